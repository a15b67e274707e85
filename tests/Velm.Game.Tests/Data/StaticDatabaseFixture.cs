using Velm.Game.Data;

namespace Velm.Game.Tests.Data;

/// <summary>Small databases built in code.</summary>
internal static class StaticDatabaseFixture
{
    public static LevelCsvData Level(string levelId, LevelType levelType, int order) =>
        new() { LevelId = levelId, LevelType = levelType, Order = order };

    /// <summary>Gives <paramref name="levelId"/> one easy wave named outright, so that a booted battle has a first wave to play.</summary>
    public static SerializedStaticGameDatabase WithFirstWave(this SerializedStaticGameDatabase database, string levelId)
    {
        var spawnId = levelId + "_Wave1";
        database.LevelDataCache[levelId].SpawnIds = spawnId;
        database.EnemySpawnDataCache[spawnId] = new Velm.Game.Battle.Waves.EnemySpawnCsvData { SpawnId = spawnId, SpawnType = SpawnType.Easy };
        return database;
    }

    public static SerializedStaticGameDatabase WithLevels(params LevelCsvData[] levels)
    {
        var database = new SerializedStaticGameDatabase();
        foreach (var level in levels)
        {
            database.LevelDataCache.Add(level.LevelId!, level);
            database.LevelPassWaveRewardCache.Add(level.LevelId!, new Dictionary<int, PlayerRewardDataContainer>());
        }
        return database;
    }
}
