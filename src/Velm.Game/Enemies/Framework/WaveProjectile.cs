namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The sword wave: it waits under the sword while a ground line shows its path, then sweeps along it and hurts the
/// hero its sphere touches; a hit or the end of its path ends it at once, its particles stopped.
/// </summary>
public class WaveProjectile : SpherePathProjectile
{
    public List<ParticleSystem> childrenPS = new();
    public List<ParticleSystem> trailPS = new();

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.GroundlineAttackIndicator, VisualEffectId.WaveProjectileShootEffect);

    /// <summary>Its particles last as long as its flight.</summary>
    protected override void ReadyFlight()
    {
        foreach (var ps in childrenPS) ps.StartLifetime = duration;
        foreach (var ps in trailPS) ps.Duration = duration;
    }

    public override void Shoot()
    {
        base.Shoot();
        foreach (var ps in childrenPS) ps.Play();
        foreach (var ps in trailPS) ps.Play();
        Effects?.CreateEffectAndDestroy(VisualEffectId.WaveProjectileShootEffect, Transform.Position, Transform.Forward);
    }

    public override void HitDestroy() => StopAndDestroy();

    public override void MissDestroy() => StopAndDestroy();

    void StopAndDestroy()
    {
        StopParticles(childrenPS);
        foreach (var ps in trailPS) ps.Stop();
        DestroySelf();
    }
}
