using Velm.Game.App;

namespace Velm.Game.DevTools.TestTools;

/// <summary>
/// The test tools' own scenes: a test-scene file whose mode names one opens it beside the boot scene in place of the
/// game's first scene, and the loading screen fades out over it. A developer scene leaves as soon as the game changes
/// scene (the demo's replay opens a battle), so it never stands over a game scene.
/// </summary>
public static class DeveloperScenes
{
    public const string DemoMenuSceneName = "DeveloperDemoMenu";
    public const string ComponentsSceneName = "DeveloperComponents";
    public const string SceneAidsSceneName = "DeveloperSceneAids";

    /// <summary>
    /// The first-scene start's developer turn, in a debug build: the developer scene the test-scene file names, or
    /// the next level of an unattended load-all run. True when it opened something, so the normal start stands back.
    /// </summary>
    public static bool TryStartFirstScene(GameSceneManager sceneManager)
    {
        if (!EngineCore.Current.Platform.Build.IsDebug) return false;
        if (TestSceneSettings.Instance is { } settings)
        {
            if (SceneOf(settings.Mode) is not { } name) return false;
            if (settings.Mode == TestSceneSettings.TestSceneMode.DeveloperComponents)
            {
                // Its wish-pool popup and event panel are the menu's: it opens over the menu once that stands.
                sceneManager.LoadScene(SceneId.Menu, false);
                new SceneObject("DeveloperSceneOpener").AddComponent<OpenOverMenu>().SceneName = name;
                return true;
            }
            Open(name, sceneManager);
            return true;
        }
        return TestLoadAllLevelResourcesAssetMetadata.TryStartNextLevel(sceneManager);
    }

    static string? SceneOf(TestSceneSettings.TestSceneMode mode) => mode switch
    {
        TestSceneSettings.TestSceneMode.DemoMenu => DemoMenuSceneName,
        TestSceneSettings.TestSceneMode.DeveloperComponents => ComponentsSceneName,
        TestSceneSettings.TestSceneMode.SceneBuildingAids => SceneAidsSceneName,
        _ => null,
    };

    /// <summary>Opens a developer scene beside the boot scene and fades the loading screen out over it.</summary>
    public static Scene Open(string name, GameSceneManager? sceneManager = null)
    {
        var scenes = EngineCore.Current.Scenes;
        if (!scenes.HasScene(name)) scenes.RegisterScene(name, Builder(name));
        var scene = scenes.LoadScene(name, additive: true);
        Log.Message("Developer scene " + name + " opened");
        if ((sceneManager ?? GameSceneManager.Instance)?.loadingScreen is { IsShown: true } loading) loading.TryFadeOutLoadingScreen(static () => { });
        return scene;
    }

    static Action<Scene> Builder(string name) => name switch
    {
        DemoMenuSceneName => static _ => DemoMenuScene.Build(),
        ComponentsSceneName => static _ => DeveloperComponentsScene.Build(),
        _ => static _ => SceneAidsScene.Build(),
    };

    /// <summary>The root of a developer scene: a full-screen canvas at the menu's order, and the scene's leaving.</summary>
    public static SceneObject Root(string name)
    {
        var root = new SceneObject(name);
        root.AddComponent<DeveloperSceneRoot>();
        return root;
    }
}

/// <summary>Opens a developer scene once the menu stands, then leaves; it outlives the boot scene's objects.</summary>
public sealed class OpenOverMenu : Behaviour
{
    public string SceneName = "";

    protected override void Awake() => SceneObject.DontDestroyOnLoad(SceneObject);

    protected override void Update()
    {
        if (GameSceneManager.CurrentSceneId != SceneId.Menu || GameSceneManager.Instance is not { IsSceneLoadingInProgress: false }) return;
        DeveloperScenes.Open(SceneName);
        SceneObject.Destroy(SceneObject);
    }
}

/// <summary>Unloads its developer scene once a game scene change has begun.</summary>
public sealed class DeveloperSceneRoot : Behaviour
{
    protected override void Update()
    {
        if (GameSceneManager.Instance is not { IsSceneLoadingInProgress: true }) return;
        if (SceneObject.Scene is { } scene) EngineCore.Current.Scenes.UnloadScene(scene);
    }
}
