using Velm.Game.BattleUi;

namespace Velm.Game.Menu;

/// <summary>
/// The shared popup of a title, a message and an OK button. Held by the common popup manager for both scenes. Its
/// forced openings show it at once, outside the popup queue, for messages that must stop the player (a failed
/// critical operation, an outdated build).
/// </summary>
public class GeneralPopup : CanvasGroupPopup
{
    public const string OkTextKey = "Button_OK";

    public Text? titleText;
    public Text? descriptionText;
    public OverrideButton? okButton;
    public Text? okText;

    /// <summary>The assets the popup needs, kept for the whole run.</summary>
    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    /// <summary>Lays the popup out on <paramref name="root"/>.</summary>
    public static GeneralPopup Build(SceneObject root)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = GameConstants.CanvasOrder.MenuCanvas + 1;
        canvas.RectTransform.StretchToParent();
        var popup = root.AddComponent<GeneralPopup>();
        var panel = PopupWidgets.Child(root.Transform, "Panel", Vector2.Zero, new Vector2(600f, 400f));
        popup.PopupPanel = panel.Transform;
        PopupWidgets.AddImage(panel, new Color(0.12f, 0.12f, 0.16f, 1f));
        popup.titleText = PopupWidgets.AddText(panel.Transform, "Title", new Vector2(0f, 150f), new Vector2(560f, 60f), 36f);
        popup.descriptionText = PopupWidgets.AddText(panel.Transform, "Description", new Vector2(0f, 20f), new Vector2(560f, 180f), 26f);
        var button = PopupWidgets.AddButton(panel.Transform, "OkButton", new Vector2(0f, -140f), new Vector2(240f, 80f), new Color(0.2f, 0.6f, 0.3f, 1f));
        popup.okButton = OverrideButton.On(button.SceneObject);
        popup.okText = PopupWidgets.AddText(button.Transform, "OkText", Vector2.Zero, new Vector2(240f, 80f), 28f);
        return popup;
    }

    /// <summary>
    /// Shows the popup at once on <paramref name="canvasOrder"/> (-1: one above every open popup) with one OK button that
    /// runs <paramref name="onClick"/> and leaves the popup open; with <paramref name="forceUnlockButton"/> the button
    /// works under the interface lock.
    /// </summary>
    public void ForceOpenPopupWithOneButton(string title, string description, Action? onClick, int canvasOrder, bool forceUnlockButton)
    {
        Show(title, description, canvasOrder);
        if (okButton is null) return;
        okButton.SceneObject.SetActive(true);
        okButton.RemoveAllListeners();
        if (onClick is not null) okButton.AddListener(onClick);
        okButton.ForceUnlock = forceUnlockButton;
        if (okText is not null) okText.Content = BattlePopupLayout.Localize(OkTextKey);
    }

    /// <summary>As <see cref="ForceOpenPopupWithOneButton"/>, without any button: the message stays until the game moves on.</summary>
    public void ForceOpenPopupWithNoButton(string title, string description, int canvasOrder, bool forceUnlockButton)
    {
        _ = forceUnlockButton;
        Show(title, description, canvasOrder);
        if (okButton is not null)
        {
            okButton.RemoveAllListeners();
            okButton.SceneObject.SetActive(false);
        }
    }

    // A forced message may come with the game's time stopped (a maintenance stop): it fades in on real time.
    protected override Tween? OpenAnimation() => base.OpenAnimation()?.SetUpdate(true);

    void Show(string title, string description, int canvasOrder)
    {
        if (titleText is not null) titleText.Content = title;
        if (descriptionText is not null) descriptionText.Content = description;
        if (Canvas is { } canvas) canvas.SortingOrder = canvasOrder >= 0 ? canvasOrder : AboveOpenPopups();
        if (CanOpen) TryOpenPopup();
    }

    int AboveOpenPopups()
    {
        var top = GameConstants.CanvasOrder.MenuCanvas;
        var popups = new List<PopupRuntime>();
        Scene.FindAll(popups);
        foreach (var popup in popups)
            if (popup != this && popup.IsOpened && popup.Canvas is { } canvas) top = Math.Max(top, canvas.SortingOrder);
        return top + 1;
    }
}
