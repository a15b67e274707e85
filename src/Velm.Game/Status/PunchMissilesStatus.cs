namespace Velm.Game.Status;

/// <summary>Landed attacks build up to a missile salvo.</summary>
public class PunchMissilesStatus : Status
{
    public PunchMissilesStatus() => statusID = StatusID.PunchMissiles;
}
