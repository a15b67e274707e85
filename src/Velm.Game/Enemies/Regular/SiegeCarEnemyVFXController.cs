/*
 * Adds a blast sized to the car's radius on top of the inherited death look, and names the same
 * effect in the manifest, so the two must change together.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The siege car's fall: the common death look, then its body bursts.</summary>
public sealed class SiegeCarEnemyVFXController : EnemyVFXController<SiegeCarEnemyRuntime>
{
    public override void CreateDeathEffect()
    {
        base.CreateDeathEffect();
        // With no siege car runtime the burst is skipped, though the inherited look has already
        // been made.
        if (EnemyRuntime is not { } car) return;
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.LightningTowerExplodeEffect, car.Transform.Position, Vector3.Zero)?.SetRadius(car.Radius);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.LightningTowerExplodeEffect);
}
