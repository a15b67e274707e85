using System.Globalization;

namespace Velm.DatabaseFuzz;

/// <summary>
/// Checks the static database loader against damaged baked files, in a process of its own, so that a fault the
/// runtime cannot catch ends this process and not its caller.
/// <code>
/// dotnet run -c Release --project tools/Velm.DatabaseFuzz -- fuzz [--cases 10000] [--seed 1] [--content DIR]
/// dotnet run -c Release --project tools/Velm.DatabaseFuzz -- time load|rebuilt|bake [--content DIR] [--work DIR]
/// </code>
/// Exit code 0 when every case held, 1 when one failed, 2 for a wrong command line.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0) return Usage("no command");
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        var words = new List<string>();
        for (var i = 1; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal))
            {
                words.Add(args[i]);
                continue;
            }
            if (i + 1 >= args.Length) return Usage("no value for " + args[i]);
            options[args[i][2..]] = args[++i];
        }

        var content = options.TryGetValue("content", out var given) ? Path.GetFullPath(given) : FindContent();
        if (content is null) return Usage("no content folder found; give --content");
        switch (args[0])
        {
            case "fuzz":
                if (!TryNumber(options, "cases", 10_000, out var cases) || !TryNumber(options, "seed", 1, out var seed)) return Usage("--cases and --seed take integers");
                return DatabaseFuzzRun.Run(content, cases, seed, Console.Out) ? 0 : 1;
            case "time":
                if (words.Count != 1 || words[0] is not ("load" or "rebuilt" or "bake")) return Usage("time takes load, rebuilt or bake");
                var work = options.TryGetValue("work", out var folder) ? Path.GetFullPath(folder) : Path.Combine(Path.GetTempPath(), "velm-database-time");
                return DatabaseLoadTiming.Run(content, work, words[0], Console.Out) ? 0 : 1;
            default:
                return Usage("unknown command " + args[0]);
        }
    }

    static bool TryNumber(Dictionary<string, string> options, string name, int fallback, out int value)
    {
        value = fallback;
        return !options.TryGetValue(name, out var text) || int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    static int Usage(string problem)
    {
        Console.Error.WriteLine("Velm.DatabaseFuzz: " + problem);
        Console.Error.WriteLine("usage: fuzz [--cases N] [--seed S] [--content DIR] | time load|rebuilt|bake [--content DIR] [--work DIR]");
        return 2;
    }

    // Run from its build folder inside the repository: the authored content is above it.
    static string? FindContent()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var content = Path.Combine(folder.FullName, "content");
            if (File.Exists(Path.Combine(folder.FullName, "Velm.slnx")) && Directory.Exists(Path.Combine(content, "tables"))) return content;
        }
        return null;
    }
}
