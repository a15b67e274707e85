/*
 * Checks how an answer from the game service becomes one success or one failure code, and which
 * failures are reported to the analytics. World builds a manager without a booted game and gives
 * it a scripted client; a test puts the answer for the probe function in place, makes the call and
 * steps the frames in which the answer is delivered. RunCloudScriptEntity and the older
 * RunCloudScript map and report failures differently, so they are tested apart. RevisionProbe
 * replaces the scripted client where the request itself is of interest.
 */
using Velm.Game.Backend;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Tests.Backend;

public sealed class ServerSideManagerMappingTests
{
    /// <summary>
    /// The manager puts this name in front of its own error messages, so the expected texts below
    /// begin with it.
    /// </summary>
    const string Function = "Probe_Entity";
    /// <summary>
    /// A piece of JSON without its outer braces, as it arrives in the error field. It becomes
    /// readable only when braces are put around it, and the rate error then lies at apiErrorInfo,
    /// apiError, error.
    /// </summary>
    const string ApiRateError = "\"Error\":{\"apiErrorInfo\":{\"apiError\":{\"error\":\"DataUpdateRateExceeded\"}}}";

    public enum Answer
    {
        Http503, Http500Code1287, Http500Code1000, Http500Internal, Http502, WordWithCode14, WordWithCode21, WordAlone, BracedJsonWithoutPath,
        ApiRateErrorInBraces, OtherScriptErrorName, ScriptConnectionError, ScriptRateError, NoFunctionResult, Success,
    }

    /// <summary>
    /// Gives either a GameServiceError, which stands for a failed transport, or a function result,
    /// which arrived but may still carry an error in its JSON or as a script error. The HTTP status
    /// alone does not decide: of three answers with status 500, the rate code gives
    /// OPERATION_TOO_FREQUENT, InternalError gives BAD_NETWORK and code 1000 gives UNKNOWN.
    /// </summary>
    static object AnswerOf(Answer answer) => answer switch
    {
        Answer.Http503 => new GameServiceError(1000, 503, "unavailable"),
        Answer.Http500Code1287 => new GameServiceError(GameServiceErrorCodes.DataUpdateRateExceeded, 500, "rate"),
        Answer.Http500Code1000 => new GameServiceError(1000, 500, "other"),
        Answer.Http500Internal => new GameServiceError(GameServiceErrorCodes.InternalError, 500, "failed inside"),
        Answer.Http502 => new GameServiceError(GameServiceErrorCodes.InternalError, 502, "HTTP 502 with an unreadable answer"),
        Answer.WordWithCode14 => Result("{\"error\":\"https://store.example/velm\",\"code\":14}"),
        Answer.WordWithCode21 => Result("{\"error\":\"Back at 18:00\",\"code\":21}"),
        Answer.WordAlone => Result("{\"error\":\"Nope\"}"),
        Answer.BracedJsonWithoutPath => Result("{\"error\":\"\\\"a\\\":1\",\"code\":5}"),
        Answer.ApiRateErrorInBraces => Result("{\"error\":" + System.Text.Json.JsonSerializer.Serialize(ApiRateError, Velm.Game.Tests.Backend.MappingJson.Default.String) + "}"),
        Answer.OtherScriptErrorName => Result("{\"OK\":true}", new GameServiceScriptError("JavascriptException", "thrown")),
        Answer.ScriptConnectionError => Result("{\"OK\":true}", new GameServiceScriptError("ConnectionError", "down")),
        Answer.ScriptRateError => Result("{\"OK\":true}", new GameServiceScriptError("UpdateInventoryRateLimitExceeded", "busy")),
        Answer.NoFunctionResult => Result(null),
        _ => Result("{\"OK\":true}"),
    };

    /// <summary>
    /// The script error travels beside the JSON, so a result can say OK and still fail; whether it
    /// does depends on the error's name.
    /// </summary>
    static GameServiceFunctionResult Result(string? json, GameServiceScriptError? error = null) => new(Function, json, 1030, error);

    // Failures other than a bad network are reported to the analytics; transport errors never are on this transport.
    [Theory]
    [InlineData(Answer.Http503, Code.BAD_NETWORK, false)]
    [InlineData(Answer.Http500Code1287, Code.OPERATION_TOO_FREQUENT, false)]
    [InlineData(Answer.Http500Code1000, Code.UNKNOWN, false)]
    [InlineData(Answer.Http500Internal, Code.BAD_NETWORK, false)]
    [InlineData(Answer.Http502, Code.BAD_NETWORK, false)]
    [InlineData(Answer.WordWithCode14, Code.INVALID_APP_VERSION, true)]
    [InlineData(Answer.WordWithCode21, Code.SERVICE_IN_MAINTENANCE, true)]
    [InlineData(Answer.WordAlone, Code.UNKNOWN, true)]
    [InlineData(Answer.BracedJsonWithoutPath, Code.BAD_NETWORK, false)]
    [InlineData(Answer.ApiRateErrorInBraces, Code.OPERATION_TOO_FREQUENT, true)]
    [InlineData(Answer.OtherScriptErrorName, null, false)]
    [InlineData(Answer.ScriptConnectionError, Code.BAD_NETWORK, false)]
    [InlineData(Answer.ScriptRateError, Code.OPERATION_TOO_FREQUENT, true)]
    [InlineData(Answer.NoFunctionResult, Code.UNKNOWN, true)]
    [InlineData(Answer.Success, null, false)]
    public void An_answer_ends_in_one_callback_with_its_code(Answer answer, Code? code, bool reported)
    {
        using var world = World(out var client);
        // The answer must be in place before the call, as the client looks it up by function name.
        client.Answers[Function] = AnswerOf(answer);
        // A list and not a single variable, so that a second callback or one of each kind makes
        // Assert.Single fail.
        var outcomes = new List<(Code? Code, string? Message)>();

        ServerSideManager.RunCloudScriptEntity(new(Function, "false"), r => outcomes.Add((null, r.FunctionResultJson)), (e, c) => outcomes.Add((c, e.Report)), isCriticalOperation: true);
        // The answer is not delivered inside the call itself, so the counter is still up here and
        // comes down during the steps below.
        Assert.True(ServerSideManager.HasCriticalRunningServerOperation);
        world.Step(2);

        // A success is stored with a null code, which is what the rows for a successful answer
        // expect.
        Assert.Equal(code, Assert.Single(outcomes).Code);
        Assert.False(ServerSideManager.HasAnyRunningServerOperation || ServerSideManager.HasCriticalRunningServerOperation);
        Assert.Equal(reported ? 1 : 0, ErrorReports(world));
        if (answer is Answer.Http503 or Answer.Http500Code1287 or Answer.Http500Code1000) Assert.True(world.Logs.AnyContaining("Cloud script failed: "));
        switch (answer)
        {
            // With code 14 the error text is no message but the address for the update, and it is
            // taken over as such.
            case Answer.WordWithCode14:
                Assert.Equal("https://store.example/velm", GameConstants.MiscValue.GameVersionUpdateUrl);
                break;
            // With code 21 the error text is the time at which the service will be back.
            case Answer.WordWithCode21:
                Assert.Equal("Back at 18:00", GameConstants.MiscValue.ServerMaintenanceTime);
                break;
            // An error without a code is UNKNOWN, and its text is passed on behind the function's
            // name.
            case Answer.WordAlone:
                Assert.Equal(Function + "server error: Nope", outcomes[0].Message);
                break;
            case Answer.NoFunctionResult:
                Assert.Equal(Function + "result.FunctionResult is null", outcomes[0].Message);
                break;
        }
        // The address is reached through static members, so this also shows that the value set by
        // the code 14 row does not carry over into another row.
        if (answer is not Answer.WordWithCode14) Assert.Equal("https://velm.example/update", GameConstants.MiscValue.GameVersionUpdateUrl);
    }

    // The older per-player call reports every failure, its transport errors too, and reads the code at the top.
    [Theory]
    [InlineData("{\"error\":\"x\",\"code\":7}", Code.EXPIRED_DATE, 1)]
    [InlineData("{\"error\":\"x\"}", Code.UNKNOWN, 1)]
    [InlineData("{\"OK\":1}", null, 0)]
    [InlineData(null, Code.UNKNOWN, 1)]
    public void The_older_call_fails_with_the_results_code_else_99(string? resultJson, Code? code, int reports)
    {
        using var world = World(out var client);
        client.Answers[Function] = Result(resultJson);
        Code? seen = null;
        // Counts both callbacks together, while only the failing one sets the code. A success
        // therefore ends as one answer with a null code, and a double callback as two.
        var answers = 0;

        ServerSideManager.RunCloudScript(new(Function, "false"), _ => answers++, (_, c) => { seen = c; answers++; }, isCriticalOperation: false);
        world.Step(2);

        // A result whose error has no code and a result that is missing altogether both end in
        // UNKNOWN, and each is reported once.
        Assert.Equal((1, code, reports), (answers, seen, ErrorReports(world)));
    }

    [Fact]
    public void The_older_call_reports_a_transport_error_the_entity_call_does_not()
    {
        using var world = World(out var client);
        client.Answers[Function] = new GameServiceError(1000, 500, "other");
        var codes = new List<Code>();

        // The entity call goes first and must leave the report count at zero; the older call then
        // gets the same answer and raises it to one. Both give the same code, so only the
        // reporting differs.
        ServerSideManager.RunCloudScriptEntity(new(Function, "false"), _ => { }, (_, c) => codes.Add(c), false);
        world.Step(2);
        Assert.Equal(0, ErrorReports(world));
        ServerSideManager.RunCloudScript(new(Function, "false"), _ => { }, (_, c) => codes.Add(c), false);
        world.Step(2);

        Assert.Equal([Code.UNKNOWN, Code.UNKNOWN], codes);
        Assert.Equal(1, ErrorReports(world));
    }

    // Debug builds ask for the newest revision unless the scene forces the live one; the revision answered is kept.
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void Debug_builds_run_the_latest_revision_unless_forced_live(bool debug, bool forceLive, bool latest)
    {
        using var world = TestWorld.Create().DebugBuild(debug).WithTables(_ => { }).With<ServerSideManager>().Build();
        var client = new RevisionProbe(world.Core.Platform.Completions);
        world.Core.Platform.GameService = client;
        // Set on the built manager before the call, because it is read when the call chooses its
        // revision.
        world.Get<ServerSideManager>()._forceUseCloudScriptLiveVersion = forceLive;

        ServerSideManager.RunCloudScriptEntity(new(Function, "false"), _ => { }, null, false);
        world.Step();

        // The number 1031 comes from the probe's answer, so the match shows that the manager kept
        // what the service sent.
        Assert.Equal((latest, 1031), (client.AskedLatest, ServerSideManager.CloudScriptRevisionNumber));
    }

    /// <summary>
    /// Records whether the newest revision was asked for, and answers only ExecuteFunction. Its
    /// other methods never call back, so a test that waited on one of them would get no answer.
    /// </summary>
    sealed class RevisionProbe(FrameCompletions completions) : IGameServiceClient
    {
        public bool AskedLatest;
        public bool IsLoggedIn => true;
        public void LoginWithCustomId(string customId, bool createAccount, Action<GameServiceLoginResult> onSuccess, Action<GameServiceError> onError) { }
        public void LinkCustomId(string customId, Action onSuccess, Action<GameServiceError> onError) { }
        public void Logout() { }
        public void ExecuteFunction(string name, string argumentJson, bool latestRevision, IReadOnlyDictionary<string, string>? headers,
            Action<GameServiceFunctionResult> onSuccess, Action<GameServiceError> onError)
        {
            AskedLatest = latestRevision;
            // Posting the answer defers it to a later frame, as a real client would, so the test
            // has to step once before reading the revision.
            completions.Post(() => onSuccess(new GameServiceFunctionResult(name, "{}", 1031, null)));
        }
        public void ExecutePlayerFunction(string name, string argumentJson, Action<GameServiceFunctionResult> onSuccess, Action<GameServiceError> onError) { }
        public void GetCatalog(Action<IReadOnlyList<GameServiceCatalogItem>> onSuccess, Action<GameServiceError> onError) { }
        public void GetInventory(Action<GameServiceInventory> onSuccess, Action<GameServiceError> onError) { }
        public void UpdateDisplayName(string displayName, Action<string> onSuccess, Action<GameServiceError> onError) { }
    }

    static TestWorld World(out ScriptedGameServiceClient client)
    {
        var world = TestWorld.Create().WithTables(_ => { }).With<ServerSideManager>().Build();
        // No real client stands behind this one, unlike in the launch tests, so a test has to
        // supply the answer itself.
        client = new ScriptedGameServiceClient(world.Core.Platform.Completions);
        world.Core.Platform.GameService = client;
        return world;
    }

    /// <summary>
    /// Counts the error events in the analytics log of this world. The log keeps recent lines, so
    /// the count suits a test that makes only a few calls.
    /// </summary>
    static int ErrorReports(TestWorld world) =>
        world.Core.Platform.AnalyticsLog.RecentLines.Count(l => l.Contains(" event qv_server_error_response", StringComparison.Ordinal));
}

[System.Text.Json.Serialization.JsonSerializable(typeof(string))]
internal sealed partial class MappingJson : System.Text.Json.Serialization.JsonSerializerContext;
