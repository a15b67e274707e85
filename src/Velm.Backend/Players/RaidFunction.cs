using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.Store;

namespace Velm.Backend.Players;

/// <summary>
/// The raid chapters: "StartRaid_Entity" {"levelOrder", "characterId"} sends an owned hero that is not away to a
/// chapter whose normal campaign level the player has passed and that no hero raids (3 otherwise); it returns at
/// now + (1 − 0.1 × star) × the chapter's length. "FinishRaidAndClaimReward_Entity" {"levelOrder"} brings the hero back
/// with the chapter's reward; before its time it costs one raid ticket, answered as "TICKET" −1 (2 without one); a
/// chapter no hero raids answers 3. Both answer "RAIDS", every chapter of the rules with the player's raids in it; the
/// finish also "STACKABLE" and "GEAR". A chapter's length and reward are the menu record rules'.
/// </summary>
internal sealed class RaidFunction(RaidFunction.Kind kind, PlayerStateContent content, MenuRecordRules rules, ServiceLog log) : IServiceFunction
{
    public enum Kind { Start, Finish }

    public const int NotRaidable = 3;
    public const int NoTicket = 2;

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (state.RefuseUnreadable(call.FunctionName, [PlayerStateRecords.Raids, PlayerStateRecords.Core]) is { } unreadable) return unreadable;
        if (call.Argument.ValueKind != JsonValueKind.Object || !call.Argument.TryGetProperty("levelOrder", out var order) || order.ValueKind != JsonValueKind.Number
            || !order.TryGetInt32(out var levelOrder))
            return Refuse(call, "InvalidArguments", ServiceRefusal.InvalidArguments, "levelOrder must be a whole number");
        var raids = Chapters(state, rules);
        var chapter = raids["Records"]!.AsArray().OfType<JsonObject>().FirstOrDefault(r => Long(r["LO"]) == levelOrder);
        if (chapter is null) return Refuse(call, "NotRaidable", NotRaidable, $"there is no raid chapter {levelOrder}");
        return kind == Kind.Start ? Start(call, state, raids, chapter, levelOrder) : Finish(call, state, raids, chapter, levelOrder);
    }

    string Start(ServiceCall call, PlayerState state, JsonObject raids, JsonObject chapter, int levelOrder)
    {
        if (ServiceJson.IdProperty(call.Argument, "characterId") is not { } heroId)
            return Refuse(call, "InvalidArguments", ServiceRefusal.InvalidArguments, "characterId must be a text of 1 to 64 characters");
        // A chapter opens once its level is passed: the player's furthest normal level lies beyond it.
        if (Long(state.Record(PlayerStateRecords.Core)["NCL"]) <= levelOrder) return Refuse(call, "NotRaidable", NotRaidable, $"level {levelOrder} is not passed");
        if (Text(chapter["CID"]).Length > 0) return Refuse(call, "NotRaidable", NotRaidable, $"chapter {levelOrder} is raided already");
        if (state.Heroes.FirstOrDefault(h => h.HeroId == heroId) is not { } hero) return Refuse(call, "NotRaidable", NotRaidable, $"the player owns no hero {ServiceLog.Printable(heroId)}");
        var away = raids["CharacterIdsRaidInProgress"]!.AsArray();
        if (away.Any(id => Text(id) == heroId)) return Refuse(call, "NotRaidable", NotRaidable, $"hero {heroId} is away already");

        var seconds = Long(chapter["ORS"]) * Math.Max(0, 10 - hero.Star) / 10;
        chapter["CID"] = heroId;
        chapter["RFUTC"] = call.NowUtc + seconds;
        away.Add((JsonNode)heroId);
        state.Changed(PlayerStateRecords.Raids);
        state.Save();
        log.Write($"Account {call.AccountId} sent {heroId} on the raid of chapter {levelOrder} for {seconds} s");
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            w.WritePropertyName("RAIDS");
            raids.WriteTo(w);
            w.WriteEndObject();
        });
    }

    string Finish(ServiceCall call, PlayerState state, JsonObject raids, JsonObject chapter, int levelOrder)
    {
        var heroId = Text(chapter["CID"]);
        if (heroId.Length == 0) return Refuse(call, "NotRaidable", NotRaidable, $"no hero raids chapter {levelOrder}");
        var early = call.NowUtc < Long(chapter["RFUTC"]);
        if (early && !state.TryChange(nameof(ItemId.RaidTicket), -1, call.CallKey)) return Refuse(call, "NotEnoughItems", NoTicket, "finishing early takes a RaidTicket");

        var won = new List<KeyValuePair<string, int>>();
        if (chapter["RE"] is JsonObject rewards)
            foreach (var (rewardId, node) in rewards)
                if (Long(node) is > 0 and var amount) won.Add(KeyValuePair.Create(rewardId, (int)Math.Min(amount, int.MaxValue)));
        var grants = Grants.Give(state, content, won, call.CallKey, log);
        chapter["CID"] = "";
        chapter["RFUTC"] = 0;
        var away = raids["CharacterIdsRaidInProgress"]!.AsArray();
        for (var i = away.Count - 1; i >= 0; i--)
            if (Text(away[i]) == heroId) away.RemoveAt(i);
        state.Changed(PlayerStateRecords.Raids);
        state.Save();
        log.Write($"Account {call.AccountId} brought {heroId} back from the raid of chapter {levelOrder}{(early ? " early for a ticket" : "")}");
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            grants.WriteTo(w);
            w.WritePropertyName("RAIDS");
            raids.WriteTo(w);
            w.WriteNumber("TICKET", early ? -1 : 0);
            w.WriteEndObject();
        });
    }

    /// <summary>
    /// The stored raids with a record for every chapter of the rules: a chapter not yet listed (or listed damaged) gets
    /// its idle record, and each idle chapter takes the rules' length and reward, so a change of the rules reaches it.
    /// The raid calls and the meta sync answer this, so a player who never raided still sees every chapter.
    /// </summary>
    internal static JsonObject Chapters(PlayerState state, MenuRecordRules rules)
    {
        var raids = state.Record(PlayerStateRecords.Raids);
        if (raids["CharacterIdsRaidInProgress"] is not JsonArray) raids["CharacterIdsRaidInProgress"] = new JsonArray();
        if (raids["Records"] is not JsonArray stored) raids["Records"] = stored = new JsonArray();
        var byOrder = new Dictionary<long, JsonObject>();
        foreach (var record in stored.OfType<JsonObject>()) byOrder.TryAdd(Long(record["LO"]), record);
        var chapters = new JsonArray();
        for (var levelOrder = 1; levelOrder <= rules.RaidChapters; levelOrder++)
        {
            var record = byOrder.TryGetValue(levelOrder, out var kept) ? kept.DeepClone().AsObject() : new JsonObject { ["LO"] = levelOrder, ["RFUTC"] = 0, ["CID"] = "" };
            if (Text(record["CID"]).Length == 0)
            {
                var (seconds, rewards) = rules.Raid(levelOrder);
                record["RFUTC"] = 0;
                record["CID"] = "";
                record["ORS"] = seconds;
                var reward = new JsonObject();
                foreach (var (id, amount) in rewards) reward[id] = amount;
                record["RE"] = reward;
            }
            chapters.Add((JsonNode)record);
        }
        raids["Records"] = chapters;
        return raids;
    }

    string Refuse(ServiceCall call, string word, int code, string why) => ServiceRefusal.Logged(log, call, call.FunctionName, word, code, why);

    // A number as stored (read from text) or as set in this call (an int or a long node).
    static long Long(JsonNode? node)
    {
        if (node is not JsonValue value || value.GetValueKind() != JsonValueKind.Number) return 0;
        if (value.TryGetValue(out long whole)) return whole;
        if (value.TryGetValue(out int small)) return small;
        return value.TryGetValue(out double number) && double.IsFinite(number) ? (long)Math.Clamp(number, long.MinValue / 2, long.MaxValue / 2) : 0;
    }

    static string Text(JsonNode? node) => node is JsonValue value && value.TryGetValue<string>(out var text) ? text : "";
}
