using System.Diagnostics;
using static Velm.Engine.Tests.Desktop.DesktopProcess;
using System.Globalization;

namespace Velm.Engine.Tests.Desktop;

/// <summary>
/// Starts the real desktop host for a second on a virtual screen and checks the frame it drew. Without any way
/// to get a screen the test is skipped, except on CI (CI=true), where that is a failure.
/// </summary>
[Collection(HostCollection)]
public class DesktopSmokeTests
{
    /// <summary>Tests that build and start the host share it, so that two builds or two virtual screens never race.</summary>
    public const string HostCollection = "Desktop host";

    const int Width = 1280;
    const int Height = 720;
    static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public void The_desktop_host_draws_a_scene_and_writes_its_screenshot()
    {
        var work = Directory.CreateTempSubdirectory("velm-smoke-");
        try
        {
            var dll = BuildDesktop();
            var screenshot = Path.Combine(work.FullName, "frame.png");
            // 420 frames: on a busy machine the first battle's loads take longer, and an earlier shot could still land
            // on the loading screen's fade or on the black cover of the hero's first arrival through the portal.
            string[] hostArgs = [dll, "--frames", "420", "--screenshot", screenshot, "--data-dir", Path.Combine(work.FullName, "data")];

            using var screen = VirtualScreen.Open();
            var (exitCode, output) = Run(screen.Wrap(DotnetHost(), hostArgs), screen.Environment, work.FullName, RunTimeout);

            Assert.True(exitCode == 0, $"Velm.Desktop exited with {exitCode}:\n{output}");
            Assert.True(File.Exists(screenshot), $"No screenshot was written:\n{output}");
            var png = PngImage.Read(screenshot);
            Assert.Equal((Width, Height), (png.Width, png.Height));
            AssertNotFlat(png);
            // The window's game runs the service on the data folder; the blind warm-up copy beside it opens none.
            Assert.Equal([Path.Combine(work.FullName, "data", "backend.db")], Directory.GetFiles(work.FullName, "backend.db", SearchOption.AllDirectories));
        }
        finally
        {
            try { work.Delete(recursive: true); } catch (IOException) { }
        }
    }

    [SkippableTheory]
    [InlineData("--level", "Hard_Meadow4")]
    [InlineData("--hero", "PlayerCharacterNecromancer")]
    public void A_developer_start_opens_the_window_and_runs(string flag, string id)
    {
        var work = Directory.CreateTempSubdirectory("velm-start-");
        try
        {
            var dll = BuildDesktop();
            string[] hostArgs = [dll, "--frames", "30", flag, id, "--data-dir", Path.Combine(work.FullName, "data")];

            using var screen = VirtualScreen.Open();
            var (exitCode, output) = Run(screen.Wrap(DotnetHost(), hostArgs), screen.Environment, work.FullName, RunTimeout);

            Assert.True(exitCode == 0, $"Velm.Desktop {flag} {id} exited with {exitCode}:\n{output}");
        }
        finally
        {
            try { work.Delete(recursive: true); } catch (IOException) { }
        }
    }

    [SkippableFact]
    public void Uncapped_with_stats_the_host_writes_its_start_up_phases_and_every_frame()
    {
        const int frames = 20;
        var work = Directory.CreateTempSubdirectory("velm-stats-");
        try
        {
            var dll = BuildDesktop();
            var stats = Path.Combine(work.FullName, "stats.csv");
            string[] hostArgs = [dll, "--frames", $"{frames}", "--uncapped", "--stats", stats, "--data-dir", Path.Combine(work.FullName, "data")];

            using var screen = VirtualScreen.Open();
            var (exitCode, output) = Run(screen.Wrap(DotnetHost(), hostArgs), screen.Environment, work.FullName, RunTimeout);

            Assert.True(exitCode == 0, $"Velm.Desktop exited with {exitCode}:\n{output}");
            Assert.True(File.Exists(stats), $"No stats were written:\n{output}");
            var lines = File.ReadAllLines(stats);
            Assert.Equal("kind,name,start_ms,ms,logic_ms,draw_ms,present_ms,wait_ms,allocated_bytes,jit_ms,jit_methods", lines[0]);
            var rows = lines.Skip(1).Select(l => l.Split(',')).ToList();
            Assert.All(rows, r => Assert.Equal(11, r.Length));

            // The main thread's phases in the order they run, each timed and none starting before the one it follows.
            var phases = rows.Where(r => r[0] == "phase" && !r[1].StartsWith("worker: ", StringComparison.Ordinal)).ToList();
            Assert.Equal(["runtime", "window", "audio", "fonts", "renderer", "save store", "engine", "database", "scene build", "first frame"],
                phases.Select(r => r[1]));
            var starts = phases.Select(r => Number(r[2])).ToList();
            Assert.Equal(starts.Order(), starts);
            Assert.All(phases, r => Assert.True(Number(r[3]) >= 0, $"phase {r[1]} took {r[3]} ms"));
            Assert.Contains(rows, r => r[0] == "phase" && r[1] == "worker: save store");

            // One row per frame, numbered from 1; the first frame lies inside its phase. Uncapped, no frame waits.
            var frameRows = rows.Where(r => r[0] == "frame").ToList();
            Assert.Equal(Enumerable.Range(1, frames).Select(n => n.ToString(CultureInfo.InvariantCulture)), frameRows.Select(r => r[1]));
            Assert.All(frameRows, r =>
            {
                for (var i = 3; i <= 8; i++) Assert.True(Number(r[i]) >= 0, $"frame {r[1]}: column {i} is {r[i]}");
                Assert.Equal(0.0, Number(r[7]));
                Assert.InRange(Number(r[3]), Number(r[4]) + Number(r[5]) + Number(r[6]) - 0.003, Number(r[4]) + Number(r[5]) + Number(r[6]) + 0.003);
            });
            Assert.InRange(Number(frameRows[0][2]), Number(phases[^1][2]), Number(phases[^1][2]) + Number(phases[^1][3]));

            // What the game showed is marked at the frame it was first seen after: the loading screen covers the boot
            // from the first frame on, and the first scene change begins once the launch's login attempt has answered.
            var marks = rows.Where(r => r[0] == "mark").ToList();
            Assert.Contains(marks, r => r[1] == "loading screen shown" && r[2] == frameRows[0][2]);
            var sceneChange = Assert.Single(marks, r => r[1] == "scene change begins");
            Assert.True(Number(sceneChange[2]) >= Number(frameRows[0][2]), "the scene change began before the first frame");
            Assert.All(marks, r => Assert.Contains(frameRows, f => f[2] == r[2]));
        }
        finally
        {
            try { work.Delete(recursive: true); } catch (IOException) { }
        }
    }

    // A first start opens on the battle, whose text in English is plain ASCII and in French is not ("pièce" in the
    // guide's armoury popup): only the French start makes a face's full atlas, which the stats record as its worker.
    [SkippableTheory]
    [InlineData("en_US.UTF-8", false)]
    [InlineData("fr_FR.UTF-8", true)]
    public void A_font_makes_its_full_atlas_only_once_a_text_draws_a_glyph_beyond_ascii(string locale, bool made)
    {
        var work = Directory.CreateTempSubdirectory("velm-atlas-");
        try
        {
            var dll = BuildDesktop();
            var stats = Path.Combine(work.FullName, "stats.csv");
            var screenshot = Path.Combine(work.FullName, "frame.png");
            string[] hostArgs = [dll, "--frames", "420", "--stats", stats, "--screenshot", screenshot, "--data-dir", Path.Combine(work.FullName, "data")];

            using var screen = VirtualScreen.Open();
            var environment = new Dictionary<string, string>(screen.Environment) { ["LANG"] = locale, ["LC_ALL"] = locale };
            var (exitCode, output) = Run(screen.Wrap(DotnetHost(), hostArgs), environment, work.FullName, RunTimeout);

            Assert.True(exitCode == 0, $"Velm.Desktop exited with {exitCode}:\n{output}");
            var fullAtlases = File.ReadAllLines(stats).Select(l => l.Split(','))
                .Where(r => r[0] == "phase" && r[1].EndsWith(" full atlas", StringComparison.Ordinal)).Select(r => r[1]).ToList();
            if (made) Assert.Contains("worker: font regular full atlas", fullAtlases);
            else Assert.Empty(fullAtlases);
            Assert.DoesNotContain("full atlas could not", output, StringComparison.Ordinal);
            AssertNotFlat(PngImage.Read(screenshot));
        }
        finally
        {
            try { work.Delete(recursive: true); } catch (IOException) { }
        }
    }

    static double Number(string cell) => double.Parse(cell, NumberStyles.Float, CultureInfo.InvariantCulture);

    static void AssertNotFlat(PngImage png)
    {
        var counts = new Dictionary<uint, int>();
        var samples = 0;
        for (var y = 0; y < png.Height; y += 6)
            for (var x = 0; x < png.Width; x += 6)
            {
                var c = png.PixelAt(x, y);
                counts[c] = counts.GetValueOrDefault(c) + 1;
                samples++;
            }
        var commonest = counts.Values.Max();
        Assert.True(counts.Count >= 64, $"Only {counts.Count} colours in the frame");
        Assert.True(commonest < samples * 0.6, $"One colour covers {commonest} of {samples} samples");
    }
}
