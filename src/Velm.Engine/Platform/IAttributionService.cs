namespace Velm.Engine;

/// <summary>An install-attribution service: it is started with its key and told about chosen events and purchases.</summary>
public interface IAttributionService
{
    bool IsStarted { get; }

    void Start(string devKey);

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    void LogPurchase(string currency, string revenue, string quantity, string contentType);
}
