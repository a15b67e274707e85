namespace Velm.Game.Status;

/// <summary>The poison punch summoned through a portal.</summary>
public class ElementSummonPunchPoisonStatus : Status
{
    public ElementSummonPunchPoisonStatus() => statusID = StatusID.ElementSummonPunchPoison;
}
