/*
 * Drives the shop tiles that sell bags of rewards, with variants for page arrows, a countdown and
 * the menu's personal offer, and a banner tile beside them. A tile is initialised first, which
 * binds or sizes its parts, and then loaded with a sales channel, which resets the notification
 * flag and fills in what is sold. The menu offer splits that work: loading stores the purchase
 * attempt and its rewards, and the step before opening writes name, price and limit from them.
 * Update calls then drive the check for the notification dot and the countdown.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.Shop;

/// <summary>
/// A tile that sells a bag of rewards: the bag as a row of reward buttons, its price, how many purchases are left
/// under the row's limit and a dot that goes off once the tile has been wholly on screen.
/// </summary>
public class PackageProductItem : SalesChannelProductItem
{
    public const int DefaultItemButtonSize = 150;

    public OverrideButton? hitBox;
    public RectTransform? contentParent;
    public Text? remainCountText;
    public NewLevelUnlockPopup.TwoColorBackground? uiGradient;
    public Color topColor = new(0.30f, 0.22f, 0.44f);
    public Color bottomColor = new(0.16f, 0.12f, 0.26f);
    public ItemButtonContent? itemButtonContent;

    /// <summary>The rectangle that must be wholly on screen for the dot to go off; the tile's own when unset.</summary>
    public RectTransform? rectTransformForCheckVisible;

    /// <summary>
    /// The bag last loaded; null until the first load.
    /// </summary>
    PlayerRewardDataContainer? _playerRewardDataContainer;
    Action? _onClickPurchase;

    public PlayerRewardDataContainer? PlayerRewardDataContainer => _playerRewardDataContainer;

    /// <summary>
    /// Binds the virtual OnClickPurchase, so an override such as the menu offer's is what runs. The
    /// delegate is made on first use and then reused by every later binding.
    /// </summary>
    protected Action ClickPurchase => _onClickPurchase ??= OnClickPurchase;

    /// <summary>
    /// Subclasses override this to resize the reward buttons; a fraction is allowed, since
    /// InitProductItem rounds it.
    /// </summary>
    public virtual float ItemButtonSize() => DefaultItemButtonSize;

    public override void InitProductItem()
    {
        base.InitProductItem();
        if (itemButtonContent is null) return;
        itemButtonContent.InitContent();
        itemButtonContent.SetButtonSize(DefaultItemButtonSize);
        // Applied last, so it stands over the default set just before. Halves round to the even
        // number: 150.5 gives 150 and 151.5 gives 152.
        itemButtonContent.SetButtonSize((int)MathF.Round(ItemButtonSize(), MidpointRounding.ToEven));
    }

    public override void LoadFromId(SalesChannelId id)
    {
        salesChannelId = id;
        // Cleared before the layout refresh, so a dot left from a channel shown earlier does not
        // carry over to this one.
        IsNotificationOn = false;
        RefreshLayout(id);
        // A reused tile gives up the old bag's buttons before the new bag is laid out.
        itemButtonContent?.ClearAllButtons();
        LoadFromPlayerRewardDataContainer(SalesManager.GetIapContent(id), true);
    }

    /// <summary>
    /// Also takes a bag that is not the channel's own content, as the menu offer does with its
    /// rewards. It does not clear earlier buttons, so the loading methods do that before calling
    /// it. The bag is remembered even when there is no row of buttons to show it.
    /// </summary>
    public void LoadFromPlayerRewardDataContainer(PlayerRewardDataContainer container, bool createPlusIcon)
    {
        _playerRewardDataContainer = container;
        itemButtonContent?.LoadWithRewardData(container, createPlusIcon);
    }

    public override void RefreshLayout(SalesChannelId id)
    {
        ReplaceHitBoxListener();
        base.RefreshLayout(id);
        RefreshUIGradient();
        RefreshRemainCountText(id);
    }

    /// <summary>
    /// The layout can be refreshed many times on one tile, so the old listeners go first; otherwise
    /// one tap would start several purchases. Any other listener put on the hit box is dropped as
    /// well.
    /// </summary>
    protected void ReplaceHitBoxListener()
    {
        if (hitBox is null) return;
        hitBox.RemoveAllListeners();
        hitBox.AddListener(ClickPurchase);
    }

    public void RefreshUIGradient()
    {
        if (uiGradient is null) return;
        uiGradient.enabled = false;
        uiGradient.Set(topColor, bottomColor);
        uiGradient.enabled = true;
    }

    /// <summary>
    /// Only stores the colours; they show at the next RefreshUIGradient, which a layout refresh
    /// runs. Returns the tile so that calls can be chained.
    /// </summary>
    public PackageProductItem SetGradientColor(Color top, Color bottom)
    {
        topColor = top;
        bottomColor = bottom;
        return this;
    }

    /// <summary>"Shop_PurchaseLimitRemain" with the purchases left; hidden for a row without a limit.</summary>
    public void RefreshRemainCountText(SalesChannelId id)
    {
        // Without a text or a data row nothing is touched, so the text keeps its last content and
        // visibility.
        if (remainCountText is null || !IapCsvData.AnyIapCsvData(id, out var row) || row is null) return;
        if (row.PurchaseLimit == 0)
        {
            remainCountText.SceneObject.SetActive(false);
            return;
        }
        var bought = PersistentDataManager.SalesRecordData.GetSalesBuyCount(id);
        var remaining = row.PurchaseLimit - bought;
        // A tile whose limit is used up is expected to be gone already, so meeting one is logged;
        // the text is still written, with 0 left.
        if (bought == row.PurchaseLimit)
            Log.Error(id + " remainCount == 0, which should be hidden," + " PurchaseLimit =  " + row.PurchaseLimit + ", " + " SalesBuyCount = " + bought);
        // Switched on again because an earlier channel without a limit may have hidden it.
        remainCountText.SceneObject.SetActive(true);
        remainCountText.Content = Localize("Shop_PurchaseLimitRemain").Replace("@param1", remaining.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    public override void UpdateProductItem() => CheckIsFullyVisible();

    /// <summary>While the dot is on: the tile wholly on screen turns it off, which records the channel as seen.</summary>
    public void CheckIsFullyVisible()
    {
        if (!IsNotificationOn) return;
        var rect = rectTransformForCheckVisible ?? RectTransform;
        // A missing rectangle, an inactive object or a partly hidden tile leaves the dot on, and
        // the next update tries again.
        if (rect is null || !SceneObject.ActiveInHierarchy || !rect.IsFullyVisibleFrom(Camera.Main!)) return;
        SetNotificationOn(false);
    }

    public override void DestroySelf()
    {
        // The reward buttons are released while the tile that holds them still exists.
        itemButtonContent?.ClearAllButtons();
        base.DestroySelf();
    }

    /// <summary>
    /// Builds a new list on each call without asking the base class, so a subclass that shows other
    /// components has to add them to the returned object.
    /// </summary>
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.ItemButton, 4);
        metadata.AddUIId(UiComponentId.PlusIcon, 3);
        metadata.AddUIId(UiComponentId.EquipmentButton, 4);
        metadata.AddUIId(UiComponentId.RandomEquipmentButton, 4);
        metadata.AddUIId(UiComponentId.RandomEquipmentScrollButton, 4);
        metadata.AddUIId(UiComponentId.RandomHeroShardButton, 4);
        metadata.AddUIId(UiComponentId.RandomEquipmentSoulGemButton, 1);
        return metadata;
    }
}

/// <summary>A package tile with page arrows; the section that holds it decides what they do.</summary>
public class SwipeablePackageProductItem : PackageProductItem
{
    public OverrideButton? leftArrow;
    public OverrideButton? rightArrow;

    public event Action? OnClickLeft;
    public event Action? OnClickRight;

    Action? _left;
    Action? _right;

    public override void InitProductItem()
    {
        base.InitProductItem();
        // Drops subscribers from an earlier use of the tile, so a section must subscribe after
        // this call, not before.
        OnClickLeft = null;
        OnClickRight = null;
        if (leftArrow is not null)
        {
            leftArrow.RemoveAllListeners();
            leftArrow.AddListener(_left ??= OnClickLeftArrow);
        }
        if (rightArrow is not null)
        {
            rightArrow.RemoveAllListeners();
            rightArrow.AddListener(_right ??= OnClickRightArrow);
        }
    }

    /// <summary>
    /// Does nothing while no section has subscribed.
    /// </summary>
    public void OnClickLeftArrow() => OnClickLeft?.Invoke();

    public void OnClickRightArrow() => OnClickRight?.Invoke();

    public void ShowLeftArrow(bool isShow) => leftArrow?.SceneObject.SetActive(isShow);

    public void ShowRightArrow(bool isShow) => rightArrow?.SceneObject.SetActive(isShow);
}

/// <summary>A package tile on sale for a while: the time left counts down under it and goes the moment the window ends.</summary>
public class TimedPackageProductItem : PackageProductItem
{
    public CountdownTimer? countdownTimer;

    /// <summary>
    /// Made once and kept. It reads salesChannelId when it fires, so it refreshes the channel the
    /// tile shows then, not the one it showed when the handler was made.
    /// </summary>
    CountdownTimer.EventHandler? _onCountdownComplete;

    /// <summary>
    /// Answers for the channel last loaded, so it means something only after a load.
    /// </summary>
    public bool IsTimeWithinLimit => PersistentDataManager.SalesRecordData.IsTimeWithinLimit(salesChannelId);

    /// <summary>
    /// Looks at the timer's own switch, not at its parents: a timer switched on inside a hidden
    /// panel still counts as shown.
    /// </summary>
    public bool IsCountdownShown => countdownTimer is { } timer && timer.SceneObject.ActiveSelf;

    public override void RefreshLayout(SalesChannelId id)
    {
        base.RefreshLayout(id);
        RefreshCountdownTimer(id);
    }

    public void RefreshCountdownTimer(SalesChannelId id)
    {
        if (countdownTimer is not { } timer) return;
        // Reset before the checks, so that the early exit below also leaves no old count behind.
        timer.ResetCounter();
        // Both are needed: the sales record says whether the window is open, and the row holds its
        // length in hours.
        if (!PersistentDataManager.SalesRecordData.IsTimeWithinLimit(id) || !IapCsvData.AnyIapCsvData(id, out var row) || row is null)
        {
            timer.SetActive(false);
            return;
        }
        timer.SetActive(true);
        var begin = PersistentDataManager.SalesRecordData.GetLimitedTimeBegin(id);
        var display = TextIcon.Timer.ToRichText() + "<color=#E9D001>" + Localize("ShopPanel_Purchase_Description_Remain_Time") + "</color>";
        // The end is worked out from the recorded start: 48 in the row closes the window two days
        // after begin. With 1 day, 2 hours, 3 minutes and 4 seconds left the format gives
        // 01:02:03:04.
        timer.Init(begin, begin.AddHours(row.LimitedTimeHour), @"dd\:hh\:mm\:ss", display);
        // The end of the count refreshes the whole layout, which comes back through this method;
        // with the window over, the check above hides the timer.
        timer.OnCompleteEventHandler += _onCountdownComplete ??= () => RefreshLayout(salesChannelId);
    }

    public override void UpdateProductItem()
    {
        base.UpdateProductItem();
        if (countdownTimer is { } timer && timer.SceneObject.ActiveSelf) timer.UpdateCountdown();
    }
}

/// <summary>The menu's personal offer: its own purchase record, named after its first reward.</summary>
public sealed class MenuLimitedTimeProductItem : PackageProductItem
{
    public const string NameRewardTypeError = "MenuLimitedTimeProductItem: the first reward of {0} is a {1}, which names no offer";

    /// <summary>
    /// Starts as an empty attempt rather than null, so the methods below can read it before an
    /// offer is loaded.
    /// </summary>
    PurchaseAttemptData _purchaseAttemptData = new();
    Action? _onSuccess;
    Action? _onFail;

    public PurchaseAttemptData PurchaseAttemptData => _purchaseAttemptData;

    /// <summary>
    /// Leaves name, price and limit text alone; ActionBeforeOpen writes those from the attempt
    /// stored here, so this has to run first.
    /// </summary>
    public void LoadFromIdAndReward(SalesChannelId id, string productId, PlayerRewardDataContainer rewards)
    {
        _purchaseAttemptData = PurchaseAttemptData.GetMenuLimitedTimeData(id, productId, rewards);
        salesChannelId = id;
        IsNotificationOn = false;
        itemButtonContent?.ClearAllButtons();
        LoadFromPlayerRewardDataContainer(rewards, true);
    }

    public override void ActionBeforeOpen()
    {
        ReplaceHitBoxListener();
        RefreshUIGradient();
        RefreshRemainCountText(_purchaseAttemptData.SalesChannelId);
        RefreshName();
        // The price and badge come from the data row, so without one they keep what they showed,
        // while the name above has already been refreshed.
        if (!IapCsvData.AnyIapCsvData(_purchaseAttemptData.SalesChannelId, out var row) || row is null) return;
        RefreshPrice(row);
        if (badgeIcon is not null) RefreshBadgeData(row.GetBadgeData());
    }

    void RefreshName()
    {
        if (nameText is null || _purchaseAttemptData.PlayerRewardDataContainer is not { list.Count: > 0 } rewards) return;
        var first = rewards.list[0];
        // Only the first reward names the offer. An item takes the channel's product name,
        // equipment its tier colour and own name, and a random hero shard the name of the
        // attempt's product id. Any other type is logged and the old name stays.
        switch (first.rewardType)
        {
            case RewardType.Item:
                nameText.Content = Localize("Product_Name_" + _purchaseAttemptData.SalesChannelId.ToProductId());
                return;
            case RewardType.Equipment:
                nameText.Content = first.itemTier.ToColorString() + " " + Localize("Equipment_Name_" + first.equipmentId);
                return;
            case RewardType.RandomHeroShard:
                nameText.Content = Localize("Product_Name_" + _purchaseAttemptData.ProductId);
                return;
            default:
                Log.Exception(new ArgumentOutOfRangeException(nameof(first.rewardType), first.rewardType, string.Format(CultureInfo.InvariantCulture, NameRewardTypeError, _purchaseAttemptData.ProductId, first.rewardType)));
                return;
        }
    }

    void RefreshPrice(IapCsvData row)
    {
        if (priceButton is null) return;
        var badge = row.GetBadgeData();
        // Only these two badges lead to a struck price; with any other badge the plain price is
        // shown.
        var discounted = badge.Badge is Badge.DiscountOff or Badge.Value;
        switch (row.CurrencyType)
        {
            case CurrencyType.Real:
                if (discounted)
                {
                    decimal price;
                    string code;
                    // The struck price has to be calculated, so a number and a currency code are
                    // needed, not a ready text. The store's product supplies both when it is
                    // found; otherwise the attempt's amount is used, with the code read from its
                    // price text.
                    if (IAPManager.TryGetProduct(_purchaseAttemptData.ProductId ?? string.Empty, out var product) && product is not null)
                        (price, code) = (product.Price, product.IsoCurrencyCode ?? string.Empty);
                    else
                        (price, code) = ((decimal)(_purchaseAttemptData.CurrencyAmount ?? 0f), LeadingLetters(_purchaseAttemptData.LocalizedPrice));
                    // Without a currency code the two numbers would stand bare, so the localized
                    // price string below is shown instead, with no discount.
                    if (code.Length > 0)
                    {
                        var shown = (float)price;
                        // At most two decimals and no trailing zeros: 4.50 is written as 4.5 and
                        // 5.00 as 5.
                        priceButton.LoadPriceWithDiscountString(TextIcon.None, code + badge.OriginalPrice(shown).ToString("0.##", CultureInfo.InvariantCulture),
                            code + shown.ToString("0.##", CultureInfo.InvariantCulture), ClickPurchase);
                        return;
                    }
                }
                priceButton.LoadPriceWithString(TextIcon.None, IAPManager.LocalizedPriceString(row.SalesChannelId, true), ClickPurchase);
                return;
            case CurrencyType.Diamond:
                // Parsed with the invariant culture, so a decimal point reads the same on every
                // device; text that is no number counts as 0.
                var amount = float.TryParse(row.CurrencyAmount, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0f;
                if (discounted) priceButton.LoadPriceWithDiscount(TextIcon.GM, GemOriginalPrice(badge, amount), (int)amount, ClickPurchase);
                else priceButton.LoadPrice(TextIcon.GM, amount, ClickPurchase);
                return;
            case CurrencyType.Ad:
                LoadAsAdButton();
                return;
            case CurrencyType.Vip:
                LoadAsVIPButton();
                return;
        }
    }

    // The currency code of a price text: its first run of letters.
    static string LeadingLetters(string? text)
    {
        // "USD 4.99" gives "USD", "4.99 EUR" gives "EUR" through the final return because the text
        // ends inside the run, and "$4.99" gives an empty string.
        if (string.IsNullOrEmpty(text)) return string.Empty;
        var start = -1;
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsLetter(text[i]))
            {
                if (start < 0) start = i;
                continue;
            }
            if (start >= 0) return text[start..i];
        }
        return start >= 0 ? text[start..] : string.Empty;
    }

    public override void OnClickPurchase()
    {
        // Without a manager the attempt ends here with a log entry; neither the success nor the
        // fail callback runs.
        if (IAPManager.Instance is not { } purchases)
        {
            Log.Error("MenuLimitedTimeProductItem: no IAPManager to buy " + _purchaseAttemptData.ProductId);
            return;
        }
        purchases.TryBuyProduct(_purchaseAttemptData, _onSuccess ??= TriggerPurchaseSuccess, _onFail ??= PurchaseFail);
    }

    public override void TriggerPurchaseSuccess()
    {
        // The offer is recorded as bought before the level panel is refreshed, so that refresh can
        // already see the purchase.
        PersistentDataManager.MenuLimitedTimeOfferData.PurchaseMenuLimitedTimeOfferSuccess();
        if (MenuManager.Instance is { } menu)
        {
            menu.levelSelectPanel?.RefreshLayout("");
            if (menu.menuLimitedProductPopup is MenuLimitedProductPopup popup) popup.TryClosePopup();
        }
    }
}

/// <summary>The beginner pack: a banner as wide and tall as its place, titled with the product's name.</summary>
public sealed class BeginnerPackItem : SalesChannelProductItem
{
    public Text? titleText;

    public override void InitProductItem()
    {
        base.InitProductItem();
        // The size is taken from the parent, so the banner must be placed under it before this
        // runs. In a place 900 wide and 300 tall it becomes 900 by 300; without a parent rectangle
        // it keeps its own size.
        if (RectTransform is not { } rect || Transform.Parent?.GetComponent<RectTransform>() is not { } parent) return;
        rect.SizeDelta = new Vector2(parent.Rect.Width, parent.Rect.Height);
        rect.AnchoredPosition = Vector2.Zero;
    }

    public override void LoadFromId(SalesChannelId id)
    {
        salesChannelId = id;
        IsNotificationOn = false;
        base.RefreshLayout(id);
        // Falls outside RefreshLayout, so a later refresh alone does not rewrite the title.
        if (titleText is not null) titleText.Content = Localize("Product_Name_" + id.ToProductId());
    }
}
