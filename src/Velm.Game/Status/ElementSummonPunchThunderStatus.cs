using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// The thunder punch through a portal: a lightning chain of half the punch's damage starts at the punched enemy. Its
/// length is the thunder ring's, read from the ring's row whether or not the ring was learnt.
/// </summary>
public class ElementSummonPunchThunderStatus : ElementSummonPunchStatus
{
    public float ChainDistance;

    public ElementSummonPunchThunderStatus()
        : base(StatusID.ElementSummonPunchThunder, SkillUpgradeId.ElementSummonPunchThunder, VisualEffectId.SummonElementPunchThunderArm, DamageType.Lightning) =>
        ChainDistance = ElementalAttackStatus.HeroChainDistance;

    public int Damage => damage;

    public int LightingChainDamage => AttackData.RoundHalfToEven(Damage * 0.5f);

    public int ChainCount => (int)SkillUpgradeId.ElementalRingThunder.FloatParameter1();

    protected override DestroyParticle? CreatePortal(Vector3 position, Vector3 direction) => Effects?.CreateElementPortalThunderEffect(position, direction);

    protected override void ApplyElement(EnemyRuntime enemy) => LightningChain.CreateLightningChain(enemy, LightingChainDamage, ChainDistance, ChainCount);
}
