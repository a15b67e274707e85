namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The sand spit: it waits in the worm's mouth while a ground line shows its path, then flies along it and hurts the
/// hero its sphere touches. Hit or not, it bursts where it ends and its particles settle off the live list for a while
/// before it goes back to the pool.
/// </summary>
public class SandWormProjectile : SpherePathProjectile
{
    /// <summary>How long the burst spit settles before it is pooled.</summary>
    public const float SettleSeconds = 3f;

    public List<ParticleSystem> childrenPS = new();
    Action? _settleEnd;

    // The linger's end is made with the pooled copy, so that its first use in a fight makes nothing.
    protected override void Awake()
    {
        base.Awake();
        _settleEnd ??= base.HitDestroy;
        PrepareLinger();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.GroundlineAttackIndicator, VisualEffectId.SandWormProjectileExplodeEffect);

    public override void Shoot()
    {
        base.Shoot();
        PlayParticles(childrenPS);
    }

    public override void HitDestroy() => Burst();

    public override void MissDestroy() => Burst();

    // The burst shows at once and the spit leaves the live list; the pool has it back when the particles have settled.
    void Burst()
    {
        Effects?.CreateEffectAndDestroy(VisualEffectId.SandWormProjectileExplodeEffect, Transform.Position, Transform.Forward);
        StopParticles(childrenPS);
        Linger(SettleSeconds, _settleEnd ??= base.HitDestroy);
    }
}
