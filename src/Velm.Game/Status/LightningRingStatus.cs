namespace Velm.Game.Status;

/// <summary>The lightning ring around the hero; its orbit is drawn by the shared ring status.</summary>
public class LightningRingStatus : Status
{
    public LightningRingStatus() => statusID = StatusID.LightningRing;
}
