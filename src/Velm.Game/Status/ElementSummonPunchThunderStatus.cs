namespace Velm.Game.Status;

/// <summary>The thunder punch summoned through a portal.</summary>
public class ElementSummonPunchThunderStatus : Status
{
    public ElementSummonPunchThunderStatus() => statusID = StatusID.ElementSummonPunchThunder;
}
