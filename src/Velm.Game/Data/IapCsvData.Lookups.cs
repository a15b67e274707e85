namespace Velm.Game.Data;

/// <summary>The product rows looked up in the running game's tables, what a product gives as the game's reward bag, and its badge.</summary>
public static class IapCsvDataLookups
{
    extension(IapCsvData)
    {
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
    }

    extension(IapCsvData row)
    {
        /// <summary>A new bag of what the product gives, built on every call, so the caller may change it freely.</summary>
        public PlayerRewardDataContainer PlayerRewardDataContainer() => new(row.ProductContent ?? string.Empty);

        /// <summary>A new badge read from the badge cell, on every call.</summary>
        public BadgeData GetBadgeData() => new(row.Badge ?? string.Empty);
    }
}
