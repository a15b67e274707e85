/*
 * Checks how the daily challenge's state in memory, its stored powers and its chest window follow
 * the records and floor lists that the service sends. Launch and Loaded start a world on a store
 * and load the challenge data from it, while Record and Floors build the service's two messages. A
 * record names its floor by id and the floor list gives that id its number, so the current floor
 * needs both. Restart cases launch again on the same store, where powers missing from the latest
 * record may still be found.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Persistence;
using P = Velm.Game.Persistence.PersistentDataManager;
using Meta = Velm.Shared.Backend.ServerSideData.DailyChallengeMetaData;

namespace Velm.Game.Tests.Persistence;

/// <summary>The daily challenge's record, its stored powers and its progress chest.</summary>
public sealed class DailyChallengeRecordTests
{
    /// <summary>
    /// Registers powers A, B and C by id alone, which is enough for cases that only count learnt
    /// powers; cases that sum effects set up their own table.
    /// </summary>
    static TestWorld Launch(ISaveStore store) =>
        Loaded(PlayRecordFixture.Launch(store, db =>
        {
            foreach (var id in new[] { "A", "B", "C" }) db.DailyChallengePowerDataCache[id] = new DailyChallengePowerCsvData { ChallengeModePowerId = id };
        }, debug: false));

    static TestWorld Loaded(TestWorld world)
    {
        // Runs after the launch because the loads read that world's store. The last one brings the
        // stored powers back, which the restart cases rely on.
        P.SalesRecordData.LoadAllSalesRecordData();
        P.MetaLevelAchievementRewardData.LoadMetaLevelRewardData();
        P.DailyChallengeProgressRewardData.LoadDailyChallengeProgressRewardData();
        P.DailyChallengeData.LoadDailyChallengeData();
        return world;
    }

    /// <summary>
    /// Leaving out the powers sends an empty set, not null, so such a record stands for a player
    /// without learnt powers.
    /// </summary>
    internal static ServerSideData.DailyChallengeRecord Record(string current, int index, Dictionary<string, int>? powers = null) =>
        new() { CurrentChallengeId = current, CurrentChallengeIndex = index, LearntPowerIds = powers ?? new() };

    /// <summary>
    /// Ids follow the pattern used with Record: floor 15 becomes "F15" with level number 15, so the
    /// two messages can be matched.
    /// </summary>
    internal static Meta Floors(params int[] floors) =>
        new() { Challenges = floors.Select(f => new Meta.ChallengeMetaData { ChallengeId = "F" + f, LevelNum = f }).ToList() };

    [Fact]
    public void A_record_replaces_the_powers_in_memory_while_the_store_keeps_the_ones_it_lacks_until_the_next_record()
    {
        var store = new InMemorySaveStore();
        using (Launch(store))
        {
            P.DailyChallengeData.SetDailyChallengePower("A", 1);
            P.DailyChallengeData.SetDailyChallengePower("C", 3);
        }
        using (Launch(store))
        {
            // The store holds A at 1 and C at 3 by now. The record raises A to 2, adds B and lacks
            // C, so C leaves memory while its stored 3 remains.
            P.DailyChallengeData.SetDailyChallengeRecordDataSuccess(Record("F1", 1, new() { ["A"] = 2, ["B"] = 1 }));
            Assert.Equal(new Dictionary<string, int> { ["A"] = 2, ["B"] = 1 }, P.DailyChallengeData.LearntDailyChallengePowerIds);
            Assert.Equal(3, store.GetInt(P.DailyChallengeData.SaveDailyChallengePowerKey("C")));
        }
        using var restarted = Launch(store);
        // The restart reads the store, not the last record, so C returns at 3 beside the updated A
        // and B.
        Assert.Equal(new Dictionary<string, int> { ["A"] = 2, ["B"] = 1, ["C"] = 3 }, P.DailyChallengeData.LearntDailyChallengePowerIds);
    }

    [Theory]
    [InlineData(15, false, true)]
    [InlineData(10, false, true)]
    [InlineData(14, false, false)]
    [InlineData(5, false, false)]
    [InlineData(15, true, false)]
    public void Winning_every_fifth_floor_from_10_opens_the_chest_window_unless_it_already_shows(int floor, bool windowRunning, bool opens)
    {
        using var world = Launch(new InMemorySaveStore());
        // The index stays 3 in each row, so the outcome depends on the floor number found through
        // the id. 10 and 15 open the window, 14 is no multiple of 5, and 5 is one but lies below
        // 10.
        P.DailyChallengeData.SetDailyChallengeRecordDataSuccess(Record("F" + floor, 3));
        P.DailyChallengeData.SetDailyChallengeMetaData(Floors(5, 10, 14, 15));
        if (windowRunning) P.DailyChallengeProgressRewardData.SetDailyChallengeProgressTimerBegin(world.Clock.UtcNow.AddHours(-1));
        var before = P.DailyChallengeProgressRewardData.DailyChallengeProgressTimerBegin;
        // Moves the clock on so that a window opened by the win begins at a different time from
        // the one noted before. The window begun an hour earlier is still running after these 5
        // minutes, so its begin stays as it was.
        world.Clock.Advance(TimeSpan.FromMinutes(5));

        ProgressPassTests.Win(LevelType.DailyChallenge, 1);

        Assert.Equal(opens ? world.Clock.UtcNow : before, P.DailyChallengeProgressRewardData.DailyChallengeProgressTimerBegin);
    }

    [Fact]
    public void A_chest_step_is_claimable_only_strictly_below_the_current_index_and_until_it_is_claimed()
    {
        using var world = Launch(new InMemorySaveStore());
        P.DailyChallengeData.SetDailyChallengeRecordDataSuccess(Record("F1", 5));
        P.DailyChallengeProgressRewardData.SetDailyChallengeProgressPassRecord(new ServerSideData.DailyChallengeProgressPassRecord { ClaimedChallenges = [2] });

        // With index 5 and step 2 claimed, 4 is claimable, 5 is not below the index, 2 is already
        // claimed and 6 lies ahead.
        Assert.Equal([true, false, false, false], new[] { 4, 5, 2, 6 }.Select(P.DailyChallengeProgressRewardData.IsDailyChallengeProgressRewardClaimable));
    }

    [Fact]
    public void The_floor_is_zero_with_an_error_before_the_meta_arrives_and_the_meta_floor_after()
    {
        using var world = Launch(new InMemorySaveStore());
        P.DailyChallengeData.SetDailyChallengeRecordDataSuccess(Record("F15", 3));
        Assert.Equal(0, P.DailyChallengeData.DailyChallengeCurrentFloor);
        Assert.Contains(world.Lines(LogLevel.Error), l => l == "DailyChallengeMetaData or DailyChallengeRecord is null");

        // The null record leaves the one set earlier in place, so its "F15" now finds floor 15 in
        // the list; the index of 3 plays no part.
        P.DailyChallengeData.SyncSyncDailyChallengeMetaDataAndRecordSuccess(null, Floors(10, 15));
        Assert.Equal(15, P.DailyChallengeData.DailyChallengeCurrentFloor);
    }

    [Fact]
    public void After_a_restart_and_the_next_sync_the_battles_power_sums_hold_the_servers_powers_only()
    {
        var store = new InMemorySaveStore();
        // Gives each power an effect and an amount per level, so the sums tell them apart: A adds
        // 0.1 to coins and C adds 0.5 to element damage.
        static TestWorld Powered(ISaveStore save) => Loaded(PlayRecordFixture.Launch(save, db =>
        {
            db.DailyChallengePowerDataCache["A"] = new DailyChallengePowerCsvData { ChallengeModePowerId = "A", ChallengeModePowerSkillId = ChallengeModePowerSkillId.CoinGainedUp, FloatParameter1 = 0.1f };
            db.DailyChallengePowerDataCache["C"] = new DailyChallengePowerCsvData { ChallengeModePowerId = "C", ChallengeModePowerSkillId = ChallengeModePowerSkillId.ElementDamageUp, FloatParameter1 = 0.5f };
        }, debug: false));
        using (Powered(store))
        {
            P.DailyChallengeData.SetDailyChallengePower("A", 1);
            P.DailyChallengeData.SetDailyChallengePower("C", 3);
        }
        using var restarted = Powered(store);
        // After the restart the stored C at level 3 counts again: 3 * 0.5 = 1.5.
        Assert.Equal(1.5f, ChallengeModePowerSkillId.ElementDamageUp.SumFloat1AllDailyChallengePower(), 4);

        // Only the challenge record carries data here; the other parts are empty or null. It names
        // A at level 2 and not C, so the sums become 2 * 0.1 = 0.2 and 0.
        P.SyncAllPlayerDataFromServer(new ServerSideData.InventoryData(), null, new ServerSideData.PeakData(null), new ServerSideData.EventData(null), new ServerSideData.SocialData(null),
            new ServerSideData.ShopData(null), Record("F1", 1, new() { ["A"] = 2 }), new ServerSideData.EquipmentSoulsData(), []);

        Assert.Equal((0.2f, 0f), (ChallengeModePowerSkillId.CoinGainedUp.SumFloat1AllDailyChallengePower(), ChallengeModePowerSkillId.ElementDamageUp.SumFloat1AllDailyChallengePower()));
    }
}
