namespace Velm.Game.Status;

/// <summary>A perfect dodge makes the next basic attack hit harder.</summary>
public class OnPerfectDodgeUpAttackStatus : Status
{
    public float damagePercentage;

    public OnPerfectDodgeUpAttackStatus(float damagePercentage)
    {
        HeroLinks = new HeroEventLinks { NeedsHero = true, PerfectDodge = OnPerfectDodge, Evasion = OnPerfectDodge, EvasionPower = EquipmentPowerSkillId.OnEvasionUpAttack };
        statusID = StatusID.OnPerfectDodgeUpAttack;
        this.damagePercentage = damagePercentage;
    }

    public override bool IsStackable => true;

    /// <summary>The hero's perfect dodge (and, with the matching evasion power, its evasion) triggers the status.</summary>
    public void OnPerfectDodge()
    {
        PlayerRuntime?.AddStatus(new AttackUpOnNextAttackStatus(damagePercentage));
    }
}
