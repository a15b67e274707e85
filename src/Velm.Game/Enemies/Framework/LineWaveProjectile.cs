namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The ground shock wave: it waits where it is sent while a ground line shows its path, then rolls along it and hurts
/// the hero its sphere touches, flashing on the hero when it flies on. At the end of its path its particles fade for
/// a moment off the live list before it goes back to the pool.
/// </summary>
public class LineWaveProjectile : SpherePathProjectile
{
    /// <summary>How long the wave fades where its path ends.</summary>
    public const float FadeSeconds = 1.5f;

    Action? _fadeEnd;

    // The linger's end is made with the pooled copy, so that its first use in a fight makes nothing.
    protected override void Awake()
    {
        base.Awake();
        _fadeEnd ??= base.MissDestroy;
        PrepareLinger();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.HitWhite1, VisualEffectId.GroundlineAttackIndicator)
            .WithAudio(AudioId.OrcMiniBossShockWave);

    public override void Shoot()
    {
        mainPS?.Play();
        base.Shoot();
        PlayAudio(AudioId.OrcMiniBossShockWave);
    }

    /// <summary>A white flash on the hero it rolls through.</summary>
    public override void CreateHitEffect()
    {
        var target = Owner?.CurrentAttackTarget;
        if (target is null) return;
        Effects?.CreateEffectAndDestroy(VisualEffectId.HitWhite1, target.PlayerCenterPoint, Transform.Forward);
    }

    /// <summary>Its particles fade where the path ends (not cleared) while it no longer ticks or hits; then it ends.</summary>
    public override void MissDestroy()
    {
        mainPS?.Stop(false);
        Linger(FadeSeconds, _fadeEnd ??= base.MissDestroy);
    }
}
