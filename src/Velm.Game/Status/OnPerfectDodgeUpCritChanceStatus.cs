namespace Velm.Game.Status;

/// <summary>A perfect dodge raises the crit of the next basic attack.</summary>
public class OnPerfectDodgeUpCritChanceStatus : Status
{
    public float _critChance;

    public OnPerfectDodgeUpCritChanceStatus(float critChance)
    {
        HeroLinks = new HeroEventLinks { NeedsHero = true, PerfectDodge = OnPerfectDodge, Evasion = OnPerfectDodge, EvasionPower = EquipmentPowerSkillId.OnEvasionUpCritChance };
        statusID = StatusID.OnPerfectDodgeUpCritChance;
        _critChance = critChance;
    }

    public override bool IsStackable => true;

    /// <summary>The hero's perfect dodge (and, with the matching evasion power, its evasion) triggers the status.</summary>
    public void OnPerfectDodge()
    {
        PlayerRuntime?.AddStatus(new CritOnNextAttackStatus());
    }
}
