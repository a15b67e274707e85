using BenchmarkDotNet.Attributes;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Spawning;
using Velm.Game.Rooms;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with 20 enemies while the guide character's slime-punching trick plays
/// beside the hero (its tracks, its face and its "1"s at every punch); the trick starts over when it ends, so the
/// mean holds its markers, its effects and its return to the pool.
/// </summary>
[MemoryDiagnoser]
public class GuideTrickFrameBenchmark
{
    const int Enemies = 20;
    readonly FirstFightFrame _fight = new();
    VadarOraOraTimelineRuntime _trick = null!;

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        BenchmarkContent.FillWithEnemies(Enemies, 6f);
        foreach (var enemy in EnemyManager.Instance!.Enemies) enemy.CurrentEnemyState.SetHp(int.MaxValue / 2);
        GameplayerManager.Instance!.PlayerRuntime!.AddStatus(new Velm.Game.Status.FatalProtectionInvincibleStatus(1e9f));
        var timelines = TimelineManager.Instance!;
        var load = timelines.TryLoadTimelinePrefab(TimelineId.VadarOraOra, null, null);
        for (var i = 0; i < 100 && !load.IsCompleted; i++) _fight.Core.Step(1f / 60f);
        _trick = (VadarOraOraTimelineRuntime)timelines.GetTimelineObject(TimelineId.VadarOraOra)!;
        var loaded = false;
        _trick.GetDependentResourcesAssetMetadata().CacheAllData(false, () => loaded = true, false, false);
        if (!BenchmarkContent.StepUntil(_fight.Core, () => loaded, 10f)) throw new InvalidOperationException("The guide trick's effects never loaded");
        Play();
    }, Frame, () => GameplayerManager.Instance!.PlayerRuntime!.IsDead ? "the hero fell" : null);

    void Play()
    {
        _trick.InitTimeline();
        _trick.SetPositionBehindPlayer();
        _trick.PlayTimeline();
    }

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame()
    {
        if (_trick.IsPooled) Play();
        _fight.Step();
    }
}
