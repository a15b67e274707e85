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
// Usage: Velm.ServiceKill battles FOLDER FIRST_CALL. The real service over the content beside the tool: a registered
// player sends battle results n = FIRST_CALL, FIRST_CALL+1, ... (an even n one exit, an odd n a batch of two), each
// under a key of this process's own, so a result a killed process may have committed is sent again under a new key;
// prints "ACK n" once its answer is back.
if (args.Length == 2 && args[0] == "serve") return await Serve(args[1]);
if (args.Length == 3 && args[0] == "battles" && int.TryParse(args[2], CultureInfo.InvariantCulture, out var firstBattle)) return Battles(args[1], firstBattle);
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

static int Battles(string folder, int next)
{
    var content = Path.Combine(AppContext.BaseDirectory, "content");
    var log = new ServiceLog(static _ => { });
    var (service, store) = ServiceSetup.Create(folder, content, Velm.Shared.Data.ContentTables.Load(content), log);
    using (store)
    {
        var token = System.Text.Json.JsonDocument.Parse(service.Login("{\"customId\":\"kill-battles\",\"createAccount\":true}").Body).RootElement.GetProperty("token").GetString();
        service.Execute(token, "InitPlayer_Entity", BattleKill.Registration, "register");
        var process = Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        while (true)
        {
            var single = next % 2 == 0;
            var answer = service.Execute(token, single ? "ExitLevel_Entity" : "ExitLevelOfflineSync_Entity",
                single ? BattleKill.Exit(next * 10) : "{\"EXITS\":[" + BattleKill.Exit(next * 10 + 1) + "," + BattleKill.Exit(next * 10 + 2) + "]}",
                (single ? "x" : "b") + next.ToString(CultureInfo.InvariantCulture) + "-" + process);
            if (answer.Status == 429)
            {
                Thread.Sleep(20);
                continue;
            }
            if (answer.Status != 200 || answer.Body.Contains("\"error\"", StringComparison.Ordinal))
            {
                Console.Error.WriteLine("battle " + next + " failed: " + answer.Body);
                return 1;
            }
            Console.Out.WriteLine("ACK " + next.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
            next++;
        }
    }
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

/// <summary>The battle loop's registration and its results: one wave of the first level, 10 coins each, told apart by their time.</summary>
static class BattleKill
{
    public const string Registration = """{"APPV":100,"LANG":"English","tzo":0,"GEAR":"[]","CORE":"{\"LV\":1,\"TBC\":0,\"NCW\":0,\"PLO\":0}","ITEM":"{}","PK":"{}","PT":"Android"}""";

    public static string Exit(int time) => new Velm.Shared.Backend.ServerSideData.ExitLevelData
    {
        LevelType = Velm.Shared.Data.LevelType.CampaignNormal, Magic = "0", LevelOrder = 1, WaveReach = 1, TimeTaken = time,
        CurrencyRewards = new() { ["MO"] = 10 }, LevelStartedOffline = true,
    }.ToExitObjectJson();
}
