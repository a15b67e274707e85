using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.Shop;

/// <summary>The automatic video offer of the sales popup: its tiles play a video and claim the reward from the service.</summary>
public sealed class AutoPromptAdSection : ChannelSection<AutoPromptAdProductItem>
{
    Action? _closeOffer;

    protected override UiComponentId ItemTemplate => UiComponentId.AutoPromptAdProductItem;

    protected override int ManifestCount => 1;

    // A claimed reward has done the offer's work: the sales popup closes.
    protected override void OnItemMade(AutoPromptAdProductItem item) => item.LoadFromId(item.SalesChannelId, _closeOffer ??= SalesManager.CloseSalesPopup);
}

/// <summary>
/// A rewarded-video offer: the channel's rewards with outlines, free for a video. The video's reward is claimed from
/// the service by the kind the channel names, not bought; the purchase manager is not asked.
/// </summary>
public sealed class AutoPromptAdProductItem : PackageProductItem
{
    public const int RewardButtonSize = 200;
    public const string ToSpecialAdRewardTypeError = "SalesChannelId {0} ToSpecialAdRewardType failed";

    SpecialAdRewardType _specialAdRewardType = SpecialAdRewardType.SkillRerollCard;
    Action? _onSuccess;
    Action? _watchAdSuccess;
    ServerSideManager.RewardedSuccess? _claimSuccess;
    Action<ServerSideData.ResponseErrorCode>? _claimFail;

    public SpecialAdRewardType SpecialAdRewardType => _specialAdRewardType;

    public override float ItemButtonSize() => RewardButtonSize;

    public static SpecialAdRewardType ToSpecialAdRewardType(SalesChannelId salesChannelId)
    {
        switch (salesChannelId)
        {
            case SalesChannelId.sales_prompt_ad_reward_skill_reroll_card: return SpecialAdRewardType.SkillRerollCard;
            case SalesChannelId.sales_prompt_ad_reward_hero_shard: return SpecialAdRewardType.HeroShard;
            case SalesChannelId.sales_prompt_ad_reward_key_normal: return SpecialAdRewardType.KeyNormal;
            default:
                Log.Error(string.Format(CultureInfo.InvariantCulture, ToSpecialAdRewardTypeError, salesChannelId));
                return SpecialAdRewardType.SkillRerollCard;
        }
    }

    // The section calls the two-argument load once the tile is made.
    public override void LoadFromId(SalesChannelId id) => salesChannelId = id;

    public void LoadFromId(SalesChannelId id, Action? onSuccess)
    {
        salesChannelId = id;
        IsNotificationOn = false;
        _onSuccess = onSuccess;
        _specialAdRewardType = ToSpecialAdRewardType(id);
        var rewards = SalesManager.GetIapContent(id);
        itemButtonContent?.ClearAllButtons();
        LoadFromPlayerRewardDataContainer(rewards, false);
        itemButtonContent?.SetOutline(true);
        Log.Message(string.Format(CultureInfo.InvariantCulture, "GetIapContent{0} {1}", id, string.Join(", ", rewards.list.Select(static r => r.rewardType + " " + r.itemId + " x" + r.count))));
        RefreshLayout(id);
    }

    public override void OnClickPurchase() => TryWatchAd();

    public void TryWatchAd()
    {
        if (AdsSDKManager.Instance is not { } ads)
        {
            Log.Error("AutoPromptAdProductItem: no AdsSDKManager to play the video of " + salesChannelId);
            return;
        }
        ads.PlayRewardVideoAd(_watchAdSuccess ??= WatchAdSuccess, null, VideoAdCategory.AutoPromptAdReward);
    }

    public void WatchAdSuccess() =>
        ServerSideManager.ClaimSpecialAdReward(_specialAdRewardType, _claimSuccess ??= ClaimRewardSuccess,
            _claimFail ??= static code => ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true));

    /// <summary>Inventory, then event records; the top bar; the toast; the reward popup when anything came; then the offer closes.</summary>
    public void ClaimRewardSuccess(ServerSideData.RewardData rewardData, ServerSideData.InventoryData inventoryData, ServerSideData.EventData eventData)
    {
        PersistentDataManager.SyncPlayerInventoryDataFromServer(inventoryData);
        PersistentDataManager.SyncPlayerEventDataFromServer(eventData);
        UIManager.Instance?.RefreshTopBar(false);
        TextMessageManager.Instance?.CreateTextMessage(Localize("TextMessage_PurchaseSuccess"), null, IAPManager.ToastSeconds);
        var bag = new PlayerRewardDataContainer(rewardData);
        if (bag.list.Count > 0)
        {
            if (MenuManager.Instance is { } menu) menu.ShowRewardPopup(bag);
            else Log.Error("AutoPromptAdProductItem: no menu reward popup to show " + bag.list.Count + " rewards");
        }
        _onSuccess?.Invoke();
    }
}

/// <summary>The gem pack promoted after a pinata room.</summary>
public sealed class PinataGemSection : ChannelSection<PinataGemProductItem>
{
    protected override UiComponentId ItemTemplate => UiComponentId.PinataGemProductItem;

    protected override int ManifestCount => 1;
}

/// <summary>The promoted gem pack: bought through the purchase manager; the purchase ends the promotion.</summary>
public sealed class PinataGemProductItem : PackageProductItem
{
    public override void TriggerPurchaseSuccess() => PersistentDataManager.PinataGemRewardProductData.OnPurchasePinataGemProductSuccess();
}

/// <summary>
/// The running festival's products, from the festival's records rather than the product table: one tile per product
/// id, none for a product whose limit is reached. Its host reloads it after every purchase and sync.
/// </summary>
public sealed class FestivalEventProductSection : ServerProductSection<ServerSideData.FestivalProduct, FestivalEventProductItem>
{
    List<ServerSideData.FestivalProduct> _festivalProducts = new();
    ServerSideData.FestivalEventMetaData? _festivalEventMetaData;

    protected override UiComponentId ItemTemplate => UiComponentId.FestivalEventProductItem;

    public override void InitSection(bool isShopPanel)
    {
        base.InitSection(isShopPanel);
        _festivalProducts = new List<ServerSideData.FestivalProduct>();
    }

    public void LoadFromFestivalProduct(ServerSideData.FestivalEventMetaData festivalEventMetaData)
    {
        _festivalEventMetaData = festivalEventMetaData;
        _festivalProducts = festivalEventMetaData.FestivalProducts;
        LoadProducts(_festivalProducts);
    }

    public static bool IsProductReachPurchaseLimit(ServerSideData.FestivalProduct festivalProduct) =>
        festivalProduct.PurchaseLimit - PersistentDataManager.SalesRecordData.GetSalesBuyCountByProductId(festivalProduct.ProductId) < 1;

    protected override bool Skip(ServerSideData.FestivalProduct product) => IsProductReachPurchaseLimit(product);

    protected override void Load(FestivalEventProductItem item, ServerSideData.FestivalProduct product) => item.LoadFromData(product);

    public override void ActionAfterClose()
    {
        base.ActionAfterClose();
        DeleteAllProductItem();
    }
}

/// <summary>A festival product: named by its id, with the purchases left under its limit.</summary>
public sealed class FestivalEventProductItem : ServerProductItem
{
    public ServerSideData.FestivalProduct? FestivalProduct => ServerProduct as ServerSideData.FestivalProduct;

    public void LoadFromData(ServerSideData.FestivalProduct festivalProduct)
    {
        LoadProduct(festivalProduct, false);
        RefreshRemainCountText(festivalProduct);
    }

    protected override PurchaseAttemptData Attempt(ServerSideData.ServerProduct product) => IAPManager.GetFestivalData((ServerSideData.FestivalProduct)product);

    protected override void RefreshName(ServerSideData.ServerProduct product)
    {
        if (nameText is not null) nameText.Content = Localize("Product_Name_" + product.ProductId);
    }

    public void RefreshRemainCountText(ServerSideData.FestivalProduct product)
    {
        if (remainCountText is null) return;
        if (product.PurchaseLimit == 0)
        {
            remainCountText.SceneObject.SetActive(false);
            return;
        }
        var bought = PersistentDataManager.SalesRecordData.GetSalesBuyCountByProductId(product.ProductId);
        var remaining = product.PurchaseLimit - bought;
        if (remaining < 1)
            Log.Error(product.ProductId + " remainCount == 0, which should be hidden," + " PurchaseLimit =  " + product.PurchaseLimit + ", " + " SalesBuyCount = " + bought);
        remainCountText.SceneObject.SetActive(true);
        remainCountText.Content = Localize("Shop_PurchaseLimitRemain").Replace("@param1", remaining.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
