using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.Store;

namespace Velm.Backend.Players;

/// <summary>
/// "SendReferral_Entity" {"id": the referrer's account id}: the player names who brought it, once. The referrer
/// must be another player with state; a second referral answers 5. The referrer's social record gains an opaque id
/// of this referral in "SGPIDS" (never the player's account id), written under the referrer's lock: the only write
/// a call makes to another player. The answer is the player's own social record, now marked as having referred.
/// </summary>
internal sealed class ReferralFunction(ServiceLog log) : IServiceFunction
{

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (ServiceJson.IdProperty(call.Argument, "id") is not { } referrerId)
            return Refuse(call, "InvalidArguments", ServiceRefusal.InvalidArguments, "the referrer's id must be a text of 1 to 64 characters");
        if (referrerId == call.AccountId) return Refuse(call, "InvalidArguments", ServiceRefusal.InvalidArguments, "a player cannot refer itself");
        if (store.FindPlayer(referrerId) is null)
            return Refuse(call, "InvalidArguments", ServiceRefusal.InvalidArguments, "the referrer is no player");

        if (!state.IsStored(PlayerStateRecords.Social)) return Refuse(call, "NoRecord", ServiceRefusal.Unknown, "the player has no social record");
        var social = state.Record(PlayerStateRecords.Social);
        if (store.FindReferral(call.AccountId) is not null || social["SR"] is JsonValue sent && sent.GetValueKind() == JsonValueKind.True)
            return Refuse(call, "AlreadyReferred", ServiceRefusal.InvalidSocialData, "the player was referred already");

        // The referrer's social record alone, read and written under its lock: its day and its other records are its own calls' to turn.
        store.LockAccount(referrerId);
        if (store.FindRecord(referrerId, PlayerStateRecords.Social) is not { } stored || PlayerState.Parse(stored) is not { } referrerSocial)
            return Refuse(call, "InvalidArguments", ServiceRefusal.InvalidArguments, "the referrer has no social record");

        var referralId = Convert.ToHexString(RandomNumberGenerator.GetBytes(12));
        var referred = new JsonArray();
        if (referrerSocial["SGPIDS"] is JsonArray ids)
            foreach (var id in ids)
                if (id is JsonValue text && text.GetValueKind() == JsonValueKind.String) referred.Add(text.DeepClone());
        referred.Add((JsonNode)JsonValue.Create(referralId));
        referrerSocial["SGPIDS"] = referred;
        store.SaveRecord(referrerId, PlayerStateRecords.Social, referrerSocial.ToJsonString());

        social["SR"] = true;
        state.Changed(PlayerStateRecords.Social);
        state.Save();
        store.AddReferral(call.AccountId, referrerId, referralId, call.NowUtc);
        log.Write($"Account {call.AccountId} was referred by account {referrerId}");
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            w.WriteBoolean("S", true);
            state.WriteSection(w, "SOCIAL", PlayerStateRecords.Social);
            w.WriteEndObject();
        });
    }

    string Refuse(ServiceCall call, string word, int code, string why) => ServiceRefusal.Logged(log, call, "referral", word, code, why);
}
