/*
 * Draws a drone's laser in two stages: a charge with a ground line and an aim, then the beam, held
 * in a field until it is stopped. It only draws; the drone's runtime does the sweeping and the
 * hitting.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Robot;

/// <summary>The drone's effects: the laser's warning line, charge and aim, and the beam itself while it fires.</summary>
public sealed class BossRobotDroneEnemyVFXController : BossVFXController<BossRobotDroneEnemyRuntime>
{
    public const float LaserChargeSeconds = 1.5f;

    public Transform? laserCenterPoint;
    public DestroyParticle? _laser;

    public DestroyParticle? Laser => _laser;

    public void CreateLaserChargeEffect()
    {
        if (EnemyRuntime is not { } drone) return;
        // The line is drawn from the range data the runtime hits with, so warning and damage keep
        // the same shape.
        ListSkillEffect(EffectManager?.CreateGroundLineIndicator(drone.laserAttackRangeData, drone.Transform.Forward, LaserChargeSeconds, drone.Transform, 0f,
            AttackIndicatorColorType.Normal, false, Vector3.Zero));
        // Without a laser point set, the effects start from the drone's own transform.
        var centre = laserCenterPoint ?? Transform;
        ListSkillEffect(AttachEffect(VisualEffectId.BossRobotLaserCharge, centre, Vector3.Zero, Vector3.Zero));
        ListSkillEffect(AttachEffect(VisualEffectId.RobotLaserAim, centre, Vector3.Zero, centre.Forward));
    }

    public void CreateLaserEffect()
    {
        // One beam at a time: a second call while it burns changes nothing.
        if (IsActive(_laser)) return;
        var centre = laserCenterPoint ?? Transform;
        _laser = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossRobotLaser, centre, Vector3.Zero, centre.Forward));
    }

    public void DestroyLaserEffect() => StopHeld(ref _laser);

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        // Forgetting the beam lets the next CreateLaserEffect start a new one.
        _laser = null;
    }

    public override Data.ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.BossRobotLaserCharge, VisualEffectId.RobotLaserAim, VisualEffectId.BossRobotLaser,
                VisualEffectId.GroundlineAttackIndicator);
}
