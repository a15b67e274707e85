/*
 * Checks the Ice Dragon's geometry, marks, input lock, walls and hits on a booted level whose own
 * attacks are held back. Placement tests set the last used skill by hand and call the dragon's
 * position methods directly, since the answer depends on which skill counts as running. Tests of
 * timed behaviour start a real skill through DragonWorld.Run and step the world until the effect
 * shows. Several read the battle through global Instance managers, so a world must be booted first
 * and is disposed when the test ends.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.IceDragon;

namespace Velm.Game.Tests.Enemies.WorldBosses;

/// <summary>The Ice Dragon on its world-boss level: its arena-wide placements, its marks, its drag's input lock, its walls and its freezing blows.</summary>
public class IceDragonTests
{
    /// <summary>
    /// Boots the level with enemy attacks held, so the dragon does nothing that the test did not
    /// ask for. The caller owns the world and must dispose it.
    /// </summary>
    static (TestWorld World, WorldBossIceDragonEnemyRuntime Dragon) Held()
    {
        var (world, _, dragon) = DragonWorld.Booted<WorldBossIceDragonEnemyRuntime>(DragonWorld.IceLevel, w => w.HoldEnemyAttacks());
        return (world, dragon);
    }

    /// <summary>
    /// Points lastUsedSkillIndex at the named skill without starting it, which is enough for the
    /// placement methods to choose their branch. An unknown name would store -1.
    /// </summary>
    static void AsIfRunning(WorldBossIceDragonEnemyRuntime dragon, string skill) => dragon.lastUsedSkillIndex = dragon.SkillSet.FindIndex(s => s.skillName == skill);

    [Fact]
    public void The_arena_limits_are_measured_at_spawn_half_a_unit_inside_the_snow_stages_edge()
    {
        var (world, dragon) = Held();
        using var _w = world;
        Assert.Equal(19.5f, dragon.EnvironmentLimitX, 2);
        Assert.Equal(19.5f, dragon.EnvironmentLimitZ, 2);
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_circle_volley_of_8_starts_at_0_45_and_so_on_to_315_degrees_on_the_rim_each_aimed_straight_across()
    {
        var (world, dragon) = Held();
        using var _w = world;
        AsIfRunning(dragon, WorldBossIceDragonEnemyRuntime.CircleSkill);
        Assert.Null(dragon.GetProjectileInitialParent(0, 0, 8));
        for (var i = 0; i < 8; i++)
        {
            var start = dragon.GetProjectileInitialLocalPosition(0, i, 8);
            var target = dragon.GetProjectileTargetPosition(0, i, 8, start);
            // Shot i starts i * 45 degrees round the rim at height 1, and negating X and Z gives
            // the opposite rim point. Shot 0 goes from (0, 1, 19.5) to (0, 1, -19.5), and shot 4
            // flies the same line the other way.
            var expected = new Vector3(0f, 1f, 19.5f).RotateAlongYAxis(i * 45f);
            Assert.True(Vector3.Distance(expected, start) < 0.05f, i + ": " + start);
            Assert.True(Vector3.Distance(new Vector3(-expected.X, 1f, -expected.Z), target) < 0.05f, i + ": " + target);
        }
    }

    [Fact]
    public void Pillar_ring_0_lies_at_radius_5_on_the_negative_side_and_ring_1_at_5_plus_half_the_min_limit_less_7_on_the_positive()
    {
        var (world, dragon) = Held();
        using var _w = world;
        AsIfRunning(dragon, WorldBossIceDragonEnemyRuntime.RotatePillarsSkill);
        Assert.Equal(new Vector3(0f, 0f, -5f), dragon.GetGroundTrackingEntityInitialPosition(0, 0, 8));
        // With both limits at 19.5 this is 5 + 0.5 * 12.5 = 11.25, so the outer ring grows by half
        // of any extra arena room. Index 2 of 8 is a quarter turn and lands on the X axis.
        var r1 = 5f + 0.5f * (MathF.Min(dragon.EnvironmentLimitX, dragon.EnvironmentLimitZ) - 7f);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, r1), dragon.GetGroundTrackingEntityInitialPosition(1, 0, 8)) < 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(r1, 0f, 0f), dragon.GetGroundTrackingEntityInitialPosition(1, 2, 8)) < 1e-3f);
        // Neighbouring rings turn in opposite senses, ring 0 by -1 and ring 1 by 1.
        Assert.Equal(-1, WorldBossIceDragonEnemyRuntime.GetPillarRotateDirection(0));
        Assert.Equal(1, WorldBossIceDragonEnemyRuntime.GetPillarRotateDirection(1));
        // Another skill gets the framework's default: its error and the zero vector.
        AsIfRunning(dragon, WorldBossIceDragonEnemyRuntime.CircleSkill);
        Assert.Equal(Vector3.Zero, dragon.GetGroundTrackingEntityInitialPosition(0, 0, 8));
        Assert.NotEmpty(world.Lines(LogLevel.Error));
    }

    [Fact]
    public void Homing_shots_leave_the_two_shoot_points_in_turn_spread_by_157_steps_modulo_220()
    {
        var (world, dragon) = Held();
        using var _w = world;
        AsIfRunning(dragon, WorldBossIceDragonEnemyRuntime.HomingSkill);
        // Entry i is i * 157 modulo 220. Shot 2 gives 314 - 220 = 94 and shot 3 gives 471 - 440 =
        // 31, so successive shots are thrown far apart instead of sweeping in order.
        int[] d = [0, 157, 94, 31, 188, 125, 62, 219, 156];
        for (var i = 0; i < d.Length; i++) Assert.Equal(d[i], WorldBossIceDragonEnemyRuntime.GetHomingDirection(i));
        Assert.Same(dragon.homingShootTransform, dragon.GetProjectileInitialParent(0, 0, 8));
        Assert.Same(dragon.homingShootTransform1, dragon.GetProjectileInitialParent(0, 1, 8));
        // The offset is local to the shoot point. Shot 0 sits 2 out at angle 0, while shot 1 sits
        // only 0.5 out, turned by its own 157 degrees about Z.
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), dragon.GetProjectileInitialLocalPosition(0, 0, 8)) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0f, 0f).RotateAlongZAxis(157f), dragon.GetProjectileInitialLocalPosition(0, 1, 8)) < 1e-4f);
    }

    [Fact]
    public void With_the_hero_on_the_centre_mark_0_is_the_centre_and_mark_1_is_always_the_centre()
    {
        var (world, dragon) = Held();
        using var _w = world;
        // A hero exactly on the centre gives no direction in which to look for a far point, so
        // mark 0 has to fall back to the centre itself.
        world.Hero().Transform.Position = Vector3.Zero;
        dragon.SetCustomMarkedPosition(0);
        Assert.True(dragon.MarkedPosition.Length() < 1e-4f, dragon.MarkedPosition.ToString());
        world.Hero().Transform.Position = new Vector3(3f, 0f, 0f);
        dragon.SetCustomMarkedPosition(0);
        // The hero stands at X = 3, so the far point lies across the centre on the negative side,
        // near the opposite rim.
        Assert.True(dragon.MarkedPosition.X < -15f, "the far point " + dragon.MarkedPosition);
        dragon.SetCustomMarkedPosition(1);
        Assert.Equal(Vector3.Zero, dragon.MarkedPosition);
    }

    [Fact]
    public void Mark_3_answers_the_far_point_of_the_last_mark_2_whatever_the_hero_did_since()
    {
        var (world, dragon) = Held();
        using var _w = world;
        var hero = world.Hero();
        hero.Transform.Position = new Vector3(4f, 0f, 0f);
        dragon.SetCustomMarkedPosition(2);
        var mirror = dragon.MarkedPosition;
        dragon.SetCustomMarkedPosition(0);
        var far = dragon.MarkedPosition;
        // Mark 2 is the far point reflected through the dragon. With the dragon at the origin, a
        // far point of (-19, 0, 0) would put mark 2 at (19, 0, 0).
        Assert.True(Vector3.Distance(2f * dragon.Transform.Position - far, mirror) < 1e-3f, "mirror " + mirror);
        // The hero moves to another bearing, so a mark 3 worked out afresh would land elsewhere.
        // Only the point remembered from mark 2 can still match.
        hero.Transform.Position = new Vector3(0f, 0f, -5f);
        dragon.SetCustomMarkedPosition(3);
        Assert.True(Vector3.Distance(far, dragon.MarkedPosition) < 1e-3f, "mark 3 " + dragon.MarkedPosition);
    }

    [Fact]
    public void Dragging_said_twice_takes_the_input_lock_once_and_a_release_after_a_cancel_changes_nothing()
    {
        var (world, dragon) = Held();
        using var _w = world;
        var input = InputManager.Instance!;
        var taps = input.TapLockCount;
        var lefts = input.SwipeLockCount(Direction.Left);
        // The second assignment must not lock again. The locks are counted, so a doubled take
        // would need two releases and leave the player without input after one.
        dragon.DraggingPlayer = true;
        dragon.DraggingPlayer = true;
        Assert.True(dragon.IsSkillCustomConditionFulfill(WorldBossIceDragonEnemyRuntime.DragPlayerCondition));
        Assert.Equal(taps + 1, input.TapLockCount);
        Assert.Equal(lefts + 1, input.SwipeLockCount(Direction.Left));
        // A running attack is needed for the cancel to have something to end. The cancel itself
        // gives the drag's lock back.
        DragonWorld.Run(world, dragon, Velm.Game.Enemies.EnemySkillSets.WorldIceClawSkill);
        dragon.CancelAttack();
        Assert.Equal(taps, input.TapLockCount);
        // The lock is already returned, so this late release must not lower the count a second
        // time, which would undo a lock held by someone else.
        dragon.DraggingPlayer = false;
        Assert.Equal(taps, input.TapLockCount);
        Assert.Equal(lefts, input.SwipeLockCount(Direction.Left));
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    /// <summary>
    /// Leaves out walls already marked as destroyed, so an empty list means that none stands even
    /// if the manager still lists one.
    /// </summary>
    static List<WorldBossIceDragonWall> LiveWalls() =>
        LevelEntityManager.Instance!.LevelEntities.OfType<WorldBossIceDragonWall>().Where(w => !w.IsDestroyedThisUse).ToList();

    [Fact]
    public void The_ultimate_raises_three_walls_on_cones_0_2_and_4_which_all_go_the_next_frame_with_their_burst_once_the_walls_are_let_go()
    {
        var (world, dragon) = Held();
        using var _w = world;
        DragonWorld.Run(world, dragon, Velm.Game.Enemies.EnemySkillSets.WorldIceUltimateSkill);
        Assert.True(world.StepUntil(() => LiveWalls().Count == 3, 6f), "the walls never stood");
        var walls = LiveWalls();
        foreach (var wall in walls)
        {
            // Walls 0, 1 and 2 use cones 0, 2 and 4, so every second cone gets a wall. Each stands
            // half a unit inside its cone's radius, measured here from the world origin, which
            // relies on the dragon being at the centre.
            var cone = dragon.ultimateAttackRangeDataList[wall.Index * 2];
            var forward = dragon.Transform.Forward.RotateAlongYAxis(cone.rotation);
            Assert.True(Vector3.Distance(forward * (cone.radius - 0.5f), wall.Transform.Position) < 1e-3f, "wall " + wall.Index + " at " + wall.Transform.Position);
            Assert.True(wall.IsRaised);
            Assert.Equal(new Vector3(dragon.wallLength, 2f, 1f), wall.boxCollider!.Size);
            Assert.Equal(dragon.wallLength / 3f, wall.mainPS!.ShapeRadius, 4);
            // The effects scale with the wall's length so that they fill it. A length of 6 would
            // give a snow burst of 14 and a main shape radius of 2.
            Assert.Equal(2f * dragon.wallLength + 2f, wall.groundSnowPS!.Bursts[0].Count, 4);
            Assert.Equal(new Vector3(dragon.wallLength + 1f, 2f, 1f), wall.flaresPS!.ShapeScale);
        }
        // Waiting first shows that the walls stay up until the flag is set and do not simply run
        // out.
        world.StepSeconds(0.3f);
        Assert.Equal(3, LiveWalls().Count);
        dragon.TimeToDestroyWalls = true;
        world.Step();
        Assert.Empty(LiveWalls());
        Assert.All(walls, w => Assert.False(w.IsRaised));
        // Only active particles are counted, at least one for each of the three walls.
        var bursts = new List<BossIceWolfWallExplosionDestroyParticle>();
        Scene.FindAll(bursts);
        Assert.True(bursts.Count(b => b.SceneObject.ActiveInHierarchy) >= 3, "bursts " + bursts.Count);
    }

    [Fact]
    public void With_fewer_than_five_cones_wall_2_takes_the_default_place_and_is_never_raised()
    {
        var (world, dragon) = Held();
        using var _w = world;
        // Keeps cones 0 to 2. Wall 1 still finds its cone 2, but wall 2 would need cone 4 and gets
        // null.
        dragon.ultimateAttackRangeDataList.RemoveRange(3, dragon.ultimateAttackRangeDataList.Count - 3);
        Assert.Null(dragon.WallCone(2));
        Assert.NotNull(dragon.WallCone(1));
        // With the flag cleared, the wall's end after the step below can only come from its having
        // no place, not from the walls being let go.
        dragon.TimeToDestroyWalls = false;
        var step = new EnemySkillEffect { effectId = SkillEffectId.SpawnWallEntity, int1 = 2, levelEntityId = LevelEntityId.WorldBossIceDragonWall };
        // The effect step's int1 carries the wall index. Spawning goes through the manager, so the
        // missing cone is met on the same path as in a fight.
        EnemySkillManager.Instance!.SpawnWall(step, dragon, 10);
        var wall = Assert.Single(LevelEntityManager.Instance!.LevelEntities.OfType<WorldBossIceDragonWall>());
        Assert.True(wall.Unplaced);
        Assert.False(wall.IsRaised);
        Assert.Equal(Vector3.Zero, wall.Transform.Position);
        Assert.Contains(world.Lines(LogLevel.Error), l => l.Contains("didn't override", StringComparison.Ordinal));
        // An unplaced wall is kept only until the next step, where it may already be gone or still
        // be lingering on its way out.
        world.Step();
        Assert.True(wall.IsDestroyedThisUse || wall.IsLingering);
    }

    [Theory]
    [InlineData(Velm.Game.Enemies.EnemySkillSets.WorldIceClawSkill, true)]
    [InlineData(Velm.Game.Enemies.EnemySkillSets.WorldIceTailSkill, true)]
    [InlineData(Velm.Game.Enemies.EnemySkillSets.WorldIceUltimateSkill, false)]
    public void Claw_tail_and_ultimate_hits_freeze_the_hero_five_seconds_and_only_the_ultimates_cannot_be_rolled_through(string skill, bool avoidable)
    {
        var (world, dragon) = Held();
        using var _w = world;
        var hero = world.Hero();
        // In front for the claw, behind for the tail, on the first ultimate cone.
        var side = skill == Velm.Game.Enemies.EnemySkillSets.WorldIceTailSkill ? -3f : 3f;
        hero.Transform.Position = dragon.Transform.Position + dragon.Transform.Forward * side;
        // The skill begins (its damage is now the running skill's), the blow is struck at once, and the rest is called off.
        DragonWorld.Run(world, dragon, skill);
        // Placed again from the dragon's present position and facing, which may have changed while
        // the skill was starting.
        hero.Transform.Position = dragon.Transform.Position + dragon.Transform.Forward * side;
        // Each attack method tests its own range and returns the hit, or null on a miss. Calling
        // it directly strikes without waiting for the animation's moment.
        var hit = skill switch
        {
            Velm.Game.Enemies.EnemySkillSets.WorldIceClawSkill => dragon.ClawAttack(),
            Velm.Game.Enemies.EnemySkillSets.WorldIceTailSkill => dragon.TailAttack(),
            _ => dragon.UltimateAttack(),
        };
        // Set before the cancel so that no new attack can begin and freeze the hero again, which
        // would stretch the time measured below.
        Velm.Game.DevTools.DebugManager.EnemyWontAttack = true;
        dragon.CancelAttack();
        Assert.NotNull(hit);
        Assert.Equal(avoidable, hit!.Avoidable);
        Assert.True(hit.Damage > 0);
        Assert.Equal(DamageType.Basic, hit.DamageType);
        Assert.True(hero.HasStatus(StatusID.Frozen), "miss " + hit.IsMiss + " dmg " + hit.Damage + " hp " + hero.CurrentHp + "/" + hero.MaxHp + " statuses " + hit.AdditionalStatuses.Count);
        var frozenAt = Time.ScaledTime;
        Assert.True(world.StepUntil(() => !hero.HasStatus(StatusID.Frozen), 8f), "still frozen after 8 s; hp " + hero.CurrentHp + " dead " + hero.IsDead);
        // Measured in scaled game time, with a tenth of a second either way for the frame steps
        // and for the moment between the blow and the first reading.
        Assert.InRange(Time.ScaledTime - frozenAt, 4.9f, 5.1f);
    }
}
