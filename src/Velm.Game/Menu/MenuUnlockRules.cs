using Velm.Game.DevTools;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// The unlock rules the menu reads for its panels. The shop and events panels and the event levels' server data have
/// no record on the device yet: they answer false (or what a developer switch says) through <see cref="Records"/>,
/// the one place those records will be read from once they exist.
/// </summary>
public static class MenuUnlockRules
{
    /// <summary>The records the menu's rules read that the save has not taken over yet; all false for a new engine.</summary>
    public sealed class PendingRecords
    {
        public bool ShopPanelUnlocked;
        public bool EventPanelUnlocked;
        public bool HasEventLevelData;

        // The home map's buttons: the idle, mission, mail, login, pass, world-boss and daily-challenge records.
        public bool IdleRewardUnlocked;
        public bool DailyMissionUnlocked;
        public bool MailUnlocked;
        public bool HasUnreadSystemMessage;
        public bool MetaLevelPassUnlocked;
        public bool MetaLevelPassActive;
        public bool ShowWorldBoss;
        public bool DailyChallengeUnlocked;
        public bool LoginRewardUnlocked;
        public bool BattlePassUnlocked;
    }

    public static PendingRecords Records => GameState.Of<PendingRecords>();

    public static bool IsShopPanelUnlocked => Records.ShopPanelUnlocked || DebugManager.AreAllFeaturesUnlock;

    public static bool IsEquipmentPanelUnlocked => PersistentDataManager.PlayerEquipmentInventoryData.IsEquipmentPanelUnlocked;

    public static bool IsEventPanelUnlocked => Records.EventPanelUnlocked || DebugManager.AreAllFeaturesUnlock;

    public static bool HasEventLevelData => Records.HasEventLevelData;
}
