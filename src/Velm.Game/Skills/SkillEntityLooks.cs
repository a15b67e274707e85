using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Skills;

/// <summary>
/// The templates of the active skills' own level entities, registered before the family looks fill the other ids:
/// the knight's flag on its pole, the unseen cannon spawner, the cannonball and the necromancer's minion.
/// </summary>
public static class SkillEntityLooks
{
    public static readonly Color PoleColor = new(0.45f, 0.3f, 0.18f);
    public static readonly Color BannerColor = new(0.2f, 0.35f, 0.85f);
    public static readonly Color CannonballColor = new(0.12f, 0.12f, 0.14f);
    public static readonly Color MinionColor = new(0.42f, 0.3f, 0.6f);

    public static void RegisterAll(ResourceSystem resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.CharacterKnightFlag, o =>
        {
            o.AddComponent<CharacterKnightFlag>();
            Part(o, PrimitiveShape.Cylinder, new(0f, 1.5f, 0f), new(0.1f, 1.5f, 0.1f), new Material(PoleColor) { Name = "Flag Pole" });
            Part(o, PrimitiveShape.Box, new(0.45f, 2.5f, 0f), new(0.8f, 0.6f, 0.04f), new Material(BannerColor, BannerColor) { Name = "Flag Banner" });
        });
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.CharacterPirateCannonSpawner, o => o.AddComponent<CharacterPirateCannonSpawner>());
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.CharacterPirateCannon, o =>
        {
            o.AddComponent<CharacterPirateCannon>();
            Part(o, PrimitiveShape.Sphere, new(0f, 0.35f, 0f), new(0.7f, 0.7f, 0.7f), new Material(CannonballColor) { Name = "Cannonball" });
        });
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.NecromancerMinion, o =>
        {
            o.AddComponent<NecromancerMinion>();
            Part(o, PrimitiveShape.Capsule, new(0f, 0.6f, 0f), new(0.6f, 0.6f, 0.6f), new Material(MinionColor) { Name = "Minion" });
        });
    }

    /// <summary>What one of these entities needs beside itself; none for the other ids.</summary>
    public static ResourcesAssetMetadata? DependentManifest(LevelEntityId id) => id switch
    {
        LevelEntityId.CharacterKnightFlag => CharacterKnightFlag.GetDependentResourcesAssetMetadata(),
        LevelEntityId.CharacterPirateCannonSpawner => CharacterPirateCannonSpawner.GetDependentResourcesAssetMetadata(),
        LevelEntityId.CharacterPirateCannon => CharacterPirateCannon.GetDependentResourcesAssetMetadata(),
        _ => null,
    };

    static void Part(SceneObject parent, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material) =>
        ShapeParts.Add(parent, "Model", shape, position, scale, material);
}
