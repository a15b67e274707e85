namespace Velm.Game.Status;

/// <summary>The light line-area upgrade.</summary>
public class ElementLineAoeLightStatus : Status
{
    public ElementLineAoeLightStatus() => statusID = StatusID.ElementLineAoeLight;
}
