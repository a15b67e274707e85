namespace Velm.Game.Status;

/// <summary>The attack-speed aura upgrade: every interval it hands the hero its timed attack-speed boost.</summary>
public class AuraAtkSpeedUpStatus : HeroAuraStatus
{
    public AuraAtkSpeedUpStatus() => statusID = StatusID.AuraAtkSpeedUp;

    public override float duration => SkillUpgradeId.AuraAtkSpeedUp.FloatParameter3();

    protected override void Boost() => BoostAuraAtkSpeedUpStatus();

    void BoostAuraAtkSpeedUpStatus() => PlayerRuntime?.AddStatus(new AuraAtkSpeedUpBoostStatus());
}
