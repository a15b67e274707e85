using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.IceMagician;
using Velm.Game.Enemies.WorldBosses.Snowman;
using static Velm.Game.App.LookParts;
using static Velm.Game.Enemies.Bosses.BossParts;

namespace Velm.Game.Enemies;

/// <summary>
/// The Ice Magician's template beyond her body: robe, hat and staff; the three idle points her spheres rest at over her
/// shoulders and head, the three projectile points before her, the three underground points and the three follow
/// targets she moves between them; and her ranges. The Snowman's: three balls of snow, a hat, a nose and two stick
/// arms with the hands its beams leave from, the container its spin snowballs ride, its reference size and its ranges.
/// </summary>
public static class WorldBossIceAndSnowLooks
{
    public static readonly Color RobeColor = new(0.35f, 0.55f, 0.9f);
    public static readonly Color FrostColor = new(0.85f, 0.95f, 1f);
    public static readonly Color SnowColor = new(0.96f, 0.97f, 1f);
    static readonly Color CoalColor = new(0.12f, 0.12f, 0.14f);
    static readonly Color CarrotColor = new(1f, 0.5f, 0.12f);
    public static readonly Color StickColor = new(0.42f, 0.28f, 0.16f);

    /// <summary>The Snowman's body at stage 1 is this much larger than its reference size.</summary>
    const float SnowmanStage1Ratio = 1.25f;

    /// <summary>The camera sits back on the snow stage, so that the hero sees her spheres, bombs and wall about him.</summary>
    public const float CameraOffsetScale = 1.5f;

    public const float WallLength = 10f;

    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<WorldBossIceMagicianEnemyRuntime, WorldBossIceMagicianEnemyVFXController>(EnemyId.WorldBossIceMagician)
        .Add<WorldBossSnowmanEnemyRuntime, WorldBossSnowmanEnemyVFXController, WorldBossSnowmanEnemyAnimatorController>(EnemyId.WorldBossSnowman);

    /// <summary>What these runtimes spawn by themselves; the magician, drawn as a humanoid, also her boss spawn and death sparks.</summary>
    public static Data.ResourcesAssetMetadata? RuntimeManifest(EnemyId kind)
    {
        if (EnemyLooks.KindOf(kind) == EnemyId.WorldBossSnowman) return new Data.ResourcesAssetMetadata();
        if (EnemyLooks.KindOf(kind) != EnemyId.WorldBossIceMagician) return null;
        var metadata = WorldBossIceMagicianEnemyRuntime.AddOwnSpawns(new Data.ResourcesAssetMetadata());
        metadata.AddVisualEffect(VisualEffectId.EnemyDeadSpark, 5);
        metadata.AddVisualEffect(VisualEffectId.BossEnemySpawn, 1);
        return metadata;
    }

    /// <summary>They strike only through their skills' events.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) => runtime is WorldBossIceMagicianEnemyRuntime or WorldBossSnowmanEnemyRuntime;

    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        switch (runtime)
        {
            case WorldBossIceMagicianEnemyRuntime mage when vfx is WorldBossIceMagicianEnemyVFXController v:
                runtime.CameraOffsetScale = CameraOffsetScale;
                Shape(runtime, model, "Robe", PrimitiveShape.Cylinder, new Vector3(0f, height * 0.3f, 0f), new Vector3(radius * 2.2f, height * 0.3f, radius * 2.2f), RobeColor);
                Shape(runtime, model, "Hat", PrimitiveShape.Cylinder, new Vector3(0f, height * 1.05f, 0f), new Vector3(radius * 1.1f, height * 0.18f, radius * 1.1f), RobeColor);
                Shape(runtime, model, "Staff", PrimitiveShape.Cylinder, new Vector3(radius * 0.9f, height * 0.5f, radius * 0.4f), new Vector3(0.12f, height * 0.5f, 0.12f), FrostColor,
                    emissive: true);
                v.bodyCenterOffset = new Vector3(0f, height * 0.5f, 0f);
                mage.sphereIdlePointList.Clear();
                mage.sphereProjectilePointList.Clear();
                mage.sphereUndergroundPointList.Clear();
                mage.sphereFollowTargetList.Clear();
                for (var i = 0; i < WorldBossIceMagicianEnemyRuntime.SphereCount; i++)
                {
                    // Over the left shoulder, over the head and over the right shoulder; the same three before her and under her.
                    var side = i - 1;
                    mage.sphereIdlePointList.Add(Point(model, "SphereIdlePoint" + i, new Vector3(side * radius * 1.6f, height * (side == 0 ? 1.4f : 1.1f), -radius * 0.4f)));
                    mage.sphereProjectilePointList.Add(Point(model, "SphereProjectilePoint" + i, new Vector3(side * radius * 1.4f, height * 0.9f, radius * 1.2f)));
                    mage.sphereUndergroundPointList.Add(Point(model, "SphereUndergroundPoint" + i, new Vector3(side * radius * 2f, -3f, 0f)));
                    mage.sphereFollowTargetList.Add(Point(model, "SphereFollowTarget" + i, Vector3.Zero));
                }
                mage.orbitalSphereCircleAttackRangeData = new CircleAttackRangeData(radius * 4.5f);
                mage.stormAttackRangeData = new CircleAttackRangeData(radius * 5f);
                mage.lineAttackRangeData = new LineAttackRangeData(14f, 2.4f, 0f);
                mage.leftConeAttackRangeData = new ConeAttackRangeData(9f, 110f, -55f);
                mage.rightConeAttackRangeData = new ConeAttackRangeData(9f, 110f, 55f);
                mage.wallLength = WallLength;
                break;
            case WorldBossSnowmanEnemyRuntime snowman when vfx is WorldBossSnowmanEnemyVFXController v:
                runtime.CameraOffsetScale = CameraOffsetScale;
                SnowmanBody(runtime, model, radius, height);
                v.leftHand = Point(model, "LeftHand", new Vector3(-radius * 1.5f, height * 0.62f, 0f));
                v.rightHand = Point(model, "RightHand", new Vector3(radius * 1.5f, height * 0.62f, 0f));
                v.bodyCenterOffset = new Vector3(0f, height * 0.5f, 0f);
                // On the boss itself, not its model: the container stays facing one way while the body spins.
                snowman.spinProjectileContainer = Point(runtime.SceneObject, "SpinProjectileContainer", Vector3.Zero);
                // The body built at its look's size is the stage-1 body: the reference size is that over the stage-1 growth.
                snowman.defaultRadius = radius / SnowmanStage1Ratio;
                snowman.defaultHealthBarOffset = runtime.healthBarPositionOffset / SnowmanStage1Ratio;
                if (runtime.EnemyAnimatorController is WorldBossSnowmanEnemyAnimatorController animator)
                {
                    animator.defaultScale = Vector3.One / SnowmanStage1Ratio;
                    animator.defaultInitPosOffset = Vector3.Zero;
                }
                snowman.spinAttackRangeData = new CircleAttackRangeData(radius * 2.4f);
                snowman.diveAttackRangeData = new CircleAttackRangeData(radius * 2.2f);
                snowman.jumpAttackRangeData = new CircleAttackRangeData(radius * 2f);
                snowman.dashAttackRangeData = new LineAttackRangeData(radius * 1.6f, radius * 2f, 0f);
                snowman.dashLeftAttackRangeData = new LineAttackRangeData(8f, 1.2f, -90f);
                snowman.dashRightAttackRangeData = new LineAttackRangeData(8f, 1.2f, 90f);
                snowman.scaleUpAttackRangeData = new CircleAttackRangeData(7f);
                snowman.UpdateScale();
                break;
            default:
                return;
        }
    }

    // Three balls of snow, the smallest on top, with a hat, a carrot nose and two stick arms.
    static void SnowmanBody(EnemyRuntime runtime, SceneObject model, float radius, float height)
    {
        Shape(runtime, model, "BottomBall", PrimitiveShape.Sphere, new Vector3(0f, height * 0.2f, 0f), new Vector3(radius * 2.2f, height * 0.4f, radius * 2.2f), SnowColor);
        Shape(runtime, model, "MiddleBall", PrimitiveShape.Sphere, new Vector3(0f, height * 0.55f, 0f), new Vector3(radius * 1.6f, height * 0.32f, radius * 1.6f), SnowColor);
        Shape(runtime, model, "Head", PrimitiveShape.Sphere, new Vector3(0f, height * 0.85f, 0f), new Vector3(radius * 1.1f, height * 0.25f, radius * 1.1f), SnowColor);
        Shape(runtime, model, "Hat", PrimitiveShape.Cylinder, new Vector3(0f, height * 1.02f, 0f), new Vector3(radius * 0.8f, height * 0.12f, radius * 0.8f), CoalColor);
        Shape(runtime, model, "Nose", PrimitiveShape.Cylinder, new Vector3(0f, height * 0.86f, radius * 0.6f), new Vector3(0.15f, 0.35f, 0.15f), CarrotColor, new Vector3(90f, 0f, 0f));
        for (var side = -1; side <= 1; side += 2)
            Shape(runtime, model, side < 0 ? "LeftArm" : "RightArm", PrimitiveShape.Cylinder, new Vector3(side * radius * 1.1f, height * 0.6f, 0f),
                new Vector3(0.12f, radius * 0.5f, 0.12f), StickColor, new Vector3(0f, 0f, side * 70f));
    }
}
