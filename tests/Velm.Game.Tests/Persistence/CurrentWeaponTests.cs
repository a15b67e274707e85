/*
 * Checks which weapon the equipment inventory reports as current: the equipped item that is a
 * weapon, or a bare-handed glove when there is none. World adds a katana to the reward tables,
 * EquipmentManager creates the items, and the inventory equips them. The current weapon is then
 * read as an object, an id and a type, which have to agree before and after a reload.
 */
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data;

namespace Velm.Game.Tests.Persistence;

public sealed class CurrentWeaponTests
{
    static TestWorld World() => TestWorld.Create().WithRewardTables(withShards: false)
        .WithTables(tables => tables.PlayerEquipmentDataCache["WeaponKatana"] = new PlayerEquipmentCsvData
        {
            EquipmentId = "WeaponKatana", EquipmentType = EquipmentType.Weapon, WeaponType = WeaponType.Katana,
        })
        .Build();

    [Fact]
    public void WithNoWeaponEquippedTheHeroIsBareHandedAndNothingIsAdded()
    {
        using var w = World();
        var ring = EquipmentManager.AddEquipment("RingOnly", ItemTier.Common, 1, 0)!;
        // The ring is equipped but is no weapon, so the lookup has to pass it by and fall back to
        // the glove.
        PersistentDataManager.PlayerEquipmentInventoryData.EquipEquipment(ring);

        var weapon = PersistentDataManager.PlayerEquipmentInventoryData.GetCurrentWeapon();

        Assert.Equal("EmptyGlove", weapon.equipmentId);
        Assert.Equal("EmptyGlove", PersistentDataManager.PlayerEquipmentInventoryData.GetCurrentWeaponId());
        // Two calls give two glove objects, so the fallback is not one shared item, and it does
        // not join the owned equipment either.
        Assert.NotSame(weapon, PersistentDataManager.PlayerEquipmentInventoryData.GetCurrentWeapon());
        Assert.Equal(WeaponType.Glove, PersistentDataManager.PlayerEquipmentInventoryData.GetCurrentWeaponType());
        Assert.DoesNotContain(PersistentDataManager.PlayerEquipmentInventoryData.GetOwnedEquipments(), e => e.equipmentId == "EmptyGlove");
    }

    [Fact]
    public void TheFirstEquippedWeaponDecidesAndSurvivesAReload()
    {
        using var w = World();
        var ring = EquipmentManager.AddEquipment("RingOnly", ItemTier.Common, 1, 0)!;
        var katana = EquipmentManager.AddEquipment("WeaponKatana", ItemTier.Rare, 3, 0)!;
        PersistentDataManager.PlayerEquipmentInventoryData.EquipEquipment(ring);
        PersistentDataManager.PlayerEquipmentInventoryData.EquipEquipment(katana);

        // The ring was equipped first, so a lookup that took the first equipped item whatever its
        // type would fail below. After the reload the katana is matched by unique id, which does
        // not depend on getting the same object back.
        PersistentDataManager.PlayerEquipmentInventoryData.LoadPlayerEquipmentData();

        Assert.Equal(katana.uniqueId, PersistentDataManager.PlayerEquipmentInventoryData.GetCurrentWeapon().uniqueId);
        Assert.Equal(WeaponType.Katana, PersistentDataManager.PlayerEquipmentInventoryData.GetCurrentWeaponType());
        Assert.Equal("WeaponKatana", PersistentDataManager.PlayerEquipmentInventoryData.GetCurrentWeaponId());

        PersistentDataManager.PlayerEquipmentInventoryData.UnequipEquipment(katana);
        // The second reload shows that unequipping is saved too; otherwise the katana would come
        // back.
        PersistentDataManager.PlayerEquipmentInventoryData.LoadPlayerEquipmentData();
        Assert.Equal(WeaponType.Glove, PersistentDataManager.PlayerEquipmentInventoryData.GetCurrentWeaponType());
        Assert.Equal("EmptyGlove", PersistentDataManager.PlayerEquipmentInventoryData.GetCurrentWeaponId());
    }
}
