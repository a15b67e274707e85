/*
 * Builds the primitive shapes and anchor points of two world bosses and gives their runtimes the
 * attack ranges. Kinds ties an enemy id to its runtime and effects controller types, and Wire
 * later picks its branch by that same pair of types. Wire takes sizes from the radius and height
 * it is given, hangs shapes and points on the model, then stores the points in the controller's
 * and runtime's fields. RuntimeManifest and BindStrike answer separate questions about the same
 * two kinds and share no state with Wire.
 */
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.HeadlessKnight;
using Velm.Game.Enemies.WorldBosses.TreeGuardian;
using static Velm.Game.App.LookParts;
using static Velm.Game.Enemies.Bosses.BossParts;

namespace Velm.Game.Enemies;

/// <summary>
/// The tree guardian's and the Headless Knight's templates beyond their bodies: the guardian's two arms, crown, laser
/// pivot and ranges; the knight's sword with its blade tip and fire anchor, the head in its left hand (the head model
/// it hides when it lets go), the head's place on top, and its ranges.
/// </summary>
public static class WorldBossTreeAndKnightLooks
{
    public static readonly Color BarkColor = new(0.42f, 0.28f, 0.16f);
    public static readonly Color LeafColor = new(0.28f, 0.62f, 0.22f);
    static readonly Color ArmourColor = new(0.22f, 0.22f, 0.26f);
    public static readonly Color BladeColor = new(0.85f, 0.35f, 0.12f);
    public static readonly Color HeadColor = new(1f, 0.5f, 0.08f);

    /// <summary>The camera sits back on these wide arenas, so that the hero sees the trees, bombs and fireballs about him.</summary>
    public const float CameraOffsetScale = 1.5f;

    /// <summary>
    /// Wire tests for these same runtime and controller pairs. Changing a controller type here but
    /// not there sends the boss to Wire's default branch, which leaves it without arms, sword or
    /// ranges and raises no error.
    /// </summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<WorldBossTreeGuardianEnemyRuntime, WorldBossTreeGuardianEnemyVFXController>(EnemyId.WorldBossTreeGuardian)
        .Add<WorldBossHeadlessKnightEnemyRuntime, WorldBossHeadlessKnightVFXController>(EnemyId.WorldBossHeadlessKnight);

    /// <summary>What these runtimes spawn by themselves; the knight, drawn as a humanoid, also its boss spawn and death sparks.</summary>
    public static Data.ResourcesAssetMetadata? RuntimeManifest(EnemyId kind)
    {
        // The id goes through KindOf first, so the cases compare its result and not the raw
        // argument. Null means this class has nothing to say about the kind, which differs from an
        // empty manifest.
        switch (EnemyLooks.KindOf(kind))
        {
            case EnemyId.WorldBossTreeGuardian:
                return WorldBossTreeGuardianEnemyRuntime.AddOwnSpawns(new Data.ResourcesAssetMetadata());
            case EnemyId.WorldBossHeadlessKnight:
                var metadata = WorldBossHeadlessKnightEnemyRuntime.AddOwnSpawns(new Data.ResourcesAssetMetadata());
                metadata.AddVisualEffect(VisualEffectId.EnemyDeadSpark, 5);
                metadata.AddVisualEffect(VisualEffectId.BossEnemySpawn, 1);
                return metadata;
            default:
                return null;
        }
    }

    /// <summary>Both strike only through their skills' events.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) => runtime is WorldBossTreeGuardianEnemyRuntime or WorldBossHeadlessKnightEnemyRuntime;

    /// <summary>
    /// A null runtime or model throws, while a null or mismatched controller only fails the type
    /// guard and nothing is built. The camera scale is set inside the branches, so a runtime that
    /// matches neither keeps its own.
    /// </summary>
    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        switch (runtime)
        {
            case WorldBossTreeGuardianEnemyRuntime tree when vfx is WorldBossTreeGuardianEnemyVFXController v:
                runtime.CameraOffsetScale = CameraOffsetScale;
                // Side is -1 and then 1, which mirrors both the offset and the tilt: with radius 2
                // the left arm sits at x -2.2 turned -60, the right at x 2.2 turned 60.
                for (var side = -1; side <= 1; side += 2)
                    Shape(runtime, model, side < 0 ? "LeftArm" : "RightArm", PrimitiveShape.Cylinder, new Vector3(side * radius * 1.1f, height * 0.6f, radius * 0.2f),
                        new Vector3(0.5f, radius * 0.6f, 0.5f), BarkColor, new Vector3(0f, 0f, side * 60f));
                Shape(runtime, model, "Crown", PrimitiveShape.Sphere, new Vector3(0f, height * 1.05f, 0f), new Vector3(radius * 2.4f, height * 0.5f, radius * 2.4f), LeafColor);
                // The tips are placed by their own factors (1.7 radius out, 0.8 height up), not
                // computed from the arm cylinders. Moving or resizing the arms means adjusting
                // these two points as well.
                v.rightArm = Point(model, "RightArmTip", new Vector3(radius * 1.7f, height * 0.8f, radius * 0.2f));
                v.leftArm = Point(model, "LeftArmTip", new Vector3(-radius * 1.7f, height * 0.8f, radius * 0.2f));
                v.bodyCenterOffset = new Vector3(0f, height * 0.5f, 0f);
                tree.laserCenterPoint = Point(model, "LaserPivot", new Vector3(0f, height * 0.4f, 0f));
                // The three circles grow with the body: radius 2 gives 3.6, 4.4 and 5.2.
                tree.jumpAttackRangeData = new CircleAttackRangeData(radius * 1.8f);
                tree.circleAttackRangeData = new CircleAttackRangeData(radius * 2.2f);
                tree.pollenAttackRangeData = new CircleAttackRangeData(radius * 2.6f);
                // Fixed numbers, unlike the circles above: the radius plays no part in them.
                tree.laserAttackRangeData = new LineAttackRangeData(18f, 1.4f, 0f);
                break;
            case WorldBossHeadlessKnightEnemyRuntime knight when vfx is WorldBossHeadlessKnightVFXController v:
                runtime.CameraOffsetScale = CameraOffsetScale;
                Shape(runtime, model, "Breastplate", PrimitiveShape.Box, new Vector3(0f, height * 0.62f, 0f), new Vector3(radius * 1.6f, height * 0.4f, radius), ArmourColor);
                // Blade and tip both hang from this point, so moving it carries them together. The
                // blade is 2.2 long and centred at 1.1, so it runs from 0 to 2.2, where the tip is
                // put; a new length must change all three numbers.
                var sword = Point(model, "SwordBase", new Vector3(radius * 0.9f, height * 0.5f, radius * 0.5f));
                Shape(runtime, sword.SceneObject, "Sword", PrimitiveShape.Box, new Vector3(0f, 0f, 1.1f), new Vector3(0.15f, 0.08f, 2.2f), BladeColor, emissive: true);
                v.swordBase = sword;
                v.bladePoint = Point(sword.SceneObject, "BladeTip", new Vector3(0f, 0f, 2.2f));
                v.leftHandHeadBase = Point(model, "LeftHandHead", new Vector3(-radius * 1.1f, height * 0.55f, radius * 0.4f));
                v.topHeadBase = Point(model, "TopHead", new Vector3(0f, height * 1.1f, 0f));
                // The head gets an object of its own under the hand anchor, so hiding it leaves
                // the anchor itself in place.
                var head = Child(v.leftHandHeadBase.SceneObject, "HeadModel");
                Shape(runtime, head, "Head", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.7f, 0.6f, 0.7f), HeadColor, emissive: true);
                v.headRenderer = head;
                v.bodyCenterOffset = new Vector3(0f, height * 0.5f, 0f);
                knight.jumpAttackRangeData = new CircleAttackRangeData(radius * 3f);
                break;
            default:
                return;
        }
    }
}
