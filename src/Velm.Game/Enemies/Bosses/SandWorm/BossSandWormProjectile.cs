using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.SandWorm;

/// <summary>
/// The sand worm's spit: it waits dark in the worm's mouth while a ground line as wide as it shows its way, then flies
/// straight ahead with its particles on, and bursts where it hits or lands.
/// </summary>
public class BossSandWormProjectile : ProjectileObject
{
    public const float ExplodeScale = 1.5f;

    public SphereCollider? sphereCollider;
    public List<ParticleSystem> childrenPS = new();

    public BossSandWormProjectile() => levelEntityId = LevelEntityId.BossSandWormProjectile;

    public float HitRadius => sphereCollider?.Radius ?? 0.5f;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.GroundlineAttackIndicator, VisualEffectId.SandWormProjectileExplodeEffect);

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float horizSpeed, float gravity, int outerIndex, int innerIndex,
        int totalInnerIndex)
    {
        base.SetData(enemyRuntime, damage, shootDelay, horizSpeed, gravity, outerIndex, innerIndex, totalInnerIndex);
        // A pooled spit may come back still glowing from its last flight.
        mainPS?.Stop(true);
        foreach (var ps in childrenPS) ps.Stop(true);
        CreateLineAttackIndicatorFromTransform(2f * HitRadius, false);
    }

    public override bool TargetInAttackRange => PlayerWithinSphere(Transform.Position, HitRadius);

    public override void Shoot()
    {
        base.Shoot();
        PlayParticles(childrenPS);
    }

    public override void HitDestroy() => Burst();

    public override void MissDestroy() => Burst();

    void Burst()
    {
        Effects?.CreateEffectAndDestroy(VisualEffectId.SandWormProjectileExplodeEffect, Transform.Position, Vector3.Zero, true, ExplodeScale);
        StopParticles(childrenPS);
        base.HitDestroy();
    }
}
