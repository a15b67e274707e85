/*
 * Exposes the meta level-up rewards by int key as a read-only view, taking the table from Database
 * at each access.
 */
namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class MetaLevelupRewardDataStatic
    {
        public static ReadOnlyDictionaryWithDefaultValue<int, MetaLevelupRewardCsvData> MetaLevelupRewardDataCache => TableView<int, MetaLevelupRewardCsvData>.Of(Database.MetaLevelupRewardDataCache);
    }
}
