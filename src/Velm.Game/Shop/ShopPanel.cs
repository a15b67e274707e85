using Velm.Game.App;
using Velm.Game.Menu;

namespace Velm.Game.Shop;

/// <summary>
/// The shop, menu panel 0: a vertical scroll list of product sections, one per <see cref="ProductSection"/> in use,
/// each holding the tiles of the products listed now. It rebuilds its lists after every shop-data sync, so
/// purchase limits and time windows show right after each purchase.
/// </summary>
public sealed class ShopPanel : MenuPanel
{
    public readonly List<ProductTypeSection> ProductTypeSections = new();
    public RectTransform? content;
    public ScrollRect? scrollRect;

    bool _alreadyLoaded;
    EventManager.EventHandler? _refreshLayout;
    EventManager.SceneHandler? _onExitScene;
    readonly List<SalesChannelId> _sectionIds = new();

    public bool AlreadyLoaded => _alreadyLoaded;

    public ScrollRect? ScrollRect => scrollRect;

    public override void Init()
    {
        base.Init();
        _alreadyLoaded = false;
        foreach (var section in ProductTypeSections) section.InitSection(true);
        EventManager.SyncPlayerShopDataSuccessHandler -= _refreshLayout ??= RefreshLayout;
        EventManager.SyncPlayerShopDataSuccessHandler += _refreshLayout;
        EventManager.OnExitSceneHandler -= _onExitScene ??= OnExitScene;
        EventManager.OnExitSceneHandler += _onExitScene;
    }

    public void OnExitScene(SceneId sceneId)
    {
        if (_refreshLayout is not null) EventManager.SyncPlayerShopDataSuccessHandler -= _refreshLayout;
        if (_onExitScene is not null) EventManager.OnExitSceneHandler -= _onExitScene;
    }

    public override void UpdatePanel()
    {
        foreach (var section in ProductTypeSections) section.UpdateSection();
    }

    public override void CachePanel()
    {
        GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
        isCached = true;
    }

    public override void OnMenuDataCached() => TryLoadAllAvailableProduct();

    /// <summary>The tile and widget templates the shop's sections make, with the counts the pool keeps.</summary>
    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.SwipeablePackageProductItem, 5);
        metadata.AddUIId(UiComponentId.DiamondProductItem, 6);
        metadata.AddUIId(UiComponentId.EnergyProductItem, 1);
        metadata.AddUIId(UiComponentId.LootBoxBigProductItem, 2);
        metadata.AddUIId(UiComponentId.LootBoxSmallNormalProductItem, 1);
        metadata.AddUIId(UiComponentId.LootBoxSmallPremiumProductItem, 1);
        metadata.AddUIId(UiComponentId.MoneyProductItem, 3);
        metadata.AddUIId(UiComponentId.PackageProductItem, 1);
        metadata.AddUIId(UiComponentId.ItemButton, 4);
        metadata.AddUIId(UiComponentId.PlusIcon, 3);
        metadata.AddUIId(UiComponentId.EquipmentButton, 4);
        metadata.AddUIId(UiComponentId.RandomEquipmentButton, 4);
        metadata.AddUIId(UiComponentId.RandomEquipmentScrollButton, 4);
        metadata.AddUIId(UiComponentId.RandomHeroShardButton, 4);
        metadata.AddUIId(UiComponentId.RandomEquipmentSoulGemButton, 1);
        metadata.AddUIId(UiComponentId.MenuLimitedTimeProductItem, 1);
        metadata.AddUIId(UiComponentId.AutoPromptAdProductItem, 1);
        metadata.AddUIId(UiComponentId.MonthlyVIPSubscriptionProductItem, 1);
        metadata.AddUIId(UiComponentId.SkinCoinProductItem, 3);
        metadata.AddUIId(UiComponentId.RandomProfileEmojiButton, 4);
        metadata.AddUIId(UiComponentId.RandomProfileNameButton, 4);
        return metadata;
    }

    public void TryLoadAllAvailableProduct()
    {
        LoadFromProductIds(SalesManager.GetShopPanelProductIds());
        _alreadyLoaded = true;
    }

    /// <summary>Each section gets the ids of its own kind, in the list's order.</summary>
    public void LoadFromProductIds(List<SalesChannelId> salesChannelIds)
    {
        foreach (var section in ProductTypeSections)
        {
            _sectionIds.Clear();
            foreach (var id in salesChannelIds)
                if (StaticDataManager.IAPDataStatic.IAPDataCache.TryGetValue(id, out var row) && row.ProductSection == section.productSection) _sectionIds.Add(id);
            section.LoadFromId(new List<SalesChannelId>(_sectionIds));
        }
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        RefreshLayout();
    }

    public void RefreshLayout()
    {
        if (!isCached)
        {
            Log.Warning("Not cached, no refresh shoppanel");
            return;
        }
        _ = SpriteAtlasManager.Instance?.TryLoadBundleSpriteAtlas(BundleSpriteAtlasId.RemoteItemIcons);
        TryLoadAllAvailableProduct();
        foreach (var section in ProductTypeSections) section.ActionBeforeOpen();
        RefreshContentHeight();
    }

    /// <summary>The shown sections stacked from the top; the list is as tall as they are together.</summary>
    public void RefreshContentHeight()
    {
        if (content is null) return;
        var y = 0f;
        foreach (var section in ProductTypeSections)
        {
            if (!section.SceneObject.ActiveSelf || section.RectTransform is not { } rect) continue;
            rect.AnchoredPosition = new Vector2(0f, -y);
            y += rect.SizeDelta.Y;
        }
        content.SizeDelta = new Vector2(content.SizeDelta.X, y);
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        foreach (var section in ProductTypeSections) section.ActionAfterOpen();
    }

    public List<ProductTypeSection> ActiveProductTypeSections => ProductTypeSections.Where(static s => s.SceneObject.ActiveSelf).ToList();

    public bool ContainProductTypeSection(ProductSection productSection, out ProductTypeSection? section)
    {
        section = ProductTypeSections.Find(s => s.productSection == productSection);
        return section is not null;
    }

    public void SetScrollRectMovementType(ScrollMovementType movementType)
    {
        if (scrollRect is not null) scrollRect.MovementType = movementType;
    }

    /// <summary>Scrolls so that <paramref name="target"/> stands half a screen below the list's top; <paramref name="onSnapComplete"/> runs a frame later.</summary>
    public void SnapTo(RectTransform target, Action? onSnapComplete)
    {
        if (content is null || scrollRect?.GetComponent<RectTransform>() is not { } view) return;
        // Screen y grows downwards, as the list's anchored y does when it scrolls on: the content moves up by the
        // distance from where the target stands to where it should, in the list's own units.
        var wanted = view.ScreenRect.YMin + EngineCore.Current.Input.ScreenSize.Y * 0.5f;
        var toList = content.ScreenRect.Height > 0f ? content.Rect.Height / content.ScreenRect.Height : 1f;
        var by = (target.ScreenRect.Center.Y - wanted) * toList;
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, content.AnchoredPosition.Y + by);
        Tweens.DelayedCall(Time.DeltaTime, () => onSnapComplete?.Invoke());
    }

    /// <summary>The free premium box's button, for the loot-box lesson.</summary>
    public OverrideButton? GetPremiumLootBoxFreeButton()
    {
        if (ContainProductTypeSection(ProductSection.LootBoxSmall, out var section) && section is LootBoxSmallSection small
            && small.ContainLootBoxSmallProductItem(SalesChannelId.shop_lootbox_premium, out var item) && item is LootBoxSmallPremiumlProductItem premium
            && premium.FreeButton is { } button) return button;
        Log.Error("Cannot GetPremiumLootBoxFreeButton");
        return null;
    }

    /// <summary>The wish pool's button, for its lesson.</summary>
    public OverrideButton? GetWishPoolButton()
    {
        if (ContainProductTypeSection(ProductSection.LootBoxSmall, out var section) && section is LootBoxSmallSection { WishPoolButton: { } button }) return button;
        Log.Error("Cannot GetWishpoolButton");
        return null;
    }
}
