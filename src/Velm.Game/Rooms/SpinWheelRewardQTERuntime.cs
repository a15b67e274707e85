using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;

namespace Velm.Game.Rooms;

/// <summary>
/// The reward wheel after a boss that is not the level's last: it comes up beside the hero, the player spins it
/// (and may spin again for a video), it goes down and the battle collects the wave's drops. Spawned outside the wave
/// list, it ends through its completion action only, and stays on screen until the next wave's intro.
/// </summary>
public class SpinWheelRewardQTERuntime : QTERuntime
{
    /// <summary>The name of the appear cutscene's markers that bring out the next ghost.</summary>
    public const string ShowGhostMarker = "ShowGhost";

    public SpinWheelRewardTimelineRuntime? spinWheelRewardTimelineRuntime;
    public SpinWheelRewardPopup? spinWheelRewardPopup;
    public EndSpinWheelRewardTimelineRuntime? endSpinWheelRewardTimelineRuntime;
    public Transform? ghostPivot;
    public SceneObject? wheelModel;
    public ParameterAnimator?[] _animators = Array.Empty<ParameterAnimator?>();
    public ParticleSystem? mist;
    public Transform? DropPosition;
    public VirtualCamera? virtualCamera;
    bool _isCompleted;
    int _showGhostIndex;

    Action? _popupClosed;
    TimelineRuntime.EventHandler? _appeared;
    TimelineRuntime.EventHandler? _left;
    GameplayStateEventHandler? _onEnterState;
    bool _listensToMarkers;

    public override QTEId QTEId => QTEId.SpinWheelReward;

    public override bool IsCompleted => _isCompleted;

    public int ShowGhostIndex => _showGhostIndex;

    /// <summary>The popup, laid on the battle screen the first time the room needs it.</summary>
    public SpinWheelRewardPopup? Popup
    {
        get
        {
            if (spinWheelRewardPopup.Alive()) return spinWheelRewardPopup;
            spinWheelRewardPopup = RoomPopups.Create(nameof(SpinWheelRewardPopup), SpinWheelRewardPopup.Build);
            if (spinWheelRewardPopup is not null) spinWheelRewardPopup.SpinWheelRewardQteRuntime = this;
            return spinWheelRewardPopup;
        }
    }

    public override void InitQTE()
    {
        base.InitQTE();
        GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
        var appear = spinWheelRewardTimelineRuntime;
        var leave = endSpinWheelRewardTimelineRuntime;
        var popup = Popup;
        popup?.InitPopup();
        appear?.InitTimeline();
        if (popup is not null) popup.CurrentSpinWheelRewardType = SpinWheelRewardType.MiniBoss;
        leave?.InitTimeline();
        _appeared ??= OpenPopup;
        _popupClosed ??= OnPopupClosed;
        _left ??= OnQTECompleted;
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
        _isCompleted = false;
        foreach (var ghost in _animators)
            if (ghost.Alive()) ghost.SceneObject.SetActive(false);
        _showGhostIndex = 0;
        if (virtualCamera.Alive() && GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive())
        {
            virtualCamera.Follow = hero.Transform;
            virtualCamera.LookAt = hero.Transform;
        }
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
        wheelModel?.SetActive(true);
        if (virtualCamera.Alive()) virtualCamera.SceneObject.SetActive(true);
        MachineRoomParts.PlayOnArrival(AudioId.WheelSlotAppear);
        MachineRoomParts.StandAtHero(Transform);
        if (spinWheelRewardTimelineRuntime is { } appear) appear.PlayTimeline();
        else OpenPopup();
        VisualEffectManager.Instance?.CreateEffectAndDestroy(VisualEffectId.DeadSmoke, DropPosition?.Position ?? Transform.Position, Vector3.Zero);
        _isCompleted = false;
    }

    public override void UpdateQTE() => spinWheelRewardPopup?.UpdatePopup();

    void OpenPopup()
    {
        if (Popup is not { } popup)
        {
            Log.Error("SpinWheelRewardQTERuntime: no wheel popup; the wheel leaves without a spin");
            OnPopupClosed();
            return;
        }
        GameplayUI.QueueOpenPopup(popup, () =>
        {
            if (popup.TryOpenPopup()) return;
            Log.Error("SpinWheelRewardQTERuntime: the wheel popup did not open; the wheel leaves without a spin");
            popup.AfterClosePopupPopupRuntimeEventHandler.Remove(_popupClosed!);
            OnPopupClosed();
        });
    }

    void OnPopupClosed()
    {
        if (endSpinWheelRewardTimelineRuntime is { } leave) leave.PlayTimeline();
        else OnQTECompleted();
    }

    /// <summary>The wheel has gone down: the view snaps back behind the hero and the battle moves on.</summary>
    public override void OnQTECompleted()
    {
        if (_isCompleted) return;
        _isCompleted = true;
        wheelModel?.SetActive(false);
        if (virtualCamera.Alive()) virtualCamera.SceneObject.SetActive(false);
        CameraManager.Instance?.CurrentCameraMovementController?.ForceSetCameraPositionPivot();
        base.OnQTECompleted();
    }

    /// <summary>Brings out the next ghost by the wheel in a puff of smoke; called by the appear cutscene's markers.</summary>
    public void ShowGhost() => MachineRoomParts.ShowGhost(_animators, ref _showGhostIndex);

    void OnAppearMarker(TimelinePlayer player, TimelineMarker marker)
    {
        if (marker.Name == ShowGhostMarker) ShowGhost();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.DeadSmoke, 1);
        if (spinWheelRewardTimelineRuntime is { } appear) metadata.AddTheMaximum(appear.GetDependentResourcesAssetMetadata(), 1);
        if (endSpinWheelRewardTimelineRuntime is { } leave) metadata.AddTheMaximum(leave.GetDependentResourcesAssetMetadata(), 1);
        metadata.AddTheMaximum(SpinWheelRewardPopup.GetDependentResourcesAssetMetadata(), 1);
        metadata.AddAudioId(AudioId.WheelSlotAppear);
        metadata.AddVisualEffect(VisualEffectId.DeadSmoke, 3);
        return metadata;
    }

    protected override void OnDestroy()
    {
        if (_onEnterState is not null) GameplayManager.OnEnterGameplayStateHandler -= _onEnterState;
        if (_listensToMarkers && spinWheelRewardTimelineRuntime?.Player is { } player) player.MarkerReached -= OnAppearMarker;
        RoomPopups.Destroy(spinWheelRewardPopup);
        base.OnDestroy();
    }
}
