/*
 * Shows the red boss's dash, cones, teleports and power-up, reading ranges, radius and marked
 * position from the runtime at the moment of each call. Two effects are held in fields, the dash
 * trail and the power-up glow, and each has a create that does nothing while it is active and a
 * destroy that stops it. The trail is also listed as a skill effect; the glow is not, and the
 * runtime itself creates it with the red mutation and destroys it on death or when put away.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Mutation;

/// <summary>The red boss's effects: the dash's line, charge and trail, the cones' warnings and blasts from its hands, the teleports' flashes and the power-up's glow.</summary>
public sealed class BossMutationRedEnemyVFXController : BossVFXController<BossMutationRedEnemyRuntime>
{
    public DestroyParticle? _powerUpEffect;

    public void CreateDashAttackChargeEffect(float chargeDuration)
    {
        if (EnemyRuntime is not { } red) return;
        CreateDashAttackLineIndicator(red.dashAttackRangeData, chargeDuration, false, true);
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossMutationRedDashCharge, Transform, bodyCenterOffset, Vector3.Zero)?.SetDuration(chargeDuration));
    }

    public void CreateDashAttackEffect()
    {
        // Without the active check a second call would overwrite the held trail, and the destroy
        // call could no longer reach the first. The radius falls back to 1 when there is no
        // runtime.
        if (!IsActive(_dashEffect))
            _dashEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossMutationRedDash, Transform, Vector3.Zero, Vector3.Zero)?.SetRadius(_enemyRuntime?.Radius ?? 1f));
    }

    public void DestroyDashAttackEffect() => StopHeld(ref _dashEffect);

    public void CreateLeftConeAttackChargeEffect(float chargeDuration) => ConeCharge(EnemyRuntime?.leftConeAttackRangeData, leftHand, chargeDuration);

    public void CreateRightConeAttackChargeEffect(float chargeDuration) => ConeCharge(EnemyRuntime?.rightConeAttackRangeData, rightHand, chargeDuration);

    public void CreateLeftConeAttackEffect() => ConeBlast(EnemyRuntime?.leftConeAttackRangeData);

    public void CreateRightConeAttackEffect() => ConeBlast(EnemyRuntime?.rightConeAttackRangeData);

    void ConeCharge(ConeAttackRangeData? cone, Transform? hand, float chargeDuration)
    {
        // The public cone methods pass a null range when there is no runtime, so that case ends
        // here.
        if (cone is null || _enemyRuntime is not { } red) return;
        WarnCone(cone, chargeDuration, red.Transform);
        ListSkillEffect(AttachEffect(VisualEffectId.BossMutationRedConeCharge, hand ?? Transform, Vector3.Zero, Vector3.Zero)?.SetDuration(chargeDuration));
    }

    void ConeBlast(ConeAttackRangeData? cone)
    {
        if (cone is null || _enemyRuntime is not { } red) return;
        // The direction comes from the cone, not straight from the boss's forward. The runtime's
        // two default cones differ only in their third value, -30 and 30, so that alone sets the
        // left blast apart from the right.
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossMutationRedConeDischarge, red.Transform.Position + Vector3.UnitY, cone.Facing(red.Transform.Forward))?.SetRadius(cone);
    }

    public void CreateTeleportEffects()
    {
        if (_enemyRuntime is not { } red) return;
        // One flash marks where the boss stands and the other where it is going, so the mark must
        // be set before this call and the boss must not have moved yet; afterwards both would fall
        // on the same spot.
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossMutationRedTeleport, red.Transform.Position, Vector3.Zero));
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossMutationRedTeleport, red.MarkedPosition, Vector3.Zero));
    }

    /// <summary>Lasting, outside the skill's list: the glow stays until the boss leaves.</summary>
    public void CreatePowerUpEffect()
    {
        // Powering up again while the glow is active leaves it as it is, although the runtime adds
        // the status anew.
        if (!IsActive(_powerUpEffect) && _enemyRuntime is { } red)
            _powerUpEffect = EffectManager?.CreateEffect(VisualEffectId.BossMutationRedPowerUp, red.Transform, Vector3.Zero, Vector3.Zero);
    }

    /// <summary>
    /// The runtime calls this from both OnDead and DestroySelf, so it can run twice in one life, or
    /// when no glow was made.
    /// </summary>
    public void DestroyPowerUpEffect() => StopHeld(ref _powerUpEffect);

    /// <summary>The glow is not let go here: only its own destroy clears it.</summary>

    public override Data.ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        // The twos cover pairs: a left and a right cone, and the two flashes of one teleport.
        AddCounts(metadata, (VisualEffectId.GroundlineAttackIndicator, 1), (VisualEffectId.BossMutationRedDashCharge, 1),
            (VisualEffectId.BossMutationRedDash, 1), (VisualEffectId.BossMutationRedConeCharge, 2), (VisualEffectId.BossMutationRedConeDischarge, 2),
            (VisualEffectId.ConeAttackIndicator, 2), (VisualEffectId.BossMutationRedTeleport, 2), (VisualEffectId.BossMutationRedPowerUp, 1));
        return metadata;
    }
}
