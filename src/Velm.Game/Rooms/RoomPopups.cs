using Velm.Game.BattleUi;
using Velm.Game.Menu;

namespace Velm.Game.Rooms;

/// <summary>A room's own popup lives on the battle screen, not in the room's world object; it goes with the room.</summary>
internal static class RoomPopups
{
    public static T? Create<T>(string name, Func<SceneObject, T> build) where T : PopupRuntime
    {
        if (GameplayUI.Instance is not { } ui || !ui.Alive())
        {
            Log.Error("RoomPopups: no battle screen to lay " + name + " on");
            return null;
        }
        var root = BattlePopupLayout.Child(ui.Transform, name, Vector2.Zero, Vector2.Zero);
        var popup = build(root);
        popup.InitPopup();
        ui.Popups.Add(popup);
        return popup;
    }

    /// <summary>The popup held in <paramref name="popup"/>, laid on the battle screen when it is not there yet or has gone.</summary>
    public static T? Ensure<T>(ref T? popup, string name, Func<SceneObject, T> build) where T : PopupRuntime =>
        popup.Alive() ? popup : popup = Create(name, build);

    /// <summary>As the other <c>Ensure</c>; a popup laid anew is first handed to <paramref name="attach"/> with its room.</summary>
    public static T? Ensure<T, TRoom>(ref T? popup, string name, Func<SceneObject, T> build, TRoom room, Action<T, TRoom> attach) where T : PopupRuntime
    {
        if (popup.Alive()) return popup;
        popup = Create(name, build);
        if (popup is not null) attach(popup, room);
        return popup;
    }

    public static void Destroy(PopupRuntime? popup)
    {
        if (!popup.Alive()) return;
        GameplayUI.Instance?.Popups.Remove(popup);
        SceneObject.Destroy(popup.SceneObject);
    }

    /// <summary>
    /// Starts a room popup's layout on <paramref name="root"/>: the dimmed screen and a panel of <paramref name="panelSize"/>,
    /// drawn over the battle's other popups, with the popup's component on the root.
    /// </summary>
    public static T Lay<T>(SceneObject root, Vector2 panelSize, out Transform panel) where T : PopupRuntime, new()
    {
        panel = BattlePopupLayout.Root(root, panelSize);
        root.GetComponent<Canvas>()!.SortingOrder = GameConstants.CanvasOrder.GameplayQteCanvas;
        return root.AddComponent<T>();
    }

    /// <summary>The rays behind a room popup's reward: a faint warm image that lets the pointer through.</summary>
    public static Image Rays(Transform panel, string name, Vector2 at, Vector2 size, float alpha)
    {
        var rays = BattleHudLayout.Image(panel, name, at, size, new Color(1f, 0.85f, 0.4f, alpha));
        rays.RaycastTarget = false;
        return rays;
    }
}
