using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Benchmarks;

/// <summary>
/// The real menu of a player back from the first battle who wears an epic katana and a bat, on the equipment panel
/// with the hero idling on the 3D stage: one engine frame, and one reload of the cached hero (its model, katana and
/// bat back to the pools and out again, as a change of worn piece does).
/// </summary>
[MemoryDiagnoser]
public class MenuStageFrameBenchmark
{
    string _content = null!;
    EngineCore _core = null!;
    EquipmentPanel _panel = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = BenchmarkContent.BootMenu(_content);
        PersistentDataManager.PlayerEquipmentInventoryData.EquipEquipment(EquipmentManager.AddEquipment("WeaponKatana", ItemTier.Epic, 1, 0)!);
        PersistentDataManager.PlayerEquipmentInventoryData.EquipEquipment(EquipmentManager.AddEquipment("PetBat", ItemTier.Rare, 1, 0)!);
        var menu = MenuManager.Instance!;
        menu.TrySwitchPanelTo(MenuPanelIndex.EquipmentPanel, null, null);
        _panel = menu.equipmentPanel!;
        if (!BenchmarkContent.StepUntil(_core, () => menu.menu3DViewManager?.currMainCharacter is not null && menu.menu3DViewManager.currPets.Count == 1, 10f))
            throw new InvalidOperationException("The hero never stood on the stage");
        // Warm: the slide has ended, the idle clip runs and the pools hold the hero, its katana and its bat.
        for (var i = 0; i < 240; i++) Frame();
        for (var i = 0; i < 8; i++) ReloadCachedHero();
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
    public void ReloadCachedHero()
    {
        _core.MakeCurrent();
        _panel.Load3DCharacter();
    }
}
