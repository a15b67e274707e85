using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Menu;

/// <summary>The menu scene's manager: its panels, top bar and popups.</summary>
public sealed class MenuManager : Behaviour, IRegisteredComponent
{

    public static MenuManager? Instance => ManagerRegistry.Get<MenuManager>();

    /// <summary>The menu's listener of item-count changes; it lives as long as the menu scene.</summary>
    public void OnItemCountChange(ItemId itemId, int currentCount)
    {
    }
}
