using Velm.Game.Core;
using Velm.Game.Enemies.Framework;
namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class EnemyUnitDataStatic
    {
        public static ReadOnlyDictionaryWithDefaultValue<EnemyId, EnemyUnitCsvData> EnemyUnitDataCache =>
            TableView<EnemyId, EnemyUnitCsvData>.Of(Database.EnemyUnitDataCache);
    }
}
