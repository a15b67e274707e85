/*
 * Checks the thunder dragon boss and its airborne twin, from the geometry of their projectiles to
 * a full fight by keys. The geometry tests do not run a skill: AsIfRunning marks one as last used,
 * and the boss's projectile getters are then asked directly for parents, starts and targets. Bolts
 * and bombs are instead created in the world and stepped until they land or burst. The Dragon
 * helper holds enemy attacks, so that the boss does not disturb what is being measured, and the
 * caller disposes the world it returns.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Spawning;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.ThunderDragon;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Xunit.Abstractions;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The thunder dragon boss and its airborne twin on their real templates: the ultimate's rings, its slowing bolts and
/// the bombs they leave, the tracing lightning's rings about the hero, the dive's burst, the shockwave bomb, the twin
/// out of reach, each skill cut short by its death, and the dragon fought by keys alone in its level.
/// </summary>
public class ThunderDragonBossTests(ITestOutputHelper output)
{
    static (TestWorld World, PlayerRuntime Hero, BossThunderDragonEnemyRuntime Dragon) Dragon(float distance = 8f)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossThunderDragon, distance);
        world.HoldEnemyAttacks();
        return (world, hero, Assert.IsType<BossThunderDragonEnemyRuntime>(boss));
    }

    /// <summary>
    /// Only the index of the last used skill is set, so nothing is activated and no damage or timer
    /// starts. The name must be in the boss's own skill set, as FindIndex gives -1 for an unknown
    /// one.
    /// </summary>
    static void AsIfRunning(EnemyRuntime boss, string skill) => boss.lastUsedSkillIndex = boss.SkillSet.FindIndex(s => s.skillName == skill);

    static float Bearing(Vector3 offset)
    {
        // X comes before Z, so 0 is the world's forward and 90 is +X.
        var degrees = MathF.Atan2(offset.X, offset.Z) * 180f / MathF.PI;
        // Negative angles are raised by a full turn, so (-1, 0, 0) reads 270 and not -90. The
        // small margin keeps a bearing that is zero but for rounding from jumping to nearly 360.
        return degrees < -0.01f ? degrees + 360f : degrees;
    }

    // Volley, bolt: its ring's distance out, its ring's point count, its bearing from the world's forward.
    [Theory]
    [InlineData(2, 0, 5f, 4, 45f)]
    [InlineData(2, 1, 5f, 4, 135f)]
    [InlineData(2, 2, 5f, 4, 225f)]
    [InlineData(2, 3, 5f, 4, 315f)]
    [InlineData(2, 4, 10f, 8, 0f)]
    [InlineData(2, 5, 10f, 8, 45f)]
    [InlineData(2, 35, 20f, 14, 13f * 360f / 14f)]
    [InlineData(0, 6, 10f, 10, 0f)]
    [InlineData(1, 14, 15f, 13, 180f / 13f)]
    [InlineData(3, 0, 0f, 1, 0f)]
    public void An_ultimate_bolt_starts_over_the_dragon_at_its_ring_number_and_lands_on_its_point_of_that_ring(int volley, int bolt, float distance, int points, float bearing)
    {
        // In the third volley bolts 0 to 3 fill the ring at 5 and bolts 4 to 11 the ring at 10.
        // Bolt 35 is the last of the 14 points at 20, so it lies 13 steps of 360/14 round, at
        // about 334.3 degrees. Some rings start half a step off forward, such as the ring of four
        // at 45.
        var (world, _, dragon) = Dragon();
        using var _w = world;
        AsIfRunning(dragon, BossThunderDragonEnemyRuntime.UltimateSkill);

        var target = dragon.GetProjectileTargetPosition(volley, bolt, 36, Vector3.Zero);
        var offset = target - dragon.Transform.Position.RemoveY();

        Assert.Same(dragon.Transform, dragon.GetProjectileInitialParent(volley, bolt, 36));
        // The start is local to the dragon. Dividing the ring's distance by the spacing between
        // rings gives the ring's number, which is used as the height.
        Assert.Equal(distance / dragon.ultimateProjectileOffset, dragon.GetProjectileInitialLocalPosition(volley, bolt, 36).Y, 4);
        Assert.Equal(points, BossThunderDragonEnemyRuntime.UltimateRing(volley, bolt).Points);
        // Bolts are aimed one unit above the ground, so the height is checked apart from the level
        // distance.
        Assert.Equal(1f, offset.Y, 4);
        Assert.Equal(distance, offset.RemoveY().Length(), 3);
        // A bolt aimed at the centre has no direction, so its bearing is not compared.
        if (distance > 0f) Assert.Equal(bearing, Bearing(offset.RemoveY()), 2);
    }

    /// <summary>
    /// The bolt counts are the sums of the volley's rings: the first has 6 + 10 = 16 and the second
    /// 14 + 13 = 27 when its last ring is counted alone.
    /// </summary>
    [Theory]
    [InlineData(16, 0)]
    [InlineData(27, 1)]
    [InlineData(36, 2)]
    public void Each_volley_fills_every_point_of_its_rings_once(int bolts, int volley)
    {
        var taken = new HashSet<(int, int)>();
        for (var i = 0; i < bolts; i++)
        {
            var (ring, points, point) = BossThunderDragonEnemyRuntime.UltimateRing(volley, i);
            Assert.InRange(point, 0, points - 1);
            // Add returns false for a pair already in the set, so two bolts sharing a ring and
            // point fail here.
            Assert.True(taken.Add((ring, point)), "two bolts on one point");
        }
        Assert.Equal(bolts, taken.Count);
        var (last, lastPoints, lastPoint) = BossThunderDragonEnemyRuntime.UltimateRing(volley, bolts - 1);
        // The last bolt must close its ring, which shows that the volley's count ends exactly on a
        // full ring and not partway round one.
        Assert.Equal(lastPoints - 1, lastPoint);
        // The outermost ring's number grows with the volley: 2 for the first, 3 for the second and
        // 4 for the third.
        Assert.Equal(volley + 2, last);
    }

    // A target nearer than the stop is moved out to it; a farther one is reached at the speed left after the slowing.
    [Theory]
    [InlineData(-10f, 20f, 12f, 20f, 2f)]
    [InlineData(-10f, 20f, 30f, 30f, 2.5f)]
    [InlineData(-20f, 10f, 10f, 10f, 1.25f)]
    public void An_ultimate_bolt_slows_to_a_stop_no_nearer_than_its_stopping_distance_and_leaves_a_delay_bomb_there(float deceleration, float speed, float target,
        float landsAt, float seconds)
    {
        // From 20 at -10 a bolt needs 2 s and 20 units to stop, so a target at 12 is moved out to
        // 20. A target at 30 leaves 10 units over, which add 0.5 s at full speed and make 2.5 s.
        // From 10 at -20 the stop takes 0.5 s and 2.5 units; the other 7.5 add 0.75 s, making 1.25
        // s.
        var (world, hero, dragon) = Dragon();
        using var _w = world;
        // The hero is moved well off the bolt's path along +X, so that he plays no part in its
        // flight.
        hero.Transform.Position = new Vector3(-12f, 0f, -12f);
        var start = new Vector3(0f, 1f, 0f);
        var bolt = world.CreateLevelEntity<BossThunderDragonUltimateProjectile>(LevelEntityId.BossThunderDragonUltimateProjectile, start);
        // The deceleration must be set before PlanStop, which works out the destination and the
        // flight time from it.
        bolt.deceleration = deceleration;

        bolt.SetData(dragon, 10, 0f, speed, 0f, null, start, start + new Vector3(target, 0f, 0f), false);
        bolt.PlanStop();

        Assert.Equal(landsAt, bolt.Destination.X, 3);
        Assert.Equal(seconds, bolt.FlightTime, 3);
        var shotAt = Time.ScaledTime;
        Assert.True(world.StepUntil(() => bolt.IsShot, 2f));
        var half = bolt.Transform.Position;
        Assert.True(world.StepUntil(() => !bolt.IsListed, seconds + 1f), "the bolt never stopped");
        // The flight is timed from before the shot and read in whole frames, so a small margin is
        // allowed on both sides.
        Assert.InRange(Time.ScaledTime - shotAt, seconds - 0.1f, seconds + 0.15f);
        // The match is by entity id as well as type, and exactly one listed bomb may be left.
        var bomb = Assert.Single(LevelEntityManager.Instance!.LevelEntities.OfType<CustomizableDelayBomb>(),
            b => b.IsListed && b.levelEntityId == LevelEntityId.BossThunderDragonUltimateProjectileDelayBomb);
        // The bomb lies on the ground at height 0, although the bolt flew at height 1.
        Assert.True(Vector3.Distance(new Vector3(landsAt, 0f, 0f), bomb.Transform.Position) < 0.05f, "the bomb lies at " + bomb.Transform.Position);
        Assert.Equal(bolt.delayBombRadius, bomb.AttackRangeData.radius);
        Assert.True(half.X >= 0f);
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    public void A_bolt_that_would_never_slow_says_so_and_flies_straight_to_its_target_at_its_speed(float deceleration)
    {
        // With a deceleration of zero or above no stopping distance exists, so the bolt keeps its
        // target and its speed: 8 units at 10 take 0.8 s.
        var (world, hero, dragon) = Dragon();
        using var _w = world;
        hero.Transform.Position = new Vector3(-12f, 0f, -12f);
        var start = new Vector3(0f, 1f, 0f);
        var bolt = world.CreateLevelEntity<BossThunderDragonUltimateProjectile>(LevelEntityId.BossThunderDragonUltimateProjectile, start);
        bolt.deceleration = deceleration;

        bolt.SetData(dragon, 10, 0f, 10f, 0f, null, start, start + new Vector3(8f, 0f, 0f), false);
        bolt.PlanStop();

        // Only the start of the line is compared, so the message may carry further details after
        // the constant.
        Assert.Contains(world.Lines(LogLevel.Error), l => l.StartsWith(BossThunderDragonUltimateProjectile.NoDecelerationError, StringComparison.Ordinal));
        Assert.Equal(8f, bolt.Destination.X, 4);
        Assert.Equal(0.8f, bolt.FlightTime, 4);
        Assert.True(world.StepUntil(() => !bolt.IsListed, 2f), "the bolt never landed");
    }

    [Theory]
    [InlineData(0, 4, 7f)]
    [InlineData(1, 4, 9f)]
    [InlineData(2, 4, 11f)]
    [InlineData(3, 4, 0f)]
    public void The_tracing_lightning_rises_on_a_ring_about_the_hero_evenly_round_from_the_worlds_forward(int step, int count, float radius)
    {
        var (world, hero, dragon) = Dragon();
        using var _w = world;
        // The hero stands away from the origin, so a ring laid around the world's centre would
        // fail.
        hero.Transform.Position = new Vector3(2f, 0f, -3f);
        AsIfRunning(dragon, BossThunderDragonEnemyRuntime.TracingLightningSkill);

        for (var i = 0; i < count; i++)
        {
            var offset = dragon.GetGroundTrackingEntityInitialPosition(step, i, count) - hero.Transform.Position.RemoveY();
            Assert.Equal(0f, offset.Y, 4);
            // The radius grows by two with each step, 7, 9, 11, and the last step drops to 0,
            // which puts every strike on the hero himself.
            Assert.Equal(radius, offset.Length(), 3);
            // Four strikes stand 90 degrees apart, the first straight along the world's forward.
            // At radius 0 there is no bearing to compare.
            if (radius > 0f) Assert.Equal(i * 90f, Bearing(offset), 2);
        }
    }

    [Fact]
    public void The_dives_burst_leaves_the_landing_spot_in_world_space_toward_the_hero_first_and_stops_at_the_arenas_edge()
    {
        var (world, hero, dragon) = Dragon();
        using var _w = world;
        // The hero is placed along +X from the dragon, so the first bolt should leave the mark
        // along +X with its Z unchanged.
        hero.Transform.Position = dragon.Transform.Position + new Vector3(6f, 0f, 0f);
        dragon.MarkedPosition = new Vector3(1f, 0f, 1f);
        AsIfRunning(dragon, BossThunderDragonEnemyRuntime.DiveAttackSkill);

        // No parent means that the start is read in world space, so it equals the mark itself.
        Assert.Null(dragon.GetProjectileInitialParent(0, 0, 4));
        Assert.Equal(dragon.MarkedPosition, dragon.GetProjectileInitialLocalPosition(0, 0, 4));
        var first = dragon.GetProjectileTargetPosition(0, 0, 4, dragon.MarkedPosition);
        // The bolt flies 15 units when that point is inside the arena. If the point is outside, a
        // shorter flight is accepted, and the next check still holds its direction.
        Assert.True(Vector3.Distance(dragon.MarkedPosition + new Vector3(15f, 0f, 0f), first) < 1e-3f
            || !EnvironmentManager.Instance!.IsPositionInsideArea(dragon.MarkedPosition + new Vector3(15f, 0f, 0f), 0.5f, true), "the first bolt went to " + first);
        Assert.True(first.X > dragon.MarkedPosition.X + 1f && MathF.Abs(first.Z - dragon.MarkedPosition.Z) < 1e-3f);
        // A start 40 units out along X must still give a target inside the arena.
        var far = dragon.GetProjectileTargetPosition(0, 0, 4, new Vector3(40f, 0f, 1f));
        Assert.True(EnvironmentManager.Instance!.IsPositionInsideArea(far, 0.4f, true), "a bolt ran out of the arena to " + far);
        // An offset that points straight up has no level direction, and the result must be zero
        // instead of a failed normalisation.
        Assert.Equal(Vector3.Zero, BossThunderDragonEnemyRuntime.DiveBurstDirection(new Vector3(0f, 3f, 0f), 1, 4));
    }

    [Fact]
    public void The_ultimate_crash_hits_a_hero_within_its_circle_of_the_mark_and_throws_him_off_and_spares_one_outside()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var dragon = Assert.IsType<BossThunderDragonEnemyRuntime>(world.Summon(EnemyId.BossThunderDragon, new Vector3(0f, 0f, 3f)));
        AsIfRunning(dragon, BossThunderDragonEnemyRuntime.UltimateSkill);
        // The crash is called without its skill running, so the damage and the in-use flag that it
        // relies on are set by hand.
        dragon.currentSkillDamage = 10;
        dragon.SkillInUse = true;
        // This collection keeps filling as blows land, so the same variable is empty after the
        // miss and holds one entry after the hit.
        var hits = Regular.SustainedAttackerTests.HitsFrom(dragon);

        // The mark lies one unit beyond the radius from the hero, just outside the circle; the
        // second call puts it one unit from him, inside.
        dragon.MarkedPosition = hero.Transform.Position.RemoveY() + new Vector3(dragon.ultimateDiveAttackRangeData.radius + 1f, 0f, 0f);
        dragon.UltimateDiveAttack();
        Assert.Empty(hits);

        dragon.MarkedPosition = hero.Transform.Position.RemoveY() + new Vector3(1f, 0f, 0f);
        var before = hero.Transform.Position;
        dragon.UltimateDiveAttack();
        Assert.Single(hits);
        // The push is spread over DivePushSeconds, so the hero's place is read only once it has
        // run its course.
        world.StepSeconds(Velm.Game.Enemies.Bosses.Dragon.BaseBossDragonEnemyRuntime.DivePushSeconds + 0.1f);
        Assert.True(Vector3.Distance(before.RemoveY(), hero.Transform.Position.RemoveY()) > 0.5f * dragon.Radius, "the hero was not thrown off");
    }

    [Fact]
    public void A_shockwave_bomb_bursts_and_leaves_a_widening_shockwave_where_it_stood()
    {
        var (world, hero, dragon) = Dragon();
        using var _w = world;
        hero.Transform.Position = new Vector3(-12f, 0f, -12f);
        var bomb = world.CreateLevelEntity<ExplodeShockwaveDelayBomb>(LevelEntityId.BossThunderDragonShockwaveDelayBomb, new Vector3(3f, 0f, 2f));
        // The speed is read before SetData, so it is the value the created bomb brings with it.
        Assert.Equal(30f, bomb.shockwaveScaleSpeed);
        bomb.SetData(dragon, 10, 2f, 0.5f);
        // SetData only hands over the numbers; the countdown to the burst begins here.
        bomb.StartDelay();

        Assert.True(world.StepUntil(() => LevelEntityManager.Instance!.LevelEntities.Any(e => e.IsListed && e.levelEntityId == LevelEntityId.BossThunderDragonShockwave), 2f),
            "no shockwave came of the bomb");
        var wave = LevelEntityManager.Instance!.LevelEntities.First(e => e.IsListed && e.levelEntityId == LevelEntityId.BossThunderDragonShockwave);
        // The shockwave must start at the bomb's own spot and not at the dragon.
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 2f), wave.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void The_airborne_twin_is_neither_aimed_at_nor_hurt_from_its_start_and_sends_its_lines_from_itself_to_the_arenas_edge_through_the_heros_bearing()
    {
        using var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        var twin = Assert.IsType<BossThunderDragonAirborneEnemyRuntime>(world.Summon(EnemyId.BossThunderDragonAirborne, new Vector3(0f, 0f, 4f)));
        var hero = world.Hero();
        hero.Transform.Position = new Vector3(0f, 0f, -2f);

        // Both flags are read before any frame is stepped, so the twin must be out of reach from
        // the moment it is summoned.
        Assert.False(twin.IsTargetable);
        Assert.False(twin.IsHurtable);
        var hp = twin.CurrentHp;
        // Ten presses of the hero's fight key must leave its health exactly as it was.
        for (var i = 0; i < 10; i++) world.Press(hero.FightKey(), 2);
        Assert.Equal(hp, twin.CurrentHp);

        AsIfRunning(twin, BossThunderDragonAirborneEnemyRuntime.AirborneLightningLineSkill);
        Assert.Same(twin.Transform, twin.GetProjectileInitialParent(0, 0, 1));
        var end = twin.GetProjectileTargetPosition(0, 0, 1, twin.Transform.Position);
        // The twin stands at Z 4 and the hero at Z -2, both at X 0, so the line runs along -Z and
        // must pass the hero and go on beyond -5.
        Assert.True(end.Z < -5f && MathF.Abs(end.X) < 1e-3f, "the line ends at " + end);
        Assert.True(EnvironmentManager.Instance!.IsPositionInsideArea(end, 0.4f, true));
    }

    // The dive is left out: in the air the dragon is out of the hero's swings until it lands, and its skill ends as it does.
    public static TheoryData<string, float> Skills => new()
    {
        { EnemySkillSets.DragonClawSkill, 2.5f },
        { EnemySkillSets.DragonTailSkill, 2.5f },
        { EnemySkillSets.DragonDashSkill, 8f },
        { BossThunderDragonEnemyRuntime.TracingLightningSkill, 6f },
        { EnemySkillSets.ShockwaveBombSkill, 6f },
        { BossThunderDragonEnemyRuntime.UltimateSkill, 6f },
    };

    [Theory]
    [MemberData(nameof(Skills))]
    public void The_thunder_dragon_beaten_mid_skill_takes_its_warnings_and_waiting_shots_with_it_and_leaves_hearts(string skillName, float distance)
    {
        // The distance is capped at 4, so the claw and the tail keep their 2.5 while the longer
        // ones start at 4, where the hero can reach the dragon sooner.
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossThunderDragon, MathF.Min(distance, 4f));
        using var _ = world;
        var dragon = Assert.IsType<BossThunderDragonEnemyRuntime>(boss);
        // The ultimate is the one skill here that is begun with the dragon at half health.
        if (skillName == BossThunderDragonEnemyRuntime.UltimateSkill) boss.SetHpPercentage(0.5f);

        BossDeaths.BeatenMidSkill(world, hero, boss, skillName);

        Assert.False(dragon.isDashing, "a dash outlived the dragon");
        // This yields null when there is no dash effect or when it is inactive. An effect still
        // burning is returned itself, so the assertion fails and names it.
        Assert.Null(dragon.EnemyVfxController!.dashEffect is { } held && held.SceneObject.ActiveInHierarchy ? held : null);
        BossDeaths.LeftHearts(world);
    }

    [Fact]
    public void The_hero_by_keys_alone_fights_the_thunder_dragon_in_the_storm_level()
    {
        using var world = BossRosterLevels.Start("BossRoster_Storms", "Storms_ThunderDragon");
        Assert.Equal(EnvironmentId.CloudySky, Velm.Game.Data.LevelCsvDataLookups.GetLevelData("BossRoster_Storms").EnvironmentId);
        // Exactly one twin must be among the enemies as the fight opens, and since it can be
        // neither aimed at nor hurt, the hero's blows have to go to the dragon.
        var twin = Assert.Single(EnemyManager.Instance!.Enemies, e => e.EnemyId == EnemyId.BossThunderDragonAirborne);
        Assert.False(twin.IsTargetable || twin.IsHurtable);

        // FightByKeys plays the whole fight, and the text it returns goes to the test's output for
        // reading.
        output.WriteLine(BossRosterLevels.FightByKeys(world, EnemyId.BossThunderDragon));
    }
}
