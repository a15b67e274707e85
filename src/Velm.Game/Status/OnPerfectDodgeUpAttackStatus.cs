namespace Velm.Game.Status;

/// <summary>A perfect dodge makes the next basic attack hit harder.</summary>
public class OnPerfectDodgeUpAttackStatus : Status
{
    public float damagePercentage;

    public OnPerfectDodgeUpAttackStatus(float damagePercentage)
    {
        statusID = StatusID.OnPerfectDodgeUpAttack;
        this.damagePercentage = damagePercentage;
    }

    HeroEventLinks? _links;

    public override bool IsStackable => true;

    public override void Begin() => (_links ??= new() { PerfectDodge = OnPerfectDodge, Evasion = OnPerfectDodge, EvasionPower = EquipmentPowerSkillId.OnEvasionUpAttack }).Add(PlayerRuntime, statusID);

    public override void End() => _links?.Remove();

    /// <summary>The hero's perfect dodge (and, with the matching evasion power, its evasion) triggers the status.</summary>
    public void OnPerfectDodge()
    {
        PlayerRuntime?.AddStatus(new AttackUpOnNextAttackStatus(damagePercentage));
    }
}
