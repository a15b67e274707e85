using System.Diagnostics.CodeAnalysis;
using MemoryPack;
using Velm.Shared.Core.CSV;
using Velm.Game.DevTools;

namespace Velm.Game.Data;

/// <summary>
/// One row of the level table: one playable level of any mode, with its waves, spawn plan, difficulty
/// ramp, reward levels, arena, enemy lists, drop types and pass-wave rewards. The property names are
/// the table's header names.
/// </summary>
[MemoryPackable]
public partial class LevelCsvData
{
    // The spawn types that are boss waves, by the names a spawn plan writes.
    static readonly string[] _bossSpawnNames = ["Boss", "WhackAMoleBoss", "MazeModeBoss", "WorldBoss", "ProtectCoinBoss"];

    public string? LevelId { get; set; }
    public int WaveCount { get; set; }
    /// <summary>";"-separated spawn types (resolved by the level generator) or fixed spawn ids.</summary>
    public string? SpawnIds { get; set; }
    [TableRange(0f, 1000f)]
    public float PlayerMaxLevelProgress { get; set; }
    [TableRange(0f, 1000f)]
    public float CoinRewardLevel { get; set; }
    [TableRange(0f, 1000f)]
    public float MetaExpRewardLevel { get; set; }
    [TableRange(0f, 1000f)]
    public float GearMaterialRewardLevel { get; set; }
    [TableRange(0f, 1000f)]
    public float GearRewardLevel { get; set; }
    [TableRange(0f, 1000f)]
    public float StartingDifficulty { get; set; }
    [TableRange(0f, 1000f)]
    public float EndingDifficulty { get; set; }
    public EnvironmentId EnvironmentId { get; set; }
    /// <summary>Items w[wave;i[rewards]]: the rewards paid for passing given waves.</summary>
    public string? PassWaveRewards { get; set; }
    public LevelType LevelType { get; set; }
    /// <summary>Position of the level within its type, from 1.</summary>
    public int Order { get; set; }
    /// <summary>";"-separated enemy names that the level unlocks beyond its default ones.</summary>
    [TableEnumList(typeof(EnemyId))]
    public string? EnemyList { get; set; }
    /// <summary>";"-separated enemy names available from the start.</summary>
    [TableEnumList(typeof(EnemyId))]
    public string? DefaultUnlockedEnemyList { get; set; }
    /// <summary>";"-separated spawn ids the level generator uses first for its battle waves.</summary>
    public string? DefaultSpawnIdList { get; set; }
    /// <summary>";"-separated equipment type names of the gear and scrolls the level drops.</summary>
    public string? DropGearAndScrollType { get; set; }

    /// <summary>The row of <paramref name="levelId"/>; an id the table does not hold logs and gives a new empty row.</summary>
    public static LevelCsvData GetLevelData(string levelId) => StaticDataManager.LevelDataStatic.LevelDataCache[levelId];

    /// <summary>Whether the table holds <paramref name="levelId"/>; nothing is logged when it does not.</summary>
    public static bool ContainLevelId(string levelId, [MaybeNullWhen(false)] out LevelCsvData levelCsvData) =>
        StaticDataManager.LevelDataStatic.TryGetLevelRow(levelId, out levelCsvData);

    /// <summary>The first row, in table order, of that type and order.</summary>
    public static bool AnyLevelWithLevelTypeAndOrder(LevelType levelType, int order, [MaybeNullWhen(false)] out LevelCsvData levelCsvData)
    {
        foreach (var row in StaticDataManager.LevelDataStatic.LevelRows)
        {
            if (row.LevelType != levelType || row.Order != order) continue;
            levelCsvData = row;
            return true;
        }
        levelCsvData = null;
        return false;
    }

    /// <summary>The first row, in table order, of that type.</summary>
    public static bool AnyLevelWithLevelType(LevelType levelType, [MaybeNullWhen(false)] out LevelCsvData levelCsvData)
    {
        foreach (var row in StaticDataManager.LevelDataStatic.LevelRows)
        {
            if (row.LevelType != levelType) continue;
            levelCsvData = row;
            return true;
        }
        levelCsvData = null;
        return false;
    }

    /// <summary>The enemies the level unlocks beyond its default ones.</summary>
    public EnemyId[] GetLockedEnemyList() => (EnemyList ?? string.Empty).LoadAsEnumArray<EnemyId>(';');

    /// <summary>The enemies available from the start; a battle test scene may ask for every enemy instead.</summary>
    public EnemyId[] GetDefaultUnlockedEnemyList()
    {
        var testSettings = TestSceneSettings.Instance;
        if (testSettings is not null && testSettings.AddAllNonNullEnemyIdsToDefaultUnlockEnemyIds)
            return testSettings.AllNonNullEnemyIds.ToArray();
        return GetAuthoredDefaultUnlockedEnemyList();
    }

    /// <summary>The enemies the row's cell makes available from the start, whatever scene is loaded; the bake reads this.</summary>
    public EnemyId[] GetAuthoredDefaultUnlockedEnemyList() => (DefaultUnlockedEnemyList ?? string.Empty).LoadAsEnumArray<EnemyId>(';');

    /// <summary>Every enemy the level can field: the locked list's distinct ids in order, then the default ids not yet present.</summary>
    public EnemyId[] GetEnemyListAndDefault() => GetEnemyListAndDefault(GetDefaultUnlockedEnemyList());

    /// <summary>As <see cref="GetEnemyListAndDefault()"/>, with the default ids given.</summary>
    public EnemyId[] GetEnemyListAndDefault(EnemyId[] defaultUnlockedEnemyList)
    {
        var seen = new HashSet<EnemyId>();
        var result = new List<EnemyId>();
        foreach (var id in GetLockedEnemyList())
            if (seen.Add(id)) result.Add(id);
        foreach (var id in defaultUnlockedEnemyList)
            if (seen.Add(id)) result.Add(id);
        return result.ToArray();
    }

    /// <summary>A new list of the default spawn ids (empty items kept); empty when the cell is empty or absent.</summary>
    public List<string> GetDefaultUnlockedSpawnIdList() =>
        string.IsNullOrEmpty(DefaultSpawnIdList) ? new List<string>() : new List<string>(DefaultSpawnIdList.Split(';'));

    /// <summary>The items of the spawn plan; none when the cell is empty or absent.</summary>
    public string[] SpawnIdsArray() => string.IsNullOrEmpty(SpawnIds) ? [] : SpawnIds.LoadAsArray<string>(';');

    /// <summary>How many items the spawn plan holds, counted without splitting it.</summary>
    public int SpawnIdsCount() => string.IsNullOrEmpty(SpawnIds) ? 0 : SpawnIds.AsSpan().Count(';') + 1;

    /// <summary>How many items of the spawn plan are boss waves.</summary>
    public int BossCount()
    {
        var count = 0;
        foreach (var item in SpawnIdsArray())
            if (Array.IndexOf(_bossSpawnNames, item) >= 0) count++;
        return count;
    }

    /// <summary>The drop types read as members of <typeparamref name="T"/>; other names are skipped silently.</summary>
    public T[] TryGetDropGearAndScrollTypeToEnum<T>() where T : struct, Enum =>
        (DropGearAndScrollType ?? string.Empty).TryLoadAsEnumArray<T>(';');

    /// <summary>Maps each wave number of a pass-wave reward cell to its reward text, in the cell's order.</summary>
    public static Dictionary<int, string> PassWaveRewardCommand(string? command) =>
        string.IsNullOrEmpty(command) ? new Dictionary<int, string>() : WaveRewardCommand.Read(command);

    public Dictionary<int, string> PassWaveRewardCommandDictionary() => PassWaveRewardCommand(PassWaveRewards);

    // The rewarded waves read once from the cell they were read from (the home map asks on every redraw); one object,
    // so that a reader on another thread sees the waves and their cell together.
    sealed record PassWaves(string? Cell, int[] Sorted);

    PassWaves? _passWaves;

    /// <summary>The waves of the pass-wave rewards in ascending order, read again only when the cell changes.</summary>
    public IReadOnlyList<int> SortedPassWaves()
    {
        var cell = PassWaveRewards;
        if (_passWaves is { } kept && ReferenceEquals(kept.Cell, cell)) return kept.Sorted;
        var waves = PassWaveRewardCommand(cell).Keys.ToArray();
        Array.Sort(waves);
        _passWaves = new PassWaves(cell, waves);
        return waves;
    }

    /// <summary>The wave number of the <paramref name="rewardIndex"/>-th reward, waves taken in ascending order; 0 past the end.</summary>
    public int WaveOrder(int rewardIndex)
    {
        var waves = PassWaveRewardCommandDictionary().Keys.ToList();
        waves.Sort();
        if (rewardIndex >= waves.Count || rewardIndex < 0)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "rewardIndex {0} >= PassWaveRewards.Count {1}", rewardIndex, waves.Count));
            return 0;
        }
        return waves[rewardIndex];
    }

    /// <summary>The baked reward bag paid for passing wave <paramref name="waveIndex"/> of this level, when there is one.</summary>
    public bool AnyRewardInThisWave(int waveIndex, [MaybeNullWhen(false)] out PlayerRewardDataContainer playerRewardDataContainer)
    {
        var rewards = LevelId is null ? null : StaticDataManager.LevelDataStatic.LevelPassWaveRewardCache(LevelId);
        if (rewards is not null && rewards.TryGetValue(waveIndex, out playerRewardDataContainer)) return true;
        playerRewardDataContainer = null;
        return false;
    }
}
