using System.Text.Json;

namespace Velm.Backend.LootBoxes;

/// <summary>
/// The loot boxes' own numbers, read from "loot-boxes.json" of the server content folder: the tier odds of the normal
/// and the premium box (weights), the premium pity (the box that makes that many in a row without an Epic is Epic), the
/// share of a slot's premium draws a wish turns into the wished piece, and the pieces never drawn.
/// </summary>
public sealed class LootBoxRules
{
    public const string FileName = "loot-boxes.json";

    public IReadOnlyList<(ItemTier Tier, int Weight)> NormalOdds { get; init; } = [(ItemTier.Common, 70), (ItemTier.Uncommon, 25), (ItemTier.Rare, 5)];

    public IReadOnlyList<(ItemTier Tier, int Weight)> PremiumOdds { get; init; } = [(ItemTier.Uncommon, 50), (ItemTier.Rare, 40), (ItemTier.Epic, 10)];

    /// <summary>The premium box that makes this many in a row without an Epic draws an Epic.</summary>
    public int PremiumPity { get; init; } = 10;

    /// <summary>Percent of a slot's premium draws that a wish for that slot turns into the wished piece.</summary>
    public int WishPercent { get; init; } = 50;

    /// <summary>Equipment ids no box draws: the bare-hands stand-in weapon.</summary>
    public IReadOnlySet<string> NeverDrawn { get; init; } = new HashSet<string>(["EmptyGlove"], StringComparer.Ordinal);

    public static LootBoxRules Default { get; } = new();

    /// <summary>The rules of the folder's file; the defaults where it is missing (logged when it cannot be read or says something unusable).</summary>
    public static LootBoxRules Load(string serverContentFolder, ServiceLog log) =>
        RulesFile.Load(serverContentFolder, FileName, Default, "loot-box", log, Read,
            static e => e is JsonException or InvalidOperationException or FormatException or ArgumentException);

    static LootBoxRules Read(JsonElement root) => new()
    {
        NormalOdds = Odds(root, "normalOdds") ?? Default.NormalOdds,
        PremiumOdds = Odds(root, "premiumOdds") ?? Default.PremiumOdds,
        PremiumPity = Int(root, "premiumPity", 1, 1000) ?? Default.PremiumPity,
        WishPercent = Int(root, "wishPercent", 0, 100) ?? Default.WishPercent,
        NeverDrawn = root.TryGetProperty("neverDrawn", out var never) && never.ValueKind == JsonValueKind.Array
            ? new HashSet<string>(never.EnumerateArray().Select(e => e.GetString() ?? ""), StringComparer.Ordinal)
            : Default.NeverDrawn,
    };

    // Tier name to a weight above 0; a list with no weight, an unknown tier or a weight below 1 cannot be served.
    static IReadOnlyList<(ItemTier, int)>? Odds(JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out var odds)) return null;
        if (odds.ValueKind != JsonValueKind.Object) throw new FormatException($"\"{key}\" must be an object of tier to weight");
        var list = new List<(ItemTier, int)>();
        foreach (var entry in odds.EnumerateObject())
        {
            if (!Enum.TryParse<ItemTier>(entry.Name, out var tier) || tier == ItemTier.None || !Enum.IsDefined(tier))
                throw new FormatException($"\"{key}\" names no tier {entry.Name}");
            if (!entry.Value.TryGetInt32(out var weight) || weight < 1) throw new FormatException($"\"{key}\".{entry.Name} must be a whole weight above 0");
            list.Add((tier, weight));
        }
        if (list.Count == 0) throw new FormatException($"\"{key}\" holds no tier");
        return list;
    }

    static int? Int(JsonElement root, string key, int min, int max)
    {
        if (!root.TryGetProperty(key, out var value)) return null;
        if (!value.TryGetInt32(out var n) || n < min || n > max) throw new FormatException($"\"{key}\" must be a whole number from {min} to {max}");
        return n;
    }
}
