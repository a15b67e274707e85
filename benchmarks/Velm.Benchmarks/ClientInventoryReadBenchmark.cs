/*
 * Measures turning one prepared inventory answer into a change object, without a service or an
 * engine frame in the measured call. Setup builds the answer's text once and a handler that reads
 * it and stores the number of resulting entries in a field. The benchmark passes the same answer
 * to that handler each time and returns the field.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Backend;

namespace Velm.Benchmarks;

/// <summary>
/// The client's main-thread reading of a full-sync answer's whole inventory of 2,000 instances: 1,200 pieces of
/// equipment, 40 heroes with their skill maps and skins, 760 stackable instances over 40 item ids and the three
/// currencies (energy recharging), from the answer's text to the whole-replacement change.
/// </summary>
[MemoryDiagnoser]
public class ClientInventoryReadBenchmark
{
    EngineCore _core = null!;
    GameServiceFunctionResult _answer = null!;
    Action<GameServiceFunctionResult> _read = null!;
    int _entries;

    [GlobalSetup]
    public void Setup()
    {
        var json = new StringBuilder("{\"INV\":{\"items\":[");
        // Indexes 0 to 1199 are equipment, 1200 to 1239 heroes and the rest stacks. Piece 1199
        // gets level 30 and ALevel 2; stack 1240 is Item0 with 1240 % 7 + 1 = 2 uses.
        for (var i = 0; i < 2000; i++)
        {
            if (i > 0) json.Append(',');
            if (i < 1200)
                json.Append("{\"itemId\":\"WeaponStick\",\"itemInstanceId\":\"piece-").Append(i).Append("\",\"itemClass\":\"Equipment\",\"customData\":{\"Level\":\"")
                    .Append(i % 30 + 1).Append("\",\"Tier\":\"Rare\",\"ALevel\":\"").Append(i % 3).Append("\"}}");
            else if (i < 1240)
                json.Append("{\"itemId\":\"Hero").Append(i).Append("\",\"itemInstanceId\":\"hero-").Append(i)
                    .Append("\",\"itemClass\":\"Hero\",\"customData\":{\"Level\":\"12\",\"Star\":\"3\",\"ASkills\":\"{\\\"1\\\":2,\\\"2\\\":1}\",\"Skins\":\"[\\\"SkinA\\\",\\\"SkinB\\\"]\"}}");
            else
                json.Append("{\"itemId\":\"Item").Append(i % 40).Append("\",\"itemInstanceId\":\"stack-").Append(i).Append("\",\"itemClass\":\"Item\",\"remainingUses\":").Append(i % 7 + 1).Append('}');
        }
        // Only EN has a recharge entry, which sets it apart from the other two currencies.
        json.Append("],\"virtualCurrency\":{\"MO\":123456,\"GM\":789,\"EN\":17},\"rechargeTimes\":{\"EN\":{\"rechargeMax\":20,\"secondsToRecharge\":300}}}}");
        _answer = new GameServiceFunctionResult(CloudScriptFunctionName.SyncAllPlayerData, json.ToString(), 1100, null);
        _core = new EngineCore(new EngineOptions { Seed = 1 });
        _core.Log.MinimumLevel = LogLevel.Error;
        // The failure callback throws, since otherwise the count left by an earlier read would be
        // returned as if this one had succeeded.
        _read = CloudScriptResult.Handler(CloudScriptFunctionName.SyncAllPlayerData, r =>
        {
            var change = ServerSideManager.ProcessWholePlayerInventoryResult(r.Inventory());
            _entries = change.Equipments.Count + change.PlayerCharacters.Count + change.StackableItems.Count + change.ChargeableItems.Count;
        }, code => throw new InvalidOperationException("the inventory was not read: " + code));
        // The expected total is 1,283: the 760 stacks, 19 for each id, must come down to 40
        // entries. Left unmerged, they would bring it to 2,003.
        ReadInventory();
        if (_entries != 1200 + 40 + 40 + 2 + 1) throw new InvalidOperationException("The inventory read " + _entries + " entries");
    }

    [GlobalCleanup]
    public void Cleanup() => _core.Dispose();

    [Benchmark]
    public int ReadInventory()
    {
        _read(_answer);
        return _entries;
    }
}
