using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.BattleUi;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Persistence;
using Random = Velm.Engine.Random;

namespace Velm.Game.Rooms;

/// <summary>
/// The heal room: the hero walks to the altar, picks rest and heal or one of one or two heal-room upgrades (drawn
/// from the wave's seed, so a resumed wave offers the same), receives it through a short cutscene and learns it.
/// Half a second with the interface locked separates the learning from the next room.
/// </summary>
public class HealRewardQTERuntime : QTERuntime
{
    GameplayUI? GameplayUI => ManagerRegistry.Require(ref field);
    GameplayerManager? GameplayerManager => ManagerRegistry.Require(ref field);
    QTEManager? QTEManager => ManagerRegistry.Require(ref field);

    /// <summary>How long the interface stays locked between the learning and the next room.</summary>
    public const float CompleteDelaySeconds = 0.5f;

    public HealRoomPopup? healRoomPopup;
    public WalkToHealRewardTimelineRuntime? WalkToHealRewardTimelineRuntime;
    public GetHealRewardTimelineRuntime? GetHealRewardTimelineRuntime;
    bool _isHealCompleted;
    List<SkillUpgradeId> _chosenSkillUpgradeIds = new();
    bool _holdsCompleteLock;

    public override QTEId QTEId => QTEId.HealReward;

    public override bool IsCompleted => _isHealCompleted;

    /// <summary>The choices of this turn: the heal first, then the drawn upgrades.</summary>
    public List<SkillUpgradeId> ChosenSkillUpgradeIds => _chosenSkillUpgradeIds;

    public override void InitQTE()
    {
        // What the room and its cutscenes create is loaded before the turn needs it; loaded assets answer at once.
        GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
        var total = PersistentDataManager.PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignNormal);
        var amount = EquipmentPowerSkillId.HealingRoomExtraSkillOption.HasPower(PlayerStatStaticData.CurrentEquipmentSetData) ? 2 : 1;
        var hero = GameplayerManager.Instance?.PlayerRuntime;
        var learnt = hero.Alive() ? hero.LearntSkillUpgradeIds : (IReadOnlyList<SkillUpgradeId>)Array.Empty<SkillUpgradeId>();
        _chosenSkillUpgradeIds = GetHealRoomSkillUpgrade(PersistentDataManager.LastGameplaySession.GetWaveRandomSeed(), total, amount, learnt);
        _chosenSkillUpgradeIds.Insert(0, SkillUpgradeId.HealRoomHeal);
        Transform.Position = HealingRoomEnvironmentRuntime.QTEPosition(QTEId.HealReward);
        base.InitQTE();
        ReleaseCompleteLock();
        _isHealCompleted = false;

        var popup = Popup;
        popup?.InitPopup();
        if (WalkToHealRewardTimelineRuntime is not { } walk || GetHealRewardTimelineRuntime is not { } receive || popup is null)
        {
            Log.Error("HealRewardQTERuntime: the room's cutscenes or popup are missing; the heal cannot be offered");
            return;
        }
        walk.InitTimeline();
        receive.InitTimeline();
        walk.OnDirectorStopEventHandler += OpenChoice;
        // A turn left before its choice keeps no second close action.
        popup.AfterClosePopupPopupRuntimeEventHandler.Remove(OnChoiceClosed);
        popup.AfterClosePopupPopupRuntimeEventHandler.Add(OnChoiceClosed);
        receive.OnDirectorStopEventHandler += OnReceived;
    }

    /// <summary>
    /// <paramref name="amount"/> heal-room upgrades drawn from <paramref name="randomSeed"/>; the shared generator is
    /// seeded before and goes on after from a seed it drew before, so the same seed and learnt list give the same offer. The
    /// heal itself, always the first choice, is kept out of the draw.
    /// </summary>
    public static List<SkillUpgradeId> GetHealRoomSkillUpgrade(int randomSeed, int totalLevelCompletedCount, int amount, IReadOnlyList<SkillUpgradeId> learnt)
    {
        ArgumentNullException.ThrowIfNull(learnt);
        var taken = new List<SkillUpgradeId>(learnt);
        if (StaticDataManager.PlayerSkillDataStatic.PlayerSkillDataCache.TryGetValue(SkillUpgradeId.HealRoomHeal, out var heal))
            for (var i = taken.Count(id => id == SkillUpgradeId.HealRoomHeal); i < heal.MaxUpgradeCount; i++) taken.Add(SkillUpgradeId.HealRoomHeal);
        using var seeded = SeededRandom.Begin(randomSeed);
        return GameEquations.PickSkillUpgradeIds(SkillUpgradeType.HealRoom, amount, totalLevelCompletedCount, taken);
    }

    public override void StartQTE() => WalkToHealRewardTimelineRuntime?.PlayTimeline();

    // The choice opens through the popup queue, as every battle popup does, so it stands on top of the others.
    void OpenChoice()
    {
        if (Popup is not { } popup)
        {
            ChoiceFailed();
            return;
        }
        GameplayUI.QueueOpenPopup(popup, () =>
        {
            if (!popup.TryOpenWithSkillUpgradeIds(_chosenSkillUpgradeIds)) ChoiceFailed();
        });
    }

    void ChoiceFailed()
    {
        Log.Error("HealRewardQTERuntime: the choice popup did not open; the heal is given");
        Popup?.AfterClosePopupPopupRuntimeEventHandler.Remove(OnChoiceClosed);
        ChooseReward(SkillUpgradeId.HealRoomHeal);
    }

    void OnChoiceClosed() => ChooseReward(Popup?.ClickedSkillUpgrade ?? SkillUpgradeId.HealRoomHeal);

    void OnReceived() => ChooseRewardCompleted(GetHealRewardTimelineRuntime?.ClickedSkillUpgradeId ?? SkillUpgradeId.HealRoomHeal);

    /// <summary>The choice is made: the walk ends and the choice flies into the hero.</summary>
    public void ChooseReward(SkillUpgradeId id)
    {
        WalkToHealRewardTimelineRuntime?.StopTimeline();
        if (GetHealRewardTimelineRuntime is { } receive) receive.PlayWithClickedSkill(id);
        else ChooseRewardCompleted(id);
    }

    /// <summary>The choice has arrived: it is learnt (the heal as no upgrade type), then the room ends after a short lock.</summary>
    public void ChooseRewardCompleted(SkillUpgradeId id)
    {
        var type = id == SkillUpgradeId.HealRoomHeal ? SkillUpgradeType.None : SkillUpgradeType.HealRoom;
        void Learned()
        {
            var ui = GameplayUI;
            ui?.NotificationText?.ShowSkillDescription(id);
            if (id == SkillUpgradeId.ExtraBattleExp) ui?.ExpBar?.RefreshExpBarUI();
            _isHealCompleted = true;
            DestroySelf();
            if (!_holdsCompleteLock && InputManager.Instance is { } input) input.ChangeUILock(true, nameof(HealRewardQTERuntime));
            _holdsCompleteLock = true;
            Tweens.DelayedCall(CompleteDelaySeconds, OnQTECompleted);
        }
        if (GameplayerManager is { } heroes) heroes.AddNewUpgrade(type, id, Learned);
        else Learned();
    }

    public override void OnQTECompleted()
    {
        base.OnQTECompleted();
        QTEManager?.OnQTEComplete();
        ReleaseCompleteLock();
    }

    void ReleaseCompleteLock()
    {
        if (_holdsCompleteLock && InputManager.Instance is { } input) input.ChangeUILock(false, nameof(HealRewardQTERuntime));
        _holdsCompleteLock = false;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.LevelUpEffect, 1);
        metadata.AddAudioId(AudioId.HealSound);
        if (WalkToHealRewardTimelineRuntime is { } walk) metadata.AddTheMaximum(walk.GetDependentResourcesAssetMetadata(), 1);
        if (GetHealRewardTimelineRuntime is { } receive) metadata.AddTheMaximum(receive.GetDependentResourcesAssetMetadata(), 1);
        metadata.AddTheMaximum(HealRoomPopup.GetDependentResourcesAssetMetadata(), 1);
        return metadata;
    }

    /// <summary>The choice popup, laid on the battle screen the first time the room needs it.</summary>
    HealRoomPopup? Popup => RoomPopups.Ensure(ref healRoomPopup, "HealRoomPopup", HealRoomPopup.Build);

    protected override void OnDestroy()
    {
        ReleaseCompleteLock();
        RoomPopups.Destroy(healRoomPopup);
        base.OnDestroy();
    }
}
