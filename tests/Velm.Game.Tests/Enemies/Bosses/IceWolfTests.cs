/*
 * Checks the ice wolf's phasing, teleport marks and three walls by setting its state directly and
 * reading the outcome. Wolf() supplies it with attacks held and movement set to stand, so the
 * changes come from the test. Phasing is judged through the wolf, its effects controller and the
 * sounds the null audio player recorded. RaiseWalls places the walls from the facings of hero and
 * wolf at that moment, after which they stand until TimeToDestroyWall is raised or the wolf dies.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.IceWolf;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The ice wolf on its real template in the first fight: phasing once however often asked and all of it given back by
/// a cancel, its marks and wall answers, the three walls penning the hero by its facing and going on the wolf's word
/// or with the wolf, and a next life that is in aim again.
/// </summary>
public class IceWolfTests
{
    /// <summary>
    /// The wolf is told to stand as well as having its attacks held, since the wall and mark checks
    /// depend on where it and the hero are and how they face.
    /// </summary>
    static (TestWorld World, PlayerRuntime Hero, BossIceWolfEnemyRuntime Wolf) Wolf(float distance = 8f)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossIceWolf, distance);
        world.HoldEnemyAttacks();
        var wolf = Assert.IsType<BossIceWolfEnemyRuntime>(boss);
        wolf.EnemyMovement!.AlwaysStands = true;
        return (world, hero, wolf);
    }

    /// <summary>
    /// Counts plays by clip name, which equals the name of the audio id. The total covers
    /// everything since the world began, so callers compare two counts instead of expecting a fixed
    /// one.
    /// </summary>
    static int PhaseSounds(TestWorld world) =>
        ((NullAudioPlayer)world.Core.Audio).Played.Count(p => p.Clip.Name == nameof(AudioId.ShadowWolfPhasingBeginEnd));

    /// <summary>
    /// Setting IsPhasing again while it is already true must change nothing: the mist is the same
    /// object, the effect list has not grown and Frozen is listed once. A second entry would matter
    /// on the way out, as a cancel that removed just one would leave the wolf immune.
    /// </summary>
    [Fact]
    public void Phasing_twice_takes_one_immunity_and_one_mist_and_a_cancel_gives_sight_aim_and_hits_back_with_one_sound()
    {
        var (world, _, wolf) = Wolf();
        using var _ = world;
        var effects = wolf.EnemyVfxController!;

        wolf.IsPhasing = true;
        var mist = effects.PhaseEffect;
        var listed = effects.currSkillVFXList!.Count;
        wolf.IsPhasing = true;

        Assert.NotNull(mist);
        Assert.Same(mist, effects.PhaseEffect);
        Assert.Equal(listed, effects.currSkillVFXList!.Count);
        Assert.Single(wolf.CurrentEnemyState.TempImmuneStatuses, s => s == StatusID.Frozen);
        Assert.False(wolf.IsTargetable || wolf.IsColliderEnabled() || effects.isVisible);
        // Counted after phasing has begun, so that any sound of the beginning is already in the
        // number and the cancel alone accounts for the one added.
        var sounds = PhaseSounds(world);

        wolf.CancelAttack();
        world.Step();

        Assert.False(wolf.IsPhasing);
        Assert.True(wolf.IsTargetable && wolf.IsColliderEnabled() && effects.isVisible);
        Assert.DoesNotContain(StatusID.Frozen, wolf.CurrentEnemyState.TempImmuneStatuses);
        Assert.Equal(sounds + 1, PhaseSounds(world));
        // The wolf is no longer phasing, so a further cancel has nothing to end and must stay
        // silent.
        wolf.CancelAttack();
        Assert.Equal(sounds + 1, PhaseSounds(world));
    }

    /// <summary>
    /// No cancel is called before Init, so Init itself has to undo the phasing that a pooled wolf
    /// may still carry.
    /// </summary>
    [Fact]
    public void Pooled_while_phased_its_next_life_is_in_aim_again()
    {
        var (world, _, wolf) = Wolf();
        using var _ = world;
        wolf.IsPhasing = true;

        wolf.Init();

        Assert.True(wolf.IsTargetable);
        Assert.False(wolf.IsPhasing);
    }

    [Fact]
    public void Mark_zero_is_its_offset_about_the_hero_at_a_whole_degree_and_mark_one_changes_nothing_and_says_nothing()
    {
        var (world, hero, wolf) = Wolf();
        using var _ = world;
        // In the arena's middle, so that no mark needs pulling in.
        hero.Transform.Position = Vector3.Zero;
        for (var i = 0; i < 40; i++)
        {
            // Repeated forty times, as one mark could meet the rule by chance. The angle is
            // recovered from the offset: a mark at 37 degrees lies at (cos 37°, sin 37°) times the
            // offset, and Atan2 gives 37.00 back, which must equal its own rounding to two
            // decimals.
            wolf.SetCustomMarkedPosition(0);
            var at = wolf.MarkedPosition - hero.Transform.Position;
            Assert.Equal(wolf.comboTeleportPositionOffset, at.Length(), 3);
            var degrees = MathF.Atan2(at.Z, at.X) * 180f / MathF.PI;
            Assert.Equal(MathF.Round(degrees), degrees, 2);
        }
        var mark = wolf.MarkedPosition;
        // The number of log entries is taken just before the call, so that a warning of any level
        // about index one would be noticed.
        var lines = world.Logs.Entries.Count;

        wolf.SetCustomMarkedPosition(1);

        Assert.Equal(mark, wolf.MarkedPosition);
        Assert.Equal(lines, world.Logs.Entries.Count);
    }

    [Fact]
    public void A_mark_beyond_the_edge_is_pulled_into_the_arena_not_into_a_cage()
    {
        var (world, _, wolf) = Wolf();
        using var _ = world;
        // An offset of 400 throws the mark far past the edge whatever the angle. The result is
        // tested with the wolf's radius, so its body must fit inside and not merely its centre.
        wolf.comboTeleportPositionOffset = 400f;

        wolf.SetCustomMarkedPosition(0);

        Assert.True(EnvironmentManager.Instance!.IsPositionInsideArea(wolf.MarkedPosition, wolf.Radius, true));
    }

    /// <summary>
    /// Index 0 is the front wall, as long as the line attack is wide, and index 2 is a side wall
    /// with its own length. Past the three, a length falls back to 1, while a position falls back
    /// to zero and leaves an error in the log.
    /// </summary>
    [Fact]
    public void Its_wall_answers_past_its_three_walls_are_one_long_and_the_frameworks_error_with_zero()
    {
        var (world, _, wolf) = Wolf();
        using var _ = world;

        Assert.Equal(1f, wolf.GetWallLength(5));
        Assert.Equal(wolf.wallLineAttackRangeData.width, wolf.GetWallLength(0));
        Assert.Equal(wolf.sideWallLength, wolf.GetWallLength(2));
        Assert.Equal(Vector3.Zero, wolf.GetWallInitialPosition(3));
        Assert.Contains("Trying to get value but didn't override this function", world.Lines(LogLevel.Error));
    }

    /// <summary>
    /// Index 0 becomes the front wall, 1 and 2 the sides. SetData does the placing at once, so both
    /// facings have to be set before this is called.
    /// </summary>
    static List<BossIceWolfWall> RaiseWalls(TestWorld world, BossIceWolfEnemyRuntime wolf)
    {
        var walls = new List<BossIceWolfWall>();
        for (var i = 0; i < 3; i++)
        {
            var wall = world.CreateLevelEntity<BossIceWolfWall>(LevelEntityId.BossIceWolfWall, Vector3.Zero);
            wall.SetData(wolf, i);
            walls.Add(wall);
        }
        return walls;
    }

    [Fact]
    public void The_side_walls_end_on_the_front_walls_line_placed_by_the_heros_facing_and_all_go_on_the_wolfs_word()
    {
        var (world, hero, wolf) = Wolf();
        using var _ = world;
        // The hero faces along x, the wolf along z: places follow the one, turns the other.
        hero.Transform.Forward = Vector3.UnitX;
        wolf.Transform.Forward = Vector3.UnitZ;
        // Lowered before the walls are raised, because they go as soon as they see the flag up.
        wolf.TimeToDestroyWall = false;
        var walls = RaiseWalls(world, wolf);
        var p = hero.Transform.Position;

        Assert.Equal(p + Vector3.UnitX * wolf.frontWallOffset, walls[0].Transform.Position);
        Assert.Equal(wolf.wallLineAttackRangeData.width, walls[0].Length);
        foreach (var side in walls.Skip(1))
        {
            Assert.Equal(wolf.sideWallLength, side.Length);
            // The sides stand half the front wall's width to either side of the hero, level with
            // its two ends. Abs lets one check serve both left and right.
            Assert.Equal(wolf.wallLineAttackRangeData.width / 2f, MathF.Abs(Vector3.Dot(side.Transform.Position - p, hero.Transform.Right)), 3);
            // Its far end lies on the front wall's line, frontWallOffset ahead of the hero.
            var far = Vector3.Dot(side.Transform.Position - p, Vector3.UnitX) + side.Length / 2f;
            // With a side length of 6 and a frontWallOffset of 4, the side's middle lies 1 ahead
            // of the hero and its far end 1 + 3 = 4 ahead, which closes the corner with the front
            // wall.
            Assert.Equal(wolf.frontWallOffset, far, 3);
            Assert.True(Vector3.Distance(Vector3.UnitX, side.Transform.Forward) < 1e-3f, "a side wall faces " + side.Transform.Forward);
        }
        // The front wall takes the wolf's z and not the hero's x, while the sides are a quarter
        // turn from it. Facings are compared with a small tolerance because turning leaves
        // rounding errors.
        Assert.True(Vector3.Distance(Vector3.UnitZ, walls[0].Transform.Forward) < 1e-3f, "the front wall faces " + walls[0].Transform.Forward);
        world.Step(2);
        Assert.All(walls, w => Assert.True(w.IsRaised));

        wolf.TimeToDestroyWall = true;
        world.Step(2);

        Assert.All(walls, w => Assert.False(w.IsRaised));
    }

    /// <summary>
    /// The flag stays down, so here the wolf's death alone brings the walls down.
    /// </summary>
    [Fact]
    public void Its_walls_go_once_the_wolf_is_gone()
    {
        var (world, _, wolf) = Wolf();
        using var _ = world;
        wolf.TimeToDestroyWall = false;
        var walls = RaiseWalls(world, wolf);
        world.Step(2);
        Assert.All(walls, w => Assert.True(w.IsRaised));

        wolf.KillSelf();
        world.Step(2);

        Assert.All(walls, w => Assert.False(w.IsRaised));
    }
}
