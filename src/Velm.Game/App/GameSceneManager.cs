using Velm.Game.Backend;
using Velm.Game.BattleUi;


namespace Velm.Game.App;

/// <summary>Switches between the menu and the battle scene behind the loading screen, and knows which one is open.</summary>
public sealed class GameSceneManager : Behaviour, IRegisteredComponent
{
    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Require(ref field);

    /// <summary>Scene templates are engine scenes registered under this prefix and the <see cref="SceneId"/> name.</summary>
    public const string SceneTemplatePathPrefix = "Prefabs/Scenes/";
    bool _isChangingScene;

    /// <summary>The scene that was current when the last change began; the menu after <see cref="Init"/>.</summary>
    public SceneId prevSceneId;

    /// <summary>The boot scene's loading screen.</summary>
    public LoadingScreen? loadingScreen;

    /// <summary>The loading screen is up (shown or fading).</summary>
    public bool IsLoadingScreenShown => loadingScreen is { IsShown: true };

    SceneRuntime? _currentSceneRuntime;

    public static GameSceneManager? Instance => ManagerRegistry.Get<GameSceneManager>();

    /// <summary>True from the start of <see cref="LoadScene"/> until the loading screen has faded out.</summary>
    public bool IsSceneLoadingInProgress => _isChangingScene;

    /// <summary>
    /// The scene that is open; none during the gap of a scene change. Written by the scene change, which
    /// instantiates the new scene's template and takes its runtime.
    /// </summary>
    public SceneRuntime? CurrentSceneRuntime
    {
        get => _currentSceneRuntime.Alive() ? _currentSceneRuntime : null;
        internal set => _currentSceneRuntime = value;
    }

    /// <summary>The scene being shown; <see cref="SceneId.None"/> without a manager or an open scene.</summary>
    public static SceneId CurrentSceneId => Instance?.CurrentSceneRuntime?.SceneId ?? SceneId.None;

    public static ResourcesAssetMetadata GetApplicationCoreResourcesAssetMetadata() => new();

    protected override void Awake() => OpenScene.AnsweredBy(static () => CurrentSceneId);

    /// <summary>
    /// While this answers true, a scene change that has shown its loading screen waits behind it, the old scene
    /// still standing, before it builds the new one. A host that compiles the build's code on a worker holds the
    /// first build until that is done, so that the build runs on compiled code; nothing holds it by default.
    /// </summary>
    public static Func<bool> IsSceneBuildHeld { get => S.IsSceneBuildHeld; set => S.IsSceneBuildHeld = value; }

    public static string SceneTemplatePath(SceneId sceneId) => SceneTemplatePathPrefix + sceneId;

    /// <summary>Called once by start-up, before the loading screen is first shown.</summary>
    public void Init()
    {
        if (loadingScreen is null)
        {
            Log.Error("GameSceneManager has no loading screen");
        }
        else
        {
            loadingScreen.Init();
            loadingScreen.SetActive(true);
        }
        prevSceneId = SceneId.Menu;
        ApplicationManager.IsSceneChangeInProgress = static () => Instance?.IsSceneLoadingInProgress ?? false;
    }

    /// <summary>
    /// The only way to change scene. <paramref name="clearResources"/> also unloads the assets nothing references
    /// any more; every change during play passes true, the first scene of the run false.
    /// </summary>
    public void LoadScene(SceneId id, bool clearResources)
    {
        if (_isChangingScene)
        {
            Log.Error("Scene Manager already loading scene, now trying to load: " + id);
            return;
        }
        Resources.BackgroundLoadingPriority = BackgroundLoadingPriority.High;
        if (CurrentSceneRuntime is not null) prevSceneId = CurrentSceneId;
        _isChangingScene = true;
        Tweens.KillAll();
        ResetLoadingProcessPopup();
        EventManager.OnLoadScene();
        ChangeUILockCount(+1);
        if (id == SceneId.Gameplay && ServerSideManager.PlayerLoggedin)
            ApplicationManager.UpdateNotification(
            [
                ApplicationManager.AppNotificationId.ThreeDaysInactive, ApplicationManager.AppNotificationId.SevenDaysInactive,
                ApplicationManager.AppNotificationId.TenDaysInactive, ApplicationManager.AppNotificationId.FourteenDaysInactive,
                ApplicationManager.AppNotificationId.EnergyFull, ApplicationManager.AppNotificationId.SeasonEnds,
            ]);
        if (loadingScreen is null)
        {
            FadeInLoadingScreenComplete(id, clearResources);
            return;
        }
        loadingScreen.TryFadeInLoadingScreen(() => BuildWhenReleased(id, clearResources));
    }

    void BuildWhenReleased(SceneId id, bool clearResources)
    {
        if (IsSceneBuildHeld()) StartRoutine(WaitForRelease(id, clearResources));
        else FadeInLoadingScreenComplete(id, clearResources);
    }

    IEnumerator WaitForRelease(SceneId id, bool clearResources)
    {
        while (IsSceneBuildHeld()) yield return WaitForEndOfFrame.Instance;
        FadeInLoadingScreenComplete(id, clearResources);
    }

    /// <summary>Called by the new scene when it is ready: fades the loading screen out and ends the change.</summary>
    public void StartFadeOutLoadingScreen()
    {
        if (loadingScreen is null)
        {
            OnFadeOutLoadingScreenStarted();
            return;
        }
        loadingScreen.TryFadeOutLoadingScreen(OnFadeOutLoadingScreenStarted);
    }

    /// <summary>Sets the engine's target frame rate for a scene; every scene gets the device's rate.</summary>
    public void ChangeTargetedFrameRate(SceneId sceneId) => Time.TargetFrameRate = GameConstants.MiscValue.TargetedFPS;

    void FadeInLoadingScreenComplete(SceneId sceneId, bool clearResources)
    {
        ResetInputLocks();
        ChangeUILockCount(+1);

        var current = CurrentSceneRuntime;
        _currentSceneRuntime = null;
        current?.DestroyScene();

        Tweens.KillAll();
        CleanPopupQueue();
        // No tutorial sequence outlives its scene: the step on screen ends unsaved, offered again at its next trigger.
        TutorialGuide.Instance?.CancelCurrTutorialSequence();
        SpriteAtlasManager?.RefreshSpriteAtlasResourcesAtScene(sceneId);
        ClearPerSceneCaches();
        if (clearResources) EngineCore.Current.Resources.UnloadUnusedAssets();
        ResetTimeScaleState();

        _currentSceneRuntime = InstantiateScene(sceneId);
        ChangeTargetedFrameRate(sceneId);
        if (_currentSceneRuntime is null)
        {
            // Nothing would ever fade the screen out; end the change over an empty stage instead of hanging.
            StartFadeOutLoadingScreen();
            return;
        }
        _currentSceneRuntime.InitScene();
    }

    static SceneRuntime? InstantiateScene(SceneId sceneId)
    {
        var path = SceneTemplatePath(sceneId);
        var scenes = EngineCore.Current.Scenes;
        if (!scenes.HasScene(path))
        {
            Log.Error("Scene template not found: " + path);
            return null;
        }
        var scene = scenes.LoadScene(path, additive: true);
        foreach (var root in scene.RootObjects)
        {
            var runtime = root.GetComponent<SceneRuntime>();
            if (runtime is not null) return runtime;
        }
        Log.Error("Scene template " + path + " has no SceneRuntime on a root object");
        scenes.UnloadScene(scene);
        return null;
    }

    void OnFadeOutLoadingScreenStarted()
    {
        var sceneId = CurrentSceneId;
        EventManager.TriggerBeforeFadeOutLoadingScreenCompleted(sceneId);
        CurrentSceneRuntime?.FadeOutLoadingScreenComplete();
        ChangeUILockCount(-1);
        EventManager.TriggerAfterFadeOutLoadingScreenCompleted(sceneId);
        _isChangingScene = false;
    }

    // The managers below own their state; the scene change only asks them to let go of the old scene's.

    static void ChangeUILockCount(int change)
    {
        var input = InputManager.Instance;
        input?.ChangeUILock(change > 0, "scene change");
    }

    static void ResetInputLocks() => InputManager.Instance?.ResetLockCountsToZero();

    static void ResetLoadingProcessPopup()
    {
        var popup = CommonPopupManager.Instance?.loadingProcessPopup;
        if (popup.Alive()) popup.Reset();
    }

    static void CleanPopupQueue() => PopupManager.Instance?.CleanPopupQueue();

    // In this order.
    static void ClearPerSceneCaches()
    {
        AudioManager.Instance?.ClearCachedResources();
        UIManager.Instance?.ClearCachedResources();
        Battle.Managers.PetManager.Instance?.ClearCachedResources();
        VisualEffectManager.Instance?.ClearCachedResources();
        Menu.CharacterModelManager.Instance?.ClearCachedResources();
        BootManagers.ClearCachedResources();
        VideoManager.Instance?.ClearCachedResources();
    }

    static void ResetTimeScaleState()
    {
        var time = TimeManager.Instance;
        if (time is null) return;
        time.TimePauseCount = 0;
        time.OnSceneChanged();
    }

    static SceneChangeState S => GameState.Of<SceneChangeState>();

    sealed class SceneChangeState
    {
        public Func<bool> IsSceneBuildHeld = static () => false;
    }
}
