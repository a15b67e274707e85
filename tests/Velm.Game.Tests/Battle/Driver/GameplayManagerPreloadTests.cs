using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Tests.Data;

namespace Velm.Game.Tests.Battle.Driver;

public class GameplayManagerPreloadTests
{
    [Fact]
    public void First_battle_preloads_behind_the_loading_screen_then_fades_it_out()
    {
        using var world = TestWorld.Create().ForLaunch().Boot();
        var completions = 0;
        var shownAtCompletion = false;
        var pooledPortals = -1;
        var priorityAtCompletion = BackgroundLoadingPriority.Normal;
        EventManager.OnCacheDataCompletedEventHandler += () =>
        {
            completions++;
            priorityAtCompletion = world.Core.Resources.BackgroundLoadingPriority;
            shownAtCompletion = world.Get<GameSceneManager>().loadingScreen!.IsShown;
            var portal = VisualEffectManager.Instance!.GetVisualEffectPrefab(VisualEffectId.NormalWaveTransitPortal)!;
            pooledPortals = ObjectPoolManager.Instance!.CountOf(portal);
        };

        world.StepUntilSceneOpen();
        world.StepUntil(() => !world.Get<GameSceneManager>().loadingScreen!.IsShown, 5);

        Assert.Equal(SceneId.Gameplay, GameSceneManager.CurrentSceneId);
        Assert.True(GameplayManager.Instance!.IsInit);
        Assert.Equal(1, completions);
        Assert.True(shownAtCompletion);
        Assert.Equal(1, pooledPortals);
        Assert.False(world.Get<GameSceneManager>().loadingScreen!.IsShown);
        // Loads take what they need while the screen covers the game, then yield the frame back to it.
        Assert.Equal(BackgroundLoadingPriority.High, priorityAtCompletion);
        Assert.Equal(BackgroundLoadingPriority.Low, world.Core.Resources.BackgroundLoadingPriority);
        Assert.False(world.Get<GameSceneManager>().IsSceneLoadingInProgress);
        Assert.Equal(0, ApplicationManager.CriticalAsyncOperationCount);
        Assert.False(InputManager.IsUILock);
        Assert.False(world.Logs.Contains(LogLevel.Error, GameplayManager.OnCacheDataCompleteBeforeInitError));
    }

    [Fact]
    public void Application_life_manifests_preload_on_the_application_manager_and_outlive_the_scene_caches()
    {
        using var world = TestWorld.Create().ForLaunch().Boot();
        world.StepUntilSceneOpen();
        var audio = AudioManager.Instance!;
        var clicks = UIManager.GetApplicationCoreResourcesAssetMetadata().AudioIds;
        Assert.NotEmpty(clicks);

        // The scene's initialisation preloaded them already; a second request finds them registered.
        Assert.All(clicks, id => Assert.NotNull(audio.GetAudioClip(id)));
        ResourcesAssetMetadata.CacheAllApplicationCoreResources(
            [ObjectPoolManager.GetApplicationCoreResourcesAssetMetadata(), UIManager.GetApplicationCoreResourcesAssetMetadata()]);
        world.Step(3);
        audio.ClearCachedResources();

        Assert.All(clicks, id => Assert.NotNull(audio.GetAudioClip(id)));
        Assert.Equal(0, ApplicationManager.CriticalAsyncOperationCount);
        Assert.Null(Scene.Find<ResourcesAssetMetadata.PreloadHost>());
    }

    [Fact]
    public void Level_manifest_holds_its_arena_and_every_enemy_it_can_field_once()
    {
        var level = StaticDatabaseFixture.Level("Forest_1", LevelType.CampaignNormal, 1);
        level.EnvironmentId = EnvironmentId.SandyArena;
        level.EnemyList = "Slime";
        level.DefaultUnlockedEnemyList = "MeleeCone;Slime";
        level.SpawnIds = "Forest_Intro;Easy;Boss";
        var database = StaticDatabaseFixture.WithLevels(level);
        database.EnemySpawnDataCache["Forest_Intro"] = new EnemySpawnCsvData { SpawnId = "Forest_Intro", EnemyIds = "Range;Range;MeleeCone" };
        using var world = TestWorld.Create().WithDatabase(database).Build();

        var manifest = GameplayManager.GetLevelResourcesAssetMetadata("Forest_1");

        Assert.Equal(new[] { EnvironmentId.SandyArena }, manifest.EnvironmentIds);
        Assert.Equal(new Dictionary<EnemyId, int> { [EnemyId.Slime] = 1, [EnemyId.MeleeCone] = 1, [EnemyId.Range] = 1 }, manifest.EnemyCacheCount);

        Assert.True(GameplayManager.GetLevelResourcesAssetMetadata("Nowhere").IsEmpty);
        Assert.True(world.Logs.Contains(LogLevel.Error, "GameplayManager: level Nowhere is not in the level table; none of its assets is preloaded"));
    }
}
