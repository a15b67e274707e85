using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.App;

/// <summary>What the application tests add to a <see cref="TestWorld"/>: the managers most of them stand on and a battle to enter.</summary>
static class AppFixture
{
    /// <summary>
    /// The input manager, initialised, and the scene manager, left uninitialised: the application manager is left
    /// out, as its start-up would run the whole boot.
    /// </summary>
    public static TestWorld.Builder WithInputAndScenes(this TestWorld.Builder builder) =>
        builder.With<InputManager>().With<GameSceneManager>(init: false);

    /// <summary>
    /// Opens the battle scene in <paramref name="state"/>, with its enemy manager; with <paramref name="openWave"/> one
    /// enemy stands, so the wave is still being fought.
    /// </summary>
    public static GameplayManager EnterBattle(this TestWorld world, GameplayState state = GameplayState.InBattle, bool openWave = true)
    {
        var scene = new SceneObject("GameplayScene");
        var runtime = scene.AddComponent<SceneRuntime>();
        runtime.SceneId = SceneId.Gameplay;
        world.Scenes.CurrentSceneRuntime = runtime;
        var gameplay = scene.AddComponent<GameplayManager>();
        var campaign = new GameplayManager.BaseCampaignRuntime();
        campaign.SetCurrentGameplayState(state);
        gameplay.SetCampaignRuntime(campaign);
        var enemies = scene.AddComponent<EnemyManager>();
        if (openWave) enemies.Enemies.Add(new SceneObject("Foe").AddComponent<EnemyRuntime>());
        return gameplay;
    }

    extension(TestWorld world)
    {
        public InputManager Input => world.Get<InputManager>();

        public GameSceneManager Scenes => world.Get<GameSceneManager>();

        public ApplicationManager Application => world.Get<ApplicationManager>();
    }
}
