/*
 * Fills a tile from the sales channel's row and sends its purchase to IAPManager; opening the
 * panel repeats the refresh for the stored channel.
 */
using Velm.Game.Data;

namespace Velm.Game.Shop;

/// <summary>The tile of a product bought through its sales channel: it loads from the channel's row and buys through the purchase manager.</summary>
public class SalesChannelProductItem : ProductItem
{
    Action? _onSuccess;
    Action? _onFail;

    public virtual void LoadFromId(SalesChannelId id)
    {
        salesChannelId = id;
        // Cleared before the refresh: otherwise a dot left from the previous product would mark
        // the new channel as seen.
        IsNotificationOn = false;
        RefreshLayout(id);
    }

    public virtual void RefreshLayout(SalesChannelId id)
    {
        SetNotificationOn(SalesManager.ShouldNotifyProduct(salesChannelId));
        // A channel without a row still gets its dot updated, but keeps its former texts and
        // price.
        if (!StaticDataManager.IAPDataStatic.IAPDataCache.TryGetValue(id, out var row)) return;
        RefreshNameAndDescription(row.ProductId ?? string.Empty);
        RefreshPricecButton(row);
        if (badgeIcon is not null) RefreshBadgeData(row.GetBadgeData());
    }

    public override void OnClickPurchase()
    {
        if (IAPManager.Instance is not { } purchases)
        {
            Log.Error("SalesChannelProductItem: no IAPManager to buy " + salesChannelId);
            return;
        }
        purchases.TryBuyProduct(PurchaseAttemptData.GetShopData(salesChannelId), _onSuccess ??= TriggerPurchaseSuccess, _onFail ??= PurchaseFail);
    }

    public override void ActionBeforeOpen() => RefreshLayout(salesChannelId);
}
