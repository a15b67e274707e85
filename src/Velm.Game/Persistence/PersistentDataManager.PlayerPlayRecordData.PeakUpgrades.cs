using Velm.Game.Core;
using Velm.Game.Menu;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public sealed partial class PlayerPlayRecordData
    {
        /// <summary>The player's level of that peak upgrade; 0 when the player has none.</summary>
        public static int GetCurrentPeakUpgradeIdLevel(PeakUpgradeId peakUpgradeId) => S._peakUpgradeLevels.GetValueOrDefault(peakUpgradeId);

        internal static void SetPeakUpgradeLevelForTests(PeakUpgradeId peakUpgradeId, int level) => S._peakUpgradeLevels[peakUpgradeId] = level;

    }
}
