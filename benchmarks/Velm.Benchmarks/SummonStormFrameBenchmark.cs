using BenchmarkDotNet.Attributes;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Skills;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight filled to 30 enemies while the mythical beast's storm strikes them all
/// with its bolts and the monk drags them together: each iteration starts (outside the measure) with a fresh storm at
/// the arena's centre and a monk there pulling, stepped past the meteor's start, and then measures fifty frames, all
/// within the storm's two seconds of thunder.
/// The enemies are kept alive. Once warm the frame allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class SummonStormFrameBenchmark
{
    const int Enemies = 30;
    const int FramesPerIteration = 50;
    const int FramesBeforeMeasure = 66;
    readonly FirstFightFrame _fight = new();
    EnemyManager _enemies = null!;
    LevelEntityManager _entities = null!;
    UltimateBossBeastAttackEntity? _storm;
    UltimateSummonBossMonk? _monk;

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        _enemies = EnemyManager.Instance!;
        _entities = LevelEntityManager.Instance!;
        BenchmarkContent.FillWithEnemies(Enemies, 4f);
        var manifest = new ResourcesAssetMetadata();
        manifest.AddLevelEntity(LevelEntityId.UltimateBossBeastAttackEntity, 1);
        manifest.AddLevelEntity(LevelEntityId.UltimateSummonBossMonk, 1);
        var done = false;
        manifest.CacheAllData(false, () => done = true, false, false);
        if (!BenchmarkContent.StepUntil(_fight.Core, () => done, 5f)) throw new InvalidOperationException("The storm and the monk did not load");
        Restart();
    }, Warm, () =>
    {
        var fighting = _enemies.Enemies.Count(e => !e.IsDead);
        return fighting == Enemies ? null : fighting + " enemies";
    });

    // The warm-up runs many storms one after another, as the iterations do.
    void Warm()
    {
        if (_storm is null || _storm.IsDestroyedThisUse || _storm.ThunderTicks >= UltimateBossBeastAttackEntity.ThunderDamageCount - 2) Restart();
        else Frame();
    }

    [IterationSetup]
    public void Restart()
    {
        _fight.Core.MakeCurrent();
        _storm?.DestroySelf();
        _monk?.DestroySelf();
        _storm = (UltimateBossBeastAttackEntity)_entities.CreateLevelEntity(LevelEntityId.UltimateBossBeastAttackEntity, System.Numerics.Vector3.Zero)!;
        _monk = (UltimateSummonBossMonk)_entities.CreateLevelEntity(LevelEntityId.UltimateSummonBossMonk, System.Numerics.Vector3.Zero)!;
        _monk.BeginDrag();
        // Past the meteor's start, the storm's one-off fall: the measured frames are the bolts' alone.
        for (var i = 0; i < FramesBeforeMeasure; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark(OperationsPerInvoke = 1)]
    [InvocationCount(FramesPerIteration)]
    public void Frame()
    {
        _fight.Core.MakeCurrent();
        var enemies = _enemies.Enemies;
        for (var i = 0; i < enemies.Count; i++)
            if (enemies[i].HealthPercentage < 0.5f) enemies[i].SetHpPercentage(1f);
        _fight.Step();
    }
}
