using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Menu;

/// <summary>The menu scene's manager: its panels, top bar and popups.</summary>
public sealed class MenuManager : Behaviour, IRegisteredComponent
{
    /// <summary>Set on the menu scene's template; built with the default look when the template leaves it unset.</summary>
    public NewLevelUnlockPopup? newLevelUnlockPopup;

    public static MenuManager? Instance => ManagerRegistry.Get<MenuManager>();

    /// <summary>Puts the menu's own popups into their closed state, once the menu scene opens.</summary>
    public void Init()
    {
        if (!newLevelUnlockPopup.Alive())
        {
            var o = new SceneObject(nameof(NewLevelUnlockPopup));
            o.Transform.SetParent(Transform, false);
            newLevelUnlockPopup = NewLevelUnlockPopup.Build(o);
        }
        newLevelUnlockPopup.InitPopup();
    }

    /// <summary>The menu's listener of item-count changes; it lives as long as the menu scene.</summary>
    public void OnItemCountChange(ItemId itemId, int currentCount)
    {
    }
}
