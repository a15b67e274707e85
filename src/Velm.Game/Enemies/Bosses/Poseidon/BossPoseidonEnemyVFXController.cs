/*
 * Shows Poseidon's skills as particle effects, in pairs of calls: a charge method draws a warning
 * with a build-up effect, and the attack method that goes with it shows the blow. Shapes that need
 * a size take it from the range data on EnemyRuntime, so methods that read it do nothing when
 * there is no runtime. One-shot effects go through CreateEffectAndDestroy and are not stored. The
 * dash, laser, tornado and drag effects are held in fields, are made only while the held one is
 * not active, and are stopped by their own Destroy methods.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Poseidon;

/// <summary>
/// Poseidon's effects: the jump, the dash's line and trail, the trident laser's line and beam, the slam's circle and
/// burst, the thrust's line and wave, the whirlpool's blue circle and tornado, the drag's swirl and the final blast's
/// blue circle and burst.
/// </summary>
public sealed class BossPoseidonEnemyVFXController : BossVFXController<BossPoseidonEnemyRuntime>
{
    /// <summary>
    /// The charge times are only handed to the warning indicators. Nothing here waits for them, so
    /// the caller must start the attack effect itself once the charge is over.
    /// </summary>
    public const float DashChargeSeconds = 0.75f;
    public const float LaserChargeSeconds = 0.75f;
    public const float CircleChargeSeconds = 1.5f;
    public const float LineChargeSeconds = 0.6f;
    public const float TornadoChargeSeconds = 1.5f;
    public const float FinalChargeSeconds = 1.75f;

    /// <summary>
    /// These three anchors are optional: where one is null, the method that uses it falls back to
    /// the controller's own Transform.
    /// </summary>
    public Transform? tridentTip;
    public Transform? tridentCenter;
    public Transform? laserCenterPoint;
    /// <summary>
    /// Held so that a later call can tell whether the effect still runs and can stop it.
    /// </summary>
    public DestroyParticle? _laserEffect;
    public DestroyParticle? _ultimateCircleEffect;

    /// <summary>
    /// Drops the handles without stopping the effects in this override. Afterwards the Destroy
    /// methods for these fields have nothing left to stop, and the Create methods are free to spawn
    /// again.
    /// </summary>
    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        _laserEffect = null;
        _ultimateCircleEffect = null;
        _dragPlayerEffect = null;
    }

    /// <summary>
    /// Passes the position as a value, not the transform, so the effect is placed where the boss
    /// stands at the time of the call.
    /// </summary>
    public void CreateJumpEffect() => EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossPoseidonJump, Transform.Position, Transform.Forward);

    public void CreateDashAttackChargeEffect()
    {
        if (EnemyRuntime is not { } boss) return;
        CreateDashAttackLineIndicator(boss.dashAttackRangeData, DashChargeSeconds, false, true);
        // The build-up takes the same range data as the line above, which keeps both the same
        // width and length. If the manager or the effect is missing, the null-conditional chain
        // skips the sizing and passes null on.
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossPoseidonDashCharge, Transform, Vector3.Zero, Transform.Forward)?.SetWidthLength(boss.dashAttackRangeData, false));
    }

    public void CreateDashAttackEffect()
    {
        // Without the active check a second call would overwrite the handle, and
        // DestroyDashAttackEffect could no longer reach the first trail.
        if (EnemyRuntime is not { } boss || IsActive(_dashEffect)) return;
        _dashEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossPoseidonDash, Transform, Vector3.Zero, Transform.Forward)?.SetWidthLength(boss.dashAttackRangeData, false));
    }

    public void DestroyDashAttackEffect() => BossParts.StopDetached(ref _dashEffect);

    public void CreateLaserAttackChargeEffect()
    {
        if (EnemyRuntime is not { } boss) return;
        WarnLine(boss.laserAttackRangeData, LaserChargeSeconds, Transform);
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossPoseidonLaserCharge, tridentCenter ?? Transform, Vector3.Zero, Vector3.Zero));
    }

    public void CreateLaserAttackEffect()
    {
        // No runtime is needed here, because the beam is not sized from the laser's range data;
        // changing that data alters the warning line but not this effect.
        if (IsActive(_laserEffect)) return;
        // One pivot supplies both the parent and the direction, so the beam points along the part
        // it hangs from.
        var pivot = laserCenterPoint ?? Transform;
        _laserEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossPoseidonLaser, pivot, new Vector3(0f, 0f, 1.5f), pivot.Forward));
    }

    public void DestroyLaserAttackEffect() => BossParts.StopDetached(ref _laserEffect);

    public void CreateCircleAttackChargeEffect()
    {
        if (EnemyRuntime is not { } boss) return;
        WarnCircle(boss.shockwaveCircleAttackRangeData, CircleChargeSeconds, Transform);
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossPoseidonShockwaveCharge, Transform, new Vector3(0f, 1.5f, 0f), Vector3.Zero));
    }

    public void CreateCircleAttackEffect()
    {
        // The burst is neither stored nor passed to ListSkillEffect, so this class keeps no handle
        // on it once it is spawned.
        if (EnemyRuntime is { } boss)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossPoseidonCircleDischarge, Transform.Position + Vector3.UnitY, Transform.Forward)?.SetRadius(boss.shockwaveCircleAttackRangeData);
    }

    public void CreateLineAttackChargeEffect()
    {
        if (EnemyRuntime is not { } boss) return;
        WarnLine(boss.lineAttackRangeData, LineChargeSeconds, Transform);
        // The tip gives both place and direction to the build-up, while the warning line above
        // stays tied to the boss's own transform.
        var tip = tridentTip ?? Transform;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossPoseidonLineCharge, tip, Vector3.Zero, tip.Forward));
    }

    public void CreateLineAttackEffect()
    {
        if (EnemyRuntime is { } boss)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossPoseidonLineDischarge, Transform.Position + new Vector3(0f, 1.5f, 0f), Transform.Forward)?.SetWidthLength(boss.lineAttackRangeData, false);
    }

    public void CreateSummonTornadoEffect()
    {
        if (EnemyRuntime is not { } boss) return;
        // CreateCircleIndicator is called directly here because this warning passes the Undodgable
        // colour type. Its range data also sizes the build-up and the later tornado, so all three
        // cover the same circle.
        ListSkillEffect(EffectManager?.CreateCircleIndicator(boss.ultimatePullAttackRangeData, TornadoChargeSeconds, Transform, 0f, AttackIndicatorColorType.Undodgable, false));
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossPoseidonTornadoCharge, Transform, Vector3.Zero, Vector3.Zero)?.SetRadius(boss.ultimatePullAttackRangeData));
    }

    public void CreateUltimateCircleAttackEffect()
    {
        if (EnemyRuntime is not { } boss || IsActive(_ultimateCircleEffect)) return;
        _ultimateCircleEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossPoseidonTornado, Transform, Vector3.Zero, Vector3.Zero)?.SetRadius(boss.ultimatePullAttackRangeData));
    }

    public void DestroyUltimateCircleAttackEffect() => BossParts.StopDetached(ref _ultimateCircleEffect);

    /// <summary>
    /// Neither argument is read: a single pull effect serves every direction, and a call with
    /// another index adds nothing while that effect is active.
    /// </summary>
    public override void CreateDragPlayerEffect(int directionIndex, float speed)
    {
        if (IsActive(_dragPlayerEffect)) return;
        _dragPlayerEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossPoseidonPull, Transform.Position, Transform.Forward));
    }

    /// <summary>
    /// Stops the one shared pull effect whichever index is given.
    /// </summary>
    public override void DestroyDragPlayerEffect(int directionIndex) => BossParts.StopDetached(ref _dragPlayerEffect);

    public void CreateUltimateFinalChargeEffect()
    {
        if (EnemyRuntime is not { } boss) return;
        ListSkillEffect(EffectManager?.CreateCircleIndicator(boss.ultimateFinalAttackRangeData, FinalChargeSeconds, Transform, 0f, AttackIndicatorColorType.Undodgable, false));
        // The build-up sits on the trident tip, but the warning circle is centred on the boss, as
        // is the burst that follows.
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossPoseidonFinalCharge, tridentTip ?? Transform, Vector3.Zero, Vector3.Zero));
    }

    public void CreateUltimateFinalDischargeEffect()
    {
        if (EnemyRuntime is { } boss)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossPoseidonFinalDischarge, Transform.Position, Transform.Forward)?.SetRadius(boss.ultimateFinalAttackRangeData);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        // Starts from the base class's metadata and adds the ids spawned above, so an effect newly
        // used in this class needs its id added here too.
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.WithVisualEffects(VisualEffectId.GroundlineAttackIndicator, VisualEffectId.CircleAttackIndicator, VisualEffectId.BossPoseidonJump,
            VisualEffectId.BossPoseidonDashCharge, VisualEffectId.BossPoseidonDash, VisualEffectId.BossPoseidonLaserCharge, VisualEffectId.BossPoseidonLaser,
            VisualEffectId.BossPoseidonShockwaveCharge, VisualEffectId.BossPoseidonCircleDischarge, VisualEffectId.BossPoseidonLineCharge,
            VisualEffectId.BossPoseidonTornadoCharge, VisualEffectId.BossPoseidonTornado, VisualEffectId.BossPoseidonPull, VisualEffectId.BossPoseidonFinalCharge,
            VisualEffectId.BossPoseidonFinalDischarge);
        // This id is missing from the list above because it is added with a second argument;
        // without this line the method would not register it.
        metadata.AddVisualEffect(VisualEffectId.BossPoseidonLineDischarge, 2);
        return metadata;
    }
}
