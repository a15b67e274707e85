namespace Velm.Game.Status;

/// <summary>The fire ring around the hero; its orbit is drawn by the shared ring status.</summary>
public class BurningRingStatus : Status
{
    public BurningRingStatus() => statusID = StatusID.BurningRing;
}
