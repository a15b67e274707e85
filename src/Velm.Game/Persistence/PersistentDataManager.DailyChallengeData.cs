namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>The player's daily-challenge record; only what other code already reads is here yet.</summary>
    public static class DailyChallengeData
    {
        static readonly Dictionary<string, int> _learntDailyChallengePowerIds = new();

        /// <summary>Daily-challenge power row id to the number of times it was learnt.</summary>
        public static Dictionary<string, int> LearntDailyChallengePowerIds => _learntDailyChallengePowerIds;

        internal static void ResetForTests() => _learntDailyChallengePowerIds.Clear();
    }
}
