using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Persistence;

namespace Velm.Game.Rooms;

/// <summary>
/// What the trap rooms' three cutscenes share: their track bindings (the camera brain, the hero's body, the hero
/// model twice), their camera on the hero, and the template's own sound sources, which follow the sound setting
/// while the cutscene is in the scene.
/// </summary>
internal static class SwingAxeCutscenes
{
    public const int CameraBrainTrack = 1;
    public const int HeroBodyTrack = 2;
    public const int HeroModelTrack = 3;
    public const int HeroModelSecondTrack = 4;

    /// <summary>Binds the tracks to the battle's hero and camera brain, and points the cutscene's camera at the hero.</summary>
    public static void Bind(TimelineRuntime cutscene)
    {
        var hero = GameplayerManager.Instance?.PlayerRuntime is { } h && h.Alive() ? h : null;
        cutscene.SetTrackBinding(CameraBrainTrack, CameraManager.Instance?.cameraBrain);
        cutscene.SetTrackBinding(HeroBodyTrack, hero is null ? null : hero.TimelineAnimator.Alive() ? hero.TimelineAnimator : hero);
        cutscene.SetTrackBinding(HeroModelTrack, hero?.PlayerAnimatorController);
        cutscene.SetTrackBinding(HeroModelSecondTrack, hero?.PlayerAnimatorController);
        if (cutscene.cutsceneCamera is not { } camera || !camera.Alive()) return;
        camera.Follow = hero?.Transform;
        camera.LookAt = hero?.Transform;
    }

    /// <summary>Gives each source its clip (at once when loaded, else on arrival) and its mute from the sound setting.</summary>
    public static void PrepareSources(List<AudioSource> sources, List<AudioId> clips)
    {
        var audio = AudioManager.Instance;
        for (var i = 0; i < sources.Count && i < clips.Count; i++)
        {
            var source = sources[i];
            if (audio is not null && source.Clip is null) _ = audio.TryLoadAudioClip(clips[i], false, clip => source.Clip = clip, null);
        }
        FollowSoundSetting(sources);
    }

    /// <summary>The player's sound setting decides, whatever the toggle said.</summary>
    public static void FollowSoundSetting(List<AudioSource> sources)
    {
        var on = PersistentDataManager.GameSettingData.IsSoundOn;
        foreach (var source in sources)
            if (source.Alive()) source.Mute = !on;
    }

    /// <summary>Listens to the sound toggle and the scene's exit; a cutscene met again in a later wave still listens once.</summary>
    public static void Listen(EventManager.BoolEventHandler onEnableSound, EventManager.SceneHandler onExitScene)
    {
        StopListening(onEnableSound, onExitScene);
        EventManager.OnExitSceneHandler += onExitScene;
        EventManager.TriggerSoundHandler += onEnableSound;
    }

    public static void StopListening(EventManager.BoolEventHandler? onEnableSound, EventManager.SceneHandler? onExitScene)
    {
        if (onExitScene is not null) EventManager.OnExitSceneHandler -= onExitScene;
        if (onEnableSound is not null) EventManager.TriggerSoundHandler -= onEnableSound;
    }

    /// <summary>A template sound source plays from its start when the playhead reaches <paramref name="start"/>.</summary>
    public static TimelineTrack SoundTrack(string name, float start, float timelineSeconds, AudioSource source) =>
        OnceTrack(name, start, timelineSeconds, () =>
        {
            if (source.Alive() && source.IsActiveAndEnabled && source.Clip is not null) source.Play();
        });

    /// <summary>Runs <paramref name="act"/> once per play, when the playhead reaches <paramref name="start"/>; the track spans the rest of the timeline.</summary>
    public static TimelineTrack OnceTrack(string name, float start, float timelineSeconds, Action act)
    {
        var last = float.MaxValue;
        return new TimelineTrack(name, start, MathF.Max(0.01f, timelineSeconds - start), t =>
        {
            // A new play starts the track from 0 again, below the time last seen.
            if (t < last) act();
            last = t;
        });
    }
}
