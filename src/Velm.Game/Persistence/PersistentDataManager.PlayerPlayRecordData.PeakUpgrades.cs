using Velm.Game.Menu;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public sealed partial class PlayerPlayRecordData
    {
        static readonly Dictionary<PeakUpgradeId, int> _peakUpgradeLevels = new();

        /// <summary>The player's level of that peak upgrade; 0 when the player has none.</summary>
        public static int GetCurrentPeakUpgradeIdLevel(PeakUpgradeId peakUpgradeId) => _peakUpgradeLevels.GetValueOrDefault(peakUpgradeId);

        internal static void SetPeakUpgradeLevelForTests(PeakUpgradeId peakUpgradeId, int level) => _peakUpgradeLevels[peakUpgradeId] = level;

        internal static void ResetPeakUpgradesForTests() => _peakUpgradeLevels.Clear();
    }
}
