namespace Velm.Game.Status;

/// <summary>The ice circle-area upgrade.</summary>
public class ElementCircleAoeIceStatus : Status
{
    public ElementCircleAoeIceStatus() => statusID = StatusID.ElementCircleAoeIce;
}
