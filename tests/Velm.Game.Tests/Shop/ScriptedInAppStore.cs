using System.Globalization;
using Velm.Backend.Purchases;

namespace Velm.Game.Tests.Shop;

/// <summary>
/// A store a test scripts: it knows every registered product at its listed price in "USD" unless told to forget
/// it, answers each purchase as <see cref="Next"/> says, and delivers held purchases when the test says so. With a
/// key it signs receipts as the desktop's store does.
/// </summary>
internal sealed class ScriptedInAppStore(byte[]? receiptKey = null) : IInAppStore
{
    public enum Answer { Deliver, Pending, Fail, Hold }

    readonly Dictionary<string, StoreProduct> _products = new(StringComparer.Ordinal);

    public Answer Next { get; set; } = Answer.Deliver;

    /// <summary>Product ids the store does not know, whatever the game registers.</summary>
    public readonly HashSet<string> Unknown = new(StringComparer.Ordinal);

    public readonly List<string> Asked = new();

    readonly List<(string ProductId, string AccountId)> _held = new();

    public bool IsInitialized { get; private set; }

    public event Action? Initialized;
    public event Action<string>? InitializeFailed { add { } remove { } }
    public event Action<StoreDelivery>? PurchaseDelivered;
    public event Action<string, StorePurchaseFailureReason>? PurchaseFailed;
    public event Action<string>? PurchasePending;

    public void Initialize(IReadOnlyList<StoreProductDefinition> products)
    {
        _products.Clear();
        foreach (var p in products)
            if (!Unknown.Contains(p.ProductId))
                _products[p.ProductId] = new StoreProduct(p.ProductId, p.Kind, p.ListedPrice, "USD", "USD" + p.ListedPrice.ToString("0.##", CultureInfo.InvariantCulture), true);
        IsInitialized = true;
        Initialized?.Invoke();
    }

    public bool TryGetProduct(string productId, out StoreProduct? product) => _products.TryGetValue(productId, out product);

    /// <summary>The subscription the store answers as held, for whichever product it names.</summary>
    public StoreSubscription? Held { get; set; }

    public bool TryGetSubscription(string productId, out StoreSubscription? subscription)
    {
        subscription = Held is { } held && held.ProductId == productId ? held : null;
        return subscription is not null;
    }

    public void Purchase(string productId, string accountId)
    {
        Asked.Add(productId);
        switch (Next)
        {
            case Answer.Deliver:
                Deliver(productId, accountId);
                return;
            case Answer.Pending:
                _held.Add((productId, accountId));
                PurchasePending?.Invoke(productId);
                return;
            case Answer.Fail:
                PurchaseFailed?.Invoke(productId, StorePurchaseFailureReason.UserCancelled);
                return;
            case Answer.Hold:
                _held.Add((productId, accountId));
                return;
        }
    }

    /// <summary>Delivers the held purchase of <paramref name="productId"/>; the delivery, to send it again.</summary>
    public StoreDelivery DeliverHeld(string productId)
    {
        var held = _held.Find(h => h.ProductId == productId);
        _held.Remove(held);
        return Deliver(held.ProductId, held.AccountId);
    }

    public StoreDelivery Deliver(string productId, string accountId)
    {
        var transaction = "scripted-" + Guid.NewGuid().ToString("N");
        var receipt = receiptKey is null ? null : new StoreReceipt(accountId, productId, transaction).Sign(receiptKey);
        var delivery = new StoreDelivery(productId, transaction, receipt, _products[productId].Price, "USD");
        PurchaseDelivered?.Invoke(delivery);
        return delivery;
    }

    public void Redeliver(StoreDelivery delivery) => PurchaseDelivered?.Invoke(delivery);
}
