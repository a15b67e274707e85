using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The dragon's fireball: it swells in the mouth while it waits, warns along its path, flies as a ballistic shot and
/// bursts where it lands or on the hero; the burst leaves the live list at once and its trails fade for three seconds
/// before the pool has it back.
/// </summary>
public sealed class DragonFireballProjectile : ProjectileObject
{
    public const float FadeSeconds = 3f;
    public const float ExplosionRadius = 2.5f;

    public SphereCollider? sphereCollider;
    public List<ParticleSystem> childrenPS = new();
    Action? _fadeEnd;

    // The burst's fade and its end are made with the pooled copy, so that its first burst in a fight makes nothing.
    protected override void Awake()
    {
        base.Awake();
        _fadeEnd = base.HitDestroy;
        PrepareLinger();
    }

    float HitRadius => sphereCollider?.Radius ?? 0.5f;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, Transform shooterTransform, float shootDelay, float horizSpeed, float gravity)
    {
        base.SetData(enemyRuntime, damage, shooterTransform, shootDelay, horizSpeed, gravity);
        Swell();
    }

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float horizSpeed, float gravity, int outerIndex, int innerIndex,
        int totalInnerIndex)
    {
        base.SetData(enemyRuntime, damage, shootDelay, horizSpeed, gravity, outerIndex, innerIndex, totalInnerIndex);
        if (_shootDelay <= 0f) return;
        var from = Transform.Position.RemoveY();
        var toward = (_dest - Transform.Position).RemoveY();
        var line = Effects?.CreateGroundLineIndicator(null, null, undodgableDuringShoot ? AttackIndicatorColorType.Undodgable : AttackIndicatorColorType.Normal,
            false, from, toward.Normalized(), new Vector3(2f * HitRadius, 1f, Vector3.Distance(Transform.Position, _dest)), _shootDelay, duration);
        AddAttackIndicator(line);
    }

    // From nothing to its full size over two thirds of twice the wait, stepped with the fireball's frame.
    float _swellStart = float.NegativeInfinity;
    float _swellSeconds;

    void Swell()
    {
        Transform.LocalScale = Vector3.Zero;
        _swellStart = Time.ScaledTime;
        _swellSeconds = 2f * _shootDelay / 3f;
    }

    public override void UpdateEntity()
    {
        base.UpdateEntity();
        var t = _swellSeconds > 0f ? (Time.ScaledTime - _swellStart) / _swellSeconds : 1f;
        if (t <= 1.5f) Transform.LocalScale = new Vector3(Math.Clamp(t, 0f, 1f));
    }

    public override bool TargetInAttackRange => PlayerWithinSphere(Transform.Position, HitRadius);

    public override void Shoot()
    {
        base.Shoot();
        PlayAudio(AudioId.DragonSkyBombBeginDrop);
        foreach (var ps in childrenPS) ps.Play();
    }

    public override void HitDestroy() => Burst();

    public override void MissDestroy() => Burst();

    void Burst()
    {
        Effects?.CreateEffectAndDestroy(VisualEffectId.DragonFireballProjectileExplosionEffect, Transform.Position, Transform.Forward)?.SetRadius(ExplosionRadius);
        mainPS?.Stop();
        foreach (var ps in childrenPS) ps.Stop();
        Linger(FadeSeconds, _fadeEnd ??= base.HitDestroy);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.DragonFireballProjectileExplosionEffect, VisualEffectId.GroundlineAttackIndicator)
            .WithAudio(AudioId.DragonSkyBombBeginDrop);
}
