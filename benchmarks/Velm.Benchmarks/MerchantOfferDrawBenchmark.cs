using BenchmarkDotNet.Attributes;
using Velm.Game.HeroRoster;
using Velm.Game.Rooms;

namespace Velm.Benchmarks;

/// <summary>
/// One draw of a merchant's goods for a player owning 2,000 pieces of equipment (every id of the table at Uncommon,
/// Rare and Epic, over and over) and some of every scroll: the equipment merchant's three pieces (the fuse queries
/// read the whole inventory), the scroll merchant's least-owned scrolls and the shard merchant's three shards.
/// </summary>
[MemoryDiagnoser]
public class MerchantOfferDrawBenchmark
{
    public const int OwnedPieces = 2000;

    readonly FirstFightFrame _fight = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        ItemTier[] tiers = [ItemTier.Uncommon, ItemTier.Rare, ItemTier.Epic];
        var ids = Velm.Game.Data.StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.Keys.Where(id => id != "EmptyGlove").ToList();
        for (var i = 0; i < OwnedPieces; i++) EquipmentManager.AddEquipment(ids[i % ids.Count], tiers[i / ids.Count % tiers.Length], 1, 0);
        var scrolls = 1;
        foreach (var (id, row) in Velm.Game.Data.StaticDataManager.ItemDataStatic.ItemDataCache)
            if (row?.ItemType == ItemType.EquipmentScroll) Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData.SetItemCount(id, scrolls++);
    }, () => { }, () => null);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public int EquipmentDraw() => DarkRoom_MerchantQTERuntime.GetEquipmentPlayerRewardDataContainer().list.Count;

    [Benchmark]
    public int ScrollDraw() => DarkRoom_MerchantQTERuntime.GetEquipmentScrollPlayerRewardDataContainer().list.Count;

    [Benchmark]
    public int HeroShardDraw() => DarkRoom_MerchantQTERuntime.GetHeroShardPlayerRewardDataContainer().list.Count;
}
