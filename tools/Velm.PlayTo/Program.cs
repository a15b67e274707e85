using System.Globalization;
using Velm.Game.Core;
using Velm.Game.DevTools;
using Velm.Tools;

namespace Velm.PlayTo;

/// <summary>
/// Plays the run of a data folder headless, by input alone (<see cref="Velm.SaveKill.ScriptedPlay"/>), until it arrives
/// in a chosen core wave, then closes cleanly with the save written, so that the desktop host started on the same folder
/// resumes there. The target is the ultimate room, the boss's fight (the last fight), a wave index, the first fight
/// entered with the ultimate full (<c>full</c>), or the boss's fight played on until the boss and the hero have struck
/// each other (<c>fight</c>); <c>menu</c> plays nothing and leaves a save that the window opens on its home map (with
/// <c>--power</c>, the home map of a player arriving at that chapter); <c>--before K</c> stops K core waves earlier, to play the way in by hand. As the desktop
/// host takes them, <c>--level</c> names the level a fresh data folder's first battle plays and <c>--loadout</c> the
/// developer loadout worn from its first fight (say so when a window shot is taken on such a run). <c>--power N</c>
/// gives a fresh data folder the hero and the won chapters a player arriving at campaign chapter N holds
/// (<see cref="HeroPower"/>), and
/// <c>--frame S</c> steps the game S seconds a frame (1/60 by default; the tests step 0.05, as the full-run test does).
/// Exits with 0 once there, 1 when the run ended or stalled first.
/// usage: Velm.PlayTo --data DIR [--until ultimate|boss|fight|menu|full|INDEX] [--before K] [--seed N] [--content DIR] [--level LEVEL_ID] [--loadout IDS] [--power ORDER] [--frame SECONDS]
/// </summary>
public static class Program
{
    const string Usage = "usage: Velm.PlayTo --data DIR [--until ultimate|boss|fight|menu|full|INDEX] [--before K] [--seed N] [--content DIR] [--level LEVEL_ID] [--loadout EQUIPMENT_OR_UPGRADE,...] [--power ORDER] [--frame SECONDS]";

    public static int Main(string[] args)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["--data"] = "", ["--until"] = "ultimate", ["--before"] = "0", ["--seed"] = "1",
            ["--content"] = Path.Combine(AppContext.BaseDirectory, "content"), ["--level"] = "", ["--loadout"] = "",
            ["--power"] = "0", ["--frame"] = (1f / 60f).ToString("R", CultureInfo.InvariantCulture),
        };
        if (!ToolCommandLine.TryParse(args, options, out _) || options["--data"].Length == 0
            || !int.TryParse(options["--before"], CultureInfo.InvariantCulture, out var before)
            || !int.TryParse(options["--seed"], CultureInfo.InvariantCulture, out var seed)
            || !int.TryParse(options["--power"], CultureInfo.InvariantCulture, out var power) || power < 0
            || !float.TryParse(options["--frame"], CultureInfo.InvariantCulture, out var frame) || !(frame > 0f && frame <= 0.1f))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        List<string> equipment = [];
        List<SkillUpgradeId> upgrades = [];
        if (options["--loadout"].Length > 0 && !DeveloperLoadout.TryParse(options["--loadout"], out equipment, out upgrades))
        {
            Console.Error.WriteLine($"--loadout wants equipment ids or skill upgrade names, comma-separated, not '{options["--loadout"]}'");
            return 2;
        }
        var run = new PlayRun
        {
            Content = Path.GetFullPath(options["--content"]), Data = Path.GetFullPath(options["--data"]), Until = options["--until"],
            Before = before, Seed = seed, Level = options["--level"], Equipment = equipment, Upgrades = upgrades,
            PowerOrder = power, FrameSeconds = frame,
        };
        var outcome = run.Play(Console.Out);
        if (!outcome.Arrived) Console.Error.WriteLine(outcome.Line);
        else Console.WriteLine(outcome.Line);
        return outcome.Arrived ? 0 : 1;
    }
}
