using Velm.Game.Core;

namespace Velm.Game.Enemies.Framework;

/// <summary>What an enemy is, read from its table row when it spawns.</summary>
public sealed class EnemyData
{
    public EnemyData(EnemyId enemyId, EnemyUnitCsvData row)
    {
        EnemyId = enemyId;
        AIType = row.AIType;
        EnemyTag = row.GetEnemyTagFlags();
        MaxHp = Math.Max(1, row.BaseHp);
    }

    public EnemyId EnemyId { get; }

    public AIType AIType { get; }

    public EnemyTag EnemyTag { get; }

    /// <summary>Hit points at spawn; a row without hit points still gives a body that one hit can kill.</summary>
    public int MaxHp { get; }

    /// <summary>Light bodies are thrown by the killing hit; bosses and traps stay where they fall.</summary>
    public bool CanFlyAwayFromPlayer => AIType is not (AIType.Boss or AIType.Trap);

    public bool ContainEnemyTag(EnemyTag tag) => tag != EnemyTag.None && (EnemyTag & tag) == tag;
}
