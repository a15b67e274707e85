namespace Velm.Game.Data;

/// <summary>One purchase attempt, from the press of a buy button to its result.</summary>
public class PurchaseAttemptData
{
    PurchaseMethod _purchaseMethod;
    SalesChannelId _salesChannelId;
    string? _productId;
    CurrencyType _currencyType;
    string? _localizedPrice;
    float? _currencyAmount;
    PlayerRewardDataContainer? _playerRewardDataContainer;

    /// <summary>Where the attempt comes from.</summary>
    public PurchaseMethod PurchaseMethod { get => _purchaseMethod; init => _purchaseMethod = value; }

    /// <summary>The product's sales channel; <see cref="SalesChannelId.None"/> for gift-shop and festival products.</summary>
    public SalesChannelId SalesChannelId { get => _salesChannelId; init => _salesChannelId = value; }

    /// <summary>The product's id at the store and on the backend.</summary>
    public string? ProductId { get => _productId; init => _productId = value; }

    /// <summary>How the product is paid.</summary>
    public CurrencyType CurrencyType { get => _currencyType; init => _currencyType = value; }

    /// <summary>The price as shown before the purchase.</summary>
    public string? LocalizedPrice { get => _localizedPrice; init => _localizedPrice = value; }

    /// <summary>The price as a number; none when the price text holds none.</summary>
    public float? CurrencyAmount { get => _currencyAmount; init => _currencyAmount = value; }

    /// <summary>What the purchase grants, for display and analytics.</summary>
    public PlayerRewardDataContainer? PlayerRewardDataContainer { get => _playerRewardDataContainer; init => _playerRewardDataContainer = value; }

    /// <summary>
    /// The attempt of a shop product as its product table row describes it: product id, currency, the price cell as
    /// text and as a number, and the content as rewards. A channel the table does not hold logs the lookup's line and
    /// gives an empty attempt (no method, no channel), which no purchase accepts.
    /// </summary>
    public static PurchaseAttemptData GetShopData(SalesChannelId salesChannelId)
    {
        if (!IapCsvData.AnyIapCsvData(salesChannelId, out var row) || row is null) return new PurchaseAttemptData();
        return new PurchaseAttemptData
        {
            PurchaseMethod = PurchaseMethod.Shop,
            SalesChannelId = salesChannelId,
            ProductId = row.ProductId,
            CurrencyType = row.CurrencyType,
            LocalizedPrice = row.CurrencyAmount,
            CurrencyAmount = ParseAmount(row.CurrencyAmount),
            PlayerRewardDataContainer = row.PlayerRewardDataContainer(),
        };
    }

    // The first signed decimal or whole number in the price text.
    static float? ParseAmount(string? price)
    {
        if (string.IsNullOrEmpty(price) || Parser.GetRegex(Parser.FloatPattern).Match(price) is not { Success: true } match) return null;
        return float.TryParse(match.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var amount) ? amount : null;
    }
}
