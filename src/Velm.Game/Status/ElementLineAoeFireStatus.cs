namespace Velm.Game.Status;

/// <summary>The fire line-area upgrade.</summary>
public class ElementLineAoeFireStatus : Status
{
    public ElementLineAoeFireStatus() => statusID = StatusID.ElementLineAoeFire;
}
