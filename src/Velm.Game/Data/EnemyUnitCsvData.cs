using MemoryPack;
using Velm.Shared.Core.CSV;

namespace Velm.Game.Data;

/// <summary>
/// One row of the enemy table. Besides the numbers, its free-text tag cell decides reward weights,
/// cooldowns, attack costs and drops: the rules test the raw text, so they still see a tag the parser
/// rejects.
/// </summary>
[MemoryPackable]
public partial class EnemyUnitCsvData
{
    string? _enemyTag;

    // Read from the cell on first use: the tag queries run for every enemy of every wave.
    EnemyTag? _enemyTagFlags;

    public EnemyId EnemyId { get; set; }

    /// <summary>The broad behaviour class; <see cref="AIType.Boss"/> selects every boss rule, <see cref="AIType.Trap"/> suppresses spawn effects.</summary>
    public AIType AIType { get; set; }

    /// <summary>Hit points before the difficulty multiplier.</summary>
    public int BaseHp { get; set; }

    /// <summary>Damage before the difficulty multiplier.</summary>
    public int BaseAttack { get; set; }

    /// <summary>";"-separated <see cref="Core.EnemyTag"/> names.</summary>
    public string? EnemyTag
    {
        get => _enemyTag;
        set
        {
            _enemyTag = value;
            _enemyTagFlags = null;
        }
    }

    /// <summary>Default factor on the base attack cooldown, copied into every spawn of this kind.</summary>
    [TableRange(0f, 100f, aboveMin: true)]
    public float AttackCooldownMultiplier { get; set; }

    /// <summary>The row of <paramref name="enemyId"/>; a missing row is logged and read as a new empty one.</summary>
    public static EnemyUnitCsvData GetData(EnemyId enemyId) =>
        StaticDataManager.EnemyUnitDataStatic.TryGetRow(enemyId, out var row) ? row : StaticDataManager.EnemyUnitDataStatic.EnemyUnitDataCache[enemyId];

    /// <summary>The row of <paramref name="enemyId"/>; false for a missing row, which the table logs as <see cref="GetData"/> does.</summary>
    public static bool TryGetData(EnemyId enemyId, out EnemyUnitCsvData row)
    {
        if (StaticDataManager.EnemyUnitDataStatic.TryGetRow(enemyId, out row)) return true;
        row = StaticDataManager.EnemyUnitDataStatic.EnemyUnitDataCache[enemyId];
        return false;
    }

    /// <summary>The tag cell as flags; a piece that names no tag is logged and skipped.</summary>
    public EnemyTag GetEnemyTagFlags()
    {
        if (_enemyTagFlags is { } known) return known;
        var flags = Core.EnemyTag.None;
        // An empty cell carries no tag; it is not a misspelt one.
        if (!string.IsNullOrEmpty(_enemyTag)) _enemyTag.LoadAsEnumFlag(';', out flags);
        _enemyTagFlags = flags;
        return flags;
    }

    /// <summary>The tag cell's tags in cell order; a piece that names no tag is logged and skipped.</summary>
    public EnemyTag[] GetEnemyTagArray() => (EnemyTag ?? string.Empty).LoadAsEnumArray<EnemyTag>(';');

    /// <summary>Whether the row carries every bit of <paramref name="enemyTag"/>; <see cref="Core.EnemyTag.None"/> is always carried.</summary>
    public bool ContainAnyEnemyTag(EnemyTag enemyTag) => (GetEnemyTagFlags() & enemyTag) == enemyTag;

    /// <summary>Whether <see cref="ContainAnyEnemyTag"/> holds for at least one of <paramref name="enemyTags"/>.</summary>
    public bool ContainAnyEnemyTags(EnemyTag[] enemyTags)
    {
        var flags = GetEnemyTagFlags();
        foreach (var tag in enemyTags)
            if ((flags & tag) == tag) return true;
        return false;
    }

    /// <summary>The weight of the coin and ultimate-point drops of a kill: melee waves 5, vanguards 10, strong ones 25, bosses 100, traps 0.</summary>
    public float GetWaveRewardWeight()
    {
        var cell = EnemyTag ?? string.Empty;
        if (cell.Contains('w', StringComparison.Ordinal)) return 5f;
        if (cell.Contains('v', StringComparison.Ordinal)) return 10f;
        // The strong tags (Ms, Rs, Ts) are told by their "s"; the one in "Boss" does not count.
        if (cell.Replace("Boss", string.Empty, StringComparison.Ordinal).Contains('s', StringComparison.Ordinal)) return 25f;
        if (cell.Contains("Boss", StringComparison.Ordinal)) return 100f;
        return 0f;
    }

    /// <summary>Seconds that pass after an attack before the next skill may start, before the spawn's multiplier.</summary>
    public float GetAttackBaseCooldown()
    {
        var cell = EnemyTag ?? string.Empty;
        if (cell.Contains("Tv", StringComparison.Ordinal)) return 3f;
        if (cell.Contains('w', StringComparison.Ordinal)) return 1.5f;
        if (cell.Contains("Mv", StringComparison.Ordinal)) return 1f;
        if (cell.Contains("Rv", StringComparison.Ordinal)) return 1.5f;
        if (cell.Contains("Ms", StringComparison.Ordinal) || cell.Contains("Rs", StringComparison.Ordinal)) return 2f;
        if (cell.Contains("Boss", StringComparison.Ordinal)) return 2.5f;
        if (cell.Contains("Trap", StringComparison.Ordinal)) return 4.5f;
        return 0f;
    }

    /// <summary>Traps drop nothing.</summary>
    public bool CanDropItem() => !(EnemyTag ?? string.Empty).Contains("Trap", StringComparison.Ordinal);
}
