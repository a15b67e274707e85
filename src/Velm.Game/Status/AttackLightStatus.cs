namespace Velm.Game.Status;

/// <summary>Light elemental basic attacks.</summary>
public class AttackLightStatus : Status
{
    public AttackLightStatus() => statusID = StatusID.AttackLight;
}
