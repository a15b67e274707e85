using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.DarkDragon;
using Velm.Game.Enemies.WorldBosses.IceDragon;
using Velm.Game.Enemies.WorldBosses.ThunderDragon;
using static Velm.Game.Enemies.Bosses.BossParts;

namespace Velm.Game.Enemies;

/// <summary>
/// The world-boss dragons' templates beyond their bodies: wings, tail, snout and horns in each species' scales, the
/// anchors their effects and shots leave from (the dark dragon's mouth), the ranges their strikes reach, and their
/// skills' event steps bound through their calls to the runtimes and the effects controllers.
/// </summary>
public static class WorldBossDragonLooks
{
    static readonly Color DarkScaleColor = new(0.28f, 0.12f, 0.42f);
    public static readonly Color IceScaleColor = new(0.55f, 0.82f, 0.98f);
    public static readonly Color ThunderScaleColor = new(0.95f, 0.8f, 0.25f);

    /// <summary>The Ice Dragon's ultimate: five cones evenly about it, each this wide and this long.</summary>
    const int IceUltimateCones = 5;
    const float IceUltimateConeDegrees = 36f;
    const float IceUltimateConeRadius = 12f;
    const float IceWallLength = 8f;

    /// <summary>The camera sits back from the dragons on their wide fields, so that the hero sees their clones, rings and walls about them.</summary>
    public const float CameraOffsetScale = 1.5f;

    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<WorldBossDarkDragonEnemyRuntime, WorldBossDarkDragonEnemyVFXController>(EnemyId.WorldBossDarkDragon)
        .Add<WorldBossIceDragonEnemyRuntime, WorldBossIceDragonEnemyVFXController>(EnemyId.WorldBossIceDragon)
        .Add<WorldBossThunderDragonEnemyRuntime, WorldBossThunderDragonEnemyVFXController>(EnemyId.WorldBossThunderDragon);

    /// <summary>The world-boss dragons strike only through their skills' events.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) => IsDragon(runtime);

    static bool IsDragon(EnemyRuntime runtime) => runtime is WorldBossDarkDragonEnemyRuntime or WorldBossIceDragonEnemyRuntime or WorldBossThunderDragonEnemyRuntime;

    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        if (IsDragon(runtime)) runtime.CameraOffsetScale = CameraOffsetScale;
        switch (runtime)
        {
            case WorldBossDarkDragonEnemyRuntime dark when vfx is WorldBossDarkDragonEnemyVFXController v:
                DragonBody(runtime, model, radius, height, DarkScaleColor);
                v.mouth = Point(model, "Mouth", new Vector3(0f, height * 0.8f, radius * 1.2f));
                v.bodyCenterOffset = new Vector3(0f, height * 0.5f, 0f);
                dark.jumpAttackRangeData = new CircleAttackRangeData(radius * 1.8f);
                dark.dashAttackRangeData = new LineAttackRangeData(radius * 2f, radius * 1.6f, 0f);
                dark.ultimateAttackRangeData = new CircleAttackRangeData(radius * 3f);
                break;
            case WorldBossIceDragonEnemyRuntime ice when vfx is WorldBossIceDragonEnemyVFXController v:
                DragonBody(runtime, model, radius, height, IceScaleColor);
                v.leftWingCenter = Point(model, "LeftWingCenter", new Vector3(-radius * 1.4f, height * 0.72f, 0f));
                v.rightWingCenter = Point(model, "RightWingCenter", new Vector3(radius * 1.4f, height * 0.72f, 0f));
                v.mouthTransform = Point(model, "Mouth", new Vector3(0f, height * 0.8f, radius * 1.2f));
                v.tailTransform = Point(model, "TailTip", new Vector3(0f, height * 0.3f, -radius * 2f));
                v.bodyTransform = Point(model, "Body", new Vector3(0f, height * 0.5f, 0f));
                // The two homing shoot points ride high over its shoulders, facing ahead.
                ice.homingShootTransform = Point(model, "HomingShootPoint", new Vector3(-radius * 0.8f, height * 1.2f, 0f));
                ice.homingShootTransform1 = Point(model, "HomingShootPoint1", new Vector3(radius * 0.8f, height * 1.2f, 0f));
                ice.dashAttackRangeData = new LineAttackRangeData(radius * 2f, radius * 1.6f, 0f);
                ice.wallLength = IceWallLength;
                ice.ultimateAttackRangeDataList.Clear();
                for (var i = 0; i < IceUltimateCones; i++)
                    ice.ultimateAttackRangeDataList.Add(new ConeAttackRangeData(IceUltimateConeRadius, IceUltimateConeDegrees, i * 360f / IceUltimateCones));
                break;
            case WorldBossThunderDragonEnemyRuntime thunder when vfx is WorldBossThunderDragonEnemyVFXController v:
                DragonBody(runtime, model, radius, height, ThunderScaleColor);
                v.leftWingCenter = Point(model, "LeftWingCenter", new Vector3(-radius * 1.4f, height * 0.72f, 0f));
                v.rightWingCenter = Point(model, "RightWingCenter", new Vector3(radius * 1.4f, height * 0.72f, 0f));
                v.leftHand = Point(model, "LeftHand", new Vector3(-radius * 0.7f, height * 0.35f, radius * 0.8f));
                v.rightHand = Point(model, "RightHand", new Vector3(radius * 0.7f, height * 0.35f, radius * 0.8f));
                v.tail = Point(model, "TailTip", new Vector3(0f, height * 0.3f, -radius * 2f));
                v.bodyCenterOffset = new Vector3(0f, height * 0.5f, 0f);
                thunder.dashAttackRangeData = new LineAttackRangeData(radius * 2f, radius * 1.6f, 0f);
                thunder.poundAttackRangeData = new CircleAttackRangeData(radius * 1.9f);
                thunder.ultimateDiveAttackRangeData = new CircleAttackRangeData(radius * 1.8f);
                break;
            default:
                return;
        }
    }

    // Wings on either side, a tail behind, a snout before the brow and two horns, all in the species' scales.
    static void DragonBody(EnemyRuntime runtime, SceneObject model, float radius, float height, Color scales)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            Shape(runtime, model, side < 0 ? "LeftWing" : "RightWing", PrimitiveShape.Box, new Vector3(side * radius * 1.4f, height * 0.72f, -radius * 0.2f),
                new Vector3(radius * 1.8f, 0.15f, radius * 1.3f), scales, new Vector3(0f, 0f, side * 22f));
            Shape(runtime, model, side < 0 ? "LeftHorn" : "RightHorn", PrimitiveShape.Cylinder, new Vector3(side * radius * 0.25f, height * 0.98f, radius * 0.75f),
                new Vector3(0.2f, 0.5f, 0.2f), scales, new Vector3(-30f, 0f, side * 15f));
        }
        Shape(runtime, model, "Tail", PrimitiveShape.Cylinder, new Vector3(0f, height * 0.25f, -radius * 1.5f), new Vector3(0.6f, radius, 0.6f), scales,
            new Vector3(-70f, 0f, 0f));
        Shape(runtime, model, "Snout", PrimitiveShape.Box, new Vector3(0f, height * 0.78f, radius * 1.05f), new Vector3(radius * 0.6f, height * 0.15f, radius * 0.6f), scales);
    }
}
