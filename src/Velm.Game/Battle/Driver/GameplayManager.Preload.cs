using Velm.Game.Rooms;
using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Enemies;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Battle.Waves;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.Battle.Driver;

/// <summary>
/// The driver's start-up: the saved run's assets are preloaded behind the loading screen, and the screen fades out
/// once every critical preload has finished.
/// </summary>
public sealed partial class GameplayManager
{
    public const string UltimateRewardSpawnId = "UltimateReward";

    public const string OnCacheDataCompleteBeforeInitError = "GameplayManager not init yet, should not call OnCacheDataComplete";

    bool _isInit;

    /// <summary>Start-up has run and the preloads are started.</summary>
    public bool IsInit => _isInit;

    /// <summary>
    /// Builds the run from the saved run, creates its campaign runtime, starts the battle managers in their fixed
    /// order and preloads the run's assets, one critical request per manifest; when no critical operation runs any
    /// more, <see cref="OnCacheDataComplete"/> follows.
    /// </summary>
    public void Init()
    {
        DropEnterSubscribers();
        _isInit = false;
        _extraLevelWaveDatas = new List<LevelWaveData>();
        _extraLevelWaveIndex = 0;
        SetCurrentGameplaySpawnData();
        InitCampaignRuntime();

        Trace("EnemyCoExistManager"); EnemyCoExistManager.Instance?.Init();
        Trace("LevelEntityManager"); LevelEntityManager.Instance?.Init();
        Trace("GameplayerManager"); GameplayerManager.Instance?.Init(PersistentDataManager.LastGameplaySession.CharacterId, PersistentDataManager.LastGameplaySession.SkinId);
        Trace("ItemDropsManager"); ItemDropsManager.Instance?.Init();
        Trace("EnemyManager"); EnemyManager.Instance?.Init();
        Trace("PetManager"); PetManager.Instance?.InitFromGameplay();
        Trace("QTEManager");
        if (QTEManager.Instance is { } rooms)
        {
            rooms.Init();
            rooms.OnRequestGameplayState -= OnRoomRequestsGameplayState;
            rooms.OnRequestGameplayState += OnRoomRequestsGameplayState;
        }
        Trace("LevelManager"); LevelManager.Instance?.Init();
        Trace("EnvironmentManager"); EnvironmentManager.Instance?.Init();
        Trace("GameplayUI"); GameplayUI.Instance?.Init();

        _startLevelTime = Time.ScaledTime;
        _completeWaveCountInCurrentSession = 0;
        TimelineManager.Instance?.Init();
        CharacterModelManager.Instance?.InitFromScene();
        WeaponModelManager.Instance?.InitFromScene();
        LevelManager.NextLevelWaveData = GetCurrentLevelWaveDataWithoutSkip();
        GamePaused = false;
        _isInit = true;

        CacheGameplayCoreResourcesAssetMetadata();
        CacheDatasWithLevelWaveData();
        ApplicationManager.WaitForCriticalTask(this, OnCriticalPreloadsDone, true);
    }

    // The load-all-level-assets test only measures the preload: it leaves for the boot scene alone instead of fighting.
    void OnCriticalPreloadsDone()
    {
        if (DebugManager.LoadAllLevelAssets)
        {
            EngineCore.Current.Scenes.LoadScene(CoreScene.SceneName);
            return;
        }
        OnCacheDataComplete();
    }

    /// <summary>The extra wave at the extra index if one remains, else the core wave at the saved index, else none.</summary>
    public LevelWaveData? GetCurrentLevelWaveDataWithoutSkip()
    {
        if (_extraLevelWaveIndex < _extraLevelWaveDatas.Count) return _extraLevelWaveDatas[_extraLevelWaveIndex];
        var index = PersistentDataManager.LastGameplaySession.CurrWaveIndex;
        return index >= 0 && index < CoreLevelWaveDatas.Count ? CoreLevelWaveDatas[index] : null;
    }

    /// <summary>The runtime of the run's level type.</summary>
    void InitCampaignRuntime()
    {
        var levelType = (currentGameplaySpawnData?.LevelId ?? string.Empty).ToType();
        BaseCampaignRuntime runtime = levelType switch
        {
            LevelType.CampaignHard => new HardCampaignRuntime(),
            LevelType.ChasePinata => new ChasePinataCampaignRuntime(),
            LevelType.ProtectCoin => new ProtectCoinCampaignRuntime(),
            LevelType.MazeMode => new MazeModeCampaignRuntime(),
            LevelType.WorldBoss => new WorldBossCampaignRuntime(),
            LevelType.DailyChallenge => new DailyChallengeCampaignRuntime(),
            LevelType.MutateCampaign => new MutateCampaignRuntime(),
            LevelType.DailyPvp => new DailyPvpCampaignRuntime(),
            _ => new NormalCampaignRuntime(levelType),
        };
        SetCampaignRuntime(runtime);
        // The maze hands its hero an ultimate first; a resumed run gets the room again while it is still due.
        if (levelType == LevelType.MazeMode && PersistentDataManager.LastGameplaySession.SkillUpgradeIdsBySkillType(SkillUpgradeType.Ultimate).Count == 0)
            InsertLevelWaveDatasWithSpawnId(UltimateRewardSpawnId);
    }

    /// <summary>
    /// Runs once the level's data is cached: the runtime's and the interface's completion steps, the completion
    /// event, the fade-out of the loading screen, then one more calculation of the battle-locked values.
    /// </summary>
    public void OnCacheDataComplete()
    {
        if (!_isInit) Log.Error(OnCacheDataCompleteBeforeInitError);
        _campaignRuntime?.OnCacheDataComplete();
        GameplayUI.Instance?.OnCacheDataComplete();
        EventManager.TriggerCacheDataCompleted();
        GameSceneManager.Instance?.StartFadeOutLoadingScreen();
        InBattleCalculationLockedValue.AllowCalculateOnce();
    }

    /// <summary>The assets every battle needs, from the battle classes that have them.</summary>
    static void CacheGameplayCoreResourcesAssetMetadata()
    {
        TimelineManager.GetGameplayCoreResourcesAssetMetadata().CacheAllData(false, null, true, false);
        WeaponModelManager.GetGameplayCoreResourcesAssetMetadata().CacheAllData(false, null, true, false);
        EnemyManager.GetGameplayCoreResourcesAssetMetadata().CacheAllData(false, null, true, false);
    }

    /// <summary>The assets of this run's level and of the hero's current weapon.</summary>
    static void CacheDatasWithLevelWaveData()
    {
        WeaponModelManager.Instance?.CacheDataWithLevelWaveData();
        EnemyManager.Instance?.CacheDatasWithLevelWaveData();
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
