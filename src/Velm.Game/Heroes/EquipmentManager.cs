using Velm.Game.Persistence;

namespace Velm.Game.Heroes;

/// <summary>The owner of the player's equipment operations; granting and deleting pieces are here yet.</summary>
public sealed class EquipmentManager : Behaviour, IRegisteredComponent
{

    public static EquipmentManager? Instance => ManagerRegistry.Get<EquipmentManager>();

    public static ResourcesAssetMetadata GetApplicationCoreResourcesAssetMetadata() => new();

    /// <summary>
    /// Gives the player a new piece of that table key, tier and level, saved to the equipment inventory. A key the
    /// table lacks is logged and grants nothing.
    /// </summary>
    public static Equipment? AddEquipment(string equipmentId, ItemTier itemTier, int equipmentLevel, int awakenLevel) =>
        AddEquipment(Equipment.NewUniqueId(equipmentId), equipmentId, itemTier, equipmentLevel, awakenLevel);

    /// <summary>
    /// Gives the player the piece under <paramref name="uniqueId"/> (the server's instance id), saved by the inventory's
    /// rules; a piece already held under that id is replaced by it.
    /// </summary>
    public static Equipment? AddEquipment(string uniqueId, string equipmentId, ItemTier itemTier, int equipmentLevel, int awakenLevel)
    {
        if (!StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.ContainsKey(equipmentId))
        {
            Log.Error("PlayerEquipmentCsvData not containsKey " + equipmentId);
            return null;
        }
        var piece = new Equipment(uniqueId, equipmentId, itemTier, equipmentLevel, awakenLevel);
        PersistentDataManager.PlayerEquipmentInventoryData.SaveEquipment(piece);
        return piece;
    }

    /// <summary>Gives the player each listed piece (its key, tier, level and awaken level), as <see cref="AddEquipment"/> does one.</summary>
    public static void AddEquipments(IEnumerable<Equipment> equipments)
    {
        foreach (var equipment in equipments)
            if (equipment.equipmentId is { } equipmentId) AddEquipment(equipmentId, equipment.ItemTier, equipment.equipmentLevel, equipment.awakenLevel);
            else Log.Error("AddEquipments: a listed equipment has no equipmentId");
    }

    /// <summary>
    /// Takes a piece from the player: a worn one is first taken off and the equipped set recomputed without it,
    /// so that no stat of a deleted piece outlives it.
    /// </summary>
    public static void DeleteEquipment(Equipment equipment)
    {
        if (equipment.isEquipped) Unequip(equipment, false);
        PersistentDataManager.PlayerEquipmentInventoryData.DeleteEquipment(equipment);
    }

    /// <summary>The player's eight slots, in the inventory's order.</summary>
    public static IReadOnlyList<EquipmentSlot> EquipmentSlots => PersistentDataManager.PlayerEquipmentInventoryData.EquipmentSlots;

    /// <summary>
    /// Takes a worn piece off: announced, out of its slot and the equipped list, the worn set recomputed without it and
    /// the piece saved. The hero's model is not reloaded here yet: asked to, it says so.
    /// </summary>
    public static void Unequip(Equipment equipment, bool load3DCharacter)
    {
        EventManager.TriggerPlayerUnequipAEquipment(equipment);
        equipment.Unequip();
        PersistentDataManager.PlayerEquipmentInventoryData.UnequipEquipment(equipment);
        PersistentDataManager.PlayerEquipmentInventoryData.UpdateGameplayEquipmentData();
        PersistentDataManager.PlayerEquipmentInventoryData.SaveEquipment(equipment);
        if (load3DCharacter) Log.Error("EquipmentManager.Unequip: reloading the hero's model after unequipping is not available yet");
    }

    /// <summary>A display-only piece of that key, tier and level, owned by nobody and never saved.</summary>
    public static Equipment GenerateDummyEquipment(string equipmentId, ItemTier equipmentTier, int equipmentLevel, int awakenLevel) =>
        new(equipmentId, equipmentTier, equipmentLevel, awakenLevel);
}
