/*
 * Checks the questions asked of the owned equipment: how many copies a fusion still lacks, which
 * ids or worn pieces are close to one, and how the inventory is sorted and grouped. World builds a
 * small equipment table and loads the given pieces as if the service had sent them, and Wear puts
 * some of them on. The queries then read that static inventory, so a test that needs another set
 * of pieces builds a new world.
 */
using Velm.Game.Persistence;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Inventory = Velm.Shared.Backend.ServerSideData.InventoryData;
using Pieces = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;

namespace Velm.Game.Tests.Persistence;

/// <summary>The fusing and sorting questions of the owned pieces.</summary>
public sealed class EquipmentFusingQueryTests
{
    /// <summary>
    /// The pieces replace the whole inventory, so a test owns just what it lists. Unique ids must
    /// differ, as ToDictionary throws on a repeated key.
    /// </summary>
    static TestWorld World(params (string Id, string ItemId, ItemTier Tier, int Level)[] pieces)
    {
        var world = TestWorld.Create().WithTables(db =>
        {
            db.PlayerEquipmentDataCache["EmptyGlove"] = new PlayerEquipmentCsvData { EquipmentId = "EmptyGlove", EquipmentType = EquipmentType.Weapon };
            db.PlayerEquipmentDataCache["Sword"] = new PlayerEquipmentCsvData { EquipmentId = "Sword", EquipmentType = EquipmentType.Weapon };
            db.PlayerEquipmentDataCache["Axe"] = new PlayerEquipmentCsvData { EquipmentId = "Axe", EquipmentType = EquipmentType.Weapon };
            db.PlayerEquipmentDataCache["Ring"] = new PlayerEquipmentCsvData { EquipmentId = "Ring", EquipmentType = EquipmentType.Ring };
            db.PlayerEquipmentDataCache["Belt"] = new PlayerEquipmentCsvData { EquipmentId = "Belt", EquipmentType = EquipmentType.Belt };
            db.PlayerEquipmentDataCache["Armor"] = new PlayerEquipmentCsvData { EquipmentId = "Armor", EquipmentType = EquipmentType.Body };
        }).With<SaveGameManager>().WithSave(new InMemorySaveStore()).Build();
        Pieces.LoadPlayerEquipmentData();
        Pieces.LoadPlayerEquipmentDataFromServerInventoryData(new Inventory(null,
            pieces.ToDictionary(p => p.Id, p => new ServerSideData.EquipmentData(p.Id, p.ItemId, p.Tier.ToString(), p.Level, 0)), null, Inventory.PlacementType.WholeReplacement, null));
        return world;
    }

    static void Wear(params string[] ids)
    {
        // An id that is not owned has no piece to equip, so pass only ids given to World.
        foreach (var id in ids) Pieces.EquipEquipment(Pieces.GetEquipment(id)!);
    }

    [Theory]
    [InlineData(ItemTier.Rare, 5, 0)]
    [InlineData(ItemTier.Rare, 1, 2)]
    [InlineData(ItemTier.Legendary, 1, 1)]
    [InlineData(ItemTier.Heroic, 0, 0)]
    public void The_copies_still_missing_for_a_fusion(ItemTier tier, int owned, int missing)
    {
        // Rare takes three copies, so one owned lacks 2 and five lack 0, never a negative number.
        // Legendary takes two, so one owned lacks 1. Heroic has no tier above it and gives 0 with
        // a warning.
        using var world = World([.. Enumerable.Range(0, owned).Select(i => ("s" + i, "Sword", tier, 1))]);

        Assert.Equal(missing, Pieces.GetEquipmentCountNeedToFuse("Sword", tier));
        Assert.Equal(tier == ItemTier.Heroic, world.Logs.Contains(LogLevel.Warning, "Heroic is max, cannot get any equipments to fuse"));
    }

    [Fact]
    public void A_copy_of_the_next_tier_drops_the_id_from_the_candidates()
    {
        using (var world = World(("s1", "Sword", ItemTier.Epic, 1), ("s2", "Sword", ItemTier.Epic, 1), ("a1", "Axe", ItemTier.Epic, 1)))
        {
            // Two Epic swords are one short of three, while the single axe is two short and left
            // out.
            Assert.Equal(["Sword"], Pieces.GetEquipmentIdsNeedOneMoreToFuse(EquipmentType.Weapon, ItemTier.Epic));
            // The sword is listed here although it lacks just one copy, so this query is not
            // limited to ids that lack two.
            Assert.Equal(["Sword", "Axe"], Pieces.GetMostEquipmentIdsNeedTwoOrMoreToFuse(EquipmentType.Weapon, ItemTier.Epic));
        }
        // The two Epic swords are still one short, but the GoldEpic sword, one tier up, takes the
        // id off the list.
        using (World(("s1", "Sword", ItemTier.Epic, 1), ("s2", "Sword", ItemTier.Epic, 1), ("s3", "Sword", ItemTier.GoldEpic, 1)))
            Assert.Empty(Pieces.GetEquipmentIdsNeedOneMoreToFuse(EquipmentType.Weapon, ItemTier.Epic));
        // Ids with all three copies stay in this list too, and with equal numbers they keep
        // inventory order.
        using (World(("s1", "Sword", ItemTier.Rare, 1), ("s2", "Sword", ItemTier.Rare, 1), ("s3", "Sword", ItemTier.Rare, 1),
                   ("a1", "Axe", ItemTier.Rare, 1), ("a2", "Axe", ItemTier.Rare, 1), ("a3", "Axe", ItemTier.Rare, 1)))
            Assert.Equal(["Sword", "Axe"], Pieces.GetMostEquipmentIdsNeedTwoOrMoreToFuse(EquipmentType.Weapon, ItemTier.Rare));
    }

    [Fact]
    public void The_worn_pieces_short_of_a_fusion_are_those_of_the_lowest_such_tier()
    {
        using var world = World(("r1", "Ring", ItemTier.Legendary, 1), ("b1", "Belt", ItemTier.Epic, 1), ("w1", "Sword", ItemTier.Uncommon, 1),
            ("w2", "Sword", ItemTier.Uncommon, 1), ("w3", "Sword", ItemTier.Uncommon, 1));
        // Only worn pieces count: w2 and w3 stay off, but they still serve as copies for w1.
        Wear("r1", "b1", "w1");

        // Belt and ring both lack copies, and Epic is the lower of the two tiers, so the ring is
        // left out.
        Assert.Equal(["b1"], Pieces.GetAlmostCanBeFuseAndLowestTierEquippedEquipments([ItemTier.Epic, ItemTier.Legendary]).Select(p => p.uniqueId));
        // The worn Uncommon sword has its three copies, so it is not short and the Epic belt stays the pick.
        Assert.Equal(["b1"], Pieces.GetAlmostCanBeFuseAndLowestTierEquippedEquipments([ItemTier.Uncommon, ItemTier.Epic]).Select(p => p.uniqueId));
        // With no tiers to look at there is nothing to pick, and the answer is empty, not an
        // error.
        Assert.Empty(Pieces.GetAlmostCanBeFuseAndLowestTierEquippedEquipments([]));
    }

    [Fact]
    public void Both_sorts_keep_inventory_order_for_ties()
    {
        // x1 and x2 share id, tier and level, so they are the tie whose order must hold.
        using var world = World(("e20", "Sword", ItemTier.Epic, 20), ("l1", "Sword", ItemTier.Legendary, 1), ("arm", "Armor", ItemTier.Legendary, 1),
            ("x1", "Axe", ItemTier.Epic, 5), ("x2", "Axe", ItemTier.Epic, 5), ("b", "Belt", ItemTier.Rare, 1));

        // Tier comes first, Legendary, then Epic, then Rare: level 20 does not lift e20 above the
        // level 5 axes of its own tier.
        Assert.Equal(["arm", "l1", "x1", "x2", "e20", "b"], Pieces.GetSortedInventoryEquipment(sortByRarity: true).Select(p => p.uniqueId));
        // Here the weapons come first, then the armor and the belt, and of the two swords the
        // Legendary at level 1 goes before the Epic at level 20.
        Assert.Equal(["x1", "x2", "l1", "e20", "arm", "b"], Pieces.GetSortedInventoryEquipment(sortByRarity: false).Select(p => p.uniqueId));
        // Groups stand in the order in which each id first appears, so Sword leads and its two
        // pieces share one key.
        Assert.Equal(["Sword", "Armor", "Axe", "Belt"], Pieces.GroupEquipsWithEquipmentId().Keys);
    }
}
