using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The scorpions' tail spike: a shot whose sphere is its hit test, ended with its shooter's skill. While it waits it
/// draws its path on the ground, whether it hangs from its shooter or is placed for a volley; a spike that ends without
/// a hit lingers off the live list before it goes back to the pool, as the ground waves do, so that its particles die
/// down in place.
/// </summary>
public sealed class SpikeProjectile : TailSpikeProjectile
{
    /// <summary>How long an ended spike stays before the pool takes it back.</summary>
    public const float LingerSeconds = 3f;

    public SpikeProjectile()
    {
        _cancelWhenEnemySkillCancelled = true;
        canHitPlayerDuringShoot = true;
    }

    protected override float LingerFor => LingerSeconds;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float horizSpeed, float gravity, Transform? parent,
        Vector3 localPosition, Vector3 targetPosition, bool cancelWhenEnemySkillCancelled)
    {
        base.SetData(enemyRuntime, damage, shootDelay, horizSpeed, gravity, parent, localPosition, targetPosition, cancelWhenEnemySkillCancelled);
        CreateLineAttackIndicatorFromTransform(1f, false);
    }
}
