namespace Velm.Game.Status;

/// <summary>The attack-speed aura upgrade; it hands out its timed boost.</summary>
public class AuraAtkSpeedUpStatus : Status
{
    public AuraAtkSpeedUpStatus() => statusID = StatusID.AuraAtkSpeedUp;
}
