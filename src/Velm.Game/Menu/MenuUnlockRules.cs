using Velm.Game.DevTools;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// The unlock rules the menu reads for its panels, and the home map's badges whose managers are not built yet. The
/// shop and events panels have no record on the device yet: they answer false (or what a developer switch says)
/// through <see cref="Records"/>, the one place those records will be read from once they exist.
/// </summary>
public static class MenuUnlockRules
{
    /// <summary>The records the menu's rules read that the save has not taken over yet; all false for a new engine.</summary>
    public sealed class PendingRecords
    {
        public bool ShopPanelUnlocked;
        public bool EventPanelUnlocked;
    }

    public static PendingRecords Records => GameState.Of<PendingRecords>();

    public static bool IsShopPanelUnlocked => Records.ShopPanelUnlocked || DebugManager.AreAllFeaturesUnlock;

    public static bool IsEquipmentPanelUnlocked => PersistentDataManager.PlayerEquipmentInventoryData.IsEquipmentPanelUnlocked;

    public static bool IsEventPanelUnlocked => Records.EventPanelUnlocked || DebugManager.AreAllFeaturesUnlock;

    /// <summary>The event levels' data, as the last sync brought them.</summary>
    public static bool HasEventLevelData => PersistentDataManager.EventLevelData.IsEventLevelMetaDataExist;

    public static bool HasAchievementClaimable => AchievementManager.HasAchievementClaimable();

    /// <summary>A done task or an open activity chest.</summary>
    public static bool HasDailyMissionClaimable =>
        DailyMissionManager.HasDailyMissionClaimable() || DailyMissionManager.HasDailyMissionRewardClaimable();
}
