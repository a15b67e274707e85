namespace Velm.Engine;

/// <summary>An event-analytics service: named events with parameters, user properties and payments.</summary>
public interface IAnalyticsService
{
    bool IsStarted { get; }

    /// <summary>Starts the service with its key; <paramref name="versionName"/> labels what it reports.</summary>
    void Start(string apiKey, string versionName, bool crashReporting, bool verboseLogging);

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    void SetUserProperty(string name, string value);

    void RemoveUserProperty(string name, string value);

    void FlagUserProperty(string name);

    void LogPayment(string productId, int quantity, decimal price, string currency, string transactionId);

    /// <summary>Checks what the service needs on this device; the callback gets whether it is usable and a status text.</summary>
    void CheckDependencies(Action<bool, string> onChecked);

    /// <summary>The service's standard purchase event.</summary>
    void LogPurchase(string currency, decimal value, string transactionId);
}
