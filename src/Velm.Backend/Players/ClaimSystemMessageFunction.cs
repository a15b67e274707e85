using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.LiveOps;
using Velm.Backend.Store;

namespace Velm.Backend.Players;

/// <summary>
/// "ClaimSystemMessage" {"id": the message's id} (the one function without the "_Entity" suffix): grants a mail
/// message once. The player's own messages (its mail record's "MESS") leave the record when claimed; a message of
/// everyone's calendar is claimed once per player inside its window. Unknown or claimed: 16; expired: 7. The answer is
/// what was granted, "STACKABLE" and "GEAR".
/// </summary>
internal sealed class ClaimSystemMessageFunction(PlayerStateContent content, ClaimableRewards calendar, ServiceLog log) : IServiceFunction
{
    public const int InvalidMessage = 16;
    public const int Expired = 7;
    public const string ClaimKind = "mail";

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (ServiceJson.IdProperty(call.Argument, "id") is not { } id)
            return Refuse(call, "InvalidArguments", ServiceRefusal.InvalidArguments, "the message id must be a text of 1 to 64 characters");

        var mail = state.Record(PlayerStateRecords.MailState);
        if (mail["MESS"] is JsonArray own && Own(own, id) is { } message)
        {
            if (message["ExpireDateUtcSec"] is JsonValue v && v.TryGetValue(out long expires) && expires > 0 && expires <= call.NowUtc)
                return Refuse(call, "Expired", Expired, $"message {id} has expired");
            own.Remove(message);
            state.Changed(PlayerStateRecords.MailState);
            return Granted(call, state, id, RewardsOf(message, id));
        }
        if (calendar.FindMail(id) is not { } shared || call.NowUtc < shared.StartUtc)
            return Refuse(call, "InvalidMessage", InvalidMessage, $"no message {ServiceLog.Printable(id)} is in the mail");
        if (call.NowUtc >= shared.EndUtc) return Refuse(call, "Expired", Expired, $"message {id} has expired");
        if (!store.TryAddRewardClaim(call.AccountId, ClaimKind, id, call.NowUtc)) return Refuse(call, "InvalidMessage", InvalidMessage, $"message {id} was claimed already");
        return Granted(call, state, id, shared.Rewards);
    }

    string Granted(ServiceCall call, PlayerState state, string id, IEnumerable<KeyValuePair<string, int>> rewards)
    {
        var grants = Grants.Give(state, content, rewards, call.CallKey, log);
        state.Save();
        log.Write($"Account {call.AccountId} claimed mail message {id}");
        return grants.Answer();
    }

    static JsonObject? Own(JsonArray list, string id)
    {
        foreach (var entry in list)
            if (entry is JsonObject message && message["Id"] is JsonValue value && value.TryGetValue(out string? text) && text == id) return message;
        return null;
    }

    // A stored message's rewards: whole amounts above 0; anything else is skipped with a line.
    List<KeyValuePair<string, int>> RewardsOf(JsonObject message, string id)
    {
        var rewards = new List<KeyValuePair<string, int>>();
        if (message["Rewards"] is not JsonObject map) return rewards;
        foreach (var (rewardId, amount) in map)
            if (amount is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue(out int count) && count > 0) rewards.Add(KeyValuePair.Create(rewardId, count));
            else log.Write($"Mail message {id}: the reward {rewardId} has no whole amount above 0; it is not granted");
        return rewards;
    }

    string Refuse(ServiceCall call, string word, int code, string why) => ServiceRefusal.Logged(log, call, "mail claim", word, code, why);
}
