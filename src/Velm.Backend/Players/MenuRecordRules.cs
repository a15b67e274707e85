using System.Text.Json;
using Velm.Backend.LiveOps;

namespace Velm.Backend.Players;

/// <summary>The menu record functions' own numbers, read from "menu-records.json" of the server content folder.</summary>
public sealed class MenuRecordRules
{
    public const string FileName = "menu-records.json";

    /// <summary>What a rename after the first (which is free) costs in gems.</summary>
    public int ProfileRenameGems { get; init; } = 50;

    /// <summary>What each row of the profile score is worth a unit.</summary>
    public ProfileScoreFactors ProfileScoreFactors { get; init; } = ProfileScoreFactors.Default;

    /// <summary>How many raid chapters there are: the normal campaign's level orders 1 to this.</summary>
    public int RaidChapters { get; init; } = 24;

    /// <summary>The first chapter's raid length in seconds, before the hero's stars shorten it.</summary>
    public int RaidBaseSeconds { get; init; } = 3600;

    /// <summary>What each further chapter adds to the raid length.</summary>
    public int RaidSecondsPerChapter { get; init; } = 600;

    /// <summary>A chapter's raid reward: each amount times the chapter's level order.</summary>
    public IReadOnlyDictionary<string, int> RaidRewardsPerChapter { get; init; } = new Dictionary<string, int> { ["MO"] = 200 };

    /// <summary>The raid record of the chapter at <paramref name="levelOrder"/>: its full length and reward.</summary>
    public (int Seconds, IEnumerable<KeyValuePair<string, int>> Rewards) Raid(int levelOrder) =>
        ((int)Math.Min(int.MaxValue, RaidBaseSeconds + (long)RaidSecondsPerChapter * (levelOrder - 1)),
            RaidRewardsPerChapter.Select(r => KeyValuePair.Create(r.Key, (int)Math.Min(int.MaxValue, (long)r.Value * levelOrder))));

    /// <summary>
    /// The profile board's season rewards by rank, best first: a tier holds for every rank from the tier before it
    /// (exclusive) up to its own <see cref="ProfileRankReward.Rank"/>; a rank below the last tier earns nothing.
    /// </summary>
    public IReadOnlyList<ProfileRankReward> ProfileRankRewards { get; init; } =
    [
        new(1, new Dictionary<string, int> { ["GM"] = 500, ["MO"] = 20000 }),
        new(3, new Dictionary<string, int> { ["GM"] = 300, ["MO"] = 10000 }),
        new(10, new Dictionary<string, int> { ["GM"] = 200, ["MO"] = 5000 }),
        new(100, new Dictionary<string, int> { ["GM"] = 100, ["MO"] = 2000 }),
        new(1000, new Dictionary<string, int> { ["GM"] = 50, ["MO"] = 1000 }),
    ];

    /// <summary>
    /// What the profile shows at <paramref name="rank"/>: the tier it earns (none below the last), the tier just
    /// better with the rank it needs (none at the top) and the best tier.
    /// </summary>
    public (ProfileRankReward? Current, ProfileRankReward? Next, ProfileRankReward? Best) RankRewards(long rank)
    {
        var tiers = ProfileRankRewards;
        var index = 0;
        while (index < tiers.Count && tiers[index].Rank < rank) index++;
        return (index < tiers.Count ? tiers[index] : null, index > 0 ? tiers[index - 1] : null, tiers.Count > 0 ? tiers[0] : null);
    }

    public static MenuRecordRules Default { get; } = new();

    /// <summary>The rules of the folder's file; a missing file is logged and gives the defaults.</summary>
    /// <exception cref="LiveOpsContentException">The file cannot be read: the service does not start on a guess.</exception>
    public static MenuRecordRules Load(string serverContentFolder, ServiceLog log) =>
        RulesFile.LoadContent(serverContentFolder, FileName, Default, "the menu records use their defaults", log, Read,
            static e => e is JsonException or InvalidOperationException or FormatException or IOException or KeyNotFoundException);

    static MenuRecordRules Read(JsonElement root)
    {
        var gems = root.GetProperty("profileRenameGems").GetInt32();
        if (gems < 0) throw new FormatException("profileRenameGems must be at least 0");
        var rankRewards = root.TryGetProperty("profileRankRewards", out var tiers) ? RankRewardTiers(tiers) : Default.ProfileRankRewards;
        var factors = root.TryGetProperty("profileScoreFactors", out var rows) ? ProfileScoreFactors.Read(rows) : ProfileScoreFactors.Default;
        if (!root.TryGetProperty("raids", out var raids))
            return new MenuRecordRules { ProfileRenameGems = gems, ProfileRankRewards = rankRewards, ProfileScoreFactors = factors };
        var rewards = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var reward in raids.GetProperty("rewardsPerChapter").EnumerateObject())
            rewards[reward.Name] = reward.Value.GetInt32() is var amount and > 0 ? amount : throw new FormatException($"raid reward {reward.Name} must be at least 1");
        return new MenuRecordRules
        {
            ProfileRenameGems = gems,
            RaidChapters = Positive(raids, "chapters"),
            RaidBaseSeconds = Positive(raids, "baseSeconds"),
            RaidSecondsPerChapter = raids.GetProperty("secondsPerChapter").GetInt32() is var step and >= 0 ? step : throw new FormatException("secondsPerChapter must be at least 0"),
            RaidRewardsPerChapter = rewards,
            ProfileRankRewards = rankRewards,
            ProfileScoreFactors = factors,
        };
    }

    // Tiers best first, their ranks rising, each with at least one reward.
    static List<ProfileRankReward> RankRewardTiers(JsonElement tiers)
    {
        var list = new List<ProfileRankReward>();
        foreach (var tier in tiers.EnumerateArray())
        {
            var rank = Positive(tier, "rank");
            if (list.Count > 0 && rank <= list[^1].Rank) throw new FormatException($"profile rank reward {rank} must come after rank {list[^1].Rank}, ranks rising");
            var rewards = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var reward in tier.GetProperty("rewards").EnumerateObject())
                rewards[reward.Name] = reward.Value.GetInt32() is var amount and > 0 ? amount : throw new FormatException($"profile rank reward {reward.Name} must be at least 1");
            if (rewards.Count == 0) throw new FormatException($"profile rank reward {rank} gives nothing");
            list.Add(new ProfileRankReward(rank, rewards));
        }
        return list;
    }

    static int Positive(JsonElement element, string key) =>
        element.GetProperty(key).GetInt32() is var value and > 0 ? value : throw new FormatException(key + " must be at least 1");
}
