/*
 * Gives keyed access to daily mission tasks by MissionId; the property stores nothing and asks
 * TableView again at each call.
 */
namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class DailyMissionTaskDataStatic
    {
        public static ReadOnlyDictionaryWithDefaultValue<MissionId, DailyMissionTaskCsvData> DailyMissionTaskDataCache => TableView<MissionId, DailyMissionTaskCsvData>.Of(Database.DailyMissionTaskDataCache);
    }
}
