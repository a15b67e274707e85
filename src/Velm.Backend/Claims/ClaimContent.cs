using System.Text.Json;
using Velm.Backend.LiveOps;

namespace Velm.Backend.Claims;

/// <summary>
/// The numbers of the idle rewards ("idle-rewards.json") and the special ad's rewards ("ad-rewards.jsonl") of the
/// server content folder. Every reward id is checked by the game's reward reader at load; a file the service would
/// not serve as written stops the start, naming it.
/// </summary>
public sealed class ClaimContent
{
    public const string IdleFile = "idle-rewards.json";
    public const string AdFile = "ad-rewards.jsonl";

    /// <summary>The reward types the client's special ad sends.</summary>
    public static readonly IReadOnlyList<string> AdRewardTypes = ["SkillRerollCard", "HeroShard", "KeyNormal"];

    /// <summary>What one level of the idle peak accrues in an hour, per reward id.</summary>
    public IReadOnlyDictionary<string, int> IdlePerPeakLevelHour { get; init; } = new Dictionary<string, int>(StringComparer.Ordinal) { ["MO"] = 60, ["XP"] = 300 };

    /// <summary>The idle rates in percent while the player holds the battle pass's premium track.</summary>
    public int BattlePassPremiumPercent { get; init; } = 125;

    /// <summary>The idle time below which the idle reward cannot be claimed.</summary>
    public int IdleMinimumSeconds { get; init; } = 3600;

    /// <summary>The idle time that accrues at most; longer away earns no more.</summary>
    public int IdleCapSeconds { get; init; } = 72 * 3600;

    /// <summary>The time since the last extra reward below which none can be taken.</summary>
    public int ExtraMinimumSeconds { get; init; } = 12 * 3600;

    /// <summary>The idle time at the base rate an extra reward pays.</summary>
    public int ExtraSeconds { get; init; } = 2 * 3600;

    public int ExtraGems { get; init; } = 50;

    /// <summary>The event record's ad allowance the extra reward by ad spends.</summary>
    public string ExtraAdAllowance { get; init; } = "ACFM";

    /// <summary>Per reward type of the special ad, the reward maps of which one is drawn.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<IReadOnlyList<KeyValuePair<string, int>>>> AdRewards { get; init; } =
        new Dictionary<string, IReadOnlyList<IReadOnlyList<KeyValuePair<string, int>>>>(StringComparer.Ordinal)
        {
            ["SkillRerollCard"] = [[KeyValuePair.Create("SkillRerollCard", 1)]],
            ["HeroShard"] = [[KeyValuePair.Create("ShardHero", 5)]],
            ["KeyNormal"] = [[KeyValuePair.Create("LootKeyNormal", 1)]],
        };

    public static ClaimContent Default { get; } = new();

    /// <summary>The content of <paramref name="folder"/>; a missing file is logged and gives its defaults.</summary>
    /// <exception cref="LiveOpsContentException">A file is not served as written.</exception>
    public static ClaimContent Load(string folder, IStaticTables database, ServiceLog log)
    {
        using var check = new ServerRewardCheck(database);
        var ads = ReadAds(folder, check, log);
        return RulesFile.LoadContent(folder, IdleFile, new ClaimContent { AdRewards = ads ?? Default.AdRewards }, "the idle rewards use their defaults", log,
            root => ReadIdle(root, check, ads),
            static e => e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException);
    }

    static ClaimContent ReadIdle(JsonElement root, ServerRewardCheck check, Dictionary<string, IReadOnlyList<IReadOnlyList<KeyValuePair<string, int>>>>? ads)
    {
        var rates = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var rate in root.GetProperty("perPeakLevelHour").EnumerateObject())
        {
            var amount = rate.Value.GetInt32();
            if (check.Problem(rate.Name, amount) is { } problem) throw new FormatException(problem);
            rates[rate.Name] = amount;
        }
        var allowance = root.GetProperty("extraAdAllowance").GetString() ?? "";
        if (!AdAllowances.Contains(allowance)) throw new FormatException($"extraAdAllowance {allowance} is none of {string.Join(", ", AdAllowances)}");
        var content = new ClaimContent
        {
            IdlePerPeakLevelHour = rates,
            BattlePassPremiumPercent = Positive(root, "battlePassPremiumPercent"),
            IdleMinimumSeconds = Positive(root, "minimumSeconds"),
            IdleCapSeconds = Positive(root, "capSeconds"),
            ExtraMinimumSeconds = Positive(root, "extraMinimumSeconds"),
            ExtraSeconds = Positive(root, "extraSeconds"),
            ExtraGems = Positive(root, "extraGems"),
            ExtraAdAllowance = allowance,
            AdRewards = ads ?? Default.AdRewards,
        };
        if (content.IdleCapSeconds < content.IdleMinimumSeconds) throw new FormatException("capSeconds must be at least minimumSeconds");
        return content;
    }

    /// <summary>The event record's daily ad allowances.</summary>
    public static readonly IReadOnlyList<string> AdAllowances = ["ACS", "ACFM", "ACEN", "ACBW", "ACES"];

    static Dictionary<string, IReadOnlyList<IReadOnlyList<KeyValuePair<string, int>>>>? ReadAds(string folder, ServerRewardCheck check, ServiceLog log)
    {
        if (!File.Exists(Path.Combine(folder, AdFile)))
        {
            log.Write($"Server content {Path.Combine(folder, AdFile)} is missing: the special ad uses its defaults");
            return null;
        }
        var ads = new Dictionary<string, IReadOnlyList<IReadOnlyList<KeyValuePair<string, int>>>>(StringComparer.Ordinal);
        var lastLine = 0;
        foreach (var (line, value) in ContentLines.Read(folder, AdFile, check, log))
        {
            lastLine = line;
            var type = ContentLines.Text(AdFile, line, value, "RewardType");
            if (!AdRewardTypes.Contains(type)) throw new LiveOpsContentException(AdFile, line, $"\"RewardType\" {type} is none of {string.Join(", ", AdRewardTypes)}");
            if (ads.ContainsKey(type)) throw new LiveOpsContentException(AdFile, line, $"reward type {type} is already in the file");
            if (!value.TryGetProperty("Rewards", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
                throw new LiveOpsContentException(AdFile, line, "\"Rewards\" must be a list of at least one reward map");
            var maps = new List<IReadOnlyList<KeyValuePair<string, int>>>();
            foreach (var map in list.EnumerateArray())
            {
                if (map.ValueKind != JsonValueKind.Object || !map.EnumerateObject().Any())
                    throw new LiveOpsContentException(AdFile, line, "each of \"Rewards\" must be a reward map that is not empty");
                // The read of the line has checked every amount as a whole number above 0.
                maps.Add([.. map.EnumerateObject().Select(r => KeyValuePair.Create(r.Name, r.Value.GetInt32()))]);
            }
            ads[type] = maps;
        }
        foreach (var type in AdRewardTypes)
            if (!ads.ContainsKey(type)) throw new LiveOpsContentException(AdFile, lastLine, $"reward type {type} has no line");
        return ads;
    }

    static int Positive(JsonElement element, string key) =>
        element.GetProperty(key).GetInt32() is var value and > 0 ? value : throw new FormatException(key + " must be at least 1");
}
