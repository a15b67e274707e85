using Velm.Backend;
using Velm.Game.Backend;
using Velm.Engine;
using Velm.Game.Data;

namespace Velm.Desktop;

/// <summary>
/// Gives the window's engine its device id and its game service: by default the service in this process on
/// "backend.db" beside the save, made on the service's own worker so the start does not wait for it; with
/// <c>--backend URL</c> the server at that address. The host's warm-up copy and the tools never come here, so
/// they keep the unavailable client and never open "backend.db".
/// </summary>
static class GameServiceWiring
{
    /// <summary>The store key setting, the service's own (`Service:StoreReceiptKey`) as the environment gives it.</summary>
    public const string StoreReceiptKeyVariable = "VELM_Service__StoreReceiptKey";

    /// <summary>The developer switch that makes the test store answer pending and deliver a few seconds later.</summary>
    public const string StorePendingVariable = "VELM_TEST_STORE_PENDING";

    /// <summary>The developer switch that makes the test store's subscriptions end rather than renew ("0").</summary>
    public const string StoreAutoRenewVariable = "VELM_TEST_STORE_AUTORENEW";

    public static IDisposable Connect(EngineCore core, HostOptions options)
    {
        core.Platform.DeviceUniqueIdentifier = DeviceIdentity.LoadOrCreate(options.DataDirectory);
        core.Platform.InAppStore = TestStore();
        if (options.BackendUrl is { } url)
        {
            var (timeout, retries) = HttpGameServiceClient.ReadSettings(Environment.GetEnvironmentVariable, static line => Console.WriteLine("Velm: " + line));
            var remote = new HttpGameServiceClient(url, core.Platform.Completions, timeout: timeout, retries: retries);
            core.Platform.GameService = remote;
            // The service over HTTP serves the login messages' pictures too.
            core.Platform.GameServiceAddress = url.AbsoluteUri;
            Console.WriteLine($"Velm: game service at {url}");
            return remote;
        }
        var contentRoot = core.Resources.ContentRoot;
        var dataFolder = options.DataDirectory;
        var local = new InProcessGameServiceClient(() =>
        {
            try
            {
                return Start(dataFolder, contentRoot);
            }
            catch (Exception e)
            {
                Console.WriteLine($"Velm service: could not start on {dataFolder} ({e.Message}); every call answers a connection error");
                throw;
            }
        }, core.Platform.Completions);
        core.Platform.GameService = local;
        return local;
    }

    // The test store signs its receipts with the store key of the host's settings, never one of the code's; without
    // one it signs none, which the service in this process does not need and a service over HTTP refuses.
    static LocalInAppStore TestStore()
    {
        var store = new LocalInAppStore
        {
            AnswerPending = Environment.GetEnvironmentVariable(StorePendingVariable) == "1",
            SubscriptionAutoRenew = Environment.GetEnvironmentVariable(StoreAutoRenewVariable) != "0",
        };
        var setting = Environment.GetEnvironmentVariable(StoreReceiptKeyVariable);
        if (Velm.Backend.Purchases.StoreReceipt.KeyFromSetting(setting, out var why) is { } key)
            store.SignReceipt = (account, product, transaction) => new Velm.Backend.Purchases.StoreReceipt(account, product, transaction).Sign(key);
        else if (!string.IsNullOrEmpty(setting)) Console.WriteLine($"Velm: {StoreReceiptKeyVariable}: {why}; the test store signs no receipts");
        return store;
    }

    // Reads the baked tables afresh, so that the service holds a copy of its own that the game cannot change.
    static (GameService, IDisposable?) Start(string dataFolder, string contentRoot)
    {
        var log = new ServiceLog(static line => Console.WriteLine("Velm service: " + line));
        var baked = Path.Combine(contentRoot, StaticDatabaseAsset.BakedFile);
        var database = File.Exists(baked) ? StaticDatabaseAsset.Deserialize(File.ReadAllBytes(baked)) : null;
        if (database is null) log.Write($"The baked tables {baked} could not be read: the catalog is empty");
        var (service, store) = ServiceSetup.Create(dataFolder, contentRoot, database ?? new SerializedStaticGameDatabase(), log);
        log.Write($"In-process game service on {Path.Combine(dataFolder, Velm.Backend.Store.SqliteServiceStore.DefaultFileName)}");
        return (service, store);
    }
}
