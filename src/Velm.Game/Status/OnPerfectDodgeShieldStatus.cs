/*
 * Turns each OnPerfectDodge call into a new PerfectDodgeShieldStatus on the hero, built from the
 * two values stored at construction. How it combines with a shield already running is left to
 * AddStatus.
 */
namespace Velm.Game.Status;

/// <summary>A perfect dodge raises a damage-reducing shield.</summary>
public class OnPerfectDodgeShieldStatus : PerfectDodgePowerStatus
{
    public float damageReductionPercentage;
    public float duration;

    public OnPerfectDodgeShieldStatus(float damageReductionPercentage, float duration) : base(StatusID.OnPerfectDodgeShield, EquipmentPowerSkillId.OnEvasionShield)
    {
        this.damageReductionPercentage = damageReductionPercentage;
        this.duration = duration;
    }

    public override void OnPerfectDodge()
    {
        PlayerRuntime?.AddStatus(new PerfectDodgeShieldStatus(damageReductionPercentage, duration));
    }
}
