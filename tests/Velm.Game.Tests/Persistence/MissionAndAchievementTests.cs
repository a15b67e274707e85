/*
 * Sends small event and core records through the two player syncs and checks the daily missions
 * and achievement ladders they leave on the device. Launch fills the mission, reward and ladder
 * tables before the managers load, because the ladders are built from those rows. Most tests first
 * set a local value that differs from the default, so that a value kept, replaced or cleared by
 * the sync can be told apart. The last test covers the two idle timers, which run on the game
 * clock.
 */
using System.Text.Json;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Progression;
using Velm.Game.Menu;
using Achievements = Velm.Game.Persistence.PersistentDataManager.AchievementData;
using Missions = Velm.Game.Persistence.PersistentDataManager.DailyMissionData;

namespace Velm.Game.Tests.Persistence;

/// <summary>The day's missions and the achievement ladders on the device, set from the server's event and core records.</summary>
public sealed class MissionAndAchievementTests
{
    static TestWorld Launch() => TestWorld.Create().WithTables(db =>
    {
        PlayRecordFixture.Tables(db);
        foreach (var id in new[] { MissionId.FreeExp, MissionId.Play2Normal, MissionId.SpentGem, MissionId.Tavern })
            db.DailyMissionTaskDataCache[id] = new DailyMissionTaskCsvData { MissionId = id, ActExp = 10 };
        // The five activity rewards need 20, 40, 60, 80 and 100 points.
        for (var order = 1; order <= 5; order++) db.DailyMissionRewardDataCache[order] = new DailyMissionRewardCsvData { Order = order, ActExpRequired = 20 * order, Rewards = "MO[10]" };
        // Four rows make three ladders: two steps for MetaLevel, one each for CharacterOwn and
        // Talent. The fourth test of the ladders' end relies on MetaLevel having exactly two.
        foreach (var (type, order, goal) in new[] { (AchievementType.MetaLevel, 1, 1f), (AchievementType.MetaLevel, 2, 5f), (AchievementType.CharacterOwn, 1, 1f), (AchievementType.Talent, 1, 5f) })
        {
            var row = new AchievementRewardCsvData { AchievementType = type, Order = order, FloatParameter1 = goal, Rewards = "GM[5]" };
            db.AchievementRewardDataCache[row.Key] = row;
        }
    }).WithSave(new InMemorySaveStore()).With<SaveGameManager>().With<PersistentDataManager>().Build();

    static ServerSideData.EventData Event(string json)
    {
        using var document = JsonDocument.Parse(json);
        // The document is disposed on return, so the element is cloned to stay readable for as
        // long as the record is held.
        return new ServerSideData.EventData(document.RootElement.Clone());
    }

    static ServerSideData.CoreData Core(string json)
    {
        using var document = JsonDocument.Parse(json);
        // Cloned because the element must outlive its document, as in Event.
        return new ServerSideData.CoreData(document.RootElement.Clone());
    }

    [Theory]
    [InlineData(-1, 20)]
    [InlineData(35, 35)]
    public void The_days_points_take_the_servers_unless_negative(int sent, int points)
    {
        using var world = Launch();
        // Starting from 20 and not 0 shows that -1 leaves the points alone and doesn't reset them.
        Missions.SetDailyMissionActExp(20);

        PersistentDataManager.SyncPlayerEventDataFromServer(Event("{\"HXP\":true,\"DM\":{\"MP\":" + sent + "}}"));

        Assert.Equal(points, Missions.DailyMissionActExp);
    }

    [Fact]
    public void Claimed_activity_orders_set_their_flags_and_clear_the_others()
    {
        using var world = Launch();
        // Order 1 is claimed on the device but missing from the server's [2,5], so the sync has to
        // clear it.
        Missions.Record.SetDailyMissionRewardIsClaimed(1);

        PersistentDataManager.SyncPlayerEventDataFromServer(Event("{\"DM\":{\"MP\":0,\"CR\":[2,5]}}"));

        Assert.Equal([false, true, false, false, true], Enumerable.Range(1, 5).Select(o => Missions.DailyMissionRewardIsClaimed[o]));
    }

    [Fact]
    public void Claimed_tasks_set_their_flags_clear_the_others_and_warn_of_an_unknown_one()
    {
        using var world = Launch();
        Missions.Record.SetDailyMissionTaskIsClaimed(MissionId.Tavern);
        // Marked claimable beforehand, to show that a claim taken from the server also removes the
        // prompt to claim.
        Missions.Record.GetDailyMissionById(MissionId.FreeExp)!.claimable = true;

        // HCT marks the record as one that speaks for the claimed tasks. Tavern isn't listed and
        // loses its flag, while the unknown Juggle is skipped without stopping FreeExp.
        PersistentDataManager.SyncPlayerEventDataFromServer(Event("{\"HCT\":true,\"DM\":{\"MP\":0,\"CT\":[\"FreeExp\",\"Juggle\"]}}"));

        Assert.Equal([MissionId.FreeExp], Missions.DailyMissionTaskIsClaimed.Where(f => f.Value).Select(f => f.Key));
        Assert.False(Missions.Record.GetDailyMissionById(MissionId.FreeExp)!.claimable);
        Assert.Single(world.Lines(LogLevel.Warning), "Set Claimed task Failed, Juggle is not member of MissionId");
    }

    // A server whose records carry the flags, sending none for the tasks: the task flags stay.
    [Fact]
    public void An_event_record_without_the_claimed_tasks_flag_keeps_the_task_flags()
    {
        using var world = Launch();
        // At this revision a record without HCT says nothing about tasks, so its CT list is
        // ignored: FreeExp stays unclaimed and Tavern keeps its flag.
        ServerSideManager.CloudScriptRevisionNumber = 1100;
        Missions.Record.SetDailyMissionTaskIsClaimed(MissionId.Tavern);

        PersistentDataManager.SyncPlayerEventDataFromServer(Event("{\"DM\":{\"MP\":0,\"CT\":[\"FreeExp\"]}}"));

        Assert.Equal((true, false), (Missions.DailyMissionTaskIsClaimed[MissionId.Tavern], Missions.DailyMissionTaskIsClaimed[MissionId.FreeExp]));
    }

    [Theory]
    [InlineData(MissionId.Play2Normal, 2)]
    [InlineData(MissionId.Play2Event, 2)]
    [InlineData(MissionId.SpentGem, 200)]
    [InlineData(MissionId.Tavern, 1)]
    public void A_mission_task_takes_its_target(MissionId missionId, int target) => Assert.Equal(target, new DailyMissionTask(missionId, 0).currentProgressTarget);

    [Fact]
    public void A_server_count_moves_a_ladder_past_its_last_step_to_completed_and_warns_of_an_unknown_type()
    {
        using var world = Launch();

        // The server sends the number of steps claimed, and the current order is one more.
        // MetaLevel 2 gives order 3, past its two rows, so the ladder is completed and has nothing
        // to claim; Talent 0 gives order 1.
        PersistentDataManager.SyncPlayerCoreDataFromServer(Core("{\"ACH\":{\"MetaLevel\":2,\"Juggling\":1,\"Talent\":0}}"));

        var meta = Achievements.Achievements.Single(a => a.achievementType == AchievementType.MetaLevel);
        Assert.Equal((3, true, false), (meta.order, Achievements.AchievementIsCompleted[AchievementType.MetaLevel], meta.claimable));
        Assert.Equal(1, Achievements.AchievementCurrentOrder[AchievementType.Talent]);
        Assert.Contains("Load Server Achievement Data Fail, Invalid AchievementType", world.Lines(LogLevel.Warning));
    }

    [Fact]
    public void An_empty_server_map_changes_no_ladder()
    {
        using var world = Launch();
        // Moved off its starting order of 1, so a reset by the empty map would show.
        Achievements.Achievements[0].order = 2;

        PersistentDataManager.SyncPlayerCoreDataFromServer(Core("{\"ACH\":{}}"));

        Assert.Equal(2, Achievements.Achievements[0].order);
        Assert.All(Achievements.AchievementIsCompleted.Values, Assert.False);
    }

    // Meta level 1 reaches the first meta step at once; five peak upgrades are not reached yet.
    [Fact]
    public void After_the_load_a_step_already_reached_is_claimable()
    {
        using var world = Launch();

        // The ladders follow the order of the table rows, one for each type. The indexes 0 and 2
        // below depend on it.
        Assert.Equal([AchievementType.MetaLevel, AchievementType.CharacterOwn, AchievementType.Talent], Achievements.Achievements.Select(a => a.achievementType));
        Assert.Equal((true, false), (Achievements.Achievements[0].claimable, Achievements.Achievements[2].claimable));
        Assert.Single(Achievements.Achievements[0].RewardDataContainer.list);
    }

    [Fact]
    public void The_idle_timer_counts_whole_minutes_on_the_game_clock_capped_at_three_days()
    {
        using var world = Launch();
        IdleRewardManager.UnlockIdleRewardSetOneHour();
        // Taken from the game clock after the launch, so that the start lies exactly five days
        // before the time the timer will read.
        PersistentDataManager.IdleRewardData.SetExtraAfkTimerStartTime(ExtensionMethod.TimeZoneSystemTimeNow().AddDays(-5));

        Assert.Equal(60, new IdleRewardAfkTimer().CurrentMinute);
        world.Clock.Advance(TimeSpan.FromDays(4));
        // One hour and four days are 5820 minutes, cut to 3 * 1440 = 4320. The extra timer isn't
        // held to that limit and gives the full nine days, 12960.
        Assert.Equal((4320, 5 * 1440 + 4 * 1440), (new IdleRewardAfkTimer().CurrentMinute, new ExtraIdleRewardAfkTimer().CurrentMinute));
        Assert.Contains("Unlock Idle Reward set 1 hour", world.Lines(LogLevel.Message));
    }
}
