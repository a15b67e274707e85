using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Menu;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public sealed partial class PlayerPlayRecordData
    {
        public const string SaveHasInitPlayerKey = "SaveHasInitPlayerKey";
        public const string SaveFirstTimeEnterGameKey = "saveFirstTimeEnterGameKey";
        public const string SaveFirstTimeGameEndKey = "saveFirstTimeGameEndKey";
        public const string SaveLifeTimeTotalPlayCountKey = "SaveLifeTimeTotalPlayCountKey";

        /// <summary>True until the very first launch has chosen its first scene.</summary>
        public static bool FirstTimeEnterGame
        {
            get => S._firstTimeEnterGame;
            set
            {
                S._firstTimeEnterGame = value;
                SaveValue(SaveFirstTimeEnterGameKey, value);
            }
        }

        /// <summary>True once the first battle has ended; a store without the key counts as ended.</summary>
        public static bool FirstTimeGameEnd
        {
            get => S._firstTimeGameEnd;
            set
            {
                if (S._firstTimeGameEnd == value) return;
                S._firstTimeGameEnd = value;
                SaveValue(SaveFirstTimeGameEndKey, value);
            }
        }

        /// <summary>Reads only the first-launch flag; start-up calls it before the full load.</summary>
        public static void LoadFirstTimeEnterGame() => S._firstTimeEnterGame = LoadValue(SaveFirstTimeEnterGameKey, true);

        public static int GetLifeTimeTotalPlayCount() => S._lifeTimeTotalPlayCount;

        /// <summary>One more battle played in the player's life: counted, reported to analytics and saved.</summary>
        public static void AddLifeTimeTotalPlayCount()
        {
            S._lifeTimeTotalPlayCount++;
            AnalyticsManager.UserPropertyManager.SetProperty(UserPropertyId.QV_TotalLevelPlayedCount,
                AnalyticsManager.UserPropertyManager.GetPropertyValue(UserPropertyId.QV_TotalLevelPlayedCount));
            SaveValue(SaveLifeTimeTotalPlayCountKey, S._lifeTimeTotalPlayCount);
        }

        internal static void SetLifeTimeTotalPlayCountForTests(int count) => S._lifeTimeTotalPlayCount = count;

        /// <summary>
        /// Marks what the player's progress has already passed. The tutorial sequences come with the tutorial; a
        /// player with a finished battle has passed the first one.
        /// </summary>
        public static void CompleteAnyTutorialBaseOnPlayerData()
        {
            if (S._lifeTimeTotalPlayCount > 0) FirstTimeGameEnd = true;
        }

        /// <summary>The play record's start-up load; second in the manager's load order.</summary>
        public static void LoadPlayerPlayRecordData()
        {
            S._hasInitPlayer = LoadValue(SaveHasInitPlayerKey, false);
            S._firstTimeEnterGame = LoadValue(SaveFirstTimeEnterGameKey, true);
            S._firstTimeGameEnd = LoadValue(SaveFirstTimeGameEndKey, true);
            LoadLastEnergyTimerBegin();
            S._lifeTimeTotalPlayCount = LoadValue(SaveLifeTimeTotalPlayCountKey, 0);
            LoadTimeZoneOffset();
            LoadCampaignProgress();
            LoadTutorialCompleted();
        }

        static PlayRecordState S => GameState.Of<PlayRecordState>();

        sealed class PlayRecordState
        {
            public bool _firstTimeEnterGame = true;
            public bool _firstTimeGameEnd;
            public int _lifeTimeTotalPlayCount;
            public int _timeZoneOffset;
            public int _latestNormalCampaignLevelOrder = 1;
            public int _latestNormalCampaignWave;
            public int _latestHeroCampaignLevelOrder = 1;
            public int _latestHeroCampaignWave;
            public bool IsPaidUser;
            public readonly Dictionary<PeakUpgradeId, int> _peakUpgradeLevels = new();
            public bool _hasInitPlayer;
        }
    }
}
