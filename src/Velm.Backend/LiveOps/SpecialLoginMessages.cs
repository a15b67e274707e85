using System.Text.Json;

namespace Velm.Backend.LiveOps;

/// <summary>One special login message: what the client is sent, what a claim grants, and when it can be claimed.</summary>
public sealed class SpecialLoginMessage(string id, string servedJson, IReadOnlyList<KeyValuePair<string, int>> rewards, long startUtc, long endUtc)
{
    public string Id { get; } = id;

    /// <summary>The message as the full sync serves it, in the client's field names; the window is the service's own.</summary>
    public string ServedJson { get; } = servedJson;

    /// <summary>Plain item or equipment ids to amounts, in the file's order.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> Rewards { get; } = rewards;

    public long StartUtc { get; } = startUtc;
    public long EndUtc { get; } = endUtc;

    public bool Shows(long nowUtc) => StartUtc <= nowUtc && nowUtc < EndUtc;
}

/// <summary>
/// The special login messages of the server content, one a line: shown from "Start" until "End", each claimed once
/// per player. A claim grants plain items and equipment only (the reward forms that roll or pick at random are for
/// the battles and shops), so a message granting anything else stops the start, naming its line.
/// </summary>
public sealed class SpecialLoginMessages
{
    public const string FileName = "special-login-messages.jsonl";

    // The client's fields of a message, served as written when present.
    static readonly string[] TextFields = ["Title", "Body", "ImageUrl", "DiscordUrl", "TiktokUrl", "FBUrl", "IGUrl", "TwitterUrl", "RedditUrl"];

    readonly Dictionary<string, SpecialLoginMessage> _byId;

    SpecialLoginMessages(List<SpecialLoginMessage> messages)
    {
        All = messages;
        _byId = messages.ToDictionary(m => m.Id, StringComparer.Ordinal);
    }

    public static SpecialLoginMessages Empty { get; } = new([]);

    /// <summary>Every message, in the file's order.</summary>
    public IReadOnlyList<SpecialLoginMessage> All { get; }

    public SpecialLoginMessage? Find(string id) => _byId.GetValueOrDefault(id);

    /// <summary>The messages of <paramref name="folder"/>; a missing file is logged and serves none.</summary>
    /// <exception cref="LiveOpsContentException">A line is not served as written.</exception>
    public static SpecialLoginMessages Load(string folder, IStaticTables database, ServiceLog log)
    {
        const string file = FileName;
        var itemIds = new HashSet<string>(database.ItemDataCache.Keys.Select(id => id.ToString()), StringComparer.Ordinal);
        var equipmentIds = new HashSet<string>(database.PlayerEquipmentDataCache.Keys, StringComparer.Ordinal);
        using var check = new ServerRewardCheck(database);
        var messages = new List<SpecialLoginMessage>();
        foreach (var (line, value) in ContentLines.Read(folder, file, check, log))
        {
            var id = ContentLines.Text(file, line, value, "MessageId");
            if (messages.Any(m => m.Id == id)) throw new LiveOpsContentException(file, line, $"message {id} is already in the file");
            var type = ContentLines.Text(file, line, value, "MessageType");
            if (!ServerSideData.ServerRecordReader.TryParseName<ServerSideData.SpecialLoginMessageType>(type, out _))
                throw new LiveOpsContentException(file, line, $"\"MessageType\" {type} is none of {string.Join(", ", Enum.GetNames<ServerSideData.SpecialLoginMessageType>())}");
            var start = ContentLines.UtcSeconds(file, line, value, "Start");
            var end = ContentLines.UtcSeconds(file, line, value, "End");
            if (end <= start) throw new LiveOpsContentException(file, line, "\"End\" must come after \"Start\"");
            var campaign = value.TryGetProperty("CampaignNumRequired", out _) ? ContentLines.Int(file, line, value, "CampaignNumRequired", 0) : 0;
            var rewards = new List<KeyValuePair<string, int>>();
            if (value.TryGetProperty("Rewards", out _))
                foreach (var reward in ContentLines.RewardMap(file, line, value, "Rewards").EnumerateObject())
                {
                    // The check of every line has read each amount as a whole number above 0.
                    if (check.CanCheck && !itemIds.Contains(reward.Name) && !equipmentIds.Contains(reward.Name))
                        throw new LiveOpsContentException(file, line, $"reward {reward.Name} is no item or equipment id; a message grants those only");
                    rewards.Add(KeyValuePair.Create(reward.Name, reward.Value.GetInt32()));
                }
            foreach (var field in TextFields)
                if (value.TryGetProperty(field, out var text) && text.ValueKind != JsonValueKind.String)
                    throw new LiveOpsContentException(file, line, $"\"{field}\" must be a text");

            var served = ServiceJson.Write(w =>
            {
                w.WriteStartObject();
                w.WriteString("MessageId", id);
                w.WriteString("MessageType", type);
                foreach (var field in TextFields)
                    w.WriteString(field, value.TryGetProperty(field, out var text) ? text.GetString() : "");
                w.WriteStartObject("Rewards");
                foreach (var (rewardId, amount) in rewards) w.WriteNumber(rewardId, amount);
                w.WriteEndObject();
                w.WriteNumber("CampaignNumRequired", campaign);
                w.WriteEndObject();
            });
            messages.Add(new SpecialLoginMessage(id, served, rewards, start, end));
        }
        if (messages.Count > 0) log.Write($"Special login messages of {folder} loaded: {messages.Count}");
        return new SpecialLoginMessages(messages);
    }
}
