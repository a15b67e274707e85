namespace Velm.Engine.Tests.Tween;

public class PathTweenTests
{
    [Fact]
    public void Path_is_walked_at_an_even_speed_through_every_point_and_ends_on_the_last()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var t = new SceneObject("Chain").Transform;
        var path = new List<Vector3> { Vector3.Zero, new(3f, 0f, 0f), new(3f, 0f, 1f) };
        t.DoPath(path, 1f).SetEase(Ease.Linear);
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
        float[] lengths = { 0f, 2f, 2f, 4f };
        Assert.Equal(new Vector3(x, 0f, 0f), PathTweens.PointAlong(points, lengths, ratio));
    }
}
