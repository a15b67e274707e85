namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class EnemyUnitDataStatic
    {
        public static ReadOnlyDictionaryWithDefaultValue<EnemyId, EnemyUnitCsvData> EnemyUnitDataCache =>
            TableView<EnemyId, EnemyUnitCsvData>.Of(Database.EnemyUnitDataCache);

        /// <summary>The row of <paramref name="enemyId"/> when the table has it, quietly and without a view of the table: asked every skill.</summary>
        public static bool TryGetRow(EnemyId enemyId, out EnemyUnitCsvData row) => Database.EnemyUnitDataCache.TryGetValue(enemyId, out row!);
    }
}
