using BenchmarkDotNet.Attributes;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Skills;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight filled to 30 enemies while the white knight sweeps its six lasers and
/// the dark knight's homing missiles hang, dive and burst among them: each iteration starts (outside the measure)
/// with both knights freshly cast, stepped until the sweep runs and the first missiles fly, and then measures fifty
/// frames within the sweep. The enemies (golems, for their health) are healed back to full every frame, so none dies.
/// </summary>
[MemoryDiagnoser]
public class LaserSummonsFrameBenchmark
{
    const int Enemies = 30;
    const int FramesPerIteration = 50;
    const int FramesBeforeMeasure = 160;
    readonly FirstFightFrame _fight = new();
    EnemyManager _enemies = null!;
    LevelEntityManager _entities = null!;
    UltimateSummonBossWhiteKnight? _white;
    UltimateSummonBossDarkKnight? _dark;
    int _frames;

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        _enemies = EnemyManager.Instance!;
        _entities = LevelEntityManager.Instance!;
        BenchmarkContent.FillWithEnemies(Enemies, 4f, EnemyId.Golem);
        var manifest = new ResourcesAssetMetadata();
        manifest.AddLevelEntity(LevelEntityId.UltimateSummonBossWhiteKnight, 1);
        manifest.AddLevelEntity(LevelEntityId.UltimateSummonBossDarkKnight, 1);
        var done = false;
        manifest.CacheAllData(false, () => done = true, false, false);
        if (!BenchmarkContent.StepUntil(_fight.Core, () => done, 5f)) throw new InvalidOperationException("The knights did not load");
        Restart();
    }, Warm, () =>
    {
        var fighting = _enemies.Enemies.Count(e => !e.IsDead);
        return fighting == Enemies ? null : fighting + " enemies";
    });

    // The warm-up casts the knights again and again, as the iterations do.
    void Warm()
    {
        if (_white is null || !_white.IsAttacking || _frames > FramesBeforeMeasure + FramesPerIteration) Restart();
        else Frame();
    }

    [IterationSetup]
    public void Restart()
    {
        _fight.Core.MakeCurrent();
        _white?.DestroySelf();
        _dark?.DestroySelf();
        _white = (UltimateSummonBossWhiteKnight)_entities.CreateLevelEntity(LevelEntityId.UltimateSummonBossWhiteKnight, System.Numerics.Vector3.Zero)!;
        _white.BeginSummon();
        _dark = (UltimateSummonBossDarkKnight)_entities.CreateLevelEntity(LevelEntityId.UltimateSummonBossDarkKnight, System.Numerics.Vector3.Zero)!;
        _dark.BeginSummon();
        _frames = 0;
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
            if (enemies[i].HealthPercentage < 1f) enemies[i].SetHpPercentage(1f);
        _frames++;
        _fight.Step();
    }
}
