/*
 * Turns a count of referred friends into a one-time reward. The step table is parsed once, when
 * the function is built, and each call looks its step up there. A call then runs through refusals,
 * marks the step in the social record, gives the rewards and saves once, so the mark and the grant
 * go into the same save. The answer is written last, from the state after the claim.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.LiveOps;
using Velm.Backend.Store;

namespace Velm.Backend.Players;

/// <summary>
/// "ClaimReferGameReward_Entity" {"index": a step's number of referred friends}: grants a referral step once, when
/// the player has referred that many friends. The claimed steps are the social record's "SGCRIS". Unknown step: 10;
/// not reached or claimed: 5. The answer is what was granted, "STACKABLE" and "GEAR", and the social record "SOCIAL".
/// </summary>
internal sealed class ClaimReferGameRewardFunction(PlayerStateContent content, LiveOpsContent liveOps, ServiceLog log) : IServiceFunction
{
    public const int UnknownStep = 10;

    /// <summary>
    /// Rewards by friend count: {"5": {"GM": 100}} becomes key 5 with the one pair GM, 100.
    /// </summary>
    readonly Dictionary<int, List<KeyValuePair<string, int>>> _steps = StepsOf(liveOps.ReferralStepsJson);

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        // The kind is tested first because TryGetInt32 throws on a text; a fraction such as 2.5 or
        // a number beyond int is refused.
        if (!call.Argument.TryGetProperty("index", out var value) || value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var index))
            return Refuse(call, "InvalidArguments", ServiceRefusal.InvalidArguments, "the step must be a whole number");
        if (!_steps.TryGetValue(index, out var rewards)) return Refuse(call, "InvalidReferralStep", UnknownStep, $"no referral step of {index} friends");
        if (!state.IsStored(PlayerStateRecords.Social)) return Refuse(call, "NoRecord", ServiceRefusal.Unknown, "the player has no social record");
        var social = state.Record(PlayerStateRecords.Social);
        // A missing or malformed list counts as no friends, so a step of 1 or more is then refused
        // as not reached.
        var referred = social["SGPIDS"] is JsonArray ids ? ids.Count : 0;
        if (social["SGCRIS"] is not JsonArray claimed) social["SGCRIS"] = claimed = new JsonArray();
        if (referred < index) return Refuse(call, "InvalidSocialData", ServiceRefusal.InvalidSocialData, $"step {index} needs {index} friends, the player referred {referred}");
        // Entries that are not whole numbers match no step and are passed over.
        if (claimed.Any(c => c is JsonValue v && v.TryGetValue(out int step) && step == index))
            return Refuse(call, "InvalidSocialData", ServiceRefusal.InvalidSocialData, $"step {index} was claimed already");

        claimed.Add((JsonNode)JsonValue.Create(index));
        state.Changed(PlayerStateRecords.Social);
        var grants = Grants.Give(state, content, rewards, call.CallKey, log);
        state.Save();
        log.Write($"Account {call.AccountId} claimed referral step {index}");
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            grants.WriteTo(w);
            state.WriteSection(w, "SOCIAL", PlayerStateRecords.Social);
            w.WriteEndObject();
        });
    }

    /// <summary>
    /// Later duplicates of a step replace earlier ones.
    /// </summary>
    static Dictionary<int, List<KeyValuePair<string, int>>> StepsOf(string json)
    {
        var steps = new Dictionary<int, List<KeyValuePair<string, int>>>();
        using var document = JsonDocument.Parse(json);
        foreach (var step in document.RootElement.EnumerateObject())
        {
            // NumberStyles.None takes digits alone, so names such as "-3" or " 3" are skipped
            // rather than failing the load.
            if (!int.TryParse(step.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var friends) || step.Value.ValueKind != JsonValueKind.Object) continue;
            // ToList must run here: a lazy query would read the document after it is disposed.
            steps[friends] = step.Value.EnumerateObject().Where(r => r.Value.TryGetInt32(out _)).Select(r => KeyValuePair.Create(r.Name, r.Value.GetInt32())).ToList();
        }
        return steps;
    }

    string Refuse(ServiceCall call, string word, int code, string why) => ServiceRefusal.Logged(log, call, "referral reward", word, code, why);
}
