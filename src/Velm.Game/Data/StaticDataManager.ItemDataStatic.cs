namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class ItemDataStatic
    {
        public static ReadOnlyDictionaryWithDefaultValue<ItemId, ItemCsvData> ItemDataCache => TableView<ItemId, ItemCsvData>.Of(Database.ItemDataCache);

        /// <summary>The rows in table order, read without a wrapper: menus that look rows up on every redraw allocate nothing.</summary>
        internal static Dictionary<ItemId, ItemCsvData>.ValueCollection Rows => Database.ItemDataCache.Values;

        /// <summary>The first row, in table order, of <paramref name="itemId"/>, read without a wrapper: icons look items up as they are set up.</summary>
        internal static bool TryFirstRow(ItemId itemId, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out ItemCsvData itemCsvData)
        {
            foreach (var row in Database.ItemDataCache.Values)
            {
                if (row.ItemId != itemId) continue;
                itemCsvData = row;
                return true;
            }
            itemCsvData = null;
            return false;
        }
    }
}
