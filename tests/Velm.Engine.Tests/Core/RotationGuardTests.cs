/*
 * Gives transforms quaternions that hold no usable direction (all zero, NaN, infinite) and expects
 * the identity in their place, so that bad values cannot spread to the children's world positions.
 * A usable quaternion of the wrong length is scaled to unit length without a log entry.
 */
namespace Velm.Engine.Tests.Core;

public class RotationGuardTests
{
    public static TheoryData<Quaternion> Rotations => new()
    {
        new Quaternion(0f, 0f, 0f, 0f),
        new Quaternion(float.NaN, 0f, 0f, 1f),
        new Quaternion(0f, float.PositiveInfinity, 0f, 1f),
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void A_rotation_without_direction_is_the_identity_and_children_keep_finite_positions(Quaternion rotation)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var log = LogSink.Attach(core.Log);
        var parent = new SceneObject("Parent").Transform;
        parent.Position = new Vector3(1f, 2f, 3f);
        var child = new SceneObject("Child").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(0f, 0f, 1f);

        parent.Rotation = rotation;
        // The child gets the same bad value, yet the log ends with a single warning, which names
        // the parent that was set first.
        child.LocalRotation = rotation;

        Assert.Equal(Quaternion.Identity, parent.Rotation);
        Assert.Equal(Quaternion.Identity, child.LocalRotation);
        // Under the identity the child's offset (0, 0, 1) adds straight to (1, 2, 3).
        Assert.Equal(new Vector3(1f, 2f, 4f), child.Position);
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith("Transform Parent was given the rotation", warning.Text);
    }

    [Fact]
    public void A_sound_rotation_is_normalised_and_logs_nothing()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var log = LogSink.Attach(core.Log);
        var t = new SceneObject("Turned").Transform;

        t.Rotation = new Quaternion(0f, 2f, 0f, 0f);

        // The length was 2, so y becomes 2 / 2 = 1.
        Assert.Equal(new Quaternion(0f, 1f, 0f, 0f), t.Rotation);
        Assert.Empty(log.Entries);
    }
}
