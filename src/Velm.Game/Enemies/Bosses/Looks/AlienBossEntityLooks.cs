using Velm.Game.Enemies.Bosses.Alien;
using Velm.Game.Enemies.Framework;
using static Velm.Game.App.LookParts;

namespace Velm.Game.Enemies.Bosses.Looks;

/// <summary>
/// The alien's entity templates, drawn from primitives: its trap bomb, its fire wall and centre wall that rise out of
/// the ground, its tracking lights, its big sky bomb and the orb it charges in. The same settings answer the manifest
/// baked for each id.
/// </summary>
public static class AlienBossEntityLooks
{
    public static readonly Color TrapColor = new(0.5f, 1f, 0.6f);
    static readonly Color FireWallColor = new(1f, 0.45f, 0.2f);
    static readonly Color CenterWallColor = new(0.5f, 0.9f, 0.8f);
    public static readonly Color LightColor = new(0.95f, 1f, 0.7f);
    public static readonly Color OrbColor = new(0.6f, 1f, 0.8f);

    public const float WallHeight = 3f;
    public const float WallThickness = 1f;
    const float FireWallLength = 24f;
    const float CenterWallLength = 12f;

    /// <summary>Real seconds either wall stands by itself when the alien does not let it go first.</summary>
    const float WallStandSeconds = 10f;

    /// <summary>Where the orb charges above the alien's feet.</summary>
    const float OrbHeight = 4.5f;

    // Each entity once, with its kind, settings and body: its template and its manifest both come from here.
    static EntityTemplate[] Templates() =>
    [
        EntityTemplate.Entity<BossAlienTrapBomb>(LevelEntityId.BossAlienTrapEntity, TrapBomb, (o, _) =>
            ShapeParts.Add(o, "Bomb", PrimitiveShape.Sphere, new Vector3(0f, 0.35f, 0f), new Vector3(0.7f), new Material(TrapColor, TrapColor) { Name = "Alien Trap Bomb" })),
        EntityTemplate.Built<BossAlienWall>(LevelEntityId.BossAlienWall, o => Wall(o, LevelEntityId.BossAlienWall, FireWallLength, FireWallColor)),
        EntityTemplate.Built<BossAlienWall>(LevelEntityId.BossAlienCenterWall, o => Wall(o, LevelEntityId.BossAlienCenterWall, CenterWallLength, CenterWallColor)),
        new(LevelEntityId.BossAlienTrackingLight, o => Light(o, LevelEntityId.BossAlienTrackingLight, SmallLight),
            () => EnemyEntityLooks.Configured<BossAlienTrackingLight>(SmallLight).GetDependentResourcesAssetMetadata()),
        new(LevelEntityId.BossAlienLargeTrackingLight, o => Light(o, LevelEntityId.BossAlienLargeTrackingLight, LargeLight),
            () => EnemyEntityLooks.Configured<BossAlienTrackingLight>(LargeLight).GetDependentResourcesAssetMetadata()),
        EntityTemplate.Entity<BossAlienBigSkyBomb>(LevelEntityId.BossAlienBigSkyBomb, BigSkyBomb, (o, _) =>
            ShapeParts.Add(o, "Bomb", PrimitiveShape.Sphere, new Vector3(0f, 1.5f, 0f), new Vector3(3f), new Material(OrbColor, OrbColor) { Name = "Alien Big Sky Bomb" })),
        new(LevelEntityId.BossAlienSkyBombCharge, SkyBombCharge,
            () => EnemyEntityLooks.Configured<BossAlienSkyBombCharge>(ChargeSounds).GetDependentResourcesAssetMetadata()),
    ];

    public static void RegisterAll(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());

    // Goes off as the hero comes near, warns while it charges, and arms again a moment after each blast.
    static void TrapBomb(BossAlienTrapBomb t)
    {
        t.Arms(1.2f, 1.6f, BossAlienEnemyRuntime.TrapModeSeconds);
        t.spawnDuration = 0.5f;
        t.chargeDuration = 0.6f;
        t.RetriggerCooldown = 1.5f;
        t.trapEffectId = VisualEffectId.BossAlienTrapEffect;
        t.explodeChargeEffectId = VisualEffectId.BossAlienTrapCharge;
        t.explodeEffectId = VisualEffectId.BossAlienTrapBombEffect;
    }

    static void SmallLight(BossAlienTrackingLight l)
    {
        l.LightEffect = VisualEffectId.BossAlienTrackingLightEffect;
        l.LightChargeEffect = VisualEffectId.BossAlienTrackingLightChargeEffect;
    }

    static void LargeLight(BossAlienTrackingLight l)
    {
        l.LightEffect = VisualEffectId.BossAlienLargeTrackingLightEffect;
        l.LightChargeEffect = VisualEffectId.BossAlienLargeTrackingLightChargeEffect;
    }

    static void Light(SceneObject o, LevelEntityId id, Action<BossAlienTrackingLight> configure)
    {
        EntityLookParts.Entity<BossAlienTrackingLight>(o, id, configure);
        ShapeParts.Add(o, "Glow", PrimitiveShape.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(1.2f, 0.1f, 1.2f), new Material(LightColor, LightColor) { Name = id + " Glow" });
    }

    // The bomb you can roll through; its circle shows only for the last second of its fall.
    static void BigSkyBomb(BossAlienBigSkyBomb b)
    {
        b.showIndicatorOnRemainTime = 1f;
        b.skyBombEffectId = VisualEffectId.BossAlienSkyBombEffect;
        b.landingEffectId = VisualEffectId.BossAlienSkyBombExplosion;
        b.avoidable = true;
    }

    static void ChargeSounds(BossAlienSkyBombCharge c)
    {
        c.startAudioId = AudioId.MageLargeExplosionCharge;
        c.chargeStepAudioId = AudioId.MageNormalAttackCharge;
    }

    // Solid and of the arena's kind, so that the hero's moves stop on it; the visible part rises out of the ground.
    static void Wall(SceneObject o, LevelEntityId id, float length, Color color)
    {
        var wall = o.AddComponent<BossAlienWall>();
        wall.levelEntityId = id;
        wall.destroyDelay = BossAlienWall.RiseSeconds;
        wall.AutoDestroy = WallStandSeconds;
        var box = WallLooks.Solid(o, wall, new Vector3(length, WallHeight, WallThickness));
        var pivot = Child(o, "WallVFXPivot");
        wall.WallVFXPivot = pivot.Transform;
        ShapeParts.Add(pivot, "Model", PrimitiveShape.Box, box.Center, box.Size, new Material(color.WithAlpha(0.85f), color) { Name = id + " Body" });
        wall.mainPS = EntityLookParts.Stream(Child(pivot, "Main"), color, 1.5f, 0.8f);
    }

    static void SkyBombCharge(SceneObject o)
    {
        var charge = EntityLookParts.Entity<BossAlienSkyBombCharge>(o, LevelEntityId.BossAlienSkyBombCharge, ChargeSounds);
        var pivot = Child(o, "Pivot");
        pivot.Transform.LocalPosition = new Vector3(0f, OrbHeight, 0f);
        var orb = Child(pivot, "MainOrb");
        ShapeParts.Add(orb, "Orb", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(1.5f), new Material(OrbColor, OrbColor) { Name = "Alien Charge Orb" });
        charge.mainOrb = EntityLookParts.Stream(orb, OrbColor, 1.5f, 0.8f);
        charge.charge = EntityLookParts.Stream(Child(pivot, "Charge"), OrbColor, 1.5f, 0.8f);
        charge.fullChargedEffect = EntityLookParts.Stream(Child(pivot, "FullCharged"), Color.White, 1.5f, 0.8f);
    }
}
