namespace Velm.Game.Menu;

/// <summary>The menu's shop panel (index 0); its products are not built yet.</summary>
public sealed class ShopPanel : NotBuiltMenuPanel
{
    /// <summary>Asked once the menu's start-up loads are done; there are no products to load yet.</summary>
    public void TryLoadAllAvailableProduct() { }
}
