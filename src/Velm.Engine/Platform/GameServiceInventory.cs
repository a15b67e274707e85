namespace Velm.Engine;

/// <summary>The player's whole inventory: item instances, currency amounts by code and the recharge of the currencies that recharge.</summary>
public sealed record GameServiceInventory(
    IReadOnlyList<GameServiceItemInstance> Items,
    IReadOnlyDictionary<string, int> VirtualCurrency,
    IReadOnlyDictionary<string, GameServiceCurrencyRecharge> VirtualCurrencyRechargeTimes)
{
    public static GameServiceInventory Empty { get; } = new([], new Dictionary<string, int>(), new Dictionary<string, GameServiceCurrencyRecharge>());
}
