using Velm.Game.Enemies.Bosses.IceCrystalGuardian;
using Velm.Game.Enemies.Bosses.IceWolf;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Looks;

/// <summary>
/// The templates of the beasts' entities, drawn from primitives: the ice crystal guardian's shard with its hit
/// sphere, and the ice wolf's wall, solid, with its six layers of snow and ice. The same objects answer the manifest
/// baked for each id.
/// </summary>
public static class BeastBossEntityLooks
{
    static readonly Color ShardColor = new(0.7f, 0.9f, 1f);
    public static readonly Color WallColor = new(0.55f, 0.85f, 1f);
    public static readonly Color SnowColor = new(0.95f, 0.97f, 1f);

    const float ShardRadius = 0.4f;

    /// <summary>The length a wall's layers are drawn at before its wolf sizes it.</summary>
    const float WallDrawnLength = 7f;

    // Each entity once, with its kind, settings and body: its template and its manifest both come from here.
    static EntityTemplate[] Templates() =>
    [
        EntityTemplate.Entity<BossIceCrystalGuardianHomingProjectile>(LevelEntityId.BossIceCrystalGuardianHomingProjectile, Shard, (o, _) =>
        {
            EntityLookParts.HitSphere(o, ShardRadius);
            ShapeParts.Add(o, "Model", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.35f, 0.35f, 0.9f), new Material(ShardColor, ShardColor) { Name = "Ice Shard" });
        }),
        EntityTemplate.Built<BossIceWolfWall>(LevelEntityId.BossIceWolfWall, IceWolfWall),
    ];

    public static void RegisterAll(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());

    // Its flight and bursts are the shard's own; the framework's homing draws the rest.
    static void Shard(BossIceCrystalGuardianHomingProjectile p)
    {
        p.Shows(VisualEffectId.None, VisualEffectId.None, ShardRadius, ShardRadius);
        p.createExplodeEffectWhenMiss = false;
    }

    // Solid and of the arena's kind, so that the hero's moves stop on it.
    static void IceWolfWall(SceneObject o)
    {
        var wall = o.AddComponent<BossIceWolfWall>();
        wall.levelEntityId = LevelEntityId.BossIceWolfWall;
        wall.destroyDelay = 0.3f;
        var box = WallLooks.Solid(o, wall, new Vector3(WallDrawnLength, BossIceWolfWall.Height, BossIceWolfWall.Thickness));
        WallLooks.IceLayers(o, WallColor, SnowColor, out wall.mainPS, out wall.snowPS, out wall.startSnowPS, out wall.flaresPS, out wall.groundSnowPS,
            out wall.iceExplosionPS);
        Bosses.IceWallLayers.Size(wall.mainPS, wall.snowPS, wall.startSnowPS, wall.flaresPS, wall.groundSnowPS, wall.iceExplosionPS, WallDrawnLength);
        wall.model = ShapeParts.Add(o, "Model", PrimitiveShape.Box, box.Center, box.Size, new Material(WallColor.WithAlpha(0.8f)) { Name = "Ice Wolf Wall" }).Transform;
    }
}
