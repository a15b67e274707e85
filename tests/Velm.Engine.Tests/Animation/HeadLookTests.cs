/*
 * Checks that HeadLook yaws a neck toward its target at a set speed, within limits measured from
 * the parent's facing. Rig builds the engine, the body with its neck, and the target, and leaves
 * disposal of the core to the test. Each test then steps the engine and compares CurrentAngle with
 * the world yaw of the neck's Forward.
 */
namespace Velm.Engine.Tests.Animation;

public sealed class HeadLookTests
{
    static (EngineCore Core, SceneObject Body, HeadLook Head, SceneObject Target) Rig()
    {
        var core = new EngineCore(new EngineOptions { Seed = 1 });
        var body = new SceneObject("Body");
        var neck = new SceneObject("Neck");
        neck.Transform.SetParent(body.Transform, false);
        neck.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var head = neck.AddComponent<HeadLook>();
        head.RotationSpeed = 90f;
        head.HorizontalLimits = new Vector2(-60f, 60f);
        var target = new SceneObject("Target");
        // Level with the neck at height 2 and straight to its right, so the wanted yaw is 90
        // degrees, beyond the 60 degree limit.
        target.Transform.Position = new Vector3(10f, 2f, 0f);
        head.Target = target.Transform;
        return (core, body, head, target);
    }

    [Theory]
    [InlineData(0.5f, 45f)]
    [InlineData(0.6f, 54f)]
    [InlineData(1f, 60f)]
    [InlineData(3f, 60f)]
    public void It_turns_toward_its_target_at_its_speed_and_stops_at_its_limit(float seconds, float expected)
    {
        var (core, _, head, _) = Rig();
        using var _core = core;

        // The 1e-4 slack keeps float drift in t from adding a step: 0.6 s gives six steps of 9
        // degrees, 54 in all, while 1 s would give 90 and stops at 60.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.1f) core.Step(0.1f);

        Assert.Equal(expected, head.CurrentAngle, 3);
        Assert.Equal(expected, Vectors.SignedAngle(Vectors.Forward, head.Transform.Forward, Vectors.Up), 2);
    }

    [Fact]
    public void It_reads_the_target_from_its_parent_s_facing_and_turns_back_without_one()
    {
        var (core, body, head, target) = Rig();
        using var _core = core;
        // The body faces the target: the head looks straight ahead of it, 90 degrees to the world's right.
        body.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        // Seen from the neck this lies at world yaw 135; less the body's 90 that leaves 45, inside
        // the limits and reached within the second stepped below.
        target.Transform.Position = new Vector3(10f, 2f, -10f);
        for (var i = 0; i < 10; i++) core.Step(0.1f);
        Assert.Equal(45f, head.CurrentAngle, 3);
        Assert.Equal(135f, Vectors.SignedAngle(Vectors.Forward, head.Transform.Forward, Vectors.Up), 2);

        head.Target = null;
        // The way back runs at the same speed: 45 - 90 * 0.25 = 22.5. The next full second could
        // cover 90 degrees, yet ends at 0 without overshooting.
        core.Step(0.25f);
        Assert.Equal(22.5f, head.CurrentAngle, 3);
        core.Step(1f);
        Assert.Equal(0f, head.CurrentAngle, 3);
    }
}
