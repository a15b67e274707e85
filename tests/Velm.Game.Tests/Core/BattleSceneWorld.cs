using Velm.Game.App;
using Velm.Game.Battle.Driver;

namespace Velm.Game.Tests.Core;

/// <summary>The least of a battle scene that the cached battle values look at, opened in a test world.</summary>
static class BattleSceneWorld
{
    /// <summary>
    /// Opens a scene of id <paramref name="scene"/> under a scene manager and, unless told otherwise, a battle driver
    /// on its own object in <paramref name="state"/>.
    /// </summary>
    public static Battle OpenBattleScene(this TestWorld world, bool withDriver = true, GameplayState state = GameplayState.InBattle,
        SceneId scene = SceneId.Gameplay)
    {
        world.Core.MakeCurrent();
        var sceneManager = new SceneObject("GameSceneManager").AddComponent<GameSceneManager>();
        var sceneRuntime = new SceneObject(scene.ToString()).AddComponent<SceneRuntime>();
        sceneRuntime.SceneId = scene;
        sceneManager.CurrentSceneRuntime = sceneRuntime;
        var driver = withDriver ? new SceneObject("GameplayManager").AddComponent<GameplayManager>() : null;
        return new Battle(driver) { State = state };
    }

    public sealed class Battle
    {
        readonly GameplayManager.BaseCampaignRuntime _runtime = new();

        public Battle(GameplayManager? driver)
        {
            Driver = driver;
            driver?.SetCampaignRuntime(_runtime);
        }

        public GameplayManager? Driver { get; }

        public GameplayState State
        {
            get => _runtime.CurrentGameplayState;
            set => _runtime.SetCurrentGameplayState(value);
        }
    }
}
