using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.Claims;
using Velm.Backend.Players;

namespace Velm.Backend.Purchases;

/// <summary>
/// What a bought product does, whichever way it was paid: its content granted, one more purchase counted in the shop
/// record, and a pass product marked bought (the battle pass for the season it runs). The answer's grant lists and
/// records are written by <see cref="WriteAnswer"/>.
/// </summary>
internal static class ProductPurchase
{
    public const string BattlePassProductId = "qv_battle_pass";

    // The progress passes' products and the shop record's flag each sets.
    static readonly Dictionary<string, string> PassFlags = new(StringComparer.Ordinal)
    {
        ["qv_special_pass_meta_level"] = "MPP", ["qv_special_pass_level_progress"] = "LPP", ["qv_special_pass_hero_level_progress"] = "HLPP",
        ["qv_special_pass_challenges_progress"] = "SCPP",
    };

    /// <summary>Why the product cannot be bought now beyond its limit and price: the battle pass without a season running; none when it can.</summary>
    public static string? Unbuyable(PlayerState state, IapCsvData row) =>
        row.ProductId == BattlePassProductId && ClaimValues.Text(state.Record(PlayerStateRecords.BattlePass)["BID"]).Length == 0 ? "no battle pass season runs" : null;

    /// <summary>The records a purchase reads or changes, each of which the answer carries whole.</summary>
    public static readonly string[] Records = [PlayerStateRecords.Core, PlayerStateRecords.Event, PlayerStateRecords.Shop, PlayerStateRecords.BattlePass];

    public static Grants Complete(PlayerState state, IapCsvData row, PurchaseContent content, string callKey, ServiceLog log)
    {
        var grants = content.Grant(state, content.ContentOf(state, row), callKey, log);
        var shop = state.Record(PlayerStateRecords.Shop);
        PurchaseContent.CountPurchase(shop, row.ProductId ?? "");
        if (row.ProductId == BattlePassProductId)
        {
            var pass = state.Record(PlayerStateRecords.BattlePass);
            pass["PAID"] = ClaimValues.Text(pass["BID"]);
            shop["BPC"] = ClaimValues.Int(shop["BPC"]) + 1;
            state.Changed(PlayerStateRecords.BattlePass);
        }
        else if (row.ProductId is { } id && PassFlags.TryGetValue(id, out var flag)) shop[flag] = true;
        state.Changed(PlayerStateRecords.Shop);
        return grants;
    }

    public static void WriteAnswer(Utf8JsonWriter w, PlayerState state, Grants grants)
    {
        grants.WriteTo(w);
        state.WriteSection(w, "CORE", PlayerStateRecords.Core);
        state.WriteSection(w, "EVENT", PlayerStateRecords.Event);
        state.WriteSection(w, "SHOP", PlayerStateRecords.Shop);
    }

    /// <summary>The product id of the argument's "PID": a text of 1 to 64 characters; none otherwise.</summary>
    public static string? ProductId(ServiceCall call) => ServiceJson.StringProperty(call.Argument, "PID") is { Length: > 0 and <= PurchaseContent.MaxIdLength } id ? id : null;

    public static string Refuse(ServiceLog log, ServiceCall call, string what, string word, int code, string why) => ServiceRefusal.Logged(log, call, what, word, code, why);
}
