/*
 * Hands out shop product rows by SalesChannelId, fetching the view from Database anew at each
 * read.
 */
namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class IAPDataStatic
    {
        public static ReadOnlyDictionaryWithDefaultValue<SalesChannelId, IapCsvData> IAPDataCache => TableView<SalesChannelId, IapCsvData>.Of(Database.IAPDataCache);
    }
}
