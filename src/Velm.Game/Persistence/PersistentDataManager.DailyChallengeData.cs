using Velm.Game.Core;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>The player's daily-challenge record; only what other code already reads is here yet.</summary>
    public static class DailyChallengeData
    {
        /// <summary>Daily-challenge power row id to the number of times it was learnt.</summary>
        public static Dictionary<string, int> LearntDailyChallengePowerIds => S._learntDailyChallengePowerIds;

        static DailyChallengeState S => GameState.Of<DailyChallengeState>();

        sealed class DailyChallengeState
        {
            public readonly Dictionary<string, int> _learntDailyChallengePowerIds = new();
        }
    }
}
