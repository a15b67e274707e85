using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The fire melee spike's tail spike: a lobbed shot whose sphere is its hit test. Sent from a shooter it draws its
/// path on the ground while it waits; a spike that lands without a hit burns out in place for a while, off the live
/// list, before it goes back to the pool.
/// </summary>
public sealed class FireSpikeProjectile : ProjectileObject
{
    /// <summary>How long a spike that missed burns out where it landed.</summary>
    public const float BurnOutSeconds = 3f;

    public SphereCollider? sphereCollider;
    Action? _burnOutEnd;

    // The linger's end is made with the pooled copy, so that its first use in a fight makes nothing.
    protected override void Awake()
    {
        base.Awake();
        _burnOutEnd ??= base.MissDestroy;
        PrepareLinger();
    }

    public float HitRadius => sphereCollider?.Radius ?? 0.5f;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.GroundlineAttackIndicator, VisualEffectId.HitWhite1).WithAudio(AudioId.BeetleHit);

    public override void SetData(EnemyRuntime enemyRuntime, int damage, Transform shooterTransform, float shootDelay, float horizSpeed, float gravity)
    {
        base.SetData(enemyRuntime, damage, shooterTransform, shootDelay, horizSpeed, gravity);
        _hasHitPlayer = false;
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
        PlayAudio(AudioId.BeetleHit);
    }

    /// <summary>Its flames die down where it landed (not cleared) while it no longer ticks or hits; then it ends.</summary>
    public override void MissDestroy()
    {
        mainPS?.Stop(false);
        Linger(BurnOutSeconds, _burnOutEnd ??= base.MissDestroy);
    }
}
