/*
 * Shows the gift shop's free, daily and weekly packages in one popup with a single tile section
 * that the three tabs share. A tab press stores the selected type and calls RefreshLayout, which
 * every redraw goes through: it filters the stored products, hands them to the section, restarts
 * the countdown and moves the highlight. The purchase handler stays subscribed from InitPopup
 * until the menu scene is destroyed, while the sync handlers last only as long as the popup is
 * open. The section makes the tiles, and a tile supplies the purchase data for its own product.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.Shop;

/// <summary>
/// The gift shop: the service's free, daily and weekly packages in three tabs. The daily and weekly tabs count down to
/// the refresh dates stored with the products; a product leaves its tab once its limit is bought. The selected tab is
/// kept between openings (daily at the first).
/// </summary>
public sealed class GiftPopup : CanvasGroupPopup
{
    public const string RefreshWithoutTypeError = "GiftPopup Cannot RefreshLayout with GiftShopType.None";

    public Text? titleText;
    public CountdownTimer? countdownTimer;
    public GiftPackageSection? giftPackageSection;
    public Button? freePanelButton;
    public Text? freePanelTitleText;
    public Button? dailyPanelButton;
    public Text? dailyPanelTitleText;
    public SceneObject? dailyNotificationImage;
    public Button? weeklyPanelButton;
    public Text? weeklyPanelTitleText;
    public RectTransform? highlightImage;

    /// <summary>
    /// None from InitPopup until the first opening or tab press; RefreshLayout takes None as its
    /// argument to mean the value held here.
    /// </summary>
    GiftShopType _currentGiftShopType;
    Action? _onFree, _onDaily, _onWeekly;
    EventManager.PurchaseAttemptEvent? _onPurchaseSuccess;
    EventManager.EventHandler? _onDestroyMenuScene;
    /// <summary>
    /// One delegate serves both the full sync and the gift shop sync, so both have to be removed at
    /// closing.
    /// </summary>
    EventManager.EventHandler? _onSyncAll;

    public GiftShopType CurrentGiftShopType => _currentGiftShopType;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.GiftPackageProductItem, 5);
        return metadata;
    }

    public override void InitPopup()
    {
        // Forgets the selected tab, so the next opening after an InitPopup starts on the daily
        // one.
        _currentGiftShopType = GiftShopType.None;
        Bind(freePanelButton, _onFree ??= OnClickFreePanelButton);
        Bind(dailyPanelButton, _onDaily ??= OnClickDailyPanelButton);
        Bind(weeklyPanelButton, _onWeekly ??= OnClickWeeklyPanelButton);
        base.InitPopup();
        giftPackageSection?.InitSection(false);
        highlightImage?.SceneObject.SetActive(true);
        // The delegate is created on the first pass, then removed and added, which leaves exactly
        // one subscription however often InitPopup runs. Without the removal, each further call
        // would redraw the tab once more per purchase.
        EventManager.PurchaseAttemptSuccessHandler -= _onPurchaseSuccess ??= OnPurchaseSuccess;
        EventManager.PurchaseAttemptSuccessHandler += _onPurchaseSuccess;
        EventManager.OnDestroyMenuSceneEvent -= _onDestroyMenuScene ??= OnDestroyMenuScene;
        EventManager.OnDestroyMenuSceneEvent += _onDestroyMenuScene;
    }

    /// <summary>
    /// Removes only its own action before adding it, so repeated calls do not stack up and
    /// listeners set by others stay.
    /// </summary>
    static void Bind(Button? button, Action action)
    {
        if (button is null) return;
        button.OnClick.RemoveListener(action);
        button.OnClick.AddListener(action);
    }

    void OnPurchaseSuccess(PurchaseAttemptData attempt)
    {
        // Purchases made elsewhere are ignored. None redraws whichever tab is selected, so a
        // product that has just reached its limit disappears.
        if (attempt.PurchaseMethod == PurchaseMethod.GiftShop) RefreshLayout(GiftShopType.None);
    }

    /// <summary>
    /// Takes itself off the event as well, so that the static events no longer hold this popup
    /// after its scene is gone.
    /// </summary>
    void OnDestroyMenuScene()
    {
        if (_onPurchaseSuccess is not null) EventManager.PurchaseAttemptSuccessHandler -= _onPurchaseSuccess;
        if (_onDestroyMenuScene is not null) EventManager.OnDestroyMenuSceneEvent -= _onDestroyMenuScene;
    }

    protected override void CachePopup()
    {
        GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
        base.CachePopup();
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        // Must come before the redraw, which with no type selected would only log an error and
        // draw nothing.
        if (_currentGiftShopType == GiftShopType.None) _currentGiftShopType = GiftShopType.Daily;
        RefreshLayout(_currentGiftShopType);
        // Subscribed for the open time only; removing first keeps a repeated opening from adding
        // the handler twice.
        EventManager.SyncAllDataSuccessHandler -= _onSyncAll ??= ResetPopup;
        EventManager.SyncAllDataSuccessHandler += _onSyncAll;
        // The error handler's resync of stale products redraws the open tab.
        EventManager.SyncGiftShopMetaDataSuccessHandler -= _onSyncAll;
        EventManager.SyncGiftShopMetaDataSuccessHandler += _onSyncAll;
    }

    protected override void ActionAfterClosePopup()
    {
        // The field is null if the popup was never opened, and then there is nothing to remove.
        if (_onSyncAll is not null)
        {
            EventManager.SyncAllDataSuccessHandler -= _onSyncAll;
            EventManager.SyncGiftShopMetaDataSuccessHandler -= _onSyncAll;
        }
        base.ActionAfterClosePopup();
    }

    public override void UpdatePopup()
    {
        base.UpdatePopup();
        // The countdown gets its ticks from here, so it advances only as often as UpdatePopup is
        // called.
        countdownTimer?.UpdateCountdown();
    }

    public void OnClickFreePanelButton() => SwitchGiftShopType(GiftShopType.Free);

    public void OnClickDailyPanelButton() => SwitchGiftShopType(GiftShopType.Daily);

    public void OnClickWeeklyPanelButton() => SwitchGiftShopType(GiftShopType.Weekly);

    public void SwitchGiftShopType(GiftShopType giftShopType)
    {
        // Pressing the tab already shown does not rebuild its tiles; ResetPopup is the way to
        // force a redraw.
        if (giftShopType == _currentGiftShopType) return;
        // Stored before drawing, so that later redraws asked for with None come back to this tab.
        _currentGiftShopType = giftShopType;
        RefreshLayout(giftShopType);
    }

    /// <summary>Draws the selected tab again.</summary>
    public void ResetPopup() => RefreshLayout(GiftShopType.None);

    /// <summary>Draws <paramref name="giftShopType"/>'s tab (<see cref="GiftShopType.None"/>: the selected one); with no tab selected it only logs.</summary>
    public void RefreshLayout(GiftShopType giftShopType)
    {
        if (giftShopType == GiftShopType.None) giftShopType = _currentGiftShopType;
        if (giftShopType == GiftShopType.None)
        {
            Log.Error(RefreshWithoutTypeError);
            return;
        }
        // Clears what the previous tab was counting before the new tab decides whether to start a
        // countdown.
        countdownTimer?.ResetCounter();
        if (titleText is not null) titleText.Content = Localize("GiftPopup_Title_" + giftShopType);
        if (freePanelTitleText is not null) freePanelTitleText.Content = Localize("GiftPopup_Button_Title_Free");
        if (dailyPanelTitleText is not null) dailyPanelTitleText.Content = Localize("GiftPopup_Button_Title_Daily");
        if (weeklyPanelTitleText is not null) weeklyPanelTitleText.Content = Localize("GiftPopup_Button_Title_Weekly");
        // Worked out again at each redraw whichever tab is shown, so the mark on the daily button
        // also follows purchases and syncs.
        dailyNotificationImage?.SetActive(PersistentDataManager.GiftShopData.ShouldNotifyPlayerOpenGiftShop());
        // Null when no products are stored. The section then keeps its tiles, while the titles,
        // the countdown and the highlight still change.
        var meta = PersistentDataManager.GiftShopData.IsGiftShopMetaExist ? PersistentDataManager.GiftShopData.GetGiftShopMetaData() : null;
        if (meta is not null)
        {
            // The last case can only be weekly here, because None has already returned above.
            var products = giftShopType switch
            {
                GiftShopType.Free => meta.FreeProductMetadata,
                GiftShopType.Daily => meta.DailyProductMetadata,
                _ => meta.WeeklyProductMetadata,
            };
            var listed = new List<ServerSideData.GiftShopMetaData.GiftShopProduct>();
            // Products at their purchase limit are dropped here; those with no limit set pass to
            // the section, whose Skip leaves them out. A new condition on stored purchases belongs
            // here, one on the product alone fits there.
            foreach (var product in products.Values)
                if (!IAPManager.ReachPurchaseLimit(product)) listed.Add(product);
            giftPackageSection?.LoadFromData(listed);
            giftPackageSection?.RefreshLayout();
        }
        switch (giftShopType)
        {
            case GiftShopType.Free:
                countdownTimer?.SetActive(false);
                break;
            case GiftShopType.Daily:
                // The last argument is the length of the refresh period in days: 1 here and 7 for
                // the weekly tab.
                StartCountdown(meta is not null, PersistentDataManager.GiftShopData.GetGiftShopDailyExpireDate(), 1);
                break;
            case GiftShopType.Weekly:
                StartCountdown(meta is not null, PersistentDataManager.GiftShopData.GetGiftShopWeeklyExpireDate(), 7);
                break;
        }
        MoveHighlight(giftShopType);
    }

    // Without products the countdown is reset and stays unstarted.
    void StartCountdown(bool hasProducts, DateTime expireDate, int days)
    {
        if (countdownTimer is not { } timer) return;
        // Switched on first, because the free tab turns the whole timer off and it may still be
        // off from there.
        timer.SetActive(true);
        if (!hasProducts)
        {
            timer.HideTimerText();
            return;
        }
        // The start is found by going back one period from the expiry: a weekly refresh on the
        // 15th gives a countdown running from the 8th to the 15th, a daily one from the 14th.
        timer.Init(expireDate.AddDays(-days), expireDate, "", Localize("General_RefreshOn"));
        // Updated at once, so the new tab does not wait for the next UpdatePopup to show its time.
        timer.UpdateCountdown();
    }

    /// <summary>
    /// A single highlight is moved between the buttons by making it a child of the selected one.
    /// </summary>
    void MoveHighlight(GiftShopType giftShopType)
    {
        var button = giftShopType switch
        {
            GiftShopType.Free => freePanelButton,
            GiftShopType.Daily => dailyPanelButton,
            _ => weeklyPanelButton,
        };
        if (highlightImage is null || button is null) return;
        highlightImage.Transform.SetParent(button.Transform, false);
        // Placed as the first child, ahead of the button's own content in the sibling order.
        highlightImage.Transform.SetSiblingIndex(0);
        // Position and scale are set after the new parent, so nothing is carried over from the
        // previous button.
        highlightImage.AnchoredPosition = Vector2.Zero;
        highlightImage.Transform.LocalScale = Vector3.One;
    }

    /// <summary>Whether the countdown is started and counting (not the free tab, not without products).</summary>
    public bool IsCountdownShown => countdownTimer is { } timer && timer.SceneObject.ActiveSelf && timer.timerText is { SceneObject.ActiveSelf: true };

    static string Localize(string key) => PopupTexts.Localize(key);
}

/// <summary>The gift shop's tiles of one tab, rebuilt at every load; a product with no limit set (0) gets none.</summary>
public sealed class GiftPackageSection : ServerProductSection<ServerSideData.GiftShopMetaData.GiftShopProduct, GiftPackageProductItem>
{
    List<ServerSideData.GiftShopMetaData.GiftShopProduct> _giftShopProducts = new();

    protected override UiComponentId ItemTemplate => UiComponentId.GiftPackageProductItem;

    public override void InitSection(bool isShopPanel)
    {
        base.InitSection(isShopPanel);
        _giftShopProducts = new List<ServerSideData.GiftShopMetaData.GiftShopProduct>();
    }

    /// <summary>
    /// Replaces the whole list; the caller has already removed the products that reached their
    /// limit.
    /// </summary>
    public void LoadFromData(List<ServerSideData.GiftShopMetaData.GiftShopProduct> giftShopProducts)
    {
        _giftShopProducts = giftShopProducts;
        LoadProducts(giftShopProducts);
    }

    protected override bool Skip(ServerSideData.GiftShopMetaData.GiftShopProduct product) => product.PurchaseLimit <= 0;

    protected override void Load(GiftPackageProductItem item, ServerSideData.GiftShopMetaData.GiftShopProduct product) => item.LoadFromData(product);

    public override void RefreshHeight() => StackChildren();
}

/// <summary>A gift-shop package: one name for all, its rewards with plus icons, no count of purchases left.</summary>
public sealed class GiftPackageProductItem : ServerProductItem
{
    /// <summary>
    /// Null before a product is loaded, and also when the loaded product is of another kind.
    /// </summary>
    public ServerSideData.GiftShopMetaData.GiftShopProduct? GiftShopProduct => ServerProduct as ServerSideData.GiftShopMetaData.GiftShopProduct;

    public void LoadFromData(ServerSideData.GiftShopMetaData.GiftShopProduct giftShopProduct)
    {
        LoadProduct(giftShopProduct, true);
        // Hidden after LoadProduct, so that whatever the shared loading did to the count and the
        // badge is overridden.
        remainCountText?.SceneObject.SetActive(false);
        badgeIcon?.SetActive(false);
    }

    /// <summary>
    /// Needs a loaded product by contract, though the override below writes one fixed name and does
    /// not read its argument.
    /// </summary>
    public void RefreshName() => RefreshName(ServerProduct!);

    protected override void RefreshName(ServerSideData.ServerProduct product)
    {
        if (nameText is not null) nameText.Content = Localize("Product_Name_GiftPackageProductItem");
    }

    /// <summary>
    /// The cast holds for tiles filled through LoadFromData, which takes only gift shop products;
    /// another kind of product would throw here.
    /// </summary>
    protected override PurchaseAttemptData Attempt(ServerSideData.ServerProduct product) =>
        IAPManager.GetGiftShopData((ServerSideData.GiftShopMetaData.GiftShopProduct)product);

    // A player led to the shop panel leaves the gift shop behind.
    protected override void AfterSwitchToShopPanel()
    {
        if (MenuManager.Instance?.giftPopup is { } popup) popup.TryClosePopup();
    }
}
