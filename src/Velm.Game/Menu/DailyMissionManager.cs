using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Missions = Velm.Game.Persistence.PersistentDataManager.DailyMissionData;

namespace Velm.Game.Menu;

/// <summary>
/// The day's missions and activity chests of the boot scene: what the popup lists, what the home map's dot offers,
/// and the two claims, a task for its activity points and a chest for its rewards. The service keeps the day; this
/// mirrors it after every event record.
/// </summary>
public sealed class DailyMissionManager : Behaviour, IRegisteredComponent
{
    public static DailyMissionManager? Instance => ManagerRegistry.Get<DailyMissionManager>();

    public const string LockedError = "Daily Mission System is locked";
    public const string NotFulfilledError = "Already Claimed or Mission Not Fulfill";
    public const string AlreadyClaimedSuffix = " already Claimed";
    public const string NoTaskLog = "No dailyMissionTask Found";
    public const string NoRewardError = "No DailyMissionReward Found";

    /// <summary>Copies of the persisted lists for the inspector; the status updates refresh them.</summary>
    public readonly List<DailyMissionTask> dailyMissionTasks = new();
    public readonly List<DailyMissionReward> dailyMissionRewards = new();

    EventManager.EventHandler? _onEventSync;

    public static List<DailyMissionTask> DailyMissionTasks => Missions.DailyMissionTasks;

    public static List<DailyMissionReward> DailyMissionRewards => Missions.DailyMissionRewards;

    public List<DailyMissionReward> GetDailyMissionRewards() => Missions.DailyMissionRewards;

    /// <summary>The day's activity points.</summary>
    public static int CurrentActExp => Missions.DailyMissionActExp;

    public static ResourcesAssetMetadata GetApplicationCoreResourcesAssetMetadata() => new();

    public void UpdateInspectorData()
    {
        dailyMissionTasks.Clear();
        dailyMissionTasks.AddRange(Missions.DailyMissionTasks);
        dailyMissionRewards.Clear();
        dailyMissionRewards.AddRange(Missions.DailyMissionRewards);
    }

    /// <summary>Evaluates the day and follows every event record; set again it is not doubled, and it goes with the manager.</summary>
    public void Init()
    {
        Refresh();
        if (_onEventSync is not null) EventManager.SyncEventDataSuccessHandler -= _onEventSync;
        EventManager.SyncEventDataSuccessHandler += _onEventSync ??= Refresh;
    }

    protected override void OnDestroy()
    {
        if (_onEventSync is not null) EventManager.SyncEventDataSuccessHandler -= _onEventSync;
    }

    void Refresh()
    {
        UpdateAllDailyMissionRewardStatus();
        UpdateAllDailyMissionTaskStatus();
    }

    public void UpdateAllDailyMissionRewardStatus()
    {
        UpdateInspectorData();
        foreach (var reward in Missions.DailyMissionRewards) reward.UpdateStatus();
    }

    /// <summary>Every task, then every chest, evaluated again; the menu runs it at its start.</summary>
    public void UpdateAllDailyMissionTaskStatus()
    {
        foreach (var task in Missions.DailyMissionTasks) task.UpdateStatus();
        foreach (var reward in Missions.DailyMissionRewards) reward.UpdateStatus();
    }

    public static bool HasDailyMissionClaimable()
    {
        foreach (var task in Missions.DailyMissionTasks)
            if (task.Claimable) return true;
        return false;
    }

    public static bool HasDailyMissionRewardClaimable()
    {
        foreach (var reward in Missions.DailyMissionRewards)
            if (reward.claimable) return true;
        return false;
    }

    public List<DailyMissionTask> GetAvailableDailyMissionTasks()
    {
        var list = new List<DailyMissionTask>();
        FillAvailableDailyMissionTasks(list);
        return list;
    }

    /// <summary>The tasks the popup lists, in the record's order, into <paramref name="into"/> (emptied first).</summary>
    public static void FillAvailableDailyMissionTasks(List<DailyMissionTask> into)
    {
        into.Clear();
        foreach (var task in Missions.DailyMissionTasks)
            if (task.Available) into.Add(task);
    }

    public DailyMissionTask? GetDailyMissionTaskByMissionId(MissionId missionId)
    {
        foreach (var task in Missions.DailyMissionTasks)
            if (task.missionId == missionId) return task;
        Log.Message(NoTaskLog);
        return null;
    }

    public static DailyMissionReward? GetDailyMissionRewardByOrder(int order)
    {
        foreach (var reward in Missions.DailyMissionRewards)
            if (reward.order == order) return reward;
        Log.Error(NoRewardError);
        return null;
    }

    /// <summary>Claims a done task; <paramref name="onClaimSuccess"/> gets the points the day gained by it (0 or less when the service's total did not rise).</summary>
    public void TryClaimDailyMissionReward(DailyMissionTask task, Action<int>? onClaimSuccess)
    {
        if (!Missions.IsDailyMissionUnlocked())
        {
            Log.Error(LockedError);
            return;
        }
        if (Missions.DailyMissionTaskIsClaimed.GetValueOrDefault(task.missionId))
        {
            Log.Error(task.missionId + AlreadyClaimedSuffix);
            return;
        }
        if (!task.Claimable)
        {
            Log.Error(NotFulfilledError);
            return;
        }
        ClaimDailyMissionRewardFromServer(task, onClaimSuccess);
    }

    public void ClaimDailyMissionRewardFromServer(DailyMissionTask task, Action<int>? onClaimSuccess)
    {
        var operation = ApplicationManager.BeginCriticalOperation();
        ServerSideManager.ClaimDailyMissionTask(task.missionId.ToString(), (actExp, eventData, battlePass) =>
        {
            AnalyticsManager.SetParameterObject(ParameterId.daily_mission_id, task.missionId);
            AnalyticsManager.SetParameterObject(ParameterId.mission_point, task.ActExp);
            AnalyticsManager.TrackEvent(EventId.qv_claim_dailymission_point);
            var before = Missions.DailyMissionActExp;
            Missions.SetDailyMissionActExp(actExp);
            task.OfflineModeClaimReward();
            PersistentDataManager.SyncPlayerEventDataFromServer(eventData);
            PersistentDataManager.PlayerPlayRecordData.SetBattlePassRecord(battlePass);
            onClaimSuccess?.Invoke(Missions.DailyMissionActExp - before);
            operation.Dispose();
        }, (Code code) =>
        {
            operation.Dispose();
            ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
        });
    }

    /// <summary>Claims the activity chest of <paramref name="order"/>; the chest label checks it is claimable first.</summary>
    public void TryClaimDailyMissionProgressActivityExpReward(int order, Action? onClaimSuccess) =>
        ClaimDailyMissionProgressActivityExpRewardFromServer(order, onClaimSuccess);

    public void ClaimDailyMissionProgressActivityExpRewardFromServer(int order, Action? onClaimSuccess)
    {
        var operation = ApplicationManager.BeginCriticalOperation();
        ServerSideManager.ClaimDailyMissionReward(order, (rewardData, inventory, core, eventData) =>
        {
            var bag = new PlayerRewardDataContainer(rewardData);
            AnalyticsManager.SetParameterObject(ParameterId.reward_order, order);
            TrackRewardAmounts(bag);
            AnalyticsManager.TrackEvent(EventId.qv_claim_dailymission_reward);
            PersistentDataManager.SyncPlayerInventoryDataFromServer(inventory);
            PersistentDataManager.SyncPlayerCoreDataFromServer(core);
            PersistentDataManager.SyncPlayerEventDataFromServer(eventData);
            GetDailyMissionRewardByOrder(order)?.OfflineModeClaimReward();
            operation.Dispose();
            if (bag.list.Count > 0) MenuManager.Instance?.ShowRewardPopup(bag);
            onClaimSuccess?.Invoke();
        }, (Code code) =>
        {
            operation.Dispose();
            ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
        });
    }

    /// <summary>The coins, experience, equipment and scrolls of a granted bag, as the analytics parameters.</summary>
    public static void TrackRewardAmounts(PlayerRewardDataContainer bag)
    {
        AnalyticsManager.SetParameterObject(ParameterId.reward_gold, bag.GetItemAmount(ItemId.MO));
        AnalyticsManager.SetParameterObject(ParameterId.reward_exp, bag.GetItemAmount(ItemId.XP));
        AnalyticsManager.SetParameterObject(ParameterId.reward_gear, bag.GetEquipmentCount());
        AnalyticsManager.SetParameterObject(ParameterId.reward_scroll, bag.GetItemTypeAmount(ItemType.EquipmentScroll));
    }

    /// <summary>A fresh day on the device alone: a new record from the tables, every task and chest reset.</summary>
    public void RefreshDailyMissionTask()
    {
        Missions.ResetDailyMissionData();
        foreach (var task in Missions.DailyMissionTasks) task.Reset();
        foreach (var reward in Missions.DailyMissionRewards) reward.Reset();
    }
}
