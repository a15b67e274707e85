using Velm.Game.App;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>Lifetime analytics counters kept in the save store.</summary>
    public static partial class AnalyticsData
    {
        public const string SaveLifeTimeApplicationSecondKey = "SaveLifeTimeApplicationSecondKey";
        public const string SaveLifeTimeBattleSecondKey = "SaveLifeTimeBattleSecondKey";
        public const string SaveLifeTimeSendEventCountKey = "SaveLifeTimeSendEventCountKey";
        public const string SaveLifeTimeUpdateUserPropertyCountKey = "SaveLifeTimeUpdateUserPropertyCountKey";
        public const string SaveLifeTimeGemGainedKey = "SaveLifeTimeGemGainedKey";
        public const string SaveLifeTimeMoneyGainedKey = "SaveLifeTimeMoneyGainedKey";

        public static int GetLifeTimeGemGained() => LoadValue(SaveLifeTimeGemGainedKey, 0);

        public static int GetLifeTimeMoneyGained() => LoadValue(SaveLifeTimeMoneyGainedKey, 0);

        /// <summary>Counts gems gained in the player's life; the total stops at the largest count rather than wrapping.</summary>
        public static void AddLifeTimeGemGained(int count)
        {
            SaveValue(SaveLifeTimeGemGainedKey, (int)Math.Min(int.MaxValue, (long)GetLifeTimeGemGained() + count));
            AnalyticsManager.UserPropertyManager.SetProperty(UserPropertyId.QV_TotalGemGained, "");
        }

        public static void AddLifeTimeMoneyGained(int count)
        {
            SaveValue(SaveLifeTimeMoneyGainedKey, (int)Math.Min(int.MaxValue, (long)GetLifeTimeMoneyGained() + count));
            AnalyticsManager.UserPropertyManager.SetProperty(UserPropertyId.QV_TotalCoinGained, "");
        }

        /// <summary>The counters are read from the store on every ask, so the start-up load has nothing to copy.</summary>
        public static void LoadData() { }

        public static int GetLifeTimeApplicationSecond() => LoadValue(SaveLifeTimeApplicationSecondKey, 0);

        public static int GetLifeTimeBattleSecond() => LoadValue(SaveLifeTimeBattleSecondKey, 0);

        public static int GetLifeTimeSendEventCount() => LoadValue(SaveLifeTimeSendEventCountKey, 0);

        public static int GetLifeTimeUpdateUserPropertyCount() => LoadValue(SaveLifeTimeUpdateUserPropertyCountKey, 0);

        /// <summary>Adds the focus period that just ended to the lifetime totals.</summary>
        public static void AnalyticscOnUnfocusApplication(PlayerBehaviourAnalyticsData data)
        {
            SaveValue(SaveLifeTimeBattleSecondKey, GetLifeTimeBattleSecond() + data.DurationOfBattle);
            SaveValue(SaveLifeTimeApplicationSecondKey, GetLifeTimeApplicationSecond() + data.ApplicationSecond);
            SaveValue(SaveLifeTimeSendEventCountKey, GetLifeTimeSendEventCount() + data.EventSentCount);
            SaveValue(SaveLifeTimeUpdateUserPropertyCountKey, GetLifeTimeUpdateUserPropertyCount() + data.UserPropertyUpdateCount);
        }
    }
}
