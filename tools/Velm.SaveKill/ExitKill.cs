using System.Globalization;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Battle.Driver;
using Velm.Game.Core;
using Velm.Game.Persistence;
using Velm.Tools;

namespace Velm.SaveKill;

/// <summary>
/// Kills launches of a registered player at the online end of a battle. Each launch starts a run of the default level
/// and opens the battle scene once the menu and its full sync are done (as the menu's play would), plays the default level by input alone to its end and
/// sends the exit to the folder's own service; the kill lands from the exit's request to well after its answer. After
/// each kill the device's store must hold the item counts the service held before the battle (the end absent) or
/// those it holds now (the end whole), never a mix; the next launch's full sync levels the device again, and one last
/// launch, not killed, must leave it level with the service.
/// Child lines are those of <see cref="SyncKill"/>: "sent" (the exit went out), "applied" (its answer was taken),
/// "frame N", "end".
/// </summary>
static class ExitKill
{
    const int MostFrames = 60 * 60 * 20;
    const int FramesAfterTheAnswer = 120;

    public static int RunChild(string content, string data, int seed)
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
        core.Platform.GameService = new SyncKill.WatchedCall(client, CloudScriptFunctionName.ExitLevel, () => Say("sent"), () =>
        {
            applied = true;
            Say("applied");
        });
        core.Log.Written += entry =>
        {
            if (entry.Level >= LogLevel.Error) Console.Error.WriteLine(entry.Text);
        };
        var play = new ScriptedPlay();
        int menuSince = -1, appliedAt = -1;
        var battle = false;
        for (var frame = 1; frame <= MostFrames; frame++)
        {
            if (battle && !applied) play.BeforeFrame(core);
            ServiceLaunch.Step(core);
            Say("frame " + frame.ToString(CultureInfo.InvariantCulture));
            if (!battle)
            {
                // The start's login and full sync are answered at the menu before the battle opens.
                var idle = GameSceneManager.CurrentSceneId == SceneId.Menu && GameSceneManager.Instance is { IsSceneLoadingInProgress: false }
                    && !ServerSideManager.HasAnyRunningServerOperation && !ApplicationManager.IsRunningCriticalAsyncOperation;
                menuSince = idle ? menuSince < 0 ? frame : menuSince : -1;
                if (menuSince > 0 && frame - menuSince >= FramesAfterTheAnswer)
                {
                    // What the menu's play of the default level does, without an entry ticket.
                    PersistentDataManager.LastGameplaySession.CreateNewGameplaySession(GameConstants.Gameplay.DefaultLevelId, 0, "");
                    GameSceneManager.Instance!.LoadScene(SceneId.Gameplay, true);
                    battle = true;
                }
                continue;
            }
            if (appliedAt < 0 && applied) appliedAt = frame;
            if (appliedAt > 0 && frame - appliedAt >= FramesAfterTheAnswer)
            {
                Say("end");
                return 0;
            }
        }
        Console.Error.WriteLine($"no exit answered within {MostFrames} frames (battle open {battle}, scene {GameSceneManager.CurrentSceneId}, state {GameplayManager.Instance?.CurrentGameplayState})");
        return 1;
    }

    public static int Supervise(string repoContent, string work, int kills, int seed)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var random = new System.Random(seed);
        var failures = new List<string>();
        int absent = 0, whole = 0, ended = 0, exitFrames = 0;
        try
        {
            var content = Path.Combine(work, "content");
            ToolContent.CopyAndBake(repoContent, content);
            var data = Path.Combine(work, "data");
            var (account, registration) = SyncKill.Launch("register", content, data, seed, killAt: null);
            if (account is null) return Report(failures, "the registration launch: " + registration, seed, 0, 0, 0, 0, clock);

            // One battle not killed, to learn how many frames the exit takes; the kills land on both sides of that
            // (see SyncKill.KillAt), so some come before the answer, some during its save, some after it is written.
            var (_, calibration) = SyncKill.Launch("exit", content, data, seed, killAt: null);
            if (!calibration.StartsWith("applied after ", StringComparison.Ordinal))
                return Report(failures, "the calibration launch: " + calibration, seed, 0, 0, 0, 0, clock);
            exitFrames = int.Parse(calibration["applied after ".Length..].Split(' ')[0], CultureInfo.InvariantCulture);

            for (var kill = 1; kill <= kills && failures.Count == 0; kill++)
            {
                // The launch's full sync brings the device to the service's counts before its battle.
                var before = SyncKill.Held(data, account);
                var (_, how) = SyncKill.Launch("exit", content, data, seed + kill, killAt: SyncKill.KillAt(random, kill, exitFrames, 30));
                if (!how.StartsWith("killed", StringComparison.Ordinal) && !how.StartsWith("applied", StringComparison.Ordinal))
                {
                    failures.Add($"kill {kill}: {how}");
                    break;
                }
                if (how.StartsWith("applied", StringComparison.Ordinal)) ended++;
                var after = SyncKill.Held(data, account);
                var ids = before.Keys.Union(after.Keys).ToList();
                var found = Counts(SyncKill.Stored(data, ids), ids);
                if (SyncKill.Same(found, Counts(before, ids))) absent++;
                else if (SyncKill.Same(found, Counts(after, ids))) whole++;
                else failures.Add($"kill {kill} ({how}): the store holds neither the counts before the battle nor the service's after it: {SyncKill.Describe(found)}; before {SyncKill.Describe(before)}; after {SyncKill.Describe(after)}");
            }
            if (failures.Count == 0)
            {
                // The next start's full sync leaves the device level with the service.
                var (_, final) = SyncKill.Launch("launch", content, data, seed, killAt: null);
                var level = SyncKill.Held(data, account);
                var ids = level.Keys.ToList();
                if (!final.StartsWith("applied", StringComparison.Ordinal)) failures.Add("the launch after the last kill: " + final);
                else if (!SyncKill.Same(Counts(SyncKill.Stored(data, ids), ids), Counts(level, ids)))
                    failures.Add($"after the last launch the device holds {SyncKill.Describe(SyncKill.Stored(data, ids))}, the service {SyncKill.Describe(level)}");
            }
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
        return Report(failures, null, seed, absent, whole, ended, exitFrames, clock);
    }

    // Counts of those ids; an item never held (no row, no key) counts 0.
    static Dictionary<string, long> Counts(Dictionary<string, long> counts, List<string> ids) =>
        ids.ToDictionary(id => id, id => Math.Max(0, counts.GetValueOrDefault(id)), StringComparer.Ordinal);

    static int Report(List<string> failures, string? failure, int seed, int absent, int whole, int ended, int exitFrames, System.Diagnostics.Stopwatch clock)
    {
        if (failure is not null) failures.Add(failure);
        foreach (var line in failures) Console.WriteLine(line);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "exit kill, seed {0}: {1} kills ({2} found the end absent, {3} whole; {4} launches ended before their kill; the exit took {5} frames), the device level after the last sync: {6} failed in {7:0.0} s",
            seed, absent + whole, absent, whole, ended, exitFrames, failures.Count, clock.Elapsed.TotalSeconds));
        return failures.Count == 0 ? 0 : 1;
    }
}
