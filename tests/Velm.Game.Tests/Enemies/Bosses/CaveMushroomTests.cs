/*
 * Runs single pieces of the cave mushroom's fight by calling its runtime methods directly instead
 * of waiting for its skills. Mushroom() sets the boss before the hero with its attacks held, and
 * each test then makes one call and reads what it left in the boss, the hero, the walls or the
 * effects. RaiseBox's walls take their places when SetData runs, so the hero and the mushroom must
 * be aimed before it is called. The walls answer the mushroom's flags and its death only as the
 * world steps, which is why a short step comes before those checks.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.CaveMushroom;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The cave mushroom on its real template in the first fight: the box of four walls about the hero with its exit, the
/// walls gone with the mushroom, the wait that ends with its life, its two landings against a rolling hero, its mark
/// across the arena, the one spreading poison and the cloud that rises where it stands.
/// </summary>
public class CaveMushroomTests
{
    /// <summary>
    /// Attacks are held so that the boss starts no skill of its own between a test's calls. The
    /// caller owns the returned world and must dispose it.
    /// </summary>
    static (TestWorld World, PlayerRuntime Hero, BossCaveMushroomEnemyRuntime Mushroom) Mushroom(float distance = 8f)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossCaveMushroom, distance);
        world.HoldEnemyAttacks();
        return (world, hero, Assert.IsType<BossCaveMushroomEnemyRuntime>(boss));
    }

    /// <summary>
    /// Raises the walls with indices 0 to 3, the numbers exitWallIndex is compared with. The zero
    /// position given at creation does not matter, since SetData moves each wall to its side of the
    /// box.
    /// </summary>
    static List<BossCaveMushroomWall> RaiseBox(TestWorld world, BossCaveMushroomEnemyRuntime mushroom)
    {
        var walls = new List<BossCaveMushroomWall>();
        for (var i = 0; i < 4; i++)
        {
            var wall = world.CreateLevelEntity<BossCaveMushroomWall>(LevelEntityId.BossCaveMushroomWall, Vector3.Zero);
            wall.SetData(mushroom, i);
            walls.Add(wall);
        }
        return walls;
    }

    [Fact]
    public void Over_a_thousand_draws_the_exit_is_one_of_the_walls_one_to_three_and_before_any_draw_it_is_the_first()
    {
        var (world, _, mushroom) = Mushroom();
        using var _ = world;
        Assert.Equal(0, mushroom.exitWallIndex);
        var walls = RaiseBox(world, mushroom);
        // With no draw made the index is still 0, so the exit flag must lower wall 0 and leave the
        // other three standing.
        mushroom.TimeToDestroyExitWall = true;
        world.Step(2);
        Assert.Equal([false, true, true, true], walls.Select(w => w.IsRaised));

        // The set gathers each index drawn, so the comparison fails both when 0 turns up and when
        // 1, 2 or 3 is missing. With even draws, the chance of missing one of three values in 1000
        // tries is next to nothing.
        var seen = new HashSet<int>();
        for (var i = 0; i < 1000; i++)
        {
            mushroom.PickExitWallIndex();
            seen.Add(mushroom.exitWallIndex);
        }
        Assert.Equal([1, 2, 3], seen.Order());
    }

    [Fact]
    public void Four_walls_close_a_box_about_the_hero_whose_exit_opens_on_its_delay_and_the_rest_on_the_flag()
    {
        var (world, hero, mushroom) = Mushroom();
        using var _ = world;
        // Hero and mushroom are turned to face each other on the flat before the walls are placed.
        // Height is dropped so that a difference in it cannot tilt the facing.
        hero.Transform.Forward = Vector3.Normalize((mushroom.Transform.Position - hero.Transform.Position).RemoveY());
        mushroom.Transform.Forward = -hero.Transform.Forward;
        mushroom.PickExitWallIndex();
        var walls = RaiseBox(world, mushroom);

        var half = mushroom.wallLength / 2f;
        foreach (var wall in walls)
        {
            Assert.Equal(half, Vector3.Distance(wall.Transform.Position.RemoveY(), hero.Transform.Position.RemoveY()), 3);
            Assert.Equal(mushroom.wallLength, wall.Length);
            Assert.Equal(new Vector3(mushroom.wallLength, BossCaveMushroomWall.Height, BossCaveMushroomWall.Thickness), ((BoxCollider)wall.collider!).Size);
            // A wall's ends lie on the corners of a square about the hero, which also proves that
            // the wall stands square to the line from him. With a length of 10 the middle is 5
            // away and each end is 5 × √2, about 7.07, so neighbouring walls meet without a gap.
            foreach (var end in (Vector3[])[wall.Transform.Position + wall.Transform.Right * half, wall.Transform.Position - wall.Transform.Right * half])
                Assert.Equal(half * MathF.Sqrt(2f), Vector3.Distance(end.RemoveY(), hero.Transform.Position.RemoveY()), 2);
        }
        // The particles' radius stops a quarter unit short of the wall's end: a length of 10 gives
        // 4.75.
        Assert.Equal(mushroom.wallLength * 0.5f - 0.25f, walls[0].mainPS!.ShapeRadius, 4);
        Assert.Equal(2, walls[0].flaresPS!.Bursts.Count);

        mushroom.DelayOpenExitWall(1f);
        // The two checks bracket the delay of one second: all four walls stand at 0.9 seconds, and
        // the exit alone is down at 1.1.
        world.StepSeconds(0.9f);
        Assert.All(walls, w => Assert.True(w.IsRaised));
        world.StepSeconds(0.2f);
        Assert.All(walls, w => Assert.Equal(w.Index != mushroom.exitWallIndex, w.IsRaised));
        mushroom.TimeToDestroySolidWall = true;
        world.Step(2);
        Assert.All(walls, w => Assert.False(w.IsRaised));
    }

    [Fact]
    public void Every_wall_goes_once_the_mushroom_is_gone()
    {
        var (world, _, mushroom) = Mushroom();
        using var _ = world;
        var walls = RaiseBox(world, mushroom);
        world.Step(2);
        Assert.All(walls, w => Assert.True(w.IsRaised));

        // Neither destroy flag is set here, so only the mushroom's death can bring the walls down.
        mushroom.KillSelf();
        world.Step(2);

        Assert.All(walls, w => Assert.False(w.IsRaised));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_wait_to_open_the_exit_ends_with_the_life_that_started_it(bool pooled)
    {
        var (world, _, mushroom) = Mushroom();
        using var _ = world;
        mushroom.DelayOpenExitWall(2f);
        world.StepSeconds(1f);

        // Half of the two-second wait has run when the life ends, either by Init, which starts the
        // next life, or by OnDead.
        if (pooled) mushroom.Init();
        else mushroom.OnDead();
        // Cleared by hand, so that a true value at the end can only come from the old wait. The
        // further 1.5 seconds reach 2.5 in all, past the moment it would have fired.
        mushroom.TimeToDestroyExitWall = false;
        world.StepSeconds(1.5f);

        Assert.False(mushroom.TimeToDestroyExitWall, "the last life's wait opened the exit");
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_rolling_hero_is_caught_by_the_leap_into_the_box_and_not_by_the_plain_leap(bool wallJump, bool lands)
    {
        var (world, hero, mushroom) = Mushroom(6f);
        using var _ = world;
        // No skill is cast to set the damage, so it is given here; one point is enough to show in
        // the hero's health.
        mushroom.currentSkillDamage = 1;
        // The landing is marked where the hero stands before he rolls.
        mushroom.MarkedPosition = hero.Transform.Position.RemoveY();
        world.Press(Key.Left, 2);
        // Without this check the row for the leap into the box would pass on a hero who was merely
        // standing there.
        Assert.True(hero.IsDodging, "the hero is not rolling");
        var before = hero.CurrentHp;

        if (wallJump) mushroom.WallJumpAttack();
        else mushroom.JumpAttack();

        Assert.Equal(lands, hero.CurrentHp < before);
    }

    [Fact]
    public void Its_leap_across_marks_the_arenas_far_side_from_itself_and_other_marks_leave_the_mark_alone()
    {
        var (world, _, mushroom) = Mushroom();
        using var _ = world;
        mushroom.Transform.Position = new Vector3(4f, 0f, -3f);

        mushroom.SetCustomMarkedPosition(0);

        // The point before clamping is the mushroom's own position times -12: from (4, 0, -3), 5
        // from the origin, to (-48, 0, 36), 60 from it on the opposite side. The clamp then keeps
        // the landing inside the area by the boss's radius and the margin.
        var expected = EnvironmentManager.Instance!.ClampInsideArea(new Vector3(-48f, 0f, 36f), mushroom.Radius + BossCaveMushroomEnemyRuntime.LandingMargin, true);
        Assert.Equal(expected, mushroom.MarkedPosition);
        mushroom.SetCustomMarkedPosition(1);
        Assert.Equal(expected, mushroom.MarkedPosition);
        // Index 1 must be passed over quietly, not logged as an unknown custom position.
        Assert.DoesNotContain(world.Lines(LogLevel.Warning), l => l.Contains("custom position", StringComparison.Ordinal));
    }

    [Fact]
    public void Its_spreading_poison_is_kept_once_and_the_cloud_rises_at_its_feet_and_takes_its_look_away()
    {
        var (world, _, mushroom) = Mushroom();
        using var _ = world;
        var effects = Assert.IsType<BossCaveMushroomEnemyVFXController>(mushroom.EnemyVFXController);
        effects.CreateExplodeAttackEffect();
        var first = effects.PoisonCloudEffect;
        effects.CreateExplodeAttackEffect();
        Assert.NotNull(first);
        Assert.Same(first, effects.PoisonCloudEffect);
        // The list of the skill's effects must hold the cloud a single time too, even after the
        // second call.
        Assert.Single(effects.currSkillVFXList!, e => ReferenceEquals(e, first));

        // The mushroom is lifted to 0.7 so that the check can tell its feet from the ground: the
        // cloud takes its x and z but lies at height 0.
        mushroom.Transform.Position = new Vector3(2f, 0.7f, 1f);
        var cloud = world.CreateLevelEntity<BossCaveMushroomPoisonCloud>(LevelEntityId.BossCaveMushroomPoisonCloud, Vector3.Zero);
        cloud.SetData(mushroom, 2f, 1, 1f, 3f, 0f, 0, 0, 1);
        Assert.Equal(new Vector3(2f, 0f, 1f), cloud.Transform.Position);
        world.Step(2);
        // Kept in a local because the cloud drops its own reference when it goes, and the look
        // must still be checked as inactive after that.
        var look = cloud.CloudEffect;
        Assert.NotNull(look);
        cloud.DestroySelf();
        world.StepSeconds(2f);
        Assert.Null(cloud.CloudEffect);
        Assert.False(look!.SceneObject.ActiveInHierarchy, "the cloud's look outlived it");
    }
}
