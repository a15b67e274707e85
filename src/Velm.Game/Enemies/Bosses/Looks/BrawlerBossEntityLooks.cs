using Velm.Game.Enemies.Bosses.CrystalElemental;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Looks;

/// <summary>The brawler bosses' entity templates, drawn from primitives: the crystal elemental's drifting trap, a crystal on the ground.</summary>
public static class BrawlerBossEntityLooks
{
    public static readonly Color TrapColor = new(0.6f, 0.9f, 1f);

    // Each entity once, with its kind, settings and body: its template and its manifest both come from here.
    static EntityTemplate[] Templates() =>
    [
        EntityTemplate.Entity<BossCrystalElementalTrap>(LevelEntityId.BossCrystalElementalTrap, Trap, (o, _) =>
        {
            ShapeParts.Add(o, "Crystal", PrimitiveShape.Box, new Vector3(0f, 0.6f, 0f), new Vector3(0.7f, 1.2f, 0.7f),
                new Material(TrapColor, TrapColor) { Name = "Crystal Trap" }).Transform.LocalRotation = Rotations.Euler(0f, 45f, 0f);
        }),
    ];

    public static void RegisterAll(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());

    // Drifts a little slower than the hero walks, and goes off by itself rather than vanish.
    static void Trap(BossCrystalElementalTrap t)
    {
        t.Arms(2f, 2.5f, 8f);
        t.chargeDuration = 1.5f;
        t.spawnDuration = 0.5f;
        t.movementSpeed = 2f;
        t.deceleration = 4f;
        t.explodeWhenTimeExpired = true;
    }
}
