using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.LiveOps;
using Velm.Backend.Players;
using Velm.Backend.Players.Syncs;
using Velm.Backend.Store;

namespace Velm.Backend.Battles;

/// <summary>
/// "PurchasePvpItem_Entity" {"itemUniqueId"}: buys one offer of the running ladder season's shop for ladder coins. An
/// offer the season's shop does not hold (or no season running) or one bought up to its limit answers 4; coins short
/// of the price, 2. A skin offer goes to the owned hero who wears it; a hero not owned or a skin owned already answers 4.
/// The purchase count lives in the ladder record's shop part, so a new season starts the limits anew.
/// The answer is "STACKABLE" and "GEAR" (what was granted), "HERO" (the hero given a skin, with it in "NEWSKINS"; else
/// none), "COST" (the coins spent, never also in "STACKABLE") and "PVP" (the ladder's record as its sync writes it).
/// </summary>
internal sealed class PurchasePvpItemFunction(PlayerStateContent content, LiveOpsContent liveOps, ServiceLog log) : IServiceFunction
{
    public const int NotOnOffer = 4;
    public const int NotEnoughCoins = 2;

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (state.RefuseUnreadable(call.FunctionName, [PlayerStateRecords.Pvp]) is { } unreadable) return unreadable;
        if (ServiceJson.IdProperty(call.Argument, "itemUniqueId") is not { } id)
            return Refuse(call, "InvalidArguments", ServiceRefusal.InvalidArguments, "itemUniqueId must be a text of 1 to 64 characters");
        if (liveOps.Seasons.Current(SeasonKind.Pvp, call.NowUtc) is not { } season) return Refuse(call, "NotOnOffer", NotOnOffer, "no ladder season runs");
        if (Offer(season.Meta, id) is not { } offer) return Refuse(call, "NotOnOffer", NotOnOffer, $"the ladder shop has no offer {ServiceLog.Printable(id)}");

        // The record is brought to the running season first, as the ladder's sync does.
        var sync = new SyncContext(state, liveOps, log, call.FunctionName);
        SyncSections.Refresh(sync, SyncSections.Pvp);
        var pvp = state.Record(PlayerStateRecords.Pvp);
        if (pvp["ShopRecord"] is not JsonObject shop) pvp["ShopRecord"] = shop = new JsonObject();
        if (shop["PurchaseRecord"] is not JsonObject bought) shop["PurchaseRecord"] = bought = new JsonObject();
        var times = Int(bought[id]);
        if (times >= offer.Limit) return Refuse(call, "NotOnOffer", NotOnOffer, $"offer {id} was bought {times} of {offer.Limit} times");
        // A skin goes to the owned hero who wears it, once: checked before the coins are taken.
        HeroRow? skinned = null;
        string? skinName = null;
        if (offer.ItemId.StartsWith(SkinPrefix, StringComparison.Ordinal))
        {
            skinName = offer.ItemId[SkinPrefix.Length..];
            if (content.Tables is not { } tables || !Enum.TryParse<SkinId>(skinName, out var skinId) || skinId.ToString() != skinName
                || tables.PlayerCharacterDataCache.Values.FirstOrDefault(r => Array.IndexOf(r.GetSplitSkinIds(), skinId) >= 0) is not { } wearer)
                return Refuse(call, "NotOnOffer", NotOnOffer, $"offer {id}'s skin {ServiceLog.Printable(skinName)} is no hero's");
            skinned = state.Heroes.FirstOrDefault(h => h.HeroId == wearer.CharacterId.ToString());
            if (skinned is null) return Refuse(call, "NotOnOffer", NotOnOffer, $"offer {id}'s skin is {wearer.CharacterId}'s, whom the player does not own");
            if (HeroFunction.Skins(skinned).Contains(skinName)) return Refuse(call, "NotOnOffer", NotOnOffer, $"offer {id}'s skin {skinName} is owned already");
        }
        if (!state.TryChange(nameof(ItemId.PvpCoin), -offer.Price, call.CallKey))
            return Refuse(call, "NotEnoughItems", NotEnoughCoins, $"offer {id} costs {offer.Price} PvpCoin");

        var grants = new Grants();
        if (skinned is not null)
        {
            var skins = HeroFunction.Skins(skinned);
            skins.Add(skinName!);
            skinned.Skins = new JsonArray([.. skins.Select(s => (JsonNode)s)]).ToJsonString();
            state.SaveHero(skinned);
        }
        else if (content.EquipmentIds.Contains(offer.ItemId))
        {
            for (var i = 0; i < offer.Amount; i++) grants.Gear.Add(state.AddNewEquipment(offer.ItemId, nameof(ItemTier.Common)));
        }
        else if (state.TryChange(offer.ItemId, offer.Amount, call.CallKey) && offer.Amount > 0) grants.Stackables.Add(KeyValuePair.Create(offer.ItemId, (long)offer.Amount));
        bought[id] = times + 1;
        state.Changed(PlayerStateRecords.Pvp);
        state.Save();
        log.Write($"Account {call.AccountId} bought ladder offer {id} ({times + 1} of {offer.Limit}) for {offer.Price} PvpCoin");
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            grants.WriteTo(w);
            w.WriteStartArray("HERO");
            if (skinned is not null)
            {
                w.WriteStartObject();
                w.WriteString("ID", skinned.HeroId);
                w.WriteNumber("STAR", skinned.Star);
                w.WriteNumber("LEVEL", skinned.Level);
                w.WritePropertyName("ASKILLS");
                HeroFunction.Learnt(skinned).WriteTo(w);
                w.WriteStartArray("SKINS");
                foreach (var skin in HeroFunction.Skins(skinned)) w.WriteStringValue(skin);
                w.WriteEndArray();
                w.WriteStartArray("NEWSKINS");
                w.WriteStringValue(skinName);
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteNumber("COST", offer.Price);
            w.WritePropertyName("PVP");
            SyncSections.Pvp(sync, w);
            w.WriteEndObject();
        });
    }

    const string SkinPrefix = "SPECIFICESKIN_";

    readonly record struct ShopOffer(string ItemId, int Amount, int Price, int Limit);

    // The offer of the season's shop under that unique id; the content check has made its item and amount a reward.
    static ShopOffer? Offer(JsonElement meta, string id)
    {
        if (meta.ValueKind != JsonValueKind.Object || !meta.TryGetProperty("ShopMetaData", out var shop) || shop.ValueKind != JsonValueKind.Object
            || !shop.TryGetProperty("PvpShopItems", out var items) || items.ValueKind != JsonValueKind.Array)
            return null;
        foreach (var item in items.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty("ItemUniqueId", out var unique) || unique.ValueKind != JsonValueKind.String
                || unique.GetString() != id)
                continue;
            var itemId = item.TryGetProperty("ItemId", out var text) && text.ValueKind == JsonValueKind.String ? text.GetString() ?? "" : "";
            return new ShopOffer(itemId, Number(item, "ItemAmount"), Number(item, "PvpCoinPrice"), Number(item, "PurchaseLimit"));
        }
        return null;
    }

    static int Number(JsonElement item, string key) =>
        item.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? Math.Max(0, number) : 0;

    static int Int(JsonNode? node) => Refusals.Count(node);

    string Refuse(ServiceCall call, string word, int code, string why) => ServiceRefusal.Logged(log, call, "ladder shop purchase", word, code, why);
}
