using Velm.Game.Core;
using Velm.Game.Menu;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public sealed partial class PlayerPlayRecordData
    {
        /// <summary>The player's level of that peak upgrade; 0 when the player has none.</summary>
        public static int GetCurrentPeakUpgradeIdLevel(PeakUpgradeId peakUpgradeId) => S._peakUpgradeLevels.GetValueOrDefault(peakUpgradeId);

        /// <summary>A copy, so that a run keeps the levels it started with.</summary>
        public static Dictionary<PeakUpgradeId, int> GetPeakUpgradeIdLevelDictClone() => new(S._peakUpgradeLevels);

        internal static void SetPeakUpgradeLevelForTests(PeakUpgradeId peakUpgradeId, int level) => S._peakUpgradeLevels[peakUpgradeId] = level;

    }
}
