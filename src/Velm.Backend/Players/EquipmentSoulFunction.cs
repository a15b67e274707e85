using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.Store;

namespace Velm.Backend.Players;

/// <summary>
/// The equipment soul functions that spend gems. A soul holds three gems a tier: "EmbedEquipmentSoul_Entity"
/// {"soulType": slot name} takes one gem of the soul's tier for the slot's type while it shows at most 2 (2 without
/// the gem, 1 when full or for an unknown slot) and answers GEMITEMID, GEMCOUNT and EQUIPSOULS;
/// "UpgradeEquipmentSoul_Entity" {"soulType"} raises a soul showing 3 by one tier (1 otherwise, or when the next tier
/// has no gem), opening the new tier's skill slot with its first skill for the slot, and answers EQUIPSOULS (both grant
/// the soul its Common skill, the slot's first, when it has none); "CombineEquipmentGem_Entity" {"gemItemId"} makes 2 gems into 1 of the next tier
/// of the same type (2 when short, 1 for an id that is no soul gem or has no next tier) and answers OLDGEMCOUNT,
/// NEWGEMITEMID and NEWGEMCOUNT. The skill slots of a tier the soul has reached ("tier", a tier name above Common,
/// with a confirmed skill): "RefreshEquipmentSoulSkillSlot_Entity" {"soulType", "tier", "skillId"} sets the
/// candidate the skill screen drew as the tier's pending skill for the game's reroll price in money and soul scrolls
/// (2 when short; 1 for a candidate the table would not draw or while one is pending) and answers MO, GEMSCROLL and
/// EQUIPSOULS; "SwapEquipmentSoulSkillSlot_Entity" confirms the pending skill and "KeepEquipmentSoulSkillSlot_Entity"
/// drops it (1 when nothing is pending), each answering EQUIPSOULS.
/// </summary>
internal sealed class EquipmentSoulFunction(EquipmentSoulFunction.Kind kind, PlayerStateContent content, ServiceLog log) : IServiceFunction
{
    public enum Kind { Embed, Upgrade, Combine, Refresh, Swap, Keep }

    public const int GemsPerTier = 3;
    public const int GemsToCombine = 2;

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (state.RefuseUnreadable(call.FunctionName, [PlayerStateRecords.EquipmentSouls]) is { } unreadable) return unreadable;
        return kind switch
        {
            Kind.Combine => Combine(call, state),
            Kind.Refresh or Kind.Swap or Kind.Keep => ChangeSkill(call, state),
            _ => ChangeSoul(call, state),
        };
    }

    string ChangeSkill(ServiceCall call, PlayerState state)
    {
        var slotName = ServiceJson.StringProperty(call.Argument, "soulType");
        if (!ServerSideData.ServerRecordReader.TryParseName<EquipmentSlotPos>(slotName, out var slot) || slot == EquipmentSlotPos.None)
            return Refuse(call, "InvalidArguments", ServiceRefusal.InvalidArguments, $"'{ServiceLog.Printable(slotName)}' names no equipment slot");
        var tierName = ServiceJson.StringProperty(call.Argument, "tier");
        if (!ServerSideData.ServerRecordReader.TryParseName<ItemTier>(tierName, out var tier) || tier <= ItemTier.Common)
            return Refuse(call, "InvalidArguments", ServiceRefusal.InvalidArguments, $"'{ServiceLog.Printable(tierName)}' names no tier with a skill slot to change");
        var souls = state.Record(PlayerStateRecords.EquipmentSouls);
        var soul = souls[slotName!] as JsonObject;
        var (_, soulTier) = Soul(soul);
        var confirmed = SkillMap(soul, "ConfirmedSkills");
        var pending = SkillMap(soul, "UnconfirmedSkills");
        var old = SkillOf(confirmed, tier);
        if (soul is null || soulTier < tier || old == 0)
            return Refuse(call, "InvalidArguments", ServiceRefusal.InvalidArguments, $"the {slotName} soul has no skill of {tier} yet");
        var waiting = SkillOf(pending, tier);

        if (kind != Kind.Refresh)
        {
            if (waiting == 0) return Refuse(call, "InvalidArguments", ServiceRefusal.InvalidArguments, $"no skill of {tier} is pending on the {slotName} soul");
            if (kind == Kind.Swap)
            {
                RemoveSkill(confirmed!, tier);
                confirmed![tier.ToString()] = waiting;
            }
            RemoveSkill(pending!, tier);
            state.Changed(PlayerStateRecords.EquipmentSouls);
            state.Save();
            return SoulsAnswer(state);
        }

        if (waiting != 0) return Refuse(call, "InvalidArguments", ServiceRefusal.InvalidArguments, $"a skill of {tier} is pending on the {slotName} soul; swap or keep it first");
        var candidate = call.Argument.ValueKind == JsonValueKind.Object && call.Argument.TryGetProperty("skillId", out var sent) && sent.ValueKind == JsonValueKind.Number
            && sent.TryGetInt32(out var number) ? number : 0;
        if (!IsCandidate(candidate, old, tier, slot))
            return Refuse(call, "InvalidArguments", ServiceRefusal.InvalidArguments, $"skill {candidate} is no reroll of skill {old} in {tier} on {slotName}");
        var money = PlayFormulas.EquipmentSoul.RefreshSkillMoneyCost(tier);
        var scrolls = PlayFormulas.EquipmentSoul.RefreshSkillScrollCost(tier);
        // Both checked before either is taken: the call's writes are not undone by a refusal.
        if (state.Count(nameof(Velm.Shared.Data.ItemId.MO)) < money || state.Count(nameof(Velm.Shared.Data.ItemId.EquipmentSoulScroll)) < scrolls)
            return Refuse(call, "NotEnoughItems", (int)ServerSideData.ResponseErrorCode.INVALID_INVENTORY, $"a reroll of {tier} costs {money} MO and {scrolls} soul scrolls");
        state.TryChange(nameof(Velm.Shared.Data.ItemId.MO), -money, call.CallKey);
        state.TryChange(nameof(Velm.Shared.Data.ItemId.EquipmentSoulScroll), -scrolls, call.CallKey);
        if (soul["UnconfirmedSkills"] is not JsonObject unconfirmed) soul["UnconfirmedSkills"] = unconfirmed = new JsonObject();
        unconfirmed[tierName!] = candidate;
        state.Changed(PlayerStateRecords.EquipmentSouls);
        state.Save();
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("MO", Math.Min(int.MaxValue, state.Count(nameof(Velm.Shared.Data.ItemId.MO))));
            w.WriteNumber("GEMSCROLL", Math.Min(int.MaxValue, state.Count(nameof(Velm.Shared.Data.ItemId.EquipmentSoulScroll))));
            state.WriteSection(w, "EQUIPSOULS", PlayerStateRecords.EquipmentSouls);
            w.WriteEndObject();
        });
    }

    // A skill the skill screen's draw could give: of the tier, for the slot or every slot, and of another kind than the old one.
    bool IsCandidate(int candidate, int old, ItemTier tier, EquipmentSlotPos slot) =>
        content.SoulSkills.TryGetValue(candidate, out var row) && content.SoulSkills.TryGetValue(old, out var oldRow) && row.ItemTier == tier
        && (row.EquipmentSlotPos == slot || row.EquipmentSlotPos == EquipmentSlotPos.None) && row.EquipmentSoulSkillId != oldRow.EquipmentSoulSkillId;

    static string SoulsAnswer(PlayerState state) => ServiceJson.Write(w =>
    {
        w.WriteStartObject();
        state.WriteSection(w, "EQUIPSOULS", PlayerStateRecords.EquipmentSouls);
        w.WriteEndObject();
    });

    static (int Level, ItemTier Tier) Soul(JsonObject? soul)
    {
        var level = Math.Max(0, Int(soul?["Level"]));
        var tier = soul?["Tier"] is JsonValue t && t.GetValueKind() == JsonValueKind.String && ServerSideData.ServerRecordReader.TryParseName<ItemTier>(t.GetValue<string>(), out var named)
            ? named
            : ItemTier.Uncommon;
        return (level, tier);
    }

    static JsonObject? SkillMap(JsonObject? soul, string key) => soul?[key] as JsonObject;

    // A skill map's entry for the tier, keyed by its name or its number as the client reads both.
    static int SkillOf(JsonObject? skills, ItemTier tier)
    {
        if (skills is null) return 0;
        var value = skills[tier.ToString()] ?? skills[((int)tier).ToString(System.Globalization.CultureInfo.InvariantCulture)];
        return Int(value);
    }

    static void RemoveSkill(JsonObject skills, ItemTier tier)
    {
        skills.Remove(tier.ToString());
        skills.Remove(((int)tier).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    string ChangeSoul(ServiceCall call, PlayerState state)
    {
        var slotName = ServiceJson.StringProperty(call.Argument, "soulType");
        if (!ServerSideData.ServerRecordReader.TryParseName<EquipmentSlotPos>(slotName, out var slot) || slot == EquipmentSlotPos.None)
            return Refuse(call, "InvalidArguments", ServiceRefusal.InvalidArguments, $"'{ServiceLog.Printable(slotName)}' names no equipment slot");
        var souls = state.Record(PlayerStateRecords.EquipmentSouls);
        if (souls[slotName!] is not JsonObject soul) souls[slotName!] = soul = new JsonObject { ["Level"] = 0, ["Tier"] = nameof(ItemTier.Uncommon), ["ConfirmedSkills"] = new JsonObject() };
        var (level, tier) = Soul(soul);
        // The Common skill grows with the gems embedded; a soul stored before it was granted gets it with its next gem.
        OpenSkillSlot(soul, ItemTier.Common, slot);
        var shown = new ServerSideData.EquipmentSoulsData.EquipmentSoul { Level = level, Tier = tier }.EmbededSoulGemCountForShow();
        var type = slot.ToEquipmentType();

        if (kind == Kind.Upgrade)
        {
            if (shown < GemsPerTier) return Refuse(call, "InvalidArguments", ServiceRefusal.InvalidArguments, $"the {slotName} soul shows {shown} gems, not {GemsPerTier}");
            if (!content.SoulGems.ContainsKey((tier + 1, type)))
                return Refuse(call, "InvalidArguments", ServiceRefusal.InvalidArguments, $"no {type} soul gem of the tier after {tier}");
            soul["Tier"] = (tier + 1).ToString();
            OpenSkillSlot(soul, tier + 1, slot);
            state.Changed(PlayerStateRecords.EquipmentSouls);
            state.Save();
            log.Write($"Account {call.AccountId}: the {slotName} soul rose to {tier + 1}");
            return SoulsAnswer(state);
        }

        if (shown >= GemsPerTier) return Refuse(call, "InvalidArguments", ServiceRefusal.InvalidArguments, $"the {slotName} soul holds its {GemsPerTier} gems of {tier}");
        if (!content.SoulGems.TryGetValue((tier, type), out var gem)) return Refuse(call, "InvalidArguments", ServiceRefusal.InvalidArguments, $"no {type} soul gem of {tier}");
        if (!state.TryChange(gem, -1, call.CallKey)) return Refuse(call, "NotEnoughItems", (int)ServerSideData.ResponseErrorCode.INVALID_INVENTORY, $"no {gem} to embed");
        soul["Level"] = level + 1;
        state.Changed(PlayerStateRecords.EquipmentSouls);
        state.Save();
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            w.WriteString("GEMITEMID", gem);
            w.WriteNumber("GEMCOUNT", Math.Min(int.MaxValue, state.Count(gem)));
            state.WriteSection(w, "EQUIPSOULS", PlayerStateRecords.EquipmentSouls);
            w.WriteEndObject();
        });
    }

    // A tier reached opens its skill slot with the tier's first skill for the slot (or for every slot), so the
    // skill screen has a skill to reroll; a tier without one opens nothing.
    void OpenSkillSlot(JsonObject soul, ItemTier tier, EquipmentSlotPos slot)
    {
        if (soul["ConfirmedSkills"] is not JsonObject confirmed) soul["ConfirmedSkills"] = confirmed = new JsonObject();
        if (SkillOf(confirmed, tier) != 0) return;
        var first = 0;
        foreach (var (id, row) in content.SoulSkills)
            if (row.ItemTier == tier && (row.EquipmentSlotPos == slot || row.EquipmentSlotPos == EquipmentSlotPos.None) && (first == 0 || id < first)) first = id;
        if (first != 0) confirmed[tier.ToString()] = first;
    }

    string Combine(ServiceCall call, PlayerState state)
    {
        var gem = ServiceJson.StringProperty(call.Argument, "gemItemId");
        (ItemTier Tier, EquipmentType Type)? of = null;
        foreach (var (key, id) in content.SoulGems)
            if (id == gem) of = key;
        if (of is not { } found) return Refuse(call, "InvalidArguments", ServiceRefusal.InvalidArguments, $"'{ServiceLog.Printable(gem)}' is no soul gem");
        if (!content.SoulGems.TryGetValue((found.Tier + 1, found.Type), out var made))
            return Refuse(call, "InvalidArguments", ServiceRefusal.InvalidArguments, $"{gem} has no gem of the next tier");
        if (!state.TryChange(gem!, -GemsToCombine, call.CallKey))
            return Refuse(call, "NotEnoughItems", (int)ServerSideData.ResponseErrorCode.INVALID_INVENTORY, $"fewer than {GemsToCombine} {gem} to combine");
        state.TryChange(made, 1, call.CallKey);
        state.Save();
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("OLDGEMCOUNT", Math.Min(int.MaxValue, state.Count(gem!)));
            w.WriteString("NEWGEMITEMID", made);
            w.WriteNumber("NEWGEMCOUNT", Math.Min(int.MaxValue, state.Count(made)));
            w.WriteEndObject();
        });
    }

    string Refuse(ServiceCall call, string word, int code, string why) => ServiceRefusal.Logged(log, call, call.FunctionName, word, code, why);

    static int Int(JsonNode? node) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue(out double number) && double.IsFinite(number)
            ? (int)Math.Clamp(number, int.MinValue, int.MaxValue)
            : 0;
}
