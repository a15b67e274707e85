using Velm.Game.App;

namespace Velm.Game.Rooms;

/// <summary>
/// The chest opens: stars while the lid lifts, a spark when it is open. Swipes and taps are held from the play to
/// the stop, whose callbacks (the room's completion) run once before they are given back.
/// </summary>
public class OpenChestTimelineRuntime : TimelineRuntime
{
    /// <summary>The marker at which the lid gives and its sound plays.</summary>
    public const string OpenChestEffectMarker = "OpenChestEffect";

    public ParticleSystem? ChestStar;
    public ParticleSystem? ItemSpark;
    bool _holdsLocks;

    public override float GeneralTimeScaleFactor => 1f;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        new ResourcesAssetMetadata().WithAudio(AudioId.OpenChestEffect);

    public override void InitTimeline()
    {
        ReleaseLocks();
        base.InitTimeline();
        ItemSpark?.Stop();
    }

    public override void PlayTimeline()
    {
        base.PlayTimeline();
        if (!_holdsLocks) CutsceneInputLocks.Change(true, withInterface: false, nameof(OpenChestTimelineRuntime));
        _holdsLocks = true;
    }

    public override void TriggerOnDirectorStart()
    {
        base.TriggerOnDirectorStart();
        ChestStar?.Play();
    }

    public override void TriggerOnDirectorStop()
    {
        base.TriggerOnDirectorStop();
        ReleaseLocks();
        ItemSpark?.Play();
    }

    /// <summary>The lid gives: its sound.</summary>
    public void OpenChestEffect() => AudioManager.Instance?.PlayAudioId(AudioId.OpenChestEffect);

    protected override void OnMarker(string markerName)
    {
        if (markerName == OpenChestEffectMarker) OpenChestEffect();
    }

    void ReleaseLocks()
    {
        if (_holdsLocks) CutsceneInputLocks.Change(false, withInterface: false, nameof(OpenChestTimelineRuntime));
        _holdsLocks = false;
    }

    protected override void OnDestroy()
    {
        ReleaseLocks();
        base.OnDestroy();
    }
}
