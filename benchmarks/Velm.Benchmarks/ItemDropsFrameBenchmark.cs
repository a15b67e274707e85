using BenchmarkDotNet.Attributes;
using Velm.Engine;

namespace Velm.Benchmarks;

/// <summary>One battle frame of the drops manager with 50 coins and 5 ultimate balls flying to the hero; the bytes are those of the flight alone.</summary>
[MemoryDiagnoser]
public class ItemDropsFrameBenchmark
{
    EngineCore _core = null!;
    BattleFrameParts.DropsInFlight _drops = null!;

    [GlobalSetup]
    public void Setup()
    {
        _core = new EngineCore(new EngineOptions { Seed = 1 });
        var boot = new SceneObject("Boot");
        BattleFrameParts.Hero(boot, BattleFrameParts.DropsInFlight.FarHeroPosition);
        _drops = new BattleFrameParts.DropsInFlight(_core, boot);
        for (var i = 0; i < 600; i++) Frame();
        _drops.Check();
    }

    [GlobalCleanup]
    public void Cleanup() => _core.Dispose();

    [Benchmark]
    public void Frame()
    {
        _core.MakeCurrent();
        _core.Step(1f / 60f);
        _drops.Frame();
    }
}
