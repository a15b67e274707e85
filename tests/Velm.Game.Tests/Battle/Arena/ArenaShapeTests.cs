using Velm.Game.Battle.Arena;

namespace Velm.Game.Tests.Battle.Arena;

public class ArenaShapeTests
{
    const float Radius = 1f;

    static CircleEnvironmentRuntime Circle(float radius = 10f)
    {
        var arena = new SceneObject("Circle").AddComponent<CircleEnvironmentRuntime>();
        arena.environmentRadius = radius;
        return arena;
    }

    static RectEnvironmentRuntime Rect()
    {
        var arena = new SceneObject("Rect").AddComponent<RectEnvironmentRuntime>();
        // The y of the half extents is never read.
        arena.environmentHalfExtend = new Vector3(10f, 99f, 6f);
        return arena;
    }

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(9f, 0f, 0f, true, 9f, 0f, 0f)]
    [InlineData(9.5f, 0f, 0f, false, 9f, 0f, 0f)]
    [InlineData(12f, 3f, 0f, false, 8.7312f, 2.1828f, 0f)]   // scaled to length 9, its height included
    [InlineData(6f, 8f, 0f, false, 5.4f, 7.2f, 0f)]          // on the floor's edge, yet too high to stand inside
    [InlineData(0f, 0f, -9f, true, 0f, 0f, -9f)]
    public void A_circle_holds_points_within_its_radius_less_the_character_and_scales_the_rest_in(
        float x, float y, float z, bool inside, float cx, float cy, float cz)
    {
        using var world = TestWorld.Create().Build();
        var arena = Circle();
        var p = new Vector3(x, y, z);

        Assert.Equal(inside, arena.IsPositionInsideArea(p, Radius));
        Near(new Vector3(cx, cy, cz), arena.ClampInsideArea(p, Radius));
        Assert.Equal((10f, 10f), (arena.GetMinRadius(), arena.GetMaxRadius()));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 20f, 2f, 0f, 9f, 2f, 0f, false)]       // the larger root; the target's height is kept
    [InlineData(0f, 0f, 0f, 0f, 0f, -15f, 0f, 0f, -9f, false)]
    [InlineData(-20f, 0f, 0f, 20f, 0f, 0f, 9f, 0f, 0f, false)]     // across the whole floor: the exit, not the entry
    [InlineData(5f, 0f, 0f, 5f, 0f, 20f, 5f, 0f, 7.4833f, false)]  // along the edge: stops where the line meets it
    [InlineData(20f, 0f, 0f, 3f, 1f, 0f, 3f, 1f, 0f, false)]       // a target inside is kept as it is
    [InlineData(12f, 0f, 0f, 20f, 0f, 0f, 9f, 0f, 0f, true)]       // both roots behind the source: the plain clamp
    [InlineData(12f, 0f, 0f, 12f, 3f, 0f, 8.7312f, 2.1828f, 0f, true)] // source and target on one floor point
    public void A_circle_stops_a_move_where_it_leaves_the_floor(
        float sx, float sy, float sz, float px, float py, float pz, float ex, float ey, float ez, bool warns)
    {
        using var world = TestWorld.Create().Build();
        var arena = Circle();

        var clamped = arena.ClampInsideArea(new Vector3(px, py, pz), Radius, new Vector3(sx, sy, sz));

        Near(new Vector3(ex, ey, ez), clamped);
        Assert.Equal(warns, world.Logs.Contains(LogLevel.Warning, "Clamp inside area should never reach here"));
    }

    [Theory]
    [InlineData(9f, 0f, 5f, true, 9f, 0f, 5f)]
    [InlineData(0f, 3f, 0f, true, 0f, 3f, 0f)]
    [InlineData(-12f, 4f, 2f, false, -9f, 0f, 2f)]   // clamped onto the floor
    [InlineData(9.5f, 0f, -7f, false, 9f, 0f, -5f)]
    [InlineData(-3f, 0f, -5.5f, false, -3f, 0f, -5f)]
    public void A_rectangle_holds_points_within_its_half_extents_less_the_character_and_pulls_the_rest_to_its_edge(
        float x, float y, float z, bool inside, float cx, float cy, float cz)
    {
        using var world = TestWorld.Create().Build();
        var arena = Rect();
        var p = new Vector3(x, y, z);

        Assert.Equal(inside, arena.IsPositionInsideArea(p, Radius));
        Near(new Vector3(cx, cy, cz), arena.ClampInsideArea(p, Radius));
        Assert.Equal((6f, 10f), (arena.GetMinRadius(), arena.GetMaxRadius()));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 2f, 10f, 0f, 0f, 5f)]      // far edge, onto the floor
    [InlineData(0f, 0f, 0f, -20f, 0f, 0f, -9f, 0f, 0f)]    // left edge
    [InlineData(0f, 0f, 0f, 0f, 0f, -10f, 0f, 0f, -5f)]    // near edge
    [InlineData(0f, 0f, 0f, 20f, 0f, 2f, 9f, 0f, 0.9f)]    // right edge
    [InlineData(0f, 0f, 0f, 18f, 3f, 10f, 9f, 0f, 5f)]     // through the corner
    [InlineData(-4f, 0f, 3f, -16f, 0f, 9f, -8f, 0f, 5f)]   // a slanted exit through the far edge
    [InlineData(20f, 0f, 0f, 30f, 0f, 0f, 9f, 0f, 0f)]     // from outside: the source is pulled in first
    [InlineData(20f, 0f, 0f, 2f, 1f, 1f, 2f, 1f, 1f)]      // a target inside is kept as it is
    public void A_rectangle_stops_a_move_at_the_edge_it_crosses(
        float sx, float sy, float sz, float px, float py, float pz, float ex, float ey, float ez)
    {
        using var world = TestWorld.Create().Build();
        var arena = Rect();

        Near(new Vector3(ex, ey, ez), arena.ClampInsideArea(new Vector3(px, py, pz), Radius, new Vector3(sx, sy, sz)));
        Assert.False(world.Logs.AnyContaining("should never reach here"));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 10f, -5f, 5f, 5f, 5f, true)]
    [InlineData(0f, 0f, 0f, 10f, 1f, 0f, 1f, 10f, false)]   // parallel
    [InlineData(0f, 0f, 0f, 2f, -5f, 5f, 5f, 5f, false)]    // the lines cross beyond the first segment's end
    [InlineData(0f, 0f, 0f, 10f, 1f, 5f, 5f, 5f, false)]    // and beyond the second's start
    public void Segments_cross_on_the_floor_or_give_the_marker(float ax, float az, float bx, float bz, float cx, float cz, float dx, float dz, bool crosses)
    {
        using var world = TestWorld.Create().Build();
        var arena = Rect();

        // Heights play no part, and the crossing lies on the floor.
        var hit = arena.GetLinesIntersectingPoint(new Vector3(ax, 5f, az), new Vector3(bx, 5f, bz), new Vector3(cx, 2f, cz), new Vector3(dx, 2f, dz));

        Near(crosses ? new Vector3(0f, 0f, 5f) : new Vector3(-999f), hit);
    }

    [Theory]
    [InlineData("base")]
    [InlineData("circle")]
    [InlineData("rect")]
    public void Every_shape_reflects_a_direction_by_reversing_it(string shape)
    {
        using var world = TestWorld.Create().Build();
        EnvironmentRuntime arena = shape switch
        {
            "circle" => Circle(),
            "rect" => Rect(),
            _ => new SceneObject("Room").AddComponent<EnvironmentRuntime>(),
        };

        Assert.Equal(new Vector3(-1f, 0f, -0.5f), arena.ReflectWithinArea(new Vector3(30f, 0f, 30f), Radius, new Vector3(1f, 0f, 0.5f)));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1000f, 5f, -1000f)]
    public void An_unbounded_floor_holds_every_point_and_moves_nothing(float x, float y, float z)
    {
        using var world = TestWorld.Create().Build();
        var room = new SceneObject("Room").AddComponent<EnvironmentRuntime>();
        var p = new Vector3(x, y, z);

        Assert.True(room.IsPositionInsideArea(p, 50f));
        Assert.Equal(p, room.ClampInsideArea(p, 50f));
        Assert.Equal(p, room.ClampInsideArea(p, 50f, new Vector3(-3f, 0f, 7f)));
        Assert.Equal((5f, 5f), (room.GetMinRadius(), room.GetMaxRadius()));
    }
}
