namespace Velm.Engine;

/// <summary>
/// Stand-ins for the device's services, each an interface or plain settings object with a local default that
/// does the honest thing on a desktop. A host or a test replaces any of them.
/// </summary>
public sealed class PlatformServices
{
    INetworkReachability _network = new LocalNetworkReachability();
    DeviceMetrics _device = DeviceMetrics.FromMachine();
    BuildFlags _build = BuildFlags.FromEngineBuild();

    public INetworkReachability Network { get => _network; set => _network = value ?? throw new ArgumentNullException(nameof(value)); }

    public DeviceMetrics Device { get => _device; set => _device = value ?? throw new ArgumentNullException(nameof(value)); }

    public BuildFlags Build { get => _build; set => _build = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>The readable record the local analytics, attribution and social stand-ins write to.</summary>
    public AnalyticsLog AnalyticsLog { get; } = new();

    IAnalyticsService? _analytics;
    IAnalyticsService? _secondAnalytics;
    IAttributionService? _attribution;
    ISocialService? _social;
    IRewardedAdService _rewardedAds = new LocalRewardedAdService();

    public IAnalyticsService Analytics { get => _analytics ??= new LocalAnalyticsService(AnalyticsLog); set => _analytics = value ?? throw new ArgumentNullException(nameof(value)); }

    public IAnalyticsService SecondAnalytics { get => _secondAnalytics ??= new LocalAnalyticsService(AnalyticsLog, "analytics2"); set => _secondAnalytics = value ?? throw new ArgumentNullException(nameof(value)); }

    public IAttributionService Attribution { get => _attribution ??= new LocalAttributionService(AnalyticsLog); set => _attribution = value ?? throw new ArgumentNullException(nameof(value)); }

    public ISocialService Social { get => _social ??= new LocalSocialService(AnalyticsLog); set => _social = value ?? throw new ArgumentNullException(nameof(value)); }

    public IRewardedAdService RewardedAds { get => _rewardedAds; set => _rewardedAds = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>The in-app store; the default is the desktop's test store, which charges nothing and signs no receipt.</summary>
    public IInAppStore InAppStore { get => _inAppStore; set => _inAppStore = value ?? throw new ArgumentNullException(nameof(value)); }
    IInAppStore _inAppStore = new LocalInAppStore();

    public ILocalNotificationService Notifications { get => _notifications; set => _notifications = value ?? throw new ArgumentNullException(nameof(value)); }
    ILocalNotificationService _notifications = new LocalNotificationService();

    /// <summary>Vibration; the default has no motor, a host with one (a gamepad) replaces it.</summary>
    public IHapticsService Haptics { get => _haptics; set => _haptics = value ?? throw new ArgumentNullException(nameof(value)); }
    IHapticsService _haptics = PatternHaptics.None();

    /// <summary>Answers of the game service and other threads, run at the start of a frame (see <see cref="FrameCompletions"/>).</summary>
    public FrameCompletions Completions { get; } = new();

    IGameServiceClient? _gameService;

    /// <summary>The online game service; the default answers every call with a connection error.</summary>
    public IGameServiceClient GameService { get => _gameService ??= new UnavailableGameServiceClient(Completions); set => _gameService = value ?? throw new ArgumentNullException(nameof(value)); }

    string? _deviceUniqueIdentifier;

    /// <summary>The device's identifier; a host with a data folder sets the one kept there (<see cref="DeviceIdentity"/>).</summary>
    public string DeviceUniqueIdentifier { get => _deviceUniqueIdentifier ??= DeviceIdentity.NewIdentifier(); set => _deviceUniqueIdentifier = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>The game-services sign-in; the desktop's is never initialised.</summary>
    public GameServicesSignIn GameServicesSignIn { get; } = new();

    /// <summary>Links the app was opened with; none on the desktop.</summary>
    public DeepLinks DeepLinks { get; } = new();

    /// <summary>Opens links; the default only logs and records them (see <see cref="LocalUrlOpener"/>).</summary>
    public IUrlOpener UrlOpener { get => _urlOpener; set => _urlOpener = value ?? throw new ArgumentNullException(nameof(value)); }
    IUrlOpener _urlOpener = new LocalUrlOpener();

    /// <summary>The clipboard; the default only keeps the last text (see <see cref="LocalClipboard"/>).</summary>
    public IClipboard Clipboard { get => _clipboard; set => _clipboard = value ?? throw new ArgumentNullException(nameof(value)); }
    IClipboard _clipboard = new LocalClipboard();

    /// <summary>Captures the frame just drawn as a PNG file; the default, with no window, writes a blank picture (see <see cref="BlankScreenCapture"/>).</summary>
    public IScreenCapture ScreenCapture { get => _screenCapture; set => _screenCapture = value ?? throw new ArgumentNullException(nameof(value)); }
    IScreenCapture _screenCapture = new BlankScreenCapture();

    /// <summary>How far textures uploaded from now on are reduced: 0 full resolution, 1 half, 2 quarter.</summary>
    public int TextureResolutionLimit { get; set; }

    /// <summary>The game service's address when it is reached over HTTP; empty when it runs in this process.</summary>
    public string GameServiceAddress { get; set; } = "";

    /// <summary>The share sheet; the default only logs and records what it was given (see <see cref="LocalShareSheet"/>).</summary>
    public IShareSheet ShareSheet { get => _shareSheet; set => _shareSheet = value ?? throw new ArgumentNullException(nameof(value)); }
    IShareSheet _shareSheet = new LocalShareSheet();

    /// <summary>The embedded online video player; the desktop has none that starts (see <see cref="LocalVideoPlayer"/>).</summary>
    public IVideoPlayer VideoPlayer { get => _videoPlayer; set => _videoPlayer = value ?? throw new ArgumentNullException(nameof(value)); }
    IVideoPlayer _videoPlayer = new LocalVideoPlayer();

    TextureDownloader? _textures;

    /// <summary>Pictures fetched by address, answered through <see cref="Completions"/>.</summary>
    public TextureDownloader Textures => _textures ??= new TextureDownloader(Completions);
}
