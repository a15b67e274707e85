namespace Velm.Game.Status;

/// <summary>The dark line-area upgrade.</summary>
public class ElementLineAoeDarkStatus : Status
{
    public ElementLineAoeDarkStatus() => statusID = StatusID.ElementLineAoeDark;
}
