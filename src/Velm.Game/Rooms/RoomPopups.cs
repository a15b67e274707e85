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

    public static void Destroy(PopupRuntime? popup)
    {
        if (!popup.Alive()) return;
        GameplayUI.Instance?.Popups.Remove(popup);
        SceneObject.Destroy(popup.SceneObject);
    }
}
