using static Velm.Game.Core.GameEquations;

namespace Velm.Game.Battle.Waves;

/// <summary>
/// The world-boss mode's spawn-id generator: the common contract; its enemies come with the mode. The mode pays
/// neither coins nor account experience; its difficulty scales from the highest completed normal-campaign level.
/// </summary>
public partial class WorldBossSpawnIdGenerator
{
    /// <summary>The level's plan in spawn ids, one integer draw per id resolved from a kind.</summary>
    public static List<string> GenerateSpawnIds(string levelId, float difficulty, List<EnemyId> enemyIds) =>
        ModeSpawnIdSequence.GenerateForLevel(levelId, difficulty, enemyIds);

    public static float GetStartingDifficulty() =>
        ModeSpawnIdSequence.TryGetHighestNormalLevel(out var h) ? WorldBossGameEquation.WorldBossLevelMinDifficulty(h.StartingDifficulty) : 0f;

    public static float GetEndingDifficulty() =>
        ModeSpawnIdSequence.TryGetHighestNormalLevel(out var h) ? WorldBossGameEquation.WorldBossLevelMaxDifficulty(h.EndingDifficulty) : 0f;

    public static int CoinGainBaseAmount() => 0;

    /// <summary>The mode shows no account experience before it starts.</summary>
    public static int BaseMetaExpReward() => 0;

    public static int MetaExpReward(float wavePercentage) => 0;
}
