/*
 * Checks a line effect that spreads its renderer's points between a start and an end, which may be
 * fixed positions, transforms or a running tween. Setters and tweens only change the effect's own
 * state; UpdateLine then writes the points, so the tests call it before reading positions from the
 * renderer. Colour tweens, by contrast, show on the renderer without that call. The last tests
 * cover the pool: stopping a line must end its tweens, and InitLine must wipe what an earlier use
 * left.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Core;

namespace Velm.Game.Tests.BattleUi;

public class VisualLineEffectTests
{
    /// <summary>
    /// The point count is set after InitLine because InitLine puts it back to 0. The line starts
    /// with no parent and in world space.
    /// </summary>
    static VisualLineEffect NewLine(int points)
    {
        var o = new SceneObject("SpiderLineEffect");
        o.AddComponent<LineRenderer>();
        var line = o.AddComponent<VisualLineEffect>().InitLine(null, true);
        line.SetPositionCount(points);
        return line;
    }

    static float[] Xs(LineRenderer r) => Enumerable.Range(0, r.PositionCount).Select(i => r.GetPosition(i).X).ToArray();

    [Fact]
    public void Points_spread_evenly_from_start_to_end()
    {
        using var world = TestWorld.Create().Build();
        // Five points make four equal gaps, so a length of 4 puts them 1 apart, with both ends
        // included.
        var line = NewLine(5).SetStartPosition(Vector3.Zero).SetEndPosition(new Vector3(4f, 0f, 0f));
        line.UpdateLine();
        Assert.Equal(new[] { 0f, 1f, 2f, 3f, 4f }, Xs(line.LineRenderer));
    }

    [Fact]
    public void End_transform_overrides_a_fixed_end_on_every_update_and_a_local_or_single_point_line_is_left_alone()
    {
        using var world = TestWorld.Create().Build();
        var hand = new SceneObject("Hand").Transform;
        hand.Position = new Vector3(1f, 0f, 0f);
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(3f, 0f, 0f);
        // The fixed end at x = 9 must lose to the target at x = 3, and the offset is added on top,
        // which gives (3, 1, 0).
        var line = NewLine(3).SetStartTransform(hand).SetEndPosition(new Vector3(9f, 0f, 0f)).SetEndTransform(target).SetEndOffset(Vector3.UnitY);
        line.UpdateLine();
        Assert.Equal(new Vector3(3f, 1f, 0f), line.LineRenderer.GetPosition(2));
        // Only the target moves and no setter is called, so UpdateLine has to read the transform
        // afresh.
        target.Position = new Vector3(5f, 0f, 0f);
        line.UpdateLine();
        Assert.Equal(new Vector3(5f, 1f, 0f), line.LineRenderer.GetPosition(2));
        // The middle point is halfway between the hand at (1, 0, 0) and the offset end at (5, 1,
        // 0).
        Assert.Equal(new Vector3(3f, 0.5f, 0f), line.LineRenderer.GetPosition(1));

        // In local space UpdateLine must write nothing, so the points stay at zero although the
        // end is set.
        var local = NewLine(3).SetUseWorldSpace(false).SetEndPosition(Vector3.One);
        local.UpdateLine();
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(Vector3.Zero, local.LineRenderer.GetPosition(i)));
        // One point leaves no gap to spread over; dividing by the count less one would be a
        // division by zero.
        var single = NewLine(1).SetEndPosition(Vector3.One);
        single.UpdateLine();
        Assert.Equal(Vector3.Zero, single.LineRenderer.GetPosition(0));
    }

    [Fact]
    public void A_second_end_tween_kills_the_first_and_the_end_jumps_back_to_the_new_start()
    {
        using var world = TestWorld.Create().Build();
        var line = NewLine(2);
        line.DoEndPosition(Vector3.Zero, new Vector3(10f, 0f, 0f), 1f);
        world.Step(30);
        // Thirty frames are half of the one-second tween. A frame moves the end by about 0.17, so
        // the tolerance of 0.3 allows for being one frame off.
        Assert.Equal(5f, line.EndPosition.X, 0.3f);

        line.DoEndPosition(new Vector3(0f, 0f, 2f), new Vector3(0f, 0f, 4f), 1f);
        // The new start applies during the call itself, before a frame is stepped.
        Assert.Equal(new Vector3(0f, 0f, 2f), line.EndPosition);
        // Seventy frames outlast the second tween; a first tween still running would pull the end
        // towards x = 10.
        world.Step(70);
        Assert.Equal(new Vector3(0f, 0f, 4f), line.EndPosition);
        line.UpdateLine();
        Assert.Equal(new Vector3(0f, 0f, 4f), line.LineRenderer.GetPosition(1));
    }

    [Fact]
    public void Colour_tween_moves_both_ends_and_calls_back_once_and_a_stop_ends_it_and_pools_the_line()
    {
        using var world = TestWorld.Create().With<ObjectPoolManager>().Build();
        var pool = world.Get<ObjectPoolManager>();
        var line = NewLine(2);
        var done = 0;
        line.DoColor(new TwoColorGradient(Color.White, Color.Black), new TwoColorGradient(Color.Black, Color.White), 0.5f, () => done++);
        // The half-second tween needs about 30 frames, so the 10 extra would show a callback that
        // fired twice.
        world.Step(40);
        Assert.Equal(1, done);
        Assert.Equal(Color.Black, line.LineRenderer.StartColor);
        Assert.Equal(Color.White, line.LineRenderer.EndColor);

        // Both tweens are stopped before any frame runs, so neither may leave a trace below.
        line.DoColor(new TwoColorGradient(Color.White, Color.White), new TwoColorGradient(Color.Black, Color.Black), 0.5f, () => done++);
        line.DoEndPosition(Vector3.Zero, Vector3.One, 0.5f);
        line.StopAndDestoryLine();
        Assert.False(line.SceneObject.ActiveSelf);
        Assert.Same(pool.Transform, line.Transform.Parent);
        // Stepped past the tweens' length: a colour tween that survived would raise done to 2, and
        // an end tween would move the end off zero.
        world.Step(40);
        Assert.Equal(1, done);
        Assert.Equal(Vector3.Zero, line.EndPosition);
    }

    [Fact]
    public void Init_line_clears_what_a_recycled_line_kept()
    {
        using var world = TestWorld.Create().Build();
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(7f, 0f, 0f);
        // Gives the line an end transform, a start and an offset, all of which InitLine has to
        // clear.
        var line = NewLine(4).SetEndTransform(target).SetStartPosition(Vector3.One).SetEndOffset(Vector3.UnitY);
        line.UpdateLine();

        var parent = new SceneObject("Tail").Transform;
        line.InitLine(parent, false);
        Assert.Same(parent, line.Transform.Parent);
        Assert.False(line.LineRenderer.UseWorldSpace);
        Assert.Equal(0, line.LineRenderer.PositionCount);
        // World space and two points are set again because UpdateLine skips local and single-point
        // lines; only a real update gives a leftover target the chance to show.
        line.SetUseWorldSpace(true).SetPositionCount(2).UpdateLine();
        Assert.Equal(Vector3.Zero, line.StartPosition);
        Assert.Equal(Vector3.Zero, line.EndPosition);
    }
}
