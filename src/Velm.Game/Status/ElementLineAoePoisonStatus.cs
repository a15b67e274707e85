namespace Velm.Game.Status;

/// <summary>The poison line-area upgrade.</summary>
public class ElementLineAoePoisonStatus : Status
{
    public ElementLineAoePoisonStatus() => statusID = StatusID.ElementLineAoePoison;
}
