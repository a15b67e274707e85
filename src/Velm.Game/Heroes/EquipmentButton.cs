namespace Velm.Game.Heroes;

/// <summary>One equipment piece's button; only what the interface factory sets is here yet.</summary>
public sealed class EquipmentButton : Behaviour
{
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
    }

    /// <summary>Forgets its equipment before the button goes back to the pool.</summary>
    public void OnDestroySelf()
    {
        Equipment = null;
        ClickAction = null;
    }
}
