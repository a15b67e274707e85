using Velm.Game.Enemies.Bosses.SpiderQueen;
using Velm.Game.Enemies.Bosses.SpiderWitch;
using Velm.Game.Enemies.Framework;
using static Velm.Game.Enemies.Bosses.BossParts;
using QueenFx = Velm.Game.Enemies.Bosses.SpiderQueen.BossSpiderQueenVFXController;
using WitchFx = Velm.Game.Enemies.Bosses.SpiderWitch.BossSpiderWitchVFXController;

namespace Velm.Game.Enemies;

/// <summary>
/// The spiders' templates beyond their bodies: the queen's eight legs and the spinneret her poison and webs leave from;
/// the witch's legs, tail end and two hands her threads start at and the point her ceiling grows from; their clip
/// players (the witch's flips onto her ceiling); and their skills' event steps and clean-ups bound through their calls to the
/// runtime, the clip player or the effects controller.
/// </summary>
public static class SpiderBossLooks
{
    static readonly Color LegColor = new(0.2f, 0.12f, 0.25f);
    public static readonly Color EyeColor = new(0.95f, 0.2f, 0.2f);

    /// <summary>The family's kinds, each with what of its own its template carries: its runtime, effects controller and animator, or the shared ones.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<BossSpiderQueenEnemyRuntime, QueenFx>(EnemyId.BossSpiderQueen)
        .Add<BossSpiderWitchEnemyRuntime, WitchFx, BossSpiderWitchEnemyAnimatorController>(EnemyId.BossSpiderWitch);

    /// <summary>They strike only through their skills' events; a clip's hit event deals nothing of its own.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) => runtime is BossSpiderQueenEnemyRuntime or BossSpiderWitchEnemyRuntime;

    /// <summary>What the witch's runtime lists beside the boss's own: her ceiling and her sky bombs.</summary>
    public static Data.ResourcesAssetMetadata? RuntimeManifest(EnemyId kind)
    {
        if (EnemyLooks.KindOf(kind) != EnemyId.BossSpiderWitch) return null;
        var metadata = new Data.ResourcesAssetMetadata();
        metadata.AddLevelEntity(LevelEntityId.SpiderWebCeiling, 1);
        metadata.AddLevelEntity(LevelEntityId.BossSpiderWitchSkyBomb, 6);
        metadata.AddAudioId(AudioId.SpiderWebShoot);
        return metadata;
    }

    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        switch (runtime)
        {
            case BossSpiderQueenEnemyRuntime queen when vfx is QueenFx:
                Legs(runtime, model, radius, height);
                queen.shooterTransform = Point(model, "Shooter", new Vector3(0f, height * 0.55f, radius + 0.3f));
                break;
            case BossSpiderWitchEnemyRuntime witch when vfx is WitchFx v:
                Legs(runtime, model, radius, height * 0.6f);
                Shape(runtime, model, "Torso", PrimitiveShape.Capsule, new Vector3(0f, height * 0.75f, radius * 0.3f), new Vector3(radius * 0.7f, height * 0.3f, radius * 0.7f),
                    LegColor);
                v.tailEnd = Point(model, "TailEnd", new Vector3(0f, height * 0.35f, -radius * 1.1f));
                v.rightHand = Point(model, "RightHand", new Vector3(radius * 0.7f, height * 0.8f, radius * 0.6f));
                v.leftHand = Point(model, "LeftHand", new Vector3(-radius * 0.7f, height * 0.8f, radius * 0.6f));
                witch.webCeilingSource = Point(model, "WebCeilingSource", new Vector3(0f, height, 0f));
                break;
            default:
                return;
        }
    }

    // Four legs a side, bent out from the body, and a row of red eyes in front.
    static void Legs(EnemyRuntime runtime, SceneObject model, float radius, float height)
    {
        for (var i = 0; i < 8; i++)
        {
            var side = i < 4 ? -1f : 1f;
            var z = ((i % 4) - 1.5f) * radius * 0.45f;
            Shape(runtime, model, "Leg" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), PrimitiveShape.Cylinder,
                new Vector3(side * radius * 1.1f, height * 0.3f, z), new Vector3(0.2f, height * 0.3f, 0.2f), LegColor, new Vector3(0f, 0f, side * 55f));
        }
        for (var side = -1; side <= 1; side += 2)
            Shape(runtime, model, side < 0 ? "LeftEye" : "RightEye", PrimitiveShape.Sphere, new Vector3(side * radius * 0.25f, height * 0.75f, radius * 0.85f),
                new Vector3(0.22f), EyeColor, emissive: true);
    }
}
