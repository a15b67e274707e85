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

    /// <summary>
    /// The attempt of the current limited-time menu offer: its channel's row gives the currency and the price, the
    /// offer gives its product id and what it grants. A channel the table does not hold gives an empty attempt.
    /// </summary>
    public static PurchaseAttemptData GetMenuLimitedTimeData(SalesChannelId salesChannelId, string productId, PlayerRewardDataContainer rewards)
    {
        if (!IapCsvData.AnyIapCsvData(salesChannelId, out var row) || row is null) return new PurchaseAttemptData();
        return new PurchaseAttemptData
        {
            PurchaseMethod = PurchaseMethod.MenuLimitedTime,
            SalesChannelId = salesChannelId,
            ProductId = productId,
            CurrencyType = row.CurrencyType,
            LocalizedPrice = row.CurrencyAmount,
            CurrencyAmount = ParseAmount(row.CurrencyAmount),
            PlayerRewardDataContainer = rewards,
        };
    }

    /// <summary>The attempt of a gift-shop product of the server's records (its id, currency, price and rewards); it has no sales channel.</summary>
    public static PurchaseAttemptData GetGiftShopData(string productId, CurrencyType currencyType, float price, PlayerRewardDataContainer rewards) =>
        FromServerProduct(PurchaseMethod.GiftShop, productId, currencyType, price, rewards);

    /// <summary>The attempt of a festival product of the server's records; it has no sales channel.</summary>
    public static PurchaseAttemptData GetFestivalData(string productId, CurrencyType currencyType, float price, PlayerRewardDataContainer rewards) =>
        FromServerProduct(PurchaseMethod.FestivalEvent, productId, currencyType, price, rewards);

    // The server writes the price as a number: its text is the invariant culture's.
    static PurchaseAttemptData FromServerProduct(PurchaseMethod method, string productId, CurrencyType currencyType, float price, PlayerRewardDataContainer rewards) => new()
    {
        PurchaseMethod = method,
        SalesChannelId = SalesChannelId.None,
        ProductId = productId,
        CurrencyType = currencyType,
        LocalizedPrice = price.ToString(CultureInfo.InvariantCulture),
        CurrencyAmount = price,
        PlayerRewardDataContainer = rewards,
    };

    /// <summary>
    /// The currency code in front of a store price ("USD4.99" gives "USD"): the first run of ASCII letters of the
    /// price text of a real-money attempt. False for any other currency, or a price without letters.
    /// </summary>
    public bool TryGetCurrencyCode(out string currencyCode)
    {
        currencyCode = string.Empty;
        if (_currencyType != CurrencyType.Real || string.IsNullOrEmpty(_localizedPrice)) return false;
        var match = Parser.GetRegex("[a-zA-Z]+").Match(_localizedPrice);
        if (!match.Success) return false;
        currencyCode = match.Value;
        return true;
    }

    public override string ToString() =>
        $"{_purchaseMethod} {_salesChannelId} {_productId} {_currencyType} {_localizedPrice} {_currencyAmount?.ToString(CultureInfo.InvariantCulture)} {_playerRewardDataContainer?.list.Count ?? 0} rewards";

    // The first signed decimal or whole number in the price text.
    static float? ParseAmount(string? price)
    {
        if (string.IsNullOrEmpty(price) || Parser.GetRegex(Parser.FloatPattern).Match(price) is not { Success: true } match) return null;
        return float.TryParse(match.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var amount) ? amount : null;
    }
}
