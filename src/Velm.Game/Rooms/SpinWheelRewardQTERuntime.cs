using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Menu;

namespace Velm.Game.Rooms;

/// <summary>
/// The reward wheel after a boss that is not the level's last: it comes up beside the hero, the player spins it
/// (and may spin again for a video), it goes down and the battle collects the wave's drops. Spawned outside the wave
/// list, it ends through its completion action only, and stays on screen until the next wave's intro.
/// </summary>
public class SpinWheelRewardQTERuntime : MachineRoomQTERuntime
{
    public SpinWheelRewardTimelineRuntime? spinWheelRewardTimelineRuntime;
    public SpinWheelRewardPopup? spinWheelRewardPopup;
    public EndSpinWheelRewardTimelineRuntime? endSpinWheelRewardTimelineRuntime;
    public Transform? ghostPivot;
    public SceneObject? wheelModel;
    public ParticleSystem? mist;
    public Transform? DropPosition;
    public VirtualCamera? virtualCamera;
    bool _isCompleted;

    public override QTEId QTEId => QTEId.SpinWheelReward;

    public override bool IsCompleted => _isCompleted;

    /// <summary>The popup, laid on the battle screen the first time the room needs it.</summary>
    public SpinWheelRewardPopup? Popup => RoomPopups.Ensure(ref spinWheelRewardPopup, nameof(SpinWheelRewardPopup), SpinWheelRewardPopup.Build,
        this, static (popup, room) => popup.SpinWheelRewardQteRuntime = room);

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
        WireCutscenes(appear, popup, leave);
        _isCompleted = false;
        foreach (var ghost in _animators)
            if (ghost.Alive()) ghost.SceneObject.SetActive(false);
        if (virtualCamera.Alive() && GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive())
        {
            virtualCamera.Follow = hero.Transform;
            virtualCamera.LookAt = hero.Transform;
        }
        LeaveAtNextWaveIntro();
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

    protected override TimelineRuntime? AppearTimeline => spinWheelRewardTimelineRuntime;

    protected override PopupRuntime? RoomPopup => Popup;

    protected override PopupRuntime? MadePopup => spinWheelRewardPopup;

    protected override string NoPopupLog => "SpinWheelRewardQTERuntime: no wheel popup; the wheel leaves without a spin";

    protected override string PopupNotOpenedLog => "SpinWheelRewardQTERuntime: the wheel popup did not open; the wheel leaves without a spin";

    protected override void OnPopupClosed()
    {
        if (endSpinWheelRewardTimelineRuntime is { } leave) leave.PlayTimeline();
        else OnQTECompleted();
    }

    protected override void OnLeft() => OnQTECompleted();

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

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        // The wheel's own list, without the room base's entry sound: the wheel comes up in the battle's own scene.
        var metadata = new ResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.DeadSmoke, 1);
        AddMachineResources(metadata, spinWheelRewardTimelineRuntime, endSpinWheelRewardTimelineRuntime, SpinWheelRewardPopup.GetDependentResourcesAssetMetadata());
        return metadata;
    }
}
