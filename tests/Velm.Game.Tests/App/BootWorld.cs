using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data;

namespace Velm.Game.Tests.App;

/// <summary>
/// One engine with the real boot scene (every manager and the loading screen) over a save store the test may
/// keep between two "launches", a small level table, a fixed clock and a log sink.
/// </summary>
sealed class BootWorld : IDisposable
{
    public const float Frame = 1f / 60f;
    public const string DefaultLevel = "Level_1";

    public readonly EngineCore Core;
    public readonly LogSink Logs;
    public readonly ManualClock Clock = new(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));

    public BootWorld(ISaveStore? save = null, int memoryMb = 8000, int cores = 8, bool debugBuild = true, bool load = true)
    {
        ResetStatics();
        Core = new EngineCore(new EngineOptions { Seed = 1, SaveStore = save ?? new InMemorySaveStore(), Clock = Clock });
        Core.Platform.Device = new DeviceMetrics { SystemMemoryMb = memoryMb, ProcessorCount = cores };
        Core.Platform.Build = new BuildFlags { IsDebug = debugBuild, IsDevelopmentBuild = debugBuild };
        Logs = LogSink.Attach(Core.Log);
        var database = StaticDatabaseFixture.WithLevels(StaticDatabaseFixture.Level(DefaultLevel, LevelType.CampaignNormal, 1));
        // The first launch sends this event; a table without it logs the missing row.
        database.AnalyticsEventCsvDataCache[EventId.qv_first_time_enter_game] = new AnalyticsEventCsvData { EventId = EventId.qv_first_time_enter_game };
        Core.Resources.Register(GameConstants.ResourcePath.SerializedStaticGameDatabase, database);
        if (load) CoreScene.Load(Core.Scenes);
    }

    public ISaveStore Save => Core.Save;

    public ApplicationManager Application => ApplicationManager.Instance!;

    public GameSceneManager Scenes => GameSceneManager.Instance!;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Core.Step(Frame);
    }

    public void StepSeconds(float seconds)
    {
        var end = Core.Time.UnscaledTimeAsDouble + seconds - 1e-4;
        while (Core.Time.UnscaledTimeAsDouble < end) Core.Step(Frame);
    }

    /// <summary>Steps until no scene change is in progress and a scene is open, at most <paramref name="seconds"/>.</summary>
    public void StepUntilSceneOpen(float seconds = 10f)
    {
        var end = Core.Time.UnscaledTimeAsDouble + seconds;
        do Core.Step(Frame);
        while ((Scenes.IsSceneLoadingInProgress || GameSceneManager.CurrentSceneId == SceneId.None) && Core.Time.UnscaledTimeAsDouble < end);
    }

    public void Dispose()
    {
        Core.Dispose();
        ResetStatics();
    }

    static void ResetStatics()
    {
    }
}
