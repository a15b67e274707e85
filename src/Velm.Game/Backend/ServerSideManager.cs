using Velm.Game.App;
using Velm.Game.Core;

namespace Velm.Game.Backend;

/// <summary>
/// The game's only client of the game service: the login state, the logins and the game-services link, the one
/// connection gate every request asks first, and the transport that counts running requests and turns each answer
/// into a result or one <see cref="ServerSideData.ResponseErrorCode"/>. It never applies a result: callers do.
/// Its state lives on the engine, so two engines never share a login.
/// </summary>
public sealed partial class ServerSideManager : Behaviour, IRegisteredComponent
{
    public static ServerSideManager? Instance => ManagerRegistry.Get<ServerSideManager>();

    static ApplicationManager? App => ApplicationManager.Instance;

    static GameSceneManager? Scenes => GameSceneManager.Instance;

    static Persistence.PersistentDataManager? Saves => Persistence.PersistentDataManager.Instance;

    static AdsSDKManager? Ads => AdsSDKManager.Instance;

    static Velm.Game.Battle.Driver.GameplayManager? Battle => Velm.Game.Battle.Driver.GameplayManager.Instance;

    static BattleUi.GameplayUI? BattleScreen => BattleUi.GameplayUI.Instance;

    /// <summary>Prefix of the custom ids made from a game-services id.</summary>
    public const string GPServiceUidPrefix = "GP_";

    /// <summary>What the deep-link slot reads while the app was opened through none.</summary>
    public const string NoDeepLink = "[none]";

    /// <summary>How long a call may stay unanswered before it fails as a bad network.</summary>
    public const float CallTimeoutSeconds = 15f;

    /// <summary>A scene setting: while false, debug builds run the latest revision of the server functions.</summary>
    public bool _forceUseCloudScriptLiveVersion;

    /// <summary>Revision of the server functions that answered last; 0 until the first result.</summary>
    public static int CloudScriptRevisionNumber { get => ServerSideData.CloudScriptRevisionNumber; set => ServerSideData.CloudScriptRevisionNumber = value; }

    /// <summary>The game service reports a logged-in player.</summary>
    public static bool PlayerLoggedin => S.LoggedInForTests ?? Client.IsLoggedIn;

    internal static void SetPlayerLoggedinForTests(bool loggedIn) => S.LoggedInForTests = loggedIn;

    /// <summary>Stands in for a login that ended on <paramref name="backendId"/> under <paramref name="loginId"/>.</summary>
    internal static void SetLoginForTests(string backendId, string loginId)
    {
        S.LoggedInForTests = true;
        S._backendId = backendId;
        S._userLoginId = loginId;
    }

    /// <summary>Stands in for the deep-link handler, which does not fill the referrer yet.</summary>
    internal static void SetDeepLinkedReferralPlayerIdForTests(string referrerId) => S._deepLinkedReferralPlayerId = referrerId;

    public static bool HasCriticalRunningServerOperation => S._criticalCloudScriptRunningCount > 0;

    public static bool HasAnyRunningServerOperation => S._allCloudScriptRunningCount > 0;

    public static bool PlayerAlreadyFirstTimeSyncAll => S._playerSyncAllAlready;

    /// <summary>Logged in and the last login used neither an empty id nor the device's own: the account runs on a game-services id.</summary>
    public static bool AccountSyncedToGameService =>
        PlayerLoggedin && !string.IsNullOrEmpty(S._userLoginId) && S._userLoginId != Platform.DeviceUniqueIdentifier;

    /// <summary>The link the app was last opened with, or "[none]".</summary>
    public static string DeeplinkUrl => S._deeplinkURL;

    /// <summary>The referrer's account id the referral request sends; nothing sets it yet, so it stays empty.</summary>
    public static string DeepLinkedReferralPlayerId => S._deepLinkedReferralPlayerId;

    /// <summary>A game-services id waiting to be linked ("GP_" and the id), or empty.</summary>
    public static string GameServicePlayerId => S._gameServicePlayerId;

    /// <summary>The display name the last login's profile carried; empty until one did.</summary>
    public static string PlayerDisplayName => S._playerDisplayName;

    /// <summary>The account id of the last login, or null.</summary>
    public static string? BackendId => S._backendId;

    /// <summary>The entity the functions run as, or null while logged out.</summary>
    public static (string Id, string Type)? PlayerTitleEntityKey => S._playerTitleEntityKey;

    /// <summary>Whether the server's hidden-item list names the id; false while no list was received.</summary>
    public static bool IsItemIdTaggedAsHiddenOnServer(string itemId) => S._hiddenItemIds?.Contains(itemId) ?? false;

    /// <summary>Takes the hidden-item list the server sent; null forgets it.</summary>
    internal static void SetHiddenItemIds(IEnumerable<string>? itemIds) =>
        S._hiddenItemIds = itemIds is null ? null : new HashSet<string>(itemIds, StringComparer.Ordinal);

    /// <summary>Every product may be offered.</summary>
    public static bool IsProductAvailable(string productId) => true;

    static PlatformServices Platform => EngineCore.Current.Platform;

    static IGameServiceClient Client => EngineCore.Current.Platform.GameService;

    // A start without a game service (tests, tools, the host's warm-up copy) is offline to it: calls fail at once
    // as with no network, rather than a frame later with the stand-in's connection error.
    static bool NetworkReachable => Platform.Network.IsReachable && Platform.GameService is not UnavailableGameServiceClient;

    // The device id and game-services ids are the accounts' only secrets: a log line shows four characters.
    internal static string Shorten(string? id) => id is null ? "" : id.Length <= 4 ? id : id[..4];

    /// <summary>Subscribes the game-services sign-in handlers.</summary>
    public void Init()
    {
        var signIn = Platform.GameServicesSignIn;
        signIn.SignInSucceeded -= OnGameServiceUserLoginSucceeded;
        signIn.SignInFailed -= OnGameServiceUserLoginFailed;
        signIn.SignInSucceeded += OnGameServiceUserLoginSucceeded;
        signIn.SignInFailed += OnGameServiceUserLoginFailed;
    }

    protected override void Awake()
    {
        var links = Platform.DeepLinks;
        links.Activated += onDeepLinkActivated;
        if (links.AbsoluteUrl.Length > 0) onDeepLinkActivated(links.AbsoluteUrl);
        else S._deeplinkURL = NoDeepLink;
    }

    protected override void OnDestroy()
    {
        var platform = EngineCore.CurrentOrNull?.Platform;
        if (platform is null) return;
        platform.DeepLinks.Activated -= onDeepLinkActivated;
        platform.GameServicesSignIn.SignInSucceeded -= OnGameServiceUserLoginSucceeded;
        platform.GameServicesSignIn.SignInFailed -= OnGameServiceUserLoginFailed;
    }

    /// <summary>Keeps the link; the referrer is not read from it (how a link names one is not settled).</summary>
    public void onDeepLinkActivated(string url) => S._deeplinkURL = url;

    protected override void Update()
    {
        ExpireOverdueCalls();
        CheckDayRollOver();
    }

    static ServerState S => GameState.Of<ServerState>();

    sealed class ServerState
    {
        public HashSet<string>? _hiddenItemIds;
        public bool? ConnectionValidForTests;
        public bool? LoggedInForTests;
        public bool _isAttemptingLogin;
        public bool _playerSyncAllAlready;
        public bool _offlineUploadStartedThisRun;
        public int _lastSyncAllDay;
        public int _allCloudScriptRunningCount;
        public int _criticalCloudScriptRunningCount;
        public IReadOnlyList<GameServiceCatalogItem>? _mainCatalogItemsResult;
        public Dictionary<string, List<string>>? _itemIdToTag;
        public (string Id, string Type)? _playerTitleEntityKey;
        public string? _backendId;
        public string? _userLoginId;
        public string _deepLinkedReferralPlayerId = "";
        public string _deeplinkURL = NoDeepLink;
        public string _playerDisplayName = "";
        public string _gameServicePlayerId = "";
        public readonly List<PendingCall> PendingCalls = new();
    }
}
