namespace Velm.Game.Status;

/// <summary>The ice ring around the hero; its orbit is drawn by the shared ring status.</summary>
public class FreezeRingStatus : Status
{
    public FreezeRingStatus() => statusID = StatusID.FreezeRing;
}
