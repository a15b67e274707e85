using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.LiveOps;
using Velm.Backend.Players.Syncs;
using Velm.Backend.Store;

namespace Velm.Backend.Players;

/// <summary>
/// "ChangePlayerHeroProfileName_Entity" {"adjective", "noun", "icon": numbers}: each must name a member of its
/// enumeration other than None (1 otherwise). The first rename is free, each later one costs the gems of the rules
/// (2 when short). The name goes into the profile (and its own board row) and the core record; the answer is PROFILE,
/// CORE, MESSAGE (the mail) and GM (the gems now held).
/// </summary>
internal sealed class ChangeProfileNameFunction(MenuRecordRules rules, ServiceLog log) : IServiceFunction
{
    // How many renames the player made, kept in its profile record; the client's profile reader skips it.
    public const string RenameCountKey = "NameChanges";

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (state.RefuseUnreadable(call.FunctionName, [PlayerStateRecords.Profile, PlayerStateRecords.Core]) is { } unreadable) return unreadable;
        if (!TryName<HeroNameAdjectiveType>(call, "adjective", out var adjective) || !TryName<HeroNameNounType>(call, "noun", out var noun)
            || !TryName<HeroNameIconType>(call, "icon", out var icon))
            return Refuse(call, "InvalidArguments", ServiceRefusal.InvalidArguments, "adjective, noun and icon must each be the number of a name part other than None");

        var profile = state.Record(PlayerStateRecords.Profile);
        var renames = Int(profile[RenameCountKey]);
        if (renames > 0 && !state.TryChange(nameof(ItemId.GM), -rules.ProfileRenameGems, call.CallKey))
            return Refuse(call, "NotEnoughItems", 2, $"a rename costs {rules.ProfileRenameGems} GM");

        profile["HeroNameAdjective"] = adjective;
        profile["HeroNameNoun"] = noun;
        profile["HeroNameIcon"] = icon;
        profile[RenameCountKey] = renames + 1;
        if (profile["RankInfos"] is JsonArray rows)
            foreach (var row in rows)
                if (row is JsonObject own && own["IPS"] is JsonValue self && self.GetValueKind() == JsonValueKind.True)
                {
                    own["HNA"] = adjective;
                    own["HNN"] = noun;
                    own["HNI"] = icon;
                }
        var core = state.Record(PlayerStateRecords.Core);
        core["HNA"] = adjective;
        core["HNN"] = noun;
        core["HNI"] = icon;
        state.Changed(PlayerStateRecords.Profile);
        state.Changed(PlayerStateRecords.Core);
        state.Save();
        log.Write($"Account {call.AccountId} renamed its profile ({renames + 1} renames)");
        var sync = new SyncContext(state, LiveOpsContent.Empty, log, call.FunctionName);
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            state.WriteSection(w, "PROFILE", PlayerStateRecords.Profile);
            state.WriteSection(w, "CORE", PlayerStateRecords.Core);
            w.WritePropertyName("MESSAGE");
            SyncSections.Messages(sync, w);
            w.WriteNumber("GM", Math.Min(int.MaxValue, state.Count(nameof(ItemId.GM))));
            w.WriteEndObject();
        });
    }

    // A number naming a defined member other than None; a text, a fraction or an undefined number is refused.
    static bool TryName<T>(ServiceCall call, string key, out int number) where T : struct, Enum
    {
        number = 0;
        return call.Argument.ValueKind == JsonValueKind.Object && call.Argument.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number
            && value.TryGetInt32(out number) && number != 0 && Enum.IsDefined(typeof(T), number);
    }

    string Refuse(ServiceCall call, string word, int code, string why) => ServiceRefusal.Logged(log, call, "profile rename", word, code, why);

    static int Int(JsonNode? node) => Refusals.Count(node);
}
