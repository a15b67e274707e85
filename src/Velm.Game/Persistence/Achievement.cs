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

    /// <summary>The table has no row for this step: the ladder is done.</summary>
    public bool OverMaxOrder => Row is null;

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
        currentProgressTarget = (int)(IsWaveType ? row.FloatParameter2 : row.FloatParameter1);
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
            claimable = false;
            if (_owner is not null) _owner.AchievementIsCompleted[achievementType] = true;
            else PersistentDataManager.AchievementData.SetAchievementIsCompleted(achievementType);
            return;
        }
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

    public static int Target(MissionId missionId) => PlayRules.MissionTarget(missionId);
}
