/*
 * Ties each level entity id of the two bosses to a component type, a method that sets that
 * component's fields and, for some, a body. RegisterAll and WithManifests both read the table from
 * Templates, which builds a fresh array on each call, so an entry added there reaches the
 * registration and the manifests together. The setting methods write to the component they are
 * handed and keep nothing between calls. Wall and IceCloneBody differ in that they also build onto
 * the scene object.
 */
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.IceMagician;
using Velm.Game.Enemies.WorldBosses.Snowman;
using static Velm.Game.App.LookParts;

namespace Velm.Game.Enemies.WorldBosses;

/// <summary>
/// The Ice Magician's entity templates, drawn from primitives: her sphere (its effect is its only body, so that a
/// hidden sphere shows nothing), the sky bomb and the reverse one, the volley shot and the orbital, the wall and the
/// ice clone; the Snowman's freezing spin snowball, its sky bomb and its circling snowball. The same settings answer
/// the manifest baked for each id.
/// </summary>
public static class WorldBossIceAndSnowEntityLooks
{
    public static readonly Color IceColor = new(0.6f, 0.85f, 1f);
    public static readonly Color RobeColor = new(0.35f, 0.55f, 0.9f);
    public static readonly Color SnowColor = new(0.95f, 0.97f, 1f);
    /// <summary>
    /// Sizes all four ball shots through Ball, but goes to Shows only for the volley and the spin
    /// snowball; the two circling shots pass 0.7 there, so a change here leaves that value alone.
    /// </summary>
    public const float ShotRadius = 0.5f;

    /// <summary>
    /// The type argument must match the setting method's parameter, except for Built: Wall receives
    /// the bare scene object and adds its component itself.
    /// </summary>
    static EntityTemplate[] Templates() =>
    [
        EntityTemplate.Of<WorldBossIceMagicianSphere>(LevelEntityId.WorldBossIceMagicianSphere, Sphere),
        EntityTemplate.BodiedEntity<WBIceMagicianSkyBomb>(LevelEntityId.WBIceMagicianSkyBomb, SkyBomb, IceColor, 0.7f),
        EntityTemplate.BodiedEntity<WorldBossIceMagicianReverseSkyBomb>(LevelEntityId.WBIceMagicianReverseSkyBomb, ReverseSkyBomb, IceColor, 0.7f),
        EntityTemplate.Ball<WBIceMagicianMultipleFlyProjectile>(LevelEntityId.WBIceMagicianMultipleFlyProjectile, Volley, IceColor, ShotRadius),
        EntityTemplate.Ball<WBIceMagicianOrbitalProjectile>(LevelEntityId.WBIceMagicianOrbitalProjectile, Orbital, IceColor, ShotRadius),
        EntityTemplate.Built<WBIceMagicianWall>(LevelEntityId.WBIceMagicianWall, Wall),
        EntityTemplate.Entity<WBIceMagicianDelayBomb>(LevelEntityId.WBIceMagicianDelayBomb, IceClone, IceCloneBody),
        EntityTemplate.Ball<WorldBossSnowmanSpinProjectile>(LevelEntityId.WorldBossSnowmanSpinProjectile, SpinSnowball, SnowColor, ShotRadius),
        EntityTemplate.BodiedEntity<CustomizableSkyBomb>(LevelEntityId.WorldBossSnowmanSkyBomb, SnowSkyBomb, SnowColor, 0.8f),
        EntityTemplate.Ball<BoomerangOrbitalProjectile>(LevelEntityId.WorldBossSnowmanOrbitalProjectile, OrbitalSnowball, SnowColor, ShotRadius),
    ];

    public static void RegisterAll(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());

    static void Sphere(WorldBossIceMagicianSphere sphere)
    {
        sphere.moveSpeed = 12f;
        sphere.radius = 0.6f;
    }

    static void SkyBomb(WBIceMagicianSkyBomb bomb)
    {
        bomb.skyBombEffectId = VisualEffectId.WbIceMagicianProjectileDischarge;
        bomb.landingEffectId = VisualEffectId.WbIceMagicianCloneBombExplode;
    }

    static void ReverseSkyBomb(WorldBossIceMagicianReverseSkyBomb bomb)
    {
        bomb.chargeEffectId = VisualEffectId.WbIceMagicianCloneBombCharge;
        bomb.skyBombEffectId = VisualEffectId.WbIceMagicianProjectileDischarge;
        bomb.landingEffectId = VisualEffectId.WbIceMagicianCloneBombExplode;
        // An ease-out cubic covers most of the way early: at half the time 1 - 0.5³ = 0.875 of it
        // is done.
        bomb.dropEaseFunction = Ease.OutCubic;
    }

    // Each shot comes down past the hero, charges there and relaunches at him twice.
    static void Volley(WBIceMagicianMultipleFlyProjectile p)
    {
        p.Shows(VisualEffectId.WbIceMagicianSphereEffect, VisualEffectId.WbIceMagicianProjectileDischarge, ShotRadius, 1f);
        p.relaunchAmount = 2;
        p.relaunchChargeDuration = 0.8f;
        p.createLineAttackIndicatorFromTransform = true;
        p.createExplodeEffectWhenMiss = false;
        // A shot that has left the environment may still have relaunches to make, so leaving must
        // not destroy it.
        p.DestroyOnceOutOfEnvironment = false;
    }

    static void Orbital(WBIceMagicianOrbitalProjectile p)
    {
        p.Shows(VisualEffectId.WbIceMagicianSphereEffect, VisualEffectId.None, 0.7f, 0.7f);
        p.createExplodeEffectWhenMiss = false;
        // The three shares add up to 1: a lifetime of 5 seconds would split into 1, 2 and 2.
        // Changing one means adjusting another to keep the sum.
        p.stayLifetimeRatio = 0.2f;
        p.shootOutLifetimeRatio = 0.4f;
        p.retractLifetimeRatio = 0.4f;
    }

    static void Wall(SceneObject o)
    {
        var wall = o.AddComponent<WBIceMagicianWall>();
        wall.levelEntityId = LevelEntityId.WBIceMagicianWall;
        wall.destroyDelay = 0.3f;
        // Height and thickness come from the wall component's own constants and the length from
        // the shared looks, so the solid follows those values; the box it returns is kept on the
        // component as its collider.
        var box = WallLooks.Solid(o, wall, new Vector3(WorldBossIceAndSnowLooks.WallLength, WBIceMagicianWall.Height, WBIceMagicianWall.Thickness));
        wall.boxCollider = box;
    }

    static void IceClone(WBIceMagicianDelayBomb bomb)
    {
        bomb.Charges(VisualEffectId.WbIceMagicianCloneBombCharge, VisualEffectId.WbIceMagicianCloneBombExplode, growing: true);
    }

    // A still copy of her in ice: robe, hat and staff.
    static void IceCloneBody(SceneObject o, WBIceMagicianDelayBomb bomb)
    {
        // The parts hang under one child whose transform the bomb holds, so whatever moves or
        // scales bomb.model carries the whole figure.
        var model = Child(o, "Model");
        bomb.model = model.Transform;
        // One material serves every part, so a change to its colour or alpha shows on the whole
        // clone.
        var ice = new Material(IceColor.WithAlpha(0.85f)) { Name = "Ice Magician Clone" };
        ShapeParts.Add(model, "Robe", PrimitiveShape.Cylinder, new Vector3(0f, 0.8f, 0f), new Vector3(2.2f, 0.8f, 2.2f), ice);
        ShapeParts.Add(model, "Head", PrimitiveShape.Sphere, new Vector3(0f, 2f, 0f), new Vector3(0.8f, 0.8f, 0.8f), ice);
        ShapeParts.Add(model, "Hat", PrimitiveShape.Cylinder, new Vector3(0f, 2.7f, 0f), new Vector3(1.1f, 0.45f, 1.1f), ice);
    }

    // Flung out from the spin; it freezes whom it touches and bursts where it lands.
    static void SpinSnowball(WorldBossSnowmanSpinProjectile p)
    {
        p.Shows(VisualEffectId.WorldBossSnowmanSpinProjectile, VisualEffectId.WorldBossSnowmanSpinProjectileExplode, ShotRadius, ShotRadius);
        p.DestroyOnceHit = true;
        // The other ball shots here switch this off; this one also bursts when it hits nobody.
        p.createExplodeEffectWhenMiss = true;
    }

    static void SnowSkyBomb(CustomizableSkyBomb bomb)
    {
        bomb.skyBombEffectId = VisualEffectId.WorldBossSnowmanSkyBomb;
        bomb.landingEffectId = VisualEffectId.WorldBossSnowmanSkyBombExplode;
    }

    static void OrbitalSnowball(BoomerangOrbitalProjectile p)
    {
        // Names a burst effect where the Magician's orbital passes None, though neither shows one
        // on a miss.
        p.Shows(VisualEffectId.WorldBossSnowmanSnowball, VisualEffectId.WorldBossSnowmanSnowballExplode, 0.7f, 0.7f);
        p.createExplodeEffectWhenMiss = false;
    }
}
