/*
 * Checks the tween shortcuts on Transform (moving, scaling, rotating, punching, shaking, jumping)
 * and the colour and alpha helpers in Tweens. The usual path is to set a start pose, start one or
 * more tweens, step a core and compare the pose midway or at the end. Some tests also record
 * values from OnUpdate, since the end pose alone would not show the way taken. A core is created
 * before the scene objects.
 */
namespace Velm.Engine.Tests.Tween;

public class TransformTweenTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so a whole second is reached in exactly eight
    /// frames.
    /// </summary>
    const float Frame = 0.125f;

    static EngineCore NewCore() => new(new EngineOptions { Seed = 1 });

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1E-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Move_shortcuts_tween_world_local_and_single_axis_positions()
    {
        using var core = NewCore();
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        var child = new SceneObject("child").Transform;
        // With worldPositionStays false the child keeps its local zero and so starts at the
        // parent's world position, (10, 0, 0).
        child.SetParent(parent, worldPositionStays: false);
        var other = new SceneObject("other").Transform;
        other.Position = new Vector3(1f, 2f, 3f);

        child.DoMove(new Vector3(12f, 0f, 0f), 1f);
        // Two tweens share this transform, so each may write only its own axis. Writing the whole
        // position would undo the other, and Z must stay 3.
        other.DoMoveX(5f, 1f);
        other.DoLocalMoveY(-2f, 1f);
        parent.DoLocalMove(new Vector3(10f, 0f, 4f), 1f);
        core.StepSeconds(1f, Frame);

        AssertNear(new Vector3(10f, 0f, 4f), parent.Position);
        // The child reached its world end before the parent's last step carried it along.
        Assert.Equal(2f, child.LocalPosition.X, 3);
        Assert.Equal(new Vector3(5f, -2f, 3f), other.Position);
    }

    [Fact]
    public void Scale_and_rotate_shortcuts_take_the_short_way_unless_relative()
    {
        using var core = NewCore();
        var t = new SceneObject("t").Transform;
        // From 350 to 10 the short way is 20 degrees through 0, so at half time the object faces
        // straight forward. The long way round would have it facing back.
        t.EulerAngles = new Vector3(0f, 350f, 0f);
        var spinner = new SceneObject("spinner").Transform;
        var angles = new List<float>();

        t.DoScale(2f, 1f);
        t.DoRotate(new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.Linear);
        // The full turn ends where it began, so without SetRelative the short way would be no
        // movement at all.
        spinner.DoLocalRotate(new Vector3(0f, 360f, 0f), 1f).SetRelative().SetEase(Ease.Linear)
            .OnUpdate(() => angles.Add(spinner.LocalEulerAngles.Y));
        core.StepSeconds(0.5f, Frame);
        Assert.Equal(0f, Vectors.SignedAngle(Vectors.Forward, t.Forward, Vectors.Up), 2);
        core.StepSeconds(0.5f, Frame);

        Assert.Equal(new Vector3(2f), t.LocalScale);
        Assert.Equal(10f, t.EulerAngles.Y, 3);
        // An angle near 180 on the way is the proof that the spinner really turned, since its end
        // pose equals its start pose.
        Assert.Contains(angles, a => a > 170f && a < 190f);
        AssertNear(Vectors.Forward, spinner.Forward);
    }

    public enum Kind { PunchPosition, PunchScale, PunchRotation, ShakePosition, ShakeScale, ShakeRotation }

    [Theory]
    [InlineData(Kind.PunchPosition)]
    [InlineData(Kind.PunchScale)]
    [InlineData(Kind.PunchRotation)]
    [InlineData(Kind.ShakePosition)]
    [InlineData(Kind.ShakeScale)]
    [InlineData(Kind.ShakeRotation)]
    public void Punches_and_shakes_move_then_return_to_their_start_value(Kind kind)
    {
        using var core = NewCore();
        var t = new SceneObject("t").Transform;
        t.LocalPosition = new Vector3(1f, 2f, 3f);
        t.LocalScale = new Vector3(1.5f);
        t.LocalRotation = Rotations.Euler(10f, 20f, 30f);
        var (position, scale, rotation) = (t.LocalPosition, t.LocalScale, t.LocalRotation);
        var farthest = 0f;
        // The full name is needed because plain Tween means the enclosing namespace here.
        Velm.Engine.Tween tween = kind switch
        {
            Kind.PunchPosition => t.DoPunchPosition(new Vector3(0f, 1f, 0f), 1f),
            Kind.PunchScale => t.DoPunchScale(new Vector3(0.5f), 1f),
            Kind.PunchRotation => t.DoPunchRotation(new Vector3(0f, 45f, 0f), 1f),
            Kind.ShakePosition => t.DoShakePosition(1f, 0.5f),
            Kind.ShakeScale => t.DoShakeScale(1f, 0.5f),
            _ => t.DoShakeRotation(1f, 30f),
        };
        // Adds up the distances in position, scale and degrees. The sum has no unit; it only has
        // to show that something moved, whichever kind is tested.
        tween.SetEase(Ease.OutQuad).OnUpdate(() => farthest = MathF.Max(farthest,
            Vector3.Distance(position, t.LocalPosition) + Vector3.Distance(scale, t.LocalScale) + Rotations.Angle(rotation, t.LocalRotation)));
        core.StepSeconds(1f, 1f / 64f);

        Assert.False(tween.IsActive);
        Assert.True(farthest > 0.1f, $"never moved ({farthest})");
        // The start pose must come back exactly for position and scale. A channel that the tween
        // does not drive is checked as well, so a punch that leaks into another one fails.
        Assert.Equal(position, t.LocalPosition);
        Assert.Equal(scale, t.LocalScale);
        Assert.Equal(0f, Rotations.Angle(rotation, t.LocalRotation), 3);
    }

    [Fact]
    public void Shakes_draw_from_their_own_generator_and_repeat_run_to_run()
    {
        // Each run has its own core with the same seed, so two runs can be compared frame by
        // frame.
        Vector3[] Run(out (uint, uint, uint, uint) sharedState)
        {
            using var core = NewCore();
            var before = core.Random.State;
            var t = new SceneObject("t").Transform;
            t.DoShakePosition(1f, 1f);
            var path = new Vector3[8];
            for (var i = 0; i < path.Length; i++)
            {
                core.Step(Frame);
                path[i] = t.LocalPosition;
            }
            sharedState = core.Random.State;
            // The shake must draw nothing from the core's shared generator, or adding one would
            // change the random numbers the rest of the program gets.
            Assert.Equal(before, sharedState);
            return path;
        }

        var first = Run(out var stateA);
        var second = Run(out var stateB);
        Assert.Equal(first, second);
        Assert.Equal(stateA, stateB);
        // Guards against two equal runs in which nothing moved.
        Assert.Contains(first, p => p != Vector3.Zero);
    }

    [Fact]
    public void A_jump_hops_its_count_at_its_power_and_lands_on_the_end()
    {
        using var core = NewCore();
        var t = new SceneObject("t").Transform;
        var heights = new List<float>();
        // Two hops in 1 s take 0.5 s each. The first frame is a quarter into a hop, and the
        // parabola 4 * 2 * 0.25 * 0.75 gives 1.5.
        t.DoJump(new Vector3(4f, 0f, 0f), 2f, 2, 1f).SetEase(Ease.Linear).OnUpdate(() => heights.Add(t.Position.Y));
        core.StepSeconds(1f, Frame);

        // Frames at 1/8 .. 8/8: peaks at 1/4 and 3/4, back on the ground at 1/2 and at the end.
        Assert.Equal(new[] { 1.5f, 2f, 1.5f, 0f, 1.5f, 2f, 1.5f, 0f }, heights);
        Assert.Equal(new Vector3(4f, 0f, 0f), t.Position);
    }

    [Fact]
    public void Fade_helpers_tween_alpha_alone_and_colour_helpers_every_channel()
    {
        using var core = NewCore();
        var tint = new Color(0.2f, 0.4f, 0.6f, 1f);
        var alpha = 1f;
        var colour = Color.White;
        // The fade has to read the current colour on each update and replace only its alpha. A
        // colour stored at the start would wipe out the red set halfway through.
        Tweens.Fade(() => tint, c => tint = c, 0f, 1f).SetEase(Ease.Linear);
        Tweens.Fade(() => alpha, a => alpha = a, 0.5f, 1f);
        Tweens.ToColor(() => colour, c => colour = c, Color.Clear, 1f).SetEase(Ease.Linear);
        core.StepSeconds(0.5f, Frame);
        tint = tint with { R = 0.9f }; // someone else changes the colour mid-fade
        core.StepSeconds(0.5f, Frame);

        Assert.Equal(new Color(0.9f, 0.4f, 0.6f, 0f), tint);
        Assert.Equal(0.5f, alpha);
        Assert.Equal(Color.Clear, colour);
    }

    [Fact]
    public void Destroying_the_object_stops_its_shortcut_tweens_quietly()
    {
        using var core = NewCore();
        var o = new SceneObject("o");
        var move = o.Transform.DoMove(Vector3.One, 1f);
        var punch = o.Transform.DoPunchScale(Vector3.One, 1f);
        // The shortcuts register the transform as the target of their tweens, so they can be found
        // by it.
        Assert.True(Tweens.IsTweening(o.Transform));
        core.Step(Frame);
        SceneObject.DestroyImmediate(o);
        // The step after the destruction must drop both tweens without touching the dead
        // transform.
        core.Step(Frame);
        Assert.False(move.IsActive || punch.IsActive);
        Assert.Equal(0, Tweens.Count);
    }

    [Theory]
    [InlineData(2160f, 3599f, 2900f)]
    [InlineData(3599f, 2160f, 2161f)]
    [InlineData(2500f, 2500f, 3000f)]
    public void A_world_rotation_added_over_many_turns_ends_at_the_start_turned_by_the_angles(float x, float y, float z)
    {
        using var core = NewCore();
        var t = new SceneObject("body").Transform;
        var start = Rotations.Euler(10f, 45f, 0f);
        t.Rotation = start;
        var halfway = Quaternion.Identity;

        t.DoRotateAdd(new Vector3(x, y, z), 3f).SetEase(Ease.Linear);
        core.StepSeconds(1.5f, Frame);
        halfway = t.Rotation;
        // 3.25 s in total, a little past the 3 s length, so the tween has ended and left the
        // count.
        core.StepSeconds(1.75f, Frame);

        // The turn is applied in world space, hence on the left of the start rotation. Whole turns
        // are taken off first: 3599 % 360 is 359.
        var expected = Rotations.Euler(x % 360f, y % 360f, z % 360f) * start;
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, t.Rotation)) > 0.99999f, $"expected {expected}, got {t.Rotation}");
        // Halfway, the angles themselves must be half done: 3599 / 2 = 1799.5, which is 359.5
        // after whole turns. Blending only between the two end rotations would lose the turns and
        // fail here.
        Assert.True(MathF.Abs(Quaternion.Dot(Rotations.Euler(x / 2f % 360f, y / 2f % 360f, z / 2f % 360f) * start, halfway)) > 0.999f);
        Assert.Equal(0, Tweens.Count);
    }
}
