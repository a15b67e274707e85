using BenchmarkDotNet.Attributes;
using Velm.Game.Battle.Spawning;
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
    readonly FirstFightFrame _fight = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        BenchmarkContent.FillWithEnemies(Enemies, 6f);
        foreach (var enemy in EnemyManager.Instance!.Enemies)
        {
            enemy.AddStatus(new FrozenStatus(1e6f), false);
            enemy.AddStatus(new StunnedStatus(1e6f, false), false);
        }
    }, Frame, () =>
    {
        var ticking = EnemyManager.Instance!.Enemies.Count(e => !e.IsDead && e.CurrentEnemyState.Statuses.Count == 2);
        return ticking == Enemies ? null : ticking + " enemies with two statuses";
    });

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();
}
