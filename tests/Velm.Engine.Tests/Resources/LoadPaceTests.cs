namespace Velm.Engine.Tests.Resources;

/// <summary>
/// A run's loads replayed at their recorded pace: the same loads finish in the same frames whatever the wall-clock
/// budget allows this time or however long a content file's read takes.
/// </summary>
public sealed class LoadPaceTests : IDisposable
{
    const float Frame = 1f / 60f;
    readonly ContentFolderFixture _content = new();

    public void Dispose() => _content.Dispose();

    // Three registered loads and one file read, started in the first frame; answers the frame each one finished in.
    // A replay of a record runs as many frames as it holds.
    int[] Run(LoadPace pace, Func<long> loadClock, int? frames = null)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1, LoadTimestamp = loadClock, LoadPace = pace });
        core.Resources.ContentRoot = _content.Content;
        core.Resources.BackgroundLoadingPriority = BackgroundLoadingPriority.Low;
        core.Resources.Register("Texts/Greeting", new TextAsset("Greeting", "hi"));
        var handles = new List<AssetLoadHandle>
        {
            core.Resources.LoadAsync<TextAsset>("Texts/Hello"),
            core.Resources.LoadAsync<TextAsset>("Texts/Greeting"),
            core.Resources.LoadAsync<TextAsset>("Texts/Greeting"),
            core.Resources.LoadAsync<TextAsset>("Texts/Greeting"),
        };
        var finished = new int[handles.Count];
        // Without a record to follow, until every load has finished: a busy machine may hold the read back.
        var untilDone = frames is null || pace.Frames.Count == 0;
        for (var frame = 1; untilDone ? frame <= 5_000 && finished.Contains(0) : frame <= frames; frame++)
        {
            core.Step(Frame);
            for (var i = 0; i < handles.Count; i++)
                if (finished[i] == 0 && handles[i].IsDone) finished[i] = frame;
            // The read gets a little real time in each recorded frame.
            if (untilDone) Thread.Sleep(2);
        }
        Assert.All(handles, h => Assert.Equal(AssetLoadStatus.Succeeded, h.Status));
        return finished;
    }

    [Fact]
    public void A_replay_finishes_each_load_in_the_frame_its_record_did_however_the_budget_and_the_read_go_this_time()
    {
        // Recorded where every look at the clock finds 20 ms gone: one load a frame, and the read whenever it is done.
        var now = 0L;
        var record = LoadPace.Recording();
        var recorded = Run(record, () => now += (long)(0.02 * System.Diagnostics.Stopwatch.Frequency));
        var frames = record.Frames.Count;
        Assert.Equal(4, recorded.Distinct().Count());

        // Replayed on a stopped clock, where the budget would let every load finish in the first frame.
        var replay = LoadPace.Replaying(record.Frames);
        Assert.Equal(recorded, Run(replay, static () => 0L, frames));

        // Without the record the same clock finishes them all at once: the record is what holds the pace.
        Assert.NotEqual(recorded, Run(LoadPace.Replaying([]), static () => 0L, frames));
    }
}
