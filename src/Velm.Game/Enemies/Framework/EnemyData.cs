using Velm.Game.Battle.Driver;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// An enemy's static numbers: settings of its object template, and what its table row gives, read again at every
/// spawn. One record per enemy object, kept through pool cycles; a missing row falls back to a body of id 0, melee,
/// one hit point, no attack and no cost.
/// </summary>
public sealed class EnemyData
{
    const int AbsentBaseHp = 1;

    /// <summary>The enemy's table row; null while absent.</summary>
    public EnemyUnitCsvData? _enemyUnitCsvData;

    /// <summary>The row's tags as flags; an absent row leaves the last ones.</summary>
    public EnemyTag _enemyTagFlags;

    /// <summary>The spawn entry's attack cost; -1 when it sets none.</summary>
    public int _overrideAttackCost = -1;

    /// <summary>Contact distance within which the hero counts as in attack range; set in the template.</summary>
    public float AttackRange = 1f;

    /// <summary>The weight of the coin and ultimate-point drops of its death, from the row's tags.</summary>
    public float WaveRewardWeight;

    /// <summary>Statuses this enemy never receives; set in the template.</summary>
    public List<StatusID> ImmuneStatuses = new();

    /// <summary>Refuses every status that is not a buff; set in the template, changed by species while they fight.</summary>
    public bool ImmuneAllStatus;

    /// <summary>May attack only while the hero is not behind it.</summary>
    public bool CannotAttackFromBehind;

    /// <summary>Never clamped inside the arena.</summary>
    public bool IgnoreEnvironmentClamping;

    /// <summary>Clamped against the cage's area instead of the whole arena.</summary>
    public bool ClampInsideCage;

    /// <summary>The kill presentations may throw it away from the hero.</summary>
    public bool CanFlyAwayFromPlayer;

    /// <summary>Hero damage never takes its last hit point.</summary>
    public bool CannotBeKilledByPlayer;

    /// <summary>The row's kind; 0 while the row is absent.</summary>
    public EnemyId EnemyId => _enemyUnitCsvData?.EnemyId ?? 0;

    public AIType AIType => _enemyUnitCsvData?.AIType ?? AIType.Melee;

    /// <summary>Hit points at the battle's current difficulty; an absent row counts as one base hit point.</summary>
    public int MaxHp => GameEquations.EnemyHp(_enemyUnitCsvData?.BaseHp ?? AbsentBaseHp, GameplayManager.CurrentDifficulty);

    /// <summary>Damage at the battle's current difficulty; an absent row counts as no base attack.</summary>
    public int Damage => GameEquations.EnemyAttack(_enemyUnitCsvData?.BaseAttack ?? 0, GameplayManager.CurrentDifficulty);

    /// <summary>
    /// Attack tokens the enemy needs before it may attack: none for an absent row or an egg spider, else the spawn
    /// entry's override, else by tag (vanguards 3, swarms and tanks 2, strong melee and range 4, others 0).
    /// </summary>
    public int AttackCost
    {
        get
        {
            if (_enemyUnitCsvData is not { } row || row.EnemyId == EnemyId.EggMiniSpider) return 0;
            if (_overrideAttackCost != -1) return _overrideAttackCost;
            if (ContainEnemyTag(EnemyTag.Mv) || ContainEnemyTag(EnemyTag.Rv)) return 3;
            if (ContainEnemyTag(EnemyTag.Mw) || ContainEnemyTag(EnemyTag.Tv)) return 2;
            if (ContainEnemyTag(EnemyTag.Ms) || ContainEnemyTag(EnemyTag.Rs)) return 4;
            return 0;
        }
    }

    /// <summary>Every bit of <paramref name="tag"/> is among the row's tags.</summary>
    public bool ContainEnemyTag(EnemyTag tag) => (_enemyTagFlags & tag) == tag;

    /// <summary>Reads the row of <paramref name="enemyId"/>; an absent row is logged by the table and keeps the last flags and weight.</summary>
    public void InitFromCsvData(EnemyId enemyId)
    {
        if (!EnemyUnitCsvData.TryGetData(enemyId, out var row))
        {
            _enemyUnitCsvData = null;
            return;
        }
        _enemyUnitCsvData = row;
        _enemyTagFlags = row.GetEnemyTagFlags();
        WaveRewardWeight = row.GetWaveRewardWeight();
    }

    public void ChangeOverrideAttackCost(int value) => _overrideAttackCost = value;
}
