using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Tests.Data;

namespace Velm.Game.Tests.App;

/// <summary>A launch of the installed game, for <see cref="TestWorld.Builder.Boot"/>: the device it runs on and the few table rows the boot reads.</summary>
static class BootFixture
{
    public const string DefaultLevel = "Level_1";

    /// <summary>A device of <paramref name="memoryMb"/> and <paramref name="cores"/> (room to spare unless said) and the <see cref="Tables"/>.</summary>
    public static TestWorld.Builder ForLaunch(this TestWorld.Builder builder, int memoryMb = 8000, int cores = 8) =>
        builder.WithDevice(new DeviceMetrics { SystemMemoryMb = memoryMb, ProcessorCount = cores }).WithDatabase(Tables());

    /// <summary>One normal-campaign level and the first launch's analytics row.</summary>
    public static SerializedStaticGameDatabase Tables()
    {
        var database = StaticDatabaseFixture.WithLevels(StaticDatabaseFixture.Level(DefaultLevel, LevelType.CampaignNormal, 1)).WithFirstWave(DefaultLevel);
        // The first launch sends this event; a table without it logs the missing row.
        database.AnalyticsEventCsvDataCache[EventId.qv_first_time_enter_game] = new AnalyticsEventCsvData { EventId = EventId.qv_first_time_enter_game };
        return database;
    }
}
