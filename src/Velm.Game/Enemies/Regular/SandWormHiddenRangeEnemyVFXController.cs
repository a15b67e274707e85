/*
 * Adds the spit's charge effect and sound to what the burrowing base class shows. Both ids used
 * here are also added to the asset metadata, so an effect or sound swapped here must be swapped
 * there too.
 */
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The ranged worm's dig-out and dig-in, the sand gathering in its mouth, and the spit's sound.</summary>
public sealed class SandWormHiddenRangeEnemyVFXController : BurrowingEnemyVFXController
{
    public const float SpitChargeSeconds = 1f;

    /// <summary>
    /// When null, the charge effect is attached to the enemy's own transform instead.
    /// </summary>
    public Transform? vfxShooterTransform;

    public void CreateProjectileChargeEffect() =>
        ListSkillEffect(AttachEffect(VisualEffectId.SandWormProjectileChargeEffect, vfxShooterTransform ?? Transform, Vector3.Zero, Vector3.Zero));

    public void CreateProjectileShootEffect() => AudioManager?.PlayAudioId(AudioId.SandWormProjectileShoot, 1f);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.SandWormProjectileChargeEffect).WithAudio(AudioId.SandWormProjectileShoot);
}
