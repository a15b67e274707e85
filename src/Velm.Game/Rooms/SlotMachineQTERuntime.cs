using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;

namespace Velm.Game.Rooms;

/// <summary>
/// The starting room of a campaign level: a slot machine rises in front of the hero, the player pulls it once and
/// the reels' money joins the wave's reward; when the popup closes coins burst from the machine, the machine sinks,
/// the coins fly to the hero and the wave's turn passes on. The machine stays until the next wave's intro.
/// </summary>
public class SlotMachineQTERuntime : QTERuntime
{
    /// <summary>The reward weight of the coins that burst from the machine when its popup closes.</summary>
    public const float CoinRewardWeight = 10f;

    /// <summary>The name of the appear cutscene's markers that bring out the next ghost.</summary>
    public const string ShowGhostMarker = "ShowGhost";

    public SlotMachineTimelineRuntime? slotMachineTimelineRuntime;
    public EndSlotMachineTimelineRuntime? endSlotMachineTimelineRuntime;
    public SlotMachinePopup? slotMachinePopup;
    public ParameterAnimator?[] _animators = new ParameterAnimator?[3];
    public ParameterAnimator? thirdNormalGhostAnimators;
    public ParameterAnimator? kingGhostAnimator;
    int _showGhostIndex;
    public ParticleSystem? mist;
    bool _isCompleted;

    Action? _openPopup;
    Action? _popupClosed;
    TimelineRuntime.EventHandler? _appeared;
    TimelineRuntime.EventHandler? _left;
    GameplayStateEventHandler? _onEnterState;
    bool _listensToMarkers;

    public override QTEId QTEId => QTEId.SlotMachine;

    public override bool IsCompleted => _isCompleted;

    /// <summary>The ghosts shown so far in this turn.</summary>
    public int ShowGhostIndex => _showGhostIndex;

    /// <summary>The popup, laid on the battle screen the first time the room needs it.</summary>
    public SlotMachinePopup? Popup => slotMachinePopup.Alive() ? slotMachinePopup : slotMachinePopup = RoomPopups.Create(nameof(SlotMachinePopup), SlotMachinePopup.Build);

    public override void InitQTE()
    {
        base.InitQTE();
        GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
        // The machine rises where the hero stands, facing the way it looks.
        MachineRoomParts.StandAtHero(Transform);
        var appear = slotMachineTimelineRuntime;
        var leave = endSlotMachineTimelineRuntime;
        var popup = Popup;
        appear?.InitTimeline();
        popup?.InitPopup();
        leave?.InitTimeline();
        _openPopup ??= OpenPopup;
        _popupClosed ??= OnPopupClosed;
        _appeared ??= OpenPopup;
        _left ??= OnLeft;
        if (appear is not null) appear.OnDirectorStopEventHandler += _appeared;
        if (popup is not null)
        {
            popup.AfterClosePopupPopupRuntimeEventHandler.Remove(_popupClosed);
            popup.AfterClosePopupPopupRuntimeEventHandler.Add(_popupClosed);
        }
        if (leave is not null) leave.OnDirectorStopEventHandler += _left;
        if (!_listensToMarkers && appear?.Player is { } player)
        {
            player.MarkerReached += OnAppearMarker;
            _listensToMarkers = true;
        }

        _animators[2] = SlotMachinePopup.HasBattlePassBefore ? kingGhostAnimator : thirdNormalGhostAnimators;
        ShowAnimator(thirdNormalGhostAnimators, false);
        ShowAnimator(kingGhostAnimator, false);
        foreach (var ghost in _animators) ShowAnimator(ghost, false);
        mist?.Play();
        _showGhostIndex = 0;

        _onEnterState ??= state =>
        {
            if (state != GameplayState.WaveIntro) return;
            GameplayManager.OnEnterGameplayStateHandler -= _onEnterState;
            DestroySelf();
        };
        GameplayManager.OnEnterGameplayStateHandler -= _onEnterState;
        GameplayManager.OnEnterGameplayStateHandler += _onEnterState;
    }

    public override void StartQTE()
    {
        MachineRoomParts.PlayOnArrival(AudioId.WheelSlotAppear);
        _isCompleted = false;
        if (slotMachineTimelineRuntime is { } appear) appear.PlayTimeline();
        else OpenPopup();
    }

    public override void UpdateQTE() => slotMachinePopup?.UpdatePopup();

    // The machine stands: the pull opens through the popup queue, on top of the battle's other popups.
    void OpenPopup()
    {
        if (Popup is not { } popup)
        {
            Log.Error("SlotMachineQTERuntime: no slot machine popup; the machine leaves without a pull");
            OnPopupClosed();
            return;
        }
        GameplayUI.QueueOpenPopup(popup, () =>
        {
            if (popup.TryOpenPopup()) return;
            Log.Error("SlotMachineQTERuntime: the slot machine popup did not open; the machine leaves without a pull");
            popup.AfterClosePopupPopupRuntimeEventHandler.Remove(_popupClosed!);
            OnPopupClosed();
        });
    }

    void OnPopupClosed()
    {
        ItemDropsManager.Instance?.DropGoldCoins(CoinRewardWeight, Transform.Position);
        if (endSlotMachineTimelineRuntime is { } leave) leave.PlayTimeline();
        else OnLeft();
    }

    void OnLeft()
    {
        if (ItemDropsManager.Instance is { } drops) drops.PlayerGetItemAndExp(OnQTECompleted);
        else OnQTECompleted();
    }

    public override void OnQTECompleted()
    {
        if (_isCompleted) return;
        base.OnQTECompleted();
        _isCompleted = true;
        QTEManager.Instance?.OnQTEComplete();
    }

    /// <summary>Brings out the next ghost beside the machine in a puff of smoke; called by the appear cutscene's markers.</summary>
    public void ShowGhost() => MachineRoomParts.ShowGhost(_animators, ref _showGhostIndex);

    void OnAppearMarker(TimelinePlayer player, TimelineMarker marker)
    {
        if (marker.Name == ShowGhostMarker) ShowGhost();
    }

    static void ShowAnimator(ParameterAnimator? animator, bool on)
    {
        if (animator.Alive()) animator.SceneObject.SetActive(on);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        if (slotMachineTimelineRuntime is { } appear) metadata.AddTheMaximum(appear.GetDependentResourcesAssetMetadata(), 1);
        if (endSlotMachineTimelineRuntime is { } leave) metadata.AddTheMaximum(leave.GetDependentResourcesAssetMetadata(), 1);
        metadata.AddTheMaximum(SlotMachinePopup.GetDependentResourcesAssetMetadata(), 1);
        metadata.AddAudioId(AudioId.WheelSlotAppear);
        metadata.AddVisualEffect(VisualEffectId.DeadSmoke, 3);
        return metadata;
    }

    protected override void OnDestroy()
    {
        if (_onEnterState is not null) GameplayManager.OnEnterGameplayStateHandler -= _onEnterState;
        if (_listensToMarkers && slotMachineTimelineRuntime?.Player is { } player) player.MarkerReached -= OnAppearMarker;
        RoomPopups.Destroy(slotMachinePopup);
        base.OnDestroy();
    }
}
