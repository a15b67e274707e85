/*
 * Shows one boss's attacks as effects, taking ranges, radii and durations from the typed
 * EnemyRuntime. Brief effects go through CreateEffectAndDestroy or AttachEffect and are not held,
 * while lasting ones are kept in fields: a Create method fills the field, and the matching Destroy
 * method ends the effect and clears it. The charge and discharge of an attack are separate calls
 * and neither starts the other, so the caller sets their order and timing. Every effect id spawned
 * here must also be listed in GetDependentResourcesAssetMetadata.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.CrystalDragon;

/// <summary>
/// The crystal dragon's effects: the shockwave, the glow of its hands and the ground under it while the line spikes
/// rise, the wave projectile's charge, the dash, the breath laser, the weak point on its marked side with the marker
/// over it, and the crystal's charge, break and discharge.
/// </summary>
public sealed class BossCrystalDragonEnemyVFXController : BossVFXController<BossCrystalDragonEnemyRuntime>
{
    /// <summary>
    /// The three charge times only set how long the ground warnings run. Nothing here strikes when
    /// they elapse, so changing one means changing the timing of whoever calls the matching
    /// discharge.
    /// </summary>
    public const float ShockwaveChargeSeconds = 1.5f;
    public const float DashChargeSeconds = 0.75f;
    public const float LaserChargeSeconds = 1.25f;
    public const float LaserChargeRadius = 1.25f;
    // The beam leaves the mouth this far ahead of the dragon's origin.
    public const float LaserStart = 5f;

    /// <summary>
    /// May be unset: the shockwave charge then falls back to the controller's own Transform.
    /// rightArm has no such fallback, and without it the projectile charge is skipped.
    /// </summary>
    public Transform? chest;
    public Transform? rightArm;

    /// <summary>
    /// Handles of the lasting effects, null when none is held. Overwriting one that is still active
    /// would lose the reference needed to stop it, so the Create methods check it first.
    /// </summary>
    public DestroyParticle? groundGlowEffect;
    public DestroyParticle? dashEffect;
    public DestroyParticle? laserEffect;
    public DestroyParticle? weakPointEffect;
    public DestroyParticle? crystalChargeEffect;

    /// <summary>
    /// Kept from creation to break, because DestroyWeakPointEffect is given no direction and still
    /// has to send its burst toward the right side.
    /// </summary>
    Direction _weakSide;

    public void CreateShockwaveCircleAttackChargeEffect()
    {
        if (EnemyRuntime is not { } dragon) return;
        WarnCircle(dragon.shockwaveCircleAttackRangeData, ShockwaveChargeSeconds, dragon.Transform.Position);
        ListSkillEffect(AttachEffect(VisualEffectId.BossCrystalDragonShockwaveCharge, chest ?? Transform, Vector3.Zero, Transform.Forward));
    }

    public void CreateShockwaveCircleAttackEffect()
    {
        if (EnemyRuntime is not { } dragon) return;
        // Sized from the same range data as the warning circle, so the burst covers the area that
        // was announced.
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossCrystalDragonShockwaveDischarge, dragon.Transform.Position, Transform.Forward)
            ?.SetRadius(dragon.shockwaveCircleAttackRangeData);
    }

    public void CreateLineSpikeChargeEffect()
    {
        // Both hands glow at once, which is why the metadata asks for two of this effect.
        AttachEffect(VisualEffectId.BossCrystalDragonHandGlow, leftHand ?? Transform, Vector3.Zero, Transform.Forward);
        AttachEffect(VisualEffectId.BossCrystalDragonHandGlow, rightHand ?? Transform, Vector3.Zero, Transform.Forward);
    }

    public void CreateLineSpikeDischargeEffect()
    {
        // A repeated call while the glow is active leaves the running one in place.
        if (EnemyRuntime is not { } dragon || IsActive(groundGlowEffect)) return;
        groundGlowEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossCrystalDragonGroundGlow, dragon.Transform, Vector3.Zero, dragon.Transform.Forward)
            ?.SetRadius(dragon.Radius));
    }

    public void DestroyLineSpikeDischargeEffect() => StopDetached(ref groundGlowEffect);

    public void CreateProjectileChargeEffect()
    {
        if (rightArm is not { } arm) return;
        // The arm's forward vector fills the position argument that other effects leave at zero,
        // so the charge sits off the arm's origin.
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossCrystalDragonProjectileCharge, arm, arm.Forward, Transform.Forward));
    }

    public void CreateDashAttackChargeEffect()
    {
        if (EnemyRuntime is { } dragon) CreateDashAttackLineIndicator(dragon.dashAttackRangeData, DashChargeSeconds, false, true);
    }

    public void CreateDashAttackEffect()
    {
        if (EnemyRuntime is not { } dragon || IsActive(dashEffect)) return;
        dashEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossIceKnightDashEffect, Transform, Vector3.Zero, Transform.Forward)?.SetRadius(dragon.Radius));
    }

    public void DestroyDashAttackEffect() => StopDetached(ref dashEffect);

    public void CreateLaserAttackChargeEffect()
    {
        if (EnemyRuntime is not { } dragon) return;
        // The warning takes the full laser range from the dragon's origin, although the beam
        // itself starts LaserStart further on.
        ListSkillEffect(EffectManager?.CreateGroundLineIndicator(dragon.laserAttackRangeData, Transform.Forward, LaserChargeSeconds, dragon.Transform, 0f,
            AttackIndicatorColorType.Undodgable, false, Vector3.Zero));
        ListSkillEffect(AttachEffect(VisualEffectId.BossCrystalDragonLaserCharge, mouth ?? Transform, Vector3.Zero, Transform.Forward)?.SetRadius(LaserChargeRadius));
    }

    public void CreateLaserAttackEffect()
    {
        if (EnemyRuntime is not { } dragon || IsActive(laserEffect)) return;
        var range = dragon.laserAttackRangeData;
        // The beam is shortened by as much as it is moved forward, so its far end still matches
        // the range. With a length of 20 it starts 5 ahead, runs 15 and ends at 20. The length
        // must exceed LaserStart for any beam to remain.
        laserEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossCrystalDragonLaser, dragon.Transform, new Vector3(0f, 1.5f, LaserStart),
            dragon.Transform.Forward)?.SetWidthLength(range.width, range.length - LaserStart, false));
    }

    public void DestroyLaserAttackEffect() => StopDetached(ref laserEffect);

    /// <summary>The weak point on the side of <paramref name="dir"/>, and the marker over that side.</summary>
    public override void CreateWeakPointEffect(Direction dir)
    {
        // Must come before _weakSide is overwritten: the old weak point breaks toward its own
        // side, and the old marker is hidden before the base call below shows the new one.
        if (IsActive(weakPointEffect)) DestroyWeakPointEffect();
        if (EnemyRuntime is not { } dragon) return;
        _weakSide = dir;
        // The side is an angle from the dragon's current facing, not a world direction.
        var facing = dragon.Transform.Forward.RotateAlongYAxis(dir.ToRotationDegree());
        weakPointEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossCrystalDragonWeakPoint, dragon.Transform, Vector3.Zero, facing)
            ?.SetRadius(dragon.Radius));
        base.CreateWeakPointEffect(dir);
    }

    /// <summary>The weak point breaks: a burst toward its side, the effect gone at once, the marker hidden.</summary>
    public override void DestroyWeakPointEffect()
    {
        // Runs ahead of the check below, so the marker is hidden even when no weak point effect is
        // active.
        base.DestroyWeakPointEffect();
        if (!IsActive(weakPointEffect) || EnemyRuntime is not { } dragon)
        {
            // With no active effect there is nothing to burst, so only the stale handle is
            // dropped.
            weakPointEffect = null;
            return;
        }
        // The direction is worked out from the facing at the moment of the break, so the burst
        // follows any turn made since the weak point appeared.
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossCrystalDragonWeakPointBreak, dragon.Transform.Position,
            dragon.Transform.Forward.RotateAlongYAxis(_weakSide.ToRotationDegree()))?.SetRadius(dragon.Radius);
        weakPointEffect!.INTERALStopParticleInstant();
        weakPointEffect = null;
    }

    public void CreateCrystalExplodeChargeEffect()
    {
        if (EnemyRuntime is not { } dragon) return;
        // The circle lasts one second longer than the charge: a charge of 4 seconds gives a
        // warning of 5. It is placed at a position rather than on the dragon's transform.
        ListSkillEffect(EffectManager?.CreateCircleIndicator(dragon.crystalExplodeRangeData, dragon.crystalExplodeChargeDuration + 1f, dragon.Transform.Position, 0f,
            AttackIndicatorColorType.Undodgable, false));
        // Only the glow and the sound are guarded. A second call during an active charge draws
        // another circle but neither stacks the glow nor replays the audio.
        if (IsActive(crystalChargeEffect)) return;
        crystalChargeEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossCrystalDragonCrystalCharge, dragon.Transform, Vector3.Zero, dragon.Transform.Forward)
            ?.SetRadius(dragon.Radius));
        AudioManager?.PlayAudioId(AudioId.IceKnightCharge, 1f);
    }

    public void DestroyCrystalExplodeChargeEffect()
    {
        if (EnemyRuntime is not { } dragon) return;
        // The break burst plays whether or not a charge effect is still active; only the stop
        // below depends on that.
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossCrystalDragonCrystalBreak, dragon.Transform.Position, dragon.Transform.Forward)?.SetRadius(dragon.Radius);
        if (IsActive(crystalChargeEffect)) crystalChargeEffect!.INTERALStopParticleInstant();
        crystalChargeEffect = null;
    }

    public void CreateCrystalExplodeEffect()
    {
        if (EnemyRuntime is not { } dragon) return;
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossCrystalDragonCrystalDischarge, dragon.Transform.Position, dragon.Transform.Forward)
            ?.SetRadius(dragon.crystalExplodeRangeData);
    }

    /// <summary>
    /// Ends a lasting effect that hangs on the dragon. Unparenting it first lets whatever still
    /// plays stay behind instead of moving on with the body. The handle is passed by ref so that
    /// the caller's field is cleared too, and a call with nothing held changes nothing.
    /// </summary>
    static void StopDetached(ref DestroyParticle? held)
    {
        if (IsActive(held))
        {
            held!.Transform.SetParent(null, true);
            held.StopAndDestoryParticle(false);
        }
        held = null;
    }

    /// <summary>
    /// Only forgets the handles and stops nothing itself. An effect that should end through its
    /// Destroy method must do so before this runs, since afterwards that method finds no handle.
    /// </summary>
    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        groundGlowEffect = null;
        dashEffect = null;
        laserEffect = null;
        weakPointEffect = null;
        crystalChargeEffect = null;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.WithVisualEffects(VisualEffectId.CircleAttackIndicator, VisualEffectId.ConeAttackIndicator, VisualEffectId.GroundlineAttackIndicator,
            VisualEffectId.BossCrystalDragonShockwaveCharge, VisualEffectId.BossCrystalDragonShockwaveDischarge, VisualEffectId.BossCrystalDragonGroundGlow,
            VisualEffectId.BossCrystalDragonProjectileCharge, VisualEffectId.BossIceKnightDashEffect, VisualEffectId.BossCrystalDragonLaserCharge,
            VisualEffectId.BossCrystalDragonLaser, VisualEffectId.BossCrystalDragonWeakPoint, VisualEffectId.BossCrystalDragonWeakPointBreak,
            VisualEffectId.BossCrystalDragonCrystalCharge, VisualEffectId.BossCrystalDragonCrystalDischarge, VisualEffectId.BossCrystalDragonCrystalBreak,
            VisualEffectId.EnemyWeakSpotIndicator);
        // Counted as two, one for each hand.
        metadata.AddVisualEffect(VisualEffectId.BossCrystalDragonHandGlow, 2);
        return metadata.WithAudio(AudioId.IceKnightCharge);
    }
}
