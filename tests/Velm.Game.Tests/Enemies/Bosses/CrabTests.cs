/*
 * Checks the crab's laser by setting up its sweep by hand and reading the runtime's own state: the
 * speed ratio, the count of direction switches and the end flag. Crab() gives a crab with its
 * attacks held, for tests that call one method; Lasering() lets the crab cast the laser itself and
 * returns once the beam is on. Sweep tests then place the hero's angle with HeroAt and call
 * LaserBegin again, which restarts the sweep from that known angle. HeroAt must come first,
 * because the angle at the start decides which way the crab turns.
 */
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Crab;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The crab's laser on its real template in the first fight: which way it starts, how fast it turns for the hero's
/// distance, when it turns back and when it stops, and what a cancel leaves.
/// </summary>
public class CrabTests
{
    internal static (TestWorld World, PlayerRuntime Hero, BossCrabEnemyRuntime Crab) Crab(float distance = 6f)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossCrab, distance);
        world.HoldEnemyAttacks();
        return (world, hero, Assert.IsType<BossCrabEnemyRuntime>(boss));
    }

    // The crab left its laser alone, stepped until the beam is on: its attack holds its walk and turn still meanwhile.
    static (TestWorld World, PlayerRuntime Hero, BossCrabEnemyRuntime Crab) Lasering(float distance)
    {
        // Built without Crab(), because held attacks would keep the laser from being cast.
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossCrab, distance);
        var crab = Assert.IsType<BossCrabEnemyRuntime>(boss);
        var laser = Assert.Single(crab.SkillSet, s => s.skillName == EnemySkillSets.CrabLaserSkill);
        // With the other active skills gone the laser is the only one the crab can choose; passive
        // skills stay. Dropping the condition on the last cast lets it begin without waiting that
        // time out.
        crab.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s != laser);
        laser.conditions.RemoveAll(c => c.conditionId == SkillConditionId.LastCastLongerThanXSeconds);
        Assert.True(world.StepUntil(() => crab._isShootingLaser, 10f), "the laser never began");
        return (world, hero, crab);
    }

    // Turns the crab so that the hero lies at the given signed angle from its forward.
    static void HeroAt(BossCrabEnemyRuntime crab, PlayerRuntime hero, float degrees)
    {
        // The crab is turned and the hero stays put, so their distance is unchanged. Turning the
        // forward by -60° from the line to the hero leaves him at +60° from it.
        var toHero = Vector3.Normalize((hero.Transform.Position - crab.Transform.Position).RemoveY());
        crab.Transform.Forward = toHero.RotateAlongYAxis(-degrees);
        Assert.Equal(degrees, crab.AngleBetweenTarget, 0.5f);
    }

    [Fact]
    public void A_hero_straight_ahead_at_the_start_makes_the_crab_turn_toward_positive_angles()
    {
        var (world, hero, crab) = Lasering(6f);
        using var _ = world;
        HeroAt(crab, hero, 0f);

        crab.LaserBegin();
        world.StepSeconds(0.5f);

        Assert.True(crab._currLaserSpeedRatio > 0f, "ratio " + crab._currLaserSpeedRatio);
        // The hero stands still, so as the crab turns toward positive angles his angle from its
        // forward falls from 0 below zero.
        Assert.True(crab.AngleBetweenTarget < -0.5f, "the crab did not turn right of the hero: " + crab.AngleBetweenTarget);
    }

    /// <summary>
    /// The speed is 60 up to a distance of 5, 5 from 30 on, and falls in a straight line between.
    /// At 17.5, halfway from 5 to 30, it is halfway from 60 to 5: 60 - 0.5 × 55 = 32.5.
    /// </summary>
    [Theory]
    [InlineData(2f, 60f)]
    [InlineData(5f, 60f)]
    [InlineData(17.5f, 32.5f)]
    [InlineData(30f, 5f)]
    [InlineData(40f, 5f)]
    public void The_sweep_turns_faster_the_nearer_the_hero(float contact, float degreesPerSecond)
    {
        var (world, _, crab) = Crab();
        using var _w = world;
        var hero = world.Hero();
        var from = crab.Transform.Position;
        // The contact distance is measured between the two bodies' edges, so both radii are added
        // to get the distance between centres.
        hero.Transform.Position = from + Vector3.UnitZ * (contact + crab.Radius + hero.Radius);
        Assert.Equal(contact, crab.TargetContactDistance, 0.01f);

        Assert.Equal(degreesPerSecond, crab.LaserExpectedSpeed(), 0.01f);
    }

    [Fact]
    public void A_hero_ahead_of_the_beam_is_never_passed_and_the_laser_ends_on_its_time()
    {
        var (world, hero, crab) = Lasering(10f);
        using var _ = world;
        HeroAt(crab, hero, 60f);
        crab.LaserBegin();
        var began = Time.ScaledTime;

        // The hero keeps 60° ahead of the beam on the side it turns toward.
        while (Time.ScaledTime - began < 14.8f)
        {
            // Each step lets the crab turn a little, and HeroAt then sets the 60° lead again, so
            // the beam never reaches the hero and has no cause to switch.
            world.Step();
            HeroAt(crab, hero, 60f);
            Assert.False(crab.IsSkillCustomConditionFulfill(BossCrabEnemyRuntime.TimeToEndLaserCondition), "ended at " + (Time.ScaledTime - began));
        }
        // The condition was still unmet at about 14.8 seconds and must be met some 0.3 later,
        // which places the time limit near 15.
        world.StepSeconds(0.3f);

        Assert.Equal(0, crab._currLaserSwitchCount);
        Assert.True(crab.IsSkillCustomConditionFulfill(BossCrabEnemyRuntime.TimeToEndLaserCondition));
    }

    [Fact]
    public void A_still_hero_is_swept_past_twice_and_the_third_pass_stops_the_beam()
    {
        var (world, hero, crab) = Lasering(6f);
        using var _ = world;
        HeroAt(crab, hero, 20f);
        crab.LaserBegin();
        var began = Time.ScaledTime;

        // The 14 seconds allowed are less than the time limit, so an end within them must come
        // from the count of switches.
        Assert.True(world.StepUntil(() => crab._timeToEndLaser, 14f), "switches " + crab._currLaserSwitchCount);

        Assert.True(Time.ScaledTime - began < 14f, "it ended on its time, not on its passes");
        Assert.Equal(crab.laserSwitchDirectionAmount, crab._currLaserSwitchCount);
        Assert.Equal(0f, crab._currLaserSpeedRatio);
    }

    [Fact]
    public void A_cancel_mid_ramp_stops_the_ramp_and_the_next_laser_starts_from_rest()
    {
        var (world, hero, crab) = Lasering(6f);
        using var _ = world;
        HeroAt(crab, hero, 10f);
        crab.LaserBegin();
        // Stops partway through the ramp, while the ratio is strictly between 0 and 1; a finished
        // ramp could not show whether the cancel halted it.
        world.StepSeconds(0.3f);
        Assert.True(crab._isSwitchingDirection);
        var ratio = crab._currLaserSpeedRatio;
        Assert.InRange(ratio, 0.01f, 0.99f);

        crab.CancelAttack();
        world.StepSeconds(0.5f);

        // The cancel freezes the ratio where it was and does not clear it. It is LaserBegin that
        // sets it to 0 and lowers the end flag, so the next laser does not inherit the old speed.
        Assert.Equal(ratio, crab._currLaserSpeedRatio);
        Assert.True(crab._timeToEndLaser);
        Assert.False(crab._isShootingLaser);
        crab.LaserBegin();
        Assert.Equal(0f, crab._currLaserSpeedRatio);
        Assert.False(crab._timeToEndLaser);
    }

    [Fact]
    public void The_beam_hits_at_once_and_then_once_a_second()
    {
        var (world, hero, crab) = Lasering(6f);
        using var _ = world;
        HeroAt(crab, hero, 0f);
        // With both rotation speeds at zero the beam stays on the hero, so the hits counted depend
        // on its interval alone.
        crab.laserMaxRotationSpeed = crab.laserMinRotationSpeed = 0f;
        var hits = 0;
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, crab) && !blow.IsMiss) hits++;
        };
        // A blow taken while Lasering waited for the beam could have left this status on the hero,
        // and it would hide the first hit.
        world.Hero().RemoveStatus(StatusID.HurtInvincible);

        crab.LaserBegin();
        world.StepHurtable();
        Assert.Equal(1, hits);
        // Game time, which a landed hit holds still for a moment, moved on by a little under and then over a second.
        var first = Time.ScaledTime;
        while (Time.ScaledTime < first + 0.9f) world.StepHurtable();
        Assert.Equal(1, hits);
        while (Time.ScaledTime < first + 1.1f) world.StepHurtable();

        Assert.Equal(2, hits);
    }

    [Fact]
    public void The_beam_is_made_once_and_a_destroy_without_a_beam_does_nothing()
    {
        var (world, _, crab) = Crab();
        using var _w = world;
        var effects = crab.EnemyVFXController!;
        // Called before any beam exists: it must return without throwing.
        effects.DestroyLaserEffect();

        effects.CreateLaserEffect();
        var beam = effects._laser;
        effects.CreateLaserEffect();

        Assert.NotNull(beam);
        Assert.Same(beam, effects._laser);
        effects.DestroyLaserEffect();
        Assert.Null(effects._laser);
    }
}
