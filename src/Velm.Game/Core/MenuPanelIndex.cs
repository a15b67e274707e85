/*
 * Numbers the menu panels from 0; a default value means ShopPanel.
 */
namespace Velm.Game.Core;

public enum MenuPanelIndex
{
    ShopPanel = 0,
    EquipmentPanel = 1,
    LevelSelectPanel = 2,
    PeakUpgradePanel = 3,
    EventPanel = 4,
}
