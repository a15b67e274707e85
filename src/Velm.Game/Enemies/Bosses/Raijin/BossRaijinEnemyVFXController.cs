/*
 * Shows the Raijin's skills as effects: charge methods draw warnings and light the sword grips,
 * attack methods spawn bursts that are not kept, and Destroy methods stop what is held in fields.
 * The counter, the dash and the drum charge share one kept pair of grip effects, so whichever
 * starts first owns the grips until StopGripCharges runs, by way of the counter's or the dash's
 * Destroy method. Both dashes also share _dashEffect and one way of stopping it. The ultimate
 * dash's landing circle is held from its charge until a landing burst stops it.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Raijin;

/// <summary>
/// The Raijin's effects: the charges on its two sword grips (one pair kept for the counter, the dash and the drum
/// charge; the shock-wave and ultimate-dash charges always make a new pair), the counter-stance aura and discharge,
/// both dashes with their lines and landing circles, the cone and circle blasts with their unavoidable warnings, the
/// drum charge, the teleport and the ring's flash.
/// </summary>
public sealed class BossRaijinEnemyVFXController : BossVFXController<BossRaijinEnemyRuntime>
{
    /// <summary>
    /// These radii are fixed here and do not follow the runtime's range data: changing the
    /// counter's hit circle, 4 by default, leaves the waiting aura at 7.
    /// </summary>
    public const float CounterWaitRadius = 7f;
    public const float JumpRadius = 0.6f;
    public const float MultipleFlyShootRadius = 5f;
    /// <summary>
    /// Goes into the indicator argument where the cone and circle warnings put the last third of
    /// their duration. The landing burst stops the circle itself, so this value need not match the
    /// length of the dash.
    /// </summary>
    public const float UltimateDashLandingExtraSeconds = 10f;

    /// <summary>
    /// Each of the three may be null: a missing grip simply gets no charge, and a missing drum
    /// centre is replaced by the controller's Transform.
    /// </summary>
    public Transform? leftSwordHandle;
    public Transform? rightSwordHandle;
    public Transform? drumCenter;
    public DestroyParticle? _counterLeftHandleEffect;
    public DestroyParticle? _counterRightHandleEffect;
    public DestroyParticle? _counterWaitEffect;
    /// <summary>
    /// Holds only the ultimate dash's landing circle; the other circle warnings are not stored.
    /// </summary>
    public DestroyParticle? _circleAttackIndicator;
    public DestroyParticle? _ultimateChargeEffect;

    /// <summary>
    /// Falls back to 1 without a runtime, so effects sized by it still get a radius above zero.
    /// </summary>
    float BossRadius => _enemyRuntime?.Radius ?? 1f;

    /// <summary>
    /// Prefers the runtime's transform and uses the controller's own only when no runtime is set.
    /// </summary>
    Vector3 BossPosition => _enemyRuntime is { } enemy ? enemy.Transform.Position : Transform.Position;

    Vector3 BossForward => _enemyRuntime is { } enemy ? enemy.Transform.Forward : Transform.Forward;

    /// <summary>Whether a pair of grip charges still shows.</summary>
    public bool GripChargesAlive => IsActive(_counterLeftHandleEffect) || IsActive(_counterRightHandleEffect);

    /// <summary>
    /// Forgets the handles without stopping the effects in this override, so effects that must end
    /// early have to be stopped before this call.
    /// </summary>
    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        _counterLeftHandleEffect = null;
        _counterRightHandleEffect = null;
        _counterWaitEffect = null;
        _circleAttackIndicator = null;
        _ultimateChargeEffect = null;
    }

    /// <summary>Both grips turned half round (flipped) or back to the way they were made.</summary>
    public void FlipWeapons(bool flip)
    {
        // The turn is set, not added: calling twice with true leaves the swords at 180 degrees,
        // not 360, and false brings them back to identity from any state.
        var turn = flip ? Rotations.Euler(0f, 180f, 0f) : Quaternion.Identity;
        if (leftSwordHandle is not null) leftSwordHandle.LocalRotation = turn;
        if (rightSwordHandle is not null) rightSwordHandle.LocalRotation = turn;
    }

    // ---- the counter ------------------------------------------------------------------------------------------------

    public override void CreateCounterAttackChargeEffect(float duration)
    {
        base.CreateCounterAttackChargeEffect(duration);
        // If a pair from the dash or the drum is still active it stays, and this id is not shown.
        KeepGripCharges(VisualEffectId.BossRaijinCounterAttackWeaponCharge);
        // The aura has its own check, so it can start even when the grips were already lit, and
        // repeated calls do not stack auras.
        if (!IsActive(_counterWaitEffect) && _enemyRuntime is { } enemy)
            _counterWaitEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossRaijinCounterAttackWait, enemy.Transform, Vector3.Zero, Vector3.UnitZ)
                ?.SetRadius(CounterWaitRadius));
    }

    public override void DestroyWaitCounterAttackEffect()
    {
        base.DestroyWaitCounterAttackEffect();
        // The kept pair is shared, so this also ends a pair that the dash or the drum charge lit.
        StopGripCharges();
        StopHeld(ref _counterWaitEffect);
    }

    public void CreateCounterAttackEffect()
    {
        if (EnemyRuntime is { } r)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossRaijinCounterAttackDischarge, BossPosition, Vector3.Zero)?.SetRadius(r.counterAttackRangeData);
    }

    /// <summary>
    /// The id belongs to another boss's jump, which is why it has to appear in this class's
    /// metadata as well.
    /// </summary>
    public void CreateJumpEffect() => EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossSnowmanJump, BossPosition, Vector3.Zero)?.SetRadius(JumpRadius);

    public void CreateMultipleFlyShootEffect() =>
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossRaijinMultipleFlyShoot, BossPosition, Vector3.Zero)?.SetRadius(MultipleFlyShootRadius);

    /// <summary>A new pair on the grips each time; <paramref name="duration"/> is not read.</summary>
    public void CreateShockwaveChargeEffect(float duration) => NewGripCharges(VisualEffectId.BossRaijinShockwaveWeaponCharge);

    // ---- the dash ---------------------------------------------------------------------------------------------------

    public void CreateDashAttackChargeEffect(float duration)
    {
        if (EnemyRuntime is not { } r) return;
        CreateDashAttackLineIndicator(r.dashAttackRangeData, duration, true, true);
        WarnCircle(r.ultimateCircleAttackRangeData, duration, BossPosition);
        KeepGripCharges(VisualEffectId.BossRaijinDashWeaponCharge);
    }

    public void CreateDashAttackEffect()
    {
        // The ultimate dash fills the same field, so neither dash effect can start while the other
        // is active.
        if (IsActive(_dashEffect) || EnemyRuntime is not { } r) return;
        _dashEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossRaijinDash, r.Transform, Vector3.Zero, Vector3.UnitZ)
            ?.SetWidthLength(r.dashAttackRangeData, true));
    }

    public void DestroyDashAttackEffect()
    {
        // Ends the charge on the grips together with the trail. Only the kept pair is reached;
        // grip effects made by NewGripCharges are not stored.
        StopGripCharges();
        StopHeld(ref _dashEffect);
    }

    public void CreateDashCircleAttackEffect()
    {
        // Comes before the runtime check, so a held landing circle is removed even when there is
        // no runtime to size the burst.
        StopHeld(ref _circleAttackIndicator);
        if (EnemyRuntime is { } r)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossRaijinDashCircleDischarge, BossPosition, Vector3.Zero)?.SetRadius(r.dashCircleAttackRangeData);
    }

    // ---- the drum, the teleport, the cone and the circle ---------------------------------------------------------------

    public void CreateUltimateChargeEffect()
    {
        if (!IsActive(_ultimateChargeEffect))
            _ultimateChargeEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossRaijinUltimateCharge, drumCenter ?? Transform, Vector3.Zero,
                (drumCenter ?? Transform).Forward)?.SetRadius(BossRadius));
        // Stands outside the check above, so the grips are lit again if their pair has ended while
        // the drum effect still runs.
        KeepGripCharges(VisualEffectId.BossRaijinUltimateWeaponCharge);
    }

    /// <summary>
    /// Stops the drum effect alone; the grip pair lit with it stays until StopGripCharges runs or
    /// it ends by itself.
    /// </summary>
    public void DestroyUltimateChargeEffect() => StopHeld(ref _ultimateChargeEffect);

    public override void CreateTeleportBeginEffect()
    {
        base.CreateTeleportBeginEffect();
        // Attached to the boss's transform and shifted by bodyCenterOffset, on top of what the
        // base class shows.
        if (_enemyRuntime is { } enemy)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossRaijinTeleportEffect, enemy.Transform, bodyCenterOffset, Vector3.UnitZ)?.SetRadius(BossRadius);
    }

    public void CreateConeAttackChargeEffect(float duration)
    {
        // The duration is split in two parts that add up to the whole: for 1.5 seconds, 1 is
        // passed as the warning's time and 0.5 as the argument after its transform. Changing one
        // fraction without the other would make the total differ from the caller's duration.
        if (EnemyRuntime is { } r)
            ListSkillEffect(EffectManager?.CreateConeIndicator(r.ultimateConeAttackRangeData, BossForward, duration * 2f / 3f, r.Transform, duration / 3f,
                AttackIndicatorColorType.Undodgable, true));
    }

    public void CreateConeAttackEffect()
    {
        if (EnemyRuntime is { } r)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossRaijinConeDischarge, BossPosition, BossForward)?.SetRadius(r.ultimateConeAttackRangeData);
    }

    public void CreateCircleAttackChargeEffect(float duration)
    {
        // Uses the same two-thirds and one-third split as the cone, but passes a position value
        // instead of the transform, so the circle is given only the spot where the boss stands
        // now.
        if (EnemyRuntime is { } r)
            ListSkillEffect(EffectManager?.CreateCircleIndicator(r.ultimateCircleAttackRangeData, duration * 2f / 3f, BossPosition, duration / 3f,
                AttackIndicatorColorType.Undodgable, true));
    }

    public void CreateCircleAttackEffect()
    {
        if (EnemyRuntime is { } r)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossRaijinCircleDischarge, BossPosition, Vector3.Zero)?.SetRadius(r.ultimateCircleAttackRangeData);
    }

    // ---- the ultimate dash ------------------------------------------------------------------------------------------

    public void CreateUltimateDashAttackChargeEffect(float duration)
    {
        if (EnemyRuntime is not { } r) return;
        CreateDashAttackLineIndicator(r.ultimateDashAttackRangeData, duration, true, true);
        // The circle goes to the runtime's MarkedPosition, not to the boss, and takes the radius
        // of the landing hit. While an earlier circle is active it is kept, along with its old
        // position, so it must be stopped before a new mark can show.
        if (!IsActive(_circleAttackIndicator))
            _circleAttackIndicator = ListSkillEffect(EffectManager?.CreateCircleIndicator(r.ultimateDashCircleAttackRangeData, duration, r.MarkedPosition,
                UltimateDashLandingExtraSeconds, AttackIndicatorColorType.Normal, false));
        // Always adds a new pair, even over a kept one, and StopGripCharges cannot reach it.
        NewGripCharges(VisualEffectId.BossRaijinUltimateWeaponCharge);
    }

    public void CreateUltimateDashAttackEffect()
    {
        // Shares the field and the check with the normal dash, but takes its width and length from
        // the ultimate's own range data.
        if (IsActive(_dashEffect) || EnemyRuntime is not { } r) return;
        _dashEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossRaijinUltimateDash, r.Transform, Vector3.Zero, Vector3.UnitZ)
            ?.SetWidthLength(r.ultimateDashAttackRangeData, true));
    }

    /// <summary>
    /// Both dashes keep their trail in _dashEffect, so one method ends either of them, along with
    /// the kept grip pair.
    /// </summary>
    public void DestroyUltimateDashAttackEffect() => DestroyDashAttackEffect();

    public void CreateUltimateDashCircleAttackEffect()
    {
        // Takes the marked circle away first, so the warning does not linger under the burst.
        StopHeld(ref _circleAttackIndicator);
        if (EnemyRuntime is { } r)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossRaijinUltimateDashCircleDischarge, BossPosition, Vector3.Zero)
                ?.SetRadius(r.ultimateDashCircleAttackRangeData);
    }

    // ---- the grips --------------------------------------------------------------------------------------------------

    // The kept pair: made only while none shows.
    void KeepGripCharges(VisualEffectId id)
    {
        // One active side is enough to block a new pair: if the left charge has ended but the
        // right still shows, neither is remade. This keeps an active handle from being overwritten
        // and lost.
        if (GripChargesAlive) return;
        _counterLeftHandleEffect = GripCharge(id, leftSwordHandle);
        _counterRightHandleEffect = GripCharge(id, rightSwordHandle);
    }

    void NewGripCharges(VisualEffectId id)
    {
        // The results are dropped on purpose of the call: only ListSkillEffect receives these
        // effects, and repeated calls stack new pairs.
        GripCharge(id, leftSwordHandle);
        GripCharge(id, rightSwordHandle);
    }

    /// <summary>
    /// Without a grip the result is null, which the callers can store as it is, since IsActive and
    /// the stop code accept an empty field.
    /// </summary>
    DestroyParticle? GripCharge(VisualEffectId id, Transform? grip) =>
        grip is null ? null : ListSkillEffect(AttachEffect(id, grip, Vector3.Zero, grip.Forward)?.SetRadius(BossRadius));

    void StopGripCharges()
    {
        // The active check guards the null-forgiving call. An effect that has already ended is not
        // stopped again, but its handle is still cleared below, so the next KeepGripCharges starts
        // afresh.
        if (IsActive(_counterLeftHandleEffect)) _counterLeftHandleEffect!.INTERALStopParticleInstant();
        if (IsActive(_counterRightHandleEffect)) _counterRightHandleEffect!.INTERALStopParticleInstant();
        _counterLeftHandleEffect = null;
        _counterRightHandleEffect = null;
    }

    public override Data.ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        // Adds to the base class's metadata instead of replacing it, so effects spawned by the
        // base methods stay registered.
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.WithVisualEffects(VisualEffectId.ConeAttackIndicator, VisualEffectId.CircleAttackIndicator, VisualEffectId.GroundlineAttackIndicator,
            VisualEffectId.EnemyWaitCounterAttackChargeEffect, VisualEffectId.EnemyWaitCounterAttackEffect, VisualEffectId.WorldBossSnowmanJump,
            VisualEffectId.BossRaijinCounterAttackWeaponCharge, VisualEffectId.BossRaijinCounterAttackWait, VisualEffectId.BossRaijinCounterAttackDischarge,
            VisualEffectId.BossRaijinMultipleFlyShoot, VisualEffectId.BossRaijinDash, VisualEffectId.BossRaijinDashCircleDischarge,
            VisualEffectId.BossRaijinUltimateCharge, VisualEffectId.BossRaijinTeleportEffect, VisualEffectId.BossRaijinConeDischarge,
            VisualEffectId.BossRaijinCircleDischarge, VisualEffectId.BossRaijinUltimateDash, VisualEffectId.BossRaijinUltimateDashCircleDischarge);
        // These three grip charges are added one by one because they carry a second argument. They
        // are not in the list above, so an id taken out of this loop is no longer registered by
        // this method.
        foreach (var id in (ReadOnlySpan<VisualEffectId>)[VisualEffectId.BossRaijinShockwaveWeaponCharge, VisualEffectId.BossRaijinDashWeaponCharge,
                     VisualEffectId.BossRaijinUltimateWeaponCharge])
            metadata.AddVisualEffect(id, 2);
        return metadata;
    }
}
