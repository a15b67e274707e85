using MemoryPack;
using Velm.Shared.Core.CSV;

namespace Velm.Shared.Data;

/// <summary>
/// One row of the level table: one playable level of any mode, with its waves, spawn plan, difficulty
/// ramp, reward levels, arena, enemy lists, drop types and pass-wave rewards. The property names are
/// the table's header names. What the game looks up in its loaded tables is <c>LevelCsvDataLookups</c> on its side.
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

    /// <summary>The enemies the level unlocks beyond its default ones.</summary>
    public EnemyId[] GetLockedEnemyList() => (EnemyList ?? string.Empty).LoadAsEnumArray<EnemyId>(';');

    /// <summary>The enemies the row's cell makes available from the start, whatever scene is loaded; the bake reads this.</summary>
    public EnemyId[] GetAuthoredDefaultUnlockedEnemyList() => (DefaultUnlockedEnemyList ?? string.Empty).LoadAsEnumArray<EnemyId>(';');

    /// <summary>Every enemy the level can field: the locked list's distinct ids in order, then those of <paramref name="defaultUnlockedEnemyList"/> not yet present.</summary>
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
}
