using Velm.Game.Shop;

namespace Velm.Game.App;

/// <summary>The passes' price and purchase through the purchase manager.</summary>
public static class PassPurchase
{
    /// <summary>
    /// The real-money price of <paramref name="channel"/>: the store's currency code and price ("0.##") when it knows
    /// them, else the row's amount; other currencies leave the text. False when the channel has no product row.
    /// </summary>
    public static bool ShowPrice(SalesChannelId channel, Text? priceText)
    {
        if (!IapCsvData.AnyIapCsvData(channel, out var row) || row is null) return false;
        if (row.CurrencyType != CurrencyType.Real || priceText is null) return true;
        var price = IAPManager.LocalizedDecimalPrice(row);
        var code = IAPManager.CurrencyCode(row);
        priceText.Content = price != 0m && !string.IsNullOrEmpty(code)
            ? code + ((float)price).ToString("0.##", CultureInfo.InvariantCulture)
            : row.CurrencyAmount ?? "";
        return true;
    }

    /// <summary>Buys <paramref name="channel"/> through the purchase manager; without its product row, the error "{channel} not exist".</summary>
    public static void Purchase(SalesChannelId channel, Action onSuccess)
    {
        if (!IapCsvData.AnyIapCsvData(channel, out _))
        {
            Log.Error(channel + " not exist");
            return;
        }
        if (IAPManager.Instance is not { } purchases)
        {
            Log.Error("No IAPManager: " + channel + " is not bought");
            return;
        }
        purchases.TryBuyProduct(PurchaseAttemptData.GetShopData(channel), onSuccess, null);
    }
}
