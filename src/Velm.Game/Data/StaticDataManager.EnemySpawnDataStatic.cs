/*
 * Serves enemy spawn rows by spawn id; the bake drops rows with neither spawn type nor group.
 */
namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class EnemySpawnDataStatic
    {
        public static ReadOnlyDictionaryWithDefaultValue<string, EnemySpawnCsvData> EnemySpawnDataCache => TableView<string, EnemySpawnCsvData>.Of(Database.EnemySpawnDataCache);
    }
}
