using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.Store;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using DragonSoulType = Velm.Shared.Backend.ServerSideData.DragonSoulsData.DragonSoulType;

namespace Velm.Backend.Players;

/// <summary>
/// The dragon souls, one record {"Fire": {"Level", "PendingSkills", "ConfirmedSkills"}, ...} by "soulType" name.
/// "LevelUpDragonSoul_Entity" takes 10 × the level reached of the soul's item (2 when short; 1 at the cap), opening
/// each skill slot whose level the soul reaches with a random skill, and answers DRAGON and SOUL.
/// "RerollDragonSoulSkill_Entity" ("skillId", "slot" from 1) takes a dragon-soul scroll and 1,000 × the soul's
/// level in money (2 when short; 1 for a slot the soul has not opened) and rolls the slot's pending skill, answering
/// DRAGON, SCROLL and MO. "SwapDragonSoulSkill_Entity" ("swap", "slot") confirms the pending skill or drops it
/// (1 when none is pending) and answers the whole record.
/// </summary>
internal sealed class DragonSoulFunction(DragonSoulFunction.Kind kind, HeroEquipmentRules rules, ServiceLog log) : IServiceFunction
{
    public enum Kind { LevelUp, Reroll, Swap }

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        var typeName = Refusals.Text(call, "soulType");
        if (!Enum.TryParse<DragonSoulType>(typeName, out var type) || type.ToString() != typeName)
            return Refusals.Refuse(log, call, ServiceRefusal.InvalidArguments, $"'{typeName}' names no dragon soul");
        var record = state.Record(PlayerStateRecords.Dragon);
        if (record[typeName!] is not JsonObject soul) soul = new JsonObject { ["Level"] = 0, ["PendingSkills"] = new JsonArray(), ["ConfirmedSkills"] = new JsonArray() };
        var level = Refusals.Int(soul["Level"]);
        var confirmed = Skills(soul, "ConfirmedSkills");
        var pending = Skills(soul, "PendingSkills");
        while (pending.Count < confirmed.Count) pending.Add("");

        switch (kind)
        {
            case Kind.LevelUp:
            {
                if (level >= PlayFormulas.DragonSoulMaxLevel(type)) return Refusals.Refuse(log, call, ServiceRefusal.InvalidArguments, $"the {typeName} soul is at its cap");
                var item = SoulItem(type);
                var price = (long)rules.DragonSoulItemsPerLevel * (level + 1);
                if (!state.TryChange(item, -price, call.CallKey)) return Refusals.Refuse(log, call, (int)Code.INVALID_INVENTORY, $"level {level + 1} costs {price} {item}");
                level++;
                while (confirmed.Count < rules.DragonSoulSlotLevels.Count && rules.DragonSoulSlotLevels[confirmed.Count] <= level)
                {
                    confirmed.Add(Draw(""));
                    pending.Add("");
                }
                Store(state, record, typeName!, level, pending, confirmed);
                return ServiceJson.Write(w =>
                {
                    w.WriteStartObject();
                    state.WriteSection(w, "DRAGON", PlayerStateRecords.Dragon);
                    w.WriteNumber("SOUL", Math.Min(int.MaxValue, state.Count(item)));
                    w.WriteEndObject();
                });
            }
            case Kind.Reroll:
            {
                var slot = Refusals.Number(call, "slot") ?? 0;
                if (slot < 1 || slot > confirmed.Count) return Refusals.Refuse(log, call, ServiceRefusal.InvalidArguments, $"the {typeName} soul has no skill slot {slot}");
                var money = (long)rules.DragonSoulRerollMoneyPerLevel * level;
                // Both checked before either is taken: a refusal keeps what the call already changed.
                if (state.Count(nameof(ItemId.DragonSoulScroll)) < 1 || state.Count(nameof(ItemId.MO)) < money)
                    return Refusals.Refuse(log, call, (int)Code.INVALID_INVENTORY, $"a reroll of the {typeName} soul costs a dragon-soul scroll and {money} MO");
                state.TryChange(nameof(ItemId.DragonSoulScroll), -1, call.CallKey);
                state.TryChange(nameof(ItemId.MO), -money, call.CallKey);
                pending[slot - 1] = Draw(confirmed[slot - 1]);
                Store(state, record, typeName!, level, pending, confirmed);
                return ServiceJson.Write(w =>
                {
                    w.WriteStartObject();
                    state.WriteSection(w, "DRAGON", PlayerStateRecords.Dragon);
                    w.WriteNumber("SCROLL", Math.Min(int.MaxValue, state.Count(nameof(ItemId.DragonSoulScroll))));
                    w.WriteNumber("MO", Math.Min(int.MaxValue, state.Count(nameof(ItemId.MO))));
                    w.WriteEndObject();
                });
            }
            default:
            {
                var slot = Refusals.Number(call, "slot") ?? 0;
                if (slot < 1 || slot > confirmed.Count || pending[slot - 1].Length == 0)
                    return Refusals.Refuse(log, call, ServiceRefusal.InvalidArguments, $"no skill is pending in slot {slot} of the {typeName} soul");
                if (call.Argument.TryGetProperty("swap", out var swap) && swap.ValueKind == JsonValueKind.True) confirmed[slot - 1] = pending[slot - 1];
                pending[slot - 1] = "";
                Store(state, record, typeName!, level, pending, confirmed);
                return record.ToJsonString();
            }
        }
    }

    // The soul item of each element, by name, as the client's look-up gives it.
    static string SoulItem(DragonSoulType type) => type switch
    {
        DragonSoulType.Fire => nameof(ItemId.DragonSoulFire),
        DragonSoulType.Ice => nameof(ItemId.DragonSoulIce),
        DragonSoulType.Thunder => nameof(ItemId.DragonSoulThunder),
        DragonSoulType.Poison => nameof(ItemId.DragonSoulPoison),
        DragonSoulType.Dark => nameof(ItemId.DragonSoulDark),
        _ => nameof(ItemId.DragonSoulLight),
    };

    // A skill of the pool other than the one the slot holds, when the pool has another.
    string Draw(string other)
    {
        var pool = rules.DragonSoulSkills.Where(s => s != other).ToList();
        return pool.Count == 0 ? other : pool[RandomNumberGenerator.GetInt32(pool.Count)];
    }

    static List<string> Skills(JsonObject soul, string key) =>
        soul[key] is JsonArray list ? [.. list.Select(n => n is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : "")] : [];

    void Store(PlayerState state, JsonObject record, string typeName, int level, List<string> pending, List<string> confirmed)
    {
        record[typeName] = new JsonObject
        {
            ["Level"] = level,
            ["PendingSkills"] = new JsonArray([.. pending.Select(s => (JsonNode)s)]),
            ["ConfirmedSkills"] = new JsonArray([.. confirmed.Select(s => (JsonNode)s)]),
        };
        state.Changed(PlayerStateRecords.Dragon);
        state.Save();
        log.Write($"Account {state.AccountId}: {kind} of the {typeName} soul, level {level}");
    }
}
