/*
 * Tests which parts of a battle run survive a relaunch, and when each is written. The run record
 * is static, so a test disposes one world and launches another over the same store; what the
 * second reads can only have come from the store. Some values are written as they change, others
 * wait for SaveDynamicData, and clearing a run removes only part of them. Further tests cover the
 * maze start, the order of the random seeds and the filtering of custom values.
 */
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Run = Velm.Game.Persistence.PersistentDataManager.LastGameplaySession;

namespace Velm.Game.Tests.Persistence;

public sealed class SavedRunTests
{
    const string Level = "CampaignNormal_1";

    /// <summary>
    /// The run is loaded as the last step of the build, once the save component and store are in
    /// place, so each call acts as one start of the game.
    /// </summary>
    static TestWorld Launch(ISaveStore store) =>
        TestWorld.Create().With<SaveGameManager>().WithSave(store).Then(_ => Run.LoadLastGameplaySession()).Build();

    [Fact]
    public void A_saved_run_is_read_back_whole_after_a_relaunch()
    {
        var store = new InMemorySaveStore();
        // The seeds are drawn at random when the run is created, so they are kept outside the
        // first world to be compared after the relaunch.
        int seed, waveSeed;
        using (Launch(store))
        {
            Run.CreateNewGameplaySession(Level, 3, "ticket-7");
            seed = Run.RandomSeed;
            waveSeed = Run.GetWaveRandomSeed();
            Run.CurrentHp = 40;
            Run.CurrentUltimateEnergy = 12.5f;
            Run.CurrentRemainActiveSkillCharge = 2;
            Run.CurrentReservedHealing = 9;
            Run.CurrentExp = 33;
            Run.PlayerLevelUp();
            Run.IncrementNoCritCount();
            Run.IncrementNoDodgeCount();
            Run.IncrementNoDamageTakenWaveCount();
            Run.AddSkillUpgradeIds(SkillUpgradeType.Ultimate, SkillUpgradeId.MazeNerf);
            Run.IncrementReviveCount(ReviveType.Gem);
            Run.IncrementReviveCount(ReviveType.Ad);
            Run.IncrementReviveCount(ReviveType.Ad);
            Run.IncrementRerollSkillCount();
            Run.UpdateGameplayCustomObject("ExtraLife", 2);
            Run.UpdateGameplayCustomObject("StartShield", true);
            Run.SetThreeChooseOneSpawnData(new SelectSpawnIdData { SpawnId = "Guru", SkillUpgradeIds = [SkillUpgradeId.AttackUpSmall] });
            // The wave's figures are all different from zero, so a total that was not added or not
            // saved shows up as a 0 after the relaunch.
            Run.OnWaveCompleted(new Wave
            {
                ItemObtained = new PlayerRewardDataContainer(ItemId.MO, 150),
                SkillUpgradeIds = new() { [SkillUpgradeType.Passive] = [SkillUpgradeId.AttackUpSmall, SkillUpgradeId.MazeNerf] },
                CurrentTimeTakenBetweenLevelWaveStartTime = 31, BattleTimeSeconds = 28.5f, EnemiesDefeated = 7, TotalDamageDealt = 5_000_000_000L,
                DamageDealtCount = 40, TotalDamageTaken = 60, HighestComboCount = 12, DamageTakenCount = 4, MainUltimateUsed = 3, HeroUltimateUsed = 1,
                BattleWheelAdWatched = 1, PickFreeSkillCount = 2,
            });
            Run.IncrementCurrentWaveIndex(1);
            // Must come last: it writes the values that are not stored as they change, such as a
            // gain in HP.
            Run.SaveDynamicData();
        }

        using var relaunched = Launch(store);

        Assert.True(Run.ExistSavedGameData());
        Assert.Equal((Level, seed, waveSeed, "ticket-7"), (Run.CurrentLevelId, Run.RandomSeed, Run.GetWaveRandomSeed(), Run.EnterLevelTicket));
        // The run was created at index 3 and moved on by one, so it stands at 4 with one wave
        // completed.
        Assert.Equal((4, 1), (Run.CurrentWaveIndex, Run.GetCompleteWaveCount));
        Assert.Equal((40, 12.5f, 2, 9), (Run.CurrentHp, Run.CurrentUltimateEnergy, Run.CurrentRemainActiveSkillCharge, Run.CurrentReservedHealing));
        // One level-up takes the run from level 1 to 2 and leaves the 33 experience as it was.
        Assert.Equal((33, 2, 1, 1, 1), (Run.CurrentExp, Run.CurrentLevel, Run.NoCritCount, Run.NoDodgeCount, Run.NoDamageTakenWaveCount));
        // MazeNerf was gained once as an ultimate and once as a passive upgrade, and the full list
        // keeps both.
        Assert.Equal([SkillUpgradeId.MazeNerf, SkillUpgradeId.AttackUpSmall, SkillUpgradeId.MazeNerf], Run.AllSkillUpgradeIds);
        Assert.Equal([SkillUpgradeId.AttackUpSmall, SkillUpgradeId.MazeNerf], Run.SkillUpgradeIdsBySkillType(SkillUpgradeType.Passive));
        Assert.Equal((1, 2, 0, 0, 3), (Run.GetReviveCount(ReviveType.Gem), Run.GetReviveCount(ReviveType.Ad), Run.GetReviveCount(ReviveType.Free), Run.GetReviveCount(ReviveType.Item), Run.TotalReviveCount));
        Assert.Equal(1, Run.GetRerollSkillCardCount());
        // FreeSkill was never set by name: its 2 comes from the completed wave's
        // PickFreeSkillCount.
        Assert.Equal((2, true, 2), (Run.GetGameplayCustomObject("ExtraLife", 0), Run.GetGameplayCustomObject("StartShield", false), Run.GetGameplayCustomObject("FreeSkill", 0)));
        Assert.Equal("Guru", Run.GetThreeChooseOneSpawnData?.SpawnId);
        Assert.Equal([SkillUpgradeId.AttackUpSmall], Run.GetThreeChooseOneSpawnData?.SkillUpgradeIds);
        Assert.Equal(150, Run.GetObtainedItemAmount(ItemId.MO));
        Assert.Equal((31, 28.5f), (Run.TimeTaken, Run.BattleTimeDuration));
        var result = PersistentDataManager.GetExitLevelData();
        // The damage of 5,000,000,000 is beyond the range of an int, so this also proves that the
        // total stays a long through saving and loading.
        Assert.Equal((7, 5_000_000_000L, 40, 60, 12, 4, 3, 1, 1), (result.EnemiesDefeated, result.TotalDamageDealt, result.DamageDealtCount, result.TotalDamageTaken,
            result.HighestComboCount, result.DamageTakenCount, result.MainUltimateUsed, result.HeroUltimateUsed, result.BattleWheelAdWatched));
        // The exit data's 28 is the battle time of 28.5 as a whole number, not the 31 that the
        // run's own TimeTaken holds.
        Assert.Equal(("ticket-7", false, 28), (result.StartLevelTicketId, result.LevelStartedOffline, result.TimeTaken));
        Assert.Equal(150, result.CurrencyRewards["MO"]);
    }

    /// <summary>
    /// The two existence checks differ: loading always leaves a record in memory here, but a saved
    /// run exists only once one was created. Without a stored value HP loads as 69, which differs
    /// from the 100 that clearing a run sets.
    /// </summary>
    [Fact]
    public void A_fresh_install_has_no_saved_run_but_an_empty_record_with_the_load_default_HP()
    {
        using var world = Launch(new InMemorySaveStore());

        Assert.False(Run.ExistSavedGameData());
        Assert.True(Run.IsLastGameplaySessionDataExist());
        Assert.Equal((69, "None", false), (Run.CurrentHp, Run.CurrentLevelId, Run.HasGivenUp));
    }

    [Fact]
    public void Clearing_a_run_removes_its_keys_but_keeps_the_values_later_runs_read()
    {
        var store = new InMemorySaveStore();
        using (Launch(store))
        {
            Run.CreateNewGameplaySession(Level, 0, "");
            Run.CurrentRemainActiveSkillCharge = 3;
            Run.CurrentReservedHealing = 8;
            Run.CurrentHp = 20;
            Run.IncrementReviveCount(ReviveType.Free);
            Run.IncrementRerollSkillCount();
            Run.UpdateGameplayCustomObject("LevelUpGrantShield", true);
            Run.SetThreeChooseOneSpawnData(new SelectSpawnIdData { SpawnId = "Witch" });
            Run.SaveDynamicData();

            Run.ClearLastGameplaySession();

            Assert.False(Run.ExistSavedGameData());
            // Clearing sets HP to 100 in memory and removes its key, so the relaunch below reads
            // the load default of 69 instead.
            Assert.Equal(100, Run.CurrentHp);
        }

        using var relaunched = Launch(store);

        Assert.False(Run.ExistSavedGameData());
        Assert.Equal((69, 0), (Run.CurrentHp, Run.TotalReviveCount));
        // These outlive the run: the skill charge, the reserved healing, the reroll count, the
        // custom values and the offered choice. Code that starts a new run must expect them to be
        // filled already.
        Assert.Equal((3, 8, 1), (Run.CurrentRemainActiveSkillCharge, Run.CurrentReservedHealing, Run.GetRerollSkillCardCount()));
        Assert.True(Run.GetGameplayCustomObject("LevelUpGrantShield", false));
        Assert.Equal("Witch", Run.GetThreeChooseOneSpawnData?.SpawnId);
    }

    /// <summary>
    /// Traced: 80 is stored by SaveDynamicData, the drop to 50 is stored by the setter, and the
    /// rise to 90 stays in memory. Quitting then brings back 50, so a player cannot undo a loss by
    /// restarting, but a gain within the wave is lost.
    /// </summary>
    [Fact]
    public void A_loss_of_HP_is_written_at_once_and_a_gain_only_at_the_end_of_the_wave()
    {
        var store = new InMemorySaveStore();
        using (Launch(store))
        {
            Run.CreateNewGameplaySession(Level, 0, "");
            Run.CurrentHp = 80;
            Run.SaveDynamicData();
            Run.CurrentHp = 50;
            Run.CurrentHp = 90;
        }

        using var relaunched = Launch(store);

        Assert.Equal(50, Run.CurrentHp);
    }

    [Theory]
    [InlineData(45, 5)]
    [InlineData(40, 0)]
    [InlineData(0, 0)]
    public void A_maze_run_starts_at_its_place_in_the_cycle_of_twenty(int completed, int index)
    {
        using var world = Launch(new InMemorySaveStore());

        // The index is the completed count modulo 20: 45 gives 5, while 40 and 0 give 0. The 17
        // passed as currWaveIndex has no effect on it, and the full count of 45 is kept apart as
        // the starting total.
        Run.CreateNewMazeModeGameplaySession(nameof(LevelType.MazeMode), completed, currWaveIndex: 17, "");

        Assert.Equal((index, completed, completed), (Run.CurrentWaveIndex, Run.StartingWaveCompleteCount, Run.GetCompleteWaveCount));
    }

    [Fact]
    public void Creating_a_run_draws_the_wave_seed_before_the_level_seed_and_keeps_the_earlier_choice()
    {
        using var world = TestWorld.Create().WithSeed(42).With<SaveGameManager>().Build();
        Run.SetThreeChooseOneSpawnData(new SelectSpawnIdData { SpawnId = "Guru" });
        // The expected pair is the first two draws after seeding with 42, so it holds only while
        // neither building the world nor setting the choice draws from the generator.
        var wave = ExtensionMethod.RandomInt();
        var level = ExtensionMethod.RandomInt();
        Velm.Engine.Random.InitState(42);

        // Each creation draws new seeds and moves the generator on. It is therefore seeded again
        // before the third creation, whose seeds are the ones compared; the choice has by then
        // passed through all three.
        Run.CreateNewGameplaySession(Level, 0, "");
        Run.CreateNewGameplaySession(Level, 0, "");

        Velm.Engine.Random.InitState(42);
        Run.CreateNewGameplaySession(Level, 0, "");
        Assert.Equal((wave, level), (Run.GetWaveRandomSeed(), Run.RandomSeed));
        Assert.Equal("Guru", Run.GetThreeChooseOneSpawnData?.SpawnId);
    }

    [Fact]
    public void A_stored_custom_value_that_is_neither_flag_nor_whole_number_is_dropped_with_a_warning()
    {
        var store = new InMemorySaveStore();
        // Written straight to the store, past the run's own setter, because the check belongs to
        // the load. Of the three values only the whole number 2 is kept; the text and 1.5 are
        // dropped with one warning each.
        store.SetJson(Run.GameplayCustomObjectsKey, new Dictionary<string, object> { ["ExtraLife"] = 2, ["Broken"] = "text", ["Half"] = 1.5 },
            Velm.Game.Persistence.SaveJsonContext.Default.DictionaryStringObject);

        using var world = Launch(store);

        Assert.Equal(2, Run.GetGameplayCustomObject("ExtraLife", 0));
        Assert.False(Run.ContainGameplayCustomObject("Broken"));
        Assert.False(Run.ContainGameplayCustomObject("Half"));
        Assert.Equal(2, world.Lines(LogLevel.Warning).Count(l => l.StartsWith("Saved run custom value", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_special_room_is_listed_once_and_free_skill_picks_add_up()
    {
        using var world = Launch(new InMemorySaveStore());
        Run.CreateNewGameplaySession(Level, 0, "");

        // Neither an empty id nor one that matches no room enters the list of appeared rooms,
        // while the picks of both waves still count: 1 + 2 = 3.
        Run.OnWaveCompleted(new Wave { PickFreeSkillCount = 1, SpawnId = "" });
        Run.OnWaveCompleted(new Wave { PickFreeSkillCount = 2, SpawnId = "NoSuchRoom" });

        Assert.Equal(3, Run.GetGameplayCustomObject(nameof(PeakUpgradeId.FreeSkill), 0));
        Assert.Empty(Run.AppearedSpecialSpawnIds);
    }

    /// <summary>
    /// A wave result with hand-set figures; whatever a test leaves out counts as zero, null or an
    /// empty set of upgrades.
    /// </summary>
    sealed class Wave : ILevelWaveRecord
    {
        public PlayerRewardDataContainer? ItemObtained { get; init; }
        public Dictionary<SkillUpgradeType, List<SkillUpgradeId>> SkillUpgradeIds { get; init; } = new();
        /// <summary>
        /// Implemented explicitly because C# wants the interface's exact property type, while the
        /// tests need a plain Dictionary to fill in an initializer.
        /// </summary>
        IReadOnlyDictionary<SkillUpgradeType, List<SkillUpgradeId>> ILevelWaveRecord.SkillUpgradeIds => SkillUpgradeIds;
        public int CurrentTimeTakenBetweenLevelWaveStartTime { get; init; }
        public float BattleTimeSeconds { get; init; }
        public int EnemiesDefeated { get; init; }
        public long TotalDamageDealt { get; init; }
        public int DamageDealtCount { get; init; }
        public int TotalDamageTaken { get; init; }
        public int HighestComboCount { get; init; }
        public int DamageTakenCount { get; init; }
        public int MainUltimateUsed { get; init; }
        public int HeroUltimateUsed { get; init; }
        public int BattleWheelAdWatched { get; init; }
        public string? SpawnId { get; init; }
        public int PickFreeSkillCount { get; init; }
    }
}
