namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class QTESpawnDataStatic
    {
        public static ReadOnlyDictionaryWithDefaultValue<string, QteSpawnCsvData> QTESpawnDataCache => new(Database.QTESpawnDataCache);
    }
}
