using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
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
    readonly FirstFightFrame _fight = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        StepUntil(() => false, 1f);
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        BenchmarkContent.FillWithEnemies(Enemies, 5f);
        hero.AddStatus(new TempAttackUpStatus(0.2f, 1e6f));
        hero.AddStatus(new TempAttackSpeedUpStatus(0.2f, 1e6f));
        var drops = ItemDropsManager.Instance!;
        var loaded = false;
        drops.TryLoadItemDropsPrefab(ItemDropId.Money, _ => loaded = true, null);
        StepUntil(() => loaded, 10f);
        for (var i = 0; i < 30; i++) drops.DropItemDrop(ItemDropId.Money, new Vector3(i % 6 - 3f, 0f, i / 6 - 3f), 1f, 0f);
    }, Frame, () => EnemyManager.Instance!.Enemies.Count < Enemies ? EnemyManager.Instance.Enemies.Count + " enemies" : null);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    bool StepUntil(Func<bool> done, float seconds) => BenchmarkContent.StepUntil(_fight.Core, done, seconds);
}
