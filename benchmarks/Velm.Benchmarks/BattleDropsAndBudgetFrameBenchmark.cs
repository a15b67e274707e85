using BenchmarkDotNet.Attributes;
using Velm.Engine;

namespace Velm.Benchmarks;

/// <summary>
/// One battle frame with 50 coins and 5 ultimate balls flying to the hero while the attack budget grants among 20
/// enemies in range, and the battle screen's banners, combo and status texts at work: the drops' flight, the
/// budget's grant and the readouts in the same engine step.
/// </summary>
[MemoryDiagnoser]
public class BattleDropsAndBudgetFrameBenchmark
{
    EngineCore _core = null!;
    BattleFrameParts.GrantingBudget _budget = null!;
    BattleFrameParts.DropsInFlight _drops = null!;
    ReadoutsShowing _readouts = null!;

    [GlobalSetup]
    public void Setup()
    {
        _core = new EngineCore(new EngineOptions { Seed = 1 });
        var boot = new SceneObject("Boot");
        var hero = BattleFrameParts.Hero(boot, BattleFrameParts.DropsInFlight.FarHeroPosition);
        _budget = new BattleFrameParts.GrantingBudget(boot, hero);
        _drops = new BattleFrameParts.DropsInFlight(_core, boot);
        _readouts = new ReadoutsShowing(_core, boot, hero);
        for (var i = 0; i < 600; i++) Frame();
        _drops.Check();
        _budget.Check();
        _readouts.Check();
    }

    [GlobalCleanup]
    public void Cleanup() => _core.Dispose();

    [Benchmark]
    public void Frame()
    {
        _core.MakeCurrent();
        _core.Step(1f / 60f);
        _budget.Frame();
        _drops.Frame();
        _readouts.Frame();
    }
}
