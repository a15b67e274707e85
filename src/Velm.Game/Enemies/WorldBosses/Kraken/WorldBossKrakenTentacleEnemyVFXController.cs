/*
 * Spawns the visuals for a tentacle's skills and for its moves under and above ground. Sizes come
 * from the runtime's range data, the same objects its attacks strike with, so changing a range
 * there alters the picture and the hit together. Short effects are created and left to end by
 * themselves, while the laser beam and the swipe dust are held in fields from their Create call to
 * the matching Destroy call. Both slams share ChargeArm and Discharge and differ only in the range
 * passed in. Without a tentacle runtime nothing is created.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.Kraken;

/// <summary>
/// A Kraken tentacle's effects: the surfacing blast's circle and charge, the laser's line, charge and beam, the sky
/// bombs' shot, the slams' lines with a glow at each charge point along the arm, the swipe's line and dust, and the
/// dives and surfacings, on land or in the water about the arena.
/// </summary>
public class WorldBossKrakenTentacleEnemyVFXController : EnemyVFXController
{
    /// <summary>The load list counts this many charge points along an arm.</summary>
    public const int MaxLineChargePoints = 5;

    public Transform? skyBombPoint;
    public Transform? laserPoint;
    /// <summary>
    /// Each point gets its own glow in ChargeArm; an empty list leaves a slam with its ground line
    /// only. Keep the list within MaxLineChargePoints, which the load list relies on.
    /// </summary>
    public List<Transform> lineAttackChargePoints = [];
    DestroyParticle? _laser;
    DestroyParticle? _swipeDust;

    public WorldBossKrakenTentacleEnemyRuntime? Tentacle => BossParts.Typed<WorldBossKrakenTentacleEnemyRuntime>(_enemyRuntime, this);

    public DestroyParticle? Laser => _laser;

    public DestroyParticle? SwipeDust => _swipeDust;

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        // Both held references go, so that the IsActive checks start from nothing when the
        // controller is used again.
        _laser = null;
        _swipeDust = null;
    }

    public void CreatePopupChargeEffect(float duration)
    {
        if (Tentacle is not { } tentacle) return;
        WarnCircle(tentacle.popupAttackRangeData, duration, tentacle.Transform);
        // The charge is sized by the tentacle's body radius, while the warning circle above shows
        // the reach of the blast.
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossKrakenPopupCharge, tentacle.Transform, Vector3.Zero, tentacle.Transform.Forward)
            ?.SetRadius(tentacle.Radius));
    }

    public void CreatePopupAttackEffect()
    {
        if (Tentacle is not { } tentacle) return;
        // The blast takes a position instead of a transform, and its radius from the range
        // PopupAttack strikes with.
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossKrakenCircleDischarge, tentacle.Transform.Position, tentacle.Transform.Forward)
            ?.SetRadius(tentacle.popupAttackRangeData);
    }

    public void CreateLaserChargeEffect(float duration)
    {
        if (Tentacle is not { } tentacle) return;
        ChargeLineOn(tentacle, tentacle.laserAttackRangeData, duration);
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossKrakenTentacleLaserCharge, mouth ?? tentacle.Transform, Vector3.Zero, tentacle.Transform.Forward));
    }

    public void CreateLaserEffect()
    {
        // One beam at a time: replacing a running one would lose the reference DestroyLaserEffect
        // needs to stop it.
        if (Tentacle is not { } tentacle || IsActive(_laser)) return;
        // The beam is created on this transform, not at a fixed spot, because LaserMove shifts the
        // tentacle while the laser is on.
        var at = laserPoint ?? tentacle.Transform;
        _laser = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.WorldBossKrakenTentacleLaser, at, Vector3.Zero, at.Forward)
            ?.SetWidthLength(tentacle.laserAttackRangeData, false));
    }

    /// <summary>
    /// The field goes in by reference, so the helper works on the field itself and not on a copy.
    /// </summary>
    public void DestroyLaserEffect() => StopHeld(ref _laser);

    public void CreateSkyBombShootEffect()
    {
        if (Tentacle is not { } tentacle) return;
        // Only the position comes from the bomb point; the facing is the tentacle's, however the
        // point is turned.
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossKrakenSkyBombShoot, (skyBombPoint ?? tentacle.Transform).Position, tentacle.Transform.Forward);
    }

    /// <summary>
    /// With no tentacle the range is null, and ChargeArm then returns early.
    /// </summary>
    public void CreateLineAttackChargeEffect(float duration) => ChargeArm(Tentacle?.lineAttackRangeData, duration);

    public void CreateLineAttackEffect() => Discharge(Tentacle?.lineAttackRangeData);

    public void CreateSingleLineAttackChargeEffect(float duration) => ChargeArm(Tentacle?.singleLineAttackRangeData, duration);

    public void CreateSingleLineAttackEffect() => Discharge(Tentacle?.singleLineAttackRangeData);

    /// <summary>
    /// Shared by both slams: the ground line for the given range and time, then the glows along the
    /// arm. The glows take no duration, so only the line follows the charge time.
    /// </summary>
    void ChargeArm(LineAttackRangeData? range, float duration)
    {
        if (Tentacle is not { } tentacle || range is null) return;
        ChargeLineOn(tentacle, range, duration);
        foreach (var point in lineAttackChargePoints)
            ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossKrakenLineCharge, point, Vector3.Zero, point.Forward));
    }

    /// <summary>
    /// Drawn from the tentacle's position along its facing at the moment of the call, with the
    /// width and length of the slam's own range.
    /// </summary>
    void Discharge(LineAttackRangeData? range)
    {
        if (Tentacle is not { } tentacle || range is null) return;
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossKrakenLineDischarge, tentacle.Transform.Position, tentacle.Transform.Forward)?.SetWidthLength(range, false);
    }

    // The line on the ground, held on the tentacle along its facing, as long as the charge.
    void ChargeLineOn(WorldBossKrakenTentacleEnemyRuntime tentacle, LineAttackRangeData range, float duration) =>
        ListSkillEffect(EffectManager?.CreateGroundLineIndicator(range, tentacle.Transform.Forward, duration, tentacle.Transform, 0f, AttackIndicatorColorType.Normal, false, Vector3.Zero));

    public void CreateSwipeChargeEffect(float duration)
    {
        // The line shows the swipe's reach along the facing at the start of the charge; the arc
        // that SwipeMove later turns through is not drawn.
        if (Tentacle is { } tentacle) ChargeLineOn(tentacle, tentacle.swipeAttackRangeData, duration);
    }

    public void CreateSwipeEffect()
    {
        // As with the beam, dust still running is kept, so DestroySwipeEffect has a single effect
        // to stop.
        if (Tentacle is not { } tentacle || IsActive(_swipeDust)) return;
        _swipeDust = ListSkillEffect(AttachEffect(VisualEffectId.WorldBossKrakenSwipeDischarge, tentacle.Transform, Vector3.Zero, tentacle.Transform.Forward));
    }

    public void DestroySwipeEffect() => StopHeld(ref _swipeDust);

    public void CreateDiveEffect()
    {
        if (Tentacle is not { } tentacle) return;
        // Land or water is judged where the tentacle stands now, so call this before it is moved
        // elsewhere. With no environment manager, IsOnLand is true and the land effect is used.
        var id = tentacle.IsOnLand ? VisualEffectId.WorldBossKrakenTentacleLandDive : VisualEffectId.WorldBossKrakenTentacleWaterDive;
        EffectManager?.CreateEffectAndDestroy(id, tentacle.Transform.Position, tentacle.Transform.Forward)?.SetRadius(tentacle.Radius);
    }

    public void CreatePopupEffect()
    {
        if (Tentacle is not { } tentacle) return;
        // The tentacle must already stand on its pop-up point: called before
        // TeleportAndLookAtDirection, this would choose the effect for the old place and show it
        // there.
        var id = tentacle.IsOnLand ? VisualEffectId.WorldBossKrakenTentacleLandPopup : VisualEffectId.WorldBossKrakenTentacleWaterPopup;
        EffectManager?.CreateEffectAndDestroy(id, tentacle.Transform.Position, tentacle.Transform.Forward)?.SetRadius(tentacle.Radius);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        // The line charge is added with a count because one slam creates a glow per charge point,
        // up to five at once; the ids below are passed without a count. Raise MaxLineChargePoints
        // if an arm is given more points.
        metadata.AddVisualEffect(VisualEffectId.WorldBossKrakenLineCharge, MaxLineChargePoints);
        return metadata.WithVisualEffects(VisualEffectId.CircleAttackIndicator, VisualEffectId.GroundlineAttackIndicator, VisualEffectId.WorldBossKrakenPopupCharge,
            VisualEffectId.WorldBossKrakenCircleDischarge, VisualEffectId.WorldBossKrakenTentacleLaserCharge, VisualEffectId.WorldBossKrakenTentacleLaser,
            VisualEffectId.WorldBossKrakenSkyBombShoot, VisualEffectId.WorldBossKrakenLineDischarge, VisualEffectId.WorldBossKrakenSwipeDischarge,
            VisualEffectId.WorldBossKrakenTentacleLandDive, VisualEffectId.WorldBossKrakenTentacleWaterDive, VisualEffectId.WorldBossKrakenTentacleLandPopup,
            VisualEffectId.WorldBossKrakenTentacleWaterPopup);
    }
}
