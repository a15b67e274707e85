namespace Velm.Game.Menu;

/// <summary>
/// The menu's equipment panel (index 1). It shows only the not-built line yet: its two rebuilds, which the inventory
/// syncs call while the menu is shown, have no views to rebuild.
/// </summary>
public class EquipmentPanel : NotBuiltMenuPanel
{
    /// <summary>Rebuilds the grid of unworn pieces; the panel has no grid yet.</summary>
    public void ClearAndRefreshInventoryEquipments()
    {
    }

    /// <summary>Rebuilds the eight worn slots; the panel has no slots yet.</summary>
    public void RefreshEquippedEquipments()
    {
    }
}
