/*
 * Shows the bomb mob's blast at its body centre, scaled to the runtime's circle of 2.5; the damage
 * comes separately, from the runtime's CircleAttack.
 */
using Velm.Game.Data;

namespace Velm.Game.Enemies.Regular;

/// <summary>The bomb mob's blast, sized to its circle.</summary>
public sealed class WhackAMoleBombEnemyVFXController : WhackAMoleBaseEnemyVFXController
{
    public void CreateExplodeEffect()
    {
        if (_enemyRuntime is not WhackAMoleBombEnemyRuntime bomb) return;
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.SuitGunExplosionEffect, currBodyCenterPos, Vector3.Zero)?.SetRadius(bomb.circleAttackRangeData);
    }

    /// <summary>
    /// Extends the base list, which already holds the dig effect.
    /// </summary>
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.SuitGunExplosionEffect);
}
