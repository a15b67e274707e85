using Velm.Game.Backend;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>The player's mutation-campaign record as the server last sent it; kept in memory only.</summary>
    public static class MutateModeData
    {
        public static bool TryGetMutateModeData(out ServerSideData.MutateModeRecordData record)
        {
            record = S.Record!;
            return S.Record is not null;
        }

        /// <summary>Replaces the record; the server sync is its caller in play.</summary>
        public static void SetMutateModeData(ServerSideData.MutateModeRecordData? record) => S.Record = record;

        /// <summary>The server refills this record at every sync; nothing of it is stored, so a start begins from its defaults.</summary>
        public static void LoadMutateModeRecordData() => GameState.Renew<MutateModeState>();

        static MutateModeState S => GameState.Of<MutateModeState>();

        sealed class MutateModeState
        {
            public ServerSideData.MutateModeRecordData? Record;
        }
    }
}
