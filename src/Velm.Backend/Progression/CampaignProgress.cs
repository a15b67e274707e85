using System.Text.Json.Nodes;

namespace Velm.Backend.Progression;

/// <summary>
/// A campaign's pass-wave cursor as the core record keeps it: the rewards claimed, counted three to a level under
/// "ACH" ("NormalWaveReward", "HeroWaveReward"), so that a count v is level v / 3 + 1 with v mod 3 of its rewards
/// claimed, which is how the device reads it.
/// </summary>
internal static class CampaignProgress
{
    public const int RewardsPerLevel = 3;

    public static string Key(LevelType type) => type == LevelType.CampaignNormal ? "NormalWaveReward" : "HeroWaveReward";

    /// <summary>The level order and reward index the campaign's next claim must name; none once every reward is claimed.</summary>
    public static (int Order, int Index)? Next(JsonObject core, LevelType type, ProgressionContent content)
    {
        var claimed = Math.Max(0, core["ACH"] is JsonObject ach ? ProgressionRecords.Int(ach[Key(type)]) : 0);
        var (order, count) = (claimed / RewardsPerLevel + 1, claimed % RewardsPerLevel);
        if (!content.TryGetCampaignLevel(type, order, out var level)) return null;
        if (count < level.RewardWaves.Length) return (order, count);
        return content.TryGetCampaignLevel(type, order + 1, out var next) && next.RewardWaves.Length > 0 ? (order + 1, 0) : null;
    }

    /// <summary>Counts the reward <paramref name="index"/> of the level <paramref name="order"/> claimed.</summary>
    public static void Claimed(JsonObject core, LevelType type, int order, int index) =>
        ProgressionRecords.Object(core, "ACH")[Key(type)] = (order - 1) * RewardsPerLevel + index + 1;
}
