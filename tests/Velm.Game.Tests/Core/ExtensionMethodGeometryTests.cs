/*
 * Checks the vector, direction, spread, spawn and attack-range helpers in a left-handed space
 * where y is height and z is forward. Most of the maths is tested on plain values without a world.
 * The spawn and range-list tests build one, because they use its random source, logs or scene
 * objects. Spawn results depend on the seed and on the number and order of draws, so a change to
 * either shows up here. The nested probe classes stand in for real ranges and write each question
 * into a shared list, which exposes evaluation order and the overload called.
 */
using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Core;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Core;

public class ExtensionMethodGeometryTests
{
    /// <summary>
    /// Sines and cosines of floats rarely hit exact values, so positions are compared by distance
    /// with a small tolerance.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Both directions are compared on the ground plane, so the heights 5 and 3 change nothing. A
    /// target at the same ground point gives 0, and one straight behind gives +180, not -180.
    /// </summary>
    [Theory]
    [InlineData(1f, 5f, 0f, 90f)]
    [InlineData(-1f, 0f, 0f, -90f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 2f, 0f)]
    [InlineData(0f, 3f, -2f, 180f)]
    [InlineData(1f, 0f, 1f, 45f)]
    public void AngleBetween_is_positive_to_the_right_of_forward_and_ignores_heights(float x, float y, float z, float expected) =>
        Assert.Equal(expected, new Vector3(0f, 0f, 1f).AngleBetween(Vector3.Zero, new Vector3(x, y, z)), 3);

    [Fact]
    public void AngleBetween_measures_from_the_given_point()
    {
        // The target is two units to the left of the start point. Measured from the origin it
        // would lie to the right, so the sign shows that the start point is subtracted.
        var from = new Vector3(10f, 0f, 10f);
        Assert.Equal(-90f, Vectors.Forward.AngleBetween(from, new Vector3(8f, 0f, 10f)), 3);
    }

    /// <summary>
    /// Columns: axis, input vector, degrees, expected vector. A positive turn about y takes forward
    /// (z) to right (x) and right to backward. The last row shows that the component along the
    /// axis, height 2, is kept.
    /// </summary>
    [Theory]
    [InlineData('y', 0f, 0f, 1f, 90f, 1f, 0f, 0f)]
    [InlineData('y', 1f, 0f, 0f, 90f, 0f, 0f, -1f)]
    [InlineData('x', 0f, 0f, 1f, 90f, 0f, -1f, 0f)]
    [InlineData('z', 1f, 0f, 0f, 90f, 0f, 1f, 0f)]
    [InlineData('y', 0f, 2f, 1f, -90f, -1f, 2f, 0f)]
    public void Rotations_turn_in_the_left_handed_engine_space(char axis, float x, float y, float z, float degrees, float ex, float ey, float ez)
    {
        var v = new Vector3(x, y, z);
        var rotated = axis switch
        {
            'x' => v.RotateAlongXAxis(degrees),
            'y' => v.RotateAlongYAxis(degrees),
            _ => v.RotateAlongZAxis(degrees),
        };
        AssertNear(new Vector3(ex, ey, ez), rotated);
    }

    [Fact]
    public void Flattening_keeps_the_ground_or_the_height()
    {
        var v = new Vector3(1f, 2f, 3f);
        Assert.Equal(new Vector3(1f, 0f, 3f), v.RemoveY());
        Assert.Equal(new Vector3(1f, 0f, 3f), v.YToZero());
        Assert.Equal(new Vector3(0f, 2f, 0f), v.ExtractYPosition());
    }

    /// <summary>
    /// Here 0 degrees points along x, unlike the facing degrees, where 0 is forward along z. At 90
    /// degrees and distance 2, (1, 5, 0) becomes (1, 5, 2).
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 0f)]
    [InlineData(90f, 1f, 2f)]
    [InlineData(180f, -1f, 0f)]
    public void Point_at_an_angle_is_measured_from_x_toward_z_and_keeps_the_height(float degrees, float ex, float ez) =>
        AssertNear(new Vector3(ex, 5f, ez), new Vector3(1f, 5f, 0f).GetPointFromPointWithAngleAndDistance(degrees, 2f));

    /// <summary>
    /// None and undefined values give the zero vector and 0 degrees. Up also has 0 degrees, so only
    /// the vector tells them apart.
    /// </summary>
    [Theory]
    [InlineData(Direction.Up, 0f, 0f, 1f, 0f)]
    [InlineData(Direction.Down, 0f, 0f, -1f, 180f)]
    [InlineData(Direction.Left, -1f, 0f, 0f, -90f)]
    [InlineData(Direction.Right, 1f, 0f, 0f, 90f)]
    [InlineData(Direction.None, 0f, 0f, 0f, 0f)]
    [InlineData((Direction)9, 0f, 0f, 0f, 0f)]
    public void Directions_map_to_ground_vectors_and_facing_degrees(Direction direction, float x, float y, float z, float degrees)
    {
        Assert.Equal(new Vector3(x, y, z), direction.DirectionToV3());
        Assert.Equal(degrees, direction.ToRotationDegree());
        // The facing degrees turn forward onto the direction's vector.
        if (direction.DirectionToV3() != Vector3.Zero) AssertNear(direction.DirectionToV3(), Vectors.Forward.RotateAlongYAxis(direction.ToRotationDegree()));
    }

    /// <summary>
    /// Points come in opposite pairs, so those spawned first are already balanced. Two and four
    /// start at 180 degrees, six and eight at 0. Counts without a layout, such as 3, return an
    /// empty list.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 180f, 0f })]
    [InlineData(4, new[] { 180f, 0f, 270f, 90f })]
    [InlineData(6, new[] { 0f, 180f, 60f, 240f, 120f, 300f })]
    [InlineData(8, new[] { 0f, 180f, 45f, 225f, 90f, 270f, 135f, 315f })]
    [InlineData(3, new float[0])]
    [InlineData(0, new float[0])]
    public void Orbit_points_come_in_a_fixed_order_at_radius_one_and_a_half(int count, float[] degrees)
    {
        var points = ExtensionMethod.ListOfOrbitSpawnPoint(count);
        Assert.Equal(degrees.Length, points.Count);
        for (var i = 0; i < degrees.Length; i++)
        {
            var t = degrees[i] * MathF.PI / 180f;
            AssertNear(new Vector3(1.5f * MathF.Cos(t), 1f, 1.5f * MathF.Sin(t)), points[i]);
        }
        if (count == 4) AssertNear(new Vector3(-1.5f, 1f, 0f), points[0]);
    }

    /// <summary>
    /// With the maximum included, the step is the range divided by total - 1: 180 / 2 = 90. Without
    /// it the step is range / total, 360 / 4 = 90, and the far end is left out, since on a full
    /// circle it would repeat the start. Counterclockwise runs begin at the maximum. A single item
    /// goes to the middle, which also avoids dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(-90f, 90f, 3, true, true, new[] { -90f, 0f, 90f })]
    [InlineData(-90f, 90f, 3, true, false, new[] { 90f, 0f, -90f })]
    [InlineData(-90f, 90f, 1, true, true, new[] { 0f })]
    [InlineData(0f, 360f, 4, false, true, new[] { 0f, 90f, 180f, 270f })]
    [InlineData(0f, 360f, 4, false, false, new[] { 360f, 270f, 180f, 90f })]
    public void Spread_over_a_range(float min, float max, int total, bool includeMax, bool clockwise, float[] expected)
    {
        for (var i = 0; i < total; i++)
            Assert.Equal(expected[i], ExtensionMethod.SplitRotationByRange(min, max, total, i, includeMax, clockwise), 4);
    }

    /// <summary>
    /// The full circle runs from 0 to 360 with the end left out, so three items stand 120 apart. A
    /// single one takes the middle, 180.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 180f })]
    [InlineData(3, new[] { 0f, 120f, 240f })]
    public void Spread_over_a_circle(int total, float[] expected)
    {
        var circle = new CircleAttackRangeData(5f);
        for (var i = 0; i < total; i++) Assert.Equal(expected[i], circle.SplitRotationByRange(total, i), 4);
    }

    /// <summary>
    /// The cone is centred on its rotation and both edges are used: rotation 40 and width 90 give
    /// -5 and 85. A single item sits on the centre line.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f, 3, true, new[] { -30f, 0f, 30f })]
    [InlineData(0f, 60f, 3, false, new[] { 30f, 0f, -30f })]
    [InlineData(0f, 60f, 1, true, new[] { 0f })]
    [InlineData(40f, 90f, 1, false, new[] { 40f })]
    [InlineData(40f, 90f, 2, true, new[] { -5f, 85f })]
    public void Spread_over_a_cone(float rotation, float degree, int total, bool clockwise, float[] expected)
    {
        var cone = new ConeAttackRangeData(4f, degree, rotation);
        for (var i = 0; i < total; i++) Assert.Equal(expected[i], cone.SplitRotationByRange(total, i, clockwise), 4);
    }

    [Fact]
    public void Spawn_positions_stop_at_the_first_object_that_fails_thirty_attempts()
    {
        using var world = TestWorld.Create().Build();
        var centre = new Vector3(4f, 1f, -2f);

        // Objects of radius 2 need centres 4 apart, but two points in a circle of radius 1 are at
        // most 2 apart. The second object can therefore never fit, and the third isn't tried.
        var points = ExtensionMethod.GetNonCollidingSpawnPositions(2f, 3, 1f, centre, true);

        var placed = Assert.Single(points);
        Assert.True(Vector3.Distance(centre, placed) <= 1f + 1e-5f);
        Assert.Equal(centre.Y, placed.Y);
        Assert.True(world.Logs.Contains(LogLevel.Message, "Spawning 1 out of 3 objects on environment with 32 of tries."));
        // One attempt for the first object and thirty failed ones, two draws each.
        var reference = new RandomSource(1);
        for (var i = 0; i < 31; i++)
        {
            reference.Range(0, 360);
            reference.Range(0f, 1f);
        }
        // Equal states prove the count, order and kind of the draws: a whole-number angle, then a
        // fractional distance. The reference must start from the world's own seed, 1.
        Assert.Equal(reference.State, world.Core.Random.State);
    }

    [Fact]
    public void Spawn_positions_keep_two_radii_apart_and_inside_the_arena()
    {
        using var world = TestWorld.Create().Build();
        // The helper finds the arena through the manager's CurrentEnvironment, so both must exist
        // before the call that forbids outside points.
        var environment = new SceneObject("Arena").AddComponent<HalfArena>();
        new SceneObject("Environments").AddComponent<EnvironmentManager>().CurrentEnvironment = environment;

        var points = ExtensionMethod.GetNonCollidingSpawnPositions(0.5f, 6, 6f, Vector3.Zero, false);

        Assert.Equal(6, points.Count);
        foreach (var p in points) Assert.True(p.X >= 0f, $"{p} lies outside the arena");
        for (var i = 0; i < points.Count; i++)
            for (var j = i + 1; j < points.Count; j++)
                Assert.True(Vector3.Distance(points[i], points[j]) >= 1f);

        // Allowed outside, the same seed lands some points in the half the arena refuses.
        world.Core.Random.InitState(1);
        // The first call advanced the random source. Starting again from the same seed leaves the
        // last argument as the only difference between the two calls.
        var free = ExtensionMethod.GetNonCollidingSpawnPositions(0.5f, 6, 6f, Vector3.Zero, true);
        Assert.Contains(free, p => p.X < 0f);
    }

    [Fact]
    public void Range_lists_test_in_order_and_stop_at_the_first_hit()
    {
        using var world = TestWorld.Create().Build();
        var enemy = new SceneObject("Enemy").AddComponent<EnemyRuntime>();
        var asked = new List<string>();
        // Probe a refuses, b accepts, and c would accept too, so an entry for c would reveal that
        // the search ran past the first hit.
        var lines = new List<LineAttackRangeData> { new ProbeLine("a", false, asked), new ProbeLine("b", true, asked), new ProbeLine("c", true, asked) };
        var circles = new List<CircleAttackRangeData> { new ProbeCircle(false, asked), new ProbeCircle(true, asked) };

        Assert.True(lines.IsPlayerWithinRange(enemy));
        // The number after the name is the extra rotation received; the overload without one
        // passes 0.
        Assert.Equal(new[] { "a0", "b0" }, asked);
        asked.Clear();
        Assert.True(lines.IsPlayerWithinRange(enemy, 15f));
        Assert.Equal(new[] { "a15", "b15" }, asked);
        asked.Clear();
        Assert.True(lines.IsPlayerWithinRange(enemy, enemy.Transform, 30f));
        // The @ sign marks the overload that takes a source transform, so the text also shows
        // which override was reached.
        Assert.Equal(new[] { "a@30", "b@30" }, asked);
        asked.Clear();
        Assert.True(circles.IsPlayerWithinRange(enemy, new Vector3(1f, 0f, 2f)));
        // The first circle refuses and the second accepts, so both entries appear, each with the
        // position unchanged.
        Assert.Equal(new[] { "circle@<1, 0, 2>", "circle@<1, 0, 2>" }, asked);

        // An empty list counts as out of range for all three shapes.
        Assert.False(new List<LineAttackRangeData>().IsPlayerWithinRange(enemy));
        Assert.False(new List<ConeAttackRangeData>().IsPlayerWithinRange(enemy));
        Assert.False(new List<CircleAttackRangeData>().IsPlayerWithinRange(enemy));
        // An enemy with no attack target holds nobody.
        Assert.False(new List<ConeAttackRangeData> { new(5f, 90f, 0f) }.IsPlayerWithinRange(enemy));
    }

    /// <summary>
    /// Accepts the half with x of zero or more and ignores the radius, so a point's sign alone
    /// tells whether the arena check was applied.
    /// </summary>
    sealed class HalfArena : EnvironmentRuntime
    {
        public override bool IsPositionInsideArea(Vector3 position, float radius) => position.X >= 0f;
    }

    /// <summary>
    /// Gives a preset answer and records each call. The asked list belongs to the test, which
    /// clears it between calls, and is shared by several probes so that their order is visible.
    /// </summary>
    sealed class ProbeLine : LineAttackRangeData
    {
        readonly string _name;
        readonly bool _holds;
        readonly List<string> _asked;

        public ProbeLine(string name, bool holds, List<string> asked) => (_name, _holds, _asked) = (name, holds, asked);

        public override bool IsPlayerWithinRange(EnemyRuntime enemyRuntime, float extraRotation)
        {
            _asked.Add(_name + extraRotation);
            return _holds;
        }

        public override bool IsPlayerWithinRange(EnemyRuntime enemyRuntime, Transform source, float extraRotation, Vector3 localPosition)
        {
            _asked.Add(_name + "@" + extraRotation);
            return _holds;
        }
    }

    sealed class ProbeCircle : CircleAttackRangeData
    {
        readonly bool _holds;
        readonly List<string> _asked;

        /// <summary>
        /// The base radius of 1 has no effect on the answer, because the override returns the
        /// preset value.
        /// </summary>
        public ProbeCircle(bool holds, List<string> asked) : base(1f) => (_holds, _asked) = (holds, asked);

        public override bool IsPlayerWithinRange(EnemyRuntime enemyRuntime, Vector3 position)
        {
            // The fixed format and invariant culture keep the recorded text the same on every
            // machine.
            _asked.Add("circle@" + position.ToString("0", System.Globalization.CultureInfo.InvariantCulture));
            return _holds;
        }
    }
}
