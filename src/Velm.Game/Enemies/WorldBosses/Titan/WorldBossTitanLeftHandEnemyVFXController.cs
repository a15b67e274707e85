/*
 * Adds the cone slam's two effects to the shared hand effects, both sized by the left hand's
 * slamConeAttackRangeData, the range SlamConeAttack tests.
 */
using Velm.Game.App;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.Titan;

/// <summary>The left hand's effects, with the cone slam's charge and ring and its landing blast.</summary>
public sealed class WorldBossTitanLeftHandEnemyVFXController : WorldBossTitanHandEnemyVFXController
{
    public const float SlamConeChargeSeconds = 1.75f;

    /// <summary>
    /// Null when the hand is of another runtime type, and then both cone methods draw nothing.
    /// </summary>
    WorldBossTitanLeftHandEnemyRuntime? LeftHand => Hand as WorldBossTitanLeftHandEnemyRuntime;

    public void CreateSlamConeChargeEffect()
    {
        if (LeftHand is not { } hand) return;
        ListSkillEffect(AttachEffect(VisualEffectId.WorldBossTitanConeSlamCharge, hand.Transform, Vector3.Zero, hand.Transform.Forward));
        // Hung on the ground anchor, so the ring stays flat on the floor while the hand is above
        // it.
        ListSkillEffect(EffectManager?.CreateCircleIndicator(hand.slamConeAttackRangeData, SlamConeChargeSeconds, alwaysOnGroundTransform ?? hand.Transform));
    }

    public void CreateSlamConeEffect()
    {
        if (LeftHand is not { } hand) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossFireDragonLandingEffect, hand.Transform.Position, hand.Transform.Forward)
            ?.SetRadius(hand.slamConeAttackRangeData));
    }

    /// <summary>
    /// Extends the base list, since the left hand still uses the shared effects; both ids drawn
    /// above must be named here.
    /// </summary>
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.WorldBossTitanConeSlamCharge, VisualEffectId.BossFireDragonLandingEffect);
}
