using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Enemies;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Skills;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real game in a full battle: the authored content booted from a fresh save up to the
/// first fight, then filled to 20 enemies, a few statuses on the hero and coins on the ground. Everything the game
/// ticks in a fight runs: the driver, the camera, the arena and its terrain, the hero and its statuses, the enemies,
/// the attack budget and the drops.
/// </summary>
[MemoryDiagnoser]
public class FullBattleFrameBenchmark
{
    const int Enemies = 20;
    string _content = null!;
    EngineCore _core = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = BenchmarkContent.BootFirstFight(_content);
        StepUntil(() => false, 1f);

        var enemies = EnemyManager.Instance!;
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        BenchmarkContent.FillWithEnemies(Enemies, 5f);
        hero.AddStatus(new TempAttackUpStatus(0.2f, 1e6f));
        hero.AddStatus(new TempAttackSpeedUpStatus(0.2f, 1e6f));
        var drops = ItemDropsManager.Instance!;
        var loaded = false;
        drops.TryLoadItemDropsPrefab(ItemDropId.Money, _ => loaded = true, null);
        StepUntil(() => loaded, 10f);
        for (var i = 0; i < 30; i++) drops.DropItemDrop(ItemDropId.Money, new Vector3(i % 6 - 3f, 0f, i / 6 - 3f), 1f, 0f);

        // Fill the pools and caches to their steady size before measuring.
        for (var i = 0; i < 600; i++) Frame();
        if (GameplayManager.Instance!.CurrentGameplayState != GameplayState.InBattle || enemies.Enemies.Count < Enemies)
            throw new InvalidOperationException($"The fight left its steady state: {GameplayManager.Instance.CurrentGameplayState}, {enemies.Enemies.Count} enemies");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _core.Dispose();
        BenchmarkContent.Delete(_content);
    }

    [Benchmark]
    public void Frame()
    {
        _core.MakeCurrent();
        _core.Step(1f / 60f);
    }

    bool StepUntil(Func<bool> done, float seconds) => BenchmarkContent.StepUntil(_core, done, seconds);
}
