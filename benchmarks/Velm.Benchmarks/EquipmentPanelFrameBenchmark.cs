using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Benchmarks;

/// <summary>
/// The real menu on the equipment panel of a player back from the first battle with 120 spare pieces of eight kinds
/// and two worn rings: one engine frame at rest, one frame while the inventory grid scrolls (a step of its sweep up and
/// down its whole length, rows recycled as they come into sight), and a third ring worn (it takes the left ring's
/// place, the panel redraws for the equip) followed by the panel's full redraw.
/// </summary>
[MemoryDiagnoser]
public class EquipmentPanelFrameBenchmark
{
    static readonly string[] Kinds = ["RingAim", "WeaponKatana", "PetBat", "BeltBear", "LocketFox", "BodyKnight", "WeaponSickle", "RingLuck"];

    string _content = null!;
    EngineCore _core = null!;
    EquipmentPanel _panel = null!;
    ScrollRect _grid = null!;
    readonly List<Equipment> _rings = new();
    int _ring;
    readonly ScrollSweep _sweep = new();

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = BenchmarkContent.BootMenu(_content);
        for (var i = 0; i < 120; i++) EquipmentManager.AddEquipment(Kinds[i % Kinds.Length], (ItemTier)(1 + i % 5), 1 + i % 7, 0);
        for (var i = 0; i < 3; i++) _rings.Add(EquipmentManager.AddEquipment("RingAim", ItemTier.Rare, 1 + i, 0)!);
        EquipmentManager.Equip(_rings[0]);
        EquipmentManager.Equip(_rings[1]);
        var menu = MenuManager.Instance!;
        menu.TrySwitchPanelTo(MenuPanelIndex.EquipmentPanel, null, null);
        _panel = menu.equipmentPanel!;
        if (!BenchmarkContent.StepUntil(_core, () => _panel.IsCached && menu.menu3DViewManager?.currMainCharacter is not null, 10f))
            throw new InvalidOperationException("The equipment panel never opened");
        _grid = _panel.equipmentScrollController!.inventoryScrollRect!.ScrollRect!;
        if (_panel.equipmentScrollController.Data.Count != 121) throw new InvalidOperationException("The grid shows " + _panel.equipmentScrollController.Data.Count + " pieces");
        _panel.PageScrollRect!.SnapToInner();
        // Warm: the slide has ended, every row of the grid has been in sight and each ring worn in turn.
        for (var i = 0; i < 240; i++) Frame();
        for (var i = 0; i < 400; i++) FrameWhileGridScrolls();
        for (var i = 0; i < 6; i++) RefreshLayoutAfterEquip();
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
    public void FrameWhileGridScrolls()
    {
        _core.MakeCurrent();
        _sweep.Step(_grid);
        _core.Step(1f / 60f);
    }

    [Benchmark]
    public void RefreshLayoutAfterEquip()
    {
        _core.MakeCurrent();
        _ring = (_ring + 1) % _rings.Count;
        EquipmentManager.Equip(_rings[_ring]);
        _panel.RefreshLayout();
    }
}
