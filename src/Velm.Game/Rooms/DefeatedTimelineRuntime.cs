namespace Velm.Game.Rooms;

/// <summary>
/// The hero's defeat, in two shots: one camera on the hero as it falls, one drawn back at the end. It is played after
/// the lose popup is queued, with no signal action, and holds the input as the victory pose does.
/// </summary>
public class DefeatedTimelineRuntime : VictoryPoseTimelineRuntime
{
    /// <summary>The shot at the start and the shot at the end; the template's track switches between them.</summary>
    public VirtualCamera? lookAtPlayerBegin;
    public VirtualCamera? lookAtPlayerEnd;

    protected override void AimCameras()
    {
        AimAtHero(lookAtPlayerBegin, follow: true, lookAt: true);
        AimAtHero(lookAtPlayerEnd, follow: true, lookAt: true);
    }
}
