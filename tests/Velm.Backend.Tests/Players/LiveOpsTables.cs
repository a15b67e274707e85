using Velm.Game.Data;

namespace Velm.Backend.Tests.Players;

/// <summary>The game's authored tables and server content, as copied beside the tests; the tables read once for all tests.</summary>
public static class LiveOpsTables
{
    public static string ContentFolder { get; } = Path.Combine(AppContext.BaseDirectory, "content");

    public static string ServerFolder { get; } = Path.Combine(ContentFolder, ServiceSetup.ServerContentFolder);

    static readonly Lazy<SerializedStaticGameDatabase> Read = new(() =>
    {
        var previous = EngineCore.CurrentOrNull;
        try
        {
            using var core = new EngineCore(new EngineOptions { Seed = 0 });
            core.Resources.ContentRoot = ContentFolder;
            StaticDatabaseAsset.Register(core.Resources);
            var database = new SerializedStaticGameDatabase();
            StaticDataManager.CSVDatas.LoadCSV(database);
            return database;
        }
        finally
        {
            previous?.MakeCurrent();
        }
    });

    /// <summary>The authored tables; callers only read them.</summary>
    public static SerializedStaticGameDatabase Database => Read.Value;
}
