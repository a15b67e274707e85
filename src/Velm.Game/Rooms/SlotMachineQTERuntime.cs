using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Menu;

namespace Velm.Game.Rooms;

/// <summary>
/// The starting room of a campaign level: a slot machine rises in front of the hero, the player pulls it once and
/// the reels' money joins the wave's reward; when the popup closes coins burst from the machine, the machine sinks,
/// the coins fly to the hero and the wave's turn passes on. The machine stays until the next wave's intro.
/// </summary>
public class SlotMachineQTERuntime : MachineRoomQTERuntime
{
    /// <summary>The reward weight of the coins that burst from the machine when its popup closes.</summary>
    public const float CoinRewardWeight = 10f;

    public SlotMachineTimelineRuntime? slotMachineTimelineRuntime;
    public EndSlotMachineTimelineRuntime? endSlotMachineTimelineRuntime;
    public SlotMachinePopup? slotMachinePopup;
    public ParameterAnimator? thirdNormalGhostAnimators;
    public ParameterAnimator? kingGhostAnimator;
    public ParticleSystem? mist;
    bool _isCompleted;

    // Two ghosts of the room's own and a third, the king's or a plain one's, set for the turn.
    public SlotMachineQTERuntime() => _animators = new ParameterAnimator?[3];

    public override QTEId QTEId => QTEId.SlotMachine;

    public override bool IsCompleted => _isCompleted;

    /// <summary>The popup, laid on the battle screen the first time the room needs it.</summary>
    public SlotMachinePopup? Popup => RoomPopups.Ensure(ref slotMachinePopup, nameof(SlotMachinePopup), SlotMachinePopup.Build);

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
        WireCutscenes(appear, popup, leave);

        _animators[2] = SlotMachinePopup.HasBattlePassBefore ? kingGhostAnimator : thirdNormalGhostAnimators;
        ShowAnimator(thirdNormalGhostAnimators, false);
        ShowAnimator(kingGhostAnimator, false);
        foreach (var ghost in _animators) ShowAnimator(ghost, false);
        mist?.Play();
        LeaveAtNextWaveIntro();
    }

    public override void StartQTE()
    {
        MachineRoomParts.PlayOnArrival(AudioId.WheelSlotAppear);
        _isCompleted = false;
        if (slotMachineTimelineRuntime is { } appear) appear.PlayTimeline();
        else OpenPopup();
    }

    public override void UpdateQTE() => slotMachinePopup?.UpdatePopup();

    protected override TimelineRuntime? AppearTimeline => slotMachineTimelineRuntime;

    protected override PopupRuntime? RoomPopup => Popup;

    protected override PopupRuntime? MadePopup => slotMachinePopup;

    protected override string NoPopupLog => "SlotMachineQTERuntime: no slot machine popup; the machine leaves without a pull";

    protected override string PopupNotOpenedLog => "SlotMachineQTERuntime: the slot machine popup did not open; the machine leaves without a pull";

    protected override void OnPopupClosed()
    {
        ItemDropsManager.Instance?.DropGoldCoins(CoinRewardWeight, Transform.Position);
        if (endSlotMachineTimelineRuntime is { } leave) leave.PlayTimeline();
        else OnLeft();
    }

    protected override void OnLeft()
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

    static void ShowAnimator(ParameterAnimator? animator, bool on)
    {
        if (animator.Alive()) animator.SceneObject.SetActive(on);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        // The machine's own list, without the room base's entry sound: the machine rises in the battle's own scene.
        var metadata = new ResourcesAssetMetadata();
        AddMachineResources(metadata, slotMachineTimelineRuntime, endSlotMachineTimelineRuntime, SlotMachinePopup.GetDependentResourcesAssetMetadata());
        return metadata;
    }
}
