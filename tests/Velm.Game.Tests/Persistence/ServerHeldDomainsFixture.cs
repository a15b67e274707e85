using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Persistence;

/// <summary>
/// A launched save-data manager over the play record's eight normal levels, for the domains the server refills at
/// every sync (calendars, idle timers, tavern, wish pool, gift shop, mail, login messages).
/// </summary>
internal static class ServerHeldDomainsFixture
{
    public static TestWorld Launch(int timeZoneOffsetMinutes = 0, DateTime? now = null)
    {
        var store = new InMemorySaveStore();
        if (timeZoneOffsetMinutes != 0) store.SetInt(Record.SaveTimeZoneOffsetKey, timeZoneOffsetMinutes);
        var builder = TestWorld.Create().WithTables(PlayRecordFixture.Tables).DebugBuild().WithSave(store);
        if (now is { } at) builder = builder.WithClock(at);
        return builder.With<SaveGameManager>().With<PersistentDataManager>().Build();
    }

    /// <summary>Normal levels 1 to <paramref name="completed"/> completed (two waves each), none after them.</summary>
    public static void CompleteNormalLevels(int completed)
    {
        Record.LatestNormalCampaignLevelOrder = completed + 1;
        Record.LatestNormalCampaignWave = 0;
    }

    /// <summary>An event record from its "EVENT" section's JSON.</summary>
    public static ServerSideData.EventData Event(string json) => new(System.Text.Json.JsonDocument.Parse(json).RootElement.Clone());
}
