using System.Text.Json.Nodes;
using Velm.Backend.LiveOps;

namespace Velm.Backend.Players.Syncs;

/// <summary>
/// What one sync reads: the player's state, the live-ops content and the call's time. A record a season turned over
/// (or a tavern board that expired) is answered fresh and put in the state; the meta sync saves it, the single syncs
/// only read.
/// </summary>
internal sealed class SyncContext(PlayerState state, LiveOpsContent content, ServiceLog log, string function, MenuRecordRules? rules = null,
    ClaimableRewards? mail = null, Func<string, bool>? mailClaimed = null)
{
    /// <summary>The menu records' numbers: the raid chapters the sync answers.</summary>
    public MenuRecordRules Rules { get; } = rules ?? MenuRecordRules.Default;

    /// <summary>Everyone's mail, with whether this player has claimed a message of it.</summary>
    public ClaimableRewards Mail { get; } = mail ?? ClaimableRewards.Empty;

    public bool MailClaimed(string id) => mailClaimed?.Invoke(id) ?? false;

    /// <summary>The wire name of the sync, for its log lines.</summary>
    public string Function { get; } = function;

    public PlayerState State { get; } = state;
    public LiveOpsContent Content { get; } = content;
    public ServiceLog Log { get; } = log;
    public long NowUtc => State.NowUtc;

    public Season? Current(string seasonKind) => Content.Seasons.Current(seasonKind, NowUtc);

    /// <summary>The ladder's board rules and the store its rows are read from, where the call can deal a board.</summary>
    public (Battles.BattleRules Rules, Store.IServiceTransaction Store)? Ladder { get; init; }

    /// <summary>A record answered fresh in place of the stored one.</summary>
    public JsonObject Fresh(string kind, JsonObject record)
    {
        State.Replace(kind, record);
        return record;
    }
}
