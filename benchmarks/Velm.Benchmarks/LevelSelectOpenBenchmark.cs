using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Benchmarks;

/// <summary>
/// The real menu's level select opened again on the home map's level and closed, frames stepped until each has
/// settled: the strip is rebuilt from the pooled icons every opening.
/// </summary>
[MemoryDiagnoser]
public class LevelSelectOpenBenchmark
{
    string _content = null!;
    EngineCore _core = null!;
    LevelSelectPopup _popup = null!;
    LevelSelectPanel _panel = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = BenchmarkContent.BootMenu(_content);
        _popup = MenuManager.Instance!.levelSelectPopup!;
        _panel = MenuManager.Instance.levelSelectPanel!;
        // Warm: the first opening caches the popup's pieces.
        OpenAndClose();
        OpenAndClose();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _core.Dispose();
        BenchmarkContent.Delete(_content);
    }

    [Benchmark]
    public void OpenAndClose()
    {
        _core.MakeCurrent();
        _popup.TryOpenPopup(_panel.CurrentLevelId);
        for (var i = 0; i < 40 && !(_popup.IsOpened && !_popup.IsTweening); i++) _core.Step(1f / 60f);
        _popup.TryClosePopup();
        for (var i = 0; i < 40 && _popup.IsTweening; i++) _core.Step(1f / 60f);
    }
}
