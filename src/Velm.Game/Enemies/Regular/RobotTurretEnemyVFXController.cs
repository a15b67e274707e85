/*
 * Adds an explosion, attached to the turret's transform, to the base death effect and declares it
 * as a needed resource.
 */
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The robot turret bursts when it falls.</summary>
public sealed class RobotTurretEnemyVFXController : EnemyVFXController
{
    public override void CreateDeathEffect()
    {
        base.CreateDeathEffect();
        // Without a runtime there is no transform to attach to, so the burst is skipped.
        if (_enemyRuntime is { } turret) AttachEffect(VisualEffectId.LightningTowerExplodeEffect, turret.Transform, Vector3.Zero, Vector3.Zero);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.LightningTowerExplodeEffect);
}
