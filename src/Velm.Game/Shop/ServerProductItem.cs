using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.Shop;

/// <summary>
/// A package tile of a product the service defines (the gift shop's, the festival's) rather than the product table:
/// its rewards, its price by the product's currency, and a purchase through the purchase manager with the attempt its
/// kind builds. A currency the game does not know is priced and bought as real money.
/// </summary>
public abstract class ServerProductItem : PackageProductItem
{
    ServerSideData.ServerProduct? _serverProduct;
    Action? _onSuccess;
    Action? _onFail;
    Action? _toShopPanel;

    public ServerSideData.ServerProduct? ServerProduct => _serverProduct;

    /// <summary>The purchase attempt of the product, by the shop it belongs to.</summary>
    protected abstract PurchaseAttemptData Attempt(ServerSideData.ServerProduct product);

    protected abstract void RefreshName(ServerSideData.ServerProduct product);

    /// <summary>What a player who never paid is led to from a paid-players product, once the shop panel shows.</summary>
    protected virtual void AfterSwitchToShopPanel() { }

    /// <summary>Keeps the product, shows its rewards and lays the tile out.</summary>
    protected void LoadProduct(ServerSideData.ServerProduct product, bool createPlusIcon)
    {
        _serverProduct = product;
        IsNotificationOn = false;
        itemButtonContent?.ClearAllButtons();
        LoadFromPlayerRewardDataContainer(new PlayerRewardDataContainer(product.GetRewardData()), createPlusIcon);
        RefreshProductLayout(product);
    }

    public void RefreshProductLayout(ServerSideData.ServerProduct product)
    {
        ReplaceHitBoxListener();
        RefreshUIGradient();
        RefreshServerPrice(product);
        RefreshName(product);
    }

    void RefreshServerPrice(ServerSideData.ServerProduct product)
    {
        if (priceButton is null) return;
        switch (product.GetCurrencyType())
        {
            case CurrencyType.Diamond:
                priceButton.LoadPrice(TextIcon.GM, product.Price, ClickPurchase);
                return;
            case CurrencyType.Ad:
                LoadAsAdButton();
                return;
            case CurrencyType.Vip:
                if (PersistentDataManager.PlayerPlayRecordData.IsPaidUser) priceButton.LoadPriceWithString(TextIcon.None, Localize("Price_Get"), ClickPurchase);
                else priceButton.LoadPriceWithString(TextIcon.None, Localize("Price_PaidContent"), _toShopPanel ??= SwitchToShopPanel);
                return;
            default:
                var id = product.ProductId ?? string.Empty;
                var price = IAPManager.LocalizedDecimalPriceWithProductId(id);
                var code = IAPManager.CurrencyCodeWithProductId(id);
                var text = price != 0m && code.Length > 0 ? code + ((float)price).ToString("0.##", CultureInfo.InvariantCulture) : IAPManager.LocalizedPriceString(id);
                priceButton.LoadPriceWithString(TextIcon.None, text, ClickPurchase);
                return;
        }
    }

    void SwitchToShopPanel()
    {
        if (MenuManager.Instance is not { } menu)
        {
            Log.Error(GetType().Name + ": no menu to switch to the shop panel");
            return;
        }
        menu.TrySwitchPanelTo(MenuPanelIndex.ShopPanel, AfterSwitchToShopPanel, null);
    }

    public override void OnClickPurchase()
    {
        if (_serverProduct is not { } product) return;
        if (IAPManager.Instance is not { } purchases)
        {
            Log.Error(GetType().Name + ": no IAPManager to buy " + product.ProductId);
            return;
        }
        purchases.TryBuyProduct(Attempt(product), _onSuccess ??= TriggerPurchaseSuccess, _onFail ??= PurchaseFail);
    }

    // The service's products are not rows: the row-driven refresh of the base has nothing to read.
    public override void ActionBeforeOpen()
    {
        if (_serverProduct is { } product) RefreshProductLayout(product);
    }
}

/// <summary>
/// A section of one tile per product id of the service's products, rebuilt whole at every load: a product the
/// section's rule leaves out, or a second product of an id already shown, gets no tile.
/// </summary>
public abstract class ServerProductSection<TProduct, TItem> : ProductTypeSection
    where TProduct : ServerSideData.ServerProduct where TItem : ServerProductItem
{
    Dictionary<string, TItem> _items = new(StringComparer.Ordinal);

    protected abstract UiComponentId ItemTemplate { get; }

    /// <summary>The tiles by product id, in the order they were made.</summary>
    public IReadOnlyList<TItem> Items => _ordered;

    readonly List<TItem> _ordered = new();

    public override void InitSection(bool isShopPanel)
    {
        base.InitSection(isShopPanel);
        _items = new Dictionary<string, TItem>(StringComparer.Ordinal);
        _ordered.Clear();
    }

    protected abstract bool Skip(TProduct product);

    protected abstract void Load(TItem item, TProduct product);

    protected void LoadProducts(IEnumerable<TProduct> products)
    {
        DeleteAllProductItem();
        foreach (var product in products)
        {
            var id = product.ProductId ?? string.Empty;
            if (Skip(product) || _items.ContainsKey(id)) continue;
            if (UIManager.Instance?.CreateUiObject(ItemTemplate) is not { } o || o.GetComponent<TItem>() is not { } item)
            {
                Log.Error($"{GetType().Name}: no {ItemTemplate} tile to show {id}");
                continue;
            }
            item.SetParent(contentParent?.Transform ?? Transform);
            item.InitProductItem();
            Load(item, product);
            _items.Add(id, item);
            _ordered.Add(item);
        }
    }

    public override void DeleteAllProductItem()
    {
        foreach (var item in _ordered) item.DestroySelf();
        _ordered.Clear();
        _items = new Dictionary<string, TItem>(StringComparer.Ordinal);
    }
}
