/*
 * Fits the shared homing projectile out as the dark knight's missile: the constructor picks its
 * effects, SetData passes the launch values through unchanged, and flight is left to the base
 * class.
 */
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.DarkKnight;

/// <summary>A missile that drops from above the arena and homes on the hero, trailing fire, and bursts where it ends.</summary>
public class BossDarkKnightHomingProjectile : CustomizableHomingProjectile
{
    public BossDarkKnightHomingProjectile()
    {
        projectileEffectId = VisualEffectId.BossDarkKnightHomingMissileEffect;
        explodeEffectId = VisualEffectId.BossDarkKnightHomingMissileExplodeEffect;
        // Same effect as the explosion, so a cancel shows the same burst.
        cancelEffectId = VisualEffectId.BossDarkKnightHomingMissileExplodeEffect;
    }

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float speed, float lifeTime, float homingDuration, float maxRotationDegree,
        Transform? parent, Vector3 localPosition, Vector3 initialForward)
    {
        base.SetData(enemyRuntime, damage, shootDelay, speed, lifeTime, homingDuration, maxRotationDegree, parent, localPosition, initialForward);
        // Requested during setup, whatever shootDelay is, not at the burst the id's name suggests.
        PlayAudio(AudioId.FireballProjectileExplosion);
    }

    /// <summary>
    /// Must name the sound SetData plays; change both together.
    /// </summary>
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithAudio(AudioId.FireballProjectileExplosion);
}
