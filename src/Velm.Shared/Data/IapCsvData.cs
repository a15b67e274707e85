using MemoryPack;

namespace Velm.Shared.Data;

/// <summary>One row of the product table: a shop product, offer or pack, keyed by its sales channel.</summary>
[MemoryPackable]
public partial class IapCsvData
{
    public SalesChannelId SalesChannelId { get; set; }

    /// <summary>The product's id at the store and on the backend.</summary>
    public string? ProductId { get; set; }

    public ProductType ProductType { get; set; }

    public ProductImage ProductImage { get; set; }

    public DisplayType DisplayType { get; set; }

    public ProductSection ProductSection { get; set; }

    public UiComponentId UiComponentId { get; set; }

    public int PurchaseLimit { get; set; }

    public int LimitedTimeHour { get; set; }

    public CurrencyType CurrencyType { get; set; }

    /// <summary>The badge cell, such as DiscountOff[30] or Best.</summary>
    public string? Badge { get; set; }

    /// <summary>The price as text.</summary>
    public string? CurrencyAmount { get; set; }

    public AvailableCondition AvailableCondition { get; set; }

    public PromptReason PromptReason { get; set; }

    /// <summary>The reward string of what the product gives.</summary>
    public string? ProductContent { get; set; }

    /// <summary>Where a purchase of this product comes from, by where it is offered.</summary>
    public PurchaseMethod GetPurchaseMethod() => DisplayType switch
    {
        DisplayType.shop or DisplayType.on_demand or DisplayType.auto_prompt or DisplayType.pinata_gem => PurchaseMethod.Shop,
        DisplayType.menu_limited_time_offer => PurchaseMethod.MenuLimitedTime,
        _ => PurchaseMethod.None,
    };
}
