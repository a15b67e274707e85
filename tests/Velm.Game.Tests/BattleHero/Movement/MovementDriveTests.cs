/*
 * Tests what drives the hero's body and what stops it. The first test runs the RigidbodyMoveSpeed
 * routine on a bare body, without the hero fixture, and measures the distance covered for several
 * physics step lengths. The others use the fixture, add a collider to the hero and place walls
 * tagged as environment, then check that contact ends the movement. Running moves are recognised
 * by the shared tween id PlayerRuntime.PlayerMoveTweenId.
 */
using Velm.Game.BattleHero.Movement;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.BattleHero.Movement;

public class MovementDriveTests
{
    [Theory]
    [InlineData(true, 0.35f, 0.02f, 0f)]   // 17.5 steps: the last half step counts half
    [InlineData(false, 0.35f, 0.02f, 0f)]
    [InlineData(true, 0.35f, 0.05f, 0f)]   // a whole number of steps
    [InlineData(true, 0.5f, 0.02f, 0.13f)] // starts inside a step
    [InlineData(false, 0.5f, 0.03f, 0.2f)]
    public void The_velocity_drive_covers_velocity_times_its_driven_time_on_physics_steps(bool kinematic, float duration, float step, float delay)
    {
        using var world = TestWorld.Create().Build();
        world.Core.Time.FixedDeltaTime = step;
        // RigidbodyMoveSpeed only returns a routine, so some component has to run it; this one
        // sits on an object apart from the body it moves.
        var driver = new SceneObject("Driver").AddComponent<RoutineHost>();
        var body = new SceneObject("Body").AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        var velocity = new Vector3(3f, 0f, -4f);
        var completed = 0;

        driver.StartRoutine(PlayerMovementController.RigidbodyMoveSpeed(body, velocity, duration, delay, () => completed++));
        // The extra 0.5 s would expose a drive that overruns or leaves the body drifting.
        world.StepSeconds(duration + 0.5f);

        // The delay is taken out of the duration, not added to it: 0.5 s with a delay of 0.13 s
        // drives for 0.37 s and ends at (1.11, 0, -1.48).
        var expected = velocity * (duration - delay);
        Assert.True(Vector3.Distance(expected, body.Position) < 1e-3f, $"expected {expected}, got {body.Position}");
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData(Direction.Left)]
    [InlineData(Direction.Up)]
    public void Touching_a_solid_part_of_the_arena_kills_the_orbit_and_the_move_toward(Direction kind)
    {
        using var f = new MovementFixture();
        f.Target(new Vector3(0f, 0f, 5f), 1f);
        // The fixture's hero has a rigidbody but no collider, so without this one nothing could
        // touch the wall.
        var body = f.Hero.SceneObject.AddComponent<SphereCollider>();
        body.Radius = 0.5f;
        // Left is a real roll that circles the target; Up merely selects the static MoveToward,
        // which goes along X.
        if (kind == Direction.Left) f.Battle.OnRoll(Direction.Left);
        else PlayerMovementController.MoveToward(f.Hero.Transform, new Vector3(6f, 0f, 0f), 0.5f, null);
        f.World.Step(3);
        // Proves that the move is running before the wall appears; otherwise the later check for
        // no tween would pass without testing anything.
        Assert.True(Tweens.IsTweening(PlayerRuntime.PlayerMoveTweenId));

        // A wall dropped onto the hero mid-move.
        var wall = new SceneObject("Wall") { Tag = PlayerRuntime.EnvironmentTag };
        wall.Transform.Position = f.HeroPosition;
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 2f, 0.2f);
        f.World.Step(2);
        Assert.False(Tweens.IsTweening(PlayerRuntime.PlayerMoveTweenId));
        var stoppedAt = f.HeroPosition;

        // Longer than the 0.5 s given to MoveToward, so a move that had only paused would be
        // noticed.
        f.World.StepSeconds(0.6f);
        Assert.Equal(stoppedAt, f.HeroPosition);
    }

    [Theory]
    [InlineData(Direction.Up, 1f)]     // a wall between the hero and its target
    [InlineData(Direction.Down, -1f)]  // a wall behind the hero
    public void A_roll_straight_at_or_away_from_the_target_stops_at_a_wall_in_its_way(Direction direction, float side)
    {
        using var f = new MovementFixture();
        f.Target(new Vector3(0f, 0f, 8f), 1f);
        var body = f.Hero.SceneObject.AddComponent<SphereCollider>();
        body.Radius = 0.5f;
        // A wall across the roll's line, 1.5 from the hero: its near face 1.4 away.
        var wall = new SceneObject("Wall") { Tag = PlayerRuntime.EnvironmentTag };
        wall.Transform.Position = new Vector3(0f, 0f, 1.5f * side);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 2f, 0.2f);
        f.World.Step();

        f.Battle.OnRoll(direction);
        // A second is ample for the roll to end. Multiplying Z by side turns both rows into a
        // distance toward the wall, which may reach 1.4 - 0.5 = 0.9 plus a little slack.
        f.World.StepSeconds(1f);

        // The hero's body stays on its own side of the wall, short of its face.
        Assert.InRange(f.HeroPosition.Z * side, -0.01f, 1.4f - 0.5f + 0.01f);
    }

    /// <summary>
    /// An empty component whose only use is to start routines.
    /// </summary>
    sealed class RoutineHost : Behaviour
    {
    }
}
