using Velm.Game.Menu;

namespace Velm.Game.Progression;

/// <summary>
/// The prompt to rate the game, queued like any popup. There is no store to send the player to on the desktop, so
/// it only asks and closes.
/// </summary>
public sealed class RateGamePopup : CanvasGroupPopup
{
    static readonly Color PanelColor = new(0.14f, 0.15f, 0.21f, 0.96f);
    static readonly Color ButtonColor = new(0.30f, 0.46f, 0.72f, 1f);

    public Text? titleText;
    public Text? descriptionText;
    public Text? closeText;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    /// <summary>Lays the popup out on <paramref name="root"/>, over the menu.</summary>
    public static RateGamePopup Build(SceneObject root)
    {
        root.AddFullScreenCanvas(GameConstants.CanvasOrder.MenuCanvas + 1);
        PopupWidgets.AddImage(PopupWidgets.FullScreen(root.Transform, "Dim"), new Color(0f, 0f, 0f, 0.55f));
        var panel = PopupWidgets.Child(root.Transform, "Panel", Vector2.Zero, new Vector2(520f, 280f));
        PopupWidgets.AddImage(panel, PanelColor);
        var popup = root.AddComponent<RateGamePopup>();
        popup.PopupPanel = panel.Transform;
        popup.titleText = PopupWidgets.AddText(panel.Transform, "Title", new Vector2(0f, 90f), new Vector2(480f, 50f), 34f);
        popup.descriptionText = PopupWidgets.AddText(panel.Transform, "Description", new Vector2(0f, 20f), new Vector2(480f, 70f), 22f);
        popup.closeButton = PopupWidgets.AddButton(panel.Transform, "CloseButton", new Vector2(0f, -90f), new Vector2(220f, 72f), ButtonColor);
        popup.closeText = PopupWidgets.AddText(popup.closeButton.Transform, "Text", Vector2.Zero, Vector2.Zero, 24f);
        popup.closeText.RectTransform.StretchToParent();
        return popup;
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        SetText(titleText, "RateGamePopup_Title");
        SetText(descriptionText, "RateGamePopup_Description");
        SetText(closeText, "TapToClose");
    }

    // Closed, it lets the lesson that is due now come.
    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        TutorialGuide.Instance?.TryBeginAnyMenuTutorial();
    }

    static void SetText(Text? text, string key)
    {
        if (text is not null) text.Content = PopupTexts.Localize(key);
    }
}
