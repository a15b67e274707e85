using Velm.Game.Rooms;

namespace Velm.Game.Core;

public static partial class GameEquations
{
    /// <summary>Species of each tag that the looter mode's default enemy list takes; the world boss reads it too.</summary>
    public static readonly IReadOnlyDictionary<EnemyTag, int> ChasePinataLevelTypeRequireEnemyTagCount =
        TagCounts(EnemyTag.Mw, EnemyTag.Mv, EnemyTag.Ms, EnemyTag.Rv, EnemyTag.Rs);

    public static readonly IReadOnlyDictionary<EnemyTag, int> ProtectCoinLevelTypeRequireEnemyTagCount =
        TagCounts(EnemyTag.Mw, EnemyTag.Mv, EnemyTag.Ms, EnemyTag.Rv, EnemyTag.Rs);

    public static readonly IReadOnlyDictionary<EnemyTag, int> WhackAMoleLevelTypeRequireEnemyTagCount =
        TagCounts(EnemyTag.Mv, EnemyTag.Rv, EnemyTag.Ms, EnemyTag.Rs, EnemyTag.Mw);

    public static readonly IReadOnlyDictionary<EnemyTag, int> MazeModeLevelTypeRequireEnemyTagCount =
        TagCounts(EnemyTag.Mv, EnemyTag.Ms, EnemyTag.Rv, EnemyTag.Rs, EnemyTag.Tv, EnemyTag.Mw);

    /// <summary>Enemies of an ordinary battle wave that become elites; other wave kinds get none.</summary>
    public static int UpgradeEliteCount(SpawnType spawnType) => spawnType switch
    {
        SpawnType.Easy => GameConstants.Gameplay.ELITE_ENEMY_COUNT_EASY_WAVE,
        SpawnType.Medium => GameConstants.Gameplay.ELITE_ENEMY_COUNT_MEDIUM_WAVE,
        SpawnType.Hard => GameConstants.Gameplay.ELITE_ENEMY_COUNT_HARD_WAVE,
        _ => 0,
    };

    /// <summary>Enemies of an ordinary battle wave that are mutated, as many as would become elites.</summary>
    public static int UpgradeMutationCount(SpawnType spawnType) => UpgradeEliteCount(spawnType);

    // Insertion order is kept: the generators walk the keys in it.
    static IReadOnlyDictionary<EnemyTag, int> TagCounts(params EnemyTag[] tags)
    {
        var counts = new Dictionary<EnemyTag, int>();
        foreach (var tag in tags) counts.Add(tag, 2);
        return counts.AsReadOnly();
    }
}
