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
}
