namespace Velm.Game.Menu;

/// <summary>
/// The shared tooltip box of info buttons, beside the tapped point: it opens upward from a point in the lower half of
/// the screen and downward from one in the upper half. Held by the common popup manager for both scenes.
/// </summary>
public class DetailBoxPopup : CanvasGroupPopup
{
    static readonly Color BoxColor = new(0.10f, 0.11f, 0.16f, 0.95f);
    public static readonly Vector2 BoxSize = new(360f, 140f);

    /// <summary>The box; its pivot is the edge that touches the point.</summary>
    public RectTransform? detailBox;
    public Text? detailText;

    /// <summary>The assets the popup needs, kept for the whole run.</summary>
    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    /// <summary>Lays the box out on <paramref name="root"/>; a tap anywhere outside the box closes it.</summary>
    public static DetailBoxPopup Build(SceneObject root)
    {
        var canvas = root.GetComponent<Canvas>() ?? root.AddComponent<Canvas>();
        // Over the pause layer too: the pause popup's upgrade icons open it.
        canvas.SortingOrder = GameConstants.CanvasOrder.GameplayPauseCanvas + 1;
        canvas.RectTransform.StretchToParent();
        var popup = root.AddComponent<DetailBoxPopup>();
        var dim = PopupWidgets.FullScreen(root.Transform, "TapToClose");
        PopupWidgets.AddImage(dim, new Color(0f, 0f, 0f, 0f));
        popup.closeButton = dim.AddComponent<Button>();
        var box = PopupWidgets.Child(root.Transform, "DetailBox", Vector2.Zero, BoxSize);
        PopupWidgets.AddImage(box, BoxColor);
        popup.detailBox = box.GetComponent<RectTransform>();
        popup.PopupPanel = box.Transform;
        popup.detailText = PopupWidgets.AddText(box.Transform, "DetailText", Vector2.Zero, BoxSize - new Vector2(24f, 16f), 20f);
        return popup;
    }

    /// <summary>Shows <paramref name="text"/> next to <paramref name="screenPosition"/> (pixels from the top-left), toward the roomier half of the screen.</summary>
    public bool TryOpenPopupWithText(Vector2 screenPosition, string text)
    {
        var screenHeight = Input.ScreenSize.Y;
        return TryOpenPopupWithText(screenPosition, text, screenPosition.Y > screenHeight * 0.5f);
    }

    /// <summary>Shows <paramref name="text"/> in the box above (<paramref name="openUpward"/>) or below the point; an open box moves to it.</summary>
    public bool TryOpenPopupWithText(Vector2 screenPosition, string text, bool openUpward)
    {
        if (detailText is not null) detailText.Content = text;
        if (detailBox is not null)
        {
            detailBox.Pivot = new Vector2(0.5f, openUpward ? 0f : 1f);
            detailBox.ScreenPosition = screenPosition;
        }
        if (IsOpened || IsOpening) return true;
        return TryOpenPopup();
    }
}
