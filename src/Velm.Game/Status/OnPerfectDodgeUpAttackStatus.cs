/*
 * Each OnPerfectDodge call gives the hero a new AttackUpOnNextAttackStatus carrying the percentage
 * stored at construction; the bonus itself is applied by that status, not here.
 */
namespace Velm.Game.Status;

/// <summary>A perfect dodge makes the next basic attack hit harder.</summary>
public class OnPerfectDodgeUpAttackStatus : PerfectDodgePowerStatus
{
    public float damagePercentage;

    public OnPerfectDodgeUpAttackStatus(float damagePercentage) : base(StatusID.OnPerfectDodgeUpAttack, EquipmentPowerSkillId.OnEvasionUpAttack)
    {
        this.damagePercentage = damagePercentage;
    }

    public override void OnPerfectDodge()
    {
        PlayerRuntime?.AddStatus(new AttackUpOnNextAttackStatus(damagePercentage));
    }
}
