/*
 * Sets up the monk's and ninja's level entities in code, with one settings method for each kind
 * that fills in its effects, sounds, ranges and flags. RegisterAll hands those methods to the
 * resource system, together with a primitive body for all but the clone. WithManifests runs the
 * same methods again to learn which assets each id depends on. Because both paths share the
 * settings, an effect changed in one method reaches the entity and its manifest together; a new id
 * has to be added to both lists.
 */
using Velm.Game.Data;
using Velm.Game.Enemies.Bosses.Ninja;
using Velm.Game.Enemies.Framework;
using static Velm.Game.App.LookParts;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The templates of the monk's and the ninja's entities, drawn from primitives: the monk's homing punches, kicked
/// waves and small spin waves, its sky bomb and the ultimate's great sky bomb; the ninja's delay bomb, orbiting
/// shurikens, fireball and shadow clone, whose body is the animated clone effect. The same settings answer the
/// manifest baked for each id.
/// </summary>
public static class MonkAndNinjaBossEntityLooks
{
    public static readonly Color PunchColor = new(1f, 0.8f, 0.35f);
    public static readonly Color WaveColor = new(0.6f, 0.9f, 1f);
    public static readonly Color ShurikenColor = new(0.75f, 0.78f, 0.85f);
    public static readonly Color FireballColor = new(1f, 0.45f, 0.1f);

    /// <summary>
    /// These radii feed both the visible body and the hit circle: a punch of 0.45 gets a sphere
    /// scaled to 0.9 and a hit range of 0.45. Changing one here keeps look and touch in step.
    /// </summary>
    public const float PunchRadius = 0.45f;
    public const float WaveRadius = 0.8f;
    public const float SmallWaveRadius = 0.5f;

    public static void RegisterAll(ResourceSystem resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        Bodied<CustomizableHomingProjectile>(resources, LevelEntityId.BossMonkHomingPunch, Punch, PrimitiveShape.Sphere, new Vector3(2f * PunchRadius), PunchColor);
        // The box is as wide as the wave's hit circle, 2 x 0.8 = 1.6, but thin and shallow, so its
        // height and depth say nothing about the area that hits.
        Bodied<CustomizableProjectile>(resources, LevelEntityId.BossMonkWaveProjectile, Wave, PrimitiveShape.Box, new Vector3(2f * WaveRadius, 0.2f, 0.4f), WaveColor);
        Bodied<CustomizableProjectile>(resources, LevelEntityId.BossMonkSmallWaveProjectile, SmallWave, PrimitiveShape.Box, new Vector3(2f * SmallWaveRadius, 0.15f, 0.3f),
            WaveColor);
        Bodied<CustomizableSkyBomb>(resources, LevelEntityId.BossMonkSkyBomb, SkyBomb, PrimitiveShape.Sphere, new Vector3(0.6f), PunchColor);
        Bodied<CustomizableSkyBomb>(resources, LevelEntityId.BossMonkUltimateSkyBomb, UltimateSkyBomb, PrimitiveShape.Sphere, new Vector3(1.2f), PunchColor);
        Bodied<CustomizableDelayBomb>(resources, LevelEntityId.BossNinjaTeleportBomb, TeleportBomb, PrimitiveShape.Sphere, new Vector3(0.5f), EnemyEntityLooks.DelayBombColor);
        // The body's size is a plain number here, not tied to the 0.45 hit radius in Shuriken, so
        // resizing one calls for a look at the other. The same goes for the fireball below.
        Bodied<CustomizableOrbitalProjectile>(resources, LevelEntityId.BossNinjaOrbitalShuriken, Shuriken, PrimitiveShape.Cylinder, new Vector3(0.7f, 0.05f, 0.7f),
            ShurikenColor);
        Bodied<CustomizableProjectile>(resources, LevelEntityId.BossNinjaFireball, Fireball, PrimitiveShape.Sphere, new Vector3(0.8f), FireballColor);
        // The clone's body is its effect: the figure that runs, crouches and lunges.
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.BossNinjaClone, o => Clone(o.AddComponent<BossNinjaClone>()));
    }

    /// <summary>
    /// Writes into the dictionary it is given and returns that same instance, so calls can be
    /// chained. Entries already present under these ids are replaced, and the rest are left alone.
    /// </summary>
    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests)
    {
        ArgumentNullException.ThrowIfNull(manifests);
        // The type argument and settings method must be the pair used for this id in RegisterAll,
        // or the manifest would describe a different entity from the one registered.
        manifests[LevelEntityId.BossMonkHomingPunch] = EnemyEntityLooks.Configured<CustomizableHomingProjectile>(Punch).GetDependentResourcesAssetMetadata();
        manifests[LevelEntityId.BossMonkWaveProjectile] = EnemyEntityLooks.Configured<CustomizableProjectile>(Wave).GetDependentResourcesAssetMetadata();
        manifests[LevelEntityId.BossMonkSmallWaveProjectile] = EnemyEntityLooks.Configured<CustomizableProjectile>(SmallWave).GetDependentResourcesAssetMetadata();
        manifests[LevelEntityId.BossMonkSkyBomb] = EnemyEntityLooks.Configured<CustomizableSkyBomb>(SkyBomb).GetDependentResourcesAssetMetadata();
        manifests[LevelEntityId.BossMonkUltimateSkyBomb] = EnemyEntityLooks.Configured<CustomizableSkyBomb>(UltimateSkyBomb).GetDependentResourcesAssetMetadata();
        manifests[LevelEntityId.BossNinjaTeleportBomb] = EnemyEntityLooks.Configured<CustomizableDelayBomb>(TeleportBomb).GetDependentResourcesAssetMetadata();
        manifests[LevelEntityId.BossNinjaOrbitalShuriken] = EnemyEntityLooks.Configured<CustomizableOrbitalProjectile>(Shuriken).GetDependentResourcesAssetMetadata();
        manifests[LevelEntityId.BossNinjaFireball] = EnemyEntityLooks.Configured<CustomizableProjectile>(Fireball).GetDependentResourcesAssetMetadata();
        // The clone is listed here like the others, although RegisterAll registers it without
        // going through Bodied.
        manifests[LevelEntityId.BossNinjaClone] = EnemyEntityLooks.Configured<BossNinjaClone>(Clone).GetDependentResourcesAssetMetadata();
        return manifests;
    }

    // A fist of light that curls in at the hero and bursts on it.
    static void Punch(CustomizableHomingProjectile p)
    {
        p.projectileEffectId = VisualEffectId.BossMonkHomingPunch;
        p.explodeEffectId = VisualEffectId.BossMonkHomingPunchExplode;
        p.cancelEffectId = VisualEffectId.StunBubbleProjectileMissEffect;
        p.explodeSfxId = AudioId.MageLittleExplosion;
        p.hitRangeData = new CircleAttackRangeData(PunchRadius);
        // The burst reaches further than the touch that sets it off: 1 against 0.45.
        p.explodeRangeData = new CircleAttackRangeData(1f);
    }

    // The kicked wave flies level at the hero's spot, warned along its path, and ends on the hero or the arena's edge.
    static void Wave(CustomizableProjectile p)
    {
        WaveShot(p, WaveRadius);
        // Set only for the large wave; the small spin waves share everything else through WaveShot
        // but leave this flag as it was.
        p.createLineAttackIndicatorFromTransform = true;
    }

    static void SmallWave(CustomizableProjectile p) => WaveShot(p, SmallWaveRadius);

    /// <summary>
    /// Shared by both waves, which differ here in radius alone, so a change to the effects or flags
    /// alters the two together.
    /// </summary>
    static void WaveShot(CustomizableProjectile p, float radius)
    {
        p.projectileEffectId = VisualEffectId.BossMonkWaveProjectile;
        p.explodeEffectId = VisualEffectId.BossMonkWaveProjectileExplode;
        p.shootAudioId = AudioId.Whoosh;
        p.hitRangeData = new CircleAttackRangeData(radius);
        // Equal to the hit range, so the wave's burst covers no more ground than its touch.
        p.explodeRangeData = new CircleAttackRangeData(radius);
        p.DestroyOnceHit = true;
        p.DestroyOnceOutOfEnvironment = true;
        // With the wave ending at the arena's edge as well as on a hit, this keeps the burst
        // effect from showing when it has struck nobody.
        p.createExplodeEffectWhenMiss = false;
    }

    static void SkyBomb(CustomizableSkyBomb bomb)
    {
        bomb.skyBombEffectId = VisualEffectId.BossMonkSkyBomb;
        // Both sky bombs use the same ratio; they are told apart by their effects here and by
        // their bodies, 0.6 against 1.2, in RegisterAll.
        bomb.skyBombEffectScaleRatio = 0.5f;
        bomb.landingEffectId = VisualEffectId.BossMonkSkyBombLineExplode;
    }

    static void UltimateSkyBomb(CustomizableSkyBomb bomb)
    {
        bomb.skyBombEffectId = VisualEffectId.BossMonkUltimateSkyBomb;
        bomb.skyBombEffectScaleRatio = 0.5f;
        bomb.landingEffectId = VisualEffectId.BossMonkUltimateSkyBombCircleExplode;
    }

    // A bomb the ninja sows about the hero as it blinks away: its ring grows until it bursts.
    static void TeleportBomb(CustomizableDelayBomb bomb)
    {
        bomb.chargeEffectId = VisualEffectId.MindBlastBombCharge;
        bomb.explodeEffectId = VisualEffectId.MindBlastBombDischarge;
        // The charge and burst effects are the ones the mind bomb uses, so changing either
        // effect's look changes both bombs.
        bomb.growAttackIndicator = true;
    }

    // A shuriken thrown to one side that curves round on its way out.
    static void Shuriken(CustomizableOrbitalProjectile p)
    {
        // No flight or explode effect is chosen here, only those for a hit and a cancel; the
        // spinning body comes from the grey cylinder added in RegisterAll.
        p.hitEffectId = VisualEffectId.BallRobotBulletHitEffect;
        p.cancelEffectId = VisualEffectId.StunBubbleProjectileMissEffect;
        p.shootAudioId = AudioId.Whoosh;
        p.hitRangeData = new CircleAttackRangeData(0.45f);
        p.explodeRangeData = new CircleAttackRangeData(0.6f);
        p.createExplodeEffectWhenMiss = false;
    }

    static void Fireball(CustomizableProjectile p)
    {
        p.projectileEffectId = VisualEffectId.BossNinjaFireball;
        p.explodeEffectId = VisualEffectId.FireballProjectileExplosionEffect;
        p.cancelEffectId = VisualEffectId.StunBubbleProjectileMissEffect;
        p.explodeAudioId = AudioId.FireballProjectileExplosion;
        p.hitRangeData = new CircleAttackRangeData(0.6f);
        // Twice the hit radius of 0.6, so the fireball's burst catches a hero who is near the
        // point of impact but was not touched.
        p.explodeRangeData = new CircleAttackRangeData(1.2f);
        p.DestroyOnceHit = true;
        p.DestroyOnceOutOfEnvironment = true;
        p.createLineAttackIndicatorFromTransform = true;
    }

    // Circles the hero, crouches and lunges at where the hero stood, warned by a line to that spot.
    static void Clone(BossNinjaClone clone)
    {
        // For the clone this effect is the whole figure, as no primitive is added to it; without
        // it there would be no body set up here.
        clone.projectileEffectId = VisualEffectId.BossNinjaClone;
        clone.explodeEffectId = VisualEffectId.None;
        clone.hitEffectId = VisualEffectId.BallRobotBulletHitEffect;
        clone.shootAudioId = AudioId.Whoosh;
        // The radius comes from the constants of the clone's drawn figure, so touch and burst
        // follow the figure's size.
        clone.hitRangeData = new CircleAttackRangeData(BattleUi.NamedEffectLooks.NinjaCloneRadius);
        clone.explodeRangeData = new CircleAttackRangeData(BattleUi.NamedEffectLooks.NinjaCloneRadius);
        clone.forwardRotateWithMovement = true;
        clone.destroyOnceHit = true;
        clone.createLineAttackIndicatorFromTransform = true;
        // Carries the lunge 2 units further than the shot distance it is added to.
        clone.extraShootDistance = 2f;
    }

    /// <summary>
    /// Builds the template callback shared by the entities that have a primitive body. The settings
    /// go onto a newly added T first, then the shape is attached as a part named Model, centred on
    /// the entity. T needs a parameterless constructor because AddComponent creates it.
    /// </summary>
    static void Bodied<T>(ResourceSystem resources, LevelEntityId id, Action<T> settings, PrimitiveShape shape, Vector3 scale, Color color) where T : Component, new() =>
        LevelEntityLooks.RegisterIfFree(resources, id, o =>
        {
            settings(o.AddComponent<T>());
            // The material is made inside the callback, so each run gets its own instance and
            // tinting one body's material does not touch another's.
            ShapeParts.Add(o, "Model", shape, Vector3.Zero, scale, new Material(color, color) { Name = id + " Body" });
        });
}
