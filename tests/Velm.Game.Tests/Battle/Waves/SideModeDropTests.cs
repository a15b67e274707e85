/*
 * Checks how the side modes spread equipment and scrolls over the waves of a run. The tests hand
 * small wave lists straight to the generators' static drop methods, which fill each wave's
 * ItemsWillDrop in place, and no run is built. World supplies a finished normal level whose reward
 * levels set the expected amounts. Where an amount is random, a test computes it from a fixed seed
 * and then sets the same seed again before calling the generator.
 */
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.Persistence;
using static Velm.Game.Tests.Data.StaticDatabaseFixture;
using Random = Velm.Engine.Random;

namespace Velm.Game.Tests.Battle.Waves;

public class SideModeDropTests
{
    const string Best = "N1";

    static LevelWaveData Wave(SpawnType type, string spawnId = "W") => new() { SpawnType = type, SpawnId = spawnId };

    /// <summary>One finished normal level with gear and scroll levels, and a row for each starter piece so equipment ids resolve.</summary>
    static TestWorld World()
    {
        var database = WithLevels(Level(Best, LevelType.CampaignNormal, 1));
        // WithDrops sets the scroll level to 1; the lines below raise it to 2, the value that the
        // tests pass to the drop count equations.
        RunFixture.WithDrops(Best)(database);
        database.LevelDataCache[Best].GearRewardLevel = 2f;
        database.LevelDataCache[Best].GearMaterialRewardLevel = 2f;
        var world = TestWorld.Create().WithDatabase(database).Build();
        // The tests pass the level id L, which has no row, so the amounts must come from this
        // finished level.
        PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests(Best);
        return world;
    }

    /// <summary>
    /// The share is 0.3 of the count, with ties going to the even number: 5 gives 1.5 and so 2,
    /// while 35 gives 10.5 and so 10.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(35, 10)]  // 10.5 in single precision is a tie: to the even 10
    [InlineData(45, 14)]  // 45 × 0.3 in single precision lies just above 13.5
    public void The_looter_keeps_three_tenths_of_a_drop_count_for_its_last_battle_wave(int count, int last) =>
        Assert.Equal(last, ModeSpawnIdSequence.LastWaveShare(count));

    [Fact]
    public void The_looter_scrolls_fill_its_last_battle_wave_and_spread_the_rest_over_the_others()
    {
        using var world = World();
        var waves = new List<LevelWaveData> { Wave(SpawnType.Easy), Wave(SpawnType.Heal), Wave(SpawnType.Medium), Wave(SpawnType.Hard), Wave(SpawnType.Special) };
        Random.InitState(7);
        var total = Velm.Game.Core.GameEquations.ChasePinataGameEquation.LooterModeGearMaterialDropCount(2f);
        // Rewinding lets the generator repeat the draw just made. This works only while the total
        // is the first thing the generator draws.
        Random.InitState(7);

        ChasePinataSpawnIdGenerator.SetScrollDropAsChasePinata("L", waves, [EquipmentType.Weapon, EquipmentType.Ring], [ItemId.MO]);

        int Count(int i) => waves[i].ItemsWillDrop.list.Sum(e => e.count);
        // Index 3 is the last battle wave although a Special room follows it, so the generator has
        // to pick by wave type and not by position.
        Assert.Equal(ModeSpawnIdSequence.LastWaveShare(total), Count(3));
        Assert.Equal(total, Count(0) + Count(2) + Count(3));
        Assert.Equal(0, Count(1) + Count(4));
    }

    [Fact]
    public void Looter_drops_without_a_battle_wave_or_without_another_battle_wave_are_logged_and_not_placed()
    {
        using var world = World();
        var rooms = new List<LevelWaveData> { Wave(SpawnType.Heal), Wave(SpawnType.Special) };
        // The boss is the only battle wave here. It still takes its last-wave share, while the
        // remainder has no wave to go to and is logged.
        var single = new List<LevelWaveData> { Wave(SpawnType.Heal), Wave(SpawnType.Boss) };

        ChasePinataSpawnIdGenerator.SetEquipmentDropAsChasePinata("L", rooms, [EquipmentType.Weapon]);
        ChasePinataSpawnIdGenerator.SetScrollDropAsChasePinata("L", single, [EquipmentType.Weapon], []);

        Assert.All(rooms, wave => Assert.Empty(wave.ItemsWillDrop.list));
        Assert.Empty(single[0].ItemsWillDrop.list);
        var placed = single[1].ItemsWillDrop.list.Sum(e => e.count);
        Assert.True(placed > 0);
        var errors = world.Lines(LogLevel.Error);
        Assert.Contains(errors, line => line.StartsWith("SetEquipmentDropAsChasePinata has no battle wave for ", StringComparison.Ordinal));
        Assert.Contains(errors, line => line.StartsWith("ChasePinata SetScrollDropAsChasePinata: no other battle wave for ", StringComparison.Ordinal));
        // Nothing was drawn from an empty list.
        Assert.DoesNotContain(errors, line => line.StartsWith("Cannot pick", StringComparison.Ordinal));
    }

    /// <summary>
    /// Because each share is rounded, the rooms together can differ from the total: 4 rooms of 8
    /// make 32 out of 30, and 2 of 12 make 24 out of 25. Zero rooms give 0 and not a division by
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(30, 4, 8)]   // 7.5 rounds to the even 8
    [InlineData(25, 2, 12)]  // 12.5 rounds to the even 12
    [InlineData(30, 0, 0)]
    public void The_mole_rooms_share_the_hero_scrolls_evenly(int total, int rooms, int each) =>
        Assert.Equal(each, WhackAMoleSpawnIdGenerator.HeroScrollsPerMoleWave(total, rooms));

    [Fact]
    public void Whack_a_mole_gives_each_mole_room_its_share_and_without_a_boss_logs_the_clamp_and_drops_no_shard()
    {
        using var world = World();
        // Two of the three Special waves are mole rooms. The one named Other shows that the spawn
        // id decides, not the type.
        var waves = new List<LevelWaveData> { Wave(SpawnType.Easy), Wave(SpawnType.Special, "WhackAMole_A"), Wave(SpawnType.Special, "Other"), Wave(SpawnType.Special, "WhackAMole_B") };
        Random.InitState(3);
        var total = Velm.Game.Core.GameEquations.WhackAMoleGameEquation.WhackAMoleGearMaterialRewardLevel(2f);
        // The scroll total and the shard count are taken in the generator's own order; swapping
        // them would predict other numbers.
        var shards = Random.Range(1, 3);
        Random.InitState(3);

        WhackAMoleSpawnIdGenerator.SetScrollDropAsWhackAMole("L", waves, [EquipmentType.Weapon], [ItemId.MO]);

        var each = WhackAMoleSpawnIdGenerator.HeroScrollsPerMoleWave(total, 2);
        Assert.Equal(each, waves[1].ItemsWillDrop.GetItemAmount(ItemId.HeroScroll));
        Assert.Equal(each, waves[3].ItemsWillDrop.GetItemAmount(ItemId.HeroScroll));
        Assert.Empty(waves[0].ItemsWillDrop.list);
        Assert.Empty(waves[2].ItemsWillDrop.list);
        // Shards belong to boss waves. With none in the list the drawn count is clamped to 0, and
        // the message carries both numbers.
        Assert.Contains(string.Format(WhackAMoleSpawnIdGenerator.ShardClampError, shards, 0), world.Lines(LogLevel.Error));
    }

    [Fact]
    public void The_mutation_campaign_logs_a_run_without_a_battle_wave_and_places_nothing()
    {
        using var world = World();
        var waves = new List<LevelWaveData> { Wave(SpawnType.Heal, "H"), Wave(SpawnType.Special, "S") };

        MutateCampaignSpawnIdGenerator.SetEquipmentDropAsCampaign("L", waves, [EquipmentType.Weapon]);

        Assert.All(waves, wave => Assert.Empty(wave.ItemsWillDrop.list));
        // The message lists the spawn ids of the whole run, joined by commas, which is why the two
        // waves have ids of their own.
        Assert.Contains("battleWaveIndexs count <= 0, H,S", world.Lines(LogLevel.Error));
    }

    [Fact]
    public void The_maze_drops_scrolls_on_its_battle_floors_but_never_equipment()
    {
        using var world = World();
        var waves = new List<LevelWaveData> { Wave(SpawnType.Easy), Wave(SpawnType.None, LevelWaveData.ThreeChooseOneChallengeRoom), Wave(SpawnType.Hard) };
        var before = Velm.Engine.EngineCore.Current.Random.State;

        MazeModeSpawnIdGenerator.SetEquipmentDropAsMazeMode("L", waves, [EquipmentType.Weapon]);
        // The equipment call must leave the random state alone as well as the waves, or the draws
        // that follow it would shift.
        Assert.Equal(before, Velm.Engine.EngineCore.Current.Random.State);
        MazeModeSpawnIdGenerator.SetScrollDropAsMazeMode("L", waves, [EquipmentType.Weapon], []);

        Assert.DoesNotContain(waves.SelectMany(w => w.ItemsWillDrop.list), e => e.rewardType == RewardType.Equipment);
        // Weapon is the only type passed, so the full scroll count must appear as WeaponScroll
        // across the two battle floors. The count is computed without reseeding, so it has to
        // depend on the level alone.
        Assert.Equal(Velm.Game.Core.GameEquations.MazeModeGameEquation.MazeModeGearMaterialDropCount(2f), waves.Sum(w => w.ItemsWillDrop.GetItemAmount(ItemId.WeaponScroll)));
        Assert.Empty(waves[1].ItemsWillDrop.list);
    }
}
