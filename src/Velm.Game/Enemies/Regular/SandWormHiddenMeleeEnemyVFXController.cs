/*
 * Adds a cone bite's charge and strike effects to the burrowing visuals of the base class. Both
 * methods reach the worm through EnemyRuntime and keep nothing between calls.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The melee worm's dig-out and dig-in, and its bite's cone and glow.</summary>
public sealed class SandWormHiddenMeleeEnemyVFXController : BurrowingEnemyVFXController
{
    public const float ConeChargeSeconds = 1.25f;

    /// <summary>
    /// The cast gives null for any other runtime type, and both bite methods then do nothing.
    /// </summary>
    public SandWormHiddenMeleeEnemyRuntime? EnemyRuntime => _enemyRuntime as SandWormHiddenMeleeEnemyRuntime;

    public void CreateConeAttackChargeEffect()
    {
        if (EnemyRuntime is not { } worm) return;
        // Without a headBone the controller's own Transform is passed instead.
        ChargeCone(worm.coneAttackRangeData, ConeChargeSeconds, worm.Transform, headBone ?? Transform);
    }

    public void CreateConeAttackEffect()
    {
        if (EnemyRuntime is not { } worm) return;
        ListSkillEffect(AttachEffect(VisualEffectId.SandWormConeAttackEffect, worm.Transform, Vector3.Zero, Vector3.Zero));
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.MeleeChargeEnergy, VisualEffectId.SandWormConeAttackEffect, VisualEffectId.ConeAttackIndicator);
}
