/*
 * Pins down how the Titan's body and its two hands share one fight: who may start a skill, where a
 * hit is counted, whom the hero aims at, and how hands move, sweep, dash and slam. Tests that need
 * the fight boot the level through TitanWorld.Booted with enemy attacks held, then drive the body
 * or a hand directly and step the world's clock. Where the bosses must choose skills for
 * themselves, a test lifts the hold by clearing the static DebugManager.EnemyWontAttack, often
 * after silencing the body so that its orders don't interfere. Tests of random draws and skill
 * tables need no battle and only build a world.
 */
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.Titan;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;
using WorldBossCampaignRuntime = Velm.Game.Battle.Driver.GameplayManager.WorldBossCampaignRuntime;

namespace Velm.Game.Tests.Enemies.WorldBosses;

/// <summary>The Titan's body and hands on its world-boss level: the spawn, the pacing and control of the hands' skills, the hero's aim and the hands' draws.</summary>
public class TitanTests
{
    /// <summary>
    /// The hands are compared with the body's idle points after the summon stand, and attacks are
    /// held from before the boot so that no skill can have carried a hand away by then.
    /// </summary>
    [Fact]
    public void The_spawned_titan_is_the_tracked_boss_and_its_hands_rest_at_their_points_turned_as_the_points()
    {
        var (world, mode, body) = TitanWorld.Booted(w => w.HoldEnemyAttacks());
        // A deconstructed tuple cannot be declared with using, so the world gets a second name
        // here and is disposed when the test ends, even if an assertion throws.
        using var _w = world;

        Assert.Same(body, mode.TrackedBoss);
        var left = Assert.IsType<WorldBossTitanLeftHandEnemyRuntime>(body.LeftHand);
        var right = Assert.IsType<WorldBossTitanRightHandEnemyRuntime>(body.RightHand);
        Assert.Same(body, left.MainBody);
        Assert.Same(body, right.MainBody);
        foreach (var (hand, point) in new (WorldBossTitanHandEnemyRuntime, Transform?)[] { (left, body.leftHandIdlePoint), (right, body.rightHandIdlePoint) })
        {
            Assert.True(Vector3.Distance(point!.Position, hand.Transform.Position) < 1e-3f, hand.EnemyId + " at " + hand.Transform.Position);
            // A quaternion and its negative describe the same turn, so the dot product is taken
            // without its sign. Above 0.9999 the two rotations differ by less than about 1.7
            // degrees.
            Assert.True(MathF.Abs(Quaternion.Dot(point.Rotation, hand.Transform.Rotation)) > 0.9999f);
            Assert.False(hand.IsOnGround || hand.IsTargetable || hand.IsHurtable);
        }
        // The loop measures each hand only against its own point, so it would also pass if both
        // points lay in one place; this rules that out.
        Assert.True(Vector3.Distance(left.Transform.Position, right.Transform.Position) > 5f, "the hands rest on one point");
        // The wave's spawn switches the body's collider on again after its own Init switched it off: it stays a target.
        Assert.True(body.IsColliderEnabled() && body.IsTargetable && body.IsHurtable);
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    /// <summary>
    /// The pause is checked from both sides: the right hand stays idle until just before the
    /// interval ends and starts just after it, while the left is not held back by its own start.
    /// The flag given to AllowHandUseSkill is true for the left hand.
    /// </summary>
    [Fact]
    public void A_hand_that_begins_a_skill_keeps_the_other_from_one_of_its_own_for_four_and_a_half_seconds_but_not_itself()
    {
        var (world, _, body) = TitanWorld.Booted(w => w.HoldEnemyAttacks());
        using var _w = world;
        TitanWorld.SilenceBody(body);
        var left = body.LeftHand!;
        var right = body.RightHand!;
        // A whole interval passes first, so that a pause counted from anything earlier has run out
        // and only the left hand's start below can hold the right one back.
        world.StepSeconds(body.handUseSkillInterval);
        // The right hand's own choices are held back by the pause alone: its skills are all free to start.
        foreach (var skill in right.SkillSet) skill.conditions.Clear();

        // The left hand is ordered directly while attacks are still held, which makes its start
        // time known exactly; only then is the hold lifted, so that the right hand may choose for
        // itself.
        left.ActivateSkill(WorldBossTitanHandSkill.HomingMissile);
        Velm.Game.DevTools.DebugManager.EnemyWontAttack = false;
        var t = Time.ScaledTime;
        Assert.Equal(t, body.LeftHandBeginSkillTime);
        // The watch ends 0.05 s before the interval does, so that a frame falling on the boundary
        // cannot turn a rightful start into a failure.
        while (Time.ScaledTime < t + body.handUseSkillInterval - 0.05f)
        {
            Assert.False(right.SkillInUse, "the right hand began a skill " + (Time.ScaledTime - t) + " s after the left");
            Assert.True(body.AllowHandUseSkill(true), "the left hand was held back by its own start");
            world.Step();
        }
        Assert.True(world.StepUntil(() => right.SkillInUse, 1f), "the right hand began nothing once the pause was over");
        // The lower bound has no slack, as starting early breaks the rule; the upper one allows
        // 0.1 s for the frame in which the right hand makes its choice.
        Assert.InRange(body.RightHandBeginSkillTime - t, body.handUseSkillInterval, body.handUseSkillInterval + 0.1f);
        // The right hand's own start now begins a pause for the left, so the same question that
        // was answered yes throughout the loop is answered no.
        Assert.False(body.AllowHandUseSkill(true));
    }

    /// <summary>
    /// With conditions cleared and the pause between hands already over, the body's control is what
    /// is left to keep the hands idle. The last steps show that this control ends with the body's
    /// skill, as a hand then starts one within a second.
    /// </summary>
    [Fact]
    public void While_a_body_skill_runs_neither_hand_picks_a_skill_even_with_its_conditions_met()
    {
        var (world, _, body) = TitanWorld.Booted(w => w.HoldEnemyAttacks());
        using var _w = world;
        var left = body.LeftHand!;
        var right = body.RightHand!;
        foreach (var hand in new WorldBossTitanHandEnemyRuntime[] { left, right })
            foreach (var skill in hand.SkillSet) skill.conditions.Clear();
        // A body skill that only waits, ordering nothing.
        var waiting = body.SkillSet[0];
        // The first body skill is rewritten to wait eight seconds and end, so no order from the
        // body can be mistaken for a hand's own choice.
        waiting.effects = [new EnemySkillEffect { effectId = SkillEffectId.WaitForXSeconds, float1 = 8f }, new EnemySkillEffect { effectId = SkillEffectId.EndSkill }];
        world.StepSeconds(body.handUseSkillInterval);

        body.ActivateAttackSkill(0);
        Velm.Game.DevTools.DebugManager.EnemyWontAttack = false;
        Assert.True(left.isControlledByBody && right.isControlledByBody);
        // At sixty steps a second these 420 steps last seven seconds, which keeps the whole watch
        // inside the eight-second wait.
        for (var i = 0; i < 60 * 7; i++)
        {
            world.Step();
            Assert.False(left.SkillInUse || right.SkillInUse, "a hand began a skill of its own while the body's ran");
        }
        // Disabling the skills now keeps the body from choosing another once the wait ends, which
        // would take the hands under control again. The running skill still finishes: about one
        // second of its eight is left, and two are allowed.
        TitanWorld.SilenceBody(body);
        Assert.True(world.StepUntil(() => !body.SkillInUse, 2f));
        Assert.False(left.isControlledByBody || right.isControlledByBody);
        Assert.True(world.StepUntil(() => left.SkillInUse || right.SkillInUse, 1f), "the hands stayed held after the body's skill");
    }

    /// <summary>
    /// A thousand draws are gathered in sets, so the check finds both a skill that is never drawn
    /// and one that should not be. It says nothing of how often each comes up.
    /// </summary>
    [Fact]
    public void A_random_order_draws_slam_to_homing_for_one_hand_and_dash_to_homing_for_both()
    {
        using var world = TestWorld.Create().Build();
        var one = new HashSet<WorldBossTitanHandSkill>();
        var both = new HashSet<WorldBossTitanHandSkill>();
        for (var i = 0; i < 1000; i++)
        {
            one.Add(WorldBossTitanEnemyRuntime.ResolveOneHand(WorldBossTitanHandSkill.Random));
            both.Add(WorldBossTitanEnemyRuntime.ResolveBothHands(WorldBossTitanHandSkill.Random));
        }

        // A HashSet promises no order, so Order sorts the draws by enum value; the expected list
        // must be written in the enum's order too.
        Assert.Equal([WorldBossTitanHandSkill.ShockwaveSlam, WorldBossTitanHandSkill.DashAttack, WorldBossTitanHandSkill.Laser, WorldBossTitanHandSkill.HomingMissile],
            one.Order());
        Assert.Equal([WorldBossTitanHandSkill.DashAttack, WorldBossTitanHandSkill.Laser, WorldBossTitanHandSkill.HomingMissile], both.Order());
        // An order that already names a skill passes through unchanged; only Random is replaced by
        // a draw.
        Assert.Equal(WorldBossTitanHandSkill.Freeze, WorldBossTitanEnemyRuntime.ResolveOneHand(WorldBossTitanHandSkill.Freeze));
        // Random has no place in a hand's skill list, so it must be resolved before it reaches a
        // hand. The next test shows that a hand given it directly starts nothing.
        Assert.Equal(-1, WorldBossTitanHandEnemyRuntime.SkillIndexOf(WorldBossTitanHandSkill.Random));
    }

    /// <summary>
    /// The body draws once and gives both hands the result; a draw for each hand could leave them
    /// on different skills. The slam is ruled out because the draw for both hands begins at the
    /// dash.
    /// </summary>
    [Fact]
    public void The_body_orders_both_hands_to_one_random_skill_and_a_random_skill_on_a_hand_starts_nothing()
    {
        var (world, _, body) = TitanWorld.Booted(w => w.HoldEnemyAttacks());
        using var _w = world;
        var left = body.LeftHand!;
        var right = body.RightHand!;

        left.ActivateSkill(WorldBossTitanHandSkill.Random);
        Assert.False(left.SkillInUse);

        body.ActivateBothHandsSkill(WorldBossTitanHandSkill.Random);
        Assert.True(left.SkillInUse && right.SkillInUse);
        Assert.Equal(left.LastSkillName, right.LastSkillName);
        Assert.NotEqual(WorldBossTitanHandEnemyRuntime.SlamSkill, left.LastSkillName);
    }

    /// <summary>
    /// One blow is followed through both owners: the hand shows a number and keeps a loss share but
    /// no loss of health, while the body announces the amount that the mode's counter adds. Adding
    /// the hand's number as well would count the blow twice.
    /// </summary>
    [Fact]
    public void A_hit_on_a_grounded_hand_shows_the_hands_number_and_the_bodys_and_counts_only_the_bodys()
    {
        var (world, mode, body) = TitanWorld.Booted(w => w.HoldEnemyAttacks());
        using var _w = world;
        var hand = body.LeftHand!;
        // A hand in the air ignores a basic hit, so without this the blow below would leave
        // nothing to check.
        hand.IsOnGround = true;
        var announced = new List<int>();
        body.OnDeduceHpHandler += announced.Add;
        var handHp = hand.CurrentHp;
        // Numbers already on show are noted before the blow, so that Except leaves just the ones
        // it brought up.
        var before = TitanWorld.ShownNumbers();

        hand.GetHurt(new AttackData(300, DamageType.Basic, true));

        var shown = TitanWorld.ShownNumbers().Except(before).ToList();
        Assert.Equal(2, shown.Count);
        // Heights are dropped before measuring, because a number may float above its owner; only
        // its place over the ground tells whose it is.
        Assert.Contains(shown, n => Vector3.Distance(n.Transform.Position.RemoveY(), hand.Transform.Position.RemoveY()) < hand.Radius + 1f);
        Assert.Contains(shown, n => Vector3.Distance(n.Transform.Position.RemoveY(), body.Transform.Position.RemoveY()) < body.Radius + 1f);
        var bodyAmount = Assert.Single(announced);
        // A number's sorting order is compared with the damage, which ties one of the two popups
        // to the very amount the body announced.
        Assert.Contains(shown, n => n.SortingOrder == bodyAmount);
        Assert.Equal(bodyAmount, mode.DamageCounter);
        Assert.Equal(handHp, hand.CurrentHp);
        Assert.True(hand.LossHealthPercentage > 0f, "the hand kept no share of its own");
    }

    /// <summary>
    /// Both cases strike the same raised hand with 250, so the damage type alone decides: Basic
    /// adds 0 to the counter and Self adds the full 250.
    /// </summary>
    [Theory]
    [InlineData(DamageType.Basic, false)]
    [InlineData(DamageType.Self, true)]
    public void A_hand_in_the_air_ignores_every_hit_but_its_own(DamageType type, bool counted)
    {
        var (world, mode, body) = TitanWorld.Booted(w => w.HoldEnemyAttacks());
        using var _w = world;
        var hand = body.RightHand!;
        Assert.False(hand.IsOnGround);

        hand.GetHurt(new AttackData(250, type, true));

        Assert.Equal(counted ? 250 : 0, mode.DamageCounter);
    }

    /// <summary>
    /// No step is taken between a change and its check, so the aim must move within the change
    /// itself, not on a later frame. The first hand down keeps the aim when the second lands, and
    /// the second gets it only when the first rises.
    /// </summary>
    [Fact]
    public void The_heros_aim_goes_to_a_hand_that_lands_stays_on_it_and_returns_to_the_body_when_both_rise()
    {
        var (world, _, body) = TitanWorld.Booted(w => w.HoldEnemyAttacks());
        using var _w = world;
        var hero = world.Hero();
        var left = body.LeftHand!;
        var right = body.RightHand!;
        Assert.Same(body, hero.CurrentAttackTarget);

        right.IsOnGround = true;
        Assert.Same(right, hero.CurrentAttackTarget);
        left.IsOnGround = true;
        Assert.Same(right, hero.CurrentAttackTarget);
        right.IsOnGround = false;
        Assert.Same(left, hero.CurrentAttackTarget);
        // Cancelling the attack is the other way off the ground: it must hand the aim back to the
        // body and also leave the hand without target, hurt or collider state.
        left.CancelAttack();
        Assert.Same(body, hero.CurrentAttackTarget);
        Assert.False(left.IsTargetable || left.IsHurtable || left.IsColliderEnabled());
    }

    /// <summary>
    /// The wider view is shared: one hand starting a skill must raise the scale on the body and on
    /// the idle hand as well. A step comes before each check so that the parts can refresh their
    /// scale.
    /// </summary>
    [Fact]
    public void Every_part_widens_the_camera_from_one_and_a_half_to_two_while_any_part_runs_a_skill()
    {
        var (world, _, body) = TitanWorld.Booted(w => w.HoldEnemyAttacks());
        using var _w = world;
        var parts = new Velm.Game.Enemies.Framework.EnemyRuntime[] { body, body.LeftHand!, body.RightHand! };
        world.Step();
        Assert.All(parts, p => Assert.Equal(body.defaultCameraOffset, p.CameraOffsetScale));

        body.RightHand!.ActivateSkill(WorldBossTitanHandSkill.HomingMissile);
        world.Step();

        Assert.All(parts, p => Assert.Equal(body.skillInUseCameraOffset, p.CameraOffsetScale));
        // The checks above compare fields with fields and would pass at any tuning; these two fix
        // the actual values.
        Assert.Equal(1.5f, body.defaultCameraOffset);
        Assert.Equal(2f, body.skillInUseCameraOffset);
    }

    /// <summary>
    /// LaserBegin is called directly rather than through a skill, so no later skill step closes the
    /// beams. That lets the test see the turning stop while the beams stay open.
    /// </summary>
    [Fact]
    public void Left_and_right_sweeps_turn_opposite_ways_stop_turning_at_four_seconds_and_may_stay_open()
    {
        var (world, _, body) = TitanWorld.Booted(w => w.HoldEnemyAttacks());
        using var _w = world;
        var turned = new Dictionary<bool, float>();
        foreach (var hand in new WorldBossTitanHandEnemyRuntime[] { body.LeftHand!, body.RightHand! })
        {
            hand.EnemyMovement!.AlwaysStands = true;
            hand.SetCustomMarkedPosition(5);
            hand.Transform.SetPositionAndRotation(hand.MarkedPosition, hand.MarkedRotation);
            hand.LaserBegin();
        }
        var starts = new[] { body.LeftHand!.Transform.Forward, body.RightHand!.Transform.Forward };

        world.StepSeconds(1f);
        turned[true] = Vectors.SignedAngle(starts[0], body.LeftHand!.Transform.Forward, Vectors.Up);
        turned[false] = Vectors.SignedAngle(starts[1], body.RightHand!.Transform.Forward, Vectors.Up);
        // Both turns must exceed five degrees before their signs are compared, since a hand that
        // never turned would have sign 0 and so differ from the other without sweeping the
        // opposite way.
        Assert.True(MathF.Abs(turned[true]) > 5f && MathF.Abs(turned[false]) > 5f);
        Assert.NotEqual(MathF.Sign(turned[true]), MathF.Sign(turned[false]));

        // One second and 3.1 more put the clock at 4.1 s, just past the end of the turn. The
        // rotations are then compared exactly over two further seconds, so even a slight drift
        // fails.
        world.StepSeconds(3.1f);
        var atFour = new[] { body.LeftHand!.Transform.Rotation, body.RightHand!.Transform.Rotation };
        world.StepSeconds(2f);
        Assert.Equal(atFour, new[] { body.LeftHand!.Transform.Rotation, body.RightHand!.Transform.Rotation });
        Assert.True(MathF.Abs(Quaternion.Dot(atFour[0], body.LeftHand.LaserEndRotation)) > 0.9999f);
        Assert.True(body.LeftHand.IsShootingLaser && body.RightHand.IsShootingLaser);
    }

    /// <summary>
    /// Index 7 is unknown to the left hand, 8 to the right and 12 to both. The hands do not share
    /// one list: the left accepts 8, as the eased move further down relies on.
    /// </summary>
    [Theory]
    [InlineData(true, 7)]
    [InlineData(false, 8)]
    [InlineData(true, 12)]
    [InlineData(false, 12)]
    public void A_mark_the_hand_does_not_know_leaves_its_marked_position_and_rotation(bool leftHand, int index)
    {
        var (world, _, body) = TitanWorld.Booted(w => w.HoldEnemyAttacks());
        using var _w = world;
        WorldBossTitanHandEnemyRuntime hand = leftHand ? body.LeftHand! : body.RightHand!;
        // A known mark is set first, so that there is a definite position and rotation for the
        // refused index to leave alone.
        hand.SetCustomMarkedPosition(6);
        var (position, rotation) = (hand.MarkedPosition, hand.MarkedRotation);

        hand.SetCustomMarkedPosition(index);

        Assert.Equal(position, hand.MarkedPosition);
        Assert.Equal(rotation, hand.MarkedRotation);
        Assert.Contains("Tried to mark custom position but not implemented.", world.Lines(LogLevel.Warning));
    }

    /// <summary>
    /// Hits are due at 0, 0.5, 1 and 1.5 s, which makes four in two seconds. Each may be noted up
    /// to 0.04 s late, as time is read after the step that landed it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dash_or_laser_with_the_hero_inside_for_two_seconds_hits_at_naught_and_every_half_second(bool dash)
    {
        var (world, _, body) = TitanWorld.Booted(w => w.HoldEnemyAttacks());
        using var _w = world;
        var hand = body.LeftHand!;
        hand.EnemyMovement!.AlwaysStands = true;
        hand.CurrentSkillDamage = 5;
        hand.Transform.SetPositionAndRotation(new Vector3(3f, 0f, -3f), Rotations.Yaw(90f));
        var hero = world.Hero();
        using var hits = new HeroHits(hero);
        var times = new List<float>();
        var start = Time.ScaledTime;
        if (dash) hand.DashAttackBegin();
        else hand.LaserBegin();

        // The small margin keeps rounding in the summed frame times from adding one more step at
        // the two-second edge, where a fifth hit would be due.
        while (Time.ScaledTime - start < 2f - 1e-3f)
        {
            // The hero stands in the hand's line wherever it turns, just clear of its body, which it would push off.
            hero.Transform.Position = hand.Transform.Position.RemoveY() + (hand.Radius + hero.Radius + 0.4f) * hand.Transform.Forward.RemoveY().Normalized();
            var landed = hits.Landed.Count;
            world.StepHurtable();
            if (hits.Landed.Count > landed) times.Add(Time.ScaledTime - start);
        }

        Assert.True(times.Count == 4, "hits at " + string.Join(", ", times));
        for (var i = 0; i < 4; i++) Assert.InRange(times[i], 0.5f * i, 0.5f * i + 0.04f);
    }

    /// <summary>
    /// The two waits bracket the five seconds: still frozen at 4.9 s, free at 5.1 s. Health is read
    /// at both ends, so neither the freeze itself nor its running may cost any.
    /// </summary>
    [Fact]
    public void The_freeze_deals_nothing_and_holds_the_hero_five_seconds_however_it_rolls()
    {
        var (world, _, body) = TitanWorld.Booted(w => w.HoldEnemyAttacks());
        using var _w = world;
        var hero = world.Hero();
        var hp = hero.CurrentHp;

        body.RightHand!.FreezePlayer();

        Assert.True(hero.HasStatus(StatusID.Frozen));
        Assert.Equal(hp, hero.CurrentHp);
        world.StepSeconds(4.9f);
        Assert.True(hero.HasStatus(StatusID.Frozen));
        world.StepSeconds(0.2f);
        Assert.False(hero.HasStatus(StatusID.Frozen));
        Assert.Equal(hp, hero.CurrentHp);
    }

    /// <summary>
    /// A duration or speed of zero would otherwise lead to a division by zero, so the move must end
    /// on the mark instead.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_move_of_no_duration_or_speed_puts_the_hand_on_its_mark_at_once_with_a_warning(bool byDuration)
    {
        var (world, _, body) = TitanWorld.Booted(w => w.HoldEnemyAttacks());
        using var _w = world;
        var hand = body.RightHand!;
        hand.SetCustomMarkedPosition(0);

        var move = byDuration ? hand.SkillMoveTowardMarkedPositionByDuration(0f, 0) : hand.SkillMoveTowardMarkedPositionBySpeed(0f, 0);

        // The position is checked before the first MoveNext, so the hand must be placed by the
        // call itself. If the method became a plain iterator, its body would wait for MoveNext and
        // this would fail.
        Assert.Equal(hand.MarkedPosition, hand.Transform.Position);
        Assert.False(move.MoveNext());
        Assert.All(new[] { hand.Transform.Position.X, hand.Transform.Position.Y, hand.Transform.Position.Z }, v => Assert.True(float.IsFinite(v)));
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, TitanHandMove.NoDurationWarning, hand.EnemyId), world.Lines(LogLevel.Warning));
    }

    /// <summary>
    /// The frame of 0.07 s does not divide the one-second move, so the last frame falls at 0.98 s
    /// and the next would be past the end. The move must stop there without a final placement on
    /// the mark.
    /// </summary>
    [Fact]
    public void An_eased_move_passes_halfway_at_half_time_and_its_last_frame_stands_at_the_easing_short_of_the_mark()
    {
        var (world, _, body) = TitanWorld.Booted(w => w.HoldEnemyAttacks());
        using var _w = world;
        var hand = body.LeftHand!;
        hand.EnemyMovement!.AlwaysStands = true;
        var from = hand.Transform.Position;
        hand.SetCustomMarkedPosition(8);
        var to = hand.MarkedPosition;
        const float frame = 0.07f;

        var move = hand.SkillMoveTowardMarkedPositionByDuration(1f, 0);
        var placed = new List<Vector3>();
        while (move.MoveNext())
        {
            placed.Add(hand.Transform.Position);
            world.Step(1, frame);
        }

        // Frames at 0, 0.07, ... 0.98 s: short of halfway at 0.49 s, past it at 0.56 s, slow at either end.
        Assert.Equal(15, placed.Count);
        var whole = Vector3.Distance(from, to);
        // With a cubic ease in and out, 0.49 s gives 4 × 0.49³, about 0.47 of the way, and 0.56 s
        // gives about 0.66. The first frame after the start, at 0.07 s, has covered only about
        // 0.0014.
        Assert.InRange(Vector3.Distance(from, placed[7]), 0.4f * whole, 0.5f * whole);
        Assert.InRange(Vector3.Distance(from, placed[8]), 0.5f * whole, 0.7f * whole);
        Assert.True(Vector3.Distance(from, placed[1]) < 0.01f * whole, "the move started at full pace");
        var shortBy = Vector3.Distance(placed[^1], to);
        var expected = (1f - Easing.Evaluate(Ease.InOutCubic, 14 * frame)) * Vector3.Distance(from, to);
        Assert.Equal(expected, shortBy, 3);
        // At 0.98 s only about 0.00003 of the way remains, close to nothing at the three decimals
        // compared above. This bound is what tells stopping short from landing exactly on the
        // mark.
        Assert.True(shortBy > 1e-4f, "the last frame snapped onto the mark");
    }

    /// <summary>
    /// Each hand must send its own kind of wave, and the wave must carry that hand's skill damage
    /// to the hero. The body is silenced first, so that it cannot order the hands to something else
    /// once attacks are released.
    /// </summary>
    [Theory]
    [InlineData(true, LevelEntityId.WorldBossTitanFireShockwave)]
    [InlineData(false, LevelEntityId.WorldBossTitanIceShockwave)]
    public void A_hands_slam_sends_its_own_shockwave_from_where_it_lands_which_strikes_a_hero_it_rolls_over(bool leftHand, LevelEntityId shockwave)
    {
        var (world, _, body) = TitanWorld.Booted(w => w.HoldEnemyAttacks());
        using var _w = world;
        TitanWorld.SilenceBody(body);
        WorldBossTitanHandEnemyRuntime hand = leftHand ? body.LeftHand! : body.RightHand!;
        var hero = world.Hero();
        var entities = Velm.Game.Battle.Managers.LevelEntityManager.Instance!;

        hand.ActivateSkill(WorldBossTitanHandSkill.ShockwaveSlam);
        Velm.Game.DevTools.DebugManager.EnemyWontAttack = false;
        Assert.True(world.StepUntil(() => entities.GetLevelEntityCountById(shockwave) > 0, 5f), "the slam sent no " + shockwave);

        var wave = Assert.IsAssignableFrom<ShockWaveLevelEntity>(Assert.Single(entities.GetLevelEntityListById(shockwave)));
        Assert.True(hand.IsOnGround);
        Assert.True(Vector3.Distance(hand.Transform.Position.RemoveY(), wave.Transform.Position) < 0.01f, "the wave began at " + wave.Transform.Position);
        // Clear of the blow, ahead of the ring: the band reaches the hero and strikes it once with the slam's damage.
        hero.Transform.Position = wave.Transform.Position + new Vector3(6f, 0f, 0f);
        // Hits are recorded only from here, after the hero has been moved, so anything the slam
        // did on landing is not counted as the wave's.
        using var hits = new HeroHits(hero);
        for (var i = 0; i < 120 && hits.Landed.Count == 0; i++) world.StepHurtable();
        var hit = Assert.Single(hits.Landed);
        Assert.Equal(ShockWaveLevelEntity.ShockWaveSkillName, hit.SkillName);
        Assert.Equal(hand.CurrentSkillDamage, hit.Damage);
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    /// <summary>
    /// An entity counts as the Titan's by the prefix of its enum name, so adding such a name
    /// without a skill step that sends it fails here. The skills may send other entities too, since
    /// the sent set need only contain the named ones.
    /// </summary>
    [Fact]
    public void Every_entity_named_for_the_titan_is_sent_by_one_of_its_skills()
    {
        using var world = TestWorld.Create().Build();
        var sent = new HashSet<LevelEntityId>();
        foreach (var kind in new[] { EnemyId.WorldBossTitan, EnemyId.WorldBossTitanHandLeft, EnemyId.WorldBossTitanHandRight })
            foreach (var skill in Velm.Game.Enemies.EnemySkillSets.Of(kind, 1f)!.Skills)
                foreach (var step in skill.effects)
                    sent.Add(step.levelEntityId);

        Assert.Superset(new HashSet<LevelEntityId>(Enum.GetValues<LevelEntityId>().Where(id => id.ToString().StartsWith("WorldBossTitan", StringComparison.Ordinal))), sent);
    }

    [Fact]
    public void The_counter_and_its_timer_stand_clear_of_the_bosss_bar_over_the_fight()
    {
        var (world, _, _) = TitanWorld.Booted(w => w.HoldEnemyAttacks());
        using var _w = world;
        var ui = Velm.Game.BattleUi.GameplayUI.Instance!;
        var counter = ui.WorldBossDamageCounter!;
        var bar = ui.BossHealthBar!;

        // Both must be on show first, because a lack of overlap would mean little for something
        // hidden.
        Assert.True(counter.SceneObject.ActiveInHierarchy && bar.SceneObject.ActiveInHierarchy, "the counter or the boss bar is not shown");
        var barRect = bar.GetComponent<RectTransform>()!.ScreenRect;
        foreach (var text in new[] { counter.totalDamageText!, counter.worldBossTimerText! })
            Assert.False(text.RectTransform.ScreenRect.Overlaps(barRect), text.SceneObject.Name + " at " + text.RectTransform.ScreenRect + " lies under the bar at " + barRect);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_slams_shockwave_offers_the_perfect_dodge_lesson_to_a_living_hero_only(bool heroDead)
    {
        var (world, _, body) = TitanWorld.Booted(w => w.HoldEnemyAttacks());
        using var _w = world;
        TitanWorld.SilenceBody(body);
        // The lesson's completed mark is removed so that a record of having seen it cannot be the
        // reason it is not offered.
        Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData.RemoveTutorialCompleted(Velm.Game.Core.TutorialSequenceId.GameplayPerfectDodge);
        var hero = world.Hero();
        if (heroDead)
        {
            // Health is written directly, without a blow, so CheckPlayerDead is called to have the
            // death noticed.
            hero.CurrentHp = 0;
            Velm.Game.Battle.Managers.GameplayerManager.Instance!.CheckPlayerDead();
        }
        var entities = Velm.Game.Battle.Managers.LevelEntityManager.Instance!;
        var wave = Assert.IsAssignableFrom<ShockWaveLevelEntity>(entities.CreateLevelEntity(LevelEntityId.WorldBossTitanFireShockwave, hero.Transform.Position.RemoveY() + new Vector3(2f, 0f, 0f)));
        wave.SetData(body.LeftHand!, 10, 6f);
        wave.StartShockWave();

        world.StepSeconds(0.5f);

        var tutorials = Velm.Game.Tutorial.TutorialManager.Instance!;
        Assert.Equal(heroDead ? Velm.Game.Core.TutorialSequenceId.None : Velm.Game.Core.TutorialSequenceId.GameplayPerfectDodge, tutorials.CurrTutorialSequence);
    }

    /// <summary>
    /// The loss is reached as a player would reach it, by dying and refusing the revive. Remaining
    /// time, shown time and game state must then hold still for longer than a whole battle.
    /// </summary>
    [Fact]
    public void A_run_lost_by_a_refused_revive_stops_the_clock_and_its_bell_never_rings_after()
    {
        var (world, mode, _) = TitanWorld.Booted(w => w.HoldEnemyAttacks());
        using var _w = world;
        var hero = world.Hero();
        var ui = Velm.Game.BattleUi.GameplayUI.Instance!;
        world.StepSeconds(10f);

        hero.CurrentHp = 0;
        Velm.Game.Battle.Managers.GameplayerManager.Instance!.CheckPlayerDead();
        var revive = ui.RevivePopup!;
        Assert.True(world.StepUntil(() => revive.IsOpened && !revive.IsTweening, 10f), "no revive was offered");
        world.Click(TestWorld.CentreOf(revive.playerRefuseButton));
        var result = ui.WorldBossResultPopup!;
        Assert.True(world.StepUntil(() => result.IsOpened && !result.IsTweening, 10f), "the loss showed no result");
        var left = mode.GameTimeCountDownTimer.RemainTime;
        var shown = ui.WorldBossDamageCounter!.TimeLeft;
        // Ten seconds were fought, so at most the battle's length less ten can remain. The lower
        // bound makes sure the clock was stopped before the bell, not by it.
        Assert.InRange(left, 1f, WorldBossCampaignRuntime.BattleWaveDuration - 10f);

        // This wait outlasts the time left by at least fifteen seconds, so a clock still running
        // would reach its bell well before the checks.
        world.StepSeconds(WorldBossCampaignRuntime.BattleWaveDuration + 5f);

        Assert.Equal(left, mode.GameTimeCountDownTimer.RemainTime);
        Assert.Equal(shown, ui.WorldBossDamageCounter!.TimeLeft);
        Assert.Equal(Velm.Game.Battle.Driver.GameplayState.LoseGame, Velm.Game.Battle.Driver.GameplayManager.Instance!.CurrentGameplayState);
        Assert.True(result.IsOpened);
    }
}
