using BenchmarkDotNet.Attributes;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Waves;
using Velm.Game.Rooms;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight filled to 40 enemies while an ultimate cutscene stands the battle still:
/// the freeze's marker firing over all of them (each takes the hit and is offered its freeze), or the meteor's fireball
/// in flight on real time (a new one thrown whenever the last has landed, so the landing's hit on all 40 is in the mean).
/// </summary>
[MemoryDiagnoser]
public class UltimateCutsceneFrameBenchmark
{
    const int Enemies = 40;
    readonly FirstFightFrame _fight = new();
    FreezeUltimateTimelineRuntime _freeze = null!;
    MeteorUltimateTimelineRuntime _meteor = null!;

    // As the battle preloads a cutscene: its template with the effects and sounds its class names, so that the frames
    // measured make what the game makes (a missing effect or sound would log an error at every use).
    T Load<T>(TimelineId id) where T : TimelineRuntime
    {
        var timelines = TimelineManager.Instance!;
        var load = timelines.TryLoadTimelinePrefab(id, null, null);
        for (var i = 0; i < 100 && !load.IsCompleted; i++) _fight.Core.Step(1f / 60f);
        var cutscene = (T)timelines.GetTimelineObject(id)!;
        var loaded = false;
        cutscene.GetDependentResourcesAssetMetadata().CacheAllData(false, () => loaded = true, false, false);
        if (!BenchmarkContent.StepUntil(_fight.Core, () => loaded, 10f)) throw new InvalidOperationException("The effects and sounds of " + id + " never loaded");
        return cutscene;
    }

    void Fill()
    {
        BenchmarkContent.FillWithEnemies(Enemies, 6f);
        // Tough enough that no hit of the measured frames ends one.
        foreach (var enemy in EnemyManager.Instance!.Enemies) enemy.CurrentEnemyState.SetHp(int.MaxValue / 2);
    }

    string? AllStanding()
    {
        var standing = EnemyManager.Instance!.Enemies.Count(e => !e.IsDead);
        return standing == Enemies ? null : standing + " enemies standing";
    }

    [GlobalSetup(Target = nameof(FreezeMarkerFrame))]
    public void SetupFreeze() => _fight.Setup(() =>
    {
        Fill();
        _freeze = Load<FreezeUltimateTimelineRuntime>(TimelineId.FreezeUltimate);
    }, FreezeMarkerFrame, AllStanding);

    [GlobalSetup(Target = nameof(MeteorInFlightFrame))]
    public void SetupMeteor() => _fight.Setup(() =>
    {
        Fill();
        _meteor = Load<MeteorUltimateTimelineRuntime>(TimelineId.MeteorUltimate);
        GameplayerManager.Instance!.PlayerRuntime!.SetCurrentAttackTarget(EnemyManager.Instance!.Enemies[0]);
    }, MeteorInFlightFrame, AllStanding);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    /// <summary>The marker's work on all 40, then the frame.</summary>
    [Benchmark]
    public void FreezeMarkerFrame()
    {
        _freeze.FreezeEnemies();
        _fight.Step();
    }

    [Benchmark]
    public void MeteorInFlightFrame()
    {
        if (!_meteor.InFlight)
        {
            if (_meteor.SceneObject.ActiveSelf) _meteor.StopTimeline();
            _meteor.InitTimeline();
            _meteor.PlayTimeline();
            _meteor.ShootFireBall();
        }
        _fight.Step();
    }
}
