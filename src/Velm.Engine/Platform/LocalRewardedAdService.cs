namespace Velm.Engine;

/// <summary>
/// The desktop rewarded-ad stand-in: an ad loads at once and shows as an in-window overlay with a countdown
/// (<see cref="RewardedAdOverlay"/>). Watching to the end earns the reward; skipping does not. Either way the ad
/// ends with <see cref="AdHidden"/> when the overlay closes.
/// </summary>
public sealed class LocalRewardedAdService : IRewardedAdService
{
    readonly HashSet<string> _ready = new(StringComparer.Ordinal);
    RewardedAdOverlay? _overlay;
    string _showingUnit = "";

    /// <summary>How long the stand-in ad runs before its reward is earned, in real seconds.</summary>
    public float AdSeconds { get; set; } = 5f;

    public bool IsInitialized { get; private set; }

    public bool IsMuted { get; private set; }

    /// <summary>The overlay of the ad on screen, or null.</summary>
    public RewardedAdOverlay? Overlay => _overlay is { IsOpen: true } ? _overlay : null;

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
        if (IsInitialized) return;
        IsInitialized = true;
        Initialized?.Invoke();
    }

    public void SetMuted(bool muted) => IsMuted = muted;

    public void LoadAd(string adUnitId)
    {
        if (!IsInitialized)
        {
            AdLoadFailed?.Invoke(adUnitId, "not initialized");
            return;
        }
        _ready.Add(adUnitId);
        AdLoaded?.Invoke(adUnitId);
    }

    public bool IsAdReady(string adUnitId) => IsInitialized && Overlay is null && _ready.Contains(adUnitId);

    public void ShowAd(string adUnitId)
    {
        if (!IsAdReady(adUnitId))
        {
            AdFailedToDisplay?.Invoke(adUnitId, Overlay is null ? "no ad loaded" : "an ad is already showing");
            return;
        }
        if (EngineCore.CurrentOrNull is null)
        {
            AdFailedToDisplay?.Invoke(adUnitId, "no window to show the ad in");
            return;
        }
        _ready.Remove(adUnitId);
        _showingUnit = adUnitId;
        _overlay = RewardedAdOverlay.Open(AdSeconds, OnWatched, OnClosed);
        AdDisplayed?.Invoke(adUnitId);
    }

    /// <summary>Counts as a tap on the ad; the stand-in opens nothing.</summary>
    public void Click()
    {
        if (Overlay is not null) AdClicked?.Invoke(_showingUnit);
    }

    void OnWatched()
    {
        AdReceivedReward?.Invoke(_showingUnit);
        AdRevenuePaid?.Invoke(_showingUnit, 0d);
    }

    void OnClosed()
    {
        _overlay = null;
        AdHidden?.Invoke(_showingUnit);
    }
}
