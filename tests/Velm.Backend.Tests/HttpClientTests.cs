/*
 * Runs HttpGameServiceClient against the backend's routes on an in-memory test server, and once on
 * a real Kestrel port. Requests to the test server pass through Recorder, which keeps them and
 * loses, delays or abandons function calls as the counters set by a test tell it. Client timeouts
 * run on _clientClock, which Recorder moves on, and answers reach the callbacks while Wait steps
 * the engine core. The tests then compare the keys sent with ledger rows and item counts, to show
 * that a call repeated under one key is applied once.
 */
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.TestHost;
using Velm.Game.Backend;
using Velm.Backend.Server;

namespace Velm.Backend.Tests;

public sealed class HttpClientTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the fixture, the counters and the list
    /// of sent requests start afresh each time.
    /// </summary>
    readonly ServiceFixture _fixture = new();
    readonly EngineCore _core = new(new EngineOptions { Seed = 1 });
    /// <summary>
    /// Set in InitializeAsync, which xUnit awaits before the test runs.
    /// </summary>
    WebApplication _app = null!;
    readonly List<HttpRequestMessage> _sent = new();
    /// <summary>
    /// How many function answers are still to be dropped after the server has handled the call;
    /// each drop takes one off.
    /// </summary>
    int _losses;
    // The client's own clock: an attempt's wait runs out only when the recorder moves it on, never by the machine's
    // speed, so an answer is late exactly when a test makes it so.
    readonly ManualTimeProvider _clientClock = new();
    /// <summary>
    /// The wait of the client last made by Client, kept so that Recorder knows how far to move the
    /// clock to end an attempt.
    /// </summary>
    TimeSpan _timeout;
    // Answers of functions held back past the client's timeout after the server has committed them.
    int _lateAnswers;
    // Attempts of a call the server holds at the fixture's gate that the client waits out; the repeat after them opens it.
    int _heldAttempts;
    /// <summary>
    /// True from the first held attempt until the first function call after the held ones, which
    /// opens the gate. It also tells the first held attempt from later ones.
    /// </summary>
    bool _holding;
    // The server's work on attempts the client gave up on, finished before the server goes.
    readonly List<Task<HttpResponseMessage>> _abandoned = new();

    public async Task InitializeAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseTestServer();
        _app = builder.Build();
        BackendServer.MapRoutes(_app, _fixture.Service);
        await _app.StartAsync();
    }

    public async Task DisposeAsync()
    {
        // The gate opens first, because held calls cannot finish while it is shut and the loop
        // below waits for them, up to 30 seconds each. The fixture goes last, since the server
        // works on its service until then.
        _fixture.Held.Set();
        foreach (var answer in _abandoned) (await answer.WaitAsync(TimeSpan.FromSeconds(30))).Dispose();
        await _app.DisposeAsync();
        _core.Dispose();
        _fixture.Dispose();
    }

    HttpGameServiceClient Client(TimeSpan? timeout = null, int? retries = null)
    {
        // The default is filled in here for Recorder only; the client is handed the null itself
        // and applies its own default.
        _timeout = timeout ?? HttpGameServiceClient.DefaultTimeout;
        return new(new Uri("http://localhost/"), _core.Platform.Completions, new Recorder(this, _app.GetTestServer().CreateHandler()), timeout, retries, _clientClock);
    }

    /// <summary>
    /// Turns a callback call into a plain return: it steps the core until either callback has run,
    /// hands back the value, and puts the failure in error. On failure the value is the type's
    /// default, so check error before using it.
    /// </summary>
    T Wait<T>(Action<Action<T>, Action<GameServiceError>> call, out GameServiceError? error)
    {
        T value = default!;
        GameServiceError? failed = null;
        var answers = 0;
        call(v => { value = v; answers++; }, e => { failed = e; answers++; });
        InProcessClientTests.StepUntil(_core, () => answers > 0);
        // A little more stepping gives a wrong second callback the chance to arrive, which the
        // count below would then catch.
        _core.StepSeconds(0.1f);
        Assert.Equal(1, answers);
        error = failed;
        return value;
    }

    public enum Case { Create, Find, UnknownWithoutCreate, LinkOwnId, LinkAnothersId }

    [Theory]
    [InlineData(Case.Create, 0)]
    [InlineData(Case.Find, 0)]
    [InlineData(Case.UnknownWithoutCreate, GameServiceErrorCodes.AccountNotFound)]
    [InlineData(Case.LinkOwnId, 0)]
    [InlineData(Case.LinkAnothersId, GameServiceErrorCodes.LinkedIdAlreadyClaimed)]
    public void Accounts_over_http(Case step, int code)
    {
        using var client = Client();
        // Created directly on the service, so that device-2 already has an owner when
        // LinkAnothersId tries to take it.
        _fixture.Login("device-2");
        // Creation is off for UnknownWithoutCreate and Find, and neither id exists yet, so both
        // logins fail at first.
        var login = Wait<GameServiceLoginResult>((ok, fail) => client.LoginWithCustomId(step == Case.UnknownWithoutCreate ? "device-3" : "device-1",
            step != Case.UnknownWithoutCreate && step != Case.Find, ok, fail), out var error);
        // Find goes on from that failure: it creates device-1, logs out and logs in again without
        // creation. The last login overwrites error, which is why the case expects code 0.
        if (step == Case.Find)
        {
            Assert.Equal(GameServiceErrorCodes.AccountNotFound, error!.Code);
            login = Wait<GameServiceLoginResult>((ok, fail) => client.LoginWithCustomId("device-1", true, ok, fail), out _);
            client.Logout();
            login = Wait<GameServiceLoginResult>((ok, fail) => client.LoginWithCustomId("device-1", false, ok, fail), out error);
            Assert.False(login.NewlyCreated);
        }
        // A successful link carries no value, so true is passed on just to let Wait see an answer.
        if (step is Case.LinkOwnId or Case.LinkAnothersId)
            Wait<bool>((ok, fail) => client.LinkCustomId(step == Case.LinkOwnId ? "device-1" : "device-2", () => ok(true), fail), out error);

        Assert.Equal(code, error?.Code ?? 0);
        // Only a login that found no account leaves the client logged out; a refused link keeps
        // the session.
        Assert.Equal(code != GameServiceErrorCodes.AccountNotFound, client.IsLoggedIn);
        if (step == Case.Create) Assert.True(login.NewlyCreated);
    }

    [Fact]
    public void Each_call_carries_the_bearer_token_and_a_key_of_its_own()
    {
        using var client = Client();
        Wait<GameServiceLoginResult>((ok, fail) => client.LoginWithCustomId("device-1", true, ok, fail), out _);
        Wait<GameServiceFunctionResult>((ok, fail) => client.ExecuteFunction(TestFunctions.Register, "false", false, null, ok, fail), out _);
        var result = Wait<GameServiceFunctionResult>((ok, fail) => client.ExecuteFunction(TestFunctions.Grant, "{\"N\":2}", false, null, ok, fail), out _);

        Assert.Equal("{\"OK\":true}", result.FunctionResultJson);
        // Leaves out the login, so the two calls are Register and Grant.
        var calls = _sent.Where(r => r.RequestUri!.AbsolutePath.StartsWith("/v1/functions/", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, calls.Count);
        Assert.All(calls, r => Assert.Equal("Bearer", r.Headers.Authorization!.Scheme));
        // Fails if a call has no key, more than one, or one that is not a GUID.
        var keys = calls.Select(r => Guid.Parse(r.Headers.GetValues("Idempotency-Key").Single())).ToList();
        Assert.NotEqual(keys[0], keys[1]);
    }

    [Fact]
    public void An_answer_lost_on_the_way_is_asked_again_with_the_same_key_and_applied_once()
    {
        using var client = Client();
        Wait<GameServiceLoginResult>((ok, fail) => client.LoginWithCustomId("device-1", true, ok, fail), out _);
        // Logs in past the client, directly on the service, just to learn the account id for the
        // checks below.
        var account = _fixture.Login("device-1", create: false).AccountId;
        Wait<GameServiceFunctionResult>((ok, fail) => client.ExecuteFunction(TestFunctions.Register, "false", false, null, ok, fail), out _);

        // Set after the registration, so that the answer lost is the grant's.
        _losses = 1;
        var result = Wait<GameServiceFunctionResult>((ok, fail) => client.ExecuteFunction(TestFunctions.Grant, "{\"N\":5}", false, null, ok, fail), out var error);

        Assert.Null(error);
        Assert.Equal("{\"OK\":true}", result.FunctionResultJson);
        var grants = _sent.Where(r => r.RequestUri!.AbsolutePath.EndsWith(TestFunctions.Grant, StringComparison.Ordinal)).ToList();
        Assert.Equal(2, grants.Count);
        var key = grants[0].Headers.GetValues("Idempotency-Key").Single();
        Assert.Equal(key, grants[1].Headers.GetValues("Idempotency-Key").Single());
        // Both requests reached the server, yet one ledger row and 5 GM, not 10, show that the
        // second was answered without granting again.
        Assert.Equal(1, _fixture.LedgerRows(account, key));
        Assert.Equal(5, _fixture.Count(account, "GM"));
    }

    // The call commits, and its answer comes later than the client waits: asked again under its key, the service answers
    // from what it stored, so the player sees the success it was; an answer late at every attempt fails once, applied once.
    [Theory]
    [InlineData(1, 2, 2, null)]
    [InlineData(2, 2, 3, null)]
    [InlineData(3, 2, 3, "No answer within 0.4 s, asked 3 times")]
    [InlineData(1, 0, 1, "No answer within 0.4 s")]
    public void A_call_answered_past_the_timeout_is_asked_again_under_its_key_and_shown_as_the_success_it_was(int late, int retries, int sent, string? failure)
    {
        // The data reads as late answers, retries allowed, requests expected, and the failure text
        // or null. With two late answers and two retries, attempts one and two time out and the
        // third succeeds, so three are sent; with three late answers none is left to succeed.
        using var client = Client(TimeSpan.FromSeconds(0.4), retries);
        Wait<GameServiceLoginResult>((ok, fail) => client.LoginWithCustomId("device-1", true, ok, fail), out _);
        var account = _fixture.Login("device-1", create: false).AccountId;
        Wait<GameServiceFunctionResult>((ok, fail) => client.ExecuteFunction(TestFunctions.Register, "false", false, null, ok, fail), out _);
        _lateAnswers = late;

        var result = Wait<GameServiceFunctionResult>((ok, fail) => client.ExecuteFunction(TestFunctions.Grant, "{\"N\":5}", false, null, ok, fail), out var error);

        // A success has no error, so both sides are null then.
        Assert.Equal(failure, error?.Report);
        if (failure is null) Assert.Equal("{\"OK\":true}", result.FunctionResultJson);
        else Assert.Equal(GameServiceErrorCodes.ConnectionError, error!.Code);
        var keys = _sent.Where(r => r.RequestUri!.AbsolutePath.EndsWith(TestFunctions.Grant, StringComparison.Ordinal))
            .Select(r => r.Headers.GetValues("Idempotency-Key").Single()).ToList();
        Assert.Equal(sent, keys.Count);
        Assert.Single(keys.Distinct());
        // Holds for the failed cases too: the server committed the grant even though the client
        // never saw the answer.
        Assert.Equal(1, _fixture.LedgerRows(account, keys[0]));
        Assert.Equal(5, _fixture.Count(account, "GM"));
        // The longest wait covers the first attempt and its repeats: 0.4 s × 3 = 1.2 s with two
        // retries, 0.4 s with none.
        Assert.Equal(TimeSpan.FromSeconds(0.4 * (retries + 1)), client.LongestWait);
    }

    // The service itself commits later than the client waits: the repeat under the same key waits for the first
    // attempt's commit and is answered from what it stored, so the grant is applied once and shown as done.
    [Fact]
    public void A_call_that_commits_past_the_timeout_is_answered_to_its_repeat_and_applied_once()
    {
        using var client = Client(TimeSpan.FromSeconds(0.4));
        Wait<GameServiceLoginResult>((ok, fail) => client.LoginWithCustomId("device-1", true, ok, fail), out _);
        var account = _fixture.Login("device-1", create: false).AccountId;
        Wait<GameServiceFunctionResult>((ok, fail) => client.ExecuteFunction(TestFunctions.Register, "false", false, null, ok, fail), out _);

        // Unlike a late answer, a held attempt has not committed when the client gives up.
        // Recorder opens the gate when the repeat comes.
        _heldAttempts = 1;

        var result = Wait<GameServiceFunctionResult>((ok, fail) => client.ExecuteFunction(TestFunctions.SlowGrant, "{\"N\":5}", false, null, ok, fail), out var error);

        Assert.Null(error);
        Assert.Equal("{\"OK\":true}", result.FunctionResultJson);
        var keys = _sent.Where(r => r.RequestUri!.AbsolutePath.EndsWith(TestFunctions.SlowGrant, StringComparison.Ordinal))
            .Select(r => r.Headers.GetValues("Idempotency-Key").Single()).ToList();
        Assert.Equal(2, keys.Count);
        Assert.Single(keys.Distinct());
        Assert.Equal(1, _fixture.LedgerRows(account, keys[0]));
        Assert.Equal(5, _fixture.Count(account, "GM"));
    }

    [Theory]
    [InlineData(null, null, null, null, null)]
    [InlineData("30", "0", 30.0, 0, null)]
    [InlineData("2.5", "", 2.5, null, null)]
    [InlineData("0", "11", null, null, "VELM_CLIENT__TIMEOUTSECONDS=0 is not a number of seconds from above 0 to 600; the timeout stays 15 s|VELM_CLIENT__RETRIES=11 is not a count from 0 to 10; the retries stay 2")]
    [InlineData("soon", "-1", null, null, "VELM_CLIENT__TIMEOUTSECONDS=soon is not a number of seconds from above 0 to 600; the timeout stays 15 s|VELM_CLIENT__RETRIES=-1 is not a count from 0 to 10; the retries stay 2")]
    public void The_timeout_and_retries_are_read_from_the_environment_and_a_bad_value_keeps_the_default(string? seconds, string? retries, double? timeout, int? count, string? warnings)
    {
        var said = new List<string>();
        // Stands in for the process environment, so the real variables are neither read nor
        // changed.
        var environment = new Dictionary<string, string?> { [HttpGameServiceClient.TimeoutVariable] = seconds, [HttpGameServiceClient.RetriesVariable] = retries };

        var read = HttpGameServiceClient.ReadSettings(name => environment.GetValueOrDefault(name), said.Add);

        // A null in the pair means that the client's default applies. Zero is refused as a timeout
        // but is a valid number of retries, as the second data row shows.
        Assert.Equal((timeout is { } t ? TimeSpan.FromSeconds(t) : null, count), read);
        // Each bad value gives one warning, the timeout's before the retries'; the data joins them
        // with a bar.
        Assert.Equal(warnings?.Split('|') ?? [], said);
    }

    [Fact]
    public void A_lapsed_token_logs_in_again_once_and_repeats_the_call_with_its_key()
    {
        using var client = Client();
        Wait<GameServiceLoginResult>((ok, fail) => client.LoginWithCustomId("device-1", true, ok, fail), out _);
        Wait<GameServiceFunctionResult>((ok, fail) => client.ExecuteFunction(TestFunctions.Register, "false", false, null, ok, fail), out _);
        // Moves the server's clock, not the client's, past the life of the token the client still
        // holds.
        _fixture.Clock.Advance(TimeSpan.FromDays(31));

        var result = Wait<GameServiceFunctionResult>((ok, fail) => client.ExecuteFunction(TestFunctions.Grant, "false", false, null, ok, fail), out var error);

        Assert.Null(error);
        Assert.Equal("{\"OK\":true}", result.FunctionResultJson);
        // One login is the test's own, the other the client's after the token was refused.
        Assert.Equal(2, _sent.Count(r => r.RequestUri!.AbsolutePath == "/v1/auth/custom"));
        var grants = _sent.Where(r => r.RequestUri!.AbsolutePath.EndsWith(TestFunctions.Grant, StringComparison.Ordinal)).Select(r => r.Headers.GetValues("Idempotency-Key").Single()).ToList();
        Assert.Equal(2, grants.Count);
        // The same key on both attempts keeps the repeat from counting as a new call.
        Assert.Equal(grants[0], grants[1]);
    }

    [Theory]
    [InlineData("size", 413, GameServiceErrorCodes.RequestTooLarge)]
    [InlineData("token", 401, GameServiceErrorCodes.NotAuthenticated)]
    [InlineData("rate", 429, GameServiceErrorCodes.DataUpdateRateExceeded)]
    public void Refusals_over_http(string input, int status, int code)
    {
        using var client = Client();
        // The token case skips the login, so its call goes out without a session.
        if (input != "token") Wait<GameServiceLoginResult>((ok, fail) => client.LoginWithCustomId("device-1", true, ok, fail), out _);
        // The padding alone is as long as the largest body allowed, so the JSON around it takes
        // the request over the limit.
        var argument = input == "size" ? "{\"pad\":\"" + new string('x', GameService.MaxBodyBytes) + "\"}" : "false";
        // These calls are started without waiting for their answers, so they use up the second's
        // allowance and the grant after them is one too many.
        if (input == "rate")
            for (var i = 0; i < CallRateLimiter.CallsPerSecond; i++) client.GetCatalog(_ => { }, _ => { });

        Wait<GameServiceFunctionResult>((ok, fail) => client.ExecuteFunction(TestFunctions.Grant, argument, false, null, ok, fail), out var error);

        Assert.Equal(status, error!.HttpStatus);
        Assert.Equal(code, error.Code);
    }

    [Fact]
    public void A_call_held_past_the_timeout_answers_a_connection_error_once()
    {
        using var client = Client(TimeSpan.FromSeconds(1));
        Wait<GameServiceLoginResult>((ok, fail) => client.LoginWithCustomId("device-1", true, ok, fail), out _);
        Wait<GameServiceFunctionResult>((ok, fail) => client.ExecuteFunction(TestFunctions.Register, "false", false, null, ok, fail), out _);

        // Holds the first attempt and each repeat, so no attempt is left to open the gate and the
        // client runs out of retries.
        _heldAttempts = HttpGameServiceClient.DefaultRetries + 1;

        Wait<GameServiceFunctionResult>((ok, fail) => client.ExecuteFunction(TestFunctions.Hold, "false", false, null, ok, fail), out var error);
        // Opened only after the client has reported its failure, which lets the held server calls
        // end.
        _fixture.Held.Set();
        _core.StepSeconds(0.5f);

        Assert.Equal(GameServiceErrorCodes.ConnectionError, error!.Code);
        Assert.Equal(TimeSpan.FromSeconds(15), HttpGameServiceClient.DefaultTimeout);
        // Asked again under its key as many times as the retries allow, then said once.
        var holds = _sent.Where(r => r.RequestUri!.AbsolutePath.EndsWith(TestFunctions.Hold, StringComparison.Ordinal)).ToList();
        Assert.Equal(HttpGameServiceClient.DefaultRetries + 1, holds.Count);
        Assert.Single(holds.Select(r => r.Headers.GetValues("Idempotency-Key").Single()).Distinct());
    }

    [Fact]
    public async Task The_server_answers_on_kestrel_at_a_loopback_port()
    {
        var builder = WebApplication.CreateSlimBuilder();
        // Port 0 lets the system pick a free port, so the address is known only after the start,
        // when it is read from Urls.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        await using var app = builder.Build();
        BackendServer.MapRoutes(app, _fixture.Service);
        await app.StartAsync();
        var url = app.Urls.Single();
        Assert.StartsWith("http://127.0.0.1:", url);

        // This client has no Recorder and no manual clock: its requests go over a real socket, are
        // missing from _sent, and time out by real time.
        using var client = new HttpGameServiceClient(new Uri(url + "/"), _core.Platform.Completions);
        var login = Wait<GameServiceLoginResult>((ok, fail) => client.LoginWithCustomId("device-1", true, ok, fail), out var error);
        var result = Wait<GameServiceFunctionResult>((ok, fail) => client.ExecuteFunction(TestFunctions.Register, "false", false, null, ok, fail), out error);

        Assert.Null(error);
        Assert.True(login.NewlyCreated);
        Assert.Equal("{\"INITED\":false}", result.FunctionResultJson);
        await app.StopAsync();
    }

    /// <summary>
    /// Records what the client sends and, when told, holds back or loses an answer after the server has committed it, or
    /// lets the server hold a call at the fixture's gate while the client waits each attempt out.
    /// </summary>
    sealed class Recorder(HttpClientTests test, HttpMessageHandler inner) : DelegatingHandler(inner)
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Locked because sends can overlap, as in the rate test. The tests later read only
            // address and headers, which stay readable after the client disposes a request.
            lock (test._sent) test._sent.Add(request);
            // Only function calls are disturbed, so a login goes through untouched even while a
            // counter is set.
            var function = request.RequestUri!.AbsolutePath.StartsWith("/v1/functions/", StringComparison.Ordinal);
            if (function && test._heldAttempts > 0)
            {
                // The server goes on with the call after the client stops waiting, as a server whose client gave up does.
                var first = !test._holding;
                (test._holding, test._heldAttempts) = (true, test._heldAttempts - 1);
                var copy = await Copy(request);
                var answer = Task.Run(() => base.SendAsync(copy, CancellationToken.None), CancellationToken.None);
                // Kept so that DisposeAsync can wait for the call before the server and fixture
                // go.
                lock (test._abandoned) test._abandoned.Add(answer);
                // Makes sure the server is inside the call before the clock moves, or the repeat
                // could overtake it. Later held attempts carry the same key and wait behind the
                // first, so they are not waited for here.
                if (first) Assert.True(await test._fixture.Entered.WaitAsync(TimeSpan.FromSeconds(30)), "The held call never ran");
                return PastTheTimeout(cancellationToken);
            }
            // With one attempt held, the first call brings the counter to 0 and its repeat arrives
            // here. The gate must open before the repeat is sent, since the server makes it wait
            // for the first attempt's commit.
            if (function && test._holding)
            {
                test._holding = false;
                test._fixture.Held.Set();
            }
            // The server has finished the call once this returns, so the two branches below
            // discard the answer to work already done.
            var response = await base.SendAsync(request, cancellationToken);
            if (function && test._lateAnswers > 0)
            {
                test._lateAnswers--;
                response.Dispose();
                return PastTheTimeout(cancellationToken);
            }
            if (function && test._losses > 0)
            {
                test._losses--;
                response.Dispose();
                // Looks to the client like a broken connection, which it answers by asking again
                // under the same key.
                throw new HttpRequestException("connection reset", null, HttpStatusCode.BadGateway);
            }
            return response;
        }

        // Moves the client's clock past this attempt's wait, which the client then gives up.
        HttpResponseMessage PastTheTimeout(CancellationToken attempt)
        {
            // Moving the clock on fires the attempt's own timeout, so the next line throws the
            // cancellation a real slow call would end in. The last throw is reached only if the
            // token did not follow this clock, and fails the test at once.
            test._clientClock.Advance(test._timeout);
            attempt.ThrowIfCancellationRequested();
            throw new InvalidOperationException("The attempt was still waited for past its timeout");
        }

        // The client disposes its request when it stops waiting; the server reads this one at its own pace.
        static async Task<HttpRequestMessage> Copy(HttpRequestMessage request)
        {
            var copy = new HttpRequestMessage(request.Method, request.RequestUri);
            // Carries over the bearer token and the Idempotency-Key, without which the server
            // would not see the same call. The content's own headers are not copied; the body is
            // sent anew as UTF-8 JSON.
            foreach (var (name, values) in request.Headers) copy.Headers.TryAddWithoutValidation(name, values);
            if (request.Content is { } content) copy.Content = new StringContent(await content.ReadAsStringAsync(), Encoding.UTF8, "application/json");
            return copy;
        }
    }
}
