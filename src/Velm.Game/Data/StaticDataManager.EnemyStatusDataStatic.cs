/*
 * Looks up enemy status rows by StatusID, through a view over whichever table Database holds when
 * the property is read.
 */
using Velm.Game.Status;
namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class EnemyStatusDataStatic
    {
        public static ReadOnlyDictionaryWithDefaultValue<StatusID, EnemyStatusCsvData> EnemyStatusDataCache =>
            TableView<StatusID, EnemyStatusCsvData>.Of(Database.EnemyStatusDataCache);
    }
}
