/*
 * Shows the shadow wolf's bite, howl, pull, shadow attacks and hiding. The runtime drives the
 * hiding: its IsUnderground setter calls the two dive methods, and its IsPhasing setter the
 * inherited phase ones, each before the body's visibility changes. The attack methods come in
 * pairs, a charge that glows and warns, then the blow's own effect, and they read the same ranges
 * the runtime strikes with. What is made here goes onto the skill's effect list.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Bosses.Shared;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.ShadowWolf;

/// <summary>
/// The shadow wolf's effects: the glow and cone of its bite, its howl, the swirl of the pull at the centre, the four
/// paws' glow and blue circle of its shadow circle, the mouth's glow and blue line of its shadow line, the aura it
/// wears while phasing and the burst of shadow as it dives and comes up.
/// </summary>
public sealed class BossShadowWolfEnemyVFXController()
    : BossWolfEnemyVFXController<BossShadowWolfEnemyRuntime>(VisualEffectId.BossShadowWolfPhasingEffect, VisualEffectId.BossShadowWolfPhasingBeginEffect)
{
    public const float ComboChargeSeconds = 0.8f;
    /// <summary>
    /// Both shadow attacks share these times, passed separately to their indicators as charge and
    /// extra time.
    /// </summary>
    public const float ShadowChargeSeconds = 2f;
    public const float ShadowExtraSeconds = 5f;

    /// <summary>Only an aura still playing ends, with its sound; one the skill's clean-up already took makes no sound.</summary>
    protected override bool HoldsPhaseEffect => IsActive(_phaseEffect);

    /// <summary>
    /// Diving and surfacing look alike; they stay two methods because the runtime calls one on each
    /// change of IsUnderground.
    /// </summary>
    public void CreateDiveBeginEffect() => Teleport();

    public void CreateDiveEndEffect() => Teleport();

    void Teleport()
    {
        // The burst stays where the wolf stands at the call and does not follow it. To show it at
        // the place of return, move the wolf before IsUnderground is cleared.
        if (EnemyRuntime is { } wolf)
            ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossShadowWolfTeleportEffect, wolf.Transform.Position, Vector3.Zero));
    }

    public void CreateComboConeAttackChargeEffect()
    {
        if (EnemyRuntime is not { } wolf) return;
        ListSkillEffect(AttachEffect(VisualEffectId.MeleeChargeEnergy, headBone ?? Transform, Vector3.Zero, Vector3.Zero));
        // ComboConeAttack strikes with this same range, so changing the range moves both the
        // warning and the hit.
        WarnCone(wolf, wolf.comboConeAttackRangeData, ComboChargeSeconds);
    }

    public void CreateComboConeAttackEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossShadowWolfComboConeAttackEffect, currBodyCenterPos, Transform.Forward));

    public void CreateHowlEffect() => Howl(Vector3.Zero);

    /// <summary>
    /// The world origin is the arena's centre, the point to which PullPlayerToCenter draws the
    /// hero.
    /// </summary>
    public void CreatePullPlayerEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossShadowWolfPullPlayerEffect, Vector3.Zero, Vector3.Zero));

    public void CreateShadowCircleAttackChargeEffect()
    {
        if (EnemyRuntime is not { } wolf) return;
        ChargePaws(VisualEffectId.BossShadowWolfShadowCircleAttackChargeEffect);
        // The undodgable colour tells the player that a roll won't help, in keeping with
        // ShadowCircleAttack, which passes false to Strike. The indicator is given the wolf's
        // transform, not just a position.
        ListSkillEffect(EffectManager?.CreateCircleIndicator(wolf.shadowCircleAttackRangeData, ShadowChargeSeconds, wolf.Transform, ShadowExtraSeconds,
            AttackIndicatorColorType.Undodgable, false));
    }

    public void CreateShadowCircleAttackEffect()
    {
        // A circle has no facing, so the direction is left zero; the line attack below passes the
        // wolf's forward.
        if (EnemyRuntime is { } wolf)
            ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossShadowWolfShadowCircleAttackEffect, wolf.Transform.Position, Vector3.Zero));
    }

    public void CreateShadowLineAttackChargeEffect()
    {
        if (EnemyRuntime is not { } wolf) return;
        // The glow is placed at the mouth's position as it is now, and the line warning follows
        // from the range ShadowLineAttack uses.
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossShadowWolfShadowLineAttackChargeEffect, Mouth, Vector3.Zero));
        WarnLine(wolf, wolf.shadowLineAttackRangeData, ShadowChargeSeconds, ShadowExtraSeconds);
    }

    public void CreateShadowLineAttackEffect()
    {
        if (EnemyRuntime is { } wolf)
            ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossShadowWolfShadowLineAttackEffect, Mouth, wolf.Transform.Forward));
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        // The result is not assigned, so this relies on the call changing metadata itself.
        metadata.WithVisualEffects(VisualEffectId.BossShadowWolfPhasingEffect, VisualEffectId.BossShadowWolfPhasingBeginEffect,
            VisualEffectId.MeleeChargeEnergy, VisualEffectId.BossShadowWolfComboConeAttackEffect, VisualEffectId.SoundWave,
            VisualEffectId.BossShadowWolfShadowCircleAttackEffect, VisualEffectId.BossShadowWolfShadowLineAttackChargeEffect,
            VisualEffectId.BossShadowWolfShadowLineAttackEffect, VisualEffectId.CircleAttackIndicator, VisualEffectId.ConeAttackIndicator,
            VisualEffectId.GroundlineAttackIndicator);
        // Two, since one dive makes a burst going down and another coming up.
        metadata.AddVisualEffect(VisualEffectId.BossShadowWolfTeleportEffect, 2);
        // Four, one glow for each paw in ChargePaws.
        metadata.AddVisualEffect(VisualEffectId.BossShadowWolfShadowCircleAttackChargeEffect, 4);
        return metadata.WithAudio(AudioId.ShadowWolfPhasingBeginEnd, AudioId.ShadowWolfHowl);
    }
}
