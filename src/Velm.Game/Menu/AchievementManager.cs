using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Menu;

/// <summary>
/// The achievement lines of the boot scene: each line's progress is read again from the player's records when an
/// event of its kind fires, the home map's dot asks whether any can be claimed, and the popup's rows claim through
/// here, at the service, or on the device in the developer's offline mode.
/// </summary>
public sealed class AchievementManager : Behaviour, IRegisteredComponent
{
    public static AchievementManager? Instance => ManagerRegistry.Get<AchievementManager>();

    public const string NoAchievementFoundLog = "No Achievement Found";
    public const string AchievementNotFoundError = "Achievement Not Fount";

    /// <summary>A copy of the persisted list for the inspector; every read refreshes it.</summary>
    public readonly List<Achievement> achievements = new();

    EventManager.EventHandler? _onPeakSync, _onWaveSet, _onCoreSync;
    EventManager.IntHandler? _onMetaLevel;

    /// <summary>The persisted lines themselves, the objects every screen holds.</summary>
    public List<Achievement> Achievements
    {
        get
        {
            UpdateInspectorData();
            return PersistentDataManager.AchievementData.Achievements;
        }
    }

    public List<Achievement> GetCurrentAchievements() => Achievements;

    public void UpdateInspectorData()
    {
        achievements.Clear();
        achievements.AddRange(PersistentDataManager.AchievementData.Achievements);
    }

    public static ResourcesAssetMetadata GetApplicationCoreResourcesAssetMetadata() => new();

    /// <summary>
    /// Evaluates every line once the records are loaded and listens for the events that move them. The handlers
    /// look the lines up when they fire, so a record built again later is followed; set again, they are not doubled,
    /// and they go with the manager.
    /// </summary>
    public void Init()
    {
        foreach (var achievement in PersistentDataManager.AchievementData.Achievements) achievement.UpdateStatus();
        Unsubscribe();
        EventManager.SyncPeakUpgradeIdLevelFromServerHandler += _onPeakSync ??= () => UpdateStatusOf(AchievementType.Talent);
        EventManager.SetMaxAchieveWaveHandler += _onWaveSet ??= () => UpdateStatusOf(AchievementType.NormalLevelWave, AchievementType.HeroLevelWave);
        EventManager.UpdateMetaLevelHandler += _onMetaLevel ??= _ => UpdateStatusOf(AchievementType.MetaLevel);
        EventManager.SyncCoreDataSuccessHandler += _onCoreSync ??= () => UpdateStatusOf(AchievementType.EquipmentTier, AchievementType.EquipmentLevel,
            AchievementType.CharacterOwn, AchievementType.CharacterStar, AchievementType.CharacterLv);
    }

    void Unsubscribe()
    {
        if (_onPeakSync is not null) EventManager.SyncPeakUpgradeIdLevelFromServerHandler -= _onPeakSync;
        if (_onWaveSet is not null) EventManager.SetMaxAchieveWaveHandler -= _onWaveSet;
        if (_onMetaLevel is not null) EventManager.UpdateMetaLevelHandler -= _onMetaLevel;
        if (_onCoreSync is not null) EventManager.SyncCoreDataSuccessHandler -= _onCoreSync;
    }

    protected override void OnDestroy() => Unsubscribe();

    static void UpdateStatusOf(params ReadOnlySpan<AchievementType> types)
    {
        foreach (var achievement in PersistentDataManager.AchievementData.Achievements)
            if (types.Contains(achievement.achievementType)) achievement.UpdateStatus();
    }

    /// <summary>The menu's start: every line evaluated, and the popup's rows redrawn in the menu.</summary>
    public void UpdateAllAchievementStatus()
    {
        foreach (var achievement in PersistentDataManager.AchievementData.Achievements) achievement.UpdateStatus();
        if (GameSceneManager.CurrentSceneId == SceneId.Menu) MenuManager.Instance?.achievementPopup?.RefreshAllAchievementContentUI();
    }

    public static bool HasAchievementClaimable()
    {
        foreach (var achievement in PersistentDataManager.AchievementData.Achievements)
            if (achievement.claimable) return true;
        return false;
    }

    public Achievement? GetCurrentAchievementOfType(AchievementType type)
    {
        if (FirstOfType(type) is { } achievement) return achievement;
        Log.Error(AchievementNotFoundError);
        return null;
    }

    static Achievement? FirstOfType(AchievementType type)
    {
        foreach (var achievement in PersistentDataManager.AchievementData.Achievements)
            if (achievement.achievementType == type) return achievement;
        return null;
    }

    public void TryClaimAchievementReward(AchievementType type, Action? onClaimAchievementSuccess)
    {
        if (FirstOfType(type) is not { } achievement)
        {
            Log.Message(NoAchievementFoundLog);
            return;
        }
        if (ApplicationManager.OfflineTestMode)
        {
            achievement.OfflineModeClaimReward();
            onClaimAchievementSuccess?.Invoke();
            return;
        }
        ClaimAchievementRewardFromServer(achievement, onClaimAchievementSuccess);
    }

    public void ClaimAchievementRewardFromServer(Achievement achievement, Action? onClaimAchievementSuccess)
    {
        var operation = ApplicationManager.BeginCriticalOperation();
        ServerSideManager.ClaimAchievement(achievement.achievementType.ToString(), achievement.order, (_, inventory, core) =>
        {
            AnalyticsManager.SetParameterObject(ParameterId.achievement_type, achievement.achievementType);
            AnalyticsManager.SetParameterObject(ParameterId.achievement_order, achievement.order);
            AnalyticsManager.TrackEvent(EventId.qv_claim_achievement);
            ClaimAchievementRewardOnSuccessFromServer(inventory, core);
            operation.Dispose();
            // The popup shows the claimed step's bag from the table, not the service's answer.
            achievement.ActionAfterClaimedReward();
            onClaimAchievementSuccess?.Invoke();
        }, (Code code) =>
        {
            operation.Dispose();
            ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
        });
    }

    public static void ClaimAchievementRewardOnSuccessFromServer(ServerSideData.InventoryData inventory, ServerSideData.CoreData core)
    {
        PersistentDataManager.SyncPlayerInventoryDataFromServer(inventory);
        PersistentDataManager.SyncPlayerCoreDataFromServer(core);
    }
}
