using Velm.Game.App;

namespace Velm.Game.Shop;

/// <summary>
/// One section of the shop or an offer popup: a title over a grid of the tiles of one <see cref="ProductSection"/>.
/// Sections of each kind make their own tiles through the virtual slots; a section with nothing to show is hidden.
/// </summary>
public class ProductTypeSection : Behaviour
{
    public Text? titleText;
    public ProductSection productSection;
    public RectTransform? contentParent;
    public GridLayoutGroup? grid;

    RectTransform? _rectTransform;
    bool _isActive;
    bool _isShopPanel;

    public RectTransform? RectTransform => _rectTransform ??= GetComponent<RectTransform>();

    public bool IsActive => _isActive;

    public bool IsShopPanel => _isShopPanel;

    public virtual List<ProductItem> ChildProductItem => new();

    public virtual void InitSection(bool isShopPanel)
    {
        _isShopPanel = isShopPanel;
        _rectTransform = GetComponent<RectTransform>();
    }

    /// <summary>Receives the ids of this section's kind only; shown while there is any.</summary>
    public virtual void LoadFromId(List<SalesChannelId> salesChannelIds) => SetActive(salesChannelIds.Count > 0);

    public virtual void UpdateSection() { }

    public virtual void ActionBeforeOpen()
    {
        foreach (var item in ChildProductItem) item.ActionBeforeOpen();
        RefreshLayout();
    }

    public virtual void RefreshLayout()
    {
        RefreshTitle();
        RefreshGrid();
        RefreshHeight();
    }

    public virtual void RefreshTitle()
    {
        if (titleText is null) return;
        titleText.Content = LocalizationManager.Instance is { } localization ? localization.GetStringById("ShopProductType_Title_" + productSection) : "ShopProductType_Title_" + productSection;
    }

    public virtual void ActionAfterOpen() { }

    public virtual void ActionAfterClose() { }

    public virtual void DeleteAllProductItem()
    {
        var items = ChildProductItem;
        foreach (var item in items) item.DestroySelf();
        items.Clear();
    }

    /// <summary>In the shop: the section's children stacked from the top, and its height their sum. Popups lay out their own.</summary>
    public virtual void RefreshHeight()
    {
        if (_isShopPanel) StackChildren();
    }

    /// <summary>The section's shown children stacked from its top; its height their sum.</summary>
    public void StackChildren()
    {
        if (RectTransform is not { } rect) return;
        var y = 0f;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).GetComponent<RectTransform>() is not { } child || !child.SceneObject.ActiveSelf) continue;
            child.AnchorMin = new Vector2(0.5f, 1f);
            child.AnchorMax = new Vector2(0.5f, 1f);
            child.Pivot = new Vector2(0.5f, 1f);
            child.AnchoredPosition = new Vector2(0f, -y);
            y += child.SizeDelta.Y;
        }
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, y);
    }

    public virtual ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    public void SetActive(bool on)
    {
        _isActive = on;
        SceneObject.SetActive(on);
    }

    // The grid's own height: as many rows as its tiles need.
    void RefreshGrid()
    {
        if (grid is null || contentParent is null) return;
        var shown = 0;
        for (var i = 0; i < contentParent.Transform.ChildCount; i++)
            if (contentParent.Transform.GetChild(i).SceneObject.ActiveSelf) shown++;
        var columns = Math.Max(1, grid.ConstraintCount);
        var rows = (shown + columns - 1) / columns;
        var height = rows == 0 ? 0f : grid.Padding.Z + grid.Padding.W + rows * grid.CellSize.Y + (rows - 1) * grid.Spacing.Y;
        contentParent.SizeDelta = new Vector2(contentParent.SizeDelta.X, height);
        grid.SetLayout();
    }
}
