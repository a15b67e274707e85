using static Velm.Game.Core.GameEquations;

namespace Velm.Game.Battle.Waves;

/// <summary>
/// The mutation campaign's generator: the common contract (its runs take their spawn ids from the campaign
/// generator); its drops and mutations come with the mode. Every value scales from the highest completed
/// normal-campaign level and is 0 before one.
/// </summary>
public partial class MutateCampaignSpawnIdGenerator
{
    public static float GetStartingDifficulty() =>
        ModeSpawnIdSequence.TryGetHighestNormalLevel(out var h) ? MutateGameEquation.LevelMinDifficulty(h.StartingDifficulty) : 0f;

    public static float GetEndingDifficulty() =>
        ModeSpawnIdSequence.TryGetHighestNormalLevel(out var h) ? MutateGameEquation.LevelMaxDifficulty(h.EndingDifficulty) : 0f;

    public static int CoinGainBaseAmount() =>
        ModeSpawnIdSequence.TryGetHighestNormalLevel(out var h) ? MutateGameEquation.MaxBattleCoinReward(h.CoinRewardLevel) : 0;

    public static int BaseMetaExpReward() =>
        ModeSpawnIdSequence.TryGetHighestNormalLevel(out var h) ? MutateGameEquation.MetaBaseExpReward(h.MetaExpRewardLevel) : 0;

    public static int MetaExpReward(float wavePercentage) =>
        ModeSpawnIdSequence.TryGetHighestNormalLevel(out var h) ? MutateGameEquation.WaveMetaExpReward(h.MetaExpRewardLevel, wavePercentage) : 0;
}
