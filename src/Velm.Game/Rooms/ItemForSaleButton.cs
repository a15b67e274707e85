/*
 * Sells one stack of an item in the merchant's shop and draws its card. Init stores the reward,
 * price and discount, then RefreshLayout draws them; until Init has run there is no data, so
 * drawing and buying return without effect. BuyItem either grants the stack on the device in
 * offline test mode or picks a server request by the item's type. Both server requests go out
 * through the inherited SendPurchase.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Persistence;

namespace Velm.Game.Rooms;

/// <summary>One stack of equipment scrolls or hero shards in the merchant's shop: its frame, icon and "x" count, the ribbon of a discounted offer and the price.</summary>
public class ItemForSaleButton : MerchantOfferButton
{
    public const string OtherTypeError = "Cannot bug item with type:{0} in ItemForSaleButton";
    public const string NoRowError = "No itemCsvData of {0}";

    public Text? amountText;
    PlayerRewardDataContainer.PlayerRewardData? _data;
    ItemId _itemId;

    public PlayerRewardDataContainer.PlayerRewardData? Data => _data;

    public ItemId ItemId => _itemId;

    protected override string OfferId => _itemId.ToString();

    protected override EventId BuyEvent => EventId.qv_gameplay_secret_shop_scroll_buy;

    /// <summary>The template of the interface piece <see cref="UiComponentId.ItemForSaleButton"/>.</summary>
    public static ItemForSaleButton Build(SceneObject o)
    {
        var offer = Lay<ItemForSaleButton>(o);
        var amount = BattleUi.BattleHudLayout.Child(o.Transform, "Amount", new Vector2(50f, -36f), new Vector2(110f, 30f));
        offer.amountText = BattleUi.BattleHudLayout.Label(amount.Transform, "AmountText", Vector2.Zero, new Vector2(110f, 30f), 22f);
        // The amount is added after Lay has built the card, so the sold band is moved back to the
        // end of the siblings to stay after it.
        offer.soldBand!.Transform.SetAsLastSibling();
        return offer;
    }

    /// <summary>
    /// Throws on null data before anything is stored, so a failed call leaves the previous offer in
    /// place. The fields are set before RefreshLayout, which reads them.
    /// </summary>
    public void Init(PlayerRewardDataContainer.PlayerRewardData data, int price, int buttonIndex, float discount)
    {
        ArgumentNullException.ThrowIfNull(data);
        _data = data;
        _itemId = data.itemId;
        Store(price, buttonIndex, discount);
        RefreshLayout();
        SetNotificationIcon(false);
    }

    public void RefreshLayout()
    {
        if (_data is not { } data) return;
        var sprites = SpriteAtlasManager.Instance;
        if (icon is not null) icon.SpriteAsset = sprites?.GetItemSprite(_itemId);
        // An id without a row is still drawn, with the Common frame; BuyItem refuses the same id
        // when buying online.
        var tier = ItemCsvData.AnyItemId(_itemId, out var row) ? row.ItemTier : ItemTier.Common;
        if (frame is not null) frame.SpriteAsset = sprites?.GetItemFrameSprite(tier);
        if (amountText is not null)
        {
            amountText.Content = "x" + data.count.ToString(CultureInfo.InvariantCulture);
            // Switches the text's parent, the "Amount" object made in Build, so a count of 3 shows
            // "x3" and a count of 0 hides the whole object.
            amountText.Transform.Parent?.SceneObject.SetActive(data.count > 0);
        }
        RefreshPrice();
    }

    public void TryBuyItem() => TryBuy();

    protected override void Buy() => BuyItem();

    public void BuyItem()
    {
        if (_data is not { } data) return;
        if (ApplicationManager.OfflineTestMode)
        {
            // This path returns before the row lookup and the type switch, so it needs no item row
            // and grants whatever type the id has.
            PersistentDataManager.PlayerItemInventoryData.ChangeItemAmountInInventory(_itemId, data.count);
            PayOnDevice();
            return;
        }
        if (!ItemCsvData.AnyItemId(_itemId, out var row))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, NoRowError, _itemId));
            return;
        }
        // Only hero shards and equipment scrolls have a server request; another type is logged and
        // nothing is sent.
        switch (row.ItemType)
        {
            case ItemType.HeroShard:
                SecretShopPurchaseHeroShard();
                break;
            case ItemType.EquipmentScroll:
                SecretShopPurchaseScroll();
                break;
            default:
                Log.Error(string.Format(CultureInfo.InvariantCulture, OtherTypeError, row.ItemType));
                break;
        }
    }

    public void SecretShopPurchaseScroll()
    {
        if (_data is not { } data) return;
        Log.Message(string.Format(CultureInfo.InvariantCulture, "Try SecretShopPurchaseScroll {0} with {1}", _itemId, DiscountedPrice));
        // The request carries the id as text, the whole stack's count and the discounted price.
        SendPurchase((ok, fail) => ServerSideManager.SecretShopPurchaseScroll(_itemId.ToString(), data.count, DiscountedPrice, ok, fail));
    }

    public void SecretShopPurchaseHeroShard()
    {
        if (_data is not { } data) return;
        Log.Message(string.Format(CultureInfo.InvariantCulture, "Try SecretShopPurchaseHeroShard {0} with {1}", _itemId, DiscountedPrice));
        SendPurchase((ok, fail) => ServerSideManager.SecretShopPurchaseShard(_itemId.ToString(), data.count, DiscountedPrice, ok, fail));
    }
}
