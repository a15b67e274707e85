using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.BattleUi;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Shop;

namespace Velm.Game.Rooms;

/// <summary>
/// What the merchant's two offer buttons share: the price (full, or after the offer's discount), the ribbon, the
/// "Sold" mark and the purchase itself. A purchase checks the gems the battle's top bar shows (the stored gems less
/// the run's gem revives, which the exit still charges), grants on the device in the offline test mode, and else asks
/// the service under a critical operation; one purchase of an offer runs at a time and an offer sells once. A failed
/// purchase goes to the general error handler and the offer stays for sale.
/// </summary>
public abstract class MerchantOfferButton : Behaviour
{
    public const string RibbonFormat = "{0}\nOFF%";

    public OverrideButton? button;
    public Image? icon;
    public Image? frame;
    public Image? notificationIcon;
    public Image? discountImage;
    public Text? discountText;
    public PriceButton? priceButton;
    public Text? soldText;
    /// <summary>The dark band "Sold" is written on: the red word alone is lost on a red or bright icon.</summary>
    public Image? soldBand;
    protected int _originalPrice;
    protected float _discount;
    protected int _buttonIndex;
    protected bool _purchased;
    bool _buying;
    Action? _tryBuy;

    public int OriginalPrice => _originalPrice;

    /// <summary>The price after the discount, in single precision, halves to even: the service checks it by the same formula.</summary>
    public int DiscountedPrice => GameEquations.GameplaySpecialRoomSecretShopDiscountedPrice(_originalPrice, _discount);

    public float Discount => _discount;

    public int ButtonIndex => _buttonIndex;

    /// <summary>The gems the top bar shows cover the price.</summary>
    public bool PlayerCanBuy => GameplayTopBar.DiamondsLeft >= DiscountedPrice;

    public bool Purchased => _purchased;

    /// <summary>A purchase of this offer waits for the service's answer.</summary>
    public bool IsBuying => _buying;

    /// <summary>The whole percent of <paramref name="discount"/>, halves to even, over "OFF%": 0.3 shows "30\nOFF%".</summary>
    public static string RibbonText(float discount) =>
        string.Format(CultureInfo.InvariantCulture, RibbonFormat, (int)Math.Round((double)discount * 100d, MidpointRounding.ToEven));

    protected void Store(int price, int buttonIndex, float discount)
    {
        _originalPrice = price;
        _buttonIndex = buttonIndex;
        _discount = discount;
        _purchased = false;
        _buying = false;
    }

    /// <summary>The ribbon and the price (both prices with a discount), the offer's own button inert, "Sold" hidden.</summary>
    protected void RefreshPrice()
    {
        _tryBuy ??= TryBuy;
        var discounted = _discount > 0f;
        discountImage?.SceneObject.SetActive(discounted);
        discountText?.SceneObject.SetActive(discounted);
        if (discounted && discountText is not null) discountText.Content = RibbonText(_discount);
        if (priceButton is not null)
        {
            if (discounted) priceButton.LoadPriceWithDiscount(TextIcon.GM, _originalPrice, DiscountedPrice, _tryBuy);
            else priceButton.LoadPrice(TextIcon.GM, _originalPrice, _tryBuy);
        }
        button?.RemoveAllListeners();
        EnableButton(true);
        ShowSold(false);
        if (soldText is not null) BattlePopupLayout.SetText(soldText, DarkRoomMerchantPopup.SoldKey);
    }

    /// <summary>The price button's click: too few gems open the gem offer; else the purchase.</summary>
    public void TryBuy()
    {
        if (_purchased || _buying) return;
        if (!PlayerCanBuy)
        {
            SalesManager.OpenPopupWithPromptReason(PromptReason.OutOfDiamond);
            return;
        }
        Buy();
    }

    protected abstract void Buy();

    /// <summary>The offer's id as the service and the analytics name it.</summary>
    protected abstract string OfferId { get; }

    /// <summary>The buy event of this kind of offer.</summary>
    protected abstract EventId BuyEvent { get; }

    /// <summary>Asks the service through <paramref name="send"/> under a critical operation; the answer applies or reports.</summary>
    protected void SendPurchase(Action<ServerSideManager.SecretShopSuccess, Action<ServerSideData.ResponseErrorCode>> send)
    {
        _buying = true;
        ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");
        send(OnPurchaseSucceeded, OnPurchaseFailed);
    }

    void OnPurchaseSucceeded(ServerSideData.InventoryData bought, ServerSideData.InventoryData cost, ServerSideData.EventData eventData)
    {
        AnalyticsManager.SetParameterObject(ParameterId.purchase_item_index, _buttonIndex + 1);
        AnalyticsManager.SetParameterObject(ParameterId.item_id, OfferId);
        AnalyticsManager.SetParameterObject(ParameterId.gem_spent, DiscountedPrice);
        AnalyticsManager.TrackEvent(BuyEvent);
        PersistentDataManager.SyncPlayerInventoryDataFromServer(bought);
        PersistentDataManager.SyncPlayerInventoryDataFromServer(cost);
        PersistentDataManager.SyncPlayerEventDataFromServer(eventData);
        _buying = false;
        if (this.Alive()) PurchaseCompleted();
        ApplicationManager.FinishCriticalAsyncOperation("");
    }

    void OnPurchaseFailed(ServerSideData.ResponseErrorCode code)
    {
        _buying = false;
        ApplicationManager.FinishCriticalAsyncOperation("");
        ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
    }

    /// <summary>The offline test mode's purchase: the gems go from the device's count.</summary>
    protected void PayOnDevice()
    {
        PersistentDataManager.PlayerItemInventoryData.SubtractItemCount(ItemId.GM, DiscountedPrice);
        PurchaseCompleted();
    }

    /// <summary>Sold: the top bar shows the gems left, the price button goes off and "Sold" shows.</summary>
    public void PurchaseCompleted()
    {
        UIManager.Instance?.RefreshTopBar(false);
        GameplayUI.Instance?.GameplayTopBar?.RefreshDiamond();
        EnableButton(false);
        ShowSold(true);
        _purchased = true;
    }

    /// <summary>The offer's own button never takes a click; the price button's follows <paramref name="value"/>.</summary>
    public void EnableButton(bool value)
    {
        if (button?.Button is { } own)
        {
            own.Transition = SelectableTransition.None;
            own.Interactable = false;
        }
        priceButton?.SetInteractable(value);
    }

    public void SetNotificationIcon(bool value) => notificationIcon?.SceneObject.SetActive(value);

    public void EnableAnimator(bool value) => button?.EnableAnimator(value);

    public void OnClickButton()
    {
    }

    void ShowSold(bool shown)
    {
        soldBand?.SceneObject.SetActive(shown);
        soldText?.SceneObject.SetActive(shown);
    }

    /// <summary>Lays the parts both offers share on <paramref name="o"/>: the tier frame, the icon, the ribbon, the price button and "Sold".</summary>
    protected static T Lay<T>(SceneObject o) where T : MerchantOfferButton, new()
    {
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.SizeDelta = MerchantLooks.OfferSize;
        var offer = o.AddComponent<T>();
        offer.frame = o.AddComponent<Image>();
        offer.frame.Color = Color.White;
        offer.button = OverrideButton.On(o, ButtonClickType.Weak);
        offer.icon = BattleHudLayout.Image(o.Transform, "Icon", new Vector2(0f, 40f), new Vector2(130f, 130f), Color.White);
        offer.icon.RaycastTarget = false;
        offer.discountImage = BattleHudLayout.Image(o.Transform, "DiscountImage", new Vector2(-72f, 118f), new Vector2(86f, 62f), MerchantLooks.RibbonColor);
        offer.discountImage.RaycastTarget = false;
        offer.discountText = BattleHudLayout.Label(offer.discountImage.Transform, "DiscountText", Vector2.Zero, new Vector2(86f, 62f), 18f);
        offer.discountText.Bold = true;
        offer.priceButton = ShopLayout.BuildPriceButton(o.Transform);
        if (offer.priceButton.GetComponent<RectTransform>() is { } price)
        {
            price.AnchoredPosition = new Vector2(0f, -112f);
            price.SizeDelta = new Vector2(210f, 56f);
        }
        offer.soldBand = BattleHudLayout.Image(o.Transform, "SoldBand", new Vector2(0f, 40f), MerchantLooks.SoldBandSize, MerchantLooks.SoldBandColor);
        offer.soldBand.RaycastTarget = false;
        offer.soldText = BattleHudLayout.Label(offer.soldBand.Transform, "SoldText", Vector2.Zero, MerchantLooks.SoldBandSize, 38f);
        offer.soldText.Bold = true;
        offer.soldText.Color = MerchantLooks.SoldColor;
        offer.notificationIcon = BattleHudLayout.Image(o.Transform, "NotificationIcon", new Vector2(86f, 118f), new Vector2(34f, 34f), MerchantLooks.MarkerColor);
        offer.notificationIcon.RaycastTarget = false;
        BattleHudLayout.Label(offer.notificationIcon.Transform, "Mark", Vector2.Zero, new Vector2(34f, 34f), 24f).Content = "!";
        return offer;
    }
}
