namespace Velm.Game.Rooms;

/// <summary>
/// The hero's pose on a win. The action handed to <see cref="OnSignal1"/> runs at each "PlaySignal1" marker; the
/// swipes and taps are held while it plays, the interface is not, so the win popup can be used meanwhile.
/// </summary>
public class VictoryPoseTimelineRuntime : TimelineRuntimePrefab
{
    public const string Signal1Marker = "PlaySignal1";

    public const int HeroModelClipTrack = 1;
    public const int CameraBrainTrack = 2;

    Action? _signal1;

    /// <summary>Stores the action for the signal and returns the cutscene; it must follow <see cref="InitTimeline"/>, which clears it.</summary>
    public TimelineRuntime OnSignal1(Action? action)
    {
        _signal1 = action;
        return this;
    }

    public override void InitTimeline()
    {
        BindHeroModel(HeroModelClipTrack);
        BindCameraBrain(CameraBrainTrack);
        AimCameras();
        _signal1 = null;
        base.InitTimeline();
    }

    /// <summary>Points the cutscene's camera, or cameras, at the hero.</summary>
    protected virtual void AimCameras() => AimCameraAtHero(follow: true, lookAt: true);

    public override void PlayTimeline()
    {
        base.PlayTimeline();
        HoldBattleInput(withInterface: false);
    }

    /// <summary>Runs the signal's action when one is set; it stays set, so every such marker runs it.</summary>
    public void PlaySignal1() => _signal1?.Invoke();

    protected override void OnMarker(string markerName)
    {
        if (markerName == Signal1Marker) PlaySignal1();
    }

    public override void OnDirectorStop(TimelinePlayer? player)
    {
        if (!IsOwnPlayer(player)) return;
        ReleaseBattleInput();
        DestroyTimeline();
        base.OnDirectorStop(player);
    }
}
