/*
 * Draws one coin shop offer as a card and sends its purchase. Build creates the widgets, and
 * InitProductItem then binds an offer, works out whether it can be bought and paints the whole
 * card. When a later purchase count arrives, RefreshPurchasability repeats the check and repaints
 * the button and the purchases left, keeping the reward icons. The check only fills fields and the
 * painting methods only read them, so the check has to run first.
 */
using Velm.Game.Persistence;
using PvpShopItem = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpShopItem;

namespace Velm.Game.Menu;

/// <summary>
/// One offer of the ladder's coin shop: what it gives, its price in ladder coins, the purchases left and the buy
/// button, disabled with its reason when the coins fall short, the limit is reached, the hero name is owned already,
/// the skin is owned or its hero is not.
/// </summary>
public sealed class PvpShopProductItem : Behaviour
{
    public const string PurchaseKey = "PvpShopTab_Purchase";
    public const string PurchasedKey = "PvpShopTab_Purchased";
    public const string SkinOwnedKey = "General_Skin_Owned";
    public const string HeroNotOwnedKey = "General_Hero_Not_Owned";
    public const string PurchaseLimitKey = "Shop_PurchaseLimitRemain";
    public static readonly Vector2 Size = new(320f, 430f);

    public ItemButtonContent? _itemButtonContent;
    public Image? _notificationIcon;
    public Text? _pvpCoinCount;
    public OverrideButton? _purchaseButton;
    public Text? _purchaseButtonText;
    public Text? _purchaseLeftText;
    /// <summary>
    /// Holds the offer's single reward; both the icon grid and the skin lookup read it, so it is
    /// replaced together with _shopItem.
    /// </summary>
    PlayerRewardDataContainer? _playerRewardDataContainer;
    PvpShopItem? _shopItem;
    /// <summary>
    /// The offer's limit minus the purchases made, so a limit of 3 with 1 purchase leaves 2.
    /// Anything below 1 counts as used up.
    /// </summary>
    int _purchaseLeft;
    bool _hasEnoughPvpCoin;
    /// <summary>
    /// Set only for a hero name already held. Skin and hero ownership is judged apart, in
    /// RefreshAsSkin, at the moment the button is painted.
    /// </summary>
    bool _cannotBuy;

    public PvpShopItem? ShopItem => _shopItem;
    public int PurchaseLeft => _purchaseLeft;
    public bool HasEnoughPvpCoin => _hasEnoughPvpCoin;
    public bool CannotBuy => _cannotBuy;
    public OverrideButton? PurchaseButton => _purchaseButton;
    public Text? PurchaseButtonText => _purchaseButtonText;
    public Text? PurchaseLeftText => _purchaseLeftText;
    public Text? PriceText => _pvpCoinCount;
    public Image? NotificationIcon => _notificationIcon;
    public ItemButtonContent? ItemButtonContent => _itemButtonContent;

    /// <summary>
    /// Binds the card to an offer. Icons of the previous offer are cleared first, and _shopItem
    /// must be set before the check, which returns at once without it.
    /// </summary>
    public void InitProductItem(PvpShopItem shopItem, int purchaseCount)
    {
        _itemButtonContent?.ClearAllButtons();
        _playerRewardDataContainer = new PlayerRewardDataContainer(new Dictionary<string, int> { [shopItem.ItemId] = shopItem.ItemAmount });
        _shopItem = shopItem;
        CheckPurchasability(purchaseCount);
        RefreshLayout();
    }

    /// <summary>
    /// Recomputes the three purchase fields from the count given and the inventory as it is now,
    /// and paints nothing. A price equal to the coins held is affordable: 50 coins against a price
    /// of 50 passes.
    /// </summary>
    public void CheckPurchasability(int purchaseCount)
    {
        if (_shopItem is not { } item) return;
        _purchaseLeft = item.PurchaseLimit - purchaseCount;
        _hasEnoughPvpCoin = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.PvpCoin) >= item.PvpCoinPrice;
        // Cleared on each check so that an earlier offer's result does not stick. In the test
        // below, Enum.TryParse also accepts plain digits, so IsDefined is needed to turn away
        // numbers that name no item.
        _cannotBuy = false;
        // A hero name is owned once: one already held cannot be bought again.
        if (Enum.TryParse<ItemId>(item.ItemId, out var itemId) && Enum.IsDefined(itemId)
            && StaticDataManager.ItemDataStatic.ItemDataCache.TryGetValue(itemId, out var row) && row.ItemType == ItemType.HeroName)
            _cannotBuy = PersistentDataManager.PlayerItemInventoryData.GetItemCount(itemId) >= 1;
    }

    /// <summary>
    /// Paints everything, icons included; does nothing until an offer is bound.
    /// </summary>
    public void RefreshLayout()
    {
        if (_shopItem is not { } item) return;
        if (_itemButtonContent is { } grid && _playerRewardDataContainer is { } bag)
        {
            // The icons take the grid's own width, cut to a whole number: the 150 set in Build
            // gives buttons of 150.
            if (grid.GetComponent<RectTransform>() is { } rect) grid.SetButtonSize((int)rect.SizeDelta.X);
            grid.LoadWithRewardData(bag, true);
        }
        if (_pvpCoinCount is not null)
            _pvpCoinCount.Content = TextIcon.PvpCoin.ToRichText().ToSizeRichText(0.8f) + item.PvpCoinPrice.ToString(CultureInfo.InvariantCulture).ToSizeRichText(1f);
        RefreshPurchaseLeft();
    }

    /// <summary>
    /// Repaints the button and the purchases left. The old listener goes first because this runs
    /// again for each new record; otherwise listeners would pile up and one press would ask for
    /// several purchases.
    /// </summary>
    public void RefreshPurchaseLeft()
    {
        _purchaseButton?.RemoveAllListeners();
        // The order decides which caption wins: a used-up skin offer reads as purchased, even
        // though its skin is owned by then as well.
        if (_purchaseLeft < 1) Disable(PurchasedKey);
        else if (FirstSkin() is { } skin) RefreshAsSkin(skin);
        else RefreshAsNormal();
        if (_purchaseLeftText is not null)
            _purchaseLeftText.Content = PopupTexts.Localize(PurchaseLimitKey).Replace("@param1", _purchaseLeft.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    public void RefreshPurchasability(int purchaseCount)
    {
        CheckPurchasability(purchaseCount);
        RefreshPurchaseLeft();
    }

    /// <summary>
    /// Returns the first skin in the reward, or null, which sends the offer down the normal path.
    /// </summary>
    SkinId? FirstSkin()
    {
        if (_playerRewardDataContainer is null) return null;
        foreach (var entry in _playerRewardDataContainer.list)
            if (entry.rewardType == RewardType.Skin) return entry.skinId;
        return null;
    }

    void RefreshAsSkin(SkinId skinId)
    {
        // A skin no hero lists: the lookup logs it and the button keeps no action.
        if (!PlayerCharacterCsvData.TryGetPlayerCharacterCsvData(skinId, out var hero)) return;
        var heroOwned = PersistentDataManager.CharacterInventory.IsCharacterUnlocked(hero.CharacterId);
        // A missing hero takes precedence in the caption: with the hero not owned, the card says
        // so even if the skin is already unlocked.
        if (PersistentDataManager.CharacterInventory.HasUnlockedSkin(skinId) || !heroOwned)
        {
            Disable(heroOwned ? SkinOwnedKey : HeroNotOwnedKey);
            return;
        }
        RefreshAsNormal();
    }

    /// <summary>
    /// Reached only with at least one purchase left. That count starts at 0 and is set only once an
    /// offer is bound, so _shopItem cannot be null here.
    /// </summary>
    void RefreshAsNormal()
    {
        var id = _shopItem!.ItemUniqueId;
        // The listener keeps the id read above, not the field, so it buys the offer it was painted
        // for. It does not touch the card; that is repainted when a new record reaches
        // RefreshPurchasability.
        _purchaseButton?.AddListener(() => PersistentDataManager.DailyPvpData.TryPurchasePvpItem(id, static () => { }, null));
        // The caption stays the same when coins fall short or the hero name is held; then only the
        // blocked button and the hidden dot show it.
        SetButtonText(PurchaseKey);
        var open = _hasEnoughPvpCoin && !_cannotBuy;
        if (_purchaseButton is not null) _purchaseButton.interactable = open;
        _notificationIcon?.SceneObject.SetActive(open);
    }

    /// <summary>
    /// Adds no listener, and RefreshPurchaseLeft has already removed the old one, so a disabled
    /// button has no action left behind it.
    /// </summary>
    void Disable(string key)
    {
        SetButtonText(key);
        if (_purchaseButton is not null) _purchaseButton.interactable = false;
        _notificationIcon?.SceneObject.SetActive(false);
    }

    void SetButtonText(string key)
    {
        if (_purchaseButtonText is not null) _purchaseButtonText.Content = PopupTexts.Localize(key);
    }

    public void ResetItem() => _itemButtonContent?.ClearAllButtons();

    public void OnDestroySelf() => _itemButtonContent?.ClearAllButtons();

    static readonly Color Card = new(0.24f, 0.20f, 0.36f, 1f);
    static readonly Color BuyColor = new(0.30f, 0.72f, 0.42f, 1f);
    static readonly Color Dot = new(0.95f, 0.25f, 0.25f, 1f);

    /// <summary>The offer's card: the reward on top, the price under it, the buy button and the purchases left.</summary>
    public static PvpShopProductItem Build(SceneObject o)
    {
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.SizeDelta = Size;
        var item = o.AddComponent<PvpShopProductItem>();
        var t = o.Transform;
        // The background, the texts and the dot take no raycasts, so the ones lying over the
        // purchase button do not catch its presses.
        PopupWidgets.AddImage(PopupWidgets.FullScreen(t, "Background"), Card).RaycastTarget = false;
        var grid = PopupWidgets.Child(t, "ItemButtonContent", new Vector2(0f, 100f), new Vector2(150f, 150f));
        item._itemButtonContent = grid.AddComponent<ItemButtonContent>();
        item._pvpCoinCount = PopupWidgets.AddText(t, "PvpCoinCount", new Vector2(0f, -20f), new Vector2(300f, 50f), 30f);
        item._pvpCoinCount.RaycastTarget = false;
        var button = PopupWidgets.AddButton(t, "PurchaseButton", new Vector2(0f, -105f), new Vector2(260f, 80f), BuyColor);
        item._purchaseButton = OverrideButton.On(button.SceneObject);
        item._purchaseButtonText = PopupWidgets.AddText(button.Transform, "PurchaseButtonText", Vector2.Zero, new Vector2(250f, 70f), 26f);
        item._purchaseButtonText.Bold = true;
        item._purchaseButtonText.RaycastTarget = false;
        item._notificationIcon = PopupWidgets.AddImage(PopupWidgets.Child(button.Transform, "NotificationIcon", new Vector2(122f, 32f), new Vector2(24f, 24f)), Dot);
        item._notificationIcon.RaycastTarget = false;
        item._purchaseLeftText = PopupWidgets.AddText(t, "PurchaseLeftText", new Vector2(0f, -180f), new Vector2(300f, 40f), 22f);
        item._purchaseLeftText.RaycastTarget = false;
        return item;
    }
}
