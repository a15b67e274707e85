/*
 * Shows a leap, a dash, a cone and two circle attacks, each as a charge step followed by a
 * separate step for the blow. The charge steps draw their ground warnings from the runtime's range
 * data, and the bursts are sized from the same data the runtime strikes with, so a changed radius
 * moves picture and hit together. One-shot effects run out by themselves. The dash dust does not:
 * it is held in _dashEffect from CreateDashAttackEffect until DestroyDashAttackEffect or the
 * skill's clean-up. An effect used here also has to be named in
 * GetDependentResourcesAssetMetadata.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.SiegeHeadsman;

/// <summary>
/// The siege headsman's effects: the leap's circle on the mark, its jump and landing; the roar and line before the
/// dash, with the dust it raises running; the cone's charge at its foot and its swing; the circle's charge in both
/// hands and its blow; and the wide circle about it with its burst. Everything belongs to the running skill.
/// </summary>
public sealed class BossSiegeHeadsmanEnemyVFXController : BossVFXController<BossSiegeHeadsmanEnemyRuntime>
{
    /// <summary>
    /// Length of the warning alone: the blow comes from a separate call to JumpAttack, so a change
    /// here does not delay the landing. The same holds for the other charge times and their
    /// strikes.
    /// </summary>
    public const float JumpChargeSeconds = 1.5f;
    public const float DashChargeSeconds = 0.75f;
    public const float ConeChargeSeconds = 1.25f;
    public const float CircleChargeSeconds = 1.5f;
    public const float ProjectileCircleChargeSeconds = 1.5f;
    /// <summary>
    /// Sizes the sound wave alone, while the other radii here come from the runtime's range data.
    /// </summary>
    public const float RoarRadius = 1.5f;

    /// <summary>
    /// Optional anchors: where one is null, the effect goes on the boss's own transform instead.
    /// </summary>
    public Transform? leftFeet;
    public Transform? head;

    // Forgotten only: the skill's clean-up stops it.

    public void CreateJumpAttackChargeEffect()
    {
        if (EnemyRuntime is not { } h) return;
        // Takes a point, not a transform, so the circle stays on the mark while the headsman
        // moves. The mark must be set first: from z = 0 facing +z it lies at z = 5, and a radius
        // of 3.5 covers z 1.5 to 8.5 unless a wall shortens the leap.
        WarnCircle(h.jumpAttackRangeData, JumpChargeSeconds, h.MarkedPosition);
    }

    /// <summary>
    /// Placed at the position read at this moment, so it has to be called before take-off to mark
    /// where the leap began.
    /// </summary>
    public void CreateJumpEffect() => ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSpiderQueenJumpEffect, Transform.Position, Vector3.Zero));

    public void CreateLandingEffect()
    {
        // Reads the headsman's own position, not the mark, so it belongs after the leap has
        // arrived.
        if (EnemyRuntime is { } h)
            ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSiegeHeadsmanLandingEffect, h.Transform.Position, Vector3.Zero)?.SetRadius(h.jumpAttackRangeData));
    }

    public void CreateDashAttackChargingEffect()
    {
        if (EnemyRuntime is not { } h) return;
        CreateDashAttackLineIndicator(h.dashAttackRangeData, DashChargeSeconds, false, true);
        ListSkillEffect(AttachEffect(VisualEffectId.SoundWave, head ?? Transform, Vector3.Zero, Transform.Forward)?.SetRadius(RoarRadius));
        AudioManager?.PlayAudioId(AudioId.OrcRoar);
    }

    public void CreateDashAttackEffect()
    {
        // The field holds one effect. A second call while the dust still runs would overwrite the
        // reference, and DestroyDashAttackEffect could no longer stop the first.
        if (IsActive(_dashEffect) || EnemyRuntime is not { } h) return;
        _dashEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossSiegeHeadsmanDashEffect, h.Transform, Vector3.Zero, Vector3.Zero));
    }

    public void DestroyDashAttackEffect() => StopHeld(ref _dashEffect);

    public void CreateConeAttackChargeEffect()
    {
        if (EnemyRuntime is not { } h) return;
        ListSkillEffect(AttachEffect(VisualEffectId.BossSiegeHeadsmanConeChargeEffect, leftFeet ?? Transform, Vector3.Zero, Transform.Forward));
        // Anchored to the transform, unlike the leap's circle, because this blow is struck from
        // where the headsman stands.
        WarnCone(h.coneAttackRangeData, ConeChargeSeconds, h.Transform);
    }

    public void CreateConeAttackEffect()
    {
        if (EnemyRuntime is { } h)
            ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSiegeHeadsmanConeAttackEffect, h.Transform.Position, h.Transform.Forward)
                ?.SetRadius(h.coneAttackRangeData));
    }

    public void CreateCircleAttackChargeEffect()
    {
        if (EnemyRuntime is not { } h) return;
        // One effect per hand, both from the same id, which is why the metadata asks for two of
        // it.
        ListSkillEffect(AttachEffect(VisualEffectId.BossSiegeHeadsmanConeChargeEffect, leftHand ?? Transform, Vector3.Zero, Transform.Forward));
        ListSkillEffect(AttachEffect(VisualEffectId.BossSiegeHeadsmanConeChargeEffect, rightHand ?? Transform, Vector3.Zero, Transform.Forward));
        WarnCircle(h.circleAttackRangeData, CircleChargeSeconds, h.Transform);
    }

    public void CreateCircleAttackEffect()
    {
        if (EnemyRuntime is { } h)
            ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSiegeHeadsmanCircleAttackEffect, h.Transform.Position, Vector3.Zero)
                ?.SetRadius(h.circleAttackRangeData));
    }

    public void CreateProjectileCircleAttackChargeEffect()
    {
        if (EnemyRuntime is not { } h) return;
        // The charge is sized to the wide circle, 6 against the 4 of CircleAttack, so the two can
        // be told apart before the blow.
        ListSkillEffect(AttachEffect(VisualEffectId.BossSiegeHeadsmanPCircleChargeEffect, h.Transform, Vector3.Zero, Transform.Forward)?.SetRadius(h.projectileCircleAttackRangeData));
        WarnCircle(h.projectileCircleAttackRangeData, ProjectileCircleChargeSeconds, h.Transform);
    }

    public void CreateProjectileCircleAttackEffect()
    {
        if (EnemyRuntime is { } h)
            ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSiegeHeadsmanPCircleAttackEffect, h.Transform.Position, Vector3.Zero)
                ?.SetRadius(h.projectileCircleAttackRangeData));
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        // The three indicators are not created by id in this class; they go with the circle, line
        // and cone warnings drawn through inherited helpers.
        metadata.WithVisualEffects(VisualEffectId.CircleAttackIndicator, VisualEffectId.GroundlineAttackIndicator, VisualEffectId.ConeAttackIndicator,
            VisualEffectId.BossSpiderQueenJumpEffect, VisualEffectId.BossSiegeHeadsmanLandingEffect, VisualEffectId.BossSiegeHeadsmanDashEffect,
            VisualEffectId.BossSiegeHeadsmanConeAttackEffect, VisualEffectId.BossSiegeHeadsmanCircleAttackEffect, VisualEffectId.BossSiegeHeadsmanPCircleChargeEffect,
            VisualEffectId.BossSiegeHeadsmanPCircleAttackEffect, VisualEffectId.SoundWave);
        metadata.AddVisualEffect(VisualEffectId.BossSiegeHeadsmanConeChargeEffect, 2);
        return metadata.WithAudio(AudioId.OrcRoar);
    }
}
