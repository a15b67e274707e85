using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Core;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Benchmarks;

/// <summary>
/// The real menu's hero screen: its second and later openings (the list rebuilt from the pooled buttons, the selected
/// hero shown and stood on the stage), and a tap on the hero already shown, which reloads no model.
/// </summary>
[MemoryDiagnoser]
public class HeroSelectOpenBenchmark
{
    string _content = null!;
    EngineCore _core = null!;
    HeroSelectPopup _popup = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = BenchmarkContent.BootMenu(_content, save =>
        {
            save.SetInt(PersistentDataManager.CharacterInventory.SaveCharacterLevelKey(CharacterId.PlayerCharacterKnight), 5);
            save.SetInt(PersistentDataManager.CharacterInventory.SaveCharacterStarKey(CharacterId.PlayerCharacterKnight), 3);
        });
        _popup = MenuManager.Instance!.heroSelectPopup!;
        // Warm: the first opening caches the popup's pieces and the heroes' models.
        OpenAndClose();
        OpenAndClose();
        _popup.TryOpenPopup();
        Settle();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _core.Dispose();
        BenchmarkContent.Delete(_content);
    }

    void Settle()
    {
        for (var i = 0; i < 40 && !(_popup.IsOpened && !_popup.IsTweening); i++) _core.Step(1f / 60f);
    }

    [Benchmark]
    public void TapShownHero()
    {
        _core.MakeCurrent();
        // The highlighted button's own click: the screen stays as it is.
        _popup.CurHeroButton?.button?.OnClick();
        _core.Step(1f / 60f);
    }

    [Benchmark]
    public void OpenAndClose()
    {
        _core.MakeCurrent();
        if (_popup.IsOpened)
        {
            _popup.TryClosePopup();
            for (var i = 0; i < 40 && (_popup.IsTweening || _popup.IsOpened); i++) _core.Step(1f / 60f);
        }
        _popup.TryOpenPopup();
        Settle();
        _popup.TryClosePopup();
        for (var i = 0; i < 40 && _popup.IsTweening; i++) _core.Step(1f / 60f);
    }
}
