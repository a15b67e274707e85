using Velm.Game.App;
using Velm.Game.Battle.Waves;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Persistence;

namespace Velm.Game.Battle.Driver;

/// <summary>
/// The driver's start-up: the saved run's assets are preloaded behind the loading screen, and the screen fades out
/// once every critical preload has finished.
/// </summary>
public sealed partial class GameplayManager
{
    public const string OnCacheDataCompleteBeforeInitError = "GameplayManager not init yet, should not call OnCacheDataComplete";

    bool _isInit;

    /// <summary>Start-up has run and the preloads are started.</summary>
    public bool IsInit => _isInit;

    /// <summary>
    /// Prepares the battle of the saved run and preloads its assets, one critical request per manifest; when no
    /// critical operation runs any more, <see cref="OnCacheDataComplete"/> follows. The run's waves and the battle
    /// managers join here as they are built.
    /// </summary>
    public void Init()
    {
        _isInit = false;
        WeaponModelManager.Instance?.InitFromScene();
        _isInit = true;

        CacheGameplayCoreResourcesAssetMetadata();
        CacheDatasWithLevelWaveData();
        ApplicationManager.WaitForCriticalTask(this, OnCacheDataComplete);
    }

    /// <summary>
    /// Runs once the level's data is cached: the completion event, the fade-out of the loading screen, then one
    /// more calculation of the battle-locked values. The campaign runtime's and the battle interface's own
    /// completion steps come first once they exist.
    /// </summary>
    public void OnCacheDataComplete()
    {
        if (!_isInit) Log.Error(OnCacheDataCompleteBeforeInitError);
        EventManager.TriggerCacheDataCompleted();
        GameSceneManager.Instance?.StartFadeOutLoadingScreen();
        InBattleCalculationLockedValue.AllowCalculateOnce();
    }

    /// <summary>The assets every battle needs, from the battle classes that have them.</summary>
    static void CacheGameplayCoreResourcesAssetMetadata()
    {
        TimelineManager.GetGameplayCoreResourcesAssetMetadata().CacheAllData(false, null, true, false);
        WeaponModelManager.GetGameplayCoreResourcesAssetMetadata().CacheAllData(false, null, true, false);
    }

    /// <summary>The assets of this run's level and of the hero's current weapon.</summary>
    static void CacheDatasWithLevelWaveData()
    {
        WeaponModelManager.Instance?.CacheDataWithLevelWaveData();
        GetLevelResourcesAssetMetadata(PersistentDataManager.LastGameplaySession.CurrentLevelId).CacheAllData(false, null, true, false);
    }

    /// <summary>
    /// The level's arena and every enemy it can field: its enemy lists and the enemies of the spawn ids its plan
    /// names outright (the other plan items are spawn kinds, picked from those lists). One instance of each enemy
    /// is kept ready; the pool grows when a wave needs more. A level the table does not hold gives an empty
    /// manifest after a logged error.
    /// </summary>
    public static ResourcesAssetMetadata GetLevelResourcesAssetMetadata(string levelId)
    {
        var metadata = new ResourcesAssetMetadata();
        if (!LevelCsvData.ContainLevelId(levelId, out var level))
        {
            Log.Error("GameplayManager: level " + levelId + " is not in the level table; none of its assets is preloaded");
            return metadata;
        }
        metadata.AddEnvironmentId(level.EnvironmentId);
        foreach (var enemyId in level.GetEnemyListAndDefault()) metadata.AddMaxEnemy(enemyId, 1);
        foreach (var spawnId in level.SpawnIdsArray())
        {
            if (!EnemySpawnCsvData.AnyEnemySpawnCsvData(spawnId, out var row) || row is null) continue;
            foreach (var enemyId in row.GetAllEnemyIds()) metadata.AddMaxEnemy(enemyId, 1);
        }
        return metadata;
    }
}
