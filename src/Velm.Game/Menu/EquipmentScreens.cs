using Velm.Game.HeroRoster;

namespace Velm.Game.Menu;

/// <summary>The running menu's equipment screens, as the equipment manager reaches them; the fuse screens are not built yet.</summary>
sealed class EquipmentScreens : IEquipmentScreens
{
    public static readonly EquipmentScreens Menu = new();

    public const string FuseResultKey = EquipmentPanel.FuseButtonKey;

    public void RefreshPopupEquipmentInfo(Equipment equipment) => MenuManager.Instance?.equipmentPopup?.RefreshPopupEquipmentInfo(equipment);

    public void CloseEquipmentPopup() => MenuManager.Instance?.equipmentPopup?.TryClosePopup();

    public void CloseFusePopup() => Log.Message("EquipmentScreens: the fuse popup is not built yet; none is closed");

    // The result popup is not built yet: the fuse ends with the panel drawn again and the request logged.
    public void ShowFuseResult(Equipment equipment, List<Equipment> materialEquipments)
    {
        Log.Message("EquipmentScreens: the fuse result of " + equipment.uniqueId + " with " + materialEquipments.Count
            + " materials: " + NotBuiltMenuPanel.Localize(NotBuiltMenuPanel.NotBuiltKey).Replace("@param1", NotBuiltMenuPanel.Localize(EquipmentPanel.FuseButtonKey), StringComparison.Ordinal));
        MenuManager.Instance?.equipmentPanel?.RefreshLayout();
    }

    public void ShowRewardPopup(PlayerRewardDataContainer rewards)
    {
        if (MenuManager.Instance is { } menu) menu.ShowRewardPopup(rewards);
        else Log.Error("EquipmentScreens: no menu; the rewards are not shown");
    }
}
