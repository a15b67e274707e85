using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Backend;
using Velm.Game.Persistence;


namespace Velm.Game.App;

/// <summary>
/// The boot scene: every manager of the application, each on its own object, the loading screen, the camera rig
/// and the effect overlays. It stays loaded for the whole run; the game scenes open beside it.
/// </summary>
public static class CoreScene
{
    public const string SceneName = "CoreScene";

    /// <summary>Registers the boot scene and the game scenes' templates with the engine.</summary>
    public static void Register(SceneSystem scenes)
    {
        scenes.RegisterScene(SceneName, _ => Build());
        GameSceneTemplates.Register(scenes);
    }

    /// <summary>Loads the boot scene; its <see cref="ApplicationManager"/> starts the game on the next frame.</summary>
    public static Scene Load(SceneSystem scenes)
    {
        if (!scenes.HasScene(SceneName)) Register(scenes);
        return scenes.LoadScene(SceneName);
    }

    static void Build()
    {
        // Authored stand-ins: drawn sprites, generated sounds and primitive effects, registered under the
        // asset paths the managers load from.
        var resources = EngineCore.Current.Resources;
        SpriteAtlasStandIns.Register(resources);
        AudioManager.RegisterGeneratedAudioClips(resources);
        // Every feature's stand-ins, in the order their steps give (a path taken first is kept).
        AuthoredLooks.RegisterAll(resources);
        Manager<AnalyticsManager>();
        Manager<SaveGameManager>();
        Manager<PersistentDataManager>();
        Manager<TimeManager>();
        Manager<StopWatchManager>();
        Manager<StaticDataManager>();
        Manager<TextMessageManager>();
        DeveloperHooks.AddManager();
        Manager<ObjectPoolManager>();
        Manager<SpriteAtlasManager>();
        Manager<AdsSDKManager>();
        Manager<Shop.IAPManager>();
        Manager<Shop.SalesManager>();
        Manager<AudioManager>();
        Manager<UIManager>();
        Manager<CameraManager>().BuildRig();
        Manager<InputManager>();
        VisualEffectOverlays.Build(Manager<VisualEffectManager>());
        Manager<PopupManager>();
        Manager<CommonPopupManager>();
        Manager<PopupMessageManager>();
        BootManagers.AddAll();
        Manager<Menu.CharacterModelManager>();
        TutorialGuide.CreateOn(new SceneObject("TutorialManager"));
        Manager<LocalizationManager>();
        Manager<ServerSideManager>();
        Manager<VideoManager>();
        Manager<Menu.AchievementManager>();
        Manager<Menu.DailyMissionManager>();
        Manager<Menu.IdleRewardManager>();
        Manager<Menu.LoginRewardManager>();
        var sceneManager = Manager<GameSceneManager>();
        sceneManager.loadingScreen = LoadingScreen.Create(sceneManager.Transform);
        // Last, so that every other manager of the scene exists when it starts the game.
        Manager<ApplicationManager>();
    }

    static T Manager<T>() where T : Behaviour, new() => new SceneObject(typeof(T).Name).AddComponent<T>();
}
