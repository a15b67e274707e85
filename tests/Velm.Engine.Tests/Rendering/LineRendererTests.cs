/*
 * Checks LineRenderer from two sides: which lines the render world lists for the host, and how the
 * point list behaves when it is resized or indexed out of range. Being listed follows the enabled
 * state, while IsDrawn also depends on the points.
 */
namespace Velm.Engine.Tests.Rendering;

public class LineRendererTests
{
    [Fact]
    public void Enabled_lines_are_listed_for_the_host_and_local_points_follow_the_object()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var o = new SceneObject("Beam");
        o.Transform.Position = new Vector3(0f, 2f, 0f);
        var line = o.AddComponent<LineRenderer>();
        Assert.Contains(line, core.Rendering.Lines);
        // Listed but without points yet, so there is nothing to draw.
        Assert.False(line.IsDrawn);

        line.UseWorldSpace = false;
        line.SetPositions(new[] { Vector3.Zero, new Vector3(1f, 0f, 0f) });
        Assert.True(line.IsDrawn);
        // Local point (1, 0, 0) plus the object's position (0, 2, 0).
        Assert.Equal(new Vector3(1f, 2f, 0f), line.GetWorldPosition(1));
        line.UseWorldSpace = true;
        Assert.Equal(new Vector3(1f, 0f, 0f), line.GetWorldPosition(1));

        o.SetActive(false);
        Assert.DoesNotContain(line, core.Rendering.Lines);
        o.SetActive(true);
        Assert.Single(core.Rendering.Lines, l => l == line);
    }

    [Fact]
    public void Point_count_grows_at_the_origin_shrinks_from_the_end_and_out_of_range_logs()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var logs = LogSink.Attach(core.Log);
        var line = new SceneObject("Beam").AddComponent<LineRenderer>();
        line.SetPositions(new[] { Vector3.One, new Vector3(2f), new Vector3(3f) });
        line.PositionCount = 2;
        // Shrinking to 2 dropped (3, 3, 3) for good, so growing again fills indices 2 and 3 with
        // zero.
        line.PositionCount = 4;
        Assert.Equal(new[] { Vector3.One, new Vector3(2f), Vector3.Zero, Vector3.Zero },
            Enumerable.Range(0, 4).Select(line.GetPosition).ToArray());

        line.SetPosition(4, Vector3.One);
        Assert.Equal(Vector3.Zero, line.GetPosition(-1));
        // One error for setting index 4 of 4 points, one for reading index -1; neither throws.
        Assert.Equal(2, logs.Entries.Count(e => e.Level == LogLevel.Error && e.Text.StartsWith("LineRenderer Beam: point", StringComparison.Ordinal)));
    }
}
