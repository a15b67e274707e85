/*
 * Pits the ball robot against a live hero and judges it by scaled time, angles and the blows the
 * hero takes. The roll tests start from Rolling, which leaves the robot one skill to begin by
 * itself, so they first wait for IsRolling; Anchored then pins it where hits must be timed. Other
 * tests create the missile or call the landing directly, with movement and timer fields
 * overwritten to leave one cause at work. Blows arrive through EventManager.PlayerGetHurtHandler
 * and are kept only when they come from the robot. Each test disposes the world it was given.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.BallRobot;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The ball robot: its rolling hits come on their own timer, a hero that keeps close never sets off the turn-around,
/// its missiles barely turn at launch and at the end of their homing, and its rolling sound ends with its life.
/// </summary>
public class BallRobotTests
{
    // The robot left with its roll only, started by itself against the hero before it.
    static (TestWorld World, BossBallRobotEnemyRuntime Robot, BossBallRobotMovement Movement) Rolling(float distance)
    {
        // Attacks are not held, since the robot must start the roll itself. The caller disposes
        // the world and has to wait for IsRolling before it measures anything.
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossBallRobot, distance);
        var robot = Assert.IsType<BossBallRobotEnemyRuntime>(boss);
        LooterAndBallRobotSkillTests.Only(robot, EnemySkillSets.BallRobotRollSkill);
        return (world, robot, robot.Movement!);
    }

    // Rolls on the spot, facing where it was put: the line stays where the test lays it.
    static void Anchored(BossBallRobotMovement m)
    {
        // Speed and turning are zeroed for both the straight and the turn-around part. A robot
        // that does not get away from the hero counts as stuck, so the stuck limit is raised to
        // 100 seconds to keep the roll from ending mid-test.
        m.goStraightVelocity = m.turnAroundVelocity = 0f;
        m.goStraightAngularVelocity = m.turnAroundAngularVelocity = 0f;
        m.maxStuckSecond = 100f;
    }

    /// <summary>
    /// Checks the rhythm of the rolling hits, and that the interval goes on running while the hero
    /// is out of the line.
    /// </summary>
    [Fact]
    public void A_hero_in_the_rolling_line_is_hit_twice_a_second_and_at_once_after_two_seconds_outside()
    {
        var (world, robot, movement) = Rolling(1f);
        using var _ = world;
        Anchored(movement);
        robot.rollAttackInterval = 0.5f;
        var hits = new List<float>();
        EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, robot)) hits.Add(Time.ScaledTime);
        };
        Assert.True(world.StepUntil(() => robot.IsRolling, 10f), "the roll never began");
        // At one hit per 0.5 seconds, hits fall at about 0, 0.5 and 1.0, so 1.2 seconds must hold
        // at least three.
        var began = Time.ScaledTime;
        while (Time.ScaledTime < began + 1.2f) world.StepHurtable();

        Assert.True(hits.Count >= 3, hits.Count + " rolling hits in 1.2 s");
        // The window stops just short of a full second, so the third hit stays out of it.
        Assert.Equal(2, hits.Count(t => t < hits[0] + 0.99f));
        Assert.InRange(hits[1] - hits[0], 0.49f, 0.55f);

        // Turned away for two seconds, then back: the hit comes at once.
        var hero = world.Hero().Transform.Position;
        // Turning the robot takes the hero out of the line without moving either of them, so
        // turning it back restores the same distance.
        robot.Transform.Forward = Vector3.Normalize((robot.Transform.Position - hero).RemoveY());
        var away = Time.ScaledTime;
        while (Time.ScaledTime < away + 2f) world.StepHurtable();
        // Also the index of the first hit after the robot turns back, used once the count has been
        // seen to grow.
        var before = hits.Count;
        robot.Transform.Forward = Vector3.Normalize((hero - robot.Transform.Position).RemoveY());
        var back = Time.ScaledTime;
        world.StepHurtable(2);

        Assert.True(hits.Count > before, "no hit on the hero back in the line");
        // The 0.5 second interval ran out during the two seconds away, so the hit is due within a
        // frame or so. A timer that began again on re-entry would bring it half a second late.
        Assert.InRange(hits[before] - back, 0f, 0.05f);
    }

    /// <summary>
    /// The turn-around needs the hero to be farther off than turnAroundAtDistance. With that at
    /// 1000 it cannot happen, and the stuck time is left to end the roll.
    /// </summary>
    [Fact]
    public void A_hero_that_keeps_close_never_sets_off_the_turn_around_and_the_roll_ends_after_the_stuck_time()
    {
        var (world, robot, movement) = Rolling(6f);
        using var _ = world;
        // However far the robot runs past it, the hero counts as close.
        movement.turnAroundAtDistance = 1000f;
        movement.maxStuckSecond = 3f;
        Assert.True(world.StepUntil(() => robot.IsRolling, 10f), "the roll never began");
        var began = Time.ScaledTime;
        var turned = false;

        // The condition runs on every step and also gathers whether the robot turned, so a turn
        // that is over before the roll ends is still caught.
        Assert.True(world.StepUntil(() =>
        {
            turned |= !movement._goStraight;
            return !robot.IsRolling;
        }, 10f), "the roll never ended");

        Assert.False(turned, "the robot turned around for a hero that kept close");
        // The stuck time counts from the start of the roll, because the hero is close throughout.
        Assert.InRange(Time.ScaledTime - began, 3f, 3.1f);
        Assert.Equal(0, movement._goStraightCount);
    }

    /// <summary>
    /// Compares how far the missile turns in three windows of 0.2 seconds: at launch, midway and at
    /// the end of its homing.
    /// </summary>
    [Fact]
    public void A_missile_barely_turns_right_after_launch_and_at_the_end_of_its_homing()
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossBallRobot, 20f);
        using var _ = world;
        // With no active skills and no movement the robot adds nothing of its own, and the missile
        // is the only thing at work.
        boss.SkillSet.RemoveAll(s => s.skillType == SkillType.Active);
        boss.EnemyMovement!.AlwaysStands = true;
        var missile = Assert.IsType<BossBallRobotHomingMissile>(LevelEntityManager.Instance!.CreateLevelEntity(LevelEntityId.BossBallRobotHomingMissile, Vector3.Zero));
        const float homing = 2.5f;
        // Slow, high and pointing away from the hero: it turns the whole homing time and never arrives.
        var away = Vector3.Normalize((boss.Transform.Position - hero.Transform.Position).RemoveY());
        missile.SetData(boss, 1, 0f, 1f, 10f, homing, 60f, null, boss.Transform.Position + new Vector3(0f, 20f, 0f), away);
        var headings = new List<(float T, Vector3 Forward)>();
        var start = float.NaN;
        // The clock starts on the first step at which the missile is shot. Sampling runs 0.2
        // seconds past the homing time so that the last window has a heading at its far end.
        while (headings.Count == 0 || headings[^1].T < homing + 0.2f)
        {
            world.Step();
            if (!missile.IsShot) continue;
            if (float.IsNaN(start)) start = Time.ScaledTime;
            headings.Add((Time.ScaledTime - start, missile.Transform.Forward));
        }

        // Takes the first samples at or after each end of the window. Midway, for a homing of 2.5,
        // that is from 1.15 to 1.35 seconds.
        float TurnOver(float from) =>
            Vectors.Angle(headings.First(h => h.T >= from).Forward, headings.First(h => h.T >= from + 0.2f).Forward);
        var atLaunch = TurnOver(0f);
        var midway = TurnOver(homing / 2f - 0.1f);
        var atEnd = TurnOver(homing - 0.2f);

        // A floor on the midway turn keeps a missile that does not steer at all from passing. The
        // ends are then held to a fifth of it: 10° midway allows less than 2° at either end.
        Assert.True(midway > 8f, "it hardly turned midway: " + midway + "°");
        Assert.True(atLaunch < 0.2f * midway, "it turned " + atLaunch + "° right after launch against " + midway + "° midway");
        Assert.True(atEnd < 0.2f * midway, "it turned " + atEnd + "° at the end of its homing against " + midway + "° midway");
    }

    /// <summary>
    /// The same leap is met twice, by a hero that stands still and by one that rolls just before
    /// the landing.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_leap_pushes_a_hero_it_lands_on_and_neither_hurts_nor_pushes_one_that_rolls_through(bool rolls)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossBallRobot, 7f);
        using var _ = world;
        LooterAndBallRobotSkillTests.Only(boss, EnemySkillSets.BallRobotJumpSkill);
        // The other foes are removed so that they cannot hit or push the hero; the list is copied
        // first because killing may change the collection.
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != boss).ToList()) foe.KillSelf();
        var landed = false;
        var pushed = false;
        var blowAt = float.NaN;
        EventManager.PlayerGetHurtHandler += blow =>
        {
            // A dodged landing still raises a blow, marked as a miss: it sets the time for the
            // failure message but does not count as landed.
            if (!ReferenceEquals(blow.FromEnemy, boss)) return;
            landed |= !blow.IsMiss;
            blowAt = Time.ScaledTime;
        };
        var indicators = new List<AttackIndicator>();
        Assert.True(world.StepUntil(() =>
        {
            indicators.Clear();
            Scene.FindAll(indicators);
            return indicators.Count > 0;
        }, 10f), "no warning");
        // The warning has only just appeared, so its fill time added to now gives its end; with
        // several shown, the longest counts.
        var landsAt = Time.ScaledTime + indicators.Max(i => i.EndTime);
        // The robot lands about 0.28 s after its warning ends: the hero rolls just before, still inside the circle.
        while (Time.ScaledTime < landsAt + 0.2f) world.Step();
        if (rolls) world.Press(Key.Left);
        var end = Time.ScaledTime + 1.5f;
        while (Time.ScaledTime < end)
        {
            // Looked at on every step, since the flying state may be over before the window
            // closes.
            pushed |= hero.PlayerAnimatorController is Velm.Game.BattleHero.Animation.MotionPlayerAnimationController { CurrentPlayerAnimationStateType: Velm.Game.BattleHero.Animation.PlayerAnimationStateType.Flying };
            world.StepHurtable();
        }

        Assert.True(landed == !rolls, "landed " + landed + " at " + (blowAt - landsAt) + " after the warning's end");
        Assert.True(pushed == !rolls, "pushed " + pushed);
    }

    // As a wind push does, the landing blows the hero away from the hero's own target, here a foe beside it.
    [Fact]
    public void The_leap_blows_the_hero_away_from_its_own_target()
    {
        // Calls the landing directly, without the leap, so that the direction of the push is the
        // only thing measured.
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossBallRobot, 7f);
        using var _ = world;
        var robot = Assert.IsType<BossBallRobotEnemyRuntime>(boss);
        LooterAndBallRobotSkillTests.Only(robot, EnemySkillSets.BallRobotJumpSkill);
        var foe = world.EnemyManager().Enemies.First(e => e != robot);
        var at = hero.Transform.Position with { Y = 0f };
        // A direction along the ground at right angles to the line to the robot. With the foe on
        // that side, a push away from the foe cannot be mistaken for one away from the robot.
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, (robot.Transform.Position - at) with { Y = 0f }));
        foe.Transform.Position = at + side * 3f;
        hero.SetCurrentAttackTarget(foe);
        // Set by hand to the hero's own place, where a real leap would have marked its landing.
        robot.MarkedPosition = at;

        robot.DealJumpDamage();
        world.StepSeconds(BossBallRobotEnemyRuntime.JumpPushSeconds + 0.1f);

        var moved = (hero.Transform.Position with { Y = 0f }) - at;
        // Only movement away from the foe counts here: a push away from the robot would give about
        // 0, and the right one comes within 20% of the push distance.
        Assert.InRange(Vector3.Dot(moved, -side), BossBallRobotEnemyRuntime.JumpPushDistance * 0.8f, BossBallRobotEnemyRuntime.JumpPushDistance * 1.2f);
    }

    /// <summary>
    /// Finds the sound by its clip's name, which matches the enum member. A source with no clip, or
    /// one that has stopped, does not count.
    /// </summary>
    static bool RollingSoundPlays() =>
        AudioManager.Instance!.AudioSources.Any(s => s.IsPlaying && s.Clip?.Name == nameof(AudioId.BallRobotRollingEffect));

    /// <summary>
    /// The sound is first checked to be playing, so that silence afterwards is due to the death.
    /// </summary>
    [Fact]
    public void A_robot_beaten_mid_roll_is_silent_the_frame_it_dies()
    {
        var (world, robot, movement) = Rolling(3f);
        using var _ = world;
        Anchored(movement);
        Assert.True(world.StepUntil(() => robot.IsRolling, 10f), "the roll never began");
        Assert.True(RollingSoundPlays(), "the roll is silent");
        // Leaves about 2 health, so the hero's first swings to land are enough.
        robot.SetHpPercentage(2f / robot.MaxHp);
        // Hit once as the roll began and not again, so that the hero is free to swing, at the robot alone.
        robot._nextRollAttackTime = Time.ScaledTime + 100f;
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != robot).ToList()) foe.KillSelf();

        var hero = world.Hero();
        // The loop stops as soon as the robot is dead, and the sound is checked without a further
        // step.
        for (var i = 0; i < 80 && !robot.IsDead; i++) world.Press(hero.FightKey(), 1);

        Assert.True(robot.IsDead, "the hero's swings did not reach the robot");
        Assert.False(RollingSoundPlays(), "the rolling sound outlived the robot");
    }

    [Fact]
    public void A_robot_put_away_mid_roll_is_silent()
    {
        var (world, robot, movement) = Rolling(1f);
        using var _ = world;
        Anchored(movement);
        Assert.True(world.StepUntil(() => robot.IsRolling, 10f), "the roll never began");
        Assert.True(RollingSoundPlays(), "the roll is silent");

        // No step follows, so the sound has to stop within this call rather than on the next tick.
        robot.DestroySelf();

        Assert.False(RollingSoundPlays(), "the rolling sound outlived the robot");
    }
}
