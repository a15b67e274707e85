using Velm.Game.App;
using Velm.Game.Persistence;

namespace Velm.Game.DevTools.TestTools;

/// <summary>
/// An unattended run that opens every level of the level table one after another, so that every level's asset
/// manifests load once; offline, only the built-in levels, to prove they load without a download. It rides the
/// console's load-all flag (<see cref="DebugManager.LoadAllLevelAssets"/>): the battle loads its level's assets and
/// then opens the boot scene again, whose first-scene start opens the next level. The run clears the flag when it
/// finishes or is stopped, so a later start in the same process plays normally.
/// </summary>
public sealed class TestLoadAllLevelResourcesAssetMetadata : Behaviour
{
    public const string DisconnectError = "Please disconnect to the Internet.";
    public const string FinishedLog = "TestLoadAllLevelResourcesAssetMetadata Finished!";
    public const string NextLevelLog = "string levelId = TestLoadAllLevelResourcesAssetMetadata.LevelsToTest.First();: ";
    public const float FinishedToastSeconds = 1.35f;

    /// <summary>Test without a network connection: only the built-in levels are listed.</summary>
    public bool OfflineTest;

    /// <summary>The run is on (the console's load-all flag).</summary>
    public static bool TestingLoadAllLevelResourcesAssetMetadata
    {
        get => DebugManager.LoadAllLevelAssets;
        set => DebugManager.LoadAllLevelAssets = value;
    }

    /// <summary>The levels still to open, in the table's order.</summary>
    public static List<string> LevelsToTest
    {
        get => GameState.Of<RunState>().Levels;
        set => GameState.Of<RunState>().Levels = value;
    }

    protected override void Start() => Run();

    /// <summary>Lists the levels, raises the flag and opens the boot scene again; refused offline with a connection.</summary>
    public void Run()
    {
        if (OfflineTest)
        {
            if (EngineCore.Current.Platform.Network.Reachability != NetworkReachability.NotReachable)
            {
                Log.Error(DisconnectError);
                return;
            }
            EngineCore.Current.Resources.Packs.ClearDownloaded();
        }
        TestingLoadAllLevelResourcesAssetMetadata = true;
        LevelsToTest = ListLevels(OfflineTest);
        EngineCore.Current.Scenes.LoadScene(CoreScene.SceneName);
    }

    /// <summary>Every level row with a type, in the table's order; offline only those with a built-in pack entry.</summary>
    public static List<string> ListLevels(bool offline)
    {
        var builtIn = StaticDataManager.GameLevelAddressableMetaData.LevelData;
        var levels = new List<string>();
        foreach (var row in StaticDataManager.LevelDataStatic.LevelRows)
        {
            var id = row.LevelId ?? "";
            if (row.LevelType == LevelType.None) continue;
            var hasBuiltIn = builtIn.Any(entry => entry.BuiltIn && entry.LevelId == row.LevelId);
            if (!hasBuiltIn && offline) continue;
            levels.Add(id);
        }
        return levels;
    }

    /// <summary>Ends the run: the flag is cleared and no level is left to open.</summary>
    public static void Stop()
    {
        TestingLoadAllLevelResourcesAssetMetadata = false;
        LevelsToTest = new List<string>();
    }

    /// <summary>
    /// The first-scene start while the run is on: opens the next level as a new run, or, with none left, reports the
    /// end, clears the flag and lets the normal start go on (false).
    /// </summary>
    public static bool TryStartNextLevel(GameSceneManager sceneManager)
    {
        if (!TestingLoadAllLevelResourcesAssetMetadata) return false;
        var levels = LevelsToTest;
        if (levels.Count == 0)
        {
            Log.Message(FinishedLog);
            Stop();
            new SceneObject(nameof(FinishToast)).AddComponent<FinishToast>();
            return false;
        }
        var levelId = levels[0];
        Log.Message(NextLevelLog + levelId);
        levels.RemoveAt(0);
        PersistentDataManager.LastGameplaySession.CreateNewGameplaySession(levelId, 0, "");
        sceneManager.LoadScene(SceneId.Gameplay, true);
        return true;
    }

    /// <summary>Starts a run from the console: the component runs on its first frame, as when its scene starts.</summary>
    public static void StartFromConsole(bool offline) =>
        new SceneObject(nameof(TestLoadAllLevelResourcesAssetMetadata)).AddComponent<TestLoadAllLevelResourcesAssetMetadata>().OfflineTest = offline;

    // The boot scene's first-scene start comes before the interface's toasts are ready: the toast waits for them.
    sealed class FinishToast : Behaviour
    {
        protected override void Awake() => SceneObject.DontDestroyOnLoad(SceneObject);

        protected override void Update()
        {
            if (UIManager.Instance is not { IsInit: true } ui || !ui.HasUiComponent(UiComponentId.TextMessageContent)) return;
            if (GameSceneManager.Instance is { IsSceneLoadingInProgress: true }) return;
            TextMessageManager.Instance?.CreateTextMessage(FinishedLog, null, FinishedToastSeconds);
            SceneObject.Destroy(SceneObject);
        }
    }

    sealed class RunState
    {
        public List<string> Levels = new();
    }
}
