using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real menu, opened as a player back from the first battle finds it: at rest on the home
/// panel, or sliding between the home and peak panels (each slide asked for as the last one ends, as the bottom bar's
/// buttons ask).
/// </summary>
[MemoryDiagnoser]
public class MenuFrameBenchmark
{
    [Params(false, true)]
    public bool Sliding { get; set; }

    string _content = null!;
    EngineCore _core = null!;
    MenuManager _menu = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = BenchmarkContent.BootMenu(_content);
        _menu = MenuManager.Instance!;
        // Warm: every panel on the way has opened once and the slide's tweens have run.
        for (var i = 0; i < 240; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _core.Dispose();
        BenchmarkContent.Delete(_content);
    }

    [Benchmark]
    public void Frame()
    {
        _core.MakeCurrent();
        if (Sliding && _menu.menuSwiper is { IsSwitching: false })
            _menu.TrySwitchPanelTo(_menu.CurrPanelIndex == (int)MenuPanelIndex.LevelSelectPanel ? MenuPanelIndex.PeakUpgradePanel : MenuPanelIndex.LevelSelectPanel, null, null);
        _core.Step(1f / 60f);
    }
}
