using System.Globalization;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.SaveKill;
using Velm.Tools;

namespace Velm.PlayTo;

/// <summary>
/// Plays the run of a data folder headless, by input alone (<see cref="ScriptedPlay"/>), until it arrives in a chosen
/// core wave, then closes cleanly with the save written, so that the desktop host started on the same folder resumes
/// there. The target is the ultimate room, the boss's fight (the last fight), a wave index, or the first fight
/// entered with the ultimate full (<c>full</c>); <c>--before K</c> stops
/// K core waves earlier, to play the way in by hand. As the desktop host takes them, <c>--level</c> names the level a
/// fresh data folder's first battle plays and <c>--loadout</c> the developer loadout worn from its first fight (say so
/// when a window shot is taken on such a run). Exits with 0 once there, 1 when the run ended or stalled first.
/// usage: Velm.PlayTo --data DIR [--until ultimate|boss|full|INDEX] [--before K] [--seed N] [--content DIR] [--level LEVEL_ID] [--loadout IDS]
/// </summary>
public static class Program
{
    const string Usage = "usage: Velm.PlayTo --data DIR [--until ultimate|boss|full|INDEX] [--before K] [--seed N] [--content DIR] [--level LEVEL_ID] [--loadout EQUIPMENT_OR_UPGRADE,...]";
    const float FrameSeconds = 1f / 60f;
    const int MostFrames = 60 * 60 * 20;

    public static int Main(string[] args)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["--data"] = "", ["--until"] = "ultimate", ["--before"] = "0", ["--seed"] = "1",
            ["--content"] = Path.Combine(AppContext.BaseDirectory, "content"), ["--level"] = "", ["--loadout"] = "",
        };
        if (!ToolCommandLine.TryParse(args, options, out _) || options["--data"].Length == 0
            || !int.TryParse(options["--before"], CultureInfo.InvariantCulture, out var before)
            || !int.TryParse(options["--seed"], CultureInfo.InvariantCulture, out var seed))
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
        var start = new Start(options["--level"], equipment, upgrades);
        return Play(Path.GetFullPath(options["--content"]), Path.GetFullPath(options["--data"]), options["--until"], before, seed, start);
    }

    /// <summary>A developer's start, as the desktop host's <c>--level</c> and <c>--loadout</c> give it.</summary>
    sealed record Start(string Level, List<string> Equipment, List<SkillUpgradeId> Upgrades)
    {
        public bool HasLoadout => Equipment.Count + Upgrades.Count > 0;
    }

    static int Play(string content, string data, string until, int before, int seed, Start start)
    {
        using var core = new EngineCore(new EngineOptions { Seed = seed });
        core.Log.Written += entry =>
        {
            if (entry.Level >= LogLevel.Error) Console.WriteLine($"[{entry.Level}] {entry.Text}");
        };
        // Set once the engine runs, before its first scene opens, as the host sets it.
        if (start.Level.Length > 0) DebugManager.FirstBattleLevelId = start.Level;
        Directory.CreateDirectory(data);
        ScriptedPlay.Boot(core, new SqliteSaveStore(data), content);
        var play = new ScriptedPlay();
        var stop = -1;
        var lastIndex = -1;
        var loadoutOpen = !start.HasLoadout;
        for (var frame = 1; frame <= MostFrames; frame++)
        {
            play.BeforeFrame(core);
            core.Step(FrameSeconds);
            if (!loadoutOpen && ApplicationManager.Instance is { IsInit: true })
            {
                DeveloperLoadout.Open(start.Equipment, start.Upgrades);
                loadoutOpen = true;
            }
            if (GameplayManager.Instance is not { } driver || GameplayManager.CoreLevelWaveCount == 0) continue;
            var waves = GameplayManager.CoreLevelWaveDatas;
            if (stop < 0)
            {
                var target = Target(waves, until);
                if (target < 0)
                {
                    Console.Error.WriteLine($"the run holds no wave for '{until}': {Describe(waves)}");
                    return 1;
                }
                stop = Math.Max(0, target - before);
                Console.WriteLine(until == "full"
                    ? $"waves: {Describe(waves)}; stopping on arrival in the first fight with the ultimate full"
                    : $"waves: {Describe(waves)}; stopping on arrival in wave {stop}");
            }
            var index = GameplayManager.CurrentLevelWaveIndex;
            var state = driver.CurrentGameplayState;
            if (index != lastIndex && state is GameplayState.WaveIntro or GameplayState.InBattle)
            {
                lastIndex = index;
                Console.WriteLine($"frame {frame}: wave {index} {(index < waves.Count ? waves[index].SpawnId : "-")}");
            }
            var arrived = until == "full"
                ? GameplayerManager.Instance?.PlayerRuntime is { EnoughEnergyCastUltimate: true } && index < waves.Count && !waves[index].IsQTE
                : index >= stop;
            if (arrived && state is GameplayState.WaveIntro or GameplayState.InBattle)
            {
                Console.WriteLine($"arrived in wave {index} at frame {frame} ({frame * FrameSeconds:0} s of play); the save is in {data}");
                return 0;
            }
            if (state is GameplayState.WinGame or GameplayState.LoseGame)
            {
                Console.Error.WriteLine($"the run ended ({state}) before it arrived where '{until}' asked");
                return 1;
            }
        }
        Console.Error.WriteLine($"the run stalled in wave {lastIndex} before it arrived where '{until}' asked");
        return 1;
    }

    // The core wave the target names: the first ultimate room, the last fight, or an index; -1 when the run has none.
    static int Target(IReadOnlyList<LevelWaveData> waves, string until)
    {
        if (until == "full") return waves.Count - 1;
        if (until == "ultimate")
        {
            for (var i = 0; i < waves.Count; i++)
                if (waves[i].QTESpawnDatas.Any(q => q.QTEId == QTEId.UltimateReward)) return i;
            return -1;
        }
        if (until == "boss")
        {
            for (var i = waves.Count - 1; i >= 0; i--)
                if (!waves[i].IsQTE) return i;
            return -1;
        }
        return int.TryParse(until, CultureInfo.InvariantCulture, out var index) && index >= 0 && index < waves.Count ? index : -1;
    }

    static string Describe(IReadOnlyList<LevelWaveData> waves) =>
        string.Join(", ", waves.Select((w, i) => $"{i} {w.SpawnId}{(w.IsQTE ? " (" + string.Join("+", w.QTESpawnDatas.Select(q => q.QTEId)) + ")" : "")}"));
}
