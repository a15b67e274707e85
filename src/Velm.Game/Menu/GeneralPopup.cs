using Velm.Game.App;
using Velm.Game.BattleUi;

namespace Velm.Game.Menu;

/// <summary>
/// The shared blocking message: a title, a description and at most an OK button. Held by the common popup manager
/// for both scenes. Its forced openings show it at once, outside the popup queue and its counts, for messages that
/// must stop the player (an outdated build, a maintenance stop, a banned account); queued popups keep running beneath.
/// </summary>
public class GeneralPopup : PopupRuntime
{
    public const string OkTextKey = "Button_OK";
    const float ForcedOpenSeconds = 0.3f;

    public Text? titleText;
    public Text? descriptionText;
    public OverrideButton? yesButton;
    public Text? yesText;
    public OverrideButton? noButton;
    public Text? noText;
    public OverrideButton? okButton;
    public Text? okText;

    PopupManager? PopupManager => ManagerRegistry.Require(ref field);

    /// <summary>The assets the popup needs, kept for the whole run.</summary>
    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    /// <summary>Lays the popup out on <paramref name="root"/>.</summary>
    public static GeneralPopup Build(SceneObject root)
    {
        var popup = PopupWidgets.Lay<GeneralPopup>(root, new Vector2(600f, 400f), new Color(0.12f, 0.12f, 0.16f, 1f), out var panel, dimmed: false,
            GameConstants.CanvasOrder.MenuCanvas + 1);
        popup.titleText = PopupWidgets.AddText(panel.Transform, "Title", new Vector2(0f, 150f), new Vector2(560f, 60f), 36f);
        popup.descriptionText = PopupWidgets.AddText(panel.Transform, "Description", new Vector2(0f, 20f), new Vector2(560f, 180f), 26f);
        (popup.yesButton, popup.yesText) = AddButton(panel.Transform, "YesButton", new Vector2(-150f, -140f), new Color(0.2f, 0.6f, 0.3f, 1f), ButtonClickType.Strong);
        (popup.noButton, popup.noText) = AddButton(panel.Transform, "NoButton", new Vector2(150f, -140f), new Color(0.6f, 0.2f, 0.2f, 1f), ButtonClickType.Negative);
        (popup.okButton, popup.okText) = AddButton(panel.Transform, "OkButton", new Vector2(0f, -140f), new Color(0.2f, 0.6f, 0.3f, 1f), ButtonClickType.Strong);
        return popup;
    }

    static (OverrideButton, Text) AddButton(Transform parent, string name, Vector2 position, Color color, ButtonClickType clickType)
    {
        var button = PopupWidgets.AddButton(parent, name, position, new Vector2(240f, 80f), color);
        var text = PopupWidgets.AddText(button.Transform, name[..^"Button".Length] + "Text", Vector2.Zero, new Vector2(240f, 80f), 28f);
        return (OverrideButton.On(button.SceneObject, clickType), text);
    }

    public override void InitPopup()
    {
        base.InitPopup();
        Reset();
    }

    /// <summary>Hides every button and its text and lets the lock stop them again.</summary>
    public void Reset()
    {
        if (closeButton is not null) closeButton.SceneObject.SetActive(false);
        Show(yesButton, yesText, false);
        Show(noButton, noText, false);
        Show(okButton, okText, false);
        SetForceUnlock(false);
    }

    /// <summary>
    /// Shows the message at once on <paramref name="canvasOrder"/> (-1: one above the open queued popups), with no
    /// button: the player cannot close it. With <paramref name="forceUnlockButton"/> its buttons work under the lock.
    /// </summary>
    public void ForceOpenPopupWithNoButton(string title, string description, int canvasOrder, bool forceUnlockButton)
    {
        Prepare(title, description, canvasOrder);
        Show(okButton, okText, false);
        okButton?.RemoveAllListeners();
        SetForceUnlock(forceUnlockButton);
        ForceShow();
    }

    /// <summary>As <see cref="ForceOpenPopupWithNoButton"/>, with one OK button that runs <paramref name="onClick"/> and leaves the popup open.</summary>
    public void ForceOpenPopupWithOneButton(string title, string description, Action? onClick, int canvasOrder, bool forceUnlockButton)
    {
        Prepare(title, description, canvasOrder);
        Show(okButton, okText, true);
        if (okButton is not null)
        {
            okButton.RemoveAllListeners();
            if (onClick is not null) okButton.AddListener(onClick);
        }
        if (okText is not null) okText.Content = BattlePopupLayout.Localize(OkTextKey);
        SetForceUnlock(forceUnlockButton);
        ForceShow();
    }

    /// <summary>Hides a forced message at once.</summary>
    public void ForceClosePopup()
    {
        if (PopupPanel is { } panel) Tweens.KillByTarget(panel);
        SceneObject.SetActive(false);
    }

    /// <summary>Whether the panel has grown in; a forced message never counts as an open popup.</summary>
    public bool IsShown => SceneObject.ActiveSelf;

    protected override void ActionBeforeClosePopup()
    {
        SetForceUnlock(false);
        base.ActionBeforeClosePopup();
    }

    void Prepare(string title, string description, int canvasOrder)
    {
        Reset();
        if (titleText is not null) titleText.Content = title;
        if (descriptionText is not null) descriptionText.Content = description;
        if (Canvas is { } canvas) canvas.SortingOrder = canvasOrder == -1 ? (PopupManager?.CurLevel ?? 0) + 1 : canvasOrder;
    }

    // Outside the lifecycle: no queue, no open count, no lock. A forced message may come with the game's time stopped
    // (a maintenance stop), so it grows in on real time.
    void ForceShow()
    {
        SceneObject.SetActive(true);
        var panel = PopupPanel ?? Transform;
        Tweens.KillByTarget(panel);
        panel.LocalScale = Vector3.Zero;
        panel.DoScale(1f, ForcedOpenSeconds).SetEase(Ease.OutBack).SetUpdate(true);
    }

    void SetForceUnlock(bool value)
    {
        if (okButton is not null) okButton.ForceUnlock = value;
        if (noButton is not null) noButton.ForceUnlock = value;
        if (yesButton is not null) yesButton.ForceUnlock = value;
    }

    static void Show(OverrideButton? button, Text? text, bool show)
    {
        if (button is not null) button.SceneObject.SetActive(show);
        if (text is not null) text.SceneObject.SetActive(show);
    }
}
