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
