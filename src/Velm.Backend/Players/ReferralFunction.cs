using System.Security.Cryptography;
using System.Text.Json;
using Velm.Backend.Players.Syncs;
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
    const int MaxIdLength = 64;

    public bool IsRegistration => false;

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        var referrerId = ServiceJson.StringProperty(call.Argument, "id");
        if (string.IsNullOrEmpty(referrerId) || referrerId.Length > MaxIdLength)
            return Refuse(call, "InvalidArguments", ServiceRefusal.InvalidArguments, "the referrer's id must be a text of 1 to 64 characters");
        if (referrerId == call.AccountId) return Refuse(call, "InvalidArguments", ServiceRefusal.InvalidArguments, "a player cannot refer itself");
        if (store.FindAccount(referrerId) is not { HasState: true })
            return Refuse(call, "InvalidArguments", ServiceRefusal.InvalidArguments, "the referrer is no player");

        using var own = PlayerRecords.Read(store, call.AccountId, RecordKind.Social, log);
        if (own.Get(RecordKind.Social) is not { } social) return Refuse(call, "NoRecord", ServiceRefusal.Unknown, "the player has no social record");
        if (store.FindReferral(call.AccountId) is not null || social.TryGetProperty("SR", out var sent) && sent.ValueKind == JsonValueKind.True)
            return Refuse(call, "AlreadyReferred", ServiceRefusal.InvalidSocialData, "the player was referred already");

        store.LockAccount(referrerId);
        using var theirs = PlayerRecords.Read(store, referrerId, RecordKind.Social, log);
        if (theirs.Get(RecordKind.Social) is not { } referrerSocial)
            return Refuse(call, "InvalidArguments", ServiceRefusal.InvalidArguments, "the referrer has no social record");

        var referralId = Convert.ToHexString(RandomNumberGenerator.GetBytes(12));
        PlayerRecords.Write(store, referrerId, RecordKind.Social, WithReferral(referrerSocial, referralId));
        var updated = WithSent(social);
        PlayerRecords.Write(store, call.AccountId, RecordKind.Social, updated);
        store.AddReferral(call.AccountId, referrerId, referralId, call.NowUtc);
        log.Write($"Account {call.AccountId} was referred by account {referrerId}");
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            w.WriteBoolean("S", true);
            w.WritePropertyName("SOCIAL");
            w.WriteRawValue(updated);
            w.WriteEndObject();
        });
    }

    string Refuse(ServiceCall call, string word, int code, string why)
    {
        log.Write($"Account {call.AccountId}: referral refused: {why}");
        return ServiceRefusal.Json(word, code);
    }

    static string WithSent(JsonElement social) => ServiceJson.Write(w =>
    {
        w.WriteStartObject();
        w.WriteBoolean("SR", true);
        foreach (var field in social.EnumerateObject())
            if (field.Name != "SR") field.WriteTo(w);
        w.WriteEndObject();
    });

    static string WithReferral(JsonElement social, string referralId) => ServiceJson.Write(w =>
    {
        w.WriteStartObject();
        foreach (var field in social.EnumerateObject())
            if (field.Name != "SGPIDS") field.WriteTo(w);
        w.WriteStartArray("SGPIDS");
        if (social.TryGetProperty("SGPIDS", out var ids) && ids.ValueKind == JsonValueKind.Array)
            foreach (var id in ids.EnumerateArray())
                if (id.ValueKind == JsonValueKind.String) id.WriteTo(w);
        w.WriteStringValue(referralId);
        w.WriteEndArray();
        w.WriteEndObject();
    });
}
