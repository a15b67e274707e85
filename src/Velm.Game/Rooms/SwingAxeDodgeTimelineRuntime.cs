using Velm.Game.App;
using Velm.Game.BattleUi;

namespace Velm.Game.Rooms;

/// <summary>The hero rolls clear of the trap: the success word and the roll's sound at their markers; the end completes the room.</summary>
public class SwingAxeDodgeTimelineRuntime : TimelineRuntime
{
    public const string ShowSuccessTextMarker = "ShowSuccessText";
    public const string PlayPlayerRollSoundMarker = "PlayPlayerRollSound";

    public SwingAxeQTERuntime? SwingAxeQTERuntime;

    /// <summary>The template's sound sources, and the clip each plays.</summary>
    public List<AudioSource> _audioSources = new();
    public List<AudioId> _audioSourceClips = new();

    EventManager.BoolEventHandler? _onEnableSound;
    EventManager.SceneHandler? _onExitScene;

    public override float GeneralTimeScaleFactor => 1f;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata().WithAudio(AudioId.PlayerRoll1, AudioId.QTESuccess);
        foreach (var clip in _audioSourceClips) metadata.AddAudioId(clip);
        return metadata;
    }

    public override void InitTimeline()
    {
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

    public void ShowSuccessText()
    {
        GameplayUI.Instance?.QTEPop?.ShowSuccessText();
        PlaySound(AudioId.QTESuccess);
    }

    public void PlayPlayerRollSound() => PlaySound(AudioId.PlayerRoll1);

    protected override void OnMarker(string markerName)
    {
        if (markerName == ShowSuccessTextMarker) ShowSuccessText();
        else if (markerName == PlayPlayerRollSoundMarker) PlayPlayerRollSound();
    }

    public override void OnDirectorStop(TimelinePlayer? player)
    {
        if (!IsOwnPlayer(player)) return;
        base.OnDirectorStop(player);
        if (SwingAxeQTERuntime is { } room) room.SwingCompleted();
        else Log.Error("SwingAxeDodgeTimelineRuntime: no room to complete");
        ReleaseBattleInput();
    }

    /// <summary>Mutes or unmutes the template's sources as the player's sound setting now stands.</summary>
    public void OnEnableSound(bool isOn) => SwingAxeCutscenes.FollowSoundSetting(_audioSources);

    public void OnExitScene(SceneId sceneId) => SwingAxeCutscenes.StopListening(_onEnableSound, _onExitScene);

    protected override void OnDestroy()
    {
        ReleaseBattleInput();
        SwingAxeCutscenes.StopListening(_onEnableSound, _onExitScene);
        base.OnDestroy();
    }
}
