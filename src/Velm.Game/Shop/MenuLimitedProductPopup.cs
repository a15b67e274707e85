/*
 * Shows one limited-time offer in a popup and closes it when that kind of offer is bought.
 * TryOpenPopupWith loads the offer into the section before it asks the popup to open, so the tile
 * is there when ActionBeforeOpen runs. That step also hooks the purchase event, and
 * ActionAfterClosePopup unhooks it, so purchases are heard only between the two. The section is
 * optional: without one the popup can still open, with no offer in it.
 */
using Velm.Game.Data;
using Velm.Game.Menu;

namespace Velm.Game.Shop;

/// <summary>The menu's personal limited-time offer: its one tile, and it closes itself once such an offer is bought.</summary>
public sealed class MenuLimitedProductPopup : CanvasGroupPopup
{
    public MenuLimitedTimeSection? menuLimitedTimeSection;
    public Text? titleText;

    EventManager.PurchaseAttemptEvent? _onPurchaseSuccess;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    public override void InitPopup()
    {
        base.InitPopup();
        menuLimitedTimeSection?.InitSection(false);
    }

    public override void UpdatePopup()
    {
        if (IsOpened && !IsTweening) menuLimitedTimeSection?.UpdateSection();
    }

    public bool TryOpenPopupWith(SalesChannelId salesChannelId, string productId, PlayerRewardDataContainer playerRewardDataContainer)
    {
        // Asked before loading, so a refused call leaves the section's present offer untouched.
        if (!CanOpen) return false;
        menuLimitedTimeSection?.LoadFromIdAndReward(salesChannelId, productId, playerRewardDataContainer);
        return TryOpenPopup();
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        RefreshLayout();
        menuLimitedTimeSection?.ActionBeforeOpen();
        EventManager.PurchaseAttemptSuccessHandler -= _onPurchaseSuccess ??= OnPurchaseSuccess;
        EventManager.PurchaseAttemptSuccessHandler += _onPurchaseSuccess;
    }

    public void RefreshLayout()
    {
        if (titleText is not null) titleText.Content = PopupTexts.Localize("MenuLimitedProductPopup_Title");
    }

    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        menuLimitedTimeSection?.ActionAfterClose();
        if (_onPurchaseSuccess is not null) EventManager.PurchaseAttemptSuccessHandler -= _onPurchaseSuccess;
    }

    public void OnPurchaseSuccess(PurchaseAttemptData attempt)
    {
        // The purchase method is compared, not the product, so purchases made by other methods
        // leave the popup open.
        if (attempt.PurchaseMethod == PurchaseMethod.MenuLimitedTime && IsOpened && !IsTweening) TryClosePopup();
    }
}
