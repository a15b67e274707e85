using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The scorpions' tail spike: a shot whose sphere is its hit test, ended with its shooter's skill. While it waits it
/// draws its path on the ground; a spike that ends without a hit lingers off the live list before it goes back to the
/// pool, as the ground waves do, so that its particles die down in place.
/// </summary>
public sealed class SpikeProjectile : ProjectileObject
{
    /// <summary>How long an ended spike stays before the pool takes it back.</summary>
    public const float LingerSeconds = 3f;

    public const float HitRadiusDefault = 0.5f;

    public SphereCollider? sphereCollider;
    Action? _lingerEnd;

    // The linger's end is made with the pooled copy, so that its first use in a fight makes nothing.
    protected override void Awake()
    {
        base.Awake();
        _lingerEnd ??= base.MissDestroy;
        PrepareLinger();
    }

    public SpikeProjectile()
    {
        _cancelWhenEnemySkillCancelled = true;
        canHitPlayerDuringShoot = true;
    }

    public float HitRadius => sphereCollider?.Radius ?? HitRadiusDefault;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.GroundlineAttackIndicator, VisualEffectId.HitWhite1);

    public override void SetData(EnemyRuntime enemyRuntime, int damage, Transform shooterTransform, float shootDelay, float horizSpeed, float gravity)
    {
        base.SetData(enemyRuntime, damage, shooterTransform, shootDelay, horizSpeed, gravity);
        CreateLineAttackIndicatorFromTransform(1f, false);
    }

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float horizSpeed, float gravity, Transform? parent,
        Vector3 localPosition, Vector3 targetPosition, bool cancelWhenEnemySkillCancelled)
    {
        base.SetData(enemyRuntime, damage, shootDelay, horizSpeed, gravity, parent, localPosition, targetPosition, cancelWhenEnemySkillCancelled);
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
        Linger(LingerSeconds, _lingerEnd ??= base.MissDestroy);
    }
}
