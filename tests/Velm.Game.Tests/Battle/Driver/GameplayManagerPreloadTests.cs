/*
 * Follows the preload that runs before a battle becomes visible. The tests boot a launch, hook the
 * cache-completed event and sample loading priority, pool sizes and screen state inside the
 * handler. They then step until the loading screen has gone and compare the samples with what
 * remains. Application-wide audio is checked separately, by clearing the scene caches and looking
 * the clips up again.
 */
using Velm.Game.Rooms;
using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Tests.Battle;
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
        // Starting at -1 separates a handler that never ran from a pool that was found empty.
        var pooledPortals = -1;
        // Normal is neither of the priorities asserted below, so an unsampled value cannot pass
        // for High.
        var priorityAtCompletion = BackgroundLoadingPriority.Normal;
        // The handler must be attached before stepping. It samples at the moment of completion
        // because the screen and the priority have both changed by the time the test body looks
        // again.
        EventManager.OnCacheDataCompletedEventHandler += () =>
        {
            completions++;
            priorityAtCompletion = world.Core.Resources.BackgroundLoadingPriority;
            shownAtCompletion = world.Get<GameSceneManager>().loadingScreen!.IsShown;
            var portal = VisualEffectManager.Instance!.GetVisualEffectPrefab(VisualEffectId.NormalWaveTransitPortal)!;
            pooledPortals = ObjectPoolManager.Instance!.CountOf(portal);
        };

        world.StepUntilSceneOpen();
        // Waiting on the screen itself lets the fade finish; the limit of 5 keeps a stuck fade
        // from stepping for ever.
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
        // A count back at zero shows that each critical operation begun during the load was also
        // ended.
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
        // Assert.All passes on an empty list, so without this check the clip lookups below could
        // succeed while testing nothing.
        Assert.NotEmpty(clicks);

        // The scene's initialisation preloaded them already; a second request finds them registered.
        Assert.All(clicks, id => Assert.NotNull(audio.GetAudioClip(id)));
        ResourcesAssetMetadata.CacheAllApplicationCoreResources(
            [ObjectPoolManager.GetApplicationCoreResourcesAssetMetadata(), UIManager.GetApplicationCoreResourcesAssetMetadata()]);
        world.Step(3);
        // Clearing drops what was cached for the scene only; the clips looked up next must still
        // be there because they were registered for the application's life.
        audio.ClearCachedResources();

        Assert.All(clicks, id => Assert.NotNull(audio.GetAudioClip(id)));
        Assert.Equal(0, ApplicationManager.CriticalAsyncOperationCount);
        // No host object may be left in the scene, since the preload is expected to run on the
        // application manager.
        Assert.Null(Scene.Find<ResourcesAssetMetadata.PreloadHost>());
    }

    [Fact]
    public void A_runs_preload_pools_each_enemy_by_its_largest_wave_asks_for_the_arenas_and_rooms_and_its_chosen_guide_cutscene()
    {
        using var world = TestWorld.Create()
            .ForLaunch(tables: d =>
            {
                BattleWorld.TwoWaves(d);
                // The level gets an arena different from DarkRoom and StartingRoom, which is how
                // the distinct list below comes to three.
                d.LevelDataCache[BootedGame.LevelId].EnvironmentId = EnvironmentId.SandyArena;
                d.LevelDataCache["N3"] = StaticDatabaseFixture.Level("N3", LevelType.CampaignNormal, 3);
            })
            .Then(_ => PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests("N3"))
            .Boot();
        // Null means the completion handler never ran, which is asserted separately from an empty
        // result.
        Dictionary<EnemyId, int>? expected = null;
        var pooled = new Dictionary<EnemyId, int>();
        var guidePooled = -1;
        EventManager.OnCacheDataCompletedEventHandler += () =>
        {
            expected = new Dictionary<EnemyId, int>();
            // Waves are fought one after another, so the pool needs the largest single demand and
            // not the sum. If one wave needs 3 of an enemy and the next needs 5, the result is 5.
            // An id met for the first time is compared with 0.
            foreach (var wave in GameplayManager.AllNonQTEEnemyWaveDatasStartFromCurrentWave())
                foreach (var (id, count) in EnemyManager.CalculateEnemyCacheCount(wave.SpawnEnemyCommands))
                    expected[id] = Math.Max(count, expected.GetValueOrDefault(id));
            var enemies = EnemyManager.Instance!;
            // A missing template is recorded as 0 instead of throwing, so it shows up as a
            // mismatch when the dictionaries are compared.
            foreach (var id in expected.Keys)
                pooled[id] = enemies.TryGetEnemyTemplate(id, out var template) ? ObjectPoolManager.Instance!.CountOf(template) : 0;
            var driver = GameplayManager.Instance!;
            // Both the chosen id and its prefab must exist; otherwise guidePooled keeps its -1 and
            // the final count check fails.
            if (driver.CachedVadarTimelineId is { } guide && TimelineManager.Instance!.GetPrefab(guide) is { } cutscene)
                guidePooled = ObjectPoolManager.Instance!.CountOf(cutscene);
        };

        world.StepUntilSceneOpen();
        Assert.True(world.StepUntil(() => !world.Get<GameSceneManager>().loadingScreen!.IsShown, 5));

        Assert.NotNull(expected);
        Assert.NotEmpty(expected!);
        Assert.Equal(expected, pooled);
        Assert.True(GameplayManager.Instance!.HasCachedVadarTimeline);
        Assert.Equal(1, guidePooled);
        var messages = world.Lines(LogLevel.Message);
        // The expected arenas are those of the waves, the run's own and the two rooms. None is
        // dropped and repeats are merged before counting.
        var arenas = GameplayManager.CoreLevelWaveDatas.Select(w => w.EnvironmentId).Append(GameplayManager.EnvironmentId)
            .Append(EnvironmentId.DarkRoom).Append(EnvironmentId.StartingRoom).Where(id => id != EnvironmentId.None).Distinct().ToList();
        Assert.Equal(3, arenas.Count);
        // Each arena is loaded by id, and brings its terrain and its sky.
        var environments = EnvironmentManager.Instance!;
        Assert.All(arenas, id => Assert.True(environments.EnvironmentPrefabs.ContainsKey(id)));
        // The colon ends the id in the message, so an id cannot match a longer one that begins
        // with the same letters.
        Assert.All(arenas, id => Assert.DoesNotContain(messages, l => l.StartsWith("Preload skips environment " + id + ":", StringComparison.Ordinal)));
        Assert.Contains(TerrainId.DarkRoom, environments.TerrainPrefabs.Keys);
        Assert.Contains(SkyboxId.Dark, environments.SkyBoxMaterials.Keys);
        Assert.True(world.Get<QTEManager>().QTEPrefabs.ContainsKey(QTEId.SpinWheelReward));
        Assert.Equal(0, ApplicationManager.CriticalAsyncOperationCount);
    }
}
