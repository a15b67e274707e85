using Velm.Game.BattleHero.Animation;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The templates of the enemy framework's configurable entities, registered before the family looks fill the other
/// ids: the ranged kinds' lobbed shot, a homing and an orbiting shot, a widening ring, a ground tracker, the dark
/// smoke cloud, a wall, a rectangular wave, a shot that circles the hero, a fire-trail shot, a falling sky bomb, a
/// ground trap, a delay bomb, the hero's meteor, a cage with a burning edge, the burning and the poisonous circle and
/// the hero's poison cloud, and the regular kinds' own: the archer's arrow and the spider's web (the mind
/// bomb is the bombers' own). Each sets its kind's settings (effects, sounds, circles, warnings); the shots and bombs carry a small
/// primitive body; the same settings answer the manifest baked for the id.
/// </summary>
public static class EnemyEntityLooks
{
    public static readonly Color ShotColor = new(1f, 0.62f, 0.2f);
    static readonly Color HomingColor = new(0.55f, 0.95f, 0.35f);
    static readonly Color OrbitalColor = new(1f, 0.4f, 0.25f);
    public static readonly Color RingColor = new(0.4f, 0.75f, 1f);
    public static readonly Color WallColor = new(0.5f, 0.52f, 0.6f);
    static readonly Color RectangleColor = new(0.95f, 0.9f, 0.45f);
    static readonly Color OrbitalPlayerColor = new(0.75f, 0.45f, 1f);
    static readonly Color FireTrailColor = new(1f, 0.35f, 0.1f);

    public static readonly Color SkyBombColor = new(1f, 0.35f, 0.15f);
    public static readonly Color TrapColor = new(0.55f, 0.3f, 0.6f);
    public static readonly Color DelayBombColor = new(0.8f, 0.25f, 0.9f);
    public static readonly Color WebColor = new(0.85f, 0.85f, 0.9f);
    public static readonly Color MindBlastColor = new(0.45f, 0.3f, 1f);
    static readonly Color SwordWaveColor = new(0.55f, 1f, 0.75f);
    static readonly Color ShockWaveColor = new(0.95f, 0.75f, 0.4f);
    static readonly Color SandSpitColor = new(0.85f, 0.7f, 0.4f);
    public static readonly Color HookColor = new(0.55f, 0.55f, 0.6f);

    /// <summary>The pig's hook catches a hero this close to it.</summary>
    const float HookHitRadius = 0.7f;

    /// <summary>The sword wave's hit radius: about as wide as the swing that sends it.</summary>
    const float SwordWaveRadius = 0.7f;

    /// <summary>The orc's shock wave: as wide as the line that warns of it.</summary>
    const float ShockWaveRadius = 0.9f;

    /// <summary>The sand spit's hit radius: a fist of sand.</summary>
    const float SandSpitRadius = 0.5f;

    const float WebTriggerRadius = 0.9f;
    const float WebHitRadius = 1.3f;

    public const float TrapTriggerRadius = 1f;
    const float TrapHitRadius = 1.6f;

    const float ShockwaveBandWidth = 0.8f;
    const int RingSegments = 32;

    // The ring model is scaled with the radius, band and all; this thin at radius 1 it shows about the band's width
    // at the radii a wave is seen at.
    const float RingModelThickness = 0.15f;
    public static readonly Vector3 WallSize = new(4f, 2.2f, 0.6f);
    public const float WallLoweringSeconds = 0.3f;
    public const float CagePullSeconds = 1.5f;
    public const float CageRadius = 6f;
    public const float CageEdgeWidth = 0.5f;

    /// <summary>The ids these templates stand for.</summary>
    public static readonly LevelEntityId[] Ids =
    [
        LevelEntityId.EnemyProjectile, LevelEntityId.EnemyHomingProjectile, LevelEntityId.EnemyOrbitalProjectile, LevelEntityId.EnemyShockwave,
        LevelEntityId.EnemyGroundTracker, LevelEntityId.EnemyDarkSmoke, LevelEntityId.EnemyWall, LevelEntityId.EnemyRectangleProjectile,
        LevelEntityId.EnemyOrbitalPlayerProjectile, LevelEntityId.EnemyFireTrailProjectile, LevelEntityId.EnemySkyBomb, LevelEntityId.EnemyTrap,
        LevelEntityId.EnemyDelayBomb, LevelEntityId.EnemyCage, LevelEntityId.EnemyCircleFireOnGround, LevelEntityId.EnemyCirclePoisonOnGround,
        LevelEntityId.PoisonNova, LevelEntityId.EnemyArrowProjectile, LevelEntityId.EnemyWebTrap, LevelEntityId.MindBlastDelayBomb,
        LevelEntityId.WaveProjectile, LevelEntityId.LineWaveProjectile, LevelEntityId.SandWormProjectile,
        LevelEntityId.CaveMiniMushroomPoisonCloud, LevelEntityId.HookProjectile,
    ];

    public static void RegisterAll(ResourceSystem resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        RegisterBodied<CustomizableProjectile>(resources, LevelEntityId.EnemyProjectile, Projectile, ShotColor, 0.35f);
        RegisterBodied<CustomizableHomingProjectile>(resources, LevelEntityId.EnemyHomingProjectile, Homing, HomingColor, 0.4f);
        RegisterBodied<CustomizableOrbitalProjectile>(resources, LevelEntityId.EnemyOrbitalProjectile, Orbital, OrbitalColor, 0.4f);
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.EnemyShockwave, o =>
        {
            var wave = o.AddComponent<ScaleTransformShockwave>();
            Shockwave(wave);
            wave.waveTransform = Ring(o);
        });
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.EnemyGroundTracker, o => o.AddComponent<GroundTrackingEntity>());
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.HookProjectile, o =>
        {
            var hook = o.AddComponent<Regular.HookProjectile>();
            hook.sphereCollider = EntityLookParts.HitSphere(o, HookHitRadius);
            var model = ShapeParts.Add(o, "Hook", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.3f, 0.3f, 0.7f), new Material(HookColor) { Name = "Hook" });
            hook.Hook = model.Transform;
            var end = new SceneObject("HookEnd");
            end.Transform.SetParent(model.Transform, false);
            end.Transform.LocalPosition = new Vector3(0f, 0f, -0.35f);
            hook.HookEnd = end.Transform;
            var line = o.AddComponent<LineRenderer>();
            line.PositionCount = 2;
            line.StartWidth = line.EndWidth = 0.08f;
            line.StartColor = line.EndColor = HookColor;
            hook.Line = line;
        });
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.CaveMiniMushroomPoisonCloud, o => o.AddComponent<Regular.CaveMiniMushroomPoisonCloud>());
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.EnemyDarkSmoke, o => o.AddComponent<DarkSmokeLevelEntity>());
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.EnemyWall, o =>
        {
            var wall = o.AddComponent<WallLevelEntity>();
            Wall(wall);
            // Solid and of the arena's kind, so the hero's moves stop on it as on a pillar.
            var box = WallLooks.Solid(o, wall, WallSize);
            ShapeParts.Add(o, "Model", PrimitiveShape.Box, box.Center, WallSize, new Material(WallColor) { Name = "Enemy Wall" });
        });
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.EnemyRectangleProjectile, o =>
        {
            var p = o.AddComponent<RectangleProjectile>();
            Rectangle(p);
            // A trigger: it marks the wave's body for queries and blocks nobody.
            p.collider = o.AddComponent<BoxCollider>();
            p.collider.IsTrigger = true;
            var size = new Vector3(p.rectHitRangeData.width, 0.4f, p.rectHitRangeData.length);
            ShapeParts.Add(o, "Model", PrimitiveShape.Box, new Vector3(0f, size.Y / 2f, 0f), size, new Material(RectangleColor, RectangleColor) { Name = "Enemy Rectangle Projectile" });
        });
        RegisterBodied<CustomizableOrbitalPlayerProjectile>(resources, LevelEntityId.EnemyOrbitalPlayerProjectile, OrbitalPlayer, OrbitalPlayerColor, 0.45f);
        RegisterBodied<FireTrailProjectile>(resources, LevelEntityId.EnemyFireTrailProjectile, FireTrail, FireTrailColor, 0.4f);
        RegisterBodied<CustomizableSkyBomb>(resources, LevelEntityId.EnemySkyBomb, SkyBomb, SkyBombColor, 0.6f);
        RegisterPlate(resources, LevelEntityId.EnemyTrap, Trap, TrapTriggerRadius, TrapColor, "Enemy Trap");
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.EnemyDelayBomb, o =>
        {
            DelayBomb(o.AddComponent<CustomizableDelayBomb>());
            ShapeParts.Add(o, "Model", PrimitiveShape.Sphere, new Vector3(0f, 0.3f, 0f), new Vector3(0.6f), new Material(DelayBombColor, DelayBombColor) { Name = "Enemy Delay Bomb" });
        });
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.MeteorUltimate, o =>
        {
            var meteor = o.AddComponent<MeteorEntity>();
            meteor.Shadow = CharacterShadow.AddTo(o);
        });
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.EnemyCage, o => Cage(o.AddComponent<CustomizableCageLevelEntity>()));
        // The pools and the cloud are drawn by their effects alone.
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.EnemyCircleFireOnGround, o => o.AddComponent<EnemyCircleFireOnGroundLevelEntity>());
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.EnemyCirclePoisonOnGround, o => o.AddComponent<EnemyCirclePoisonOnGroundLevelEntity>());
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.PoisonNova, o => o.AddComponent<PoisonNovaEntity>());
        RegisterBodied<CustomizableProjectile>(resources, LevelEntityId.EnemyArrowProjectile, Arrow, ShotColor, 0.3f);
        RegisterPlate(resources, LevelEntityId.EnemyWebTrap, WebTrap, WebTriggerRadius, WebColor, "Enemy Web Trap");
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.WaveProjectile, o =>
        {
            var wave = o.AddComponent<WaveProjectile>();
            SwordWave(wave);
            // A trigger: the wave's hit test asks for the hero's body, and nobody bumps into the wave.
            var sphere = EntityLookParts.HitSphere(o, SwordWaveRadius);
            wave.sphereCollider = sphere;
            ShapeParts.Add(o, "Model", PrimitiveShape.Box, Vector3.Zero, new Vector3(2f * SwordWaveRadius, 0.15f, 0.35f),
                new Material(SwordWaveColor, SwordWaveColor) { Name = "Sword Wave" });
        });
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.LineWaveProjectile, o =>
        {
            var wave = o.AddComponent<LineWaveProjectile>();
            ShockWave(wave);
            wave.sphereCollider = EntityLookParts.HitSphere(o, ShockWaveRadius);
            ShapeParts.Add(o, "Model", PrimitiveShape.Box, Vector3.Zero, new Vector3(2f * ShockWaveRadius, 0.3f, 0.5f),
                new Material(ShockWaveColor, ShockWaveColor) { Name = "Shock Wave" });
        });
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.SandWormProjectile, o =>
        {
            var spit = o.AddComponent<SandWormProjectile>();
            SandSpit(spit);
            spit.sphereCollider = EntityLookParts.HitSphere(o, SandSpitRadius);
            Body(o, SandSpitColor, 2f * SandSpitRadius);
        });
    }

    /// <summary>What each of these entities and the regular kinds' need beside themselves, as their settings list it (the bosses' add theirs over these).</summary>
    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> DependentManifests() => Regular.GuardianAndShieldEntityLooks.WithManifests(Regular.BombAndBurrowerEntityLooks.WithManifests(Regular.ShooterEntityLooks.WithManifests(Regular.SpeciesEntityLooks.WithManifests(new()
    {
        [LevelEntityId.EnemyProjectile] = Configured<CustomizableProjectile>(Projectile).GetDependentResourcesAssetMetadata(),
        [LevelEntityId.EnemyHomingProjectile] = Configured<CustomizableHomingProjectile>(Homing).GetDependentResourcesAssetMetadata(),
        [LevelEntityId.EnemyOrbitalProjectile] = Configured<CustomizableOrbitalProjectile>(Orbital).GetDependentResourcesAssetMetadata(),
        [LevelEntityId.EnemyShockwave] = Configured<ScaleTransformShockwave>(Shockwave).GetDependentResourcesAssetMetadata(),
        [LevelEntityId.EnemyGroundTracker] = new GroundTrackingEntity().GetDependentResourcesAssetMetadata(),
        [LevelEntityId.HookProjectile] = new Regular.HookProjectile().GetDependentResourcesAssetMetadata(),
        [LevelEntityId.CaveMiniMushroomPoisonCloud] = new Regular.CaveMiniMushroomPoisonCloud().GetDependentResourcesAssetMetadata(),
        [LevelEntityId.EnemyDarkSmoke] = new DarkSmokeLevelEntity().GetDependentResourcesAssetMetadata(),
        [LevelEntityId.EnemyWall] = Configured<WallLevelEntity>(Wall).GetDependentResourcesAssetMetadata(),
        [LevelEntityId.EnemyRectangleProjectile] = Configured<RectangleProjectile>(Rectangle).GetDependentResourcesAssetMetadata(),
        [LevelEntityId.EnemyOrbitalPlayerProjectile] = Configured<CustomizableOrbitalPlayerProjectile>(OrbitalPlayer).GetDependentResourcesAssetMetadata(),
        [LevelEntityId.EnemyFireTrailProjectile] = Configured<FireTrailProjectile>(FireTrail).GetDependentResourcesAssetMetadata(),
        [LevelEntityId.EnemySkyBomb] = Configured<CustomizableSkyBomb>(SkyBomb).GetDependentResourcesAssetMetadata(),
        [LevelEntityId.EnemyTrap] = Configured<CustomizableTrap>(Trap).GetDependentResourcesAssetMetadata(),
        [LevelEntityId.EnemyDelayBomb] = Configured<CustomizableDelayBomb>(DelayBomb).GetDependentResourcesAssetMetadata(),
        [LevelEntityId.EnemyGreenSpecialDelayBomb] = DelayBombKindLooks.DependentManifest(LevelEntityId.EnemyGreenSpecialDelayBomb),
        [LevelEntityId.EnemyWhiteSpecialDelayLaser] = DelayBombKindLooks.DependentManifest(LevelEntityId.EnemyWhiteSpecialDelayLaser),
        [LevelEntityId.BossRaijinShockwave] = DelayBombKindLooks.DependentManifest(LevelEntityId.BossRaijinShockwave),
        [LevelEntityId.EnemyFireOnGroundDelayBomb] = DelayBombKindLooks.DependentManifest(LevelEntityId.EnemyFireOnGroundDelayBomb),
        [LevelEntityId.EnemyRetriggerableTrap] = DelayBombKindLooks.DependentManifest(LevelEntityId.EnemyRetriggerableTrap),
        [LevelEntityId.EnemySplitSkyBomb] = DelayBombKindLooks.DependentManifest(LevelEntityId.EnemySplitSkyBomb),
        [LevelEntityId.MeteorUltimate] = new MeteorEntity().GetDependentResourcesAssetMetadata(),
        [LevelEntityId.EnemyCage] = Configured<CustomizableCageLevelEntity>(Cage).GetDependentResourcesAssetMetadata(),
        [LevelEntityId.EnemyCircleFireOnGround] = new EnemyCircleFireOnGroundLevelEntity().GetDependentResourcesAssetMetadata(),
        [LevelEntityId.EnemyCirclePoisonOnGround] = new EnemyCirclePoisonOnGroundLevelEntity().GetDependentResourcesAssetMetadata(),
        [LevelEntityId.PoisonNova] = new PoisonNovaEntity().GetDependentResourcesAssetMetadata(),
        [LevelEntityId.EnemyArrowProjectile] = Configured<CustomizableProjectile>(Arrow).GetDependentResourcesAssetMetadata(),
        [LevelEntityId.EnemyWebTrap] = Configured<CustomizableTrap>(WebTrap).GetDependentResourcesAssetMetadata(),
        [LevelEntityId.WaveProjectile] = Configured<WaveProjectile>(SwordWave).GetDependentResourcesAssetMetadata(),
        [LevelEntityId.LineWaveProjectile] = Configured<LineWaveProjectile>(ShockWave).GetDependentResourcesAssetMetadata(),
        [LevelEntityId.SandWormProjectile] = Configured<SandWormProjectile>(SandSpit).GetDependentResourcesAssetMetadata(),
        [LevelEntityId.MutateIceHomingProjectile] = Configured<Status.MutateIceHomingProjectile>(Status.MutateEntityLooks.IceShot).GetDependentResourcesAssetMetadata(),
        [LevelEntityId.MutateLightningChain] = new Status.MutateLightningChain().GetDependentResourcesAssetMetadata(),
    }))));

    // The settings alone, on a component no object carries: all a manifest reads.
    internal static T Configured<T>(Action<T> configure) where T : LevelEntity, new()
    {
        var entity = new T();
        configure(entity);
        return entity;
    }

    // A lobbed shot that warns where and along which path it falls, ends on the hero it hits, and otherwise bursts
    // where it lands after a short charge.
    static void Projectile(CustomizableProjectile p)
    {
        p.Shows(VisualEffectId.RangeArrowEffect, VisualEffectId.FireballProjectileExplosionEffect, 0.5f, 1.5f).Lobbed();
        p.shootEffectId = VisualEffectId.WaveProjectileShootEffect;
        p.hitEffectId = VisualEffectId.BallRobotBulletHitEffect;
        p.explodeChargeEffectId = VisualEffectId.SelfExplodeChargeEffect;
        p.cancelEffectId = VisualEffectId.StunBubbleProjectileMissEffect;
        p.shootAudioId = AudioId.ArcherShoot;
        p.hitAudioId = AudioId.ArrowHit;
        p.explodeAudioId = AudioId.FireballProjectileExplosion;
        p.explodeChargeDuration = 0.5f;
        p.createTrailAttackIndicator = true;
        p.createExplodeAttackIndicatorWhenCharge = true;
    }

    static void Homing(CustomizableHomingProjectile p)
    {
        p.Shows(VisualEffectId.CaveSnakeHomingProjectileEffect, VisualEffectId.CaveSnakeHomingProjectileExplodeEffect, 0.5f, 1.2f);
        p.explodeSfxId = AudioId.MageLittleExplosion;
        p.cancelEffectId = VisualEffectId.StunBubbleProjectileMissEffect;
    }

    static void Orbital(CustomizableOrbitalProjectile p)
    {
        p.Shows(VisualEffectId.BossFireSpiritOrbitalProjectileEffect, VisualEffectId.BossFireSpiritOrbitalProjectileExplodeEffect, 0.5f, 1f);
        p.hitEffectId = VisualEffectId.BallRobotBulletHitEffect;
        p.cancelEffectId = VisualEffectId.StunBubbleProjectileMissEffect;
        p.shootAudioId = AudioId.FireKnightHomingMissileShoot;
    }

    internal static void Shockwave(ScaleTransformShockwave wave)
    {
        wave.audioId = AudioId.ShockWave;
        wave.width = ShockwaveBandWidth;
        wave.defaultScale = 1f;
    }

    static void Wall(WallLevelEntity wall) => wall.destroyDelay = WallLoweringSeconds;

    // A low wave as wide as a doorway that sweeps along the ground, warned by a line of its width, and bursts where it ends.
    static void Rectangle(RectangleProjectile p)
    {
        p.projectileEffectId = VisualEffectId.SwordWaveEffect;
        p.explodeEffectId = VisualEffectId.FireBombExplosionEffect;
        p.cancelEffectId = VisualEffectId.StunBubbleProjectileMissEffect;
        p.shootAudioId = AudioId.Whoosh;
        p.rectHitRangeData = new LineAttackRangeData(0.8f, 3f, 0f);
        p.rectExplodeRangeData = new LineAttackRangeData(1.6f, 3.5f, 0f);
        p.DestroyOnceHit = true;
        p.explodeEffectForwardSameAsProjectile = true;
        p.createLineAttackIndicatorFromTransform = true;
    }

    // One of a ring that circles the hero, stops, and dashes at where the hero stood, warned by a line to that spot.
    static void OrbitalPlayer(CustomizableOrbitalPlayerProjectile p)
    {
        p.Shows(VisualEffectId.BossSandMageSurroundProjectileEffect, VisualEffectId.BossSandMageSurroundProjectileExplodeEffect, 0.5f, 1f);
        p.hitEffectId = VisualEffectId.BallRobotBulletHitEffect;
        p.cancelEffectId = VisualEffectId.StunBubbleProjectileMissEffect;
        p.shootAudioId = AudioId.Whoosh;
        p.forwardRotateWithMovement = true;
        p.destroyOnceHit = true;
        p.createLineAttackIndicatorFromTransform = true;
    }

    // A fireball rolling low along the ground that leaves burning circles behind it and bursts where it stops.
    static void FireTrail(FireTrailProjectile p)
    {
        p.Shows(VisualEffectId.FireDragonFireBallEffect, VisualEffectId.FireballProjectileExplosionEffect, 0.6f, 1.2f);
        // The archer shoots it from its bow, a form that lays nothing before the shot: the ball shows once it flies.
        p.createProjectileEffectAfterShoot = true;
        p.cancelEffectId = VisualEffectId.StunBubbleProjectileMissEffect;
        p.shootAudioId = AudioId.ArcherShoot;
        p.explodeAudioId = AudioId.FireballProjectileExplosion;
        p.fireDuration = 5f;
        p.DestroyOnceHit = true;
        p.createTrailAttackIndicator = true;
    }

    // A bomb that falls in a flaming ball onto its circle and bursts there.
    internal static void SkyBomb(CustomizableSkyBomb bomb) => FallingBomb(bomb, VisualEffectId.FireBombEffect, VisualEffectId.TrapSkyBombExplosion);

    /// <summary>A sky bomb that falls as <paramref name="fall"/>, drawn half its circle's size, and shows <paramref name="landing"/> where it lands.</summary>
    internal static void FallingBomb(CustomizableSkyBomb bomb, VisualEffectId fall, VisualEffectId landing)
    {
        bomb.skyBombEffectId = fall;
        bomb.skyBombEffectScaleRatio = 0.5f;
        bomb.landingEffectId = landing;
    }

    // A plate on the ground that arms a moment after it is laid, bursts under a hero who steps on it after a short
    // charge, and goes off by itself before its time runs out.
    internal static void Trap(CustomizableTrap trap)
    {
        trap.Arms(TrapTriggerRadius, TrapHitRadius, 8f);
        trap.spawnDuration = 1f;
        trap.chargeDuration = 0.8f;
        trap.explodeWhenTimeExpired = true;
        trap.trapEffectId = VisualEffectId.TrapMushroomChargeEffect;
        trap.explodeEffectId = VisualEffectId.TrapMushroomExplodeEffect;
        trap.explodeChargeSfxId = AudioId.TrapMushroomCharge;
        trap.explodeSfxId = AudioId.TrapMushroomExplode;
    }

    internal static void DelayBomb(CustomizableDelayBomb bomb) => GrowingBomb(bomb, VisualEffectId.MindBlastBombCharge, VisualEffectId.MindBlastBombDischarge);

    /// <summary>A delay bomb whose warning circle grows until it goes off, showing <paramref name="charge"/> while it waits and <paramref name="explode"/> as it bursts.</summary>
    internal static void GrowingBomb(CustomizableDelayBomb bomb, VisualEffectId charge, VisualEffectId explode)
    {
        bomb.Charges(charge, explode, growing: true);
    }

    // A ring of fire that draws the hero in for a second and a half, then holds it within six of its centre and burns
    // a hero who keeps to its last half unit.
    static void Cage(CustomizableCageLevelEntity cage)
    {
        cage.pullDuration = CagePullSeconds;
        cage.defaultRadius = CageRadius;
        cage.damageWidth = CageEdgeWidth;
        cage.dealDamageWhenPlayerCloseToEdge = true;
        cage.entityEffectId = VisualEffectId.FireCageEffect;
        cage.pullEffectId = VisualEffectId.FireCagePullPlayerEffect;
    }

    // The ranged kinds' arrow, shot from the bow as it is drawn: it shows once it flies, ends on the hero it hits and
    // breaks where it lands.
    // The sword wave ends on the hero it hits and where the arena ends.
    static void SwordWave(WaveProjectile p)
    {
        p.DestroyOnceHit = true;
        p.DestroyOnceOutOfEnvironment = true;
    }

    // The shock wave rolls through the hero, flashing on it once, and ends where the arena ends.
    static void ShockWave(LineWaveProjectile p)
    {
        p.DestroyOnceHit = false;
        p.DestroyOnceOutOfEnvironment = true;
    }

    // The spit bursts on the hero it hits and where the arena ends.
    static void SandSpit(SandWormProjectile p)
    {
        p.DestroyOnceHit = true;
        p.DestroyOnceOutOfEnvironment = true;
    }

    static void Arrow(CustomizableProjectile p)
    {
        p.Shows(VisualEffectId.RangeArrowEffect, VisualEffectId.StunBubbleProjectileMissEffect, 0.5f, 0.5f);
        p.createProjectileEffectAfterShoot = true;
        p.hitEffectId = VisualEffectId.BallRobotBulletHitEffect;
        p.cancelEffectId = VisualEffectId.StunBubbleProjectileMissEffect;
        p.shootAudioId = AudioId.ArcherShoot;
        p.hitAudioId = AudioId.ArrowHit;
        p.DestroyOnceHit = true;
    }

    // A sticky web the spider spins about the hero: it settles for a second, then a hero who stays on it is caught as
    // it tightens, and it snaps by itself before it wears away.
    static void WebTrap(CustomizableTrap trap)
    {
        trap.Arms(WebTriggerRadius, WebHitRadius, 6f);
        trap.spawnDuration = 1f;
        trap.chargeDuration = 0.6f;
        trap.explodeWhenTimeExpired = true;
        trap.trapEffectId = VisualEffectId.BossSpiderQueenWebTrapEffect;
        trap.explodeChargeEffectId = VisualEffectId.BossSpiderQueenWebTriggerEffect;
        trap.explodeEffectId = VisualEffectId.BossSpiderQueenWebEffect;
    }

    // A trap given its settings and drawn as a flat disc on the ground, as wide as the reach that sets it off.
    static void RegisterPlate(ResourceSystem resources, LevelEntityId id, Action<CustomizableTrap> settings, float triggerRadius, Color color, string name) =>
        LevelEntityLooks.RegisterIfFree(resources, id, o =>
        {
            settings(o.AddComponent<CustomizableTrap>());
            ShapeParts.Add(o, "Model", PrimitiveShape.Disc, new Vector3(0f, 0.03f, 0f), new Vector3(2f * triggerRadius, 1f, 2f * triggerRadius),
                new Material(color) { Name = name });
        });

    // An entity of kind T given its settings and drawn as a sphere of its colour: the shots and the sky bomb.
    internal static void RegisterBodied<T>(ResourceSystem resources, LevelEntityId id, Action<T> settings, Color color, float size) where T : Component, new() =>
        LevelEntityLooks.RegisterIfFree(resources, id, o =>
        {
            settings(o.AddComponent<T>());
            Body(o, color, size);
        });

    /// <summary>Registers <paramref name="id"/>'s template: a <typeparamref name="T"/> set by <paramref name="settings"/>, drawn as one glowing part (<see cref="EntityLookParts.Glowing"/>).</summary>
    internal static void RegisterGlowing<T>(ResourceSystem resources, LevelEntityId id, Action<T> settings, string name, PrimitiveShape shape, Vector3 scale, Color color,
        Vector3 euler = default, Vector3 at = default) where T : Component, new() =>
        LevelEntityLooks.RegisterIfFree(resources, id, o =>
        {
            settings(o.AddComponent<T>());
            EntityLookParts.Glowing(o, name, shape, scale, color, euler, at);
        });

    internal static void Body(SceneObject o, Color color, float size) =>
        ShapeParts.Add(o, "Model", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(size), new Material(color, color) { Name = o.Name + " Body" });

    // A band of short boxes around a circle of radius 1 on the ground, under one transform that the wave scales.
    internal static Transform Ring(SceneObject o) => Ring(o, "Wave", RingColor, "Enemy Shockwave");

    /// <summary>The same band under a child named <paramref name="name"/>, in <paramref name="color"/>.</summary>
    internal static Transform Ring(SceneObject o, string name, Color color, string materialName)
    {
        var ring = new SceneObject(name);
        ring.Transform.SetParent(o.Transform, false);
        var material = new Material(color, color) { Name = materialName };
        var segment = 2f * MathF.PI / RingSegments;
        for (var i = 0; i < RingSegments; i++)
        {
            var angle = i * segment;
            var part = ShapeParts.Add(ring, "Band", PrimitiveShape.Box, new Vector3(MathF.Sin(angle), 0.05f, MathF.Cos(angle)),
                new Vector3(segment * 1.05f, 0.1f, RingModelThickness), material);
            part.Transform.LocalRotation = Rotations.Euler(0f, angle * Maths.Rad2Deg, 0f);
        }
        return ring.Transform;
    }
}
