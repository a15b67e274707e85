using System.Diagnostics.CodeAnalysis;
using Velm.Game.Backend;
using Velm.Game.Core;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>The daily ladder's level and the player's record as the server last sent them; kept in memory only.</summary>
    public static class DailyPvpData
    {
        public static bool TryGetPvpLevelMetaData([NotNullWhen(true)] out ServerSideData.DailyPvpData.PvpLevelMetaData? level)
        {
            level = S.Level;
            return level is not null;
        }

        public static bool TryGetPvpLevelRecord([NotNullWhen(true)] out ServerSideData.DailyPvpData.PvpLevelRecord? record)
        {
            record = S.Record;
            return record is not null;
        }

        public static void SetPvpData(ServerSideData.DailyPvpData.PvpLevelMetaData? level, ServerSideData.DailyPvpData.PvpLevelRecord? record)
        {
            S.Level = level;
            S.Record = record;
        }

        /// <summary>The server refills this record at every sync; nothing of it is stored, so a start begins from its defaults.</summary>
        public static void LoadDailyPvpData() => GameState.Renew<DailyPvpState>();

        static DailyPvpState S => GameState.Of<DailyPvpState>();

        sealed class DailyPvpState
        {
            public ServerSideData.DailyPvpData.PvpLevelMetaData? Level;
            public ServerSideData.DailyPvpData.PvpLevelRecord? Record;
        }
    }
}
