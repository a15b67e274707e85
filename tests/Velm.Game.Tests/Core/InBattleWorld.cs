/*
 * Builds a scene manager, an open scene and, if wanted, a driver, so that tests can set each
 * condition of a running battle by itself.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;

namespace Velm.Game.Tests.Core;

/// <summary>The least of a battle scene that the cached battle values look at: the driver, its state and the open scene.</summary>
sealed class InBattleWorld
{
    /// <summary>
    /// Exists even without a driver, so State can be set and read in that case too; the game then
    /// has no driver through which to see it.
    /// </summary>
    readonly GameplayManager.BaseCampaignRuntime _runtime = new();

    InBattleWorld(GameplayManager? driver, SceneRuntime sceneRuntime)
    {
        Driver = driver;
        SceneRuntime = sceneRuntime;
        driver?.SetCampaignRuntime(_runtime);
    }

    public GameplayManager? Driver { get; }

    public SceneRuntime SceneRuntime { get; }

    public GameplayState State
    {
        get => _runtime.CurrentGameplayState;
        set => _runtime.SetCurrentGameplayState(value);
    }

    public static InBattleWorld Create(bool withDriver = true, GameplayState state = GameplayState.InBattle, SceneId scene = SceneId.Gameplay)
    {
        var sceneManager = new SceneObject("GameSceneManager").AddComponent<GameSceneManager>();
        var sceneRuntime = new SceneObject(scene.ToString()).AddComponent<SceneRuntime>();
        sceneRuntime.SceneId = scene;
        sceneManager.CurrentSceneRuntime = sceneRuntime;
        var driver = withDriver ? new SceneObject("GameplayManager").AddComponent<GameplayManager>() : null;
        // The constructor hands the runtime to the driver first and State is set after it, so the
        // driver sees the state through the shared runtime.
        return new InBattleWorld(driver, sceneRuntime) { State = state };
    }
}
