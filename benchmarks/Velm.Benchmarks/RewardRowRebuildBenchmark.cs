using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Menu;

namespace Velm.Benchmarks;

/// <summary>
/// A reward row of 20 entries (coins, gems and scrolls, random scrolls and hero shards, plus signs between them) in the
/// real menu, cleared and rebuilt from its bag once the pool holds every icon it needs; one operation is one rebuild.
/// </summary>
[MemoryDiagnoser]
public class RewardRowRebuildBenchmark
{
    const int Rebuilds = 100;

    string _content = null!;
    EngineCore _core = null!;
    ItemButtonContent _row = null!;
    PlayerRewardDataContainer _bag = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = BenchmarkContent.BootMenu(_content);
        var ui = UIManager.Instance!;
        foreach (var id in new[] { UiComponentId.ItemButton, UiComponentId.PlusIcon, UiComponentId.RandomEquipmentScrollButton, UiComponentId.RandomHeroShardButton })
            _ = ui.TryLoadUiPrefab(id, false);
        _core.Step(1f / 60f);
        var holder = new SceneObject("RewardRow");
        holder.AddComponent<RectTransform>();
        holder.Transform.SetParent(MenuManager.Instance!.Transform, false);
        _row = holder.AddComponent<ItemButtonContent>();
        _row.InitContent();
        _bag = new PlayerRewardDataContainer();
        ItemId[] items = [ItemId.MO, ItemId.GM, ItemId.WeaponScroll, ItemId.BodyScroll, ItemId.HeroScroll];
        for (var i = 0; i < 20; i++)
        {
            _bag.list.Add((i % 4) switch
            {
                2 => PlayerRewardDataContainer.PlayerRewardData.RandomEquipmentScroll(i + 1),
                3 => PlayerRewardDataContainer.PlayerRewardData.RandomHeroShard(ItemTier.Rare, i + 1),
                _ => new PlayerRewardDataContainer.PlayerRewardData(items[i % items.Length], 10 * (i + 1)),
            });
        }
        // Warm: the pool holds every icon and plus sign, each icon's texts for these counts made once.
        for (var i = 0; i < 3; i++) Rebuild();
        if (_row.ItemButtons.Count + _row.PlayerRewardDataButtons.Count != 20 || _row.PlusIcons.Count != 19)
            throw new InvalidOperationException("The row does not show its 20 entries");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _core.Dispose();
        BenchmarkContent.Delete(_content);
    }

    void Rebuild() => _row.LoadWithRewardData(_bag, true);

    [Benchmark(OperationsPerInvoke = Rebuilds)]
    public void RebuildRow()
    {
        _core.MakeCurrent();
        for (var i = 0; i < Rebuilds; i++) Rebuild();
    }
}
