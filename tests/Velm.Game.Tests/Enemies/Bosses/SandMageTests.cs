/*
 * Checks the sand mage boss, its walls, its traps and its shots in a simulated world. The Mage
 * helper returns the boss with attacks held, so most tests drive one method or one level entity by
 * hand and step time to watch the result. Two tests lift that hold: the beam's hits go through
 * Striking, and the ring of shots leaves the mage a single skill to start by itself. Entities made
 * by hand get SetData before they are stepped, and the traps then OnSpawn as well. Results are
 * read from the entities, from the mage's own fields or from the hurt event.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.SandMage;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The sand mage on its real template in the first fight: the beam's sweep and its once-a-second hits, the half-turn
/// condition, a cancel bringing its walls down (and a new mage from the pool keeping its first wall), the ring of
/// shots, the far-side blink and the wandering dark trap.
/// </summary>
public class SandMageTests
{
    /// <summary>
    /// Attacks are held from the start, so the mage begins no skill of its own while a test calls
    /// its methods directly. A test that needs real hits or a real skill must lift the hold itself.
    /// </summary>
    static (TestWorld World, PlayerRuntime Hero, BossSandMageEnemyRuntime Mage) Mage(float distance = 6f)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossSandMage, distance);
        world.HoldEnemyAttacks();
        return (world, hero, Assert.IsType<BossSandMageEnemyRuntime>(boss));
    }

    // The developer switch that holds attacks holds the beam's hits too: the boss keeps no skill to start instead.
    internal static void Striking(EnemyRuntime boss)
    {
        boss.SkillSet.RemoveAll(s => s.skillType == SkillType.Active);
        Velm.Game.DevTools.DebugManager.EnemyWontAttack = false;
        // A hit of no damage reaches no one: the beam deals what a skill of the boss would.
        boss.currentSkillDamage = 10;
    }

    [Fact]
    public void The_sweep_turns_forty_a_second_meets_half_a_turn_at_four_and_a_half_seconds_and_a_whole_turn_at_nine()
    {
        var (world, hero, mage) = Mage();
        using var _w = world;
        // Far from the mage, so that the hero plays no part in the sweep.
        hero.Transform.Position = new Vector3(-40f, 0f, -40f);
        mage.LaserBegin();

        // At 40 degrees a second, 4.4 seconds give 176 degrees, just short of half a turn; the
        // further 0.15 seconds bring it to 182.
        world.StepSeconds(4.4f);
        Assert.False(mage.IsSkillTriggerConditionFulfill(0), "half a turn reached at " + mage._rotatedAngle);
        world.StepSeconds(0.15f);
        Assert.True(mage.IsSkillTriggerConditionFulfill(0));
        var facing = mage.laserCenterPoint!.Forward;
        // A dot product of -1 means the beam points straight behind the mage. The tolerance of
        // 0.02 allows about 11 degrees, far more than the 2 degrees of overshoot.
        Assert.Equal(-1f, Vector3.Dot(facing.RemoveY().Normalized(), mage.Transform.Forward.RemoveY().Normalized()), 0.02f);
        world.StepSeconds(4.5f);
        // 9.05 seconds in all make 362 degrees. The angle keeps adding up past a full turn and
        // does not wrap to zero, which is what lets condition 1 tell a whole turn from the start.
        Assert.InRange(mage._rotatedAngle, 359f, 362f);
        Assert.Equal(1f, Vector3.Dot(mage.laserCenterPoint.Forward.RemoveY().Normalized(), mage.Transform.Forward.RemoveY().Normalized()), 0.02f);
        Assert.True(mage.IsSkillTriggerConditionFulfill(1));
    }

    // Standing in the storm circle (1 off), or in the beam's path beyond the circle (6 off, the beam held still on him).
    [Theory]
    [InlineData(1f, 40f)]
    [InlineData(6f, 0f)]
    public void A_hero_in_the_storm_circle_or_the_beam_is_hit_at_once_and_then_once_a_second_and_dodgeably(float distance, float rotationSpeed)
    {
        var (world, hero, mage) = Mage(distance);
        using var _w = world;
        Striking(mage);
        mage.laserRotationSpeed = rotationSpeed;
        // The mage must face the hero before the beam begins: in the case with no rotation,
        // nothing would bring the beam round to him later.
        mage.Transform.Forward = (hero.Transform.Position - mage.Transform.Position).RemoveY();
        var hits = new List<float>();
        var avoidable = new List<bool>();
        EventManager.PlayerGetHurtHandler += blow =>
        {
            if (!ReferenceEquals(blow.FromEnemy, mage)) return;
            hits.Add(Time.ScaledTime);
            avoidable.Add(blow.Avoidable);
        };
        var begun = Time.ScaledTime;
        mage.LaserBegin();

        for (var t = 0f; t < 3.5f; t += TestWorld.Frame) world.StepHurtable();

        // With a hit at the start and one each second after it, 3.5 seconds hold the hits at about
        // 0, 1, 2 and 3 seconds.
        Assert.Equal(4, hits.Count);
        Assert.True(hits[0] - begun < 0.05f, "the first hit came late: " + (hits[0] - begun));
        // The gap may run slightly over a second, because a hit can only land on a frame, but
        // hardly under it.
        for (var i = 1; i < hits.Count; i++) Assert.InRange(hits[i] - hits[i - 1], 0.99f, 1.05f);
        Assert.All(avoidable, Assert.True);
    }

    [Fact]
    public void A_cancel_stops_the_sweep_and_the_standing_walls_fall_on_the_next_tick_and_a_new_mage_keeps_its_first_wall()
    {
        var (world, _, mage) = Mage();
        using var _w = world;
        mage.LaserBegin();
        world.StepSeconds(1f);
        var wall = world.CreateLevelEntity<BossSandMageWall>(LevelEntityId.BossSandMageWall, Vector3.Zero);
        wall.SetData(mage, 0);
        // Wall 0 stands five ahead of the mage, and SetData puts it there at once, whatever
        // position it was created at.
        Assert.Equal(mage.Transform.Position + 5f * mage.Transform.Forward, wall.Transform.Position);
        // The wall rises on its own ticks, so it has to be stepped before it can count as raised.
        world.Step(2);
        Assert.True(wall.IsRaised);

        mage.CancelAttack();

        // The cancel itself stops the beam and clears the angle, but for the walls it only raises
        // a flag. Each wall reads the flag on its own tick, so the wall falls after the step below
        // and not inside CancelAttack.
        Assert.False(mage._isShootingLaser);
        Assert.Equal(0f, mage._rotatedAngle);
        Assert.True(mage.TimeToDestroyWall);
        world.Step(2);
        Assert.False(wall.IsRaised, "the wall outlived the cancel");

        // The mend: the flag a cancel left does not reach the next life.
        mage.Init();
        Assert.False(mage.TimeToDestroyWall);
        var next = world.CreateLevelEntity<BossSandMageWall>(LevelEntityId.BossSandMageWall, Vector3.Zero);
        next.SetData(mage, 0);
        // Enough ticks for the wall to rise and also to react to a flag left standing, which would
        // bring it down again.
        world.Step(3);
        Assert.True(next.IsRaised, "the new mage's first wall fell the moment it rose");
    }

    [Fact]
    public void Eight_surround_shots_start_45_apart_two_out_the_first_ahead_and_each_aims_a_quarter_turn_on()
    {
        var (world, _, mage) = Mage();
        using var _w = world;
        // With one skill left, lifting the hold on the next line makes the mage start that skill
        // and no other.
        var skill = GirlAndMonkeySkillTests.Only(mage, BossSandMageEnemyRuntime.SurroundProjectilesSkill);
        Velm.Game.DevTools.DebugManager.EnemyWontAttack = false;
        var shots = new List<BossSandMageSurroundProjectile>();

        Assert.True(world.StepUntil(() =>
        {
            // The list is rebuilt on every poll. Shots already on their way are left out, because
            // they have left the ring and their positions would no longer show where they started.
            shots.Clear();
            shots.AddRange(LevelEntityManager.Instance!.LevelEntities.OfType<BossSandMageSurroundProjectile>().Where(s => s.IsListed && !s.IsShot));
            return shots.Count == EnemySkillSets.SandSurroundShots;
        }, 10f), "the ring never formed: " + shots.Count);

        Assert.True(skill.activatedTimes > 0);
        var centre = mage.Transform.Position;
        var forward = mage.Transform.Forward.RemoveY().Normalized();
        var angles = new List<float>();
        foreach (var shot in shots)
        {
            var out_ = (shot.Transform.Position - centre).RemoveY();
            Assert.Equal(BossSandMageEnemyRuntime.SurroundRingRadius, out_.Length(), 2);
            var angle = SignedAngle(forward, out_);
            // Brings the angle into 0 to 360, so that a shot at -45 counts as 315 and the sorted
            // angles run 0, 45, 90 up to 315.
            angles.Add((angle + 360f) % 360f);
            // Toward the point of the smaller ring a quarter turn on: leaving at 90° + a little outward, not straight out.
            var along = (shot.Destination - shot.Transform.Position).RemoveY();
            // The turn is over 90 degrees because the aim point lies nearer the centre than the
            // start. Were the smaller ring 1 wide in radius, a shot starting at (0, 2) would aim
            // at (1, 0), leave along (1, -2) and so turn about 153 degrees. 180 would be straight
            // back through the centre.
            var turn = SignedAngle(out_, along);
            Assert.InRange(turn, 90f, 180f);
        }
        // Sorted, because the order in which the level holds its entities need not be the order
        // round the ring.
        angles.Sort();
        for (var i = 0; i < angles.Count; i++) Assert.Equal(i * 45f, angles[i], 1);
    }

    [Fact]
    public void Teleport_zero_with_the_hero_five_east_asks_sixty_west_clamped_into_the_arena_and_one_keeps_two_off_the_edge()
    {
        var (world, hero, mage) = Mage();
        using var _w = world;
        hero.Transform.Position = new Vector3(5f, 0f, 0f);
        var arena = EnvironmentManager.Instance!;

        var zero = mage.GetTeleportPosition(0);
        var one = mage.GetTeleportPosition(1);

        Assert.True(zero.X < 0f && MathF.Abs(zero.Z) < 0.01f, "not west of the centre: " + zero);
        // Two checks pin the point to the edge: it lies inside with a margin of the mage's radius
        // plus 3, and half a unit farther west no longer does.
        Assert.True(arena.IsPositionInsideArea(zero, mage.Radius + 3f - 0.01f, true), zero + " lies outside");
        Assert.False(arena.IsPositionInsideArea(zero + new Vector3(-0.5f, 0f, 0f), mage.Radius + 3f, true), zero + " is not at the edge");
        Assert.True(one.X < zero.X, "index 1 keeps less margin and so lies farther out");
        // Index 2 answers with the hero's own place on the ground.
        Assert.Equal(hero.Transform.Position.RemoveY(), mage.GetTeleportPosition(2));
        hero.Transform.Position = Vector3.Zero;
        // With the hero on the centre there is no far side to choose, and the answer is the centre
        // itself, not an undefined direction.
        Assert.Equal(Vector3.Zero, mage.GetTeleportPosition(0));
    }

    [Fact]
    public void Mark_zero_is_the_centre_and_other_marks_leave_the_mark_without_a_word()
    {
        var (world, _, mage) = Mage();
        using var _w = world;
        // A mark away from the centre, so that an ignored index and a reset to zero can be told
        // apart.
        mage.MarkedPosition = new Vector3(3f, 0f, 3f);
        mage.SetCustomMarkedPosition(1);
        Assert.Equal(new Vector3(3f, 0f, 3f), mage.MarkedPosition);
        mage.SetCustomMarkedPosition(0);
        Assert.Equal(Vector3.Zero, mage.MarkedPosition);
        Assert.DoesNotContain(world.Lines(LogLevel.Warning), l => l.Contains("custom position", StringComparison.Ordinal));
    }

    [Fact]
    public void An_untouched_dark_trap_wanders_inside_the_arena_and_leaves_after_its_time_without_firing()
    {
        var (world, hero, mage) = Mage();
        using var _w = world;
        hero.Transform.Position = new Vector3(-40f, 0f, -40f);
        var trap = world.CreateLevelEntity<BossSandMageDarkTrap>(LevelEntityId.BossSandMageDarkTrap, new Vector3(2f, 0f, 2f));
        trap.SetData(mage, 10);
        trap.OnSpawn();
        // Held from here on, as the check at the end needs the effect after the trap has gone.
        var effect = trap._darkParticleEffect;
        Assert.NotNull(effect);
        var start = trap.Transform.Position;
        var arena = EnvironmentManager.Instance!;

        var left = world.StepUntil(() =>
        {
            // Checked on every poll and not just at the end, since a trap could leave the arena
            // and come back. Once it is no longer listed its position does not count.
            Assert.True(!trap.IsListed || arena.IsPositionInsideArea(trap.Transform.Position, 0.99f, true), "the trap wandered out: " + trap.Transform.Position);
            return !trap.IsListed;
        }, trap.existDuration + 1f);

        Assert.True(left, "the trap outstayed its time");
        Assert.NotEqual(start, trap.Transform.Position);
        // Fails only for an effect that is both active and still attached to the trap; one that
        // has been detached may go on playing.
        Assert.False(effect!.SceneObject.ActiveInHierarchy && ReferenceEquals(effect.Transform.Parent, trap.Transform), "its effect was left running");
        Assert.DoesNotContain(LevelEntityManager.Instance!.LevelEntities.OfType<BossSandMageDarkProjectile>(), s => s.IsListed);
    }

    [Fact]
    public void A_dark_trap_the_hero_comes_near_fires_one_level_shot_through_the_hero_and_thirty_on()
    {
        var (world, hero, mage) = Mage();
        using var _w = world;
        hero.Transform.Position = new Vector3(0f, 0f, -2f);
        var trap = world.CreateLevelEntity<BossSandMageDarkTrap>(LevelEntityId.BossSandMageDarkTrap, new Vector3(0f, 0f, 0f));
        // Standing still, the trap fires from a known point, so the line of the shot can be worked
        // out.
        trap.movementSpeed = 0f;
        trap.SetData(mage, 10);
        trap.OnSpawn();

        Assert.True(world.StepUntil(() => !trap.IsListed, 2f));

        var shot = Assert.Single(LevelEntityManager.Instance!.LevelEntities.OfType<BossSandMageDarkProjectile>(), s => s.IsListed);
        var from = shot.Transform.Position;
        Assert.Equal(trap.heightOffset.Y, from.Y, 2);
        Assert.Equal(from.Y, shot.Destination.Y, 3);
        // The thirty are counted from the hero, not from the trap. With the trap at z = 0 and the
        // hero at z = -2, the shot ends near z = -32.
        Assert.Equal(30f, Vector3.Distance(shot.Destination.RemoveY(), hero.Transform.Position.RemoveY()), 1);
        Assert.True(ZeusTestsLine(hero.Transform.Position.RemoveY(), from.RemoveY(), shot.Destination.RemoveY()) < 0.05f);
    }

    [Fact]
    public void A_dark_shot_grows_from_nothing_to_its_full_size_over_its_flight_time()
    {
        var (world, hero, mage) = Mage();
        using var _w = world;
        hero.Transform.Position = new Vector3(0f, 0f, -6f);
        var shot = world.CreateLevelEntity<BossSandMageDarkProjectile>(LevelEntityId.BossSandMageDarkProjectile, new Vector3(0f, 1f, 0f));
        // Read before SetData, because the flight begins with the shot shrunk and the full size
        // could not be read from it then.
        var full = shot.Transform.LocalScale;
        // It flies on through the hero and past the arena's edge, so that it lasts its whole flight.
        shot.canHitPlayerDuringShoot = false;
        shot.DestroyOnceOutOfEnvironment = false;

        shot.SetData(mage, 1, 2f, 6f, 0f, 0, 0, 0);

        // A flight of over a second makes the two ticks below a small part of it, so the size must
        // still be under a fifth.
        Assert.True(shot.duration > 1f);
        world.Step(2);
        Assert.InRange(shot.Transform.LocalScale.X, 0f, full.X * 0.2f);
        world.StepSeconds(shot.duration / 2f);
        Assert.InRange(shot.Transform.LocalScale.X, full.X * 0.3f, full.X * 0.7f);
        world.StepSeconds(shot.duration / 2f + 0.1f);
        // Compared exactly: the growth has to end on the full size itself, not merely close to it.
        Assert.Equal(full, shot.Transform.LocalScale);
    }

    /// <summary>
    /// Distance of p from the endless line through a and b: the part of a-to-p that runs along the
    /// line is taken away and the rest measured. For p (1, 0, 1), a at zero and b (0, 0, 4), the
    /// part along is (0, 0, 1) and the distance 1. The points a and b must differ, or the direction
    /// cannot be normalized.
    /// </summary>
    static float ZeusTestsLine(Vector3 p, Vector3 a, Vector3 b)
    {
        var d = Vector3.Normalize(b - a);
        var v = p - a;
        return (v - Vector3.Dot(v, d) * d).Length();
    }

    /// <summary>
    /// Turn in degrees about the vertical axis, heights ignored, positive from +Z toward +X. The
    /// difference of two headings can pass half a turn, so it is brought back into -180 to 180:
    /// from heading 170 to heading -170 the raw -340 becomes 20.
    /// </summary>
    static float SignedAngle(Vector3 from, Vector3 to)
    {
        var a = MathF.Atan2(from.X, from.Z);
        var b = MathF.Atan2(to.X, to.Z);
        var d = (b - a) * 180f / MathF.PI;
        while (d > 180f) d -= 360f;
        while (d < -180f) d += 360f;
        return d;
    }
}
