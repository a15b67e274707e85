/*
 * Holds the battle-pass record in memory, in a state object that getter and setter fetch from
 * GameState on each access.
 */
using Velm.Game.Core;
using Velm.Game.Backend;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>The saved battle-pass record; an empty record until the server's arrives.</summary>
    public static ServerSideData.BattlePassRecordData BattlePassRecord
    {
        get => S._battlePassRecord;
        // Null becomes a new empty record, so the setter never stores null.
        internal set => S._battlePassRecord = value ?? new ServerSideData.BattlePassRecordData();
    }

    static BattlePassState S => GameState.Of<BattlePassState>();

    sealed class BattlePassState
    {
        public ServerSideData.BattlePassRecordData _battlePassRecord = new();
    }
}
