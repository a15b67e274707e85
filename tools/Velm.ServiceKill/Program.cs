using System.Globalization;
using Velm.Backend;
using Velm.Backend.Store;

// Usage: Velm.ServiceKill FOLDER FIRST_CALL. Logs in to the store in FOLDER and makes calls FIRST_CALL, FIRST_CALL+1, ...
// each granting one "A" and one "B", printing "ACK n" once the call's answer is back. It never stops by itself.
if (args.Length != 2 || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var next))
{
    Console.Error.WriteLine("usage: Velm.ServiceKill FOLDER FIRST_CALL");
    return 2;
}
using var store = new SqliteServiceStore(Path.Combine(args[0], SqliteServiceStore.DefaultFileName));
var functions = new ServiceFunctions().Add("Grant_Entity", new TwoGrants());
var service = new GameService(store, new ServiceConfig(), new ServiceCatalog([]), functions, TimeProvider.System, new ServiceLog(static _ => { }));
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

sealed class TwoGrants : IServiceFunction
{
    public bool IsRegistration => true;

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        store.TryChangeCount(call.AccountId, "A", 1, call.CallKey, call.NowUtc);
        store.TryChangeCount(call.AccountId, "B", 1, call.CallKey, call.NowUtc);
        return "{\"OK\":true}";
    }
}
