using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Persistence;

namespace Velm.Game.Heroes;

/// <summary>The owner of the player's equipment operations; only granting a new piece is here yet.</summary>
public sealed class EquipmentManager : Behaviour, IRegisteredComponent
{

    public static EquipmentManager? Instance => ManagerRegistry.Get<EquipmentManager>();

    public static ResourcesAssetMetadata GetApplicationCoreResourcesAssetMetadata() => new();

    /// <summary>
    /// Gives the player a new piece of that table key, tier and level, saved to the equipment inventory. A key the
    /// table lacks is logged and grants nothing. The awaken level is not kept yet: every granted piece starts at 0.
    /// </summary>
    public static Equipment? AddEquipment(string equipmentId, ItemTier itemTier, int equipmentLevel, int awakenLevel)
    {
        if (!StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.ContainsKey(equipmentId))
        {
            Log.Error("PlayerEquipmentCsvData not containsKey " + equipmentId);
            return null;
        }
        var piece = new Equipment
        {
            uniqueId = "SaveEquipment_" + equipmentId + "_" + Guid.NewGuid(),
            equipmentId = equipmentId,
            _itemTier = itemTier,
            equipmentLevel = equipmentLevel,
        };
        PersistentDataManager.PlayerEquipmentInventoryData.AddEquipment(piece.uniqueId, piece, saveToDisk: true);
        return piece;
    }

    /// <summary>A display-only piece of that key, tier and level, owned by nobody and never saved.</summary>
    public static Equipment GenerateDummyEquipment(string equipmentId, ItemTier equipmentTier, int equipmentLevel, int awakenLevel) =>
        new()
        {
            uniqueId = "DummyEquipment_" + equipmentId,
            equipmentId = equipmentId,
            _itemTier = equipmentTier,
            equipmentLevel = equipmentLevel,
        };
}
