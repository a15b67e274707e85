namespace Velm.Game.Status;

/// <summary>The ice punch summoned through a portal.</summary>
public class ElementSummonPunchIceStatus : Status
{
    public ElementSummonPunchIceStatus() => statusID = StatusID.ElementSummonPunchIce;
}
