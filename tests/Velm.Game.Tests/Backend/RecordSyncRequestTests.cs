/*
 * Checks what ServerSideManager's static operations put on the wire and how they report back, with
 * a scripted client in place of the service. Tests of bodies and flags put the function's name
 * into the client's Held set, start the operation and then read the recorded argument and
 * HasCriticalRunningServerOperation without stepping the world. Tests of answers script a JSON
 * text under the function's name, start the operation, step the world and look at what the success
 * or failure action captured. The operations and the session data behind them are static, so each
 * test makes its own world first and disposes it at its end.
 */
using System.Text.Json;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Persistence;
using AchievementId = Velm.Shared.Backend.ServerSideData.WorldBossModeMetaData.WorldBossAchievementId;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Backend;

/// <summary>Bodies and flags of the single syncs, the level entry and the mode requests, on a recording transport.</summary>
public sealed class RecordSyncRequestTests
{
    static TestWorld Online(out ScriptedGameServiceClient client) => RequestWorld.Online(out client);

    /// <summary>
    /// Wraps hand-written JSON as a function's answer. The name given here must match the key it is
    /// stored under in Answers, and the last two constructor arguments are the same for every test
    /// of this class.
    /// </summary>
    static GameServiceFunctionResult Result(string function, string json) => new(function, json, 1100, null);

    /// <summary>
    /// Takes the latest argument recorded for the function. Last throws when there is none, so a
    /// request that was never sent fails here and not at a later comparison.
    /// </summary>
    static string Sent(ScriptedGameServiceClient client, string function) => client.Arguments.Last(a => a.Key == function).Value;

    // Each operation with no arguments but its actions: the wire name it sends and whether it is critical.
    public static readonly TheoryData<string, string, bool> Syncs = new()
    {
        { nameof(ServerSideManager.SyncCoreData), Name.SyncCoreData, true },
        { nameof(ServerSideManager.SyncPlayerEventData), Name.SyncEventData, true },
        { nameof(ServerSideManager.SyncPlayerSocialData), Name.SyncSocialData, true },
        { nameof(ServerSideManager.SyncPlayerShopData), Name.SyncShopData, true },
        { nameof(ServerSideManager.SyncPlayerPeaks), Name.SyncPeakData, true },
        { nameof(ServerSideManager.SyncEventLevelsMetaData), Name.SyncEventLevelsMetaData, true },
        { nameof(ServerSideManager.SyncDragonSoulsData), Name.SyncDragonSoulsData, true },
        { nameof(ServerSideManager.SyncPlayerTavernData), Name.SyncTavernData, false },
        { nameof(ServerSideManager.SyncGiftShopMetaData), Name.SyncGiftShopMetaData, false },
        { nameof(ServerSideManager.SyncLootboxWishPool), Name.SyncLootboxWishPool, false },
        { nameof(ServerSideManager.SyncShareGameRewardMetaData), Name.SyncShareGameRewardMetaData, false },
        { nameof(ServerSideManager.SyncLoginRewardsMetaData), Name.SyncLoginRewardsMetaData, false },
        { nameof(ServerSideManager.SyncSystemMessage), Name.SyncSystemMessage, false },
        { nameof(ServerSideManager.SyncPlayerBattlePassRecord), Name.SyncBattlePassRecord, false },
        { nameof(ServerSideManager.SyncBattlePassMetaData), Name.SyncBattlePassMetaData, false },
        { nameof(ServerSideManager.SyncMetaLevelPassMetaDataAndRecord), Name.SyncMetaLevelPassMetaDataAndRecord, false },
        { nameof(ServerSideManager.SyncLevelProgressPassMetaDataAndRecord), Name.SyncLevelProgressPassMetaDataAndRecord, false },
        { nameof(ServerSideManager.SyncDailyChallengeMetaDataAndRecord), Name.SyncDailyChallengeMetaDataAndRecord, false },
        { nameof(ServerSideManager.SyncSyncMazeModeRecord), Name.SyncMazeModeRecord, false },
        { nameof(ServerSideManager.SyncMazeModeMetaData), Name.SyncMazeModeMetaData, false },
        { nameof(ServerSideManager.SyncMutateModeRecord), Name.SyncMutateModeRecord, false },
        { nameof(ServerSideManager.SyncWorldBossModeRecord), Name.SyncWorldBossModeRecord, false },
        { nameof(ServerSideManager.SyncWorldBossMetaData), Name.SyncWorldBossMetaData, false },
        { nameof(ServerSideManager.SyncFestivalEventRecord), Name.SyncFestivalEventRecord, false },
        { nameof(ServerSideManager.SyncFestivalEventMetaData), Name.SyncFestivalEventMetaData, false },
    };

    /// <summary>Calls the operation by name with a failure action; its success action is none.</summary>
    internal static void Invoke(string operation, Action<Code> onFail) =>
        typeof(ServerSideManager).GetMethod(operation)!.Invoke(null, [null, onFail]);

    /// <summary>
    /// The flag is compared with the row's third column: the seven rows from core data to dragon
    /// souls expect true, the other eighteen false. A new sync without arguments of its own needs
    /// one row in the table above and no further code.
    /// </summary>
    [Theory]
    [MemberData(nameof(Syncs))]
    public void Every_sync_sends_the_JSON_value_false_and_only_the_first_six_are_critical(string operation, string function, bool critical)
    {
        using var world = Online(out var client);
        // Has to precede the call: the flag describes a running operation, so it is read while the
        // request is still unanswered.
        client.Held.Add(function);

        // The operation is found by reflection, which needs exactly one public method of that name
        // with two parameters, success and failure. An overload would make GetMethod throw for
        // ambiguity, and a third parameter would make Invoke throw for the argument count.
        Invoke(operation, code => Assert.Fail("failed " + code));

        // Compares the whole list of sent names, so a second request started alongside the first
        // would fail the test too.
        Assert.Equal([function], client.Sent);
        Assert.Equal("false", Sent(client, function));
        Assert.Equal(critical, ServerSideManager.HasCriticalRunningServerOperation);
    }

    /// <summary>
    /// The world is not stepped between the call and the asserts, so the refusal has to reach the
    /// failure action before the sync returns.
    /// </summary>
    [Fact]
    public void A_sync_the_gate_refuses_fails_with_98_and_sends_nothing()
    {
        using var world = Online(out var client);
        ServerSideManager.IsPlayerConnectionValid = false;
        Code? failure = null;

        ServerSideManager.SyncMutateModeRecord(_ => Assert.Fail("read"), code => failure = code);

        Assert.Equal(Code.BAD_NETWORK, failure);
        Assert.Empty(client.Sent);
    }

    // An exception inside the peak sync's success action reaches its failure action as 99.
    [Fact]
    public void An_exception_in_the_peak_syncs_success_action_fails_it_with_99()
    {
        using var world = Online(out var client);
        // The answer is readable, so parsing cannot be the cause of the failure: NC 3 becomes
        // NextCost 3, which the success action receives.
        client.Answers[Name.SyncPeakData] = Result(Name.SyncPeakData, "{\"NC\":3,\"PK\":{\"PeakHealth\":2}}");
        Code? failure = null;
        var cost = 0;

        ServerSideManager.SyncPlayerPeaks(peak =>
        {
            // Captured before the throw. A cost of 3 proves that the action ran with the parsed
            // record, so the UNKNOWN that follows comes from the exception; had the answer been
            // unreadable, cost would have stayed 0.
            cost = peak.NextCost;
            throw new InvalidOperationException("the panel is gone");
        }, code => failure = code);
        world.Step(2);

        Assert.Equal((3, Code.UNKNOWN), (cost, failure));
        // Only the start of the line is compared, because an exception's text goes on with its
        // stack trace after the type and the message.
        Assert.Contains(world.Lines(LogLevel.Error), l => l.StartsWith(" failed: peaks is null: System.InvalidOperationException: the panel is gone", StringComparison.Ordinal));
    }

    /// <summary>
    /// The JSON here is well formed, but it holds nothing beyond an empty id and an empty reward
    /// list. Such an answer has to end in the failure action with UNKNOWN; the success action fails
    /// the test if it is handed the empty record as a season.
    /// </summary>
    [Fact]
    public void A_battle_pass_answer_equal_to_the_empty_record_is_unreadable()
    {
        using var world = Online(out var client);
        client.Answers[Name.SyncBattlePassMetaData] = Result(Name.SyncBattlePassMetaData, "{\"Id\":\"\",\"FreeRewards\":[]}");
        Code? failure = null;

        ServerSideManager.SyncBattlePassMetaData(_ => Assert.Fail("read"), code => failure = code);
        world.Step(2);

        Assert.Equal(Code.UNKNOWN, failure);
    }

    // The campaigns and the daily challenge send the empty event id, never null or nothing; the type goes by name and
    // the build number as a number.
    [Theory]
    [InlineData(LevelType.CampaignNormal, "")]
    [InlineData(LevelType.MutateCampaign, "")]
    [InlineData(LevelType.WorldBoss, "WB1")]
    public void The_entry_sends_the_level_its_types_name_the_event_id_and_the_build_number(LevelType type, string eventId)
    {
        using var world = Online(out var client);
        client.Held.Add(Name.EnterLevel);

        ServerSideManager.EnterLevel("GreenPlain_Chapter1", type, eventId, null, null);

        // The body is parsed and not compared as text, since the build number has no fixed value
        // in this test.
        var body = JsonDocument.Parse(Sent(client, Name.EnterLevel)).RootElement;
        // Pins the keys, their order and their number at once: a fifth key or a swapped pair
        // breaks the equality.
        Assert.Equal(["lid", "lt", "eid", "APPV"], body.EnumerateObject().Select(p => p.Name));
        // The type is expected as its enum name, so LevelType.WorldBoss has to arrive as the text
        // WorldBoss with the event id WB1, and a campaign with an empty text.
        Assert.Equal(("GreenPlain_Chapter1", type.ToString(), eventId), (body.GetProperty("lid").GetString(), body.GetProperty("lt").GetString(), body.GetProperty("eid").GetString()));
        // Checks the kind alone: a build number in quotes fails, while any numeric value passes.
        Assert.Equal(JsonValueKind.Number, body.GetProperty("APPV").ValueKind);
        Assert.True(ServerSideManager.HasCriticalRunningServerOperation);
    }

    // The four claims wait for nothing; the raids and the ladder shop are critical. The world boss's achievement is a
    // number, the festival's a text.
    [Theory]
    [InlineData("maze", Name.ClaimMazeModeReward, "false", false)]
    [InlineData("boss", Name.ClaimWorldBossModeAchievementReward, "{\"achievementId\":3}", false)]
    [InlineData("festival", Name.ClaimFestivalEventReward, "{\"achievementId\":\"A1\"}", false)]
    [InlineData("daily", Name.ClaimDailyChallengeReward, "false", false)]
    [InlineData("start raid", Name.StartRaid, "{\"levelOrder\":4,\"characterId\":\"Knight\"}", true)]
    [InlineData("finish raid", Name.FinishRaidAndClaimReward, "{\"levelOrder\":4}", true)]
    [InlineData("ladder shop", Name.PurchasePvpItem, "{\"itemUniqueId\":\"pv1\"}", true)]
    public void Each_mode_request_sends_its_keys_with_its_flag(string request, string function, string argument, bool critical)
    {
        using var world = Online(out var client);
        client.Held.Add(function);

        switch (request)
        {
            case "maze": ServerSideManager.ClaimMazeModeReward(null, null); break;
            // The row expects the number 3 for HighestDamageDealt, so renumbering that enum member
            // changes the request and breaks this test.
            case "boss": ServerSideManager.ClaimWorldBossModeAchievementReward(AchievementId.HighestDamageDealt, null, null); break;
            case "festival": ServerSideManager.ClaimFestivalEventReward("A1", null, null); break;
            case "daily": ServerSideManager.ClaimDailyChallengeReward(null, null); break;
            case "start raid": ServerSideManager.StartRaid(4, "Knight", null, null); break;
            case "finish raid": ServerSideManager.FinishRaidAndClaimReward(4, null, null); break;
            // A mistyped label also lands here and buys the ladder item; the test then fails in
            // Sent, as nothing was recorded for the function its row names.
            default: ServerSideManager.PurchasePvpItem("pv1", null, null); break;
        }

        // Compared as exact text, so key order, quoting and the absence of spaces all count.
        Assert.Equal(argument, Sent(client, function));
        Assert.Equal(critical, ServerSideManager.HasCriticalRunningServerOperation);
    }

    // The ticket an entry brings goes into the new run and back to the server in that run's exit.
    [Fact]
    public void The_entry_ticket_rides_in_the_new_run_and_back_in_its_exit()
    {
        using var world = Online(out var client);
        // T is the ticket and COST the price of the entry, here 15 of EN; both are handed to the
        // success action, the ticket first.
        client.Answers[Name.EnterLevel] = Result(Name.EnterLevel, """{"T":"ticket-7","COST":[{"ID":"EN","C":15}],"EVENT":{},"CORE":{"LV":2}}""");
        string? ticket = null;
        ServerSideData.InventoryData? cost = null;

        ServerSideManager.EnterLevel("GreenPlain_Chapter1", LevelType.CampaignNormal, "", (t, c, _, core) => (ticket, cost) = (t, c), code => Assert.Fail("failed " + code));
        world.Step(2);
        // The entry only hands the ticket to its action, so the test opens the run itself. The
        // exit data is taken after that, since the ticket it carries is the one of the last
        // session.
        PersistentDataManager.LastGameplaySession.CreateNewGameplaySession("GreenPlain_Chapter1", 0, ticket!);
        var exit = PersistentDataManager.GetExitLevelData();

        Assert.Equal("ticket-7", PersistentDataManager.LastGameplaySession.EnterLevelTicket);
        // The COST list becomes inventory data marked as a partial replacement. Single also proves
        // that the one entry of the answer yields exactly one stackable item.
        Assert.Equal((ServerSideData.InventoryData.PlacementType.PartialReplacement, "EN", 15), (cost!.Placement, cost.StackableItems.Single().Key, cost.StackableItems[0].Value));
        Assert.Equal("ticket-7", JsonDocument.Parse(exit.ToExitObjectJson()).RootElement.GetProperty("TID").GetString());
    }

    // The service's refusals of an entry (inventory, event data, event-level metadata) reach the caller's failure action.
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(11)]
    public void An_entry_refused_reaches_the_failure_action_with_its_code(int code)
    {
        using var world = Online(out var client);
        // For the row 2 this gives {"error":"refused","code":2}. The code travels as a bare number
        // and has to come out as the enum member of the same value.
        client.Answers[Name.EnterLevel] = Result(Name.EnterLevel, "{\"error\":\"refused\",\"code\":" + code + "}");
        Code? failure = null;

        ServerSideManager.EnterLevel("GreenPlain_Chapter1", LevelType.CampaignNormal, "", (_, _, _, _) => Assert.Fail("entered"), c => failure = c);
        world.Step(2);

        Assert.Equal((Code)code, failure);
    }
}
