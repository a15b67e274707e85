/*
 * Draws the samurai's warnings, slashes and counter effects, and moves its scabbard. Sizes and
 * angles come from the range data on the enemy runtime, the same objects its attack methods test
 * for hits, so changing a range there changes both the hit and its picture. Warnings, sword glows
 * and the counter's held effects are registered through ListSkillEffect, while the slashes and
 * discharges are only created and left to end by themselves. The two counter effects are also kept
 * in fields, from the charge until DestroyWaitCounterAttackEffect or CleanUpVFXReference clears
 * them.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Samurai;

/// <summary>
/// The samurai's effects: each combo stroke's warning (the five cones in the unavoidable colour, the closing circle
/// in the ordinary one) with the glow on the sword, the strokes' slashes rolled as the blade swings, the counter's
/// sword charge, aura and discharge, the line slashes' charge and the scabbard moved between hand and wrist.
/// </summary>
public sealed class BossSamuraiEnemyVFXController : BossVFXController<BossSamuraiEnemyRuntime>
{
    public const float StrokeHeight = 1.5f;
    public const float ScabbardMoveSeconds = 0.3f;
    /// <summary>
    /// Sizes the waiting aura only; the counter's hit and its discharge use counterAttackRangeData,
    /// 4 by default, so changing this moves no hit.
    /// </summary>
    public const float CounterWaitRadius = 6f;
    public const float SlashChargeRadius = 4f;

    /// <summary>
    /// The rolls are degrees about the slash's forward axis. D2's -172 lies 156 degrees from D1's
    /// -16, which turns the same wide slash nearly upside down.
    /// </summary>
    public const float D1Roll = -16f;
    public const float D2Roll = -172f;
    public const float D3Roll = -16f;
    public const float D4Roll = -16f;
    public const float D5Roll = -18f;

    public Transform? swordHandle;
    public Transform? scabbard;
    public Transform? scabbardHandParent;
    public Transform? scabbardWristParent;
    /// <summary>
    /// Held so that a repeated charge call can see the effect is still running, and so that the end
    /// of the wait can stop it.
    /// </summary>
    public DestroyParticle? _counterWaitEffect;
    public DestroyParticle? _counterSwordEffect;

    float BossRadius => _enemyRuntime?.Radius ?? 1f;

    /// <summary>
    /// Falls back to the controller's own transform when no enemy is set, so position and facing
    /// can be read without a null check.
    /// </summary>
    Transform Boss => _enemyRuntime is { } enemy ? enemy.Transform : Transform;

    /// <summary>The end of every skill: the counter's effects are let go and the scabbard is back at the wrist at once.</summary>
    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        _counterWaitEffect = null;
        _counterSwordEffect = null;
        if (scabbard is null || scabbardWristParent is null) return;
        // A move begun by MoveScabbardParent may still be running; left alive, it would go on
        // writing the local pose after the snap below.
        Tweens.KillByTarget(scabbard);
        scabbard.SetParent(scabbardWristParent, false);
        scabbard.LocalPosition = Vector3.Zero;
        scabbard.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Into the hand (<paramref name="onHand"/>) or back to the wrist, where it settles over a third of a second.</summary>
    public void MoveScabbardParent(bool onHand)
    {
        // Without a scabbard or the wanted parent nothing changes, and a move already under way
        // carries on.
        if (scabbard is null || (onHand ? scabbardHandParent : scabbardWristParent) is not { } parent) return;
        // Keeps the world pose through the change of parent, so the scabbard glides from where it
        // is instead of jumping.
        scabbard.SetParent(parent, true);
        // A second move within 0.3 seconds of the first would otherwise leave two tweens pulling
        // at the same scabbard.
        Tweens.KillByTarget(scabbard);
        scabbard.DoLocalMove(Vector3.Zero, ScabbardMoveSeconds);
        scabbard.DoLocalRotate(Vector3.Zero, ScabbardMoveSeconds);
    }

    // ---- the combo's strokes -----------------------------------------------------------------------------------------

    public void CreateD1Effect() => Stroke(VisualEffectId.BossSamuraiWideConeDischarge, Cone(r => r.d1d4ConeAttackRangeData), false, D1Roll);

    /// <summary>
    /// True turns the slash by the cone's rotation, 30 degrees by default. D1 and D4 pass false,
    /// and their shared cone's default rotation is 0.
    /// </summary>
    public void CreateD2Effect() => Stroke(VisualEffectId.BossSamuraiWideConeDischarge, Cone(r => r.d2ConeAttackRangeData), true, D2Roll);

    public void CreateD3Effect() => Stroke(VisualEffectId.BossSamuraiWideConeDischarge, Cone(r => r.d3ConeAttackRangeData), true, D3Roll);

    public void CreateD4Effect() => Stroke(VisualEffectId.BossSamuraiWideConeDischarge, Cone(r => r.d1d4ConeAttackRangeData), false, D4Roll);

    public void CreateD5Effect()
    {
        Stroke(VisualEffectId.BossSamuraiConeDischarge, Cone(r => r.d5LeftConeAttackRangeData), true, D5Roll);
        Stroke(VisualEffectId.BossSamuraiConeDischarge, Cone(r => r.d5RightConeAttackRangeData), true, D5Roll);
    }

    public void CreateD6Effect()
    {
        if (EnemyRuntime is { } r)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSamuraiCircleDischarge, Boss.Position, Vector3.Zero)?.SetRadius(r.d6CircleAttackRangeData);
    }

    ConeAttackRangeData? Cone(Func<BossSamuraiEnemyRuntime, ConeAttackRangeData> of) => EnemyRuntime is { } r ? of(r) : null;

    // A slash a little above the ground, sized to its cone and rolled about its own forward as the blade runs.
    void Stroke(VisualEffectId id, ConeAttackRangeData? cone, bool turnedByCone, float roll)
    {
        // The cone is null only when there is no typed runtime to read it from.
        if (cone is null) return;
        var forward = turnedByCone ? Boss.Forward.RotateAlongYAxis(cone.rotation) : Boss.Forward;
        if (EffectManager?.CreateEffectAndDestroy(id, Boss.Position + new Vector3(0f, StrokeHeight, 0f), forward)?.SetRadius(cone) is not { } slash) return;
        // Multiplying on the right rolls the slash in its own axes and keeps the facing it was
        // created with; plain assignment would lose that facing.
        slash.Transform.LocalRotation *= Rotations.Euler(0f, 0f, roll);
    }

    // ---- the charges ------------------------------------------------------------------------------------------------

    public void CreateC1ChargeEffect(float duration) => ConeCharges(Cone(r => r.d1d4ConeAttackRangeData), null, duration);

    public void CreateC2ChargeEffect(float duration) => ConeCharges(Cone(r => r.d2ConeAttackRangeData), null, duration);

    public void CreateC3ChargeEffect(float duration) => ConeCharges(Cone(r => r.d3ConeAttackRangeData), null, duration);

    public void CreateC4ChargeEffect(float duration) => ConeCharges(Cone(r => r.d1d4ConeAttackRangeData), null, duration);

    public void CreateC5ChargeEffect(float duration) => ConeCharges(Cone(r => r.d5LeftConeAttackRangeData), Cone(r => r.d5RightConeAttackRangeData), duration);

    public void CreateD6ChargeEffect(float duration)
    {
        if (EnemyRuntime is not { } r) return;
        // The two times add up to the whole charge: a duration of 1.5 gives 1 and 0.5.
        ListSkillEffect(EffectManager?.CreateCircleIndicator(r.d6CircleAttackRangeData, duration * 2f / 3f, r.Transform, duration / 3f, AttackIndicatorColorType.Normal, true));
        CreateComboAttackChargeEffect(duration);
    }

    // The cones warn in the unavoidable colour for the whole charge, fixed in size.
    void ConeCharges(ConeAttackRangeData? first, ConeAttackRangeData? second, float duration)
    {
        // With no first cone the sword glow is skipped as well.
        if (first is null) return;
        ListSkillEffect(EffectManager?.CreateConeIndicator(first, Boss.Forward, duration, Boss, 0f, AttackIndicatorColorType.Undodgable, false));
        // Only D5 has a second cone; the glow below is still made once for the pair.
        if (second is not null) ListSkillEffect(EffectManager?.CreateConeIndicator(second, Boss.Forward, duration, Boss, 0f, AttackIndicatorColorType.Undodgable, false));
        CreateComboAttackChargeEffect(duration);
    }

    /// <summary>The glow on the sword; <paramref name="duration"/> is not read.</summary>
    public void CreateComboAttackChargeEffect(float duration)
    {
        if (swordHandle is not null) ListSkillEffect(AttachEffect(VisualEffectId.BossSamuraiComboCharge, swordHandle, Vector3.Zero, swordHandle.Forward)?.SetRadius(BossRadius));
    }

    /// <summary>The line slashes' charge on the sword; <paramref name="duration"/> is not read.</summary>
    public void CreateSlashChargeEffect(float duration)
    {
        if (swordHandle is not null) ListSkillEffect(AttachEffect(VisualEffectId.BossSamuraiSlashCharge, swordHandle, Vector3.Zero, swordHandle.Forward)?.SetRadius(SlashChargeRadius));
    }

    // ---- the counter ------------------------------------------------------------------------------------------------

    public override void CreateCounterAttackChargeEffect(float duration)
    {
        base.CreateCounterAttackChargeEffect(duration);
        // The check stops a repeated call from stacking a second glow. If creation yields null the
        // field stays null, so the next call tries again.
        if (!IsActive(_counterSwordEffect) && swordHandle is not null)
            _counterSwordEffect = ListSkillEffect(AttachEffect(VisualEffectId.BossSamuraiCounterAttackCharge, swordHandle, Vector3.Zero, swordHandle.Forward)?.SetRadius(BossRadius));
        if (!IsActive(_counterWaitEffect) && _enemyRuntime is { } enemy)
            _counterWaitEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossSamuraiCounterAttackWait, enemy.Transform, Vector3.Zero, Vector3.UnitZ)
                ?.SetRadius(CounterWaitRadius));
    }

    /// <summary>
    /// Ends the wait: the sword glow is cut at once, the aura goes through StopHeld, and both may
    /// already be gone.
    /// </summary>
    public override void DestroyWaitCounterAttackEffect()
    {
        base.DestroyWaitCounterAttackEffect();
        if (IsActive(_counterSwordEffect)) _counterSwordEffect!.INTERALStopParticleInstant();
        _counterSwordEffect = null;
        StopHeld(ref _counterWaitEffect);
    }

    public void CreateCounterAttackEffect()
    {
        if (EnemyRuntime is { } r)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSamuraiCounterAttackDischarge, Boss.Position, Boss.Forward)?.SetRadius(r.counterAttackRangeData);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        // An effect newly created in this class should be added here or to the counted list below,
        // beside what the base declares.
        metadata.WithVisualEffects(VisualEffectId.ConeAttackIndicator, VisualEffectId.CircleAttackIndicator, VisualEffectId.EnemyWaitCounterAttackChargeEffect,
            VisualEffectId.EnemyWaitCounterAttackEffect, VisualEffectId.BossSamuraiCircleDischarge, VisualEffectId.BossSamuraiCounterAttackCharge,
            VisualEffectId.BossSamuraiCounterAttackWait, VisualEffectId.BossSamuraiCounterAttackDischarge, VisualEffectId.BossSamuraiSlashCharge);
        // The 2 for BossSamuraiConeDischarge matches D5, which creates two of them in one call.
        AddCounts(metadata, (VisualEffectId.BossSamuraiComboCharge, 3), (VisualEffectId.BossSamuraiWideConeDischarge, 2),
            (VisualEffectId.BossSamuraiConeDischarge, 2));
        return metadata;
    }
}
