using Velm.Game.Backend;
using Velm.Game.Persistence;

namespace Velm.Game.App;

/// <summary>
/// Rewarded video ads through the platform's mediation service: one ad unit, kept loaded, shown on request for a
/// named reason, with one callback for the reward and one for the closing. The close callback runs exactly once
/// for every request, on every way out; the reward callback only when the service reports the reward.
/// </summary>
public sealed class AdsSDKManager : Behaviour, IRegisteredComponent
{
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);
    InputManager? InputManager => ManagerRegistry.Require(ref field);
    LocalizationManager? LocalizationManager => ManagerRegistry.Require(ref field);
    TextMessageManager? TextMessageManager => ManagerRegistry.Require(ref field);

    public const string UiLockKey = "PlayRewardVideoAd";
    public const float ToastSeconds = 1.35f;
    public const int MaxRetryExponent = 6;

    bool _isDisplayingAd;
    VideoAdCategory _currentAdVideoAdCategory;
    VideoAdCategory _videoAdCategory;
    Action? _onAdClosed;
    Action? _onAdRewardSuccess;
    bool _init;
    string adUnitId = "";
    int retryAttempt;
    IRewardedAdService? _service;
    Routine? _retryRoutine;

    public static AdsSDKManager? Instance => ManagerRegistry.Get<AdsSDKManager>();

    public static ResourcesAssetMetadata GetApplicationCoreResourcesAssetMetadata() => new();

    /// <summary>An ad request is in progress, from the request until the ad is closed.</summary>
    public bool IsDisplayingAd => _isDisplayingAd;

    internal void SetDisplayingAdForTests(bool isDisplayingAd) => _isDisplayingAd = isDisplayingAd;

    public VideoAdCategory CurrentAdVideoAdCategory => _currentAdVideoAdCategory;

    /// <summary>The current request's category until the service reports the ad's revenue.</summary>
    public VideoAdCategory VideoAdCategory => _videoAdCategory;

    public string AdUnitId => adUnitId;

    public int RetryAttempt => retryAttempt;

    /// <summary>Seconds until the scheduled reload after a failed load, or null when none is scheduled.</summary>
    public float? ScheduledRetrySeconds { get; private set; }

    public void Init() => Init(ServiceConfiguration.Load());

    public void Init(ServiceConfiguration configuration)
    {
        adUnitId = configuration.RewardedAdUnitId;
        Unsubscribe();
        _service = EngineCore.Current.Platform.RewardedAds;
        _service.Initialized += OnSdkInitialized;
        _service.Initialize(configuration.RewardedAdSdkKey);
        _service.AdLoaded += OnRewardedAdLoadedEvent;
        _service.AdLoadFailed += OnRewardedAdLoadFailedEvent;
        _service.AdDisplayed += OnRewardedAdDisplayedEvent;
        _service.AdFailedToDisplay += OnRewardedAdFailedToDisplayEvent;
        _service.AdClicked += OnRewardedAdClickedEvent;
        _service.AdHidden += OnRewardedAdHiddenEvent;
        _service.AdReceivedReward += OnRewardedAdReceivedRewardEvent;
        _service.AdRevenuePaid += OnRewardedAdRevenuePaidEvent;
        LoadRewardedAd();
        _init = true;
    }

    public bool IsVideoAdAvailable(VideoAdCategory category) => _init && _service is { } service && service.IsAdReady(adUnitId);

    public void SetAdsMuted(bool isMuted)
    {
        if (_service is { IsInitialized: true } service) service.SetMuted(isMuted);
    }

    public void LoadRewardedAd()
    {
        ScheduledRetrySeconds = null;
        _service?.LoadAd(adUnitId);
    }

    /// <summary>
    /// Asks for an ad. A request made while another runs is refused and gets its close callback at once, so
    /// that no caller is left waiting; the running request keeps its own callbacks.
    /// </summary>
    public void PlayRewardVideoAd(Action? onRewardSuccess, Action? onAdClosed, VideoAdCategory category)
    {
        if (_isDisplayingAd)
        {
            Log.Error("_isDisplayingAd");
            onAdClosed?.Invoke();
            return;
        }
        _currentAdVideoAdCategory = category;
        _videoAdCategory = category;
        _onAdRewardSuccess = onRewardSuccess;
        _onAdClosed = onAdClosed;
        _isDisplayingAd = true;
        Log.Message("!!!!! PlayRewardVideoAd AddUILockCountWithKey " + category);
        InputManager?.AddUILockCountWithKey(UiLockKey);

        if (GameConstants.BuildInfo.IsDemoBuild)
        {
            CallRewardSuccess();
            OnAdRewardSuccess();
            CallAdClosed();
            OnAdClosed();
            return;
        }
        if (NeedsBackend(category) && !ServerSideManager.CheckPlayerConnection(false))
        {
            ShowToast("TextMessage_NetworkError");
            Log.Message("!!!!! PlayRewardVideoAd CheckPlayerConnection is false " + category);
            CallAdClosed();
            OnAdClosed();
            return;
        }
        if (_service is { } service && service.IsAdReady(adUnitId) && EngineCore.Current.Platform.Network.IsReachable)
        {
            AnalyticsManager.SetParameterObject(ParameterId.ad_category, category.ToString());
            AnalyticsManager.TrackEvent(EventId.qv_watch_ad);
            Log.Message("!!!!! PlayRewardVideoAd ShowRewardedAd " + category);
            EngineCore.Current.Audio.MasterVolume = 0f;
            service.ShowAd(adUnitId);
            return;
        }
        ShowToast("TextMessage_AdNotReady");
        Log.Message("!!!!! PlayRewardVideoAd TextMessage_AdNotReady " + category);
        OnAdClosed();
        CallAdClosed();
    }

    /// <summary>The categories whose reward the backend grants, so the ad waits for a usable connection.</summary>
    public static bool NeedsBackend(VideoAdCategory category) => category is VideoAdCategory.IdleExtra or VideoAdCategory.FillEnergy
        or VideoAdCategory.ShopCoinTier1 or VideoAdCategory.NormalLootBox or VideoAdCategory.GiftShopProduct
        or VideoAdCategory.AutoPromptAdReward or VideoAdCategory.LanternPack;

    /// <summary>Seconds before the reload after the <paramref name="attempt"/>th failed load in a row: 2, 4, ... 64, then 64.</summary>
    public static float RetryDelaySeconds(int attempt) => MathF.Pow(2f, Math.Min(MaxRetryExponent, attempt));

    public void OnRewardedAdLoadedEvent(string adUnit)
    {
        Log.Message("!!!! " + nameof(OnRewardedAdLoadedEvent));
        retryAttempt = 0;
    }

    public void OnRewardedAdLoadFailedEvent(string adUnit, string error)
    {
        Log.Message("!!!! " + nameof(OnRewardedAdLoadFailedEvent));
        retryAttempt++;
        ScheduleRetry(RetryDelaySeconds(retryAttempt));
        CallAdClosed();
        OnAdClosed();
    }

    public void OnRewardedAdDisplayedEvent(string adUnit) => Log.Message("!!!! " + nameof(OnRewardedAdDisplayedEvent));

    public void OnRewardedAdFailedToDisplayEvent(string adUnit, string error)
    {
        Log.Message("!!!! " + nameof(OnRewardedAdFailedToDisplayEvent));
        CallAdClosed();
        OnAdClosed();
        ShowToast("TextMessage_AdFail");
        LoadRewardedAd();
    }

    public void OnRewardedAdClickedEvent(string adUnit) => Log.Message("!!!! " + nameof(OnRewardedAdClickedEvent));

    public void OnRewardedAdHiddenEvent(string adUnit)
    {
        Log.Message("!!!! " + nameof(OnRewardedAdHiddenEvent));
        CallAdClosed();
        OnAdClosed();
        LoadRewardedAd();
    }

    public void OnRewardedAdReceivedRewardEvent(string adUnit)
    {
        Log.Message("!!!! " + nameof(OnRewardedAdReceivedRewardEvent));
        CallRewardSuccess();
        OnAdRewardSuccess();
    }

    public void OnRewardedAdRevenuePaidEvent(string adUnit, double revenue)
    {
        Log.Message("!!!! " + nameof(OnRewardedAdRevenuePaidEvent));
        _videoAdCategory = VideoAdCategory.None;
    }

    /// <summary>Takes what the ad used from today's allowances and remembers when an ad was last watched.</summary>
    public void OnAdRewardSuccess()
    {
        if (_currentAdVideoAdCategory == VideoAdCategory.ShopCoinTier1) PersistentDataManager.PlayerPlayRecordData.DailyData.DeduceAdCountFreeMoney();
        else if (_currentAdVideoAdCategory == VideoAdCategory.FillEnergy) PersistentDataManager.PlayerPlayRecordData.DailyData.DeduceAdCountFillEnergy();
        PersistentDataManager.PlayerPlayRecordData.SetLastTimeWatchAdNow();
    }

    /// <summary>Ends the request in progress: sound and the interface come back. A second call does nothing.</summary>
    public void OnAdClosed()
    {
        if (!_isDisplayingAd) return;
        EngineCore.Current.Audio.MasterVolume = 1f;
        _isDisplayingAd = false;
        if (GameSceneManager.CurrentSceneId == SceneId.Menu) AudioManager?.RestartCurrentMusic();
        Log.Message("!!!!! OnAdClosed ReduceUILockCountWithKey " + _currentAdVideoAdCategory);
        InputManager?.ReduceUILockCountWithKey(UiLockKey);
    }

    void CallAdClosed()
    {
        var onAdClosed = _onAdClosed;
        _onAdClosed = null;
        onAdClosed?.Invoke();
    }

    void CallRewardSuccess()
    {
        var onRewardSuccess = _onAdRewardSuccess;
        _onAdRewardSuccess = null;
        onRewardSuccess?.Invoke();
    }

    void OnSdkInitialized() => SetAdsMuted(!PersistentDataManager.GameSettingData.IsSoundOn);

    void ShowToast(string key)
    {
        var text = LocalizationManager?.GetStringById(key) ?? key;
        TextMessageManager?.CreateTextMessage(text, null, ToastSeconds);
    }

    // Real time: a paused game must not hold back the next ad.
    void ScheduleRetry(float seconds)
    {
        StopRoutine(_retryRoutine);
        ScheduledRetrySeconds = seconds;
        _retryRoutine = IsActiveAndEnabled ? StartRoutine(RetryAfter(seconds)) : null;
    }

    IEnumerator RetryAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        _retryRoutine = null;
        LoadRewardedAd();
    }

    void Unsubscribe()
    {
        if (_service is not { } service) return;
        service.Initialized -= OnSdkInitialized;
        service.AdLoaded -= OnRewardedAdLoadedEvent;
        service.AdLoadFailed -= OnRewardedAdLoadFailedEvent;
        service.AdDisplayed -= OnRewardedAdDisplayedEvent;
        service.AdFailedToDisplay -= OnRewardedAdFailedToDisplayEvent;
        service.AdClicked -= OnRewardedAdClickedEvent;
        service.AdHidden -= OnRewardedAdHiddenEvent;
        service.AdReceivedReward -= OnRewardedAdReceivedRewardEvent;
        service.AdRevenuePaid -= OnRewardedAdRevenuePaidEvent;
    }

    protected override void OnDestroy() => Unsubscribe();
}
