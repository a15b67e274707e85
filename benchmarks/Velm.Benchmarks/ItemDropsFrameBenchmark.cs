using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Managers;
using Velm.Game.Hero.Runtime;
using Velm.Game.Skills;

namespace Velm.Benchmarks;

/// <summary>
/// One battle frame of the drops manager with 50 coins and 5 ultimate balls flying to the hero. He stands so far
/// off that none arrives within a run, so the bytes are those of the flight alone; should one arrive, it is thrown
/// again from the pool so the field stays full.
/// </summary>
[MemoryDiagnoser]
public class ItemDropsFrameBenchmark
{
    const int Coins = 50;
    const int Balls = 5;
    EngineCore _core = null!;
    ItemDropsManager _drops = null!;

    [GlobalSetup]
    public void Setup()
    {
        _core = new EngineCore(new EngineOptions { Seed = 1 });
        ItemDropLooks.RegisterAll(_core.Resources);
        var boot = new SceneObject("Boot");
        boot.AddComponent<ObjectPoolManager>().Init();
        var heroes = boot.AddComponent<GameplayerManager>();
        _drops = boot.AddComponent<ItemDropsManager>();
        _drops.Init();
        var hero = new SceneObject("Hero").AddComponent<PlayerRuntime>();
        hero.Transform.Position = new Vector3(0f, 0f, 3e7f);
        heroes.PlayerRuntime = hero;

        var loaded = 0;
        _drops.TryLoadItemDropsPrefab(ItemDropId.Money, _ => loaded++, null);
        _drops.TryLoadItemDropsPrefab(ItemDropId.UltimateBall, _ => loaded++, null);
        for (var i = 0; i < 600 && loaded < 2; i++) _core.Step(1f / 60f);
        if (loaded < 2) throw new InvalidOperationException("The drop templates did not load");

        Refill();
        for (var i = 0; i < 600; i++) Frame();
        if (_drops.ItemDropsList.Count != Coins + Balls) throw new InvalidOperationException(_drops.ItemDropsList.Count + " drops in flight");
    }

    [GlobalCleanup]
    public void Cleanup() => _core.Dispose();

    [Benchmark]
    public void Frame()
    {
        _core.MakeCurrent();
        _core.Step(1f / 60f);
        _drops.UpdateManager();
        if (_drops.ItemDropsList.Count < Coins + Balls) Refill();
    }

    void Refill()
    {
        var coins = 0;
        var live = _drops.ItemDropsList;
        for (var i = 0; i < live.Count; i++)
            if (live[i] is MoneyDrops) coins++;
        var balls = _drops.ItemDropsList.Count - coins;
        for (; coins < Coins; coins++) Throw(ItemDropId.Money, 0f);
        for (; balls < Balls; balls++) Throw(ItemDropId.UltimateBall, 2f);
    }

    void Throw(ItemDropId id, float value) => _drops.DropItemDrop(id, new Vector3(0f, 1f, 0f), value, 0f)?.BeginFlyToPlayer();
}
