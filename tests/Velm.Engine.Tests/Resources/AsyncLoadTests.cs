/*
 * Checks asynchronous loading: how many loads may finish in a frame, when completion actions run,
 * and how references, failures and labels behave. Resources.LoadAsync works on the engine created
 * last in the test and returns a handle; a later core.Step or Resources.Update finishes the load
 * and runs its Completed actions. The budget tests replace the clock with a local counter in
 * Stopwatch ticks, so their results do not depend on the machine's speed. Loads that read files
 * end off-thread, so those tests step through StepUntilDone.
 */
namespace Velm.Engine.Tests.Resources;

using Resources = Velm.Engine.Resources;

public sealed class AsyncLoadTests : IDisposable
{
    const float Frame = 1f / 60f;
    readonly ContentFolderFixture _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Without arguments the engine uses its own load clock and no host cap. One key holds a ready
    /// asset and the other a factory that throws when loaded; further keys come from the fixture's
    /// files.
    /// </summary>
    EngineCore Create(Func<long>? loadTimestamp = null, double? maxLoadMilliseconds = null)
    {
        var core = new EngineCore(new EngineOptions { Seed = 1, LoadTimestamp = loadTimestamp, MaxLoadMillisecondsPerFrame = maxLoadMilliseconds });
        core.Resources.ContentRoot = _content.Content;
        core.Resources.Register("Texts/Greeting", new TextAsset("Greeting", "hi"));
        core.Resources.Register<TextAsset>("Broken", () => throw new InvalidOperationException("bad data"));
        return core;
    }

    /// <summary>
    /// Builds an engine for the budget tests without a content folder, since they start no loads. A
    /// recording pace makes the engine ignore the cap.
    /// </summary>
    static EngineCore Capped(Func<long> loadClock, double? cap, bool paced) => new(new EngineOptions
    {
        Seed = 1,
        LoadTimestamp = loadClock,
        MaxLoadMillisecondsPerFrame = cap,
        LoadPace = paced ? LoadPace.Recording() : null,
    });

    // File reads run off-thread, so a test waits a bounded number of frames for them.
    static void StepUntilDone(EngineCore core, AssetLoadHandle handle)
    {
        for (var i = 0; i < 500 && !handle.IsDone; i++)
        {
            core.Step(Frame);
            if (!handle.IsDone) Thread.Sleep(2);
        }
        // Two more frames after completion, so that an action that wrongly ran twice would be
        // counted.
        core.Step(Frame);
        core.Step(Frame);
    }

    /// <summary>
    /// The budget is spent once the elapsed time reaches the cap: 5.9 ms of 6 is not spent, 6 ms
    /// is. Without a cap, or with a pace, even 1000 ms does not spend it.
    /// </summary>
    [Theory]
    [InlineData(6d, false, 5.9, false)]
    [InlineData(6d, false, 6d, true)]
    [InlineData(null, false, 1000d, false)]
    [InlineData(6d, true, 1000d, false)]
    public void Work_that_follows_the_loads_spends_a_frame_s_cap_only_where_one_was_given_and_no_pace_leads(double? cap, bool paced, double elapsedMs, bool spent)
    {
        var now = 0L;
        using var core = Capped(() => now, cap, paced);
        var since = core.Resources.LoadClock;
        // Milliseconds become Stopwatch ticks, the unit of the load clock.
        now = (long)(elapsedMs * System.Diagnostics.Stopwatch.Frequency / 1000d);
        Assert.Equal(spent, core.Resources.IsFrameLoadBudgetSpent(since));
    }

    [Theory]
    // Capped: the first step of a frame always, then steps while the frame's loads began less than the cap ago.
    [InlineData(6d, false, new[] { 0d, 5.9, 6d, 20d }, new[] { true, true, false, false })]
    [InlineData(6d, false, new[] { 20d, 0d }, new[] { true, true })]
    // No cap, or a load pace leading: every step, however long the frame has run.
    [InlineData(null, false, new[] { 0d, 100d, 1000d }, new[] { true, true, true })]
    [InlineData(6d, true, new[] { 0d, 100d, 1000d }, new[] { true, true, true })]
    public void Steps_of_work_on_the_loads_share_one_cap_a_frame_counted_from_the_frame_s_loads(double? cap, bool paced, double[] atMs, bool[] granted)
    {
        var now = 0L;
        using var core = Capped(() => now, cap, paced);
        core.Step(Frame);
        // The clock stands still during the step, so this equals the reading at which the frame's
        // loads began.
        var frameLoads = now;
        for (var i = 0; i < atMs.Length; i++)
        {
            // Offsets count from the frame's loads and not from the previous entry. In the 20, 0
            // row the first step is granted for being first, and the second because 0 ms is below
            // the cap.
            now = frameLoads + (long)(atMs[i] * System.Diagnostics.Stopwatch.Frequency / 1000d);
            Assert.Equal(granted[i], core.Resources.TryTakeFrameLoadStep());
        }
    }

    [Fact]
    public void A_frame_past_its_cap_still_grants_its_first_step_and_the_next_frame_counts_from_its_own_loads()
    {
        var now = 0L;
        long Ms(double ms) => (long)(ms * System.Diagnostics.Stopwatch.Frequency / 1000d);
        using var core = Capped(() => now, 6d, false);
        core.Step(Frame);
        // Far beyond the 6 ms cap, so the first grant below comes from the first-step rule alone.
        now += Ms(50);
        Assert.True(core.Resources.TryTakeFrameLoadStep());
        Assert.False(core.Resources.TryTakeFrameLoadStep());
        // The next frame's loads start at the clock's reading in its update: its steps count from there.
        core.Step(Frame);
        // 1 ms into the new frame. Counted from the previous frame's loads it would be 51 ms, and
        // the second grant would be refused.
        now += Ms(1);
        Assert.True(core.Resources.TryTakeFrameLoadStep());
        Assert.True(core.Resources.TryTakeFrameLoadStep());
    }

    [Theory]
    [InlineData(BackgroundLoadingPriority.Low, 1)]
    [InlineData(BackgroundLoadingPriority.BelowNormal, 2)]
    [InlineData(BackgroundLoadingPriority.High, 5)]
    public void The_loading_priority_bounds_how_many_loads_finish_in_one_update(BackgroundLoadingPriority priority, int finished)
    {
        using var core = Create();
        core.Resources.BackgroundLoadingPriority = priority;
        // The five loads start before one has finished. Had the key already been held by a
        // finished load, later ones would be done at once and the count would say nothing about
        // the budget.
        var handles = Enumerable.Range(0, 5).Select(_ => core.Resources.LoadAsync<TextAsset>("Texts/Greeting")).ToList();
        // Every look at the clock finds 2.5 ms more gone: the first load always runs, later ones while time is left.
        var now = 0L;
        long Clock() => now += (long)(2.5 * System.Diagnostics.Stopwatch.Frequency / 1000d);

        core.Resources.Update(Clock);

        Assert.Equal(finished, handles.Count(h => h.IsDone));
        core.Resources.BackgroundLoadingPriority = BackgroundLoadingPriority.High;
        // Loads left over by the first update stay queued and finish here; none is lost when the
        // budget runs out.
        core.Resources.Update(Clock);
        Assert.All(handles, h => Assert.True(h.IsDone));
    }

    /// <summary>
    /// With a 6 ms cap at high priority, the first load runs regardless, the second at 2.5 ms and
    /// the third at 5 ms; at 7.5 ms the frame stops, which gives 3. Low priority still finishes 1,
    /// so the smaller of the two limits applies.
    /// </summary>
    [Theory]
    [InlineData(BackgroundLoadingPriority.High, null, 5)]
    [InlineData(BackgroundLoadingPriority.High, 6d, 3)]
    [InlineData(BackgroundLoadingPriority.Low, 6d, 1)]
    public void A_host_cap_on_load_time_shortens_a_priority_budget_but_never_lengthens_it(BackgroundLoadingPriority priority, double? cap, int finished)
    {
        // Each look at the clock finds 2.5 ms more gone, as above.
        var now = 0L;
        using var core = Create(() => now += (long)(2.5 * System.Diagnostics.Stopwatch.Frequency / 1000d), cap);
        core.Resources.BackgroundLoadingPriority = priority;
        var handles = Enumerable.Range(0, 5).Select(_ => core.Resources.LoadAsync<TextAsset>("Texts/Greeting")).ToList();

        core.Step(Frame);

        Assert.Equal(finished, handles.Count(h => h.IsDone));
    }

    [Fact]
    public void An_engine_given_a_load_clock_spends_its_frame_budget_by_that_clock()
    {
        // Each look finds 20 ms gone: at low priority only the one load that always runs finishes in a frame.
        var now = 0L;
        // No cap is passed, so the priority's own budget is what the supplied clock uses up.
        using var core = Create(() => now += (long)(0.02 * System.Diagnostics.Stopwatch.Frequency));
        core.Resources.BackgroundLoadingPriority = BackgroundLoadingPriority.Low;
        var handles = Enumerable.Range(0, 3).Select(_ => core.Resources.LoadAsync<TextAsset>("Texts/Greeting")).ToList();

        core.Step(Frame);

        Assert.Equal(1, handles.Count(h => h.IsDone));
    }

    /// <summary>
    /// Covers a registered asset, a file found without its extension, an unknown key and a factory
    /// that throws. The exception's type and message become part of the error text, and the
    /// exception does not reach the caller.
    /// </summary>
    [Theory]
    [InlineData("Texts/Greeting", AssetLoadStatus.Succeeded, "hi", null)]
    [InlineData("Texts/Hello", AssetLoadStatus.Succeeded, "hello\nworld", null)]
    [InlineData("Texts/Nope", AssetLoadStatus.Failed, null, "Asset \"Texts/Nope\" was not found")]
    [InlineData("Broken", AssetLoadStatus.Failed, null, "Asset \"Broken\" could not be loaded: InvalidOperationException: bad data")]
    public void Completion_runs_exactly_once_on_a_later_update(string key, AssetLoadStatus status, string? text, string? error)
    {
        using var core = Create();
        var log = LogSink.Attach(core.Log);
        var calls = new List<AssetLoadHandle<TextAsset>>();

        var handle = Resources.LoadAsync<TextAsset>(key);
        handle.Completed += calls.Add;

        // Even an asset already in memory is not done when the call returns, so a caller has time
        // to attach its action.
        Assert.False(handle.IsDone);
        Assert.Empty(calls);
        StepUntilDone(core, handle);

        Assert.Same(handle, Assert.Single(calls));
        Assert.Equal(status, handle.Status);
        Assert.Equal(text, handle.Result?.Text);
        Assert.Equal(error, handle.Error);
        // A failure is logged once with the same text as the handle's error; a success logs
        // nothing.
        Assert.Equal(error is null ? Array.Empty<LogEntry>() : new[] { new LogEntry(LogLevel.Error, error) }, log.Entries);
        Assert.Equal(0, core.Resources.PendingCount);
    }

    [Fact]
    public void The_two_action_form_runs_the_failure_action_for_a_wrong_type()
    {
        using var core = Create();
        var outcomes = new List<string>();

        // The key exists but holds a TextAsset, so the request fails by type and the message names
        // both types.
        Resources.LoadAsync<BinaryAsset>("Texts/Greeting", a => outcomes.Add("loaded"), e => outcomes.Add(e));
        core.Step(Frame);
        core.Step(Frame);

        Assert.Equal(new[] { "Asset \"Texts/Greeting\" is TextAsset, not BinaryAsset" }, outcomes);
    }

    [Fact]
    public void A_load_started_inside_a_frame_completes_on_the_next_one()
    {
        using var core = Create();
        var frames = new List<int>();
        var starter = new SceneObject("starter").AddComponent<Core.Probe>();
        starter.OnUpdate = p =>
        {
            // Cleared first, so that the probe starts one load and not another in the next frame.
            p.OnUpdate = null;
            Resources.LoadAsync<TextAsset>("Texts/Greeting").Completed += _ => frames.Add(core.Time.FrameCount);
        };

        core.Step(Frame);
        // The load is still open at the end of the frame that started it.
        Assert.Empty(frames);
        core.Step(Frame);
        core.Step(Frame);

        Assert.Equal(new[] { 2 }, frames);
    }

    [Fact]
    public void A_load_started_by_a_completion_waits_for_the_next_update()
    {
        using var core = Create();
        var frames = new List<string>();
        Resources.LoadAsync<TextAsset>("Texts/Greeting").Completed += _ =>
        {
            frames.Add($"first {core.Time.FrameCount}");
            // The first handle still holds the asset at this point, yet the new action waits for
            // the next update and does not run within the current one.
            Resources.LoadAsync<TextAsset>("Texts/Greeting").Completed += _ => frames.Add($"second {core.Time.FrameCount}");
        };

        core.Step(Frame);
        core.Step(Frame);
        core.Step(Frame);

        Assert.Equal(new[] { "first 1", "second 2" }, frames);
    }

    [Fact]
    public void Releasing_before_completion_drops_the_actions_and_the_reference()
    {
        using var core = Create();
        var log = LogSink.Attach(core.Log);
        var calls = 0;
        var found = Resources.LoadAsync<TextAsset>("Texts/Hello");
        var missing = Resources.LoadAsync<TextAsset>("Texts/Nope");
        found.Completed += _ => calls++;
        missing.Completed += _ => calls++;
        // The reference is counted when the load starts, before the file has been read.
        Assert.Equal(1, core.Resources.GetReferenceCount("Texts/Hello"));

        found.Release();
        missing.Release();
        // The pauses give an off-thread read time to end, so a late result would show up in the
        // checks below.
        for (var i = 0; i < 20; i++)
        {
            core.Step(Frame);
            Thread.Sleep(1);
        }

        Assert.Equal(0, calls);
        Assert.Null(found.Result);
        Assert.Equal(0, core.Resources.GetReferenceCount("Texts/Hello"));
        Assert.Equal(0, core.Resources.PendingCount);
        // The missing key leaves no error either, because its handle was released before the
        // failure was reported.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void An_action_added_after_completion_runs_once_on_the_next_update()
    {
        using var core = Create();
        var handle = Resources.LoadAsync<TextAsset>("Texts/Greeting");
        core.Step(Frame);
        Assert.True(handle.IsDone);
        var calls = 0;

        // Added to a finished handle, the action is queued and not called inline, so callers see
        // the same order as with a pending load.
        handle.Completed += _ => calls++;
        Assert.Equal(0, calls);
        // The first step runs the action; the second shows that it does not run again.
        core.Step(Frame);
        core.Step(Frame);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_throwing_action_is_logged_and_the_others_still_run()
    {
        using var core = Create();
        var log = LogSink.Attach(core.Log);
        var ran = false;
        var handle = Resources.LoadAsync<TextAsset>("Texts/Greeting");
        // Added first, so its exception would stop the second action if the actions were not
        // guarded one by one.
        handle.Completed += _ => throw new InvalidOperationException("boom");
        handle.Completed += _ => ran = true;

        core.Step(Frame);

        Assert.True(ran);
        Assert.Equal(1, log.Count(LogLevel.Exception));
    }

    [Fact]
    public void A_file_nobody_holds_is_read_again_after_release()
    {
        using var core = Create();
        var first = Resources.LoadAsync<BinaryAsset>("Datas/Table");
        StepUntilDone(core, first);
        var again = Resources.LoadAsync<BinaryAsset>("Datas/Table");
        StepUntilDone(core, again);
        // While the first handle holds the asset, a second load shares the same object.
        Assert.Same(first.Result, again.Result);

        first.Release();
        // The two handles hold one reference each, so the asset is let go after both releases.
        again.Release();
        var third = Resources.LoadAsync<BinaryAsset>("Datas/Table");
        StepUntilDone(core, third);

        Assert.NotSame(first.Result ?? again.Result, third.Result);
        Assert.Equal(new byte[] { 0, 1, 2, 255 }, third.Result!.Bytes);
    }

    [Fact]
    public void Labels_load_their_keys_in_order_and_fail_as_a_whole()
    {
        using var core = Create();
        core.Resources.AddLabel("Texts/Greeting", "intro");
        core.Resources.AddLabel("Texts/Hello", "intro");
        // This label mixes a good key with a missing one, to show that one failure fails the
        // label.
        core.Resources.AddLabel("Texts/Greeting", "broken");
        core.Resources.AddLabel("Texts/Nope", "broken");

        var intro = Resources.LoadAllByLabel<TextAsset>("intro");
        var broken = Resources.LoadAllByLabel<TextAsset>("broken");
        var none = Resources.LoadAllByLabel<TextAsset>("none");
        StepUntilDone(core, intro);
        StepUntilDone(core, broken);

        Assert.Equal(new[] { "hi", "hello\nworld" }, intro.Result!.Select(t => t.Text));
        // The label's name is put before the failing key's own error, so the message tells both.
        Assert.Equal("Label \"broken\": Asset \"Texts/Nope\" was not found", broken.Error);
        // A label without keys is a failure, not an empty success.
        Assert.Equal("No asset carries the label \"none\"", none.Error);
        // Registered assets and files in the content folder are local, so nothing is left to
        // download.
        Assert.Equal(0L, core.Resources.GetDownloadSize("intro"));
    }
}
