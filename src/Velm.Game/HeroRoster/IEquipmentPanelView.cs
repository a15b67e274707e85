namespace Velm.Game.HeroRoster;

/// <summary>
/// The screen that draws the worn set, as the equipment manager asks it to redraw after a change. The menu's equipment
/// panel registers itself, so that the manager names no menu type.
/// </summary>
public interface IEquipmentPanelView
{
    void RefreshLayout();

    void EquipEquipmentRefreshUI(string equipmentUniqueId);

    void UnequipEquipmentRefreshUI(string equipmentUniqueId, bool load3DCharacter);

    /// <summary>Drops the buttons of pieces about to leave; called while they are still in the inventory.</summary>
    void MassDismantleEquipmentRefreshUI(List<string> equipmentUniqueIds);

    void RefreshPlayerStat();

    void Load3DCharacterBaseOnThisEquipmentType(EquipmentType equipmentType);

    void RefreshMaterialItemButtons();

    void ClearAndRefreshInventoryEquipments();
}
