/*
 * Draws the tortoise's charge, its burst and its weak spot. The glow, the warning circle and the
 * weak spot are each held in a field, so that a repeated create call does not double them and a
 * destroy call can end them early, as when the weak point is hit. The burst is not held. The
 * circle and the burst read weakPointAttackRangeData, the range WeakPointAttack tests.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The tortoise's charge (its glow and its undodgeable circle, made once per charge), the burst it ends in, and its
/// weak spot, shown on the side the weak point is on; a new weak spot stops the old one first.
/// </summary>
public sealed class TortoiseEnemyVFXController : EnemyVFXController<TortoiseEnemyRuntime>
{
    DestroyParticle? _weakPointEffect;
    DestroyParticle? _weakPointAttackIndicatorEffect;
    DestroyParticle? _weakPointAttackChargeEffect;

    public DestroyParticle? WeakPointEffect => _weakPointEffect;

    public DestroyParticle? ChargeEffect => _weakPointAttackChargeEffect;

    public DestroyParticle? ChargeIndicator => _weakPointAttackIndicatorEffect;

    public void CreateWeakPointAttackChargeEffect(float duration)
    {
        if (EnemyRuntime is not { } enemy) return;
        if (!IsActive(_weakPointAttackChargeEffect))
            _weakPointAttackChargeEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.TortoiseCircleCharge, enemy.Transform, Vector3.Zero, Vector3.Zero));
        // The duration is split in two parts that add up to the whole: a charge of 3 seconds
        // passes 2 for the circle's main time and 1 for the rest. The glow and the circle are
        // checked separately, so if just one has ended, only that one is made again.
        if (!IsActive(_weakPointAttackIndicatorEffect))
            _weakPointAttackIndicatorEffect = ListSkillEffect(EffectManager?.CreateCircleIndicator(enemy.weakPointAttackRangeData, duration * 2f / 3f, enemy.Transform,
                duration / 3f, AttackIndicatorColorType.Undodgable, true));
    }

    public void DestroyWeakPointAttackChargeEffect()
    {
        StopHeld(ref _weakPointAttackChargeEffect);
        // The circle is stopped at once, unlike the glow, so that no warning stays on the ground
        // after the charge is over. The field is then cleared whether or not the circle was still
        // active.
        if (IsActive(_weakPointAttackIndicatorEffect)) _weakPointAttackIndicatorEffect!.INTERALStopParticleInstant();
        _weakPointAttackIndicatorEffect = null;
    }

    public void CreateWeakPointAttackDischargeEffect()
    {
        if (EnemyRuntime is { } enemy)
            ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.TortoiseCircleDischarge, enemy.Transform.Position, Vector3.Zero)?.SetRadius(enemy.weakPointAttackRangeData));
    }

    public override void CreateWeakPointEffect(Direction dir)
    {
        base.CreateWeakPointEffect(dir);
        if (IsActive(_weakPointEffect) || EnemyRuntime is not { } enemy) return;
        // Turns the tortoise's forward about the vertical axis by the side's angle: 0 degrees
        // keeps the spot facing forward, 180 puts it at the back.
        var facing = Vector3.Transform(enemy.Transform.Forward, Rotations.Euler(0f, dir.ToRotationDegree(), 0f));
        _weakPointEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossTortoiseWeakSpot, enemy.Transform, Vector3.Zero, facing)?.SetRadius(enemy.Radius));
    }

    public override void DestroyWeakPointEffect()
    {
        base.DestroyWeakPointEffect();
        StopHeld(ref _weakPointEffect);
    }

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        // Forgets the three held effects without stopping them here, so the next charge or weak
        // spot does not take an old effect for its own.
        _weakPointEffect = null;
        _weakPointAttackIndicatorEffect = null;
        _weakPointAttackChargeEffect = null;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.CircleAttackIndicator, VisualEffectId.TortoiseCircleCharge, VisualEffectId.TortoiseCircleDischarge, VisualEffectId.BossTortoiseWeakSpot, VisualEffectId.EnemyWeakSpotIndicator);
}
