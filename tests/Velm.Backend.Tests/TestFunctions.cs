using System.Text.Json;
using Velm.Backend.Store;

namespace Velm.Backend.Tests;

/// <summary>Small functions that show the service's call handling; the real functions come with the player's records.</summary>
public static class TestFunctions
{
    public const string Register = "Register_Entity";
    public const string Grant = "Grant_Entity";
    public const string Spend = "Spend_Entity";
    public const string Fail = "Fail_Entity";
    public const string Hold = "Hold_Entity";
    public const string SlowGrant = "SlowGrant_Entity";
    public const string Peek = "Peek_Entity";

    /// <summary>
    /// The functions; <see cref="Hold"/> and <see cref="SlowGrant"/> release <paramref name="entered"/> once they run and
    /// then wait for <paramref name="hold"/> (at most 30 s) inside their transaction before they answer.
    /// </summary>
    public static ServiceFunctions All(ManualResetEventSlim? hold = null, SemaphoreSlim? entered = null) => new ServiceFunctions()
        .Add(Hold, new Function(false, (_, _) =>
        {
            Wait(hold, entered);
            return "{\"HELD\":true}";
        }))
        .Add(Register, new Function(true, (_, _) => "{\"INITED\":false}"))
        .Add(Peek, new Function(false, (call, store) => $"{{\"GM\":{store.ItemCounts(call.AccountId).FirstOrDefault(row => row.ItemId == "GM")?.Count ?? 0}}}") { IsReadOnly = true })
        .Add(Grant, new Function(false, (call, store) => Change(call, store, Amount(call))))
        // A grant whose commit waits for the gate, inside its transaction, as under a heavy load.
        .Add(SlowGrant, new Function(false, (call, store) =>
        {
            Wait(hold, entered);
            return Change(call, store, Amount(call));
        }))
        .Add(Spend, new Function(false, (call, store) => Change(call, store, -Amount(call))))
        .Add(Fail, new Function(false, (call, store) =>
        {
            store.TryChangeCount(call.AccountId, "GM", 5, call.CallKey, call.NowUtc);
            throw new InvalidOperationException("the function broke halfway");
        }));

    static void Wait(ManualResetEventSlim? hold, SemaphoreSlim? entered)
    {
        entered?.Release();
        hold?.Wait(TimeSpan.FromSeconds(30));
    }

    static int Amount(ServiceCall call) => call.Argument.ValueKind == JsonValueKind.Object && call.Argument.TryGetProperty("N", out var n) ? n.GetInt32() : 1;

    static string Change(ServiceCall call, IServiceTransaction store, int delta) =>
        store.TryChangeCount(call.AccountId, "GM", delta, call.CallKey, call.NowUtc) ? "{\"OK\":true}" : ServiceRefusal.Json("NotEnough", 2);

    sealed class Function(bool isRegistration, Func<ServiceCall, IServiceTransaction, string> run) : IServiceFunction
    {
        public bool IsRegistration => isRegistration;

        public bool IsReadOnly { get; init; }

        public string Run(ServiceCall call, IServiceTransaction store) => run(call, store);
    }
}
