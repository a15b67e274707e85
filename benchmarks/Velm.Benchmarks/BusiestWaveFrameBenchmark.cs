using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Core;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight filled to 30 enemies of the kinds that strike through what they lay or
/// shoot, each free to attack at no cost: archers loosing arrows and fire shots that leave burning circles, bomb
/// throwers raining sky bombs, flying eyes laying mind blasts under the hero, spiders spinning webs about it, golems and
/// dogs landing with shockwaves. So the frame holds live shots, bombs in the air and on their fuses, traps, rings and
/// their warnings, made and ended from the pools as the skills come round. The hero cannot be hurt, so the blows stop
/// at its door. Warmed until every pooled entity and warning has been used; from then on the frame allocates nothing
/// but the flight routine of each new shot.
/// </summary>
[MemoryDiagnoser]
public class BusiestWaveFrameBenchmark
{
    const int Enemies = 30;

    // Long enough that each pooled web, bomb, wave and warning has served once and made what it keeps.
    const int ExtraWarmFrames = 1800;

    static readonly EnemyId[] Kinds = [EnemyId.Range, EnemyId.ProjectileBomb, EnemyId.FlyingEye, EnemyId.Spider, EnemyId.Golem, EnemyId.Dog];

    readonly FirstFightFrame _fight = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        GameplayerManager.Instance!.PlayerRuntime!.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        // What their skills lay and show, as a wave's preload brings it.
        var manifests = EnemyLooks.DependentManifests();
        foreach (var kind in Kinds)
        {
            var loaded = false;
            manifests[kind].CacheAllData(false, () => loaded = true, false, false);
            if (!BenchmarkContent.StepUntil(_fight.Core, () => loaded, 10f)) throw new InvalidOperationException("What " + kind + " needs did not load");
        }
        BenchmarkContent.FillWithEnemies(Enemies, 5f, Kinds);
        foreach (var enemy in EnemyManager.Instance!.Enemies) enemy.CurrentEnemyData.ChangeOverrideAttackCost(0);
        for (var i = 0; i < ExtraWarmFrames; i++) _fight.Step();
    }, Frame, () =>
    {
        var all = EnemyManager.Instance!.Enemies;
        var alive = all.Count(e => !e.IsDead);
        if (alive != Enemies) return alive + " enemies alive";
        var live = LevelEntityManager.Instance!.LevelEntities.Count;
        return live == 0 ? "nothing laid or shot" : null;
    });

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();
}
