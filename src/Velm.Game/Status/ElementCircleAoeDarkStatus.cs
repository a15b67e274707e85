namespace Velm.Game.Status;

/// <summary>The dark circle-area upgrade.</summary>
public class ElementCircleAoeDarkStatus : Status
{
    public ElementCircleAoeDarkStatus() => statusID = StatusID.ElementCircleAoeDark;
}
