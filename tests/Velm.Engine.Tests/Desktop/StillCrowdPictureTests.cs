using static Velm.Engine.Tests.Desktop.DesktopProcess;

namespace Velm.Engine.Tests.Desktop;

/// <summary>
/// The desktop host's still crowd (sixty enemy bodies about a hero, lit, fogged, some glowing, dissolving or
/// see-through, the outer ones out of view) draws the picture the renderer drew when the picture was taken, within a
/// small difference a pixel: a faster draw must not change what is seen.
/// </summary>
[Collection(DesktopSmokeTests.HostCollection)]
public class StillCrowdPictureTests
{
    const string Picture = "still-crowd-60.png";

    // Silhouettes of coarser meshes move by a pixel at their rims, a dissolving capsule's noise lies in the one
    // capsule mesh's space, and a see-through capsule blends once where its three meshes overlapped: 2,942 pixels,
    // mean 0.158, when the grouped draw came. Culling by a fifth of each shape's bounding sphere, which leaves out
    // shapes cut by the screen's edge, exceeds both (4,119 pixels, mean 0.203).
    const int PixelTolerance = 24;
    const double MostDifferingShare = 0.0035;
    const double MeanTolerance = 0.18;

    [SkippableFact]
    public void The_still_crowd_draws_the_picture_it_drew_before()
    {
        var work = Directory.CreateTempSubdirectory("velm-crowd-");
        try
        {
            var dll = BuildDesktop();
            var screenshot = Path.Combine(work.FullName, "crowd.png");
            string[] hostArgs = [dll, "--still-crowd", "60", "--frames", "3", "--screenshot", screenshot, "--data-dir", Path.Combine(work.FullName, "data")];

            using var screen = VirtualScreen.Open();
            // The picture was taken with Mesa's software rasteriser; a graphics card rounds otherwise.
            var environment = new Dictionary<string, string>(screen.Environment) { ["LIBGL_ALWAYS_SOFTWARE"] = "1" };
            var (exitCode, output) = Run(screen.Wrap(DotnetHost(), hostArgs), environment, work.FullName, TimeSpan.FromSeconds(60));

            Assert.True(exitCode == 0, $"Velm.Desktop exited with {exitCode}:\n{output}");
            var drawn = PngImage.Read(screenshot);
            var before = PngImage.Read(Path.Combine(AppContext.BaseDirectory, "Desktop", "Pictures", Picture));
            Assert.Equal((before.Width, before.Height), (drawn.Width, drawn.Height));
            var (differing, mean) = Difference(before, drawn, PixelTolerance);
            var pixels = before.Width * before.Height;
            Assert.True(differing <= pixels * MostDifferingShare, $"{differing} of {pixels} pixels differ by more than {PixelTolerance} (mean {mean:F3})");
            Assert.True(mean <= MeanTolerance, $"the mean difference a channel is {mean:F3}");
        }
        finally
        {
            try { work.Delete(recursive: true); } catch (IOException) { }
        }
    }

    // The pixels whose largest channel difference exceeds the tolerance, and the mean difference over every channel.
    static (int Differing, double Mean) Difference(PngImage a, PngImage b, int tolerance)
    {
        var differing = 0;
        long sum = 0;
        for (var y = 0; y < a.Height; y++)
            for (var x = 0; x < a.Width; x++)
            {
                var ca = a.PixelAt(x, y);
                var cb = b.PixelAt(x, y);
                var largest = 0;
                for (var shift = 0; shift <= 16; shift += 8)
                {
                    var d = Math.Abs((int)(ca >> shift & 0xFF) - (int)(cb >> shift & 0xFF));
                    sum += d;
                    largest = Math.Max(largest, d);
                }
                if (largest > tolerance) differing++;
            }
        return (differing, sum / (3.0 * a.Width * a.Height));
    }
}
