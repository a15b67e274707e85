/*
 * Sets up the global state that date-dependent tests read, and puts it back afterwards. The
 * constructor starts the engine on the given time, collects its log, adds a save manager, serves
 * the level table and then writes the player's record. That record is reached through a static
 * manager, so it is not tied to one instance, and Dispose writes to it before the engine goes.
 */
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data;

namespace Velm.Game.Tests.Core;

/// <summary>An engine on a hand-set clock, with a save store, a level table and the player's clock and campaign records reset.</summary>
sealed class GameClockWorld : IDisposable
{
    public readonly ManualClock Clock;
    public readonly EngineCore Core;
    public readonly LogSink Logs;

    public GameClockWorld(DateTime utcNow, int timeZoneOffsetMinutes = 0, params LevelCsvData[] levels)
    {
        // SpecifyKind only relabels the value and does not shift its hours, so a test may pass
        // 08:00 of any kind and the clock reads 08:00 UTC in each time zone.
        Clock = new ManualClock(DateTime.SpecifyKind(utcNow, DateTimeKind.Utc));
        Core = new EngineCore(new EngineOptions { Seed = 1, Clock = Clock });
        Logs = LogSink.Attach(Core.Log);
        new SceneObject("Boot").AddComponent<SaveGameManager>();
        StaticDatabaseFixture.Serve(StaticDatabaseFixture.WithLevels(levels));
        PersistentDataManager.PlayerPlayRecordData.SetTimeZoneOffset(timeZoneOffsetMinutes);
        PersistentDataManager.PlayerPlayRecordData.LatestNormalCampaignLevelOrder = 1;
        PersistentDataManager.PlayerPlayRecordData.LatestHeroCampaignLevelOrder = 1;
    }

    public void Dispose()
    {
        PersistentDataManager.PlayerPlayRecordData.SetTimeZoneOffset(0);
        PersistentDataManager.PlayerPlayRecordData.LatestNormalCampaignLevelOrder = 1;
        Core.Dispose();
    }
}
