namespace Velm.Game.Rooms;

/// <summary>
/// The glowing lantern: a moment and a half after the room starts (on real time, so a paused game waits no longer)
/// the player wishes for the kind of goods the lantern shop will sell. A second after the wish, the interface locked,
/// the room hands the wave on; it goes at the next wave's intro.
/// </summary>
public class DarkRoom_LanternQTERuntime : DarkRoomQTERuntime
{
    public const float OpenDelaySeconds = 1.5f;

    public DarkRoomLanternWishPopup? lanternWishPopup;
    Action? _onPopupClose;
    Action? _open;

    public override QTEId QTEId => QTEId.DarkRoom_Lantern;

    protected override TimelineRuntime? Cutscene => null;

    /// <summary>The wish, laid on the battle screen the first time the room needs it.</summary>
    public DarkRoomLanternWishPopup? Popup => RoomPopups.Ensure(ref lanternWishPopup, "DarkRoomLanternWishPopup", DarkRoomLanternWishPopup.Build);

    public override void Show()
    {
        base.Show();
        lanternWishPopup?.SceneObject.SetActive(false);
    }

    public override void InitQTE()
    {
        base.InitQTE();
        var popup = Popup;
        popup?.InitPopup();
        _onPopupClose ??= PlayerResponded;
        popup?.AfterClosePopupPopupRuntimeEventHandler.Remove(_onPopupClose);
        popup?.AfterClosePopupPopupRuntimeEventHandler.Add(_onPopupClose);
    }

    protected override void OpenPopup()
    {
        _open ??= () =>
        {
            var popup = Popup;
            QueueOpen(popup, () => popup!.TryOpen());
        };
        Tweens.DelayedCall(OpenDelaySeconds, _open, ignoreTimeScale: true).SetTarget(this);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddTheMaximum(DarkRoomLanternWishPopup.GetDependentResourcesAssetMetadata(), 1);
        return metadata;
    }

    protected override void OnDestroy()
    {
        RoomPopups.Destroy(lanternWishPopup);
        base.OnDestroy();
    }
}
