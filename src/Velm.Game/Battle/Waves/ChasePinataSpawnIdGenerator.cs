using static Velm.Game.Core.GameEquations;

namespace Velm.Game.Battle.Waves;

/// <summary>The looter mode's spawn-id generator: the common contract; its enemies, drops and elites come with the mode. Every value scales from the highest completed normal-campaign level and is 0 before one.</summary>
public partial class ChasePinataSpawnIdGenerator
{
    /// <summary>The level's plan in spawn ids, one integer draw per id resolved from a kind.</summary>
    public static List<string> GenerateSpawnIds(string levelId, float difficulty, List<EnemyId> enemyIds) =>
        ModeSpawnIdSequence.GenerateForLevel(levelId, difficulty, enemyIds, " ");

    public static float GetStartingDifficulty() => ModeSpawnIdSequence.TryGetHighestNormalLevel(out var h) ? ChasePinataGameEquation.LooterModeLevelMinDifficulty(h.StartingDifficulty) : 0f;

    public static float GetEndingDifficulty() => ModeSpawnIdSequence.TryGetHighestNormalLevel(out var h) ? ChasePinataGameEquation.LooterModeLevelMaxDifficulty(h.EndingDifficulty) : 0f;

    public static int CoinGainBaseAmount() => ModeSpawnIdSequence.TryGetHighestNormalLevel(out var h) ? ChasePinataGameEquation.LooterModeMaxBattleCoinReward(h.CoinRewardLevel) : 0;

    public static int BaseMetaExpReward() => ModeSpawnIdSequence.TryGetHighestNormalLevel(out var h) ? ChasePinataGameEquation.LooterModeMetaBaseExpReward(h.MetaExpRewardLevel) : 0;

    public static int MetaExpReward(float wavePercentage) =>
        ModeSpawnIdSequence.TryGetHighestNormalLevel(out var h) ? ChasePinataGameEquation.LooterModeWaveMetaExpReward(h.MetaExpRewardLevel, wavePercentage) : 0;
}
