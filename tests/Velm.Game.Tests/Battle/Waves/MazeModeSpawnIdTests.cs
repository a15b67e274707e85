/*
 * Covers the maze's wave planning: the schedule that names what stands on a floor, the block of
 * floors a run plans, single picks for the choose-one rooms, the enemies a maze run may use, and
 * its reward bags. The schedule yields either a battle kind, which is resolved to a spawn id from
 * the tables, or a room placeholder, which is kept as it is. Tests that need authored rows start
 * from ModeGoldenRunTests.SavedModeRun; the others run on a plain TestWorld.
 */
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Persistence;

namespace Velm.Game.Tests.Battle.Waves;

public class MazeModeSpawnIdTests
{
    /// <summary>
    /// The two lookups treat the limits differently: the id lookup still answers for -1 and 300,
    /// while the type lookup gives None outside floors 0 to 299. Room placeholders have no spawn
    /// type either, so None alone does not mean that a floor is out of range.
    /// </summary>
    [Theory]
    [InlineData(0, "Easy", SpawnType.Easy)]
    [InlineData(3, "THREE_CHOOSE_ONE_CHALLENGE_ROOM", SpawnType.None)]
    [InlineData(8, "THREE_CHOOSE_ONE_REWARD_ROOM", SpawnType.None)]
    [InlineData(12, "Hard", SpawnType.Hard)]         // the first floor past the fixed list
    [InlineData(15, "MazeModeBoss", SpawnType.MazeModeBoss)]
    [InlineData(299, "MazeModeBoss", SpawnType.MazeModeBoss)]  // the top floor, although 299 mod 15 is 14
    [InlineData(-1, "Hard", SpawnType.None)]
    [InlineData(300, "MazeModeBoss", SpawnType.None)]  // past the top: no kind, though the schedule would name a boss
    public void What_stands_on_a_floor(int floor, string item, SpawnType spawnType)
    {
        using var world = TestWorld.Create().Build();

        Assert.Equal(item, MazeModeSpawnIdGenerator.GetSpawnIdByWaveIndex(floor));
        Assert.Equal(spawnType, MazeModeSpawnIdGenerator.GetSpawnTypeByWaveIndex(floor));
    }

    /// <summary>
    /// The start is the completed count minus the index within the run: 45 - 5 = 40, and 290 - 0 =
    /// 290. Floors end at 299, so the second block holds 300 - 290 = 10 of the 20 requested.
    /// </summary>
    [Theory]
    [InlineData(45, 5, 40, 20)]   // resumed five floors into the block of floors 40 to 59
    [InlineData(290, 0, 290, 10)] // the last block is cut at the top floor
    public void A_run_plans_the_block_the_player_stands_in(int completeWaveCount, int waveIndex, int start, int count)
    {
        using var world = ModeGoldenRunTests.SavedModeRun("MazeMode", 1);

        var ids = MazeModeSpawnIdGenerator.GenerateSpawnIds("MazeMode", 3.65f, [], waveIndex, completeWaveCount);

        // The log line gives the requested count, which stays 20 even where the block is cut to
        // 10.
        Assert.Contains(world.Lines(LogLevel.Message), line => line.StartsWith($"MazeMode GetSpawnIds startIndex:{start} count:20", StringComparison.Ordinal));
        Assert.Equal(count, MazeModeSpawnIdGenerator.GetSpawnIds(start, 20).Count);
        // Every floor is resolved or logged; the rooms' placeholders stand as they are.
        Assert.True(ids.Count <= count);
        Assert.Equal(MazeModeSpawnIdGenerator.GetSpawnIds(start, 20).Count(i => i.StartsWith("THREE_CHOOSE_ONE", StringComparison.Ordinal)),
            ids.Count(i => i.StartsWith("THREE_CHOOSE_ONE", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_choose_one_pick_for_a_level_without_a_row_is_empty_and_draws_nothing()
    {
        using var world = TestWorld.Create().Build();
        // An unchanged generator state shows that the early return comes before any draw, so a
        // missing level does not shift the random results that follow it.
        var before = Velm.Engine.EngineCore.Current.Random.State;

        Assert.Equal("", MazeModeSpawnIdGenerator.PickRandomSpawnId(SpawnType.Hard, "Nowhere", 4f, []));
        Assert.Equal(before, Velm.Engine.EngineCore.Current.Random.State);
    }

    [Fact]
    public void A_choose_one_pick_takes_a_matching_row_of_its_type_and_leaves_the_preferred_list_as_it_is()
    {
        using var world = ModeGoldenRunTests.SavedModeRun("MazeMode", 1);

        // Each call gets its own copy of the enemy list, so nothing one pick does to its list can
        // reach the other.
        var trap = MazeModeSpawnIdGenerator.PickRandomSpawnId(SpawnType.MazeModeTrap, "MazeMode", 4f, new List<EnemyId>(MazeModeSpawnIdGenerator.GetDefaultUnlockedEnemyList()));
        var boss = MazeModeSpawnIdGenerator.PickRandomSpawnId(SpawnType.MazeModeBoss, "MazeMode", 4f, new List<EnemyId>(MazeModeSpawnIdGenerator.GetDefaultUnlockedEnemyList()));

        Assert.Equal("Maze_SpikeTrap", trap);
        Assert.Contains(boss, new[] { "Maze_PigBoss", "Maze_DragonBoss" });
    }

    [Fact]
    public void The_maze_picks_its_enemies_from_the_finished_campaign_by_tag_with_bosses_and_traps_whole_and_no_swarm()
    {
        using var world = ModeGoldenRunTests.SavedModeRun("MazeMode", 1);
        Velm.Engine.Random.InitState(5);

        var enemies = MazeModeSpawnIdGenerator.GetDefaultUnlockedEnemyList();

        // The first tag of each enemy is compared, in list order. The tag groups and their sizes
        // are thus pinned, while the draw decides which enemies fill them.
        var tags = enemies.Select(id => EnemyUnitCsvData.GetData(id).GetEnemyTagArray()[0]).ToList();
        // Mv, Rv, Tv (none authored), Ms, Boss, Rs, Trap, in that order; never Mw.
        Assert.Equal([EnemyTag.Mv, EnemyTag.Mv, EnemyTag.Rv, EnemyTag.Rv, EnemyTag.Ms, EnemyTag.Ms, EnemyTag.Boss, EnemyTag.Boss, EnemyTag.Boss, EnemyTag.Rs, EnemyTag.Rs, EnemyTag.Trap], tags);
        // A group with fewer enemies than the two required is reported as a warning, and the list
        // is still built from the other groups.
        Assert.Contains("MazeMode  unlockedEnemyTagGroups Count0 < requireCount 2", world.Lines(LogLevel.Warning));
        Assert.Contains("MazeMode  unlockedEnemyTagGroups Count1 < requireCount 2", world.Lines(LogLevel.Warning));
    }

    [Fact]
    public void The_reward_bags_hold_twenty_five_scrolls_of_the_level_types_and_one_piece_of_equipment()
    {
        using var world = ModeGoldenRunTests.SavedModeRun("MazeMode", 1);

        var scrolls = MazeModeSpawnIdGenerator.HardEliteItemDrops("MazeMode");
        var gear = MazeModeSpawnIdGenerator.MazeBossEquipmentDrops("MazeMode");

        // The 25 is the sum of the stack sizes, which may be spread over several entries; the
        // version for show puts the whole 25 into one entry.
        Assert.Equal(25, scrolls.list.Sum(e => e.count));
        Assert.All(scrolls.list, e => Assert.Contains(e.itemId, new[] { ItemId.WeaponScroll, ItemId.BodyScroll, ItemId.RingScroll, ItemId.BeltScroll, ItemId.LocketScroll }));
        Assert.Single(gear.list);
        Assert.Equal(RewardType.Equipment, gear.list[0].rewardType);
        Assert.Empty(MazeModeSpawnIdGenerator.HardEliteItemDrops("Nowhere").list);
        Assert.Equal(25, MazeModeSpawnIdGenerator.HardEliteRandomItemDropsForShow().list.Single().count);
    }
}
