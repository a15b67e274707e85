using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real menu with the loading overlay polling a download that never ends (its bar, its
/// percentage and its kilobyte line asked every frame) and three toasts held on screen.
/// </summary>
[MemoryDiagnoser]
public class LoadingOverlayAndToastsFrameBenchmark
{
    const string KilobyteLine = "1200/3000 kb";

    string _content = null!;
    EngineCore _core = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = BenchmarkContent.BootMenu(_content);
        var overlay = CommonPopupManager.Instance!.loadingProcessPopup!;
        overlay.TryOpenPopup(static () => 40, static () => false, static () => false, static () => KilobyteLine, null, null);
        var toasts = TextMessageManager.Instance!;
        for (var i = 0; i < 3; i++) toasts.CreateTextMessage("Toast " + i, null, 1_000_000f);
        // Warm: the overlay has faded in and the toasts have grown in.
        for (var i = 0; i < 120; i++) Frame();
        if (!overlay.IsOpened || overlay.PercentageText!.Content != "40%" || toasts.ShowingMessages.Count != 3)
            throw new InvalidOperationException("The overlay or the toasts are not showing");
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
}
