using Velm.Game.Battle.Waves.WinConditions;
using Velm.Game.Enemies.Framework;
using ChallengeMetaData = Velm.Shared.Backend.ServerSideData.DailyChallengeMetaData.ChallengeMetaData;
using PvpLevelMetaData = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelMetaData;
using PvpLevelRecord = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelRecord;

namespace Velm.Game.Battle.Waves;

/// <summary>
/// One wave or room of a run: what spawns, in which arena, how it is won, what it drops, which skills it teaches
/// and which timelines play when it ends. Every constructor leaves every list and the drop bag non-null.
/// </summary>
public sealed partial class LevelWaveData
{
    public const string ThreeChooseOneRewardRoom = "THREE_CHOOSE_ONE_REWARD_ROOM";
    public const string ThreeChooseOneChallengeRoom = "THREE_CHOOSE_ONE_CHALLENGE_ROOM";

    WinConditionSpawnData[] _winConditionSpawnDatas = [];

    /// <summary>The ways the wave can be won; empty for rooms.</summary>
    public WinConditionSpawnData[] WinConditionSpawnDatas { get => _winConditionSpawnDatas; init => _winConditionSpawnDatas = value ?? []; }

    public string SpawnId { get; set; } = string.Empty;

    public SpawnType SpawnType { get; set; }

    /// <summary>The wave's arena; <see cref="EnvironmentId.None"/> plays it in the run's arena.</summary>
    public EnvironmentId EnvironmentId { get; set; }

    public QTESpawnData[] QTESpawnDatas { get; internal set; } = [];

    /// <summary>Enemy spawn commands, one per entry.</summary>
    public List<string> SpawnEnemyCommands { get; private set; } = new();

    readonly List<TimelineId> _waveOutroTimelineIds = new();

    /// <summary>The enemies this wave brings; they extend what the tags of later waves may resolve to.</summary>
    public List<EnemyId> DefaultUnlockedEnemyIds { get; private set; } = new();

    PlayerRewardDataContainer _itemsWillDrop = new();

    readonly List<SkillUpgradeId> _skillsPlayerWillLearn = new();

    public IReadOnlyList<TimelineId> WaveOutroTimelineIds => _waveOutroTimelineIds;

    /// <summary>What the wave's enemies drop when they die.</summary>
    public PlayerRewardDataContainer ItemsWillDrop { get => _itemsWillDrop; init => _itemsWillDrop = value ?? new PlayerRewardDataContainer(); }

    public IReadOnlyList<SkillUpgradeId> SkillsPlayerWillLearn => _skillsPlayerWillLearn;

    /// <summary>A room (any wave whose kind is not a battle kind).</summary>
    public bool IsQTE => !SpawnType.IsBattleType();

    /// <summary>An empty wave: no spawn id, kind <see cref="SpawnType.None"/>, nothing to spawn (developer test data).</summary>
    public LevelWaveData()
    {
    }

    /// <summary>A placeholder that holds only its spawn id, such as a three-choose-one room before the pick.</summary>
    public LevelWaveData(string spawnId) => SpawnId = spawnId ?? string.Empty;

    /// <summary>The one wave of a daily challenge: cleared, and won by the challenge's own condition too.</summary>
    public LevelWaveData(ChallengeMetaData challengeMetaData)
    {
        SpawnId = challengeMetaData.ChallengeId ?? string.Empty;
        SpawnType = SpawnType.WaveHard;
        SpawnEnemyCommands = Parser.ParseSplit(challengeMetaData.EnemyIds ?? string.Empty);
        _winConditionSpawnDatas = WinConditionSpawnData.GetWinConditionSpawnDatas(challengeMetaData);
    }

    /// <summary>One wave of the daily ladder, from one entry of the level's wave commands.</summary>
    public LevelWaveData(PvpLevelMetaData pvpLevelMetaData, PvpLevelRecord? pvpLevelRecord, string enemyCommands)
    {
        _ = pvpLevelRecord; // the record scores the run, not the wave
        SpawnType = SpawnType.WaveHard;
        SpawnEnemyCommands = Parser.ParseSplit(enemyCommands ?? string.Empty);
        _winConditionSpawnDatas = WinConditionSpawnData.GetWinConditionSpawnDatas(pvpLevelMetaData);
    }

    /// <summary>A room wave; its arena is one of the row's, drawn from the shared generator.</summary>
    public LevelWaveData(QteSpawnCsvData qteSpawnCsvData)
    {
        SpawnId = qteSpawnCsvData.SpawnId ?? string.Empty;
        SpawnType = qteSpawnCsvData.SpawnType;
        QTESpawnDatas = qteSpawnCsvData.GetQTESpawnDataArray();
        EnvironmentId = qteSpawnCsvData.RandomEnvironmentId();
    }

    /// <summary>
    /// An enemy wave of the row. Its tag commands resolve among <paramref name="pickableEnemyId"/> only, so a tag
    /// never names an enemy the level or an earlier wave has not unlocked.
    /// </summary>
    public LevelWaveData(EnemySpawnCsvData enemySpawnCsvData, string levelId, List<EnemyId> pickableEnemyId)
    {
        SpawnId = enemySpawnCsvData.SpawnId ?? string.Empty;
        SpawnType = enemySpawnCsvData.SpawnType;
        DefaultUnlockedEnemyIds = enemySpawnCsvData.GetAllEnemyIds();
        SpawnEnemyCommands = EnemyRuntimeSpawnData.ConvertEnemyTagToEnemyId(
            EnemyRuntimeSpawnData.SplitEnemyIdsByEnemySpawnData(enemySpawnCsvData.EnemyIds ?? string.Empty), levelId, pickableEnemyId, SpawnId);
        _winConditionSpawnDatas = WinConditionSpawnData.DefaultWinConditionSpawnDatas();
    }

    /// <summary>The room wave of the "SkillReward" row teaching <paramref name="skillRewards"/>; null when the table has no such row.</summary>
    public static LevelWaveData? SkillRewardLevelWaveData(List<SkillUpgradeId> skillRewards)
    {
        if (!QteSpawnCsvData.ContainQTEId(nameof(QTEId.SkillReward), out var row) || row is null) return null;
        var wave = new LevelWaveData(row);
        foreach (var room in wave.QTESpawnDatas)
        {
            if (room.QTEId != QTEId.SkillReward) continue;
            room.SetSkillUpgradeIds(skillRewards);
            break;
        }
        return wave;
    }

    /// <summary>The wave of the enemy-spawn row, else of the room row, of <paramref name="spawnId"/>; null when neither table holds it.</summary>
    public static LevelWaveData? FromSpawnId(string levelId, string spawnId, List<EnemyId>? pickableEnemyIds = null)
    {
        if (EnemySpawnCsvData.AnyEnemySpawnCsvData(spawnId, out var row) && row is not null)
            return new LevelWaveData(row, levelId, pickableEnemyIds ?? PickableEnemiesOfLevel(levelId));
        if (QteSpawnCsvData.ContainQTEId(spawnId, out var room) && room is not null)
            return new LevelWaveData(room);
        return null;
    }

    static List<EnemyId> PickableEnemiesOfLevel(string levelId) =>
        LevelCsvData.ContainLevelId(levelId, out var level) ? new List<EnemyId>(level.GetDefaultUnlockedEnemyList()) : new List<EnemyId>();

    public void AddEnemyCommand(EnemyId enemyId) => SpawnEnemyCommands.Add(enemyId.ToString());

    public void AddEnemyCommand(string command) => SpawnEnemyCommands.Add(command);

    public void AddWaveOutroTimelineIds(TimelineId timelineId) => _waveOutroTimelineIds.Add(timelineId);

    public void AddItemWillDrops(PlayerRewardDataContainer container) => _itemsWillDrop.Combine(container);

    public void AddSkillWillLearn(IEnumerable<SkillUpgradeId> skillUpgradeIds) => _skillsPlayerWillLearn.AddRange(skillUpgradeIds);

    public LevelWaveData SetWinCondition(WinConditionSpawnData[] winConditionSpawnDatas)
    {
        _winConditionSpawnDatas = winConditionSpawnDatas ?? [];
        return this;
    }

    /// <summary>Replaces the commands by their tag-converted form.</summary>
    public void ConvertEnemyTagToEnemyId(string levelId, List<EnemyId> pickableEnemyIds, string spawnId) =>
        SpawnEnemyCommands = EnemyRuntimeSpawnData.ConvertEnemyTagToEnemyId(SpawnEnemyCommands, levelId, pickableEnemyIds, spawnId);

    /// <summary>What the wave needs loaded: its enemies by the counts its commands need, its rooms and its arena.</summary>
    public ResourcesAssetMetadata GetResourcesAssetMetadata()
    {
        var enemies = new ResourcesAssetMetadata();
        foreach (var (enemyId, count) in Spawning.EnemyManager.CalculateEnemyCacheCount(SpawnEnemyCommands)) enemies.AddEnemy(enemyId, count);
        var rooms = new ResourcesAssetMetadata();
        foreach (var room in QTESpawnDatas) rooms.AddQteId(room.QTEId);
        var arena = new ResourcesAssetMetadata();
        arena.AddEnvironmentId(EnvironmentId);
        var metadata = new ResourcesAssetMetadata();
        metadata.Combine(enemies, 1);
        metadata.Combine(rooms, 1);
        metadata.Combine(arena, 1);
        return metadata;
    }

    public override string ToString() => SpawnId;
}
