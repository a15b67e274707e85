/*
 * Sells one offer of the secret shop per call, the kind given at construction choosing whether it
 * is a piece of equipment, a scroll or a hero shard. Run checks the arguments, recomputes the full
 * price from the shared formulas, and accepts the caller's price only if it matches that or one of
 * its discounted forms. Only then are the gems taken, the goods granted and the state saved, in
 * that order, so each refusal returns before Save. Refusals of bad arguments go through Invalid,
 * and whole numbers are read by Whole.
 */
using System.Text.Json;
using Velm.Backend.Players;
using Velm.Backend.Store;

namespace Velm.Backend.Purchases;

/// <summary>
/// The merchant room's three purchases, paid in gems. "SecretShopPurchaseEquipment_Entity" {"id", "tier", "price"}:
/// a piece of a non-hidden equipment id of the table, Uncommon, Rare or Epic, at level 1; answers "GMCOST",
/// "INSTANCE", "ID", "LV", "TIER" and "EVENT". "SecretShopPurchaseScroll_Entity" and "SecretShopPurchaseShard_Entity"
/// {"id", "count", "price"}: 1 to 99 of an equipment scroll or a hero shard; answer "GMCOST", "SID", "SC" (the new
/// amount) and "EVENT". The price must be what the room shows for the offer: its full price or that price after one of
/// the room's discounts (else 1); gems short of it, 2.
/// </summary>
internal sealed class SecretShopFunction(SecretShopFunction.Kind kind, PurchaseContent content, ServiceLog log) : IServiceFunction
{
    public enum Kind { Equipment, Scroll, Shard }

    public const int MaxCount = 99;

    static readonly ItemTier[] SoldTiers = [ItemTier.Uncommon, ItemTier.Rare, ItemTier.Epic];

    /// <summary>
    /// Built from the kind, so a scroll call is logged as "secret shop scroll purchase".
    /// </summary>
    string What => "secret shop " + kind.ToString().ToLowerInvariant() + " purchase";

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        // The event record is the one section the answer carries, so it must be readable before
        // anything is charged.
        if (state.RefuseUnreadable(call.FunctionName, [PlayerStateRecords.Event]) is { } unreadable) return unreadable;
        var id = ServiceJson.StringProperty(call.Argument, "id");
        if (id is not { Length: > 0 and <= PurchaseContent.MaxIdLength } || Whole(call.Argument, "price") is not { } price)
            return Invalid(call, "\"id\" must be a text of 1 to 64 characters and \"price\" a whole number");

        int fullPrice;
        IReadOnlyList<float> discounts;
        ItemTier tier = ItemTier.None;
        // Equipment keeps this 1, which the messages and the log use; scrolls and shards replace
        // it with the caller's count.
        var count = 1;
        if (kind == Kind.Equipment)
        {
            if (content.Equipment(id) is not { } slot) return Invalid(call, $"{ServiceLog.Printable(id)} is no equipment the merchant sells");
            // Enum.TryParse also accepts numeric text, so the parsed tier must print back as
            // exactly the text sent: the number of a sold tier parses but is refused.
            if (ServiceJson.StringProperty(call.Argument, "tier") is not { } tierName || !Enum.TryParse(tierName, ignoreCase: false, out tier) || tier.ToString() != tierName || Array.IndexOf(SoldTiers, tier) < 0)
                return Invalid(call, "\"tier\" must be Uncommon, Rare or Epic");
            fullPrice = PlayFormulas.GameplaySpecialRoomSecretShopGearPrice(tier, slot);
            discounts = PlayConstants.Gameplay.OffSalesForMerchantRoom_Equipment;
        }
        else
        {
            var type = kind == Kind.Scroll ? ItemType.EquipmentScroll : ItemType.HeroShard;
            // The type check keeps a scroll call from buying a shard, or any other item the table
            // knows, at a scroll's price.
            if (content.Item(id) is not { } row || row.ItemType != type) return Invalid(call, $"{ServiceLog.Printable(id)} is no {type} the merchant sells");
            if (Whole(call.Argument, "count") is not { } wanted || wanted is < 1 or > MaxCount) return Invalid(call, $"\"count\" must be a whole number of 1 to {MaxCount}");
            count = wanted;
            fullPrice = kind == Kind.Scroll
                ? PlayFormulas.GameplaySpecialRoomSecretScrollPrice(count, row.ItemId)
                : PlayFormulas.GameplaySpecialRoomSecretHeroShardPrice(count, row.ItemId);
            // Shards share the scrolls' discount list.
            discounts = PlayConstants.Gameplay.OffSalesForMerchantRoom_Scroll;
        }
        // The call does not say which discount was shown, so a match with any in the list is
        // enough.
        if (price != fullPrice && !discounts.Any(d => PlayFormulas.GameplaySpecialRoomSecretShopDiscountedPrice(fullPrice, d) == price))
            return Invalid(call, $"{price} GM is not a price the merchant asks for {count} {id} (full price {fullPrice})");
        if (!state.TryChange(nameof(ItemId.GM), -price, call.CallKey))
            return ProductPurchase.Refuse(log, call, What, "NotEnoughItems", PurchaseContent.NotEnough, $"{count} {id} costs {price} GM");

        EquipmentRow? piece = null;
        // The Grants is thrown away because the answer writes the piece's own fields, not grant
        // lists.
        if (kind == Kind.Equipment) piece = PurchaseContent.GivePiece(state, new Grants(), id, tier, 1);
        else if (!state.TryChange(id, count, call.CallKey)) throw new InvalidOperationException($"{count} {id} could not be granted");
        state.Save();
        log.Write($"Account {call.AccountId} bought {count} {id} in the secret shop for {price} GM");
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("GMCOST", price);
            if (piece is not null)
            {
                EquipmentAnswer.Fields(w, piece, withAwakenLevel: false);
            }
            else
            {
                w.WriteString("SID", id);
                // Read after the grant, so it includes the units just bought.
                w.WriteNumber("SC", state.Count(id));
            }
            state.WriteSection(w, "EVENT", PlayerStateRecords.Event);
            w.WriteEndObject();
        });
    }

    string Invalid(ServiceCall call, string why) => ProductPurchase.Refuse(log, call, What, "InvalidArguments", PurchaseContent.InvalidArguments, why);

    /// <summary>
    /// Null for a missing property, a quoted number, a fraction such as 1.5 or a value beyond int.
    /// The kinds are tested first because TryGetProperty and TryGetInt32 throw on an element of the
    /// wrong kind.
    /// </summary>
    static int? Whole(JsonElement argument, string name) =>
        argument.ValueKind == JsonValueKind.Object && argument.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
            ? number
            : null;
}
