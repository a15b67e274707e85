using System.Text.Json;

namespace Velm.Engine;

/// <summary>The player's whole inventory: item instances, currency amounts by code and the recharge of the currencies that recharge.</summary>
public sealed record GameServiceInventory(
    IReadOnlyList<GameServiceItemInstance> Items,
    IReadOnlyDictionary<string, int> VirtualCurrency,
    IReadOnlyDictionary<string, GameServiceCurrencyRecharge> VirtualCurrencyRechargeTimes)
{
    public static GameServiceInventory Empty { get; } = new([], new Dictionary<string, int>(), new Dictionary<string, GameServiceCurrencyRecharge>());

    /// <summary>
    /// The service's inventory form, {"items", "virtualCurrency", "rechargeTimes"}, as the inventory call and the
    /// "INV" section of a function result carry it; a missing required value throws <see cref="FormatException"/>
    /// or <see cref="KeyNotFoundException"/>.
    /// </summary>
    public static GameServiceInventory Read(JsonElement root)
    {
        var items = new List<GameServiceItemInstance>();
        foreach (var item in root.GetProperty("items").EnumerateArray())
        {
            var custom = new Dictionary<string, string>(StringComparer.Ordinal);
            if (item.TryGetProperty("customData", out var data) && data.ValueKind == JsonValueKind.Object)
                foreach (var entry in data.EnumerateObject()) custom[entry.Name] = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString()! : entry.Value.GetRawText();
            int? uses = item.TryGetProperty("remainingUses", out var u) && u.TryGetInt32(out var n) ? n : null;
            items.Add(new GameServiceItemInstance(Required(item, "itemId"), Required(item, "itemInstanceId"), Required(item, "itemClass"), uses, custom));
        }
        var currency = new Dictionary<string, int>(StringComparer.Ordinal);
        if (root.TryGetProperty("virtualCurrency", out var money))
            foreach (var entry in money.EnumerateObject()) currency[entry.Name] = entry.Value.GetInt32();
        var recharge = new Dictionary<string, GameServiceCurrencyRecharge>(StringComparer.Ordinal);
        if (root.TryGetProperty("rechargeTimes", out var times))
            foreach (var entry in times.EnumerateObject())
                recharge[entry.Name] = new GameServiceCurrencyRecharge(entry.Value.GetProperty("rechargeMax").GetInt32(), entry.Value.GetProperty("secondsToRecharge").GetInt32());
        return new GameServiceInventory(items, currency, recharge);
    }

    internal static string Required(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw new FormatException($"The answer has no text \"{name}\"");
}
