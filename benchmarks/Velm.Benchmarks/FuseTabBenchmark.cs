using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Inventory = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;

namespace Velm.Benchmarks;

/// <summary>
/// The fuse tab on the real menu: the search for fuse groups over 300 spare pieces (twenty ids, three tiers, some
/// above level 1), and the tab's grid drawn again over 120 pieces as a filter toggle draws it.
/// </summary>
[MemoryDiagnoser]
public class FuseTabBenchmark
{
    static readonly string[] Ids = ["RingAim", "RingEcho", "BeltBear", "WeaponKatana", "WeaponStick", "LocketStorm"];

    string _content = null!;
    EngineCore _core = null!;
    FuseTabController _tab = null!;
    Dictionary<string, List<Equipment>> _groups = null!;
    Dictionary<EquipmentType, bool> _types = null!;
    Dictionary<ItemTier, bool> _tiers = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = BenchmarkContent.BootMenu(_content);
        for (var i = 0; i < 120; i++) EquipmentManager.AddEquipment(Ids[i % Ids.Length], (ItemTier)(1 + i % 3), 1 + i % 4 / 3, 0);
        var menu = MenuManager.Instance!;
        menu.TrySwitchPanelTo(MenuPanelIndex.EquipmentPanel, null, null);
        var popup = menu.fusePopup!;
        popup.TryOpenPopup();
        if (!BenchmarkContent.StepUntil(_core, () => popup.IsOpened, 10f)) throw new InvalidOperationException("The fuse popup never opened");
        _tab = (FuseTabController)popup.Controller!;
        // The search's input for 300 pieces, apart from the records: the grouping as the inventory gives it.
        var pieces = new List<Equipment>();
        for (var i = 0; i < 300; i++) pieces.Add(new Equipment(Ids[i % Ids.Length], (ItemTier)(1 + i % 3), 1 + i % 5 / 4, 0));
        _groups = pieces.GroupBy(p => p.equipmentId!).ToDictionary(g => g.Key, g => g.ToList());
        _types = GameConstants.ValueArray.EnumArrayWithoutZero<EquipmentType>().ToDictionary(t => t, _ => true);
        _tiers = GameConstants.ValueArray.EnumArrayWithoutZero<ItemTier>().ToDictionary(t => t, _ => true);
        for (var i = 0; i < 20; i++) RefreshGrid();
        if (Inventory.GetInventoryEquipments().Count != 120) throw new InvalidOperationException("not 120 pieces");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _core.Dispose();
        BenchmarkContent.Delete(_content);
    }

    [Benchmark]
    public int FindAutoFuseEquipments() => FuseTabController.FindAutoFuseEquipments(_groups, _types, _tiers).Count;

    /// <summary>The grid's content drawn again: the filtered, sorted list and the rows in sight.</summary>
    [Benchmark]
    public void RefreshGrid()
    {
        _core.MakeCurrent();
        _tab.RefreshEquipmentContents();
    }
}
