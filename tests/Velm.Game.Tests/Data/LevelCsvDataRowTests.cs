/*
 * Checks the LevelCsvData methods that read its text cells: spawn plans, enemy lists, drop types
 * and the rewards for passing waves. The tests set the cells they need on a new row and compare
 * what the methods return. Those concerned with enumeration names or log entries build a test
 * world first. The battle test scene case also depends on a settings component and a static flag,
 * and the last test on a list the row keeps between calls.
 */
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Enemies.Framework;
using Velm.Game.HeroRoster;

namespace Velm.Game.Tests.Data;

public class LevelCsvDataRowTests
{
    /// <summary>
    /// Boss waves are known by whole names, not by a part of them: WorldBoss and MazeModeBoss
    /// count, while BossRush and Spawn_Boss do not, though the latter ends in Boss.
    /// </summary>
    [Theory]
    [InlineData("Easy;Medium;Boss;Easy;Boss", 5, 2)]
    [InlineData("WorldBoss;ProtectCoinBoss;MazeModeBoss;WhackAMoleBoss;Boss", 5, 5)]
    [InlineData("BossRush;Hard;Spawn_Boss", 3, 0)]
    [InlineData("Easy", 1, 0)]
    [InlineData("", 0, 0)]
    [InlineData(null, 0, 0)]
    public void Spawn_plan_counts_items_and_boss_waves(string? spawnIds, int count, int bosses)
    {
        var row = new LevelCsvData { SpawnIds = spawnIds };

        Assert.Equal(count, row.SpawnIdsCount());
        Assert.Equal(count, row.SpawnIdsArray().Length);
        Assert.Equal(bosses, row.BossCount());
    }

    [Fact]
    public void Spawn_plan_keeps_its_items_in_order()
    {
        var row = new LevelCsvData { SpawnIds = "Easy;Spawn_12;Boss" };

        Assert.Equal(["Easy", "Spawn_12", "Boss"], row.SpawnIdsArray());
    }

    /// <summary>
    /// The level's own list comes first, then the defaults not yet in it. Repeats within one cell
    /// go too: Dog;Dog;Golem with the default Dog gives Dog, Golem.
    /// </summary>
    [Theory]
    [InlineData("Dog;Golem", "Golem;Range", new[] { EnemyId.Dog, EnemyId.Golem, EnemyId.Range })]
    [InlineData("Dog;Dog;Golem", "Dog", new[] { EnemyId.Dog, EnemyId.Golem })]
    [InlineData(null, "Range;Dog", new[] { EnemyId.Range, EnemyId.Dog })]
    [InlineData("Golem", null, new[] { EnemyId.Golem })]
    [InlineData(null, null, new EnemyId[0])]
    public void Enemy_list_with_default_is_the_ordered_union(string? locked, string? defaults, EnemyId[] expected)
    {
        using var world = TestWorld.Create().Build();
        var row = new LevelCsvData { EnemyList = locked, DefaultUnlockedEnemyList = defaults };

        Assert.Equal(expected, row.GetEnemyListAndDefault());
    }

    [Fact]
    public void Enemy_names_that_are_no_enemy_are_logged_and_skipped()
    {
        using var world = TestWorld.Create().Build();
        var row = new LevelCsvData { EnemyList = "Dog;Dragonn;;Golem" };

        Assert.Equal([EnemyId.Dog, EnemyId.Golem], row.GetLockedEnemyList());
        Assert.True(world.Logs.Contains(LogLevel.Error, "Dragonn is not EnemyId"));
        // The single error belongs to Dragonn; the empty item between the two semicolons is passed
        // over without one.
        Assert.Equal(1, world.Logs.Count(LogLevel.Error));
    }

    /// <summary>
    /// The settings' list counts when the tested scene is Gameplay and the switch is on. It then
    /// replaces the row's own list, as Dog is missing from the first result; if either condition
    /// fails, the row's Dog is returned.
    /// </summary>
    [Theory]
    [InlineData(SceneId.Gameplay, true, new[] { EnemyId.Golem, EnemyId.Range })]
    [InlineData(SceneId.Gameplay, false, new[] { EnemyId.Dog })]
    [InlineData(SceneId.Menu, true, new[] { EnemyId.Dog })]
    public void A_battle_test_scene_may_unlock_every_enemy(SceneId testedScene, bool switchOn, EnemyId[] expected)
    {
        using var world = TestWorld.Create().Build();
        var settings = new SceneObject("TestSceneSettings").AddComponent<TestSceneSettings>();
        // This flag is static, not a part of the settings object, and is true in all three cases,
        // so they differ by scene and switch alone.
        Velm.Game.DevTools.TestSceneSettings.ApplicationStartedFromTestGameplay = true;
        settings.SceneToBeTested = testedScene;
        settings.AddAllNonNullEnemyIdsToDefaultUnlockEnemyIdsSwitch = switchOn;
        settings.AllNonNullEnemyIds.AddRange([EnemyId.Golem, EnemyId.Range]);
        var row = new LevelCsvData { DefaultUnlockedEnemyList = "Dog" };

        Assert.Equal(expected, row.GetDefaultUnlockedEnemyList());
    }

    [Theory]
    [InlineData("A;;B", new[] { "A", "", "B" })]
    [InlineData("Spawn_3", new[] { "Spawn_3" })]
    [InlineData("", new string[0])]
    [InlineData(null, new string[0])]
    public void Default_spawn_ids_are_a_new_list_of_the_cell_items(string? cell, string[] expected)
    {
        var row = new LevelCsvData { DefaultSpawnIdList = cell };

        var first = row.GetDefaultUnlockedSpawnIdList();
        // The caller may change the list it gets: the next call must still return the items of the
        // cell, without this one.
        first.Add("changed");

        Assert.Equal(expected, row.GetDefaultUnlockedSpawnIdList());
    }

    [Fact]
    public void Drop_types_skip_names_that_are_no_member_without_logging()
    {
        using var world = TestWorld.Create().Build();
        var row = new LevelCsvData { DropGearAndScrollType = "Weapon;Sword;Ring" };

        // Sword is left out without a word, unlike an unknown name in an enemy list, which logs an
        // error.
        Assert.Equal([EquipmentType.Weapon, EquipmentType.Ring], row.TryGetDropGearAndScrollTypeToEnum<EquipmentType>());
        Assert.Empty(world.Logs.Entries);
    }

    [Fact]
    public void Pass_wave_rewards_map_waves_to_reward_texts_in_cell_order()
    {
        // An item is w[wave;i[rewards]]. The semicolon between MO[100] and
        // RANDOMEQUIPMENTSCROLL[1] lies inside brackets, so it must not split the item, and the
        // text within i[...] is kept whole.
        var row = new LevelCsvData { PassWaveRewards = "w[6;i[GM[5]]];w[3;i[MO[100];RANDOMEQUIPMENTSCROLL[1]]]" };

        var rewards = row.PassWaveRewardCommandDictionary();

        Assert.Equal([6, 3], rewards.Keys);
        Assert.Equal("GM[5]", rewards[6]);
        Assert.Equal("MO[100];RANDOMEQUIPMENTSCROLL[1]", rewards[3]);
    }

    /// <summary>
    /// The bad items are, in turn, one without i[...], one that starts with x instead of w, and a
    /// bare reward. They stand before or after the good item for wave 4, so a bad item must not end
    /// the reading.
    /// </summary>
    [Theory]
    [InlineData("w[2;MO[5]];w[4;i[GM[1]]]")]
    [InlineData("x[2;i[MO[5]]];w[4;i[GM[1]]]")]
    [InlineData("w[4;i[GM[1]]];MO[7]")]
    public void Pass_wave_items_without_a_wave_or_reward_part_are_skipped(string cell)
    {
        var rewards = LevelCsvData.PassWaveRewardCommand(cell);

        var only = Assert.Single(rewards);
        Assert.Equal(4, only.Key);
        Assert.Equal("GM[1]", only.Value);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_pass_wave_cell_has_no_rewards(string? cell) => Assert.Empty(LevelCsvData.PassWaveRewardCommand(cell));

    /// <summary>
    /// The index counts from 0 over the sorted waves, not over the cell: 6, 9, 3 becomes 3, 6, 9,
    /// so index 0 gives 3 although the cell starts with 6.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 6)]
    [InlineData(2, 9)]
    public void Wave_order_takes_the_reward_waves_ascending(int rewardIndex, int wave)
    {
        var row = new LevelCsvData { PassWaveRewards = "w[6;i[GM[5]]];w[9;i[GM[1]]];w[3;i[MO[100]]]" };

        Assert.Equal(wave, row.WaveOrder(rewardIndex));
    }

    /// <summary>
    /// With three rewards the valid indexes are 0 to 2. The cases take the first index past the end
    /// and one below zero; both log an error and return 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void Wave_order_outside_the_rewards_logs_and_gives_zero(int rewardIndex)
    {
        using var world = TestWorld.Create().Build();
        var row = new LevelCsvData { PassWaveRewards = "w[6;i[GM[5]]];w[9;i[GM[1]]];w[3;i[MO[100]]]" };

        Assert.Equal(0, row.WaveOrder(rewardIndex));
        Assert.True(world.Logs.Contains(LogLevel.Error, $"rewardIndex {rewardIndex} >= PassWaveRewards.Count 3"));
    }

    [Fact]
    public void The_sorted_pass_waves_are_read_once_and_again_when_the_cell_changes()
    {
        var row = new LevelCsvData { PassWaveRewards = "w[6;i[GM[5]]];w[9;i[GM[1]]];w[3;i[MO[100]]]" };

        var first = row.SortedPassWaves();
        Assert.Equal([3, 6, 9], first);
        // The same list object comes back while the cell is unchanged, so callers share it, and a
        // change made by one would be seen by the others.
        Assert.Same(first, row.SortedPassWaves());

        // A new cell text must replace the kept list, and a null cell must give an empty one and
        // not the waves read before.
        row.PassWaveRewards = "w[4;i[GM[5]]]";
        Assert.Equal([4], row.SortedPassWaves());
        row.PassWaveRewards = null;
        Assert.Empty(row.SortedPassWaves());
    }
}
