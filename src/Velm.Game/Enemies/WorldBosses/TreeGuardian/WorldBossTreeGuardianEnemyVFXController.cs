/*
 * Turns the tree guardian's attacks into visible telegraphs, charges, bursts and laser beams. Most
 * methods first resolve the runtime through Guardian and do nothing without it, then read its
 * range data, so what is drawn has the size its strikes test. Charge effects pass through Listed
 * into the running skill's list, while the discharge bursts are created outside it. The laser is
 * the one effect with state here: CreateLaserAttackEffect fills two fields,
 * DestroyLaserAttackEffect stops what they hold, and CleanUpVFXReference only forgets them.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.TreeGuardian;

/// <summary>
/// The tree guardian's effects and telegraphs: the fruit's glow on its right arm, the pollen's circle and cloud, the
/// trees' charge, the jump's circle and landing, the burst's circle, and the laser's two lines and two beams, which
/// hang on the laser pivot and turn with it. All but the discharges join the running skill's list.
/// </summary>
public class WorldBossTreeGuardianEnemyVFXController : EnemyVFXController
{
    /// <summary>The two beams start this far ahead of and behind the laser pivot.</summary>
    public static readonly Vector3 LaserOffset = new(0f, 0f, 1.5f);

    /// <summary>
    /// Either arm may be left unset; effects meant for it then attach to the guardian's own
    /// transform.
    /// </summary>
    public Transform? rightArm;
    public Transform? leftArm;
    /// <summary>
    /// Kept apart from the skill's list because the beams have no set end at creation and must be
    /// found again to be stopped.
    /// </summary>
    DestroyParticle? _laserEffect;
    DestroyParticle? _laser2Effect;

    /// <summary>
    /// The mirror of the runtime's VfxController: each side casts the framework's general reference
    /// to the guardian's own type.
    /// </summary>
    public WorldBossTreeGuardianEnemyRuntime? Guardian => BossParts.Typed<WorldBossTreeGuardianEnemyRuntime>(_enemyRuntime, this);

    /// <summary>The beam ahead and the beam behind, while they show.</summary>
    public DestroyParticle? LaserEffect => _laserEffect;

    public DestroyParticle? Laser2Effect => _laser2Effect;

    /// <summary>A telegraph asked to last <paramref name="duration"/>: it grows for two thirds of it and stays the last third.</summary>
    public static (float Grow, float Stay) TelegraphTiming(float duration) => (duration * 2f / 3f, duration / 3f);

    /// <summary>
    /// Drops the references without stopping the beams, so a later laser starts from empty fields
    /// and cannot mistake an old effect for its own.
    /// </summary>
    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        _laserEffect = null;
        _laser2Effect = null;
    }

    /// <summary>
    /// Receives null whenever the effect manager is absent or creates nothing, and hands back the
    /// list call's result so that callers can store it.
    /// </summary>
    DestroyParticle? Listed(DestroyParticle? effect) => ListSkillEffect(effect);

    public void CreateChargeFruitProjectileEffect(float duration)
    {
        if (Guardian is not { } guardian) return;
        Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WbTreeGuardianFruitCharge, rightArm ?? guardian.Transform, Vector3.Zero, guardian.Transform.Forward)
            ?.SetRadius(guardian.Radius));
    }

    public void CreateDischargeFruitProjectileEffect() { }

    /// <summary>
    /// The circle and the cloud take their radius from the range data that also sizes the runtime's
    /// poison, so changing that radius moves warning and damage together.
    /// </summary>
    public void CreatePollenChargeEffect(float duration)
    {
        if (Guardian is not { } guardian) return;
        // For a duration of 1.5 the circle grows for 1 second and stays for 0.5, filling the whole
        // charge.
        var (grow, stay) = TelegraphTiming(duration);
        Listed(EffectManager?.CreateCircleIndicator(guardian.pollenAttackRangeData, grow, guardian.Transform, stay, AttackIndicatorColorType.Normal, true));
        Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WbTreeGuardianPollenCharge, guardian.Transform, Vector3.Zero, guardian.Transform.Forward)
            ?.SetRadius(guardian.pollenAttackRangeData));
    }

    public void CreatePollenDischargeEffect()
    {
        // Placed by world position rather than parented, and kept off the skill's list, so the
        // burst does not depend on the skill still running.
        if (Guardian is not { } guardian) return;
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.WbTreeGuardianPollenDischarge, guardian.Transform.Position, guardian.Transform.Forward)
            ?.SetRadius(guardian.pollenAttackRangeData);
    }

    public void CreateTrapCharge(float duration)
    {
        if (Guardian is not { } guardian) return;
        Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WbTreeGuardianTrapCharge, guardian.Transform.Position, guardian.Transform.Forward)?.SetRadius(guardian.Radius));
    }

    public void CreateTrapDischarge() { }

    public void CreateJumpAttackChargeEffect(float duration)
    {
        if (Guardian is not { } guardian) return;
        var (grow, stay) = TelegraphTiming(duration);
        // Drawn at the marked point, not on the guardian, because JumpAttack strikes there; the
        // mark must therefore be set before this call.
        Listed(EffectManager?.CreateCircleIndicator(guardian.jumpAttackRangeData, grow, guardian.MarkedPosition, stay, AttackIndicatorColorType.Normal, true));
        // One charge per arm; with both arms unset, two are still made, both on the guardian's
        // transform.
        foreach (var arm in (ReadOnlySpan<Transform?>)[rightArm, leftArm])
            Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WbTreeGuardianJumpCharge, arm ?? guardian.Transform, Vector3.Zero, guardian.Transform.Forward)
                ?.SetRadius(guardian.Radius));
    }

    public void CreateJumpEffect()
    {
        if (Guardian is not { } guardian) return;
        Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSpiderQueenJumpEffect, guardian.Transform.Position, guardian.Transform.Forward));
    }

    public void CreateJumpAttackDischargeEffect()
    {
        if (Guardian is not { } guardian) return;
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.WbTreeGuardianLanding, guardian.MarkedPosition, guardian.Transform.Forward)?.SetRadius(guardian.jumpAttackRangeData);
    }

    public void CreateHomingChargeEffect(float duration)
    {
        if (Guardian is not { } guardian) return;
        var (grow, stay) = TelegraphTiming(duration);
        // Shows the circle that the runtime's CircleAttack strikes, and follows the guardian's
        // transform as the pollen's circle does.
        Listed(EffectManager?.CreateCircleIndicator(guardian.circleAttackRangeData, grow, guardian.Transform, stay, AttackIndicatorColorType.Normal, true));
        Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WbTreeGuardianCircleCharge, guardian.Transform, bodyCenterOffset, guardian.Transform.Forward)
            ?.SetRadius(guardian.circleAttackRangeData));
    }

    public void CreateHomingDischargeEffect()
    {
        if (Guardian is not { } guardian) return;
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.WbTreeGuardianCircleDischarge, guardian.BodyCenterPos, guardian.Transform.Forward)
            ?.SetRadius(guardian.circleAttackRangeData);
    }

    public void CreateLaserAttackChargeEffect(float duration)
    {
        if (Guardian is not { } guardian) return;
        var (grow, stay) = TelegraphTiming(duration);
        // The charges sit on the pivot the beams will use, so they face the right way only if
        // ResetLaserValue has already aligned it.
        var pivot = guardian.laserCenterPoint ?? guardian.Transform;
        // Both warning lines are given the guardian's transform, whereas the beams get the pivot,
        // which is what TurnLaser rotates. The second line points backward because LaserHoldsHero
        // also tests the angle plus 180 degrees.
        Listed(EffectManager?.CreateGroundLineIndicator(guardian.laserAttackRangeData, guardian.Transform.Forward, grow, guardian.Transform, stay,
            AttackIndicatorColorType.Normal, true, Vector3.Zero));
        Listed(EffectManager?.CreateGroundLineIndicator(guardian.laserAttackRangeData, -guardian.Transform.Forward, grow, guardian.Transform, stay,
            AttackIndicatorColorType.Normal, true, Vector3.Zero));
        Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WbTreeGuardianLaserCharge, pivot, LaserOffset, pivot.Forward));
        Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WbTreeGuardianLaserCharge, pivot, -LaserOffset, -pivot.Forward));
    }

    public void CreateLaserAttackEffect()
    {
        if (Guardian is not { } guardian) return;
        var pivot = guardian.laserCenterPoint ?? guardian.Transform;
        var range = guardian.laserAttackRangeData;
        // Each beam is checked by itself, so a repeated call replaces only one that is no longer
        // active and never doubles a live one. Parenting to the pivot makes the beams sweep with
        // the runtime's rotation.
        if (!IsActive(_laserEffect))
            _laserEffect = Listed(EffectManager?.CreateEffect(VisualEffectId.WbTreeGuardianLaser, pivot, LaserOffset, pivot.Forward)?.SetWidthLength(range, false));
        if (!IsActive(_laser2Effect))
            _laser2Effect = Listed(EffectManager?.CreateEffect(VisualEffectId.WbTreeGuardianLaser, pivot, -LaserOffset, -pivot.Forward)?.SetWidthLength(range, false));
    }

    public void DestroyLaserAttackEffect()
    {
        // Passed by reference so that the helper can work on the fields themselves, not on copies.
        StopHeld(ref _laserEffect);
        StopHeld(ref _laser2Effect);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        // The counts match what one skill shows at once: one circle for the pollen, jump or burst,
        // two ground lines, a jump charge for each arm, and a laser charge and beam for each
        // direction. Raise them if a method starts creating more.
        AddCounts(metadata, (VisualEffectId.CircleAttackIndicator, 1), (VisualEffectId.GroundlineAttackIndicator, 2),
            (VisualEffectId.WbTreeGuardianJumpCharge, 2), (VisualEffectId.WbTreeGuardianLaserCharge, 2), (VisualEffectId.WbTreeGuardianLaser, 2));
        return metadata.WithVisualEffects(VisualEffectId.WbTreeGuardianFruitCharge, VisualEffectId.WbTreeGuardianPollenCharge, VisualEffectId.WbTreeGuardianPollenDischarge,
            VisualEffectId.WbTreeGuardianTrapCharge, VisualEffectId.BossSpiderQueenJumpEffect, VisualEffectId.WbTreeGuardianLanding, VisualEffectId.WbTreeGuardianCircleCharge,
            VisualEffectId.WbTreeGuardianCircleDischarge);
    }
}
