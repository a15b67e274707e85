using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>The fire punch through a portal: it burns the punched enemy.</summary>
public class ElementSummonPunchFireStatus()
    : ElementSummonPunchStatus(StatusID.ElementSummonPunchFire, SkillUpgradeId.ElementSummonPunchFire, VisualEffectId.SummonElementPunchFireArm, DamageType.Burn)
{
    readonly StatusSpares<BurnStatus> _burns = new(static () => new BurnStatus());

    protected override DestroyParticle? CreatePortal(Vector3 position, Vector3 direction) => Effects?.CreateElementPortalFireEffect(position, direction);

    // A killed enemy refuses it by itself.
    protected override void ApplyElement(EnemyRuntime enemy) => _burns.Give(enemy);
}
