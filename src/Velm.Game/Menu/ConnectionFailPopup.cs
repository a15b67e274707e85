namespace Velm.Game.Menu;

/// <summary>
/// Asks the player to connect to the internet; it may close itself after a delay on game time. Held by the common
/// popup manager for both scenes. Only its close button closes it.
/// </summary>
public class ConnectionFailPopup : CanvasGroupPopup
{
    public const string WarningTextKey = "PleaseConnectToInternet";

    public Text? warningText;
    float _delayCloseSeconds;
    Action? _autoClose;

    /// <summary>The assets the popup needs, kept for the whole run.</summary>
    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    /// <summary>Lays the popup out on <paramref name="root"/>.</summary>
    public static ConnectionFailPopup Build(SceneObject root)
    {
        var popup = PopupWidgets.Lay<ConnectionFailPopup>(root, new Vector2(620f, 260f), new Color(0.45f, 0.14f, 0.12f, 0.95f), out var panel, dimmed: false);
        popup.warningText = PopupWidgets.AddText(panel.Transform, "WarningText", new Vector2(0f, 20f), new Vector2(580f, 140f), 28f);
        var close = PopupWidgets.AddButton(panel.Transform, "CloseButton", new Vector2(270f, 90f), new Vector2(64f, 64f), new Color(0.3f, 0.1f, 0.1f, 1f));
        PopupWidgets.AddText(close.Transform, "Text", Vector2.Zero, new Vector2(64f, 64f), 28f).Content = "X";
        OverrideButton.On(close.SceneObject, ButtonClickType.Negative);
        popup.closeButton = close;
        return popup;
    }

    public override bool CanCloseWithBackButton => false;

    /// <summary>Opens the warning and closes it after <paramref name="delayCloseSeconds"/> of game time (0: it stays).</summary>
    public bool TryOpenPopupAutoClose(float delayCloseSeconds)
    {
        _delayCloseSeconds = delayCloseSeconds;
        return TryOpenPopup();
    }

    /// <summary>Opens without closing by itself; the warning wants its delay through <see cref="TryOpenPopupAutoClose"/>.</summary>
    public new bool TryOpenPopup()
    {
        Log.Error(OpenWithoutParamsError);
        return base.TryOpenPopup();
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        if (warningText is not null) warningText.Content = PopupTexts.Localize(WarningTextKey);
    }

    protected override void ActionAfterOpen()
    {
        if (_delayCloseSeconds > 0f)
        {
            Tweens.KillByTarget(this);
            Tweens.DelayedCall(_delayCloseSeconds, _autoClose ??= () => TryClosePopup()).SetTarget(this);
        }
        base.ActionAfterOpen();
    }

    protected override void ActionAfterClosePopup()
    {
        _delayCloseSeconds = 0f;
        Tweens.KillByTarget(this);
        base.ActionAfterClosePopup();
    }
}
