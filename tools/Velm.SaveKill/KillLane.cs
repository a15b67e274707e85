using System.Diagnostics;
using Velm.Engine;
using Session = Velm.Game.Persistence.PersistentDataManager.LastGameplaySession;
using Velm.Game.Persistence;

namespace Velm.SaveKill;

/// <summary>
/// One lane of the supervisor, in a folder of its own: battles of the default level, each from a fresh save, played by
/// child launches that are killed at random moments and started again on what the kill left. After every launch the
/// save is opened as the next launch opens it and must say nothing, and hold exactly the values of a whole number of
/// the launch's steps, at least those of every frame before the last completed one.
/// </summary>
sealed class KillLane(int index, string work, string content, int seed, Func<bool> wantsMoreKills, Action killed)
{
    // Kills aimed at a save step land this long after the supervisor read the step, when the writer is at it.
    const double MostAimedDelayMs = 4;
    const double MostRandomDelayMs = 5000;
    const int MostLaunchesPerBattle = 400;

    static readonly string[] RunKeys = [Session.GameplayStaticDataKey, Session.GameplayDynamicDataKey, Session.PlayerInGameplayDataKey, Session.PlayerInGameplayStateKey];

    readonly System.Random _random = new(unchecked(seed * 7_919 + index));

    public int Kills { get; private set; }
    public int AfterWaveSaves { get; private set; }
    public int AfterBattleSaves { get; private set; }
    public int Battles { get; private set; }
    public int Launches { get; private set; }
    // Kills that found the last step handed over not stored yet: the store fell back to an earlier whole step.
    public int EarlierSteps { get; private set; }
    public List<string> Failures { get; } = new();

    enum Aim { Random, WaveSave, BattleSave }

    public void Run()
    {
        for (var battle = 0; wantsMoreKills() && Failures.Count == 0; battle++)
        {
            var data = Path.Combine(work, $"lane-{index}", $"battle-{battle}");
            var stored = new Dictionary<string, (int Kind, string Text)>(StringComparer.Ordinal);
            for (var launch = 0; ; launch++)
            {
                if (launch >= MostLaunchesPerBattle)
                {
                    Failures.Add($"lane {index} battle {battle}: no end after {launch} launches");
                    break;
                }
                // A fixed round of aims, so that even a short run kills after both kinds of save.
                var aim = (Launches % 5) switch { 0 or 3 => Aim.WaveSave, 2 => Aim.BattleSave, _ => Aim.Random };
                var run = Launch(data, aim, launch, out var wasKilled, out var problem);
                Launches++;
                problem ??= Check(data, stored, run);
                if (problem is not null)
                {
                    Failures.Add($"lane {index} battle {battle} launch {launch} ({(wasKilled ? "killed, aimed " + aim : "not killed")}): {problem}");
                    break;
                }
                if (wasKilled)
                {
                    Kills++;
                    killed();
                    if (aim == Aim.WaveSave) AfterWaveSaves++;
                    else if (aim == Aim.BattleSave) AfterBattleSaves++;
                }
                if (run.Ended)
                {
                    Battles++;
                    break;
                }
                if (!wantsMoreKills()) break;
            }
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    ChildRun Launch(string data, Aim aim, int launch, out bool wasKilled, out string? problem)
    {
        problem = null;
        var run = new ChildRun();
        var start = Program.ChildStart(data, content, unchecked(seed + launch));
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start a child");
        var errors = process.StandardError.ReadToEndAsync();
        var kills = 0;
        void Kill()
        {
            if (Interlocked.Exchange(ref kills, 1) == 1) return;
            try { process.Kill(); } catch (InvalidOperationException) { }
        }
        using var timer = aim == Aim.Random ? new Timer(_ => Kill(), null, TimeSpan.FromMilliseconds(_random.NextDouble() * MostRandomDelayMs), Timeout.InfiniteTimeSpan) : null;
        var delay = _random.NextDouble() * MostAimedDelayMs;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (run.Read(line) is not { } step || kills == 1 || aim == Aim.Random) continue;
            var waveSave = step.Checkpoint && step.Sets(Session.GameplayDynamicDataKey);
            var battleSave = step.Sets(PersistentDataManager.ExitGameplayData.SaveLastExitLevelDataKey);
            if ((aim == Aim.WaveSave && waveSave) || (aim == Aim.BattleSave && battleSave))
            {
                var until = Stopwatch.GetTimestamp() + (long)(delay / 1000 * Stopwatch.Frequency);
                while (Stopwatch.GetTimestamp() < until) Thread.SpinWait(20);
                Kill();
            }
        }
        process.WaitForExit();
        wasKilled = kills == 1 && !run.Ended;
        problem = run.Fault(wasKilled) is { } fault ? "the child's lines: " + fault : null;
        if (problem is null && !wasKilled && !run.Ended) problem = $"the child ended with {process.ExitCode} before closing: {errors.Result.Trim()}";
        return run;
    }

    // What is wrong with the save after the launch, or null; on success the model takes the state found.
    string? Check(string data, Dictionary<string, (int Kind, string Text)> stored, ChildRun run)
    {
        var storeLines = run.Logs.Where(l => l.Contains(" Save ", StringComparison.Ordinal)).ToList();
        if (storeLines.Count > 0) return "the launch's store said: " + string.Join(" | ", storeLines);

        Dictionary<string, (int Kind, string Text)> found;
        var log = new List<LogEntry>();
        using (var core = new EngineCore(new EngineOptions { Seed = 1 }))
        {
            core.Log.Written += log.Add;
            using var store = new SqliteSaveStore(data);
            found = SqliteSaveStore.ReadCommitted(store.FilePath);
        }
        if (log.Count > 0) return "the next start said: " + string.Join(" | ", log.Select(e => $"[{e.Level}] {e.Text}"));
        if (Directory.GetFiles(data, "*.damaged-*").Length > 0) return "a damaged file was set aside";

        var atLeast = run.StoredAtLeastThrough;
        var state = new Dictionary<string, (int Kind, string Text)>(stored, StringComparer.Ordinal);
        long? matched = Same(state, found) ? 0 : null;
        var older = matched is not null && atLeast > 0;
        foreach (var step in run.Steps)
        {
            if (StepProblem(step, booked: state.ContainsKey(Session.GameplayStaticDataKey)) is { } broken) return $"step {step.Sequence} {broken}";
            Apply(state, step);
            if (!Same(state, found)) continue;
            if (step.Sequence >= atLeast) matched = step.Sequence;
            else older = true;
        }
        if (matched is not { } k || k < atLeast)
            return older
                ? $"the save holds an older step than {atLeast}, which the frame before the last completed one handed over"
                : $"the save holds no whole step of the launch ({Differences(state, found)})";
        if (RunProblem(found) is { } mixed) return mixed;
        if (run.Steps.Count > 0 && k < run.Steps[^1].Sequence) EarlierSteps++;

        stored.Clear();
        foreach (var (key, value) in found) stored[key] = value;
        return null;
    }

    // The saves that must be one step each: the run's booking and clearing, the wave's end, the battle's end.
    static string? StepProblem(ChildRun.Step step, bool booked)
    {
        if (!booked && step.Sets(Session.GameplayStaticDataKey) && !RunKeys.All(step.Sets)) return "books the run without all of its parts";
        if (step.Deletes(Session.GameplayStaticDataKey) && !RunKeys.All(step.Deletes)) return "clears the run without all of its parts";
        if (step.Sets(Session.GameplayDynamicDataKey) && !step.Sets(Session.PlayerInGameplayStateKey)) return "saves the wave's run data without the hero's state";
        if (step.Sets(PersistentDataManager.ExitGameplayData.SaveLastExitLevelDataKey) && !step.Deletes(Session.GameplayStaticDataKey))
            return "saves the battle's result without clearing the run";
        return null;
    }

    static string? RunProblem(Dictionary<string, (int Kind, string Text)> found)
    {
        var present = RunKeys.Count(found.ContainsKey);
        return present is 0 or 4 ? null : $"the save holds {present} of the run's {RunKeys.Length} parts";
    }

    static void Apply(Dictionary<string, (int Kind, string Text)> state, ChildRun.Step step)
    {
        if (step.ClearsAll) state.Clear();
        foreach (var (key, kind, text) in step.Changes)
        {
            if (text is null) state.Remove(key);
            else state[key] = (kind, text);
        }
    }

    static bool Same(Dictionary<string, (int Kind, string Text)> a, Dictionary<string, (int Kind, string Text)> b) =>
        a.Count == b.Count && a.All(entry => b.TryGetValue(entry.Key, out var other) && other == entry.Value);

    static string Differences(Dictionary<string, (int Kind, string Text)> expected, Dictionary<string, (int Kind, string Text)> found) =>
        string.Join("; ", expected.Keys.Union(found.Keys).Where(k => expected.GetValueOrDefault(k) != found.GetValueOrDefault(k)).Take(4)
            .Select(k => $"\"{k}\" {(found.ContainsKey(k) ? "differs" : "is missing")}"));
}
