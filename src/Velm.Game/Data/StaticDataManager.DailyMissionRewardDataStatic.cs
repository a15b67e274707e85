/*
 * Exposes the daily mission reward rows by integer key, going through Database on every access
 * instead of holding a reference.
 */
namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class DailyMissionRewardDataStatic
    {
        public static ReadOnlyDictionaryWithDefaultValue<int, DailyMissionRewardCsvData> DailyMissionRewardDataCache => TableView<int, DailyMissionRewardCsvData>.Of(Database.DailyMissionRewardDataCache);
    }
}
