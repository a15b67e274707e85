using System.Diagnostics.CodeAnalysis;
using MemoryPack;

namespace Velm.Game.Data;

/// <summary>One row of the item table: an inventory item with its kind, tier and stacking.</summary>
[MemoryPackable]
public partial class ItemCsvData
{
    public ItemId ItemId { get; set; }
    public ItemType ItemType { get; set; }
    public ItemTier ItemTier { get; set; }
    /// <summary>1 for a stackable item.</summary>
    public int Stackable { get; set; }
    /// <summary>1 for a unique item.</summary>
    public int Unique { get; set; }
    /// <summary>The equipment type of scrolls and soul gems.</summary>
    public EquipmentType EquipmentType { get; set; }

    public bool IsStackable() => Stackable == 1;

    /// <summary>The first item row, in table order, of <paramref name="itemId"/>.</summary>
    public static bool AnyItemId(ItemId itemId, [MaybeNullWhen(false)] out ItemCsvData itemCsvData) =>
        StaticDataManager.ItemDataStatic.TryFirstRow(itemId, out itemCsvData);

    /// <summary>The first item row, in table order, of that tier and equipment type, whatever its item type.</summary>
    public static bool TryGetEquipmentSoulGem(ItemTier itemTier, EquipmentType equipmentType, [MaybeNullWhen(false)] out ItemCsvData itemCsvData)
    {
        foreach (var row in StaticDataManager.ItemDataStatic.ItemDataCache.Values)
        {
            if (row.ItemTier != itemTier || row.EquipmentType != equipmentType) continue;
            itemCsvData = row;
            return true;
        }
        itemCsvData = null;
        return false;
    }
}
