using Velm.Game.App;

namespace Velm.Game.Menu;

/// <summary>
/// The prompt to rate the game, queued once a saved game after the first new-level popup. Its button asks for the
/// store's rating (the store page, through the device's link opener) and the popup stays open until closed.
/// </summary>
public sealed class RateGamePopup : CanvasGroupPopup
{
    static readonly Color PanelColor = new(0.14f, 0.15f, 0.21f, 0.96f);
    static readonly Color ButtonColor = new(0.30f, 0.46f, 0.72f, 1f);
    static readonly Color RateColor = new(0.95f, 0.66f, 0.18f, 1f);

    public Text? titleText;
    public Text? descriptionText;
    public Text? closeText;
    public Text? rateGameButtonText;
    public Button? rateGameButton;

    Action? _onRate;

    public override void InitPopup()
    {
        base.InitPopup();
        if (rateGameButton is null) return;
        rateGameButton.OnClick.RemoveAllListeners();
        rateGameButton.OnClick.AddListener(_onRate ??= OnClickRateGame);
    }

    public const string NoStorePageError = "RateGamePopup: no store page configured; nothing to rate in";

    /// <summary>Counted, then the store's rating asked for; the player closes the popup.</summary>
    public void OnClickRateGame()
    {
        AnalyticsManager.TrackEvent(EventId.qv_rate_game);
        var page = ServiceConfiguration.Load().StorePageUrl;
        if (page.Length == 0)
        {
            Log.Error(NoStorePageError);
            return;
        }
        EngineCore.Current.Platform.UrlOpener.OpenUrl(page);
    }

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
        popup.rateGameButton = PopupWidgets.AddButton(panel.Transform, "RateGameButton", new Vector2(-120f, -90f), new Vector2(220f, 72f), RateColor);
        OverrideButton.On(popup.rateGameButton.SceneObject);
        popup.rateGameButtonText = PopupWidgets.AddText(popup.rateGameButton.Transform, "Text", Vector2.Zero, Vector2.Zero, 24f);
        popup.rateGameButtonText.RectTransform.StretchToParent();
        popup.closeButton = PopupWidgets.AddButton(panel.Transform, "CloseButton", new Vector2(120f, -90f), new Vector2(220f, 72f), ButtonColor);
        popup.closeText = PopupWidgets.AddText(popup.closeButton.Transform, "Text", Vector2.Zero, Vector2.Zero, 24f);
        popup.closeText.RectTransform.StretchToParent();
        return popup;
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        SetText(titleText, "RateGamePopup_Title");
        SetText(descriptionText, "RateGamePopup_Description");
        SetText(closeText, "Button_Close");
        SetText(rateGameButtonText, "RateGamePopup_RateButtonText");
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
