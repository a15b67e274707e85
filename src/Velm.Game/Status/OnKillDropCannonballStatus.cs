namespace Velm.Game.Status;

/// <summary>The hero power whose kills may drop a cannonball.</summary>
public class OnKillDropCannonballStatus : Status
{
    public OnKillDropCannonballStatus() => statusID = StatusID.OnKillDropCannonball;
}
