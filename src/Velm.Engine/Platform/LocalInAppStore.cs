using System.Globalization;

namespace Velm.Engine;

/// <summary>
/// The desktop's test store: no money is ever charged. Each product is priced from the price the game lists for it,
/// in "USD". A purchase opens an in-window confirmation (<see cref="TestStoreDialog"/>); Buy delivers it with a new
/// transaction id and a receipt from <see cref="SignReceipt"/> (none when the host set no signer), Cancel reports a
/// user cancel. With <see cref="AnswerPending"/> on, Buy reports the purchase pending and delivers it
/// <see cref="PendingSeconds"/> later. A subscription delivered runs <see cref="SubscriptionDays"/> days from its
/// purchase (or from the end of the one held), renewing or not as <see cref="SubscriptionAutoRenew"/> says.
/// </summary>
public sealed class LocalInAppStore : IInAppStore
{
    public const string CurrencyCode = "USD";

    readonly Dictionary<string, StoreProduct> _products = new(StringComparer.Ordinal);
    readonly List<(string ProductId, string AccountId, float Remaining)> _pending = new();
    TestStoreDialog? _dialog;
    PendingTicker? _ticker;

    /// <summary>Signs a receipt for (account, product, transaction); the host sets it from its store key setting.</summary>
    public Func<string, string, string, string>? SignReceipt { get; set; }

    /// <summary>The dialog's texts by key; the game sets its localisation. Keys are shown as they are otherwise.</summary>
    public Func<string, string> Localize { get; set; } = static key => key;

    /// <summary>The developer switch: Buy answers pending, then delivers later.</summary>
    public bool AnswerPending { get; set; }

    public float PendingSeconds { get; set; } = 3f;

    public const int SubscriptionDays = 30;

    /// <summary>The developer switch: whether the subscriptions held renew at their end.</summary>
    public bool SubscriptionAutoRenew
    {
        get => _autoRenew;
        set
        {
            _autoRenew = value;
            foreach (var id in new List<string>(_subscriptions.Keys)) _subscriptions[id] = _subscriptions[id] with { AutoRenewing = value };
        }
    }

    bool _autoRenew = true;
    readonly Dictionary<string, StoreSubscription> _subscriptions = new(StringComparer.Ordinal);

    public bool TryGetSubscription(string productId, out StoreSubscription? subscription)
    {
        subscription = null;
        if (!_subscriptions.TryGetValue(productId, out var held)) return false;
        var now = Clock.UtcNow;
        // A renewing subscription is renewed for another period at each end passed.
        while (held.AutoRenewing && held.ExpiryUtc <= now) held = held with { ExpiryUtc = held.ExpiryUtc.AddDays(SubscriptionDays) };
        _subscriptions[productId] = held;
        if (held.ExpiryUtc <= now) return false;
        subscription = held;
        return true;
    }

    public bool IsInitialized { get; private set; }

    /// <summary>The confirmation on screen, or null.</summary>
    public TestStoreDialog? Dialog => _dialog is { IsOpen: true } ? _dialog : null;

    public event Action? Initialized;
    // The test store always starts.
    public event Action<string>? InitializeFailed { add { } remove { } }
    public event Action<StoreDelivery>? PurchaseDelivered;
    public event Action<string, StorePurchaseFailureReason>? PurchaseFailed;
    public event Action<string>? PurchasePending;

    public void Initialize(IReadOnlyList<StoreProductDefinition> products)
    {
        _products.Clear();
        foreach (var p in products)
        {
            if (string.IsNullOrEmpty(p.ProductId)) continue;
            _products[p.ProductId] = new StoreProduct(p.ProductId, p.Kind, p.ListedPrice, CurrencyCode,
                CurrencyCode + p.ListedPrice.ToString("0.##", CultureInfo.InvariantCulture), true);
        }
        IsInitialized = true;
        Initialized?.Invoke();
    }

    public bool TryGetProduct(string productId, out StoreProduct? product) => _products.TryGetValue(productId, out product);

    public void Purchase(string productId, string accountId)
    {
        if (!_products.ContainsKey(productId))
        {
            PurchaseFailed?.Invoke(productId, StorePurchaseFailureReason.ProductUnavailable);
            return;
        }
        if (Dialog is not null || EngineCore.CurrentOrNull is null)
        {
            PurchaseFailed?.Invoke(productId, StorePurchaseFailureReason.PurchasingUnavailable);
            return;
        }
        _dialog = TestStoreDialog.Open(Localize, productId, () => OnBuy(productId, accountId), () => PurchaseFailed?.Invoke(productId, StorePurchaseFailureReason.UserCancelled));
    }

    void OnBuy(string productId, string accountId)
    {
        if (!AnswerPending)
        {
            Deliver(productId, accountId);
            return;
        }
        _pending.Add((productId, accountId, PendingSeconds));
        PurchasePending?.Invoke(productId);
        if (!_ticker.Alive()) _ticker = PendingTicker.Start(this);
    }

    /// <summary>Counts down the pending purchases on real time and delivers each when its time is up.</summary>
    public void Tick(float unscaledDeltaTime)
    {
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            var (productId, accountId, remaining) = _pending[i];
            remaining -= unscaledDeltaTime;
            if (remaining > 0f)
            {
                _pending[i] = (productId, accountId, remaining);
                continue;
            }
            _pending.RemoveAt(i);
            Deliver(productId, accountId);
        }
    }

    public int PendingCount => _pending.Count;

    void Deliver(string productId, string accountId)
    {
        var product = _products[productId];
        var transaction = "test-" + Guid.NewGuid().ToString("N");
        var receipt = SignReceipt?.Invoke(accountId, productId, transaction);
        if (product.Kind == StoreProductKind.Subscription) Subscribe(productId);
        PurchaseDelivered?.Invoke(new StoreDelivery(productId, transaction, receipt, product.Price, product.IsoCurrencyCode));
    }

    void Subscribe(string productId)
    {
        var now = Clock.UtcNow;
        var from = _subscriptions.TryGetValue(productId, out var held) && held.ExpiryUtc > now ? held.ExpiryUtc : now;
        var start = held is not null && held.ExpiryUtc > now ? held.StartUtc : now;
        _subscriptions[productId] = new StoreSubscription(productId, start, from.AddDays(SubscriptionDays), _autoRenew);
    }

    // Runs the pending countdown each frame on real time, over scene changes, while any purchase waits.
    sealed class PendingTicker : Behaviour
    {
        LocalInAppStore? _store;

        public static PendingTicker Start(LocalInAppStore store)
        {
            var o = new SceneObject("LocalInAppStorePending");
            SceneObject.DontDestroyOnLoad(o);
            var ticker = o.AddComponent<PendingTicker>();
            ticker._store = store;
            return ticker;
        }

        protected override void Update()
        {
            if (_store is null) return;
            _store.Tick(Time.UnscaledDeltaTime);
            if (_store.PendingCount > 0) return;
            _store = null;
            SceneObject.Destroy(SceneObject);
        }
    }
}
