using Velm.Game.Core;
using Velm.Game.Data;
using AchievementRow = Velm.Shared.Data.AchievementRewardCsvData;

namespace Velm.Game.Persistence;

/// <summary>
/// One achievement ladder: the step the player works on, its goal and progress, whether it can be claimed, and the
/// step's reward. The steps are the rows of the achievement table keyed by type and order.
/// </summary>
public class Achievement
{
    public AchievementType achievementType;
    public int order;
    public int currentProgress;
    public int currentProgressTarget;
    public bool claimable;
    public PlayerRewardDataContainer RewardDataContainer = new();

    // The record that holds this achievement; its completed flags are set there even while it is being built.
    readonly PersistentDataManager.AchievementData.AchievementPersistentData? _owner;

    public Achievement(AchievementType achievementType, int order, int currentProgress) : this(achievementType, order, currentProgress, null)
    {
    }

    internal Achievement(AchievementType achievementType, int order, int currentProgress, PersistentDataManager.AchievementData.AchievementPersistentData? owner)
    {
        _owner = owner;
        this.achievementType = achievementType;
        this.order = order;
        UpdateProgressTarget();
        this.currentProgress = currentProgress;
        claimable = false;
        UpdateStatus();
        if (Row is { } row) RewardDataContainer = new PlayerRewardDataContainer(row.Rewards);
    }

    /// <summary>The table's key of the current step: the type's name and the order ("MetaLevel12").</summary>
    public string AchievementId => AchievementRow.GetKey(achievementType, order);

    public int Order => order;

    public AchievementType AchievementType => achievementType;

    public int CurrentProgress => currentProgress;

    public int CurrentProgressTarget => currentProgressTarget;

    public bool Claimable => claimable;

    public float FloatParameter1 => Row?.FloatParameter1 ?? 0f;

    public float FloatParameter2 => Row?.FloatParameter2 ?? 0f;

    public float FloatParameter3 => Row?.FloatParameter3 ?? 0f;

    /// <summary>The table has no row for this step: the ladder is done.</summary>
    public bool OverMaxOrder => Row is null;

    /// <summary>
    /// After a granted claim: the claimed step's bag goes to the menu's reward popup, then, unless the ladder is done,
    /// the line takes the order the service moved it to, is evaluated again and holds the new step's bag.
    /// </summary>
    public void ActionAfterClaimedReward()
    {
        if (RewardDataContainer.list.Count > 0) Menu.MenuManager.Instance?.ShowRewardPopup(RewardDataContainer);
        if (OverMaxOrder) return;
        SetNextTarget();
        UpdateStatus();
        RewardDataContainer = Row is { } row ? new PlayerRewardDataContainer(row.Rewards) : new PlayerRewardDataContainer();
    }

    public void SetNextTarget()
    {
        if (!PersistentDataManager.AchievementData.AchievementIsCompleted.GetValueOrDefault(achievementType))
        {
            UpdateProgressTarget();
            PersistentDataManager.AchievementData.UpdateAchievementCurrentOrder(this);
        }
        if (currentProgress < currentProgressTarget) claimable = false;
    }

    /// <summary>The developer's offline claim: the bag is given on the device and the step stays, since only the service moves it.</summary>
    public void OfflineModeClaimReward()
    {
        if (!claimable)
        {
            Log.Message("Achievement Not Fulfill");
            return;
        }
        RewardDataContainer.ClaimReward();
        ActionAfterClaimedReward();
    }

    AchievementRow? Row =>
        StaticDataManager.AchievementRewardDataStatic.AchievementRewardDataCache.TryGetValue(AchievementRow.GetKey(achievementType, order), out var row) ? row : null;

    bool IsWaveType => achievementType is AchievementType.NormalLevelWave or AchievementType.HeroLevelWave;

    /// <summary>
    /// The step's goal from its row: for the wave ladders the waves to complete (the second value) in the campaign
    /// level of the first value's order, for every other ladder the first value.
    /// </summary>
    public void UpdateProgressTarget()
    {
        if (Row is not { } row) return;
        currentProgressTarget = achievementType switch
        {
            AchievementType.None => currentProgressTarget,
            AchievementType.EquipmentTier => 1,
            AchievementType.NormalLevelWave or AchievementType.HeroLevelWave => (int)row.FloatParameter2,
            _ => (int)row.FloatParameter1,
        };
    }

    /// <summary>Reads the type's progress from the player's records and whether the step's goal is reached.</summary>
    public void UpdateStatus()
    {
        if (Row is not { } row)
        {
            Log.Message("achievement " + achievementType + " over max order, not update");
            return;
        }
        if (IsWaveType && (int)row.FloatParameter1 > GameConstants.BuildInfo.MaxCampaignLevelOrder)
        {
            // A step in a level this build does not have can never be reached.
            Log.Warning(achievementType == AchievementType.NormalLevelWave
                ? "set normal wave achievement complete, reach max campaign level order"
                : "set hero wave achievement complete, reach max campaign level order");
            claimable = false;
            if (_owner is not null) _owner.AchievementIsCompleted[achievementType] = true;
            else PersistentDataManager.AchievementData.SetAchievementIsCompleted(achievementType);
            return;
        }
        if (achievementType == AchievementType.None) return;
        currentProgress = Progress((int)row.FloatParameter1);
        claimable = currentProgress >= currentProgressTarget;
    }

    int Progress(int levelOrder)
    {
        switch (achievementType)
        {
            case AchievementType.NormalLevelWave: return PersistentDataManager.PlayerPlayRecordData.GetMaxCompleteWaveCount(LevelType.CampaignNormal, levelOrder);
            case AchievementType.HeroLevelWave: return PersistentDataManager.PlayerPlayRecordData.GetMaxCompleteWaveCount(LevelType.CampaignHard, levelOrder);
            case AchievementType.MetaLevel: return PersistentDataManager.PlayerPlayRecordData.GetPlayerMetaLevel();
            case AchievementType.Talent: return PersistentDataManager.PlayerPlayRecordData.TotalPeakUpgradeCount;
            case AchievementType.CharacterOwn: return PersistentDataManager.CharacterInventory.UnlockedCharacterCount;
            case AchievementType.CharacterStar:
            case AchievementType.CharacterLv:
                var best = 0;
                foreach (var hero in PersistentDataManager.CharacterInventory.AllUnlockedCharacters)
                    best = Math.Max(best, achievementType == AchievementType.CharacterStar ? hero.Star : hero.Level);
                return best;
            case AchievementType.EquipmentTier:
            case AchievementType.EquipmentLevel:
                var highest = 0;
                foreach (var piece in OwnedEquipment())
                    highest = Math.Max(highest, achievementType == AchievementType.EquipmentTier ? (int)piece.ItemTier : piece.equipmentLevel);
                // The tier line is reached or not: one of one once a piece of that tier or better is owned.
                if (achievementType == AchievementType.EquipmentTier) return highest >= levelOrder ? 1 : 0;
                return highest;
            default: return 0;
        }
    }

    static IEnumerable<Equipment> OwnedEquipment()
    {
        foreach (var piece in PersistentDataManager.PlayerEquipmentInventoryData.GetInventoryEquipments()) yield return piece;
        foreach (var piece in PersistentDataManager.PlayerEquipmentInventoryData.GetEquippedEquipments()) yield return piece;
    }
}

/// <summary>One activity reward of the day: its order, the day's activity points and whether it can be claimed.</summary>
public class DailyMissionReward
{
    public int order;
    public int currentProgress;
    public int currentProgressTarget;
    public bool claimable;

    public DailyMissionReward(int order, int currentProgress)
    {
        this.order = order;
        this.currentProgress = currentProgress;
        claimable = false;
    }

    public int Order => order;

    public int CurrentProgress => currentProgress;

    public bool Claimable => claimable;

    /// <summary>The points the reward's row asks for.</summary>
    public int CurrentProgressTarget =>
        currentProgressTarget = StaticDataManager.DailyMissionRewardDataStatic.DailyMissionRewardDataCache.TryGetValue(order, out var row) ? row.ActExpRequired : currentProgressTarget;

    public void Reset()
    {
        claimable = false;
        currentProgress = 0;
    }

    /// <summary>Reached and not claimed today: the flag is set; only a claim or a reset clears it.</summary>
    public void UpdateStatus()
    {
        currentProgress = PersistentDataManager.DailyMissionData.DailyMissionActExp;
        if (currentProgress >= CurrentProgressTarget && !PersistentDataManager.DailyMissionData.DailyMissionRewardIsClaimed.GetValueOrDefault(order)) claimable = true;
    }

    public void OfflineModeClaimReward()
    {
        if (!claimable)
        {
            Log.Error("Act Exp Not Enough");
            return;
        }
        claimable = false;
        UpdateStatus();
    }
}

/// <summary>One mission of the day: its goal (two plays, 200 gems spent, or once), its progress and whether it can be claimed.</summary>
public class DailyMissionTask
{
    public MissionId missionId;
    public int currentProgress;
    public int currentProgressTarget;
    public bool claimable;

    public DailyMissionTask(MissionId missionId, int currentProgress)
    {
        this.missionId = missionId;
        currentProgressTarget = Target(missionId);
        this.currentProgress = currentProgress;
        claimable = false;
    }

    public static int Target(MissionId missionId) => missionId == MissionId.None ? 0 : PlayRules.MissionTarget(missionId);

    public MissionId MissionId => missionId;

    public int CurrentProgress => currentProgress;

    public int CurrentProgressTarget => currentProgressTarget;

    /// <summary>The activity points the task's row gives.</summary>
    public int ActExp => StaticDataManager.DailyMissionTaskDataStatic.DailyMissionTaskDataCache.TryGetValue(missionId, out var row) ? row.ActExp : 0;

    /// <summary>Done, unclaimed, and its feature open.</summary>
    public bool Claimable => claimable && Available;

    /// <summary>Whether the popup lists the task: its feature must be open, and the peak task is never offered.</summary>
    public bool Available => missionId switch
    {
        MissionId.Play1Hero or MissionId.Tavern or MissionId.HeroLvUp => PersistentDataManager.PlayerPlayRecordData.IsHeroSelectionUnlocked(),
        MissionId.UpPeak => false,
        MissionId.UpgradeEquip or MissionId.FuseEquip => PersistentDataManager.PlayerEquipmentInventoryData.IsEquipmentPanelUnlocked,
        MissionId.IdleReward => PersistentDataManager.IdleRewardData.IsIdleRewardUnlocked(),
        MissionId.PremiumLoot or MissionId.NormalLoot => Menu.MenuUnlockRules.IsShopPanelUnlocked,
        MissionId.Play2Event => Menu.MenuUnlockRules.IsEventPanelUnlocked,
        MissionId.GiftShop => PersistentDataManager.PlayerPlayRecordData.IsGiftShopPopupUnlocked(),
        _ => true,
    };

    /// <summary>Today's count of the task's action.</summary>
    int? TodayCount => missionId switch
    {
        MissionId.FreeExp => 1,
        MissionId.Play2Normal => PersistentDataManager.PlayerPlayRecordData.DailyData.TodayPlayNormalAdventureCount,
        MissionId.Play1Hero => PersistentDataManager.PlayerPlayRecordData.DailyData.TodayPlayHeroAdventureCount,
        MissionId.UpPeak => PersistentDataManager.PlayerPlayRecordData.DailyData.GetTodayUpgradePeakCount(),
        MissionId.UpgradeEquip => PersistentDataManager.PlayerPlayRecordData.DailyData.GetTodayUpgradeEquipmentCount(),
        MissionId.FuseEquip => PersistentDataManager.PlayerPlayRecordData.DailyData.GetTodayFuseEquipmentCount(),
        MissionId.IdleReward => PersistentDataManager.PlayerPlayRecordData.DailyData.GetTodayClaimIdleRewardCount(),
        MissionId.FillEnergy => PersistentDataManager.PlayerPlayRecordData.DailyData.TodayFillEnergyCount,
        MissionId.PremiumLoot => PersistentDataManager.PlayerPlayRecordData.DailyData.TodayOpenPremiumLootBoxCount,
        MissionId.NormalLoot => PersistentDataManager.PlayerPlayRecordData.DailyData.TodayOpenNormalLootBoxCount,
        MissionId.BuyIap => PersistentDataManager.PlayerPlayRecordData.DailyData.TodayBuyIapCount,
        MissionId.SpentGem => PersistentDataManager.PlayerPlayRecordData.DailyData.TodaySpentGemAmount,
        MissionId.Tavern => PersistentDataManager.PlayerPlayRecordData.DailyData.TodayTavernRollCount,
        MissionId.HeroLvUp => PersistentDataManager.PlayerPlayRecordData.DailyData.TodayHeroLvUpCount,
        MissionId.Play2Event => PersistentDataManager.PlayerPlayRecordData.DailyData.TodayEventLevelPlayedCount,
        MissionId.GiftShop => PersistentDataManager.PlayerPlayRecordData.DailyData.TodayBuyGiftShopCount,
        _ => null,
    };

    /// <summary>Reads today's count; done and not claimed sets the flag, which only a claim or a reset clears.</summary>
    public void UpdateStatus()
    {
        if (TodayCount is { } count) currentProgress = count;
        if (currentProgress >= currentProgressTarget && !PersistentDataManager.DailyMissionData.DailyMissionTaskIsClaimed.GetValueOrDefault(missionId)) claimable = true;
    }

    public void Reset()
    {
        claimable = false;
        currentProgress = 0;
        UpdateStatus();
    }

    public void OfflineModeClaimReward() => UpdateStatus();
}
