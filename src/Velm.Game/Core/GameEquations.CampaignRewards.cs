using Random = Velm.Engine.Random;

namespace Velm.Game.Core;

public static partial class GameEquations
{
    // Reward levels in the tables stay far below this; the cap keeps a bad cell from looping for ages.
    const float MaxGearRewardLevel = 100000f;

    /// <summary>The three reels, in the order their faces are drawn.</summary>
    public static List<CampaignModeInitialRewardRollResult> CampaignLevelInitialReward(float coinRewardLevel, bool hasBattlePass) =>
    [
        new(CampaignModeInitialRewardRollResultType.FixedAmount, coinRewardLevel),
        new(CampaignModeInitialRewardRollResultType.Multiplier, coinRewardLevel),
        new(hasBattlePass ? CampaignModeInitialRewardRollResultType.GoldenMultiplier : CampaignModeInitialRewardRollResultType.Constant1, coinRewardLevel),
    ];

    /// <summary>Fixed amounts are added before any multiplier applies, whatever order the reels are in.</summary>
    public static int CalculateRewardsCount(List<CampaignModeInitialRewardRollResult> results)
    {
        var total = 0;
        foreach (var result in results)
            if (result.CampaignModeInitialRewardRollResultType == CampaignModeInitialRewardRollResultType.FixedAmount)
                total = CalculateRewardCount(total, result);
        foreach (var result in results)
            if (result.CampaignModeInitialRewardRollResultType != CampaignModeInitialRewardRollResultType.FixedAmount)
                total = CalculateRewardCount(total, result);
        return total;
    }

    public static int CalculateRewardCount(int baseValue, CampaignModeInitialRewardRollResult result) =>
        result.CampaignModeInitialRewardRollResultType switch
        {
            CampaignModeInitialRewardRollResultType.FixedAmount => RoundHalfEvenToInt(baseValue + result.PickedValue),
            CampaignModeInitialRewardRollResultType.Multiplier or CampaignModeInitialRewardRollResultType.GoldenMultiplier
                or CampaignModeInitialRewardRollResultType.Constant1 => RoundHalfEvenToInt(result.PickedValue * baseValue),
            _ => baseValue,
        };

    public static string ResultToInitialDisplayText(float result, CampaignModeInitialRewardRollResultType type) => type switch
    {
        CampaignModeInitialRewardRollResultType.FixedAmount => result.ToString(CultureInfo.InvariantCulture),
        CampaignModeInitialRewardRollResultType.Multiplier or CampaignModeInitialRewardRollResultType.GoldenMultiplier
            or CampaignModeInitialRewardRollResultType.Constant1 => string.Format(CultureInfo.InvariantCulture, "x{0}%", result * 100f),
        _ => string.Empty,
    };

    public static int CampaignLevelMaxBattleCoinReward(float coinRewardLevel) => PlayFormulas.CampaignLevelMaxBattleCoinReward(coinRewardLevel);

    /// <summary>The account experience a level shows before it starts; the other modes answer through what they registered.</summary>
    public static int MetaExpRewardBeforeStart(string levelId, float metaExpRewardLevel) => levelId.ToType() switch
    {
        LevelType.CampaignNormal or LevelType.CampaignHard => CampaignLevelBaseMetaExpReward(metaExpRewardLevel),
        var mode => ModeBaseMetaExpRewards.TryGetValue(mode, out var reward) ? reward() : 0,
    };

    // Each mode registers its reward as the game's assembly loads, before any engine runs; never changed after.
    static readonly Dictionary<LevelType, Func<int>> ModeBaseMetaExpRewards = new();

    /// <summary>Registers the account experience a level of <paramref name="mode"/> shows before it starts.</summary>
    public static void RegisterBaseMetaExpReward(LevelType mode, Func<int> reward)
    {
        if (!ModeBaseMetaExpRewards.TryAdd(mode, reward)) throw new InvalidOperationException($"The meta exp reward of {mode} levels is registered twice");
    }

    public static int CampaignLevelBaseMetaExpReward(float metaExpRewardLevel) => PlayFormulas.CampaignLevelBaseMetaExpReward(metaExpRewardLevel);

    public static int CampaignLevelWaveMetaExpReward(float metaExpRewardLevel, float wavePercentage) => PlayFormulas.CampaignLevelWaveMetaExpReward(metaExpRewardLevel, wavePercentage);

    /// <summary>One gear per whole level; the fraction is a chance of one more, and its draw is always made.</summary>
    public static int CampaignLevelGearDrop(float gearRewardLevel)
    {
        var level = CheckedGearRewardLevel(gearRewardLevel, nameof(CampaignLevelGearDrop));
        var count = 0;
        while (level >= 1f)
        {
            level -= 1f;
            count++;
        }
        if (level > Random.Range(0f, 1f)) count++;
        return count;
    }

    /// <summary>One draw per whole level; the fraction adds nothing.</summary>
    public static int CampaignLevelGearMaterialDrop(float gearMaterialRewardLevel)
    {
        var level = CheckedGearRewardLevel(gearMaterialRewardLevel, nameof(CampaignLevelGearMaterialDrop));
        var sum = 0f;
        while (level >= 1f)
        {
            level -= 1f;
            sum += Random.Range(3.5f, 4.5f);
        }
        return (int)sum;
    }

    public static int DailyMissionCoinReward(float level, int highestCampaignMetaExpRewardLevel)
    {
        var coins = highestCampaignMetaExpRewardLevel * 300;
        return (int)(Math.Max(coins, 100) * level);
    }

    public static int DailyMissionCoinMetaExpReward(float level, int highestCampaignCoinRewardLevel) =>
        (int)(CampaignLevelBaseMetaExpReward(highestCampaignCoinRewardLevel) * level);

    static float CheckedGearRewardLevel(float level, string formula)
    {
        if (float.IsNaN(level))
        {
            Log.Warning($"{formula}: reward level is not a number, using 0");
            return 0f;
        }
        if (level <= MaxGearRewardLevel) return level;
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0}: reward level {1} is above {2}, using {2}", formula, level, MaxGearRewardLevel));
        return MaxGearRewardLevel;
    }
}
