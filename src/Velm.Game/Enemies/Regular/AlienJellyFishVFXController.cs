/*
 * Draws the jellyfish's slam and teleport. The warning circle and the slam effect both take their
 * size from the runtime's GroundAttackRangeData, which CircleAttack also strikes with, so one
 * change of radius carries to all three. The charge is the only effect kept in a field, from its
 * creation until EndCharge or the clean-up.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The jellyfish's ring at its slot, its gathering charge, its slam and its flicker as it teleports in and out.</summary>
public sealed class AlienJellyFishVFXController : EnemyVFXController<AlienJellyFishEnemyRuntime>
{
    public const float ReadyGroundSeconds = 1.5f;

    DestroyParticle? _chargeEffect;

    public void CreateReadyGroundIndicator()
    {
        if (EnemyRuntime is not { } jelly) return;
        WarnCircle(jelly.GroundAttackRangeData, ReadyGroundSeconds, Transform);
    }

    public void CreateCircleAttackChargeEffect()
    {
        // A repeated call during an active charge does nothing; a second effect would overwrite
        // the only reference and put the first beyond EndCharge's reach.
        if (IsActive(_chargeEffect) || EnemyRuntime is not { } jelly) return;
        _chargeEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.AlienJellyFishCircleAttackCharge, Transform, jelly.BodyCenterOffset, Transform.Forward));
    }

    /// <summary>
    /// Passed by reference so that the helper can change the field itself.
    /// </summary>
    public void EndCharge() => StopHeld(ref _chargeEffect);

    public void CreateCircleAttackEffect()
    {
        if (EnemyRuntime is not { } jelly) return;
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.AlienJellyFishCircleAttackEffect, jelly.Transform.Position, Transform.Forward)?.SetRadius(jelly.GroundAttackRangeData);
    }

    public override void CreateTeleportBeginEffect()
    {
        // The body's centre is read at the call, so the flicker appears wherever the jellyfish
        // stands at that moment.
        if (_enemyRuntime is { } jelly) ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.AlienJellyFishTeleportEffect, jelly.BodyCenterPos, Transform.Forward));
    }

    public override void CreateTeleportEndEffect()
    {
        if (_enemyRuntime is { } jelly) ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.AlienJellyFishTeleportEffectEnd, jelly.BodyCenterPos, Transform.Forward));
    }

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        // Only forgets the charge, so that the next one is not checked against an effect from
        // before the clean-up.
        _chargeEffect = null;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.CircleAttackIndicator, VisualEffectId.AlienJellyFishTeleportEffect,
            VisualEffectId.AlienJellyFishTeleportEffectEnd, VisualEffectId.AlienJellyFishCircleAttackCharge, VisualEffectId.AlienJellyFishCircleAttackEffect);
}
