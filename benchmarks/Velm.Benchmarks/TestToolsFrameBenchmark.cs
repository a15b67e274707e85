using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.DevTools;
using Velm.Game.DevTools.TestTools;

namespace Velm.Benchmarks;

/// <summary>
/// The real first fight with the developer's test tools on (the desktop's --developer start): the free camera flown
/// by Alt and the left and middle buttons, and the auto-clicker's per-frame check pressing at the screen's middle
/// every frame of real time. One engine frame; 0 bytes once warm.
/// </summary>
[MemoryDiagnoser]
public class TestToolsFrameBenchmark
{
    string _content = null!;
    EngineCore _core = null!;
    float _x;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        // The tools live only in a debug build; a benchmark runs a release one, so the platform says debug.
        _core = BenchmarkContent.BootFirstFight(_content, beforeBoot: static () =>
        {
            var build = EngineCore.Current.Platform.Build;
            build.IsDebug = true;
            build.IsDevelopmentBuild = true;
            DebugManager.StartWithConsole(true);
            DeveloperTestTools.Install();
        });
        FreeCamera.Toggle();
        if (FreeCamera.Current is null) throw new InvalidOperationException("The fight has no camera to fly");
        var clicker = AutoClickScreen.Shared();
        clicker.ClickPoint = _core.Input.ScreenSize / 2f;
        clicker.ClickFrequency = 1f / 60f;
        clicker.StartClick();
        _core.Input.ReportKey(Key.LeftAlt, true);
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
        // The pointer sways so that the camera turns and pans every frame.
        _x = _x > 700f ? 500f : _x + 3f;
        _core.Input.ReportPointer(new Vector2(_x, 360f), true);
        _core.Input.ReportMouseButtons(middle: true, right: false);
        _core.Step(1f / 60f);
    }
}
