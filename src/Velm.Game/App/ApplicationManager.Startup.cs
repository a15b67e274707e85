using Velm.Game.Battle.Managers;
using Velm.Game.Backend;
using Velm.Game.Persistence;


namespace Velm.Game.App;

/// <summary>
/// Start-up: the process-wide settings, the managers in their fixed order, the login of a registered player and
/// the choice of the first scene; afterwards the back key, focus changes and quitting.
/// </summary>
public sealed partial class ApplicationManager
{
    public const string HasPromptedNotificationPermissionSaveKey = "HasPromptedNotificationPermission";

    /// <summary>The target frame rate from start-up until the first scene sets its own.</summary>
    public const int StartUpTargetFrameRate = 40;

    bool _attemptedFirstLogin;
    bool _isInit;

    /// <summary>Set on the boot template: a debug build then logs like a release build.</summary>
    public bool TurnOffDebug;

    public DeviceHardwarePerformance DeviceHardwarePerformanceLevel { get; set; } = DeviceHardwarePerformance.High;

    /// <summary>
    /// How many times every texture's resolution is halved: 0 keeps it whole. Decided by memory at start-up; the
    /// desktop renderer draws untextured shapes, so it has nothing to halve yet.
    /// </summary>
    public int TextureLimit { get; private set; }

    /// <summary>The analytics record of the current focus period, created at start-up.</summary>
    public PlayerBehaviourAnalyticsData? PlayerBehaviourAnalyticsData { get; private set; }

    /// <summary>Start-up has decided the first scene.</summary>
    public bool AttemptedFirstLogin => _attemptedFirstLogin;

    /// <summary>Every manager is initialised.</summary>
    public bool IsInit => _isInit;

    /// <summary>The debug console's offline-test switch; only a debug build with the console on sees it set.</summary>
    /// <summary>The language from the saved settings (or the device's, saved as the first choice).</summary>
    internal static void InitLocalization(LocalizationManager localization) => localization.Init(
        PersistentDataManager.GameSettingData.HasSavedLanguageSetting ? PersistentDataManager.GameSettingData.Language : null,
        static chosen => PersistentDataManager.GameSettingData.Language = chosen);

    public static bool OfflineTestMode => DeveloperHooks.OfflineTestMode;

    /// <summary>The back key asked the application to quit; the host closes the window when it sees it.</summary>
    public bool IsQuitRequested { get; private set; }

    public event Action? QuitRequested;

    protected override void Start()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

        InitStep(nameof(AnalyticsManager), AnalyticsManager.Instance, static m => m.Init());
        PersistentDataManager.PlayerPlayRecordData.LoadFirstTimeEnterGame();
        if (PersistentDataManager.PlayerPlayRecordData.FirstTimeEnterGame) AnalyticsManager.TrackEvent(EventId.qv_first_time_enter_game);
        PersistentDataManager.LoadSettingData();
        InitStep(nameof(LocalizationManager), LocalizationManager.Instance, InitLocalization, log: false);

        var sceneManager = GameSceneManager.Instance;
        if (sceneManager is null) Log.Error("No GameSceneManager in the loaded scenes");
        else
        {
            sceneManager.Init();
            var loadingScreen = sceneManager.loadingScreen;
            if (loadingScreen is not null)
            {
                loadingScreen.SetActive(true);
                loadingScreen.SetLoadingBarFill(0.1f);
                loadingScreen.SetLoadingBarTween(0.99f, Velm.Engine.Random.Range(7f, 10f));
            }
        }
        var social = EngineCore.Current.Platform.Social;
        if (social.IsInitialized) social.ActivateApp();
        else
            social.Init(() =>
            {
                if (social.IsInitialized) social.ActivateApp();
                else Log.Message("Failed to Initialize the social service");
            }, _ => { });
        if (StartsApplicationAfterFirstFrame) StartRoutine(StartApplicationNextFrame());
        else StartApplication();
    }

    /// <summary>
    /// While true, the start shows the loading screen in its first frame and starts the application (the managers,
    /// then the login or the first scene) from the next, a few managers a frame within the engine's cap on a frame's
    /// loads: a window then shows the loading screen without waiting for the managers, and no frame behind it runs
    /// them all. Off by default, where the first frame does both; a host sets it before the boot scene starts.
    /// </summary>
    public static bool StartsApplicationAfterFirstFrame
    {
        get => GameState.Of<StartupState>().AfterFirstFrame;
        set => GameState.Of<StartupState>().AfterFirstFrame = value;
    }

    /// <summary>
    /// While true (the default), a start after the first frame spreads the managers over frames within the engine's
    /// cap on a frame's loads. A host turns it off where the first scene is the home map: nothing else holds its
    /// build, so spreading the start only keeps the player from it, and all of it runs in the second frame.
    /// </summary>
    public static bool SpreadsApplicationStart
    {
        get => GameState.Of<StartupState>().Spread;
        set => GameState.Of<StartupState>().Spread = value;
    }

    sealed class StartupState
    {
        public bool AfterFirstFrame;
        public bool Spread = true;
    }

    // From the next frame, the steps within each frame's load cap (all at once where no cap is given or the start is not spread).
    IEnumerator StartApplicationNextFrame()
    {
        yield return null;
        foreach (var _ in StartApplicationSteps())
            while (SpreadsApplicationStart && !EngineCore.Current.Resources.TryTakeFrameLoadStep()) yield return null;
    }

    /// <summary>The second half of start-up: device tuning, the managers, then the login or the first scene.</summary>
    public void StartApplication()
    {
        foreach (var _ in StartApplicationSteps()) { }
    }

    // The second half of start-up in steps: a manager's start is one.
    IEnumerable<int> StartApplicationSteps()
    {
        var core = EngineCore.Current;
        core.Resources.BackgroundLoadingPriority = BackgroundLoadingPriority.High;
        Log.Message("!!!!!!!!!!!! StartApplication");
        var memoryMb = core.Platform.Device.SystemMemoryMb;
        var verbose = core.Platform.Build.IsDebug && !GameConstants.BuildInfo.IsDemoBuild && !TurnOffDebug;
        core.Log.MinimumLevel = verbose ? LogLevel.Message : LogLevel.Error;
        if (memoryMb <= 2800) core.Log.MinimumLevel = LogLevel.Exception;

        PlayerBehaviourAnalyticsData = new PlayerBehaviourAnalyticsData();
        S._criticalAsyncOperationCounter = 0;
        Time.TargetFrameRate = StartUpTargetFrameRate;

        DeviceHardwarePerformanceLevel = DeviceHardwarePerformance.High;
        if (memoryMb <= 2799) TextureLimit = 2;
        else if (memoryMb <= 3199) TextureLimit = 1;
        if (memoryMb <= 3999) DeviceHardwarePerformanceLevel = DeviceHardwarePerformance.Low;

        foreach (var step in InitManagerSteps()) yield return step;
        Log.Message("!!!!!!!!!!!! finished init managers");
        Log.Message("!!!!!!!!!!!! CacheApplicationCoreResources");

        if (PersistentDataManager.PlayerPlayRecordData.HasInitPlayer())
        {
            Log.Message("Trying login");
            LoginToServer(
                () =>
                {
                    ApplicationLaunchSynAllData();
                    _attemptedFirstLogin = true;
                },
                () =>
                {
                    StartFirstGameScene();
                    _attemptedFirstLogin = true;
                });
        }
        else
        {
            AnalyticsManager.SetParameterObject(ParameterId.condition, 0);
            StartFirstGameScene();
        }
    }

    /// <summary>
    /// The fixed initialisation order. The purchase, progression and game-services managers do not exist yet, and
    /// the debug, equipment and sales managers have nothing to initialise yet, so none of them has a step.
    /// </summary>
    public void InitManagers()
    {
        foreach (var _ in InitManagerSteps()) { }
    }

    IEnumerable<int> InitManagerSteps()
    {
        // The records' start, a domain a step (see PersistentDataManager.Init).
        if (PersistentDataManager.Instance is null) Log.Error($"Init {nameof(PersistentDataManager)}: not in the loaded scenes");
        else
        {
            foreach (var step in PersistentDataManager.LoadAllDataSteps()) yield return step;
            Log.Message("Init " + nameof(PersistentDataManager));
        }
        InitStep(nameof(TimeManager), TimeManager.Instance, static m => m.Init());
        yield return 0;
        StaticDataManager.Init();
        Log.Message("Init " + nameof(StaticDataManager));
        yield return 0;
        // The weapon stand-ins are built from the equipment table, so they wait for the static data.
        BootManagers.RegisterLooks(EngineCore.Current.Resources);
        yield return 0;
        InitStep(nameof(TextMessageManager), TextMessageManager.Instance, static m => m.Init());
        yield return 0;
        // The developer console starts only where the window was given one (the desktop's --developer).
        if (DeveloperHooks.HasConsoleWindow) InitStep(DeveloperHooks.ManagerName, DeveloperHooks.Manager, DeveloperHooks.InitManager);
        InitStep(nameof(ObjectPoolManager), ObjectPoolManager.Instance, static m => m.Init());
        yield return 0;
        InitStep(nameof(SpriteAtlasManager), SpriteAtlasManager.Instance, static m =>
        {
            SpriteAtlasStandIns.FillSlots(m);
            m.Init();
        });
        InitStep(nameof(AdsSDKManager), AdsSDKManager.Instance, static m => m.Init());
        yield return 0;
        InitStep(nameof(Shop.IAPManager), Shop.IAPManager.Instance, static m => m.Init());
        InitStep(nameof(Shop.SalesManager), Shop.SalesManager.Instance, static m => m.Init());
        yield return 0;
        InitStep(nameof(AudioManager), AudioManager.Instance, static m => m.Init());
        yield return 0;
        InitStep(nameof(UIManager), UIManager.Instance, static m => m.Init());
        yield return 0;
        InitStep(nameof(CameraManager), CameraManager.Instance, static m => m.Init());
        yield return 0;
        InitStep(nameof(InputManager), InputManager.Instance, static m => m.Init());
        yield return 0;
        InitStep(nameof(VisualEffectManager), VisualEffectManager.Instance, static m => m.Init());
        yield return 0;
        InitStep(nameof(PopupManager), PopupManager.Instance, static m => m.Init());
        yield return 0;
        InitStep(nameof(CommonPopupManager), CommonPopupManager.Instance, static m => m.Init());
        yield return 0;
        // Messages cannot be shown before their queue exists, and nothing else would create it.
        InitStep(nameof(PopupMessageManager), PopupMessageManager.Instance, static m => m.Init());
        yield return 0;
        foreach (var manager in BootManagers.Registered)
        {
            InitStep(manager.Name, manager.Find(), manager.Init);
            yield return 0;
        }
        InitStep(nameof(Menu.CharacterModelManager), Menu.CharacterModelManager.Instance, static m => m.Init());
        yield return 0;
        InitStep("TutorialManager", TutorialGuide.Instance, static m => m.Init());
        yield return 0;
        InitStep(nameof(ServerSideManager), ServerSideManager.Instance, static m => m.Init());
        yield return 0;
        InitStep(nameof(VideoManager), VideoManager.Instance, static m => m.Init());
        yield return 0;
        // After the records: the lines are evaluated from them.
        InitStep(nameof(Menu.AchievementManager), Menu.AchievementManager.Instance, static m => m.Init());
        InitStep(nameof(Menu.DailyMissionManager), Menu.DailyMissionManager.Instance, static m => m.Init());
        InitStep(nameof(Menu.IdleRewardManager), Menu.IdleRewardManager.Instance, static m => m.Init());
        InitStep(nameof(Menu.LoginRewardManager), Menu.LoginRewardManager.Instance, static m => m.Init());
        yield return 0;
        if (HasPromptedNotificationPermission)
        {
            InitNotificationService();
            Log.Message("Init InitNotificationService");
        }
        _isInit = true;
    }

    static void InitStep<T>(string name, T? manager, Action<T> init, bool log = true) where T : class
    {
        if (manager is null)
        {
            Log.Error($"Init {name}: not in the loaded scenes");
            return;
        }
        init(manager);
        if (log) Log.Message("Init " + name);
    }

    /// <summary>Logs in to the backend inside a critical operation without loading popup.</summary>
    public void LoginToServer(Action onLoginSuccess, Action onLoginFailed)
    {
        if (OfflineTestMode)
        {
            Log.Warning("Login Fail");
            onLoginFailed();
            return;
        }
        StartCriticalAsyncOperation(false, AsyncOperationLoadingScreenPromptCooldown, "");
        ServerSideManager.LoginToServer(
            _ =>
            {
                onLoginSuccess();
                FinishCriticalAsyncOperation("");
            },
            code =>
            {
                onLoginFailed();
                FinishCriticalAsyncOperation("");
                ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, false);
            });
    }

    public void ApplicationLaunchSynAllData() => SyncAllData(StartFirstGameSceneAnimation, StartFirstGameSceneAnimation);

    /// <summary>The full synchronisation: the player's records, the game-services link, then the meta data.</summary>
    public void SyncAllData(Action onSuccess, Action onFail)
    {
        Log.Message("Trying Syn all");
        StartCriticalAsyncOperation(true, AsyncOperationLoadingScreenPromptCooldown, "");
        ServerSideManager.SyncAllPlayerData(
            (core, peak, eventData, social, shop, inventory, dailyChallenge, equipmentSouls, purchasedRewardData, specialLoginMessages) =>
            {
                Log.Message("SyncAllData success");
                // What the device is about to take from the service, so a start can be checked from its log alone.
                Log.Message("SyncAllData inventory " + inventory.ToLogString());
                PersistentDataManager.SyncAllPlayerDataFromServer(inventory, core, peak, eventData, social, shop, dailyChallenge, equipmentSouls, specialLoginMessages);
                FinishCriticalAsyncOperation("");
                StartCriticalAsyncOperation(true, AsyncOperationLoadingScreenPromptCooldown, "");
                void Continue()
                {
                    FinishCriticalAsyncOperation("");
                    Log.Message("SyncAllData Success, CompleteAnyTutorialBaseOnPlayerData");
                    PersistentDataManager.PlayerPlayRecordData.CompleteAnyTutorialBaseOnPlayerData();
                    if (purchasedRewardData.Rewards.Count > 0) StartRoutine(ShowWhenMenuIdle(purchasedRewardData));
                    onSuccess();
                    ServerSideManager.SyncAllMetaDataAndRecords(
                        PersistentDataManager.SyncAllMetaDataAndRecordsFromServerSuccess,
                        code => ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true));
                }
                ServerSideManager.LinkGameServiceIdToLoginId(Continue, Continue, Continue);
            },
            code =>
            {
                if (code == ServerSideData.ResponseErrorCode.PLAYER_NOT_INIT)
                {
                    FinishCriticalAsyncOperation("");
                    PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(false);
                    PersistentDataManager.TryInitPlayerInServerSide(onSuccess, () =>
                    {
                        onFail();
                        Log.Error("Init player failed after SyncAllData Failed");
                    });
                    return;
                }
                Log.Error("SyncAllData Failed");
                FinishCriticalAsyncOperation("");
                onFail();
                ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
            });
    }

    // Purchases the service completed while the app was away: shown over the menu once nothing critical runs.
    static IEnumerator ShowWhenMenuIdle(ServerSideData.RewardData rewards)
    {
        while (GameSceneManager.CurrentSceneId != SceneId.Menu || GameSceneManager.Instance is { IsSceneLoadingInProgress: true } || IsRunningCriticalAsyncOperation)
            yield return null;
        PersistentDataManager.ShowRewards(rewards);
    }

    public void StartFirstGameSceneAnimation() => StartFirstGameScene();

    /// <summary>
    /// Opens the first scene: a new battle on the very first launch, the menu once the first battle has ended, and
    /// the interrupted first battle otherwise.
    /// </summary>
    public void StartFirstGameScene()
    {
        var sceneManager = GameSceneManager.Instance;
        if (sceneManager is null)
        {
            Log.Error("StartFirstGameScene: no GameSceneManager in the loaded scenes");
            _attemptedFirstLogin = true;
            return;
        }
        if (DeveloperHooks.TryOpenFirstScene(sceneManager))
        {
            _attemptedFirstLogin = true;
            return;
        }
        if (EngineCore.Current.Platform.Build.IsDebug && DeveloperHooks.SceneToBeTested is not SceneId.None and var testScene)
        {
            _attemptedFirstLogin = true;
            sceneManager.LoadScene(testScene, true);
            return;
        }
        if (PersistentDataManager.PlayerPlayRecordData.FirstTimeEnterGame)
        {
            PersistentDataManager.PlayerPlayRecordData.FirstTimeEnterGame = false;
            PersistentDataManager.PlayerPlayRecordData.FirstTimeGameEnd = false;
            DeveloperHooks.WearFirstBattlePets();
            PersistentDataManager.LastGameplaySession.CreateNewGameplaySession(FirstBattleLevelId(), 0, "", FirstBattleCharacterId());
            ServerSideManager.LoginToOldAccount(_ => LoadFirstBattle(sceneManager), _ => LoadFirstBattle(sceneManager));
            return;
        }
        if (PersistentDataManager.PlayerPlayRecordData.FirstTimeGameEnd)
        {
            sceneManager.LoadScene(SceneId.Menu, false);
            _attemptedFirstLogin = true;
            return;
        }
        ServerSideManager.LoginToOldAccount(_ => LoadFirstBattle(sceneManager), _ => LoadFirstBattle(sceneManager));
    }

    /// <summary>
    /// Whether a start over <paramref name="save"/> opens a battle (the very first launch, or the interrupted first
    /// battle) rather than the menu, read from the store as <see cref="StartFirstGameScene"/> will find it, before the
    /// managers load it: a host prepares a battle's build only where the first scene is one.
    /// </summary>
    public static bool FirstSceneIsBattle(ISaveStore save) =>
        save.GetBool(PersistentDataManager.PlayerPlayRecordData.SaveFirstTimeEnterGameKey, true)
        || !save.GetBool(PersistentDataManager.PlayerPlayRecordData.SaveFirstTimeGameEndKey, true);

    public const string UnknownFirstBattleLevelError = "StartFirstGameScene: no level {0}; the first battle plays the default level";

    // The default level, or the developer's start level when the level table holds it.
    static string FirstBattleLevelId()
    {
        var levelId = DeveloperHooks.FirstBattleLevelId;
        if (levelId.Length == 0) return GameConstants.Gameplay.DefaultLevelId;
        if (LevelCsvData.ContainLevelId(levelId, out _)) return levelId;
        Log.Error(string.Format(CultureInfo.InvariantCulture, UnknownFirstBattleLevelError, levelId));
        return GameConstants.Gameplay.DefaultLevelId;
    }

    public const string UnknownFirstBattleCharacterError = "StartFirstGameScene: no hero {0}; the first battle is played by the first hero";

    // The first hero, or the developer's start hero when the hero table holds it.
    static CharacterId? FirstBattleCharacterId()
    {
        var name = DeveloperHooks.FirstBattleCharacterId;
        if (name.Length == 0) return null;
        if (Enum.TryParse<CharacterId>(name, out var id) && !int.TryParse(name, out _)
            && StaticDataManager.PlayerCharacterDataStatic.PlayerCharacterDataCache.ContainsKey(id)) return id;
        Log.Error(string.Format(CultureInfo.InvariantCulture, UnknownFirstBattleCharacterError, name));
        return null;
    }

    void LoadFirstBattle(GameSceneManager sceneManager)
    {
        sceneManager.LoadScene(SceneId.Gameplay, false);
        _attemptedFirstLogin = true;
    }

    /// <summary>
    /// Preloads the manifests of the assets kept for the whole run, in the managers' order, as core resources; every
    /// scene calls it when it is initialised. Managers without a manifest of their own yet (debug, sales,
    /// progression) are left out.
    /// </summary>
    public static void CacheApplicationCoreResources() =>
        ResourcesAssetMetadata.CacheAllApplicationCoreResources(
        [
            ObjectPoolManager.GetApplicationCoreResourcesAssetMetadata(),
            SpriteAtlasManager.GetApplicationCoreResourcesAssetMetadata(),
            PersistentDataManager.GetApplicationCoreResourcesAssetMetadata(),
            LocalizationManager.GetApplicationCoreResourcesAssetMetadata(),
            AudioManager.GetApplicationCoreResourcesAssetMetadata(),
            UIManager.GetApplicationCoreResourcesAssetMetadata(),
            AnalyticsManager.GetApplicationCoreResourcesAssetMetadata(),
            CameraManager.GetApplicationCoreResourcesAssetMetadata(),
            InputManager.GetApplicationCoreResourcesAssetMetadata(),
            VisualEffectManager.GetApplicationCoreResourcesAssetMetadata(),
            GameSceneManager.GetApplicationCoreResourcesAssetMetadata(),
            TextMessageManager.GetApplicationCoreResourcesAssetMetadata(),
            PopupManager.GetApplicationCoreResourcesAssetMetadata(),
            CommonPopupManager.GetApplicationCoreResourcesAssetMetadata(),
            Menu.MenuManager.GetApplicationCoreResourcesAssetMetadata(),
        ]);

    protected override void Update()
    {
        StaticDataManager.UpdateAddressableBundleInBackground();
        // Judged before the popups take the key, so the press that closes a popup does not also quit.
        var quit = Input.BackPressed && CanQuitOnBackKey();
        PopupManager?.UpdateKeyInput();
        if (quit) Quit();
    }

    /// <summary>The back key quits only from an idle menu: nothing open, locked, waited on or changing.</summary>
    public static bool CanQuitOnBackKey() =>
        GameSceneManager.Instance is { IsSceneLoadingInProgress: false }
        && !IsRunningCriticalAsyncOperation
        && PopupManager.Instance is not { AnyPopupOpened: true }
        && AdsSDKManager.Instance is not { IsDisplayingAd: true }
        && InputManager.Instance is not { UIlockCount: > 0 }
        && GameSceneManager.CurrentSceneId == SceneId.Menu;

    void Quit()
    {
        if (IsQuitRequested) return;
        IsQuitRequested = true;
        Log.Message("Quit application");
        QuitRequested?.Invoke();
    }

    /// <summary>The engine reports every focus change here; ignored until every manager is initialised.</summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!_isInit || PlayerBehaviourAnalyticsData is not { } data) return;
        if (hasFocus)
        {
            data.Init();
            return;
        }
        PersistentDataManager.AnalyticsData.AnalyticscOnUnfocusApplication(data);
        EventManager.TriggerApplicationLoseFocus(data);
        data.Reset();
    }
}
