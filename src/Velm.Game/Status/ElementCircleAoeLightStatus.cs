namespace Velm.Game.Status;

/// <summary>The light circle-area upgrade.</summary>
public class ElementCircleAoeLightStatus : Status
{
    public ElementCircleAoeLightStatus() => statusID = StatusID.ElementCircleAoeLight;
}
