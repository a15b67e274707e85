using System.Diagnostics;
using System.Globalization;
using Velm.Tools;

namespace Velm.SaveFuzz;

/// <summary>
/// Damages copies of a save store and starts the store on them, case after case (see <see cref="SaveFuzzCase"/>).
/// The cases run in child processes of this program, a batch each, so that a fault no .NET code can catch costs one
/// case and is reported as such. Exits with 0 when every case held.
/// usage: Velm.SaveFuzz [--seed N] [--cases N] [--from N] [--batch N] [--work DIR]
/// </summary>
public static class Program
{
    const string Usage = "usage: Velm.SaveFuzz [--seed N] [--cases N] [--from N] [--batch N] [--work DIR]";

    public static int Main(string[] args)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["--seed"] = "1", ["--cases"] = "200", ["--from"] = "0", ["--batch"] = "500", ["--work"] = "",
        };
        if (!ToolCommandLine.TryParse(args, options, out var child))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        int Number(string name) => int.Parse(options[name], NumberStyles.Integer, CultureInfo.InvariantCulture);
        var work = options["--work"] is { Length: > 0 } given ? Path.GetFullPath(given) : Path.Combine(Path.GetTempPath(), "velm-save-fuzz-" + Guid.NewGuid().ToString("N"));
        return child
            ? RunChild(Number("--seed"), Number("--from"), Number("--cases"), work)
            : Supervise(Number("--seed"), Number("--from"), Number("--cases"), Math.Max(1, Number("--batch")), work);
    }

    // Runs cases [from, from + count) and writes one line per case start and end, which the supervisor reads.
    static int RunChild(int seed, int from, int count, string work)
    {
        Directory.CreateDirectory(work);
        var images = SaveImages.Write(Path.Combine(work, "images"), seed);
        for (var i = from; i < from + count; i++)
        {
            var (description, run) = SaveFuzzCase.Draw(images, seed, i, work);
            Console.WriteLine($"start {i} {description}");
            string result;
            try
            {
                result = $"ok {i} {run()}";
            }
            catch (Exception e)
            {
                result = e is Failure ? $"fail {i} {description}: {e.Message}" : $"fail {i} {description}: threw {e}";
            }
            Console.WriteLine(result.ReplaceLineEndings(" "));
        }
        return 0;
    }

    static int Supervise(int seed, int from, int cases, int batch, string work)
    {
        var clock = Stopwatch.StartNew();
        var outcomes = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var failures = new List<string>();
        Directory.CreateDirectory(work);
        try
        {
            var next = from;
            while (next < from + cases)
            {
                var count = Math.Min(batch, from + cases - next);
                var (exitCode, lines) = RunBatch(seed, next, count, Path.Combine(work, $"batch-{next}"));
                var done = next;
                string? started = null;
                foreach (var line in lines)
                {
                    var parts = line.Split(' ', 3);
                    if (parts.Length < 3 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)) continue;
                    if (parts[0] == "start") started = line;
                    else
                    {
                        started = null;
                        done = index + 1;
                        if (parts[0] == "ok") outcomes[parts[2]] = outcomes.GetValueOrDefault(parts[2]) + 1;
                        else failures.Add(line);
                    }
                }
                if (done < next + count)
                {
                    // The child died in the middle of a case: that case failed, and the batch goes on after it.
                    failures.Add($"crash {done} {(started is null ? "" : started.Split(' ', 3)[2])}: the process ended with {exitCode}");
                    done++;
                }
                next = done;
            }
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
        foreach (var failure in failures) Console.WriteLine(failure);
        var tally = string.Join(", ", outcomes.Select(o => $"{o.Value} {o.Key}"));
        Console.WriteLine($"save fuzz, seed {seed}, cases {from} to {from + cases - 1}: {failures.Count} failed ({tally}) in {clock.Elapsed.TotalSeconds:0.0} s");
        return failures.Count == 0 ? 0 : 1;
    }

    static (int ExitCode, List<string> Lines) RunBatch(int seed, int from, int count, string work)
    {
        var start = ToolCommandLine.StartSelf(["--seed", Invariant(seed), "--from", Invariant(from), "--cases", Invariant(count), "--work", work]);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {start.FileName}");
        var lines = new List<string>();
        var errors = process.StandardError.ReadToEndAsync();
        while (process.StandardOutput.ReadLine() is { } line) lines.Add(line);
        process.WaitForExit();
        if (errors.Result.Length > 0) Console.Error.Write(errors.Result);
        return (process.ExitCode, lines);
    }

    static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
