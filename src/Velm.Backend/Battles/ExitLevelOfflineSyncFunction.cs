using System.Text.Json;
using Velm.Backend.Players;
using Velm.Backend.Players.Syncs;
using Velm.Backend.Store;

namespace Velm.Backend.Battles;

/// <summary>
/// "ExitLevelOfflineSync_Entity" {"EXITS": [...]}: the results the device kept while offline, applied oldest first in
/// this one call. An exit already applied (its ticket consumed or its digest known, online exits too) and an exit the
/// service cannot read are skipped with a log line, never failing the others; more exits than the batch's limit answer
/// 1. The answer is the player's state after them all: CORE, EVENT, the whole INV and the mode records.
/// </summary>
internal sealed class ExitLevelOfflineSyncFunction(BattleContent content, ServiceLog log) : IServiceFunction
{
    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (state.RefuseUnreadable(call.FunctionName, [PlayerStateRecords.Core, PlayerStateRecords.Event]) is { } unreadable) return unreadable;
        if (call.Argument.ValueKind != JsonValueKind.Object || !call.Argument.TryGetProperty("EXITS", out var exits) || exits.ValueKind != JsonValueKind.Array)
            return Refuse(call, "EXITS is not a list of exit objects");
        var count = exits.GetArrayLength();
        if (count > content.Rules.MaxExitsPerBatch) return Refuse(call, $"{count} exits are more than the {content.Rules.MaxExitsPerBatch} one batch takes");

        var sync = new SyncContext(state, content.LiveOps, log, call.FunctionName);
        var application = new ExitApplication(content, log);
        var index = 0;
        var applied = 0;
        foreach (var exitObject in exits.EnumerateArray())
        {
            var notes = new List<string>();
            if (BattleExit.TryRead(exitObject, content.Rules, notes, out var problem) is not { } exit)
                log.Write($"Account {call.AccountId}: {call.FunctionName} skipped exit {index}: {problem}");
            else
                switch (application.Apply(state, exit, call, store, sync, notes, out _))
                {
                    case ExitApplication.Outcome.Applied: applied++; break;
                    case ExitApplication.Outcome.Replayed: log.Write($"Account {call.AccountId}: {call.FunctionName} skipped exit {index}: applied already"); break;
                    default: log.Write($"Account {call.AccountId}: {call.FunctionName} skipped exit {index}: its level is not in the tables"); break;
                }
            index++;
        }
        log.Write($"Account {call.AccountId}: {call.FunctionName} applied {applied} of {count} exits");

        var answer = ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            state.WriteSection(w, "CORE", PlayerStateRecords.Core);
            state.WriteSection(w, "EVENT", PlayerStateRecords.Event);
            w.WritePropertyName("INV");
            PlayerStateInventory.Write(w, state, []);
            ExitApplication.WriteModeSections(w, sync);
            w.WriteEndObject();
        });
        state.Save();
        return answer;
    }

    string Refuse(ServiceCall call, string why) => ServiceRefusal.Logged(log, call, call.FunctionName, "InvalidArguments", ServiceRefusal.InvalidArguments, why);
}
