using Velm.Game.App;

namespace Velm.Game.Menu;

/// <summary>
/// One button of the menu's bottom bar, for one panel: its title, its icon (a lock while the panel is locked) and a
/// background that shows whether its panel is the current one. A click asks the menu to switch to its panel.
/// </summary>
public class MenuButton : Behaviour
{
    public const string TitleKeyPrefix = "MenuButton_";

    LocalizationManager? LocalizationManager => ManagerRegistry.Require(ref field);
    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Require(ref field);
    MenuManager? MenuManager => ManagerRegistry.Require(ref field);

    OverrideButton? _button;
    public MenuPanelIndex menuPanelIndex;
    public Text? titleText;
    public Image? iconImage;
    public Image? background;

    /// <summary>The background colours standing in for the pressed, released and locked sprites.</summary>
    public Color pressedColor = new(0.98f, 0.78f, 0.30f);
    public Color releasedColor = new(0.22f, 0.28f, 0.40f);
    public Color lockedColor = new(0.16f, 0.17f, 0.20f);

    /// <summary>Title colours on the light pressed background and on the dark ones.</summary>
    public Color pressedTitleColor = new(0.10f, 0.09f, 0.08f);
    public Color titleColor = new(0.96f, 0.96f, 0.98f);
    public string? lockIconSprite;

    bool _isLock;
    Action? _onClicked;
    static readonly Color LockedIconColor = new(0.36f, 0.37f, 0.42f);

    public OverrideButton? Button => _button;

    public MenuPanelIndex MenuPanelIndex => menuPanelIndex;

    public int PanelIndex => (int)menuPanelIndex;

    public bool IsLock => _isLock;

    /// <summary>Where the tutorial's pointer aims: the middle of the icon.</summary>
    public Vector2 CenterPoint => (iconImage?.RectTransform ?? GetComponent<RectTransform>())?.ScreenRect.Center ?? Vector2.Zero;

    public static string TitleKey(MenuPanelIndex index) => TitleKeyPrefix + index;

    public virtual void Init()
    {
        _button = GetComponentInChildren<OverrideButton>(true);
        if (_button is not null)
        {
            _button.RemoveAllListeners();
            _button.AddListener(_onClicked ??= OnButtonClicked);
        }
        _isLock = !IsMenuButtonUnlock(menuPanelIndex);
        RefreshLayout(_isLock);
    }

    public void TryRefreshLayout()
    {
        _isLock = !IsMenuButtonUnlock(menuPanelIndex);
        RefreshLayout(_isLock);
    }

    public virtual void RefreshLayout(bool isLocked)
    {
        if (_button is not null) _button.interactable = !isLocked;
        RefreshText();
        if (isLocked)
        {
            if (iconImage is not null)
            {
                iconImage.SpriteAsset = null;
                iconImage.Sprite = lockIconSprite;
                iconImage.Color = LockedIconColor;
            }
            SetBackground(lockedColor);
            return;
        }
        if (iconImage is null)
        {
            Log.Error("icon image is null, and it's " + SceneObject.Name);
            return;
        }
        iconImage.SpriteAsset = SpriteAtlasManager?.GetMenuPanelTypeImage(menuPanelIndex);
        iconImage.Color = Color.White;
        SetBackground(MenuManager is { } menu && menu.CurrPanelIndex == PanelIndex ? pressedColor : releasedColor);
    }

    void SetBackground(Color color)
    {
        if (background is not null) background.Color = color;
        if (titleText is not null) titleText.Color = color == pressedColor ? pressedTitleColor : titleColor;
    }

    public void RefreshText()
    {
        if (titleText is null) return;
        var key = TitleKey(menuPanelIndex);
        titleText.Content = LocalizationManager?.GetStringById(key) ?? key;
    }

    public virtual void OnButtonClicked() => MenuManager?.TrySwitchPanelTo(menuPanelIndex, null, null);

    public void HighlightBackground(bool isHighlight)
    {
        SetBackground(isHighlight ? pressedColor : _isLock ? lockedColor : releasedColor);
    }

    /// <summary>Whether the button of <paramref name="index"/> can be pressed.</summary>
    public static bool IsMenuButtonUnlock(MenuPanelIndex index) => index switch
    {
        MenuPanelIndex.ShopPanel => MenuUnlockRules.IsShopPanelUnlocked,
        MenuPanelIndex.EquipmentPanel => MenuUnlockRules.IsEquipmentPanelUnlocked,
        MenuPanelIndex.LevelSelectPanel or MenuPanelIndex.PeakUpgradePanel => true,
        MenuPanelIndex.EventPanel => MenuUnlockRules.IsEventPanelUnlocked,
        _ => false,
    };
}
