using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Velm.Game.Backend;
using Velm.Game.Data;

namespace Velm.Backend.LoadTest;

/// <summary>What one load run does: how many players, how many calls at most, for how long, and how fast each player calls.</summary>
public sealed record LoadOptions
{
    public required Uri Url { get; init; }
    public int Players { get; init; } = 20;
    public long MaxCalls { get; init; } = 20_000;
    public TimeSpan Duration { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Calls one player starts in a second at most: below the service's limit of one account, as a device keeps.</summary>
    public int CallsPerSecondPerPlayer { get; init; } = 10;

    public int Seed { get; init; } = 1;

    /// <summary>Tells this run's accounts and keys from every other run's on the same store.</summary>
    public string RunId { get; init; } = Guid.NewGuid().ToString("N")[..10];

    /// <summary>How long a call may wait for its answer before it is taken as lost and sent again under its key.</summary>
    public TimeSpan CallTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>True for an address of this machine: a literal loopback address, never a name.</summary>
    public static bool IsLoopback(Uri url) =>
        url is { Scheme: "http" or "https" } && IPAddress.TryParse(url.Host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address);
}

/// <summary>What the service should hold of one simulated player, by what it was answered.</summary>
public sealed class PlayerModel
{
    public required string CustomId { get; init; }
    public string AccountId { get; set; } = "";

    /// <summary>Battle results acknowledged as applied: each counts once in the player's battle count.</summary>
    public long Battles { get; set; }

    /// <summary>Whether the welcome gift was acknowledged as claimed (it pays once).</summary>
    public bool ClaimedGift { get; set; }

    public int HostileCalls { get; set; }
}

/// <summary>The figures of a run and what its players expect the store to hold.</summary>
public sealed class LoadReport
{
    public required LoadOptions Options { get; init; }
    public TimeSpan Elapsed { get; set; }
    public long Calls { get; set; }
    public double[] LatenciesMs { get; set; } = [];

    /// <summary>Answers by outcome: "ok", "http 401", "function 16", "transport" (no answer: sent again under its key).</summary>
    public SortedDictionary<string, long> Outcomes { get; } = new(StringComparer.Ordinal);

    /// <summary>What went against the rules while the run went on: a hostile call taken, a repeat answered differently, a call never answered.</summary>
    public List<string> Faults { get; } = new();

    public List<PlayerModel> Players { get; } = new();

    public double CallsPerSecond => Elapsed.TotalSeconds > 0 ? Calls / Elapsed.TotalSeconds : 0;

    public double Percentile(double p)
    {
        if (LatenciesMs.Length == 0) return 0;
        var index = (int)Math.Ceiling(p / 100 * LatenciesMs.Length) - 1;
        return LatenciesMs[Math.Clamp(index, 0, LatenciesMs.Length - 1)];
    }

    public double MaxMs => LatenciesMs.Length == 0 ? 0 : LatenciesMs[^1];

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"{Options.Players} players, {Calls} calls in {Elapsed.TotalSeconds:0.0} s: {CallsPerSecond:0} calls/s; latency p50 {Percentile(50):0.0} ms, p95 {Percentile(95):0.0} ms, p99 {Percentile(99):0.0} ms, max {MaxMs:0.0} ms; answers {string.Join(", ", Outcomes.Select(o => $"{o.Key}: {o.Value}"))}");
}

/// <summary>
/// Simulated players, each on its own loop over HTTP: it logs in, registers, syncs, and then enters and exits levels
/// online, sends offline batches of two results, claims the welcome gift, repeats a call under its key, and makes
/// hostile calls (a bad token, an oversize body, a tampered result, a message or level that does not exist, an
/// unknown function). A call without an answer (the server gone) is sent again under the same key until answered, as
/// the game's client does. The run stops by itself at its call count or its time, whichever comes first.
/// </summary>
public sealed class LoadRun
{
    const string Registration = """{"APPV":100,"LANG":"English","tzo":0,"GEAR":"[]","CORE":"{\"LV\":1,\"TBC\":0,\"NCW\":0,\"PLO\":0}","ITEM":"{}","PK":"{}","PT":"Android"}""";
    const string Sync = """{"APPV":100,"LANG":"English"}""";
    const string Entry = """{"lid":"GreenPlain_Chapter1","lt":"CampaignNormal","eid":"","APPV":100}""";
    public const string Gift = "WelcomeGift";

    readonly LoadOptions _options;
    readonly HttpClient _http;
    readonly LoadReport _report;
    readonly Stopwatch _clock = new();
    long _calls;

    public LoadRun(LoadOptions options, HttpMessageHandler? handler = null)
    {
        if (!LoadOptions.IsLoopback(options.Url)) throw new ArgumentException($"The load test calls this machine only (127.0.0.1 or ::1), not {options.Url.Host}");
        _options = options;
        _http = new HttpClient(handler ?? new SocketsHttpHandler { UseProxy = false, MaxConnectionsPerServer = Math.Max(2, options.Players) }, disposeHandler: true)
        {
            BaseAddress = options.Url,
            Timeout = options.CallTimeout,
        };
        _report = new LoadReport { Options = options };
    }

    /// <summary>Seconds since the run began.</summary>
    public double Seconds => _clock.Elapsed.TotalSeconds;

    public async Task<LoadReport> RunAsync()
    {
        _clock.Start();
        var players = Enumerable.Range(0, _options.Players).Select(i => new PlayerLoop(this, i)).ToList();
        await Task.WhenAll(players.Select(p => p.RunAsync()));
        _report.Elapsed = _clock.Elapsed;
        _report.Calls = _calls;
        var latencies = players.SelectMany(p => p.Latencies).ToArray();
        Array.Sort(latencies);
        _report.LatenciesMs = latencies;
        foreach (var player in players)
        {
            _report.Players.Add(player.Model);
            foreach (var (outcome, count) in player.Outcomes) _report.Outcomes[outcome] = _report.Outcomes.GetValueOrDefault(outcome) + count;
            lock (_report.Faults) _report.Faults.AddRange(player.Faults);
        }
        _http.Dispose();
        return _report;
    }

    /// <summary>
    /// The same players and pacing against the bare GET /hello of <see cref="BareServer"/> at the options' address:
    /// what the web stack alone answers under this load at this moment.
    /// </summary>
    public async Task<LoadReport> HelloAsync()
    {
        _clock.Start();
        var players = Enumerable.Range(0, _options.Players).Select(i => new PlayerLoop(this, i)).ToList();
        await Task.WhenAll(players.Select(p => p.HelloAsync()));
        _report.Elapsed = _clock.Elapsed;
        _report.Calls = _calls;
        var latencies = players.SelectMany(p => p.Latencies).ToArray();
        Array.Sort(latencies);
        _report.LatenciesMs = latencies;
        foreach (var (outcome, count) in players.SelectMany(p => p.Outcomes)) _report.Outcomes[outcome] = _report.Outcomes.GetValueOrDefault(outcome) + count;
        _http.Dispose();
        return _report;
    }

    bool Done => Interlocked.Read(ref _calls) >= _options.MaxCalls || _clock.Elapsed >= _options.Duration + Downtime;

    long _downtimeTicks;

    // Time the server was down (killed and started again) does not count against the run's duration: a slow restart on
    // a busy machine still leaves the players their time against the restarted server.
    TimeSpan Downtime => TimeSpan.FromTicks(Interlocked.Read(ref _downtimeTicks));

    /// <summary>Adds a span the server was down to the run's duration.</summary>
    public void AddDowntime(TimeSpan span) => Interlocked.Add(ref _downtimeTicks, span.Ticks);

    /// <summary>One answered call: its HTTP status, the body, and the outcome it counts under.</summary>
    readonly record struct Answer(int Status, string Body, string Outcome)
    {
        public bool Ok => Outcome == "ok";

        public JsonElement Result()
        {
            using var document = JsonDocument.Parse(Body);
            return document.RootElement.GetProperty("functionResult").Clone();
        }
    }

    sealed class PlayerLoop(LoadRun run, int index)
    {
        readonly Random _random = new(run._options.Seed * 1_000_003 + index);
        readonly TimeSpan _spacing = TimeSpan.FromSeconds(1.0 / Math.Max(1, run._options.CallsPerSecondPerPlayer));
        TimeSpan _nextStart;
        string _token = "";
        int _key;
        int _result;
        (string Function, string Body, string Key, string Answer)? _last;

        public readonly PlayerModel Model = new() { CustomId = $"load-{run._options.RunId}-{index}" };
        public readonly List<double> Latencies = new();
        public readonly Dictionary<string, long> Outcomes = new(StringComparer.Ordinal);
        public readonly List<string> Faults = new();

        string Key(char kind) => $"{run._options.RunId}/{index}/{kind}/{++_key}";

        public async Task RunAsync()
        {
            var login = await Call(() => Post("/v1/auth/custom", $$"""{"customId":"{{Model.CustomId}}","createAccount":true}""", null, null));
            if (login is not { Status: 200 } answered)
            {
                Faults.Add($"{Model.CustomId}: no login ({login?.Outcome ?? "stopped"})");
                return;
            }
            using (var document = JsonDocument.Parse(answered.Body))
            {
                _token = document.RootElement.GetProperty("token").GetString()!;
                Model.AccountId = document.RootElement.GetProperty("accountId").GetString()!;
            }
            if (await Function(CloudScriptFunctionName.InitPlayer, Registration, Key('r')) is not { Ok: true }) return;
            await Function(CloudScriptFunctionName.SyncAllPlayerData, Sync, Key('s'));
            while (!run.Done)
            {
                var roll = _random.Next(100);
                if (roll < 35) await EnterAndExit();
                else if (roll < 55) await Batch();
                else if (roll < 63) await Function(CloudScriptFunctionName.SyncAllPlayerData, Sync, Key('s'));
                else if (roll < 68) await Claim();
                else if (roll < 78) await Repeat();
                else await Hostile(roll % 6);
            }
        }

        public async Task HelloAsync()
        {
            while (!run.Done) await Call(Hello);
        }

        async Task<Answer> Hello()
        {
            using var response = await run._http.GetAsync(BareServer.Path);
            var text = await response.Content.ReadAsStringAsync();
            return new Answer((int)response.StatusCode, text, response.IsSuccessStatusCode ? "ok" : $"http {(int)response.StatusCode}");
        }

        async Task EnterAndExit()
        {
            var entry = await Function(CloudScriptFunctionName.EnterLevel, Entry, Key('e'));
            // Short of energy the entry is refused (2) and the battle is played as an offline start, as a device does.
            var ticket = entry is { Ok: true } ? entry.Value.Result().GetProperty("T").GetString() ?? "" : "";
            if (await Function(CloudScriptFunctionName.ExitLevel, Exit(ticket), Key('x')) is { Ok: true }) Model.Battles++;
        }

        async Task Batch()
        {
            if (await Function(CloudScriptFunctionName.ExitLevelOfflineSync, "{\"EXITS\":[" + Exit("") + "," + Exit("") + "]}", Key('b')) is { Ok: true }) Model.Battles += 2;
        }

        async Task Claim()
        {
            var claim = await Function(CloudScriptFunctionName.ClaimSpecialLoginMessage, $$"""{"id":"{{Gift}}"}""", Key('c'));
            if (claim is not { } answer) return;
            if (answer.Ok)
            {
                if (Model.ClaimedGift) Faults.Add($"{Model.CustomId}: the gift was granted a second time");
                Model.ClaimedGift = true;
            }
        }

        // The last call acknowledged that changed state, sent again under its key: the stored answer comes back, and nothing changes.
        async Task Repeat()
        {
            if (_last is not { } last)
            {
                await Function(CloudScriptFunctionName.SyncAllPlayerData, Sync, Key('s'));
                return;
            }
            var again = await Call(() => Post("/v1/functions/" + last.Function, last.Body, _token, last.Key));
            if (again is { } answer && answer.Body != last.Answer) Faults.Add($"{Model.CustomId}: key {last.Key} answered differently when repeated: {Cut(answer.Body)}");
        }

        async Task Hostile(int kind)
        {
            Model.HostileCalls++;
            var key = Key('h');
            Answer? answer = kind switch
            {
                0 => await Call(() => Post("/v1/functions/" + CloudScriptFunctionName.SyncAllPlayerData, Sync, "not-a-token", key)),
                1 => await Call(() => Post("/v1/functions/" + CloudScriptFunctionName.ExitLevel, "{\"X\":\"" + new string('x', GameService.MaxBodyBytes) + "\"}", _token, key)),
                2 => await Call(() => Post("/v1/functions/" + CloudScriptFunctionName.ExitLevel, Exit("").Replace("\"W\":1,", "\"W\":12,", StringComparison.Ordinal), _token, key)),
                3 => await Call(() => Post("/v1/functions/" + CloudScriptFunctionName.ClaimSpecialLoginMessage, "{\"id\":\"NoSuchMessage\"}", _token, key)),
                4 => await Call(() => Post("/v1/functions/" + CloudScriptFunctionName.EnterLevel, Entry.Replace("GreenPlain_Chapter1", "NoSuchLevel_9", StringComparison.Ordinal), _token, key)),
                _ => await Call(() => Post("/v1/functions/NoSuchFunction_Entity", "{}", _token, key)),
            };
            if (answer is { Ok: true } taken) Faults.Add($"{Model.CustomId}: hostile call {kind} was taken: {Cut(taken.Body)}");
        }

        // A result of one wave of the first level, told apart from the player's others by its time.
        string Exit(string ticket) => new ServerSideData.ExitLevelData
        {
            LevelType = LevelType.CampaignNormal, Magic = "0", LevelOrder = 1, WaveReach = 1, TimeTaken = ++_result, CurrencyRewards = new() { ["MO"] = 10 },
            StartLevelTicketId = ticket, LevelStartedOffline = ticket.Length == 0,
        }.ToExitObjectJson();

        async Task<Answer?> Function(string function, string body, string key)
        {
            var answer = await Call(() => Post("/v1/functions/" + function, body, _token, key));
            // A sync that changed nothing keeps no answer, and its repeat reads again: only a call that changed state
            // is repeated to see its stored answer come back.
            if (answer is { Ok: true } ok && function != CloudScriptFunctionName.SyncAllPlayerData) _last = (function, body, key, ok.Body);
            return answer;
        }

        // Paced, timed and counted; a call with no answer goes again under its key until answered or the run is over.
        async Task<Answer?> Call(Func<Task<Answer>> send)
        {
            for (var attempt = 0; ; attempt++)
            {
                if (attempt == 0 && run.Done) return null;
                var now = run._clock.Elapsed;
                if (_nextStart > now) await Task.Delay(_nextStart - now);
                _nextStart = run._clock.Elapsed + _spacing;
                Interlocked.Increment(ref run._calls);
                var started = Stopwatch.GetTimestamp();
                Answer answer;
                try
                {
                    answer = await send();
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
                {
                    Count("transport");
                    // The server may be gone for a moment (restarted): the same call again, a little later.
                    if (run._clock.Elapsed > run._options.Duration + run.Downtime + TimeSpan.FromSeconds(60))
                    {
                        Faults.Add($"{Model.CustomId}: a call was never answered ({e.GetType().Name})");
                        return null;
                    }
                    await Task.Delay(100);
                    continue;
                }
                Latencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                Count(answer.Outcome);
                if (answer.Status == 429)
                {
                    await Task.Delay(50);
                    continue;
                }
                return answer;
            }
        }

        void Count(string outcome) => Outcomes[outcome] = Outcomes.GetValueOrDefault(outcome) + 1;

        async Task<Answer> Post(string path, string body, string? token, string? key)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
            if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            if (key is not null) request.Headers.Add("Idempotency-Key", key);
            using var response = await run._http.SendAsync(request);
            var text = await response.Content.ReadAsStringAsync();
            return new Answer((int)response.StatusCode, text, Outcome((int)response.StatusCode, text));
        }

        static string Outcome(int status, string body)
        {
            try
            {
                using var document = JsonDocument.Parse(body);
                var root = document.RootElement;
                if (status != 200) return root.TryGetProperty("code", out var code) ? $"http {status} code {code}" : $"http {status}";
                if (root.TryGetProperty("functionResult", out var result) && result.ValueKind == JsonValueKind.Object && result.TryGetProperty("code", out var refused))
                    return "function " + refused.GetRawText();
                if (root.TryGetProperty("scriptError", out var script) && script.ValueKind == JsonValueKind.Object)
                    return "script " + (script.TryGetProperty("error", out var name) ? name.GetString() : "error");
                return "ok";
            }
            catch (JsonException)
            {
                return $"http {status} unreadable";
            }
        }

        static string Cut(string text) => text.Length <= 120 ? text : text[..120] + "...";
    }
}
