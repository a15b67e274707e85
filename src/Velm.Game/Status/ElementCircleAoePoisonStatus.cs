namespace Velm.Game.Status;

/// <summary>The poison circle-area upgrade.</summary>
public class ElementCircleAoePoisonStatus : Status
{
    public ElementCircleAoePoisonStatus() => statusID = StatusID.ElementCircleAoePoison;
}
