using Velm.Game.App;

namespace Velm.Game.Shop;

/// <summary>
/// A section with one tile per sales channel, made from its template the first time the channel comes and kept
/// until the section is emptied: a later list without a channel leaves its tile, new channels come after the old.
/// </summary>
public abstract class ChannelSection<TItem> : ProductTypeSection where TItem : SalesChannelProductItem
{
    Dictionary<SalesChannelId, TItem> _items = new();
    readonly List<ProductItem> _children = new();

    protected abstract UiComponentId ItemTemplate { get; }

    protected abstract int ManifestCount { get; }

    public IReadOnlyDictionary<SalesChannelId, TItem> Items => _items;

    public override List<ProductItem> ChildProductItem => _children;

    public override void InitSection(bool isShopPanel)
    {
        base.InitSection(isShopPanel);
        _items = new Dictionary<SalesChannelId, TItem>();
        _children.Clear();
    }

    /// <summary>Sections kept in step drop the tiles of channels a later list leaves out.</summary>
    protected virtual bool KeepsInStep => false;

    /// <summary>The template of a channel's tile; the section's one unless a kind picks by row.</summary>
    protected virtual UiComponentId TemplateFor(SalesChannelId id) => ItemTemplate;

    /// <summary>The order new tiles are made in: the list's, unless a kind sorts them.</summary>
    protected virtual IEnumerable<SalesChannelId> CreationOrder(List<SalesChannelId> salesChannelIds) => salesChannelIds;

    /// <summary>A new tile, loaded, before it joins the section.</summary>
    protected virtual void OnItemMade(TItem item) { }

    public override void LoadFromId(List<SalesChannelId> salesChannelIds)
    {
        if (KeepsInStep)
        {
            for (var i = _children.Count - 1; i >= 0; i--)
                if (_children[i] is TItem gone && !salesChannelIds.Contains(gone.SalesChannelId)) Remove(gone.SalesChannelId);
        }
        foreach (var id in CreationOrder(salesChannelIds))
        {
            if (_items.ContainsKey(id)) continue;
            var template = TemplateFor(id);
            if (UIManager.Instance?.CreateUiObject(template) is not { } o || o.GetComponent<TItem>() is not { } item)
            {
                Log.Error($"{GetType().Name}: no {template} tile to show {id}");
                continue;
            }
            item.SetParent(contentParent?.Transform ?? Transform);
            item.InitProductItem();
            item.LoadFromId(id);
            OnItemMade(item);
            _items.Add(id, item);
            _children.Add(item);
        }
        base.LoadFromId(salesChannelIds);
    }

    public override void UpdateSection()
    {
        foreach (var item in _children) item.UpdateProductItem();
    }

    /// <summary>Returns the tile of <paramref name="id"/> to the pool and forgets it.</summary>
    protected void Remove(SalesChannelId id)
    {
        if (!_items.Remove(id, out var item)) return;
        _children.Remove(item);
        item.DestroySelf();
    }

    public override void DeleteAllProductItem()
    {
        foreach (var item in _children) item.DestroySelf();
        _children.Clear();
        _items = new Dictionary<SalesChannelId, TItem>();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(ItemTemplate, ManifestCount);
        return metadata;
    }
}

/// <summary>A currency section whose tiles' descriptions share one text size before it shows.</summary>
public abstract class CurrencySection<TItem> : ChannelSection<TItem> where TItem : SalesChannelProductItem
{
    public override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        // One size for every description: the smallest any of them was given.
        var size = float.MaxValue;
        foreach (var item in ChildProductItem)
            if (item.descriptionText is { } text) size = MathF.Min(size, text.FontSize);
        if (size == float.MaxValue) return;
        foreach (var item in ChildProductItem)
            if (item.descriptionText is { } text) text.FontSize = size;
    }
}

public sealed class MoneySection : CurrencySection<MoneyProductItem>
{
    protected override UiComponentId ItemTemplate => UiComponentId.MoneyProductItem;

    protected override int ManifestCount => 3;
}

public sealed class DiamondSection : CurrencySection<DiamondProductItem>
{
    protected override UiComponentId ItemTemplate => UiComponentId.DiamondProductItem;

    protected override int ManifestCount => 6;
}

public sealed class SkinCoinSection : CurrencySection<SkinCoinProductItem>
{
    protected override UiComponentId ItemTemplate => UiComponentId.SkinCoinProductItem;

    protected override int ManifestCount => 3;
}

public sealed class EnergySection : ChannelSection<EnergyProductItem>
{
    protected override UiComponentId ItemTemplate => UiComponentId.EnergyProductItem;

    protected override int ManifestCount => 1;
}
