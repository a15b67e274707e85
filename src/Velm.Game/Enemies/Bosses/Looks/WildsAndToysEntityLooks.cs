using Velm.Game.Enemies.Bosses.Tank;
using Velm.Game.Enemies.Bosses.ToyBear;
using Velm.Game.Enemies.Bosses.WaterMushroom;
using Velm.Game.Enemies.Framework;
using Velm.Game.App;
using static Velm.Game.App.LookParts;

namespace Velm.Game.Enemies.Bosses.Looks;

/// <summary>
/// The templates of the tiger's, the tortoise's, the water mushroom's and the tank's entities, drawn from primitives:
/// the tiger's orbiting tornadoes and wind shots; the tortoise's falling rocks and homing shots; the stun bubble; the
/// tank's shell, its launchers and riflemen with their guns and clips, the riflemen's beam, the launchers' rockets and
/// the ultimate's grenades. The same settings answer the manifest baked for each id.
/// </summary>
public static class WildsAndToysEntityLooks
{
    static readonly Color WindColor = new(0.85f, 0.95f, 1f);
    public static readonly Color RockColor = new(0.5f, 0.42f, 0.35f);
    static readonly Color ShellShotColor = new(0.45f, 0.85f, 0.3f);
    public static readonly Color BubbleColor = new(0.45f, 0.75f, 1f);
    static readonly Color ToyGreen = new(0.3f, 0.55f, 0.25f);
    static readonly Color ToyDark = new(0.15f, 0.2f, 0.15f);
    public static readonly Color MetalColor = new(0.4f, 0.4f, 0.45f);

    public static readonly Color StarColor = new(1f, 0.9f, 0.3f);
    public static readonly Color HeartColor = new(1f, 0.45f, 0.65f);
    static readonly Color TrainColor = new(0.85f, 0.2f, 0.2f);

    const float BubbleRadius = 0.6f;
    const float TrainRadius = 0.8f;
    const float SoldierHeight = 1.2f;

    static EntityTemplate[] Templates() =>
    [
        EntityTemplate.Glowing<CustomizableOrbitalProjectile>(LevelEntityId.BossTigerOrbitalTornado, Tornado, "Tiger Tornado", PrimitiveShape.Cylinder,
            new Vector3(0.9f, 0.8f, 0.9f), WindColor, at: new Vector3(0f, 0.8f, 0f)),
        EntityTemplate.Bodied<CustomizableProjectile>(LevelEntityId.BossTigerWindProjectile, WindShot, WindColor, 0.6f),
        EntityTemplate.Of<CustomizableSkyBomb>(LevelEntityId.BossTortoiseRockSkyBomb, RockBomb),
        EntityTemplate.Bodied<CustomizableHomingProjectile>(LevelEntityId.BossTortoiseHomingProjectile, HomingShot, ShellShotColor, 0.5f),
        EntityTemplate.Entity<StunBubbleProjectile>(LevelEntityId.StunBubbleProjectile, Bubble, (o, bubble) =>
        {
            bubble.AttackCollider = EntityLookParts.HitSphere(o, BubbleRadius);
            ShapeParts.Add(o, "Model", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(2f * BubbleRadius),
                new Material(BubbleColor with { A = 0.6f }, BubbleColor) { Name = "Stun Bubble" });
            bubble.mainPS = EntityLookParts.Stream(o, BubbleColor, 0.4f, 0.6f);
        }),
        EntityTemplate.Of<BossTankMissile>(LevelEntityId.BossTankMissile, Missile, (o, missile) =>
            missile.missileModel = ShapeParts.Add(o, "Model", PrimitiveShape.Capsule, Vector3.Zero, new Vector3(0.35f, 0.4f, 0.35f),
                new Material(MetalColor) { Name = "Tank Missile" }).Transform),
        EntityTemplate.Of<ToySoldierRocket>(LevelEntityId.ToySoldierRocket, Rocket, (o, rocket) =>
            rocket.rocketModel = ShapeParts.Add(o, "Model", PrimitiveShape.Capsule, Vector3.Zero, new Vector3(0.3f, 0.45f, 0.3f),
                new Material(ToyGreen) { Name = "Toy Rocket" }).Transform),
        EntityTemplate.Of<ToySoldierGrenade>(LevelEntityId.ToySoldierGrenade, Grenade, (o, grenade) =>
            grenade.grenadeModel = ShapeParts.Add(o, "Model", PrimitiveShape.Capsule, Vector3.Zero, new Vector3(0.3f, 0.22f, 0.3f),
                new Material(ToyDark) { Name = "Toy Grenade" }).Transform),
        EntityTemplate.Of<ToySoldierBullet>(LevelEntityId.ToySoldierBullet, Beam),
        EntityTemplate.Of<BossToyBearSkyBomb>(LevelEntityId.BossToyBearSkyBomb, ToyBomb, (o, _) =>
            ShapeParts.Add(o, "Model", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.7f), new Material(ToyDark) { Name = "Toy Bomb" })),
        // The crossing train's cars are its effect's, which pops them up and runs them out.
        EntityTemplate.Of<BossToyBearTrainProjectile>(LevelEntityId.BossToyBearTrainProjectile, Train),
        EntityTemplate.Of<BossToyBearTrainHomingProjectile>(LevelEntityId.BearTrainHomingProjectile, HomingTrain, (o, _) => Cars(o, "Homing Toy Train")),
        EntityTemplate.Glowing<CustomizableProjectile>(LevelEntityId.BearStarProjectile, Star, "Bear Star", PrimitiveShape.Box, new Vector3(0.6f, 0.6f, 0.6f), StarColor,
            euler: new Vector3(0f, 45f, 45f), at: new Vector3(0f, 0.6f, 0f)),
        EntityTemplate.Glowing<ConfuseProjectile>(LevelEntityId.HeartBubbleProjectileB, Heart, "Bear Heart", PrimitiveShape.Sphere, new Vector3(0.8f), HeartColor,
            at: new Vector3(0f, 0.6f, 0f)),
        EntityTemplate.Of<ToySoldierLauncher>(LevelEntityId.ToySoldierLauncher, _ => { }, (o, launcher) =>
        {
            var (player, clip, gun) = Soldier(o, "Launcher", new Vector3(0.3f, 0.3f, 0.7f), new Vector3(0.25f, SoldierHeight, 0.1f), new Vector3(-20f, 0f, 0f));
            launcher.clipPlayer = player;
            launcher.shootClip = clip;
            launcher.gunPoint = gun;
        }),
        EntityTemplate.Of<ToySoldierRifle>(LevelEntityId.ToySoldierRifle, _ => { }, (o, rifle) =>
        {
            var (player, clip, gun) = Soldier(o, "Rifle", new Vector3(0.12f, 0.12f, 0.8f), new Vector3(0.25f, SoldierHeight * 0.75f, 0.5f), Vector3.Zero);
            rifle.clipPlayer = player;
            rifle.shootClip = clip;
            rifle.gunPoint = gun;
        }),
    ];

    public static void RegisterAll(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());

    // A tornado the swipe throws that spirals out from the tiger and ends on the hero it catches.
    static void Tornado(CustomizableOrbitalProjectile p)
    {
        p.Shows(VisualEffectId.BossTigerTornado, VisualEffectId.None, 0.8f, 0.8f);
        p.cancelEffectId = VisualEffectId.StunBubbleProjectileMissEffect;
        p.createExplodeEffectWhenMiss = false;
        p.destroyOnceHit = true;
        p.createOnEnemyBodyCenter = false;
    }

    // A gust loosed at the hero's spot that flies on to the arena's edge, warned along its way.
    static void WindShot(CustomizableProjectile p)
    {
        p.Shows(VisualEffectId.BossTigerWindProjectile, VisualEffectId.None, 0.6f, 0.6f).Straight();
        p.cancelEffectId = VisualEffectId.StunBubbleProjectileMissEffect;
        p.createExplodeEffectWhenMiss = false;
    }

    static void RockBomb(CustomizableSkyBomb bomb) =>
        EnemyEntityLooks.FallingBomb(bomb, VisualEffectId.BossTortoiseRockProjectile, VisualEffectId.BossTortoiseRockProjectileExplode);

    static void HomingShot(CustomizableHomingProjectile p)
    {
        p.Shows(VisualEffectId.BossTortoiseHomingProjectile, VisualEffectId.BossTortoiseHomingProjectileExplode, 0.5f, 0.8f);
        p.cancelEffectId = VisualEffectId.StunBubbleProjectileMissEffect;
    }

    // The boss's bubbles end on the hero they catch, so that the mushroom hears of the catch.
    static void Bubble(StunBubbleProjectile bubble)
    {
        bubble.DestroyOnceHit = true;
        bubble.DestroyOnceOutOfEnvironment = true;
    }

    // A shell lobbed onto the mark, warned where it lands, bursting in fire there.
    static void Missile(BossTankMissile p)
    {
        p.Shows(VisualEffectId.None, VisualEffectId.FireBombExplosionEffect, 0.5f, 1.5f).Lobbed();
        p.cancelEffectId = VisualEffectId.StunBubbleProjectileMissEffect;
    }

    static void Rocket(ToySoldierRocket bomb) => EnemyEntityLooks.FallingBomb(bomb, VisualEffectId.None, VisualEffectId.FireBombExplosionEffect);

    static void Grenade(ToySoldierGrenade p)
    {
        p.Shows(VisualEffectId.None, VisualEffectId.FireBombExplosionEffect, 0.4f, 1.5f).Lobbed();
    }

    static void Beam(ToySoldierBullet laser)
    {
        laser.chargeEffectId = VisualEffectId.CyberGirlBulletMuzzle;
        laser.laserEffectId = VisualEffectId.ToySoldierBullet;
        laser.chargeSecond = 1f;
        laser.attackInterval = 0.5f;
    }

    // A toy soldier: its green body with a head, the gun it holds and the point its gun fires from, and the clip that
    // jolts it as it fires.
    static (ClipPlayer Player, AnimationClip Clip, Transform Gun) Soldier(SceneObject o, string kind, Vector3 gunScale, Vector3 gunAt, Vector3 gunEuler)
    {
        var body = ShapeParts.Add(o, "Body", PrimitiveShape.Capsule, new Vector3(0f, SoldierHeight * 0.4f, 0f), new Vector3(0.5f, SoldierHeight * 0.4f, 0.4f),
            new Material(ToyGreen) { Name = "Toy " + kind + " Body" });
        ShapeParts.Add(o, "Head", PrimitiveShape.Sphere, new Vector3(0f, SoldierHeight * 0.95f, 0f), new Vector3(0.35f), new Material(ToyGreen) { Name = "Toy " + kind + " Head" });
        var gun = ShapeParts.Add(o, "Gun", PrimitiveShape.Box, gunAt, gunScale, new Material(ToyDark) { Name = "Toy " + kind + " Gun" });
        if (gunEuler != Vector3.Zero) gun.Transform.LocalRotation = Rotations.Euler(gunEuler);
        var point = Child(o, "GunPoint");
        point.Transform.LocalPosition = gunAt + Vector3.Transform(new Vector3(0f, 0f, gunScale.Z * 0.5f + 0.05f), gun.Transform.LocalRotation);
        var player = o.AddComponent<ClipPlayer>();
        var clip = new AnimationClip(kind + "Shoot", 0.5f);
        clip.Track(body.Name).Key(0f, Vector3.Zero).Key(0.3f, new Vector3(0f, 0f, -0.1f)).Key(1f, Vector3.Zero);
        player.AddClip(clip);
        return (player, clip, point.Transform);
    }

    static void ToyBomb(BossToyBearSkyBomb bomb)
    {
        EnemyEntityLooks.FallingBomb(bomb, VisualEffectId.BossToyBearSkyBombEffect, VisualEffectId.BossToyBearSkyBombLandingEffect);
        bomb.chargeEffect = VisualEffectId.BossToyBearSkyBombChargeEffect;
        bomb.chargeDuration = 0.6f;
    }

    // A train runs to the far rim, through the hero as often as its interval allows.
    static void Train(BossToyBearTrainProjectile p)
    {
        p.Shows(VisualEffectId.BossToyBearTrainProjectileEffect, VisualEffectId.None, TrainRadius, TrainRadius);
        // The cars run on and shrink away after the train is gone.
        p.destroyProjectileEffectImmediatelyWhenDestroy = false;
        p.hitRangeDataLengthRatio = 4f;
        p.createExplodeEffectWhenMiss = false;
        p.createLineAttackIndicatorFromTransform = true;
    }

    static void HomingTrain(BossToyBearTrainHomingProjectile p)
    {
        p.projectileEffectId = VisualEffectId.BearTrainHomingProjectileEffect;
        p.hitRangeData = new CircleAttackRangeData(TrainRadius);
        p._lineAttackRangeData = new LineAttackRangeData(4f * TrainRadius * 2f, 2f * TrainRadius, 0f);
    }

    static void Star(CustomizableProjectile p)
    {
        p.Shows(VisualEffectId.BearStarProjectileEffect, VisualEffectId.BearStarProjectileBombEffect, 0.5f, 0.5f);
        p.DestroyOnceHit = true;
        p.DestroyOnceOutOfEnvironment = true;
        p.createExplodeEffectWhenMiss = false;
    }

    static void Heart(ConfuseProjectile p)
    {
        p.Shows(VisualEffectId.HeartBubbleProjectileBEffect, VisualEffectId.HeartBubbleProjectileBHitEffect, 0.5f, 0.5f);
        p.DestroyOnceHit = true;
        p.DestroyOnceOutOfEnvironment = true;
        p.createExplodeEffectWhenMiss = false;
        p.ConfuseDuration = 3f;
    }

    /// <summary>The effects the toy bear draws its own way.</summary>
    public static void RegisterEffects(ResourceSystem resources) =>
        resources.RegisterTemplate(VisualEffectLooks.PathOf(VisualEffectId.BossToyBearTrainProjectileEffect), TrainEffect);

    // The crossing train: four cars, each on a holder at its place in the row so that it grows and shrinks where it stands.
    static void TrainEffect(SceneObject o)
    {
        var effect = o.AddComponent<BossToyBearTrainProjectileEffect>();
        effect.defaultRadius = TrainRadius;
        effect.duration = VisualEffectLooks.LastingDuration;
        var cars = Cars(o, "Toy Train");
        (effect.train01, effect.train02, effect.train03, effect.train04) = (cars[0], cars[1], cars[2], cars[3]);
    }

    // Four cars in a row behind the engine.
    static Transform[] Cars(SceneObject o, string name)
    {
        var cars = new Transform[4];
        for (var car = 0; car < cars.Length; car++)
        {
            var holder = new SceneObject("Train" + (car + 1).ToString("00", CultureInfo.InvariantCulture));
            holder.Transform.SetParent(o.Transform, false);
            holder.Transform.LocalPosition = new Vector3(0f, 0f, -car * 2f * TrainRadius);
            ShapeParts.Add(holder, "Car", PrimitiveShape.Box, new Vector3(0f, 0.5f, 0f), new Vector3(1.4f * TrainRadius, 1f, 1.8f * TrainRadius),
                new Material(car == 0 ? TrainColor : ToyGreen) { Name = name + " Car" });
            cars[car] = holder.Transform;
        }
        return cars;
    }
}
