using System.Diagnostics;
using System.Globalization;
using Velm.Engine;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Tools;

namespace Velm.SaveKill;

/// <summary>
/// Kills the game at random moments of a scripted play of the default level, a few of them right after a wave's or
/// the battle's save has gone to the store's writer, and checks after each kill that the save lost nothing set before
/// the last completed frame, holds no mix of two steps and is not damaged (see <see cref="KillLane"/>). Lanes run side
/// by side, each on its own battles. Exits with 0 when every kill held.
/// usage: Velm.SaveKill [--kills N] [--seed N] [--lanes N] [--work DIR] [--content DIR]; with --items N, N kills of
/// launches that replace the whole item inventory every frame (see <see cref="ItemKill"/>); with --equipment N, the
/// same for the equipment inventory (see <see cref="EquipmentKill"/>); with --sync N, N kills of a registered player's
/// launches during their full sync (see <see cref="SyncKill"/>); with --exit N, N kills at the online end of a
/// registered player's battle (see <see cref="ExitKill"/>).
/// </summary>
public static class Program
{
    const string Usage = "usage: Velm.SaveKill [--kills N] [--seed N] [--lanes N] [--work DIR] [--content DIR] [--items N] [--equipment N] [--sync N] [--exit N]";

    public static int Main(string[] args)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["--kills"] = "40", ["--seed"] = "1", ["--lanes"] = Math.Clamp(Environment.ProcessorCount / 2, 1, 6).ToString(CultureInfo.InvariantCulture),
            ["--work"] = "", ["--content"] = "", ["--data"] = "", ["--items"] = "0", ["--equipment"] = "0", ["--sync"] = "0", ["--exit"] = "0",
        };
        if (!ToolCommandLine.TryParse(args, options, out var child))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        int Number(string name) => int.Parse(options[name], NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (child && Number("--items") > 0) return ItemKill.RunChild(options["--data"], Number("--seed"));
        if (child && Number("--equipment") > 0) return EquipmentKill.RunChild(options["--data"], Number("--seed"));
        if (child && options["--sync"] == "exit") return ExitKill.RunChild(options["--content"], options["--data"], Number("--seed"));
        if (child && options["--sync"] != "0") return SyncKill.RunChild(options["--content"], options["--data"], Number("--seed"), options["--sync"] == "register");
        if (child) return KillChild.Run(options["--content"], options["--data"], Number("--seed"));
        var work = options["--work"] is { Length: > 0 } given ? Path.GetFullPath(given) : Path.Combine(Path.GetTempPath(), "velm-save-kill-" + Guid.NewGuid().ToString("N"));
        // The item mode kills launches that replace the whole item inventory every frame, that many times.
        if (Number("--items") > 0) return ItemKill.Supervise(work, Number("--items"), Number("--seed"));
        // The equipment mode does the same with whole replacements of the equipment inventory.
        if (Number("--equipment") > 0) return EquipmentKill.Supervise(work, Number("--equipment"), Number("--seed"));
        var content = options["--content"] is { Length: > 0 } folder ? Path.GetFullPath(folder) : ToolContent.Find();
        // The sync mode kills a registered player's launches during the full sync of their start, that many times.
        if (Number("--sync") > 0) return SyncKill.Supervise(content, work, Number("--sync"), Number("--seed"));
        // The exit mode kills a registered player's launches at the online end of their battle, that many times.
        if (Number("--exit") > 0) return ExitKill.Supervise(content, work, Number("--exit"), Number("--seed"));
        return Supervise(content, work, Number("--kills"), Number("--seed"), Math.Max(1, Number("--lanes")));
    }

    /// <summary>How to start a child launch over <paramref name="data"/>.</summary>
    internal static ProcessStartInfo ChildStart(string data, string content, int seed) =>
        ToolCommandLine.StartSelf(["--data", data, "--content", content, "--seed", seed.ToString(CultureInfo.InvariantCulture)]);

    static int Supervise(string repoContent, string work, int kills, int seed, int laneCount)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            // The children read one copy of the content and its baked database, made here once.
            var content = Path.Combine(work, "content");
            ToolContent.CopyAndBake(repoContent, content);
            var total = 0;
            var lanes = new KillLane[laneCount];
            // Each lane's kills count toward the total as they happen, so that the lanes stop together.
            for (var i = 0; i < laneCount; i++)
                lanes[i] = new KillLane(i, work, content, seed, () => Volatile.Read(ref total) < kills, () => Interlocked.Increment(ref total));
            var threads = lanes.Select(lane => new Thread(lane.Run)).ToList();
            threads.ForEach(t => t.Start());
            threads.ForEach(t => t.Join());
            var failures = lanes.SelectMany(l => l.Failures).ToList();
            foreach (var failure in failures) Console.WriteLine(failure);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "save kill, seed {0}: {1} kills ({2} after a wave's save, {3} after the battle's save, {4} at random; {5} found an earlier whole step), {6} battles played to their end, {7} launches: {8} failed in {9:0.0} s",
                seed, lanes.Sum(l => l.Kills), lanes.Sum(l => l.AfterWaveSaves), lanes.Sum(l => l.AfterBattleSaves),
                lanes.Sum(l => l.Kills - l.AfterWaveSaves - l.AfterBattleSaves), lanes.Sum(l => l.EarlierSteps), lanes.Sum(l => l.Battles),
                lanes.Sum(l => l.Launches), failures.Count, clock.Elapsed.TotalSeconds));
            return failures.Count == 0 ? 0 : 1;
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }
}
