using Velm.Game.Data;

namespace Velm.Game.Tests.Data;

/// <summary>Small databases built in code.</summary>
internal static class StaticDatabaseFixture
{
    public static LevelCsvData Level(string levelId, LevelType levelType, int order) =>
        new() { LevelId = levelId, LevelType = levelType, Order = order };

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
