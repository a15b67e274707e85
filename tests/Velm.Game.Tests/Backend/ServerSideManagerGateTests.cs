/*
 * Checks when ServerSideManager lets a server call go out, what it starts to repair a refused
 * connection, and how calls and logins end when their answer is late or missing. Most tests launch
 * a registered player through RegisteredLaunch, mark the full sync as received, bring about one
 * state or fault, and then step the world until the answers or timeouts arrive. The manager's
 * state is static, so it is read through its static members while the world is alive.
 * ScriptedGameServiceClient holds back chosen calls in front of the real client, and LateAnswers
 * does the same one layer lower, on HTTP.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Backend;

/// <summary>The connection gate, the day check and the calls that never or wrongly answer, on the booted game and the real service.</summary>
public sealed class ServerSideManagerGateTests
{
    /// <summary>
    /// A later launch of a registered player with the service connected: it logs in at start (its full sync is not
    /// served yet) and opens the menu.
    /// </summary>
    internal static TestWorld RegisteredLaunch(GameServiceHost host, Func<TestWorld, IGameServiceClient>? client = null, DateTime? now = null)
    {
        // Both the finished first battle and the registered flag are needed: FirstLaunch in the
        // login tests starts from a fresh save and ends in the battle, while this launch has to
        // end in the menu.
        var save = BootedGame.AfterFirstBattle();
        save.SetBool(Record.SaveHasInitPlayerKey, true);
        var builder = TestWorld.Create().WithSave(save).ForLaunch();
        if (now is { } at) builder = builder.WithClock(at);
        var world = builder.Then(w =>
        {
            // A fixed zone keeps the day check from depending on the calendar of the machine that
            // runs the test.
            w.Core.Platform.Device.TimeZone = TimeZoneInfo.Utc;
            // A test's own client factory takes precedence. It receives the world because a
            // scripted client needs that world's completion queue.
            w.Core.Platform.GameService = client?.Invoke(w) ?? host.ClientFor(w);
        }).Boot();
        try
        {
            // The scene id alone is not enough, as loading may still be in progress when it
            // changes.
            world.AwaitAnswers(() => GameSceneManager.CurrentSceneId == SceneId.Menu && GameSceneManager.Instance is { IsSceneLoadingInProgress: false });
            Assert.True(ServerSideManager.PlayerLoggedin);
            return world;
        }
        catch
        {
            // The caller's using statement owns the world only once it has been returned, so a
            // launch that fails here has to be cleaned up here.
            world.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Waits until no server call is running and no critical work of the application is left. It
    /// must not be used while a scripted client holds a call back, because that call would keep the
    /// counter up.
    /// </summary>
    static void Settle(TestWorld world) =>
        world.AwaitAnswers(() => !ServerSideManager.HasAnyRunningServerOperation && !ApplicationManager.IsRunningCriticalAsyncOperation);

    /// <summary>
    /// The states the gate can be found in. AllWell is the case in which no rule refuses, so it
    /// expects neither a line nor a repair.
    /// </summary>
    public enum Rule { CriticalRequest, LoginOnItsWay, NotRegistered, NotLoggedIn, NotSynced, OfflineResultsQueued, Unreachable, AllWell }

    // Each rule is met with every rule before it passing; its line is the gate's last, and its repair starts once.
    [Theory]
    [InlineData(Transport.InProcess, Rule.CriticalRequest, false, "CheckPlayerConnection: a critical request is on its way", "", 0)]
    [InlineData(Transport.InProcess, Rule.LoginOnItsWay, false, "CheckPlayerConnection: a login is on its way", "Logging in with id: ", 0)]
    [InlineData(Transport.InProcess, Rule.NotRegistered, false, "CheckPlayerConnection: not registered; registering", "InitPlayer\n", 1)]
    [InlineData(Transport.InProcess, Rule.NotLoggedIn, false, "CheckPlayerConnection: not logged in; logging in", "Logging in with id: |Trying Syn all", 1)]
    [InlineData(Transport.InProcess, Rule.NotSynced, false, "CheckPlayerConnection: not fully synced; syncing", "Trying Syn all", 1)]
    [InlineData(Transport.InProcess, Rule.OfflineResultsQueued, false, "CheckPlayerConnection: offline results are queued; sending them", "ExitLevelOfflineSync ExitLevelDataLogs", 1)]
    [InlineData(Transport.InProcess, Rule.Unreachable, false, "CheckPlayerConnection: the network is unreachable", "", 0)]
    [InlineData(Transport.InProcess, Rule.AllWell, true, null, "", 0)]
    [InlineData(Transport.Http, Rule.CriticalRequest, false, "CheckPlayerConnection: a critical request is on its way", "", 0)]
    [InlineData(Transport.Http, Rule.LoginOnItsWay, false, "CheckPlayerConnection: a login is on its way", "Logging in with id: ", 0)]
    [InlineData(Transport.Http, Rule.NotRegistered, false, "CheckPlayerConnection: not registered; registering", "InitPlayer\n", 1)]
    [InlineData(Transport.Http, Rule.NotLoggedIn, false, "CheckPlayerConnection: not logged in; logging in", "Logging in with id: |Trying Syn all", 1)]
    [InlineData(Transport.Http, Rule.NotSynced, false, "CheckPlayerConnection: not fully synced; syncing", "Trying Syn all", 1)]
    [InlineData(Transport.Http, Rule.OfflineResultsQueued, false, "CheckPlayerConnection: offline results are queued; sending them", "ExitLevelOfflineSync ExitLevelDataLogs", 1)]
    [InlineData(Transport.Http, Rule.Unreachable, false, "CheckPlayerConnection: the network is unreachable", "", 0)]
    [InlineData(Transport.Http, Rule.AllWell, true, null, "", 0)]
    public void The_gate_answers_by_its_first_rule_that_applies_and_starts_its_repair_once(Transport transport, Rule rule, bool answer, string? line, string repairs, int times)
    {
        using var host = new GameServiceHost(transport);
        ScriptedGameServiceClient? scripted = null;
        // The factory runs during the launch, and the assignment inside it hands the scripted
        // client to the test for later use.
        using var world = RegisteredLaunch(host, w => scripted = new ScriptedGameServiceClient(w.Core.Platform.Completions, host.ClientFor(w)));
        // Without this mark the gate would stop at the sync rule before reaching the ones after
        // it, such as the queued results or the network.
        if (rule != Rule.NotSynced) ServerSideManager.OnFullSyncReceived();
        switch (rule)
        {
            case Rule.CriticalRequest:
                // The name has to be held before the call is made; the call then stays unanswered
                // and keeps the critical counter up while the gate is asked.
                scripted!.Held.Add("Held_Entity");
                ServerSideManager.RunCloudScriptEntity(new("Held_Entity", "false"), _ => { }, null, isCriticalOperation: true);
                break;
            case Rule.LoginOnItsWay:
                // The launch has already logged in, and a login while logged in is refused, so the
                // player is logged out before the held login starts.
                ServerSideManager.LogOutFromServer();
                scripted!.HoldLogins = true;
                ServerSideManager.LoginToServer(null, null);
                break;
            case Rule.NotRegistered:
                Record.SetHasInitPlayer(false);
                break;
            case Rule.NotLoggedIn:
                ServerSideManager.LogOutFromServer();
                break;
            case Rule.NotSynced:
                // The launch's full sync went through; a new login has not synced yet.
                ServerSideManager.LogOutFromServer();
                // The new login makes the login rule pass, which leaves the missing sync as the
                // first rule that applies.
                ServerSideManagerLoginTests.LogIn(world);
                break;
            case Rule.OfflineResultsQueued:
                // One empty result is enough, since the rule asks only whether something is
                // queued.
                PersistentDataManager.OfflineExitLevel.AddOfflineExitLevelPersistentData(new ServerSideData.ExitLevelData());
                break;
            case Rule.Unreachable:
                ((LocalNetworkReachability)world.Core.Platform.Network).IsReachable = false;
                break;
        }
        // Several expected repair lines are parted by a bar: the logged-out case expects both a
        // login and the full sync that follows it. A row without repairs yields no steps, and the
        // later comparison is then between two empty sequences.
        var steps = repairs.Split('|', StringSplitOptions.RemoveEmptyEntries);
        // The launch has logged some of these lines itself, so only the increase from here on
        // counts.
        var before = steps.Select(world.Count).ToArray();

        // A login counts as a critical request, so only a caller that need not wait meets its own rule.
        Assert.Equal(answer, ServerSideManager.CheckPlayerConnection(rule != Rule.LoginOnItsWay));
        // In the other two cases a held call never completes, so waiting for idle would not end.
        // Three frames are enough there to show that nothing further is started.
        if (rule != Rule.CriticalRequest && rule != Rule.LoginOnItsWay) Settle(world);
        else world.Step(3);

        var gateLines = world.Lines(LogLevel.Message).Where(l => l.StartsWith("CheckPlayerConnection: ", StringComparison.Ordinal)).ToList();
        // With no rule applying the expected line is null, which means that the log holds no gate
        // line at all at this point.
        Assert.Equal(line, gateLines.LastOrDefault());
        // Each listed line must have appeared exactly the given number of times since the gate was
        // asked, so a repair started twice fails as surely as one that is missing.
        Assert.Equal(steps.Select(_ => times), steps.Select((s, i) => world.Count(s) - before[i]));
        // A critical request refuses only the callers that must wait on it.
        if (rule == Rule.CriticalRequest) Assert.True(ServerSideManager.CheckPlayerConnection(false));
        // The repair is more than a log line: once it has settled, the player really is logged in
        // again.
        if (rule == Rule.NotLoggedIn) Assert.True(ServerSideManager.PlayerLoggedin);
        // The connection test asks neither for an idle transport nor for an empty queue, and the registration, login
        // and full sync the service answers leave it valid.
        Assert.Equal(rule is not (Rule.LoginOnItsWay or Rule.Unreachable), ServerSideManager.IsPlayerConnectionValid);
    }

    [Fact]
    public void Before_the_application_has_started_the_gate_refuses_and_starts_nothing()
    {
        // Only the two managers are built and nothing is booted, so the application never reports
        // that it has started.
        using var world = TestWorld.Create().With<PersistentDataManager>().With<ServerSideManager>().Build();
        // An unregistered player would otherwise make the gate start a registration. The expected
        // line shows that the check for a finished start comes before that rule.
        world.Save.SetBool(Record.SaveHasInitPlayerKey, false);

        Assert.False(ServerSideManager.CheckPlayerConnection(false));

        Assert.Equal("CheckPlayerConnection: the application has not finished starting", world.Lines(LogLevel.Message).Last());
        Assert.False(ServerSideManager.IsPlayerConnectionValid);
    }

    // The day of the month on the device's own calendar decides; the same day of another month is no new day.
    [Theory]
    [InlineData("2026-03-02T12:00:00", 0, 1)]
    [InlineData("2026-04-01T12:00:00", 0, 0)]
    [InlineData("2026-03-01T23:00:00", 0, 0)]
    [InlineData("2026-03-01T23:00:00", 2, 1)]
    public void A_new_day_of_the_month_in_the_menu_runs_the_full_sync_once(string later, int zoneHours, int resyncs)
    {
        using var host = new GameServiceHost(Transport.InProcess);
        // The launch happens at noon UTC on 1 March, so day 1 is the day that later times are
        // compared with.
        using var world = RegisteredLaunch(host, now: new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        // The zone is changed only after the launch. With two hours added, noon becomes 14:00 and
        // stays on day 1, but 23:00 UTC becomes 01:00 on 2 March, which is a new day; with no
        // offset 23:00 is still day 1 and no sync runs.
        world.Core.Platform.Device.TimeZone = TimeZoneInfo.CreateCustomTimeZone("test", TimeSpan.FromHours(zoneHours), "test", "test");
        ServerSideManager.OnFullSyncReceived();
        // The launch's own syncs are answered first, so that only an idle menu is left to notice the new day.
        Settle(world);
        world.Step(3);
        // Taken after the launch has settled, so that its own syncs are not counted as the
        // midnight one.
        var syncs = world.Count("Trying Syn all");

        // The text carries no zone. These styles read it as UTC and keep it so, whatever the zone
        // of the machine running the test.
        world.Clock.UtcNow = DateTime.Parse(later, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal);
        // Several frames give the day check the chance to fire again; the counts below allow it to
        // fire only once.
        world.Step(5);

        Assert.Equal(resyncs, world.Count("MidnightResyncDataAndRefreshUi"));
        Assert.Equal(resyncs, world.Count("Trying Syn all") - syncs);
    }

    /// <summary>
    /// Three ways for a call to go wrong: its answer is held back, the client itself has been
    /// disposed, or the service runs on a disposed store.
    /// </summary>
    public enum Fault { NeverAnswers, StoppedService, ServiceThrows }

    // Every call ends once, the counters come down, and the next call goes out as usual.
    [Theory]
    [InlineData(Transport.InProcess, Fault.NeverAnswers, Code.BAD_NETWORK)]
    [InlineData(Transport.InProcess, Fault.StoppedService, Code.BAD_NETWORK)]
    [InlineData(Transport.InProcess, Fault.ServiceThrows, Code.UNKNOWN)]
    [InlineData(Transport.Http, Fault.NeverAnswers, Code.BAD_NETWORK)]
    [InlineData(Transport.Http, Fault.ServiceThrows, Code.UNKNOWN)]
    public void A_call_that_fails_or_never_answers_ends_once_and_brings_the_counters_down(Transport transport, Fault fault, Code code)
    {
        using var host = new GameServiceHost(transport);
        // Keeps hold of the real client, which the stopped-service case disposes directly.
        IGameServiceClient? real = null;
        using var world = RegisteredLaunch(host, w => fault == Fault.NeverAnswers
            ? new ScriptedGameServiceClient(w.Core.Platform.Completions, real = host.ClientFor(w)) { Held = { "Probe_Entity" } }
            : real = host.ClientFor(w));
        ServerSideManager.OnFullSyncReceived();
        if (fault == Fault.StoppedService) ((IDisposable)real!).Dispose();
        if (fault == Fault.ServiceThrows) host.Store.Dispose();
        // A success is recorded as 0, so an unexpected success or a second callback shows up in
        // the same list as the failures.
        var codes = new List<Code>();

        ServerSideManager.RunCloudScriptEntity(new("Probe_Entity", "false"), _ => codes.Add(0), (_, c) => codes.Add(c), isCriticalOperation: true);
        Assert.True(ServerSideManager.HasCriticalRunningServerOperation);
        // With the answer held, only the manager's own timeout can end the call, so the time is
        // moved past it. The other faults bring an error back by themselves.
        if (fault == Fault.NeverAnswers) world.StepSeconds(ServerSideManager.CallTimeoutSeconds + 0.5f);
        else world.AwaitAnswers(() => codes.Count > 0);
        // A second full timeout passes after the call has ended. If its watch were still running,
        // it would add another code to the list.
        world.StepSeconds(ServerSideManager.CallTimeoutSeconds + 0.5f);

        Assert.Equal([code], codes);
        Assert.False(ServerSideManager.HasAnyRunningServerOperation || ServerSideManager.HasCriticalRunningServerOperation);
        // Only the held call leaves a working service behind it, so only that case requires the
        // gate to open again.
        Assert.True(ServerSideManager.CheckPlayerConnection(true) || fault != Fault.NeverAnswers);
    }

    // Over HTTP a call that committed is answered later than the client waits: the client asks again under its key and
    // the game is shown the success it was, once, with nothing said of a failure.
    [Fact]
    public void A_call_answered_past_the_client_timeout_is_asked_again_under_its_key_and_shown_as_the_success_it_was()
    {
        using var host = new GameServiceHost(Transport.Http);
        LateAnswers? late = null;
        // The client waits half a second for each try, and the answer below is held for one and a
        // half, so the first try runs out although the server has done the work.
        using var world = RegisteredLaunch(host, w => host.ClientFor(w, inner => late = new LateAnswers(inner), TimeSpan.FromSeconds(0.5)));
        // The launch's own syncs must finish first, or one of them would use up the hold and add
        // its key to the list.
        Settle(world);
        late!.Hold("SyncAllData_Entity", TimeSpan.FromSeconds(1.5));
        var answers = new List<string>();
        // Clears what the launch has logged, so that the final check for warnings and errors
        // speaks of this call alone.
        world.Logs.Clear();

        ServerSideManager.RunCloudScriptEntity(new("SyncAllData_Entity", "false"), r => answers.Add(r.FunctionResultJson is null ? "empty" : "ok"), (_, c) => answers.Add(c.ToString()), isCriticalOperation: true);
        world.AwaitAnswers(() => answers.Count > 0);
        Settle(world);

        Assert.Equal(["ok"], answers);
        // Two requests with one distinct key show that the retry named the same operation and did
        // not ask for a new one.
        Assert.Equal(2, late.Keys.Count);
        Assert.Single(late.Keys.Distinct());
        Assert.Equal(0, world.Logs.Count(LogLevel.Warning) + world.Logs.Count(LogLevel.Error));
    }

    // The game gives up on a call no sooner than its client, which asks again for a late answer before it fails.
    [Fact]
    public void The_watch_on_a_call_outlasts_the_clients_own_longest_wait()
    {
        using var host = new GameServiceHost(Transport.InProcess);
        // The client announces a longest wait of 45 s, and the manager's watch comes out at 46 s.
        // At 45.5 s the call must still be open, and one second later, at 46.5 s, it must have
        // failed.
        using var world = RegisteredLaunch(host, w => new ScriptedGameServiceClient(w.Core.Platform.Completions, host.ClientFor(w))
            { Held = { "Probe_Entity" }, LongestWait = TimeSpan.FromSeconds(45) });
        ServerSideManager.OnFullSyncReceived();
        var codes = new List<Code>();

        ServerSideManager.RunCloudScriptEntity(new("Probe_Entity", "false"), _ => codes.Add(0), (_, c) => codes.Add(c), isCriticalOperation: true);
        world.StepSeconds(45.5f);
        Assert.Empty(codes);
        Assert.True(ServerSideManager.HasCriticalRunningServerOperation);
        world.StepSeconds(1f);

        Assert.Equal([Code.BAD_NETWORK], codes);
        Assert.True(world.Logs.Contains(LogLevel.Warning, "A game service call had no answer within 46 s"));
        Assert.False(ServerSideManager.HasAnyRunningServerOperation);
    }

    /// <summary>Holds back the answer of a named function, once the server has committed it, and records the keys of its calls.</summary>
    sealed class LateAnswers(HttpMessageHandler inner) : DelegatingHandler(inner)
    {
        /// <summary>
        /// While this is null, before Hold is called, requests pass through and no key is recorded.
        /// </summary>
        string? _function;
        TimeSpan _by;
        /// <summary>
        /// Set to 1 by Hold and taken back to 0 by the first matching request, so one answer is
        /// delayed and the retry returns at once.
        /// </summary>
        int _held;

        public readonly List<string> Keys = new();

        public void Hold(string function, TimeSpan by) => (_function, _by, _held) = (function, by, 1);

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // The request is sent before any delay, so the server has finished its work by the
            // time the answer is held back.
            var response = await base.SendAsync(request, cancellationToken);
            if (_function is null || !request.RequestUri!.AbsolutePath.EndsWith("/" + _function, StringComparison.Ordinal)) return response;
            // Handlers can run on several threads, and the retry may arrive while the first answer
            // is still held, hence the lock. Single throws unless the request carries exactly one
            // key.
            lock (Keys) Keys.Add(request.Headers.GetValues("Idempotency-Key").Single());
            // The exchange lets only one request see the 1. The delay ignores the request's own
            // token, so the client giving up does not cut the hold short.
            if (Interlocked.Exchange(ref _held, 0) == 1) await Task.Delay(_by, CancellationToken.None);
            return response;
        }
    }

    [Fact]
    public void A_login_that_never_answers_fails_once_and_lets_the_next_login_go()
    {
        using var host = new GameServiceHost(Transport.InProcess);
        ScriptedGameServiceClient? scripted = null;
        using var world = RegisteredLaunch(host, w => scripted = new ScriptedGameServiceClient(w.Core.Platform.Completions, host.ClientFor(w)));
        // A login is refused while the player is logged in, so the launch's login has to be undone
        // first.
        ServerSideManager.LogOutFromServer();
        scripted!.HoldLogins = true;
        var codes = new List<Code>();

        ServerSideManager.LoginToServer(_ => codes.Add(0), codes.Add);
        world.StepSeconds(ServerSideManager.CallTimeoutSeconds + 0.5f);
        // A further timeout's worth of time shows that the failed login is not reported a second
        // time.
        world.StepSeconds(ServerSideManager.CallTimeoutSeconds);

        // A login that runs out of time ends in UNKNOWN, unlike a function call, which ends in
        // BAD_NETWORK.
        Assert.Equal([Code.UNKNOWN], codes);
        Assert.False(ServerSideManager.HasAnyRunningServerOperation || ServerSideManager.HasCriticalRunningServerOperation);
        scripted.HoldLogins = false;
        ServerSideManager.LoginToServer(_ => codes.Add(0), codes.Add);
        // Waits for a second entry of either kind; the check below then requires it to be the 0 of
        // a success.
        world.AwaitAnswers(() => codes.Count == 2);
        Assert.Equal([Code.UNKNOWN, 0], codes);
    }
}
