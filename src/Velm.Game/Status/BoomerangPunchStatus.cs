namespace Velm.Game.Status;

/// <summary>Landed attacks build up to a boomerang throw.</summary>
public class BoomerangPunchStatus : Status
{
    public BoomerangPunchStatus() => statusID = StatusID.BoomerangPunch;
}
