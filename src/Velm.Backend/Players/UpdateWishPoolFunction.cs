using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.Store;

namespace Velm.Backend.Players;

/// <summary>
/// "UpdateLootboxWishPool_Entity" {"weaponId", "bodyId", "ringId", "petId", "beltId", "locketId"}: stores the pieces
/// the player wishes for from premium boxes, each empty (no wish) or a piece of its slot that the catalog does not
/// hide (else 1). The pool opens after 20 premium boxes (the core record's "PLO"; else 3). The answer is the stored
/// wish-pool record.
/// </summary>
internal sealed class UpdateWishPoolFunction(PlayerStateContent content, ServiceLog log) : IServiceFunction
{
    public const int PoolLocked = 3;
    public const int PremiumBoxesToOpen = 20;

    // The request's key, the record's key and the slot of each wish.
    static readonly (string Argument, string Record, EquipmentType Slot)[] Wishes =
    [
        ("weaponId", "SWEAPON", EquipmentType.Weapon), ("bodyId", "SBODY", EquipmentType.Body), ("ringId", "SRING", EquipmentType.Ring),
        ("petId", "SPET", EquipmentType.Pet), ("beltId", "SBELT", EquipmentType.Belt), ("locketId", "SLOCKET", EquipmentType.Locket),
    ];

    readonly HashSet<string> _hidden = new(content.Catalog.Items.Where(i => i.Tags.Contains(ServiceCatalog.HiddenTag)).Select(i => i.ItemId), StringComparer.Ordinal);

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        var chosen = new string[Wishes.Length];
        for (var i = 0; i < Wishes.Length; i++)
        {
            var (argument, _, slot) = Wishes[i];
            if (call.Argument.ValueKind != JsonValueKind.Object || !call.Argument.TryGetProperty(argument, out var value) || value.ValueKind != JsonValueKind.String)
                return Refuse(call, "InvalidArguments", ServiceRefusal.InvalidArguments, $"\"{argument}\" must be a text");
            var id = value.GetString()!;
            if (id.Length > 0 && (!content.EquipmentSlots.TryGetValue(id, out var worn) || worn != slot || _hidden.Contains(id)))
                return Refuse(call, "InvalidArguments", ServiceRefusal.InvalidArguments, $"\"{argument}\" names no open {slot} piece");
            chosen[i] = id;
        }
        var opened = state.Record(PlayerStateRecords.Core)["PLO"] is JsonValue plo && plo.TryGetValue(out long count) ? count : 0;
        if (opened < PremiumBoxesToOpen) return Refuse(call, "WishPoolLocked", PoolLocked, $"the pool opens after {PremiumBoxesToOpen} premium boxes, {opened} opened");

        var pool = state.Record(PlayerStateRecords.WishPool);
        for (var i = 0; i < Wishes.Length; i++) pool[Wishes[i].Record] = chosen[i];
        state.Changed(PlayerStateRecords.WishPool);
        state.Save();
        log.Write($"Account {call.AccountId} updated its wish pool");
        return pool.ToJsonString();
    }

    string Refuse(ServiceCall call, string word, int code, string why) => ServiceRefusal.Logged(log, call, "wish pool", word, code, why);
}
