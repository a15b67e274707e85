/*
 * Checks the loading, caching and ticking of cutscenes, and the video clips and overlay that work
 * in a similar way. Loads are asked for by id with a callback for success and one for failure, and
 * finish once the world is stepped; a cached template answers within the call. CreateTimeline
 * makes running cutscenes from a loaded template, and UpdateManager ticks those in
 * currentTimelines. The video tests build their own world, as they need neither the timeline
 * manager nor the pool.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Rooms;
using Velm.Game.Data;

namespace Velm.Game.Tests.App;

public sealed class TimelineManagerTests
{
    /// <summary>A cutscene that counts its ticks and can stop itself during one.</summary>
    sealed class CountingTimeline : TimelineRuntimePrefab
    {
        public int Ticks;
        public bool StopOnTick;

        public override void UpdateTimeline()
        {
            Ticks++;
            if (StopOnTick) StopTimeline();
        }
    }

    static TestWorld Open() => TestWorld.Create().With<TimelineManager>().With<ObjectPoolManager>().Build();

    /// <summary>
    /// Templates must be registered under exactly the path the manager builds from the id, or the
    /// load fails.
    /// </summary>
    static string PathOf(TimelineId id) => TimelineManager.TimelinePathPrefix + id;

    [Fact]
    public void TheFirstLoadOfAnIdIsKeptAndLaterLoadsAnswerAtOnce()
    {
        using var world = Open();
        var timelines = world.Get<TimelineManager>();
        var first = world.Core.Resources.RegisterTemplate(PathOf(TimelineId.VictoryPose), o => o.AddComponent<CountingTimeline>());
        var got = new List<ObjectTemplate>();

        // Both requests are made before any step, so the second arrives while the first is still
        // loading. The failure callback clears the list, so a failed load would also spoil the
        // count below.
        var a = timelines.TryLoadTimelinePrefab(TimelineId.VictoryPose, got.Add, () => got.Clear());
        var b = timelines.TryLoadTimelinePrefab(TimelineId.VictoryPose, got.Add, () => got.Clear());
        world.Step();
        Assert.True(a.IsCompleted && b.IsCompleted);
        Assert.Equal([first, first], got);

        // A template registered again under the path is not loaded: the registered one answers in the call.
        world.Core.Resources.RegisterTemplate(PathOf(TimelineId.VictoryPose), o => o.AddComponent<CountingTimeline>());
        // No step comes between this call and the assertions, which is what proves the answer
        // comes from the cache.
        var c = timelines.TryLoadTimelinePrefab(TimelineId.VictoryPose, got.Add, null);
        Assert.True(c.IsCompleted);
        Assert.Same(first, got[^1]);
        Assert.Same(first, timelines.GetPrefab(TimelineId.VictoryPose));
        Assert.Equal(0, world.Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void AFailedLoadLogsCallsBackOnceAndCachesNothing()
    {
        using var world = Open();
        var timelines = world.Get<TimelineManager>();
        int completed = 0, failed = 0;

        // Nothing is registered for this id, so the load has to fail. The task still completes
        // normally, and the failure is told through the callback and the log.
        var task = timelines.TryLoadTimelinePrefab(TimelineId.Defeated, _ => completed++, () => failed++);
        world.Step();

        Assert.True(task.IsCompleted);
        Assert.Equal((0, 1), (completed, failed));
        Assert.True(world.Logs.Contains(LogLevel.Error, "Load fail timeline: Defeated"));
        Assert.Empty(timelines.TimelinePrefabs);
    }

    [Fact]
    public void ACutsceneStoppingDuringTheTickLeavesAndTheRestAreStillTicked()
    {
        using var world = Open();
        var timelines = world.Get<TimelineManager>();
        world.Core.Resources.RegisterTemplate(PathOf(TimelineId.EnterPortal), o => o.AddComponent<CountingTimeline>());
        _ = timelines.TryLoadTimelinePrefab(TimelineId.EnterPortal, null, null);
        world.Step();

        var first = (CountingTimeline)timelines.CreateTimeline(new TimelineSpawnData(TimelineId.EnterPortal))!;
        var stopping = (CountingTimeline)timelines.CreateTimeline(new TimelineSpawnData(TimelineId.EnterPortal))!;
        var last = (CountingTimeline)timelines.CreateTimeline(new TimelineSpawnData(TimelineId.EnterPortal))!;
        // The set would shrink if two calls had returned the same object, so the three are
        // separate cutscenes from one template.
        Assert.Equal(3, new HashSet<TimelineRuntime> { first, stopping, last }.Count);
        Assert.Equal(TimelineId.EnterPortal, last.TimelineSpawnData!.TimelineId);
        stopping.StopOnTick = true;

        // The length is read again at each step, so the one behind the leaver waits for the next tick.
        timelines.UpdateManager();
        // Index 0 ticks, then index 1 stops itself and leaves. The last one slides from index 2 to
        // index 1, and the loop moves on to index 2, which is now past the end, so its count stays
        // 0.
        Assert.Equal((1, 1, 0), (first.Ticks, stopping.Ticks, last.Ticks));
        Assert.Equal([first, last], timelines.currentTimelines.Cast<CountingTimeline>());

        // The cutscene that left keeps its single tick, and the last one gets its first.
        timelines.UpdateManager();
        Assert.Equal((2, 1, 1), (first.Ticks, stopping.Ticks, last.Ticks));
    }

    [Fact]
    public void AVideoIsForgottenAtASceneChange()
    {
        using var world = TestWorld.Create().Build();
        var videos = new SceneObject("Boot").AddComponent<VideoManager>();
        videos.Init();
        VideoManager.RegisterStandInVideoClip(world.Core.Resources, "Intro", 2f);
        VideoClip? loaded = null;
        _ = videos.TryLoadVideoClip("Intro", c => loaded = c, null);
        world.Step();
        Assert.Same(loaded, videos.GetVideoClip("Intro"));

        videos.ClearCachedResources();

        // The cache is asked first because this query is the plain one; GetVideoClip on a
        // forgotten name returns null and also logs the error asserted below.
        Assert.False(videos.IsVideoClipCached("Intro"));
        Assert.Null(videos.GetVideoClip("Intro"));
        Assert.True(world.Logs.Contains(LogLevel.Error, "Video not contain ID Intro"));
    }

    [Fact]
    public void TheVideoStandInShowsItsNameForItsLength()
    {
        using var world = TestWorld.Create().Build();
        var overlay = VideoOverlay.Create();
        var finished = 0;

        overlay.Play(new VideoClip("Intro", 0.5f), () => finished++);
        world.Step();
        Assert.True(overlay.IsShowing);
        Assert.Equal("Intro", overlay.ShownName);

        // Forty steps outlast the half-second clip, and the count of one shows that the end is
        // reported once, not on each step after it.
        world.Step(40);
        Assert.False(overlay.IsShowing);
        Assert.Equal(1, finished);
    }
}
