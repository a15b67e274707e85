using BenchmarkDotNet.Attributes;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Bosses.Mutation;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with the mutation group: the blue boss spinning and the red one dashing
/// beside the hero, the green one beside them, and twenty mobs a giver handed the red mutation. The hero cannot fall
/// and nothing casts, so the fight stays as it is for as long as it is measured.
/// </summary>
[MemoryDiagnoser]
public class MutationFrameBenchmark
{
    const int MutatedMobs = 20;

    readonly FirstFightFrame _fight = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var enemies = EnemyManager.Instance!;
        var first = enemies.Enemies.Count;
        BenchmarkContent.FillWithEnemies(first + MutatedMobs, 7f, EnemyId.MeleeCone);
        BenchmarkContent.FillWithEnemies(first + MutatedMobs + 4, 1.5f, EnemyId.BossMutationBlue, EnemyId.BossMutationRed, EnemyId.BossMutationGreen,
            EnemyId.BossMutationGiverRed);
        BenchmarkContent.HoldEveryEnemy();
        var giver = enemies.Enemies.OfType<BossMutationGiverEnemyRuntime>().First();
        giver.SkillSet.Clear();
        giver.maxMutatedEnemyAmount = MutatedMobs;
        giver.GiveMutationToMobs();
        var blue = enemies.Enemies.OfType<BossMutationBlueEnemyRuntime>().First();
        var red = enemies.Enemies.OfType<BossMutationRedEnemyRuntime>().First();
        blue.IsSpinning = true;
        red.DashAttackBegin();
    }, _fight.Step, Steady);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    static string? Steady()
    {
        var enemies = EnemyManager.Instance!.Enemies;
        var mutated = enemies.Count(e => e.GetMutationTypes().Count > 0);
        var spinning = enemies.OfType<BossMutationBlueEnemyRuntime>().Any(b => b.IsSpinning);
        var dashing = enemies.OfType<BossMutationRedEnemyRuntime>().Any(r => r._isDashing);
        return mutated >= MutatedMobs && spinning && dashing ? null : mutated + " mutated, spinning " + spinning + ", dashing " + dashing;
    }
}
