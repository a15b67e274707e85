using System.Diagnostics;
using System.Globalization;
using Velm.Backend.Store;
using Velm.Engine;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Tools;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;

namespace Velm.SaveKill;

/// <summary>
/// Kills launches of a registered player during the full sync every start runs. Before each launch the folder's own
/// service is given new counts of every item it holds (as if the player had played elsewhere), so the device's store
/// can only hold the counts of its last sync or the new ones; after each kill it must hold one of the two whole, never a
/// mix and never no items, and the next launch must sync again. One last launch, not killed, must leave the device
/// level with the service.
/// Child lines, each ending with the field "." (<see cref="ChildRun.End"/>): "registered ACCOUNT", "sent" (the full sync
/// went out), "applied" (its answer was taken), "frame N", "failed TEXT", "end".
/// </summary>
static class SyncKill
{
    const int MostFrames = 60 * 60 * 20;
    const int FramesAfterTheSync = 120;
    // Counts that are timers or that the service derives on each read, which a plain count change cannot set.
    static readonly string[] Derived = ["EN", "ET", "IT", "NL", "PL", "HL"];

    public static int RunChild(string content, string data, int seed, bool register)
    {
        var output = Console.Out;
        void Say(string line)
        {
            output.Write(line + " " + ChildRun.End + "\n");
            output.Flush();
        }
        var applied = false;
        using var core = new EngineCore(new EngineOptions { Seed = seed });
        using var client = ServiceLaunch.Boot(core, data, content, static _ => { });
        // The launch's log keeps only errors outside a debug build, so the sync is watched on its way to the service.
        core.Platform.GameService = new WatchedCall(client, CloudScriptFunctionName.SyncAllPlayerData, () => Say("sent"), () =>
        {
            applied = true;
            Say("applied");
        });
        core.Log.Written += entry =>
        {
            if (entry.Text is "SyncAllData Failed" or "Init player failed after SyncAllData Failed") Say("failed " + entry.Text.Replace(' ', '_'));
        };
        if (register)
        {
            if (ServiceLaunch.PlayUntilRegistered(core, MostFrames, line => Console.Error.WriteLine(line)) < 0) return 1;
            Say("registered " + ServerSideManager.BackendId);
            return 0;
        }
        var appliedAt = -1;
        for (var frame = 1; frame <= MostFrames; frame++)
        {
            ServiceLaunch.Step(core);
            Say("frame " + frame.ToString(CultureInfo.InvariantCulture));
            if (appliedAt < 0 && applied) appliedAt = frame;
            if (appliedAt > 0 && frame - appliedAt >= FramesAfterTheSync)
            {
                Say("end");
                return 0;
            }
        }
        Console.Error.WriteLine($"no full sync applied within {MostFrames} frames");
        return 1;
    }

    public static int Supervise(string repoContent, string work, int kills, int seed)
    {
        var clock = Stopwatch.StartNew();
        var random = new System.Random(seed);
        var failures = new List<string>();
        int before = 0, after = 0, ended = 0, syncFrames = 0;
        try
        {
            var content = Path.Combine(work, "content");
            ToolContent.CopyAndBake(repoContent, content);
            var data = Path.Combine(work, "data");
            var (account, registration) = Launch(content, data, seed, register: true, killAt: null);
            if (account is null) return Report(failures, "the registration launch: " + registration, seed, 0, 0, 0, 0, clock);
            var items = Held(data, account);
            if (items.Count == 0) return Report(failures, "the service holds no items after the registration", seed, 0, 0, 0, 0, clock);

            // One launch not killed, to learn how many frames its sync takes; the kills land on both sides of that
            // (KillFrame), so some come before the answer, some during its save, some after.
            Serve(data, account, items, 0);
            var (_, calibration) = Launch(content, data, seed, register: false, killAt: null);
            if (!calibration.StartsWith("applied after ", StringComparison.Ordinal))
                return Report(failures, "the calibration launch: " + calibration, seed, 0, 0, 0, 0, clock);
            syncFrames = int.Parse(calibration["applied after ".Length..].Split(' ')[0], CultureInfo.InvariantCulture);

            for (var kill = 1; kill <= kills && failures.Count == 0; kill++)
            {
                var last = Stored(data, items);
                var served = Serve(data, account, items, kill);
                var (_, how) = Launch(content, data, seed + kill, register: false, killAt: KillAt(random, kill, syncFrames, 3));
                if (how.StartsWith("failed", StringComparison.Ordinal) || how.StartsWith("no ", StringComparison.Ordinal))
                {
                    failures.Add($"kill {kill}: {how}");
                    break;
                }
                if (how.StartsWith("applied", StringComparison.Ordinal)) ended++;
                var found = Stored(data, items);
                if (Same(found, last)) before++;
                else if (Same(found, served)) after++;
                else failures.Add($"kill {kill} ({how}): the store holds neither the last sync's counts nor the new ones: {Describe(found)}; last {Describe(last)}; new {Describe(served)}");
            }
            if (failures.Count == 0)
            {
                // The next start after the last kill syncs again and leaves the device level with the service.
                var (_, final) = Launch(content, data, seed, register: false, killAt: null);
                var level = Held(data, account).Where(i => items.ContainsKey(i.Key)).ToDictionary();
                if (!final.StartsWith("applied", StringComparison.Ordinal)) failures.Add("the launch after the last kill: " + final);
                else if (!Same(Stored(data, items), level)) failures.Add($"after the last launch the device holds {Describe(Stored(data, items))}, the service {Describe(level)}");
            }
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
        return Report(failures, null, seed, before, after, ended, syncFrames, clock);
    }

    /// <summary>
    /// How many frames after the call's request kill number <paramref name="kill"/> lands: odd kills within the first
    /// half of the frames the answer took when measured, even ones from then to <paramref name="tail"/> frames past
    /// twice it (over the answer's save and after it), so that a run kills on both sides of the answer however the
    /// machine's load moves the answer's time from one launch to the next.
    /// </summary>
    internal static int KillFrame(System.Random random, int kill, int answerFrames, int tail) =>
        kill % 2 == 1 ? random.Next(0, Math.Max(1, answerFrames / 2)) : random.Next(answerFrames, 2 * answerFrames + tail);

    /// <summary>
    /// Where kill number <paramref name="kill"/> lands (<see cref="KillFrame"/>, plus a spin of up to 4 ms). An even
    /// kill, meant for the answer's save or after it, also waits for the answer: on a machine whose load grew since the
    /// answer was measured it would otherwise land before it every time, and the run would kill on one side only.
    /// </summary>
    internal static (int Frames, double Seconds, bool AfterAnswer) KillAt(System.Random random, int kill, int answerFrames, int tail) =>
        (KillFrame(random, kill, answerFrames, tail), random.NextDouble() * 0.004, kill % 2 == 0);

    static int Report(List<string> failures, string? failure, int seed, int before, int after, int ended, int syncFrames, Stopwatch clock)
    {
        if (failure is not null) failures.Add(failure);
        foreach (var line in failures) Console.WriteLine(line);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "sync kill, seed {0}: {1} kills ({2} found the last sync's counts, {3} the new ones; {4} launches ended before their kill; the sync took {5} frames), each launch synced: {6} failed in {7:0.0} s",
            seed, before + after, before, after, ended, syncFrames, failures.Count, clock.Elapsed.TotalSeconds));
        return failures.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Starts a child over <paramref name="data"/>; with <paramref name="killAt"/>, kills it that many frames after its
    /// sync went out (and not before its answer, where it says so), plus a spin of that many seconds. Answers the account it registered, if it did, and how it ended:
    /// "applied after N frames", "killed N frames after the sync, before/after its answer", or the fault.
    /// </summary>
    static (string? Account, string How) Launch(string content, string data, int seed, bool register, (int Frames, double Seconds, bool AfterAnswer)? killAt) =>
        Launch(register ? "register" : "launch", content, data, seed, killAt);

    /// <summary>
    /// As above for a child of <paramref name="mode"/> ("register", "launch", or another mode's child that tells when
    /// its watched call goes out and is answered, as the sync's child does).
    /// </summary>
    internal static (string? Account, string How) Launch(string mode, string content, string data, int seed, (int Frames, double Seconds, bool AfterAnswer)? killAt)
    {
        var register = mode == "register";
        string[] arguments = ["--sync", mode, "--data", data, "--content", content, "--seed", seed.ToString(CultureInfo.InvariantCulture)];
        using var process = Process.Start(ToolCommandLine.StartSelf(arguments)) ?? throw new InvalidOperationException("could not start a child");
        var errors = process.StandardError.ReadToEndAsync();
        int? sentAt = null, appliedAt = null;
        var frame = 0;
        string? account = null, failed = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            // A line cut by the kill has no end field: it tells nothing.
            if (!line.EndsWith(" " + ChildRun.End, StringComparison.Ordinal)) continue;
            var fields = line[..^2].Split(' ');
            switch (fields[0])
            {
                case "registered": account = fields[1]; break;
                case "sent": sentAt = frame; break;
                case "applied": appliedAt = frame; break;
                case "failed": failed = fields[1].Replace('_', ' '); break;
                case "frame": frame = int.Parse(fields[1], CultureInfo.InvariantCulture); break;
            }
            if (killAt is { } at && sentAt is { } sent && frame >= sent + at.Frames && (!at.AfterAnswer || appliedAt is not null))
            {
                var until = Stopwatch.GetTimestamp() + (long)(at.Seconds * Stopwatch.Frequency);
                while (Stopwatch.GetTimestamp() < until) Thread.SpinWait(20);
                try { process.Kill(); } catch (InvalidOperationException) { }
                process.WaitForExit();
                return (null, $"killed {frame - sent} frames after the sync, " + (appliedAt is null ? "before its answer" : "after its answer"));
            }
        }
        process.WaitForExit();
        if (failed is not null) return (account, "failed: " + failed);
        if (register) return account is null ? (null, $"no registration (exit {process.ExitCode}): {errors.Result}") : (account, "registered");
        if (sentAt is null) return (null, "no watched call sent: " + errors.Result);
        if (appliedAt is null || process.ExitCode != 0) return (null, $"no answer applied (exit {process.ExitCode}): {errors.Result}");
        return (null, $"applied after {appliedAt - sentAt} frames");
    }

    /// <summary>The service's counts of the player's items that a count change can set.</summary>
    internal static Dictionary<string, long> Held(string data, string account)
    {
        using var store = new SqliteServiceStore(Path.Combine(data, SqliteServiceStore.DefaultFileName));
        using var transaction = store.Begin();
        return transaction.ItemCounts(account)
            .Where(r => !Derived.Contains(r.ItemId) && Enum.TryParse<ItemId>(r.ItemId, out _))
            .ToDictionary(r => r.ItemId, r => r.Count, StringComparer.Ordinal);
    }

    /// <summary>Gives the service counts no earlier launch had (launch N: 100 (N + 1) plus the item's place).</summary>
    static Dictionary<string, long> Serve(string data, string account, Dictionary<string, long> items, int launch)
    {
        var wanted = items.Keys.Order(StringComparer.Ordinal).Select((id, i) => (id, Count: 100L * (launch + 1) + i + 1)).ToDictionary(p => p.id, p => p.Count, StringComparer.Ordinal);
        using var store = new SqliteServiceStore(Path.Combine(data, SqliteServiceStore.DefaultFileName));
        using var transaction = store.Begin();
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var held = transaction.ItemCounts(account).ToDictionary(r => r.ItemId, r => r.Count, StringComparer.Ordinal);
        foreach (var (id, count) in wanted)
            transaction.TryChangeCount(account, id, count - held.GetValueOrDefault(id), "sync-kill-" + launch.ToString(CultureInfo.InvariantCulture), now);
        transaction.Commit();
        return wanted;
    }

    /// <summary>What the device's store holds of those items; a missing one is -1.</summary>
    internal static Dictionary<string, long> Stored(string data, Dictionary<string, long> items) => Stored(data, items.Keys);

    internal static Dictionary<string, long> Stored(string data, IEnumerable<string> ids)
    {
        using var store = new SqliteSaveStore(data);
        return ids.ToDictionary(id => id, id => (long)store.GetInt(Items.SaveItemKey(Enum.Parse<ItemId>(id)), -1), StringComparer.Ordinal);
    }

    internal static bool Same(Dictionary<string, long> a, Dictionary<string, long> b) => a.Count == b.Count && a.All(p => b.TryGetValue(p.Key, out var v) && v == p.Value);

    internal static string Describe(Dictionary<string, long> counts) => string.Join(",", counts.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + p.Value));

    /// <summary>Tells when one function's call goes out and when its answer has been taken, passing every call through.</summary>
    internal sealed class WatchedCall(IGameServiceClient inner, string watched, Action sent, Action taken) : IGameServiceClient
    {
        public bool IsLoggedIn => inner.IsLoggedIn;

        public void LoginWithCustomId(string customId, bool createAccount, Action<GameServiceLoginResult> onSuccess, Action<GameServiceError> onError) =>
            inner.LoginWithCustomId(customId, createAccount, onSuccess, onError);

        public void LinkCustomId(string customId, Action onSuccess, Action<GameServiceError> onError) => inner.LinkCustomId(customId, onSuccess, onError);

        public void Logout() => inner.Logout();

        public void ExecuteFunction(string name, string argumentJson, bool latestRevision, IReadOnlyDictionary<string, string>? headers,
            Action<GameServiceFunctionResult> onSuccess, Action<GameServiceError> onError)
        {
            if (name != watched)
            {
                inner.ExecuteFunction(name, argumentJson, latestRevision, headers, onSuccess, onError);
                return;
            }
            sent();
            inner.ExecuteFunction(name, argumentJson, latestRevision, headers, result =>
            {
                onSuccess(result);
                taken();
            }, onError);
        }

        public void ExecutePlayerFunction(string name, string argumentJson, Action<GameServiceFunctionResult> onSuccess, Action<GameServiceError> onError) =>
            inner.ExecutePlayerFunction(name, argumentJson, onSuccess, onError);

        public void GetCatalog(Action<IReadOnlyList<GameServiceCatalogItem>> onSuccess, Action<GameServiceError> onError) => inner.GetCatalog(onSuccess, onError);

        public void GetInventory(Action<GameServiceInventory> onSuccess, Action<GameServiceError> onError) => inner.GetInventory(onSuccess, onError);

        public void UpdateDisplayName(string displayName, Action<string> onSuccess, Action<GameServiceError> onError) => inner.UpdateDisplayName(displayName, onSuccess, onError);
    }
}
