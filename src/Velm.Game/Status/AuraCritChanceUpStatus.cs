namespace Velm.Game.Status;

/// <summary>The crit aura upgrade: every interval it hands the hero its timed critical boost.</summary>
public class AuraCritChanceUpStatus : HeroAuraStatus
{
    public AuraCritChanceUpStatus() => statusID = StatusID.AuraCritChanceUp;

    public override float duration => SkillUpgradeId.AuraCritUp.FloatParameter4();

    protected override void Boost() => BoostAuraCritChanceUpStatus();

    void BoostAuraCritChanceUpStatus() => PlayerRuntime?.AddStatus(new AuraCritChanceUpBoostStatus());
}
