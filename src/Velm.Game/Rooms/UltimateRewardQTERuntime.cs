using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;
using Random = Velm.Engine.Random;

namespace Velm.Game.Rooms;

/// <summary>
/// The ultimate room: the hero walks up to the altar, chooses one of two to six ultimates (more with every few hard
/// levels completed), receives it as an orb, learns it, and the wave moves on half a second later.
/// </summary>
public class UltimateRewardQTERuntime : QTERuntime
{
    public const float CompleteDelaySeconds = 0.5f;

    public UltimateRoomPopup? ultimateRoomPopup;
    public WalkToUltimateRewardTimelineRuntime? WalkToUltimateRewardTimelineRuntime;
    public GetUltimateTimelineRuntime? GetUltimateRewardTimelineRuntime;

    bool _isHealCompleted;
    List<SkillUpgradeId> _pickedSkillUpgradeIds = new();
    SkillUpgradeId _selectedSkillUpgradeId;
    Action<SkillUpgradeId>? _chooseReward;

    public override QTEId QTEId => QTEId.UltimateReward;

    public override bool IsCompleted => _isHealCompleted;

    /// <summary>The ultimates offered this turn.</summary>
    public List<SkillUpgradeId> PickedSkillUpgradeIds => _pickedSkillUpgradeIds;

    public SkillUpgradeId SelectedSkillUpgradeId => _selectedSkillUpgradeId;

    /// <summary>
    /// The offer for <paramref name="totalLevelCompletedCount"/> completed hard levels: distinct ultimates the count
    /// unlocks and <paramref name="learnt"/> has not maxed, as many as the count's places allow. The shared generator
    /// is seeded with <paramref name="randomSeed"/> for the draw and goes on afterwards from a seed it drew before, so a resumed wave
    /// offers the same.
    /// </summary>
    public static List<SkillUpgradeId> GetUltimateRoomSkillUpgrade(int randomSeed, int totalLevelCompletedCount, List<SkillUpgradeId> learnt)
    {
        using var seeded = SeededRandom.Begin(randomSeed);
        var count = GameEquations.UltimateSkillPickCount(totalLevelCompletedCount);
        return GameEquations.PickSkillUpgradeIdsUnrepeatable(SkillUpgradeType.Ultimate, count, totalLevelCompletedCount, learnt);
    }

    public override void InitQTE()
    {
        var total = PersistentDataManager.PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignHard);
        var hero = RewardRoomCutscene.Hero;
        var learnt = hero is null ? new List<SkillUpgradeId>() : new List<SkillUpgradeId>(hero.LearntSkillUpgradeIds);
        _pickedSkillUpgradeIds = GetUltimateRoomSkillUpgrade(PersistentDataManager.LastGameplaySession.GetWaveRandomSeed(), total, learnt);
        Transform.Position = UltimateRoomEnvironmentRuntime.QTEPosition(QTEId);
        base.InitQTE();
        WalkToUltimateRewardTimelineRuntime?.InitTimeline();
        GetUltimateRewardTimelineRuntime?.InitTimeline();
        _isHealCompleted = false;
        _selectedSkillUpgradeId = SkillUpgradeId.None;
        ultimateRoomPopup?.InitPopup();

        if (WalkToUltimateRewardTimelineRuntime is { } walk) walk.OnDirectorStopEventHandler += OpenChoice;
        if (ultimateRoomPopup is { } popup) popup.OnChooseSkillHander = _chooseReward ??= ChooseReward;
        if (GetUltimateRewardTimelineRuntime is { } receive) receive.OnDirectorStopEventHandler += () => RewardThePlayer(_selectedSkillUpgradeId);
    }

    public override void StartQTE()
    {
        if (!PersistentDataManager.PlayerPlayRecordData.FirstTimeGameEnd) AnalyticsManager.TrackEvent(EventId.qv_tutorial_ultimate_room_enter);
        if (WalkToUltimateRewardTimelineRuntime is { } walk) walk.PlayTimeline();
        else OpenChoice();
    }

    /// <summary>The room's per-frame step: the choice's keys.</summary>
    public override void UpdateQTE() => ultimateRoomPopup?.UpdatePopup();

    void OpenChoice()
    {
        if (ultimateRoomPopup is null)
        {
            Log.Error("UltimateRewardQTERuntime: the room has no choice popup; it ends without a reward");
            ChooseRewardCompleted();
            return;
        }
        if (_pickedSkillUpgradeIds.Count == 0) Log.Warning("UltimateRewardQTERuntime: no ultimate is left to offer");
        var popup = ultimateRoomPopup;
        var offer = _pickedSkillUpgradeIds;
        // Through the battle's popup queue, so that a choice already standing open is answered first.
        GameplayUI.QueueOpenPopup(popup, () =>
        {
            if (!popup.TryOpenWithSkillUpgradeIds(offer)) Log.Error("UltimateRewardQTERuntime: the choice did not open");
        });
    }

    /// <summary>The player chose <paramref name="id"/>: the walk ends and the orb brings it to the hero.</summary>
    public void ChooseReward(SkillUpgradeId id)
    {
        _selectedSkillUpgradeId = id;
        WalkToUltimateRewardTimelineRuntime?.StopTimeline();
        if (GetUltimateRewardTimelineRuntime is { } receive) receive.PlayWithReward(id);
        else RewardThePlayer(id);
    }

    /// <summary>The hero learns the ultimate; the room completes once it is learnt.</summary>
    public void RewardThePlayer(SkillUpgradeId id)
    {
        if (GameplayerManager.Instance is not { } heroes)
        {
            Log.Error("UltimateRewardQTERuntime: no GameplayerManager, " + id + " is not learnt");
            ChooseRewardCompleted();
            return;
        }
        heroes.AddNewUpgrade(SkillUpgradeType.Ultimate, id, () =>
        {
            ChooseRewardCompleted();
            if (PersistentDataManager.PlayerPlayRecordData.FirstTimeGameEnd) return;
            AnalyticsManager.SetParameterObject(ParameterId.skill_upgrade_id, id.ToString());
            AnalyticsManager.TrackEvent(EventId.qv_tutorial_ultimate_room_choose);
        });
    }

    public void ChooseRewardCompleted()
    {
        _isHealCompleted = true;
        DestroyAndCompleteAfter(CompleteDelaySeconds);
    }

    public override void OnQTECompleted()
    {
        base.OnQTECompleted();
        ReportTurnOver();
        if (!PersistentDataManager.PlayerPlayRecordData.FirstTimeGameEnd) AnalyticsManager.TrackEvent(EventId.qv_tutorial_ultimate_room_exit);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.LevelUpEffect, 1);
        var popup = new ResourcesAssetMetadata();
        popup.AddVisualEffect(VisualEffectId.UISparks, 2);
        metadata.AddTheMaximum(popup, 1);
        if (WalkToUltimateRewardTimelineRuntime is { } walk) metadata.AddTheMaximum(walk.GetDependentResourcesAssetMetadata(), 1);
        if (GetUltimateRewardTimelineRuntime is { } receive) metadata.AddTheMaximum(receive.GetDependentResourcesAssetMetadata(), 1);
        return metadata;
    }
}
