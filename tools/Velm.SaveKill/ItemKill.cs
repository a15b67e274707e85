using Velm.Engine;
using Velm.Game.Persistence;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;

namespace Velm.SaveKill;

/// <summary>
/// Kills a launch that replaces the whole item inventory every frame, from the server's kind of record, alternating
/// two inventories that differ in every count and in which items they hold; after each kill the store must hold
/// one of the two whole, never a mix and never no items (the kill comes after three completed frames, by when the
/// first frame's step is stored).
/// Child lines: "frame N 0 ." after each completed frame (see <see cref="InventoryKill"/>).
/// </summary>
static class ItemKill
{
    // Items whose count is a timer: a replacement would also move their timers, which this launch has no use for.
    static readonly ItemId[] TimerItems = [ItemId.ET, ItemId.IT, ItemId.NL, ItemId.PL, ItemId.HL];

    static ItemId[] Held(int which) =>
        Enum.GetValues<ItemId>().Where(i => (int)i != 0 && !TimerItems.Contains(i) && (which == 0 || ((int)i % 2 == 0) || i is ItemId.MO or ItemId.EN)).ToArray();

    static Dictionary<string, int> Expected(int which) => Held(which).ToDictionary(i => Items.SaveItemKey(i), _ => which + 1, StringComparer.Ordinal);

    public static int RunChild(string data, int seed)
    {
        using var core = new EngineCore(new EngineOptions { Seed = seed, SaveStore = new SqliteSaveStore(data) });
        new SceneObject("Boot").AddComponent<SaveGameManager>();
        Items.LoadPlayerItemInventoryData();
        var records = new[] { Record(0), Record(1) };
        return InventoryKill.AlternateForever(core, which => Items.LoadPlayerItemInventoryDataFromServerInventoryData(records[which]));
    }

    static ServerSideData.InventoryData Record(int which) =>
        new(Held(which).Select(i => KeyValuePair.Create(i.ToString(), which + 1)).ToList(), null, ServerSideData.InventoryData.PlacementType.WholeReplacement);

    public static int Supervise(string work, int kills, int seed) =>
        InventoryKill.Supervise(work, kills, seed, "--items", "items", "item", Found);

    static (int Which, string Failure) Found(string data)
    {
        var stored = new Dictionary<string, int>(StringComparer.Ordinal);
        using (var store = new SqliteSaveStore(data))
            foreach (var item in Enum.GetValues<ItemId>())
                if (store.Has(Items.SaveItemKey(item))) stored[Items.SaveItemKey(item)] = store.GetInt(Items.SaveItemKey(item), -1);
        var which = Enumerable.Range(0, 2).FirstOrDefault(w => Same(stored, Expected(w)), -1);
        return (which, $"the store holds {stored.Count} items, neither whole inventory: {string.Join(", ", stored.Select(p => p.Key + "=" + p.Value))}");
    }

    static bool Same(Dictionary<string, int> stored, Dictionary<string, int> expected) =>
        stored.Count == expected.Count && expected.All(p => stored.TryGetValue(p.Key, out var count) && count == p.Value);
}
