using BenchmarkDotNet.Attributes;
using Velm.Game.Core;
using Velm.Game.Tutorial;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight of a new player, stopped under its tap lesson (the game's time at 0, the
/// lesson's layer drawn over the battle screen); and the call every screen makes as it opens, to continue a tutorial,
/// on a frame with no sequence running, which should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TutorialLessonFrameBenchmark
{
    readonly FirstFightFrame _fight = new();
    TutorialManager _tutorials = null!;

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        _tutorials = TutorialManager.Instance!;
        if (!BenchmarkContent.StepUntil(_fight.Core, () => _tutorials.currTutorialComponentId == TutorialComponentId.Tap, 5f))
            throw new InvalidOperationException("The tap lesson did not show");
    }, Frame, () => _tutorials.currTutorialComponentId == TutorialComponentId.Tap ? null : "the tap lesson ended", lessons: true);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    [Benchmark]
    public void ContinueWithoutSequence()
    {
        // Taken over the lesson's sequence for the call, as between sequences, and given back.
        var running = _tutorials.CurrTutorialSequence;
        _tutorials.CurrTutorialSequence = TutorialSequenceId.None;
        _tutorials.TryContinueTutorial(0f);
        _tutorials.CurrTutorialSequence = running;
    }
}
