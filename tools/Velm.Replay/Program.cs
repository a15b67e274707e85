using System.Diagnostics;
using System.Globalization;
using Velm.Tools;

namespace Velm.Replay;

/// <summary>
/// Plays the default level from the loading screen to the result once per seed with a seeded random player, then
/// again in a second process that replays the first one's load pace, and compares every frame: the generator's
/// state, the hero's and each enemy's position and health, the battle's state and the input locks. It also soaks the
/// locks: no count may go below zero, and none may still be held once the result stands. Exits with 0 when every
/// seed replayed the same and held its locks.
/// usage: Velm.Replay [--seeds N] [--seed FIRST] [--lanes N] [--work DIR] [--content DIR]
/// </summary>
public static class Program
{
    const string Usage = "usage: Velm.Replay [--seeds N] [--seed FIRST] [--lanes N] [--work DIR] [--content DIR]";

    public static int Main(string[] args)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["--seeds"] = "50", ["--seed"] = "1", ["--lanes"] = Math.Clamp(Environment.ProcessorCount / 2, 1, 8).ToString(CultureInfo.InvariantCulture),
            ["--work"] = "", ["--content"] = "", ["--pace"] = "", ["--replay"] = "0", ["--out"] = "",
        };
        if (!ToolCommandLine.TryParse(args, options, out var child))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        int Number(string name) => int.Parse(options[name], NumberStyles.Integer, CultureInfo.InvariantCulture);
        var content = options["--content"] is { Length: > 0 } folder ? Path.GetFullPath(folder) : ToolContent.Find();
        if (child) return ReplayChild.Run(content, Number("--seed"), options["--pace"], options["--replay"] == "1", options["--out"]);
        var work = options["--work"] is { Length: > 0 } given ? Path.GetFullPath(given) : Path.Combine(Path.GetTempPath(), "velm-replay-" + Guid.NewGuid().ToString("N"));
        return Supervise(content, work, Number("--seed"), Number("--seeds"), Math.Max(1, Number("--lanes")));
    }

    static int Supervise(string content, string work, int first, int seeds, int lanes)
    {
        var clock = Stopwatch.StartNew();
        Directory.CreateDirectory(work);
        try
        {
            // The children read one copy of the content and its baked database, made here once.
            var repoContent = content;
            content = Path.Combine(work, "content");
            ToolContent.CopyAndBake(repoContent, content);
            var results = new SeedResult?[seeds];
            var next = -1;
            var threads = Enumerable.Range(0, Math.Min(lanes, seeds)).Select(_ => new Thread(() =>
            {
                for (int i; (i = Interlocked.Increment(ref next)) < seeds;)
                    results[i] = PlaySeed(content, work, first + i);
            })).ToList();
            threads.ForEach(t => t.Start());
            threads.ForEach(t => t.Join());
            var all = results.Select(r => r!).ToList();
            foreach (var r in all)
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "seed {0}: {1} frames, {2}, last wave {3}, popups opened: {4}{5}",
                    r.Seed, r.Frames, r.End, r.LastWave, r.Popups, r.Failure is null ? "" : ": " + r.Failure));
            var failed = all.Count(r => r.Failure is not null);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "replay, seeds {0} to {1}: {2} runs played twice in two processes, {3} frames compared ({4} results, {5} Home), locks soaked: {6} failed in {7:0.0} s",
                first, first + seeds - 1, all.Count, all.Sum(r => r.Frames), all.Count(r => r.End == "result"), all.Count(r => r.End == "home"),
                failed, clock.Elapsed.TotalSeconds));
            return failed == 0 ? 0 : 1;
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }

    sealed record SeedResult(int Seed, long Frames, string End, int LastWave, string Popups, string? Failure);

    static SeedResult PlaySeed(string content, string work, int seed)
    {
        var pace = Path.Combine(work, $"pace-{seed}.txt");
        var first = Path.Combine(work, $"first-{seed}.txt");
        var second = Path.Combine(work, $"second-{seed}.txt");
        var problem = Launch(content, seed, pace, replay: false, first) ?? Launch(content, seed, pace, replay: true, second);
        var play = problem is null ? PlayRecord.Read(first) : null;
        problem ??= PlayRecord.FirstDifference(first, second) ?? play!.LockProblem();
        var result = new SeedResult(seed, play?.Frames ?? 0, play?.End ?? "-", play?.LastWave ?? -1, play?.Popups ?? "-", problem);
        foreach (var file in new[] { pace, first, second })
            try { File.Delete(file); } catch (IOException) { }
        return result;
    }

    static string? Launch(string content, int seed, string pace, bool replay, string output)
    {
        var start = ToolCommandLine.StartSelf(["--content", content, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--pace", pace, "--replay", replay ? "1" : "0", "--out", output]);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start a child");
        var errors = process.StandardError.ReadToEndAsync();
        var said = process.StandardOutput.ReadToEndAsync();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : $"the {(replay ? "replaying" : "recording")} play ended with {process.ExitCode}: {said.Result.Trim()} {errors.Result.Trim()}";
    }
}
