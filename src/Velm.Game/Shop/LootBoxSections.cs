/*
 * Fills shop sections with loot box offers and keeps them in step with purchases.
 * LootBoxSmallSection builds its tiles from the product table and runs the wish pool button, which
 * opens the popup with a stored record or with one fetched first. The ten-box sections give
 * ChannelSection a tile template and a manifest count, and SpecialLootBoxSection also drops offers
 * after a purchase. InitSection comes before loading: it empties the small section's tile
 * collections and hooks the purchase and scene-exit events. The exit handlers unhook both, so a
 * section used again after that needs InitSection to hear purchases.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.Shop;

/// <summary>The single normal and premium boxes, each with its own tile template, and the wish pool's button.</summary>
public sealed class LootBoxSmallSection : ProductTypeSection
{
    /// <summary>
    /// Holds the same tiles as _children, keyed for lookup. CreateAProductItem adds to both and
    /// DeleteAllProductItem empties both, so a change to one needs the same change to the other.
    /// </summary>
    Dictionary<SalesChannelId, LootBoxSmallProductItem> _lootBoxSmallItems = new();
    readonly List<ProductItem> _children = new();
    public OverrideButton? _wishPoolButton;
    public Text? _wishPoolText;

    /// <summary>
    /// Kept in a field so that the handler removed on scene exit is the one that was added, and
    /// repeated InitSection calls make no new delegate.
    /// </summary>
    EventManager.PurchaseAttemptEvent? _onPurchase;
    EventManager.SceneHandler? _onExitScene;
    Action? _onClickWishPool;
    Action<ServerSideData.LootboxWishPoolRecord>? _openWithFetched;

    public OverrideButton? WishPoolButton => _wishPoolButton;

    public IReadOnlyDictionary<SalesChannelId, LootBoxSmallProductItem> Items => _lootBoxSmallItems;

    public override List<ProductItem> ChildProductItem => _children;

    public override void InitSection(bool isShopPanel)
    {
        base.InitSection(isShopPanel);
        _lootBoxSmallItems = new Dictionary<SalesChannelId, LootBoxSmallProductItem>();
        _children.Clear();
        if (_wishPoolButton is not null)
        {
            _wishPoolButton.RemoveAllListeners();
            _wishPoolButton.AddListener(_onClickWishPool ??= OnClickWishPoolButton);
        }
        // Removing before adding leaves one subscription however often InitSection runs; on the
        // first run the removal finds nothing and does nothing. Without it, a second InitSection
        // would refresh the button twice per premium purchase.
        EventManager.PurchaseAttemptSuccessHandler -= _onPurchase ??= OnPurchaseAttempt;
        EventManager.PurchaseAttemptSuccessHandler += _onPurchase;
        EventManager.OnExitSceneHandler -= _onExitScene ??= OnExitScene;
        EventManager.OnExitSceneHandler += _onExitScene;
    }

    void OnExitScene(SceneId sceneId)
    {
        // The events are static, so a handler left on them would keep this section reachable and
        // run it after its scene is gone.
        if (_onPurchase is not null) EventManager.PurchaseAttemptSuccessHandler -= _onPurchase;
        if (_onExitScene is not null) EventManager.OnExitSceneHandler -= _onExitScene;
    }

    // Premium boxes count towards the wish pool.
    void OnPurchaseAttempt(PurchaseAttemptData attempt)
    {
        if (attempt.SalesChannelId is SalesChannelId.shop_loot_10_premium or SalesChannelId.shop_lootbox_premium) RefreshWishPoolButton();
    }

    public bool ContainLootBoxSmallProductItem(SalesChannelId id, out LootBoxSmallProductItem? item) => _lootBoxSmallItems.TryGetValue(id, out item);

    public override void LoadFromId(List<SalesChannelId> salesChannelIds)
    {
        if (salesChannelIds.Count > 0)
        {
            SetActive(true);
            // Ids that already have a tile are passed over: loading [A, B] after [A] creates B
            // alone, and an id listed twice gets one tile.
            foreach (var id in salesChannelIds)
                if (!_lootBoxSmallItems.ContainsKey(id)) CreateAProductItem(id);
            RefreshWishPoolButton();
        }
        base.LoadFromId(salesChannelIds);
    }

    void CreateAProductItem(SalesChannelId id)
    {
        // The row names the tile's template, the interface manager builds it, and the component is
        // read from the result. If any of these is missing, the id gets no entry, so a later
        // LoadFromId tries it again.
        if (!StaticDataManager.IAPDataStatic.IAPDataCache.TryGetValue(id, out var row)
            || UIManager.Instance?.CreateUiObject(row.UiComponentId) is not { } o || o.GetComponent<LootBoxSmallProductItem>() is not { } item)
        {
            Log.Error("LootBoxSmallSection: no single-box tile to show " + id);
            return;
        }
        item.InitProductItem();
        item.LoadFromId(id);
        item.SetParent(contentParent?.Transform ?? Transform);
        _lootBoxSmallItems.Add(id, item);
        _children.Add(item);
    }

    public override void UpdateSection()
    {
        base.UpdateSection();
        foreach (var item in _children) item.UpdateProductItem();
    }

    public override void DeleteAllProductItem()
    {
        foreach (var item in _children) item.DestroySelf();
        _children.Clear();
        _lootBoxSmallItems = new Dictionary<SalesChannelId, LootBoxSmallProductItem>();
    }

    public void RefreshWishPoolButton()
    {
        if (_wishPoolButton is null) return;
        var shown = PersistentDataManager.WishPoolData.ShouldShowWishPool;
        _wishPoolButton.SceneObject.SetActive(shown);
        if (shown && _wishPoolText is not null) _wishPoolText.Content = LocalizationManager.Instance?.GetStringById("Button_WishPool") ?? "Button_WishPool";
    }

    /// <summary>Opens the pool with the device's record, fetching it first when there is none; nothing without the service.</summary>
    public void OnClickWishPoolButton()
    {
        if (!ServerSideManager.CheckPlayerConnection(true) || !PersistentDataManager.PlayerPlayRecordData.HasInitPlayer()) return;
        if (PersistentDataManager.WishPoolData.TryGetWishPoolData(out var record) && record is not null)
        {
            OpenWishPool(record);
            return;
        }
        // OpenWishPool is handed over as the callback, so a fetched record takes the same path as
        // a stored one.
        PersistentDataManager.WishPoolData.TrySyncWishPoolData(_openWithFetched ??= OpenWishPool, null);
    }

    static void OpenWishPool(ServerSideData.LootboxWishPoolRecord record)
    {
        if (LootBoxShop.WishPool is not { } popup || PopupManager.Instance is not { } popups)
        {
            Log.Error("LootBoxSmallSection: no wish pool popup in this scene");
            return;
        }
        popups.QueueOpenPopupRuntime(popup, () => popup.TryOpenWithRecordData(record));
        popups.DequeuePopupAction();
    }
}

/// <summary>The ten-box offers.</summary>
public sealed class LootBoxBigSection : ChannelSection<LootBoxBigProductItem>
{
    protected override UiComponentId ItemTemplate => UiComponentId.LootBoxBigProductItem;

    protected override int ManifestCount => 1;
}

/// <summary>Ten-box offers for a while: an offer the sales manager stops showing after its purchase leaves the section.</summary>
public sealed class SpecialLootBoxSection : ChannelSection<LootBoxBigProductItem>
{
    EventManager.PurchaseAttemptEvent? _onPurchase;
    EventManager.SceneHandler? _onExitScene;

    protected override UiComponentId ItemTemplate => UiComponentId.LootBoxBigProductItem;

    protected override int ManifestCount => 1;

    public override void InitSection(bool isShopPanel)
    {
        base.InitSection(isShopPanel);
        EventManager.PurchaseAttemptSuccessHandler -= _onPurchase ??= OnPurchaseAttempt;
        EventManager.PurchaseAttemptSuccessHandler += _onPurchase;
        EventManager.OnExitSceneHandler -= _onExitScene ??= OnExitScene;
        EventManager.OnExitSceneHandler += _onExitScene;
    }

    void OnExitScene(SceneId sceneId)
    {
        if (_onPurchase is not null) EventManager.PurchaseAttemptSuccessHandler -= _onPurchase;
        if (_onExitScene is not null) EventManager.OnExitSceneHandler -= _onExitScene;
    }

    void OnPurchaseAttempt(PurchaseAttemptData attempt)
    {
        var id = attempt.SalesChannelId;
        // A purchase with no tile here changes nothing, nor does one of an offer the sales manager
        // still shows.
        if (!Items.ContainsKey(id) || SalesManager.ShouldProductBeShown(id)) return;
        Remove(id);
        // Counted after the removal, so buying the last offer hides the whole section.
        if (Items.Count == 0) SetActive(false);
    }
}
