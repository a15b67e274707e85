namespace Velm.Game.Heroes;

/// <summary>
/// One equipment piece's button: its picture in the frame of its tier, and its level unless hidden; the rest is what
/// the interface factory sets.
/// </summary>
public sealed class EquipmentButton : Behaviour
{
    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Get(ref field);

    public Image? frame;
    public Image? icon;
    public Image? levelTextBg;
    public Text? levelText;
    public Outline? iconOutline;

    public Equipment? Equipment { get; private set; }
    public Action<EquipmentButton>? ClickAction { get; private set; }
    public bool IsInventoryIcon { get; private set; }
    public bool ShowBrokenGlass { get; private set; }
    public bool InFusePanel { get; private set; }
    public bool ShowCanFuseIcon { get; private set; }
    public bool HideLevelText { get; private set; }
    public bool DisableOnClick { get; private set; }
    public bool HideEquipmentIcon { get; private set; }
    public bool ShowCanUpgradeIcon { get; private set; }
    public bool ShowShine { get; private set; }
    public bool ShowVip { get; private set; }

    public void Init(Equipment? equipment, Action<EquipmentButton>? clickAction, bool isInventoryIcon, bool showBrokenGlass, bool inFusePanel,
        bool showCanFuseIcon, bool hideLevelText, bool disableOnClick, bool hideEquipmentIcon, bool showCanUpgradeIcon, bool showShine, bool showVIP)
    {
        Equipment = equipment;
        ClickAction = clickAction;
        IsInventoryIcon = isInventoryIcon;
        ShowBrokenGlass = showBrokenGlass;
        InFusePanel = inFusePanel;
        ShowCanFuseIcon = showCanFuseIcon;
        HideLevelText = hideLevelText;
        DisableOnClick = disableOnClick;
        HideEquipmentIcon = hideEquipmentIcon;
        ShowCanUpgradeIcon = showCanUpgradeIcon;
        ShowShine = showShine;
        ShowVip = showVIP;
        var atlas = SpriteAtlasManager;
        var tier = equipment?.ItemTier ?? ItemTier.None;
        if (frame is not null) frame.SpriteAsset = atlas?.GetItemFrameSprite(tier);
        if (icon is not null)
        {
            icon.SpriteAsset = equipment?.equipmentId is { } id ? atlas?.GetEquipmentSprite(id, tier) : null;
            icon.Enabled = !hideEquipmentIcon;
        }
        var showLevel = !hideLevelText && equipment is not null;
        levelTextBg?.SceneObject.SetActive(showLevel);
        if (showLevel && levelText is not null)
            levelText.Content = BattleUi.BattlePopupLayout.Localize("PlayerLevel_Title") + " " + equipment!.equipmentLevel.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Forgets its equipment before the button goes back to the pool.</summary>
    public void OnDestroySelf()
    {
        Equipment = null;
        ClickAction = null;
    }

    /// <summary>Outlines the button, as rows of rewards mark what is chosen.</summary>
    public void SetOutline(bool isOn)
    {
        if (iconOutline is not null) iconOutline.Enabled = isOn;
    }

    /// <summary>Whether the VIP label is asked for; the equipment look has no label of its own yet, so only the request is kept.</summary>
    public void SetVIPLabel(bool isOn) => ShowVip = isOn;
}
