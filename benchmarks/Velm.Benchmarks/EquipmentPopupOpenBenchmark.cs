using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;

namespace Velm.Benchmarks;

/// <summary>
/// The equipment popup's opening on the real menu, for a Legendary ring of eight powers (its stats, its highest powers
/// with their next tier's, its locked special): the piece's texts and icon, then the full redraw of labels, buttons,
/// scroll icon and power rows that each opening runs, once the rows' pool is warm.
/// </summary>
[MemoryDiagnoser]
public class EquipmentPopupOpenBenchmark
{
    string _content = null!;
    EngineCore _core = null!;
    EquipmentPopup _popup = null!;
    Equipment _ring = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = BenchmarkContent.BootMenu(_content);
        _ring = EquipmentManager.AddEquipment("RingAim", ItemTier.Legendary, 10, 0)!;
        if (_ring.EquipmentPowerList.Count != 8) throw new InvalidOperationException("RingAim has " + _ring.EquipmentPowerList.Count + " powers");
        var menu = MenuManager.Instance!;
        menu.TrySwitchPanelTo(MenuPanelIndex.EquipmentPanel, null, null);
        _popup = menu.equipmentPopup!;
        _popup.RefreshPopupEquipmentInfo(_ring);
        _popup.TryOpenPopup();
        if (!BenchmarkContent.StepUntil(_core, () => _popup.IsOpened, 10f)) throw new InvalidOperationException("The equipment popup never opened");
        for (var i = 0; i < 20; i++) Open();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _core.Dispose();
        BenchmarkContent.Delete(_content);
    }

    /// <summary>What one opening draws: the panel's tap gives the piece's texts, the opening redraws the rest.</summary>
    [Benchmark]
    public void Open()
    {
        _core.MakeCurrent();
        _popup.RefreshPopupEquipmentInfo(_ring);
        _popup.RefreshPopup();
    }
}
