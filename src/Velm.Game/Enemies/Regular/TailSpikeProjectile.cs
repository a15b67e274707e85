using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// A tail spike: a lobbed shot whose sphere is its hit test. Sent from a shooter it draws its path on the ground while
/// it waits; a spike that ends without a hit lingers in place for a while, off the live list, before it goes back to
/// the pool, so that its particles die down where it landed.
/// </summary>
public abstract class TailSpikeProjectile : ProjectileObject
{
    public const float HitRadiusDefault = 0.5f;

    public SphereCollider? sphereCollider;
    Action? _lingerEnd;

    /// <summary>How long a spike that ended without a hit stays before the pool takes it back.</summary>
    protected abstract float LingerFor { get; }

    // The linger's end is made with the pooled copy, so that its first use in a fight makes nothing.
    protected override void Awake()
    {
        base.Awake();
        _lingerEnd ??= base.MissDestroy;
        PrepareLinger();
    }

    public float HitRadius => sphereCollider?.Radius ?? HitRadiusDefault;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.GroundlineAttackIndicator, VisualEffectId.HitWhite1);

    public override void SetData(EnemyRuntime enemyRuntime, int damage, Transform shooterTransform, float shootDelay, float horizSpeed, float gravity)
    {
        base.SetData(enemyRuntime, damage, shooterTransform, shootDelay, horizSpeed, gravity);
        CreateLineAttackIndicatorFromTransform(1f, false);
    }

    public override bool TargetInAttackRange => PlayerWithinSphere(Transform.Position, HitRadius);

    public override void Shoot()
    {
        mainPS?.Play();
        base.Shoot();
    }

    public override void CreateHitEffect()
    {
        if (Owner?.CurrentAttackTarget is { } target) Effects?.CreateEffectAndDestroy(VisualEffectId.HitWhite1, target.PlayerCenterPoint, Transform.Forward);
    }

    public override void MissDestroy()
    {
        mainPS?.Stop(false);
        Linger(LingerFor, _lingerEnd ??= base.MissDestroy);
    }
}
