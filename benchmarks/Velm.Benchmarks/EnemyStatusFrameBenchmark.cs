using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Enemies;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight filled to 30 enemies, each holding two statuses that last: every enemy's
/// tick runs (its bar, animator, effects, status walk, shadow, movement, arena clamp and skill slots) beside the rest
/// of the battle. Once warm the frame allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class EnemyStatusFrameBenchmark
{
    const int Enemies = 30;
    string _content = null!;
    EngineCore _core = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = BenchmarkContent.BootFirstFight(_content);

        var enemies = EnemyManager.Instance!;
        BenchmarkContent.FillWithEnemies(Enemies, 6f);
        foreach (var enemy in enemies.Enemies)
        {
            enemy.AddStatus(new FrozenStatus(1e6f), false);
            enemy.AddStatus(new StunnedStatus(1e6f, false), false);
        }

        // Fill the pools and caches to their steady size before measuring.
        for (var i = 0; i < 600; i++) Frame();
        var ticking = enemies.Enemies.Count(e => !e.IsDead && e.CurrentEnemyState.Statuses.Count == 2);
        if (GameplayManager.Instance!.CurrentGameplayState != GameplayState.InBattle || ticking != Enemies)
            throw new InvalidOperationException($"The fight left its steady state: {GameplayManager.Instance.CurrentGameplayState}, {ticking} enemies with two statuses");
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
}
