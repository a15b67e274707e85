using static Velm.Game.Core.GameEquations;

namespace Velm.Game.Battle.Waves;

/// <summary>The protect-coin mode's spawn-id generator: the common contract; its enemies and drops come with the mode. Every value scales from the highest completed normal-campaign level and is 0 before one.</summary>
public partial class ProtectCoinSpawnIdGenerator
{
    /// <summary>The level's plan in spawn ids, one integer draw per id resolved from a kind.</summary>
    public static List<string> GenerateSpawnIds(string levelId, float difficulty, List<EnemyId> enemyIds) =>
        ModeSpawnIdSequence.GenerateForLevel(levelId, difficulty, enemyIds, " \nPickedSpawnId:");

    public static float GetStartingDifficulty() => ModeSpawnIdSequence.TryGetHighestNormalLevel(out var h) ? ProtectCoinGameEquation.ProtectCoinModeLevelMinDifficulty(h.StartingDifficulty) : 0f;

    public static float GetEndingDifficulty() => ModeSpawnIdSequence.TryGetHighestNormalLevel(out var h) ? ProtectCoinGameEquation.ProtectCoinModeMaxDifficulty(h.EndingDifficulty) : 0f;

    public static int CoinGainBaseAmount() => ModeSpawnIdSequence.TryGetHighestNormalLevel(out var h) ? ProtectCoinGameEquation.ProtectCoinModeMaxCoinReward(h.CoinRewardLevel) : 0;

    public static int BaseMetaExpReward() => ModeSpawnIdSequence.TryGetHighestNormalLevel(out var h) ? ProtectCoinGameEquation.ProtectCoinModeBaseMetaExpReward(h.MetaExpRewardLevel) : 0;

    public static int MetaExpReward(float wavePercentage) =>
        ModeSpawnIdSequence.TryGetHighestNormalLevel(out var h) ? ProtectCoinGameEquation.ProtectCoinModeWaveMetaExpReward(h.MetaExpRewardLevel, wavePercentage) : 0;
}
