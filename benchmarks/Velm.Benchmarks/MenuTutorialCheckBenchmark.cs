using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Tutorial;

namespace Velm.Benchmarks;

/// <summary>
/// The menu check every closing popup runs, on the real menu of a player back from the first battle with none of the
/// menu lessons done and none due yet: every row is read and none acts, which should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class MenuTutorialCheckBenchmark
{
    string _content = null!;
    EngineCore _core = null!;
    TutorialManager _tutorials = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = BenchmarkContent.BootMenu(_content);
        _tutorials = TutorialManager.Instance!;
        for (var i = 0; i < 120; i++) _core.Step(1f / 60f);
        _tutorials.TryBeginAnyMenuTutorial();
        if (_tutorials.CurrTutorialSequence != Velm.Game.Core.TutorialSequenceId.None)
            throw new InvalidOperationException("A menu lesson is due: the check is not measured on a menu where none holds");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _core.Dispose();
        BenchmarkContent.Delete(_content);
    }

    [Benchmark]
    public void CheckWithNothingDue()
    {
        _core.MakeCurrent();
        _tutorials.TryBeginAnyMenuTutorial();
    }
}
