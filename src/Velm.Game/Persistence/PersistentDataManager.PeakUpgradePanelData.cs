using Velm.Game.Core;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>
    /// The peak page's panel of upgrades, each bought or still locked. Only what a purchase on the device needs is
    /// here: the starting panel and its bought marks. The panel is not stored yet, so every start shows the starting
    /// panel again, and the service's panel is not taken.
    /// </summary>
    public static class PeakUpgradePanelData
    {
        // The panel a new player starts with, in display order.
        static readonly PeakUpgradeId[] DefaultPanel =
        [
            PeakUpgradeId.AttackUp, PeakUpgradeId.MaxHpUp, PeakUpgradeId.HealLevelUp, PeakUpgradeId.ThunderUp, PeakUpgradeId.CritChance,
            PeakUpgradeId.HealPotionUp, PeakUpgradeId.EquipmentAtk, PeakUpgradeId.FireUp, PeakUpgradeId.FreeSkill,
        ];

        public static void LoadPeakUpgradePanelData() => GameState.Renew<PeakUpgradePanelPersistentData>().SetToDefaultValue();

        /// <summary>Marks a purchase on the device; an id the panel does not hold is an error of the page that asked.</summary>
        public static void UnlockPeakUpgradeInMenu(PeakUpgradeId peakUpgradeId)
        {
            var panel = GameState.Of<PeakUpgradePanelPersistentData>().peakUpgradeIdsInPanel;
            if (panel.ContainsKey(peakUpgradeId)) panel[peakUpgradeId] = true;
            else Log.Error("PeakUpgradeInMenu does not contain peak upgrade: " + peakUpgradeId);
        }

        /// <summary>Whether an upgrade of the panel is still to buy; one not on the panel is logged and answers false.</summary>
        public static bool IsPeakUpgradeLocked(PeakUpgradeId peakUpgradeId)
        {
            if (GameState.Of<PeakUpgradePanelPersistentData>().peakUpgradeIdsInPanel.TryGetValue(peakUpgradeId, out var bought)) return !bought;
            Log.Error("PeakUpgradeInMenu does not contain peak upgrade: " + peakUpgradeId);
            return false;
        }

        public sealed class PeakUpgradePanelPersistentData
        {
            public readonly Dictionary<PeakUpgradeId, bool> peakUpgradeIdsInPanel = new();

            public PeakUpgradePanelPersistentData SetToDefaultValue()
            {
                peakUpgradeIdsInPanel.Clear();
                foreach (var id in DefaultPanel) peakUpgradeIdsInPanel[id] = false;
                return this;
            }
        }
    }
}
