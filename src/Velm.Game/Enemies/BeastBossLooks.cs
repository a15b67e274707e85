using Velm.Game.App;
using Velm.Game.Enemies.Bosses.FireSpikyDog;
using Velm.Game.Enemies.Bosses.IceCrystalGuardian;
using Velm.Game.Enemies.Bosses.IceWolf;
using Velm.Game.Enemies.Bosses.SpikyDog;
using Velm.Game.Enemies.Framework;
using static Velm.Game.App.LookParts;
using static Velm.Game.Enemies.Bosses.BossParts;

namespace Velm.Game.Enemies;

/// <summary>
/// The templates of the fire spiky dog, the ice crystal guardian and the ice wolf beyond their bodies: the dog's
/// spikes, snout and legs, the guardian's crystal crown, shoulders and sword, the wolf's snout, ears, tail and four
/// legs, the anchors their effects and shots leave from (head, hand, mouth, right arm, the four feet, the shards'
/// point), and their skills' event steps and clean-ups bound through their calls to the runtime or the effects controller.
/// </summary>
public static class BeastBossLooks
{
    static readonly Color EmberColor = new(0.95f, 0.35f, 0.1f);
    public static readonly Color FrostColor = new(0.6f, 0.85f, 1f);
    static readonly Color DarkFrostColor = new(0.3f, 0.5f, 0.75f);
    public static readonly Color BoneColor = new(0.85f, 0.82f, 0.7f);

    /// <summary>The family's kinds, each with what of its own its template carries: its runtime, effects controller and animator, or the shared ones.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<BossFireSpikyDogEnemyRuntime, BossFireSpikyDogEnemyVFXController>(EnemyId.BossFireSpikyDog)
        .Add<BossIceCrystalGuardianEnemyRuntime, BossIceCrystalGuardianVFXController>(EnemyId.BossIceCrystalGuardian)
        .Add<BossIceWolfEnemyRuntime, BossIceWolfEnemyVFXController>(EnemyId.BossIceWolf)
        .Add<BossSpikyDogEnemyRuntime, BossSpikyDogEnemyVFXController>(EnemyId.BossSpikyDog);

    /// <summary>What a beast's runtime spawns by itself, beyond its skills' steps: the dog's trail of burning circles.</summary>
    public static Data.ResourcesAssetMetadata? RuntimeManifest(EnemyId kind) =>
        EnemyLooks.KindOf(kind) == EnemyId.BossFireSpikyDog ? KindLoads.Entities(LevelEntityId.EnemyCircleFireOnGround, BossFireSpikyDogEnemyRuntime.PreloadedFires) : null;

    /// <summary>The beasts strike only through their skills' events; a clip's hit event deals nothing of its own.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) =>
        runtime is BossSpikyDogEnemyRuntime or BossIceCrystalGuardianEnemyRuntime or BossIceWolfEnemyRuntime;

    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        switch (runtime)
        {
            case BossFireSpikyDogEnemyRuntime dog when vfx is BossFireSpikyDogEnemyVFXController v:
                SpikyDog(dog, v, model, radius, height, EmberColor, "Mouth");
                break;
            // The plain dog: the same beast without the fire, its spikes bone-pale.
            case BossSpikyDogEnemyRuntime dog when vfx is BossSpikyDogEnemyVFXController v:
                SpikyDog(dog, v, model, radius, height, BoneColor, "Muzzle");
                break;
            case BossIceCrystalGuardianEnemyRuntime guardian when vfx is BossIceCrystalGuardianVFXController v:
                for (var i = -1; i <= 1; i++)
                    Shape(runtime, model, "Crown" + (i + 1), PrimitiveShape.Box, new Vector3(i * radius * 0.35f, height * (1.02f + (i == 0 ? 0.12f : 0f)), 0f),
                        new Vector3(0.3f, 0.7f, 0.3f), FrostColor, new Vector3(0f, 45f, i * 15f));
                for (var side = -1; side <= 1; side += 2)
                    Shape(runtime, model, side < 0 ? "LeftShoulder" : "RightShoulder", PrimitiveShape.Box, new Vector3(side * radius * 0.95f, height * 0.75f, 0f),
                        new Vector3(radius * 0.6f, radius * 0.5f, radius * 0.6f), FrostColor, new Vector3(0f, 45f, 0f));
                Shape(runtime, model, "Sword", PrimitiveShape.Box, new Vector3(radius * 1.1f, height * 0.45f, radius * 0.9f), new Vector3(0.2f, 0.2f, height * 0.8f),
                    FrostColor);
                v.rightArm = Point(model, "RightArm", new Vector3(radius * 1.1f, height * 0.55f, radius * 0.4f));
                guardian.shooterTransform = Point(model, "ShardPoint", new Vector3(0f, height * 0.6f, 0f));
                break;
            case BossIceWolfEnemyRuntime when vfx is BossIceWolfEnemyVFXController v:
                var feet = Legs(runtime, model, radius, height, DarkFrostColor);
                Shape(runtime, model, "Snout", PrimitiveShape.Box, new Vector3(0f, height * 0.7f, radius * 1.2f), new Vector3(radius * 0.45f, height * 0.25f, radius * 0.6f),
                    FrostColor);
                for (var side = -1; side <= 1; side += 2)
                    Shape(runtime, model, side < 0 ? "LeftEar" : "RightEar", PrimitiveShape.Box, new Vector3(side * radius * 0.3f, height * 1.0f, radius * 0.85f),
                        new Vector3(0.2f, 0.45f, 0.15f), FrostColor);
                Shape(runtime, model, "Tail", PrimitiveShape.Cylinder, new Vector3(0f, height * 0.6f, -radius * 1.2f), new Vector3(0.3f, radius * 0.5f, 0.3f), FrostColor,
                    new Vector3(-60f, 0f, 0f));
                v.headBone = Point(model, "Head", new Vector3(0f, height * 0.8f, radius * 1.0f));
                v.mouthChargeCenter = Point(model, "Mouth", new Vector3(0f, height * 0.65f, radius * 1.5f));
                (v.leftFrontFootBone, v.rightFrontFootBone, v.leftBackFootBone, v.rightBackFootBone) = feet;
                break;
            default:
                return;
        }
    }

    // Either spiky dog's legs, spikes and snout, with its paw, head and the point its fireballs leave from.
    static void SpikyDog(BossSpikyDogEnemyRuntime dog, BossSpikyDogEnemyVFXController v, SceneObject model, float radius, float height, Color color, string shooter)
    {
        Legs(dog, model, radius, height, color);
        for (var i = 0; i < 4; i++)
            Shape(dog, model, "Spike" + i, PrimitiveShape.Box, new Vector3(0f, height * 0.95f, radius * (0.5f - 0.35f * i)),
                new Vector3(0.25f, height * 0.45f, 0.25f), color, new Vector3(-25f, 0f, 0f));
        Shape(dog, model, "Snout", PrimitiveShape.Box, new Vector3(0f, height * 0.6f, radius * 1.2f), new Vector3(radius * 0.5f, height * 0.25f, radius * 0.5f), color);
        v.headBone = Point(model, "Head", new Vector3(0f, height * 0.75f, radius * 1.1f));
        v.handBone = Point(model, "FrontPaw", new Vector3(radius * 0.4f, height * 0.2f, radius * 0.8f));
        dog.shooterTransform = Point(model, shooter, new Vector3(0f, height * 0.55f, radius * 1.4f));
    }

    // Four legs under the body; their feet, left front, right front, left back and right back.
    internal static (Transform, Transform, Transform, Transform) Legs(EnemyRuntime runtime, SceneObject model, float radius, float height, Color color)
    {
        var feet = new Transform[4];
        for (var i = 0; i < 4; i++)
        {
            var x = (i % 2 == 0 ? -1f : 1f) * radius * 0.55f;
            var z = (i < 2 ? 1f : -1f) * radius * 0.6f;
            Shape(runtime, model, "Leg" + i, PrimitiveShape.Box, new Vector3(x, height * 0.15f, z), new Vector3(0.3f, height * 0.3f, 0.3f), color);
            feet[i] = Point(model, "Foot" + i, new Vector3(x, 0f, z));
        }
        return (feet[0], feet[1], feet[2], feet[3]);
    }
}
