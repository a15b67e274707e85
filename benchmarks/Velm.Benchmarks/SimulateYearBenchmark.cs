using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.DevTools.Simulator;

namespace Velm.Benchmarks;

/// <summary>
/// The balance simulator's run of one level over a year: the second example chapter's reward levels at five plays a
/// day, 1,825 plays with their drops, level-ups and upgrade passes, a row a day. Its log line a play goes to an engine
/// with no listener, as in the window.
/// </summary>
[MemoryDiagnoser]
public class SimulateYearBenchmark
{
    static readonly LevelData Level = new()
    {
        CoinRewardLevel = 2f, GearRewardLevel = 2f, GearMaterialRewardLevel = 2f, MetaExpRewardLevel = 2f,
        PlayTimePerDay = 5f, IdleTime = 1800f, EquipBaseHp = 100f, EquipBaseAtk = 20f,
    };

    EngineCore _core = null!;

    [GlobalSetup]
    public void Setup() => _core = new EngineCore(new EngineOptions { Seed = 1 });

    [GlobalCleanup]
    public void Cleanup() => _core.Dispose();

    [Benchmark]
    public int SimulateOneLevel365Days()
    {
        _core.MakeCurrent();
        return SimulateProcessor.Simulate(Level, 365).Count;
    }
}
