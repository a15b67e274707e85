using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.Kraken;
using Velm.Game.Enemies.WorldBosses.Machine;
using static Velm.Game.App.LookParts;
using static Velm.Game.Enemies.Bosses.BossParts;

namespace Velm.Game.Enemies;

/// <summary>
/// The Kraken's templates beyond their bodies: the great head rising from the water (its eyes, its mouth and the
/// laser point in it) with the four points its tentacles are summoned at; a tentacle (a tapering arm of five rings,
/// its mouth, its sky-bomb and laser points and a charge point on each ring); their ranges; and the extra set of
/// states each stands in once surfaced. Both stand where their skills put them and never turn to the hero by
/// themselves. The Machine in its two forms: form 1 a torso, head and two arms with their hands, the wind source and
/// the shooter; form 2 builds on it legs, a right foot, four fingers on each hand and a back cannon, and each form's
/// parts are listed for its animator.
/// </summary>
public static class WorldBossKrakenAndMachineLooks
{
    static readonly Color KrakenSkinColor = new(0.55f, 0.2f, 0.35f);
    static readonly Color KrakenBellyColor = new(0.85f, 0.55f, 0.6f);
    static readonly Color KrakenEyeColor = new(1f, 0.85f, 0.2f);
    public static readonly Color WaterColor = new(0.2f, 0.5f, 0.75f);
    static readonly Color MachineSteelColor = new(0.55f, 0.58f, 0.62f);
    static readonly Color MachineArmourColor = new(0.75f, 0.45f, 0.15f);
    static readonly Color MachineGlowColor = new(1f, 0.3f, 0.1f);
    const int MachineFingers = 4;

    const int TentacleRings = 5;

    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<WorldBossKrakenEnemyRuntime, WorldBossKrakenEnemyVFXController>(EnemyId.WorldBossKraken)
        .Add<WorldBossKrakenTentacleEnemyRuntime, WorldBossKrakenTentacleEnemyVFXController>(EnemyId.WorldBossKrakenTentacle)
        .Add<WorldBossMachineEnemyRuntime, WorldBossMachineEnemyVFXController, WorldBossMachineEnemyAnimatorController>(EnemyId.WorldBossMachine);

    /// <summary>Where the four tentacles come up, by index: two ahead of the body, two beside it.</summary>
    public static readonly Vector3[] TentacleInitPositions = [new(-7f, 0f, 4f), new(7f, 0f, 4f), new(-12f, 0f, 11f), new(12f, 0f, 11f)];

    /// <summary>The body and its tentacles keep the facing their skills give them.</summary>
    public static EnemyMovement? AddMovement(SceneObject o, EnemyLooks.EnemyLook look)
    {
        ArgumentNullException.ThrowIfNull(o);
        ArgumentNullException.ThrowIfNull(look);
        if (EnemyLooks.KindOf(look.Id) is not (EnemyId.WorldBossKraken or EnemyId.WorldBossKrakenTentacle)) return null;
        var still = o.AddComponent<StandStillEnemyMovement>();
        still.alwaysLookAtPlayer = false;
        return still;
    }

    /// <summary>The body brings its four tentacles, the Machine its burning circles; their splats come with them, as a boss body's do.</summary>
    public static Data.ResourcesAssetMetadata? RuntimeManifest(EnemyId kind)
    {
        var metadata = new Data.ResourcesAssetMetadata();
        switch (EnemyLooks.KindOf(kind))
        {
            case EnemyId.WorldBossKraken:
                metadata.AddEnemy(EnemyId.WorldBossKrakenTentacle, WorldBossKrakenEnemyRuntime.Tentacles);
                return metadata;
            case EnemyId.WorldBossMachine:
                metadata.AddLevelEntity(LevelEntityId.EnemyCircleFireOnGround, 10);
                metadata.AddVisualEffect(VisualEffectId.EnemyDeadSpark, 5);
                metadata.AddVisualEffect(VisualEffectId.BossEnemySpawn, 1);
                return metadata;
            case EnemyId.WorldBossKrakenTentacle:
                metadata.AddVisualEffect(VisualEffectId.EnemyDeadSpark, 5);
                metadata.AddVisualEffect(VisualEffectId.BossEnemySpawn, 1);
                return metadata;
            default:
                return null;
        }
    }

    /// <summary>They strike only through their skills' events.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) => runtime is WorldBossKrakenEnemyRuntime or WorldBossKrakenTentacleEnemyRuntime or WorldBossMachineEnemyRuntime;

    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        switch (runtime)
        {
            case WorldBossKrakenEnemyRuntime body when vfx is WorldBossKrakenEnemyVFXController effects:
                WireKraken(body, effects, model, radius, height);
                break;
            case WorldBossKrakenTentacleEnemyRuntime tentacle when vfx is WorldBossKrakenTentacleEnemyVFXController effects:
                WireTentacle(tentacle, effects, model, radius, height);
                break;
            case WorldBossMachineEnemyRuntime machine when vfx is WorldBossMachineEnemyVFXController effects:
                WireMachine(machine, effects, model, radius, height);
                break;
            default:
                return;
        }
        // Surfaced, each stands in a set of states of its own (named as the default one).
        if (runtime.EnemyAnimatorController is MotionEnemyAnimationController motion && LookOf(runtime.EnemyId) is { } look)
            motion.extraAnimationSet.Add(EnemyAnimationClips.DefaultSet(look));
    }

    static EnemyLooks.EnemyLook? LookOf(EnemyId id)
    {
        foreach (var look in EnemyLooks.All)
            if (look.Id == id) return look;
        return null;
    }

    // A great head half out of the water, its eyes and mouth toward the arena, a ring of water about it.
    static void WireKraken(WorldBossKrakenEnemyRuntime body, WorldBossKrakenEnemyVFXController effects, SceneObject model, float r, float h)
    {
        Shape(body, model, "Head", PrimitiveShape.Sphere, new Vector3(0f, h * 0.55f, 0f), new Vector3(r * 2.2f, h * 1.4f, r * 2f), KrakenSkinColor);
        Shape(body, model, "Belly", PrimitiveShape.Sphere, new Vector3(0f, h * 0.3f, r * 0.6f), new Vector3(r * 1.6f, h * 0.6f, r * 1f), KrakenBellyColor);
        for (var side = -1; side <= 1; side += 2)
            Shape(body, model, side < 0 ? "LeftEye" : "RightEye", PrimitiveShape.Sphere, new Vector3(side * r * 0.45f, h * 0.75f, r * 0.85f), new Vector3(r * 0.35f),
                KrakenEyeColor, emissive: true);
        Shape(body, model, "Water", PrimitiveShape.Disc, new Vector3(0f, 0.05f, 0f), new Vector3(r * 3.2f, 1f, r * 3.2f), WaterColor);
        effects.mouth = Point(model, "Mouth", new Vector3(0f, h * 0.35f, r * 1.05f));
        effects.laserPoint = Point(model, "LaserPoint", new Vector3(0f, h * 0.35f, r * 1.1f));
        effects.bodyCenterOffset = new Vector3(0f, h * 0.5f, 0f);
        body.tentacleInitPositions = [.. TentacleInitPositions];
        body.switchPhaseAttackRangeData = new CircleAttackRangeData(r * 3f);
        body.laserAttackRangeData = new LineAttackRangeData(32f, 2f, 0f);
    }

    // A tapering arm of rings standing up from the ground, its mouth at the top turned ahead; a charge point on each ring.
    static void WireTentacle(WorldBossKrakenTentacleEnemyRuntime tentacle, WorldBossKrakenTentacleEnemyVFXController effects, SceneObject model, float r, float h)
    {
        effects.lineAttackChargePoints = [];
        for (var i = 0; i < TentacleRings; i++)
        {
            var t = i / (float)(TentacleRings - 1);
            var width = r * (2f - 1.2f * t);
            var y = h * (0.1f + 0.8f * t);
            var lean = r * 0.5f * t * t;
            Shape(tentacle, model, "Ring" + i, PrimitiveShape.Sphere, new Vector3(0f, y, lean), new Vector3(width, h / TentacleRings * 1.3f, width), i % 2 == 0 ? KrakenSkinColor : KrakenBellyColor);
            effects.lineAttackChargePoints.Add(Point(model, "ChargePoint" + i, new Vector3(0f, y, lean)));
        }
        effects.mouth = Point(model, "Mouth", new Vector3(0f, h * 0.95f, r * 0.6f));
        effects.skyBombPoint = Point(model, "SkyBombPoint", new Vector3(0f, h * 1.05f, r * 0.5f));
        effects.laserPoint = Point(model, "LaserPoint", new Vector3(0f, 1f, r * 0.8f));
        effects.bodyCenterOffset = new Vector3(0f, h * 0.5f, 0f);
        tentacle.popupAttackRangeData = new CircleAttackRangeData(r * 3f);
        tentacle.lineAttackRangeData = new LineAttackRangeData(h * 3.2f, r * 3f, 0f);
        tentacle.singleLineAttackRangeData = new LineAttackRangeData(h * 4.4f, r * 2f, 0f);
        tentacle.laserAttackRangeData = new LineAttackRangeData(42f, 1.5f, 0f);
        tentacle.swipeAttackRangeData = new LineAttackRangeData(h * 2.8f, r * 2f, 0f);
    }

    // Form 1 stands on a base with its torso, head and arms; form 2 adds legs, a right foot, the fingers and the back
    // cannon about it, and grows to its own size. The first form's sizes are the look's.
    static void WireMachine(WorldBossMachineEnemyRuntime machine, WorldBossMachineEnemyVFXController effects, SceneObject model, float r, float h)
    {
        var animator = machine.EnemyAnimatorController as WorldBossMachineEnemyAnimatorController;
        machine.form1Radius = r;
        machine.form1Height = h;
        machine.form2Radius = r * 1.5f;
        machine.form2Height = h * 1.4f;
        machine.form1CameraOffset = 1.6f;
        machine.form2CameraOffset = 2.1f;

        var torso = MachinePart(machine, model, "Form1Torso", PrimitiveShape.Box, new Vector3(0f, h * 0.55f, 0f), new Vector3(r * 1.6f, h * 0.45f, r * 1.1f), MachineSteelColor);
        var head = MachinePart(machine, model, "Form1Head", PrimitiveShape.Box, new Vector3(0f, h * 0.9f, 0f), new Vector3(r * 0.8f, h * 0.18f, r * 0.8f), MachineSteelColor);
        Shape(machine, head.SceneObject, "Eye", PrimitiveShape.Box, new Vector3(0f, 0f, r * 0.42f), new Vector3(r * 0.6f, h * 0.05f, 0.05f), MachineGlowColor, emissive: true);
        var baseBlock = MachinePart(machine, model, "Form1Base", PrimitiveShape.Cylinder, new Vector3(0f, h * 0.15f, 0f), new Vector3(r * 1.4f, h * 0.15f, r * 1.4f), MachineArmourColor);
        var leftArm = MachinePart(machine, model, "Form1LeftArm", PrimitiveShape.Box, new Vector3(-r * 1.05f, h * 0.5f, 0f), new Vector3(r * 0.4f, h * 0.5f, r * 0.4f), MachineArmourColor);
        var rightArm = MachinePart(machine, model, "Form1RightArm", PrimitiveShape.Box, new Vector3(r * 1.05f, h * 0.5f, 0f), new Vector3(r * 0.4f, h * 0.5f, r * 0.4f), MachineArmourColor);
        var legs = MachinePart(machine, model, "Form2Legs", PrimitiveShape.Box, new Vector3(0f, h * 0.2f, 0f), new Vector3(r * 2.4f, h * 0.4f, r * 1.6f), MachineArmourColor);
        var rightFoot = MachinePart(machine, model, "Form2RightFoot", PrimitiveShape.Box, new Vector3(r * 0.9f, h * 0.05f, r * 0.6f), new Vector3(r * 0.9f, h * 0.1f, r * 1.4f), MachineSteelColor);
        var cannon = MachinePart(machine, model, "Form2BackCannon", PrimitiveShape.Cylinder, new Vector3(0f, h * 1.1f, -r * 0.8f), new Vector3(r * 0.5f, h * 0.3f, r * 0.5f), MachineSteelColor,
            new Vector3(-30f, 0f, 0f));
        var fingers = Child(model, "Form2Fingers");
        var leftFingers = new List<Transform>();
        var rightFingers = new List<Transform>();
        for (var side = -1; side <= 1; side += 2)
            for (var i = 0; i < MachineFingers; i++)
            {
                var at = new Vector3(side * r * (0.85f + 0.12f * i), h * 0.08f, r * 0.35f);
                var name = (side < 0 ? "LeftFinger" : "RightFinger") + i;
                Shape(machine, fingers, name, PrimitiveShape.Box, at, new Vector3(0.12f, h * 0.12f, 0.12f), MachineGlowColor, emissive: true);
                (side < 0 ? leftFingers : rightFingers).Add(Point(fingers, name + "Tip", at));
            }
        if (animator is not null)
        {
            animator.form1Parts = [torso, head, baseBlock, leftArm, rightArm];
            animator.form2Parts = [legs, rightFoot, cannon, fingers.Transform];
            animator.extraAnimationSet.Add(EnemyAnimationClips.DefaultSet(LookOf(EnemyId.WorldBossMachine)!));
        }

        effects.form1LeftHand = Point(model, "Form1LeftHand", new Vector3(-r * 1.05f, h * 0.05f, r * 0.2f));
        effects.form1RightHand = Point(model, "Form1RightHand", new Vector3(r * 1.05f, h * 0.05f, r * 0.2f));
        effects.form1Body = Point(model, "Form1Body", new Vector3(0f, h * 0.55f, 0f));
        effects.form2Body = Point(model, "Form2Body", new Vector3(0f, h * 0.75f, 0f));
        effects.form2LeftHandFingers = leftFingers;
        effects.form2RightHandFingers = rightFingers;
        effects.form2RightFoot = Point(model, "Form2RightFootPoint", new Vector3(r * 0.9f, 0f, r * 0.8f));
        effects.form2BackCannon = Point(model, "Form2BackCannonMuzzle", new Vector3(0f, h * 1.35f, -r * 0.6f));
        effects.stage1HeadOffset = new Vector3(0f, h, 0f);
        effects.stage1BodyOffset = new Vector3(0f, h * 0.5f, 0f);
        effects.stage2HeadOffset = new Vector3(0f, machine.form2Height, 0f);
        effects.stage2BodyOffset = new Vector3(0f, machine.form2Height * 0.5f, 0f);
        effects.headOffset = effects.stage1HeadOffset;
        effects.bodyCenterOffset = effects.stage1BodyOffset;

        machine.form1WindCircleAttackSource = Point(model, "WindSource", new Vector3(0f, 0f, r * 3f));
        machine.shooterTransform = Point(model, "Shooter", new Vector3(0f, h * 1.05f, r * 0.4f));
        machine.form1CircleAttackRangeData = new CircleAttackRangeData(r * 2.6f);
        machine.form1LineAttackRangeData = new LineAttackRangeData(12f, 2.5f, 0f);
        machine.form1WindCircleAttackRangeData = new CircleAttackRangeData(r * 2.4f);
        machine.switchFormCircleAttackRangeData = new CircleAttackRangeData(r * 4f);
        machine.form2CircleAttackRangeData = new CircleAttackRangeData(r * 3f);
        machine.form2ConeAttackRangeData = new ConeAttackRangeData(9f, 90f, 0f);
        machine.form2LargeCircleAttackRangeData = new CircleAttackRangeData(9f);
        machine.dashAttackRangeData = new LineAttackRangeData(r * 2f, r * 2f, 0f);
        machine.fireOnGroundRadiusRatio = 0.5f;
    }

    // A part of one form: a group of its own holding one shape, so that the animator can show and hide it whole.
    static Transform MachinePart(EnemyRuntime runtime, SceneObject model, string name, PrimitiveShape shape, Vector3 at, Vector3 scale, Color color, Vector3 euler = default)
    {
        var part = Child(model, name);
        Shape(runtime, part, name + "Shape", shape, at, scale, color, euler);
        return part.Transform;
    }
}
