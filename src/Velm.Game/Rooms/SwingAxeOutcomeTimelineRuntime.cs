using Velm.Game.App;

namespace Velm.Game.Rooms;

/// <summary>
/// What the trap's two endings share, the dodge and the hurt: bound to the room and the hero like the swing, the
/// template's own sound sources following the sound setting (listened to once, let go on leaving the scene), the
/// battle's input held while it plays, and its end completing the room.
/// </summary>
public abstract class SwingAxeOutcomeTimelineRuntime : TimelineRuntime
{
    public SwingAxeQTERuntime? SwingAxeQTERuntime;

    /// <summary>The template's sound sources, and the clip each plays.</summary>
    public List<AudioSource> _audioSources = new();
    public List<AudioId> _audioSourceClips = new();

    EventManager.BoolEventHandler? _onEnableSound;
    EventManager.SceneHandler? _onExitScene;

    public override float GeneralTimeScaleFactor => 1f;

    /// <summary>The sounds this ending plays itself, beside its template's sources.</summary>
    protected abstract ResourcesAssetMetadata OwnSounds();

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = OwnSounds();
        foreach (var clip in _audioSourceClips) metadata.AddAudioId(clip);
        return metadata;
    }

    public override void InitTimeline()
    {
        Reset();
        ReleaseBattleInput();
        SwingAxeCutscenes.Bind(this);
        base.InitTimeline();
        SwingAxeCutscenes.PrepareSources(_audioSources, _audioSourceClips);
        _onEnableSound ??= OnEnableSound;
        _onExitScene ??= OnExitScene;
        SwingAxeCutscenes.Listen(_onEnableSound, _onExitScene);
    }

    public override void PlayTimeline()
    {
        base.PlayTimeline();
        HoldBattleInput(withInterface: false);
    }

    public override void OnDirectorStop(TimelinePlayer? player)
    {
        if (!IsOwnPlayer(player)) return;
        base.OnDirectorStop(player);
        Reset();
        if (SwingAxeQTERuntime is { } room) room.SwingCompleted();
        else Log.Error(GetType().Name + ": no room to complete");
        ReleaseBattleInput();
    }

    /// <summary>Mutes or unmutes the template's sources as the player's sound setting now stands.</summary>
    public void OnEnableSound(bool isOn) => SwingAxeCutscenes.FollowSoundSetting(_audioSources);

    public void OnExitScene(SceneId sceneId) => SwingAxeCutscenes.StopListening(_onEnableSound, _onExitScene);

    /// <summary>Lets go of what one play of the ending holds (at its start, its end and its destruction).</summary>
    protected virtual void Reset() { }

    protected override void OnDestroy()
    {
        Reset();
        ReleaseBattleInput();
        SwingAxeCutscenes.StopListening(_onEnableSound, _onExitScene);
        base.OnDestroy();
    }
}
