namespace Velm.Engine;

/// <summary>
/// A rewarded-video mediation service: ads are loaded for an ad unit, shown when ready, and report what happened
/// through the events below, on the main thread. Each event carries the ad unit id.
/// </summary>
public interface IRewardedAdService
{
    bool IsInitialized { get; }

    bool IsMuted { get; }

    /// <summary>Raised once the service has started.</summary>
    event Action? Initialized;

    event Action<string>? AdLoaded;

    /// <summary>The ad unit and the service's error text.</summary>
    event Action<string, string>? AdLoadFailed;

    event Action<string>? AdDisplayed;

    /// <summary>The ad unit and the service's error text.</summary>
    event Action<string, string>? AdFailedToDisplay;

    event Action<string>? AdClicked;

    /// <summary>The ad was closed; every shown ad ends with this, rewarded or not.</summary>
    event Action<string>? AdHidden;

    /// <summary>The player watched enough to earn the reward.</summary>
    event Action<string>? AdReceivedReward;

    /// <summary>The ad unit and the revenue the ad earned.</summary>
    event Action<string, double>? AdRevenuePaid;

    /// <summary>Starts the service with its key.</summary>
    void Initialize(string sdkKey);

    void SetMuted(bool muted);

    void LoadAd(string adUnitId);

    bool IsAdReady(string adUnitId);

    void ShowAd(string adUnitId);
}
