using MemoryPack;
using Velm.Game.Shop;

namespace Velm.Game.Data;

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

    /// <summary>The row of <paramref name="salesChannelId"/>; a channel the table does not hold is logged and read as a new empty row.</summary>
    public static IapCsvData GetIapCsvData(SalesChannelId salesChannelId) => StaticDataManager.IAPDataStatic.IAPDataCache[salesChannelId];

    /// <summary>True and the row of <paramref name="salesChannelId"/>; false and null, with a logged error, when the table does not hold it.</summary>
    public static bool AnyIapCsvData(SalesChannelId salesChannelId, out IapCsvData? iapCsvData)
    {
        if (StaticDataManager.IAPDataStatic.IAPDataCache.TryGetValue(salesChannelId, out iapCsvData)) return true;
        Log.Error($"Cannot get any IapCsvData with {salesChannelId}");
        return false;
    }

    /// <summary>True and the first row, in table order, with this product id and currency; false and null when none.</summary>
    public static bool AnyIapCsvData(string productId, CurrencyType currencyType, out IapCsvData? iapCsvData)
    {
        foreach (var row in StaticDataManager.IAPDataStatic.IAPDataCache.Values)
        {
            if (row.CurrencyType == currencyType && string.Equals(row.ProductId, productId, StringComparison.Ordinal))
            {
                iapCsvData = row;
                return true;
            }
        }
        iapCsvData = null;
        return false;
    }

    /// <summary>A new bag of what the product gives, built on every call, so the caller may change it freely.</summary>
    public PlayerRewardDataContainer PlayerRewardDataContainer() => new(ProductContent ?? string.Empty);

    /// <summary>A new badge read from the badge cell, on every call.</summary>
    public BadgeData GetBadgeData() => new(Badge ?? string.Empty);

    /// <summary>Where a purchase of this product comes from, by where it is offered.</summary>
    public PurchaseMethod GetPurchaseMethod() => DisplayType switch
    {
        DisplayType.shop or DisplayType.on_demand or DisplayType.auto_prompt or DisplayType.pinata_gem => PurchaseMethod.Shop,
        DisplayType.menu_limited_time_offer => PurchaseMethod.MenuLimitedTime,
        _ => PurchaseMethod.None,
    };
}
