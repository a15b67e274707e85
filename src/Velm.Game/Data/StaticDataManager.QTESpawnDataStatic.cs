/*
 * Serves QTE spawn rows by string key.
 */
namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class QTESpawnDataStatic
    {
        /// <summary>
        /// Without a manager, Database logs an error and supplies an empty database.
        /// </summary>
        public static ReadOnlyDictionaryWithDefaultValue<string, QteSpawnCsvData> QTESpawnDataCache => TableView<string, QteSpawnCsvData>.Of(Database.QTESpawnDataCache);
    }
}
