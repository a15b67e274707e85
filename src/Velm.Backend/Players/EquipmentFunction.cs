using System.Text.Json;
using Velm.Backend.Store;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Costs = Velm.Shared.Data.EquipmentFormulas;

namespace Velm.Backend.Players;

/// <summary>
/// The operations on the player's pieces, named by unique id; a piece the player does not own is 2, a request naming
/// one piece twice 1. "UpgradeEquipmentLevel_Entity" ("instance") raises a piece below its tier's cap (1) for the
/// level's money and scrolls of its type (2), answering R (their new amounts), G, CORE and EVENT.
/// "FuseEquipment_Entity" ("source", "fuel1", "fuel2", "" allowed) raises the source one tier, its level kept, with
/// two fuels of its id and tier below Legendary or one of its type and tier from Legendary (1 otherwise, and always
/// at Heroic), refunding what the fuels' levels cost: F, M, S, CORE, EVENT. "MassFuseEquipment_Entity" ("source",
/// "others") and "AutoMassFuseEquipment_Entity" ("sources") fuse greedily in the given order (1 when nothing fuses)
/// and answer INV, CORE and EVENT. "DismantleEquipment_Entity" ("source") and "MassDismantleEquipment_Entity"
/// ("sources", up to 200) turn pieces below GoldEpic (1) into their tier's base and what their levels cost: R, S.
/// </summary>
internal sealed class EquipmentFunction(EquipmentFunction.Kind kind, PlayerStateContent content, HeroEquipmentRules rules, ServiceLog log) : IServiceFunction
{
    public enum Kind { Upgrade, Fuse, MassFuse, AutoMassFuse, Dismantle, MassDismantle }

    sealed record Piece(EquipmentRow Row, ItemTier Tier, EquipmentType Type)
    {
        public string Scroll => Type + "Scroll";
    }

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (kind is not (Kind.Dismantle or Kind.MassDismantle) && state.RefuseUnreadable(call.FunctionName, [PlayerStateRecords.Core, PlayerStateRecords.Event]) is { } unreadable)
            return unreadable;
        List<string>? ids = kind switch
        {
            Kind.Upgrade => Refusals.Text(call, "instance") is { } one ? [one] : null,
            Kind.Dismantle => Refusals.Text(call, "source") is { } one ? [one] : null,
            Kind.Fuse => Refusals.Text(call, "source") is { } s && Refusals.Text(call, "fuel1") is { } f1 && Refusals.Text(call, "fuel2") is { } f2
                ? f2.Length == 0 ? [s, f1] : [s, f1, f2]
                : null,
            Kind.MassFuse => Refusals.Text(call, "source") is { } s && Refusals.Texts(call, "others") is { } others ? [s, .. others] : null,
            Kind.AutoMassFuse => Refusals.Texts(call, "sources"),
            _ => Refusals.Texts(call, "sources"),
        };
        if (ids is null) return Refusals.Refuse(log, call, ServiceRefusal.InvalidArguments, "the request does not name its pieces as it should");
        if (kind == Kind.MassDismantle && ids.Count > rules.MassDismantleLimit)
            return Refusals.Refuse(log, call, ServiceRefusal.InvalidArguments, $"{ids.Count} pieces are more than one dismantle takes ({rules.MassDismantleLimit})");
        if (ids.Distinct(StringComparer.Ordinal).Count() != ids.Count) return Refusals.Refuse(log, call, ServiceRefusal.InvalidArguments, "a piece is named twice");
        var owned = state.Equipment.ToDictionary(p => p.InstanceId, StringComparer.Ordinal);
        var pieces = new List<Piece>(ids.Count);
        foreach (var id in ids)
        {
            if (!owned.TryGetValue(id, out var row)) return Refusals.Refuse(log, call, (int)Code.INVALID_INVENTORY, $"the player owns no piece '{ServiceLog.Printable(id)}'");
            if (!Enum.TryParse<ItemTier>(row.Tier, out var tier) || tier.ToString() != row.Tier || !content.EquipmentSlots.TryGetValue(row.EquipmentId, out var type))
                return Refusals.Refuse(log, call, ServiceRefusal.Unknown, $"the piece {id} is stored as {row.EquipmentId} {row.Tier}, which the tables do not know");
            pieces.Add(new Piece(row, tier, type));
        }
        return kind switch
        {
            Kind.Upgrade => Upgrade(call, state, pieces[0]),
            Kind.Fuse => Fuse(call, state, pieces[0], pieces.Skip(1).ToList()),
            Kind.MassFuse => MassFuse(call, state, [pieces[0]], pieces),
            Kind.AutoMassFuse => MassFuse(call, state, pieces, pieces),
            _ => Dismantle(call, state, pieces),
        };
    }

    string Upgrade(ServiceCall call, PlayerState state, Piece piece)
    {
        var level = piece.Row.Level;
        if (level >= PlayRules.EquipmentMaxLevelCap(piece.Tier)) return Refusals.Refuse(log, call, ServiceRefusal.InvalidArguments, $"{piece.Row.InstanceId} is at the cap of {piece.Tier}");
        var money = Costs.EquipmentUpgradeCostMoneyHelper(piece.Type, level, piece.Tier);
        var scrolls = Costs.EquipmentUpgradeCostScrollHelper(piece.Type, level, piece.Tier);
        // Both checked before either is taken: a refusal keeps what the call already changed.
        if (state.Count(nameof(ItemId.MO)) < money || state.Count(piece.Scroll) < scrolls)
            return Refusals.Refuse(log, call, (int)Code.INVALID_INVENTORY, $"level {level + 1} costs {money} MO and {scrolls} {piece.Scroll}");
        // Refused after the check only if the counts moved under the player's lock: the throw rolls the call back.
        if (!state.TryChange(nameof(ItemId.MO), -money, call.CallKey) || !state.TryChange(piece.Scroll, -scrolls, call.CallKey))
            throw new InvalidOperationException($"the spend for level {level + 1} of {piece.Row.InstanceId} was refused after its check");
        piece.Row.Level = level + 1;
        state.UpdateEquipment(piece.Row);
        state.Save();
        log.Write($"Account {call.AccountId}: {piece.Row.InstanceId} rose to level {piece.Row.Level}");
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            w.WriteStartArray("R");
            Stackable(w, nameof(ItemId.MO), state.Count(nameof(ItemId.MO)));
            Stackable(w, piece.Scroll, state.Count(piece.Scroll));
            w.WriteEndArray();
            EquipmentAnswer.Piece(w, piece.Row, "G");
            state.WriteSection(w, "CORE", PlayerStateRecords.Core);
            state.WriteSection(w, "EVENT", PlayerStateRecords.Event);
            w.WriteEndObject();
        });
    }

    // Whether the fuels may raise the source: of its id below Legendary, of its type from Legendary, as many as the tier needs.
    static bool CanFuse(Piece source, IReadOnlyList<Piece> fuels) =>
        source.Tier is > ItemTier.None and < ItemTier.Heroic && fuels.Count == Costs.FuseNeedMaterialOfTier(source.Tier)
        && fuels.All(f => f.Tier == source.Tier && (source.Tier >= ItemTier.Legendary ? f.Type == source.Type : f.Row.EquipmentId == source.Row.EquipmentId));

    string Fuse(ServiceCall call, PlayerState state, Piece source, List<Piece> fuels)
    {
        if (!CanFuse(source, fuels))
            return Refusals.Refuse(log, call, ServiceRefusal.InvalidArguments, $"{source.Row.InstanceId} ({source.Row.EquipmentId} {source.Tier}) cannot fuse with the given fuels");
        var refunds = new List<KeyValuePair<string, long>>();
        FuseOnce(call, state, source, fuels, refunds);
        state.Save();
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            w.WriteStartArray("F");
            foreach (var fuel in fuels) w.WriteStringValue(fuel.Row.InstanceId);
            w.WriteEndArray();
            w.WriteStartArray("M");
            foreach (var (id, count) in refunds) Stackable(w, id, count);
            w.WriteEndArray();
            EquipmentAnswer.Piece(w, source.Row, "S");
            state.WriteSection(w, "CORE", PlayerStateRecords.Core);
            state.WriteSection(w, "EVENT", PlayerStateRecords.Event);
            w.WriteEndObject();
        });
    }

    // One fuse: the fuels go, their levels' money and scrolls come back, the source rises a tier at its level.
    Piece FuseOnce(ServiceCall call, PlayerState state, Piece source, IReadOnlyList<Piece> fuels, List<KeyValuePair<string, long>> refunds)
    {
        foreach (var fuel in fuels)
        {
            state.RemoveEquipment(fuel.Row.InstanceId);
            Refund(call, state, nameof(ItemId.MO), Costs.MoneySpentOnUpgrade(fuel.Type, fuel.Row.Level, fuel.Tier), refunds);
            Refund(call, state, fuel.Scroll, Costs.ScrollSpentOnUpgrade(fuel.Type, fuel.Row.Level, fuel.Tier), refunds);
        }
        source.Row.Tier = (source.Tier + 1).ToString();
        state.UpdateEquipment(source.Row);
        log.Write($"Account {call.AccountId}: {source.Row.InstanceId} fused to {source.Row.Tier} with {string.Join(", ", fuels.Select(f => f.Row.InstanceId))}");
        return source with { Tier = source.Tier + 1 };
    }

    static void Refund(ServiceCall call, PlayerState state, string itemId, long amount, List<KeyValuePair<string, long>> refunds)
    {
        if (amount <= 0 || !state.TryChange(itemId, amount, call.CallKey)) return;
        refunds.Add(KeyValuePair.Create(itemId, amount));
    }

    // Each source in order takes the first fitting fuels of the pool, again and again while its new tier finds some.
    string MassFuse(ServiceCall call, PlayerState state, List<Piece> sources, List<Piece> pool)
    {
        var used = new HashSet<string>(StringComparer.Ordinal);
        var fuses = 0;
        var refunds = new List<KeyValuePair<string, long>>();
        foreach (var first in sources)
        {
            if (used.Contains(first.Row.InstanceId)) continue;
            var source = first;
            while (true)
            {
                var need = Costs.FuseNeedMaterialOfTier(source.Tier);
                var fuels = pool.Where(p => p.Row.InstanceId != source.Row.InstanceId && !used.Contains(p.Row.InstanceId) && CanFuse(source, [p, .. Enumerable.Repeat(p, need - 1)]))
                    .Take(need).ToList();
                if (fuels.Count < need || !CanFuse(source, fuels)) break;
                foreach (var fuel in fuels) used.Add(fuel.Row.InstanceId);
                source = FuseOnce(call, state, source, fuels, refunds);
                fuses++;
            }
            used.Add(first.Row.InstanceId);
        }
        if (fuses == 0) return Refusals.Refuse(log, call, ServiceRefusal.InvalidArguments, "no piece of the request can fuse with the others");
        state.Save();
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            w.WritePropertyName("INV");
            PlayerStateInventory.Write(w, state, []);
            state.WriteSection(w, "CORE", PlayerStateRecords.Core);
            state.WriteSection(w, "EVENT", PlayerStateRecords.Event);
            w.WriteEndObject();
        });
    }

    string Dismantle(ServiceCall call, PlayerState state, List<Piece> pieces)
    {
        foreach (var piece in pieces)
            if (!Costs.CanDismantleTier(piece.Tier)) return Refusals.Refuse(log, call, ServiceRefusal.InvalidArguments, $"{piece.Row.InstanceId} is {piece.Tier}, too rare to dismantle");
        var refunds = new List<KeyValuePair<string, long>>();
        foreach (var piece in pieces)
        {
            state.RemoveEquipment(piece.Row.InstanceId);
            Refund(call, state, nameof(ItemId.MO), Costs.DismantleRefundMoney(piece.Row.Level, piece.Tier, piece.Type), refunds);
            Refund(call, state, piece.Scroll, Costs.DismantleRefundScroll(piece.Row.Level, piece.Tier, piece.Type), refunds);
        }
        state.Save();
        log.Write($"Account {call.AccountId}: dismantled {pieces.Count} pieces");
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            w.WriteStartArray("R");
            foreach (var (id, count) in refunds) Stackable(w, id, count);
            w.WriteEndArray();
            if (kind == Kind.Dismantle) w.WriteString("S", pieces[0].Row.InstanceId);
            else
            {
                w.WriteStartArray("S");
                foreach (var piece in pieces) w.WriteStringValue(piece.Row.InstanceId);
                w.WriteEndArray();
            }
            w.WriteEndObject();
        });
    }

    static void Stackable(Utf8JsonWriter w, string itemId, long count)
    {
        w.WriteStartObject();
        w.WriteString("ID", itemId);
        w.WriteNumber("C", Math.Min(int.MaxValue, count));
        w.WriteEndObject();
    }
}
