namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class ItemDataStatic
    {
        public static ReadOnlyDictionaryWithDefaultValue<ItemId, ItemCsvData> ItemDataCache => new(Database.ItemDataCache);
    }
}
