using Velm.Game.Backend;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    static ServerSideData.BattlePassRecordData _battlePassRecord = new();

    /// <summary>The saved battle-pass record; an empty record until the server's arrives.</summary>
    public static ServerSideData.BattlePassRecordData BattlePassRecord
    {
        get => _battlePassRecord;
        internal set => _battlePassRecord = value ?? new ServerSideData.BattlePassRecordData();
    }
}
