using Velm.Game.Enemies.Bosses.Tank;
using Velm.Game.Enemies.Bosses.Tiger;
using Velm.Game.Enemies.Bosses.Tortoise;
using Velm.Game.Enemies.Bosses.ToyBear;
using Velm.Game.Enemies.Bosses.WaterMushroom;
using Velm.Game.Enemies.Framework;
using static Velm.Game.Enemies.Bosses.BossParts;

namespace Velm.Game.Enemies;

/// <summary>
/// The templates of the tiger, the tortoise, the water mushroom and the toy tank beyond their bodies: the tiger's head
/// and right forefoot; the tortoise's shell, mouth, feet, shooter and the marker ring its weak spot shows on; the
/// mushroom's blue cap with its top-left bone and shooter; the tank's tracks, its turret and cannon on their pivots and
/// the muzzle's fire point; the tank's own movement and turret animator; and their skills' event steps and clean-ups
/// bound through their calls to the runtime, the animator or the effects controller.
/// </summary>
public static class WildsAndToysBossLooks
{
    static readonly Color StripeColor = new(0.12f, 0.1f, 0.08f);
    static readonly Color ShellColor = new(0.3f, 0.42f, 0.2f);
    static readonly Color WeakSpotColor = new(1f, 0.85f, 0.3f);
    public static readonly Color CapColor = new(0.25f, 0.55f, 0.95f);
    static readonly Color TrackColor = new(0.2f, 0.2f, 0.22f);
    public static readonly Color TurretColor = new(0.35f, 0.5f, 0.3f);

    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<BossTigerEnemyRuntime, BossTigerEnemyVFXController>(EnemyId.BossTiger)
        .Add<BossTortoiseEnemyRuntime, BossTortoiseEnemyVFXController>(EnemyId.BossTortoise)
        .Add<BossWaterMushroomEnemyRuntime, BossWaterMushroomEnemyVFXController>(EnemyId.BossWaterMushroom)
        .Add<BossTankEnemyRuntime, BossTankVFXController, BossTankEnemyAnimatorController>(EnemyId.BossTank)
        .Add<BossToyBearEnemyRuntime, BossToyBearVFXController>(EnemyId.BossToyBear);

    /// <summary>The tank moves only through its skills and creeps after the hero through its ultimate.</summary>
    public static EnemyMovement? AddMovement(SceneObject o, EnemyLooks.EnemyLook look)
    {
        ArgumentNullException.ThrowIfNull(o);
        ArgumentNullException.ThrowIfNull(look);
        return EnemyLooks.KindOf(look.Id) == EnemyId.BossTank ? o.AddComponent<BossTankEnemyMovement>() : null;
    }

    /// <summary>
    /// What their runtimes list beside the body's own: the boss's splats and spawn, which a body not drawn as a boss's
    /// is not otherwise given, and the tank's squads.
    /// </summary>
    public static Data.ResourcesAssetMetadata? RuntimeManifest(EnemyId kind)
    {
        var own = EnemyLooks.KindOf(kind);
        if (own is not (EnemyId.BossTiger or EnemyId.BossTortoise or EnemyId.BossTank or EnemyId.BossToyBear)) return null;
        var metadata = new Data.ResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.EnemyDeadSpark, 5);
        metadata.AddVisualEffect(VisualEffectId.BossEnemySpawn, 1);
        if (own == EnemyId.BossToyBear)
        {
            // The trains the bear sends itself, beyond its skills' spawn steps.
            var bear = new BossToyBearEnemyRuntime();
            metadata.AddLevelEntity(LevelEntityId.BossToyBearTrainProjectile, bear.TrainTotalRepeatCount);
            metadata.AddLevelEntity(LevelEntityId.BearTrainHomingProjectile, BossToyBearEnemyRuntime.HomingTrainsPerWave * bear.HomingTrainTotalRepeatCount);
            return metadata;
        }
        if (own != EnemyId.BossTank) return metadata;
        metadata.AddLevelEntity(LevelEntityId.ToySoldierLauncher, 4);
        metadata.AddLevelEntity(LevelEntityId.ToySoldierRifle, 8);
        return metadata;
    }

    /// <summary>
    /// They strike only through their skills' events; the tortoise's slam clip tells it, at its hit, that the charge
    /// has run its full time.
    /// </summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(hit);
        switch (runtime)
        {
            case BossTortoiseEnemyRuntime tortoise:
                hit.Add(tortoise, nameof(BossTortoiseEnemyRuntime.FullAreaChargeEnd), static t =>
                {
                    if (t.LastSkillName == EnemySkillSets.TortoiseSlamSkill) t.FullAreaChargeEnd = true;
                });
                return true;
            case BossTigerEnemyRuntime or BossWaterMushroomEnemyRuntime or BossTankEnemyRuntime or BossToyBearEnemyRuntime:
                return true;
            default:
                return false;
        }
    }

    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        switch (runtime)
        {
            case BossTigerEnemyRuntime when vfx is BossTigerEnemyVFXController v:
                v.head = Point(model, "Head", new Vector3(0f, height * 0.75f, radius * 1.05f));
                Shape(runtime, v.head.SceneObject, "HeadShape", PrimitiveShape.Box, Vector3.Zero, new Vector3(radius * 0.9f, height * 0.4f, radius * 0.6f), StripeColor);
                v.rightFoot = Point(model, "RightFoot", new Vector3(radius * 0.55f, height * 0.1f, radius * 0.8f));
                Shape(runtime, v.rightFoot.SceneObject, "RightFootShape", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.4f, 0.3f, 0.5f), StripeColor);
                for (var i = -1; i <= 1; i++)
                    Shape(runtime, model, "Stripe" + (i + 1), PrimitiveShape.Box, new Vector3(0f, height * 0.86f, i * radius * 0.45f),
                        new Vector3(radius * 1.65f, 0.06f, 0.16f), StripeColor);
                break;
            case BossTortoiseEnemyRuntime tortoise when vfx is BossTortoiseEnemyVFXController v:
                Shape(runtime, model, "Shell", PrimitiveShape.Sphere, new Vector3(0f, height * 0.6f, 0f), new Vector3(radius * 2.1f, height * 0.8f, radius * 2.3f), ShellColor);
                v.mouth = Point(model, "Mouth", new Vector3(0f, height * 0.45f, radius * 1.2f));
                Shape(runtime, v.mouth.SceneObject, "HeadShape", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(radius * 0.7f), ShellColor);
                v.leftFoot = Point(model, "LeftFoot", new Vector3(-radius * 0.8f, height * 0.1f, radius * 0.7f));
                v.rightFoot = Point(model, "RightFoot", new Vector3(radius * 0.8f, height * 0.1f, radius * 0.7f));
                Shape(runtime, v.leftFoot.SceneObject, "LeftFootShape", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.6f, 0.2f, 0.6f), ShellColor);
                Shape(runtime, v.rightFoot.SceneObject, "RightFootShape", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.6f, 0.2f, 0.6f), ShellColor);
                tortoise.shooterTransform = Point(model, "Shooter", new Vector3(0f, height * 0.45f, radius * 1.5f));
                Shape(runtime, model, "WeakSpotRing", PrimitiveShape.Disc, new Vector3(0f, height * 1.01f, 0f), new Vector3(radius, 1f, radius), WeakSpotColor);
                break;
            case BossWaterMushroomEnemyRuntime mushroom when vfx is BossWaterMushroomEnemyVFXController v:
                Shape(runtime, model, "Cap", PrimitiveShape.Sphere, new Vector3(0f, height * 0.85f, 0f), new Vector3(radius * 2.6f, height * 0.45f, radius * 2.6f), CapColor,
                    emissive: true);
                v.topLeftBone = Point(model, "TopLeftBone", new Vector3(-radius * 0.8f, height * 1.05f, 0f));
                mushroom.shooterTransform = Point(model, "Shooter", new Vector3(0f, height * 0.55f, radius * 1.1f));
                break;
            case BossTankEnemyRuntime when vfx is BossTankVFXController v && runtime.EnemyAnimatorController is BossTankEnemyAnimatorController turret:
                for (var side = -1; side <= 1; side += 2)
                    Shape(runtime, model, side < 0 ? "LeftTrack" : "RightTrack", PrimitiveShape.Box, new Vector3(side * radius * 0.85f, height * 0.15f, 0f),
                        new Vector3(radius * 0.4f, height * 0.3f, radius * 2.1f), TrackColor);
                turret.turretPivot = Point(model, "TurretPivot", new Vector3(0f, height * 0.7f, 0f));
                Shape(runtime, turret.turretPivot.SceneObject, "Turret", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(radius * 1.2f, height * 0.15f, radius * 1.2f),
                    TurretColor);
                turret.cannonPivot = Point(turret.turretPivot.SceneObject, "CannonPivot", new Vector3(0f, 0.1f, radius * 0.4f));
                Shape(runtime, turret.cannonPivot.SceneObject, "Cannon", PrimitiveShape.Cylinder, new Vector3(0f, 0f, radius * 0.6f), new Vector3(0.35f, radius * 0.6f, 0.35f),
                    TrackColor, new Vector3(90f, 0f, 0f));
                v.firePoint = Point(turret.cannonPivot.SceneObject, "FirePoint", new Vector3(0f, 0f, radius * 1.25f));
                break;
            case BossToyBearEnemyRuntime when vfx is BossToyBearVFXController v:
                ToyBear(runtime, v, model, radius, height);
                break;
            default:
                return;
        }
    }

    static readonly Color BearFurColor = new(0.72f, 0.5f, 0.3f);
    static readonly Color BearMuzzleColor = new(0.95f, 0.85f, 0.7f);

    // A round head with two ears and a light muzzle on the body, and a belly patch; the hands clap where the trains are called.
    static void ToyBear(EnemyRuntime runtime, BossToyBearVFXController v, SceneObject model, float radius, float height)
    {
        var head = Point(model, "Head", new Vector3(0f, height * 0.85f, 0f));
        Shape(runtime, head.SceneObject, "HeadShape", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(radius * 1.2f), BearFurColor);
        for (var side = -1; side <= 1; side += 2)
            Shape(runtime, head.SceneObject, side < 0 ? "LeftEar" : "RightEar", PrimitiveShape.Sphere, new Vector3(side * radius * 0.45f, radius * 0.5f, 0f),
                new Vector3(radius * 0.4f), BearFurColor);
        Shape(runtime, head.SceneObject, "Muzzle", PrimitiveShape.Sphere, new Vector3(0f, -radius * 0.1f, radius * 0.5f), new Vector3(radius * 0.45f, radius * 0.35f, radius * 0.3f),
            BearMuzzleColor);
        Shape(runtime, model, "Belly", PrimitiveShape.Sphere, new Vector3(0f, height * 0.4f, radius * 0.55f), new Vector3(radius * 1.1f, height * 0.35f, radius * 0.4f),
            BearMuzzleColor);
        v.headOffset = new Vector3(0f, height * 0.85f, 0f);
        v.bodyCenterOffset = new Vector3(0f, height * 0.45f, 0f);
        v.handClapOffset = new Vector3(0f, height * 0.55f, radius * 0.9f);
    }
}
