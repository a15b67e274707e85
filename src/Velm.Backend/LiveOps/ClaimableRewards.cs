using System.Text.Json;

namespace Velm.Backend.LiveOps;

/// <summary>A reward the player claims once by its id: a mail message of everyone's calendar or a promo code.</summary>
public sealed class ClaimableReward(string id, string title, string message, IReadOnlyList<KeyValuePair<string, int>> rewards, long startUtc, long endUtc, long cap)
{
    public string Id { get; } = id;
    public string Title { get; } = title;
    public string Message { get; } = message;

    /// <summary>Plain item or equipment ids to amounts, in the file's order.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> Rewards { get; } = rewards;

    public long StartUtc { get; } = startUtc;
    public long EndUtc { get; } = endUtc;

    /// <summary>How many players may claim it in all (promo codes); mail has no cap.</summary>
    public long Cap { get; } = cap;
}

/// <summary>
/// The mail every player receives in a window ("mail-messages.jsonl": "Id", "Title", "Message", "Rewards", "Start",
/// "End") and the promo codes ("promo-codes.jsonl": "Code", "Rewards", "Start", "End", "Cap"). Both grant plain items
/// and equipment only, once per player; a code is 1 to 32 letters and digits, kept upper-case.
/// </summary>
public sealed class ClaimableRewards
{
    public const string MailFile = "mail-messages.jsonl";
    public const string PromoFile = "promo-codes.jsonl";
    public const int MaxCodeLength = 32;

    readonly Dictionary<string, ClaimableReward> _mail;
    readonly Dictionary<string, ClaimableReward> _codes;

    ClaimableRewards(List<ClaimableReward> mail, List<ClaimableReward> codes)
    {
        Mail = mail;
        _mail = mail.ToDictionary(m => m.Id, StringComparer.Ordinal);
        _codes = codes.ToDictionary(c => c.Id, StringComparer.Ordinal);
    }

    public static ClaimableRewards Empty { get; } = new([], []);

    /// <summary>Everyone's mail, in the file's order.</summary>
    public IReadOnlyList<ClaimableReward> Mail { get; }

    public ClaimableReward? FindMail(string id) => _mail.GetValueOrDefault(id);

    /// <summary>The code as typed, trimmed and upper-cased, when it is 1 to 32 letters and digits; else none.</summary>
    public static string? Normalised(string? typed)
    {
        var code = typed?.Trim().ToUpperInvariant();
        if (string.IsNullOrEmpty(code) || code.Length > MaxCodeLength) return null;
        foreach (var c in code)
            if (c is not (>= 'A' and <= 'Z' or >= '0' and <= '9')) return null;
        return code;
    }

    public ClaimableReward? FindCode(string normalisedCode) => _codes.GetValueOrDefault(normalisedCode);

    /// <summary>The mail and codes of <paramref name="folder"/>; a missing file is logged and serves none.</summary>
    /// <exception cref="LiveOpsContentException">A line is not served as written.</exception>
    public static ClaimableRewards Load(string folder, IStaticTables database, ServiceLog log)
    {
        var itemIds = new HashSet<string>(database.ItemDataCache.Keys.Select(id => id.ToString()), StringComparer.Ordinal);
        var equipmentIds = new HashSet<string>(database.PlayerEquipmentDataCache.Keys, StringComparer.Ordinal);
        using var check = new ServerRewardCheck(database);
        var mail = Read(folder, MailFile, "Id", check, log, itemIds, equipmentIds, (file, line, value, id) =>
            (ContentLines.Text(file, line, value, "Title"), value.TryGetProperty("Message", out var m) && m.ValueKind == JsonValueKind.String ? m.GetString()! : "", 0L));
        var codes = Read(folder, PromoFile, "Code", check, log, itemIds, equipmentIds, (file, line, value, id) =>
        {
            if (Normalised(id) != id) throw new LiveOpsContentException(file, line, $"code {id} must be 1 to {MaxCodeLength} upper-case letters and digits");
            return ("", "", ContentLines.Int(file, line, value, "Cap", 1));
        });
        if (mail.Count + codes.Count > 0) log.Write($"Mail and promo codes of {folder} loaded: {mail.Count} messages, {codes.Count} codes");
        return new ClaimableRewards(mail, codes);
    }

    static List<ClaimableReward> Read(string folder, string file, string idKey, ServerRewardCheck check, ServiceLog log, HashSet<string> itemIds, HashSet<string> equipmentIds,
        Func<string, int, JsonElement, string, (string Title, string Message, long Cap)> extra)
    {
        var list = new List<ClaimableReward>();
        foreach (var (line, value) in ContentLines.Read(folder, file, check, log))
        {
            var id = ContentLines.Text(file, line, value, idKey);
            if (list.Any(r => r.Id == id)) throw new LiveOpsContentException(file, line, $"{idKey} {id} is already in the file");
            var start = ContentLines.UtcSeconds(file, line, value, "Start");
            var end = ContentLines.UtcSeconds(file, line, value, "End");
            if (end <= start) throw new LiveOpsContentException(file, line, "\"End\" must come after \"Start\"");
            var rewards = new List<KeyValuePair<string, int>>();
            foreach (var reward in ContentLines.RewardMap(file, line, value, "Rewards").EnumerateObject())
            {
                // The check of every line has read each amount as a whole number above 0.
                if (check.CanCheck && !itemIds.Contains(reward.Name) && !equipmentIds.Contains(reward.Name))
                    throw new LiveOpsContentException(file, line, $"reward {reward.Name} is no item or equipment id; a claim grants those only");
                rewards.Add(KeyValuePair.Create(reward.Name, reward.Value.GetInt32()));
            }
            var (title, message, cap) = extra(file, line, value, id);
            list.Add(new ClaimableReward(id, title, message, rewards, start, end, cap));
        }
        return list;
    }
}
