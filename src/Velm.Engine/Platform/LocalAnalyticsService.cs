/*
 * Turns events, property changes, payments and purchases into writes to the log given at
 * construction, under one channel name. Starting sets the state and writes a session line, but the
 * other calls do not check it, so they log before a start too. Start and the value-carrying
 * property calls share one small parameter array, while payments and purchases build a new list
 * each time.
 */
using System.Globalization;

namespace Velm.Engine;

/// <summary>The desktop event-analytics stand-in: every event, property change and payment becomes a line of the analytics log.</summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    readonly AnalyticsLog _log;
    readonly string _channel;
    /// <summary>
    /// Reused by Start and WriteProperty to spare an allocation per call. The next such call
    /// overwrites it, so the log must finish with the parameters before Write returns.
    /// </summary>
    readonly AnalyticsParameter[] _two = new AnalyticsParameter[2];

    public LocalAnalyticsService(AnalyticsLog log, string channel = "analytics")
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _channel = channel;
    }

    public bool IsStarted { get; private set; }

    public string VersionName { get; private set; } = "";

    public void Start(string apiKey, string versionName, bool crashReporting, bool verboseLogging)
    {
        IsStarted = true;
        VersionName = versionName ?? "";
        _two[0] = new AnalyticsParameter("version", VersionName);
        // Logs only whether a key was given, not the key: null or empty gives "false".
        _two[1] = new AnalyticsParameter("key_set", string.IsNullOrEmpty(apiKey) ? "false" : "true");
        _log.Write(_channel, "start", "session", _two);
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => _log.Write(_channel, "event", name, parameters);

    public void SetUserProperty(string name, string value) => WriteProperty("property", name, value);

    public void RemoveUserProperty(string name, string value) => WriteProperty("property_remove", name, value);

    public void FlagUserProperty(string name) => _log.Write(_channel, "property_flag", name);

    /// <summary>
    /// Invariant culture keeps the decimal point whatever the device's language: 4.99 stays "4.99",
    /// not "4,99".
    /// </summary>
    public void LogPayment(string productId, int quantity, decimal price, string currency, string transactionId) =>
        _log.Write(_channel, "payment", productId,
        [
            new("quantity", quantity.ToString(CultureInfo.InvariantCulture)),
            new("price", price.ToString(CultureInfo.InvariantCulture)),
            new("currency", currency),
            new("transaction_id", transactionId),
        ]);

    /// <summary>
    /// The callback runs inside this call, before it returns.
    /// </summary>
    public void CheckDependencies(Action<bool, string> onChecked) => onChecked(true, "Available");

    public void LogPurchase(string currency, decimal value, string transactionId) =>
        _log.Write(_channel, "purchase", "purchase",
        [
            new("currency", currency),
            new("value", value.ToString(CultureInfo.InvariantCulture)),
            new("transaction_id", transactionId),
        ]);

    void WriteProperty(string kind, string name, string value)
    {
        _two[0] = new AnalyticsParameter("value", value);
        // Passes slot 0 alone, because slot 1 may still hold "key_set" from Start, which would
        // otherwise join the property's line.
        _log.Write(_channel, kind, name, new ArraySegment<AnalyticsParameter>(_two, 0, 1));
    }
}
