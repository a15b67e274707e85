using Velm.Backend.Players;
using Velm.Backend.Players.Syncs;
using Velm.Backend.Store;

namespace Velm.Backend.Battles;

/// <summary>
/// "ExitLevel_Entity" (the exit object): one battle's result. A wrong "M" or an exit the service cannot read answers 1
/// and changes nothing (the device drops the result, as it expects); a result already applied, by its consumed ticket
/// or by its digest, answers what it answered then. Otherwise: SIR, CIR, GR, C, CORE, EVENT and the mode records.
/// </summary>
internal sealed class ExitLevelFunction(BattleContent content, ServiceLog log) : IServiceFunction
{
    public IReadOnlyList<string> ExitDigests(System.Text.Json.JsonElement argument) =>
        argument.ValueKind == System.Text.Json.JsonValueKind.Object ? [BattleExit.DigestOf(argument)] : [];

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (state.RefuseUnreadable(call.FunctionName, [PlayerStateRecords.Core, PlayerStateRecords.Event]) is { } unreadable) return unreadable;
        var notes = new List<string>();
        if (BattleExit.TryRead(call.Argument, content.Rules, notes, out var problem) is not { } exit)
            return ServiceRefusal.Logged(log, call, call.FunctionName, "InvalidArguments", ServiceRefusal.InvalidArguments, problem);
        var sync = new SyncContext(state, content.LiveOps, log, call.FunctionName);
        if (new ExitApplication(content, log).Apply(state, exit, call, store, sync, notes, out var answer) == ExitApplication.Outcome.Refused)
            return ServiceRefusal.Json("InvalidArguments", ServiceRefusal.InvalidArguments);
        state.Save();
        return answer;
    }
}
