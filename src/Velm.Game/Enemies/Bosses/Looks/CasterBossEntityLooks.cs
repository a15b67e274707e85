using Velm.Game.Enemies.Bosses.SandMage;
using Velm.Game.Enemies.Bosses.Zeus;
using Velm.Game.Enemies.Framework;
using static Velm.Game.App.LookParts;

namespace Velm.Game.Enemies.Bosses.Looks;

/// <summary>
/// The templates of the casters' entities, drawn from primitives: the Zeus thunder cloud, orbiting shot, spear and
/// delayed thunder; the sand mage's ring, light and dark shots, its wandering dark trap and its sand wall; the siege
/// mage's orbs and fireball. The same settings answer the manifest baked for each id.
/// </summary>
public static class CasterBossEntityLooks
{
    public static readonly Color CloudColor = new(0.55f, 0.6f, 0.85f);
    public static readonly Color ThunderColor = new(0.75f, 0.9f, 1f);
    public static readonly Color SpearColor = new(1f, 0.92f, 0.45f);
    public static readonly Color SandColor = new(0.9f, 0.75f, 0.45f);
    public static readonly Color LightColor = new(1f, 0.95f, 0.6f);
    public static readonly Color DarkColor = new(0.35f, 0.15f, 0.5f);
    public static readonly Color OrbColor = new(0.6f, 0.4f, 1f);
    public static readonly Color FireballColor = new(1f, 0.45f, 0.15f);

    const float CloudLifeSeconds = 20f;
    public const float SandShotRadius = 0.5f;
    const float DarkTrapTriggerRadius = 3f;
    const float DarkTrapSeconds = 8f;
    public const float WallLength = 6f;
    public const float WallHeight = 2.5f;
    public const float WallThickness = 1f;

    // Each entity once, with its kind, settings and body: its template and its manifest both come from here.
    static EntityTemplate[] Templates() =>
    [
        EntityTemplate.Glowing<BossZeusCloud>(LevelEntityId.BossZeusCloud, Cloud,
            "Zeus Cloud", PrimitiveShape.Sphere, new Vector3(2.5f, 0.8f, 2.5f), CloudColor, at: new Vector3(0f, 3f, 0f)),
        EntityTemplate.Glowing<BossZeusOrbitalPlayerProjectile>(LevelEntityId.BossZeusOrbitalPlayerProjectile, ZeusOrbital,
            "Zeus Orbiting Shot", PrimitiveShape.Sphere, new Vector3(0.5f), ThunderColor),
        EntityTemplate.Glowing<BossZeusSpearProjectile>(LevelEntityId.BossZeusSpearProjectile, Spear,
            "Zeus Spear", PrimitiveShape.Capsule, new Vector3(0.25f, 0.25f, 2.4f), SpearColor, new Vector3(90f, 0f, 0f)),
        EntityTemplate.Of<CustomizableDelayBomb>(LevelEntityId.BossZeusTrapDelayThunder, DelayThunder),
        EntityTemplate.Of<BossZeusDelayThunder>(LevelEntityId.BossZeusDelayThunder, ZeusDelayThunder),
        EntityTemplate.Glowing<BossZeusBoomerangProjectile>(LevelEntityId.BossZeusBoomerangProjectile, Boomerang,
            "Zeus Boomerang Bolt", PrimitiveShape.Sphere, new Vector3(0.7f), ThunderColor),
        EntityTemplate.Of<CustomizableCageLevelEntity>(LevelEntityId.BossZeusCage, ZeusCage),
        EntityTemplate.Built<BossSandMageSurroundProjectile>(LevelEntityId.BossSandMageSurroundProjectile, o => SandShot(o.AddComponent<BossSandMageSurroundProjectile>(), SandColor)),
        EntityTemplate.Built<BossSandMageLightProjectile>(LevelEntityId.BossSandMageLightProjectile, o => SandShot(o.AddComponent<BossSandMageLightProjectile>(), LightColor)),
        EntityTemplate.Built<BossSandMageDarkProjectile>(LevelEntityId.BossSandMageDarkProjectile, o => SandShot(o.AddComponent<BossSandMageDarkProjectile>(), DarkColor)),
        EntityTemplate.Glowing<BossSandMageDarkTrap>(LevelEntityId.BossSandMageDarkTrap, DarkTrap,
            "Dark Trap", PrimitiveShape.Disc, new Vector3(1.6f, 1f, 1.6f), DarkColor),
        EntityTemplate.Built<BossSandMageWall>(LevelEntityId.BossSandMageWall, SandWall),
        EntityTemplate.Glowing<CustomizableOrbitalProjectile>(LevelEntityId.BossSiegeMageOrbitalOrb, Orb,
            "Siege Mage Orb", PrimitiveShape.Sphere, new Vector3(0.6f), OrbColor),
        EntityTemplate.Glowing<CustomizableProjectile>(LevelEntityId.BossSiegeMageFireball, Fireball,
            "Siege Mage Fireball", PrimitiveShape.Sphere, new Vector3(0.8f), FireballColor),
    ];

    public static void RegisterAll(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());

    // A cloud hanging over the arena: a hero who walks under it, a spear passing near or a neighbour going off sets it
    // off; it warns for a second and bursts. Left alone it drifts away without bursting.
    static void Cloud(BossZeusCloud cloud)
    {
        cloud.levelEntityId = LevelEntityId.BossZeusCloud;
        cloud.Arms(5f, 5f, CloudLifeSeconds);
        cloud.spawnDuration = 0.5f;
        cloud.chargeDuration = 1f;
        cloud.explodeWhenTimeExpired = false;
        cloud.trapEffectId = VisualEffectId.BossZeusCloudEffect;
        cloud.trapEffectHeightOffset = 3f;
        cloud.explodeChargeEffectId = VisualEffectId.BossZeusCloudTriggerEffect;
        cloud.explodeEffectId = VisualEffectId.BossZeusCloudExplodeEffect;
    }

    static void ZeusOrbital(BossZeusOrbitalPlayerProjectile p)
    {
        p.levelEntityId = LevelEntityId.BossZeusOrbitalPlayerProjectile;
        p.Shows(VisualEffectId.BossZeusSphereProjectile, VisualEffectId.BossZeusSphereProjectileExplode, 0.5f, 1f);
        p.forwardRotateWithMovement = true;
        p.destroyOnceHit = true;
        p.createLineAttackIndicatorFromTransform = true;
        p.shootAudioId = AudioId.Whoosh;
    }

    // The spear flies on through whatever it hits, warned along its whole line.
    static void Spear(BossZeusSpearProjectile p)
    {
        p.levelEntityId = LevelEntityId.BossZeusSpearProjectile;
        p.Shows(VisualEffectId.BossZeusSpearProjectileEffect, VisualEffectId.BossZeusSpearDisappear, 0.8f, 0.8f);
        p.createExplodeEffectWhenMiss = true;
        p.createLineAttackIndicatorFromTransform = true;
        p.DestroyOnceHit = false;
        p.shootAudioId = AudioId.Whoosh;
    }

    static void DelayThunder(CustomizableDelayBomb bomb)
    {
        bomb.levelEntityId = LevelEntityId.BossZeusTrapDelayThunder;
        EnemyEntityLooks.GrowingBomb(bomb, VisualEffectId.BossZeusDelayThunderCharge, VisualEffectId.BossZeusDelayThunder);
    }

    // Zeus's own bolt from the sky: its strike, then a cloud where it fell.
    static void ZeusDelayThunder(BossZeusDelayThunder bomb)
    {
        bomb.levelEntityId = LevelEntityId.BossZeusDelayThunder;
        EnemyEntityLooks.GrowingBomb(bomb, VisualEffectId.BossZeusDelayThunderCharge, VisualEffectId.BossZeusDelayThunder);
        bomb.cloudRadius = 5f;
    }

    // Out along its fan to its far end, where it waits for the dash to end, a short charge, and back to Zeus.
    static void Boomerang(BossZeusBoomerangProjectile p)
    {
        p.levelEntityId = LevelEntityId.BossZeusBoomerangProjectile;
        p.Shows(VisualEffectId.BossZeusSphereProjectile, VisualEffectId.BossZeusSphereProjectileExplode, 0.7f, 0.7f);
        p.DestroyOnceHit = false;
        p.relaunchAmount = 1;
        p.relaunchChargeDuration = 0.3f;
        p.createLineAttackIndicatorFromTransform = true;
        p.shootAudioId = AudioId.Whoosh;
    }

    // The ultimate's ring about the arena's middle: it draws the hero in and holds him within reach of the clouds. The
    // framework's ring serves as it is, under Zeus's own id.
    static void ZeusCage(CustomizableCageLevelEntity cage)
    {
        cage.levelEntityId = LevelEntityId.BossZeusCage;
        cage.pullDuration = 1f;
        cage.defaultRadius = Velm.Game.Enemies.EnemySkillSets.ZeusUltimateCageRadius;
        cage.entityEffectId = VisualEffectId.BossZeusCageEffect;
        cage.pullEffectId = VisualEffectId.BossZeusCagePullEffect;
    }

    static void SandShot(BossSandMageProjectile shot, Color color)
    {
        var o = shot.SceneObject;
        var sphere = EntityLookParts.HitSphere(o, SandShotRadius);
        shot.sphereCollider = sphere;
        shot.DestroyOnceHit = true;
        shot.DestroyOnceOutOfEnvironment = true;
        EntityLookParts.Glowing(o, shot.GetType().Name, PrimitiveShape.Sphere, new Vector3(2f * SandShotRadius), color);
        shot.mainPS = EntityLookParts.Stream(Child(o, "Main"), color, 1f, 0.6f);
        shot.childrenPS.Add(EntityLookParts.Stream(Child(o, "Trail"), color, 1f, 0.6f));
    }

    // It drifts slowly, turning a little at random, and fires once at a hero who comes within three.
    static void DarkTrap(BossSandMageDarkTrap trap)
    {
        trap.levelEntityId = LevelEntityId.BossSandMageDarkTrap;
        trap.Arms(DarkTrapTriggerRadius, DarkTrapTriggerRadius, DarkTrapSeconds);
        trap.heightOffset = new Vector3(0f, 1f, 0f);
        trap.shootDelay = 0.6f;
        trap.projectileSpeed = 9f;
        trap.movementSpeed = 1.5f;
        trap.rotationSpeed = 90f;
    }

    // Solid and of the arena's kind, so that the hero's moves and shots stop on it.
    static void SandWall(SceneObject o)
    {
        var wall = o.AddComponent<BossSandMageWall>();
        wall.levelEntityId = LevelEntityId.BossSandMageWall;
        wall.destroyDelay = 0.5f;
        var box = WallLooks.Solid(o, wall, new Vector3(WallLength, WallHeight, WallThickness));
        ShapeParts.Add(o, "Model", PrimitiveShape.Box, box.Center, box.Size, new Material(SandColor.WithAlpha(0.9f), null) { Name = "Sand Mage Wall" });
        wall.mainPS = EntityLookParts.Stream(Child(o, "Sand"), SandColor, 1f, 0.6f);
    }

    // The orbs circle out at the height they start at, 1.2 above the mage's feet, not at its body's centre.
    static void Orb(CustomizableOrbitalProjectile p)
    {
        p.levelEntityId = LevelEntityId.BossSiegeMageOrbitalOrb;
        p.createOnEnemyBodyCenter = false;
        p.Shows(VisualEffectId.BossSiegeMageOrbitalProjectileEffect, VisualEffectId.BossSiegeMageOrbitalExplodeEffect, 0.6f, 1f);
    }

    static void Fireball(CustomizableProjectile p)
    {
        p.levelEntityId = LevelEntityId.BossSiegeMageFireball;
        p.Shows(VisualEffectId.BossSiegeMageFireballEffect, VisualEffectId.FireballProjectileExplosionEffect, 0.7f, 2f).Lobbed();
        p.explodeAudioId = AudioId.FireballProjectileExplosion;
        p.createTrailAttackIndicator = true;
    }
}
