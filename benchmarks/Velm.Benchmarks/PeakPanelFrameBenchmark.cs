using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Benchmarks;

/// <summary>
/// The real menu on its peak panel, four upgrades learned: one engine frame while the roulette runs round the ring (a
/// roulette made long enough that the measured frames never reach its end), or the learned list opened again and
/// closed, its rows made on the first opening and only redrawn after.
/// </summary>
[MemoryDiagnoser]
public class PeakPanelFrameBenchmark
{
    string _content = null!;
    EngineCore _core = null!;
    PeakUpgradePanel _panel = null!;
    LearnedPeakUpgradePopup _list = null!;

    [GlobalSetup(Target = nameof(OpenAndCloseLearnedList))]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = BenchmarkContent.BootMenu(_content, store => store.SetInt(PersistentDataManager.PlayerItemInventoryData.SaveItemKey(ItemId.MO), 2000));
        var menu = MenuManager.Instance!;
        menu.TrySwitchPanelTo(MenuPanelIndex.PeakUpgradePanel, null, null);
        for (var i = 0; i < 60; i++) _core.Step(1f / 60f);
        _panel = menu.peakUpgradePanel!;
        _list = menu.learnedPeakUpgradePopup!;
        foreach (var id in new[] { PeakUpgradeId.AttackUp, PeakUpgradeId.MaxHpUp, PeakUpgradeId.HealLevelUp, PeakUpgradeId.ThunderUp })
            PersistentDataManager.PlayerPlayRecordData.SetPeakUpgradeIdLevel(id, 1);
        // Warm: the list's rows are made by its first opening.
        OpenAndCloseLearnedList();
        OpenAndCloseLearnedList();
    }

    [GlobalSetup(Target = nameof(RouletteFrame))]
    public void SetupRoulette()
    {
        Setup();
        _panel.unlockBeginRotateInterval = 0.05f;
        _panel.unlockRotateFastRound = 20_000;
        _panel.currUnlockingIcon = _panel.upgradeIcons[3];
        _panel.currRotationIndex = 0;
        _panel.UnlockNormalPeakTween(_panel.upgradeIcons[3].PeakUpgradeId);
        for (var i = 0; i < 120; i++) RouletteFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _core.Dispose();
        BenchmarkContent.Delete(_content);
    }

    [Benchmark]
    public void RouletteFrame()
    {
        _core.MakeCurrent();
        _core.Step(1f / 60f);
    }

    [Benchmark]
    public void OpenAndCloseLearnedList()
    {
        _core.MakeCurrent();
        _list.TryOpenPopup();
        for (var i = 0; i < 60 && !(_list.IsOpened && !_list.IsTweening); i++) _core.Step(1f / 60f);
        _list.TryClosePopup();
        for (var i = 0; i < 60 && _list.IsTweening; i++) _core.Step(1f / 60f);
    }
}
