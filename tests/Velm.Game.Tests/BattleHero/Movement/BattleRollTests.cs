/*
 * Tests the battle movement's response to rolls, drags and taps, with a MovementFixture supplying
 * the world, hero, controller and target. Most roll tests read the predicted position straight
 * after OnRoll and then step the world past the end of the move to compare the landing point. Drag
 * and tap tests read controller triggers or the auto-attack flag without stepping, since those
 * change within the call. The last test swaps the target orbit for steps around a ring of holes.
 */
using Velm.Game.App;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleHero.Movement;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Rooms;
using Velm.Game.Status;
using Velm.Game.Data;

namespace Velm.Game.Tests.BattleHero.Movement;

public class BattleRollTests
{
    const float Tolerance = 1e-3f;

    /// <summary>
    /// Compares by distance, so small rounding errors on several axes add up against a single
    /// tolerance.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    // Contact is the two radii: 0.5 + 1.5 = 2.
    [Theory]
    [InlineData(5f, 3f)]     // stops at contact, short of the 4.5 roll
    [InlineData(10f, 4.5f)]  // the whole roll
    [InlineData(1f, -1f)]    // already inside contact: backs off to it
    public void A_forward_roll_stops_at_contact_with_the_target(float targetDistance, float expectedTravel)
    {
        using var f = new MovementFixture();
        f.Target(new Vector3(0f, 0f, targetDistance), 1.5f);

        f.Battle.OnRoll(Direction.Up);
        var expected = new Vector3(0f, 0f, expectedTravel);
        // Both predictions are set inside OnRoll, before any frame runs, and already contain the
        // stop at contact: a target at 5 leaves 5 - 2 = 3, while one at 10 leaves 8 and is cut to
        // 4.5.
        Near(expected, f.Battle.NextPredictPosition);
        Near(expected, f.Hero.PredictRollTargetPos);
        f.World.StepSeconds(0.6f);

        Near(expected, f.HeroPosition);
        // The roll has to clear its velocity when it ends, or the hero would keep sliding.
        Assert.Equal(Vector3.Zero, f.Body.Velocity);
    }

    [Theory]
    [InlineData(1f, 4.5f)]
    [InlineData(1.2f, 5.4f)]  // a 20 % dodge-distance bonus moves further, yet the prediction stays at 4.6
    public void A_back_roll_is_predicted_4_6_behind_whatever_distance_it_moves(float speedFactor, float expectedTravel)
    {
        using var f = new MovementFixture();
        f.Target(new Vector3(0f, 0f, 5f), 1f);
        // A factor above 1 makes this status lengthen the roll: 4.5 x 1.2 = 5.4. With a factor of
        // 1 no status is added, which leaves the plain 4.5.
        if (speedFactor != 1f) f.Hero.AddStatus(new PlayerSlowStatus(speedFactor, 10f));

        f.Battle.OnRoll(Direction.Down);
        Near(new Vector3(0f, 0f, -4.6f), f.Battle.NextPredictPosition);
        f.World.StepSeconds(0.6f);

        Near(new Vector3(0f, 0f, -expectedTravel), f.HeroPosition);
    }

    [Theory]
    [InlineData(Direction.Up)]
    [InlineData(Direction.Down)]
    public void A_hero_standing_on_its_target_is_not_moved_by_forward_or_back_rolls(Direction direction)
    {
        using var f = new MovementFixture();
        // Hero and target share the origin, so there is no direction to roll along. Even the back
        // roll's fixed 4.6 prediction collapses to the hero's own position.
        f.Target(Vector3.Zero, 1f);

        f.Battle.OnRoll(direction);
        f.World.StepSeconds(0.6f);

        Near(Vector3.Zero, f.HeroPosition);
        Near(Vector3.Zero, f.Battle.NextPredictPosition);
    }

    // The side roll covers 4 units of arc: 45.8 degrees at radius 5, 152.8 at radius 1.5, where the orbit stops at 120.
    [Theory]
    [InlineData(Direction.Left, 5f, 45.83662f, 45.83662f)]
    [InlineData(Direction.Right, 5f, -45.83662f, -45.83662f)]
    [InlineData(Direction.Left, 1.5f, 120f, 152.78876f)]
    [InlineData(Direction.Right, 1.5f, -120f, -152.78876f)]
    public void A_side_roll_orbits_at_most_120_degrees_while_the_asked_prediction_is_not_capped(
        Direction direction, float radius, float orbitDegrees, float predictedDegrees)
    {
        using var f = new MovementFixture();
        var target = new Vector3(0f, 0f, radius);
        f.Target(target, 0.2f);
        // Points from the target to the hero, so rotating it and adding the target gives a place
        // on the orbit. The angle is arc over radius: 4 / 5 = 0.8 radians or 45.8 degrees, and 4 /
        // 1.5 = 2.67 radians or 152.8 degrees.
        var fromTarget = -Vector3.UnitZ * radius;

        // Asked before the roll, while the hero is still at its starting point. At radius 5 this
        // agrees with the roll's own prediction; at 1.5 only the latter is capped.
        Near(target + fromTarget.RotateAlongYAxis(predictedDegrees), f.Hero.GetPredictRollPosition(direction));
        f.Battle.OnRoll(direction);
        Near(target + fromTarget.RotateAlongYAxis(orbitDegrees), f.Battle.NextPredictPosition);
        Assert.True(Tweens.IsTweening(PlayerRuntime.PlayerMoveTweenId));
        f.World.StepSeconds(0.6f);

        var moved = f.HeroPosition - target;
        Assert.Equal(radius, moved.Length(), 3);
        // The orbit is spread over frames, so it lands within one frame's share of the turn.
        var frameShare = MathF.Abs(orbitDegrees) / 0.35f * TestWorld.Frame + 0.01f;
        Assert.InRange(Vectors.SignedAngle(fromTarget, moved, Vector3.UnitY), orbitDegrees - frameShare, orbitDegrees + frameShare);
    }

    [Theory]
    [InlineData(false, Direction.Left, Direction.Left)]
    [InlineData(true, Direction.Left, Direction.Right)]
    [InlineData(true, Direction.Right, Direction.Left)]
    [InlineData(true, Direction.Up, Direction.Up)]
    [InlineData(true, Direction.Down, Direction.Down)]
    public void A_confused_hero_has_its_side_swipes_swapped(bool confused, Direction swipe, Direction rolled)
    {
        using var f = new MovementFixture();
        f.Target(new Vector3(0f, 0f, 5f), 1f);
        if (confused) f.Hero.AddStatus(new ConfusedStatus(10f));

        // The swap happens on the way from swipe to roll direction. Left and right trade places,
        // while up and down pass through unchanged even when confused.
        f.Battle.OnDrag(swipe);

        Assert.Equal(rolled, f.Controller.RollDirection);
        Assert.True(f.Controller.GetAnimatorTrigger(AnimatorTrigger.Roll));
    }

    // Attack range: 2 units from contact (1.5 radius plus the 0.5 allowance).
    [Theory]
    [InlineData(Direction.Left, 3f, true)]
    [InlineData(Direction.Right, 3f, true)]
    [InlineData(Direction.Left, 9f, false)]
    [InlineData(Direction.Up, 3f, false)]
    [InlineData(Direction.Down, 3f, false)]
    public void Only_a_side_swipe_within_attack_range_keeps_auto_attack_on(Direction swipe, float targetDistance, bool stillAuto)
    {
        using var f = new MovementFixture();
        var sphere = new SceneObject("AttackRange").AddComponent<SphereCollider>();
        sphere.Radius = 1.5f;
        f.Hero.AttackRangeSphereCollider = sphere;
        // With radii of 0.5 and 1, contact is at 1.5. A target at 3 is 1.5 from contact and within
        // the range of 2, while one at 9 is 7.5 away and outside it.
        f.Target(new Vector3(0f, 0f, targetDistance), 1f);
        // Switched on first, so a false reading afterwards can only come from the drag. The
        // forward and back cases at 3 show that being in range is not enough by itself.
        f.World.Get<InputManager>().SetIsAutoAttacking(true);

        f.Battle.OnDrag(swipe);

        Assert.Equal(stillAuto, f.World.Get<InputManager>().IsAutoAttacking);
    }

    [Fact]
    public void A_tap_without_a_target_does_nothing()
    {
        using var f = new MovementFixture();
        // Starts switched off so that a tap which turned auto-attack on without a target would be
        // noticed.
        f.World.Get<InputManager>().SetIsAutoAttacking(false);

        f.Battle.OnTap();

        Assert.False(f.Controller.GetAnimatorTrigger(AnimatorTrigger.NormalAttack));
        Assert.False(f.World.Get<InputManager>().IsAutoAttacking);
    }

    [Theory]
    [InlineData(Direction.Left, 1)]
    [InlineData(Direction.Right, 7)]
    public void In_a_whack_a_mole_wave_side_rolls_step_between_the_holes(Direction direction, int hole)
    {
        using var f = new MovementFixture();
        var target = f.Target(new Vector3(0f, 0f, 5f), 1f);
        f.Hero.Transform.Position = new Vector3(0f, 0f, -4f);
        var room = new SceneObject("Room").AddComponent<WhackAMoleQTERuntime>();
        // The wave data and the manager's current runtime are both set before the roll, and the
        // room assigned here is the one whose hole index is read afterwards.
        LevelManager.CurrentLevelWaveData = new LevelWaveData { QTESpawnDatas = [new QTESpawnData(QTEId.WhackAMole)] };
        f.World.Get<QTEManager>().CurrentQTERuntime = room;
        // Kept for the last comparison: a step between holes must leave the ordinary roll
        // prediction as it was.
        var predictedBefore = f.Battle.NextPredictPosition;

        f.Battle.OnRoll(direction);
        // Holes sit 45 degrees apart, which makes eight. Left leads to hole 1, and right wraps
        // round below zero to hole 7.
        Assert.Equal(hole, room.GetCurrentTargetIndex());
        // The stand across the hammer from hole 1 or 7, at the hero's 10 units from the ring's centre.
        var stand = room.centerPointOffset + new Vector3(0f, 0f, -10f).RotateAlongYAxis(hole * 45f);
        f.World.StepSeconds(0.2f);

        Near(stand, f.HeroPosition);
        Assert.Equal(predictedBefore, f.Battle.NextPredictPosition);
        Assert.NotNull(target);
    }
}
