using System.Text.Json;
using Velm.Backend.Store;

namespace Velm.Backend.Players;

/// <summary>
/// What a claim of plain rewards grants: stackables counted with their ledger rows under the call's key, each
/// equipment id as that many new pieces at level 1; written as the claim's "STACKABLE" and "GEAR" lists.
/// </summary>
internal sealed class Grants
{
    public List<KeyValuePair<string, long>> Stackables { get; } = new();
    public List<EquipmentRow> Gear { get; } = new();

    /// <summary>Grants <paramref name="rewards"/>; an id that is no item or equipment of the tables, or an amount not above 0, is logged and not granted.</summary>
    public static Grants Give(PlayerState state, PlayerStateContent content, IEnumerable<KeyValuePair<string, int>> rewards, string callKey, ServiceLog log)
    {
        var grants = new Grants();
        foreach (var (rewardId, amount) in rewards)
        {
            if (content.EquipmentIds.Contains(rewardId))
            {
                for (var i = 0; i < amount; i++) grants.Gear.Add(state.AddNewEquipment(rewardId, nameof(ItemTier.Common)));
            }
            else if (amount <= 0 || content.ItemIds.Count > 0 && !content.ItemIds.Contains(rewardId))
                log.Write($"Account {state.AccountId}: the reward {rewardId} x{amount} is no item of the tables; it is not granted");
            else if (state.TryChange(rewardId, amount, callKey)) grants.Stackables.Add(KeyValuePair.Create(rewardId, (long)amount));
        }
        return grants;
    }

    /// <summary>Writes "STACKABLE" [{"ID", "C"}] and, unless told not to, "GEAR" [{"INSTANCE", "ID", "LV", "TIER", "ALV"}] into the open object.</summary>
    public void WriteTo(Utf8JsonWriter w, bool withGear = true)
    {
        WriteStacks(w, "STACKABLE", Stackables);
        if (!withGear) return;
        EquipmentAnswer.Array(w, "GEAR", Gear);
    }

    /// <summary>Writes "name": [{"ID", "C"}], one entry a granted stack in grant order.</summary>
    public static void WriteStacks(Utf8JsonWriter w, string name, IEnumerable<KeyValuePair<string, long>> stacks)
    {
        w.WriteStartArray(name);
        foreach (var (itemId, count) in stacks)
        {
            w.WriteStartObject();
            w.WriteString("ID", itemId);
            w.WriteNumber("C", count);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    /// <summary>Writes "name": {id: amount}, the amounts summed per id: the client's reader takes one entry per id.</summary>
    public static void WriteSummed(Utf8JsonWriter w, string name, IEnumerable<KeyValuePair<string, long>> entries)
    {
        w.WriteStartObject(name);
        foreach (var group in entries.GroupBy(e => e.Key, StringComparer.Ordinal))
            w.WriteNumber(group.Key, Math.Min(int.MaxValue, group.Sum(e => e.Value)));
        w.WriteEndObject();
    }

    /// <summary>The answer of a claim that grants and changes no record beside.</summary>
    public string Answer() => ServiceJson.Write(w =>
    {
        w.WriteStartObject();
        WriteTo(w);
        w.WriteEndObject();
    });
}
