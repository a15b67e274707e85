using Velm.Game.Battle.Driver;
using Velm.Game.Modes.DailyPvp;
using Velm.Game.Persistence;
using ChallengeMetaData = Velm.Shared.Backend.ServerSideData.DailyChallengeMetaData.ChallengeMetaData;
using PvpLevelMetaData = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelMetaData;
using PvpLevelRecord = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelRecord;
using Random = Velm.Engine.Random;

namespace Velm.Game.Battle.Waves;

/// <summary>
/// One battle run: its level, arena, difficulty range, waves and rooms, special room, dance-machine song, mutations
/// and the enemies its tag commands may resolve to. A build from the same saved run (level, seed, wave index,
/// completed count) and the same player records draws the same numbers in the same order and so gives the same run;
/// the shared stream then goes on from a seed it drew before the build (<see cref="SeededRandom"/>).
/// </summary>
public sealed partial class GameplaySpawnData
{
    /// <summary>The dance-machine room's song list: its five tracks.</summary>
    public const int DanceMachineSongCount = 5;

    public string LevelId { get; init; } = string.Empty;

    /// <summary>The run's arena; never <see cref="EnvironmentId.Random"/> once built.</summary>
    public EnvironmentId EnvironmentId { get; init; }

    public float LevelStartingDifficulty { get; private set; }

    public float LevelEndingDifficulty { get; private set; }

    /// <summary>The special room inserted into the waves; null when none.</summary>
    public string? SpecialSpawnId { get; internal set; }

    public int DanceMachineSongIndex { get; private set; }

    /// <summary>The mutations this run may apply (maze, hard and mutation campaigns); null otherwise.</summary>
    public List<MutationType>? MutationTypes { get; private set; }

    List<EnemyId> _defaultUnlockedEnemyIds = new();

    float _gearMaterialRewardLevel;

    /// <summary>The core waves and rooms, in play order.</summary>
    public List<LevelWaveData> LevelWaveDatas { get; init; } = new();

    /// <summary>The result rule of a daily ladder level; null otherwise.</summary>
    public DailyPvpCondition? DailyPvpCondition { get; private set; }

    public IReadOnlyList<EnemyId> DefaultUnlockedEnemyIds => _defaultUnlockedEnemyIds;

    public float GearMaterialRewardLevel => _gearMaterialRewardLevel;

    /// <summary>A hand-made run (tests and developer tools hand the driver one).</summary>
    public GameplaySpawnData()
    {
    }

    /// <summary>
    /// The run of a saved run. An override of -1 keeps the level's own difficulty. The special room, where it goes
    /// and the dance-machine decision are kept with the saved run at its first build and reused by every rebuild of
    /// it, because meeting the room (or the dance machine) changes the records those choices read.
    /// </summary>
    public GameplaySpawnData(string levelId, int randomSeed, int currentWaveIndex, int completeWaveCount,
        float overrideLevelStartingDifficulty, float overrideLevelEndingDifficulty)
    {
        Log.Message(string.Format(CultureInfo.InvariantCulture, "GameplaySpawnData {0}, currentWaveIndex={1} completeWaveCount={2} randomSeed{3} ",
            levelId, currentWaveIndex, completeWaveCount, randomSeed));
        var seeded = SeededRandom.Begin(randomSeed);
        LevelId = levelId;
        if (levelId == nameof(LevelType.MazeMode)) MutationTypes = PickMutationTypes(3);
        var row = LevelRowOrDefault(levelId, out var inTable);
        var levelType = inTable ? row.LevelType : levelId.ToType();
        EnvironmentId = GetEnvironmentId(row.EnvironmentId);
        SetLevelTypeValues(levelType, row, inTable, completeWaveCount, overrideLevelStartingDifficulty, overrideLevelEndingDifficulty);

        var spawnIds = GameplayManager.GenerateSpawnIds(levelId, LevelStartingDifficulty, _defaultUnlockedEnemyIds, currentWaveIndex, completeWaveCount);
        DanceMachineSongIndex = Random.Range(0, DanceMachineSongCount);
        InsertSpecialSpawnId(spawnIds, levelId, levelType, randomSeed, currentWaveIndex);

        LevelWaveDatas = GetLevelWaveData(spawnIds, _defaultUnlockedEnemyIds, levelId);
        AddExtraTrapEnemy(levelType, EnvironmentId);
        UpgradeSomeEnemies(levelType);
        SetItemsDrop(levelType, row, inTable);
        AddFestivalAdditions(levelId);

        seeded.Dispose();

        if (levelId == nameof(LevelType.MazeMode)) CheckForMazeModeWaveOutroTimeline(completeWaveCount + LevelWaveDatas.Count - currentWaveIndex);
        else CheckForWaveOutroTimeline();
    }

    /// <summary>
    /// The run of a given spawn-id list (developer test scene). Spawn-kind names in the list become spawn ids from
    /// one seed draw. It does not seed the generator and inserts no special room.
    /// </summary>
    public GameplaySpawnData(List<string> spawnIds, string levelId, bool unlockAllDefaultEnemies, int completeWaveCount,
        float overrideLevelStartingDifficulty, float overrideLevelEndingDifficulty)
    {
        LevelId = levelId;
        var row = LevelRowOrDefault(levelId, out var inTable);
        var levelType = inTable ? row.LevelType : levelId.ToType();
        EnvironmentId = GetEnvironmentId(row.EnvironmentId);
        SetLevelTypeValues(levelType, row, inTable, completeWaveCount, overrideLevelStartingDifficulty, overrideLevelEndingDifficulty);
        var ids = new List<string>(spawnIds);
        if (inTable) GameplayManager.ConvertSpawnTypeToSpawnId(ids, levelId, ExtensionMethod.RandomInt());
        var defaults = new List<EnemyId>(row.GetDefaultUnlockedEnemyList());
        _defaultUnlockedEnemyIds = unlockAllDefaultEnemies ? new List<EnemyId>(row.GetEnemyListAndDefault(defaults.ToArray())) : defaults;
        DanceMachineSongIndex = Random.Range(0, DanceMachineSongCount);
        LevelWaveDatas = GetLevelWaveData(ids, _defaultUnlockedEnemyIds, levelId);
        if (levelType == LevelType.MutateCampaign && MutateModeRecord.Exists)
        {
            MutationTypes = PickMutationTypes(5);
            MutateSomeEnemiesWithData();
        }
        if (levelId == nameof(LevelType.MazeMode)) CheckForMazeModeWaveOutroTimeline(completeWaveCount + LevelWaveDatas.Count);
        else CheckForWaveOutroTimeline();
    }

    /// <summary>The run of today's daily challenge: an optional skill-reward room, then the challenge's one wave.</summary>
    public GameplaySpawnData(ChallengeMetaData challengeMetaData)
    {
        LevelId = nameof(LevelType.DailyChallenge);
        EnvironmentId = GetEnvironmentId(EnvironmentId.Random);
        LevelStartingDifficulty = DailyChallengeSpawnIdGenerator.GetStartingDifficulty(challengeMetaData.Difficulty);
        LevelEndingDifficulty = DailyChallengeSpawnIdGenerator.GetEndingDifficulty(challengeMetaData.Difficulty);
        var skills = challengeMetaData.GetBattleStartingSkillUpgradeIds();
        if (skills.Count > 0 && LevelWaveData.SkillRewardLevelWaveData(skills) is { } skillRoom) LevelWaveDatas.Add(skillRoom);
        LevelWaveDatas.Add(new LevelWaveData(challengeMetaData));
    }

    /// <summary>
    /// The run of today's ladder level: one wave per wave entry of the level. A level type without a scoring rule
    /// leaves <see cref="DailyPvpCondition"/> null after a logged error; the driver then abandons the run.
    /// </summary>
    public GameplaySpawnData(PvpLevelMetaData pvpLevelMetaData, PvpLevelRecord levelRecord)
    {
        LevelId = nameof(LevelType.DailyPvp);
        EnvironmentId = GetEnvironmentId(EnvironmentId.Random);
        LevelStartingDifficulty = pvpLevelMetaData.MinDifficulty;
        LevelEndingDifficulty = pvpLevelMetaData.MaxDifficulty;
        foreach (var commands in pvpLevelMetaData.SpawnCommandWave ?? [])
            LevelWaveDatas.Add(new LevelWaveData(pvpLevelMetaData, levelRecord, commands));
        if (Modes.DailyPvp.DailyPvpCondition.TryCreateCondition(pvpLevelMetaData.LevelType, pvpLevelMetaData.TimeLimit, levelRecord, out var condition))
            DailyPvpCondition = condition;
    }

    // ---- queries ----

    public float PlayerMaxLevelProgress => LevelRowOrDefault(LevelId, out _).PlayerMaxLevelProgress;

    public float MetaExpRewardLevel => LevelRowOrDefault(LevelId, out _).MetaExpRewardLevel;

    public float GearRewardLevel => LevelRowOrDefault(LevelId, out _).GearRewardLevel;

    /// <summary>A mutation campaign pays 0.7 of the coin level of the player's highest completed normal level.</summary>
    public float CoinRewardLevel
    {
        get
        {
            var row = LevelRowOrDefault(LevelId, out var inTable);
            if (inTable && row.LevelType == LevelType.MutateCampaign
                && PersistentDataManager.PlayerPlayRecordData.TryGetHighestCompletedLevelId(LevelType.CampaignNormal, out var highestId)
                && LevelCsvData.ContainLevelId(highestId, out var highest))
                return 0.7f * highest.CoinRewardLevel;
            return row.CoinRewardLevel;
        }
    }

    /// <summary>The run's arena, then every wave's manifest by per-key maximum, so the pools hold enough for the largest wave.</summary>
    public ResourcesAssetMetadata GetResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddEnvironmentId(EnvironmentId);
        foreach (var wave in LevelWaveDatas) metadata.AddTheMaximum(wave.GetResourcesAssetMetadata(), 1);
        return metadata;
    }

    /// <summary>The distinct arenas of the waves in first-seen order, then the run's arena (which may repeat one).</summary>
    public List<EnvironmentId> GetAllEnvironmentIds()
    {
        var result = new List<EnvironmentId>();
        foreach (var wave in LevelWaveDatas)
            if (!result.Contains(wave.EnvironmentId)) result.Add(wave.EnvironmentId);
        result.Add(EnvironmentId);
        return result;
    }

    /// <summary>The room ids of every wave, in wave order, repeats kept.</summary>
    public List<QTEId> GetAllQTEIds()
    {
        var result = new List<QTEId>();
        foreach (var wave in LevelWaveDatas)
            foreach (var room in wave.QTESpawnDatas) result.Add(room.QTEId);
        return result;
    }

    /// <summary>
    /// Resolves the tag commands of every wave of a prepared run: the pickable enemies grow wave by wave with each
    /// wave's own enemies, as in a build.
    /// </summary>
    public void ConvertTagToEnemyId()
    {
        var pickable = new List<EnemyId>(LevelRowOrDefault(LevelId, out _).GetDefaultUnlockedEnemyList());
        foreach (var wave in LevelWaveDatas)
        {
            foreach (var enemyId in wave.DefaultUnlockedEnemyIds)
                if (!pickable.Contains(enemyId)) pickable.Add(enemyId);
            wave.ConvertEnemyTagToEnemyId(LevelId, pickable, string.Empty);
        }
    }

    /// <summary>The festival's gifts over this run's waves.</summary>
    public void AddFestivalItemDrops(Velm.Shared.Backend.ServerSideData.FestivalEventMetaData festivalEventMetaData) =>
        CampaignSpawnIdGenerator.AddFestivalItemWillDrops(LevelWaveDatas, festivalEventMetaData);

    /// <summary>The festival's minion, maybe, on one of this run's first non-boss battle waves.</summary>
    public void TryAddFestivalEnemy(string levelId, Velm.Shared.Backend.ServerSideData.FestivalEventMetaData festivalEventMetaData) =>
        CampaignSpawnIdGenerator.TryAddFestivalEnemy(levelId, LevelWaveDatas, festivalEventMetaData);

    /// <summary>Puts the converted wave <paramref name="to"/> in place of the three-choose-one placeholder <paramref name="from"/>.</summary>
    public void ReplaceThreeChooseOneLevelWaveData(LevelWaveData from, LevelWaveData? to)
    {
        var index = LevelWaveDatas.IndexOf(from);
        if (index < 0)
        {
            Log.Error("LevelWaveDatas not contains " + from.SpawnId);
            return;
        }
        if (from.SpawnId is not (LevelWaveData.ThreeChooseOneRewardRoom or LevelWaveData.ThreeChooseOneChallengeRoom))
        {
            Log.Message("ThreeChooseOneLevelWaveData spawnId:" + from.SpawnId + " != THREE_CHOOSE_ONE_REWARD_ROOM || THREE_CHOOSE_ONE_CHALLENGE_ROOM");
            return;
        }
        if (to is null) return;
        Log.Message("Replace from:" + from.SpawnId + " to:" + to.SpawnId);
        LevelWaveDatas[index] = to;
    }

    static LevelCsvData LevelRowOrDefault(string levelId, out bool inTable)
    {
        inTable = LevelCsvData.ContainLevelId(levelId, out var row);
        return row ?? new LevelCsvData();
    }
}
