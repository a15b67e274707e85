using Velm.Game.Menu;
using static Velm.Game.Data.StaticDataManager.PreloadEntry;

namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class PeakUpgradeDataStatic
    {
        static readonly PreloadManifestTable<PeakUpgradeId> PeakUpgradeManifests = new()
        {
            { PeakUpgradeId.StartShield, Effect(VisualEffectId.ShieldEffect, 1) },
        };

        /// <summary>A new manifest of what the peak upgrade needs in battle; an upgrade without assets gives the empty manifest.</summary>
        public static ResourcesAssetMetadata GetPlayerPeakUpgradeResourcesAssetMetadata(PeakUpgradeId peakUpgradeId) =>
            PeakUpgradeManifests.Build(peakUpgradeId);
    }
}
