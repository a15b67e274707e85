/*
 * Fixes the conventions that other code relies on when it works with space: forward is +Z, right
 * is +X, up is +Y, and a positive yaw turns forward toward right. The first tests check the pure
 * vector and rotation helpers, which need no engine. The later ones build transforms, so each
 * creates an EngineCore before its first SceneObject, and check how local and world poses follow
 * from each other through the parents.
 */
namespace Velm.Engine.Tests.Core;

public class SpaceTests
{
    /// <summary>
    /// Allows for float rounding in the trigonometry. A NaN in the actual vector fails too, because
    /// the comparison is then false.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1E-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Positive_yaw_turns_forward_toward_right()
    {
        Near(new Vector3(1, 0, 0), Vector3.Transform(Vectors.Forward, Rotations.Euler(0, 90, 0)));
        // (0, 1, 0) x (0, 0, 1) = (1, 0, 0), so right is up cross forward in that order; swapping
        // the operands gives left.
        Near(new Vector3(1, 0, 0), Vector3.Cross(Vectors.Up, Vectors.Forward));
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        var q = Rotations.Euler(90, 90, 0);
        // X first turns forward to down; Y then leaves down where it is.
        Near(new Vector3(0, -1, 0), Vector3.Transform(Vectors.Forward, q));
        // In a quaternion product the right-hand factor acts first, so this turns about Z, then X,
        // then Y. Euler takes its angles as x, y, z, hence 20, 30, 10.
        var manual = Rotations.AngleAxis(30, Vectors.Up) * Rotations.AngleAxis(20, Vectors.Right) * Rotations.AngleAxis(10, Vector3.UnitZ);
        Near(Vector3.Transform(new Vector3(0.3f, 0.5f, 0.8f), manual), Vector3.Transform(new Vector3(0.3f, 0.5f, 0.8f), Rotations.Euler(20, 30, 10)));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 5f, 0f)]
    [InlineData(0f, 270f, 45f)]
    public void Euler_round_trips(float x, float y, float z)
    {
        var back = Rotations.Euler(x, y, z).ToEuler();
        // Compares the rotations and not the angles, because different triples can describe the
        // same one: 350 and -10 degrees about X are equal.
        Assert.True(Rotations.Angle(Rotations.Euler(x, y, z), Rotations.Euler(back)) < 0.01f, $"{back}");
    }

    [Fact]
    public void Tiny_vectors_normalise_to_zero_and_close_vectors_are_equal()
    {
        Assert.Equal(Vector3.Zero, new Vector3(1E-6f, 0, 0).Normalized());
        // Together with the line above this places the cut-off length between 1E-6 and 2E-5;
        // longer vectors are scaled to length 1.
        Near(Vector3.UnitX, new Vector3(2E-5f, 0, 0).Normalized());
        Assert.True(new Vector3(1, 2, 3).ApproximatelyEquals(new Vector3(1, 2, 3 + 5E-6f)));
        Assert.False(new Vector3(1, 2, 3).ApproximatelyEquals(new Vector3(1, 2, 3.001f)));
        // Halves go to the even neighbour: 2.5 down to 2, 3.5 up to 4.
        Assert.Equal(2f, Maths.Round(2.5f));
        Assert.Equal(4f, Maths.Round(3.5f));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 90f)]
    [InlineData(0f, 0f, -3f, 180f)]
    [InlineData(-2f, 0f, 0f, -90f)]
    [InlineData(-1f, 0f, -1f, -135f)]
    [InlineData(0.3f, 0f, 2f, 8.530766f)]
    [InlineData(1f, 4f, 1f, 45f)]
    public void A_yaw_look_rotation_is_the_look_rotation_of_the_level_direction(float x, float y, float z, float yaw)
    {
        var rotation = Rotations.YawLookRotation(new Vector3(x, y, z));

        // The height is dropped before comparing, so (1, 4, 1) gives the same 45 degrees as (1, 0,
        // 1).
        Assert.True(Rotations.Angle(Rotations.LookRotation(new Vector3(x, 0f, z)), rotation) < 0.01f);
        Assert.True(Rotations.Angle(Rotations.Euler(0f, yaw, 0f), rotation) < 0.01f);
        Assert.True(Rotations.Angle(Rotations.Euler(0f, yaw, 0f), Rotations.Yaw(yaw)) < 0.01f);
        // A vertical direction has no level part to face, and the answer is the identity.
        Assert.Equal(Quaternion.Identity, Rotations.YawLookRotation(new Vector3(0f, 2f, 0f)));
    }

    // Current (x, y, z) toward target (x, y, z) by at most deg degrees and len of length: expected (x, y, z).
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 30f, 0f, 0.5f, 0f, 0.866025f)]
    [InlineData(0f, 0f, 1f, -1f, 0f, 0f, 30f, 0f, -0.5f, 0f, 0.866025f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 120f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 2f, 3f, 0f, 0f, 45f, 0.5f, 1.767767f, 0f, 1.767767f)]
    [InlineData(0f, 0f, 2f, 5f, 0f, 0f, 90f, 10f, 5f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 1f, 0f, 45f, 0f, 0f, 0.707107f, 0.707107f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, 1f, 0f, 0f, -1f, 0f, 90f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 1f, -30f, 0f, -0.5f, 0f, 0.866025f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 1f, -720f, 0f, -0.707107f, 0f, -0.707107f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 0f, 90f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 0f, 90f, 0.25f, 0f, 0f, 0.75f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 2f, 90f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 90f, 1f, 0f, 0f, 0f)]
    public void Rotate_towards_turns_by_at_most_its_angle_and_changes_length_by_at_most_its_step(
        float cx, float cy, float cz, float tx, float ty, float tz, float degrees, float lengthStep, float ex, float ey, float ez)
    {
        // Angle and length move separately. From (0, 0, 2) toward (3, 0, 0) by 45 degrees and 0.5,
        // the length grows to 2.5 and each component is 2.5 * 0.707107 = 1.767767. A negative
        // angle turns away from the target and stops at the opposite direction, as the -720 row
        // shows. A zero target has no direction, so only the length changes, from 1 to 0.75 with a
        // step of 0.25.
        var turned = Vectors.RotateTowards(new Vector3(cx, cy, cz), new Vector3(tx, ty, tz), degrees * Maths.Deg2Rad, lengthStep);

        // Opposite vectors leave the turning plane open, so the rows fix it: forward to back
        // passes through right, and up to down passes through forward.
        Near(new Vector3(ex, ey, ez), turned);
    }

    [Fact]
    public void Signed_angle_about_up_is_positive_to_the_right()
    {
        // The last argument is the number of decimal places compared.
        Assert.Equal(90f, Vectors.SignedAngle(Vectors.Forward, Vectors.Right, Vectors.Up), 3);
        Assert.Equal(-90f, Vectors.SignedAngle(Vectors.Forward, Vectors.Left, Vectors.Up), 3);
    }

    [Fact]
    public void Child_world_position_follows_parent_rotation_and_scale()
    {
        using var core = new EngineCore();
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Rotations.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 1);
        // Scale, then rotation, then position: (0, 0, 1) doubles to (0, 0, 2), yaw 90 turns it to
        // (2, 0, 0), and adding (10, 0, 0) gives 12.
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vectors.Right, child.Forward);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void A_child_read_before_reads_every_later_change_of_itself_and_its_parents()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var root = new SceneObject("Root").Transform;
        var parent = new SceneObject("Parent").Transform;
        var child = new SceneObject("Child").Transform;
        parent.SetParent(root, false);
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(1, 0, 0);
        // Reading before each change matters: a world pose remembered from this read must not
        // survive a later change to the child or to a transform above it.
        Near(new Vector3(1, 0, 0), child.Position);
        Assert.Equal(Quaternion.Identity, child.Rotation);

        root.Position = new Vector3(0, 0, 5);
        Near(new Vector3(1, 0, 5), child.Position);
        parent.LocalRotation = Rotations.Euler(0, 90, 0);
        // Yaw 90 turns the offset (1, 0, 0) into (0, 0, -1), and the root adds 5 on Z.
        Near(new Vector3(0, 0, 4), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);
        root.LocalScale = new Vector3(2, 2, 2);
        // The root's scale doubles the turned offset to (0, 0, -2) but leaves the root's own
        // position alone: 5 - 2 = 3.
        Near(new Vector3(0, 0, 3), child.Position);
        child.LocalEulerAngles = new Vector3(0, 90, 0);
        Near(new Vector3(0, 0, -1), child.Forward);
        var other = new SceneObject("Other").Transform;
        other.Position = new Vector3(10, 0, 0);
        parent.SetParent(other, false);
        // Keeping the local pose drops the old root's scale and offset, so the child is again one
        // unit from its parent: (10, 0, 0) + (0, 0, -1).
        Near(new Vector3(10, 0, -1), child.Position);
        other.Position = new Vector3(20, 0, 0);
        Near(new Vector3(20, 0, -1), child.Position);
        // A world position given to the child goes through the parents' inverse as they are now.
        child.Position = new Vector3(20, 0, 2);
        // The world offset from the parent is (0, 0, 2), and undoing yaw 90 makes it (-2, 0, 0).
        Near(new Vector3(-2, 0, 0), child.LocalPosition);
        other.Position = new Vector3(0, 0, 0);
        child.Position = new Vector3(0, 0, 2);
        Near(new Vector3(0, 0, 2), child.Position);
        Near(new Vector3(-2, 0, 0), child.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_world_pose_only_when_asked()
    {
        using var core = new EngineCore();
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(5, 1, 0);
        parent.Rotation = Rotations.Euler(0, 45, 0);
        var a = new SceneObject("a").Transform;
        a.Position = new Vector3(1, 2, 3);
        var b = new SceneObject("b").Transform;
        b.Position = new Vector3(1, 2, 3);

        a.SetParent(parent, worldPositionStays: true);
        b.SetParent(parent, worldPositionStays: false);

        Near(new Vector3(1, 2, 3), a.Position);
        Near(new Vector3(1, 2, 3), b.LocalPosition);
        // The kept local position is turned by 45 degrees and moved by the parent, which puts b
        // near (7.83, 3, 1.41).
        Assert.False(b.Position.ApproximatelyEquals(new Vector3(1, 2, 3)));
    }

    [Fact]
    public void Look_at_and_rotate_around()
    {
        using var core = new EngineCore();
        var t = new SceneObject("t").Transform;
        t.LookAt(new Vector3(-3, 0, 0));
        Near(Vectors.Left, t.Forward);

        t.Position = new Vector3(0, 0, 2);
        // LookAt left the transform facing left, so it is reset to make the final forward show
        // only the orbit's 90 degrees.
        t.Rotation = Quaternion.Identity;
        // Moves the position around the point and turns the transform by the same angle, which is
        // why both are checked.
        t.RotateAround(Vector3.Zero, Vectors.Up, 90);
        Near(new Vector3(2, 0, 0), t.Position);
        Near(Vectors.Right, t.Forward);
    }

    [Fact]
    public void Parenting_under_own_child_is_refused()
    {
        using var core = new EngineCore();
        var sink = LogSink.Attach(core.Log);
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        b.SetParent(a);
        // Accepting this would make a and b each other's parent, and a walk up the parents would
        // never end. The call logs an error and leaves a without a parent.
        a.SetParent(b);
        Assert.Null(a.Parent);
        Assert.True(sink.Contains(LogLevel.Error, "Cannot parent a under its own child b"));
    }
}
