using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Persistence;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;

namespace Velm.Benchmarks;

/// <summary>
/// A frame that applies the server's whole item inventory of 500 entries (over every item kind without a timer, the
/// kinds repeating), alternating two so that every count changes.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[IterationCount(200)]
public class ItemReplacementFrameBenchmark : WholeReplacementFrameBenchmark
{
    const int Entries = 500;

    [GlobalSetup]
    public void Setup()
    {
        OpenStore();
        new SceneObject("Boot").AddComponent<SaveGameManager>();
        ItemId[] timers = [ItemId.ET, ItemId.IT, ItemId.NL, ItemId.PL, ItemId.HL];
        var kinds = Enum.GetValues<ItemId>().Where(i => (int)i != 0 && !timers.Contains(i)).ToArray();
        for (var r = 0; r < Records.Length; r++)
            Records[r] = new ServerSideData.InventoryData(
                Enumerable.Range(0, Entries).Select(i => KeyValuePair.Create(kinds[i % kinds.Length].ToString(), i + r + 1)).ToList(), null,
                ServerSideData.InventoryData.PlacementType.WholeReplacement);
        Items.LoadPlayerItemInventoryData();
        Apply(Records[1]);
        Store.CommitFrame();
    }

    protected override void Apply(ServerSideData.InventoryData record) => Items.LoadPlayerItemInventoryDataFromServerInventoryData(record);
}
