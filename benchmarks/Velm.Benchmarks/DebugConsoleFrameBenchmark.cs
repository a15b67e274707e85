using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.DevTools;

namespace Velm.Benchmarks;

/// <summary>
/// The real first fight with the developer console's window (the desktop's --developer start): both pages open, the
/// FPS and damage readouts updating, and the log taking a line a frame. One engine frame.
/// </summary>
[MemoryDiagnoser]
public class DebugConsoleFrameBenchmark
{
    string _content = null!;
    EngineCore _core = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        // The console lives only in a debug build; a benchmark runs a release one, so the platform says debug.
        _core = BenchmarkContent.BootFirstFight(_content, beforeBoot: static () =>
        {
            var build = EngineCore.Current.Platform.Build;
            build.IsDebug = true;
            build.IsDevelopmentBuild = true;
            DebugManager.StartWithConsole(true);
        });
        var console = DebugManager.Instance ?? throw new InvalidOperationException("The fight has no console");
        console.OpenDebugMenu();
        console.OpenDebugMenu2();
        if (console.fpsToggle is { } fps) fps.IsOn = true;
        if (!console.IsPage1Open || !console.IsPage2Open) throw new InvalidOperationException("The console's pages did not open");
        for (var i = 0; i < 120; i++) Frame();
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
        Log.Message("A line a frame");
        _core.Step(1f / 60f);
    }
}
