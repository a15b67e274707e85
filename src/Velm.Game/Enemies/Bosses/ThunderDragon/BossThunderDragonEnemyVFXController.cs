/*
 * Shows the steps of the thunder dragon's skills as particle effects created through
 * EffectManager. The swipe properties only supply effect ids and attachment points to the base
 * class, while the Create methods are separate steps for summons and the ultimate. Brief effects
 * use CreateEffectAndDestroy; the wing glows and the dive trail use CreateEffect and stay in
 * inherited fields until they are removed. Steps tied to the mark read its position and range from
 * the runtime, and do nothing without one.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Bosses.Dragon;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.ThunderDragon;

/// <summary>
/// The thunder dragon's effects: its claws and tail charging and swiping, the summons of its delay bombs and tracing
/// lightning, and the ultimate's charge, flight, wing glow, dive with its circle at the mark, and landing. Everything
/// joins the running skill's list, so that a cancelled skill stops it.
/// </summary>
public sealed class BossThunderDragonEnemyVFXController : BaseBossDragonEnemyVFXController
{
    public const float UltimateChargeRadius = 3.5f;
    /// <summary>
    /// Sets only how long the warning lasts: the damage comes when the runtime's UltimateDiveAttack
    /// is called, so the two timings must be kept in step.
    /// </summary>
    public const float UltimateDiveChargeSeconds = 2f;

    public Transform? tail;

    public BossThunderDragonEnemyRuntime? EnemyRuntime => BossParts.Typed<BossThunderDragonEnemyRuntime>(_enemyRuntime, this);

    /// <summary>
    /// The order matters: claw charge, claw attack, tail charge, tail attack. All four share one
    /// type, so a swap would still compile.
    /// </summary>
    protected override SwipeLooks Swipes { get; } = new(VisualEffectId.BossThunderDragonClawChargeEffect, VisualEffectId.BossThunderDragonClawAttackEffect,
        VisualEffectId.BossThunderDragonTailChargeEffect, VisualEffectId.BossThunderDragonTailAttackEffect);

    protected override (Transform? First, Transform? Second) ClawChargeAt => (leftHand, rightHand);

    protected override Transform? TailChargeAt => tail;

    /// <summary>
    /// Hands the base class the same dragon that the typed property yields, so both are null
    /// together.
    /// </summary>
    protected override BaseBossDragonEnemyRuntime? Species => EnemyRuntime;

    public void CreateDelayBombSummonChargeEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossThunderDragonDelayBombSummonChargeEffect, currBodyCenterPos, Transform.Forward));

    public void CreateDelayBombSummonEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossThunderDragonDelayBombSummonEffect, Transform.Position, Transform.Forward));

    public void CreateTrackingBeamSummonChargeEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossThunderDragonTrackingBeamSummonChargeEffect, currBodyCenterPos, Transform.Forward));

    public void CreateTrackingBeamSummonEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossThunderDragonTrackingBeamSummonEffect, Transform.Position, Transform.Forward));

    /// <summary>
    /// A missing manager or effect makes the whole chain null, so ListSkillEffect must accept null.
    /// </summary>
    public void CreateUltimateChargeEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossThunderDragonUltimateChargeEffect, Transform.Position, Transform.Forward)?.SetRadius(UltimateChargeRadius));

    public void CreateUltimateFlyUpEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossThunderDragonUltimateFlyUpEffect, Transform.Position, Transform.Forward));

    /// <summary>The ultimate's glow on both wings, held in the wing-glow slots so that the dash's and dive's removal ends it.</summary>
    public void CreateUltimateWingGlowEffect()
    {
        // Without a wing centre the glow falls back to the dragon's own transform. Assigning the
        // slot does not end an effect it already held.
        leftWingGlowEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossThunderDragonUltimateWingGlowEffect, leftWingCenter ?? Transform, Vector3.Zero, Transform.Forward));
        rightWingGlowEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossThunderDragonUltimateWingGlowEffect, rightWingCenter ?? Transform, Vector3.Zero, Transform.Forward));
    }

    public void CreateUltimateDiveChargeEffect()
    {
        if (EnemyRuntime is not { } dragon) return;
        // Uses the same range and mark as the runtime's strike, so the circle shows the area that
        // will be hit, 6 units by default.
        WarnCircle(dragon.ultimateDiveAttackRangeData, UltimateDiveChargeSeconds, dragon.MarkedPosition);
        // The fly-up is part of this step, so a skill that also calls it separately shows it
        // twice.
        CreateUltimateFlyUpEffect();
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossThunderDragonUltimateDiveChargeEffect, Transform, diveChargeEffectOffset, Transform.Forward));
    }

    /// <summary>The dive's trail toward the mark, held in the dash slot so that the dive's removal ends it.</summary>
    public void CreateUltimateDiveEffect()
    {
        if (EnemyRuntime is not { } dragon) return;
        // Height is kept, so the trail tilts downward: from (0, 8, 0) to a mark at (6, 0, 0) the
        // way is (6, -8, 0), its length 10 and the facing (0.6, -0.8, 0).
        var to = dragon.MarkedPosition - Transform.Position;
        // Normalizing a zero vector would give NaN, so a dragon already at its mark uses its own
        // facing.
        var facing = to.Length() < 0.00001f ? Transform.Forward : Vector3.Normalize(to);
        dashEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossThunderDragonUltimateDiveEffect, Transform, diveEffectOffset, facing));
    }

    public void CreateUltimateLandingEffect()
    {
        // Placed at the mark, not at the dragon, and sized by the strike's range, so the burst
        // covers the struck area even if the dragon stops slightly off.
        if (EnemyRuntime is { } dragon)
            ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossThunderDragonUltimateLandingEffect, dragon.MarkedPosition, Transform.Forward)
                ?.SetRadius(dragon.ultimateDiveAttackRangeData));
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        // Two of each are requested, one per hand and one per wing, because both sides show at
        // once.
        metadata.AddVisualEffect(VisualEffectId.BossThunderDragonClawChargeEffect, 2);
        metadata.AddVisualEffect(VisualEffectId.BossThunderDragonUltimateWingGlowEffect, 2);
        return metadata.WithVisualEffects(VisualEffectId.BossThunderDragonClawAttackEffect, VisualEffectId.BossThunderDragonTailChargeEffect,
            VisualEffectId.BossThunderDragonTailAttackEffect, VisualEffectId.BossThunderDragonDelayBombSummonChargeEffect, VisualEffectId.BossThunderDragonDelayBombSummonEffect,
            VisualEffectId.BossThunderDragonTrackingBeamSummonChargeEffect, VisualEffectId.BossThunderDragonTrackingBeamSummonEffect,
            VisualEffectId.BossThunderDragonUltimateChargeEffect, VisualEffectId.BossThunderDragonUltimateFlyUpEffect, VisualEffectId.BossThunderDragonUltimateDiveChargeEffect,
            VisualEffectId.BossThunderDragonUltimateDiveEffect, VisualEffectId.BossThunderDragonUltimateLandingEffect);
    }
}
