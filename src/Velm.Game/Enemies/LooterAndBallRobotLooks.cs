using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Bosses.BallRobot;
using Velm.Game.Enemies.Bosses.Looter;
using Velm.Game.Enemies.Framework;
using static Velm.Game.App.LookParts;
using static Velm.Game.Enemies.Bosses.BossParts;

namespace Velm.Game.Enemies;

/// <summary>
/// The templates of the looter and the ball robot beyond their bodies: the looter's seven cannons, the robot's ball
/// shell, eye and gun; and their skills' event steps and clean-ups bound through their calls to the runtime, the movement or the
/// effects controller.
/// </summary>
public static class LooterAndBallRobotLooks
{
    static readonly Color LooterHullColor = new(0.75f, 0.55f, 0.2f);
    public static readonly Color CannonColor = new(0.25f, 0.25f, 0.3f);
    static readonly Color RobotShellColor = new(0.55f, 0.6f, 0.7f);
    static readonly Color RobotEyeColor = new(1f, 0.2f, 0.15f);

    /// <summary>The family's kinds, each with what of its own its template carries: its runtime, effects controller and animator, or the shared ones.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<BossLooterEnemyRuntime, BossLooterEnemyVFXController>(EnemyId.BossLooter)
        .Add<BossBallRobotEnemyRuntime, BossBallRobotVFXController>(EnemyId.BossBallRobot);

    /// <summary>
    /// What the runtimes bring beside their effects: the robot its rolling sound; the looter the transform cutscene it
    /// arrives after, so that any level holding a looter wave has it ready.
    /// </summary>
    public static Data.ResourcesAssetMetadata? RuntimeManifest(EnemyId kind) => EnemyLooks.KindOf(kind) switch
    {
        EnemyId.BossLooter => Looter(),
        EnemyId.BossBallRobot => new Data.ResourcesAssetMetadata().WithAudio(AudioId.BallRobotRollingEffect),
        _ => null,
    };

    static Data.ResourcesAssetMetadata Looter()
    {
        var metadata = new Data.ResourcesAssetMetadata();
        metadata.AddTimelineId(TimelineId.LooterTransform);
        return metadata;
    }

    /// <summary>These two strike only through their skills' events; a clip's hit event deals nothing of its own.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) => runtime is BossLooterEnemyRuntime or BossBallRobotEnemyRuntime;

    /// <summary>The seven cannons on a looter's hull, in the effects controller's order, as named points of <paramref name="model"/>.</summary>
    public static Transform[] Cannons(SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(model);
        var y = height * 0.55f;
        return
        [
            Cannon(model, "LeftCannon", new Vector3(-radius * 1.05f, y, 0f), -90f),
            Cannon(model, "RightCannon", new Vector3(radius * 1.05f, y, 0f), 90f),
            Cannon(model, "TopCannon1", new Vector3(-radius * 0.5f, height * 1.05f, 0f), 0f),
            Cannon(model, "TopCannon2", new Vector3(0f, height * 1.05f, 0f), 0f),
            Cannon(model, "TopCannon3", new Vector3(radius * 0.5f, height * 1.05f, 0f), 0f),
            Cannon(model, "FrontCannon", new Vector3(0f, y, radius * 1.05f), 0f),
            Cannon(model, "BackCannon", new Vector3(0f, y, -radius * 1.05f), 180f),
        ];
    }

    static Transform Cannon(SceneObject model, string name, Vector3 at, float yaw)
    {
        var point = Point(model, name, at);
        point.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        return point;
    }

    /// <summary>The cutscene model's size: the boss's own.</summary>
    public const float IntroModelRadius = 1.8f;
    public const float IntroModelHeight = 2.6f;

    /// <summary>The looter model its transform cutscene stands in the arena, drawn as the boss is.</summary>
    public static void RegisterIntroModel(ResourceSystem resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.IsRegistered(BossLooterEnemyRuntime.IntroModelPath))
            resources.RegisterTemplate(BossLooterEnemyRuntime.IntroModelPath, o => DrawLooter(o, IntroModelRadius, IntroModelHeight, null));
    }

    /// <summary>The shapes of a looter's hull and barrels: on the boss, listed to flash with its body; on the cutscene's model, plain.</summary>
    public static void DrawLooter(SceneObject model, float radius, float height, EnemyRuntime? runtime)
    {
        ArgumentNullException.ThrowIfNull(model);
        void Add(string name, PrimitiveShape shape, Vector3 at, Vector3 scale, Color color, Vector3 euler)
        {
            if (runtime is not null)
            {
                Shape(runtime, model, name, shape, at, scale, color, euler);
                return;
            }
            var o = ShapeParts.Add(model, name, shape, at, scale, new Material(color) { Name = "Looter " + name });
            if (euler != Vector3.Zero) o.Transform.LocalRotation = Rotations.Euler(euler);
        }
        if (runtime is null) Add("Hull", PrimitiveShape.Box, new Vector3(0f, height * 0.5f, 0f), new Vector3(radius * 2f, height, radius * 2f), LooterHullColor, Vector3.Zero);
        Add("Deck", PrimitiveShape.Box, new Vector3(0f, height * 0.95f, 0f), new Vector3(radius * 1.6f, 0.25f, radius * 1.4f), LooterHullColor, Vector3.Zero);
        var y = height * 0.55f;
        Add("LeftBarrel", PrimitiveShape.Cylinder, new Vector3(-radius * 1.05f, y, 0f), new Vector3(0.5f, 0.5f, 0.5f), CannonColor, new Vector3(0f, 0f, 90f));
        Add("RightBarrel", PrimitiveShape.Cylinder, new Vector3(radius * 1.05f, y, 0f), new Vector3(0.5f, 0.5f, 0.5f), CannonColor, new Vector3(0f, 0f, 90f));
        Add("FrontBarrel", PrimitiveShape.Cylinder, new Vector3(0f, y, radius * 1.05f), new Vector3(0.5f, 0.5f, 0.5f), CannonColor, new Vector3(90f, 0f, 0f));
        Add("BackBarrel", PrimitiveShape.Cylinder, new Vector3(0f, y, -radius * 1.05f), new Vector3(0.5f, 0.5f, 0.5f), CannonColor, new Vector3(90f, 0f, 0f));
        for (var i = 0; i < 3; i++)
            Add("TopBarrel" + (i + 1), PrimitiveShape.Cylinder, new Vector3((i - 1) * radius * 0.5f, height * 1.05f, 0f), new Vector3(0.35f, 0.6f, 0.35f), CannonColor, Vector3.Zero);
    }

    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        switch (runtime)
        {
            case BossLooterEnemyRuntime when vfx is BossLooterEnemyVFXController v:
                DrawLooter(model, radius, height, runtime);
                var cannons = Cannons(model, radius, height);
                (v.leftCannon, v.rightCannon, v.topCannon1, v.topCannon2, v.topCannon3, v.frontCannon, v.backCannon) =
                    (cannons[0], cannons[1], cannons[2], cannons[3], cannons[4], cannons[5], cannons[6]);
                break;
            case BossBallRobotEnemyRuntime robot when vfx is BossBallRobotVFXController:
                Shape(runtime, model, "Shell", PrimitiveShape.Sphere, new Vector3(0f, radius, 0f), new Vector3(radius * 2f), RobotShellColor);
                Shape(runtime, model, "Eye", PrimitiveShape.Sphere, new Vector3(0f, radius * 1.3f, radius * 0.85f), new Vector3(0.5f), RobotEyeColor, emissive: true);
                Shape(runtime, model, "Gun", PrimitiveShape.Cylinder, new Vector3(0f, radius * 0.7f, radius * 0.95f), new Vector3(0.3f, 0.5f, 0.3f), CannonColor,
                    new Vector3(90f, 0f, 0f));
                robot.gunPoint = Point(model, "GunPoint", new Vector3(0f, radius * 0.7f, radius * 1.3f));
                break;
            default:
                return;
        }
        var movement = runtime.EnemyMovement;
    }
}
