/*
 * Implements the rewarded-ad service with plain recorded state, so that a test can play the ad
 * network's part. Requests are appended to Loads and Shows and no ad event answers them; the test
 * raises each outcome itself, in whatever order it wants to try.
 */
namespace Velm.Game.Tests.App;

/// <summary>A mediation service the test drives by hand: it records what the game asked and raises what the test says.</summary>
sealed class FakeRewardedAdService : IRewardedAdService
{
    public readonly List<string> Loads = new();
    public readonly List<string> Shows = new();
    public bool Ready = true;

    public bool IsInitialized { get; private set; }
    public bool IsMuted { get; private set; }
    public string SdkKey { get; private set; } = "";

    public event Action? Initialized;
    public event Action<string>? AdLoaded;
    public event Action<string, string>? AdLoadFailed;
    public event Action<string>? AdDisplayed;
    public event Action<string, string>? AdFailedToDisplay;
    public event Action<string>? AdClicked;
    public event Action<string>? AdHidden;
    public event Action<string>? AdReceivedReward;
    public event Action<string, double>? AdRevenuePaid;

    public void Initialize(string sdkKey)
    {
        // Key and flag are set before the event, so a handler of Initialized already reads
        // IsInitialized as true.
        SdkKey = sdkKey;
        IsInitialized = true;
        Initialized?.Invoke();
    }

    public void SetMuted(bool muted) => IsMuted = muted;

    public void LoadAd(string adUnitId) => Loads.Add(adUnitId);

    /// <summary>
    /// One flag answers for every ad unit, and loading or showing an ad leaves it unchanged.
    /// </summary>
    public bool IsAdReady(string adUnitId) => Ready;

    public void ShowAd(string adUnitId) => Shows.Add(adUnitId);

    /// <summary>
    /// The raised events carry the fixed id "unit", whatever id LoadAd or ShowAd was given.
    /// </summary>
    public void RaiseLoaded() => AdLoaded?.Invoke("unit");
    public void RaiseLoadFailed() => AdLoadFailed?.Invoke("unit", "no fill");
    public void RaiseDisplayed() => AdDisplayed?.Invoke("unit");
    public void RaiseFailedToDisplay() => AdFailedToDisplay?.Invoke("unit", "broken");
    public void RaiseClicked() => AdClicked?.Invoke("unit");
    public void RaiseHidden() => AdHidden?.Invoke("unit");
    public void RaiseReward() => AdReceivedReward?.Invoke("unit");
    public void RaiseRevenue() => AdRevenuePaid?.Invoke("unit", 0.01);
}
