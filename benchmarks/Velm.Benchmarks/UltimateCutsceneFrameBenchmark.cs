using BenchmarkDotNet.Attributes;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Waves;
using Velm.Game.Rooms;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight filled to 40 enemies while an ultimate cutscene stands the battle still:
/// the freeze's marker firing over all of them (each takes the hit and is offered its freeze), or the meteor's cycle:
/// the fireball in flight on real time, its landing's hit on all 40, and the battle running after it until the next
/// throw, all in the mean.
/// </summary>
[MemoryDiagnoser]
public class UltimateCutsceneFrameBenchmark
{
    const int Enemies = 40;
    readonly FirstFightFrame _fight = new();
    FreezeUltimateTimelineRuntime _freeze = null!;
    MeteorUltimateTimelineRuntime _meteor = null!;
    int _battleFramesSinceLanding;

    // 0.75 s at 60 frames a second: a number lives 0.55 to 0.9 s of battle time.
    const int BattleFramesBetweenThrows = 45;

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

    // Between the casts the 40 strike the hero as they would in the fight; it must outlast them, or the measure ends
    // up timing the defeat screen in place of the fight.
    static void OutlastTheEnemies() => GameplayerManager.Instance!.PlayerRuntime!.AddStatus(new FatalProtectionInvincibleStatus(1e9f));

    string? StillFighting() => GameplayerManager.Instance!.PlayerRuntime!.IsDead ? "the hero fell" : AllStanding();

    [GlobalSetup(Target = nameof(FreezeMarkerFrame))]
    public void SetupFreeze() => _fight.Setup(() =>
    {
        Fill();
        _freeze = Load<FreezeUltimateTimelineRuntime>(TimelineId.FreezeUltimate);
        OutlastTheEnemies();
    }, FreezeMarkerFrame, StillFighting);

    [GlobalSetup(Target = nameof(MeteorInFlightFrame))]
    public void SetupMeteor() => _fight.Setup(() =>
    {
        Fill();
        _meteor = Load<MeteorUltimateTimelineRuntime>(TimelineId.MeteorUltimate);
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.SetCurrentAttackTarget(EnemyManager.Instance!.Enemies[0]);
        OutlastTheEnemies();
    }, MeteorInFlightFrame, StillFighting);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    /// <summary>The marker's work on all 40, then the frame.</summary>
    [Benchmark]
    public void FreezeMarkerFrame()
    {
        _freeze.FreezeEnemies();
        _fight.Step();
    }

    /// <summary>
    /// A frame of the meteor's cycle: the flight on real time, the landing, then the battle running long enough for
    /// the landing's numbers to fade (as between two casts in a run) before the next throw. Thrown again at once, the
    /// battle clock would never run and every landing's numbers would stay up, each landing taking new ones.
    /// </summary>
    [Benchmark]
    public void MeteorInFlightFrame()
    {
        if (!_meteor.InFlight && _battleFramesSinceLanding++ < BattleFramesBetweenThrows)
        {
            _fight.Step();
            return;
        }
        if (!_meteor.InFlight)
        {
            _battleFramesSinceLanding = 0;
            if (_meteor.SceneObject.ActiveSelf) _meteor.StopTimeline();
            _meteor.InitTimeline();
            _meteor.PlayTimeline();
            _meteor.ShootFireBall();
        }
        _fight.Step();
    }
}
