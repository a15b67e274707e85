using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.Players;
using Velm.Backend.Store;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Backend.LootBoxes;

/// <summary>
/// The five box openings. "OpenLootBoxNormal_Entity" spends a normal key, else the normal box's gem price (2 when
/// short); "OpenFreeLootBoxNormal_Entity" opens when the normal box timer "NL" has run a day (4 before) and restarts it;
/// both draw by the normal odds, count "NLO" and answer INSTANCE, ID, LV, TIER, KEY, GM, NL, CORE and EVENT.
/// "OpenLootBoxPremium_Entity" spends a premium key, else the premium price; "OpenFreeLootBoxPremium_Entity" opens
/// when "PL" has run a week or no premium box was ever opened (4 else) and restarts it; both draw by the premium odds
/// with the pity kept in the shop record's "PLOCSLE", count "PLO" and answer the same keys with PL and SHOP.
/// "Open10LootBoxPremium_Entity" pays the ten-box price for ten premium draws with at least one Epic and answers
/// REWARDS, GM, CORE and EVENT. Prices come from the store table's row of the box's channel when it sells for gems,
/// else from <see cref="PlayConstants.MiscValue"/>. Every piece is new, at level 1, under an instance id of the device's form.
/// </summary>
internal sealed class LootBoxFunction(LootBoxFunction.Kind kind, LootBoxRules rules, PlayerStateContent content, ServiceLog log, Func<int, int>? random = null)
    : IServiceFunction
{
    public enum Kind { Normal, FreeNormal, Premium, FreePremium, TenPremium }

    public const int NotAffordable = (int)Code.INVALID_INVENTORY;
    public const int NotYetFree = (int)Code.INVALID_EVENT_DATA;
    public const int TenBoxCount = 10;

    readonly LootBoxDraw _draw = new(rules, content);
    readonly Func<int, int> _random = random ?? RandomNumberGenerator.GetInt32;

    // The wish pool's key of each slot.
    static readonly Dictionary<EquipmentType, string> WishKeys = new()
    {
        [EquipmentType.Weapon] = "SWEAPON", [EquipmentType.Body] = "SBODY", [EquipmentType.Ring] = "SRING",
        [EquipmentType.Pet] = "SPET", [EquipmentType.Belt] = "SBELT", [EquipmentType.Locket] = "SLOCKET",
    };

    bool IsPremium => kind is Kind.Premium or Kind.FreePremium or Kind.TenPremium;

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (state.RefuseUnreadable(call.FunctionName, [PlayerStateRecords.Core, PlayerStateRecords.Event, PlayerStateRecords.Shop]) is { } unreadable) return unreadable;
        if (_draw.Pieces.Count == 0) return Refusals.Refuse(log, call, ServiceRefusal.Unknown, "the equipment table holds no piece a box may draw");
        var core = state.Record(PlayerStateRecords.Core);
        var (timer, key, counter) = IsPremium ? ("PL", nameof(ItemId.LootKeyPremium), "PLO") : ("NL", nameof(ItemId.LootKeyNormal), "NLO");

        var paidWith = "";
        switch (kind)
        {
            case Kind.FreeNormal:
                if (state.TimerSeconds(timer) < PlayConstants.MiscValue.SecondsNeedToUnlockNormalLootBox)
                    return Refusals.Refuse(log, call, NotYetFree, $"the free normal box opens {PlayConstants.MiscValue.SecondsNeedToUnlockNormalLootBox - state.TimerSeconds(timer)} s later");
                state.RestartTimer(timer);
                paidWith = "free";
                break;
            case Kind.FreePremium:
                if (state.TimerSeconds(timer) < PlayConstants.MiscValue.SecondsNeedToUnlockPremiumLootBox && Refusals.Long(core[counter]) > 0)
                    return Refusals.Refuse(log, call, NotYetFree, $"the free premium box opens {PlayConstants.MiscValue.SecondsNeedToUnlockPremiumLootBox - state.TimerSeconds(timer)} s later");
                state.RestartTimer(timer);
                paidWith = "free";
                break;
            case Kind.Normal or Kind.Premium:
                if (state.TryChange(key, -1, call.CallKey)) paidWith = key;
                else if (Pay(call, state, kind == Kind.Normal ? SalesChannelId.shop_lootbox_classic : SalesChannelId.shop_lootbox_premium) is { } price) paidWith = price;
                else return Refusals.Refuse(log, call, NotAffordable, $"no {key} and fewer gems than the box's price");
                break;
            case Kind.TenPremium:
                if (Pay(call, state, SalesChannelId.shop_loot_10_premium) is { } tenPrice) paidWith = tenPrice;
                else return Refusals.Refuse(log, call, NotAffordable, "fewer gems than the ten boxes' price");
                break;
        }

        var drawn = Draw(state, kind == Kind.TenPremium ? TenBoxCount : 1);
        core[counter] = Refusals.Long(core[counter]) + drawn.Count;
        state.Changed(PlayerStateRecords.Core);
        state.Save();
        log.Write($"Account {call.AccountId}: {call.FunctionName} paid with {paidWith} drew "
            + string.Join(", ", drawn.Select(p => p.EquipmentId + " " + p.Tier)));
        return kind == Kind.TenPremium ? TenAnswer(state, drawn) : OneAnswer(state, drawn[0], key, timer);
    }

    // The gem price of the channel's row when the store sells it for gems, else the box's built-in price; the price
    // as spent ("GM 300"), or none when the player has fewer gems.
    string? Pay(ServiceCall call, PlayerState state, SalesChannelId channel)
    {
        var price = Price(content.Tables, channel);
        return state.TryChange(nameof(ItemId.GM), -price, call.CallKey) ? "GM " + price.ToString(CultureInfo.InvariantCulture) : null;
    }

    /// <summary>The gem price of a box's channel: its store row's amount when the row sells for gems, else the built-in price.</summary>
    public static int Price(IStaticTables? tables, SalesChannelId channel)
    {
        if (tables is not null && tables.IAPDataCache.TryGetValue(channel, out var row) && row.CurrencyType == CurrencyType.Diamond
            && int.TryParse(row.CurrencyAmount, NumberStyles.None, CultureInfo.InvariantCulture, out var amount) && amount > 0)
            return amount;
        return channel switch
        {
            SalesChannelId.shop_lootbox_classic => PlayConstants.MiscValue.NormalLootBoxGemPrice,
            SalesChannelId.shop_lootbox_premium => PlayConstants.MiscValue.PremiumLootBoxGemPrice,
            _ => PlayConstants.MiscValue.TenPremiumLootBoxGemPrice,
        };
    }

    List<EquipmentRow> Draw(PlayerState state, int count)
    {
        var pieces = new List<EquipmentRow>(count);
        var drawn = new List<LootBoxDraw.Drawn>(count);
        if (!IsPremium) drawn.Add(_draw.Normal(_random));
        else
        {
            var shop = state.Record(PlayerStateRecords.Shop);
            var wishes = state.Record(PlayerStateRecords.WishPool);
            var sinceEpic = Refusals.Int(shop["PLOCSLE"]);
            string? WishOf(EquipmentType slot) => WishKeys.TryGetValue(slot, out var wishKey) && wishes[wishKey] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;
            for (var i = 0; i < count; i++) drawn.Add(_draw.Premium(ref sinceEpic, WishOf, _random));
            // Ten boxes hold an Epic whatever the pity says: the last becomes one.
            if (count == TenBoxCount && drawn.All(d => d.Tier != ItemTier.Epic))
            {
                drawn[^1] = drawn[^1] with { Tier = ItemTier.Epic };
                sinceEpic = 0;
            }
            shop["PLOCSLE"] = sinceEpic;
            state.Changed(PlayerStateRecords.Shop);
        }
        foreach (var d in drawn) pieces.Add(state.AddNewEquipment(d.EquipmentId, d.Tier.ToString()));
        return pieces;
    }

    string OneAnswer(PlayerState state, EquipmentRow piece, string key, string timer) => ServiceJson.Write(w =>
    {
        w.WriteStartObject();
        EquipmentAnswer.Fields(w, piece, withAwakenLevel: false);
        w.WriteNumber("KEY", Math.Min(int.MaxValue, state.Count(key)));
        w.WriteNumber("GM", Math.Min(int.MaxValue, state.Count(nameof(ItemId.GM))));
        w.WriteNumber(timer, Math.Min(int.MaxValue, state.TimerSeconds(timer)));
        state.WriteSection(w, "CORE", PlayerStateRecords.Core);
        state.WriteSection(w, "EVENT", PlayerStateRecords.Event);
        if (IsPremium) state.WriteSection(w, "SHOP", PlayerStateRecords.Shop);
        w.WriteEndObject();
    });

    static string TenAnswer(PlayerState state, List<EquipmentRow> pieces) => ServiceJson.Write(w =>
    {
        w.WriteStartObject();
        EquipmentAnswer.Array(w, "REWARDS", pieces, withAwakenLevel: false);
        w.WriteNumber("GM", Math.Min(int.MaxValue, state.Count(nameof(ItemId.GM))));
        state.WriteSection(w, "CORE", PlayerStateRecords.Core);
        state.WriteSection(w, "EVENT", PlayerStateRecords.Event);
        w.WriteEndObject();
    });
}
