using Velm.Backend;
using Velm.Backend.Server;
using Velm.Backend.Store;

// The game service over HTTP: `dotnet run --project src/Velm.Backend.Server [-- --data-dir DIR] [--urls URL] [--settings FILE]`.
// The store is SQLite in the data folder unless the settings name a PostgreSQL server (see ServerSettings).
// Lines go out on a thread of their own: a call does not wait for the reader of the server's output.
using var logWriter = QueuedLogWriter.ToStandardError();
var log = new ServiceLog(logWriter.Write);
var dataDir = Argument(args, "--data-dir") ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Velm", "server");
var contentRoot = Argument(args, "--content") ?? Path.Combine(AppContext.BaseDirectory, "content");

var builder = WebApplication.CreateSlimBuilder(args);
if (Argument(args, "--settings") is { } settingsFile) builder.Configuration.AddJsonFile(Path.GetFullPath(settingsFile), optional: false);
builder.Configuration.AddEnvironmentVariables("VELM_");
if (builder.Configuration["urls"] is null) builder.WebHost.UseUrls(BackendServer.DefaultUrl);
builder.Logging.ClearProviders();
var settings = ServerSettings.From(builder.Configuration, log);
// The tables are read from the content folder's table files by the shared loader: the server loads nothing of the game.
var database = ContentTables.Load(contentRoot);
var (service, store) = settings.Postgres is null
    ? ServiceSetup.Create<IServiceStore>(() => new SqliteServiceStore(Path.Combine(dataDir, SqliteServiceStore.DefaultFileName)), contentRoot, database, log, callsPerSecond: settings.CallsPerSecond, storeReceiptKey: settings.StoreReceiptKey, configure: settings.Apply)
    : ServiceSetup.Create<IServiceStore>(() => new PostgresServiceStore(settings.PostgresConnectionString()), contentRoot, database, log, callsPerSecond: settings.CallsPerSecond, storeReceiptKey: settings.StoreReceiptKey, configure: settings.Apply);
var app = builder.Build();
BackendServer.MapRoutes(app, service, settings.PoolSize);
MessageImageRoute.Map(app, MessageImageRoute.FolderOf(contentRoot));
// Each call in the service holds its thread to its end: the pool keeps threads for every call the routes let in and
// for the web stack and the store client beside them, rather than growing by one every half second under a burst.
ThreadPool.GetMinThreads(out var workers, out var completions);
ThreadPool.SetMinThreads(Math.Max(workers, settings.PoolSize + 2 * Environment.ProcessorCount), completions);
// The pruning pass runs beside the calls, a small batch a transaction; it ends before the store is closed.
var pruning = BackendServer.PruneUntilStopped(service, settings.PruneEvery, log, app.Lifetime.ApplicationStopping);
app.Lifetime.ApplicationStopped.Register(() =>
{
    pruning.Wait();
    store.Dispose();
});
await app.StartAsync();
log.Write("Game service listening on " + string.Join(", ", app.Urls) + ", store " + settings.Describe(dataDir));
await app.WaitForShutdownAsync();

static string? Argument(string[] args, string name)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}
