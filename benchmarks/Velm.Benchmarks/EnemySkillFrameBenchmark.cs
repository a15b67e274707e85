using BenchmarkDotNet.Attributes;
using Velm.Game.App;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight filled to 30 melee enemies of seven kinds, each free to attack at no cost,
/// all using their skills: the choice among their skills, the walks of their steps (approaches, turns, wind-ups,
/// dashes, leaps, counter windows), their clips and the swings' hits. The hero cannot be hurt, so the blows stop at its
/// door and the hero's side of a landed blow is not measured. Once warm the frame allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class EnemySkillFrameBenchmark
{
    const int Enemies = 30;
    readonly FirstFightFrame _fight = new();
    int _startedAfterWarmUp;

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        GameplayerManager.Instance!.PlayerRuntime!.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        BenchmarkContent.FillWithEnemies(Enemies, 4f, EnemyId.MeleeCone, EnemyId.MeleeSpike, EnemyId.Dog, EnemyId.Slime, EnemyId.Golem, EnemyId.Spider,
            EnemyId.DashSpike);
        var all = EnemyManager.Instance!.Enemies;
        foreach (var enemy in all) enemy.CurrentEnemyData.ChangeOverrideAttackCost(0);
        // One counter ring per golem waiting in the pool: golems that first open their windows at the same moment
        // would otherwise grow the pool, a warm-up that may fall inside the measured frames.
        if (VisualEffectManager.Instance!.GetVisualEffectPrefab(VisualEffectId.EnemyWaitCounterAttackEffect) is { } ring)
            ObjectPoolManager.Instance!.CacheObject(ring, all.Count(e => e.EnemyId == EnemyId.Golem));
    }, Frame, () =>
    {
        var all = EnemyManager.Instance!.Enemies;
        _startedAfterWarmUp = all.Sum(e => e.SkillSet.Sum(s => s.activatedTimes));
        var alive = all.Count(e => !e.IsDead);
        if (alive != Enemies) return alive + " enemies alive";
        return _startedAfterWarmUp < Enemies ? _startedAfterWarmUp + " skills started" : null;
    });

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();
}
