using Velm.Backend;
using Velm.Backend.Server;

// The game service over HTTP: `dotnet run --project src/Velm.Backend.Server [-- --data-dir DIR] [--urls URL]`.
var log = new ServiceLog();
var dataDir = Argument(args, "--data-dir") ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Velm", "server");
var contentRoot = Argument(args, "--content") ?? Path.Combine(AppContext.BaseDirectory, "content");

var builder = WebApplication.CreateSlimBuilder(args);
if (builder.Configuration["urls"] is null) builder.WebHost.UseUrls(BackendServer.DefaultUrl);
builder.Logging.ClearProviders();
var database = ServiceSetup.LoadDatabase(contentRoot);
var (service, store) = ServiceSetup.Create(dataDir, contentRoot, database, log);
var app = builder.Build();
BackendServer.MapRoutes(app, service);
app.Lifetime.ApplicationStopped.Register(store.Dispose);
await app.StartAsync();
log.Write("Game service listening on " + string.Join(", ", app.Urls) + ", data in " + dataDir);
await app.WaitForShutdownAsync();

static string? Argument(string[] args, string name)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}
