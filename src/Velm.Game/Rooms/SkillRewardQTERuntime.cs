/*
 * Runs the room as a chain in which the end of each stage starts the next: walk, popup, orb
 * flight, learning, completion. InitQTE copies the granted ids and hooks the stages together, so
 * it has to run before StartQTE. A missing timeline or popup is passed over by calling the next
 * stage directly, which keeps the room from stalling. The per-frame update only serves the popup's
 * key.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;

namespace Velm.Game.Rooms;

/// <summary>
/// The skill-reward room: the hero walks up, a popup shows the skills the room grants (a daily challenge's starting
/// skills), and once it is closed they fly into the hero as orbs and are learnt together; the wave moves on a
/// second later.
/// </summary>
public class SkillRewardQTERuntime : QTERuntime
{
    public const float CompleteDelaySeconds = 1f;

    public WalkToRewardTimelineRuntime? walkToRewardTimelineRuntime;
    public ParticleFlyToPlayerTimelineRuntime? particleFlyToPlayerTimelineRuntime;
    public SkillRewardPopup? skillRewardPopup;

    /// <summary>
    /// Turns true as soon as the skills are dealt with, before the closing delay has run.
    /// </summary>
    bool _isCompleted;
    List<SkillUpgradeId> _ids = new();

    public override QTEId QTEId => QTEId.SkillReward;

    public override bool IsCompleted => _isCompleted;

    /// <summary>The skills granted this turn.</summary>
    public IReadOnlyList<SkillUpgradeId> RewardIds => _ids;

    public override void InitQTE()
    {
        Transform.Position = UltimateRoomEnvironmentRuntime.QTEPosition(QTEId);
        base.InitQTE();
        walkToRewardTimelineRuntime?.InitTimeline();
        // A copy of the spawn data's skills, or an empty list without spawn data. The handlers
        // below capture this local list, so all stages work on the same ids.
        var ids = QteSpawnData is { } data ? new List<SkillUpgradeId>(data.SkillupgradeIds) : new List<SkillUpgradeId>();
        _ids = ids;
        if (particleFlyToPlayerTimelineRuntime is { } orbs)
        {
            // One orb per granted skill, set before the timeline is initialised.
            orbs.SetOrbCount(ids.Count);
            orbs.InitTimeline();
        }
        _isCompleted = false;
        skillRewardPopup?.InitPopup();

        if (walkToRewardTimelineRuntime is { } walk) walk.OnDirectorStopEventHandler += () => OpenPopup(ids);
        // Closing the popup is what launches the orbs, whichever way it was closed.
        skillRewardPopup?.AfterClosePopupPopupRuntimeEventHandler.Add(() => FlyOrbs(ids));
        if (particleFlyToPlayerTimelineRuntime is { } flight) flight.OnDirectorStopEventHandler += () => RewardThePlayer(ids);
    }

    public override void StartQTE()
    {
        if (walkToRewardTimelineRuntime is { } walk) walk.PlayTimeline();
        else OpenPopup(_ids);
    }

    /// <summary>The room's per-frame step: the popup's close key.</summary>
    public override void UpdateQTE() => skillRewardPopup?.UpdatePopup();

    void OpenPopup(List<SkillUpgradeId> ids)
    {
        // With no popup there is no close event to wait for, so the flight starts here.
        if (skillRewardPopup is not { } popup)
        {
            FlyOrbs(ids);
            return;
        }
        GameplayUI.QueueOpenPopup(popup, () =>
        {
            // A popup that refuses to open raises no close event either; without the fallback
            // below the skills would not be granted and the room would not end.
            if (popup.TryOpenPopupWithSkills(ids)) return;
            Log.Error("SkillRewardQTERuntime: the popup did not open; the skills are granted without it");
            FlyOrbs(ids);
        });
    }

    void FlyOrbs(List<SkillUpgradeId> ids)
    {
        // With a timeline, the reward comes from its stop handler hooked in InitQTE, and the ids
        // passed here go unused. Granting here as well would teach the skills twice.
        if (particleFlyToPlayerTimelineRuntime is { } orbs) orbs.PlayTimeline();
        else RewardThePlayer(ids);
    }

    /// <summary>The hero learns every granted skill at once, as passives; the room completes once they are learnt.</summary>
    public void RewardThePlayer(IReadOnlyList<SkillUpgradeId> ids)
    {
        // An empty list is only warned about and still goes through the steps below.
        if (ids.Count == 0) Log.Warning("SkillRewardQTERuntime: the room grants no skill");
        if (GameplayerManager.Instance is not { } heroes)
        {
            Log.Error("SkillRewardQTERuntime: no GameplayerManager, the skills are not learnt");
            // Completes even though nothing was learnt, so the wave is not held up by the missing
            // manager.
            ChooseRewardCompleted();
            return;
        }
        // Completion is handed over as a callback, so the room waits until the upgrades call
        // reports back.
        heroes.AddNewUpgrades(SkillUpgradeType.Passive, ids, ChooseRewardCompleted);
    }

    public void ChooseRewardCompleted()
    {
        _isCompleted = true;
        DestroyAndCompleteAfter(CompleteDelaySeconds);
    }

    public override void OnQTECompleted()
    {
        base.OnQTECompleted();
        ReportTurnOver();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.LevelUpEffect, 1);
        metadata.AudioIds.Add(AudioId.HealSound);
        if (walkToRewardTimelineRuntime is { } walk) metadata.AddTheMaximum(walk.GetDependentResourcesAssetMetadata(), 1);
        if (particleFlyToPlayerTimelineRuntime is { } orbs) metadata.AddTheMaximum(orbs.GetDependentResourcesAssetMetadata(), 1);
        // Added without checking the popup field, since the list is static and needs no popup
        // instance, unlike the two timelines above.
        metadata.AddTheMaximum(SkillRewardPopup.GetDependentResourcesAssetMetadata(), 1);
        return metadata;
    }
}
