/*
 * Shows the crab's laser, claw, jump and bubble attacks. Each has a charge method that warns, and
 * the laser, claws and jump have further methods for the blow, which the caller must time to
 * follow. The runtime supplies the attack ranges and the mark, so warnings and hits share their
 * sizes. The beam is the one effect kept in a field: CreateLaserEffect starts it,
 * DestroyLaserEffect ends it, and CleanUpVFXReference forgets it.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Crab;

/// <summary>The crab's effects: the laser's charge and beam, the claws' charges and swipes, the leap and landing, the bubbles' charge.</summary>
public sealed class BossCrabEnemyVFXController : BossVFXController<BossCrabEnemyRuntime>
{
    public const float LaserChargeSeconds = 1f;
    public const float ClawChargeSeconds = 0.75f;
    public const float JumpChargeSeconds = 1f;
    public const float JumpChargeExtraSeconds = 0.5f;
    public const float BubbleChargeRadius = 0.875f;

    public Transform? laserCenterPoint;
    public Transform? leftClaw;
    public Transform? rightClaw;

    public DestroyParticle? _laser;

    public void CreateLaserChargeEffect()
    {
        if (EnemyRuntime is not { } crab) return;
        ListSkillEffect(AttachEffect(VisualEffectId.BossCrabLaserCharge, mouth ?? Transform, Vector3.Zero, Transform.Forward));
        ListSkillEffect(EffectManager?.CreateGroundLineIndicator(crab.laserAttackRangeData, crab.Transform.Forward, LaserChargeSeconds, crab.Transform, 0f,
            AttackIndicatorColorType.Normal, false, Vector3.Zero));
    }

    public void CreateLaserEffect()
    {
        // One beam at a time: a call while it still runs does nothing.
        if (IsActive(_laser) || EnemyRuntime is not { } crab) return;
        var point = laserCenterPoint ?? Transform;
        // The beam is attached to the point rather than placed in the world, so it can sweep as
        // LaserRotate turns the crab. Width and length are passed once, here.
        _laser = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossCrabLaser, point, Vector3.Zero, point.Forward)
            ?.SetWidthLength(crab.laserAttackRangeData.width, crab.laserAttackRangeData.length, false));
    }

    public void DestroyLaserEffect()
    {
        if (!IsActive(_laser)) return;
        // Detached first, so that the dying beam no longer turns or moves with the crab.
        _laser!.Transform.SetParent(null, true);
        _laser.StopAndDestoryParticle(false);
        _laser = null;
    }

    public void CreateLeftConeAttackChargeEffect()
    {
        if (EnemyRuntime is { } crab) ClawCharge(crab.leftConeAttackRangeData, leftClaw);
    }

    public void CreateRightConeAttackChargeEffect()
    {
        if (EnemyRuntime is { } crab) ClawCharge(crab.rightConeAttackRangeData, rightClaw);
    }

    public void CreateLeftConeAttackEffect()
    {
        if (EnemyRuntime is { } crab) ClawSwipe(crab.leftConeAttackRangeData);
    }

    public void CreateRightConeAttackEffect()
    {
        if (EnemyRuntime is { } crab) ClawSwipe(crab.rightConeAttackRangeData);
    }

    // The claws cannot be rolled through: their cones warn in the undodgeable colour.
    void ClawCharge(ConeAttackRangeData cone, Transform? claw)
    {
        // The glow sits on the claw, but the cone below is centred on the crab itself, as the hit
        // test is.
        var at = claw ?? Transform;
        ListSkillEffect(AttachEffect(VisualEffectId.BossCrabClawCharge, at, Vector3.Zero, at.Forward));
        ListSkillEffect(EffectManager?.CreateConeIndicator(cone, Transform.Forward, ClawChargeSeconds, Transform, 0f, AttackIndicatorColorType.Undodgable, false));
    }

    /// <summary>
    /// The swipe is turned by the cone's own rotation: by default -40 degrees for the left claw and
    /// 40 for the right, to either side of the crab's facing. It starts one unit above the crab's
    /// position.
    /// </summary>
    void ClawSwipe(ConeAttackRangeData cone) =>
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossCrabClawDischarge, Transform.Position + Vector3.UnitY, Transform.Forward.RotateAlongYAxis(cone.rotation))
            ?.SetRadius(cone);

    public void CreateJumpAttackChargeEffect()
    {
        if (EnemyRuntime is not { } crab) return;
        // The warning is given 1 second plus 0.5 extra, centred on the mark that JumpAttack
        // strikes.
        ListSkillEffect(EffectManager?.CreateCircleIndicator(crab.jumpAttackRangeData, JumpChargeSeconds, crab.MarkedPosition, JumpChargeExtraSeconds,
            AttackIndicatorColorType.Normal, true));
    }

    public void CreateJumpEffect() => ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSpiderQueenJumpEffect, Transform.Position, Transform.Forward));

    public void CreateLandingEffect()
    {
        if (EnemyRuntime is not { } crab) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossCrabLanding, crab.Transform.Position, crab.Transform.Forward)?.SetRadius(crab.jumpAttackRangeData));
    }

    public void CreateShootChargeEffect() =>
        ListSkillEffect(AttachEffect(VisualEffectId.CrabBubbleCharge, mouth ?? Transform, Vector3.Zero, Transform.Forward)?.SetRadius(BubbleChargeRadius));

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        // Clearing the field keeps a later DestroyLaserEffect from stopping an effect this
        // controller no longer holds.
        _laser = null;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.WithVisualEffects(VisualEffectId.GroundlineAttackIndicator, VisualEffectId.BossCrabLaserCharge, VisualEffectId.BossCrabLaser,
            VisualEffectId.CircleAttackIndicator, VisualEffectId.BossSpiderQueenJumpEffect, VisualEffectId.BossCrabLanding, VisualEffectId.CrabBubbleCharge);
        // Both claws use these three, so two of each are requested, one for either side.
        foreach (var id in (ReadOnlySpan<VisualEffectId>)[VisualEffectId.ConeAttackIndicator, VisualEffectId.BossCrabClawCharge, VisualEffectId.BossCrabClawDischarge])
            metadata.AddVisualEffect(id, 2);
        return metadata;
    }
}
