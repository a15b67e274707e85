namespace Velm.Game.Status;

/// <summary>The ice line-area upgrade.</summary>
public class ElementLineAoeIceStatus : Status
{
    public ElementLineAoeIceStatus() => statusID = StatusID.ElementLineAoeIce;
}
