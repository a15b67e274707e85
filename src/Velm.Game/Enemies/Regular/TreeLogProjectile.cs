using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The treant's log: it waits invisible at the treant's shooter point while a ground line on it shows its path, grows
/// as it leaves, rolls along the line (a cancel no longer stops it once rolling), hits the hero its sphere touches and
/// bursts at the end of its path, hit or not.
/// </summary>
public sealed class TreeLogProjectile : ProjectileObject
{
    public const float GrowSeconds = 0.2f;

    /// <summary>Its radius is the log's hit radius and half its telegraph's width; its centre places the hit sphere.</summary>
    public SphereCollider? AttackCollider;

    public Transform? logTransform;

    readonly ModelGrowth _growth = new();

    // Its growth's motion is made with the pooled copy, so that a log first lent late in a fight makes nothing.
    protected override void Awake()
    {
        base.Awake();
        _growth.Prepare();
    }

    public float HitRadius => AttackCollider?.Radius ?? 0.8f;

    public TreeLogProjectile() => levelEntityId = LevelEntityId.TreeLogProjectile;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float horizSpeed, float gravity, int outerIndex, int innerIndex,
        int totalInnerIndex)
    {
        base.SetData(enemyRuntime, damage, shootDelay, horizSpeed, gravity, outerIndex, innerIndex, totalInnerIndex);
        CreateLineAttackIndicatorFromTransform(2f * HitRadius, true);
        if (logTransform is { } log) log.LocalScale = Vector3.Zero;
    }

    /// <summary>Out into the world, growing, deaf to the skill's cancel, rolling; its telegraph goes with it.</summary>
    public override void Shoot()
    {
        _delayShootTween = null;
        Transform.SetParent(null, true);
        _growth.Start(logTransform, 0f, 1f, GrowSeconds);
        UnsubscribeCancel();
        StartFlight();
    }

    public override bool TargetInAttackRange
    {
        get
        {
            var centre = AttackCollider is { } c ? Transform.Position + Vector3.Transform(c.Center, Transform.Rotation) : Transform.Position;
            return PlayerWithinSphere(centre, HitRadius);
        }
    }

    public override void CreateHitEffect()
    {
        if (Owner?.CurrentAttackTarget is { } hero) Effects?.CreateEffectAndDestroy(VisualEffectId.HitWhite1, hero.PlayerCenterPoint, Transform.Forward);
    }

    public override void HitDestroy() => Burst();

    public override void MissDestroy() => Burst();

    void Burst()
    {
        Effects?.CreateEffectAndDestroy(VisualEffectId.TreeLogProjectileExplosionEffect, Transform.Position, Transform.Forward);
        base.HitDestroy();
    }

    public override void DestroySelf()
    {
        _growth.Stop();
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.GroundlineAttackIndicator, VisualEffectId.HitWhite1, VisualEffectId.TreeLogProjectileExplosionEffect);
}
