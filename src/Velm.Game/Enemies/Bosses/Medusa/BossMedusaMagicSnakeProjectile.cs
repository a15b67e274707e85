using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Medusa;

/// <summary>A snake the magic medusa spreads about itself: it slithers out along its line and bursts where it bites or stops.</summary>
public class BossMedusaMagicSnakeProjectile : ProjectileObject
{
    public SphereCollider? sphereCollider;

    public float HitRadius => sphereCollider?.Radius ?? 0.5f;

    public override bool TargetInAttackRange => PlayerWithinSphere(Transform.Position, HitRadius);

    public override void HitDestroy() => Burst();

    public override void MissDestroy() => Burst();

    void Burst()
    {
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossMedusaMagicSnakeProjectileExplodeEffect, Transform.Position, Transform.Forward);
        DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.BossMedusaMagicSnakeProjectileExplodeEffect);
}
