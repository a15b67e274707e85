using System.Globalization;

namespace Velm.Engine;

/// <summary>The desktop social-service stand-in: it is ready at once and writes what it is told to the analytics log.</summary>
public sealed class LocalSocialService : ISocialService
{
    readonly AnalyticsLog _log;

    public LocalSocialService(AnalyticsLog log) => _log = log ?? throw new ArgumentNullException(nameof(log));

    public bool IsInitialized { get; private set; }

    public void Init(Action onInitComplete, Action<bool>? onHideUnity = null)
    {
        IsInitialized = true;
        onInitComplete?.Invoke();
    }

    public void ActivateApp() => _log.Write("social", "activate", "app");

    public void LogAppEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters = null) => _log.Write("social", "event", name, parameters);

    public void LogPurchase(decimal price, string currency) =>
        _log.Write("social", "purchase", "purchase",
        [
            new("price", price.ToString(CultureInfo.InvariantCulture)),
            new("currency", currency),
        ]);
}
