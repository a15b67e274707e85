using Velm.Backend.LiveOps;
using Velm.Backend.Players;
using Velm.Backend.Players.Syncs;
using Velm.Game.Backend;

namespace Velm.Backend;

/// <summary>The functions the service serves, by wire name; a name it does not serve answers the script error of an unknown function.</summary>
public static class GameServiceFunctions
{
    /// <summary>The functions over the live-ops content <paramref name="liveOps"/> (none authored when not given).</summary>
    public static ServiceFunctions Create(LiveOpsContent? liveOps = null, ServiceLog? log = null)
    {
        var content = liveOps ?? LiveOpsContent.Empty;
        var sink = log ?? new ServiceLog();
        var functions = new ServiceFunctions()
            .Add(CloudScriptFunctionName.SyncAllMetaDataAndRecords, new MetaSyncFunction(content, sink))
            .Add(CloudScriptFunctionName.SendReferral, new ReferralFunction(sink));
        foreach (var (wireName, answer) in SingleSyncFunction.Table) functions.Add(wireName, new SingleSyncFunction(answer, content, sink));
        return functions;
    }
}
