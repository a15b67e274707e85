/*
 * Covers what becomes of a battle's result: it goes to the service, or it is applied to the
 * inventory on the device and, for a registered player, kept in the offline queue. Most tests set
 * known item counts, pass a result to OnEndGameSaveGame, then compare the inventory, the queue,
 * the store and the callbacks. Others check how a result is built from the last session or by the
 * developer's win, and what is counted and tracked from it. The state is static, so a world is
 * launched before anything is set, and a scripted answer takes effect only when the world is
 * stepped.
 */
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;
using Queue = Velm.Game.Persistence.PersistentDataManager.OfflineExitLevel;

namespace Velm.Game.Tests.Persistence;

public sealed class EndOfBattleSaveTests
{
    /// <summary>
    /// No service client is started here, so even a reachable network leads to no answer. The
    /// registered flag decides whether a result is charged in full and queued.
    /// </summary>
    static TestWorld Launch(ISaveStore store, bool registered, bool reachable)
    {
        var world = TestWorld.Create().With<SaveGameManager>().WithSave(store).Build();
        world.Core.Platform.Network.IsReachable = reachable;
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(registered);
        // The stock covers every cost of the shared result, so each expected count is a plain
        // subtraction and no shortage comes into play.
        foreach (var (item, count) in new[] { (ItemId.GM, 500), (ItemId.EN, 20), (ItemId.ReviveStone, 3), (ItemId.SkillRerollCard, 4), (ItemId.MO, 100) })
            Items.SetItemCount(item, count);
        return world;
    }

    /// <summary>
    /// The shared result, a loss since Victory is not set. NotAnItem stands among the rewards to
    /// show that a name without an item does not stop the others from being given. An empty ticket
    /// marks the level as started offline, which decides whether energy is charged when the result
    /// is applied here.
    /// </summary>
    internal static ServerSideData.ExitLevelData Result(string ticket = "") => new()
    {
        LevelType = LevelType.CampaignNormal,
        LevelOrder = 1,
        GemReviveCount = 2,
        StoneReviveCount = 1,
        SkillRerollCardUsedCount = 2,
        CurrencyRewards = new() { ["MO"] = 250, ["NotAnItem"] = 9 },
        StartLevelTicketId = ticket,
        LevelStartedOffline = ticket.Length == 0,
    };

    [Theory]
    // Registered, reachable but with no service client started: the gate refuses with 98, so the result takes the offline road too.
    [InlineData(false)]
    [InlineData(true)]
    public void A_registered_players_result_without_a_backend_is_applied_here_and_queued(bool reachable)
    {
        var store = new InMemorySaveStore();
        using var world = Launch(store, registered: true, reachable);
        var failed = 0;

        // The failure callback runs although the result is kept: it tells that the service did not
        // take the result, not that the result was lost.
        PersistentDataManager.OnEndGameSaveGame(Result(), () => Assert.Fail("no backend answered"), () => failed++);

        Assert.Equal(1, failed);
        // Money is 100 + 250, stones 3 - 1 and cards 4 - 2. The two gem revives cost 160 together,
        // and energy drops by 5 because the result has no ticket.
        Assert.Equal((350, 500 - 160, 2, 2, 15), (Items.GetItemCount(ItemId.MO), Items.GetItemCount(ItemId.GM), Items.GetItemCount(ItemId.ReviveStone),
            Items.GetItemCount(ItemId.SkillRerollCard), Items.GetItemCount(ItemId.EN)));
        Assert.Equal(1, Queue.OfflineExitLevelDataCount);
        Assert.Equal(1, store.GetInt(Queue.OfflineExitLevelDataCountKey, 0));
        // Entries are numbered from 0, so the first one lies under key 0 while the stored count is
        // 1.
        Assert.True(store.Has(Queue.OfflineExitLevelDataKey(0)));
        Assert.True(PersistentDataManager.PlayerPlayRecordData.FirstTimeGameEnd);
        Assert.True(PersistentDataManager.ExitGameplayData.IsExitGameplayDataExist);
    }

    [Fact]
    public void A_result_entered_with_a_ticket_spends_no_energy_when_applied_offline()
    {
        using var world = Launch(new InMemorySaveStore(), registered: true, reachable: false);

        PersistentDataManager.OnEndGameSaveGame(Result("ticket-1"), null, null);

        // The full 20 remain, where the same result without a ticket leaves 15.
        Assert.Equal(20, Items.GetItemCount(ItemId.EN));
    }

    [Fact]
    public void An_unregistered_players_result_gives_items_takes_cards_and_stones_but_no_gems_or_energy_and_is_not_queued()
    {
        using var world = Launch(new InMemorySaveStore(), registered: false, reachable: false);
        var failed = 0;

        PersistentDataManager.OnEndGameSaveGame(Result(), null, () => failed++);

        Assert.Equal(1, failed);
        // Money, stones and cards come out as for a registered player, while gems stay at 500 and
        // energy at 20 although the result has two gem revives and no ticket.
        Assert.Equal((350, 500, 2, 2, 20), (Items.GetItemCount(ItemId.MO), Items.GetItemCount(ItemId.GM), Items.GetItemCount(ItemId.ReviveStone),
            Items.GetItemCount(ItemId.SkillRerollCard), Items.GetItemCount(ItemId.EN)));
        Assert.False(Queue.IsOfflineExitLevelDataExist);
        Assert.False(PersistentDataManager.PlayerPlayRecordData.HasInitPlayer());
    }

    // Starts stop at two queued results, but a battle already under way may still end: its result is kept up to
    // five, and only a sixth is refused.
    [Fact]
    public void The_queue_keeps_results_past_the_start_limit_up_to_five_across_a_relaunch_and_refuses_a_sixth()
    {
        var store = new InMemorySaveStore();
        using (var first = Launch(store, registered: true, reachable: false))
        {
            Queue.AddOfflineExitLevelPersistentData(new ServerSideData.ExitLevelData { LevelOrder = 1 });
            // A won mutate level, so that AnyVictoryMutateData has something to find after the
            // relaunch.
            Queue.AddOfflineExitLevelPersistentData(new ServerSideData.ExitLevelData { LevelOrder = 2, LevelType = LevelType.MutateCampaign, Victory = true });
            // This flag turns false at two entries, but the add method does not go by it: the loop
            // below still gets three more results in.
            Assert.False(Queue.CanAddOfflineExitLevelData);
            for (var order = 3; order <= 6; order++) Queue.AddOfflineExitLevelPersistentData(new ServerSideData.ExitLevelData { LevelOrder = order });
            Assert.Equal(5, store.GetInt(Queue.OfflineExitLevelDataCountKey, 0));
            // Orders 3 to 5 fill the queue, and order 6 alone is refused, with one warning.
            Assert.Single(first.Lines(LogLevel.Warning), "Cannot AddOfflineExitLevel, Too many OfflineExitLevelData");
        }

        using var relaunched = TestWorld.Create().With<SaveGameManager>().WithSave(store).Build();
        // The queue is read from the store by this call, which has to come before its contents are
        // asked for.
        Queue.LoadAllOfflineExitLevelPersistentData();

        Assert.Equal([1, 2, 3, 4, 5], Queue.GetExitLevelDatas().Select(r => r.LevelOrder));
        Assert.True(Queue.AnyVictoryMutateData());
        // Five results take keys 0 to 4, so key 5 would belong to the refused sixth.
        Assert.False(store.Has(Queue.OfflineExitLevelDataKey(5)));

        Queue.ClearAllOfflineExitLevelPersistentData();
        // Clearing has to remove the count and each entry, or a later load could bring back
        // results already dealt with.
        Assert.False(store.Has(Queue.OfflineExitLevelDataCountKey) || Enumerable.Range(0, 5).Any(i => store.Has(Queue.OfflineExitLevelDataKey(i))));
    }

    [Fact]
    public void A_run_given_up_with_no_battle_running_gives_a_first_level_loss_with_the_runs_statistics()
    {
        using var world = Launch(new InMemorySaveStore(), registered: false, reachable: false);
        // The session names level 3, yet the result below is for level 1: with no battle running
        // the level is not taken from the session, while the stone revive and the giving up are.
        PersistentDataManager.LastGameplaySession.CreateNewGameplaySession("CampaignNormal_3", 0, "");
        PersistentDataManager.LastGameplaySession.IncrementReviveCount(ReviveType.Item);
        PersistentDataManager.LastGameplaySession.GiveUpGame();

        var result = PersistentDataManager.GetExitLevelData();

        Assert.Equal((LevelType.CampaignNormal, 1, false, 0, true, 1, true), (result.LevelType, result.LevelOrder, result.Victory, result.WaveReach, result.QuitGame,
            result.StoneReviveCount, result.LevelStartedOffline));
    }

    [Theory]
    // An unregistered player's battle is counted here and kept; a registered player's count comes from the server.
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_battle_result_counts_toward_the_lifetime_play_count_of_an_unregistered_player(bool registered, int counted)
    {
        var store = new InMemorySaveStore();
        using var world = Launch(store, registered, reachable: false);

        // Two battles, so that the check sees a count that adds up and not one merely set to 1.
        PersistentDataManager.OnEndGameSaveGame(Result(), null, null);
        PersistentDataManager.OnEndGameSaveGame(Result(), null, null);

        Assert.Equal(2 * counted, PersistentDataManager.PlayerPlayRecordData.GetLifeTimeTotalPlayCount());
        // The count is written to the store as it grows, and for a registered player the stored
        // value stays at 0 too.
        Assert.Equal(2 * counted, store.GetInt(PersistentDataManager.PlayerPlayRecordData.SaveLifeTimeTotalPlayCountKey, 0));
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter, and C# does not allow a less
    /// accessible type there.
    /// </summary>
    public enum ExitAnswer { Accepted, Unreachable, TooFrequent, Refused }

    /// <summary>
    /// Gives either a function result or a service error, the two kinds of answer scripted here.
    /// Refused is a call that went through and carries an error in its body, unlike Unreachable and
    /// TooFrequent, where the call itself failed. The costs in Accepted equal those the device
    /// works out for the shared result, so both roads must end in the same inventory.
    /// </summary>
    static object AnswerOf(ExitAnswer answer) => answer switch
    {
        // The service's own account: the loot it granted and what the run cost (its gem revives and its energy).
        ExitAnswer.Accepted => Backend.ClientRequestTests.Result(CloudScriptFunctionName.ExitLevel,
            "{\"SIR\":{\"HeroScroll\":1},\"CIR\":{\"MO\":250},\"GR\":[],\"C\":{\"GM\":160,\"ReviveStone\":1,\"SkillRerollCard\":2,\"EN\":5},\"CORE\":{},\"EVENT\":{},"
            + "\"MAZE\":{\"MHW\":12,\"MCW\":3},\"WORLDBOSS\":{\"WBHD\":4500}}"),
        ExitAnswer.Unreachable => GameServiceError.ConnectionError("down"),
        ExitAnswer.TooFrequent => new GameServiceError(GameServiceErrorCodes.DataUpdateRateExceeded, 500, "rate"),
        _ => Backend.ClientRequestTests.Result(CloudScriptFunctionName.ExitLevel, "{\"error\":\"bad result\",\"code\":1}"),
    };

    // The battle changes the inventory once: by the service's answer, or here and queued when the service did not take
    // it (98 unreachable, 97 too busy, both still handed to the handler); a refusal of the result itself changes nothing.
    [Theory]
    [InlineData(ExitAnswer.Accepted, null, 350, 340, 2, 2, 15, false)]
    [InlineData(ExitAnswer.Unreachable, "BAD_NETWORK", 350, 340, 2, 2, 15, true)]
    [InlineData(ExitAnswer.TooFrequent, "OPERATION_TOO_FREQUENT", 350, 340, 2, 2, 15, true)]
    [InlineData(ExitAnswer.Refused, "INVALID_ARGUMENTS", 100, 500, 3, 4, 20, false)]
    public void An_online_exit_changes_the_inventory_once_by_the_answer_or_here_when_the_service_did_not_take_it(ExitAnswer answer, string? handled,
        int money, int gems, int stones, int cards, int energy, bool queued)
    {
        using var world = Backend.ClientRequestTests.Online(out var client);
        client.Answers[CloudScriptFunctionName.ExitLevel] = AnswerOf(answer);
        // The same stock as in Launch, so the numbers in the rows can be compared with those of
        // the offline tests.
        foreach (var (item, count) in new[] { (ItemId.GM, 500), (ItemId.EN, 20), (ItemId.ReviveStone, 3), (ItemId.SkillRerollCard, 4), (ItemId.MO, 100) })
            Items.SetItemCount(item, count);
        var (succeeded, failed) = (0, 0);

        PersistentDataManager.OnEndGameSaveGame(Result(), () => succeeded++, () => failed++);
        // The flag is up as soon as the call returns, before any answer, and the last line checks
        // that it comes down after a failure too.
        Assert.True(ApplicationManager.IsRunningCriticalAsyncOperation);
        world.Step(2);

        // One request goes out whatever the answer: a failed exit is not sent again within these
        // steps, and its result waits in the queue instead.
        Assert.Single(client.Sent, CloudScriptFunctionName.ExitLevel);
        // A result applied here and queued still counts as a failure for the caller.
        Assert.Equal(answer == ExitAnswer.Accepted ? (1, 0) : (0, 1), (succeeded, failed));
        // A double application would show as 600 money, and a refusal leaves the starting 100,
        // 500, 3, 4 and 20.
        Assert.Equal((money, gems, stones, cards, energy), (Items.GetItemCount(ItemId.MO), Items.GetItemCount(ItemId.GM), Items.GetItemCount(ItemId.ReviveStone),
            Items.GetItemCount(ItemId.SkillRerollCard), Items.GetItemCount(ItemId.EN)));
        Assert.Equal(queued ? 1 : 0, Queue.OfflineExitLevelDataCount);
        // The mode records the answer carries are taken too; without an answer the held ones stay.
        Assert.Equal(answer == ExitAnswer.Accepted ? (12, 3, 4500L) : (0, 0, 0L), (PersistentDataManager.EventRecordData.MazeModeRecordData?.HighestWave ?? 0,
            PersistentDataManager.EventRecordData.MazeModeRecordData?.CurrentWave ?? 0, PersistentDataManager.EventRecordData.WorldBossModeRecordData?.HighestDamageDealt ?? 0L));
        var errors = world.Lines(LogLevel.Warning).Where(l => l.StartsWith("Server Error ", StringComparison.Ordinal)).ToList();
        // The accepted answer must leave no such line, and each other answer exactly one.
        Assert.Equal(handled is null ? [] : ["Server Error " + handled], errors);
        Assert.False(ApplicationManager.IsRunningCriticalAsyncOperation);
    }

    // A battle that ends while queued results are on their way is queued behind them, and the upload's answer
    // removes only what it sent.
    [Fact]
    public void A_battle_ending_while_the_queue_is_sent_stays_queued_after_the_upload_is_accepted()
    {
        using var host = new Backend.GameServiceHost(Backend.Transport.InProcess);
        Backend.ScriptedGameServiceClient? scripted = null;
        using var world = Backend.ServerSideManagerGateTests.RegisteredLaunch(host, w => scripted = new Backend.ScriptedGameServiceClient(w.Core.Platform.Completions, host.ClientFor(w)));
        // The factory runs during the launch, so the client is set by now and the null-forgiving
        // operator holds.
        var client = scripted!;
        ServerSideManager.OnFullSyncReceived();
        // The answer to the upload is scripted before the battle ends, as ending the battle is
        // what makes the gate send the queue.
        client.Answers[CloudScriptFunctionName.ExitLevelOfflineSync] = Backend.ClientRequestTests.Result(CloudScriptFunctionName.ExitLevelOfflineSync,
            "{\"INV\":{\"items\":[],\"virtualCurrency\":{\"MO\":777},\"rechargeTimes\":{}},\"CORE\":{},\"EVENT\":{}}");
        Queue.AddOfflineExitLevelPersistentData(new ServerSideData.ExitLevelData { LevelOrder = 7 });

        // The gate sends the queue and refuses the exit, so the battle's result is applied here and queued.
        PersistentDataManager.OnEndGameSaveGame(Result(), null, null);
        // Checked before any step, while the upload is still without an answer: the sent result 7
        // is held and the new one stands behind it.
        Assert.Equal([7, 1], Queue.GetExitLevelDatas().Select(e => e.LevelOrder));
        world.Step(2);

        Assert.Contains(CloudScriptFunctionName.ExitLevelOfflineSync, client.Sent);
        Assert.DoesNotContain(CloudScriptFunctionName.ExitLevel, client.Sent);
        Assert.Equal([1], Queue.GetExitLevelDatas().Select(e => e.LevelOrder));
        Assert.Equal(1, world.Save.GetInt(Queue.OfflineExitLevelDataCountKey, 0));
        // The result that stays moves from key 1 to key 0, so the stored entries still start at 0
        // and match the count of 1.
        Assert.True(world.Save.Has(Queue.OfflineExitLevelDataKey(0)) && !world.Save.Has(Queue.OfflineExitLevelDataKey(1)));
    }

    [Fact]
    public void An_unregistered_players_battle_end_tries_to_register()
    {
        using var world = Backend.ClientRequestTests.Online(out var client, registered: false);

        PersistentDataManager.OnEndGameSaveGame(Result(), null, null);

        // No step is needed, since the registration is already among the sent calls when the
        // method returns.
        Assert.Contains(CloudScriptFunctionName.InitPlayer, client.Sent);
        Assert.DoesNotContain(CloudScriptFunctionName.ExitLevel, client.Sent);
    }

    /// <summary>
    /// The second level gives the first one a next level to unlock. The event row lists the
    /// parameters that are looked for in the analytics log, separated by semicolons.
    /// </summary>
    static void TwoLevels(SerializedStaticGameDatabase database)
    {
        foreach (var (id, order) in new[] { ("N1", 1), ("N2", 2) })
            database.LevelDataCache[id] = new LevelCsvData { LevelId = id, LevelType = LevelType.CampaignNormal, Order = order, WaveCount = 3, SpawnIds = "a;b;c" };
        database.AnalyticsEventCsvDataCache[EventId.qv_new_level_unlock] = new AnalyticsEventCsvData
        {
            EventId = EventId.qv_new_level_unlock, ParameterIds = "previous_order_level_entered_count;level_order",
        };
    }

    /// <summary>
    /// A win reaches wave 3, the whole WaveCount of the levels above, and a loss stops at wave 1.
    /// </summary>
    static ServerSideData.ExitLevelData Ended(int order, bool victory) =>
        new() { LevelType = LevelType.CampaignNormal, LevelOrder = order, Victory = victory, WaveReach = victory ? 3 : 1 };

    // The default level's first win is condition 5; a later win past three lifetime plays is 2; three plays or fewer set
    // nothing. A first win of a level with a next one is tracked with the plays it took before.
    [Fact]
    public void The_condition_parameter_is_5_at_the_default_levels_first_win_then_2_past_three_plays()
    {
        using var world = TestWorld.Create().WithTables(TwoLevels).With<SaveGameManager>().WithSave(new InMemorySaveStore()).Build();
        world.Core.Platform.Network.IsReachable = false;
        string? Condition() => AnalyticsManager.ObjectByParameterId(ParameterId.condition);

        // Play one is a loss and sets no condition.
        PersistentDataManager.OnEndGameSaveGame(Ended(1, victory: false), null, null);
        Assert.Null(Condition());
        // Play two is the level's first win, which gives 5. The tracked count of 1 is the loss
        // before it and leaves out the winning play itself.
        PersistentDataManager.OnEndGameSaveGame(Ended(1, victory: true), null, null);
        Assert.Equal("5", Condition());
        Assert.Contains(world.Core.Platform.AnalyticsLog.RecentLines, l => l.Contains(" analytics event qv_new_level_unlock ", StringComparison.Ordinal)
            && l.Contains(" previous_order_level_entered_count=1", StringComparison.Ordinal) && l.Contains(" level_order=2", StringComparison.Ordinal));

        // Play three is no longer a first win, and three plays are not past three, so the earlier
        // 5 has to be cleared and not left standing.
        PersistentDataManager.OnEndGameSaveGame(Ended(1, victory: true), null, null);
        Assert.Null(Condition());
        // Play four is past three and gives 2. The unlock event is still logged once, because a
        // repeated win does not track it.
        PersistentDataManager.OnEndGameSaveGame(Ended(1, victory: true), null, null);
        Assert.Equal("2", Condition());
        Assert.Single(world.Core.Platform.AnalyticsLog.RecentLines, l => l.Contains(" analytics event qv_new_level_unlock ", StringComparison.Ordinal));
    }

    // The time goes in whole seconds; an endless one has no whole number and goes as the smallest integer.
    [Theory]
    [InlineData(12.9f, 12)]
    [InlineData(float.PositiveInfinity, int.MinValue)]
    [InlineData(float.NaN, int.MinValue)]
    public void The_results_time_is_the_runs_whole_seconds_and_an_endless_one_the_smallest_integer(float seconds, int timeTaken)
    {
        using var world = Launch(new InMemorySaveStore(), registered: true, reachable: false);
        PersistentDataManager.LastGameplaySession.CreateNewGameplaySession("CampaignNormal_1", 0, "");
        // The duration is written straight into the run's record, so no battle has to be played.
        // 12.9 must give 12, cut off and not rounded up; for infinity and NaN C# promises no
        // particular value from a plain unchecked cast, so the smallest integer is pinned here.
        PersistentDataManager.LastGameplaySession.RunRecord.gameplayDynamicData.battleDurationInSeconds = seconds;

        var result = PersistentDataManager.GetExitLevelData();

        Assert.Equal(timeTaken, result.TimeTaken);
        // JSON has no number for infinity or NaN, so the exit object has to carry the integer as
        // well.
        Assert.Equal(timeTaken, System.Text.Json.JsonDocument.Parse(result.ToExitObjectJson()).RootElement.GetProperty("T").GetInt32());
    }

    // Without a battle the developer's win is a win of the given level, its bag as the loot, with no ticket.
    [Fact]
    public void A_developer_win_without_a_battle_wins_the_given_level_with_the_given_loot()
    {
        using var world = TestWorld.Create().WithTables(TwoLevels).With<SaveGameManager>().WithSave(new InMemorySaveStore()).Build();
        // One currency and one item, to show that the bag is split by kind into the result's two
        // reward tables.
        var loot = new PlayerRewardDataContainer(ItemId.MO, 300);
        loot.AddItem(ItemId.HeroScroll, 2);

        var result = PersistentDataManager.GetCheatWinExitLevelData(LevelType.CampaignNormal, 2, loot);
        PersistentDataManager.ExitGameplayData.OnEndGameSaveGame(result);

        Assert.Equal((LevelType.CampaignNormal, 2, true, 0, "0", true, ""), (result.LevelType, result.LevelOrder, result.Victory, result.WaveReach, result.Magic,
            result.LevelStartedOffline, result.StartLevelTicketId));
        Assert.Equal(new Dictionary<string, int> { ["MO"] = 300 }, result.CurrencyRewards);
        Assert.Equal(new Dictionary<string, int> { ["HeroScroll"] = 2 }, result.ItemRewards);
        // Level type and order 2 lead to the id N2 through the level table, which is why this
        // world needs TwoLevels.
        Assert.Equal("N2", PersistentDataManager.ExitGameplayData.LevelId);
    }
}
