/*
 * Forwards equipment requests to the popups of the current MenuManager, looked up afresh on each
 * call, so the shared instance holds no state; with no menu, refresh and close calls do nothing,
 * while results that cannot be shown are logged.
 */
using Velm.Game.HeroRoster;

namespace Velm.Game.Menu;

/// <summary>The running menu's equipment screens, as the equipment manager reaches them.</summary>
sealed class EquipmentScreens : IEquipmentScreens
{
    public static readonly EquipmentScreens Menu = new();

    public void RefreshPopupEquipmentInfo(Equipment equipment) => MenuManager.Instance?.equipmentPopup?.RefreshPopupEquipmentInfo(equipment);

    public void CloseEquipmentPopup() => MenuManager.Instance?.equipmentPopup?.TryClosePopup();

    public void CloseFusePopup() => MenuManager.Instance?.fusePopup?.TryClosePopup();

    /// <summary>The fusion of <paramref name="equipment"/>, queued on the popup queue.</summary>
    public void ShowFuseResult(Equipment equipment, List<Equipment> materialEquipments)
    {
        // Both the popup and the queue are required; if either is missing, the fuse is logged and
        // the equipment panel, where there is one, is refreshed directly.
        if (MenuManager.Instance?.fuseSuccessfulPopup is not { } popup || App.PopupManager.Instance is not { } popups)
        {
            Log.Error("EquipmentScreens: the menu has no fuse result popup; the fuse of " + equipment.uniqueId + " is not shown");
            MenuManager.Instance?.equipmentPanel?.RefreshLayout();
            return;
        }
        // Filled before queuing, because the queued callback only opens the popup and passes it no
        // data.
        popup.SetUpPopup(equipment, materialEquipments);
        popups.QueueOpenPopupRuntime(popup, () => popup.TryOpenPopup());
        popups.DequeuePopupAction();
    }

    public void ShowRewardPopup(PlayerRewardDataContainer rewards)
    {
        if (MenuManager.Instance is { } menu) menu.ShowRewardPopup(rewards);
        else Log.Error("EquipmentScreens: no menu; the rewards are not shown");
    }
}
