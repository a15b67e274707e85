using System.Diagnostics.CodeAnalysis;
using Velm.Game.Rooms;
using Velm.Game.BattleHero.Animation;
using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Battle.Waves;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Persistence;
using Velm.Game.Tutorial;
using Random = Velm.Engine.Random;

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

        Trace("EnemyCoExistManager"); EnemyCoExistManager?.Init();
        Trace("LevelEntityManager"); LevelEntityManager?.Init();
        Trace("GameplayerManager"); GameplayerManager?.Init(PersistentDataManager.LastGameplaySession.CharacterId, PersistentDataManager.LastGameplaySession.SkinId);
        Trace("ItemDropsManager"); ItemDropsManager?.Init();
        Trace("EnemyManager"); EnemyManager?.Init();
        Trace("PetManager"); PetManager?.InitFromGameplay();
        Trace("QTEManager");
        if (QTEManager.Instance is { } rooms)
        {
            rooms.Init();
            rooms.OnRequestGameplayState -= OnRoomRequestsGameplayState;
            rooms.OnRequestGameplayState += OnRoomRequestsGameplayState;
        }
        Trace("LevelManager"); LevelManager?.Init();
        Trace("EnvironmentManager"); EnvironmentManager?.Init();
        Trace("GameplayUI"); GameplayUI?.Init();

        _startLevelTime = Time.ScaledTime;
        _completeWaveCountInCurrentSession = 0;
        TimelineManager?.Init();
        CharacterModelManager?.InitFromScene();
        WeaponModelManager?.InitFromScene();
        LevelManager.NextLevelWaveData = GetCurrentLevelWaveDataWithoutSkip();
        GamePaused = false;
        _isInit = true;

        CacheGameplayCoreResourcesAssetMetadata();
        CacheDatasWithLevelWaveData();
        CacheVadarTimeline();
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
        GameplayUI?.OnCacheDataComplete();
        EventManager.TriggerCacheDataCompleted();
        GameSceneManager?.StartFadeOutLoadingScreen();
        InBattleCalculationLockedValue.AllowCalculateOnce();
    }

    /// <summary>The core manifests of the battle's classes, in the order they are preloaded.</summary>
    internal static List<ResourcesAssetMetadata> GetGameplayCoreResourcesAssetMetadatas() =>
    [
        EnemyCoExistManager.GetGameplayCoreResourcesAssetMetadata(),
        TutorialManager.GetGameplayCoreResourcesAssetMetadata(),
        GameplayerManager.GetGameplayCoreResourcesAssetMetadata(),
        WeaponModelManager.GetGameplayCoreResourcesAssetMetadata(),
        CharacterModelManager.GetGameplayCoreResourcesAssetMetadata(),
        GetGameplayCoreResourcesAssetMetadata(),
        LevelEntityManager.GetGameplayCoreResourcesAssetMetadata(),
        ItemDropsManager.GetGameplayCoreResourcesAssetMetadata(),
        EnemyManager.GetGameplayCoreResourcesAssetMetadata(),
        PetManager.GetGameplayCoreResourcesAssetMetadata(),
        QTEManager.GetGameplayCoreResourcesAssetMetadata(),
        LevelManager.GetGameplayCoreResourcesAssetMetadata(),
        EnvironmentManager.GetGameplayCoreResourcesAssetMetadata(),
        GameplayUI.GetGameplayCoreResourcesAssetMetadata(),
        TimelineManager.GetGameplayCoreResourcesAssetMetadata(),
        GameplayerManager.Instance?.GetEquippedEquipmentPowerResourcesAssetMetadata() ?? new ResourcesAssetMetadata(),
    ];

    /// <summary>The assets every battle needs, one critical request per class.</summary>
    static void CacheGameplayCoreResourcesAssetMetadata()
    {
        foreach (var manifest in GetGameplayCoreResourcesAssetMetadatas()) manifest.CacheAllData(false, null, true, false);
    }

    /// <summary>
    /// The driver's own share: the floating numbers and status texts, the sounds of the hero's common effects, three
    /// boss tracks out of six (a new pick each battle) and the healing room's ambience.
    /// </summary>
    public static ResourcesAssetMetadata GetGameplayCoreResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.NumberPopup, 60);
        metadata.AddVisualEffect(VisualEffectId.StatusPopup, 30);
        metadata.AddAudioId(AudioId.PowerUp);
        metadata.AddAudioId(AudioId.Poison);
        metadata.AddAudioId(AudioId.Burn);
        metadata.AddAudioId(AudioId.ChainLightning);
        metadata.AddAudioId(AudioId.DarkBolt);
        metadata.AddAudioId(AudioId.DarkBoltHit);
        List<AudioId> bossMusic = [AudioId.BossBgm1, AudioId.BossBgm2, AudioId.BossBgm3, AudioId.BossBgm4, AudioId.BossBgm5, AudioId.BossBgm6];
        bossMusic.Shuffle();
        for (var i = 0; i < BossMusicPreloadCount; i++) metadata.AddAudioId(bossMusic[i]);
        metadata.AddAudioId(AudioId.HealingRoomAmbient);
        return metadata;
    }

    const int BossMusicPreloadCount = 3;

    /// <summary>
    /// The assets that depend on this run: the hero's skills, then each manager's share for the waves still to
    /// come, then the level type's own.
    /// </summary>
    void CacheDatasWithLevelWaveData()
    {
        CacheSkillUpgrades();
        CharacterModelManager?.CacheDatasWithLevelWaveData();
        WeaponModelManager?.CacheDataWithLevelWaveData();
        GameplayUI?.CacheData();
        EnemyManager?.CacheDatasWithLevelWaveData();
        PetManager?.CacheDatasWithLevelWaveData();
        QTEManager?.CacheDatasWithLevelWaveData();
        EnvironmentManager?.CacheDatasWithLevelWaveData();
        TimelineManager?.CacheDatasWithLevelWaveData();
        CacheDatasWithLevelType((currentGameplaySpawnData?.LevelId ?? string.Empty).ToType(), currentGameplaySpawnData?.MutationTypes);
    }

    /// <summary>The hero's learnt skill upgrades, owned peak upgrades and own powers.</summary>
    public static void CacheSkillUpgrades()
    {
        var ids = new List<SkillUpgradeId>();
        foreach (var type in Enum.GetValues<SkillUpgradeType>())
        {
            if (type == SkillUpgradeType.None) continue;
            foreach (var id in PersistentDataManager.LastGameplaySession.SkillUpgradeIdsBySkillType(type))
                if (!ids.Contains(id)) ids.Add(id);
        }
        CacheSkillUpgradeId(ids);
        var peaks = new List<PeakUpgradeId>();
        foreach (var (id, level) in PersistentDataManager.PlayerPlayRecordData.GetPeakUpgradeIdLevelDictClone())
            if (level > 0) peaks.Add(id);
        CachePeakUpgrade(peaks);
        CacheCharacterSkill();
    }

    public static void CacheSkillUpgradeId(IEnumerable<SkillUpgradeId> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        var metadata = new ResourcesAssetMetadata();
        foreach (var id in ids) metadata.Combine(StaticDataManager.PlayerSkillDataStatic.GetPlayerSkillUpgradeResourcesAssetMetadata(id), 1);
        metadata.CacheAllData(false, null, true, false);
    }

    public static void CachePeakUpgrade(IEnumerable<PeakUpgradeId> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        var metadata = new ResourcesAssetMetadata();
        foreach (var id in ids) metadata.Combine(StaticDataManager.PeakUpgradeDataStatic.GetPlayerPeakUpgradeResourcesAssetMetadata(id), 1);
        metadata.CacheAllData(false, null, true, false);
    }

    /// <summary>The hero's active and talent skills and its unlocked passive skills.</summary>
    public static void CacheCharacterSkill()
    {
        var hero = PersistentDataManager.LastGameplaySession.CharacterData;
        var metadata = new ResourcesAssetMetadata();
        if (TryGetPowerRow(hero.ActiveSkill, out var active)) AddPowerSkill(metadata, active);
        if (TryGetPowerRow(hero.TalentSkill, out var talent)) AddPowerSkill(metadata, talent);
        var unlockAll = TestSceneSettings.Instance is { UnlockAllCharacterPower: true };
        foreach (var power in hero.PassiveSkillList)
            if (TryGetPowerRow(power, out var passive) && (unlockAll || (hero.Star >= passive.StarRequired && hero.Level >= passive.LevelRequired)))
                AddPowerSkill(metadata, passive);
        metadata.CacheAllData(false, null, true, false);
    }

    // A hero without such a power holds an empty id, which names no row and needs nothing.
    static bool TryGetPowerRow(CharacterPower? power, [NotNullWhen(true)] out PlayerCharacterPowerCsvData? row)
    {
        row = null;
        return !string.IsNullOrEmpty(power?.CharacterPowerId)
            && StaticDataManager.PlayerCharacterDataStatic.PlayerCharacterPowerDataCache.TryGetValue(power.CharacterPowerId, out row) && row is not null;
    }

    static void AddPowerSkill(ResourcesAssetMetadata metadata, PlayerCharacterPowerCsvData row) =>
        metadata.Combine(StaticDataManager.PlayerCharacterDataStatic.GetCharacterPowerSkillIdResourcesAssetMetadata(row.CharacterPowerSkillId), 1);

    // ---- the guide character ----

    int _vadarSpawnWaveIndex = -1;

    // Null when no guide cutscene was chosen: the zero id is an ordinary cutscene, not "none".
    TimelineId? _cachedVadarTimelineId;

    /// <summary>The core wave index after which the guide character may show; -1 when none was chosen.</summary>
    public int VadarSpawnWaveIndex => _vadarSpawnWaveIndex;

    /// <summary>The guide cutscene chosen for this run; null when none was.</summary>
    public TimelineId? CachedVadarTimelineId => _cachedVadarTimelineId;

    /// <summary>Whether this run chose a guide cutscene; the portal plays one only then.</summary>
    public bool HasCachedVadarTimeline => _cachedVadarTimelineId.HasValue;

    /// <summary>
    /// Once the third normal level is beaten and the saved run has not shown the guide character, picks the core
    /// wave after which it shows (from the saved one to the last but one, so a fight always follows) and one of
    /// its cutscenes, and preloads that cutscene. Otherwise nothing is chosen.
    /// </summary>
    internal void CacheVadarTimeline()
    {
        _vadarSpawnWaveIndex = -1;
        _cachedVadarTimelineId = null;
        if (!IsVadarUnlocked() || PersistentDataManager.LastGameplaySession.HasSpawnVadar) return;
        var waveIndex = PersistentDataManager.LastGameplaySession.CurrWaveIndex;
        var coreWaveCount = CoreLevelWaveDatas.Count;
        if (waveIndex >= coreWaveCount - 1 || coreWaveCount < 2) return;

        _vadarSpawnWaveIndex = Random.Range(waveIndex, coreWaveCount - 1);
        var timelines = VadarTimelineIds();
        var timelineId = timelines[Random.Range(0, timelines.Count)];
        _cachedVadarTimelineId = timelineId;
        var metadata = new ResourcesAssetMetadata();
        metadata.AddTimelineId(timelineId);
        metadata.CacheAllData(false, null, true, false);
    }

    static bool IsVadarUnlocked() =>
        LevelCsvData.AnyLevelWithLevelTypeAndOrder(LevelType.CampaignNormal, GameConstants.Gameplay.NormalCampaignCompleteCountToUnlockVadar, out var level)
        && PersistentDataManager.PlayerPlayRecordData.IsLevelCompleted(level.LevelId ?? string.Empty);

    /// <summary>The guide cutscenes, in id order; the zero id is never one of them.</summary>
    static List<TimelineId> VadarTimelineIds()
    {
        var result = new List<TimelineId>();
        foreach (var id in Enum.GetValues<TimelineId>())
            if (id != default && id.ToString().Contains("Vadar", StringComparison.Ordinal)) result.Add(id);
        return result;
    }

    /// <summary>Every guide cutscene; nothing in the battle preloads it.</summary>
    public static ResourcesAssetMetadata GetVadarEasterEggTimelines()
    {
        var metadata = new ResourcesAssetMetadata();
        foreach (var id in VadarTimelineIds()) metadata.AddTimelineId(id);
        return metadata;
    }
}
