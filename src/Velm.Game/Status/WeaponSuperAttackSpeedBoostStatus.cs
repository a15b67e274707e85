/*
 * Puts a lasting effect on each hand in Begin, then lets the base class listen for the hero's
 * normal attacks. The first one that is not a shadow clone's marks the boost used and plays
 * one-shot effects on the hero and both hands. That makes isOutdated true, and End clears the
 * lasting effects and stops listening.
 */
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>The glove's special attack: while held, the glove attack state plays its special clip for the next normal attack.</summary>
public class WeaponSuperAttackSpeedBoostStatus : WeaponNormalAttackBoostStatus
{
    public DestroyParticle? _leftHandEffect;
    public DestroyParticle? _rightHandEffect;

    public WeaponSuperAttackSpeedBoostStatus() => statusID = StatusID.WeaponSuperAttackSpeedBoost;

    public override void Begin()
    {
        _leftHandEffect = OnHand(HumanBodyBones.LeftHand, VisualEffectId.WeaponSuperAttackSpeedBoostOnHandEffect, oneShot: false);
        _rightHandEffect = OnHand(HumanBodyBones.RightHand, VisualEffectId.WeaponSuperAttackSpeedBoostOnHandEffect, oneShot: false);
        base.Begin();
    }

    /// <summary>
    /// Gives null when the hero, the animator controller or the bone is missing. Begin keeps the
    /// lasting effects so that End can stop them, while the one-shot results are not kept.
    /// </summary>
    DestroyParticle? OnHand(HumanBodyBones bone, VisualEffectId id, bool oneShot)
    {
        if (PlayerRuntime?.PlayerAnimatorController?.GetAnimatorTransform(bone) is not { } hand) return null;
        return oneShot
            ? Effects?.CreateEffectAndDestroy(id, hand, Vector3.Zero, Vector3.UnitZ)?.SetRadius(1f)
            : Effects?.CreateEffect(id, hand, Vector3.Zero, Vector3.UnitZ)?.SetRadius(1f);
    }

    protected override void OnBoostedAttack(EnemyRuntime enemy)
    {
        // The base handler ignores further attacks once this is set, so a second hit before End
        // plays nothing.
        _isUsed = true;
        if (PlayerRuntime?.PlayerAnimatorController is { } animator)
            Effects?.CreateEffectAndDestroy(VisualEffectId.WeaponSuperAttackSpeedBoostedEffect, animator.Transform, Vector3.Zero, Vector3.UnitZ);
        OnHand(HumanBodyBones.LeftHand, VisualEffectId.WeaponSuperAttackSpeedBoostedOnHandEffect, oneShot: true);
        OnHand(HumanBodyBones.RightHand, VisualEffectId.WeaponSuperAttackSpeedBoostedOnHandEffect, oneShot: true);
    }

    public override void End()
    {
        _leftHandEffect.StopAndDestoryParticleInstant();
        _rightHandEffect.StopAndDestoryParticleInstant();
        _leftHandEffect = _rightHandEffect = null;
        base.End();
    }
}
