/*
 * Sends a whole static database through MemoryPack and checks that its tables return with their
 * contents and their row order. Order is part of the contract because lookups elsewhere take the
 * first matching row.
 */
using MemoryPack;
using Velm.Game.Data;
using Velm.Game.Progression;
using static Velm.Game.Tests.Data.StaticDatabaseFixture;

namespace Velm.Game.Tests.Data;

public class SerializedStaticGameDatabaseTests
{
    [Fact]
    public void The_stored_form_keeps_every_table_in_row_order()
    {
        // The ids are neither sorted by name nor grouped by type, so a stored form that reordered
        // them would be noticed.
        var database = WithLevels(
            Level("N2", LevelType.CampaignNormal, 2),
            Level("H1", LevelType.CampaignHard, 1),
            Level("N1", LevelType.CampaignNormal, 1));
        database.BuildVersionNumberString = "7";
        var achievement = new AchievementRewardCsvData { AchievementType = AchievementType.HeroLevelWave, Order = 3, FloatParameter1 = 12.5f };
        // The key is derived from the row: type HeroLevelWave and order 3 give HeroLevelWave3, the
        // literal used after loading.
        database.AchievementRewardDataCache.Add(achievement.Key, achievement);
        database.PickableSpawnIdByLevelIdCache.Add("N2", new List<List<string>> { new() { "Easy1", "Easy2" }, new() { "Boss1" } });

        var loaded = MemoryPackSerializer.Deserialize<SerializedStaticGameDatabase>(MemoryPackSerializer.Serialize(database))!;

        Assert.Equal("7", loaded.BuildVersionNumberString);
        Assert.Equal(new[] { "N2", "H1", "N1" }, loaded.LevelDataCache.Keys);
        Assert.Equal(LevelType.CampaignHard, loaded.LevelDataCache["H1"].LevelType);
        Assert.Equal(new[] { "N2", "H1", "N1" }, loaded.LevelPassWaveRewardCache.Keys);
        Assert.Equal(12.5f, loaded.AchievementRewardDataCache["HeroLevelWave3"].FloatParameter1);
        Assert.Equal(new[] { "Boss1" }, loaded.PickableSpawnIdByLevelIdCache["N2"][1]);
    }
}
