/*
 * Exercises the moves forced on the hero from outside: a wind push, a pull toward the target and a
 * pull to a point. Each test starts one through the animation controller, steps the world and then
 * checks where the hero ends up and whether input is free again. The lock shows in two places that
 * must agree, the InputManager's counts and the static PlayerMovementController.LockedSwipeTap.
 * However a move ends, whether by running out, arriving or being replaced, it has to release the
 * lock once and put the hero back on the floor.
 */
using Velm.Game.App;
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Movement;

namespace Velm.Game.Tests.BattleHero.Movement;

public class ForcedMoveTests
{
    static int TapLocks(MovementFixture f) => f.World.Get<InputManager>().TapLockCount;

    /// <summary>
    /// One count per direction in the order up, down, left, right, so that a lock left on a single
    /// direction shows up.
    /// </summary>
    static int[] SwipeLocks(MovementFixture f)
    {
        var input = f.World.Get<InputManager>();
        return [input.SwipeLockCount(Direction.Up), input.SwipeLockCount(Direction.Down), input.SwipeLockCount(Direction.Left), input.SwipeLockCount(Direction.Right)];
    }

    [Theory]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 0f, 1f)]     // no direction at all: along the world's forward
    [InlineData(3f, 5f, 0.6f, 0f)]   // a direction with height pushes along the floor only
    public void A_push_of_6_over_1_s_carries_the_hero_6_along_the_floor_hopping_2_high_halfway_and_lands(float x, float y, float ux, float uz)
    {
        using var f = new MovementFixture();
        f.Target(new Vector3(0f, 0f, 20f), 1f);
        // The row with height gets a z of 4: (3, 5, 4) flattens to (3, 0, 4), whose length is 5,
        // so the unit direction is (0.6, 0, 0.8) and the hero ends at (3.6, 0, 4.8). The flat rows
        // use ux and uz instead.
        var direction = new Vector3(x, y, y == 0f ? 0f : 4f);
        var expected = y == 0f ? new Vector3(ux, 0f, uz) * 6f : new Vector3(0.6f, 0f, 0.8f) * 6f;
        var heights = new List<(float Time, float Y)>();

        f.Controller.OnWindPushAwayToDirection(direction, 6f, 1f);
        // Read before any step, so the lock has to be taken inside the call itself.
        Assert.Equal((1, true), (TapLocks(f), PlayerMovementController.LockedSwipeTap));
        var start = f.World.Core.Time.ScaledTime;
        // The cap of 200 samples ends the loop even if the routine never finishes.
        while (f.Controller.MoveCoroutine is { IsRunning: true } && heights.Count < 200)
        {
            f.World.Step();
            heights.Add((f.World.Core.Time.ScaledTime - start, f.HeroPosition.Y));
        }

        Assert.True(Vector3.Distance(expected, f.HeroPosition) < 1e-3f, $"expected {expected}, got {f.HeroPosition}");
        var peak = heights.MaxBy(h => h.Y);
        Assert.Equal(2f, peak.Y, 3);
        // Half of the 1 s push is 0.5 s; the 0.02 on both sides allows for the hop being sampled
        // only once a step.
        Assert.InRange(peak.Time, 0.48f, 0.52f);
        Assert.False(f.Controller.GetAnimatorBool(AnimatorBool.IsFlying));
        Assert.Equal((0, false), (TapLocks(f), PlayerMovementController.LockedSwipeTap));
        Assert.Equal([0, 0, 0, 0], SwipeLocks(f));
    }

    [Fact]
    public void A_pull_toward_the_target_stops_once_the_hero_is_within_0_2_of_touching_it()
    {
        using var f = new MovementFixture();
        f.Target(new Vector3(0f, 0f, 5f), 1f);   // 3.5 from touching

        f.Controller.OnPullToward(10f, 1f);
        f.World.StepSeconds(1.5f);

        // The lower bound matters too: below 0 the hero would overlap the target.
        Assert.InRange(f.Hero.TargetContactDistance, 0.0f, 0.2f);
        Assert.Equal(0f, f.HeroPosition.X);
        Assert.Equal(0, TapLocks(f));
    }

    [Fact]
    public void A_pull_toward_a_target_already_within_0_2_ends_on_its_first_step_and_only_lands_the_hero()
    {
        using var f = new MovementFixture();
        f.Target(new Vector3(0f, 0f, 1.6f), 1f);   // 0.1 from touching
        // Starting in the air makes the landing visible, since the pull itself has no distance to
        // cover.
        f.Hero.Transform.Position = new Vector3(0f, 0.7f, 0f);

        f.Controller.OnPullToward(10f, 1f);

        // No step runs between the call and these checks, so the routine's first step, the landing
        // and the unlock must all happen within OnPullToward.
        Assert.Equal(Vector3.Zero, f.HeroPosition);
        Assert.False(f.Controller.MoveCoroutine!.IsRunning);
        Assert.Equal((0, false), (TapLocks(f), PlayerMovementController.LockedSwipeTap));
    }

    [Fact]
    public void A_pull_to_a_point_moves_the_hero_there_in_a_straight_line_over_its_duration()
    {
        using var f = new MovementFixture();
        var destination = new Vector3(4f, 0f, -2f);

        f.Controller.OnPullToward(destination, 0.5f);
        f.World.StepSeconds(0.25f);
        var halfway = f.HeroPosition;
        f.World.StepSeconds(0.5f);

        // The path is about 4.47 long and takes 0.5 s, so 0.3 allows for roughly 0.034 s of travel
        // either way.
        Assert.True(Vector3.Distance(destination * 0.5f, halfway) < 0.3f, "halfway at " + halfway);
        // The hero starts at the origin, so a zero cross product means that the halfway point lies
        // on the straight line to the destination.
        Assert.Equal(0f, Vector3.Cross(halfway, destination).Length(), 3);
        Assert.True(Vector3.Distance(destination, f.HeroPosition) < 1e-4f);
        Assert.Equal(0, TapLocks(f));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_forced_move_started_during_another_stops_it_and_the_lock_never_counts_two(int second)
    {
        using var f = new MovementFixture();
        f.Target(new Vector3(0f, 0f, 20f), 1f);
        var counts = new List<int>();

        f.Controller.OnWindPushAwayToDirection(Vector3.UnitX, 6f, 1f);
        // Ten steps leave the first push in mid-hop, with its lock held, when the second move
        // arrives.
        f.World.Step(10);
        counts.Add(TapLocks(f));
        switch (second)
        {
            case 0: f.Controller.OnWindPushAwayToDirection(-Vector3.UnitX, 2f, 0.5f); break;
            case 1: f.Controller.OnPullToward(2f, 0.5f); break;
            default: f.Controller.OnPullToward(new Vector3(0f, 0f, -3f), 0.5f); break;
        }
        // A second push hops in its turn, so height is checked only for the pulls.
        if (second != 0) Assert.Equal(0f, f.HeroPosition.Y);   // the first one stopped lands the hero
        for (var i = 0; i < 60; i++)
        {
            counts.Add(TapLocks(f));
            f.World.Step();
        }

        // Taking the new lock before the old one is released would show up here as a 2.
        Assert.All(counts, c => Assert.InRange(c, 0, 1));
        // Sampled right after the second move starts: the lock must be held again, not lost along
        // with the first move.
        Assert.Equal(1, counts[1]);
        Assert.Equal((0, false), (TapLocks(f), PlayerMovementController.LockedSwipeTap));
        Assert.Equal([0, 0, 0, 0], SwipeLocks(f));
    }

    [Fact]
    public void A_forced_move_cut_short_by_a_rolls_move_releases_the_lock_and_lands_the_hero()
    {
        using var f = new MovementFixture();
        f.Target(new Vector3(0f, 0f, 20f), 1f);
        f.Controller.OnWindPushAwayToDirection(Vector3.UnitX, 6f, 1f);
        f.World.Step(10);

        f.Battle.OnRoll(Direction.Down);

        // Checked without a step after the roll, so OnRoll must clean up the forced move at once
        // and not leave it to a later frame.
        Assert.Equal((0, false), (TapLocks(f), PlayerMovementController.LockedSwipeTap));
        Assert.Equal(0f, f.HeroPosition.Y);
    }
}
