namespace Velm.Game.Status;

/// <summary>The laser beam each kill fires.</summary>
public class OnKillLaserBeamStatus : Status
{
    public OnKillLaserBeamStatus() => statusID = StatusID.OnKillLaserBeam;
}
