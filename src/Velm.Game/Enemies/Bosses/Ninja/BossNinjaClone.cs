using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Ninja;

/// <summary>
/// One of the ninja's shadow clones: placed on the ring about the hero it runs, it crouches and its weapon glows as
/// it takes aim, and it lunges as it is shot at the hero's spot. Its body is its projectile effect, the animated clone.
/// </summary>
public class BossNinjaClone : CustomizableOrbitalPlayerProjectile
{
    public BossNinjaCloneDestroyParticle? CloneEffect => _projectileEffect as BossNinjaCloneDestroyParticle;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float rotationDelay, float rotationSpeed, float rotationDuration, float shootDelay,
        float shootSpeed, int outerIndex, int innerIndex, int totalInnerIndex)
    {
        base.SetData(enemyRuntime, damage, rotationDelay, rotationSpeed, rotationDuration, shootDelay, shootSpeed, outerIndex, innerIndex, totalInnerIndex);
        CloneEffect?.PlayRunAnimation();
    }

    public override void SetShootData()
    {
        base.SetShootData();
        CloneEffect?.PlayAttackChargeAnimation();
    }

    public override void OnShootBegin()
    {
        base.OnShootBegin();
        CloneEffect?.PlayAttackAnimation();
    }
}
