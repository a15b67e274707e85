/*
 * Checks how LineChart turns data points into bounds, normalised places and line segments. Points
 * are added through AddPoint, the chart is brought up to date by a core step or a direct Rebuild,
 * and then its shown bounds, segment count and draw commands are read.
 */
namespace Velm.Engine.Tests.UI;

public class LineChartTests
{
    /// <summary>
    /// Returns an empty chart that has been through one frame, so the tests add data to a chart
    /// that is already live.
    /// </summary>
    static LineChart Chart(EngineCore core)
    {
        var chart = UiKit.Add<LineChart>(UiKit.Canvas("canvas"), "chart", 0f, 0f, 400f, 240f);
        core.Step(1f / 60f);
        return chart;
    }

    /// <summary>
    /// Place maps a data point to fractions of the shown bounds: x is (3 - 1) / (5 - 1) = 0.5 and y
    /// is 30 / 100 = 0.3. With smoothing off, five points give four straight segments.
    /// </summary>
    [Fact]
    public void Custom_bounds_place_the_points_and_the_line_joins_them()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var chart = Chart(core);
        chart.Title = "LevelPerDay";
        chart.XAxisName = "Day";
        chart.YMin = 0f;
        chart.YMax = 100f;
        chart.SmoothLines = false;
        for (var d = 1; d <= 5; d++) chart.AddPoint("serie1", d, d * 10f);
        core.Step(1f / 60f);

        Assert.Equal((0f, 100f), chart.ShownYBounds);
        Assert.Equal((1f, 5f), chart.ShownXBounds); // no custom x span: the points' own
        Assert.Equal(new Vector2(0.5f, 0.3f), chart.Place(3f, 30f));
        Assert.Equal(4, chart.SegmentCount);
        var texts = UiKit.Draw(core).Where(c => c.Kind == UiDrawKind.Text).Select(c => c.Text).ToList();
        Assert.Contains("LevelPerDay", texts);
        Assert.Contains("100", texts);
    }

    /// <summary>
    /// With no custom bounds both y limits come from the data and are 7, so the span is zero. Place
    /// must then answer the middle, 0.5, instead of dividing by that span.
    /// </summary>
    [Fact]
    public void Equal_bounds_and_one_value_draw_flat_across_the_middle_without_dividing_by_zero()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var chart = Chart(core);
        for (var d = 1; d <= 4; d++) chart.AddPoint("serie1", d, 7f);
        core.Step(1f / 60f);

        Assert.Equal((7f, 7f), chart.ShownYBounds);
        Assert.Equal(0.5f, chart.Place(2f, 7f).Y);
        var rects = UiKit.Draw(core).Where(c => c.Kind == UiDrawKind.Rect).ToList();
        Assert.All(rects, c => Assert.True(float.IsFinite(c.X) && float.IsFinite(c.Y) && float.IsFinite(c.Width) && float.IsFinite(c.Rotation)));
        // Smoothed, the flat line keeps flat: every segment lies level.
        Assert.True(chart.SegmentCount > 3);
        // Segments are told from other rectangles by their height, which equals the line width.
        Assert.All(rects.Where(c => c.Height == chart.LineWidth), c => Assert.Equal(0f, c.Rotation));

        // An emptied chart must drop its old segments and fall back to bounds of zero.
        chart.ClearData();
        chart.Rebuild();
        Assert.Equal(0, chart.SegmentCount);
        Assert.Equal((0f, 0f), chart.ShownYBounds);
    }

    /// <summary>
    /// Smoothing is left at its default, which in the test above gives more than one piece per gap.
    /// Here 1000 points give exactly 999 pieces, so a long series does not multiply its draw
    /// commands.
    /// </summary>
    [Fact]
    public void A_long_series_is_drawn_unsmoothed_one_piece_between_neighbours()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var chart = Chart(core);
        for (var d = 1; d <= 1000; d++) chart.AddPoint("serie1", d, MathF.Sin(d));
        chart.Rebuild();
        Assert.Equal(999, chart.SegmentCount);
    }
}
