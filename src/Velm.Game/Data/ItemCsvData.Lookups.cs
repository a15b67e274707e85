using System.Diagnostics.CodeAnalysis;

namespace Velm.Game.Data;

/// <summary>The item rows looked up in the running game's tables.</summary>
public static class ItemCsvDataLookups
{
    extension(ItemCsvData)
    {
        /// <summary>The first item row, in table order, of <paramref name="itemId"/>.</summary>
        public static bool AnyItemId(ItemId itemId, [MaybeNullWhen(false)] out ItemCsvData itemCsvData) =>
            StaticDataManager.ItemDataStatic.TryFirstRow(itemId, out itemCsvData);

        /// <summary>The first item row, in table order, of that tier and equipment type, whatever its item type.</summary>
        public static bool TryGetEquipmentSoulGem(ItemTier itemTier, EquipmentType equipmentType, [MaybeNullWhen(false)] out ItemCsvData itemCsvData)
        {
            foreach (var row in StaticDataManager.ItemDataStatic.Rows)
            {
                if (row.ItemTier != itemTier || row.EquipmentType != equipmentType) continue;
                itemCsvData = row;
                return true;
            }
            itemCsvData = null;
            return false;
        }
    }
}
