using BenchmarkDotNet.Attributes;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Spawning;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Rooms;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight, filled to 40 enemies, once the hero has fallen among them and given up
/// its revive: the defeat screen stands and the battle is over, so the hero's stats are no longer locked and every
/// read works them out again. Idle, the frame only runs; with the freeze's marker it also fires over the 40 (each hit
/// reads the hero's attack), as the ultimate cutscene benchmark did once its hero had fallen.
/// </summary>
[MemoryDiagnoser]
public class DefeatScreenFrameBenchmark
{
    public enum FrameKind { Idle, FreezeMarker }

    [Params(FrameKind.Idle, FrameKind.FreezeMarker)]
    public FrameKind Kind { get; set; }

    const int Enemies = 40;
    readonly FirstFightFrame _fight = new();
    FreezeUltimateTimelineRuntime? _freeze;
    LosePopup _lose = null!;

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        BenchmarkContent.FillWithEnemies(Enemies, 6f);
        foreach (var enemy in EnemyManager.Instance!.Enemies) enemy.CurrentEnemyState.SetHp(int.MaxValue / 2);
        if (Kind == FrameKind.FreezeMarker) _freeze = LoadFreeze();
        Fall();
    }, Frame, () => _lose.IsOpened && !_lose.IsClosing ? null : "the defeat screen closed", endedState: true);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame()
    {
        _freeze?.FreezeEnemies();
        _fight.Step();
    }

    FreezeUltimateTimelineRuntime LoadFreeze()
    {
        var timelines = TimelineManager.Instance!;
        var load = timelines.TryLoadTimelinePrefab(TimelineId.FreezeUltimate, null, null);
        for (var i = 0; i < 100 && !load.IsCompleted; i++) _fight.Core.Step(1f / 60f);
        var cutscene = (FreezeUltimateTimelineRuntime)timelines.GetTimelineObject(TimelineId.FreezeUltimate)!;
        var loaded = false;
        cutscene.GetDependentResourcesAssetMetadata().CacheAllData(false, () => loaded = true, false, false);
        if (!BenchmarkContent.StepUntil(_fight.Core, () => loaded, 10f)) throw new InvalidOperationException("The freeze's effects and sounds never loaded");
        return cutscene;
    }

    // A hit of the hero's whole health, then the revive popup's give-up, as a player who refuses it.
    void Fall()
    {
        var ui = GameplayUI.Instance!;
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        if (!BenchmarkContent.StepUntil(_fight.Core, () => hero.IsHurtable, 10f)) throw new InvalidOperationException("The hero never became hurtable");
        var hit = new AttackData(hero.CurrentHp, DamageType.Self, false);
        hero.GetHurt(ref hit);
        var revive = ui.RevivePopup!;
        if (!BenchmarkContent.StepUntil(_fight.Core, () => revive.IsOpened && !revive.IsTweening, 10f)) throw new InvalidOperationException("The revive popup did not open");
        revive.PlayerRefuseRevive();
        _lose = ui.LosePopup!;
        if (!BenchmarkContent.StepUntil(_fight.Core, () => _lose.IsOpened, 20f)) throw new InvalidOperationException("The defeat screen did not open");
    }
}
