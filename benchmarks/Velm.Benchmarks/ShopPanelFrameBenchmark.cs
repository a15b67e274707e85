using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Core;
using Velm.Game.Menu;
using Velm.Game.Shop;

namespace Velm.Benchmarks;

/// <summary>
/// The real menu on the shop panel of a player back from the first battle: one engine frame at rest, one frame while
/// the product list scrolls (a step of its sweep up and down its whole length), and the shop's load of every product
/// the table lists now (the rules of each row, then each section handed its own).
/// </summary>
[MemoryDiagnoser]
public class ShopPanelFrameBenchmark
{
    string _content = null!;
    EngineCore _core = null!;
    ShopPanel _panel = null!;
    ScrollRect _list = null!;
    readonly ScrollSweep _sweep = new();

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = BenchmarkContent.BootMenu(_content);
        var menu = MenuManager.Instance!;
        Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData.AddTutorialCompleted(TutorialSequenceId.EquipEquipment);
        menu.RefreshMenuButton();
        menu.TrySwitchPanelTo(MenuPanelIndex.ShopPanel, null, null);
        _panel = (ShopPanel)menu.shopPanel!;
        if (!BenchmarkContent.StepUntil(_core, () => _panel.IsCached && _panel.AlreadyLoaded && menu.CurrPanelIndex == 0, 10f))
            throw new InvalidOperationException("The shop never opened");
        if (_panel.ActiveProductTypeSections.Count == 0) throw new InvalidOperationException("The shop shows no section");
        _list = _panel.ScrollRect!;
        // Warm: the slide has ended, the whole list has been in sight and the load has run.
        for (var i = 0; i < 240; i++) Frame();
        for (var i = 0; i < 400; i++) FrameWhileListScrolls();
        for (var i = 0; i < 20; i++) TryLoadAllAvailableProduct();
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
        _core.Step(1f / 60f);
    }

    [Benchmark]
    public void FrameWhileListScrolls()
    {
        _core.MakeCurrent();
        _sweep.Step(_list);
        _core.Step(1f / 60f);
    }

    [Benchmark]
    public void TryLoadAllAvailableProduct()
    {
        _core.MakeCurrent();
        _panel.TryLoadAllAvailableProduct();
    }
}
