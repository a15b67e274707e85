using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Rooms;

namespace Velm.Game.Tests.App;

[Collection("GameStatics")]
public sealed class TimelineManagerTests
{
    const float Frame = 1f / 60f;

    /// <summary>A cutscene that counts its ticks and can stop itself during one.</summary>
    sealed class CountingTimeline : TimelineRuntime
    {
        public int Ticks;
        public bool StopOnTick;

        public override void UpdateTimeline()
        {
            Ticks++;
            if (StopOnTick) StopTimeline();
        }
    }

    static (EngineCore core, LogSink logs, TimelineManager timelines) Make()
    {
        var core = new EngineCore(new EngineOptions { Seed = 1 });
        var logs = LogSink.Attach(core.Log);
        var boot = new SceneObject("Boot");
        var timelines = boot.AddComponent<TimelineManager>();
        timelines.Init();
        boot.AddComponent<ObjectPoolManager>().Init();
        return (core, logs, timelines);
    }

    static string PathOf(TimelineId id) => TimelineManager.TimelinePathPrefix + id;

    [Fact]
    public void TheFirstLoadOfAnIdIsKeptAndLaterLoadsAnswerAtOnce()
    {
        var (core, logs, timelines) = Make();
        using var _ = core;
        var first = core.Resources.RegisterTemplate(PathOf(TimelineId.VictoryPose), o => o.AddComponent<CountingTimeline>());
        var got = new List<ObjectTemplate>();

        var a = timelines.TryLoadTimelinePrefab(TimelineId.VictoryPose, got.Add, () => got.Clear());
        var b = timelines.TryLoadTimelinePrefab(TimelineId.VictoryPose, got.Add, () => got.Clear());
        core.Step(Frame);
        Assert.True(a.IsCompleted && b.IsCompleted);
        Assert.Equal([first, first], got);

        // A template registered again under the path is not loaded: the registered one answers in the call.
        core.Resources.RegisterTemplate(PathOf(TimelineId.VictoryPose), o => o.AddComponent<CountingTimeline>());
        var c = timelines.TryLoadTimelinePrefab(TimelineId.VictoryPose, got.Add, null);
        Assert.True(c.IsCompleted);
        Assert.Same(first, got[^1]);
        Assert.Same(first, timelines.GetPrefab(TimelineId.VictoryPose));
        Assert.Equal(0, logs.Count(LogLevel.Error));
    }

    [Fact]
    public void AFailedLoadLogsCallsBackOnceAndCachesNothing()
    {
        var (core, logs, timelines) = Make();
        using var _ = core;
        int completed = 0, failed = 0;

        var task = timelines.TryLoadTimelinePrefab(TimelineId.Defeated, _ => completed++, () => failed++);
        core.Step(Frame);

        Assert.True(task.IsCompleted);
        Assert.Equal((0, 1), (completed, failed));
        Assert.True(logs.Contains(LogLevel.Error, "Load fail timeline: Defeated"));
        Assert.Empty(timelines.TimelinePrefabs);
    }

    [Fact]
    public void ACutsceneStoppingDuringTheTickLeavesAndTheRestAreStillTicked()
    {
        var (core, _, timelines) = Make();
        using var __ = core;
        core.Resources.RegisterTemplate(PathOf(TimelineId.EnterPortal), o => o.AddComponent<CountingTimeline>());
        _ = timelines.TryLoadTimelinePrefab(TimelineId.EnterPortal, null, null);
        core.Step(Frame);

        var first = (CountingTimeline)timelines.CreateTimeline(new TimelineSpawnData(TimelineId.EnterPortal))!;
        var stopping = (CountingTimeline)timelines.CreateTimeline(new TimelineSpawnData(TimelineId.EnterPortal))!;
        var last = (CountingTimeline)timelines.CreateTimeline(new TimelineSpawnData(TimelineId.EnterPortal))!;
        Assert.Equal(3, new HashSet<TimelineRuntime> { first, stopping, last }.Count);
        Assert.Equal(TimelineId.EnterPortal, last.TimelineSpawnData!.TimelineId);
        stopping.StopOnTick = true;

        // The length is read again at each step, so the one behind the leaver waits for the next tick.
        timelines.UpdateManager();
        Assert.Equal((1, 1, 0), (first.Ticks, stopping.Ticks, last.Ticks));
        Assert.Equal([first, last], timelines.currentTimelines.Cast<CountingTimeline>());

        timelines.UpdateManager();
        Assert.Equal((2, 1, 1), (first.Ticks, stopping.Ticks, last.Ticks));
    }

    [Fact]
    public void AVideoIsForgottenAtASceneChange()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var logs = LogSink.Attach(core.Log);
        var videos = new SceneObject("Boot").AddComponent<VideoManager>();
        videos.Init();
        VideoManager.RegisterStandInVideoClip(core.Resources, "Intro", 2f);
        VideoClip? loaded = null;
        _ = videos.TryLoadVideoClip("Intro", c => loaded = c, null);
        core.Step(Frame);
        Assert.Same(loaded, videos.GetVideoClip("Intro"));

        videos.ClearCachedResources();

        Assert.False(videos.IsVideoClipCached("Intro"));
        Assert.Null(videos.GetVideoClip("Intro"));
        Assert.True(logs.Contains(LogLevel.Error, "Video not contain ID Intro"));
    }

    [Fact]
    public void TheVideoStandInShowsItsNameForItsLength()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var overlay = VideoOverlay.Create();
        var finished = 0;

        overlay.Play(new VideoClip("Intro", 0.5f), () => finished++);
        core.Step(Frame);
        Assert.True(overlay.IsShowing);
        Assert.Equal("Intro", overlay.ShownName);

        for (var i = 0; i < 40; i++) core.Step(Frame);
        Assert.False(overlay.IsShowing);
        Assert.Equal(1, finished);
    }
}
