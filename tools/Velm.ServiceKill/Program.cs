using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Velm.Backend;
using Velm.Backend.Server;
using Velm.Backend.Store;

// Usage: Velm.ServiceKill FOLDER FIRST_CALL. Logs in to the store in FOLDER and makes calls FIRST_CALL, FIRST_CALL+1, ...
// each granting one "A" and one "B", printing "ACK n" once the call's answer is back. It never stops by itself.
// Usage: Velm.ServiceKill serve FOLDER. Serves the same store over HTTP on 127.0.0.1 at a free port, printing
// "PORT n" once it listens, until it is killed; the caller makes the calls.
if (args.Length == 2 && args[0] == "serve") return await Serve(args[1]);
if (args.Length != 2 || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var next))
{
    Console.Error.WriteLine("usage: Velm.ServiceKill FOLDER FIRST_CALL | Velm.ServiceKill serve FOLDER");
    return 2;
}
using var store = new SqliteServiceStore(Path.Combine(args[0], SqliteServiceStore.DefaultFileName));
var service = KillService(store, new ServiceConfig());
var login = service.Login("{\"customId\":\"kill-device\",\"createAccount\":true}");
var token = System.Text.Json.JsonDocument.Parse(login.Body).RootElement.GetProperty("token").GetString();
// Two registrations in a row answer the same; the state flag is what counts.
service.Execute(token, "Register_Entity", "false", "register");
while (true)
{
    var answer = service.Execute(token, "Grant_Entity", "false", "k" + next.ToString(CultureInfo.InvariantCulture));
    if (answer.Status == 429)
    {
        // Over the service's rate: the same call again a moment later.
        Thread.Sleep(20);
        continue;
    }
    if (answer.Status != 200 || answer.Body.Contains("\"error\"", StringComparison.Ordinal))
    {
        Console.Error.WriteLine("call " + next + " failed: " + answer.Body);
        return 1;
    }
    Console.Out.WriteLine("ACK " + next.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
    next++;
}

static GameService KillService(IServiceStore store, ServiceConfig config)
{
    var functions = new ServiceFunctions().Add("Grant_Entity", new TwoGrants());
    return new GameService(store, config, new ServiceCatalog([]), functions, TimeProvider.System, new ServiceLog(static _ => { }));
}

static async Task<int> Serve(string folder)
{
    using var store = new SqliteServiceStore(Path.Combine(folder, SqliteServiceStore.DefaultFileName));
    // The loop measures kills, not the rate limit: a caller as fast as loopback allows is never refused for it.
    var service = KillService(store, new ServiceConfig { CallsPerSecond = 100_000 });
    var builder = WebApplication.CreateSlimBuilder();
    builder.WebHost.UseUrls("http://127.0.0.1:0");
    builder.Logging.ClearProviders();
    await using var app = builder.Build();
    BackendServer.MapRoutes(app, service);
    // The port is known, and printed, only once the server listens on it.
    await app.StartAsync();
    var port = new Uri(app.Urls.Single()).Port;
    Console.Out.WriteLine("PORT " + port.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
    await app.WaitForShutdownAsync();
    return 0;
}

/// <summary>Grants one "A" and one "B" under the call's key and answers that key, so the caller knows which call it saw answered.</summary>
sealed class TwoGrants : IServiceFunction
{
    public bool IsRegistration => true;

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        store.TryChangeCount(call.AccountId, "A", 1, call.CallKey, call.NowUtc);
        store.TryChangeCount(call.AccountId, "B", 1, call.CallKey, call.NowUtc);
        return "{\"OK\":true,\"Key\":\"" + call.CallKey + "\"}";
    }
}
