using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;

namespace Velm.Benchmarks;

/// <summary>One frame of the attack budget granting among 20 enemies in range; the bytes are those of the grant alone.</summary>
[MemoryDiagnoser]
public class AttackBudgetFrameBenchmark
{
    EngineCore _core = null!;
    BattleFrameParts.GrantingBudget _budget = null!;

    [GlobalSetup]
    public void Setup()
    {
        _core = new EngineCore(new EngineOptions { Seed = 1 });
        var boot = new SceneObject("Boot");
        _budget = new BattleFrameParts.GrantingBudget(boot, BattleFrameParts.Hero(boot, Vector3.Zero));
        for (var i = 0; i < 120; i++) Frame();
        _budget.Check();
    }

    [GlobalCleanup]
    public void Cleanup() => _core.Dispose();

    [Benchmark]
    public void Frame()
    {
        _core.MakeCurrent();
        _core.Step(1f / 60f);
        _budget.Frame();
    }
}
