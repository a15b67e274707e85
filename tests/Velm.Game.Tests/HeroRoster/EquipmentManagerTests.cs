/*
 * Checks how EquipmentManager adds and deletes pieces over small hand-made tables, with no service
 * involved. Each test builds its own world, changes the inventory through the manager, and lets a
 * frame pass before it looks at the owned pieces, the worn set, the save and the log. Two tests
 * also reload the inventory, which shows what a restart would find and not only what is in memory.
 */
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data;

namespace Velm.Game.Tests.HeroRoster;

public sealed class EquipmentManagerTests
{
    /// <summary>
    /// Adds the two rows the tests need beyond the reward tables. A piece whose id has no row
    /// cannot be granted, as the last test shows, so a test that uses a new id must add its row
    /// here.
    /// </summary>
    static TestWorld World() => TestWorld.Create().WithRewardTables(withShards: false)
        .WithTables(tables =>
        {
            tables.PlayerEquipmentDataCache["WeaponKatana"] = new PlayerEquipmentCsvData
            {
                EquipmentId = "WeaponKatana", EquipmentType = EquipmentType.Weapon, WeaponType = WeaponType.Katana,
            };
            // The worn set falls back to the bare hands' row once no weapon is worn.
            tables.PlayerEquipmentDataCache["EmptyGlove"] = new PlayerEquipmentCsvData { EquipmentId = "EmptyGlove", EquipmentType = EquipmentType.Weapon };
        })
        .Build();

    /// <summary>
    /// The ring is worn in both cases, so the deletion is checked against a worn set that must keep
    /// one piece, whether or not the katana was in it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_deleted_piece_leaves_the_inventory_the_worn_set_and_the_store(bool equipped)
    {
        using var world = World();
        var ring = EquipmentManager.AddEquipment("RingOnly", ItemTier.Common, 1, 0)!;
        var katana = EquipmentManager.AddEquipment("WeaponKatana", ItemTier.Rare, 3, 0)!;
        PersistentDataManager.PlayerEquipmentInventoryData.EquipEquipment(ring);
        if (equipped) PersistentDataManager.PlayerEquipmentInventoryData.EquipEquipment(katana);
        Assert.Equal(equipped, PersistentDataManager.PlayerEquipmentInventoryData.EquipmentSetData.Equipments.Contains(katana));
        // The additions get a frame of their own, so the deletion does not fall into the same
        // frame as the adding.
        world.Step();

        EquipmentManager.DeleteEquipment(katana);
        world.Step();

        Assert.False(katana.isEquipped);
        Assert.DoesNotContain(katana, PersistentDataManager.PlayerEquipmentInventoryData.GetOwnedEquipments());
        // The whole set is compared, so the test fails if the ring is dropped along with the
        // katana or if anything takes the katana's place.
        Assert.Equal([ring], PersistentDataManager.PlayerEquipmentInventoryData.EquipmentSetData.Equipments);
        Assert.False(world.Save.Has(katana.uniqueId!));
        Assert.Empty(world.Lines(LogLevel.Error));

        // What a restart reads back: the ring, still worn, and no trace of the katana.
        PersistentDataManager.PlayerEquipmentInventoryData.LoadPlayerEquipmentData();
        var owned = Assert.Single(PersistentDataManager.PlayerEquipmentInventoryData.GetOwnedEquipments());
        Assert.Equal(ring.uniqueId, owned.uniqueId);
        Assert.True(owned.isEquipped);
        // The ring is no weapon, so with the katana gone the current weapon type is Glove in both
        // cases.
        Assert.Equal(WeaponType.Glove, PersistentDataManager.PlayerEquipmentInventoryData.GetCurrentWeaponType());
    }

    [Fact]
    public void Deleting_a_piece_the_inventory_does_not_hold_is_logged_and_deletes_only_its_key()
    {
        using var world = World();
        var kept = EquipmentManager.AddEquipment("RingOnly", ItemTier.Common, 1, 0)!;
        // The stray never enters the inventory; only its key is written to the save, by hand, so
        // that there is something to delete.
        var stray = new Equipment { uniqueId = "SaveEquipment_RingOnly_stray", equipmentId = "RingOnly" };
        world.Save.SetString(stray.uniqueId, "{}");

        EquipmentManager.DeleteEquipment(stray);
        world.Step();

        Assert.Contains("Delete Equipment Data Not Found", world.Lines(LogLevel.Error));
        // The missing inventory entry is logged as an error, but it does not stop the key from
        // being removed.
        Assert.False(world.Save.Has(stray.uniqueId));
        Assert.Equal([kept], PersistentDataManager.PlayerEquipmentInventoryData.GetOwnedEquipments());
    }

    [Fact]
    public void Adding_a_list_grants_each_known_piece_as_a_new_one_and_logs_an_unknown_key()
    {
        using var world = World();
        // The unknown id stands between two equal pieces. This shows that it does not end the
        // loop, and that equal pieces are not merged: three entries give two owned pieces.
        Equipment[] granted =
        [
            new() { equipmentId = "WeaponKatana", _itemTier = ItemTier.Epic, equipmentLevel = 4 },
            new() { equipmentId = "NoSuchPiece", _itemTier = ItemTier.Rare, equipmentLevel = 2 },
            new() { equipmentId = "WeaponKatana", _itemTier = ItemTier.Epic, equipmentLevel = 4 },
        ];

        EquipmentManager.AddEquipments(granted);
        world.Step();
        // Reloading before the assertions makes them read the saved pieces, so a grant that lived
        // only in memory would fail.
        PersistentDataManager.PlayerEquipmentInventoryData.LoadPlayerEquipmentData();

        var owned = PersistentDataManager.PlayerEquipmentInventoryData.GetOwnedEquipments();
        Assert.Equal(2, owned.Count);
        Assert.All(owned, piece => Assert.Equal(("WeaponKatana", ItemTier.Epic, 4), (piece.equipmentId, piece.ItemTier, piece.equipmentLevel)));
        // The granted entries carry no unique id, so these two were made while adding and must
        // differ even for equal pieces.
        Assert.NotEqual(owned[0].uniqueId, owned[1].uniqueId);
        Assert.Contains("PlayerEquipmentCsvData not containsKey NoSuchPiece", world.Lines(LogLevel.Error));
    }
}
