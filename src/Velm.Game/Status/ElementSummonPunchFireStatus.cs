namespace Velm.Game.Status;

/// <summary>The fire punch summoned through a portal.</summary>
public class ElementSummonPunchFireStatus : Status
{
    public ElementSummonPunchFireStatus() => statusID = StatusID.ElementSummonPunchFire;
}
