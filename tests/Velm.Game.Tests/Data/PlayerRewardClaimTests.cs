/*
 * Checks what claiming a reward bag does to the player's stored state. Each test builds a
 * TestWorld with reward tables first, because the inventories are reached through static managers,
 * then fills a PlayerRewardDataContainer and calls ClaimReward. Results are read back from the
 * inventories in PersistentDataManager, from the raw keys in world.Core.Save and from the log,
 * where entries that cannot be granted must appear as errors while the claim itself does not
 * throw.
 */
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using static Velm.Game.Data.PlayerRewardDataContainer;

namespace Velm.Game.Tests.Data;

public class PlayerRewardClaimTests
{
    [Fact]
    public void Claiming_grants_items_and_one_piece_of_the_entry_level_per_unit_and_saves_them()
    {
        // Money and gems also refresh their analytics properties, which need the analytics manager.
        using var world = TestWorld.Create().WithRewardTables().Then(_ => Velm.Game.App.AnalyticsManager.UserPropertyManager.Init()).Build();
        // A starting amount of 10 shows that a claim adds to the balance: 10 + 5 gives the 15
        // expected below, where overwriting would give 5.
        PersistentDataManager.PlayerItemInventoryData.ChangeItemAmountInInventory(ItemId.MO, 10);
        var bag = new PlayerRewardDataContainer([new PlayerRewardData(ItemId.MO, 5), new PlayerRewardData("RingAim", ItemTier.Rare, 3, 2),
            new PlayerRewardData(RewardType.None), new PlayerRewardData(ItemId.GM, 2)]);

        bag.ClaimReward();

        Assert.Equal((15, 2), (PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO), PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM)));
        Assert.Equal(15, world.Core.Save.GetInt("SaveItem_MOKey", 0));
        var owned = PersistentDataManager.PlayerEquipmentInventoryData.GetOwnedEquipments();
        Assert.Equal([("RingAim", ItemTier.Rare, 3), ("RingAim", ItemTier.Rare, 3)], owned.Select(p => (p.equipmentId!, p._itemTier, p.equipmentLevel)));
        // A count of 2 must become two pieces with separate ids. The id is also the save key, so a
        // shared one would leave a single record for both.
        Assert.NotEqual(owned[0].uniqueId, owned[1].uniqueId);
        Assert.All(owned, p => Assert.True(world.Core.Save.Has(p.uniqueId!)));
        Assert.Empty(world.Logs.Entries);
    }

    [Fact]
    public void A_kind_that_cannot_be_claimed_is_logged_and_skipped_and_the_rest_is_granted()
    {
        using var world = TestWorld.Create().WithRewardTables().Build();
        var shard = PlayerRewardData.RandomHeroShard(ItemTier.Rare, 1);
        // The shard sits between two items, so the GM amount of 2 is reached only if the claim
        // goes on after the entry it cannot grant.
        var bag = new PlayerRewardDataContainer([new PlayerRewardData(ItemId.MO, 5), shard, new PlayerRewardData(ItemId.GM, 2)]);

        bag.ClaimReward();

        Assert.Equal((5, 2), (PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO), PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM)));
        Assert.Equal(["ClaimReward cannot claim RandomHeroShard offline, skipped:" + shard.ToLogString()], world.Lines(LogLevel.Error));
    }

    [Fact]
    public void Claiming_a_cost_takes_it_away_but_never_below_zero()
    {
        using var world = TestWorld.Create().WithRewardTables().Build();
        PersistentDataManager.PlayerItemInventoryData.ChangeItemAmountInInventory(ItemId.GM, 3);

        new PlayerRewardDataContainer(ItemId.GM, -5).ClaimReward();

        Assert.Equal(0, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM));
        // The fallback of -1 tells a stored 0 from a key that was never written: 3 - 5 is held at
        // 0, and that 0 must reach the save.
        Assert.Equal(0, world.Core.Save.GetInt("SaveItem_GMKey", -1));
        Assert.Contains("Item inventory tried to subtract item to negative. \nItemId: GM original inventory amount: 3subtract value: 5", world.Logs.Entries.Select(e => e.Text));
    }

    [Fact]
    public void Money_and_gems_announce_what_was_added()
    {
        using var world = TestWorld.Create().WithRewardTables().Build();
        var money = new List<int>();
        var gems = new List<int>();
        EventManager.UpdateMoneyHandler += money.Add;
        EventManager.UpdateDiamondHandler += gems.Add;

        // XP[3] is in the bag to show that another item raises neither event; each list must hold
        // just its own amount.
        new PlayerRewardDataContainer("MO[7];GM[2];XP[3]").ClaimReward();

        Assert.Equal([7], money);
        Assert.Equal([2], gems);
    }

    [Fact]
    public void Equipment_the_table_lacks_grants_nothing()
    {
        using var world = TestWorld.Create().WithRewardTables().Build();

        new PlayerRewardDataContainer([new PlayerRewardData("Nowhere", ItemTier.Rare, 1, 2)]).ClaimReward();

        Assert.Empty(PersistentDataManager.PlayerEquipmentInventoryData.GetOwnedEquipments());
        // The bag asks for 2 units of the unknown id, and the log must hold the same line twice.
        Assert.Equal(["PlayerEquipmentCsvData not containsKey Nowhere", "PlayerEquipmentCsvData not containsKey Nowhere"], world.Lines(LogLevel.Error));
    }

    [Fact]
    public void Saved_items_and_pieces_load_back()
    {
        using var world = TestWorld.Create().WithRewardTables().Build();
        new PlayerRewardDataContainer([new PlayerRewardData(ItemId.MO, 4), new PlayerRewardData("RingOnly", ItemTier.Epic, 2, 1)]).ClaimReward();

        PersistentDataManager.PlayerItemInventoryData.LoadPlayerItemInventoryData();
        PersistentDataManager.PlayerEquipmentInventoryData.LoadPlayerEquipmentData();

        Assert.Equal(4, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO));
        // Exactly one piece is expected, so loading must replace what the claim left in memory;
        // appending to it would give two.
        Assert.Equal([("RingOnly", ItemTier.Epic, 2)], PersistentDataManager.PlayerEquipmentInventoryData.GetOwnedEquipments().Select(p => (p.equipmentId!, p._itemTier, p.equipmentLevel)));
    }
}
