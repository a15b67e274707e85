/*
 * Draws the warnings, charges and bursts of the fire spirit's two area attacks, while the runtime
 * deals the damage. Each attack takes two calls, a charging one and then a burst. What the
 * charging call makes goes on the skill's list, so it ends with the skill, and no reference is
 * kept here. Without a fire spirit runtime these calls draw nothing.
 */
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Battle.Managers;

namespace Velm.Game.Enemies.Bosses.FireSpirit;

/// <summary>The fire spirit's effects: the growing warning and charge of its self-explosion and its blast, and the warning, charge and burst of its circle strike.</summary>
public sealed class BossFireSpiritEnemyVFXController : EnemyVFXController
{
    public const float ExplodeChargeSeconds = 2f;
    public const float ExplodeExtraSeconds = 0.5f;
    public const float CircleAttackChargeSeconds = 1.5f;

    /// <summary>
    /// Optional; the charges sit on the spirit's own transform when it is unset.
    /// </summary>
    public Transform? bodyBone;

    BossFireSpiritEnemyRuntime? Spirit => BossParts.Typed<BossFireSpiritEnemyRuntime>(_enemyRuntime, this);

    public void CreateExplodeChargingEffect()
    {
        if (Spirit is not { } spirit) return;
        // The circle reads the same range data the runtime's SelfExplode strikes with, so changing
        // that range changes both.
        ListSkillEffect(EffectManager?.CreateCircleIndicator(spirit.selfExplodeRangeData, ExplodeChargeSeconds, spirit.Transform, ExplodeExtraSeconds, AttackIndicatorColorType.Normal, true));
        ListSkillEffect(AttachEffect(VisualEffectId.BossFireSpiritSelfExplodeChargeEffect, bodyBone ?? Transform, Vector3.Zero, Vector3.Zero));
    }

    public void CreateExplodeEffect()
    {
        // Placed at a position instead of on the transform, and left unlisted, because the blast
        // kills the spirit and must not depend on it.
        if (Spirit is { } spirit) EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossFireSpiritSelfExplodeEffect, spirit.Transform.Position, Vector3.Zero);
    }

    public void CreateCircleAttackChargeEffect()
    {
        if (Spirit is not { } spirit) return;
        // Uses the range OrbitalCircleAttack strikes with.
        WarnCircle(spirit.orbitalCircleAttackRangeData, CircleAttackChargeSeconds, spirit.Transform);
        ListSkillEffect(AttachEffect(VisualEffectId.BossFireSpiritCircleAttackChargeEffect, bodyBone ?? Transform, Vector3.Zero, Vector3.Zero));
    }

    public void CreateCircleAttackEffect()
    {
        if (Spirit is { } spirit) EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossFireSpiritCircleAttackEffect, spirit.Transform.Position, Vector3.Zero);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.BossFireSpiritSelfExplodeChargeEffect, VisualEffectId.BossFireSpiritSelfExplodeEffect,
            VisualEffectId.BossFireSpiritCircleAttackChargeEffect, VisualEffectId.BossFireSpiritCircleAttackEffect, VisualEffectId.CircleAttackIndicator);
}
