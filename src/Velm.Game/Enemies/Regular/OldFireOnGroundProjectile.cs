using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// A lobbed fireball: it grows in its thrower's hand during its shoot delay while a circle warns where it lands and a
/// trail shows its path, then flies, and wherever it ends, on the hero or on the ground, it bursts and leaves a fire
/// circle of <see cref="explodeRadius"/>. Cancelled before it flies, it shrinks away and leaves no fire.
/// </summary>
public sealed class OldFireOnGroundProjectile : ProjectileObject
{
    public const float CancelShrinkSeconds = 0.5f;

    /// <summary>Radius of the in-flight hit test.</summary>
    public float hitRadius = 1f;

    /// <summary>Radius of the landing warning, the burst and the fire circle.</summary>
    public float explodeRadius = 2f;

    readonly ModelGrowth _growth = new();
    Action? _shrunk;

    /// <summary>Growing in its thrower's hand, or shrinking away after a cancel.</summary>
    public bool IsResizing => _growth.IsPlaying;

    public OldFireOnGroundProjectile() => levelEntityId = LevelEntityId.OldFireOnGroundProjectile;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float horizSpeed, float gravity, int outerIndex, int innerIndex,
        int totalInnerIndex)
    {
        base.SetData(enemyRuntime, damage, shootDelay, horizSpeed, gravity, outerIndex, innerIndex, totalInnerIndex);
        _growth.Start(Transform, 0f, 1f, shootDelay * 2f / 3f);
        CreateCircleAttackIndicatorAtDestination(explodeRadius, 0f);
        CreateTrailAttackIndicator();
    }

    public override bool TargetInAttackRange => PlayerWithinSphere(Transform.Position, hitRadius);

    public override void Shoot()
    {
        base.Shoot();
        PlayAudio(AudioId.DragonSkyBombBeginDrop);
    }

    /// <summary>Shrinks to nothing where it is, then goes; it never bursts.</summary>
    public override void CancelDestroy() => _growth.Start(Transform, Transform.LocalScale.X, 0f, CancelShrinkSeconds, _shrunk ??= base.CancelDestroy);

    public override void HitDestroy() => Burst();

    public override void MissDestroy() => Burst();

    void Burst()
    {
        Effects?.CreateEffectAndDestroy(VisualEffectId.FireballProjectileExplosionEffect, Transform.Position, Transform.Forward)?.SetScale(explodeRadius);
        if (Owner is { } owner)
            SpawnLevelEntity<EnemyCircleFireOnGroundLevelEntity>(LevelEntityId.EnemyCircleFireOnGround, Transform.Position.RemoveY())?.SetUp(owner, explodeRadius, null);
        mainPS?.Stop(false);
        base.HitDestroy();
    }

    /// <summary>A shrink still running ends with the fireball: it must not end the pooled copy's next throw.</summary>
    public override void DestroySelf()
    {
        _growth.Stop();
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.FireballProjectileExplosionEffect, VisualEffectId.TrailAttackIndicator, VisualEffectId.CircleAttackIndicator)
            .WithLevelEntities(LevelEntityId.EnemyCircleFireOnGround)
            .WithAudio(AudioId.DragonSkyBombBeginDrop);
}
