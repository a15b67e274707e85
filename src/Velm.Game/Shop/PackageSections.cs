/*
 * Groups package tiles into shop sections: timed packs, the single menu offer, a chapter carousel
 * and subscriptions. The channel sections mostly choose templates and leave making and removing
 * tiles to their base, while the menu offer makes and destroys its one tile itself. In the
 * carousel, a layout refresh hands the tiles to the scroll component as pages and restores the
 * focus; from then on drags, arrow taps and glide steps update arrows, dots and title. Its focus
 * index counts through the channels sorted by value, so page order and sorted order have to agree.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Menu;

namespace Velm.Game.Shop;

/// <summary>
/// The timed special packs, kept in step with the channels given: a channel that leaves takes its tile, a new one
/// is appended, the others stay as they are. The beginner pack's row names its banner; the rest are package tiles.
/// </summary>
public sealed class TimedSpecialPack : ChannelSection<SalesChannelProductItem>
{
    protected override UiComponentId ItemTemplate => UiComponentId.PackageProductItem;

    protected override int ManifestCount => 1;

    protected override bool KeepsInStep => true;

    /// <summary>
    /// Only a row naming the beginner pack changes the template; a missing row or any other
    /// component named there gives the package tile.
    /// </summary>
    protected override UiComponentId TemplateFor(SalesChannelId id) =>
        IapCsvData.AnyIapCsvData(id, out var row) && row is { UiComponentId: UiComponentId.BeginnerPackItem } ? UiComponentId.BeginnerPackItem : ItemTemplate;
}

/// <summary>The one tile of the limited-time offer popup.</summary>
public sealed class MenuLimitedTimeSection : ProductTypeSection
{
    MenuLimitedTimeProductItem? _menuLimitedTimeProductItem;
    readonly List<ProductItem> _children = new();

    public MenuLimitedTimeProductItem? Item => _menuLimitedTimeProductItem;

    /// <summary>
    /// Refills and returns the same list on each read, so a caller that needs the tiles later must
    /// copy them.
    /// </summary>
    public override List<ProductItem> ChildProductItem
    {
        get
        {
            _children.Clear();
            if (_menuLimitedTimeProductItem is not null) _children.Add(_menuLimitedTimeProductItem);
            return _children;
        }
    }

    public void LoadFromIdAndReward(SalesChannelId id, string productId, PlayerRewardDataContainer rewards)
    {
        base.LoadFromId([id]);
        // The old tile goes before the new one is made, so the section holds at most one; if
        // creation fails below, it is left with none.
        DeleteProductItem();
        if (UIManager.Instance?.CreateUiObject(UiComponentId.MenuLimitedTimeProductItem) is not { } o || o.GetComponent<MenuLimitedTimeProductItem>() is not { } item)
        {
            Log.Error("MenuLimitedTimeSection: no MenuLimitedTimeProductItem tile to show " + productId);
            return;
        }
        // Placed under its parent before it is initialised; the section's own transform serves
        // when no content parent is set.
        item.SetParent(contentParent?.Transform ?? Transform);
        item.InitProductItem();
        item.LoadFromIdAndReward(id, productId, rewards);
        // Stored only once fully loaded, so Item does not expose a half-made tile. Its name and
        // price are still to be written by the tile's ActionBeforeOpen.
        _menuLimitedTimeProductItem = item;
    }

    public override void UpdateSection() => _menuLimitedTimeProductItem?.UpdateProductItem();

    public override void ActionAfterClose() => DeleteProductItem();

    /// <summary>
    /// Can be called with no tile present, so loading, closing and clearing all use it without
    /// checking first.
    /// </summary>
    public void DeleteProductItem()
    {
        _menuLimitedTimeProductItem?.DestroySelf();
        _menuLimitedTimeProductItem = null;
    }

    public override void DeleteAllProductItem() => DeleteProductItem();
}

/// <summary>
/// The chapter packs as a carousel: one package tile a page, arrows at either side (a dot on one when a pack that
/// way should be pointed out) and the name of the pack in focus above. The focus survives reloads, clamped when
/// packs have gone; reaching a page sends its focus event once.
/// </summary>
public sealed class ChapterPackSection : ChannelSection<PackageProductItem>
{
    public ScrollSnapRect? scrollSnapRect;
    public OverrideButton? leftButton;
    public OverrideButton? rightButton;
    public SceneObject? leftArrowNotificationIcon;
    public SceneObject? rightArrowNotificationIcon;
    public Text? productItemTitle;
    public ChildScrollRect? childScrollRect;
    public Color childTopColor = new(0.24f, 0.34f, 0.58f);
    public Color childBottomColor = new(0.12f, 0.16f, 0.32f);

    /// <summary>One dot a page under the carousel, the focused one lit; made as pages come.</summary>
    public RectTransform? pageDotParent;

    /// <summary>
    /// Grows to the largest page count seen and does not shrink; dots beyond the current count are
    /// hidden and used again later.
    /// </summary>
    readonly List<Image> _pageDots = new();
    readonly List<RectTransform> _pages = new();
    readonly List<SalesChannelId> _ordered = new();
    PackageProductItem? _currentPackageProductItem;
    /// <summary>
    /// A position in OrderedSalesChannelIds, not a channel id. It outlives a reload, which is how
    /// the focus is kept.
    /// </summary>
    int _currentFocusIndex;
    Action? _left;
    Action? _right;
    EventManager.EventHandler? _refreshArrows;
    EventManager.EventHandler? _onLerp;

    static readonly Color DotOff = new(1f, 1f, 1f, 0.35f);
    static readonly Color DotOn = new(1f, 0.86f, 0.3f, 1f);

    protected override UiComponentId ItemTemplate => UiComponentId.SwipeablePackageProductItem;

    protected override int ManifestCount => 5;

    protected override bool KeepsInStep => true;

    public PackageProductItem? CurrentPackageProductItem => _currentPackageProductItem;

    public int CurrentFocusIndex => _currentFocusIndex;

    /// <summary>The channels of the tiles by ascending value, which is chapter order.</summary>
    public IReadOnlyList<SalesChannelId> OrderedSalesChannelIds
    {
        // Sorts into one shared list that each read clears and refills. A list taken earlier
        // therefore changes with the tiles; use it at once or copy it.
        get
        {
            _ordered.Clear();
            foreach (var item in ChildProductItem) _ordered.Add(item.SalesChannelId);
            _ordered.Sort();
            return _ordered;
        }
    }

    public override void InitSection(bool isShopPanel)
    {
        base.InitSection(isShopPanel);
        if (rightButton is not null)
        {
            rightButton.RemoveAllListeners();
            rightButton.AddListener(_right ??= OnClickRight);
        }
        if (leftButton is not null)
        {
            leftButton.RemoveAllListeners();
            leftButton.AddListener(_left ??= OnClickLeft);
        }
        // Linked to the shop panel's own scroll only when the section sits in that panel;
        // elsewhere the inner scroll is not initialised here.
        if (isShopPanel && childScrollRect is not null && MenuManager.Instance?.shopPanel is ShopPanel shop) childScrollRect.Init(shop.ScrollRect);
        scrollSnapRect?.Init();
    }

    /// <summary>
    /// Lowest id first, the same order OrderedSalesChannelIds sorts to, so that page numbers can be
    /// used as positions in that list.
    /// </summary>
    protected override IEnumerable<SalesChannelId> CreationOrder(List<SalesChannelId> salesChannelIds) => salesChannelIds.OrderBy(static id => id);

    protected override void OnItemMade(PackageProductItem item) => item.SetGradientColor(childTopColor, childBottomColor);

    public override void UpdateSection()
    {
        // A hidden carousel skips its base's update work altogether.
        if (!SceneObject.ActiveInHierarchy) return;
        base.UpdateSection();
    }

    public override void RefreshLayout()
    {
        base.RefreshLayout();
        var items = ChildProductItem;
        // An empty carousel hides itself and stops here, which also keeps RefreshFocusProductItem
        // from running without a tile to focus.
        if (items.Count == 0)
        {
            SetActive(false);
            return;
        }
        SetActive(true);
        _pages.Clear();
        foreach (var item in items)
            if (item.RectTransform is { } rect) _pages.Add(rect);
        if (scrollSnapRect is { } snap)
        {
            // The scroll component must know the new pages before it can be sent to the focused
            // one below.
            snap.Refresh(_pages);
            snap.OnDragEvent += _refreshArrows ??= RefreshArrowButton;
            snap.OnDragEndEvent += _refreshArrows;
            snap.OnLerp += _onLerp ??= OnScrollRectLerp;
        }
        // The focus is settled first, because the page, the arrows and the title that follow all
        // depend on it.
        RefreshFocusProductItem();
        if (_currentPackageProductItem?.RectTransform is { } focus) scrollSnapRect?.SetRectTransformPage(focus);
        RefreshArrowButton();
        if (_currentPackageProductItem is not null) RefreshTitle(_currentPackageProductItem.SalesChannelId);
    }

    public void RefreshFocusProductItem()
    {
        var ordered = OrderedSalesChannelIds;
        // Needs at least one tile, as Math.Clamp throws when the upper bound is below 0. If the
        // focus was at 4 and three packs remain, it moves to 2, the last one.
        _currentFocusIndex = Math.Clamp(_currentFocusIndex, 0, ordered.Count - 1);
        _currentPackageProductItem = Items.TryGetValue(ordered[_currentFocusIndex], out var item) ? item : null;
    }

    /// <summary>
    /// The reverse of RefreshFocusProductItem: finds the index from the tile. A channel that is not
    /// in the list leaves the index as it was.
    /// </summary>
    public void RefreshFocusIndex(PackageProductItem item)
    {
        var ordered = OrderedSalesChannelIds;
        for (var i = 0; i < ordered.Count; i++)
            if (ordered[i] == item.SalesChannelId) _currentFocusIndex = i;
    }

    public void RefreshTitle(SalesChannelId id)
    {
        // With no localization manager the key itself is shown.
        if (productItemTitle is not null) productItemTitle.Content = LocalizationManager.Instance is { } localization ? localization.GetStringById("Product_Name_" + id.ToProductId()) : "Product_Name_" + id.ToProductId();
    }

    public void RefreshArrowButton()
    {
        var page = scrollSnapRect?.CurrentPage ?? 0;
        var count = ChildProductItem.Count;
        var ordered = OrderedSalesChannelIds;
        // With three pages and page 1 current, both arrows show: the right one's dot looks at
        // position 2 and the left one's at position 0. On the last page the right arrow goes, and
        // on page 0 the left.
        var right = page < count - 1;
        rightButton?.SceneObject.SetActive(right);
        rightArrowNotificationIcon?.SetActive(right && AnyToNotify(ordered, page + 1, ordered.Count));
        var left = page > 0;
        leftButton?.SceneObject.SetActive(left);
        leftArrowNotificationIcon?.SetActive(left && AnyToNotify(ordered, 0, page));
        // The dots follow the page nearest to view, while the arrows above go by the current page.
        RefreshPageDots(count, scrollSnapRect?.NearestPage() ?? 0);
    }

    static bool AnyToNotify(IReadOnlyList<SalesChannelId> ordered, int from, int to)
    {
        // The range includes from and stops before to; an empty range finds nothing.
        for (var i = from; i < to && i < ordered.Count; i++)
            if (SalesManager.ShouldNotifyProduct(ordered[i])) return true;
        return false;
    }

    void RefreshPageDots(int count, int lit)
    {
        if (pageDotParent is null) return;
        while (_pageDots.Count < count)
        {
            var dot = PopupWidgets.AddImage(PopupWidgets.Child(pageDotParent.Transform, "PageDot" + _pageDots.Count, Vector2.Zero, new Vector2(16f, 16f)), DotOff);
            // A dot is only a mark, so it does not catch touches meant for the carousel.
            dot.RaycastTarget = false;
            _pageDots.Add(dot);
        }
        // Centres the row with 28 between dots: three dots start at -28 and stand at -28, 0 and
        // 28, and a single dot stands at 0.
        var start = -(count - 1) * 14f;
        for (var i = 0; i < _pageDots.Count; i++)
        {
            var shown = i < count;
            _pageDots[i].SceneObject.SetActive(shown);
            if (!shown) continue;
            _pageDots[i].RectTransform.AnchoredPosition = new Vector2(start + i * 28f, 0f);
            _pageDots[i].Color = i == lit ? DotOn : DotOff;
        }
    }

    public void OnClickRight()
    {
        // Stops at the last page, so a tap that arrives before the arrow is hidden does not scroll
        // past the end.
        if (scrollSnapRect is not { } snap || snap.CurrentPage >= ChildProductItem.Count - 1) return;
        snap.NextScreen();
        RefreshArrowButton();
    }

    public void OnClickLeft()
    {
        if (scrollSnapRect is not { } snap || snap.CurrentPage <= 0) return;
        snap.PreviousScreen();
        RefreshArrowButton();
    }

    /// <summary>Each step of the glide: the tile nearest the section's middle takes the focus, the title and its event.</summary>
    public void OnScrollRectLerp()
    {
        if (RectTransform is not { } own) return;
        var centre = own.ScreenRect.Center.X;
        PackageProductItem? nearest = null;
        var best = float.MaxValue;
        foreach (var item in ChildProductItem)
        {
            if (item is not PackageProductItem package || package.RectTransform is not { } rect) continue;
            var distance = MathF.Abs(rect.ScreenRect.Center.X - centre);
            // On a tie the earlier tile wins. With the middle at 540 and tiles centred at 200 and
            // 700, the distances are 340 and 160, so the second takes the focus.
            if (distance >= best) continue;
            best = distance;
            nearest = package;
        }
        // Runs before the exit below, so the dots move along even while the focused tile stays the
        // same.
        RefreshPageDots(ChildProductItem.Count, scrollSnapRect?.NearestPage() ?? 0);
        // The glide calls this many times; leaving while the focus is unchanged is what limits the
        // title change and the event to one for each new focus.
        if (nearest is null || ReferenceEquals(nearest, _currentPackageProductItem)) return;
        _currentPackageProductItem = nearest;
        RefreshFocusIndex(nearest);
        RefreshTitle(nearest.SalesChannelId);
        // Set before the event is tracked, so that the event can carry the channel. Sections other
        // than the two chapter kinds set it but track nothing.
        AnalyticsManager.SetParameterObject(ParameterId.sales_channel_id, nearest.SalesChannelId);
        switch (productSection)
        {
            case ProductSection.ChapterNormalPack:
                AnalyticsManager.TrackEvent(EventId.qv_shop_focus_normal_chapter_pack);
                break;
            case ProductSection.ChapterHardPack:
                AnalyticsManager.TrackEvent(EventId.qv_shop_focus_hard_chapter_pack);
                break;
        }
    }
}

/// <summary>The subscriptions, each tile made from the template its row names; an info button explains them in the menu.</summary>
public sealed class SubscriptionProductSection : ChannelSection<SubscriptionProductItem>
{
    public InfoButton? _infoButton;

    protected override UiComponentId ItemTemplate => UiComponentId.MonthlyVIPSubscriptionProductItem;

    protected override int ManifestCount => 1;

    protected override bool KeepsInStep => true;

    /// <summary>
    /// Takes whatever component the row names, with the monthly tile only as the fallback for a
    /// channel without a row.
    /// </summary>
    protected override UiComponentId TemplateFor(SalesChannelId id) =>
        IapCsvData.AnyIapCsvData(id, out var row) && row is not null ? row.UiComponentId : ItemTemplate;

    public bool IsInfoLoaded { get; private set; }

    public override void InitSection(bool isShopPanel)
    {
        base.InitSection(isShopPanel);
        // Reset on each initialisation, so it is true only if this one loaded the info text, which
        // takes both the menu scene and a button.
        IsInfoLoaded = false;
        if (GameSceneManager.CurrentSceneId != SceneId.Menu || _infoButton is null) return;
        _infoButton.LoadContent(PopupTexts.Localize("SubscriptionProductSection_Info"), CommonPopupManager.Instance?.detailBoxPopup, false);
        IsInfoLoaded = true;
    }
}
