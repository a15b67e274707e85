/*
 * Draws the shop tiles that sell currency and energy, and runs the purchase of energy for gems.
 * The currency tiles build a title from a glyph and an amount, which come from the two members a
 * concrete tile supplies. The money tile redraws itself from the day's remaining views, while the
 * first-purchase tiles redraw from the stored buy count, so a successful purchase has to reach
 * TriggerPurchaseSuccess for the tile to change. The energy tile has no such state: its tap sends
 * a request, and the callbacks sync the player's data, report the result and show the rewards.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Persistence;

namespace Velm.Game.Shop;

/// <summary>A currency tile: its amount after the currency's glyph, and the row's picture.</summary>
public abstract class CurrencyProductItem : SalesChannelProductItem
{
    public Text? titleText;
    public Image? productImage;

    protected abstract TextIcon Glyph { get; }

    protected abstract ItemId AmountItem { get; }

    /// <summary>What the product's rewards hold of the tile's currency.</summary>
    public int Amount => SalesManager.GetIapContent(salesChannelId).GetItemAmount(AmountItem);

    protected string AmountTitle => Glyph.ToRichText() + Amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Leaves the present picture in place when the tile has no image, the id has no row or the
    /// atlas has no sprite for the row.
    /// </summary>
    protected void RefreshPicture(SalesChannelId id)
    {
        if (productImage is null || !StaticDataManager.IAPDataStatic.IAPDataCache.TryGetValue(id, out var row)) return;
        if (SpriteAtlasManager.Instance?.GetProductImageSprite(row.ProductImage) is { } sprite) productImage.SpriteAsset = sprite;
    }
}

/// <summary>A money bundle; one paid by video shows how many free views are left today and is pressable only while some are.</summary>
public sealed class MoneyProductItem : CurrencyProductItem
{
    public SceneObject? watchAdCountArea;
    public Text? watchAdCountText;

    protected override TextIcon Glyph => TextIcon.MO;

    protected override ItemId AmountItem => ItemId.MO;

    public override void RefreshLayout(SalesChannelId id)
    {
        base.RefreshLayout(id);
        if (titleText is not null) titleText.Content = AmountTitle;
        RefreshPicture(id);
        // Both conditions are needed because the view count is read from the player's record. A
        // video row seen before the player is set up therefore counts as not by video: no count is
        // shown and the button stays pressable.
        var byVideo = StaticDataManager.IAPDataStatic.IAPDataCache.TryGetValue(id, out var row) && row.CurrencyType == CurrencyType.Ad
            && PersistentDataManager.PlayerPlayRecordData.HasInitPlayer();
        watchAdCountArea?.SetActive(byVideo);
        if (!byVideo)
        {
            // Set back explicitly, since an earlier refresh with no views left may have disabled
            // the button.
            priceButton?.SetInteractable(true);
            return;
        }
        var left = PersistentDataManager.PlayerPlayRecordData.DailyData.AdCountFreeMoney;
        if (watchAdCountText is not null) watchAdCountText.Content = Localize("General_RemainCount").Replace("@param1", left.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        // With 1 view left the button works; after that view is spent the next refresh reads 0 and
        // disables it.
        priceButton?.SetInteractable(left > 0);
    }

    public override void TriggerPurchaseSuccess() => RefreshLayout(salesChannelId);
}

/// <summary>A bundle whose first purchase grants twice: "x2" after its amount and a description of the double until it was bought once.</summary>
public abstract class FirstPurchaseDoubleItem : CurrencyProductItem
{
    public const string FirstTimeDescriptionKey = "Product_Desc_FirstTimePurchase_DoubleGem";

    public SceneObject? descriptionBackground;

    /// <summary>
    /// Snapshot of whether the buy count was above zero at the last load; the title, the
    /// description and the background all follow it, so they agree until the next load.
    /// </summary>
    bool _hadPurchased;

    public bool HadPurchased => _hadPurchased;

    public override void LoadFromId(SalesChannelId id)
    {
        // Read before the base load, so that a description refreshed during that load already sees
        // the current value.
        _hadPurchased = PersistentDataManager.SalesRecordData.GetSalesBuyCount(id) > 0;
        base.LoadFromId(id);
        // The amount itself is not doubled: a bundle of 80 reads as the glyph, 80 and x2 before
        // the first purchase, and as the glyph and 80 afterwards.
        if (titleText is not null) titleText.Content = AmountTitle + (_hadPurchased ? string.Empty : "x2");
        descriptionBackground?.SetActive(!_hadPurchased);
        RefreshPicture(id);
    }

    public override void RefreshNameAndDescription(string productId)
    {
        if (descriptionText is not null) descriptionText.Content = Localize(_hadPurchased ? "Product_Desc_" + productId : FirstTimeDescriptionKey);
    }

    /// <summary>
    /// A full load rather than a layout refresh, because only the load reads the buy count again
    /// and so drops the double offer.
    /// </summary>
    public override void TriggerPurchaseSuccess() => LoadFromId(salesChannelId);
}

public sealed class DiamondProductItem : FirstPurchaseDoubleItem
{
    protected override TextIcon Glyph => TextIcon.GM;

    protected override ItemId AmountItem => ItemId.GM;
}

public sealed class SkinCoinProductItem : FirstPurchaseDoubleItem
{
    protected override TextIcon Glyph => TextIcon.SkinCoin;

    protected override ItemId AmountItem => ItemId.SkinCoin;
}

/// <summary>The energy refill, paid with gems on the service directly rather than through the purchase manager.</summary>
public sealed class EnergyProductItem : SalesChannelProductItem
{
    public const float ToastSeconds = 1.35f;

    public override void OnClickPurchase()
    {
        AnalyticsManager.SetParameterObject(ParameterId.sales_channel_id, salesChannelId);
        AnalyticsManager.SetParameterObject(ParameterId.product_id, salesChannelId.ToProductId());
        AnalyticsManager.TrackEvent(EventId.qv_purchase_button_tap);
        var operation = ApplicationManager.BeginCriticalOperation();
        // Copied so that both callbacks report the channel that was tapped, even if the tile has
        // been loaded with another one before the answer comes.
        var channel = salesChannelId;
        ServerSideManager.FillEnergyWithGem((inventory, eventData) =>
        {
            TextMessageManager.Instance?.CreateTextMessage(Localize("TextMessage_PurchaseSuccess"), null, ToastSeconds);
            PersistentDataManager.SyncPlayerInventoryDataFromServer(inventory);
            PersistentDataManager.SyncPlayerEventDataFromServer(eventData);
            var attempt = PurchaseAttemptData.GetShopData(channel);
            if (IAPManager.Instance is { } purchases)
            {
                purchases.CurrentSalesChannelId = SalesChannelId.sales_fill_energy_gem;
                purchases.CurrentPurchaseAttemptData = attempt;
            }
            AnalyticsManager.SetPurchaseAttemptDataToParameter(attempt);
            AnalyticsManager.TrackEvent(EventId.qv_purchase_product);
            // Ended before the event and the reward popup, so the critical operation covers the
            // request and the syncing but not what the player does next.
            operation.Dispose();
            EventManager.TriggerTodayFillEnergyCountHandler();
            // An attempt without rewards, or with an empty list, opens no popup.
            if (attempt.PlayerRewardDataContainer is { list.Count: > 0 } rewards && Menu.MenuManager.Instance is { } menu) menu.ShowRewardPopup(rewards);
        }, code =>
        {
            AnalyticsManager.SetParameterObject(ParameterId.sales_channel_id, channel);
            AnalyticsManager.SetParameterObject(ParameterId.product_id, channel.ToProductId());
            AnalyticsManager.TrackEvent(EventId.qv_purchase_fail);
            operation.Dispose();
            ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
        });
    }
}
