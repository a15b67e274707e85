using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Core;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Benchmarks;

/// <summary>
/// The real menu's hero information popup, open on the hero with the most level powers: a switch to the level tab
/// (its rows rebuilt from the pool, the tab's controller set up afresh) and a full redraw of the tab with its star row.
/// </summary>
[MemoryDiagnoser]
public class HeroInfoTabSwitchBenchmark
{
    const CharacterId Hero = CharacterId.PlayerCharacterRavid;

    string _content = null!;
    EngineCore _core = null!;
    HeroInfoPopup _popup = null!;
    HeroInfoTab _next = HeroInfoTab.HeroLevelSkillTab;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = BenchmarkContent.BootMenu(_content, save =>
        {
            save.SetInt(PersistentDataManager.CharacterInventory.SaveCharacterLevelKey(Hero), 14);
            save.SetInt(PersistentDataManager.CharacterInventory.SaveCharacterStarKey(Hero), 2);
        });
        _popup = MenuManager.Instance!.heroInfoPopup!;
        _popup.TryOpenWithData(PersistentDataManager.CharacterInventory.GetPlayerInventoryCharacterById(Hero)!);
        for (var i = 0; i < 60 && !(_popup.IsOpened && !_popup.IsTweening); i++) _core.Step(1f / 60f);
        // Warm: every row kind and star taken from the pool once.
        foreach (var tab in new[] { HeroInfoTab.HeroEvolutionTab, HeroInfoTab.HeroAscensionTab, HeroInfoTab.HeroLevelSkillTab }) _popup.SwitchTab(tab);
        _core.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _core.Dispose();
        BenchmarkContent.Delete(_content);
    }

    [Benchmark]
    public void SwitchTab()
    {
        _core.MakeCurrent();
        // Between the level and evolution tabs, so that every call is a real switch.
        _popup.SwitchTab(_next);
        _next = _next == HeroInfoTab.HeroLevelSkillTab ? HeroInfoTab.HeroEvolutionTab : HeroInfoTab.HeroLevelSkillTab;
        _core.Step(1f / 60f);
    }

    [Benchmark]
    public void RedrawWithStarRow()
    {
        _core.MakeCurrent();
        _popup.TabController!.RefreshPopupInfo(_popup.PlayerCharacterDataForShow!);
        _core.Step(1f / 60f);
    }
}
