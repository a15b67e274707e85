/*
 * Serves the analytics event rows by EventId, passing the database's table through TableView on
 * every read.
 */
namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class AnalyticsEventCsvDataStatic
    {
        public static ReadOnlyDictionaryWithDefaultValue<EventId, AnalyticsEventCsvData> AnalyticsEventCsvDataCache => TableView<EventId, AnalyticsEventCsvData>.Of(Database.AnalyticsEventCsvDataCache);
    }
}
