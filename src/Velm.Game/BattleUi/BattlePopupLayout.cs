using Velm.Game.App;
using Velm.Game.Menu;

namespace Velm.Game.BattleUi;

/// <summary>
/// The plain look of the battle popups until their art exists: a root canvas over the battle, a dimmed
/// background, a centred panel with a title and a row of buttons.
/// </summary>
internal static class BattlePopupLayout
{
    public static readonly Color PanelColor = new(0.14f, 0.15f, 0.21f, 0.96f);
    public static readonly Color ButtonColor = new(0.30f, 0.46f, 0.72f, 1f);
    public static readonly Color NegativeButtonColor = new(0.62f, 0.28f, 0.26f, 1f);

    /// <summary>
    /// Gives <paramref name="root"/> its canvas and a full-screen layer that takes the pointer, and returns the panel's
    /// transform. The layer dims the battle unless the popup is one the battle screen's shared background dims
    /// (<paramref name="sharedBackground"/>), which would darken it twice.
    /// </summary>
    public static Transform Root(SceneObject root, Vector2 panelSize, bool sharedBackground = false)
    {
        var canvas = root.GetComponent<Canvas>() ?? root.AddComponent<Canvas>();
        canvas.RectTransform.StretchToParent();
        var dim = Child(root.Transform, "Dim", Vector2.Zero, Vector2.Zero);
        dim.GetComponent<RectTransform>()!.StretchToParent();
        // The dim takes the pointer, so the battle under an open popup cannot be pressed.
        dim.AddComponent<Image>().Color = new Color(0f, 0f, 0f, sharedBackground ? 0f : 0.55f);
        var panel = Child(root.Transform, "Panel", Vector2.Zero, panelSize);
        panel.AddComponent<Image>().Color = PanelColor;
        return panel.Transform;
    }

    /// <summary>
    /// The shared layout of the win and lose popups: a clear full-screen button (a tap anywhere closes) holding the
    /// panel, whose background is a child of its own so that it can pop in under the texts.
    /// </summary>
    public static Transform ResultPanel(SceneObject root, out Text title, out Text waveLabel, out Text waveCount, out Text newRecord,
        out Button closeButton, out Text closeText, out Transform popupBackground)
    {
        var panel = Root(root, new Vector2(560f, 680f), true);
        var cover = Child(root.Transform, "CloseButton", Vector2.Zero, Vector2.Zero);
        cover.GetComponent<RectTransform>()!.StretchToParent();
        cover.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        closeButton = cover.AddComponent<Button>();
        closeButton.Transition = SelectableTransition.None;
        panel.SetParent(cover.Transform, false);
        panel.GetComponent<Image>()!.Color = new Color(0f, 0f, 0f, 0f);
        var background = Child(panel, "PopupBackground", Vector2.Zero, Vector2.Zero);
        background.GetComponent<RectTransform>()!.StretchToParent();
        background.AddComponent<Image>().Color = PanelColor;
        popupBackground = background.Transform;
        title = Label(panel, "Title", new Vector2(0f, 245f), new Vector2(520f, 60f), 44f);
        waveLabel = Label(panel, "WaveText", new Vector2(0f, 190f), new Vector2(520f, 40f), 24f);
        waveCount = Label(panel, "WaveCountText", new Vector2(0f, 145f), new Vector2(520f, 56f), 40f);
        newRecord = Label(panel, "NewRecordText", new Vector2(0f, 55f), new Vector2(520f, 32f), 22f);
        closeText = Label(panel, "CloseText", new Vector2(0f, -300f), new Vector2(520f, 40f), 26f);
        return panel;
    }

    public static SceneObject Child(Transform parent, string name, Vector2 anchoredPosition, Vector2 size) =>
        PopupWidgets.Child(parent, name, anchoredPosition, size);

    public static Text Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize) =>
        PopupWidgets.AddText(parent, name, position, size, fontSize);

    /// <summary>A round image filled clockwise from the top by its fill amount, as a countdown ring.</summary>
    public static Image Ring(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var image = PopupWidgets.AddImage(Child(parent, name, position, size), new Color(0.95f, 0.78f, 0.25f, 1f));
        image.FillMethod = ImageFillMethod.Radial360;
        image.FillOrigin = 2;
        return image;
    }

    /// <summary>A button with its label as a child; the label is the button's first <see cref="Text"/>.</summary>
    public static Button Button(Transform parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var button = PopupWidgets.AddButton(parent, name, position, size, color);
        var label = Label(button.Transform, "Text", Vector2.Zero, Vector2.Zero, 24f);
        label.RectTransform.StretchToParent();
        return button;
    }

    /// <summary>
    /// While <paramref name="on"/>, the popup's buttons take the pointer through the interface lock: the pause and quit
    /// popups open during the battle's cutscenes, which hold that lock.
    /// </summary>
    public static void LetPointerThroughLocks(Component popup, bool on)
    {
        if (popup.GetComponent<Canvas>() is { } canvas) canvas.IgnoresPointerBlock = on;
    }

    public static Text? LabelOf(Button? button) => button?.GetComponentInChildren<Text>(true);

    public static void SetText(Text? text, string key)
    {
        if (text is not null) text.Content = Localize(key);
    }

    /// <summary>The translation of a key; the key itself before localization has started.</summary>
    public static string Localize(string key) =>
        LocalizationManager.Instance is { } localization ? localization.GetStringById(key) : key;
}
