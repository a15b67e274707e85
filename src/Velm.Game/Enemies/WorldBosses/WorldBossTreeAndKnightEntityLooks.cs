using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.HeadlessKnight;
using Velm.Game.Enemies.WorldBosses.TreeGuardian;
using static Velm.Game.App.LookParts;

namespace Velm.Game.Enemies.WorldBosses;

/// <summary>
/// The tree guardian's and the Headless Knight's entity templates, drawn from primitives: the guardian's fruit, leaf
/// shots, energy spheres, landing shockwave, roots, tree seeds and the tree itself (a trunk and crown on two nested
/// pivots, the outer turned toward the aim, the inner tipping it over); the knight's head, two fireballs, chasing
/// trap, sky bomb and laser. The same settings answer the manifest baked for each id.
/// </summary>
public static class WorldBossTreeAndKnightEntityLooks
{
    static readonly Color FruitColor = new(0.9f, 0.25f, 0.3f);
    public static readonly Color LeafColor = new(0.35f, 0.8f, 0.3f);
    public static readonly Color EnergyColor = new(0.6f, 1f, 0.5f);
    public static readonly Color RootColor = new(0.45f, 0.3f, 0.15f);
    public static readonly Color FireColor = new(1f, 0.45f, 0.1f);
    public static readonly Color BarkColor = new(0.42f, 0.28f, 0.16f);
    public static readonly Color HeadColor = new(1f, 0.5f, 0.08f);

    public const float ShotRadius = 0.5f;
    const float TreeHeight = 5f;
    const float TrunkWidth = 1.2f;
    const float RootLineLength = 10f;
    const float RootLineWidth = 1.4f;

    // Each entity once, with its kind, settings and body: its template and its manifest both come from here.
    static EntityTemplate[] Templates() =>
    [
        EntityTemplate.Ball<CustomizableProjectile>(LevelEntityId.WBTreeGuardianFruitBounceProjectile, Fruit, FruitColor, ShotRadius),
        EntityTemplate.Entity<ScaleTransformShockwave>(LevelEntityId.WBTreeGuardianShockwave, EnemyEntityLooks.Shockwave, (o, wave) =>
            wave.waveTransform = EnemyEntityLooks.Ring(o, "Wave", LeafColor, "Tree Guardian Shockwave")),
        EntityTemplate.Entity<WBTreeGuardianTreeTrap>(LevelEntityId.WBTreeGuardianTreeTrap, Tree, TreeBody),
        EntityTemplate.BodiedEntity<CustomizableDelayBomb>(LevelEntityId.WBTreeGuardianRootCircleDelayBomb, RootCircle, RootColor, 0.6f),
        EntityTemplate.Entity<CustomDirectionLineDelayBomb>(LevelEntityId.WBTreeGuardianRootLineDelayBomb, RootLine),
        EntityTemplate.Ball<CustomizableHomingProjectile>(LevelEntityId.WBTreeGuardianHomingEnergySphere, EnergySphere, EnergyColor, ShotRadius),
        EntityTemplate.Ball<CustomizableHomingProjectile>(LevelEntityId.WBTreeGuardianOrbitalProjectile, Leaf, LeafColor, ShotRadius),
        EntityTemplate.BodiedEntity<WBTreeGuardianTreeDelayBomb>(LevelEntityId.WBTreeGuardianTreeDelayBomb, TreeSeed, LeafColor, 0.7f),
        EntityTemplate.Entity<HeadlessKnightHead>(LevelEntityId.HeadlessKnightHead, _ => { }, (o, _) =>
            EntityLookParts.Glowing(o, "Head", PrimitiveShape.Sphere, new Vector3(0.7f, 0.6f, 0.7f), HeadColor)),
        EntityTemplate.Ball<HeadlessKnightBigHomingProjectile>(LevelEntityId.HeadlessKnightBigHomingProjectile, BigFireball, FireColor, 0.8f),
        EntityTemplate.Ball<HeadlessKnightSmallHomingProjectile>(LevelEntityId.HeadlessKnightSmallHomingProjectile, SmallFireball, FireColor, 0.35f),
        EntityTemplate.BodiedEntity<HeadlessKnightChasingTrap>(LevelEntityId.HeadlessKnightChasingTrap, ChasingTrap, FireColor, 0.8f),
        EntityTemplate.BodiedEntity<HeadlessKnightSkyBomb>(LevelEntityId.HeadlessKnightSkyBomb, SkyBomb, FireColor, 0.7f),
        EntityTemplate.Entity<HeadlessKnightLaser>(LevelEntityId.HeadlessKnightLaser, Laser, (o, _) =>
            EntityLookParts.Glowing(o, "Beam", PrimitiveShape.Box, new Vector3(0.2f, 0.2f, 0.6f), FireColor)),
    ];

    public static void RegisterAll(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());

    // Thrown high and landing on its circle: one at the hero, the rest about him.
    static void Fruit(CustomizableProjectile p)
    {
        p.Shows(VisualEffectId.WbTreeGuardianFruit, VisualEffectId.WbTreeGuardianFruitExplode, ShotRadius, 1.5f).Lobbed();
    }

    static void EnergySphere(CustomizableHomingProjectile p)
    {
        p.Shows(VisualEffectId.WbTreeGuardianHomingSphere, VisualEffectId.WbTreeGuardianHomingSphereExplode, ShotRadius, 1f);
    }

    // The ultimate's leaves fly out all round, bending a little toward the hero.
    static void Leaf(CustomizableHomingProjectile p)
    {
        p.projectileEffectId = VisualEffectId.WbTreeGuardianOrbitalLeaf;
        p.hitRangeData = new CircleAttackRangeData(ShotRadius);
        p.createExplodeEffectWhenMiss = false;
    }

    static void RootCircle(CustomizableDelayBomb bomb)
    {
        bomb.Charges(VisualEffectId.WbTreeGuardianRootCircleCharge, VisualEffectId.WbTreeGuardianRootCircleDischarge, growing: true);
    }

    static void RootLine(CustomDirectionLineDelayBomb bomb)
    {
        bomb.Charges(VisualEffectId.WbTreeGuardianRootLineCharge, VisualEffectId.WbTreeGuardianRootLineDischarge);
        bomb.length = RootLineLength;
        bomb.width = RootLineWidth;
        bomb.chargeEffectScaleWithLineSize = true;
    }

    static void TreeSeed(WBTreeGuardianTreeDelayBomb bomb)
    {
        bomb.chargeEffectId = VisualEffectId.WbTreeGuardianTreeCharge;
        bomb.growAttackIndicator = true;
    }

    // Stands for a while; a hero within 4 sets it off, and it falls along a trunk as long as it is tall.
    static void Tree(WBTreeGuardianTreeTrap tree)
    {
        tree.Arms(4f, TrunkWidth, 10f);
        tree.spawnDuration = 0.3f;
        tree.chargeDuration = 1.5f;
        tree.explodeWhenTimeExpired = true;
        tree.trapEffectId = VisualEffectId.WbTreeGuardianTreeTrunk;
        tree.explodeEffectId = VisualEffectId.WbTreeGuardianTreeFallen;
        tree.lineAttackRangeData = new LineAttackRangeData(TreeHeight, TrunkWidth, 0f);
    }

    // The outer pivot turns toward the aim; the inner one tips the trunk and crown over about its level axis.
    static void TreeBody(SceneObject o, WBTreeGuardianTreeTrap tree)
    {
        var dir = Child(o, "DirPivot");
        var tip = Child(dir, "RotatePivot");
        tree.dummyDirParent = dir.Transform;
        tree.dummyRotateParent = tip.Transform;
        ShapeParts.Add(tip, "Trunk", PrimitiveShape.Cylinder, new Vector3(0f, TreeHeight * 0.35f, 0f), new Vector3(TrunkWidth * 0.6f, TreeHeight * 0.35f, TrunkWidth * 0.6f),
            new Material(BarkColor) { Name = "Tree Trunk" });
        ShapeParts.Add(tip, "Crown", PrimitiveShape.Sphere, new Vector3(0f, TreeHeight * 0.8f, 0f), new Vector3(2.2f, 2f, 2.2f),
            new Material(LeafColor) { Name = "Tree Crown" });
    }

    static void BigFireball(HeadlessKnightBigHomingProjectile p)
    {
        p.Shows(VisualEffectId.HeadlessKnightFireball, VisualEffectId.HeadlessKnightFireballExplodeEffect, 0.8f, 1.5f);
        p.downVelocity = 0.35f;
    }

    static void SmallFireball(HeadlessKnightSmallHomingProjectile p)
    {
        p.Shows(VisualEffectId.HeadlessKnightSkullProjectile, VisualEffectId.HeadlessKnightProjectileExplodeEffect, 0.35f, 0.8f);
        p.maxOffset = new Vector3(3f, 0f, 0f);
        p.offsetRound = 1f;
    }

    static void ChasingTrap(HeadlessKnightChasingTrap trap)
    {
        trap.Arms(2f, 1.5f, 8f);
        trap.triggerChaseRadius = 9f;
        trap.acceleration = 5f;
        trap.maxVelocity = 3.5f;
        trap.spawnDuration = 0.6f;
        trap.chargeDuration = 1.2f;
        trap.explodeWhenTimeExpired = true;
        trap.trapEffectId = VisualEffectId.HeadlessKnightChasingTrap;
        trap.chaseEffectId = VisualEffectId.HeadlessKnightFireballChaseEffect;
        trap.explodeChargeEffectId = VisualEffectId.HeadlessKnightFireballExplodeChargeEffect;
        trap.explodeChargeSfxId = AudioId.HeadlessKnightChasingTrapChargeEffect;
        trap.explodeEffectId = VisualEffectId.HeadlessKnightFireballExplodeEffect;
    }

    static void SkyBomb(HeadlessKnightSkyBomb bomb)
    {
        bomb.chargeEffect = VisualEffectId.HeadlessKnightFireballExplodeChargeEffect;
        bomb.skyBombEffectId = VisualEffectId.HeadlessKnightFireball;
        bomb.landingEffectId = VisualEffectId.HeadlessKnightFireballExplodeEffect;
    }

    static void Laser(HeadlessKnightLaser laser)
    {
        laser.chargeEffectId = VisualEffectId.HeadlessKnightLaserChargeEffect;
        laser.laserEffectId = VisualEffectId.HeadlessKnightLaserEffect;
        laser.chargeSecond = 1.2f;
        laser.attackInterval = 0.5f;
        laser.constantVelocity = 2f;
    }
}
