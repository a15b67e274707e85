using BenchmarkDotNet.Attributes;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Rooms;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight while a trap's swing plays with its swipe prompt counting down: the
/// swinging axe started as a one-room wave through the room manager, its swing stretched so that the prompt opens a
/// second in and then stands, its arrows cycling and its ring draining, for the whole measurement. Starting the
/// room is setup, not part of the frame.
/// </summary>
[MemoryDiagnoser]
public class TrapSwingFrameBenchmark
{
    const float SwingSeconds = 100000f;

    readonly FirstFightFrame _fight = new();
    SwingAxeTimelineRuntime _swing = null!;

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var rooms = QTEManager.Instance!;
        var load = rooms.TryLoadQTEPrefab(QTEId.SwingAxe, null, null);
        if (!BenchmarkContent.StepUntil(_fight.Core, () => load.IsCompleted, 5f)) throw new InvalidOperationException("The trap did not load");
        rooms.LoadFromData([new QTESpawnData(QTEId.SwingAxe)]);
        var room = (SwingAxeQTERuntime)rooms.SpawnAndGetAQTE(QTEId.SwingAxe)!;
        room.reactionTime = SwingSeconds - 1f;
        room.SwingAxeTimelineRuntime!.Player!.Asset = new Velm.Engine.TimelineAsset("Swing", SwingSeconds);
        rooms.OnWaveStart();
        _swing = room.SwingAxeTimelineRuntime!;
        if (!BenchmarkContent.StepUntil(_fight.Core, () => _swing.IsPromptShown, 5f)) throw new InvalidOperationException("The prompt did not open");
    }, Frame, () => _swing.IsPromptShown ? null : "the prompt closed");

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();
}
