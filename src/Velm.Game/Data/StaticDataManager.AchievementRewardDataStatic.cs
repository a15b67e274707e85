/*
 * Serves the achievement reward rows by string key, passing the database's table through TableView
 * on every read.
 */
namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class AchievementRewardDataStatic
    {
        public static ReadOnlyDictionaryWithDefaultValue<string, AchievementRewardCsvData> AchievementRewardDataCache => TableView<string, AchievementRewardCsvData>.Of(Database.AchievementRewardDataCache);
    }
}
