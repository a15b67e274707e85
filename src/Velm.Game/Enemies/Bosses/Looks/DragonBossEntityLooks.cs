/*
 * Builds the level entities the dragon bosses send out: shots, pillars, bombs, walls, a crystal
 * and spreading rings. Templates() pairs each entity id with a configure or build method, and both
 * public entry points go through that list, one to register the objects and the other to add their
 * manifests. The configure methods write only fields of the component they are handed, and the
 * shared helpers Bullet, Homing and Pillar carry what several dragons have in common. Nothing is
 * kept between calls, since the list is made anew each time. Settings that must reach the manifest
 * belong in a configure method, while models and other scene objects belong in the build step.
 */
using Velm.Game.Enemies.Bosses.CrystalDragon;
using Velm.Game.Enemies.Bosses.Dragon;
using Velm.Game.Enemies.Bosses.FireDragon;
using Velm.Game.Enemies.Bosses.IceDragon;
using Velm.Game.Enemies.Bosses.ThunderDragon;
using Velm.Game.Enemies.Framework;
using static Velm.Game.App.LookParts;

namespace Velm.Game.Enemies.Bosses.Looks;

/// <summary>
/// The templates of the three dragons' entities, drawn from primitives with their hit spheres and effects: the fire
/// dragon's bullets, homing shots, pillars, large fireball, meteor, ground fireball and ultimate fireball; the ice
/// dragon's bullets, homing shots, pillars, debris and its wall with the six particle layers; the crystal dragon's
/// crystal, line spikes and wave. The same objects answer the manifest baked for each id.
/// </summary>
public static class DragonBossEntityLooks
{
    public static readonly Color FireColor = new(1f, 0.45f, 0.1f);
    public static readonly Color IceColor = new(0.55f, 0.85f, 1f);
    public static readonly Color CrystalColor = new(0.8f, 0.55f, 1f);
    /// <summary>
    /// Used here only for the wall's particle layers, next to IceColor; no body is drawn in it.
    /// </summary>
    public static readonly Color SnowColor = new(0.95f, 0.97f, 1f);
    public static readonly Color ThunderColor = new(1f, 0.92f, 0.35f);

    /// <summary>
    /// Does double duty: it is the body radius given to most shots in Templates and the radius
    /// Bullet and Homing pass to Shows, so changing it alters both the look and the settings of
    /// those shots.
    /// </summary>
    public const float BulletRadius = 0.5f;
    /// <summary>
    /// Only the drawn column uses this. Pillar doubles it into a width, so 0.8 gives a horizontal
    /// scale of 1.6.
    /// </summary>
    const float PillarRadius = 0.8f;
    /// <summary>
    /// Feeds both the wall's box length and SizeLayers in IceWall, so the block and its particles
    /// start out at the same length of 9.
    /// </summary>
    public const float WallParticleLength = 9f;

    // Each entity once, with its kind, settings and body: its template and its manifest both come from here.
    static EntityTemplate[] Templates() =>
    [
        EntityTemplate.Ball<CustomizableProjectile>(LevelEntityId.BossFireDragonBHStraightProjectile, FireBullet, FireColor, BulletRadius),
        EntityTemplate.Ball<BaseBossDragonHomingProjectile>(LevelEntityId.BossFireDragonBHHomingProjectile, FireHoming, FireColor, BulletRadius),
        new(LevelEntityId.BossFireDragonBHPillar, o => Pillar(o, LevelEntityId.BossFireDragonBHPillar, FirePillar, FireColor),
            () => EnemyEntityLooks.Configured<BaseBossDragonRotatePillar>(FirePillar).GetDependentResourcesAssetMetadata()),
        EntityTemplate.Ball<BossFireDragonLargeFireball>(LevelEntityId.BossFireDragonLargeFireball, LargeFireball, FireColor, 1.2f),
        EntityTemplate.Ball<BossFireDragonMeteor>(LevelEntityId.BossFireDragonMeteor, Meteor, new Color(0.45f, 0.2f, 0.1f), 1.4f),
        EntityTemplate.Ball<CustomizableProjectile>(LevelEntityId.BossFireDragonFireball, GroundFireball, FireColor, BulletRadius),
        EntityTemplate.Ball<BossFireDragonUltimateFireball>(LevelEntityId.BossFireDragonUltimateFireball, UltimateFireball, FireColor, 0.7f),
        EntityTemplate.Ball<CustomizableProjectile>(LevelEntityId.BossIceDragonStraightProjectile, IceBullet, IceColor, BulletRadius),
        EntityTemplate.Ball<BaseBossDragonHomingProjectile>(LevelEntityId.BossIceDragonHomingProjectile, IceHoming, IceColor, BulletRadius),
        new(LevelEntityId.BossIceDragonPillar, o => Pillar(o, LevelEntityId.BossIceDragonPillar, IcePillar, IceColor),
            () => EnemyEntityLooks.Configured<BaseBossDragonRotatePillar>(IcePillar).GetDependentResourcesAssetMetadata()),
        EntityTemplate.Ball<CustomizableProjectile>(LevelEntityId.BossIceDragonDebrisProjectile, IceDebris, IceColor, 0.6f),
        EntityTemplate.Built<BossIceDragonWall>(LevelEntityId.BossIceDragonWall, IceWall),
        EntityTemplate.Built<BossCrystalDragonReflectiveLaser>(LevelEntityId.BossCrystalDragonReflectiveLaser, o =>
        {
            o.AddComponent<BossCrystalDragonReflectiveLaser>().levelEntityId = LevelEntityId.BossCrystalDragonReflectiveLaser;
            // The box is 2.4 high and centred at 1.2, so it stands on the floor instead of sinking
            // into it; a new height needs half its value as the centre. The 45 degree turn about
            // the upright axis sets a corner, not a face, towards the front.
            ShapeParts.Add(o, "Crystal", PrimitiveShape.Box, new Vector3(0f, 1.2f, 0f), new Vector3(0.8f, 2.4f, 0.8f),
                new Material(CrystalColor, CrystalColor) { Name = "Reflective Crystal" }).Transform.LocalRotation = Rotations.Euler(0f, 45f, 0f);
        }),
        EntityTemplate.Of<RandomDirectionLineDelayBomb>(LevelEntityId.BossCrystalDragonLineSpike, LineSpike, (_, spike) => spike.levelEntityId = LevelEntityId.BossCrystalDragonLineSpike),
        EntityTemplate.Ball<CustomizableProjectile>(LevelEntityId.BossCrystalDragonWaveProjectile, CrystalWave, CrystalColor, 0.8f),
        EntityTemplate.Ball<CustomizableProjectile>(LevelEntityId.BossThunderDragonBHStraightProjectile, ThunderBullet, ThunderColor, BulletRadius),
        EntityTemplate.Ball<BaseBossDragonHomingProjectile>(LevelEntityId.BossThunderDragonBHHomingProjectile, ThunderHoming, ThunderColor, BulletRadius),
        new(LevelEntityId.BossThunderDragonBHPillar, o => Pillar(o, LevelEntityId.BossThunderDragonBHPillar, ThunderPillar, ThunderColor),
            () => EnemyEntityLooks.Configured<BaseBossDragonRotatePillar>(ThunderPillar).GetDependentResourcesAssetMetadata()),
        EntityTemplate.Of<CustomizableGroundTrackingEntity>(LevelEntityId.BossThunderDragonTracingLightning, TracingLightning),
        EntityTemplate.Ball<CustomizableProjectile>(LevelEntityId.BossThunderDragonLightningLine, LightningLine, ThunderColor, BulletRadius),
        EntityTemplate.Of<CustomizableDelayBomb>(LevelEntityId.BossThunderDragonUltimateProjectileDelayBomb, UltimateBoltBomb),
        EntityTemplate.BodiedEntity<ExplodeShockwaveDelayBomb>(LevelEntityId.BossThunderDragonShockwaveDelayBomb, ShockwaveBomb, ThunderColor, 0.7f),
        EntityTemplate.Ball<BossThunderDragonUltimateProjectile>(LevelEntityId.BossThunderDragonUltimateProjectile, UltimateBolt, ThunderColor, 0.6f),
        new(LevelEntityId.BossThunderDragonShockwave, o =>
        {
            var wave = o.AddComponent<ScaleTransformShockwave>();
            // The manifest's function below runs this same method on a component with no ring, so
            // the wave's settings have to stay in it to count for both.
            ThunderShockwave(wave);
            // Assigned outside ThunderShockwave because the ring is a child of this very object,
            // which the configured component behind the manifest does not have.
            wave.waveTransform = EnemyEntityLooks.Ring(o);
        }, () => EnemyEntityLooks.Configured<ScaleTransformShockwave>(ThunderShockwave).GetDependentResourcesAssetMetadata()),
    ];

    /// <summary>
    /// Takes its own fresh list from Templates(), so an entity added there is registered with no
    /// change here.
    /// </summary>
    public static void RegisterAll(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    /// <summary>
    /// Goes through the same entries as RegisterAll, so a dragon entity cannot be registered under
    /// an id that this list leaves out.
    /// </summary>
    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());

    /// <summary>
    /// Shared by the three dragons' pillars. The configure method passed in must be the one named
    /// in the entry's manifest function too, or the object and its manifest would disagree about
    /// effects. The cylinder is added here alone, as the manifest needs no model. The material
    /// takes its name from the id, as in "BossFireDragonBHPillar Pillar".
    /// </summary>
    static void Pillar(SceneObject o, LevelEntityId id, Action<BaseBossDragonRotatePillar> configure, Color color)
    {
        EntityLookParts.Entity<BaseBossDragonRotatePillar>(o, id, configure);
        ShapeParts.Add(o, "Model", PrimitiveShape.Cylinder, new Vector3(0f, 1.5f, 0f), new Vector3(2f * PillarRadius, 1.5f, 2f * PillarRadius),
            new Material(color, color) { Name = id + " Pillar" });
    }

    /// <summary>
    /// The common base of the straight shots. A caller that wants something different sets it after
    /// this call, as IceDebris does with its hit range, so that its own value is the one that
    /// stands.
    /// </summary>
    static void Bullet(CustomizableProjectile p, VisualEffectId effect, VisualEffectId explode)
    {
        p.Shows(effect, explode, BulletRadius, 1f).Straight(endsAtEdge: false);
    }

    static void FireBullet(CustomizableProjectile p) => Bullet(p, VisualEffectId.BossFireDragonBHProjectileEffect, VisualEffectId.BossFireDragonBHProjectileExplodeEffect);

    static void IceBullet(CustomizableProjectile p) => Bullet(p, VisualEffectId.BossIceDragonBHProjectileEffect, VisualEffectId.BossIceDragonBHProjectileExplodeEffect);

    static void GroundFireball(CustomizableProjectile p)
    {
        Bullet(p, VisualEffectId.BossFireDragonGroundFireballEffect, VisualEffectId.BossFireDragonGroundFireballExplodeEffect);
        // Sent far past the arena's edge: each ends where it leaves the arena.
        p.DestroyOnceOutOfEnvironment = true;
    }

    static void IceDebris(CustomizableProjectile p)
    {
        Bullet(p, VisualEffectId.BossIceDragonDebrisProjectileEffect, VisualEffectId.BossIceDragonDebrisProjectileExplodeEffect);
        // Replaces the range built from BulletRadius: debris is drawn with radius 0.6 in
        // Templates, and the two numbers are written separately, so they should change together.
        p.hitRangeData = new CircleAttackRangeData(0.6f);
    }

    static void CrystalWave(CustomizableProjectile p)
    {
        Bullet(p, VisualEffectId.BossCrystalDragonProjectile, VisualEffectId.BossCrystalDragonProjectileExplode);
        // Matches the radius of 0.8 the wave's ball has in Templates, wider than the 0.5 that
        // Bullet works with.
        p.hitRangeData = new CircleAttackRangeData(0.8f);
    }

    /// <summary>
    /// Takes the wider homing type so that it can serve both the dragons' homing shots and the fire
    /// dragon's ultimate fireball. Unlike Bullet it never calls Straight, since these shots steer.
    /// </summary>
    static void Homing(CustomizableHomingProjectile p, VisualEffectId effect, VisualEffectId explode)
    {
        p.Shows(effect, explode, BulletRadius, 1f);
    }

    static void FireHoming(BaseBossDragonHomingProjectile p) => Homing(p, VisualEffectId.BossFireDragonBHSkyHomingEffect, VisualEffectId.BossFireDragonBHSkyHomingExplodeEffect);

    /// <summary>
    /// Bursts with the same explosion id as IceBullet, so a change to that effect shows on both
    /// kinds of ice shot.
    /// </summary>
    static void IceHoming(BaseBossDragonHomingProjectile p) => Homing(p, VisualEffectId.BossIceDragonBHSkyHomingEffect, VisualEffectId.BossIceDragonBHProjectileExplodeEffect);

    /// <summary>
    /// The larger body, 0.7, comes from Templates; the radii passed to Shows are those of the
    /// ordinary homing shots.
    /// </summary>
    static void UltimateFireball(BossFireDragonUltimateFireball p) => Homing(p, VisualEffectId.BossFireDragonLaserHomingEffect, VisualEffectId.BossFireDragonLaserHomingExplodeEffect);

    /// <summary>
    /// Runs on the real pillar through Pillar and again on a bare component for the manifest, so it
    /// may set fields but must not rely on a model or children being there.
    /// </summary>
    static void FirePillar(BaseBossDragonRotatePillar p)
    {
        p.Tracks(VisualEffectId.BossFireDragonBHPillarChargeEffect, VisualEffectId.BossFireDragonBHPillarEffect, VisualEffectId.BossFireDragonBHPillarExplodeEffect);
    }

    static void IcePillar(BaseBossDragonRotatePillar p)
    {
        p.Tracks(VisualEffectId.BossIceDragonBHPillarChargeEffect, VisualEffectId.BossIceDragonBHPillarEffect, VisualEffectId.BossIceDragonBHPillarExplodeEffect);
    }

    static void LargeFireball(BossFireDragonLargeFireball b)
    {
        // The blast reaches 4, over three times the 1.2 radius of the ball drawn in Templates.
        b.explodeRadius = 4f;
        b.DestroyOnceOutOfEnvironment = true;
    }

    static void Meteor(BossFireDragonMeteor m)
    {
        m.skyBombEffectId = VisualEffectId.BossFireDragonMeteorEffect;
        m.landingEffectId = VisualEffectId.BossFireDragonMeteorLandEffect;
        m.explodeDelay = 1.5f;
        // A circle of radius 3 about the blast, roughly twice the 1.4 radius of the falling rock.
        m.explodeAttackRangeData = new CircleAttackRangeData(3f);
    }

    /// <summary>
    /// Leaves the id alone: the entry in Templates sets it in its build step, where the thunder
    /// dragon's configure methods set their own.
    /// </summary>
    static void LineSpike(RandomDirectionLineDelayBomb b)
    {
        b.Charges(VisualEffectId.BossCrystalDragonLineSpikeCharge, VisualEffectId.BossCrystalDragonLineSpikeDischarge);
        b.length = 8f;
        b.width = 1.2f;
        b.towardsPlayerChance = 0.5f;
    }

    // Solid and of the arena's kind, so that the hero's moves stop on it; its looks are its layers of snow and ice.
    static void IceWall(SceneObject o)
    {
        // The component comes first because Solid needs it, and the later steps fill in its
        // fields.
        var wall = o.AddComponent<BossIceDragonWall>();
        wall.levelEntityId = LevelEntityId.BossIceDragonWall;
        wall.destroyDelay = 0.3f;
        var box = WallLooks.Solid(o, wall, new Vector3(WallParticleLength, BossIceDragonWall.Height, BossIceDragonWall.Thickness));
        // The wall keeps its collider, the same box the model below copies its centre and size
        // from, so what is seen and what blocks the hero agree.
        wall.boxCollider = box;
        // The six layers are written straight into the wall's fields, which has to happen before
        // SizeLayers is called on it.
        WallLooks.IceLayers(o, IceColor, SnowColor, out wall.mainPS, out wall.snowPS, out wall.startSnowPS, out wall.flaresPS, out wall.groundSnowPS,
            out wall.iceExplosionPS);
        wall.SizeLayers(WallParticleLength);
        // The wall's own block of ice scales with the box when the dragon sizes it.
        wall.model = ShapeParts.Add(o, "Model", PrimitiveShape.Box, box.Center, box.Size, new Material(IceColor.WithAlpha(0.8f)) { Name = "Ice Wall" }).Transform;
    }

    // ---- the thunder dragon ---------------------------------------------------------------------------------------------

    static void ThunderBullet(CustomizableProjectile p) => Bullet(p, VisualEffectId.BossThunderDragonBHProjectileEffect, VisualEffectId.BossThunderDragonBHProjectileExplodeEffect);

    static void ThunderHoming(BaseBossDragonHomingProjectile p) =>
        Homing(p, VisualEffectId.BossThunderDragonBHSkyHomingEffect, VisualEffectId.BossThunderDragonBHSkyHomingExplodeEffect);

    static void ThunderPillar(BaseBossDragonRotatePillar p)
    {
        // Pillar already passes this id to the object it builds; setting it here gives it to the
        // manifest's component as well, as that one only goes through this method.
        p.levelEntityId = LevelEntityId.BossThunderDragonBHPillar;
        p.Tracks(VisualEffectId.BossThunderDragonBHPillarChargeEffect, VisualEffectId.BossThunderDragonBHPillarEffect, VisualEffectId.BossThunderDragonBHPillarExplodeEffect);
    }

    // A circle of lightning that rises on its ring about the hero and follows him over the ground.
    static void TracingLightning(CustomizableGroundTrackingEntity t)
    {
        t.levelEntityId = LevelEntityId.BossThunderDragonTracingLightning;
        // The last effect is None, so no explosion effect is named for the circle's end.
        t.Tracks(VisualEffectId.BossThunderDragonTrackingBeamChargeEffect, VisualEffectId.BossThunderDragonTrackingBeamEffect, VisualEffectId.None);
    }

    // The airborne twin's line: it runs on to the arena's edge and ends there.
    static void LightningLine(CustomizableProjectile p)
    {
        Bullet(p, VisualEffectId.BossThunderDragonLightningLineEffect, VisualEffectId.BossThunderDragonBHProjectileExplodeEffect);
        // These two flags move the warning line's start from the shot to the enemy. They follow
        // Bullet so that they have the last word over anything Straight chose.
        p.createLineAttackIndicatorFromTransform = false;
        p.createLineAttackIndicatorFromEnemy = true;
    }

    static void UltimateBoltBomb(CustomizableDelayBomb bomb)
    {
        bomb.levelEntityId = LevelEntityId.BossThunderDragonUltimateProjectileDelayBomb;
        bomb.Charges(VisualEffectId.BossThunderDragonUltimateProjectileChargeEffect, VisualEffectId.BossThunderDragonUltimateProjectileExplodeEffect, growing: true);
    }

    // The framework's shockwave bomb serves as it is: the thunder dragon's burst into a ring widening at 30 a second.
    static void ShockwaveBomb(ExplodeShockwaveDelayBomb bomb)
    {
        bomb.levelEntityId = LevelEntityId.BossThunderDragonShockwaveDelayBomb;
        // Names the ring by its id, so the BossThunderDragonShockwave entry in Templates must
        // exist for this bomb to have something to release.
        bomb.shockwaveId = LevelEntityId.BossThunderDragonShockwave;
        bomb.shockwaveScaleSpeed = ThunderShockwaveSpeed;
        bomb.Charges(VisualEffectId.BossThunderDragonDelayBombChargeEffect, VisualEffectId.BossThunderDragonDelayBombExplodeEffect, growing: true);
    }

    // Sharply slowed, so each bolt comes to rest on its own ring; the bomb it leaves there is its warning.
    static void UltimateBolt(BossThunderDragonUltimateProjectile p)
    {
        p.levelEntityId = LevelEntityId.BossThunderDragonUltimateProjectile;
        p.projectileEffectId = VisualEffectId.BossThunderDragonUltimateProjectileEffect;
        // Equal to the 0.6 radius the bolt's ball is given in Templates; change both together.
        p.hitRangeData = new CircleAttackRangeData(0.6f);
        p.deceleration = UltimateBoltDeceleration;
        p.DestroyOnceHit = true;
    }

    /// <summary>
    /// Negative because it is applied as a change of speed. A bolt launched at 10 a second would
    /// stop after half a second, 2.5 units on (10 × 10 / 40), so launch speed decides where it
    /// rests.
    /// </summary>
    const float UltimateBoltDeceleration = -20f;
    /// <summary>
    /// Handed to the bomb, not the wave: at 30 a second the ring's scale grows by 15 in half a
    /// second.
    /// </summary>
    const float ThunderShockwaveSpeed = 30f;

    static void ThunderShockwave(ScaleTransformShockwave wave)
    {
        // Shared shockwave settings go in first and the id after them, so the id set here is the
        // one that stays.
        EnemyEntityLooks.Shockwave(wave);
        wave.levelEntityId = LevelEntityId.BossThunderDragonShockwave;
    }
}
