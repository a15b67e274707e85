namespace Velm.Game.Status;

/// <summary>A perfect dodge raises a damage-reducing shield.</summary>
public class OnPerfectDodgeShieldStatus : Status
{
    public float damageReductionPercentage;
    public float duration;

    public OnPerfectDodgeShieldStatus(float damageReductionPercentage, float duration)
    {
        HeroLinks = new HeroEventLinks { NeedsHero = true, PerfectDodge = OnPerfectDodge, Evasion = OnPerfectDodge, EvasionPower = EquipmentPowerSkillId.OnEvasionShield };
        statusID = StatusID.OnPerfectDodgeShield;
        this.damageReductionPercentage = damageReductionPercentage;
        this.duration = duration;
    }

    public override bool IsStackable => true;

    /// <summary>The hero's perfect dodge (and, with the matching evasion power, its evasion) triggers the status.</summary>
    public void OnPerfectDodge()
    {
        PlayerRuntime?.AddStatus(new PerfectDodgeShieldStatus(damageReductionPercentage, duration));
    }
}
