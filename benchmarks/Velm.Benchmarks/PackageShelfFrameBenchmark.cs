using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Core;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Shop;

namespace Velm.Benchmarks;

/// <summary>
/// The real menu on the shop with three chapter packs and two timed packs counting down: one engine frame while the
/// chapter carousel glides from page to page (an arrow press each time a glide ends) and the timed tiles tick.
/// </summary>
[MemoryDiagnoser]
public class PackageShelfFrameBenchmark
{
    string _content = null!;
    EngineCore _core = null!;
    ChapterPackSection _carousel = null!;
    bool _forward = true;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = BenchmarkContent.BootMenu(_content);
        var menu = MenuManager.Instance!;
        PersistentDataManager.PlayerPlayRecordData.AddTutorialCompleted(TutorialSequenceId.EquipEquipment);
        foreach (var level in new[] { "GreenPlain_Chapter1", "SandyArena_Chapter2", "IceLand_Chapter3" }) PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests(level);
        menu.RefreshMenuButton();
        menu.TrySwitchPanelTo(MenuPanelIndex.ShopPanel, null, null);
        var panel = (ShopPanel)menu.shopPanel!;
        if (!BenchmarkContent.StepUntil(_core, () => panel.IsCached && panel.AlreadyLoaded && menu.CurrPanelIndex == 0, 10f))
            throw new InvalidOperationException("The shop never opened");
        // Won again once the shop is up (its start-up syncs bring the records back), then the shop loads again.
        foreach (var level in new[] { "GreenPlain_Chapter1", "SandyArena_Chapter2", "IceLand_Chapter3" }) PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests(level);
        panel.RefreshLayout();
        _carousel = panel.ProductTypeSections.OfType<ChapterPackSection>().Single(s => s.productSection == ProductSection.ChapterNormalPack);
        if (_carousel.ChildProductItem.Count != 3) throw new InvalidOperationException("The carousel shows " + _carousel.ChildProductItem.Count + " packs");
        var timed = panel.ProductTypeSections.OfType<TimedSpecialPack>().Single();
        foreach (var id in new[] { SalesChannelId.sales_menu_equip_scroll_pack, SalesChannelId.sales_menu_hero_scroll_pack })
            PersistentDataManager.SalesRecordData.ForceBeginTimeLimit(id);
        timed.LoadFromId([SalesChannelId.sales_menu_equip_scroll_pack, SalesChannelId.sales_menu_hero_scroll_pack]);
        timed.ActionBeforeOpen();
        if (timed.ChildProductItem.OfType<TimedPackageProductItem>().Count(t => t.IsCountdownShown) != 2) throw new InvalidOperationException("The timed packs do not count down");
        // Warm: every page glided to both ways, every countdown second composed.
        for (var i = 0; i < 1200; i++) FrameWhileCarouselGlides();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _core.Dispose();
        BenchmarkContent.Delete(_content);
    }

    [Benchmark]
    public void FrameWhileCarouselGlides()
    {
        _core.MakeCurrent();
        var snap = _carousel.scrollSnapRect!;
        if (!snap.IsLerping)
        {
            if (_forward && snap.CurrentPage >= snap.PageCount - 1) _forward = false;
            else if (!_forward && snap.CurrentPage <= 0) _forward = true;
            if (_forward) _carousel.OnClickRight();
            else _carousel.OnClickLeft();
        }
        _core.Step(1f / 60f);
    }
}
