using System.Text.Json;
using Velm.Backend.Store;
using Velm.Game.Data;

namespace Velm.Backend.Tests;

/// <summary>
/// The real service on a store of its own (a SQLite file, or a PostgreSQL schema when the run asks for PostgreSQL or
/// the test does), a hand-moved clock and a log the test reads.
/// </summary>
public sealed class ServiceFixture : IDisposable
{
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "velm-backend-" + Guid.NewGuid().ToString("N"));
    public readonly ManualTimeProvider Clock = new();
    public readonly List<string> LogLines = new();
    public readonly IServiceStore Store;

    /// <summary>The PostgreSQL schema under <see cref="Store"/>, when the fixture is on PostgreSQL.</summary>
    public readonly PostgresTestDatabase? Postgres;
    public readonly GameService Service;

    /// <summary>The gate the holding test functions wait at, and a count of those that have reached it.</summary>
    public readonly ManualResetEventSlim Held = new();
    public readonly SemaphoreSlim Entered = new(0);

    readonly Func<ServiceLog, ServiceFunctions>? _functions;

    /// <param name="functions">The functions served, made over the fixture's log; the test functions when not given.</param>
    /// <param name="postgres">On PostgreSQL (true), on SQLite (false), or as the run asks ("VELM_TEST_STORE").</param>
    public ServiceFixture(ServiceConfig? config = null, ServiceCatalog? catalog = null, Func<ServiceLog, ServiceFunctions>? functions = null, bool? postgres = null)
    {
        _functions = functions;
        Directory.CreateDirectory(Folder);
        if (postgres ?? PostgresTestDatabase.EveryFixture)
        {
            Postgres = new PostgresTestDatabase();
            Store = Postgres.OpenStore();
        }
        else
        {
            Store = new SqliteServiceStore(Path.Combine(Folder, SqliteServiceStore.DefaultFileName));
        }
        Service = WithConfig(config ?? new ServiceConfig(), catalog);
    }

    /// <summary>The fixture's log, which the test reads.</summary>
    public ServiceLog Log => new(line => { lock (LogLines) LogLines.Add(line); });

    /// <summary>Another service on the same store and clock, with other switches.</summary>
    public GameService WithConfig(ServiceConfig config, ServiceCatalog? catalog = null) =>
        new(Store, config, catalog ?? new ServiceCatalog([]), _functions?.Invoke(Log) ?? TestFunctions.All(Held, Entered), Clock, Log);

    /// <summary>Logs in (creating the account) and gives the token and account id.</summary>
    public (string Token, string AccountId) Login(string customId = "device-1", bool create = true)
    {
        var response = Service.Login($"{{\"customId\":\"{customId}\",\"createAccount\":{(create ? "true" : "false")}}}");
        Assert.True(response.Status == 200, response.Body + " " + string.Join(" | ", LogLines));
        using var document = JsonDocument.Parse(response.Body);
        return (document.RootElement.GetProperty("token").GetString()!, document.RootElement.GetProperty("accountId").GetString()!);
    }

    /// <summary>A logged-in player who has state (registered).</summary>
    public (string Token, string AccountId) Player(string customId = "device-1")
    {
        var player = Login(customId);
        Assert.Equal(200, Service.Execute(player.Token, TestFunctions.Register, "false", null).Status);
        return player;
    }

    /// <summary>The function result of a call answered 200.</summary>
    public static JsonElement Result(ServiceResponse response)
    {
        Assert.Equal(200, response.Status);
        using var document = JsonDocument.Parse(response.Body);
        return document.RootElement.GetProperty("functionResult").Clone();
    }

    public static int ErrorCode(ServiceResponse response)
    {
        using var document = JsonDocument.Parse(response.Body);
        return document.RootElement.GetProperty("code").GetInt32();
    }

    public int LedgerRows(string accountId, string key)
    {
        using var store = Store.Begin();
        return store.LedgerRowCount(accountId, key);
    }

    public long Count(string accountId, string itemId)
    {
        using var store = Store.Begin();
        return store.ItemCounts(accountId).FirstOrDefault(r => r.ItemId == itemId)?.Count ?? 0;
    }

    public static SerializedStaticGameDatabase SmallDatabase()
    {
        var database = new SerializedStaticGameDatabase();
        database.PlayerEquipmentDataCache["SwordA"] = new PlayerEquipmentCsvData();
        database.PlayerEquipmentDataCache["SwordB"] = new PlayerEquipmentCsvData();
        return database;
    }

    public void Dispose()
    {
        Held.Set();
        Store.Dispose();
        Postgres?.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
