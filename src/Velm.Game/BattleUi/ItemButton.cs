using Velm.Game.Data;

namespace Velm.Game.BattleUi;

/// <summary>An item's icon button; only what the interface factory sets is here yet.</summary>
public sealed class ItemButton : Behaviour
{
    public ItemId ItemId { get; private set; }
    public int Amount { get; private set; }
    public Action? ClickAction { get; private set; }
    public bool ClickOpenItemInfoPopup { get; private set; }
    public bool HideFrame { get; private set; }
    public bool ShowShine { get; private set; }
    public bool ShowVip { get; private set; }
    public bool Interactable { get; private set; } = true;

    public void Init(ItemId itemId, int setAmount, Action? clickAction, bool clickOpenItemInfoPopup, bool hideFrame, bool showShine, bool showVIP)
    {
        ItemId = itemId;
        Amount = setAmount;
        ClickAction = clickAction;
        ClickOpenItemInfoPopup = clickOpenItemInfoPopup;
        HideFrame = hideFrame;
        ShowShine = showShine;
        ShowVip = showVIP;
    }

    public void DisableButton() => Interactable = false;

    public void EnableButton() => Interactable = true;
}
