/*
 * Shows one skin as a tappable square whose gradient, picture and marks follow from a hero id and
 * a skin id. Build makes the objects, Init gives them a skin and a tap callback, and
 * UpdateCharacterSkinButtonUI can later change the skin or its marks without wiring the tap again.
 * The marks have no flags of their own: the active state of each image is what the Is properties
 * report. Linking the icon to a place in the popup's strip has to follow Init, because Init clears
 * the button's listeners.
 */
using Velm.Game.Data;

namespace Velm.Game.Menu;

/// <summary>One icon of the skin popup's strip: the skin's picture on its gradient, with lock, selected and in-use marks.</summary>
public sealed class CharacterSkinButton : Behaviour
{
    public const string InUseKey = "CharacterSkinButton_InUse";

    // A real skin glows warm; the default look is grey.
    public static readonly (Color Top, Color Bottom) SkinGradient = (FromHtml("#EB4E58"), FromHtml("#F38700"));
    public static readonly (Color Top, Color Bottom) NoSkinGradient = (FromHtml("#AEAEAE"), FromHtml("#636363"));

    public OverrideButton? button;
    public Image? skinIcon;
    public Image? lockImage;
    public Image? selectedImage;
    public Image? inUseImage;
    public Text? inUseText;
    public Image? backgroundImage;
    ChangeSkinPopup? _changeSkinPopup;
    int _index;
    CharacterId _characterId;
    SkinId _skinId;
    Action<SkinId>? _clickAction;
    /// <summary>
    /// Both delegates are made once and kept, so reusing the icon adds no new closure and the
    /// strip's one can be removed by reference.
    /// </summary>
    Action? _onClick;
    Action? _moveToIndex;

    public CharacterId CharacterId => _characterId;
    public SkinId SkinId => _skinId;
    public Action<SkinId>? ClickAction => _clickAction;
    /// <summary>
    /// Read from the mark itself, so an icon without a lock image reports unlocked whatever was
    /// passed to SetLockImage.
    /// </summary>
    public bool IsLocked => lockImage is { SceneObject.ActiveSelf: true };
    public bool IsSelected => selectedImage is { SceneObject.ActiveSelf: true };
    public bool IsInUse => inUseImage is { SceneObject.ActiveSelf: true };

    public void Init(CharacterId characterId, SkinId skinId, Action<SkinId>? clickAction)
    {
        SetSelected(false);
        if (inUseText is not null) inUseText.Content = NotBuiltMenuPanel.Localize(InUseKey);
        // Both marks start hidden, so a locked or used skin needs a later call to show them.
        UpdateCharacterSkinButtonUI(characterId, skinId, false, false);
        _clickAction = clickAction;
        if (button is null) return;
        button.RemoveAllListeners();
        // Reads the fields at the moment of the tap, so it reports the skin shown then, even if
        // that changed after Init.
        _onClick ??= () => _clickAction?.Invoke(_skinId);
        if (clickAction is not null) button.AddListener(_onClick);
    }

    public void UpdateCharacterSkinButtonUI(CharacterId characterId, SkinId skinId, bool isLocked, bool inUse)
    {
        _characterId = characterId;
        _skinId = skinId;
        // Picks the gradient from _skinId, so it must run after the id is stored.
        UpdateBackgroundColor();
        if (skinIcon is not null) skinIcon.SpriteAsset = SpriteAtlasManager.Instance?.GetCharacterSkinImage(characterId, skinId);
        SetLockImage(isLocked);
        SetInUseImage(inUse);
    }

    public void UpdateBackgroundColor()
    {
        if (backgroundImage is null) return;
        var (top, bottom) = _skinId == SkinId.None ? NoSkinGradient : SkinGradient;
        backgroundImage.UseVerticalGradient = true;
        backgroundImage.GradientTop = top;
        backgroundImage.GradientBottom = bottom;
    }

    /// <summary>The gradient the icon shows now, top colour first.</summary>
    public (Color Top, Color Bottom) Gradient => backgroundImage is { } b ? (b.GradientTop, b.GradientBottom) : default;

    public void SetSelected(bool isOn) => selectedImage?.SceneObject.SetActive(isOn);

    public void SetLockImage(bool isOn) => lockImage?.SceneObject.SetActive(isOn);

    public void SetInUseImage(bool isOn) => inUseImage?.SceneObject.SetActive(isOn);

    /// <summary>A tap selects this icon's place in <paramref name="popup"/>'s strip.</summary>
    public void SetClickChangeSkinPopupSwipeAction(ChangeSkinPopup popup, int index)
    {
        _changeSkinPopup = popup;
        _index = index;
        _moveToIndex ??= ChangeSkinPopupMoveToIndex;
        // Removing first keeps a repeated call from stacking a second listener; only the popup and
        // the index change.
        button?.RemoveListener(_moveToIndex);
        button?.AddListener(_moveToIndex);
    }

    void ChangeSkinPopupMoveToIndex() => _changeSkinPopup?.SetCurrSelectedIndex(_index);

    /// <summary>
    /// Turns six hex digits into an opaque colour, two digits a channel: #EB4E58 gives 235, 78 and
    /// 88, or about 0.92, 0.31 and 0.35 after dividing by 255.
    /// </summary>
    static Color FromHtml(string html)
    {
        var hex = html.TrimStart('#');
        float Channel(int at) => int.Parse(hex.AsSpan(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Color(Channel(0), Channel(2), Channel(4), 1f);
    }

    public const float Size = 110f;

    /// <summary>The icon's template: a gradient square, the picture, and the lock, selected and in-use marks.</summary>
    public static CharacterSkinButton Build(SceneObject o)
    {
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(Size, Size);
        var skinButton = o.AddComponent<CharacterSkinButton>();
        // Same centre as the square but 12 larger, so it reaches 6 past the edge on each side.
        skinButton.selectedImage = PopupWidgets.AddImage(PopupWidgets.Child(o.Transform, "SelectedImage", Vector2.Zero, new Vector2(Size + 12f, Size + 12f)), new Color(1f, 0.95f, 0.5f, 1f));
        skinButton.selectedImage.RaycastTarget = false;
        var back = PopupWidgets.Child(o.Transform, "Background", Vector2.Zero, new Vector2(Size, Size));
        skinButton.backgroundImage = PopupWidgets.AddImage(back, Color.White);
        back.AddComponent<Button>();
        skinButton.button = OverrideButton.On(back, ButtonClickType.Weak);
        skinButton.skinIcon = PopupWidgets.AddImage(PopupWidgets.Child(back.Transform, "SkinIcon", new Vector2(0f, 6f), new Vector2(Size - 30f, Size - 30f)), Color.White);
        skinButton.skinIcon.RaycastTarget = false;
        // Centred 39 right and up, so the 24-wide mark ends at 51, 4 short of the square's edge at
        // 55.
        skinButton.lockImage = PopupWidgets.AddImage(PopupWidgets.Child(back.Transform, "LockImage", new Vector2(Size / 2f - 16f, Size / 2f - 16f), new Vector2(24f, 24f)), new Color(0.2f, 0.2f, 0.25f, 1f));
        skinButton.lockImage.RaycastTarget = false;
        var inUse = PopupWidgets.Child(back.Transform, "InUseImage", new Vector2(0f, -Size / 2f + 14f), new Vector2(Size, 26f));
        skinButton.inUseImage = PopupWidgets.AddImage(inUse, new Color(0.2f, 0.65f, 0.3f, 1f));
        skinButton.inUseImage.RaycastTarget = false;
        skinButton.inUseText = PopupWidgets.AddText(inUse.Transform, "InUseText", Vector2.Zero, new Vector2(Size, 26f), 16f);
        return skinButton;
    }
}
