namespace Velm.Game.Status;

/// <summary>The fire circle-area upgrade.</summary>
public class ElementCircleAoeFireStatus : Status
{
    public ElementCircleAoeFireStatus() => statusID = StatusID.ElementCircleAoeFire;
}
