/*
 * Runs the coin shop tab over a view it is given. RefreshLayout returns the old offers to the pool
 * and builds the tab anew, while a synced shop record only updates the coins and re-checks the
 * cards already there. UpdateController moves the countdown. The constructor subscribes to the
 * record event and OnDestroy unsubscribes, so a controller must be destroyed once its tab is left.
 */
using Velm.Game.Core;
using Velm.Game.Persistence;
using ShopMeta = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpShopMetaData;
using ShopRecord = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpShopRecord;

namespace Velm.Game.Menu;

/// <summary>
/// The ladder popup's coin shop tab: the coins held, the shop's reset countdown in universal time and its offers.
/// While it lives a new shop record (after a purchase or a sync) re-checks every offer in place, without rebuilding.
/// </summary>
public sealed class PvpShopTabController : BaseDailyPvpEnterPopupController
{
    public const string TitleKey = "PvpShopTab_Title";
    public const string InfoKey = "PvpShopTab_Info";
    public const string YourCoinKey = "PvpShopTab_YourCurrentPvpCoin";
    public const string TimerKey = "PvpShopTab_Timer";

    readonly PvpShopTabUIView _uiView;
    /// <summary>
    /// The offers and the reset time stay fixed for this controller's life; only the purchase
    /// record is replaced.
    /// </summary>
    readonly ShopMeta _shopMetaData;
    ShopRecord _shopRecord;
    readonly SpriteSheet? _spriteAtlas;

    public PvpShopTabController(DailyPvpEnterPopup popup, PvpShopTabUIView uiView, ShopMeta pvpShopMetaData, ShopRecord pvpShopRecord) : base(popup)
    {
        _uiView = uiView;
        _shopMetaData = pvpShopMetaData;
        _shopRecord = pvpShopRecord;
        // Records can arrive from here on, even before the first RefreshLayout, so the handler has
        // to cope with a view that holds no offers yet.
        EventManager.SyncDailyPvpShopRecordEventHandler += OnSyncDailyPvpShopRecord;
        _spriteAtlas = SpriteAtlasManager.Instance is { } atlases && atlases.TryGetSpriteAtlases(BundleSpriteAtlasId.DailyPvPPopup, out var atlas) ? atlas : null;
    }

    public ShopRecord ShopRecord => _shopRecord;

    /// <summary>
    /// The reset time is stored as seconds after the game's base date: 86400 means one day after
    /// it.
    /// </summary>
    DateTime ResetTime => GameConstants.Gameplay.DefaultBaseUTCSecDateTime.AddSeconds(_shopMetaData.RefreshDateUtcSec);

    static string Localize(string key) => PopupTexts.Localize(key);

    /// <summary>
    /// Rebuilds the whole tab. ResetView has to come before LoadProductItem, which overwrites the
    /// map entry of an offer with the same id; the old card would then never go back to the pool.
    /// </summary>
    public override void RefreshLayout()
    {
        _uiView.ResetView();
        _uiView.Root?.SetActive(true);
        if (_uiView.TitleText is not null) _uiView.TitleText.Content = Localize(TitleKey);
        _uiView.InfoButton?.LoadContent(Localize(InfoKey), App.CommonPopupManager.Instance?.detailBoxPopup, false);
        RefreshCoinsNumber();
        if (_uiView.YourCurrentPvpCoinText is not null) _uiView.YourCurrentPvpCoinText.Content = Localize(YourCoinKey);
        if (_uiView.ResetShopCountdownTimer is { } timer)
        {
            timer.ResetCounter();
            var end = ResetTime;
            // The clock is read once, so the test and the timer's start use the same moment. A
            // reset time equal to now counts as passed and hides the timer.
            var now = Clock.UtcNow;
            if (end > now)
            {
                timer.SetActive(true);
                timer.Init(now, end, EventLevelUISection.CountdownFormat, "");
                timer.SetPrefix(Localize(TimerKey) + " ");
            }
            else timer.SetActive(false);
        }
        _uiView.LoadProductItem(_shopMetaData.PvpShopItems, _shopRecord.PurchaseRecord);
        RefreshTabButtons();
    }

    /// <summary>
    /// Marks the shop as the current tab: its button loses its listeners and takes no press, and
    /// its dot is hidden. The other tab's listeners are removed before one is added, since each
    /// RefreshLayout comes through here.
    /// </summary>
    void RefreshTabButtons()
    {
        if (_spriteAtlas is not null)
        {
            if (_uiView.EnterLevelTabImage is not null) _uiView.EnterLevelTabImage.SpriteAsset = _spriteAtlas.GetSprite("DailyPvpTabType_EnterLevel");
            if (_uiView.ShopTabImage is not null) _uiView.ShopTabImage.SpriteAsset = _spriteAtlas.GetSprite("DailyPvpTabType_Shop");
        }
        if (_uiView.ShopTabButton is { } shop)
        {
            shop.RemoveAllListeners();
            shop.interactable = false;
        }
        if (_uiView.ShopTabText is not null) _uiView.ShopTabText.Content = Localize(TitleKey);
        _uiView.ShopNotificationIcon?.SceneObject.SetActive(false);
        if (_uiView.EnterLevelTabButton is { } enter)
        {
            enter.RemoveAllListeners();
            enter.interactable = true;
            enter.AddListener(() => Popup.TryChangeTab(DailyPvpEnterPopup.TabType.EnterLevel));
        }
        if (_uiView.EnterLevelTabText is not null) _uiView.EnterLevelTabText.Content = Localize(PvpEnterLevelTabController.TitleKey);
        _uiView.EnterLevelNotificationIcon?.SceneObject.SetActive(PersistentDataManager.DailyPvpData.ShouldShowEnterLevelNotification());
    }

    public void RefreshCoinsNumber()
    {
        if (_uiView.PvpCoinNumberText is not null)
            _uiView.PvpCoinNumberText.Content = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.PvpCoin).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A new shop record: the coins and every offer's state checked again; the offers are not rebuilt.</summary>
    public void OnSyncDailyPvpShopRecord(ShopRecord pvpShopRecord)
    {
        // Kept so that a later RefreshLayout builds the offers from the newest purchases.
        _shopRecord = pvpShopRecord;
        RefreshCoinsNumber();
        if (_uiView.PvpShopProductItems is not { } items) return;
        // The map is keyed by the offer's unique id, as the record is. An offer missing from the
        // record counts 0 purchases and so has its full limit left.
        foreach (var (key, item) in items) item.RefreshPurchasability(pvpShopRecord.PurchaseRecord.GetValueOrDefault(key));
    }

    public override void UpdateController()
    {
        // A timer hidden because the reset time has passed is not advanced.
        if (_uiView.ResetShopCountdownTimer is { } timer && timer.SceneObject.ActiveSelf) timer.UpdateCountdown();
    }

    /// <summary>
    /// Drops the tab sprites, returns the offers to the pool and hides the tab. Without the
    /// unsubscribe, the event would keep this controller alive and let it write into a view it has
    /// given up.
    /// </summary>
    public override void OnDestroy()
    {
        if (_uiView.EnterLevelTabImage is not null) _uiView.EnterLevelTabImage.SpriteAsset = null;
        if (_uiView.ShopTabImage is not null) _uiView.ShopTabImage.SpriteAsset = null;
        _uiView.ResetView();
        _uiView.Root?.SetActive(false);
        EventManager.SyncDailyPvpShopRecordEventHandler -= OnSyncDailyPvpShopRecord;
    }
}
