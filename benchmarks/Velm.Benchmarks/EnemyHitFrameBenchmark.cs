using BenchmarkDotNet.Attributes;
using Velm.Game.Battle.Spawning;
using Velm.Game.Core;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight filled to 30 animated enemies, one of which takes a basic hit each frame,
/// in turn: the hit's gates and damage, its number, the model's flash, flinch, shake and punch, the hurt sparks and the
/// bar's punch, then the whole battle frame with every enemy's clips playing. Once warm the frame allocates nothing;
/// the hit record is the caller's, made once here.
/// </summary>
[MemoryDiagnoser]
public class EnemyHitFrameBenchmark
{
    const int Enemies = 30;
    readonly FirstFightFrame _fight = new();
    readonly AttackData _hit = new(1, DamageType.Basic, true);
    EnemyManager _enemies = null!;
    int _next;

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        _enemies = EnemyManager.Instance!;
        BenchmarkContent.FillWithEnemies(Enemies, 6f);
    }, Frame, () =>
    {
        var fighting = _enemies.Enemies.Count(e => !e.IsDead && e.EnemyAnimatorController is MotionEnemyAnimationController);
        return fighting == Enemies ? null : fighting + " animated enemies";
    });

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame()
    {
        _fight.Core.MakeCurrent();
        var enemy = _enemies.Enemies[_next++ % _enemies.Enemies.Count];
        // Kept alive: the hits never end the fight.
        if (enemy.HealthPercentage < 0.5f) enemy.SetHpPercentage(1f);
        enemy.GetHurt(_hit);
        _fight.Step();
    }
}
