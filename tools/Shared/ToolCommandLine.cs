using System.Diagnostics;
using System.Reflection;

namespace Velm.Tools;

/// <summary>
/// The command line of a tool that runs itself in child processes: "--name value" options over their defaults, and a
/// "--child" switch that the tool gives its children. Linked into each such tool.
/// </summary>
static class ToolCommandLine
{
    /// <summary>Fills <paramref name="options"/> from <paramref name="args"/>; false for a name it does not hold or a name without a value.</summary>
    public static bool TryParse(string[] args, Dictionary<string, string> options, out bool child)
    {
        child = false;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--child") child = true;
            else if (options.ContainsKey(args[i]) && i + 1 < args.Length) options[args[i]] = args[++i];
            else return false;
        }
        return true;
    }

    /// <summary>How to start this program again as a child with <paramref name="args"/>, its output and errors read by the caller.</summary>
    public static ProcessStartInfo StartSelf(IEnumerable<string> args)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Started through the dotnet host, the program is its first argument; started as an app host, it is itself.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        start.ArgumentList.Add("--child");
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }
}
