using Velm.Game.App;
using Velm.Game.Menu;

namespace Velm.Game.Modes;

/// <summary>
/// The end-of-run popup of an event mode: a titled panel whose Continue closes it, and closing leaves the battle for
/// the menu. Each mode lays its own result lines into the panel.
/// </summary>
public abstract class ModeResultPopup : CanvasGroupPopup
{
    GameSceneManager? GameSceneManager => ManagerRegistry.Require(ref field);

    public Text? titleText;

    /// <summary>The Continue button's word.</summary>
    public Text? continueText;

    /// <summary>The translation key of the Continue button's word.</summary>
    public const string ContinueKey = "TapToClose";

    /// <summary>The translation key of the title.</summary>
    protected abstract string TitleKey { get; }

    /// <summary>Adds the popup to <paramref name="root"/> with its panel, title and Continue button; the mode adds its lines to the panel.</summary>
    protected static T BuildPanel<T>(SceneObject root, out SceneObject panel) where T : ModeResultPopup, new()
    {
        var popup = root.AddComponent<T>();
        var canvas = root.GetComponent<Canvas>() ?? root.AddComponent<Canvas>();
        canvas.RectTransform.StretchToParent();
        panel = PopupWidgets.Child(root.Transform, "Panel", Vector2.Zero, new Vector2(560f, 420f));
        panel.AddComponent<Image>().Color = new Color(0.14f, 0.15f, 0.21f, 0.96f);
        popup.titleText = PopupWidgets.AddText(panel.Transform, "Title", new Vector2(0f, 160f), new Vector2(520f, 60f), 44f);
        popup.closeButton = PopupWidgets.AddButton(panel.Transform, "ContinueButton", new Vector2(0f, -140f), new Vector2(300f, 72f), new Color(0.30f, 0.46f, 0.72f, 1f));
        popup.continueText = PopupWidgets.AddText(popup.closeButton.Transform, "Label", Vector2.Zero, new Vector2(300f, 72f), 32f);
        return popup;
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        if (titleText is not null) titleText.Content = Localize(TitleKey);
        if (continueText is not null) continueText.Content = Localize(ContinueKey);
    }

    protected override void ActionBeforeClosePopup()
    {
        GameSceneManager?.LoadScene(SceneId.Menu, true);
        base.ActionBeforeClosePopup();
    }

    protected static string Localize(string key) => LocalizationManager.Instance is { } localization ? localization.GetStringById(key) : key;
}
