/*
 * Draws the green boss's skills from the runtime's own numbers: laser count, angles and range are
 * read there on each call, so the visuals follow the same LaserDegrees as the hit test in
 * CloseLaserAttack. Charges, ground lines and the bomb glow go through ListSkillEffect, while the
 * laser discharges do not. Only the bomb glow is also held in a field, because it has its own
 * destroy call.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Mutation;

/// <summary>The green boss's effects: the lasers' charges and lines and their discharge, the homing shots' charge in its hand, and the bombs' glow over its head.</summary>
public sealed class BossMutationGreenEnemyVFXController : BossVFXController<BossMutationGreenEnemyRuntime>
{
    public const float CloseLaserChargeSeconds = 1.25f;

    public DestroyParticle? _delayBombEffect;

    /// <summary>Per laser: a charge before the boss along it and an undodgeable line on the ground, both 1.25 s.</summary>
    public void CreateCloseLaserChargeEffect()
    {
        if (EnemyRuntime is not { } green) return;
        for (var i = 0; i < green.laserSplitAmount; i++)
        {
            var degrees = green.LaserDegrees(i);
            // This offset is local to the boss, so it turns UnitZ rather than the boss's forward.
            // With five lasers and no rotation offset, index 1 gives 72 degrees: a point 1.5 units
            // out along that angle and one unit up.
            var local = 1.5f * Vector3.UnitZ.RotateAlongYAxis(degrees) + Vector3.UnitY;
            ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossMutationGreenQuickLaserCharge, green.Transform, local, Vector3.Zero)?.SetDuration(CloseLaserChargeSeconds));
            // Unlike the charge's offset, the line's direction starts from the boss's current
            // forward.
            ListSkillEffect(EffectManager?.CreateGroundLineIndicator(green.laserAttackRangeData, Transform.Forward.RotateAlongYAxis(degrees), CloseLaserChargeSeconds,
                green.Transform, 0f, AttackIndicatorColorType.Undodgable, false, Vector3.Zero));
        }
    }

    public void CreateCloseLaserEffect()
    {
        if (EnemyRuntime is not { } green) return;
        var range = green.laserAttackRangeData;
        for (var i = 0; i < green.laserSplitAmount; i++)
        {
            // Angles are worked out afresh here, so a rotation offset changed after the charge
            // would make the discharge miss the warned lines. Position and direction are passed as
            // values, not as a parent transform.
            var d = green.Transform.Forward.RotateAlongYAxis(green.LaserDegrees(i));
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.EnemyWhiteSpecialDelayLaserDischarge, green.Transform.Position + 1.5f * d + Vector3.UnitY, d)
                ?.SetWidthLength(range.width, range.length, true);
        }
    }

    public void CreateHomingProjectileChargeEffect() =>
        ListSkillEffect(AttachEffect(VisualEffectId.BossMutationGreenHomingProjectileCharge, rightHand ?? Transform, Vector3.Zero, Vector3.Zero));

    public void CreateDelayBombDischargeEffect()
    {
        // A repeated call keeps the running glow; replacing it would lose the only reference by
        // which the destroy call can stop it.
        if (!IsActive(_delayBombEffect))
            _delayBombEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossMutationGreenDelayBombDischarge, Transform, headOffset + Vector3.UnitY, Vector3.Zero));
    }

    public void DestroyDelayBombDischargeEffect() => StopHeld(ref _delayBombEffect);

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        // This only forgets the glow and does not stop it.
        _delayBombEffect = null;
    }

    public override Data.ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        // The fives match the runtime's default laserSplitAmount, one per laser, and do not follow
        // it if it is changed.
        AddCounts(metadata, (VisualEffectId.GroundlineAttackIndicator, 5), (VisualEffectId.BossMutationGreenQuickLaserCharge, 5),
            (VisualEffectId.EnemyWhiteSpecialDelayLaserDischarge, 5), (VisualEffectId.BossMutationGreenHomingProjectileCharge, 1),
            (VisualEffectId.BossMutationGreenDelayBombDischarge, 1), (VisualEffectId.ConeAttackIndicator, 2), (VisualEffectId.BossMutationRedTeleport, 2));
        return metadata;
    }
}
