/*
 * Draws the Snowman's telegraphs, charges and attack effects, and stops the ones that last. Sizes
 * come from the runtime when a method is called: the spin, dive, jump and dash use its
 * stage-scaled ranges, while the side beams and the scale-up blast use ranges that do not grow.
 * Spin, dash, pull and the two beams are held in fields, so a second create call while one is
 * active does nothing and a Destroy call can stop it. The jump, landing, slam and blast effects
 * are created without joining the skill's list.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.Snowman;

/// <summary>
/// The Snowman's effects and telegraphs, all sized to the stage it stands at: the spin, the dive and its pop-up, the
/// jump and its slam, the dash with the two hand beams, the pull, and the scale-up blast. Everything of the running
/// skill joins its list, so that its end fades it and a cancel removes it at once.
/// </summary>
public class WorldBossSnowmanEnemyVFXController : EnemyVFXController
{
    /// <summary>
    /// The charge times set only how long a telegraph is shown; the attack itself is a separate
    /// call that the skill must time to match.
    /// </summary>
    public const float SpinChargeSeconds = 1.5f;
    public const float DiveChargeSeconds = 1f;
    public const float JumpChargeSeconds = 1.25f;
    public const float DashChargeSeconds = 1f;
    public const float ScaleUpChargeSeconds = 2f;
    /// <summary>
    /// Passed in the place where this class's other circles pass 0.
    /// </summary>
    public const float ScaleUpChargeExtraSeconds = 1f;
    /// <summary>
    /// Fixed, so the hand charges are given the same radius at every stage.
    /// </summary>
    public const float HandChargeRadius = 0.75f;
    /// <summary>
    /// Sizes the drawing only: the runtime's pull direction does not test any distance, so changing
    /// this does not change whom the pull reaches.
    /// </summary>
    public const float DragEffectRadius = 15f;

    /// <summary>
    /// One reference for each beam, so that each can be checked and stopped by itself.
    /// </summary>
    DestroyParticle? _dashLeftLaserEffect;
    DestroyParticle? _dashRightLaserEffect;

    public WorldBossSnowmanEnemyRuntime? EnemyRuntime => BossParts.Typed<WorldBossSnowmanEnemyRuntime>(_enemyRuntime, this);

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        // Drops the references without stopping the effects here; the inherited pull reference is
        // cleared along with the two beams.
        _dashLeftLaserEffect = null;
        _dashRightLaserEffect = null;
        _dragPlayerEffect = null;
    }

    DestroyParticle? Listed(DestroyParticle? effect) => ListSkillEffect(effect);

    public void CreateSpinAttackChargingEffect()
    {
        if (EnemyRuntime is not { } boss) return;
        // The same range object that SpinAttack tests. From a template radius of 4 it is 4 at
        // stage 1, 6 at stage 2 and 8 at stage 3.
        Listed(EffectManager?.CreateCircleIndicator(boss.actualSpinAttackRangeData, SpinChargeSeconds, boss.Transform, 0f, AttackIndicatorColorType.Normal, false));
        Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossSnowmanSpinCharge, Transform, Vector3.Zero, Transform.Forward)?.SetRadius(boss.actualSpinAttackRangeData));
    }

    public void CreateSpinAttackEffect()
    {
        // The radius is set only on creation, so a call while the spin still runs does not resize
        // it.
        if (EnemyRuntime is not { } boss || IsActive(_spinEffect)) return;
        _spinEffect = Listed(EffectManager?.CreateEffect(VisualEffectId.WorldBossSnowmanSpin, Transform, Vector3.Zero, Transform.Forward)?.SetRadius(boss.actualSpinAttackRangeData));
    }

    public void DestroySpinAttackEffect() => StopHeld(ref _spinEffect);

    public void CreateDiveAttackChargingEffect()
    {
        if (EnemyRuntime is not { } boss) return;
        Listed(EffectManager?.CreateCircleIndicator(boss.actualDiveAttackRangeData, DiveChargeSeconds, boss.Transform, 0f, AttackIndicatorColorType.Normal, false));
        Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossSnowmanPopupCharge, Transform, Vector3.Zero, Transform.Forward)?.SetRadius(boss.actualDiveAttackRangeData));
    }

    public void CreateDiveEffect()
    {
        // Going under is sized to the body, not to the attack: by default 1.2 * 1.25 = 1.5 at
        // stage 1 and 1.2 * 1.75 = 2.1 at stage 2.
        if (EnemyRuntime is { } boss) Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossSnowmanDive, boss.Transform.Position, boss.Transform.Forward)?.SetRadius(boss.Radius));
    }

    public void CreatePopupEffect()
    {
        if (EnemyRuntime is not { } boss) return;
        // Coming up is the hit, so this one takes the range that DiveAttack tests.
        Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossSnowmanPopup, boss.Transform.Position, boss.Transform.Forward)?.SetRadius(boss.actualDiveAttackRangeData));
        // Needs the runtime but not the effect: the camera still shakes when no effect could be
        // made.
        CameraManager?.ShakeCamera(0.5f, 0.5f, 10);
    }

    public void CreateJumpEffect() => CreateJumpOrLandEffect();

    public void CreateLandEffect() => CreateJumpOrLandEffect();

    /// <summary>
    /// Take-off and landing look the same, sized to the body; the slam's own range is drawn by
    /// CreateJumpAttackEffect.
    /// </summary>
    void CreateJumpOrLandEffect()
    {
        if (EnemyRuntime is { } boss) EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossSnowmanJump, boss.Transform.Position, boss.Transform.Forward)?.SetRadius(boss.Radius);
    }

    public void CreateJumpAttackChargeEffect()
    {
        // Reads the marked point now, so the mark must be set before this call; a later change
        // does not move the circle.
        if (EnemyRuntime is { } boss)
            Listed(EffectManager?.CreateCircleIndicator(boss.actualJumpAttackRangeData, JumpChargeSeconds, boss.MarkedPosition, 0f, AttackIndicatorColorType.Normal, false));
    }

    public void CreateJumpAttackEffect()
    {
        // Drawn where the boss stands, while JumpAttack tests the marked point. The boss must
        // already have reached the mark for the picture and the hit to coincide.
        if (EnemyRuntime is { } boss)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossSnowmanJumpAttack, boss.Transform.Position, boss.Transform.Forward)?.SetRadius(boss.actualJumpAttackRangeData);
    }

    public void CreateDashAttackChargingEffect()
    {
        if (EnemyRuntime is not { } boss) return;
        CreateDashAttackLineIndicator(boss.actualDashAttackRangeData, DashChargeSeconds, false, true);
        // The front indicator is reached through the inherited field, so this has to follow the
        // call that creates it.
        Listed(_dashAttackIndicator);
        // The plain forward is passed because the range data holds the turn of -90 or 90 degrees.
        // Both beams keep their template length and width at every stage.
        Listed(EffectManager?.CreateGroundLineIndicator(boss.dashLeftAttackRangeData, boss.Transform.Forward, DashChargeSeconds, boss.Transform, 0f, AttackIndicatorColorType.Normal,
            false, Vector3.Zero));
        Listed(EffectManager?.CreateGroundLineIndicator(boss.dashRightAttackRangeData, boss.Transform.Forward, DashChargeSeconds, boss.Transform, 0f, AttackIndicatorColorType.Normal,
            false, Vector3.Zero));
        Listed(AttachEffect(VisualEffectId.WorldBossSnowmanLaserCharge, leftHand, Vector3.Zero, Transform.Forward)?.SetRadius(HandChargeRadius));
        Listed(AttachEffect(VisualEffectId.WorldBossSnowmanLaserCharge, rightHand, Vector3.Zero, Transform.Forward)?.SetRadius(HandChargeRadius));
    }

    public void CreateDashEffect()
    {
        if (EnemyRuntime is not { } boss || IsActive(_dashEffect)) return;
        // The effect takes a radius, so the box's width is halved: a width of 3 gives 1.5 at stage
        // 1, and 4.5 gives 2.25 at stage 2.
        _dashEffect = Listed(EffectManager?.CreateEffect(VisualEffectId.WorldBossSnowmanDash, boss.Transform, Vector3.Zero, boss.Transform.Forward)
            ?.SetRadius(boss.actualDashAttackRangeData.width / 2f));
    }

    public void CreateLaserEffect()
    {
        if (EnemyRuntime is not { } boss) return;
        // Each beam has its own check, so a missing one is made again while the other is left
        // alone. The sideways offset is the body radius, 1.5 at stage 1 by default, so the beams
        // start further out as the boss grows.
        if (!IsActive(_dashLeftLaserEffect))
            _dashLeftLaserEffect = Listed(EffectManager?.CreateEffect(VisualEffectId.WorldBossSnowmanLaser, boss.Transform, new Vector3(-boss.Radius, 1f, 0f),
                boss.dashLeftAttackRangeData.Facing(boss.Transform.Forward)));
        if (!IsActive(_dashRightLaserEffect))
            _dashRightLaserEffect = Listed(EffectManager?.CreateEffect(VisualEffectId.WorldBossSnowmanLaser, boss.Transform, new Vector3(boss.Radius, 1f, 0f),
                boss.dashRightAttackRangeData.Facing(boss.Transform.Forward)));
    }

    public void DestroyDashEffect() => StopHeld(ref _dashEffect);

    public void DestroyLaserEffect()
    {
        StopHeld(ref _dashLeftLaserEffect);
        StopHeld(ref _dashRightLaserEffect);
    }

    public override void CreateDragPlayerEffect(int directionIndex, float speed)
    {
        // One effect serves every pull: the direction index and the speed are not used, here or
        // when it is destroyed.
        if (EnemyRuntime is not { } boss || IsActive(_dragPlayerEffect)) return;
        _dragPlayerEffect = Listed(EffectManager?.CreateEffect(VisualEffectId.WorldBossSnowmanDragPlayer, boss.Transform.Position, boss.Transform.Forward)?.SetRadius(DragEffectRadius));
    }

    public override void DestroyDragPlayerEffect(int directionIndex) => StopHeld(ref _dragPlayerEffect);

    public void CreateScaleUpExplodeChargeEffect()
    {
        if (EnemyRuntime is not { } boss) return;
        // The undodgable colour matches ScaleUpAttack, which hits with avoidable set to false. Its
        // radius stays the template's 6 at every stage.
        Listed(EffectManager?.CreateCircleIndicator(boss.scaleUpAttackRangeData, ScaleUpChargeSeconds, boss.Transform, ScaleUpChargeExtraSeconds, AttackIndicatorColorType.Undodgable,
            true));
        Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossSnowmanScaleUpCharge, boss.Transform, Vector3.Zero, boss.Transform.Forward)?.SetRadius(boss.Radius));
    }

    public void CreateScaleUpExplodeEffect()
    {
        if (EnemyRuntime is not { } boss) return;
        // Uses the unscaled range, so its size is the same whether this runs before or after
        // ScaleUpAttack raises the stage.
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossSnowmanScaleUpExplode, boss.Transform.Position, boss.Transform.Forward)?.SetRadius(boss.scaleUpAttackRangeData);
        CameraManager?.ShakeCamera(1f, 0.5f, 10);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.CircleAttackIndicator);
        // Three, because the dash shows its front box and both side beams at once.
        metadata.AddVisualEffect(VisualEffectId.GroundlineAttackIndicator, 3);
        metadata = metadata.WithVisualEffects(VisualEffectId.WorldBossSnowmanSpinCharge, VisualEffectId.WorldBossSnowmanSpin, VisualEffectId.WorldBossSnowmanDive,
            VisualEffectId.WorldBossSnowmanPopupCharge, VisualEffectId.WorldBossSnowmanPopup, VisualEffectId.WorldBossSnowmanJump, VisualEffectId.WorldBossSnowmanJumpAttack);
        // Two charges and two lasers, one for each side. An effect newly used in this class must
        // be added to this method, with a count if several show together.
        AddCounts(metadata, (VisualEffectId.WorldBossSnowmanLaserCharge, 2), (VisualEffectId.WorldBossSnowmanDash, 1),
            (VisualEffectId.WorldBossSnowmanLaser, 2));
        return metadata.WithVisualEffects(VisualEffectId.WorldBossSnowmanDragPlayer, VisualEffectId.WorldBossSnowmanScaleUpCharge, VisualEffectId.WorldBossSnowmanScaleUpExplode);
    }
}
