using Velm.Game.Backend;
using Velm.Game.Core;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>The player's daily-challenge record; only what other code already reads is here yet.</summary>
    public static class DailyChallengeData
    {
        /// <summary>Daily-challenge power row id to the number of times it was learnt.</summary>
        public static Dictionary<string, int> LearntDailyChallengePowerIds => S._learntDailyChallengePowerIds;

        /// <summary>Today's challenge floor the server sent; null until one arrives. Kept in memory only.</summary>
        public static ServerSideData.DailyChallengeMetaData.ChallengeMetaData? CurChallengeMetaData { get => S.CurChallengeMetaData; set => S.CurChallengeMetaData = value; }

        /// <summary>The floor of today's challenge being played; kept in memory only, as the floor's record comes from the server.</summary>
        public static int DailyChallengeCurrentFloor { get => S.CurrentFloor; set => S.CurrentFloor = Math.Max(1, value); }

        /// <summary>The server refills this record at every sync; nothing of it is stored, so a start begins from its defaults.</summary>
        public static void LoadDailyChallengeData() => GameState.Renew<DailyChallengeState>();

        static DailyChallengeState S => GameState.Of<DailyChallengeState>();

        sealed class DailyChallengeState
        {
            public readonly Dictionary<string, int> _learntDailyChallengePowerIds = new();
            public ServerSideData.DailyChallengeMetaData.ChallengeMetaData? CurChallengeMetaData;
            public int CurrentFloor = 1;
        }
    }
}
