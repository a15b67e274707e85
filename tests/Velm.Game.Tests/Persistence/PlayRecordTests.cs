/*
 * Tests the play record's plain values: what a new player starts with, which values reach the
 * store, the step to the top account level and the clearing of the record. Launch loads only the
 * record, on tables with one normal and one hard level, so the expected level ids are known. Most
 * tests work on a store in memory; the one about repeated ids uses a real SQLite folder, because
 * it watches the writes that are handed over. The record is static, so a test must launch before
 * it reads or sets anything.
 */
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Persistence;

public sealed class PlayRecordTests
{
    static void Tables(SerializedStaticGameDatabase database)
    {
        foreach (var (id, type) in new[] { ("N1", LevelType.CampaignNormal), ("H1", LevelType.CampaignHard) })
            database.LevelDataCache[id] = new LevelCsvData { LevelId = id, LevelType = type, Order = 1, SpawnIds = id + "_1" };
        // The only reward row, for the top account level; the text means 500 of the item MO.
        database.MetaLevelupRewardDataCache[200] = new MetaLevelupRewardCsvData { Level = 200, Rewards = "MO[500]" };
    }

    static TestWorld Launch(ISaveStore store) =>
        TestWorld.Create().WithTables(Tables).With<SaveGameManager>().WithSave(store).Then(_ => Record.LoadPlayerPlayRecordData()).Build();

    [Fact]
    public void A_fresh_install_loads_the_new_players_values()
    {
        using var world = Launch(new InMemorySaveStore());

        Assert.Equal((true, true, 1), (Record.FirstTimeEnterGame, Record.FirstTimeGameEnd, Record.GetPlayerMetaLevel()));
        // In both campaigns orders count from 1 but waves from 0, so a new player stands on the
        // first level with no wave done.
        Assert.Equal((1, 0, 1, 0), (Record.LatestNormalCampaignLevelOrder, Record.LatestNormalCampaignWave, Record.LatestHeroCampaignLevelOrder, Record.LatestHeroCampaignWave));
        Assert.Equal((LevelType.CampaignNormal, "N1", "H1"), (Record.GetLevelTypeOfLevelSelectPanel(), Record.GetNormalLevelIdOfLevelSelectPanel(), Record.GetHardLevelIdOfLevelSelectPanel()));
        Assert.Equal(("", "", false, false), (Record.GetPlayerLoginId(), Record.GetPlayerBackendId(), Record.IsPaidUser, Record.IsPlayerLoginIdExist()));
        // Loading from an empty store is a normal start and must not log an error.
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    [Fact]
    public void Stored_values_come_back_after_a_restart_and_memory_only_ones_do_not()
    {
        var store = new InMemorySaveStore();
        using (Launch(store))
        {
            Record.SetPlayerLoginId("login");
            Record.SetIsPaidUser(true);
            Record.SetLevelTypeOfLevelSelectPanel(LevelType.CampaignHard);
            Record.SetTavernRollCount(4);
            Record.SetDownloadBundleGiftMoney(300);
            Record.SetHeroNameNounType(Velm.Shared.Core.HeroNameNounType.Donut);
            // This value and the four set after it live only in memory. After the restart they are
            // back at None, 0, 1 and 0, with every tier filter true; note that the hero count
            // falls back to 1 and not to 0.
            Record.SetOwnTopEquipmentTier(ItemTier.Epic);
            Record.SetOwnMaxEquipmentLevel(5);
            Record.SetHeroOwnedCount(3);
            Record.SetDaySinceLastPurchase(4);
            Record.SetFusePopupItemTierFilter(ItemTier.Rare, false);
        }

        using var world = Launch(store);

        Assert.Equal(("login", true, LevelType.CampaignHard, 4, 300), (Record.GetPlayerLoginId(), Record.IsPaidUser, Record.GetLevelTypeOfLevelSelectPanel(),
            Record.GetTavernRollCount(), Record.DownloadBundleGiftMoney));
        Assert.Equal(Velm.Shared.Core.HeroNameNounType.Donut, Record.GetHeroNameNounType());
        Assert.Equal((ItemTier.None, 0, 1, 0), (Record.GetOwnTopEquipmentTier(), Record.GetOwnMaxEquipmentLevel(), Record.GetHeroOwnedCount(), Record.GetDaySinceLastPurchase()));
        Assert.All(Record.ItemTierFilter.Values, Assert.True);
        // The filter has one entry fewer than ItemTier has values.
        Assert.Equal(Enum.GetValues<ItemTier>().Length - 1, Record.ItemTierFilter.Count);
    }

    /// <summary>
    /// A, B, A, C keeps the first of each and becomes A, B, C, which is written back. A list
    /// without repeats must cause no write.
    /// </summary>
    [Theory]
    [InlineData(new[] { "A", "B", "A", "C" }, true)]
    [InlineData(new[] { "A", "B", "C" }, false)]
    public void A_stored_room_list_with_repeats_is_saved_back_once_without_them(string[] stored, bool saved)
    {
        // The random part of the name keeps runs at the same time out of each other's folder.
        var folder = Path.Combine(Path.GetTempPath(), "velm-rooms-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Usings close in reverse order, so the world is gone before the store it writes to.
            using (var first = new SqliteSaveStore(folder))
            using (var world = TestWorld.Create().With<SaveGameManager>().WithSave(first).Build())
            {
                world.Get<SaveGameManager>().Save(Record.SaveAppearedQTEIdsKey, stored.ToList());
                world.Step();
            }
            var steps = new List<string[]>();
            using var store = new SqliteSaveStore(folder);
            // Set before the launch, so that a write made while the record loads is caught too.
            // Each entry holds the keys of one step handed over.
            store.HandingOver = step => steps.Add(step.Changes.Keys.ToArray());
            using var again = Launch(store);
            again.Step();

            Assert.Equal(["A", "B", "C"], Record.AppearedSpecialSpawnIds());
            Assert.Equal(saved, steps.Any(keys => keys.Contains(Record.SaveAppearedQTEIdsKey)));
            // Read back through the save manager: the stored list itself is free of repeats, not
            // just the copy in memory.
            Assert.Equal(["A", "B", "C"], again.Get<SaveGameManager>().Load(Record.SaveAppearedQTEIdsKey, new List<string>()));
        }
        finally
        {
            // The stores are declared inside the try and so are closed by now; on Windows an open
            // file would keep the folder from being deleted.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Reaching_the_top_account_level_pays_its_reward_and_raises_the_level_once()
    {
        using var world = Launch(new InMemorySaveStore());
        // One below the top, so the first of the two raises reaches 200 and the second has nowhere
        // to go.
        Record.SetPlayerMetaLevel(199);
        var raised = new List<int>();
        EventManager.UpdateMetaLevelHandler += raised.Add;
        // Launch does not load the items, so the amount is read first and only the difference of
        // 500 is checked.
        var money = Items.GetItemCount(ItemId.MO);

        Record.AddPlayerMetaLevel();
        Record.AddPlayerMetaLevel();

        Assert.Equal((200, money + 500, 200), (Record.GetPlayerMetaLevel(), Items.GetItemCount(ItemId.MO), world.Save.GetInt(Record.SavePlayerMetaLevelKey, -1)));
        // One entry means that the second call raised no event, just as the money shows that it
        // paid nothing.
        Assert.Equal([200], raised);
        Assert.True(Record.IsPlayerAtMaxMetaLevel);
    }

    [Fact]
    public void Clearing_the_record_deletes_its_keys_and_starts_a_new_player()
    {
        var store = new InMemorySaveStore();
        using var world = Launch(store);
        Record.SetHasInitPlayer(true);
        Record.SetPlayerLoginId("login");
        // A new player's value is true, so only a stored false can show that clearing resets it.
        Record.FirstTimeEnterGame = false;
        Record.TrySetAchieveLevelWave(LevelType.CampaignNormal, 1, 1);

        Record.ClearPlayerPlayRecordData();

        foreach (var key in new[] { Record.SaveHasInitPlayerKey, Record.SavePlayerLoginIdKey, Record.SaveFirstTimeEnterGameKey, Record.SaveLatestNormalCampaignWaveKey })
            Assert.False(store.Has(key), key);
        // Checked in the same world, without a restart: clearing must reset the values in memory
        // along with the keys.
        Assert.Equal((false, "", true, 0), (Record.HasInitPlayer(), Record.GetPlayerLoginId(), Record.FirstTimeEnterGame, Record.LatestNormalCampaignWave));
    }
}
