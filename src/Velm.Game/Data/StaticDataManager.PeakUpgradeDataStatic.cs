/*
 * Exposes the peak upgrade rows by id as a read-only view, taking the table from Database at each
 * access.
 */
namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class PeakUpgradeDataStatic
    {
        public static ReadOnlyDictionaryWithDefaultValue<PeakUpgradeId, PeakUpgradeCsvData> PeakUpgradeDataCache => TableView<PeakUpgradeId, PeakUpgradeCsvData>.Of(Database.PeakUpgradeDataCache);
    }
}
