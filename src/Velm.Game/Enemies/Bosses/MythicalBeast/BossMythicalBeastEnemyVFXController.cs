/*
 * Shows the boss's effects on request: nothing here keeps time, so whoever runs the skills calls
 * each charge, discharge and destroy method in turn. Charge effects and effects that stay lit are
 * passed through ListSkillEffect, while one-shot discharges are created at the beast's position
 * and left alone. The lasers, the breath with its circle, and the dash are held in fields or a
 * list, which both guard against a second copy and let the matching destroy method find them.
 * Methods that need the beast's ranges or radius do nothing while EnemyRuntime is null.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Mode = Velm.Game.Enemies.Bosses.MythicalBeast.BossMythicalBeastEnemyRuntime.BossMythicalBeastMode;

namespace Velm.Game.Enemies.Bosses.MythicalBeast;

/// <summary>
/// The mythical beast's effects: its fire and thunder auras, which follow its mode; the blue growing circle of the
/// switch to fire; the lines, discharge and lasers of the switch to thunder; the homing dome's glow; the breath with
/// its growing fire circle; the dash with the spread's circle at its mark.
/// </summary>
public sealed class BossMythicalBeastEnemyVFXController : BossVFXController<BossMythicalBeastEnemyRuntime>
{
    /// <summary>
    /// These times only set how long the warning indicators run; the discharge does not follow from
    /// them by itself.
    /// </summary>
    public const float SwitchFireChargeSeconds = 1.5f;
    public const float SwitchThunderChargeSeconds = 1.5f;
    public const float FireBreatheChargeSeconds = 1.15f;
    public const float DashChargeSeconds = 1f;
    /// <summary>
    /// Starts in the same call as the dash's 1 second line, so the spread's circle lasts a quarter
    /// of a second longer.
    /// </summary>
    public const float ThunderSpreadChargeSeconds = 1.25f;

    public List<ParticleSystem> fireModeEffectList = [];
    public List<ParticleSystem> thunderModeEffectList = [];
    /// <summary>
    /// Tested with IsActive before use, so a breath that is no longer active does not block a new
    /// one.
    /// </summary>
    public DestroyParticle? _fireBreatheEffect;
    public DestroyParticle? _fireBreatheCircleEffect;
    /// <summary>
    /// Doubles as the guard of the thunder discharge: while it has entries, no new lasers are made.
    /// </summary>
    public List<DestroyParticle> _switchThunderModeLineEffects = [];

    public override void Init(EnemyRuntime enemyRuntime, EnemyAnimatorController? enemyAnimationController)
    {
        base.Init(enemyRuntime, enemyAnimationController);
        // Leftover entries would make the next thunder discharge skip its lasers.
        _switchThunderModeLineEffects = [];
        // Both auras are stopped because SwitchMode only stops the aura of the mode it is told was
        // the previous one.
        BossParts.PlayAll(fireModeEffectList, false);
        BossParts.PlayAll(thunderModeEffectList, false);
    }

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        // Only the references are dropped here; stopping the effects is the work of the destroy
        // methods.
        _fireBreatheEffect = null;
        _fireBreatheCircleEffect = null;
        _switchThunderModeLineEffects = [];
    }

    /// <summary>The old mode's aura stops and the new one's plays; none plays nothing.</summary>
    public void SwitchMode(Mode prevMode, Mode newMode)
    {
        // Stopping comes before playing, so a switch from a mode to itself restarts its aura
        // instead of leaving it stopped.
        if (prevMode == Mode.Fire) BossParts.PlayAll(fireModeEffectList, false);
        else if (prevMode == Mode.Thunder) BossParts.PlayAll(thunderModeEffectList, false);
        if (newMode == Mode.Fire) BossParts.PlayAll(fireModeEffectList, true);
        else if (newMode == Mode.Thunder) BossParts.PlayAll(thunderModeEffectList, true);
    }

    public void CreateSwitchFireModeChargeEffect()
    {
        if (EnemyRuntime is not { } beast) return;
        // The warning covers the attack's range, while the glow below is sized to the beast's
        // body.
        ListSkillEffect(EffectManager?.CreateCircleIndicator(beast.switchFireModeAttackRangeData, SwitchFireChargeSeconds, Transform, 0f, AttackIndicatorColorType.Undodgable, true));
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossMythicalBeastFireModeCharge, Transform, Vector3.Zero, Vector3.Zero)?.SetRadius(beast.Radius));
    }

    public void CreateSwitchFireModeDischargeEffect()
    {
        if (EnemyRuntime is { } beast)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossMythicalBeastFireModeDischarge, Transform.Position, Transform.Forward)?.SetRadius(beast.switchFireModeAttackRangeData);
    }

    public void CreateSwitchThunderModeChargeEffect()
    {
        if (EnemyRuntime is not { } beast) return;
        // Warnings and lasers are built from the same list, so a line added to it gets both.
        foreach (var line in beast.switchThunderModeLaserAttackRangeDataList)
            WarnLine(line, SwitchThunderChargeSeconds, Transform);
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossMythicalBeastThunderModeCharge, Transform, Vector3.Zero, Vector3.Zero)?.SetRadius(beast.Radius));
    }

    /// <summary>The discharge, and one laser per line on the sweep's pivot unless lasers already burn.</summary>
    public void CreateSwitchThunderModeDischargeEffect()
    {
        if (EnemyRuntime is not { } beast) return;
        // Stands before the laser guard, so a repeated call shows the burst again without doubling
        // the lasers.
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossMythicalBeastThunderModeDischarge, Transform.Position, Transform.Forward)?.SetRadius(beast.Radius);
        // Counts entries, not active lasers: DestroySwitchThunderModeDischargeEffect must empty
        // the list before a new set can appear.
        if (_switchThunderModeLineEffects.Count > 0) return;
        var pivot = beast.laserCenterPoint ?? Transform;
        foreach (var line in beast.switchThunderModeLaserAttackRangeDataList)
        {
            // The line's rotation is in degrees from the pivot's forward: 0 fires straight ahead,
            // 180 straight back.
            var laser = EffectManager?.CreateEffect(VisualEffectId.BossMythicalBeastThunderModeLaser, pivot, Vector3.Zero, pivot.Forward.RotateAlongYAxis(line.rotation));
            // A laser that could not be created is left out, so the list holds no gaps and the
            // other lines still fire.
            if (laser is null) continue;
            laser.SetWidthLength(line, false);
            _switchThunderModeLineEffects.Add(ListSkillEffect(laser)!);
        }
    }

    public void DestroySwitchThunderModeDischargeEffect()
    {
        for (var i = 0; i < _switchThunderModeLineEffects.Count; i++)
        {
            // A list element cannot be passed by ref, hence the local; what StopDetached does to
            // it does not reach the list, which is cleared afterwards.
            var laser = _switchThunderModeLineEffects[i];
            BossParts.StopDetached(ref laser);
        }
        _switchThunderModeLineEffects.Clear();
    }

    public void CreateThunderHomingProjectileChargeEffect()
    {
        if (EnemyRuntime is { } beast)
            ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossMythicalBeastHomingCharge, Transform, Vector3.Zero, Vector3.Zero)?.SetRadius(beast.Radius));
    }

    public void CreateThunderHomingProjectileDischargeEffect()
    {
        if (EnemyRuntime is { } beast)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossMythicalBeastHomingDischarge, Transform.Position, Transform.Forward)?.SetRadius(beast.Radius);
    }

    public void CreateFireBreatheChargeEffect()
    {
        if (EnemyRuntime is not { } beast) return;
        // Uses the same range and centre as the fire circle of the discharge, so the warning marks
        // the size at which that circle begins.
        ListSkillEffect(EffectManager?.CreateCircleIndicator(beast.fireBreatheBeginAttackRangeData, FireBreatheChargeSeconds, beast.fireBreatheCenter ?? Transform, 0f,
            AttackIndicatorColorType.Normal, false));
        // Falls back to the beast's own transform when no mouth is set.
        var at = mouth ?? Transform;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossFireDragonFireInMouthEffect, at, Vector3.Zero, at.Forward));
    }

    public void CreateFireBreatheDischargeEffect()
    {
        if (EnemyRuntime is not { } beast) return;
        var at = mouth ?? Transform;
        // Breath and circle are checked separately, so a repeated call replaces only the one that
        // has gone.
        if (!IsActive(_fireBreatheEffect)) _fireBreatheEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossMythicalBeastFireBreathe, at, Vector3.Zero, at.Forward));
        // Starts at the opening radius; growth comes only from later calls to
        // ScaleFireBreatheAttackEffect.
        if (!IsActive(_fireBreatheCircleEffect))
            _fireBreatheCircleEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossMythicalBeastFireBreatheCircle, beast.fireBreatheCenter ?? Transform, Vector3.Zero,
                Vector3.Zero)?.SetRadius(beast.fireBreatheBeginAttackRangeData));
    }

    /// <summary>The breath and its circle stop where they hang, fading on the beast.</summary>
    public void DestroyFireBreatheDischargeEffect()
    {
        StopHeld(ref _fireBreatheEffect);
        StopHeld(ref _fireBreatheCircleEffect);
    }

    public void ScaleFireBreatheAttackEffect(float newRadius)
    {
        // The caller supplies each new radius; without an active circle the call does nothing.
        if (IsActive(_fireBreatheCircleEffect)) _fireBreatheCircleEffect!.SetRadius(newRadius);
    }

    /// <summary>
    /// Read from the live effect's transform, not from a stored radius, and 0 when no circle is
    /// active.
    /// </summary>
    public float FireBreatheCircleScale => IsActive(_fireBreatheCircleEffect) ? _fireBreatheCircleEffect!.Transform.LocalScale.X : 0f;

    public void CreateDashAttackChargeEffect()
    {
        if (EnemyRuntime is not { } beast) return;
        CreateDashAttackLineIndicator(beast.dashAttackRangeData, DashChargeSeconds, false, true);
        // Placed at the mark and not on the beast, so MarkedPosition must be set before this is
        // called.
        WarnCircle(beast.thunderSpreadAttackRangeData, ThunderSpreadChargeSeconds, beast.MarkedPosition);
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossMythicalBeastDashCharge, Transform, Vector3.Zero, Vector3.Zero)?.SetRadius(beast.Radius));
    }

    public void CreateDashAttackEffect()
    {
        // A dash effect that is still active is kept, so repeated calls do not stack them.
        if (EnemyRuntime is not { } beast || IsActive(_dashEffect)) return;
        _dashEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossMythicalBeastDash, Transform, Vector3.Zero, Vector3.Zero)?.SetRadius(beast.Radius));
    }

    public void DestroyDashAttackEffect() => BossParts.StopDetached(ref _dashEffect);

    public void CreateThunderSpreadDischargeEffect()
    {
        // Bursts where the beast stands at the call, while its warning stood at the mark; the two
        // meet only once the dash has brought the beast there.
        if (EnemyRuntime is { } beast)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossMythicalBeastThunderSpread, Transform.Position, Transform.Forward)?.SetRadius(beast.thunderSpreadAttackRangeData);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        // The thunder switch makes one warning and one laser per line; these counts are fixed and
        // do not follow the length of the line list.
        metadata.AddVisualEffect(VisualEffectId.GroundlineAttackIndicator, 3);
        metadata.AddVisualEffect(VisualEffectId.BossMythicalBeastThunderModeLaser, 3);
        // An effect id newly used in this class has to be added here too, including borrowed ones
        // such as the fire dragon's mouth fire.
        metadata.WithVisualEffects(VisualEffectId.CircleAttackIndicator, VisualEffectId.BossMythicalBeastFireModeCharge, VisualEffectId.BossMythicalBeastFireModeDischarge,
            VisualEffectId.BossMythicalBeastThunderModeCharge, VisualEffectId.BossMythicalBeastThunderModeDischarge, VisualEffectId.BossMythicalBeastHomingCharge,
            VisualEffectId.BossMythicalBeastHomingDischarge, VisualEffectId.BossFireDragonFireInMouthEffect, VisualEffectId.BossMythicalBeastFireBreathe,
            VisualEffectId.BossMythicalBeastFireBreatheCircle, VisualEffectId.BossMythicalBeastDashCharge, VisualEffectId.BossMythicalBeastDash,
            VisualEffectId.BossMythicalBeastThunderSpread);
        return metadata;
    }
}
