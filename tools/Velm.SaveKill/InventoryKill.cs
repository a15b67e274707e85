using System.Diagnostics;
using System.Globalization;
using Velm.Engine;
using Velm.Tools;

namespace Velm.SaveKill;

/// <summary>
/// What the inventory kills share: a child that replaces a whole inventory every frame, alternating two, and a
/// supervisor that starts such a child again and again, kills it at a random moment after its third completed frame
/// and asks which of the two inventories the store then holds whole.
/// </summary>
static class InventoryKill
{
    /// <summary>
    /// The child's frames: frame N replaces the inventory with <paramref name="replace"/>(N % 2), steps and says
    /// "frame N 0 ." (0: it tells no save steps), read by the same <see cref="ChildRun"/> as the battle launches.
    /// </summary>
    public static int AlternateForever(EngineCore core, Action<int> replace)
    {
        for (var frame = 1; ; frame++)
        {
            replace(frame % 2);
            core.Step(KillChild.FrameSeconds);
            Console.Out.Write($"frame {frame} 0 {ChildRun.End}\n");
            Console.Out.Flush();
        }
    }

    /// <summary>
    /// <paramref name="kills"/> kills of children started with <paramref name="flag"/> over <paramref name="folder"/> in
    /// <paramref name="work"/>; after each, <paramref name="read"/> opens the store and gives the inventory found whole
    /// (0 or 1), or -1 with the failure's text. One line per failure, then the summary line under <paramref name="name"/>.
    /// </summary>
    public static int Supervise(string work, int kills, int seed, string flag, string folder, string name, Func<string, (int Which, string Failure)> read)
    {
        var clock = Stopwatch.StartNew();
        var random = new System.Random(seed);
        var data = Path.Combine(work, folder);
        var failures = new List<string>();
        var seen = new int[2];
        try
        {
            for (var kill = 0; kill < kills && failures.Count == 0; kill++)
            {
                var start = ToolCommandLine.StartSelf([flag, "1", "--data", data, "--seed", (seed + kill).ToString(CultureInfo.InvariantCulture)]);
                using (var process = Process.Start(start) ?? throw new InvalidOperationException("could not start a child"))
                {
                    var errors = process.StandardError.ReadToEndAsync();
                    // Some frames first, then a kill at a random moment of a later one.
                    var run = new ChildRun();
                    while (run.Frames.Count < 3 && run.Fault(killed: false) is null && process.StandardOutput.ReadLine() is { } line)
                        run.Read(line);
                    if (run.Fault(killed: false) is { } fault)
                    {
                        failures.Add($"kill {kill}: the child's lines: {fault}");
                        break;
                    }
                    if (run.Frames.Count < 3)
                    {
                        failures.Add($"kill {kill}: the child stopped before its third frame: {errors.Result}");
                        break;
                    }
                    var until = Stopwatch.GetTimestamp() + (long)(random.NextDouble() * 0.05 * Stopwatch.Frequency);
                    while (Stopwatch.GetTimestamp() < until) Thread.SpinWait(20);
                    try { process.Kill(); } catch (InvalidOperationException) { }
                    process.WaitForExit();
                }
                var (which, failure) = read(data);
                if (which < 0) failures.Add($"kill {kill}: {failure}");
                else seen[which]++;
            }
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
        foreach (var failure in failures) Console.WriteLine(failure);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} kill, seed {1}: {2} kills ({3} found the first inventory, {4} the second): {5} failed in {6:0.0} s",
            name, seed, seen.Sum(), seen[0], seen[1], failures.Count, clock.Elapsed.TotalSeconds));
        return failures.Count == 0 ? 0 : 1;
    }
}
