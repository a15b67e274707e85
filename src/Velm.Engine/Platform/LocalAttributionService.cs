namespace Velm.Engine;

/// <summary>The desktop install-attribution stand-in: it writes what it is told to the analytics log.</summary>
public sealed class LocalAttributionService : IAttributionService
{
    readonly AnalyticsLog _log;

    public LocalAttributionService(AnalyticsLog log) => _log = log ?? throw new ArgumentNullException(nameof(log));

    public bool IsStarted { get; private set; }

    public void Start(string devKey)
    {
        IsStarted = true;
        _log.Write("attribution", "start", "session", [new("key_set", string.IsNullOrEmpty(devKey) ? "false" : "true")]);
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => _log.Write("attribution", "event", name, parameters);

    public void LogPurchase(string currency, string revenue, string quantity, string contentType) =>
        _log.Write("attribution", "purchase", "purchase",
        [
            new("currency", currency),
            new("revenue", revenue),
            new("quantity", quantity),
            new("content_type", contentType),
        ]);
}
