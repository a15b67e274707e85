using Velm.Backend.LiveOps;
using Velm.Backend.Store;

namespace Velm.Backend.Players;

/// <summary>
/// "ClaimSpecialLoginMessage_Entity" {"id": the message's id}: grants the message's rewards once. A message the
/// content does not show yet or at all, or one the player has claimed, answers 16; one whose window has closed, 7.
/// The answer is what was granted: "STACKABLE" [{"ID", "C"}] and "GEAR" [{"INSTANCE", "ID", "LV", "TIER", "ALV"}]. A
/// social message grants nothing and is claimed all the same, so it is not shown again.
/// </summary>
internal sealed class ClaimSpecialLoginMessageFunction(PlayerStateContent content, SpecialLoginMessages messages, ServiceLog log) : IServiceFunction
{
    public const int InvalidMessage = 16;
    public const int Expired = 7;

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (ServiceJson.IdProperty(call.Argument, "id") is not { } id)
            return Refuse(call, "InvalidArguments", ServiceRefusal.InvalidArguments, "the message id must be a text of 1 to 64 characters");
        if (messages.Find(id) is not { } message || call.NowUtc < message.StartUtc)
            return Refuse(call, "InvalidMessage", InvalidMessage, $"no message {ServiceLog.Printable(id)} is shown");
        if (call.NowUtc >= message.EndUtc) return Refuse(call, "Expired", Expired, $"message {id} has expired");
        if (!store.TryAddMessageClaim(call.AccountId, id, call.NowUtc)) return Refuse(call, "InvalidMessage", InvalidMessage, $"message {id} was claimed already");

        var grants = Grants.Give(state, content, message.Rewards, call.CallKey, log);
        state.Save();
        log.Write($"Account {call.AccountId} claimed special login message {id}");
        return grants.Answer();
    }

    string Refuse(ServiceCall call, string word, int code, string why) => ServiceRefusal.Logged(log, call, "special login message claim", word, code, why);
}
