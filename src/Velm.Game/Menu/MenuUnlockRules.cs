using Velm.Game.DevTools;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// The unlock rules the menu reads for its panels, and the home map's badges. The events panel opens with the play
/// record's rule (the third level played), or when <see cref="Records"/> says so for a menu tried out on its own.
/// </summary>
public static class MenuUnlockRules
{
    /// <summary>The records the menu's rules read that the save has not taken over yet; all false for a new engine.</summary>
    public sealed class PendingRecords
    {
        public bool EventPanelUnlocked;
    }

    public static PendingRecords Records => GameState.Of<PendingRecords>();

    /// <summary>The play record's rule: the wearing lesson done (or the developer unlock).</summary>
    public static bool IsShopPanelUnlocked => PersistentDataManager.PlayerPlayRecordData.IsShopPanelUnlocked();

    public static bool IsEquipmentPanelUnlocked => PersistentDataManager.PlayerEquipmentInventoryData.IsEquipmentPanelUnlocked;

    public static bool IsEventPanelUnlocked => Records.EventPanelUnlocked || PersistentDataManager.PlayerPlayRecordData.IsEventsLevelPanelUnlocked();

    /// <summary>The event levels' data, as the last sync brought them.</summary>
    public static bool HasEventLevelData => PersistentDataManager.EventLevelData.IsEventLevelMetaDataExist;

    public static bool HasAchievementClaimable => AchievementManager.HasAchievementClaimable();

    /// <summary>A done task or an open activity chest.</summary>
    public static bool HasDailyMissionClaimable =>
        DailyMissionManager.HasDailyMissionClaimable() || DailyMissionManager.HasDailyMissionRewardClaimable();
}
