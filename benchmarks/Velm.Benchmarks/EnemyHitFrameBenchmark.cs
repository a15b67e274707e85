using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Enemies;
using Velm.Game.Core;
using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;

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
    string _content = null!;
    EngineCore _core = null!;
    EnemyManager _enemies = null!;
    readonly AttackData _hit = new(1, DamageType.Basic, true);
    int _next;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = BenchmarkContent.BootFirstFight(_content);
        _enemies = EnemyManager.Instance!;
        BenchmarkContent.FillWithEnemies(Enemies, 6f);

        // Fill the pools and caches to their steady size before measuring.
        for (var i = 0; i < 600; i++) Frame();
        var fighting = _enemies.Enemies.Count(e => !e.IsDead && e.EnemyAnimatorController is MotionEnemyAnimationController);
        if (GameplayManager.Instance!.CurrentGameplayState != GameplayState.InBattle || fighting != Enemies)
            throw new InvalidOperationException($"The fight left its steady state: {GameplayManager.Instance.CurrentGameplayState}, {fighting} animated enemies");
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
        var enemy = _enemies.Enemies[_next++ % _enemies.Enemies.Count];
        // Kept alive: the hits never end the fight.
        if (enemy.HealthPercentage < 0.5f) enemy.SetHpPercentage(1f);
        enemy.GetHurt(_hit);
        _core.Step(1f / 60f);
    }
}
