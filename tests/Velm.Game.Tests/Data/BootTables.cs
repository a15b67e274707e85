using Velm.Game.App;
using Velm.Game.Data;

namespace Velm.Game.Tests.Data;

/// <summary>What a booted game needs to start on a roomy device: a one-level table and the first launch's analytics row.</summary>
internal static class BootTables
{
    public const string DefaultLevel = "Level_1";

    public static TestWorld.Builder WithBootTables(this TestWorld.Builder builder) =>
        builder.WithDevice(new DeviceMetrics { SystemMemoryMb = 8000, ProcessorCount = 8 })
            .WithDatabase(Database());

    static SerializedStaticGameDatabase Database()
    {
        var database = StaticDatabaseFixture.WithLevels(StaticDatabaseFixture.Level(DefaultLevel, LevelType.CampaignNormal, 1)).WithFirstWave(DefaultLevel);
        // The first launch sends this event; a table without it logs the missing row.
        database.AnalyticsEventCsvDataCache[EventId.qv_first_time_enter_game] = new AnalyticsEventCsvData { EventId = EventId.qv_first_time_enter_game };
        return database;
    }
}
