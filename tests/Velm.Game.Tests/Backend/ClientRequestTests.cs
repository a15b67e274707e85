/*
 * Drives the client's backend calls against a scripted transport and checks both what is sent and
 * what an answer does to local state. Online builds a world with its own save store, puts the
 * scripted client in place and sets the login, registration, sync and connection state. A test
 * then scripts its answers, starts a request and steps the world so that the answer is handled.
 * Sent bodies are read back from the client's recorded arguments, while outcomes are read from
 * static managers and the save store. Those statics are shared state, so each test makes its own
 * world first and disposes it at the end.
 */
using System.Text.Json;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Queue = Velm.Game.Persistence.PersistentDataManager.OfflineExitLevel;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Backend;

/// <summary>Bodies and outcomes of the registration, the syncs and the offline upload, on a recording transport.</summary>
public sealed class ClientRequestTests
{
    // A started-up client that is logged in, registered and synced, on a transport that answers only what a test scripts.
    internal static TestWorld Online(out ScriptedGameServiceClient client, bool registered = true, Action<Velm.Game.Data.SerializedStaticGameDatabase>? tables = null)
    {
        var world = TestWorld.Create().WithTables(tables ?? (_ => { })).WithSave(new InMemorySaveStore()).With<SaveGameManager>().With<PersistentDataManager>()
            .With<ServerSideManager>().Build();
        // The scripted client needs the built world's Completions, so it can be made and put in
        // place only after Build.
        client = new ScriptedGameServiceClient(world.Core.Platform.Completions);
        world.Core.Platform.GameService = client;
        ServerSideManager.SetPlayerLoggedinForTests(true);
        // Registration tests pass false here; the uploads and syncs run as a player the service
        // already has.
        Record.SetHasInitPlayer(registered);
        ServerSideManager.OnFullSyncReceived();
        ServerSideManager.IsPlayerConnectionValid = true;
        return world;
    }

    /// <summary>
    /// A null json stands for an answer without a readable body, which the failure cases use.
    /// </summary>
    internal static GameServiceFunctionResult Result(string function, string? json) => new(function, json, 1100, null);

    /// <summary>
    /// Takes the latest body sent to the function, so earlier calls to it do not matter. Last
    /// throws when the function was not called, which fails the test at this point. The document is
    /// left undisposed because the returned element still reads from it.
    /// </summary>
    static JsonElement Argument(ScriptedGameServiceClient client, string function) =>
        JsonDocument.Parse(client.Arguments.Last(a => a.Key == function).Value).RootElement;

    /// <summary>
    /// The plain numbers 3, 2 and 10 come back in the registration body as LV, TBC and NCW, and
    /// openedLootBox comes back as PLO, 1 or 0.
    /// </summary>
    static ServerSideData.PlayerInitData InitData(bool openedLootBox, params ServerSideData.EquipmentInitData[] gear) =>
        new(new Dictionary<string, int> { ["MO"] = 40 }, [.. gear], new Dictionary<string, int> { ["MaxHpUp"] = 1 }, 3, 2, 10, openedLootBox);

    // "GEAR", "CORE", "ITEM" and "PK" are texts that hold JSON; no equipment is the text of an empty list; "PLO" is a number.
    [Theory]
    [InlineData(false, 0, "[]")]
    [InlineData(true, 1, "[{\"ItemId\":\"BeltBear\",\"Tier\":\"Common\",\"Lv\":2}]")]
    public void The_registration_sends_its_progress_as_texts_holding_JSON(bool openedLootBox, int plo, string gear)
    {
        using var world = Online(out var client, registered: false);
        // The expected text also picks the input: "[]" registers no equipment, anything else one
        // Common BeltBear of level 2, which must come out as "Lv":2.
        ServerSideData.EquipmentInitData[] pieces = gear == "[]" ? [] : [new("BeltBear", "Common", 2)];

        ServerSideManager.InitPlayer(InitData(openedLootBox, pieces), null, null);

        var body = Argument(client, CloudScriptFunctionName.InitPlayer);
        // The comparison covers order as well as names, so a field added, dropped or moved in the
        // body fails here.
        Assert.Equal(["APPV", "LANG", "tzo", "GEAR", "CORE", "ITEM", "PK", "PT"], body.EnumerateObject().Select(p => p.Name));
        Assert.All(new[] { "GEAR", "CORE", "ITEM", "PK", "PT" }, k => Assert.Equal(JsonValueKind.String, body.GetProperty(k).ValueKind));
        Assert.Equal(gear, body.GetProperty("GEAR").GetString());
        // CORE is a text inside the body, so it has to be parsed a second time before its numbers
        // can be read.
        var core = JsonDocument.Parse(body.GetProperty("CORE").GetString()!).RootElement;
        Assert.Equal((3, 2, 10, plo), (core.GetProperty("LV").GetInt32(), core.GetProperty("TBC").GetInt32(), core.GetProperty("NCW").GetInt32(), core.GetProperty("PLO").GetInt32()));
        Assert.Equal("{\"MO\":40}", body.GetProperty("ITEM").GetString());
        Assert.Equal("{\"MaxHpUp\":1}", body.GetProperty("PK").GetString());
        Assert.Equal("Android", body.GetProperty("PT").GetString());
        Assert.Equal(JsonValueKind.Number, body.GetProperty("APPV").ValueKind);
    }

    /// <summary>
    /// No answer is scripted, so the upload stays open after it is sent. That lets the test read
    /// the request and also see the critical operation still running at the end.
    /// </summary>
    [Fact]
    public void The_offline_sync_sends_each_stored_result_as_its_own_exit_object()
    {
        using var world = Online(out var client);
        Queue.AddOfflineExitLevelPersistentData(ExitLevelRequestTests.Sample(levelOrder: 1));
        Queue.AddOfflineExitLevelPersistentData(ExitLevelRequestTests.Sample(levelOrder: 2));

        Queue.TrySyncOfflineExitLevelDatas(null, null);

        var exits = Argument(client, CloudScriptFunctionName.ExitLevelOfflineSync).GetProperty("EXITS").EnumerateArray().ToList();
        Assert.Equal([1, 2], exits.Select(e => e.GetProperty("O").GetInt32()));
        // Each exit must pass the integrity check by itself, and the next check demands different
        // M values, so one exit's M cannot serve for both.
        Assert.All(exits, e => Assert.True(ExitLevelIntegrity.Verify(e)));
        Assert.NotEqual(exits[0].GetProperty("M").GetInt32(), exits[1].GetProperty("M").GetInt32());
        Assert.True(ApplicationManager.IsRunningCriticalAsyncOperation);
    }

    /// <summary>
    /// Public because the public theory method takes it as a parameter, and C# rejects a parameter
    /// type less accessible than its method.
    /// </summary>
    public enum Failure { Refused5, TooFrequent, BadNetwork, OldVersion, NotInit, Maintenance, Unreadable }

    /// <summary>
    /// Returns object because failures come in two shapes: a function result whose JSON carries an
    /// error code, or a GameServiceError in place of a result. Codes 5, 14, 20 and 21 must reach
    /// the client as the response codes listed in the theory rows. Unreadable takes the default
    /// arm, whose null body must end as UNKNOWN.
    /// </summary>
    static object AnswerOf(Failure failure) => failure switch
    {
        Failure.Refused5 => Result(CloudScriptFunctionName.ExitLevelOfflineSync, "{\"error\":\"social\",\"code\":5}"),
        Failure.TooFrequent => new GameServiceError(GameServiceErrorCodes.DataUpdateRateExceeded, 500, "rate"),
        Failure.BadNetwork => GameServiceError.ConnectionError("down"),
        Failure.OldVersion => Result(CloudScriptFunctionName.ExitLevelOfflineSync, "{\"error\":\"https://store.example/velm\",\"code\":14}"),
        Failure.NotInit => Result(CloudScriptFunctionName.ExitLevelOfflineSync, "{\"error\":\"no player\",\"code\":20}"),
        Failure.Maintenance => Result(CloudScriptFunctionName.ExitLevelOfflineSync, "{\"error\":\"18:00\",\"code\":21}"),
        _ => Result(CloudScriptFunctionName.ExitLevelOfflineSync, null),
    };

    // Only a refusal of the results themselves erases them; a busy or unreachable service, an old version, a player
    // the service does not know, maintenance and an unreadable answer keep both results and their keys, try after try.
    [Theory]
    [InlineData(Failure.Refused5, Code.INVALID_SOCIAL_DATA, false)]
    [InlineData(Failure.TooFrequent, Code.OPERATION_TOO_FREQUENT, true)]
    [InlineData(Failure.BadNetwork, Code.BAD_NETWORK, true)]
    [InlineData(Failure.OldVersion, Code.INVALID_APP_VERSION, true)]
    [InlineData(Failure.NotInit, Code.PLAYER_NOT_INIT, true)]
    [InlineData(Failure.Maintenance, Code.SERVICE_IN_MAINTENANCE, true)]
    [InlineData(Failure.Unreadable, Code.UNKNOWN, true)]
    public void A_failed_upload_keeps_the_results_unless_the_service_refused_them(Failure failure, Code code, bool kept)
    {
        using var world = Online(out var client);
        client.Answers[CloudScriptFunctionName.ExitLevelOfflineSync] = AnswerOf(failure);
        // The refusal of the social record resyncs it, inside a critical operation that its answer closes.
        client.Answers[CloudScriptFunctionName.SyncSocialData] = Result(CloudScriptFunctionName.SyncSocialData, "{\"SR\":false}");
        Queue.AddOfflineExitLevelPersistentData(ExitLevelRequestTests.Sample(levelOrder: 1));
        Queue.AddOfflineExitLevelPersistentData(ExitLevelRequestTests.Sample(levelOrder: 2));
        var fails = 0;

        // Two attempts show whether the first one left anything to send. A kept queue is sent
        // twice and fails twice. After a refusal the first attempt empties the queue, so the
        // second sends nothing, yet its failure action still runs: one request, two failures.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            Queue.TrySyncOfflineExitLevelDatas((_, _, _, _, _, _, _) => Assert.Fail("accepted"), () => fails++);
            // Stepping lets the answer be handled before the next attempt starts and before the
            // checks below.
            world.Step(2);
        }

        Assert.Contains("Server Error " + code, world.Lines(LogLevel.Warning));
        Assert.Equal(2, fails);
        Assert.Equal(kept ? 2 : 1, client.Sent.Count(s => s == CloudScriptFunctionName.ExitLevelOfflineSync));
        // The kept results must also stay in the order they were queued, 1 then 2.
        Assert.Equal(kept ? [1, 2] : [], Queue.GetExitLevelDatas().Select(e => e.LevelOrder));
        Assert.Equal(kept, world.Save.Has(Queue.OfflineExitLevelDataCountKey) && world.Save.Has(Queue.OfflineExitLevelDataKey(0)) && world.Save.Has(Queue.OfflineExitLevelDataKey(1)));
        // Holds for each failure, the refusal with its follow-up social sync included; an
        // operation left open would show here.
        Assert.False(ApplicationManager.IsRunningCriticalAsyncOperation);
    }

    [Fact]
    public void An_accepted_upload_empties_the_queue_and_applies_the_answer_before_its_action()
    {
        using var world = Online(out var client);
        client.Answers[CloudScriptFunctionName.ExitLevelOfflineSync] = Result(CloudScriptFunctionName.ExitLevelOfflineSync,
            "{\"INV\":{\"items\":[],\"virtualCurrency\":{\"MO\":777},\"rechargeTimes\":{}},\"CORE\":{},\"EVENT\":{}}");
        Queue.AddOfflineExitLevelPersistentData(ExitLevelRequestTests.Sample());
        // Stays null until the success action runs, so an action that is not called fails the
        // check for 777.
        int? money = null;

        // The action reads the stored item count, not the inventory passed to it. It can see 777
        // only if the answer was applied before the action was called.
        Queue.TrySyncOfflineExitLevelDatas((inventory, _, _, _, _, _, _) => money = PersistentDataManager.PlayerItemInventoryData.GetItemCount(Velm.Shared.Data.ItemId.MO), null);
        world.Step(2);

        Assert.Equal(777, money);
        // The queue must be gone from memory and its count key from the save store, or a later
        // launch could find the results again.
        Assert.False(Queue.IsOfflineExitLevelDataExist || world.Save.Has(Queue.OfflineExitLevelDataCountKey));
        Assert.False(ApplicationManager.IsRunningCriticalAsyncOperation);
    }

    // The meta sync is not critical: it goes while a critical request waits, and its answer hands on default mode
    // records, never none, when their sections are missing.
    [Fact]
    public void The_meta_sync_is_sent_while_a_critical_request_waits()
    {
        using var world = Online(out var client);
        // Holding this function's answer back keeps the critical request open for the whole test.
        client.Held.Add("Held_Entity");
        client.Answers[CloudScriptFunctionName.SyncAllMetaDataAndRecords] = Result(CloudScriptFunctionName.SyncAllMetaDataAndRecords, "{\"MESSAGE\":[]}");
        ServerSideManager.RunCloudScriptEntity(new("Held_Entity", "false"), _ => { }, null, isCriticalOperation: true);
        // Both variables start as the opposite of what is expected, maze as null and pvp as a
        // record, so the checks also prove that the success action ran.
        ServerSideData.MazeModeRecordData? maze = null;
        ServerSideData.DailyPvpData? pvp = new();

        ServerSideManager.SyncAllMetaDataAndRecords((_, _, _, _, _, _, _, m, _, _, _, _, _, _, _, _, _, p) => (maze, pvp) = (m, p), code => Assert.Fail("failed " + code));
        world.Step(2);

        Assert.Contains(CloudScriptFunctionName.SyncAllMetaDataAndRecords, client.Sent);
        // Compares the whole text: the app version is the body's single field, written as a
        // number.
        Assert.Equal("{\"APPV\":" + ServerSideManager.AppVersion() + "}", client.Arguments.Last().Value);
        Assert.NotNull(maze);
        // The answer lacks both sections, but they are treated differently: maze arrives as a
        // default record with a warning, while pvp arrives as null.
        Assert.Null(pvp);
        Assert.Contains("MazeModeRecordData dict is null", world.Lines(LogLevel.Warning));
    }
}
