/*
 * Checks how a trail gains, ages and loses its points. A trail changes during core.Step, which
 * records the object's position if it has moved and drops points older than Time, so the tests set
 * the position first and then step. Index 0 is the newest point.
 */
namespace Velm.Engine.Tests.Rendering;

public class TrailRendererTests
{
    const float Frame = 0.1f;

    [Fact]
    public void Points_follow_the_moving_object_and_drop_off_after_their_time()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var o = new SceneObject("Blade");
        var trail = o.AddComponent<TrailRenderer>();
        // Two and a half frames long, so no point's age lands exactly on the limit: 0.2 is kept
        // and 0.3 is dropped.
        trail.Time = 0.25f;
        Assert.Contains(trail, core.Rendering.Trails);

        for (var i = 0; i < 5; i++)
        {
            o.Transform.Position = new Vector3(i, 0f, 0f);
            core.Step(Frame);
        }
        // Ages 0, 0.1, 0.2 survive; the two older points have gone.
        Assert.Equal(3, trail.PositionCount);
        Assert.Equal(new Vector3(4f, 0f, 0f), trail.GetPosition(0));
        Assert.Equal(new Vector3(2f, 0f, 0f), trail.GetPosition(2));

        // Standing still adds nothing while the oldest point ages out.
        core.Step(Frame);
        Assert.Equal(2, trail.PositionCount);
        trail.Emitting = false;
        // With emitting off the remaining points still age, and four frames take both past 0.25.
        for (var i = 0; i < 4; i++) core.Step(Frame);
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void Re_enabling_starts_a_fresh_trail_and_a_still_object_adds_no_points()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var o = new SceneObject("Blade");
        var trail = o.AddComponent<TrailRenderer>();
        trail.Time = 5f;
        core.Step(Frame);
        core.Step(Frame);
        // The first step records a point even without movement; the second finds the object in the
        // same place and adds none.
        Assert.Equal(1, trail.PositionCount);
        o.Transform.Position = new Vector3(3f, 0f, 0f);
        core.Step(Frame);
        Assert.True(trail.IsDrawn);

        o.SetActive(false);
        Assert.DoesNotContain(trail, core.Rendering.Trails);
        o.SetActive(true);
        // The old points are gone as soon as the object is active again, before a step runs.
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void A_reserved_trail_holds_its_points_without_growing_and_a_clear_keeps_the_room()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var o = new SceneObject("Coin");
        var trail = o.AddComponent<TrailRenderer>();
        trail.Time = 5f;
        trail.Reserve(16);
        // The capacity may be larger than what was asked for, so the real value is kept for the
        // comparison after the clear.
        var room = trail.Capacity;
        Assert.True(room >= 16);

        for (var i = 0; i < 16; i++)
        {
            o.Transform.Position = new Vector3(i, 0f, 0f);
            core.Step(Frame);
        }
        Assert.Equal(16, trail.PositionCount);
        Assert.Equal(new Vector3(15f, 0f, 0f), trail.GetPosition(0));
        trail.Clear();
        Assert.Equal(room, trail.Capacity);
    }
}
