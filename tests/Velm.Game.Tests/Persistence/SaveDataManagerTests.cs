/*
 * Tests the static save-data manager's start-up load, energy rules, settings-only load and
 * deletion against an in-memory store. Each test builds a world around a store, acts through the
 * static records and then compares what memory answers with what the store holds. The records are
 * static, so a world has to be built before they are touched and disposed when the test ends.
 * Handing one store to two worlds in turn plays a relaunch, in which only stored values carry
 * over.
 */
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Persistence;

public sealed class SaveDataManagerTests
{
    /// <summary>
    /// Passing a store lets a test fill it beforehand or share it between two worlds; without one
    /// the world gets an empty store of its own. The manager's loads are not run here, so each test
    /// chooses which load to call.
    /// </summary>
    static TestWorld World(ISaveStore? store = null) =>
        TestWorld.Create().WithTables(FirstLevels).With<SaveGameManager>().WithSave(store ?? new InMemorySaveStore()).Build();

    // The level-select choices start at each campaign's first level.
    static void FirstLevels(SerializedStaticGameDatabase database)
    {
        database.LevelDataCache["N1"] = new LevelCsvData { LevelId = "N1", LevelType = LevelType.CampaignNormal, Order = 1 };
        database.LevelDataCache["H1"] = new LevelCsvData { LevelId = "H1", LevelType = LevelType.CampaignHard, Order = 1 };
    }

    [Fact]
    public void A_fresh_store_runs_the_36_loads_in_order_and_saves_the_starting_money_and_energy()
    {
        var store = new InMemorySaveStore();
        using var world = World(store);

        world.Add<PersistentDataManager>().Init();

        // Compared as a sequence, so adding, removing or moving an entry of LoadOrder needs the
        // same change in this list.
        Assert.Equal(
        [
            "LastGameplaySession.LoadLastGameplaySession", "PlayerPlayRecordData.LoadPlayerPlayRecordData", "ExitGameplayData.LoadExitGameplayPresistentData",
            "PlayerItemInventoryData.LoadPlayerItemInventoryData", "PeakUpgradePanelData.LoadPeakUpgradePanelData", "EquipmentSoulsData.LoadEquipmentSoulsData",
            "PlayerEquipmentInventoryData.LoadPlayerEquipmentData", "AchievementData.LoadAchievementData", "LoginRewardData.LoadLoginRewardData",
            "MetaLevelAchievementRewardData.LoadMetaLevelRewardData", "LevelProgressRewardData.LoadLevelProgressRewardData",
            "HeroModeLevelProgressRewardData.LoadHeroLevelProgressRewardData", "DailyChallengeProgressRewardData.LoadDailyChallengeProgressRewardData",
            "DailyMissionData.LoadDailyMissionData", "IdleRewardData.LoadIdleRewardData", "PassWaveRewardData.LoadPassWaveRewardData",
            "OfflineExitLevel.LoadAllOfflineExitLevelPersistentData", "SalesRecordData.LoadAllSalesRecordData", "AutoPromptProductData.LoadNextAutoPromptProductTime",
            "AnalyticsData.LoadData", "CharacterInventory.LoadCharacterDatas", "EventRecordData.LoadEventRecordData", "TavernRollPanelData.LoadTavernPanelData",
            "GiftShopData.LoadGiftShopData", "EventLevelData.LoadEventLevelMetaData", "MailMessageData.LoadSystemMessageData",
            "MenuLimitedTimeOfferData.LoadMenuLimitedTimeOfferData", "PinataGemRewardProductData.LoadAllPinataGemProductData",
            "FestivalEventData.LoadFestivalEventDatas", "WishPoolData.LoadWishPoolData", "DailyChallengeData.LoadDailyChallengeData",
            "MutateModeData.LoadMutateModeRecordData", "HeroProfileData.LoadPlayerHeroProfile", "RaidChapterData.LoadChapterRaidRecords",
            "SpecialLoginMessageData.LoadSpecialLoginMessagePersistentData", "DailyPvpData.LoadDailyPvpData",
        ], PersistentDataManager.LoadOrder.Select(l => l.Name));
        // The fallback of -1 tells a key that was never written from a stored 0, so the money's 0
        // proves that the load saved it.
        Assert.Equal((0, 20), (store.GetInt(Items.SaveItemKey(ItemId.MO), -1), store.GetInt(Items.SaveItemKey(ItemId.EN), -1)));
        Assert.Equal((0, 20), (Items.GetItemCount(ItemId.MO), PersistentDataManager.CurrentEnergy));
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    /// <summary>
    /// The starting 20 is for a missing key only. A player who spent all energy has a stored 0,
    /// which must not be refilled by restarting the game.
    /// </summary>
    [Fact]
    public void A_stored_empty_energy_stays_empty_at_load()
    {
        var store = new InMemorySaveStore();
        store.SetInt(Items.SaveItemKey(ItemId.EN), 0);
        using var world = World(store);

        PersistentDataManager.LoadAllDatas();

        Assert.Equal(0, PersistentDataManager.CurrentEnergy);
        Assert.Equal(0, store.GetInt(Items.SaveItemKey(ItemId.EN), -1));
    }

    /// <summary>
    /// The period restarts only when the old amount is at least 20 and the new one is below it. 20
    /// to 15 crosses that line; 19 to 18 was already regenerating, 20 to 20 stays full and 3 to 25
    /// rises, so those three keep the earlier start.
    /// </summary>
    [Theory]
    [InlineData(20, 15, true)]
    [InlineData(25, 19, true)]
    [InlineData(19, 18, false)]
    [InlineData(20, 20, false)]
    [InlineData(3, 25, false)]
    public void Energy_dropping_from_full_to_below_full_starts_the_regeneration_period_now(int before, int after, bool restarted)
    {
        using var world = World();
        var earlier = TestWorld.DefaultNow.AddHours(-3);
        // The starting amount goes in through the item count, so the CurrentEnergy setter under
        // test runs just once, with the old start time already in place.
        Items.SetItemCount(ItemId.EN, before);
        Record.SetLastEnergyTimerBegin(earlier);

        PersistentDataManager.CurrentEnergy = after;

        Assert.Equal(after, world.Save.GetInt(Items.SaveItemKey(ItemId.EN), -1));
        Assert.Equal(restarted ? TestWorld.DefaultNow : earlier, Record.GetLastEnergyTimerBegin());
    }

    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    [InlineData(25, true)]
    public void Energy_is_full_from_20(int energy, bool full)
    {
        using var world = World();
        Items.SetItemCount(ItemId.EN, energy);

        Assert.Equal(full, PersistentDataManager.IsEnergyFull);
    }

    [Fact]
    public void The_settings_load_before_start_up_reads_the_settings_and_nothing_else()
    {
        // The first world fills the store with a setting, an item count and a play record; the
        // second loads only the settings from it.
        var store = new InMemorySaveStore();
        using (World(store))
        {
            PersistentDataManager.GameSettingData.SetSoundOn(false);
            Items.SetItemCount(ItemId.GM, 70);
            Record.SetHasInitPlayer(true);
        }
        using var world = World(store);

        PersistentDataManager.LoadSettingData();

        Assert.False(PersistentDataManager.GameSettingData.IsSoundOn);
        // The 70 is still in the store, so a 0 here shows that the item load did not run.
        Assert.Equal(0, Items.GetItemCount(ItemId.GM));
        Assert.False(Record.HasInitPlayer());
    }

    [Fact]
    public void Deleting_all_data_empties_the_store_and_the_records_in_memory_answer_as_before()
    {
        using var world = World();
        PersistentDataManager.LoadAllDatas();
        Items.SetItemCount(ItemId.GM, 70);

        PersistentDataManager.DeleteAllDatas();

        // Both keys existed before the deletion: the test wrote the first and the full load saved
        // the starting energy under the second.
        Assert.False(world.Save.Has(Items.SaveItemKey(ItemId.GM)));
        Assert.False(world.Save.Has(Items.SaveItemKey(ItemId.EN)));
        // Deletion does not reset the loaded records, so 70 and the starting 20 are still answered
        // until something loads or changes them.
        Assert.Equal((70, 20), (Items.GetItemCount(ItemId.GM), PersistentDataManager.CurrentEnergy));
    }
}
