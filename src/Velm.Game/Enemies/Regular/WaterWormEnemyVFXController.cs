/*
 * Adds the water worm's spit to the burrowing effects: a charge effect attached at the mouth and
 * listed with the skill's effects, and a shot that is sound only.
 */
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The water worm's dig-out and dig-in, the water gathering in its mouth, and the shot's sound.</summary>
public sealed class WaterWormEnemyVFXController : BurrowingEnemyVFXController
{
    public const float ProjectileChargeSeconds = 1f;

    public Transform? vfxShooterTransform;

    /// <summary>
    /// Without a vfxShooterTransform the effect is attached to the worm's own transform instead.
    /// </summary>
    public void CreateProjectileChargeEffect() =>
        ListSkillEffect(AttachEffect(VisualEffectId.WaterWormProjectileChargeEffect, vfxShooterTransform ?? Transform, Vector3.Zero, Vector3.Zero));

    public void CreateProjectileShootEffect() => AudioManager?.PlayAudioId(AudioId.WaterWormProjectileShoot, 1f);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.WaterWormProjectileChargeEffect).WithAudio(AudioId.WaterWormProjectileShoot);
}
