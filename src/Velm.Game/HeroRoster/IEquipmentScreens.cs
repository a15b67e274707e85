namespace Velm.Game.HeroRoster;

/// <summary>
/// The menu's equipment screens as the equipment manager reaches them after an operation: the equipment popup, the fuse
/// popup, the fuse result and the reward popup. The menu registers them, so that the manager names no menu type.
/// </summary>
public interface IEquipmentScreens
{
    /// <summary>Shows <paramref name="equipment"/> in the equipment popup: after a registration or a sync its record is a new one.</summary>
    void RefreshPopupEquipmentInfo(Equipment equipment);

    void CloseEquipmentPopup();

    void CloseFusePopup();

    /// <summary>The fuse result of <paramref name="equipment"/> and what it consumed, through the popup queue.</summary>
    void ShowFuseResult(Equipment equipment, List<Equipment> materialEquipments);

    /// <summary>The menu's reward popup with <paramref name="rewards"/>, through the popup queue.</summary>
    void ShowRewardPopup(PlayerRewardDataContainer rewards);
}
