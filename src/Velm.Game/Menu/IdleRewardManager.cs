using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Idle = Velm.Game.Persistence.PersistentDataManager.IdleRewardData;

namespace Velm.Game.Menu;

/// <summary>
/// The idle rewards of the boot scene: the first level of the idle peak starts the timer an hour back, the rates the
/// popup shows, and the two claims, the idle reward and the extra reward paid by a video or by gems. The service
/// decides what a claim gives; this applies its answer and shows what was granted.
/// </summary>
public sealed class IdleRewardManager : Behaviour, IRegisteredComponent
{
    public const string LockedError = "Idle Reward is Locked";
    public const string ExtraClaimLog = "ClaimExtraIdleRewardsFromServer";
    public const string ExtraSuccessLog = "Claim Extra Idle Rewards Success";
    public const string ExtraFailError = "Claim Extra Idle Rewards Fail";

    /// <summary>A copy of the idle timer's minute for the inspector.</summary>
    public int currentAfkTimerMinute;

    EventManager.PeakUpgradeIdHandler? _onUpgrade;

    public static IdleRewardManager? Instance => ManagerRegistry.Get<IdleRewardManager>();

    public static ResourcesAssetMetadata GetApplicationCoreResourcesAssetMetadata() => new();

    public int CurrentAfkTimerMinute => currentAfkTimerMinute = Idle.AfkTimerCurrentMinute;

    public void RefreshInspector() => currentAfkTimerMinute = Idle.AfkTimerCurrentMinute;

    /// <summary>An hour or more on the idle timer.</summary>
    public bool IdleRewardClaimable => Idle.AfkTimerCurrentMinute > 59;

    /// <summary>Stores the minute and follows the peak upgrades; set again, it is not subscribed twice.</summary>
    public void Init()
    {
        RefreshInspector();
        if (_onUpgrade is not null) return;
        EventManager.UpgradePeakUpgradeIdHandler += _onUpgrade = OnUpgradePeakUpgrade;
    }

    protected override void OnDestroy()
    {
        if (_onUpgrade is not null) EventManager.UpgradePeakUpgradeIdHandler -= _onUpgrade;
    }

    /// <summary>Only the purchase that unlocks the idle rewards (its level now exactly 1) moves the timer.</summary>
    public void OnUpgradePeakUpgrade(PeakUpgradeId peakUpgradeId)
    {
        if (peakUpgradeId == PeakUpgradeId.IdleReward && PeakUpgradeId.IdleReward.PeakLevel() == 1) UnlockIdleRewardSetOneHour();
    }

    /// <summary>Starts the idle timer an hour ago, so an hour's reward waits.</summary>
    public static void UnlockIdleRewardSetOneHour()
    {
        Log.Message("Unlock Idle Reward set 1 hour");
        Idle.SetAfkTimerStartTime(ExtensionMethod.TimeZoneSystemTimeNow().AddHours(-1));
    }

    /// <summary>The coins an hour: a player without the peak is shown the first level's rate.</summary>
    public static float IdleRewardMoneyPerHour() => GameEquations.IdleRewardMoneyPerHour(Math.Max(1, PeakUpgradeId.IdleReward.PeakLevel()));

    public static float MetaExpPerHour() => GameEquations.MetaExpPerHour(PeakUpgradeId.IdleReward.PeakLevel());

    public void TryClaimIdleReward()
    {
        if (!Idle.IsIdleRewardUnlocked())
        {
            Log.Error(LockedError);
            return;
        }
        ClaimIdleRewardsFromServer();
    }

    public void ClaimIdleRewardsFromServer()
    {
        var operation = ApplicationManager.BeginCriticalOperation();
        ServerSideManager.ClaimIdleReward((rewards, inventory1, inventory2, core, eventData) =>
        {
            Track(new PlayerRewardDataContainer(rewards), EventId.qv_idle_collect);
            ClaimIdleRewardSuccess(inventory1, inventory2, rewards, core, eventData, operation);
            MenuManager.Instance?.idleRewardPopup?.GetIdleRewardDataFromServer();
        }, (Code code) =>
        {
            operation.Dispose();
            ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
        });
    }

    public void TryClaimExtraIdleReward(bool withAds) => ClaimExtraIdleRewardsFromServer(withAds);

    public void ClaimExtraIdleRewardsFromServer(bool withAds)
    {
        Log.Message(ExtraClaimLog);
        var operation = ApplicationManager.BeginCriticalOperation();
        ServerSideManager.ClaimIdleSuccess success = (rewards, inventory1, inventory2, core, eventData) =>
        {
            Log.Message(ExtraSuccessLog);
            Track(new PlayerRewardDataContainer(rewards), EventId.qv_idle_collect_extra);
            ClaimIdleRewardSuccess(inventory1, inventory2, rewards, core, eventData, operation);
            MenuManager.Instance?.extraIdleRewardPopup?.GetExtraIdleRewardDataFromServer();
        };
        Action<Code> fail = code =>
        {
            Log.Error(ExtraFailError);
            operation.Dispose();
            ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
        };
        if (withAds) ServerSideManager.ClaimExtraIdleRewardWithAd(success, fail);
        else ServerSideManager.ClaimExtraIdleRewardWithGem(success, fail);
    }

    static void Track(PlayerRewardDataContainer bag, EventId eventId)
    {
        DailyMissionManager.TrackRewardAmounts(bag);
        AnalyticsManager.TrackEvent(eventId);
    }

    /// <summary>
    /// The tail both claims share: the grants, then the restarted timers, the core and the event records applied;
    /// the claim announced; the critical operation ended (before the popup's follow-up enquiry starts its own); a bag
    /// with rewards shown, and a waiting menu lesson offered once it is closed.
    /// </summary>
    public static void ClaimIdleRewardSuccess(ServerSideData.InventoryData inventory1, ServerSideData.InventoryData inventory2, ServerSideData.RewardData rewardData,
        ServerSideData.CoreData core, ServerSideData.EventData eventData, IDisposable? criticalOperation = null)
    {
        PersistentDataManager.SyncPlayerInventoryDataFromServer(inventory1);
        PersistentDataManager.SyncPlayerInventoryDataFromServer(inventory2);
        PersistentDataManager.SyncPlayerCoreDataFromServer(core);
        PersistentDataManager.SyncPlayerEventDataFromServer(eventData);
        EventManager.TriggerClaimIdleRewardHandler();
        criticalOperation?.Dispose();
        var bag = new PlayerRewardDataContainer(rewardData);
        if (bag.list.Count == 0 || MenuManager.Instance is not { } menu) return;
        menu.ShowRewardPopup(bag);
        if (menu.rewardPopup is { } popup && TutorialGuide.Instance is { } tutorials) popup.AfterClosePopupPopupRuntimeEventHandler.Add(tutorials.TryBeginAnyMenuTutorial);
    }
}
