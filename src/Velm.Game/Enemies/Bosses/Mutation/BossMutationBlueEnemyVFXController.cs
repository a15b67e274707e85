/*
 * Draws the blue boss's pull, spin and shield. Each lasting effect sits in a slot that is checked
 * with IsActive before creating, so repeated calls don't stack whirls or shields. The runtime's
 * IsShielding setter drives the shield's glow and break when its value changes, while the pull and
 * spin have their own create and destroy pairs. The blocking itself never depends on what is shown
 * here.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Mutation;

/// <summary>The blue boss's effects: the pull's whirl, the spin's warning and whirl, and the shield's charge, glow and break.</summary>
public sealed class BossMutationBlueEnemyVFXController : BossVFXController<BossMutationBlueEnemyRuntime>
{
    public const float SpinChargeSeconds = 1f;
    public const float PullEffectRadius = 25f;

    public DestroyParticle? _pullEffect;
    public DestroyParticle? _shieldEffect;

    Transform? Boss => _enemyRuntime?.Transform;

    /// <summary>
    /// Falls back to 1 without a runtime, which gives a shield of 1.8 and a break of 3.5.
    /// </summary>
    float BossRadius => _enemyRuntime?.Radius ?? 1f;

    /// <summary>
    /// Neither the direction nor the speed is read: the whirl looks the same for every drag.
    /// </summary>
    public override void CreateDragPlayerEffect(int directionIndex, float speed)
    {
        if (!IsActive(_pullEffect))
            _pullEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.EnemyBlackSpecialPullEffect, Transform, Vector3.Zero, Vector3.Zero)?.SetRadius(PullEffectRadius));
    }

    public override void DestroyDragPlayerEffect(int directionIndex) => StopHeld(ref _pullEffect);

    public void CreateSpinAttackChargingEffect()
    {
        if (EnemyRuntime is not { } blue) return;
        ListSkillEffect(AttachEffect(VisualEffectId.BossMutationBlueSpinCharge, Boss, Vector3.Zero, Vector3.Zero));
        // Only this circle follows spinAttackRangeData; the charge and the whirl are given no
        // radius, so a new range changes the warning alone.
        WarnCircle(blue.spinAttackRangeData, SpinChargeSeconds, Boss);
    }

    public void CreateSpinAttackEffect()
    {
        if (!IsActive(_spinEffect)) _spinEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossMutationBlueSpin, Transform, Vector3.Zero, Vector3.Zero));
    }

    public void DestroySpinAttackEffect() => StopHeld(ref _spinEffect);

    public void CreateShieldChargeEffect() =>
        ListSkillEffect(AttachEffect(VisualEffectId.EnemyBlueSpecialShieldCharge, Boss, Vector3.Zero, Vector3.Zero)?.SetRadius(BossRadius + 0.8f));

    /// <summary>
    /// Glow and shockwave start together, and a shield already showing skips both.
    /// </summary>
    public void CreateShieldEffect()
    {
        if (IsActive(_shieldEffect)) return;
        _shieldEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.EnemyBlueSpecialShield, Boss, Vector3.Zero, Vector3.Zero)?.SetRadius(BossRadius + 0.8f));
        ListSkillEffect(AttachEffect(VisualEffectId.BossMutationBlueShockwaveCharge, Transform, bodyCenterOffset, Vector3.Zero)?.SetRadius(BossRadius));
    }

    /// <summary>The shield fades where it stands on the boss; the break bursts about it.</summary>
    public void DestroyShieldEffect()
    {
        // Without a living shield there is no burst either, so a second call does nothing.
        if (!IsActive(_shieldEffect)) return;
        _shieldEffect!.StopAndDestoryParticle(true);
        // Emptied by hand because the shield is stopped directly here, not through StopHeld as the
        // pull and spin are.
        _shieldEffect = null;
        // Reaches 1.7 beyond the shield's own radius: for a boss of radius 1, 3.5 against 1.8.
        AttachEffect(VisualEffectId.EnemyBlueSpecialShieldExplode, Boss, Vector3.Zero, Vector3.Zero)?.SetRadius(BossRadius + 2.5f);
    }

    /// <summary>
    /// Drops the references without stopping the effects or playing the break. The spin's slot is
    /// inherited and not touched here.
    /// </summary>
    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        _pullEffect = null;
        _shieldEffect = null;
    }

    public override Data.ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.EnemyBlackSpecialPullEffect, VisualEffectId.CircleAttackIndicator, VisualEffectId.BossMutationBlueSpinCharge,
                VisualEffectId.BossMutationBlueSpin, VisualEffectId.EnemyBlueSpecialShieldCharge, VisualEffectId.EnemyBlueSpecialShield,
                VisualEffectId.EnemyBlueSpecialShieldExplode, VisualEffectId.BossMutationBlueShockwaveCharge);
}
