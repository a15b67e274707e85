namespace Velm.Game.Status;

/// <summary>The poison ring around the hero; its orbit is drawn by the shared ring status.</summary>
public class PoisonRingStatus : Status
{
    public PoisonRingStatus() => statusID = StatusID.PoisonRing;
}
