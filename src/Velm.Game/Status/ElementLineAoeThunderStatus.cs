namespace Velm.Game.Status;

/// <summary>The thunder line-area upgrade.</summary>
public class ElementLineAoeThunderStatus : Status
{
    public ElementLineAoeThunderStatus() => statusID = StatusID.ElementLineAoeThunder;
}
