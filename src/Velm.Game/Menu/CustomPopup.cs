namespace Velm.Game.Menu;

/// <summary>
/// The shared question: a title and an optional yes and no button that the caller sets right after opening it.
/// Held by the common popup manager for both scenes. The back key acts as the no button, once one is set.
/// </summary>
public class CustomPopup : CanvasGroupPopup
{
    public Text? _titleText;
    public OverrideButton? _yesButton;
    public Text? _yesText;
    public OverrideButton? _noButton;
    public Text? _noText;
    Action? _onClickBackButtonAction;
    Action? _close;

    /// <summary>The assets the popup needs, kept for the whole run.</summary>
    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    /// <summary>Lays the popup out on <paramref name="root"/>.</summary>
    public static CustomPopup Build(SceneObject root)
    {
        var popup = PopupWidgets.Lay<CustomPopup>(root, new Vector2(640f, 360f), new Color(0.12f, 0.12f, 0.16f, 1f), out var panel, dimmed: true);
        popup._titleText = PopupWidgets.AddText(panel.Transform, "Title", new Vector2(0f, 60f), new Vector2(600f, 180f), 30f);
        (popup._yesButton, popup._yesText) = Button(panel.Transform, "Yes", new Vector2(-150f, -120f), new Color(0.2f, 0.6f, 0.3f, 1f), ButtonClickType.Strong);
        (popup._noButton, popup._noText) = Button(panel.Transform, "No", new Vector2(150f, -120f), new Color(0.6f, 0.2f, 0.2f, 1f), ButtonClickType.Negative);
        return popup;
    }

    static (OverrideButton, Text) Button(Transform parent, string name, Vector2 position, Color color, ButtonClickType clickType)
    {
        var button = PopupWidgets.AddButton(parent, name + "Button", position, new Vector2(240f, 80f), color);
        var text = PopupWidgets.AddText(button.Transform, name + "Text", Vector2.Zero, new Vector2(240f, 80f), 28f);
        return (OverrideButton.On(button.SceneObject, clickType), text);
    }

    public override bool CanCloseWithBackButton => _onClickBackButtonAction is not null;

    public override Action? OverrideBackButtonCloseAction => _onClickBackButtonAction;

    /// <summary>Nothing to load: every opening runs at once, so the caller's setters follow the opening's first step.</summary>
    public override void InitPopup()
    {
        base.InitPopup();
        IsCached = true;
    }

    // Each question starts bare; the back action of an earlier one must not answer this one.
    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        _onClickBackButtonAction = null;
        Show(_titleText, false);
        Show(_noButton, _noText, false);
        Show(_yesButton, _yesText, false);
    }

    public void SetTitle(string text)
    {
        if (_titleText is not null) _titleText.Content = text;
        Show(_titleText, true);
    }

    /// <summary>Shows the yes button: a click runs <paramref name="onClickYes"/> and closes the question.</summary>
    public void SetYesButton(string text, Action? onClickYes = null)
    {
        if (_yesText is not null) _yesText.Content = text;
        Wire(_yesButton, onClickYes);
        Show(_yesButton, _yesText, true);
    }

    /// <summary>Shows the no button: a click, or the back key, runs <paramref name="onClickNo"/> and closes the question.</summary>
    public void SetNoButton(string text, Action? onClickNo = null)
    {
        if (_noText is not null) _noText.Content = text;
        Wire(_noButton, onClickNo);
        Show(_noButton, _noText, true);
        _onClickBackButtonAction = () =>
        {
            onClickNo?.Invoke();
            TryClosePopup();
        };
    }

    void Wire(OverrideButton? button, Action? onClick)
    {
        if (button is null) return;
        button.RemoveAllListeners();
        if (onClick is not null) button.AddListener(onClick);
        button.AddListener(_close ??= () => TryClosePopup());
    }

    static void Show(Text? text, bool show)
    {
        if (text is not null) text.SceneObject.SetActive(show);
    }

    static void Show(OverrideButton? button, Text? text, bool show)
    {
        if (button is not null) button.SceneObject.SetActive(show);
        Show(text, show);
    }
}
