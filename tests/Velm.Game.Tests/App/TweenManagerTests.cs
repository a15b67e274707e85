/*
 * Runs the movement, scaling and counting recipes of TweenManager in a simulated world and checks
 * what they do to transforms, velocities and labels. A test builds its own TestWorld, creates the
 * objects it needs, starts a recipe and then advances time by hand, so results depend on the
 * seconds stepped and not on real time. Recipes that return a tween play as soon as they are
 * created, while the coroutine recipes have to be handed to StartRoutine on a body. Completion
 * callbacks raise a local counter, which shows both a missing and a repeated call.
 */
using Velm.Game.App;

namespace Velm.Game.Tests.App;

public sealed class TweenManagerTests
{
    /// <summary>
    /// Needs a live world, because it steps that world once before handing the body back. Tests
    /// that want physics to carry the body clear IsKinematic afterwards.
    /// </summary>
    static Rigidbody Body(TestWorld world, Vector3 position)
    {
        var body = new SceneObject("Body").AddComponent<Rigidbody>();
        body.Position = position;
        // Kinematic, so that a test reads the velocity a recipe sets without physics moving the body as well.
        body.IsKinematic = true;
        // A frame of no length: the body joins physics without time passing.
        world.Step(frameSeconds: 0f);
        return body;
    }

    [Theory]
    [InlineData("ScaleUpAndDown", 0.5f, -1, LoopType.Yoyo, Ease.OutQuad, null)]
    [InlineData("TextCountingNumberTween", 1f, 1, LoopType.Restart, Ease.OutQuad, null)]
    [InlineData("RotateAround", 2f, 1, LoopType.Restart, Ease.OutQuad, "PlayerMove")]
    [InlineData("RigidbodyMovePosition", 2f, 1, LoopType.Restart, Ease.OutQuad, "PlayerMove")]
    [InlineData("RigidbodyMoveWithSpeed", 2f, 1, LoopType.Restart, Ease.OutQuad, null)]
    public void Each_recipe_has_its_duration_loops_ease_and_id(string recipe, float duration, int loops, LoopType loopType, Ease ease, string? id)
    {
        using var world = TestWorld.Create().Build();
        var t = new SceneObject("T").Transform;
        // The discard arm serves the RigidbodyMoveWithSpeed row. A new row needs an arm of its
        // own, or it would be checked against that tween instead.
        Tween tween = recipe switch
        {
            "ScaleUpAndDown" => TweenManager.ScaleUpAndDown(t),
            "TextCountingNumberTween" => TweenManager.TextCountingNumberTween(new SceneObject("L").AddComponent<Text>(), 1, 5, 1f, ""),
            "RotateAround" => TweenManager.RotateAround(t, Vector3.Zero, 90f, 2f, null),
            "RigidbodyMovePosition" => TweenManager.RigidbodyMovePosition(Body(world, Vector3.Zero), Vector3.One, 2f),
            _ => TweenManager.RigidbodyMoveWithSpeed(Body(world, Vector3.Zero), Vector3.One, 2f, 0.5f, null),
        };
        // The RigidbodyMoveWithSpeed row passes a delay of 0.5 yet expects a duration of 2, so
        // Duration leaves the delay out. The cast turns an unset id into null, which matches the
        // rows without one.
        Assert.Equal((duration, loops, loopType, id), (tween.Duration, tween.Loops, tween.LoopType, tween.Id as string));
        // A sequence is left out of this check, so the ease given in its row is not compared.
        if (tween is not TweenSequence) Assert.Equal(ease, tween.Ease);
    }

    [Fact]
    public void Scale_up_and_down_pulses_to_one_point_one_and_back()
    {
        using var world = TestWorld.Create().Build();
        var t = new SceneObject("Icon").Transform;
        TweenManager.ScaleUpAndDown(t);

        // One yoyo leg lasts 0.5 s, so the first stop lands on the peak of 1.1 and the second back
        // at the starting scale of 1.
        world.StepSeconds(0.5f);
        Assert.Equal(1.1f, t.LocalScale.X, 3);
        world.StepSeconds(0.5f);
        Assert.Equal(1f, t.LocalScale.Y, 3);
    }

    /// <summary>
    /// Turns beyond 120 degrees are cut to 120 with their sign kept, while 90 is inside the limit
    /// and passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(200f, 120f)]
    [InlineData(-200f, -120f)]
    [InlineData(90f, 90f)]
    public void Rotate_around_turns_by_the_limited_angle_and_completes_once(float target, float expected)
    {
        using var world = TestWorld.Create().Build();
        var t = new SceneObject("Hero").Transform;
        var center = new Vector3(2f, 0f, 0f);
        // Starting three units along +Z from the centre makes the initial angle 0, so the angle
        // measured later is the turn itself. After 120 degrees the offset is about (2.6, 0, -1.5),
        // and Atan2(2.6, -1.5) gives 120 again.
        t.Position = center + new Vector3(0f, 0f, 3f);
        var completed = 0;
        TweenManager.RotateAround(t, center, target, 1f, () => completed++);

        // Runs half a second past the end, so that a callback firing again after completion would
        // show in the counter.
        world.StepSeconds(1.5f);

        var offset = t.Position - center;
        // A positive yaw turns +Z toward +X.
        var turned = MathF.Atan2(offset.X, offset.Z) * 180f / MathF.PI;
        Assert.Equal(expected, turned, 0);
        // The radius has to stay 3: the recipe moves the object on a circle and must not let it
        // drift inward or outward.
        Assert.Equal(3f, offset.Length(), 3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Counting_shows_the_prefix_and_whole_numbers_ending_at_the_target()
    {
        using var world = TestWorld.Create().Build();
        var label = new SceneObject("Hp").AddComponent<Text>();
        TweenManager.TextCountingNumberTween(label, 100, 150, 1f, "HP ");
        var shown = new List<int>();
        // The loop has to outlast the one-second count, or the last number would fall short of
        // 150. At 60 frames a second, 70 steps are about 1.17 s.
        for (var i = 0; i < 70; i++)
        {
            world.Step();
            // The prefix is checked before parsing because the next line cuts off exactly its
            // three characters.
            Assert.StartsWith("HP ", label.Content);
            shown.Add(int.Parse(label.Content[3..], System.Globalization.CultureInfo.InvariantCulture));
        }
        // The first update has already moved on from 100.
        Assert.InRange(shown[0], 100, 105);
        Assert.Equal(150, shown[^1]);
        // Comparing the list with its sorted copy proves that the number never drops; repeated
        // values are allowed.
        Assert.Equal(shown.OrderBy(n => n), shown);
    }

    [Fact]
    public void Icons_jump_a_quarter_of_their_height_after_pauses_of_their_own()
    {
        using var world = TestWorld.Create().Build();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        RectTransform Icon(string name)
        {
            var icon = new SceneObject(name).AddComponent<RectTransform>();
            icon.Transform.SetParent(canvas.Transform, false);
            // The height of 80 is what makes the expected jump 20, a quarter of it.
            icon.SizeDelta = new Vector2(60f, 80f);
            return icon;
        }
        var first = Icon("A");
        var second = Icon("B");

        var a = TweenManager.LoopJuicyIconJump(first);
        var b = TweenManager.LoopJuicyIconJump(second);

        // The jump takes one second of the loop, so the rest of the duration is the pause drawn
        // for this icon. It is read from the tween because it differs from call to call.
        var pause = a.Duration - 1f;
        Assert.InRange(pause, 2f, 5f);
        Assert.InRange(b.Duration - 1f, 2f, 5f);
        Assert.NotEqual(a.Duration, b.Duration);
        Assert.Equal(-1, a.Loops);

        // A third of a second into the jump the icon is at its top, 20 units up and stretched to
        // 0.9 by 1.1. Another third brings it down to its resting height and scale.
        world.StepSeconds(pause + 1f / 3f);
        Assert.Equal(20f, first.AnchoredPosition.Y, 0);
        Assert.Equal(new Vector3(0.9f, 1.1f, 0f), Round(first.Transform.LocalScale));
        world.StepSeconds(1f / 3f);
        Assert.Equal(0f, first.AnchoredPosition.Y, 0);
        Assert.Equal(new Vector3(1f, 1f, 0f), Round(first.Transform.LocalScale));
    }

    /// <summary>
    /// Vector3 equality is exact, so the scale is rounded to one decimal before it is compared.
    /// </summary>
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 1), MathF.Round(v.Y, 1), MathF.Round(v.Z, 1));

    /// <summary>
    /// The velocity is the offset divided by the time: (3, 0, 4) over 2 s gives (1.5, 0, 2). The
    /// zero row makes sure that a target equal to the start yields a plain zero velocity.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 4f, 1.5f, 0f, 2f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void Move_position_holds_the_constant_velocity_that_arrives_in_time_then_stops(float x, float y, float z, float vx, float vy, float vz)
    {
        using var world = TestWorld.Create().Build();
        var body = Body(world, Vector3.Zero);
        var tween = TweenManager.RigidbodyMovePosition(body, new Vector3(x, y, z), 2f);

        world.StepSeconds(1f);
        Assert.Equal(new Vector3(vx, vy, vz), body.Velocity);
        world.StepSeconds(1.1f);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Move_position_moves_the_body_under_physics_and_dies_with_the_player_move_id()
    {
        using var world = TestWorld.Create().Build();
        var body = Body(world, Vector3.Zero);
        // With physics switched on, the velocity of 2 units a second carries the body to Z = 2
        // within the second.
        body.IsKinematic = false;
        TweenManager.RigidbodyMovePosition(body, new Vector3(0f, 0f, 2f), 1f);
        world.StepSeconds(1.2f);
        Assert.Equal(2f, body.Position.Z, 1);

        TweenManager.RigidbodyMovePosition(body, new Vector3(0f, 0f, 10f), 1f);
        world.Step();
        // The first tween has already ended, so the count of 1 stands for the second one, found by
        // its id while it is still running.
        Assert.Equal(1, Tweens.KillById(TweenManager.PlayerMoveTweenId));
    }

    [Fact]
    public void Move_with_speed_sets_the_velocity_after_the_delay_and_clears_it_at_the_end()
    {
        using var world = TestWorld.Create().Build();
        var body = Body(world, new Vector3(0f, 1f, 0f));
        var completed = 0;
        TweenManager.RigidbodyMoveWithSpeed(body, new Vector3(2f, 0f, 0f), 1f, 0.5f, () => completed++);

        // The delay comes on top of the duration here. At 0.4 s the 0.5 s delay still holds the
        // body, at 0.9 s it is moving, and at 1.6 s the end at 1.5 s has passed.
        world.StepSeconds(0.4f);
        Assert.Equal(Vector3.Zero, body.Velocity);
        world.StepSeconds(0.5f);
        Assert.Equal(new Vector3(2f, 0f, 0f), body.Velocity);
        Assert.Equal(1f, body.Position.Y, 4);
        world.StepSeconds(0.7f);
        Assert.Equal((Vector3.Zero, 1), (body.Velocity, completed));
    }

    /// <summary>
    /// In this coroutine the delay is part of the duration. A delay of 0.1 in 0.3 leaves 0.2 s of
    /// movement, while a delay equal to or longer than the duration leaves none, yet the callback
    /// still has to run.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.3f, true)]
    [InlineData(0.3f, 0.3f, false)]
    [InlineData(0.5f, 0.3f, false)]
    public void Move_speed_sets_the_velocity_only_after_the_delay_and_always_clears_it_and_completes(float delay, float duration, bool setsVelocity)
    {
        using var world = TestWorld.Create().Build();
        world.Core.Time.FixedDeltaTime = 0.02f;
        var body = Body(world, Vector3.Zero);
        var velocity = new Vector3(0f, 0f, 5f);
        var seen = false;
        var completed = 0;
        body.StartRoutine(TweenManager.RigidbodyMoveSpeed(body, velocity, duration, delay, () => completed++));

        // The velocity is cleared at the end, so it is sampled after every step and remembered in
        // seen. The limit of 60 steps ends the loop even if the routine never completes.
        for (var i = 0; i < 60 && completed == 0; i++)
        {
            world.Step();
            seen |= body.Velocity == velocity;
        }
        Assert.Equal(setsVelocity, seen);
        Assert.Equal((Vector3.Zero, 1), (body.Velocity, completed));
    }

    [Fact]
    public void Translate_move_advances_along_the_forward_axis_after_the_delay()
    {
        using var world = TestWorld.Create().Build();
        world.Core.Time.FixedDeltaTime = 0.02f;
        var runner = Body(world, Vector3.Zero);
        var t = new SceneObject("Mover").Transform;
        // A yaw of 90 degrees points the forward axis at world +X. The vector (0, 3, 4) gives its
        // length, 5, as the speed and not its direction, which is why the movement shows up in X
        // and not in Z.
        t.EulerAngles = new Vector3(0f, 90f, 0f);
        var completed = 0;
        runner.StartRoutine(TweenManager.TransformTranslateMove(t, new Vector3(0f, 3f, 4f), 0.5f, 0.1f, () => completed++));

        world.StepSeconds(1f);

        // 25 steps of 0.02 s, the first 5 inside the delay: 20 steps at speed 5.
        Assert.Equal(2f, t.Position.X, 2);
        Assert.Equal(0f, t.Position.Z, 3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Move_to_target_steers_until_contact_or_too_far_and_completes_at_once_when_already_there()
    {
        using var world = TestWorld.Create().Build();
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(0f, 0f, 10f);

        // Half a unit from the target is already inside the contact distance of 1, so the routine
        // finishes within StartRoutine, before any step.
        var near = Body(world, new Vector3(0f, 0f, 9.5f));
        var nearDone = 0;
        near.StartRoutine(TweenManager.RigidbodyMoveToTarget(near, 4f, target, 1f, 100f, () => nearDone++));
        Assert.Equal((Vector3.Zero, 1), (near.Velocity, nearDone));

        var far = Body(world, Vector3.Zero);
        far.IsKinematic = false;
        var farDone = 0;
        // The limit of 3 is measured from where the body started, since the target itself is 10
        // away. At speed 4 the body stops on the first check past 3, which explains the small
        // overshoot allowed below.
        far.StartRoutine(TweenManager.RigidbodyMoveToTarget(far, 4f, target, 1f, 3f, () => farDone++));
        Assert.Equal(new Vector3(0f, 0f, 4f), far.Velocity);
        world.StepSeconds(2f);
        Assert.Equal((Vector3.Zero, 1), (far.Velocity, farDone));
        Assert.InRange(far.Position.Z, 3f, 3.2f);
    }
}
