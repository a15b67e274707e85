namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class MetaLevelupRewardDataStatic
    {
        public static ReadOnlyDictionaryWithDefaultValue<int, MetaLevelupRewardCsvData> MetaLevelupRewardDataCache => new(Database.MetaLevelupRewardDataCache);
    }
}
