using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Bosses.Robot;
using Velm.Game.Enemies.Bosses.SiegeKing;
using Velm.Game.Enemies.Framework;
using static Velm.Game.App.LookParts;
using static Velm.Game.Enemies.Bosses.BossParts;
using DroneFx = Velm.Game.Enemies.Bosses.Robot.BossRobotDroneEnemyVFXController;
using KingFx = Velm.Game.Enemies.Bosses.SiegeKing.BossSiegeKingEnemyVFXController;
using RobotFx = Velm.Game.Enemies.Bosses.Robot.BaseBossRobotEnemyVFXController;
using static Velm.Game.Enemies.EnemyStepBinding;

namespace Velm.Game.Enemies;

/// <summary>
/// The templates of the robots, the third robot's drones and the siege king beyond their bodies: the robots' gun,
/// launchers, shoulder muzzles and the magnet that spins on their chest; the third robot's six idle slots on its back
/// and the laser ring about it; the drone's laser point; the king's crown, head and axe; the drone's own movement; and
/// their skills' event steps and clean-ups bound by name to the runtime or the effects controller.
/// </summary>
public static class SquadBossLooks
{
    public static readonly Color MagnetColor = new(0.85f, 0.2f, 0.2f);
    public static readonly Color MetalColor = new(0.4f, 0.42f, 0.48f);
    public static readonly Color LensColor = new(1f, 0.25f, 0.2f);
    public static readonly Color CrownColor = new(1f, 0.85f, 0.3f);
    public static readonly Color AxeColor = new(0.7f, 0.72f, 0.78f);

    /// <summary>How far the laser ring's slots stand from the third robot, at the slots' own distance of 0.6.</summary>
    public const float LaserRingScale = 6f;

    /// <summary>The family's kinds, each with the runtime, effects controller and animator its template carries.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<BossRobotMk1EnemyRuntime, BossRobotMk1EnemyVFXController>(EnemyId.BossRobotMk1)
        .Add<BossRobotMk2EnemyRuntime, BossRobotMk2EnemyVFXController>(EnemyId.BossRobotMk2)
        .Add<BossRobotMk3EnemyRuntime, BossRobotMk3EnemyVFXController>(EnemyId.BossRobotMk3)
        .Add<BossRobotDroneEnemyRuntime, DroneFx>(EnemyId.BossRobotDrone)
        .Add<BossSiegeKingEnemyRuntime, KingFx>(EnemyId.BossSiegeKing);

    /// <summary>The drone hovers back to its idle slot; the others walk by their way.</summary>
    public static EnemyMovement? AddMovement(SceneObject o, EnemyLooks.EnemyLook look)
    {
        ArgumentNullException.ThrowIfNull(o);
        ArgumentNullException.ThrowIfNull(look);
        return EnemyLooks.KindOf(look.Id) == EnemyId.BossRobotDrone ? o.AddComponent<BossRobotDroneEnemyMovement>() : null;
    }

    /// <summary>The third robot brings its squad: one drone per idle slot.</summary>
    public static Data.ResourcesAssetMetadata? RuntimeManifest(EnemyId kind)
    {
        if (EnemyLooks.KindOf(kind) != EnemyId.BossRobotMk3) return null;
        var metadata = new Data.ResourcesAssetMetadata();
        metadata.AddEnemy(EnemyId.BossRobotDrone, EnemySkillSets.SquadSize);
        return metadata;
    }

    /// <summary>They strike only through their skills' events; a clip's hit event deals nothing of its own.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) => runtime is BaseBossRobotEnemyRuntime or BossRobotDroneEnemyRuntime or BossSiegeKingEnemyRuntime;

    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        switch (runtime)
        {
            case BaseBossRobotEnemyRuntime robot when vfx is RobotFx fx:
                WireRobot(robot, fx, model, radius, height);
                if (robot is BossRobotMk3EnemyRuntime mk3) WireSquadSlots(mk3, model, radius, height);
                break;
            case BossRobotDroneEnemyRuntime drone when vfx is DroneFx fx:
                Shape(runtime, model, "Lens", PrimitiveShape.Sphere, new Vector3(0f, height * 0.5f, radius * 0.8f), new Vector3(radius * 0.6f), LensColor, emissive: true);
                var laser = Point(model, "LaserCenter", new Vector3(0f, height * 0.5f, radius * 0.9f));
                drone.laserCenterPoint = laser;
                fx.laserCenterPoint = laser;
                drone.dummyPos = Child(runtime.SceneObject, "LaserPointDummy").Transform;
                break;
            case BossSiegeKingEnemyRuntime when vfx is KingFx fx:
                Shape(runtime, model, "Crown", PrimitiveShape.Cylinder, new Vector3(0f, height + 0.15f, 0f), new Vector3(radius * 0.9f, 0.3f, radius * 0.9f), CrownColor, emissive: true);
                Shape(runtime, model, "AxeHaft", PrimitiveShape.Cylinder, new Vector3(radius * 1.1f, height * 0.5f, radius * 0.6f), new Vector3(0.15f, height * 0.35f, 0.15f), MetalColor);
                Shape(runtime, model, "AxeHead", PrimitiveShape.Box, new Vector3(radius * 1.1f, height * 0.8f, radius * 0.9f), new Vector3(0.15f, 0.8f, 0.9f), AxeColor);
                fx.head = Point(model, "Head", new Vector3(0f, height, 0f));
                fx.axeTip = Point(model, "AxeTip", new Vector3(radius * 1.1f, height * 0.8f, radius * 1.3f));
                break;
            default:
                return;
        }
        BindSkillEvents(runtime, static (_, _) => [], false, (events, name, value, number, step) => BindEvent(events, name, value, number, step, runtime, vfx));
        EnemyStepBinding.BindCleanUps(runtime, EnemySkillSets.SquadCleanUpsOf);
    }

    // The gun on the right arm, the launchers on the back, the muzzles on the shoulders and the magnet on the chest.
    static void WireRobot(BaseBossRobotEnemyRuntime robot, RobotFx fx, SceneObject model, float radius, float height)
    {
        Shape(robot, model, "Gun", PrimitiveShape.Box, new Vector3(radius * 1.05f, height * 0.5f, radius * 0.6f), new Vector3(0.45f, 0.45f, 1.2f), MetalColor);
        for (var side = -1; side <= 1; side += 2)
            Shape(robot, model, side < 0 ? "LeftLauncher" : "RightLauncher", PrimitiveShape.Box, new Vector3(side * radius * 0.55f, height * 0.9f, -radius * 0.5f),
                new Vector3(0.5f, 0.5f, 0.7f), MetalColor, new Vector3(-30f, 0f, 0f));
        var magnet = Child(model, "Magnet");
        magnet.Transform.LocalPosition = new Vector3(0f, height * 0.6f, radius * 0.9f);
        Shape(robot, magnet, "MagnetRing", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(radius * 0.8f, 0.15f, radius * 0.8f), MagnetColor, new Vector3(90f, 0f, 0f),
            emissive: true);
        fx.magnet = magnet.Transform;
        fx.magnetPos = Point(model, "MagnetPos", new Vector3(0f, height * 0.6f, radius * 1.05f));
        fx.rightHand = Point(model, "RightHand", new Vector3(radius * 1.05f, height * 0.5f, radius * 0.9f));
        var muzzle = Point(model, "GunMuzzle", new Vector3(radius * 1.05f, height * 0.5f, radius * 1.25f));
        robot.fireProjectileShooter = muzzle;
        fx.fireProjectileShooterTip = muzzle;
        robot.multipleFlyProjectileShooter1 = Point(model, "LeftShoulderMuzzle", new Vector3(-radius * 0.9f, height * 0.85f, radius * 0.3f));
        robot.multipleFlyProjectileShooter2 = Point(model, "RightShoulderMuzzle", new Vector3(radius * 0.9f, height * 0.85f, radius * 0.3f));
        robot.homingProjectileShooter1 = Launcher(model, "LeftLauncherMouth", new Vector3(-radius * 0.55f, height * 1.05f, -radius * 0.3f));
        robot.homingProjectileShooter2 = Launcher(model, "RightLauncherMouth", new Vector3(radius * 0.55f, height * 1.05f, -radius * 0.3f));
        robot.shockwaveSwitchDirectionCount = EnemyLooks.KindOf(robot.EnemyId) switch
        {
            EnemyId.BossRobotMk1 => 0,
            EnemyId.BossRobotMk2 => 1,
            _ => 2,
        };
    }

    // A launcher's mouth points forward and up, so its missiles climb before they turn on the hero.
    static Transform Launcher(SceneObject model, string name, Vector3 at)
    {
        var point = Point(model, name, at);
        point.LocalRotation = Rotations.Euler(-40f, 0f, 0f);
        return point;
    }

    // Six idle slots in an arc over the robot's back; the laser ring's centre at its waist, the ring's slots on it.
    static void WireSquadSlots(BossRobotMk3EnemyRuntime mk3, SceneObject model, float radius, float height)
    {
        mk3.droneIdleFollowTransforms.Clear();
        mk3.droneLaserFollowTransforms.Clear();
        var centre = Child(model, "DroneLaserCenter");
        centre.Transform.LocalPosition = new Vector3(0f, height * 0.5f, 0f);
        centre.Transform.LocalScale = new Vector3(LaserRingScale);
        mk3.droneLaserCenter = centre.Transform;
        for (var i = 0; i < EnemySkillSets.SquadSize; i++)
        {
            var angle = 180f + (i - (EnemySkillSets.SquadSize - 1) / 2f) * 30f;
            var idle = Point(model, "DroneIdleSlot" + i, new Vector3(0f, height + 0.6f, radius + 0.8f).RotateAlongYAxis(angle));
            idle.LocalRotation = Quaternion.Identity;
            mk3.droneIdleFollowTransforms.Add(idle);
            mk3.droneLaserFollowTransforms.Add(Point(centre, "DroneLaserSlot" + i, Vector3.Zero));
        }
    }

    // ---- events by name ---------------------------------------------------------------------------------------------

    static bool BindEvent(BoundEventList events, string name, bool value, float number, EnemySkillEffect? step, EnemyRuntime runtime, EnemyVFXController vfx)
    {
        switch (runtime)
        {
            case BaseBossRobotEnemyRuntime robot:
                return BindRobot(events, name, value, number, step, robot, vfx);
            case BossRobotDroneEnemyRuntime drone:
                switch (name)
                {
                    case nameof(BossRobotDroneEnemyRuntime.HardFollowLaserPoint):
                        events.Add(drone, name, d => d.HardFollowLaserPoint = value);
                        return true;
                    case nameof(BossRobotDroneEnemyRuntime.ShockwaveLaserEnd):
                        events.Add(drone, name, d => d.ShockwaveLaserEnd = value);
                        return true;
                    case nameof(BossRobotDroneEnemyRuntime.SetLaserOffsetAngle):
                        events.Add(drone, name, d => d.SetLaserOffsetAngle(number));
                        return true;
                }
                return Bind(events, drone, name, DroneEvents) || Bind(events, vfx, name, DroneEffects);
            case BossSiegeKingEnemyRuntime king:
                if (name == nameof(BossSiegeKingEnemyRuntime.SummonedMobs))
                {
                    events.Add(king, name, k => k.SummonedMobs = value);
                    return true;
                }
                return Bind(events, king, name, KingEvents) || Bind(events, vfx, name, KingEffects);
            default:
                return false;
        }
    }

    static bool BindRobot(BoundEventList events, string name, bool value, float number, EnemySkillEffect? step, BaseBossRobotEnemyRuntime robot, EnemyVFXController vfx)
    {
        switch (name)
        {
            case nameof(BaseBossRobotEnemyRuntime.ShockwaveEnded):
                events.Add(robot, name, r => r.ShockwaveEnded = value);
                return true;
            case nameof(BaseBossRobotEnemyRuntime.DraggingPlayer):
                events.Add(robot, name, r => r.DraggingPlayer = value);
                return true;
            case nameof(BaseBossRobotEnemyRuntime.WeakDraggingPlayer):
                events.Add(robot, name, r => r.WeakDraggingPlayer = value);
                return true;
            case nameof(RobotFx.CreateMagnetEffect) when vfx is RobotFx fx:
                events.Add(fx, name, v => v.CreateMagnetEffect(value));
                return true;
        }
        if (robot is BossRobotMk3EnemyRuntime mk3)
        {
            var index = (int)number;
            // The angle rides in the step's number, the drone's index in its whole-number field.
            var drone = step?.int1 ?? 0;
            switch (name)
            {
                case nameof(BossRobotMk3EnemyRuntime.ActivateLaserAttackAtPoint):
                    events.Add(mk3, name, r => r.ActivateLaserAttackAtPoint(index));
                    return true;
                case nameof(BossRobotMk3EnemyRuntime.ActivateLaserAttackAtPointWithAngle):
                    events.Add(mk3, name, r => r.ActivateLaserAttackAtPointWithAngle(drone, number));
                    return true;
                case nameof(BossRobotMk3EnemyRuntime.IsRotatingDroneLaser):
                    events.Add(mk3, name, r => r.IsRotatingDroneLaser = value);
                    return true;
                case nameof(BossRobotMk3EnemyRuntime.BeginShockwaveLaser):
                    events.Add(mk3, name, static r => r.BeginShockwaveLaser());
                    return true;
                case nameof(BossRobotMk3EnemyRuntime.EndShockwaveLaser):
                    events.Add(mk3, name, static r => r.EndShockwaveLaser());
                    return true;
            }
        }
        return Bind(events, robot, name, RobotEvents) || Bind(events, vfx, name, RobotEffects);
    }

    static readonly Dictionary<string, Action<BaseBossRobotEnemyRuntime>> RobotEvents = new()
    {
        [nameof(BaseBossRobotEnemyRuntime.GroundBurstCircleAttack)] = static r => r.GroundBurstCircleAttack(),
        [nameof(BaseBossRobotEnemyRuntime.MagnetExplodeCircleAttack)] = static r => r.MagnetExplodeCircleAttack(),
    };

    static readonly Dictionary<string, Action<RobotFx>> RobotEffects = new()
    {
        [nameof(RobotFx.CreateOrbitalChargeEffect)] = static v => v.CreateOrbitalChargeEffect(),
        [nameof(RobotFx.CreateOrbitalShootEffect)] = static v => v.CreateOrbitalShootEffect(),
        [nameof(RobotFx.CreateGroundBurstChargeEffect)] = static v => v.CreateGroundBurstChargeEffect(),
        [nameof(RobotFx.CreateGroundBurstDischargeEffect)] = static v => v.CreateGroundBurstDischargeEffect(),
        [nameof(RobotFx.CreateShockwaveChargeEffect)] = static v => v.CreateShockwaveChargeEffect(),
        [nameof(RobotFx.CreateFireProjectileShootChargeEffect)] = static v => v.CreateFireProjectileShootChargeEffect(),
        [nameof(RobotFx.CreateJumpEffect)] = static v => v.CreateJumpEffect(),
        [nameof(RobotFx.CreateMetalPileEffect)] = static v => v.CreateMetalPileEffect(),
        [nameof(RobotFx.CreateMagnetExplodeChargeEffect)] = static v => v.CreateMagnetExplodeChargeEffect(),
        [nameof(RobotFx.CreateMagnetExplodeEffect)] = static v => v.CreateMagnetExplodeEffect(),
    };

    static readonly Dictionary<string, Action<BossRobotDroneEnemyRuntime>> DroneEvents = new()
    {
        [nameof(BossRobotDroneEnemyRuntime.LaserBegin)] = static d => d.LaserBegin(),
        [nameof(BossRobotDroneEnemyRuntime.LaserSetDirection)] = static d => d.LaserSetDirection(),
        [nameof(BossRobotDroneEnemyRuntime.LaserEnd)] = static d => d.LaserEnd(),
    };

    static readonly Dictionary<string, Action<DroneFx>> DroneEffects = new()
    {
        [nameof(DroneFx.CreateLaserChargeEffect)] = static v => v.CreateLaserChargeEffect(),
        [nameof(DroneFx.CreateLaserEffect)] = static v => v.CreateLaserEffect(),
        [nameof(DroneFx.DestroyLaserEffect)] = static v => v.DestroyLaserEffect(),
    };

    static readonly Dictionary<string, Action<BossSiegeKingEnemyRuntime>> KingEvents = new()
    {
        [nameof(BossSiegeKingEnemyRuntime.BuffMobs)] = static k => k.BuffMobs(),
        [nameof(BossSiegeKingEnemyRuntime.DashAttackBegin)] = static k => k.DashAttackBegin(),
        [nameof(BossSiegeKingEnemyRuntime.DashAttackEnd)] = static k => k.DashAttackEnd(),
        [nameof(BossSiegeKingEnemyRuntime.JumpAttack)] = static k => k.JumpAttack(),
        [nameof(BossSiegeKingEnemyRuntime.ConeAttack)] = static k => k.ConeAttack(),
    };

    static readonly Dictionary<string, Action<KingFx>> KingEffects = new()
    {
        [nameof(KingFx.CreateSummonMobEffect)] = static v => v.CreateSummonMobEffect(),
        [nameof(KingFx.CreateBuffMobEffect)] = static v => v.CreateBuffMobEffect(),
        [nameof(KingFx.CreateDashAttackChargingEffect)] = static v => v.CreateDashAttackChargingEffect(),
        [nameof(KingFx.CreateDashAttackEffect)] = static v => v.CreateDashAttackEffect(),
        [nameof(KingFx.DestroyDashAttackEffect)] = static v => v.DestroyDashAttackEffect(),
        [nameof(KingFx.CreateShockwaveChargeEffect)] = static v => v.CreateShockwaveChargeEffect(),
        [nameof(KingFx.CreateShockwaveDischargeEffect)] = static v => v.CreateShockwaveDischargeEffect(),
        [nameof(KingFx.CreateJumpAttackChargeEffect)] = static v => v.CreateJumpAttackChargeEffect(),
        [nameof(KingFx.CreateJumpEffect)] = static v => v.CreateJumpEffect(),
        [nameof(KingFx.CreateLandingEffect)] = static v => v.CreateLandingEffect(),
        [nameof(KingFx.CreateConeAttackChargeEffect)] = static v => v.CreateConeAttackChargeEffect(),
        [nameof(KingFx.CreateConeAttackEffect)] = static v => v.CreateConeAttackEffect(),
    };
}
