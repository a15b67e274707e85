/*
 * Covers how a run's wave list is made and how it is read afterwards. The first half tests the
 * static steps that build the list: where a special room may go, which room is picked, and how
 * placeholders become spawn ids. The second half installs a run with InstallRun, sets the saved
 * wave index where it matters, and checks the counts, progress, coins and final-wave answers.
 * Those answers combine three sources, the driver's spawn data, the session's index and the level
 * database, so a test must prepare the database before the world is built and the run after it.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using Random = Velm.Engine.Random;
using static Velm.Game.Tests.Data.StaticDatabaseFixture;

namespace Velm.Game.Tests.Battle.Driver;

public class GameplayManagerLevelWavesTests
{
    /// <summary>
    /// The level of order 1, which has rules of its own: a fixed place for its special room and the
    /// armour choice for new players.
    /// </summary>
    const string Default = "L1";
    const string Other = "L2";

    static SerializedStaticGameDatabase Levels(LevelType otherType = LevelType.CampaignNormal) =>
        WithLevels(Level(Default, LevelType.CampaignNormal, 1), Level(Other, otherType, 2));

    static GameplayManager InstallRun(string levelId, params LevelWaveData[] waves)
    {
        // Reuses a driver that is already there, so the static queries and the returned object
        // speak of the same run.
        var driver = GameplayManager.Instance ?? new SceneObject(nameof(GameplayManager)).AddComponent<GameplayManager>();
        driver.SetCurrentGameplaySpawnData(new GameplaySpawnData { LevelId = levelId, LevelWaveDatas = waves.ToList() });
        return driver;
    }

    static LevelWaveData Wave(SpawnType spawnType, string spawnId = "") => new() { SpawnType = spawnType, SpawnId = spawnId };

    /// <summary>
    /// Both ends are a share of the count, rounded, and both can be chosen: for 10 waves 0.2 gives
    /// 2 and 0.7 gives 7. Halves go to the even number, so the upper end may move up or down.
    /// </summary>
    [Theory]
    [InlineData(10, 2, 7)]
    [InlineData(5, 1, 4)]   // 3.5 goes to the even 4
    [InlineData(15, 3, 10)] // 10.5 goes to the even 10
    [InlineData(4, 1, 3)]   // 0.8 and 2.8
    public void A_special_room_goes_between_a_fifth_and_seven_tenths_of_the_list(int count, int from, int to)
    {
        using var world = TestWorld.Create().WithDatabase(Levels()).Build();

        var seen = new HashSet<int>();
        for (var seed = 0; seed < 300; seed++)
        {
            Random.InitState(seed);
            Assert.True(GameplayManager.CanInsertSpecialSpawnId(Other, count, out var index));
            seen.Add(index);
        }
        // Equality over 300 seeds proves two things at once: no index falls outside the range, and
        // none inside it is left out.
        Assert.Equal(Enumerable.Range(from, to - from + 1), seen.Order());
    }

    /// <summary>
    /// Refused for a list of 3 and for a level type such as ChasePinata, with index 0 handed back.
    /// The default level always answers 7, whatever the length. An expected -1 means the index is
    /// random and goes unchecked.
    /// </summary>
    [Theory]
    [InlineData(Other, 3, LevelType.CampaignNormal, false, 0)]
    [InlineData(Other, 10, LevelType.ChasePinata, false, 0)]
    [InlineData(Other, 10, LevelType.CampaignHard, true, -1)]
    [InlineData(Default, 7, LevelType.CampaignNormal, true, 7)]
    [InlineData(Default, 12, LevelType.CampaignNormal, true, 7)]
    public void Where_a_special_room_may_go_by_level_and_length(string levelId, int count, LevelType otherType, bool allowed, int index)
    {
        using var world = TestWorld.Create().WithDatabase(Levels(otherType)).Build();

        Assert.Equal(allowed, GameplayManager.CanInsertSpecialSpawnId(levelId, count, out var at));
        if (index >= 0) Assert.Equal(index, at);
        // The warning must appear with a refusal and must be absent when the room is allowed.
        Assert.Equal(!allowed, world.Lines(LogLevel.Warning).Contains(GameplayManager.CannotAddSpecialIdWarning));
    }

    /// <summary>
    /// CanPick stays text because the pool compares the table's wording; the unlock order of 0
    /// keeps the level order from ruling a room out.
    /// </summary>
    static SerializedStaticGameDatabase WithRooms(params (string Id, string CanPick)[] rooms)
    {
        var database = Levels();
        foreach (var (id, canPick) in rooms)
            database.QTESpawnDataCache[id] = new QteSpawnCsvData { SpawnId = id, SpawnType = SpawnType.Special, UnlockCampaignNormalOrder = 0, CanPickedFromPool = canPick };
        return database;
    }

    /// <summary>
    /// A list of 7 can take an insert at index 7, its end, so the axe is given; with 6 that place
    /// does not exist and the room comes from the pool.
    /// </summary>
    [Theory]
    [InlineData(7, "SwingAxe")]
    [InlineData(6, "Picked")]
    public void The_default_levels_first_room_is_the_swinging_axe_once_the_list_reaches_index_7(int count, string expected)
    {
        using var world = TestWorld.Create().WithDatabase(WithRooms(("Picked", "true"))).Build();

        Assert.Equal(expected, GameplayManager.PickAnSpeicalSpawnId(Default, count));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Only_an_exactly_true_room_never_met_is_picked(int seed)
    {
        // Capital fails on its upper-case letter and Met has already appeared, so Fresh is the
        // only candidate left and the seed cannot change the result.
        using var world = TestWorld.Create().WithDatabase(WithRooms(("Capital", "True"), ("Met", "true"), ("Fresh", "true"))).Build();
        PersistentDataManager.PlayerPlayRecordData.TryAddAppearedSpecialSpawnId("Met");
        Random.InitState(seed);

        Assert.Equal("Fresh", GameplayManager.PickAnSpeicalSpawnId(Other, 10));
    }

    [Fact]
    public void With_every_room_met_the_pick_is_the_pools_first_entry()
    {
        using var world = TestWorld.Create().WithDatabase(WithRooms(("Met", "true"))).Build();
        PersistentDataManager.PlayerPlayRecordData.TryAddAppearedSpecialSpawnId("Met");
        Random.InitState(4);

        var pick = GameplayManager.PickAnSpeicalSpawnId(Other, 10);

        Assert.Contains(pick, new[] { "Met", "" });
        // The pool is asked again without seeding, and must give the same fallback.
        Assert.Equal(pick, PersistentDataManager.PlayerPlayRecordData.TryPickAnSpecialSpawnId());
        // A level id that the database does not hold gives an empty id and no exception.
        Assert.Empty(GameplayManager.PickAnSpeicalSpawnId("Missing", 10));
    }

    [Fact]
    public void Placeholders_become_spawn_ids_of_the_level_the_same_way_for_the_same_seed()
    {
        var database = Levels();
        database.SpawnIdByLevelIdCache[Other] = new Dictionary<SpawnType, List<string>>
        {
            [SpawnType.Easy] = ["E1", "E2", "E3"],
            [SpawnType.Heal] = ["H1", "H2"],
        };
        using var world = TestWorld.Create().WithDatabase(database).Build();

        // E1 is both a fixed entry and part of the Easy pool. It stays where it is and is not
        // dealt again, so the two Easy placeholders must share out E2 and E3 in either order.
        var first = GameplayManager.ConvertSpawnTypeToSpawnId(["Easy", "E1", "Easy", "Heal"], Other, 42);
        var second = GameplayManager.ConvertSpawnTypeToSpawnId(["Easy", "E1", "Easy", "Heal"], Other, 42);

        Assert.Equal(first, second);
        Assert.Equal("E1", first[1]);
        Assert.Equal(["E2", "E3"], new[] { first[0], first[2] }.Order());
        Assert.Contains(first[3], new[] { "H1", "H2" });
    }

    /// <summary>
    /// Both conditions are needed: no game ended yet and no equipment owned. The second and third
    /// rows break one each, and the armour room is gone.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 0, false)]
    [InlineData(false, 1, false)]
    public void A_first_time_player_without_equipment_chooses_an_armour_first(bool gameEnded, int equipment, bool armourFirst)
    {
        var database = Levels();
        database.LevelDataCache[Default].SpawnIds = "A_1;B_1";
        using var world = TestWorld.Create().WithDatabase(database).Build();
        PersistentDataManager.PlayerPlayRecordData.FirstTimeGameEnd = gameEnded;
        for (var i = 0; i < equipment; i++)
            PersistentDataManager.PlayerEquipmentInventoryData.AddEquipment("u" + i, new Equipment(), false);

        var ids = GameplayManager.GenerateSpawnIds(Default, 1f, [], 0, 0);

        // Only the first entry is checked, since the armour choice has to come before all other
        // waves.
        Assert.Equal(armourFirst, ids[0] == nameof(QTEId.DarkRoom_VadarChooseArmorReward));
        Assert.Empty(GameplayManager.GenerateSpawnIds("Missing", 1f, [], 0, 0));
    }

    [Fact]
    public void Without_a_run_the_queries_answer_an_empty_run()
    {
        using var world = TestWorld.Create().WithDatabase(Levels()).Build();

        // With no spawn data installed the queries still answer. The coins per battle wave are 0
        // even though there are no waves to share them among, and -1 marks that no battle wave was
        // found.
        Assert.Empty(GameplayManager.CoreLevelWaveDatas);
        Assert.Equal(-1, GameplayManager.FirstLevelBattleWaveIndex);
        Assert.Equal(0, GameplayManager.TotalLevelBattleWaveCount);
        Assert.Equal(0f, GameplayManager.WavePercentageProgression);
        Assert.Equal(0, GameplayManager.CoinGainedEachBattleWave);
        Assert.Equal(0f, GameplayManager.CoinRewardLevel);
        // With no waves left to come, the run counts as being at its end.
        Assert.True(GameplayManager.IsFinalCoreWave);
    }

    /// <summary>
    /// Places in a run of three core waves, some with one extra wave behind them. The saved index
    /// counts on through both lists: 0 to 2 are core, 3 is the extra wave, or past the end if there
    /// is none.
    /// </summary>
    public enum Position { FirstCore, LastCore, LastCoreWithExtra, ExtraAfterCore, Done }

    [Theory]
    [InlineData(Position.FirstCore, false, true, false)]
    [InlineData(Position.LastCore, true, true, false)]
    [InlineData(Position.LastCoreWithExtra, false, true, true)]
    [InlineData(Position.ExtraAfterCore, true, false, true)]
    [InlineData(Position.Done, true, false, false)]
    public void The_final_wave_is_the_last_of_whatever_remains(Position position, bool final, bool coreLeft, bool extraLeft)
    {
        using var world = TestWorld.Create().WithDatabase(Levels()).Build();
        var driver = InstallRun(Other, Wave(SpawnType.Special), Wave(SpawnType.Easy), Wave(SpawnType.Boss));
        if (position is Position.LastCoreWithExtra or Position.ExtraAfterCore) driver.InsertLevelWaveDatas(Wave(SpawnType.Heal, "Extra"));
        PersistentDataManager.LastGameplaySession.SetCurrentWaveIndex(position switch
        {
            Position.FirstCore => 0,
            Position.LastCore or Position.LastCoreWithExtra => 2,
            _ => 3,
        });

        // The wave at the index itself still counts as left, so the last core wave reports core
        // waves remaining and is final only if no extra wave waits behind it.
        Assert.Equal(coreLeft, driver.AnyMoreCoreWaves);
        Assert.Equal(extraLeft, driver.AnyMoreExtraLevelWave);
        Assert.Equal(final, driver.IsFinalWave);
    }

    [Fact]
    public void Counts_and_progress_read_the_run_and_the_saved_index()
    {
        var database = Levels();
        database.LevelDataCache[Other].CoinRewardLevel = 1f; // 300 coins
        using var world = TestWorld.Create().WithDatabase(database).Build();
        var boss = Wave(SpawnType.Boss, "Boss");
        var last = Wave(SpawnType.None);
        var driver = InstallRun(Other, Wave(SpawnType.Starting), Wave(SpawnType.Easy), Wave(SpawnType.Heal), Wave(SpawnType.Special), boss, last);
        // Index 3 of six waves gives a progress of 3 / 6 = 0.5. Of the three waves behind it,
        // Starting is not counted, which leaves 2 completed.
        PersistentDataManager.LastGameplaySession.SetCurrentWaveIndex(3);

        Assert.Equal(1, GameplayManager.FirstLevelBattleWaveIndex);
        Assert.Equal(3, GameplayManager.TotalLevelBattleWaveCount);
        Assert.Equal(2, driver.WaveCompletedOnlyCountBattleAndHeal);
        Assert.Equal(4, driver.WaveOnlyCountBattleAndHeal);
        Assert.Equal(0.5f, driver.CurrentCoreWavePercentage);
        // The level's 300 coins are shared among its 3 battle waves.
        Assert.Equal(100, GameplayManager.CoinGainedEachBattleWave);
        Assert.Equal([boss, last], GameplayManager.AllNonQTEEnemyWaveDatasStartFromCurrentWave());
        Assert.False(driver.IsFinalBossWave());
        // The saved index has not moved, yet the answer changes: the final boss check reads the
        // current wave data and not the index.
        LevelManager.CurrentLevelWaveData = boss;
        Assert.True(driver.IsFinalBossWave());
    }

    [Fact]
    public void A_battle_wave_s_coins_rise_by_the_hero_s_extra_gold()
    {
        var database = Levels();
        database.LevelDataCache[Other].CoinRewardLevel = 1f; // 300 coins
        // The gold bonus is found through a chain of tables: the equipment names the power Gold,
        // and the power at the item's tier holds the skill and its share of 0.5.
        database.PlayerEquipmentDataCache["Purse"] = new PlayerEquipmentCsvData { EquipmentId = "Purse", EquipmentType = EquipmentType.Ring, EquipmentPowerIds = "Gold" };
        database.PlayerEquipmentPowerDataCache["Gold"] = new PlayerEquipmentPowerCsvData
        {
            EquipmentPowerId = "Gold", EquipmentPowerSkillId = EquipmentPowerSkillId.IncreaseMoneyFromLevelPercent, Tier = ItemTier.Common, FloatParameter1 = 0.5f,
        };
        using var world = TestWorld.Create().WithDatabase(database).Build();
        InstallRun(Other, Wave(SpawnType.Easy), Wave(SpawnType.Medium), Wave(SpawnType.Boss));
        // Measured before the ring is worn, to show that owning the tables alone changes nothing;
        // 100 x (1 + 0.5) then gives the 150 below.
        Assert.Equal(100, GameplayManager.CoinGainedEachBattleWave);
        var purse = new Equipment { equipmentId = "Purse", _itemTier = ItemTier.Common, equipmentLevel = 1, uniqueId = "purse" };
        // Goes into the inventory first and is then equipped, because only worn equipment should
        // raise the coins.
        PersistentDataManager.PlayerEquipmentInventoryData.AddEquipment("purse", purse, saveToDisk: false);
        PersistentDataManager.PlayerEquipmentInventoryData.EquipEquipment(purse);

        Assert.Equal(150, GameplayManager.CoinGainedEachBattleWave);
    }

    [Fact]
    public void A_wave_is_core_only_when_the_extra_list_does_not_hold_it()
    {
        using var world = TestWorld.Create().WithDatabase(Levels()).Build();
        var core = Wave(SpawnType.Easy, "Core");
        var extra = Wave(SpawnType.Special, "Extra");
        var driver = InstallRun(Other, core);
        driver.InsertLevelWaveDatas(extra);

        Assert.True(GameplayManager.IsLevelWaveDataCore(core));
        Assert.False(GameplayManager.IsLevelWaveDataCore(extra));
        // The two checks above write these lines, so their order there decides the order here.
        Assert.Equal(["IsCurrentLevelWaveDataCore True Core", "IsCurrentLevelWaveDataCore False Extra"],
            world.Lines(LogLevel.Message).Where(l => l.StartsWith("IsCurrentLevelWaveDataCore", StringComparison.Ordinal)));
        // No index was saved, so the list starts with the run's first wave: it includes the
        // current wave, followed by the extra ones.
        Assert.Equal([core, extra], GameplayManager.AllLevelWaveDatasAfterCurrentWave());
        Assert.Equal([extra], GameplayManager.AllQTEEnemyWaveDatasStartFromCurrentWave());
    }

    /// <summary>
    /// A plain maximum with the level's 3: -1 and 2 both lose to it and 5 wins, so an override can
    /// raise the difficulty but not lower it.
    /// </summary>
    [Theory]
    [InlineData(-1f, 3f)]
    [InlineData(2f, 3f)]
    [InlineData(5f, 5f)]
    public void The_starting_difficulty_is_the_larger_of_the_level_and_the_override(float overrideValue, float expected)
    {
        var database = Levels();
        database.LevelDataCache[Other].StartingDifficulty = 3f;
        using var world = TestWorld.Create().WithDatabase(database).Build();
        // A run without waves is enough, since the difficulty is found through the run's level id.
        InstallRun(Other);
        DebugManager.OverrideStartingDifficulty = overrideValue;

        Assert.Equal(expected, GameplayManager.LevelStartingDifficulty);
    }
}
