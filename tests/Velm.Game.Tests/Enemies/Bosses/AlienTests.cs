/*
 * Puts the alien into a running battle world and checks single parts of its behaviour by
 * distances, angles and scaled time. Most tests take the alien from the Alien helper, with enemy
 * attacks held, and call its Ready, Start and Trigger methods themselves in the order a skill
 * would need. The trap mode test instead leaves attacks free and lets the alien pick the skill
 * that Only has left it. Bombs, walls and orbs are found through the shared
 * LevelEntityManager.Instance, so each test makes its own world and disposes it. Modes and cancels
 * act on such entities a tick later, which is why a Step stands between a trigger and its check.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Alien;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Tests.Status;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The alien on its real template in the first fight: its modes and what lives as long as each, its blinks, its
/// beams and melee laser, its walls, lights and big sky bomb, and what a cancel puts right.
/// </summary>
public class AlienTests
{
    /// <summary>
    /// With enemy attacks held, beams, walls and damage come from the test's own calls. The caller
    /// owns the returned world and must dispose it. A test that needs the alien to choose a skill
    /// by itself calls BossBeforeHero directly instead.
    /// </summary>
    internal static (TestWorld World, PlayerRuntime Hero, BossAlienEnemyRuntime Alien) Alien(float distance = 6f)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossAlien, distance);
        world.HoldEnemyAttacks();
        return (world, hero, Assert.IsType<BossAlienEnemyRuntime>(boss));
    }

    // The alien left with one active skill, free to use it at once; the others stay in their places, switched off.
    internal static EnemySkillData Only(EnemyRuntime boss, string skillName)
    {
        // Fails if the name is missing or if two active entries share it; an entry of another type
        // with the same name is passed over.
        var skill = Assert.Single(boss.SkillSet, s => s.skillName == skillName && s.skillType == SkillType.Active);
        // Switching off keeps the indexes as they were; removal would shift them, and the trap
        // mode test below relies on the third place.
        foreach (var other in boss.SkillSet)
            if (other.skillType == SkillType.Active && other != skill) other.disableSkill = true;
        // Only the wait since the last cast is dropped. Other conditions of the skill still hold,
        // so the hero must stand where they allow it.
        skill.conditions.RemoveAll(c => c.conditionId is SkillConditionId.LastCastLongerThanXSeconds);
        return skill;
    }

    /// <summary>
    /// Takes a snapshot of the listed entities of one type, so an entity already put away does not
    /// count even if the manager still holds it. The list is empty when there are none, and it must
    /// be taken again after a step.
    /// </summary>
    static List<T> Live<T>() where T : LevelEntity =>
        LevelEntityManager.Instance!.LevelEntities.OfType<T>().Where(e => e.IsListed).ToList();

    /// <summary>
    /// Runs the real trap skill from choice to cancel. Attacks are not held here, since the alien
    /// has to cast the skill by itself for its modes and its last use time to be set.
    /// </summary>
    [Fact]
    public void A_cancel_in_trap_mode_takes_every_trap_bomb_next_tick_ends_the_camera_rule_and_frees_the_third_skill()
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossAlien, 6f);
        using var _ = world;
        var alien = Assert.IsType<BossAlienEnemyRuntime>(boss);
        // Read before trap mode begins, as the value the cancel has to bring back.
        var framing = alien.CameraOffsetScale;
        // Kept by position, then checked by name, because the last assertion is about the skill in
        // the third place.
        var third = alien.SkillSet[2];
        Assert.Equal(BossAlienEnemyRuntime.TeleportAndTrapSkill, third.skillName);
        Only(alien, BossAlienEnemyRuntime.TeleportAndTrapSkill);
        // Waits for the full number, rings times bombs per ring, so the cancel below meets a
        // complete set and not one half laid.
        Assert.True(world.StepUntil(() => Live<BossAlienTrapBomb>().Count == EnemySkillSets.AlienTrapRings * EnemySkillSets.AlienTrapsPerRing, 15f),
            "the trap rings were never laid: " + Live<BossAlienTrapBomb>().Count);
        Assert.True(alien.IsTrapMode);
        // Near the alien the trap rule brings the camera in, beyond the far circle it pulls it back, and between the
        // two it keeps the last framing.
        alien.TrapModeNearCameraRangeData.radius = 3f;
        alien.TrapModeFarCameraRangeData.radius = 6f;
        // The distance 4.5 lies between the circles of 3 and 6 and comes twice: after 2 it must
        // keep the near scale, after 9 the far one. A rule that looked at distance alone would
        // fail one of the two.
        foreach (var (distance, scale) in new[] { (2f, alien.CameraScale_TrapModeNear), (4.5f, alien.CameraScale_TrapModeNear), (9f, alien.CameraScale_TrapModeFar),
                     (4.5f, alien.CameraScale_TrapModeFar) })
        {
            hero.Transform.Position = alien.Transform.Position + new Vector3(0f, 0f, distance);
            world.Step();
            Assert.Equal(scale, alien.CameraOffsetScale, 3);
        }
        // The cast has to be over and its time stamped first; without a last use time above zero,
        // the zero expected after the cancel would prove nothing.
        Assert.True(world.StepUntil(() => !alien.SkillInUse, 3f));
        Assert.True(third.lastUsedTime > 0f);

        // The cancel marks the bombs to go, and the following step is the tick in which they leave
        // the list.
        alien.CancelAttack();
        world.Step();

        Assert.False(alien.IsTrapMode);
        Assert.Empty(Live<BossAlienTrapBomb>());
        Assert.Equal(framing, alien.CameraOffsetScale, 3);
        // A last use time of zero is how the cancel makes the skill free again.
        Assert.Equal(0f, third.lastUsedTime);
    }

    /// <summary>
    /// Covers a skill list too short to have a third place: after the removal only indexes 0 and 1
    /// exist, and the cancel must neither throw nor stop before it has reset the modes.
    /// </summary>
    [Fact]
    public void A_cancel_of_an_alien_left_fewer_than_three_skills_still_puts_its_modes_right()
    {
        var (world, _, alien) = Alien();
        using var _w = world;
        alien.SkillSet.RemoveRange(2, alien.SkillSet.Count - 2);
        alien.TriggerTrapMode();
        // Set to false first, so that the true asserted below can only come from the cancel.
        alien.ToCancelWall = false;

        alien.CancelAttack();

        Assert.False(alien.IsTrapMode);
        Assert.True(alien.ToCancelWall);
        Assert.True(alien.ToCancelTrackingLight);
    }

    /// <summary>
    /// The cycle has three points, and the fourth expected value, -5, shows it starting over. The
    /// hero faces +Z from the origin, so a negative number means behind it.
    /// </summary>
    [Fact]
    public void Teleport_one_four_times_after_a_reset_lands_5_behind_11_5_ahead_18_behind_and_5_behind_the_hero()
    {
        // In the summoners' room, whose open floor is made wide enough that no point of the cycle is held back.
        using var world = DragonRosterFightTests.LevelStart(AlienRosterTests.Wave, AlienRosterTests.Level);
        world.HoldEnemyAttacks();
        var alien = Assert.IsType<BossAlienEnemyRuntime>(Assert.Single(EnemyManager.Instance!.Enemies, e => e.EnemyId == EnemyId.BossAlien));
        var hero = world.Hero();
        alien.OpenFloorRadius = 40f;
        hero.Transform.Position = Vector3.Zero;
        hero.Transform.Forward = Vector3.UnitZ;
        // Starts the cycle at its first point, whatever the level's start has already counted.
        alien.ResetTeleportCount();

        foreach (var expected in new[] { -5f, 11.5f, -18f, -5f })
        {
            var at = alien.GetTeleportPosition(1);
            var local = at - hero.Transform.Position;
            // Distance and side are checked apart because the turn varies. For -18 the point must
            // be 18 away with a negative Z, and its Z must measure at least 18 × cos 45°, about
            // 12.7.
            Assert.Equal(MathF.Abs(expected), local.Length(), 3);
            Assert.Equal(MathF.Sign(expected), MathF.Sign(local.Z));
            // Turned by at most 45 degrees off the hero's facing line.
            Assert.True(MathF.Abs(local.Z) >= MathF.Abs(expected) * MathF.Cos(MathF.PI / 4f) - 0.01f, "turned too far: " + local);
        }
    }

    /// <summary>
    /// Covers the two teleport kinds that depend on the arena. Kind 0 goes through the centre to
    /// the far side from the hero, and kind 2 goes to the centre itself.
    /// </summary>
    [Fact]
    public void Teleports_zero_and_two_go_to_the_edge_beyond_the_centre_and_to_the_centre()
    {
        var (world, hero, alien) = Alien();
        using var _ = world;
        hero.Transform.Position = new Vector3(3f, 0f, 0f);

        var far = alien.GetTeleportPosition(0);

        Assert.True(far.X < 0f && MathF.Abs(far.Z) < 0.01f, "not beyond the centre from the hero: " + far);
        // Two checks bracket the edge: the point is inside with a margin 0.01 smaller, and no
        // longer inside at the full margin once moved 5% further out.
        Assert.True(EnvironmentManager.Instance!.IsPositionInsideArea(far, alien.Radius + BossAlienEnemyRuntime.TeleportEdgeMargin - 0.01f, true));
        Assert.False(EnvironmentManager.Instance!.IsPositionInsideArea(far * 1.05f, alien.Radius + BossAlienEnemyRuntime.TeleportEdgeMargin, true), "not at the edge");
        Assert.Equal(Vector3.Zero, alien.GetTeleportPosition(2));
        // A hero on the centre gives no direction to go beyond it, so kind 0 falls back to the
        // centre.
        hero.Transform.Position = Vector3.Zero;
        Assert.Equal(Vector3.Zero, alien.GetTeleportPosition(0));
    }

    /// <summary>
    /// Checks the ring layout in the alien's local space by distance and turn, without laying any
    /// bombs.
    /// </summary>
    [Fact]
    public void Three_trap_rings_of_eight_stand_at_5_10_and_15_each_further_ring_turned_half_a_step()
    {
        var (world, _, alien) = Alien();
        using var _w = world;
        alien.Transform.Forward = Vector3.UnitZ;
        // No skill is running, so the trap skill's index is set by hand before positions are asked
        // for.
        alien.lastUsedSkillIndex = alien.SkillSet.FindIndex(s => s.skillName == BossAlienEnemyRuntime.TeleportAndTrapSkill);

        for (var ring = 0; ring < 3; ring++)
        {
            var first = alien.GetTrapInitialLocalPosition(ring, 0, 8);
            // Rings 0, 1 and 2 give 5, 10 and 15.
            Assert.Equal(5f + 5f * ring, first.Length(), 3);
            // Behind the alien, turned 22.5 degrees more for each further ring.
            var expected = (-Vector3.UnitZ * first.Length()).RotateAlongYAxis(ring * 22.5f);
            Assert.True(Vector3.Distance(expected, first) < 0.01f, "ring " + ring + " starts at " + first);
            // Eight bombs stand 360 / 8 = 45 degrees apart, and half of that is the 22.5 by which
            // each ring is turned. Ring 2 is thus turned by a whole step, in line with ring 0's
            // second bomb.
            var next = alien.GetTrapInitialLocalPosition(ring, 1, 8);
            Assert.True(Vector3.Distance(first.RotateAlongYAxis(45f), next) < 0.01f);
        }
    }

    /// <summary>
    /// The expected angles fit a step of 180 / count, with count / 2 beams, rounded down, left of
    /// the forward line. Six beams give 3 × 30 = 90 to the left, five give 2 × 36 = 72.
    /// </summary>
    [Fact]
    public void A_volley_starts_its_beams_four_away_at_minus_90_to_60_degrees_and_warns_each_along_its_line_for_two_seconds()
    {
        var (world, _, alien) = Alien();
        using var _w = world;
        alien.Transform.Position = Vector3.Zero;
        alien.Transform.Forward = Vector3.UnitZ;

        alien.ReadyLaserAttack();

        // Atan2 of X over Z measures from the alien's forward, +Z, with +X positive. Rounding to
        // whole degrees takes out float error before the exact comparison.
        var angles = alien._laserDatas.Select(b => MathF.Round(MathF.Atan2(b.StartPoint.X, b.StartPoint.Z) * 180f / MathF.PI)).ToArray();
        Assert.Equal(new float[] { -90f, -60f, -30f, 0f, 30f, 60f }, angles);
        Assert.All(alien._laserDatas, b => Assert.Equal(4f, b.StartPoint.Length(), 3));
        // A beam's direction is measured from the alien's forward, not from its own start angle:
        // even the beam starting at -90 points within 30 degrees of straight ahead.
        Assert.All(alien._laserDatas, b => Assert.InRange(MathF.Abs(MathF.Atan2(b.Direction.X, b.Direction.Z) * 180f / MathF.PI), 0f, 30.01f));
        var lines = alien.EnemyVFXController!.currSkillVFXList!.OfType<GroundlineAttackIndicator>().ToList();
        Assert.Equal(6, lines.Count);
        Assert.All(lines, l =>
        {
            Assert.Equal(BossAlienVFXController.LaserWarningSeconds, l.EndTime, 3);
            Assert.Equal(alien.LaserAttackRangeData.width, l.Transform.LocalScale.X, 3);
            Assert.Equal(alien.LaserAttackRangeData.length, l.Transform.LocalScale.Z, 3);
        });

        // The first volley is cleared before the second is readied, so the angles read next belong
        // to the five new beams alone.
        alien.LaserCount = 5;
        alien.CleanLaser();
        alien.ReadyLaserAttack();
        angles = alien._laserDatas.Select(b => MathF.Round(MathF.Atan2(b.StartPoint.X, b.StartPoint.Z) * 180f / MathF.PI)).ToArray();
        Assert.Equal(new float[] { -72f, -36f, 0f, 36f, 72f }, angles);
    }

    // A single beam straight ahead of the alien's centre point, burning for its time.
    static void OneBeam(BossAlienEnemyRuntime alien)
    {
        // The order matters: Ready lays the beam, the timer sets how often it may hit, and Start
        // sets it burning. One beam with no extra angle runs straight along +Z, so tests can place
        // the hero by coordinates.
        alien.Transform.Position = Vector3.Zero;
        alien.Transform.Forward = Vector3.UnitZ;
        alien.LaserCount = 1;
        alien.LaserEachExtraAngleRange = Vector2.Zero;
        alien.ReadyLaserAttack();
        alien.BeginAttackIntervalTimer(0.5f);
        alien.StartLaserAttack();
    }

    /// <summary>
    /// The beam starts 4 ahead. At length 8 it covers the hero at 8; moved 3 aside the hero is off
    /// the line; at length 3 the beam ends at 7, short of it; in the last row the hero stands on
    /// the line but rolls.
    /// </summary>
    [Theory]
    [InlineData(0f, 8f, 8f, false, true)]
    [InlineData(3f, 8f, 8f, false, false)]
    [InlineData(0f, 8f, 3f, false, false)]
    [InlineData(0f, 8f, 8f, true, false)]
    public void A_beam_burns_a_hero_on_its_line_only_and_a_roll_dodges_it(float x, float z, float length, bool rolling, bool hurt)
    {
        var (world, hero, alien) = Alien();
        using var _ = world;
        alien.LaserAttackRangeData.length = length;
        // No skill is cast here, so the damage a cast would have set is given by hand.
        alien.currentSkillDamage = 5;
        hero.Transform.Position = new Vector3(x, 0f, z);
        var before = hero.CurrentHp;
        if (rolling) world.Roll();
        // Placed again after the roll has begun, so that only the dodge, and not a change of
        // place, can spare the hero.
        hero.Transform.Position = new Vector3(x, 0f, z);

        OneBeam(alien);
        world.Step();

        Assert.Equal(hurt, hero.CurrentHp < before);
    }

    /// <summary>
    /// The hero stands on the line for the beam's whole life, so the number of blows depends on the
    /// 0.5 second timer alone.
    /// </summary>
    [Fact]
    public void A_beam_ends_on_its_time_and_the_timer_blocks_a_second_hit_within_its_interval()
    {
        var (world, hero, alien) = Alien();
        using var _ = world;
        alien.currentSkillDamage = 5;
        hero.Transform.Position = new Vector3(0f, 0f, 8f);
        var blows = 0;
        EventManager.PlayerGetHurtHandler += blow =>
        {
            // Blows from other foes in the fight are left out of the count.
            if (ReferenceEquals(blow.FromEnemy, alien)) blows++;
        };

        OneBeam(alien);
        var beam = Assert.Single(alien._laserDatas).LaserParticle;
        world.StepHurtable(6);
        Assert.Equal(1, blows);
        Assert.True(world.StepUntil(() => alien._laserDatas.Count == 0, 3f), "the beam outlived its time");

        // A second blow is allowed, since the beam may still burn once the interval has passed; a
        // third is not.
        Assert.InRange(blows, 1, 2);
    }

    /// <summary>
    /// The ratios put the skill damage far below and far above the alien's own. With a Damage of 20
    /// the skill damage would be 2 or 60, yet the blow must still be 20.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(3f)]
    public void The_melee_laser_burns_with_the_aliens_own_damage_whatever_the_skills_ratio(float ratio)
    {
        var (world, hero, alien) = Alien(2f);
        using var _ = world;
        alien.currentSkillDamage = (int)(alien.CurrentEnemyData.Damage * ratio);
        // Starts at a value no blow deals, so a laser that misses fails the test.
        var dealt = -1;
        EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, alien)) dealt = blow.Damage;
        };

        alien.BeginAttackIntervalTimer(0.5f);
        alien.StartMeleeLaser();
        world.Step();

        Assert.Equal(alien.CurrentEnemyData.Damage, dealt);
    }

    [Fact]
    public void The_melee_laser_spares_a_hero_outside_its_circle_and_its_charge_drags_the_hero_in()
    {
        var (world, hero, alien) = Alien(2f);
        using var _ = world;
        alien.Transform.Position = Vector3.Zero;
        // One unit outside the circle on +Z, which makes the pull toward the alien exactly -Z.
        hero.Transform.Position = new Vector3(0f, 0f, alien.MeleeLaserRangeData.radius + 1f);
        var before = hero.CurrentHp;

        // The drag condition holds from Ready until Start, so it is checked on both sides of the
        // start.
        alien.ReadyMeleeLaser();
        Assert.True(alien.IsSkillCustomConditionFulfill(BossAlienEnemyRuntime.DragPlayerCondition));
        Assert.Equal(-Vector3.UnitZ, alien.GetDragPlayerDirection(0));
        alien.BeginAttackIntervalTimer(0.5f);
        alien.StartMeleeLaser();
        world.Step();

        Assert.False(alien.IsSkillCustomConditionFulfill(BossAlienEnemyRuntime.DragPlayerCondition));
        Assert.Equal(before, hero.CurrentHp);
    }

    /// <summary>
    /// The circle is due when 1 of the 3 seconds remains, at 2 seconds: nothing may show at 1.9,
    /// and it must stand at 2.1.
    /// </summary>
    [Fact]
    public void A_big_sky_bomb_dropping_3_s_shows_its_growing_circle_only_for_the_last_second_and_goes_with_the_sky_bomb_mode()
    {
        var (world, hero, alien) = Alien();
        using var _ = world;
        world.LoadLevelEntities(LevelEntityId.BossAlienBigSkyBomb);
        // The mode has to be on before the bomb exists, because the bomb lives only as long as the
        // mode does.
        alien.TriggerBigSkyBombMode(true);
        var bomb = world.CreateLevelEntity<BossAlienBigSkyBomb>(LevelEntityId.BossAlienBigSkyBomb, Vector3.Zero);
        Assert.Equal(1f, bomb.showIndicatorOnRemainTime);
        bomb.SetData(alien, 10, 9f, 3f, 0, 1, LevelEntityId.BossAlienBigSkyBomb);
        bomb.BeginDrop();
        var start = Time.ScaledTime;

        world.StepSeconds(1.9f);
        Assert.Null(bomb.Indicator);
        world.StepSeconds(0.2f);

        var circle = bomb.Indicator;
        Assert.NotNull(circle);
        Assert.Equal(9f, circle.Radius, 3);
        // The circle fills over what is left of the drop, so its time is 1 second less at most a
        // few frames.
        Assert.InRange(circle.EndTime, 0.85f, 1.01f);
        Assert.InRange(Time.ScaledTime - start, 2f, 2.2f);

        alien.TriggerBigSkyBombMode(false);
        world.Step();
        Assert.False(bomb.IsListed);
        // The circle may be put to another use after the bomb lets it go, so it fails only if it
        // is still the bomb's and still running.
        Assert.False(circle.IsOwnedBy(bomb) && circle.IsRunning);
    }

    /// <summary>
    /// The circle's radius is 9, so a hero at 0 is hit and one at 12 is 3 units clear.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(12f, false)]
    public void The_big_sky_bomb_hurts_a_hero_inside_its_circle_as_it_lands(float heroDistance, bool hurt)
    {
        var (world, hero, alien) = Alien();
        using var _ = world;
        world.LoadLevelEntities(LevelEntityId.BossAlienBigSkyBomb);
        alien.TriggerBigSkyBombMode(true);
        hero.Transform.Position = new Vector3(heroDistance, 0f, 0f);
        var bomb = world.CreateLevelEntity<BossAlienBigSkyBomb>(LevelEntityId.BossAlienBigSkyBomb, Vector3.Zero);
        bomb.SetData(alien, 10, 9f, 3f, 0, 1, LevelEntityId.BossAlienBigSkyBomb);
        bomb.BeginDrop();
        var before = hero.CurrentHp;

        // Just past the 3 second drop, so the bomb has landed and left the list in both cases.
        world.StepSeconds(3.2f);

        Assert.Equal(hurt, hero.CurrentHp < before);
        Assert.False(bomb.IsListed);
    }

    /// <summary>
    /// Guards pooled walls against a timer left over from an earlier use.
    /// </summary>
    [Fact]
    public void A_wall_taken_again_from_the_pool_stands_past_the_time_its_earlier_use_would_have_ended()
    {
        var (world, _, alien) = Alien();
        using var _w = world;
        world.LoadLevelEntities(LevelEntityId.BossAlienWall);
        var first = world.CreateLevelEntity<BossAlienWall>(LevelEntityId.BossAlienWall, Vector3.Zero);
        first.SetData(alien, 0);
        Assert.NotNull(first.AutoDestroyCall);
        world.StepSeconds(1f);
        // The flag lowers the wall within the next second. It must be false again before the wall
        // is reused, or the new use would be lowered as well.
        alien.ToCancelWall = true;
        world.StepSeconds(1f);
        Assert.False(first.IsListed);
        alien.ToCancelWall = false;

        var second = world.CreateLevelEntity<BossAlienWall>(LevelEntityId.BossAlienWall, Vector3.Zero);
        // The test means something only if the pool hands back the same object.
        Assert.Same(first, second);
        // The second use starts 2 seconds after the first. Waiting AutoDestroy - 1.5 reaches 0.5
        // past the first timer's end; the 2 seconds after that reach 0.5 past the second's.
        second.SetData(alien, 0);
        // Past the first use's own time, short of the second's.
        world.StepSeconds(second.AutoDestroy - 1.5f);

        Assert.True(second.IsListed && second.IsRaised, "the earlier use's timer lowered the wall again");
        world.StepSeconds(2f);
        Assert.False(second.IsRaised);
    }

    /// <summary>
    /// The same pool rule for the orb, which begins charging on creation without a SetData call.
    /// </summary>
    [Fact]
    public void A_charge_taken_again_from_the_pool_lasts_its_own_5_15_seconds()
    {
        var (world, _, alien) = Alien();
        using var _w = world;
        world.LoadLevelEntities(LevelEntityId.BossAlienSkyBombCharge);
        var first = world.CreateLevelEntity<BossAlienSkyBombCharge>(LevelEntityId.BossAlienSkyBombCharge, Vector3.Zero);
        world.StepSeconds(2f);
        // The battle's clean-up puts it away early.
        first.DestroySelf();
        world.Step();
        // Holds for a missing sequence as well as for a stopped one.
        Assert.True(first.ChargeSequence is not { IsActive: true }, "the put-away orb still charges");

        var second = world.CreateLevelEntity<BossAlienSkyBombCharge>(LevelEntityId.BossAlienSkyBombCharge, Vector3.Zero);
        Assert.Same(first, second);
        var start = Time.ScaledTime;
        // The first charge had run for 2 seconds, so if left alive it would end about 3.15 seconds
        // into the second use; at 4 the orb must still be there.
        world.StepSeconds(4f);
        Assert.True(second.IsListed, "the earlier use's charge put away the orb's next use");
        Assert.True(world.StepUntil(() => !second.IsListed, 3f));
        Assert.InRange(Time.ScaledTime - start, 5.1f, 5.25f);
    }

    /// <summary>
    /// With the alien on the +Z side of the centre, the wall must be marked at that edge and face
    /// +Z. Index 0 gives the marked place, index 1 the centre.
    /// </summary>
    [Fact]
    public void The_fire_wall_stands_inside_the_edge_on_the_aliens_side_facing_out_and_warns_along_its_line()
    {
        var (world, _, alien) = Alien();
        using var _w = world;
        alien.Transform.Position = new Vector3(0f, 0f, 6f);

        alien.MarkNewWallPosition();

        Assert.Equal(Vector3.UnitZ, alien._nextWallDirection);
        Assert.Equal(alien._nextWallPosition, alien.GetWallInitialPosition(0));
        Assert.Equal(Vector3.UnitZ, alien.GetWallInitialForward(0));
        Assert.Equal(Vector3.Zero, alien.GetWallInitialPosition(1));
        // The edge is bracketed: inside with a distance 0.01 smaller, outside once moved 0.2
        // further out.
        Assert.True(EnvironmentManager.Instance!.IsPositionInsideArea(alien._nextWallPosition, alien.FireWallDistanceToEdge - 0.01f, true));
        Assert.False(EnvironmentManager.Instance!.IsPositionInsideArea(alien._nextWallPosition + Vector3.UnitZ * 0.2f, alien.FireWallDistanceToEdge, true),
            "not at the edge: " + alien._nextWallPosition);
        var line = Assert.Single(alien.EnemyVFXController!.currSkillVFXList!.OfType<GroundlineAttackIndicator>());
        Assert.Equal(BossAlienVFXController.WallWarningSeconds, line.EndTime, 3);
        Assert.Equal(BossAlienVFXController.WallWarningWidth, line.Transform.LocalScale.X, 3);
    }
}
