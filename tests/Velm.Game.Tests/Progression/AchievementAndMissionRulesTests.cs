/*
 * Exercises achievement lines, daily tasks and point chests on the device. State comes from
 * setters or from small JSON records given to the sync methods; a manager or a line then evaluates
 * it, and the tests read flags, counts, labels and log lines. The expected numbers rest on the
 * tables that Launch fills, so a change to a row there moves the results of several tests. A task
 * has both a claimable field, set when its status is updated, and a Claimable property, which can
 * still be false when the field is true.
 */
using System.Text.Json;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Persistence;
using Achievements = Velm.Game.Persistence.PersistentDataManager.AchievementData;
using Daily = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData.DailyData;
using Missions = Velm.Game.Persistence.PersistentDataManager.DailyMissionData;

namespace Velm.Game.Tests.Progression;

/// <summary>
/// The achievement lines and the day's tasks and chests on the device: what each reads, when it can be claimed, what
/// the managers refuse, and the two mends (a stale flag cleared at the day's resync, handlers set once per engine).
/// </summary>
public sealed class AchievementAndMissionRulesTests
{
    static TestWorld Launch(Action<SerializedStaticGameDatabase>? more = null) => TestWorld.Create().WithTables(db =>
    {
        PlayRecordFixture.Tables(db);
        foreach (var id in new[] { MissionId.FreeExp, MissionId.Play2Normal, MissionId.SpentGem, MissionId.Tavern })
            db.DailyMissionTaskDataCache[id] = new DailyMissionTaskCsvData { MissionId = id, ActExp = 10 };
        // The chests need 20, 40, 60, 80 and 100 points.
        for (var order = 1; order <= 5; order++) db.DailyMissionRewardDataCache[order] = new DailyMissionRewardCsvData { Order = order, ActExpRequired = 20 * order, Rewards = "MO[10]" };
        // MetaLevel gets two steps, at levels 3 and 5. Order 3 therefore has no row, and the tests
        // of an exhausted line depend on that.
        Row(db, AchievementType.MetaLevel, 1, 3f, 0f);
        Row(db, AchievementType.MetaLevel, 2, 5f, 0f);
        Row(db, AchievementType.EquipmentTier, 1, 3f, 0f);
        Row(db, AchievementType.NormalLevelWave, 1, 25f, 2f);
        // Runs after the shared rows, so a caller's change to a table wins.
        more?.Invoke(db);
    }).WithSave(new InMemorySaveStore()).With<SaveGameManager>().With<PersistentDataManager>().With<AchievementManager>().With<DailyMissionManager>().Build();

    /// <summary>
    /// Each row pays GM[5], the five gems that the offline claim test counts.
    /// </summary>
    static void Row(SerializedStaticGameDatabase db, AchievementType type, int order, float p1, float p2)
    {
        var row = new AchievementRewardCsvData { AchievementType = type, Order = order, FloatParameter1 = p1, FloatParameter2 = p2, Rewards = "GM[5]" };
        db.AchievementRewardDataCache[row.Key] = row;
    }

    /// <summary>
    /// Single throws when the type has no line or more than one, so a test cannot go on with the
    /// wrong line.
    /// </summary>
    static Achievement Line(AchievementType type) => Achievements.Achievements.Single(a => a.achievementType == type);

    /// <summary>
    /// The element is cloned because the document is disposed on return, and a JsonElement that
    /// still belongs to a disposed document can no longer be read.
    /// </summary>
    static ServerSideData.CoreData Core(string json)
    {
        using var document = JsonDocument.Parse(json);
        return new ServerSideData.CoreData(document.RootElement.Clone());
    }

    static ServerSideData.EventData Event(string json)
    {
        using var document = JsonDocument.Parse(json);
        return new ServerSideData.EventData(document.RootElement.Clone());
    }

    [Fact]
    public void A_step_with_no_row_is_exhausted_never_claimable_and_left_as_it_was_with_a_log()
    {
        using var world = Launch();
        PersistentDataManager.PlayerPlayRecordData.SetPlayerMetaLevel(9);
        // Two claimed steps put the line on order 3, one past its last row. Level 9 is above both
        // targets, so it is the missing row that keeps the line from being claimable.
        PersistentDataManager.SyncPlayerCoreDataFromServer(Core("{\"ACH\":{\"MetaLevel\":2}}"));
        var meta = Line(AchievementType.MetaLevel);
        var progress = meta.currentProgress;
        // Clears what the launch and the sync logged, so the single message expected below comes
        // from UpdateStatus.
        world.Logs.Clear();

        meta.UpdateStatus();

        Assert.Equal((3, true, false, progress), (meta.order, meta.OverMaxOrder, meta.claimable, meta.currentProgress));
        Assert.Equal(["achievement MetaLevel over max order, not update"], world.Lines(LogLevel.Message));
        Assert.False(AchievementManager.HasAchievementClaimable());
    }

    /// <summary>
    /// The row asks for tier 3, but the line shows a yes or no: progress is 1 of 1 when a good
    /// enough piece is owned and 0 of 1 otherwise, not the tier's number.
    /// </summary>
    [Theory]
    [InlineData(ItemTier.GoldEpic, 1)]
    [InlineData(ItemTier.Uncommon, 0)]
    public void The_tier_line_reads_one_of_one_once_a_piece_of_its_tier_or_better_is_owned(ItemTier best, int progress)
    {
        using var world = Launch();
        PersistentDataManager.PlayerEquipmentInventoryData.AddEquipment("piece", new Equipment("piece", "Sword", best, 1, 0), false);

        var tier = Line(AchievementType.EquipmentTier);
        tier.UpdateStatus();

        Assert.Equal((progress, 1, progress == 1), (tier.currentProgress, tier.currentProgressTarget, tier.claimable));
    }

    [Fact]
    public void A_wave_line_in_a_level_past_the_builds_last_is_completed_not_claimable_and_keeps_its_progress()
    {
        using var world = Launch();
        var wave = Line(AchievementType.NormalLevelWave);
        // Both values are planted by hand: 7 has to survive the update and the true flag has to be
        // cleared, so neither result can be mistaken for a default.
        wave.currentProgress = 7;
        wave.claimable = true;

        wave.UpdateStatus();

        Assert.Equal((7, false, true), (wave.currentProgress, wave.claimable, Achievements.AchievementIsCompleted[AchievementType.NormalLevelWave]));
        Assert.Contains("set normal wave achievement complete, reach max campaign level order", world.Lines(LogLevel.Warning));
    }

    /// <summary>
    /// The server counts steps already claimed, while the line's order is the step to claim next: 0
    /// gives 1 and 4 gives 5. Order 5 lies beyond the two MetaLevel rows that Launch adds, and the
    /// sync sets it all the same.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    public void The_servers_count_of_claimed_steps_puts_the_line_on_the_next(int claimed, int order)
    {
        using var world = Launch();

        PersistentDataManager.SyncPlayerCoreDataFromServer(Core("{\"ACH\":{\"MetaLevel\":" + claimed + "}}"));

        Assert.Equal(order, Line(AchievementType.MetaLevel).order);
    }

    [Fact]
    public void The_offline_claim_gives_the_bag_on_the_device_and_leaves_the_step_where_it_was()
    {
        using var world = Launch();
        // With these two switches on, the claim is settled on the device within the call, so the
        // result is read straight afterwards without stepping the world.
        DebugManager.IsDebugConsoleOn = true;
        DebugManager.IsOfflineTestMode = true;
        PersistentDataManager.PlayerPlayRecordData.SetPlayerMetaLevel(3);
        var manager = AchievementManager.Instance!;
        // Evaluates level 3 against the first step's target of 3, which makes the line claimable
        // before the claim is tried.
        manager.UpdateAllAchievementStatus();
        var gems = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM);
        var succeeded = 0;

        manager.TryClaimAchievementReward(AchievementType.MetaLevel, () => succeeded++);

        // The bag is paid and the callback runs once, but the order stays at 1 on the line and in
        // the stored orders. A line moves on when a sync brings a higher count of claimed steps.
        Assert.Equal((gems + 5, 1, 1), (PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM), Line(AchievementType.MetaLevel).order, succeeded));
        Assert.Equal(1, Achievements.AchievementCurrentOrder[AchievementType.MetaLevel]);
    }

    [Fact]
    public void An_offline_claim_of_a_line_not_reached_gives_nothing()
    {
        using var world = Launch();
        DebugManager.IsDebugConsoleOn = true;
        DebugManager.IsOfflineTestMode = true;
        var gems = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM);

        // Two different refusals: MetaLevel has a line whose target is not met, while no
        // achievement is found for CharacterLv. Each leaves its own message, and the null callback
        // is accepted in both.
        AchievementManager.Instance!.TryClaimAchievementReward(AchievementType.MetaLevel, null);
        AchievementManager.Instance.TryClaimAchievementReward(AchievementType.CharacterLv, null);

        Assert.Equal(gems, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM));
        Assert.Equal(["Achievement Not Fulfill", AchievementManager.NoAchievementFoundLog], world.Lines(LogLevel.Message).Where(l => l.StartsWith("Achievement Not", StringComparison.Ordinal) || l == AchievementManager.NoAchievementFoundLog));
    }

    /// <summary>
    /// FreeExp needs no play and is done at 0. SpentGem has a target of 200, so 199 falls one
    /// short. Play2Normal is done at 2.
    /// </summary>
    [Theory]
    [InlineData(MissionId.FreeExp, 0, true)]
    [InlineData(MissionId.SpentGem, 199, false)]
    [InlineData(MissionId.SpentGem, 200, true)]
    [InlineData(MissionId.Play2Normal, 2, true)]
    public void A_task_is_done_when_todays_count_reaches_its_target(MissionId mission, int count, bool done)
    {
        using var world = Launch();
        Daily.SetTodaySpentGemAmount(mission == MissionId.SpentGem ? count : 0);
        Daily.SetTodayPlayNormalAdventureCount(mission == MissionId.Play2Normal ? count : 0);

        DailyMissionManager.Instance!.UpdateAllDailyMissionTaskStatus();

        var task = DailyMissionManager.Instance.GetDailyMissionTaskByMissionId(mission)!;
        Assert.Equal(done, task.Claimable);
        // Holds in the row with 199 gems too, because FreeExp is claimable from the start and is
        // enough for the overall answer.
        Assert.True(DailyMissionManager.HasDailyMissionClaimable());
    }

    [Fact]
    public void A_tavern_task_done_before_hero_selection_opens_is_neither_listed_nor_lights_the_dot()
    {
        using var world = Launch();
        // CT lists FreeExp as claimed, so it cannot light the dot, and CP gives Tavern a count of
        // 1. What the dot shows then rests on the tavern task.
        PersistentDataManager.SyncPlayerEventDataFromServer(Event("{\"HCT\":true,\"DM\":{\"MP\":0,\"CT\":[\"FreeExp\"],\"CP\":{\"Tavern\":1}}}"));
        var manager = DailyMissionManager.Instance!;
        manager.UpdateAllDailyMissionTaskStatus();

        var tavern = manager.GetDailyMissionTaskByMissionId(MissionId.Tavern)!;
        // The count has met its target, so the field is true, yet the property is false while hero
        // selection is locked. The task list and the dot must agree with the property.
        Assert.Equal((1, true, false), (tavern.currentProgress, tavern.claimable, tavern.Claimable));
        Assert.DoesNotContain(tavern, manager.GetAvailableDailyMissionTasks());
        Assert.False(DailyMissionManager.HasDailyMissionClaimable());
        Assert.False(MenuUnlockRules.HasDailyMissionClaimable);
    }

    [Fact]
    public void With_one_normal_level_won_a_task_claim_is_refused_and_nothing_is_sent()
    {
        using var world = Launch();
        // Wave 2 completes level N1, which gives the one completed level asserted next.
        PersistentDataManager.PlayerPlayRecordData.SetMaxAchieveWave("N1", 2);
        Assert.Equal(1, PersistentDataManager.PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignNormal));
        var manager = DailyMissionManager.Instance!;
        var free = manager.GetDailyMissionTaskByMissionId(MissionId.FreeExp)!;
        // The task itself can be claimed, so the refusal below comes from the lock on daily
        // missions and not from the task's progress.
        Assert.True(free.Claimable);
        // Starts at -1, so finding it unchanged shows that the callback did not run.
        var gained = -1;

        manager.TryClaimDailyMissionReward(free, g => gained = g);

        Assert.Equal([DailyMissionManager.LockedError], world.Lines(LogLevel.Error));
        Assert.Equal((-1, 0), (gained, ApplicationManager.CriticalAsyncOperationCount));
        Assert.False(ServerSideManager.HasAnyRunningServerOperation);
    }

    [Fact]
    public void The_label_of_no_points_has_no_chest_and_a_claimed_order_shows_the_open_chest_even_when_still_claimable()
    {
        using var world = Launch();
        Missions.SetDailyMissionActExp(20);
        DailyMissionManager.Instance!.UpdateAllDailyMissionRewardStatus();
        // Marked after the status update, so the reward still has claimable = true. The label then
        // has to put the claimed state first and show the open chest.
        Missions.Record.SetDailyMissionRewardIsClaimed(1);
        var zero = MakeLabel(0);
        var first = MakeLabel(1);

        // Rewards start at order 1, so label 0 is the zero mark of the bar: it shows its number
        // and neither chest.
        Assert.Equal(("0", false, false), (zero.numText!.Content, zero.chestButtonClose!.SceneObject.ActiveSelf, zero.chestButtonOpened!.SceneObject.ActiveSelf));
        Assert.True(DailyMissionManager.GetDailyMissionRewardByOrder(1)!.claimable);
        Assert.Equal(("20", false, true), (first.numText!.Content, first.chestButtonClose!.SceneObject.ActiveSelf, first.chestButtonOpened!.SceneObject.ActiveSelf));
        Assert.False(first.chestButtonOpened.Interactable);
    }

    [Fact]
    public void A_shaking_chest_set_up_again_shakes_once_and_one_out_of_reach_stands_still_and_inactive()
    {
        using var world = Launch();
        // 20 points reach the first chest exactly and leave the second, at 40, out of reach.
        Missions.SetDailyMissionActExp(20);
        DailyMissionManager.Instance!.UpdateAllDailyMissionRewardStatus();
        var first = MakeLabel(1);
        var second = MakeLabel(2);

        // Sets up a chest that is already shaking; if the old shake were left running, two would
        // act on the same transform.
        first.RefreshDailyMissionReward();
        world.StepSeconds(0.3f);

        Assert.Equal((true, true), (first.IsShaking, first.chestButtonClose!.Interactable));
        // The number of tweens ended is the number that were running, so 1 means the refresh did
        // not add a second shake. This ends the shake, which is why IsShaking is read first.
        Assert.Equal(1, Tweens.KillByTarget(first.chestButtonClose.Transform));
        Assert.Equal((false, false, true), (second.IsShaking, second.chestButtonClose!.Interactable, second.chestButtonClose.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// Builds the parts before Init ties the label to its order. The reward's state must be settled
    /// before this call, since the tests read the label without a further refresh.
    /// </summary>
    static ProgressLabelUI MakeLabel(int index)
    {
        var o = new SceneObject("Label" + index);
        o.AddComponent<RectTransform>();
        MissionLayout.BuildProgressLabel(o);
        var label = o.GetComponent<ProgressLabelUI>()!;
        label.Init(index);
        return label;
    }

    // A flag set yesterday and not claimed: today's resync, whose counters are below the targets, takes it away.
    [Fact]
    public void A_flag_left_from_yesterday_goes_at_the_days_resync_and_a_claimed_or_done_line_stays()
    {
        using var world = Launch();
        Daily.SetTodayPlayNormalAdventureCount(2);
        Daily.SetTodaySpentGemAmount(250);
        // 40 points reach the second chest, so a task flag and a chest flag are both up before the
        // resync.
        Missions.SetDailyMissionActExp(40);
        var manager = DailyMissionManager.Instance!;
        manager.UpdateAllDailyMissionTaskStatus();
        var play = manager.GetDailyMissionTaskByMissionId(MissionId.Play2Normal)!;
        Assert.Equal((true, true, true), (play.claimable, DailyMissionManager.GetDailyMissionRewardByOrder(2)!.claimable, DailyMissionManager.HasDailyMissionRewardClaimable()));

        // The new day has 0 points and no count for Play2Normal, so that task and the chests lose
        // their flags. SpentGem keeps 250, above its 200, and stays claimable. FreeExp is listed
        // in CT, so it becomes claimed and is no longer claimable.
        PersistentDataManager.SyncPlayerEventDataFromServer(Event("{\"HXP\":true,\"HCT\":true,\"DM\":{\"MP\":0,\"CT\":[\"FreeExp\"],\"CP\":{\"SpentGem\":250}}}"));

        Assert.False(play.claimable);
        Assert.False(DailyMissionManager.HasDailyMissionRewardClaimable());
        Assert.True(manager.GetDailyMissionTaskByMissionId(MissionId.SpentGem)!.claimable);
        Assert.True(Missions.DailyMissionTaskIsClaimed[MissionId.FreeExp]);
        Assert.False(manager.GetDailyMissionTaskByMissionId(MissionId.FreeExp)!.claimable);
    }

    // Set up twice (a manager started again): one event still evaluates each line once.
    [Fact]
    public void A_manager_set_up_again_does_not_double_its_handlers()
    {
        using var world = Launch();
        // Puts the line past its last row, where each evaluation logs one message. The number of
        // messages then tells how many handlers answered the event.
        PersistentDataManager.SyncPlayerCoreDataFromServer(Core("{\"ACH\":{\"MetaLevel\":2}}"));
        AchievementManager.Instance!.Init();
        AchievementManager.Instance.Init();
        world.Logs.Clear();

        EventManager.TriggerUpdateMetaLevel(4);

        Assert.Single(world.Lines(LogLevel.Message), "achievement MetaLevel over max order, not update");
    }
}
