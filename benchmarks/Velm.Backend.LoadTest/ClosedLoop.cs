using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Velm.Game.Backend;
using Velm.Game.Data;

namespace Velm.Backend.LoadTest;

/// <summary>What a fixed-player closed loop sends: the bare /hello, the service's empty call, or a level exit.</summary>
public enum LoopCall
{
    Hello,

    /// <summary>A function name the service does not serve: the token checked, the key looked up, nothing else.</summary>
    Empty,

    /// <summary>A level exit of a battle started offline, each with a time of its own so that every one is applied.</summary>
    Exit,

    /// <summary>No service: one row inserted and committed straight on the store, as durably as the service commits.</summary>
    Commit,
}

/// <summary>The figures of one closed loop: answers inside the measured window, their rate and latencies.</summary>
public sealed record LoopFigures(LoopCall Call, int Players, int Answers, TimeSpan Window, double[] SortedMs, SortedDictionary<string, long> Outcomes)
{
    public double CallsPerSecond => Answers / Window.TotalSeconds;

    public double Percentile(double p) => SortedMs.Length == 0 ? 0 : SortedMs[Math.Clamp((int)Math.Ceiling(p / 100 * SortedMs.Length) - 1, 0, SortedMs.Length - 1)];

    public double MaxMs => SortedMs.Length == 0 ? 0 : SortedMs[^1];

    /// <summary>"1,234 (5.6)": calls a second and p99 in milliseconds, as the table gives them.</summary>
    public string Cell => string.Create(CultureInfo.InvariantCulture, $"{CallsPerSecond:N0} ({Percentile(99):0.0})");

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"{Call} × {Players}: {Answers} answers in {Window.TotalSeconds:0.0} s, {CallsPerSecond:0} calls/s; p50 {Percentile(50):0.00} ms, p99 {Percentile(99):0.00} ms, max {MaxMs:0.0} ms; {string.Join(", ", Outcomes.Select(o => $"{o.Key}: {o.Value}"))}");
}

/// <summary>
/// A fixed number of players, each with an account of its own, each sending its next call as soon as the last is
/// answered (a closed loop, no pacing) for a warm-up and then a measured window; only calls started and answered
/// inside the window count.
/// </summary>
public sealed class ClosedLoop
{
    const string Registration = """{"APPV":100,"LANG":"English","tzo":0,"GEAR":"[]","CORE":"{\"LV\":1,\"TBC\":0,\"NCW\":0,\"PLO\":0}","ITEM":"{}","PK":"{}","PT":"Android"}""";
    public const string EmptyFunction = "Empty_Entity";

    readonly Uri _url;
    readonly string _runId = Guid.NewGuid().ToString("N")[..10];

    public ClosedLoop(Uri url)
    {
        if (!LoadOptions.IsLoopback(url)) throw new ArgumentException($"The load test calls this machine only (127.0.0.1 or ::1), not {url.Host}");
        _url = url;
    }

    public async Task<LoopFigures> RunAsync(LoopCall call, int players, TimeSpan warmUp, TimeSpan window)
    {
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false, MaxConnectionsPerServer = Math.Max(2, players) }, disposeHandler: true)
        {
            BaseAddress = _url,
            Timeout = TimeSpan.FromSeconds(60),
        };
        var sessions = new Session[players];
        for (var i = 0; i < players; i++) sessions[i] = new Session(http, $"loop-{_runId}-{call}-{players}-{i}");
        if (call != LoopCall.Hello) await Task.WhenAll(sessions.Select(s => s.RegisterAsync()));
        var clock = Stopwatch.StartNew();
        var from = warmUp;
        var to = warmUp + window;
        await Task.WhenAll(sessions.Select(s => Task.Run(() => s.LoopAsync(call, clock, from, to))));
        var latencies = sessions.SelectMany(s => s.Latencies).ToArray();
        Array.Sort(latencies);
        var outcomes = new SortedDictionary<string, long>(StringComparer.Ordinal);
        foreach (var (outcome, count) in sessions.SelectMany(s => s.Outcomes)) outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + count;
        return new LoopFigures(call, players, latencies.Length, window, latencies, outcomes);
    }

    sealed class Session(HttpClient http, string customId)
    {
        string _token = "";
        int _key;
        int _time;

        public readonly List<double> Latencies = new();
        public readonly Dictionary<string, long> Outcomes = new(StringComparer.Ordinal);

        public async Task RegisterAsync()
        {
            var (status, body) = await Send(HttpMethod.Post, "/v1/auth/custom", $$"""{"customId":"{{customId}}","createAccount":true}""");
            if (status != 200) throw new InvalidOperationException($"{customId} could not log in: {status} {body}");
            using (var document = JsonDocument.Parse(body)) _token = document.RootElement.GetProperty("token").GetString()!;
            var (_, registered) = await Send(HttpMethod.Post, "/v1/functions/" + CloudScriptFunctionName.InitPlayer, Registration);
            if (Outcome(registered) != "ok") throw new InvalidOperationException($"{customId} could not register: {registered}");
        }

        public async Task LoopAsync(LoopCall call, Stopwatch clock, TimeSpan from, TimeSpan to)
        {
            while (clock.Elapsed < to)
            {
                var started = clock.Elapsed;
                var (status, body) = call switch
                {
                    LoopCall.Hello => await Send(HttpMethod.Get, BareServer.Path, null),
                    LoopCall.Empty => await Send(HttpMethod.Post, "/v1/functions/" + EmptyFunction, "false"),
                    _ => await Send(HttpMethod.Post, "/v1/functions/" + CloudScriptFunctionName.ExitLevel, Exit()),
                };
                var ended = clock.Elapsed;
                if (started < from || ended > to) continue;
                Latencies.Add((ended - started).TotalMilliseconds);
                var outcome = status != 200 ? $"http {status}" : call == LoopCall.Hello ? "ok" : Outcome(body);
                Outcomes[outcome] = Outcomes.GetValueOrDefault(outcome) + 1;
            }
        }

        // A result of one wave of the first level, told apart from the player's others by its time.
        string Exit() => new ServerSideData.ExitLevelData
        {
            LevelType = LevelType.CampaignNormal, Magic = "0", LevelOrder = 1, WaveReach = 1, TimeTaken = ++_time, CurrencyRewards = new() { ["MO"] = 10 },
            StartLevelTicketId = "", LevelStartedOffline = true,
        }.ToExitObjectJson();

        async Task<(int Status, string Body)> Send(HttpMethod method, string path, string? body)
        {
            using var request = new HttpRequestMessage(method, path);
            if (body is not null) request.Content = new StringContent(body, Encoding.UTF8, "application/json");
            if (_token.Length > 0)
            {
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", _token);
                request.Headers.Add("Idempotency-Key", $"{customId}/{++_key}");
            }
            using var response = await http.SendAsync(request);
            return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
        }

        // The empty call answers the unknown function's script error: that is its success.
        static string Outcome(string body)
        {
            using var document = JsonDocument.Parse(body);
            var root = document.RootElement;
            if (root.TryGetProperty("scriptError", out var script) && script.ValueKind == JsonValueKind.Object)
                return script.GetProperty("error").GetString() == GameService.ScriptNotFound ? "ok" : "script " + script.GetProperty("error").GetString();
            if (root.TryGetProperty("functionResult", out var result) && result.ValueKind == JsonValueKind.Object && result.TryGetProperty("code", out var refused))
                return "function " + refused.GetRawText();
            return "ok";
        }
    }
}
