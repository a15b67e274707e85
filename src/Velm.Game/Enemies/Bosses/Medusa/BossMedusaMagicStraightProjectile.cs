using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Medusa;

/// <summary>
/// The magic medusa's straight shot: its particles play from the set-up, a ground line as wide as its sphere warns
/// along its way while it waits, and it bursts where it hits or lands.
/// </summary>
public class BossMedusaMagicStraightProjectile : ProjectileObject
{
    public SphereCollider? sphereCollider;

    public float HitRadius => sphereCollider?.Radius ?? 0.5f;

    public override bool TargetInAttackRange => PlayerWithinSphere(Transform.Position, HitRadius);

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float horizSpeed, float gravity, int outerIndex, int innerIndex,
        int totalInnerIndex)
    {
        base.SetData(enemyRuntime, damage, shootDelay, horizSpeed, gravity, outerIndex, innerIndex, totalInnerIndex);
        mainPS?.Play();
        CreateLineAttackIndicatorFromTransform(2f * HitRadius, false);
    }

    public override void HitDestroy() => Burst();

    public override void MissDestroy() => Burst();

    void Burst()
    {
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossMedusaMagicStraightProjectileExplodeEffect, Transform.Position, Transform.Forward);
        if (mainPS is { } ps)
        {
            ps.Stop();
            ps.Clear();
        }
        DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.BossMedusaMagicStraightProjectileExplodeEffect, VisualEffectId.GroundlineAttackIndicator);
}
