using System.Globalization;
using static Velm.Engine.Tests.Desktop.DesktopProcess;

namespace Velm.Engine.Tests.Desktop;

/// <summary>
/// The real desktop host's start, read from its stats: the blind battle warm-up runs ahead of a first scene that is a
/// battle and holds that build, while a returning player's home map is built at once and the warm-up follows it; the
/// start-up's collection has a frame of its own between the managers' start and the battle's build, which begins in the
/// frame that sees the warm-up end. Runs on a virtual
/// screen, skipped without one except on CI, like the other smoke tests.
/// </summary>
[Collection(DesktopSmokeTests.HostCollection)]
public class DesktopStartTests
{
    // The game's save keys of the first launch: a player past the first battle has both stored.
    const string FirstTimeEnterGameKey = "saveFirstTimeEnterGameKey";
    const string FirstTimeGameEndKey = "saveFirstTimeGameEndKey";
    const string FirstWarmUp = "worker: first battle warm-up";
    const string StartUpCollection = "start-up collection";
    const string WarmUpEndCollection = "warm-up end collection";
    const string WarmUpBegins = "battle warm-up begins";
    static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(90);

    [SkippableFact]
    public void A_returning_player_s_home_map_is_built_at_once_and_the_battle_warm_up_follows_it()
    {
        var work = Directory.CreateTempSubdirectory("velm-home-start-");
        try
        {
            var dll = BuildDesktop();
            var data = Path.Combine(work.FullName, "data");
            using (var store = new SqliteSaveStore(data))
            {
                store.SetBool(FirstTimeEnterGameKey, false);
                store.SetBool(FirstTimeGameEndKey, true);
            }

            var run = Start(dll, work, data);

            Assert.DoesNotContain(FirstWarmUp, run.Phases);
            // Nothing holds the build: the home map stands in the frame its change begins.
            Assert.Equal(run.FrameOf("scene change begins"), run.FrameOf("scene Menu"));
            // The copy starts once the loading screen has gone, and no start-up collection runs: the one after the
            // copy takes what the start left.
            Assert.True(run.FrameOf(WarmUpBegins) >= run.FrameOf("loading screen hidden"), run.Output);
            Assert.DoesNotContain(run.Marks, m => m.Name == StartUpCollection || m.Name == WarmUpEndCollection);
            Assert.All(run.Marks.Where(m => m.Name.Contains("warm-up collection", StringComparison.Ordinal)),
                m => Assert.True(m.Frame > run.FrameOf(WarmUpBegins)));
        }
        finally
        {
            try { work.Delete(recursive: true); } catch (IOException) { }
        }
    }

    [SkippableFact]
    public void A_first_start_warms_its_battle_up_ahead_collects_between_the_managers_and_the_build_and_builds_as_the_warm_up_ends()
    {
        var work = Directory.CreateTempSubdirectory("velm-first-start-");
        try
        {
            var dll = BuildDesktop();

            var run = Start(dll, work, Path.Combine(work.FullName, "data"));

            Assert.Contains(FirstWarmUp, run.Phases);
            Assert.DoesNotContain(run.Marks, m => m.Name == WarmUpBegins);
            var collection = Assert.Single(run.Marks, m => m.Name == StartUpCollection);
            Assert.True(collection.Frame > run.FrameOf("application started"), run.Output);
            Assert.True(collection.Frame < run.FrameOf("scene Gameplay"), run.Output);
            // The warm-up's copy is collected apart from the start's leftovers, behind the loading screen, at the latest
            // beside the battle build's first step.
            var copyCollected = Assert.Single(run.Marks, m => m.Name == WarmUpEndCollection);
            Assert.NotEqual(collection.Frame, copyCollected.Frame);
            var built = run.FrameOf("scene Gameplay");
            Assert.True(copyCollected.Frame <= built, run.Output);
            // The build waits for nothing more: it begins in the frame whose step first sees the warm-up ended (the one
            // it ended in, or the next) once the start-up collection is over, with no frame between.
            var warmUpEnded = run.FrameAt(run.PhaseEnd(FirstWarmUp));
            Assert.True(built > collection.Frame, run.Output);
            Assert.True(built <= Math.Max(warmUpEnded, collection.Frame) + 1, $"built in frame {built}, the warm-up ended in frame {warmUpEnded}:\n{run.Output}");
            // The battle's build ran alone, so nothing is collected in the battle's frames after it.
            var collections = run.Marks.Where(m => m.Name.EndsWith("collection", StringComparison.Ordinal) && !m.Name.StartsWith("collection ", StringComparison.Ordinal)).ToList();
            Assert.Equal([StartUpCollection, WarmUpEndCollection], collections.Select(m => m.Name).Order(StringComparer.Ordinal));
        }
        finally
        {
            try { work.Delete(recursive: true); } catch (IOException) { }
        }
    }

    sealed record Mark(string Name, int Frame);

    sealed record StartRun(IReadOnlyList<string> Phases, IReadOnlyList<Mark> Marks, string Output)
    {
        // Milliseconds from the process's start: each phase's start and end, each frame's start.
        public IReadOnlyDictionary<string, (double Start, double End)> PhaseTimes { get; init; } = new Dictionary<string, (double, double)>();
        public IReadOnlyList<double> FrameStarts { get; init; } = [];

        public double PhaseEnd(string phase)
        {
            Assert.True(PhaseTimes.TryGetValue(phase, out var times), $"No phase \"{phase}\" in the run:\n{Output}");
            return times.End;
        }

        // The number of the frame running at the time given (the last one begun by then).
        public int FrameAt(double ms) => FrameStarts.Count(start => start <= ms);

        public int FrameOf(string mark)
        {
            var found = Marks.FirstOrDefault(m => m.Name == mark);
            Assert.True(found is not null, $"No mark \"{mark}\" in the run:\n{Output}");
            return found.Frame;
        }
    }

    // 300 frames: the loading screen's one-second fade is long over, and the home map's warm-up begun.
    static StartRun Start(string dll, DirectoryInfo work, string data)
    {
        var stats = Path.Combine(work.FullName, "stats.csv");
        string[] hostArgs = [dll, "--frames", "300", "--stats", stats, "--data-dir", data];
        using var screen = VirtualScreen.Open();
        var (exitCode, output) = Run(screen.Wrap(DotnetHost(), hostArgs), screen.Environment, work.FullName, RunTimeout);
        Assert.True(exitCode == 0, $"Velm.Desktop exited with {exitCode}:\n{output}");
        var rows = File.ReadAllLines(stats).Skip(1).Select(l => l.Split(',')).ToList();
        // A mark carries the start of the frame it was seen in; frames are numbered from 1.
        var frameByStart = rows.Where(r => r[0] == "frame").ToDictionary(r => r[2], r => int.Parse(r[1], CultureInfo.InvariantCulture));
        var marks = rows.Where(r => r[0] == "mark").Select(r => new Mark(r[1], frameByStart[r[2]])).ToList();
        var phases = rows.Where(r => r[0] == "phase").Select(r => r[1]).ToList();
        static double Ms(string cell) => double.Parse(cell, CultureInfo.InvariantCulture);
        var phaseTimes = rows.Where(r => r[0] == "phase").DistinctBy(r => r[1]).ToDictionary(r => r[1], r => (Ms(r[2]), Ms(r[2]) + Ms(r[3])));
        var frameStarts = rows.Where(r => r[0] == "frame").Select(r => Ms(r[2])).ToList();
        return new StartRun(phases, marks, output) { PhaseTimes = phaseTimes, FrameStarts = frameStarts };
    }
}
