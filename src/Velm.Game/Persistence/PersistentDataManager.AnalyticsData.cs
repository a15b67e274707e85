using Velm.Game.App;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>
    /// Lifetime analytics counters, kept only on the device. Each change is saved at once and its user property is
    /// asked to report again; the analytics core reads the counter back through the getters here.
    /// </summary>
    public static partial class AnalyticsData
    {
        public const string SaveLifeTimeApplicationSecondKey = "SaveLifeTimeApplicationSecondKey";
        public const string SaveLifeTimeBattleSecondKey = "SaveLifeTimeBattleSecondKey";
        public const string SaveLifeTimeSendEventCountKey = "SaveLifeTimeSendEventCountKey";
        public const string SaveLifeTimeUpdateUserPropertyCountKey = "SaveLifeTimeUpdateUserPropertyCountKey";
        public const string SaveLifeTimeGemGainedKey = "SaveLifeTimeGemGainedKey";
        public const string SaveLifeTimeMoneyGainedKey = "SaveLifeTimeMoneyGainedKey";
        public const string SaveAverageClickPerMinuteKey = "SaveAverageClickPerMinuteKey";
        public const string SaveLifeTimeWinCountKey = "SaveLifeTimeWinCountKey";
        public const string SaveLifeTimeLoseCountKey = "SaveLifeTimeLoseCountKey";
        public const string SaveLifeTimePlayLevelCountKeyPrefix = "SaveLifeTimePlayLevelCountKey_";

        /// <summary>
        /// Load order step 20: every counter from its key (0 when absent), then the play counts of the levels the table
        /// holds. A level no longer in the table is not read, although its key stays.
        /// </summary>
        public static void LoadData()
        {
            var record = GameState.Renew<AnalyticsRecord>();
            record.Loaded = true;
            foreach (var key in (ReadOnlySpan<string>)[SaveLifeTimeGemGainedKey, SaveLifeTimeMoneyGainedKey, SaveAverageClickPerMinuteKey, SaveLifeTimeLoseCountKey,
                         SaveLifeTimeReviveCountKey, SaveLifeTimeReviveCountAdKey, SaveLifeTimeReviveCountStoneKey, SaveLifeTimeReviveCountGemKey, SaveLifeTimeWinCountKey,
                         SaveLifeTimeQuitGameCountKey, SaveLifeTimeBattleSecondKey, SaveLifeTimeApplicationSecondKey, SaveLifeTimeSendEventCountKey,
                         SaveLifeTimeUpdateUserPropertyCountKey])
                record.Counters[key] = LoadValue(key, 0);
            LoadAllLifeTimePlayLevelCount();
        }

        public static void LoadAllLifeTimePlayLevelCount()
        {
            foreach (var levelId in StaticDataManager.LevelDataStatic.LevelDataCache.Keys) LoadLifeTimePlayLevelCount(levelId);
        }

        public static void LoadLifeTimePlayLevelCount(string levelId)
        {
            var key = SaveLifeTimePlayLevelCountKey(levelId);
            if (ExistValue(key)) A.PlayLevelCounts[levelId] = LoadValue(key, 0);
        }

        public static string SaveLifeTimePlayLevelCountKey(string levelId) => SaveLifeTimePlayLevelCountKeyPrefix + levelId;

        public static int GetLifeTimeGemGained() => Get(SaveLifeTimeGemGainedKey);

        public static int GetLifeTimeMoneyGained() => Get(SaveLifeTimeMoneyGainedKey);

        public static int GetAverageClickPerMinute() => Get(SaveAverageClickPerMinuteKey);

        public static int GetLifeTimeWinCount() => Get(SaveLifeTimeWinCountKey);

        public static int GetLifeTimeLoseCount() => Get(SaveLifeTimeLoseCountKey);

        public static int GetLifeTimeApplicationSecond() => Get(SaveLifeTimeApplicationSecondKey);

        public static int GetLifeTimeBattleSecond() => Get(SaveLifeTimeBattleSecondKey);

        public static int GetLifeTimeSendEventCount() => Get(SaveLifeTimeSendEventCountKey);

        public static int GetLifeTimeUpdateUserPropertyCount() => Get(SaveLifeTimeUpdateUserPropertyCountKey);

        /// <summary>How many battles of the level ended; 0 for one never counted.</summary>
        public static int GetLifeTimePlayLevelCount(string levelId) => A.PlayLevelCounts.GetValueOrDefault(levelId);

        /// <summary>Counts gems gained in the player's life; the total stops at the largest count rather than wrapping.</summary>
        public static void AddLifeTimeGemGained(int count) => Add(SaveLifeTimeGemGainedKey, count, UserPropertyId.QV_TotalGemGained);

        public static void AddLifeTimeMoneyGained(int count) => Add(SaveLifeTimeMoneyGainedKey, count, UserPropertyId.QV_TotalCoinGained);

        public static void AddLifeTimeWinCount() => Add(SaveLifeTimeWinCountKey, 1, UserPropertyId.QV_TotalWinCount);

        public static void AddLifeTimeLoseCount() => Add(SaveLifeTimeLoseCountKey, 1, UserPropertyId.QV_TotalLoseCount);

        public static void AddLifeTimeBattleSecond(int second) => Add(SaveLifeTimeBattleSecondKey, second, UserPropertyId.QV_TotalBattlePlayTimeSec);

        public static void AddLifeTimeApplicationSecond(int second) => Add(SaveLifeTimeApplicationSecondKey, second, UserPropertyId.QV_TotalPlayTimeSec);

        public static void AddLifeTimeSendEventCount(int count) => Add(SaveLifeTimeSendEventCountKey, count, null);

        public static void AddLifeTimeUpdateUserPropertyCount(int count) => Add(SaveLifeTimeUpdateUserPropertyCountKey, count, UserPropertyId.QV_LifetimeUserPropertyUpdated);

        /// <summary>
        /// Folds one battle's taps per minute into the running average over the lifetime play count n:
        /// (count + average × n) / (n + 1) in single precision, rounded half to even, never below 0.
        /// </summary>
        public static void AddAverageClickPerMinute(int count)
        {
            var n = PlayerPlayRecordData.GetLifeTimeTotalPlayCount();
            var average = (count + GetAverageClickPerMinute() * (float)n) / (n + 1);
            var rounded = float.IsFinite(average) ? (int)MathF.Round(average, MidpointRounding.ToEven) : 0;
            Set(SaveAverageClickPerMinuteKey, rounded < 0 ? 0 : rounded, UserPropertyId.QV_AverageApm);
        }

        /// <summary>One more battle of the level ended, counted under the level's own key.</summary>
        public static void AddLifeTimePlayLevelCount(string levelId)
        {
            var count = GetLifeTimePlayLevelCount(levelId) + 1;
            A.PlayLevelCounts[levelId] = count;
            SaveValue(SaveLifeTimePlayLevelCountKey(levelId), count);
        }

        /// <summary>
        /// A battle's end: a win or a loss, a play of its level, and, when it ended in the battle scene, its taps per
        /// minute (a quit from the menu has no taps to count).
        /// </summary>
        public static void AnalyticsOnEndGameSaveGame(Velm.Shared.Backend.ServerSideData.ExitLevelData result)
        {
            if (result.Victory) AddLifeTimeWinCount();
            else AddLifeTimeLoseCount();
            if (LevelCsvData.AnyLevelWithLevelTypeAndOrder(result.LevelType, result.LevelOrder, out var level) && level.LevelId is { } levelId)
                AddLifeTimePlayLevelCount(levelId);
            if (GameSceneManager.CurrentSceneId != SceneId.Gameplay) return;
            if (InputManager.Instance is not { } input)
            {
                Log.Error("No InputManager in the loaded scenes; the battle's taps are not counted");
                return;
            }
            AddAverageClickPerMinute(ClicksPerMinute(input.TapCountInGameplay, result.TimeTaken));
        }

        /// <summary>Taps per minute of a battle, rounded half to even; 0 when it has no finite positive value (no time, an endless one).</summary>
        public static int ClicksPerMinute(int taps, int timeTaken)
        {
            var perMinute = taps * 60f / timeTaken;
            var clicks = float.IsFinite(perMinute) ? (int)MathF.Round(perMinute, MidpointRounding.ToEven) : 0;
            return clicks < 0 ? 0 : clicks;
        }

        /// <summary>Adds the focus period that just ended to the lifetime totals.</summary>
        public static void AnalyticscOnUnfocusApplication(PlayerBehaviourAnalyticsData data)
        {
            AddLifeTimeBattleSecond(data.CurrentBattleDurationOnFocusApplication);
            AddLifeTimeApplicationSecond(data.DurationnOnFocusApplication);
            AddLifeTimeSendEventCount(data.EventSentCount);
            AddLifeTimeUpdateUserPropertyCount(data.UserPropertyUpdateCount);
            AnalyticsManager.UserPropertyManager.SetProperty(UserPropertyId.QV_EventSentPerMin, "");
            AnalyticsManager.UserPropertyManager.SetProperty(UserPropertyId.QV_LifetimeEventSent, "");
            AnalyticsManager.UserPropertyManager.SetProperty(UserPropertyId.QV_UserPropertyUpdatedPerMin, "");
        }

        static int Get(string key) => A.Counters.GetValueOrDefault(key);

        // Totals stop at the largest count rather than wrapping.
        static void Add(string key, int count, UserPropertyId? property) => Set(key, (int)Math.Clamp((long)Get(key) + count, int.MinValue, int.MaxValue), property);

        static void Set(string key, int value, UserPropertyId? property)
        {
            A.Counters[key] = value;
            SaveValue(key, value);
            if (property is { } refreshed) AnalyticsManager.UserPropertyManager.SetProperty(refreshed, "");
        }

        // Read from the store on first use, so that a world that never ran the start-up load still counts on.
        static AnalyticsRecord A
        {
            get
            {
                if (!GameState.Of<AnalyticsRecord>().Loaded) LoadData();
                return GameState.Of<AnalyticsRecord>();
            }
        }

        sealed class AnalyticsRecord
        {
            public bool Loaded;
            public readonly Dictionary<string, int> Counters = new(StringComparer.Ordinal);
            public readonly Dictionary<string, int> PlayLevelCounts = new(StringComparer.Ordinal);
        }
    }
}
