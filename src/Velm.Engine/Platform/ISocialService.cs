namespace Velm.Engine;

/// <summary>A social service that is told when the application is activated and about chosen app events.</summary>
public interface ISocialService
{
    bool IsInitialized { get; }

    /// <summary>Starts the service; <paramref name="onInitComplete"/> runs when it has tried.</summary>
    void Init(Action onInitComplete, Action<bool>? onHideUnity = null);

    void ActivateApp();

    void LogAppEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters = null);

    void LogPurchase(decimal price, string currency);
}
