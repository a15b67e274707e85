namespace Velm.Game.Status;

/// <summary>The thunder circle-area upgrade.</summary>
public class ElementCircleAoeThunderStatus : Status
{
    public ElementCircleAoeThunderStatus() => statusID = StatusID.ElementCircleAoeThunder;
}
