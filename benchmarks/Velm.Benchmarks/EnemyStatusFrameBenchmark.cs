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
    BattleFrameParts.FirstFight _fight = null!;
    EngineCore _core = null!;

    [GlobalSetup]
    public void Setup()
    {
        _fight = new BattleFrameParts.FirstFight();
        _core = _fight.Core;

        var enemies = EnemyManager.Instance!;
        var kind = enemies.Enemies[0].EnemyId;
        for (var i = enemies.Enemies.Count; i < Enemies; i++)
        {
            var angle = i * MathF.Tau / Enemies;
            enemies.SummonSpawn(kind, new Vector3(MathF.Sin(angle) * 6f, 0f, MathF.Cos(angle) * 6f), null);
        }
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
    public void Cleanup() => _fight.Dispose();

    [Benchmark]
    public void Frame()
    {
        _core.MakeCurrent();
        _core.Step(1f / 60f);
    }
}
