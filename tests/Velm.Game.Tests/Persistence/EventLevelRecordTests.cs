/*
 * Tests what PersistentDataManager holds about event levels after a server sync. Launch builds a
 * world with four world-boss levels in its table and runs the event loads; Season and Meta then
 * place a season around the world's clock and send it through the combined sync. The tests read
 * the outcome through the Levels and Records aliases, which are static, so a world has to be
 * launched before they are used. The store can outlive a world, which the restart test uses by
 * launching twice on one store.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Levels = Velm.Game.Persistence.PersistentDataManager.EventLevelData;
using Records = Velm.Game.Persistence.PersistentDataManager.EventRecordData;

namespace Velm.Game.Tests.Persistence;

/// <summary>The event panel's offer on the device: the world boss's health and level, the maze's rewards, the event-level metas.</summary>
public sealed class EventLevelRecordTests
{
    static readonly string[] BossLevels = ["WB1", "WB2", "WB3", "WB4"];

    /// <summary>
    /// Order runs from 1 to 4 along BossLevels, so WB4 is the highest, and the health tests rely on
    /// this when they name a level. The caller disposes of the world that comes back.
    /// </summary>
    internal static TestWorld Launch(ISaveStore store, DateTime? now = null) =>
        PlayRecordFixture.Launch(store, db =>
        {
            foreach (var (id, order) in BossLevels.Select((id, i) => (id, i + 1)))
                db.LevelDataCache[id] = new LevelCsvData { LevelId = id, LevelType = LevelType.WorldBoss, Order = order, WaveCount = 1, SpawnIds = id + "_1" };
        }).WithEventRecords(now);

    static ServerSideData.WorldBossModeMetaData Season(long start, long end, params string[] levels) =>
        new() { StartDateUtcSec = start, ExpireDateUtcSec = end, LevelIds = [.. levels], BossId = "Boss" };

    static long Seconds(DateTime utc) => (long)(utc - GameConstants.Gameplay.DefaultBaseUTCSecDateTime).TotalSeconds;

    /// <summary>
    /// Runs the combined sync with just the event parts filled in. An argument left out goes in as
    /// null, which is not the same as an empty map: a null map of event levels keeps what is
    /// already held.
    /// </summary>
    static void Meta(ServerSideData.WorldBossModeMetaData? boss = null, Dictionary<string, ServerSideData.EventLevelMetaData>? levels = null,
        ServerSideData.MazeModeMetaData? maze = null, ServerSideData.MazeModeRecordData? mazeRecord = null) =>
        PersistentDataManager.SyncAllMetaDataAndRecordsFromServerSuccess(null, null, null, null, [], null, null, mazeRecord, maze, levels, null, boss, null, null, null, null, null, null);

    // The season runs S to S + 100,000 s; the boss's health is the share still to run, and picks its level from the known ones.
    [Theory]
    [InlineData(25_000, 75, "WB4")]
    [InlineData(99_990, 1, "WB1")]
    [InlineData(50_000, 50, "WB3")]
    public void The_boss_health_is_the_season_left_and_picks_its_level(int elapsed, int health, string level)
    {
        var store = new InMemorySaveStore();
        using var world = Launch(store);
        // The start is set back from the world's own clock, so the share left is exact whatever
        // the date: 25,000 of 100,000 seconds gone leaves 75, and 99,990 gone leaves 0.01 percent,
        // which still shows as 1 and not 0.
        var start = Seconds(world.Clock.UtcNow) - elapsed;

        Meta(Season(start, start + 100_000, [.. BossLevels, "NotInTheTable"]));

        // With four known levels the expected picks fit steps of 25 whose lower edge belongs to
        // the higher level: 75 gives WB4, 50 gives WB3 and 1 gives WB1.
        Assert.Equal((health, level), (Levels.WorldBossHpPercentage, Levels.GetServerWorldBossInstanceId()));
        Assert.Equal((health, level), (store.GetInt(Levels.SaveWorldBossHpPercentageKey), store.GetString(Levels.SaveWorldBossInstanceIdKey)));
    }

    [Fact]
    public void After_the_season_the_health_is_kept_and_the_level_is_picked_from_it()
    {
        using var world = Launch(new InMemorySaveStore());
        // Differs from the 100 of a first launch, so a kept value can be told from a default; 40
        // lies between 25 and 50, hence WB2.
        Levels.SetWorldBossHpPercentage(40);
        var now = Seconds(world.Clock.UtcNow);

        Meta(Season(now - 200, now - 100, BossLevels));

        Assert.Equal((40, "WB2"), (Levels.WorldBossHpPercentage, Levels.GetServerWorldBossInstanceId()));
        Assert.Contains("WorldBossTimeUp is true, not update hp ", world.Lines(LogLevel.Warning));
    }

    // A season without length would divide by zero: it shows full health and says so.
    [Fact]
    public void A_season_starting_at_its_end_shows_full_health_with_a_warning()
    {
        using var world = Launch(new InMemorySaveStore());
        Levels.SetWorldBossHpPercentage(30);
        // Start and end are both an hour ahead, so the season is not over and the kept health does
        // not apply; the 30 set before has to give way to 100.
        var later = Seconds(world.Clock.UtcNow) + 3600;

        Meta(Season(later, later, BossLevels));

        Assert.Equal((100, "WB4"), (Levels.WorldBossHpPercentage, Levels.GetServerWorldBossInstanceId()));
        Assert.Contains(world.Lines(LogLevel.Warning), l => l.Contains("starts at its end"));
    }

    [Fact]
    public void A_season_of_unknown_levels_picks_none_and_hides_the_world_boss()
    {
        using var world = Launch(new InMemorySaveStore());
        // A first launch does not show the boss, so campaign progress and a known season are
        // supplied first. Without the true answer below, the later false one would prove nothing
        // about unknown levels.
        PersistentDataManager.PlayerPlayRecordData.ForceOverrideAchieveLevelWave(LevelType.CampaignNormal, 4, 0);
        var now = Seconds(world.Clock.UtcNow);
        Meta(Season(now - 10, now + 1000, BossLevels), levels: new());
        Assert.True(Levels.ShouldShowWorldBoss());

        Meta(Season(now - 10, now + 1000, "Unknown"));

        Assert.Equal("", Levels.GetServerWorldBossInstanceId());
        Assert.False(Levels.ShouldShowWorldBoss());
    }

    // The reward at index 1 is at wave 10 and the player is at wave 10: a claimed list says it is due; an old record without one waits for the next wave.
    [Theory]
    [InlineData(new[] { 0 }, true)]
    [InlineData(new[] { 0, 1 }, false)]
    [InlineData(null, false)]
    public void A_maze_reward_is_claimable_by_the_claimed_list_or_past_its_wave(int[]? claimed, bool claimable)
    {
        using var world = Launch(new InMemorySaveStore());
        var maze = new ServerSideData.MazeModeMetaData(30, [new(5, new() { ["MO"] = 1 }), new(10, new() { ["GM"] = 2 })]);
        // The null-forgiving mark just quiets the compiler: a null claimed list really reaches the
        // record. With player and reward both at wave 10, [0] lacks index 1 and makes it due, [0,
        // 1] has it already, and null requires a wave above 10.
        var record = new ServerSideData.MazeModeRecordData { CurrentWave = 10, ClaimedRewardIndices = claimed?.ToList()! };

        Meta(maze: maze, mazeRecord: record);

        Assert.Equal(claimable, Records.IsMazeModeRewardClaimable(1));
    }

    [Theory]
    [InlineData(new[] { 0, 2 }, 3)]
    [InlineData(new int[0], 0)]
    public void The_next_maze_reward_follows_the_highest_claimed(int[] claimed, int next)
    {
        using var world = Launch(new InMemorySaveStore());

        // The result is the highest index plus one, not the first gap: [0, 2] gives 3 although 1
        // is missing, and an empty list gives 0.
        Records.SetMazeModeRecordData(new ServerSideData.MazeModeRecordData { ClaimedRewardIndices = [.. claimed] });

        Assert.Equal(next, Records.CurMazeRewardIndex());
    }

    [Fact]
    public void A_first_launch_has_no_boss_level_full_health_and_300_maze_waves()
    {
        using var world = Launch(new InMemorySaveStore());

        Assert.Equal(("", 100, 300, 0), (Levels.GetServerWorldBossInstanceId(), Levels.WorldBossHpPercentage, Levels.GetMazeModeMaxWaveCount, Levels.LevelOfRewardIndex(0)));
        Assert.Equal((0, false), (Records.GetCurrentDayEnteredCount(LevelType.MazeMode), Levels.ShouldShowWorldBoss()));
    }

    [Fact]
    public void An_event_level_sync_without_a_map_keeps_the_held_metas_and_before_any_readers_see_none()
    {
        using var world = Launch(new InMemorySaveStore());
        Assert.Empty(Levels.EventLevelMetaDatasOrEmpty);
        Assert.False(Levels.IsEventLevelMetaDataExist);

        // The map is keyed by the names of LevelType. The name that does not parse is logged and
        // left out, and the null map that follows must not clear the entry already held.
        Levels.SyncEventLevelsMetaDataSuccess(new() { [nameof(LevelType.MazeMode)] = new("Maze1", [1, 2], 1, 1, 10, 5), ["NoSuchType"] = new() });
        Levels.SyncEventLevelsMetaDataSuccess(null);

        Assert.Equal([LevelType.MazeMode], Levels.GetEventLevelMetaDatas!.Keys);
        Assert.Contains("TryParse NoSuchType to levelType fail", world.Lines(LogLevel.Error));
    }

    // The server's entries per event id: the known types are stored, each under its own key, one error for the other.
    [Fact]
    public void Entries_of_the_event_record_are_stored_per_level_type()
    {
        var store = new InMemorySaveStore();
        using var world = Launch(store);
        var entries = new Dictionary<string, ServerSideData.EventData.SpecialEventLevelRecord>
        {
            [nameof(LevelType.MazeMode)] = new() { EventId = "m", CurrentDayEnteredCount = 1, TotalEnteredCount = 4 },
            [nameof(LevelType.WorldBoss)] = new() { EventId = "w", CurrentDayEnteredCount = 2, TotalEnteredCount = 9 },
            ["Nothing"] = new(),
        };

        Records.LoadEventRecordPersistentData(entries);

        Assert.Equal((1, 9), (Records.GetCurrentDayEnteredCount(LevelType.MazeMode), Records.GetTotalEnteredCount(LevelType.WorldBoss)));
        Assert.True(store.Has(Records.SaveSpecialEventLevelRecordKey(LevelType.WorldBoss)));
        Assert.Single(world.Lines(LogLevel.Error), "Cannot parse Nothing to LevelType");
    }

    // After a restart the maze season, the health and the boss level are back; the metas, the boss season and the records are not.
    [Fact]
    public void A_restart_brings_back_the_stored_values_only()
    {
        var store = new InMemorySaveStore();
        // The first world is disposed of before the next launch, so the second has to get its
        // values from the store. The 42 waves differ from the default 300, and 25,000 of 100,000
        // seconds gone gives 75 and WB4.
        using (var world = Launch(store))
        {
            var start = Seconds(world.Clock.UtcNow) - 25_000;
            Meta(Season(start, start + 100_000, BossLevels), new(), new ServerSideData.MazeModeMetaData(42, []), new ServerSideData.MazeModeRecordData { CurrentWave = 3 });
        }

        using var again = Launch(store);

        Assert.Equal((75, "WB4", 42), (Levels.WorldBossHpPercentage, Levels.GetServerWorldBossInstanceId(), Levels.GetMazeModeMaxWaveCount));
        Assert.Equal((false, false, null, null), (Levels.IsEventLevelMetaDataExist, Records.HasMazeModeRecord, Levels.WorldBossModeMetaData, Records.MazeModeRecordData));
    }
}

internal static class EventLevelLaunch
{
    /// <summary>Adds the event domains' loads to a play-record launch, in the start-up order.</summary>
    public static TestWorld WithEventRecords(this TestWorld world, DateTime? now = null)
    {
        // The clock is moved before the loads, so they run at the requested time.
        if (now is { } utc) world.Clock.UtcNow = utc;
        Records.LoadEventRecordData();
        Levels.LoadEventLevelMetaData();
        return world;
    }
}
