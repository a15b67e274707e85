/*
 * Draws the flying mage's beams, area warnings and bursts, hides and shows its body for the blink,
 * and plays the clips of its arms. A visibility change flashes first and is applied by a delayed
 * call, which then tells the runtime so that it can take the mage out of the hero's aim or put it
 * back. Beams are held from CreateLaserEffect to DestroyLaserEffect, with the skill's list to end
 * them if the skill stops early. Ranges are read from the runtime, so what is drawn matches what
 * it strikes. Both clean-up paths bring the arms home, whichever step they were in.
 */
using Velm.Game.Enemies.Regular;
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.FlyingMage;

/// <summary>
/// The flying mage's beams and their warnings, its shock wave, its blink with a flash and the strike where it comes
/// back, and its two pairs of arms that fly up to fall as sky bombs and come back.
/// </summary>
public sealed class FlyingMageBossEnemyVFXController : EnemyVFXController<FlyingMageBossEnemyRuntime>
{
    /// <summary>
    /// These time the drawn warnings only; the strikes are separate calls on the runtime, so a
    /// change here does not move them.
    /// </summary>
    public const float LaserChargeSeconds = 2f;
    public const float ShockWaveChargeSeconds = 1.75f;
    public const float TeleportAttackChargeSeconds = 2f;

    /// <summary>How long after its flash a hide or a show takes hold.</summary>
    public const float VisibilityDelay = 0.05f;

    /// <summary>
    /// Clips are found and compared by name, so these must match the names the hand players know.
    /// </summary>
    public const string BottomHandFlyClip = "MysticArms_Bottom_Fly";
    public const string TopHandFlyClip = "MysticArms_Top_Fly";
    public const string BottomHandClip = "MysticArms_Bottom";
    public const string TopHandClip = "MysticArms_Top";

    public Transform? laserCenterPoint;
    /// <summary>
    /// Half a unit ahead of the pivot, turned by each beam's rotation. At 120 degrees its z becomes
    /// 0.5 * cos 120 = -0.25, so every beam starts out on its own side.
    /// </summary>
    Vector3 _laserOffset = new(0f, 0f, 0.5f);
    DestroyParticle? _laser1;
    DestroyParticle? _laser2;
    DestroyParticle? _laser3;
    KeptDelayedCall? _visibleTween;
    /// <summary>
    /// Read only when the delayed call fires, so the latest accepted request decides the outcome.
    /// </summary>
    bool _pendingVisible;
    public NamedClipPlayer? bottomHand;
    public NamedClipPlayer? topHand;

    public bool HasPendingVisibility => _visibleTween is { IsPending: true };

    public DestroyParticle? Laser1 => _laser1;

    // ---- visibility -------------------------------------------------------------------------------------------------

    /// <summary>
    /// A change from the visibility now applied flashes at once and takes hold a moment later, dropping any change
    /// still waiting; a request for the visibility already applied does nothing.
    /// </summary>
    public void TrySetVisibility(bool visible)
    {
        if (visible == isVisible) return;
        CreateFlashEffect();
        // Set before the call is started, since the callback takes no argument and reads this
        // field. The delayed call is made once and restarted after that.
        _pendingVisible = visible;
        (_visibleTween ??= new KeptDelayedCall(ApplyPendingVisibility, this)).Start(VisibilityDelay);
    }

    void ApplyPendingVisibility()
    {
        // Applied before the runtime is told, so it hears the visibility now in force and sets
        // IsTargetable from it.
        SetVisibility(_pendingVisible);
        EnemyRuntime?.OnBlinkVisibilityApplied(isVisible);
    }

    /// <summary>
    /// The runtime calls this before it destroys itself. A flash already made plays on; only the
    /// change behind it is dropped.
    /// </summary>
    public void KillPendingVisibility() => _visibleTween?.Stop();

    /// <summary>Seen again at once, with nothing waiting.</summary>
    public void ShowAtOnce()
    {
        // Stopped first, or a hide still waiting would land after the show. There is no flash and
        // no word to the runtime, whose Init sets IsTargetable itself.
        KillPendingVisibility();
        if (!isVisible) SetVisibility(true);
    }

    public void CreateFlashEffect() => EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossMindBlastTeleportEffect, Transform, bodyCenterOffset, Vector3.Zero);

    // ---- the beams --------------------------------------------------------------------------------------------------

    public void CreateLaserChargeEffect()
    {
        if (EnemyRuntime is not { } mage) return;
        ChargeBeam(mage, mage.laser1AttackRangeData);
        ChargeBeam(mage, mage.laser2AttackRangeData);
        ChargeBeam(mage, mage.laser3AttackRangeData);
    }

    /// <summary>
    /// One beam's warning line on the ground and its charge at the muzzle. The line is tied to the
    /// mage, the charge to the pivot.
    /// </summary>
    void ChargeBeam(FlyingMageBossEnemyRuntime mage, LineAttackRangeData beam)
    {
        ListSkillEffect(EffectManager?.CreateGroundLineIndicator(beam, mage.Transform.Forward, LaserChargeSeconds, mage.Transform, 0f,
            AttackIndicatorColorType.Normal, false, Vector3.Zero));
        ListSkillEffect(AttachEffect(VisualEffectId.FlyingMageBossLaserCharge, laserCenterPoint ?? Transform, _laserOffset.RotateAlongYAxis(beam.rotation), Vector3.Zero));
    }

    public void CreateLaserEffect()
    {
        if (EnemyRuntime is not { } mage) return;
        _laser1 = Beam(_laser1, mage.laser1AttackRangeData);
        _laser2 = Beam(_laser2, mage.laser2AttackRangeData);
        _laser3 = Beam(_laser3, mage.laser3AttackRangeData);
    }

    DestroyParticle? Beam(DestroyParticle? held, LineAttackRangeData beam)
    {
        // A beam still active is kept, so a second call while sweeping neither doubles it nor
        // resets it.
        if (IsActive(held)) return held;
        // The beams hang on this pivot and turn with it. The runtime turns its own
        // laserCenterPoint, so both fields must hold the same transform for the drawing to follow
        // the sweep.
        var pivot = laserCenterPoint ?? Transform;
        // Drawn as long and as wide as the beam strikes.
        return ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.FlyingMageBossLaserEffect, pivot, _laserOffset.RotateAlongYAxis(beam.rotation),
            pivot.Forward.RotateAlongYAxis(beam.rotation))?.SetWidthLength(beam.width, beam.length, false));
    }

    public void DestroyLaserEffect()
    {
        // Passing false lets the beams play out. The references go at once, so a new sweep can
        // make fresh beams while the old ones are still fading.
        _laser1.StopAndDestoryParticle(false);
        _laser2.StopAndDestoryParticle(false);
        _laser3.StopAndDestoryParticle(false);
        _laser1 = _laser2 = _laser3 = null;
    }

    // ---- shock wave, blink, hands -----------------------------------------------------------------------------------

    public void CreateShockWaveChargeEffect()
    {
        if (EnemyRuntime is not { } mage) return;
        ListSkillEffect(AttachEffect(VisualEffectId.FlyingMageBossShockWaveCharge, Transform, bodyCenterOffset, Vector3.Zero));
        WarnCircle(mage.shockWaveCircleAttackRangeData, ShockWaveChargeSeconds, mage.Transform);
    }

    public void CreateShockWaveCircleAttackEffect()
    {
        // Placed where the mage stands now, so the wave stays there if the mage moves on.
        if (EnemyRuntime is { } mage)
            ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.FlyingMageBossShockWaveCircleAttackEffect, mage.Transform.Position, mage.Transform.Forward));
    }

    public void CreateTeleportAttackChargeEffect()
    {
        if (EnemyRuntime is not { } mage) return;
        // Tied to the mage's transform, with the range TeleportAttack strikes with.
        WarnCircle(mage.teleportAttackRangeData, TeleportAttackChargeSeconds, mage.Transform);
        ListSkillEffect(AttachEffect(VisualEffectId.BossMindBlastTeleportAttackChargeEffect, Transform, bodyCenterOffset, Vector3.Zero));
    }

    public void CreateTeleportAttackEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossMindBlastTeleportAttackEffect, Transform, bodyCenterOffset, Vector3.Zero));

    /// <summary>Both pairs of arms fly up; the sky-bomb step drops them.</summary>
    public void CreateSkyBombChargeEffect()
    {
        // The arms stay in their flying clips until BackHandsReturnPosition is called.
        bottomHand?.Play(BottomHandFlyClip);
        topHand?.Play(TopHandFlyClip);
        AudioManager?.PlayAudioId(AudioId.FlyingMageHandFlyUp, 1f);
    }

    /// <summary>The arms back at the mage's sides, unless they are there already.</summary>
    public void BackHandsReturnPosition()
    {
        // The bottom pair answers for both, as the two are always sent up and back together.
        // Without a bottom pair the top one is not touched either.
        if (bottomHand is null || bottomHand.IsPlaying(BottomHandClip)) return;
        bottomHand.Play(BottomHandClip);
        topHand?.Play(TopHandClip);
    }

    public override void CleanUp()
    {
        base.CleanUp();
        // A skill broken off after the arms flew up would otherwise leave the mage without them.
        BackHandsReturnPosition();
    }

    public override void ForceCleanUp(bool waveEnd)
    {
        // The base is given false whatever waveEnd says.
        base.ForceCleanUp(false);
        BackHandsReturnPosition();
    }

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        // Dropped without stopping them, as the skill's list does that; the next sweep then starts
        // with no held beams.
        _laser1 = _laser2 = _laser3 = null;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        // Three charges and three beams, one for each line the mage sweeps at the same time.
        metadata.AddVisualEffect(VisualEffectId.FlyingMageBossLaserCharge, 3);
        metadata.AddVisualEffect(VisualEffectId.FlyingMageBossLaserEffect, 3);
        metadata
            .WithVisualEffects(VisualEffectId.FlyingMageBossShockWaveCharge, VisualEffectId.FlyingMageBossShockWaveCircleAttackEffect, VisualEffectId.BossMindBlastTeleportAttackChargeEffect, VisualEffectId.BossMindBlastTeleportAttackEffect);
        // One blink flashes twice, on the hide and again on the show.
        metadata.AddVisualEffect(VisualEffectId.BossMindBlastTeleportEffect, 2);
        return metadata.WithVisualEffects(VisualEffectId.CircleAttackIndicator, VisualEffectId.GroundlineAttackIndicator).WithAudio(AudioId.FlyingMageHandFlyUp);
    }
}
