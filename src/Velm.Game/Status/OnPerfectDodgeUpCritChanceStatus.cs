namespace Velm.Game.Status;

/// <summary>A perfect dodge raises the crit of the next basic attack.</summary>
public class OnPerfectDodgeUpCritChanceStatus : Status
{
    public float _critChance;

    public OnPerfectDodgeUpCritChanceStatus(float critChance)
    {
        statusID = StatusID.OnPerfectDodgeUpCritChance;
        _critChance = critChance;
    }

    HeroEventLinks? _links;

    public override bool IsStackable => true;

    public override void Begin() => (_links ??= new() { PerfectDodge = OnPerfectDodge, Evasion = OnPerfectDodge, EvasionPower = EquipmentPowerSkillId.OnEvasionUpCritChance }).Add(PlayerRuntime, statusID);

    public override void End() => _links?.Remove();

    /// <summary>The hero's perfect dodge (and, with the matching evasion power, its evasion) triggers the status.</summary>
    public void OnPerfectDodge()
    {
        PlayerRuntime?.AddStatus(new CritOnNextAttackStatus());
    }
}
