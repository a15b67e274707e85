using Velm.Game.Battle.Managers;
using Velm.Game.App;

namespace Velm.Game.Battle.Driver;

/// <summary>The battle scene: its driver builds the battle and fades the loading screen out once the battle's assets are preloaded.</summary>
public sealed class GameplayScene : SceneRuntime
{
    CameraManager? CameraManager => ManagerRegistry.Require(ref field);

    public GameplayScene() => SceneId = SceneId.Gameplay;

    public override void BuildManagers(SceneObject root) => BattleSceneManagers.Add(root);

    public override void InitScene()
    {
        base.InitScene();
        // The driver belongs to the scene's template; a template without one still gets a battle that can finish loading.
        var driver = SceneObject.GetComponentInChildren<GameplayManager>() ?? SceneObject.AddComponent<GameplayManager>();
        driver.Init();
        if (!DeveloperHooks.LoadAllLevelAssets) CameraManager?.InitFromGameplayScene();
        SceneObject.Transform.SetAsLastSibling();
    }

    public const string FirstWaveCheckFailed = "OnCloseLoadingScreen TryGetNextWaveData failed";

    public override void FadeOutLoadingScreenComplete()
    {
        base.FadeOutLoadingScreenComplete();
        StartRoutine(StartFirstWaveAfterFade());
    }

    // The first wave waits for the screen to be gone and the scene change to be over, so that a run with nothing
    // to play can still leave for the menu.
    static IEnumerator StartFirstWaveAfterFade()
    {
        yield return new WaitUntil(static () =>
            GameSceneManager.Instance is not { } scenes || (!scenes.IsSceneLoadingInProgress && !scenes.IsLoadingScreenShown));
        var runtime = GameplayManager.Instance?.CampaignRuntime;
        if (runtime is null)
        {
            Log.Error("GameplayScene: no campaign runtime to start the first wave with");
            yield break;
        }
        if (!runtime.TryCheckNextLevelWaveData(out var result)) Log.Message(FirstWaveCheckFailed);
        runtime.TrySpawnWaveFirstTime(result);
    }

    public override void DestroyScene()
    {
        EventManager.TriggerDestroyGameplayScene();
        ObjectPoolManager.Instance?.DestroyPoolAll();
        base.DestroyScene();
    }
}
