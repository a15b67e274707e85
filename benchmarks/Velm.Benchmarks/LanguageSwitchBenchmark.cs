using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Localization;
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Benchmarks;

/// <summary>
/// A language switch as the language list makes it, on the real menu with the settings open: the choice stored, the texts switched, the
/// settings, bottom bar, home map and every panel redrawn, then one engine frame. French and English alternate.
/// </summary>
[MemoryDiagnoser]
public class LanguageSwitchBenchmark
{
    string _content = null!;
    EngineCore _core = null!;
    LanguageSelectPopup _list = null!;
    bool _french;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = BenchmarkContent.BootMenu(_content);
        var menu = MenuManager.Instance!;
        menu.gameSettingPopup!.TryOpenPopup();
        _list = menu.languageSelectPopup!;
        for (var i = 0; i < 60; i++) _core.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _core.Dispose();
        BenchmarkContent.Delete(_content);
    }

    [Benchmark]
    public void SwitchAndFrame()
    {
        _core.MakeCurrent();
        _french = !_french;
        _list.OnSelectLanguage(_french ? LanguageSetting.French : LanguageSetting.English);
        _core.Step(1f / 60f);
    }
}
