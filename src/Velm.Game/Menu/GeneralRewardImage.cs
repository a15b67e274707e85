namespace Velm.Game.Menu;

/// <summary>Shows any reward entry with the fitting button kind; only what the interface factory sets is here yet.</summary>
public sealed class GeneralRewardImage : Behaviour
{
    public PlayerRewardDataContainer.PlayerRewardData? RewardData { get; private set; }
    public bool ForceItemButton { get; private set; }
    public bool ShowShine { get; private set; }
    public bool HideItemButtonFrame { get; private set; }
    public bool ButtonDisabled { get; private set; }
    public bool ShowButtonNumber { get; private set; }
    public Action? ClickAction { get; private set; }

    public void Init(PlayerRewardDataContainer.PlayerRewardData? playerRewardData, bool forceItemBtn, bool showShine, bool hideItemBtnFrame,
        bool disableBtn, bool showBtnNum, Action? clickAction)
    {
        RewardData = playerRewardData;
        ForceItemButton = forceItemBtn;
        ShowShine = showShine;
        HideItemButtonFrame = hideItemBtnFrame;
        ButtonDisabled = disableBtn;
        ShowButtonNumber = showBtnNum;
        ClickAction = clickAction;
    }
}
