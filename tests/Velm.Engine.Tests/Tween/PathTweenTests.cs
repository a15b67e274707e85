/*
 * Checks tweens that move a transform along a path, both straight segments and cubic Bezier
 * curves, and the helpers that work out the points. The movement tests step a core at 60 frames a
 * second and look at the position on the way and at the end. The others call PathTweens.PointAlong
 * and CubicPathBuffer.Fill directly, without a core.
 */
namespace Velm.Engine.Tests.Tween;

public class PathTweenTests
{
    [Fact]
    public void Path_is_walked_at_an_even_speed_through_every_point_and_ends_on_the_last()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var t = new SceneObject("Chain").Transform;
        // The segments are 3 and 1 long, 4 in all, so even speed means 4 units a second: (2, 0, 0)
        // after 30 frames, and about 0.33 up the second segment after 50.
        var path = new List<Vector3> { Vector3.Zero, new(3f, 0f, 0f), new(3f, 0f, 1f) };
        t.DoPath(path, 1f).SetEase(Ease.Linear);
        // Changing the caller's list after the call must not bend the path, so the tween cannot
        // keep reading this list.
        path[2] = new Vector3(99f, 0f, 0f);

        for (var i = 0; i < 30; i++) core.Step(1f / 60f);
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), t.Position) < 0.05f);
        for (var i = 0; i < 20; i++) core.Step(1f / 60f);
        Assert.True(t.Position.Z > 0f && t.Position.X == 3f);
        for (var i = 0; i < 15; i++) core.Step(1f / 60f);
        Assert.Equal(new Vector3(3f, 0f, 1f), t.Position);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.75f, 3f)]
    [InlineData(2f, 4f)]
    public void Point_along_takes_the_share_of_the_whole_length_and_skips_zero_length_segments(float ratio, float x)
    {
        Vector3[] points = { Vector3.Zero, new(2f, 0f, 0f), new(2f, 0f, 0f), new(4f, 0f, 0f) };
        // Running lengths from the start to each point. The repeated point gives two equal
        // entries, a segment with no length to divide by. Ratio 0.75 asks for length 3, halfway
        // between 2 and 4, so x is 3; ratio 2 is held at the end.
        float[] lengths = { 0f, 2f, 2f, 4f };
        Assert.Equal(new Vector3(x, 0f, 0f), PathTweens.PointAlong(points, lengths, ratio));
    }
    [Fact]
    public void Cubic_path_passes_its_end_points_and_leaves_each_along_its_first_control_point()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var t = new SceneObject("Missile").Transform;
        var w = new Vector3(0f, 2f, 0f);
        var end = new Vector3(4f, 1f, 6f);
        // Three entries make a segment: its end point, the control point leaving its start, then
        // the control point arriving at its end.
        Vector3[] segments = { w, w + Vector3.UnitX, w - Vector3.UnitY, end, w + Vector3.UnitY, end + Vector3.UnitZ };
        var updates = 0;
        var seen = new List<Vector3>();
        t.DoCubicBezierPath(segments, 1f, new CubicPathBuffer(21), () =>
        {
            updates++;
            seen.Add(t.Position);
        }).SetEase(Ease.Linear);

        for (var i = 0; i < 70; i++) core.Step(1f / 60f);

        Assert.Equal(end, t.Position);
        Assert.True(updates > 50);
        Assert.Contains(seen, p => Vector3.Distance(p, w) < 0.15f);
        // Leaving the start toward its first control point (1, 2, 0), and the first end point upward, toward the next one.
        var firstMove = Vector3.Normalize(seen[0]);
        // A dot product above 0.95 keeps the first move within about 18 degrees of the control
        // point's direction.
        Assert.True(Vector3.Dot(firstMove, Vector3.Normalize(segments[1])) > 0.95f, firstMove.ToString());
        // The first segment lies wholly in the plane Z = 0, so a Z above 0.05 can only come from
        // the second one.
        var afterW = seen.FindIndex(p => p.Y > w.Y + 0.01f && p.X > 0f && p.Z > 0.05f);
        Assert.True(afterW > 0);
        Assert.True(seen[afterW].Y > w.Y, "the second segment leaves its start upward");
    }

    [Fact]
    public void Cubic_path_samples_ten_points_a_segment_and_ends_exactly_on_each_end_point()
    {
        // 21 points are the start plus ten for each of two segments, which puts the segment ends
        // at indexes 10 and 20.
        var buffer = new CubicPathBuffer(21);
        Vector3[] segments = { new(1f, 0f, 0f), new(0f, 1f, 0f), new(1f, 1f, 0f), new(1f, 0f, 5f), new(1f, -1f, 0f), new(1f, 0f, 4f) };
        buffer.Fill(Vector3.Zero, segments);
        Assert.Equal(21, buffer.Count);
        Assert.Equal(segments[0], buffer.Points[10]);
        Assert.Equal(segments[3], buffer.Points[20]);
        Assert.Equal(PathTweens.CubicBezier(Vector3.Zero, segments[1], segments[2], segments[0], 0.1f), buffer.Points[1]);
        // The first curve leaves toward (0, 1, 0) and the second toward (1, -1, 0), so the samples
        // just after each start lie above and below the X axis.
        Assert.True(buffer.Points[1].Y > 0f && buffer.Points[11].Y < 0f);
    }
}
