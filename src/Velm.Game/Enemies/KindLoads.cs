namespace Velm.Game.Enemies;

/// <summary>What a kind's runtime spawns by itself, beyond its skills' steps, as a load list of its own.</summary>
public static class KindLoads
{
    /// <summary>A load list of <paramref name="count"/> copies of the level entity <paramref name="id"/>.</summary>
    public static ResourcesAssetMetadata Entities(LevelEntityId id, int count)
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddLevelEntity(id, count);
        return metadata;
    }
}
