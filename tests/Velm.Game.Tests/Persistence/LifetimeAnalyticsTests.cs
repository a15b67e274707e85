using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data;
using Analytics = Velm.Game.Persistence.PersistentDataManager.AnalyticsData;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Persistence;

/// <summary>The lifetime analytics counters: the tap average, revives, wins and losses, and the plays of each level.</summary>
public sealed class LifetimeAnalyticsTests
{
    static TestWorld World(InMemorySaveStore? save = null) =>
        TestWorld.Create().WithDatabase(StaticDatabaseFixture.WithLevels(StaticDatabaseFixture.Level("N1", LevelType.CampaignNormal, 1),
                StaticDatabaseFixture.Level("N3", LevelType.CampaignNormal, 3)))
            .With<SaveGameManager>().WithSave(save ?? new InMemorySaveStore()).Then(_ =>
            {
                Record.LoadPlayerPlayRecordData();
                Analytics.LoadData();
            }).Build();

    // With an average of 0 and no play, 30 taps a minute give 30; after one play, 50 give (50 + 30) / 2 = 40, and the
    // average survives a restart. Halves go to the even number, and a negative average is 0.
    [Theory]
    [InlineData(0, 0, 30, 30)]
    [InlineData(30, 1, 50, 40)]
    [InlineData(30, 1, 31, 30)]
    [InlineData(30, 1, 33, 32)]
    [InlineData(10, 3, -100, 0)]
    public void The_tap_average_folds_each_battle_in_over_the_lifetime_plays(int average, int plays, int count, int expected)
    {
        var save = new InMemorySaveStore();
        save.SetInt(Analytics.SaveAverageClickPerMinuteKey, average);
        using (var world = World(save))
        {
            Record.SetLifeTimeTotalPlayCountForTests(plays);
            Analytics.AddAverageClickPerMinute(count);
            Assert.Equal(expected, Analytics.GetAverageClickPerMinute());
        }

        using var relaunched = World(save);
        Assert.Equal(expected, Analytics.GetAverageClickPerMinute());
    }

    // A battle of no time (or an endless one, sent as the smallest integer) counts 0 taps a minute.
    [Theory]
    [InlineData(30, 60, 30)]
    [InlineData(45, 90, 30)]
    [InlineData(3, 120, 2)]
    [InlineData(1, 120, 0)]
    [InlineData(10, 0, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(10, int.MinValue, 0)]
    public void A_battles_taps_per_minute_are_0_without_a_finite_positive_value(int taps, int timeTaken, int perMinute) =>
        Assert.Equal(perMinute, Analytics.ClicksPerMinute(taps, timeTaken));

    [Theory]
    [InlineData(ReviveType.Free, 0, 0, 0)]
    [InlineData(ReviveType.Ad, 1, 0, 0)]
    [InlineData(ReviveType.Item, 0, 1, 0)]
    [InlineData(ReviveType.Gem, 0, 0, 1)]
    public void Every_revive_counts_in_the_total_and_a_paid_one_also_in_its_own_counter(ReviveType type, int ads, int stones, int gems)
    {
        var save = new InMemorySaveStore();
        using (var world = World(save)) Analytics.AddLifeTimeReviveCount(type);

        using var relaunched = World(save);
        Assert.Equal((1, ads, stones, gems), (Analytics.GetLifeTimeReviveCount(), Analytics.GetLifeTimeReviveCountAd(), Analytics.GetLifeTimeReviveCountStone(),
            Analytics.GetLifeTimeReviveCountGem()));
    }

    // Declining a saved run in the menu: no battle runs, so the result is the first normal level's loss; it counts a
    // loss and a play of that level, and no taps.
    [Fact]
    public void A_run_given_up_from_the_menu_counts_a_loss_of_the_first_level_and_leaves_the_tap_average()
    {
        var save = new InMemorySaveStore();
        save.SetInt(Analytics.SaveAverageClickPerMinuteKey, 25);
        using var world = World(save);
        world.Core.Platform.Network.IsReachable = false;
        PersistentDataManager.LastGameplaySession.CreateNewGameplaySession("N3", 0, "");
        PersistentDataManager.LastGameplaySession.GiveUpGame();

        PersistentDataManager.OnEndGameSaveGame(PersistentDataManager.GetExitLevelData(), null, null);

        Assert.Equal((0, 1), (Analytics.GetLifeTimeWinCount(), Analytics.GetLifeTimeLoseCount()));
        Assert.Equal((1, 0), (Analytics.GetLifeTimePlayLevelCount("N1"), Analytics.GetLifeTimePlayLevelCount("N3")));
        Assert.Equal(1, save.GetInt(Analytics.SaveLifeTimePlayLevelCountKey("N1")));
        Assert.Equal(25, Analytics.GetAverageClickPerMinute());
    }

    [Fact]
    public void A_level_no_longer_in_the_table_loses_its_count_at_the_next_start_though_its_key_stays()
    {
        var save = new InMemorySaveStore();
        save.SetInt(Analytics.SaveLifeTimePlayLevelCountKey("Gone"), 4);
        save.SetInt(Analytics.SaveLifeTimePlayLevelCountKey("N3"), 2);

        using var world = World(save);

        Assert.Equal((0, 2), (Analytics.GetLifeTimePlayLevelCount("Gone"), Analytics.GetLifeTimePlayLevelCount("N3")));
        Assert.True(save.Has(Analytics.SaveLifeTimePlayLevelCountKey("Gone")));
    }
}
