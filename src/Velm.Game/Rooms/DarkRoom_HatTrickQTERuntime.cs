using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;

namespace Velm.Game.Rooms;

/// <summary>
/// The hat-trick dark room: after a short shot of the hero, three rewards go under hats that swap about, and the
/// player lifts one (two with a watched video). What was picked is shown in the reward popup and kept as the wave's
/// reward; a second later the room hands the wave on, swipes and taps free again. It goes at the next wave's intro.
/// </summary>
public class DarkRoom_HatTrickQTERuntime : QTERuntime
{
    public const float CompleteDelaySeconds = 1f;

    public DarkRoomJokerPopup? darkRoomJokerPopup;
    public HatTrickTimelineRuntime? HatTrickTimelineRuntime;
    bool _choseReward;
    bool _locked;
    bool _uiLocked;
    TimelineRuntime.EventHandler? _openPopup;
    Action? _onChooseRewardCompleted;

    public override QTEId QTEId => QTEId.DarkRoom_HatTrick;

    public override bool IsCompleted => _choseReward;

    public override bool ShowBeforePlay => true;

    /// <summary>What the last pick granted; empty before one.</summary>
    public PlayerRewardDataContainer GrantedRewards { get; private set; } = new();

    /// <summary>The hats, laid on the battle screen the first time the room needs them.</summary>
    public DarkRoomJokerPopup? Popup => RoomPopups.Ensure(ref darkRoomJokerPopup, "DarkRoomJokerPopup", DarkRoomJokerPopup.Build);

    public override void InitQTE()
    {
        CameraManager.Instance?.ChangeCameraMovement(CameraMovementId.None);
        Transform.Position = Vector3.Zero;
        base.InitQTE();
        LeaveAtNextWaveIntro();
        var popup = Popup;
        popup?.InitPopup();
        _openPopup ??= OpenPopup;
        if (HatTrickTimelineRuntime is { } cutscene)
        {
            cutscene.InitTimeline();
            cutscene.OnDirectorStopEventHandler += _openPopup;
        }
        _onChooseRewardCompleted ??= OnChooseRewardCompleted;
        popup?.AfterClosePopupPopupRuntimeEventHandler.Add(_onChooseRewardCompleted);
        _choseReward = false;
        GrantedRewards = new PlayerRewardDataContainer();
    }

    public override void StartQTE()
    {
        base.StartQTE();
        AudioManager.Instance?.PlayAudioId(AudioId.HatTrickRoomEnter, 1f, false);
        if (!_locked) CutsceneInputLocks.Change(true, withInterface: false, nameof(DarkRoom_HatTrickQTERuntime));
        _locked = true;
        if (HatTrickTimelineRuntime is { } cutscene) cutscene.PlayTimeline();
        else OpenPopup();
    }

    void OpenPopup()
    {
        if (Popup is not { } popup)
        {
            Log.Error("DarkRoom_HatTrickQTERuntime: no hat popup; the room ends without a pick");
            OnChooseRewardCompleted();
            return;
        }
        var rewards = GetPlayerRewardData();
        GameplayUI.QueueOpenPopup(popup, () =>
        {
            if (popup.TryOpenPopupWithReward(rewards)) return;
            Log.Error("DarkRoom_HatTrickQTERuntime: the hat popup did not open; the room ends without a pick");
            popup.AfterClosePopupPopupRuntimeEventHandler.Remove(_onChooseRewardCompleted!);
            OnChooseRewardCompleted();
        });
    }

    /// <summary>Two different equipment scrolls and hero scrolls, sized by the level's gear material.</summary>
    public static List<PlayerRewardDataContainer.PlayerRewardData> GetPlayerRewardData()
    {
        var items = GameEquations.GameplaySpecialRoomJokerRewards();
        var amounts = GameEquations.GameplaySpecialRoomJokerGearMaterialReward(GameplayManager.GearMaterialRewardLevel);
        var rewards = new List<PlayerRewardDataContainer.PlayerRewardData>();
        for (var i = 0; i < items.Count && i < amounts.Count; i++) rewards.Add(new PlayerRewardDataContainer.PlayerRewardData(items[i], amounts[i]));
        return rewards;
    }

    /// <summary>The hats closed: what was picked is shown, kept as the wave's reward, and a second later the room ends.</summary>
    public void OnChooseRewardCompleted()
    {
        if (_choseReward) return;
        _choseReward = true;
        var picked = darkRoomJokerPopup?.GetSelectedPlayerRewardDataContainer() ?? new PlayerRewardDataContainer();
        GrantedRewards = picked;
        if (GameplayUI.Instance?.RewardPopup is not { } rewardPopup || picked.list.Count == 0)
        {
            if (picked.list.Count > 0) Log.Error("DarkRoom_HatTrickQTERuntime: no reward popup; the picks are kept unseen");
            Keep(picked);
            return;
        }
        Action keep = () => Keep(picked);
        rewardPopup.AfterClosePopupPopupRuntimeEventHandler.Add(keep);
        GameplayUI.QueueOpenPopup(rewardPopup, () =>
        {
            if (rewardPopup.TryOpenPopup(picked)) return;
            Log.Error("DarkRoom_HatTrickQTERuntime: the reward popup did not open; the picks are kept unseen");
            rewardPopup.AfterClosePopupPopupRuntimeEventHandler.Remove(keep);
            keep();
        });
    }

    void Keep(PlayerRewardDataContainer picked)
    {
        LevelManager.LevelWaveRecordData?.AddReward(picked);
        if (!_uiLocked) InputManager.Instance?.ChangeUILock(true, nameof(DarkRoom_HatTrickQTERuntime));
        _uiLocked = true;
        Tweens.DelayedCall(CompleteDelaySeconds, OnQTECompleted).SetTarget(this);
    }

    public override void OnQTECompleted()
    {
        base.OnQTECompleted();
        HatTrickTimelineRuntime?.SceneObject.SetActive(false);
        ReportTurnOver();
        Unlock();
    }

    void Unlock()
    {
        if (_uiLocked) InputManager.Instance?.ChangeUILock(false, nameof(DarkRoom_HatTrickQTERuntime));
        _uiLocked = false;
        if (_locked) CutsceneInputLocks.Change(false, withInterface: false, nameof(DarkRoom_HatTrickQTERuntime));
        _locked = false;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddTheMaximum(DarkRoomJokerPopup.GetDependentResourcesAssetMetadata(), 1);
        metadata.AddTheMaximum(new HatTrickTimelineRuntime().GetDependentResourcesAssetMetadata(), 1);
        metadata.AudioIds.Add(AudioId.HatTrickRoomEnter);
        return metadata;
    }

    protected override void OnDestroy()
    {
        Unlock();
        RoomPopups.Destroy(darkRoomJokerPopup);
        base.OnDestroy();
    }
}
