using Velm.Game.Data;

namespace Velm.Game.Heroes;

/// <summary>One piece of equipment the player owns.</summary>
public class Equipment
{
    public Equipment()
    {
    }

    /// <summary>A new piece of the same kind, tier and level, with an identity of its own.</summary>
    public Equipment(Equipment otherEquip)
    {
        equipmentId = otherEquip.equipmentId;
        _itemTier = otherEquip._itemTier;
        equipmentLevel = otherEquip.equipmentLevel;
        uniqueId = "SaveEquipment_" + equipmentId + "_" + Guid.NewGuid();
    }

    /// <summary>The piece's identity among the player's equipment.</summary>
    public string? uniqueId { get; set; }

    /// <summary>Its key in the equipment table.</summary>
    public string? equipmentId { get; set; }

    public ItemTier _itemTier { get; set; }

    // Not stored: the tier is saved once, as _itemTier.
    [System.Text.Json.Serialization.JsonIgnore]
    public ItemTier ItemTier => _itemTier;

    public int equipmentLevel { get; set; }

    /// <summary>The slot its table row names; <see cref="EquipmentType.None"/> for an id the table does not hold.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public EquipmentType EquipmentType =>
        equipmentId is not null && StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.TryGetValue(equipmentId, out var row)
            ? row.EquipmentType
            : EquipmentType.None;
}
