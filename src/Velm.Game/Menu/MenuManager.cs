using Velm.Game.Data;

namespace Velm.Game.Menu;

/// <summary>The menu scene's manager: its panels, top bar and popups.</summary>
public sealed class MenuManager : Behaviour
{
    static MenuManager? _instance;

    public static MenuManager? Instance => _instance.Alive() ? _instance : _instance = Scene.Find<MenuManager>();

    /// <summary>The menu's listener of item-count changes; it lives as long as the menu scene.</summary>
    public void OnItemCountChange(ItemId itemId, int currentCount)
    {
    }
}
