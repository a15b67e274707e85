using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.Kraken;
using static Velm.Game.Enemies.Bosses.BossParts;

namespace Velm.Game.Enemies;

/// <summary>
/// The Kraken's templates beyond their bodies: the great head rising from the water (its eyes, its mouth and the
/// laser point in it) with the four points its tentacles are summoned at; a tentacle (a tapering arm of five rings,
/// its mouth, its sky-bomb and laser points and a charge point on each ring); their ranges; and the extra set of
/// states each stands in once surfaced. Both stand where their skills put them and never turn to the hero by
/// themselves.
/// </summary>
public static class WorldBossKrakenAndMachineLooks
{
    public static readonly Color KrakenSkinColor = new(0.55f, 0.2f, 0.35f);
    public static readonly Color KrakenBellyColor = new(0.85f, 0.55f, 0.6f);
    public static readonly Color KrakenEyeColor = new(1f, 0.85f, 0.2f);
    public static readonly Color WaterColor = new(0.2f, 0.5f, 0.75f);

    public const int TentacleRings = 5;

    /// <summary>Where the body sits: at the arena's back, so that its sweep, centred on −z, crosses the arena.</summary>
    public const float KrakenBackDistance = 14f;

    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<WorldBossKrakenEnemyRuntime, WorldBossKrakenEnemyVFXController>(EnemyId.WorldBossKraken)
        .Add<WorldBossKrakenTentacleEnemyRuntime, WorldBossKrakenTentacleEnemyVFXController>(EnemyId.WorldBossKrakenTentacle);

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

    /// <summary>The body brings its four tentacles; a tentacle's splats come with it, as a boss body's do.</summary>
    public static Data.ResourcesAssetMetadata? RuntimeManifest(EnemyId kind)
    {
        var metadata = new Data.ResourcesAssetMetadata();
        switch (EnemyLooks.KindOf(kind))
        {
            case EnemyId.WorldBossKraken:
                metadata.AddEnemy(EnemyId.WorldBossKrakenTentacle, WorldBossKrakenEnemyRuntime.Tentacles);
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
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) => runtime is WorldBossKrakenEnemyRuntime or WorldBossKrakenTentacleEnemyRuntime;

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
}
