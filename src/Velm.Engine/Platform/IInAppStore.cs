namespace Velm.Engine;

/// <summary>How a store product is bought: used up when granted, once for ever, or renewed.</summary>
public enum StoreProductKind
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}

/// <summary>Why the store did not complete a purchase.</summary>
public enum StorePurchaseFailureReason
{
    UserCancelled = 0,
    ProductUnavailable = 1,
    PaymentDeclined = 2,
    PurchasingUnavailable = 3,
    Unknown = 4,
}

/// <summary>
/// A product the game registers: its id, its kind, and the price its own table lists, which a store without a
/// price list of its own (the desktop's) shows.
/// </summary>
public sealed record StoreProductDefinition(string ProductId, StoreProductKind Kind, decimal ListedPrice);

/// <summary>A product as the store knows it: the price as a number, its currency code, the text it shows and whether it can be bought now.</summary>
public sealed record StoreProduct(string ProductId, StoreProductKind Kind, decimal Price, string IsoCurrencyCode, string LocalizedPriceString, bool AvailableToPurchase);

/// <summary>A purchase the store took payment for: the product, the store's transaction id and its receipt (none when the store signs none).</summary>
public sealed record StoreDelivery(string ProductId, string TransactionId, string? Receipt, decimal Price, string IsoCurrencyCode);

/// <summary>A subscription the player holds: when it began, when the paid period ends and whether it renews then.</summary>
public sealed record StoreSubscription(string ProductId, DateTime StartUtc, DateTime ExpiryUtc, bool AutoRenewing);

/// <summary>
/// The platform's in-app store: the game registers its products, asks their prices and starts purchases; the
/// store answers later, on the main thread, with a delivery, a failure or a pending notice. A delivery may come
/// for a purchase started long before (a pending one, or one from a run before a restart).
/// </summary>
public interface IInAppStore
{
    bool IsInitialized { get; }

    event Action? Initialized;

    /// <summary>The store could not start; the reason's text.</summary>
    event Action<string>? InitializeFailed;

    event Action<StoreDelivery>? PurchaseDelivered;

    /// <summary>The product id and why.</summary>
    event Action<string, StorePurchaseFailureReason>? PurchaseFailed;

    /// <summary>The product id of a purchase the store holds for later (a parent's approval, a slow payment).</summary>
    event Action<string>? PurchasePending;

    /// <summary>(Re)registers the products; the store answers with <see cref="Initialized"/> or <see cref="InitializeFailed"/>.</summary>
    void Initialize(IReadOnlyList<StoreProductDefinition> products);

    /// <summary>True and the product when the store knows <paramref name="productId"/>.</summary>
    bool TryGetProduct(string productId, out StoreProduct? product);

    /// <summary>Starts buying <paramref name="productId"/> for the player <paramref name="accountId"/>, whom the receipt names.</summary>
    void Purchase(string productId, string accountId);

    /// <summary>True and its state while the player holds the subscription <paramref name="productId"/>; a store that keeps none answers false.</summary>
    bool TryGetSubscription(string productId, out StoreSubscription? subscription)
    {
        subscription = null;
        return false;
    }
}
