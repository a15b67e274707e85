/*
 * Checks how a rigid body moves under a fixed-step clock, driving a seeded engine by hand through
 * Step and reading positions back. Scene objects are made without naming an engine, so the core
 * has to be created first. Time scale is the switch between frames that run fixed steps and frames
 * that run none.
 */
namespace Velm.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void A_body_travels_by_its_velocity_on_each_fixed_step_unless_kinematic()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        core.Time.FixedDeltaTime = 0.02f;
        var body = new SceneObject("Body").AddComponent<Rigidbody>();
        var still = new SceneObject("Still").AddComponent<Rigidbody>();
        body.Velocity = new Vector3(1f, 0f, 2f);
        still.Velocity = Vector3.One;
        still.IsKinematic = true;
        // Fixed steps reach a behaviour only once it has started.
        core.Step(0f);

        // A frame of 0.1 s holds five fixed steps of 0.02 s, so X gains 5 * 0.02 * 1 = 0.1 and Z
        // gains 0.2.
        core.Step(0.1f);

        Assert.Equal(0.1f, body.Position.X, 4);
        Assert.Equal(0.2f, body.Position.Z, 4);
        Assert.Equal(Vector3.Zero, still.Position);

        // At time scale zero the frame adds no scaled time, so no fixed step runs and the velocity
        // has no effect.
        core.Time.TimeScale = 0f;
        core.Step(0.1f);
        Assert.Equal(0.1f, body.Position.X, 4);
    }

    [Fact]
    public void Move_position_lands_on_the_next_fixed_step_in_place_of_that_step_s_travel()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        core.Time.FixedDeltaTime = 0.02f;
        var body = new SceneObject("Body").AddComponent<Rigidbody>();
        body.Velocity = new Vector3(1f, 0f, 0f);
        var target = new Vector3(5f, 0f, 5f);

        body.MovePosition(new Vector3(9f, 9f, 9f));
        // The later request replaces the earlier one, and neither shows in Position until a fixed
        // step runs.
        body.MovePosition(target);
        Assert.Equal(Vector3.Zero, body.Position);
        core.Time.TimeScale = 0f;
        core.Step(0.1f);
        Assert.Equal(Vector3.Zero, body.Position);

        core.Time.TimeScale = 1f;
        core.Step(0.02f);
        Assert.Equal(target, body.Position);

        // The request was used up by the previous step, so velocity moves the body again: 5 + 1 *
        // 0.02 = 5.02.
        core.Step(0.02f);
        Assert.Equal(5.02f, body.Position.X, 4);
    }

    [Theory]
    [InlineData(2.5f, 2.5f)]
    [InlineData(0f, 1f)]
    [InlineData(-3f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void Mass_starts_at_one_beside_the_kinematic_flag_and_refuses_what_is_no_positive_number(float set, float kept)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var sink = LogSink.Attach(core.Log);
        var body = new SceneObject("Body").AddComponent<Rigidbody>();
        Assert.Equal(1f, body.Mass);

        body.IsKinematic = true;
        body.Mass = set;

        Assert.Equal(kept, body.Mass);
        Assert.True(body.IsKinematic);
        // NaN > 0f is false, so the NaN case expects a warning just as zero and -3 do.
        Assert.Equal(set > 0f ? 0 : 1, sink.Count(LogLevel.Warning));
    }
}
