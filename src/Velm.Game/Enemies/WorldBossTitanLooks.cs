using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.Titan;
using static Velm.Game.Enemies.Bosses.BossParts;

namespace Velm.Game.Enemies;

/// <summary>
/// The Titan world boss's templates beyond their bodies: the seated stone giant (its head, shoulders, arms' stumps,
/// knees and seat) with its seven points (where each hand rests, lasers from and goes for the ultimate, and where the
/// great shot leaves from); the two great hands (a palm, four fingers and a thumb) with their effect points, the left
/// in the fire set of effects and the right in the ice set (its controller's own); their own ways of moving; and their skills' event steps
/// bound through their calls to the runtimes and the effects controllers.
/// </summary>
public static class WorldBossTitanLooks
{
    public static readonly Color StoneColor = new(0.52f, 0.5f, 0.47f);
    public static readonly Color MossColor = new(0.32f, 0.45f, 0.3f);
    public static readonly Color EyeColor = new(1f, 0.6f, 0.2f);

    /// <summary>How far a hand's dash carries it: across the world-boss stage, which is narrower than the default's reach.</summary>
    const float HandDashDistance = 18f;

    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Runtime<WorldBossTitanEnemyRuntime>(EnemyId.WorldBossTitan)
        .Add<WorldBossTitanLeftHandEnemyRuntime, WorldBossTitanLeftHandEnemyVFXController>(EnemyId.WorldBossTitanHandLeft)
        .Add<WorldBossTitanRightHandEnemyRuntime, WorldBossTitanRightHandEnemyVFXController>(EnemyId.WorldBossTitanHandRight);

    /// <summary>The body sits still and never turns (its hands' points turn with it); the hands fly their own way.</summary>
    public static EnemyMovement? AddMovement(SceneObject o, EnemyLooks.EnemyLook look)
    {
        ArgumentNullException.ThrowIfNull(o);
        ArgumentNullException.ThrowIfNull(look);
        switch (EnemyLooks.KindOf(look.Id))
        {
            case EnemyId.WorldBossTitan:
                var seat = o.AddComponent<StandStillEnemyMovement>();
                seat.alwaysLookAtPlayer = false;
                return seat;
            case EnemyId.WorldBossTitanHandLeft:
            case EnemyId.WorldBossTitanHandRight:
                var hand = o.AddComponent<WorldBossTitanHandEnemyMovement>();
                hand.rotationSpeed = look.RotationSpeed;
                return hand;
            default:
                return null;
        }
    }

    /// <summary>The body brings its two hands; a hand's splats come with it, as a boss body's do.</summary>
    public static Data.ResourcesAssetMetadata? RuntimeManifest(EnemyId kind)
    {
        var metadata = new Data.ResourcesAssetMetadata();
        switch (EnemyLooks.KindOf(kind))
        {
            case EnemyId.WorldBossTitan:
                metadata.AddEnemy(EnemyId.WorldBossTitanHandLeft, 1);
                metadata.AddEnemy(EnemyId.WorldBossTitanHandRight, 1);
                return metadata;
            case EnemyId.WorldBossTitanHandLeft:
            case EnemyId.WorldBossTitanHandRight:
                metadata.AddVisualEffect(VisualEffectId.EnemyDeadSpark, 5);
                metadata.AddVisualEffect(VisualEffectId.BossEnemySpawn, 1);
                return metadata;
            default:
                return null;
        }
    }

    /// <summary>The Titan strikes only through its skills' events.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) => runtime is WorldBossTitanEnemyRuntime or WorldBossTitanHandEnemyRuntime;

    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        switch (runtime)
        {
            case WorldBossTitanEnemyRuntime body:
                WireBody(body, model, radius, height);
                break;
            case WorldBossTitanHandEnemyRuntime hand when vfx is WorldBossTitanHandEnemyVFXController effects:
                WireHand(hand, effects, model, radius, height);
                break;
            default:
                return;
        }
    }

    // Sitting on its seat with its knees ahead; the hands rest beside its shoulders, laser from the floor farther out
    // and rise above its head for the ultimate, where its shot leaves from its chest.
    static void WireBody(WorldBossTitanEnemyRuntime body, SceneObject model, float r, float h)
    {
        Shape(body, model, "Head", PrimitiveShape.Sphere, new Vector3(0f, h * 1.05f, r * 0.2f), new Vector3(r * 1.1f), StoneColor);
        for (var side = -1; side <= 1; side += 2)
        {
            var left = side < 0;
            Shape(body, model, left ? "LeftEye" : "RightEye", PrimitiveShape.Sphere, new Vector3(side * r * 0.2f, h * 1.08f, r * 0.7f), new Vector3(r * 0.18f),
                EyeColor, emissive: true);
            Shape(body, model, left ? "LeftShoulder" : "RightShoulder", PrimitiveShape.Sphere, new Vector3(side * r * 1.1f, h * 0.8f, 0f), new Vector3(r * 0.9f),
                StoneColor);
            Shape(body, model, left ? "LeftArm" : "RightArm", PrimitiveShape.Box, new Vector3(side * r * 1.3f, h * 0.55f, 0f), new Vector3(r * 0.55f, h * 0.4f, r * 0.55f),
                StoneColor);
            Shape(body, model, left ? "LeftKnee" : "RightKnee", PrimitiveShape.Box, new Vector3(side * r * 0.5f, h * 0.18f, r * 1.1f), new Vector3(r * 0.7f, h * 0.3f, r * 1.4f),
                StoneColor);
        }
        Shape(body, model, "Seat", PrimitiveShape.Box, new Vector3(0f, h * 0.06f, -r * 0.3f), new Vector3(r * 2.6f, h * 0.12f, r * 2f), MossColor);
        body.leftHandIdlePoint = Point(model, "LeftHandIdlePoint", new Vector3(-r * 2f, h * 0.45f, r));
        body.rightHandIdlePoint = Point(model, "RightHandIdlePoint", new Vector3(r * 2f, h * 0.45f, r));
        body.leftHandLaserPoint = Point(model, "LeftHandLaserPoint", new Vector3(-r * 3f, 0f, r * 0.7f));
        body.rightHandLaserPoint = Point(model, "RightHandLaserPoint", new Vector3(r * 3f, 0f, r * 0.7f));
        body.leftHandUltimatePoint = Point(model, "LeftHandUltimatePoint", new Vector3(-r * 1.4f, h * 1.3f, r * 0.5f));
        body.rightHandUltimatePoint = Point(model, "RightHandUltimatePoint", new Vector3(r * 1.4f, h * 1.3f, r * 0.5f));
        body.ultimateShootPoint = Point(model, "UltimateShootPoint", new Vector3(0f, h * 0.75f, r * 1.1f));
    }

    // A great hand lying palm down: the fingers ahead, the thumb to the body's side, the wrist behind.
    static void WireHand(WorldBossTitanHandEnemyRuntime hand, WorldBossTitanHandEnemyVFXController effects, SceneObject model, float r, float h)
    {
        var thumbSide = hand.IsLeftHand ? 1f : -1f;
        Shape(hand, model, "Palm", PrimitiveShape.Box, new Vector3(0f, h * 0.4f, -r * 0.2f), new Vector3(r * 1.6f, h * 0.7f, r * 1.4f), StoneColor);
        for (var i = 0; i < 4; i++)
        {
            var x = (i - 1.5f) * r * 0.4f;
            Shape(hand, model, "Finger" + i, PrimitiveShape.Box, new Vector3(x, h * 0.3f, r * (0.8f + (i is 1 or 2 ? 0.15f : 0f))),
                new Vector3(r * 0.3f, h * 0.5f, r * (0.9f + (i is 1 or 2 ? 0.3f : 0f))), StoneColor);
        }
        Shape(hand, model, "Thumb", PrimitiveShape.Box, new Vector3(thumbSide * r * 0.95f, h * 0.3f, r * 0.2f), new Vector3(r * 0.5f, h * 0.45f, r * 0.3f), StoneColor);
        Shape(hand, model, "Wrist", PrimitiveShape.Cylinder, new Vector3(0f, h * 0.45f, -r * 1f), new Vector3(r * 0.9f, h * 0.3f, r * 0.9f), MossColor);
        effects.alwaysOnGroundTransform = Point(model, "AlwaysOnGround", Vector3.Zero);
        effects.tailTransform = Point(model, "Tail", new Vector3(0f, h * 0.5f, -r * 1.2f));
        effects.laserCenterTransform = Point(model, "LaserCenter", new Vector3(0f, h * 0.5f, r * 1.4f));
        effects.homingCenterTransform = Point(model, "HomingCenter", new Vector3(0f, h * 1.1f, 0f));
        hand.missileShootPoint = Point(model, "MissileShootPoint", new Vector3(0f, h * 1.3f, r * 0.3f));
        hand.slamAttackRangeData = new CircleAttackRangeData(r * 2f);
        hand.dashAttackRangeData = new LineAttackRangeData(r * 2f, r * 2f, 0f);
        hand.dashDistance = HandDashDistance;
        hand.laserAttackRangeData = new LineAttackRangeData(30f, 1.5f, 0f);
        if (hand is WorldBossTitanLeftHandEnemyRuntime left) left.slamConeAttackRangeData = new CircleAttackRangeData(r * 4f);
    }
}
