namespace Velm.Game.Menu;

/// <summary>
/// A chip showing one part of a hero name: a word (three times as wide as high) or an icon's glyph (twice), blue with
/// white text when chosen, white with brown text otherwise. The editor's rows and the reward rows take it from the pool.
/// </summary>
public sealed class HeroNameButton : Behaviour
{
    public static readonly Color SelectedBackground = new(0.21960784f, 0.6156863f, 1f, 1f);
    public static readonly Color SelectedText = Color.White;
    public static readonly Color UnselectedBackground = Color.White;
    public static readonly Color UnselectedText = new(0.34901962f, 0.2784314f, 0.15294118f, 1f);

    public const float WordRatio = 3f;
    public const float IconRatio = 2f;
    public const float Height = 50f;

    public Image? background;
    public OverrideButton? button;
    public Text? nameText;
    string _text = "";
    Action? _onClick;
    Action? _click;
    bool _isSelected;
    float _ratio = WordRatio;
    RectTransform? _rectTransform;

    public Text? NameText => nameText;

    public string TextShown => _text;

    public bool IsSelected => _isSelected;

    public float Ratio => _ratio;

    RectTransform Rect => _rectTransform ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    public void InitButton(string text, Action? onClick, float ratio, bool isSelected)
    {
        _text = text;
        _onClick = onClick;
        _ratio = ratio;
        // A ratio of 0 (a part of no kind) leaves the chip's shape as it was.
        if (ratio > 0f) Rect.SizeDelta = new Vector2(Height * ratio, Height);
        if (button is not null)
        {
            button.RemoveAllListeners();
            if (onClick is not null) button.AddListener(_click ??= () => _onClick?.Invoke());
        }
        _isSelected = isSelected;
        if (nameText is not null) nameText.Content = text;
        Redraw();
    }

    public void SetSelect(bool isSelected)
    {
        _isSelected = isSelected;
        Redraw();
    }

    /// <summary>The chip <paramref name="size"/>.X wide and a third of that high; the height asked for is not used.</summary>
    public void SetSize(Vector2 size) => Rect.SizeDelta = new Vector2(size.X, size.X / 3f);

    void Redraw()
    {
        if (button is not null) button.interactable = !_isSelected;
        if (background is not null) background.Color = _isSelected ? SelectedBackground : UnselectedBackground;
        if (nameText is not null) nameText.Color = _isSelected ? SelectedText : UnselectedText;
    }

    /// <summary>The chip's template: a white rounded plate that is the button, and its label.</summary>
    public static HeroNameButton Build(SceneObject o)
    {
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(Height * WordRatio, Height);
        var chip = o.AddComponent<HeroNameButton>();
        chip._rectTransform = rt;
        chip.background = PopupWidgets.AddImage(o, UnselectedBackground);
        var clickable = o.AddComponent<Button>();
        clickable.TargetGraphic = chip.background;
        // A chosen chip is not pressable yet keeps its full blue: no dimming of the disabled look.
        clickable.DisabledColor = Color.White;
        chip.button = OverrideButton.On(o, ButtonClickType.Weak);
        var labelObject = PopupWidgets.FullScreen(o.Transform, "NameText");
        // Inset, so that a label sized to fit leaves the plate's edge clear.
        var labelRect = labelObject.GetComponent<RectTransform>()!;
        labelRect.OffsetMin = new Vector2(6f, 3f);
        labelRect.OffsetMax = new Vector2(-6f, -3f);
        var label = labelObject.AddComponent<Text>();
        label.FontSize = 22f;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        label.RichText = true;
        label.WordWrap = false;
        chip.nameText = label;
        chip.Redraw();
        return chip;
    }
}
