/*
 * Checks how the static daily counters and video allowances are refilled from the service's event
 * record and what survives a relaunch. A test launches a world through PlayRecordFixture on an
 * in-memory store, seeds values with the setters, then either applies a JSON record through
 * SyncPlayerEventDataFromServer or launches a second world on the same store. TodayCounters and
 * SetEveryCounter go through the same fifteen counters in the same order, so an expected array is
 * read by position.
 */
using System.Text.Json;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Persistence;
using Daily = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData.DailyData;

namespace Velm.Game.Tests.Persistence;

/// <summary>The day's counters and video allowances: refilled from the service's daily record, partly kept across a restart.</summary>
public sealed class DailyCountersTests
{
    /// <summary>
    /// Positions matter to the callers: index 0 is the normal adventures and index 6 the energy
    /// fills. A counter added here needs its setter below and one more value in the expected array.
    /// </summary>
    static int[] TodayCounters() =>
    [
        Daily.TodayPlayNormalAdventureCount, Daily.TodayPlayHeroAdventureCount, Daily.GetTodayUpgradePeakCount(), Daily.GetTodayUpgradeEquipmentCount(),
        Daily.GetTodayFuseEquipmentCount(), Daily.GetTodayClaimIdleRewardCount(), Daily.TodayFillEnergyCount, Daily.TodayOpenPremiumLootBoxCount,
        Daily.TodayOpenNormalLootBoxCount, Daily.TodayBuyIapCount, Daily.TodaySpentGemAmount, Daily.TodayTavernRollCount, Daily.TodayHeroLvUpCount,
        Daily.TodayEventLevelPlayedCount, Daily.TodayBuyGiftShopCount,
    ];

    static void SetEveryCounter(int value)
    {
        foreach (var set in new Action<int>[]
        {
            Daily.SetTodayPlayNormalAdventureCount, Daily.SetTodayPlayHeroAdventureCount, Daily.SetTodayUpgradePeakCount, Daily.SetTodayUpgradeEquipmentCount,
            Daily.SetTodayFuseEquipmentCount, Daily.SetTodayClaimIdleRewardCount, Daily.SetTodayFillEnergyCount, Daily.SetTodayOpenPremiumLootBoxCount,
            Daily.SetTodayOpenNormalLootBoxCount, Daily.SetTodayBuyIapCount, Daily.SetTodaySpentGemAmount, Daily.SetTodayTavernRollCount, Daily.SetTodayHeroLvUpCount,
            Daily.SetTodayEventLevelPlayedCount, Daily.SetTodayBuyGiftShopCount,
        })
            set(value);
    }

    static ServerSideData.EventData Event(string json)
    {
        using var document = JsonDocument.Parse(json);
        // A JsonElement can no longer be read once its document is disposed, which happens on
        // return, so the root is cloned.
        return new ServerSideData.EventData(document.RootElement.Clone());
    }

    [Fact]
    public void The_daily_record_zeroes_every_counter_and_sets_the_missions_it_names()
    {
        var store = new InMemorySaveStore();
        using var world = PlayRecordFixture.Launch(store);
        // A value other than zero, so that the zeros checked later prove a reset and not a counter
        // that was never touched.
        SetEveryCounter(7);
        var normalAdventureEvents = 0;
        // Subscribed after the seeding, so the two events counted below come from the sync.
        EventManager.SetTodayPlayNormalAdventureCountHandler += () => normalAdventureEvents++;

        PersistentDataManager.SyncPlayerEventDataFromServer(Event("{\"ACEN\":3,\"DM\":{\"MP\":0,\"CP\":{\"FillEnergy\":2,\"Play2Normal\":1,\"FreeExp\":5}}}"));

        // Play2Normal puts 1 at index 0 and FillEnergy 2 at index 6, while FreeExp moves none of
        // the fifteen.
        Assert.Equal([1, 0, 0, 0, 0, 0, 2, 0, 0, 0, 0, 0, 0, 0, 0], TodayCounters());
        Assert.Equal((3, 2, 2), (Daily.AdCountFillEnergy, store.GetInt(Daily.SaveTodayFillEnergyCountKey), normalAdventureEvents));
    }

    [Fact]
    public void Negative_or_unknown_values_of_the_daily_record_are_refused_one_by_one()
    {
        using var world = PlayRecordFixture.Launch(new InMemorySaveStore());
        // Seeded with 2 so that a refused -1, which leaves 2, can be told from a reset to 0.
        Daily.SetAdCountFreeMoney(2);

        // ACBW comes after a refused value and Tavern after three, and both are still taken. The
        // name 7 is refused although Enum.TryParse would accept a numeric string.
        PersistentDataManager.SyncPlayerEventDataFromServer(Event("{\"ACFM\":-1,\"ACBW\":4,\"DM\":{\"MP\":0,\"CP\":{\"BuyIap\":-3,\"Nonsense\":1,\"7\":2,\"Tavern\":5}}}"));

        Assert.Equal((2, 4, 0, 5, 0), (Daily.AdCountFreeMoney, Daily.AdCountBattleWheel, Daily.TodayBuyIapCount, Daily.TodayTavernRollCount, Daily.GetTodayClaimIdleRewardCount()));
        Assert.Equal(["AdCountFreeMoney is -1, which is less than 0", "TodayBuyIapCount is -3, which is less than 0",
            "Set DailyMissionCurrentProgress related record data Failed, Nonsense is not member of MissionId",
            "Set DailyMissionCurrentProgress related record data Failed, 7 is not member of MissionId"],
            world.Lines(LogLevel.Warning).Where(l => !l.StartsWith("AnalyticsManager", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_restart_keeps_the_battle_wheel_videos_and_the_day_and_zeroes_the_rest_until_the_next_sync()
    {
        var store = new InMemorySaveStore();
        using (PlayRecordFixture.Launch(store))
        {
            Daily.SetAdCountBattleWheel(2);
            Daily.SetRemainedSecondsToMidnight(500);
            Daily.SetCurrentDateDay(14);
            Daily.SetAdCountFreeMoney(3);
            Daily.SetAdCountFillEnergy(4);
            Daily.SetAdCountAutoPromptAd(5);
            SetEveryCounter(6);
            Daily.DeduceAdCountFreeMoney();
            // The allowances did reach the store, as 3 less 1 and as 4, so the zeros after the
            // restart are not for want of saving.
            Assert.Equal((2, 2, 4), (Daily.AdCountFreeMoney, store.GetInt(Daily.SaveAdCountFreeMoneyKey), store.GetInt(Daily.SaveAdCountFillEnergyKey)));
        }

        using var restarted = PlayRecordFixture.Launch(store);
        Assert.Equal((2, 500, 14), (Daily.AdCountBattleWheel, Daily.RemainedSecondsToMidnight, Daily.CurrentDateDay));
        Assert.Equal((0, 0, 0), (Daily.AdCountFreeMoney, Daily.AdCountFillEnergy, Daily.AdCountAutoPromptAd));
        Assert.All(TodayCounters(), count => Assert.Equal(0, count));
    }

    [Fact]
    public void A_fresh_install_counts_its_last_video_as_now_and_a_restart_reads_it_back()
    {
        var store = new InMemorySaveStore();
        using (var world = PlayRecordFixture.Launch(store))
        {
            Assert.Equal(0f, PersistentDataManager.PlayerPlayRecordData.DaysBetweenLastTimeWatchAd, 3);
            world.Clock.Advance(TimeSpan.FromDays(2));
        }
        using var restarted = PlayRecordFixture.Launch(store);
        // The stamp is the time of the first launch, although two days passed before that world
        // closed.
        Assert.Equal(TestWorld.DefaultNow, PersistentDataManager.PlayerPlayRecordData.LastTimeWatchAd);
    }
}
