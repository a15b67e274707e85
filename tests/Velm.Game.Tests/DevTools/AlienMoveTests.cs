/*
 * Steps an AlienMove figure frame by frame and checks where it walks, which way it faces and how
 * long each walk lasts. Figure builds the object with its animator and the two corners that bound
 * its targets; the tests then sample the walking parameter after each step. Fixed seeds make the
 * random walks repeatable.
 */
using Velm.Game.DevTools.TestTools;

namespace Velm.Game.Tests.DevTools;

public sealed class AlienMoveTests
{
    /// <summary>
    /// The walking parameter is added to the animator before AlienMove exists, so it is there from
    /// the figure's first update.
    /// </summary>
    static (AlienMove Wander, ParameterAnimator Animator) Figure(Vector3 at, Vector3 corner1, Vector3 corner2)
    {
        var o = new SceneObject("Figure");
        o.Transform.Position = at;
        var animator = o.AddComponent<ParameterAnimator>();
        animator.AddParameter(AlienMove.WalkingParameter, AnimatorParameterType.Bool);
        var wander = o.AddComponent<AlienMove>();
        wander.m_Animator = animator;
        wander.m_TopLeftBound = corner1;
        wander.m_BottomRightBound = corner2;
        return (wander, animator);
    }

    [Fact]
    public void With_equal_corners_it_walks_there_once_then_stays_alternating_walking_and_standing()
    {
        using var world = TestWorld.Create().WithSeed(7).Build();
        var point = new Vector3(3f, 0f, 2f);
        // Equal corners leave a single possible target, so every walk after the first has nowhere
        // to go.
        var (wander, animator) = Figure(new Vector3(-3f, 0f, 0f), point, point);
        var walking = new List<bool>();
        var farthest = 0f;

        // At 60 frames a second this is 40 seconds of play.
        for (var frame = 0; frame < 60 * 40; frame++)
        {
            world.Step();
            walking.Add(animator.GetBool(AlienMove.WalkingParameter));
            // The first walk is the approach, so distance is measured only from the second one on.
            if (wander.WalkCount > 1) farthest = MathF.Max(farthest, Vector3.Distance(wander.Transform.Position, point));
        }

        // It reached the point within the first walk (2 to 5 s), facing right, and never left it after.
        Assert.True(Vector3.Distance(wander.Transform.Position, point) < 0.1f);
        Assert.True(farthest < 0.1f, "moved off the point by " + farthest);
        Assert.Equal(Vector3.One, wander.Transform.LocalScale);
        // 40 s of walks of 2 to 5 s and pauses of 0 to 2 s: at least six walks, each followed by standing.
        Assert.InRange(wander.WalkCount, 6, 21);
        var switches = walking.Zip(walking.Skip(1)).Count(p => p.First != p.Second);
        Assert.True(switches >= 10, "walking switched " + switches + " times");
    }

    [Fact]
    public void It_faces_left_walking_toward_smaller_x_and_every_walk_takes_two_to_five_seconds()
    {
        using var world = TestWorld.Create().WithSeed(3).Build();
        // Both corners lie left of the start at x = 10, so the first walk must head toward smaller
        // x.
        var (wander, animator) = Figure(new Vector3(10f, 0f, 0f), new Vector3(-2f, 0f, 0f), new Vector3(-1f, 0f, 0f));
        world.Step(2);
        Assert.Equal(new Vector3(-1f, 1f, 1f), wander.Transform.LocalScale);

        var walkFrames = new List<int>();
        var run = 0;
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            world.Step();
            if (animator.GetBool(AlienMove.WalkingParameter)) run++;
            else if (run > 0)
            {
                // A walk is recorded when the parameter drops, so one still running at the end is
                // left out.
                walkFrames.Add(run);
                run = 0;
            }
        }
        // The first walk began before the count; the rest are whole.
        Assert.All(walkFrames.Skip(1), frames => Assert.InRange(frames / 60f, 1.95f, 5.05f));
        Assert.True(walkFrames.Count > 5);
    }
}
