using Velm.Game.Enemies.Bosses.Robot;
using Velm.Game.Enemies.Bosses.SiegeKing;
using Velm.Game.Enemies.Framework;
using static Velm.Game.App.LookParts;
using static Velm.Game.Enemies.Bosses.BossParts;
using DroneFx = Velm.Game.Enemies.Bosses.Robot.BossRobotDroneEnemyVFXController;
using KingFx = Velm.Game.Enemies.Bosses.SiegeKing.BossSiegeKingEnemyVFXController;
using RobotFx = Velm.Game.Enemies.Bosses.Robot.BaseBossRobotEnemyVFXController;

namespace Velm.Game.Enemies;

/// <summary>
/// The templates of the robots, the third robot's drones and the siege king beyond their bodies: the robots' gun,
/// launchers, shoulder muzzles and the magnet that spins on their chest; the third robot's six idle slots on its back
/// and the laser ring about it; the drone's laser point; the king's crown, head and axe; the drone's own movement; and
/// their skills' event steps and clean-ups bound through their calls to the runtime or the effects controller.
/// </summary>
public static class SquadBossLooks
{
    static readonly Color MagnetColor = new(0.85f, 0.2f, 0.2f);
    public static readonly Color MetalColor = new(0.4f, 0.42f, 0.48f);
    static readonly Color LensColor = new(1f, 0.25f, 0.2f);
    public static readonly Color CrownColor = new(1f, 0.85f, 0.3f);
    public static readonly Color AxeColor = new(0.7f, 0.72f, 0.78f);

    /// <summary>How far the laser ring's slots stand from the third robot, at the slots' own distance of 0.6.</summary>
    const float LaserRingScale = 6f;

    /// <summary>The family's kinds, each with what of its own its template carries: its runtime, effects controller and animator, or the shared ones.</summary>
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
}
