using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>The poison punch through a portal: it poisons the punched enemy.</summary>
public class ElementSummonPunchPoisonStatus()
    : ElementSummonPunchStatus(StatusID.ElementSummonPunchPoison, SkillUpgradeId.ElementSummonPunchPoison, VisualEffectId.SummonElementPunchPoisonArm, DamageType.Poison)
{
    readonly StatusSpares<PoisonStatus> _poisons = new(static () => new PoisonStatus());

    protected override DestroyParticle? CreatePortal(Vector3 position, Vector3 direction) => Effects?.CreateElementPortalPoisonEffect(position, direction);

    // A killed enemy refuses it by itself.
    protected override void ApplyElement(EnemyRuntime enemy) => _poisons.Give(enemy);
}
