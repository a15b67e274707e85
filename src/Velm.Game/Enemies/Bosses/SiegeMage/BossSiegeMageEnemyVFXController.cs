/*
 * Shows the mage's blink, twin beams, orb charge and drag. The beams go through three steps:
 * CreateLaserChargeEffect warns, CreateLaserEffect starts two lasting beams, and
 * DestroyLaserEffect stops them. Beams and drag are kept in fields so that they can be stopped
 * early and are not started twice; the rest are handed to the skill's list and forgotten. The
 * sweep itself is turned by the runtime's LaserAttack, not here.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.SiegeMage;

/// <summary>The siege mage's effects: its blink, the two beams' charges, warnings and held beams, the orbs' charge and the drag.</summary>
public sealed class BossSiegeMageEnemyVFXController : BossVFXController<BossSiegeMageEnemyRuntime>
{
    public const float LaserChargeSeconds = 1.5f;

    /// <summary>
    /// The runtime has fields of the same names and turns those each frame. The beams follow the
    /// hit test as long as both pairs refer to the same transforms.
    /// </summary>
    public Transform? clockwiseLaserCenterPoint;
    public Transform? antiClockwiseLaserCenterPoint;
    /// <summary>
    /// Half a unit in front of the centre point, turned by the range's rotation; at the present
    /// rotation of 0 it is used as it stands.
    /// </summary>
    public Vector3 _laserOffset = new(0f, 0f, 0.5f);
    public DestroyParticle? _clockwiseLaser;
    public DestroyParticle? _antiClockwiseLaser;

    /// <summary>
    /// Falls back to the controller's own transform, so the blink, orb and drag effects need no
    /// runtime.
    /// </summary>
    Transform Boss => _enemyRuntime is { } r ? r.Transform : Transform;

    /// <summary>
    /// The position is read at the call, so this must run before the mage moves and
    /// CreateTeleportEndEffect after it; otherwise both flashes appear at one spot.
    /// </summary>
    public override void CreateTeleportBeginEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSiegeMageTeleportEffect, Boss.Position, Vector3.Zero));

    public override void CreateTeleportEndEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSiegeMageTeleportEffect, Boss.Position, Vector3.Zero));

    public void CreateLaserChargeEffect()
    {
        if (EnemyRuntime is not { } mage) return;
        ListSkillEffect(AttachEffect(VisualEffectId.BossSiegeMageRedLaserChargeEffect, clockwiseLaserCenterPoint,
            _laserOffset.RotateAlongYAxis(mage.clockwiseLaserAttackRangeData.rotation), Vector3.Zero));
        ListSkillEffect(AttachEffect(VisualEffectId.BossSiegeMageBlueLaserChargeEffect, antiClockwiseLaserCenterPoint,
            _laserOffset.RotateAlongYAxis(mage.antiClockwiseLaserAttackRangeData.rotation), Vector3.Zero));
        // Both ranges have rotation 0, so the two lines lie on each other along the front, where
        // the sweeps begin before they part.
        WarnLine(mage.clockwiseLaserAttackRangeData, LaserChargeSeconds, Boss);
        WarnLine(mage.antiClockwiseLaserAttackRangeData, LaserChargeSeconds, Boss);
    }

    public void CreateLaserEffect()
    {
        if (EnemyRuntime is not { } mage) return;
        // Each beam is checked by itself: one still running is kept, and one that is missing is
        // started again.
        if (!IsActive(_clockwiseLaser))
            _clockwiseLaser = Beam(VisualEffectId.BossSiegeMageRedLaserEffect, clockwiseLaserCenterPoint, mage.clockwiseLaserAttackRangeData.rotation);
        if (!IsActive(_antiClockwiseLaser))
            _antiClockwiseLaser = Beam(VisualEffectId.BossSiegeMageBlueLaserEffect, antiClockwiseLaserCenterPoint, mage.antiClockwiseLaserAttackRangeData.rotation);
    }

    /// <summary>
    /// Without a point there is no direction to read, so no beam is made and the field stays null.
    /// </summary>
    DestroyParticle? Beam(VisualEffectId id, Transform? point, float rotation) => point is null
        ? null
        : ListSkillEffect(EffectManager?.CreateEffect(id, point, _laserOffset.RotateAlongYAxis(rotation), point.Forward.RotateAlongYAxis(rotation)));

    /// <summary>
    /// Stops the picture alone; hits end with the runtime's LaserEnd, so the skill needs both
    /// calls.
    /// </summary>
    public void DestroyLaserEffect()
    {
        StopHeld(ref _clockwiseLaser);
        StopHeld(ref _antiClockwiseLaser);
    }

    public void CreateOrbitalChargeEffect() => ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSiegeMageOrbitalChargeEffect, Boss, Vector3.Zero, Vector3.Zero));

    public override void CreateDragPlayerEffect(int directionIndex, float speed)
    {
        // Index and speed are ignored: the runtime drags toward the mage for every index, so one
        // effect serves them all.
        if (IsActive(_dragPlayerEffect)) return;
        _dragPlayerEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossSiegeMageDragEffect, Boss, Vector3.Zero, Vector3.Zero));
    }

    public override void DestroyDragPlayerEffect(int directionIndex) => StopHeld(ref _dragPlayerEffect);

    /// <summary>The held beams and drag are let go unstopped: the skill's list stops them.</summary>
    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        // With the fields null, the next CreateLaserEffect starts new beams, and a late
        // DestroyLaserEffect cannot reach the old ones.
        _clockwiseLaser = null;
        _antiClockwiseLaser = null;
        _dragPlayerEffect = null;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        // Two, because departure and arrival use the same effect and may overlap.
        metadata.AddVisualEffect(VisualEffectId.BossSiegeMageTeleportEffect, 2);
        metadata.WithVisualEffects(VisualEffectId.BossSiegeMageRedLaserChargeEffect, VisualEffectId.BossSiegeMageRedLaserEffect,
            VisualEffectId.BossSiegeMageBlueLaserChargeEffect, VisualEffectId.BossSiegeMageBlueLaserEffect, VisualEffectId.BossSiegeMageDragEffect);
        metadata.AddVisualEffect(VisualEffectId.BossSiegeMageOrbitalChargeEffect, 2);
        // One line for each beam, shown at the same time.
        metadata.AddVisualEffect(VisualEffectId.GroundlineAttackIndicator, 2);
        return metadata;
    }
}
