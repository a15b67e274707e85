namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public sealed partial class PlayerPlayRecordData
    {
        public const string SaveHasInitPlayerKey = "SaveHasInitPlayerKey";
        public const string SaveFirstTimeEnterGameKey = "saveFirstTimeEnterGameKey";
        public const string SaveFirstTimeGameEndKey = "saveFirstTimeGameEndKey";
        public const string SaveLifeTimeTotalPlayCountKey = "SaveLifeTimeTotalPlayCountKey";

        static bool _firstTimeEnterGame = true;
        static bool _firstTimeGameEnd;
        static int _lifeTimeTotalPlayCount;

        /// <summary>True until the very first launch has chosen its first scene.</summary>
        public static bool FirstTimeEnterGame
        {
            get => _firstTimeEnterGame;
            set
            {
                _firstTimeEnterGame = value;
                SaveValue(SaveFirstTimeEnterGameKey, value);
            }
        }

        /// <summary>True once the first battle has ended; a store without the key counts as ended.</summary>
        public static bool FirstTimeGameEnd
        {
            get => _firstTimeGameEnd;
            set
            {
                if (_firstTimeGameEnd == value) return;
                _firstTimeGameEnd = value;
                SaveValue(SaveFirstTimeGameEndKey, value);
            }
        }

        /// <summary>Reads only the first-launch flag; start-up calls it before the full load.</summary>
        public static void LoadFirstTimeEnterGame() => _firstTimeEnterGame = LoadValue(SaveFirstTimeEnterGameKey, true);

        public static int GetLifeTimeTotalPlayCount() => _lifeTimeTotalPlayCount;

        /// <summary>
        /// Marks what the player's progress has already passed. The tutorial sequences come with the tutorial; a
        /// player with a finished battle has passed the first one.
        /// </summary>
        public static void CompleteAnyTutorialBaseOnPlayerData()
        {
            if (_lifeTimeTotalPlayCount > 0) FirstTimeGameEnd = true;
        }

        internal static void Load()
        {
            _hasInitPlayer = LoadValue(SaveHasInitPlayerKey, false);
            _firstTimeEnterGame = LoadValue(SaveFirstTimeEnterGameKey, true);
            _firstTimeGameEnd = LoadValue(SaveFirstTimeGameEndKey, true);
            _lifeTimeTotalPlayCount = LoadValue(SaveLifeTimeTotalPlayCountKey, 0);
            LoadTimeZoneOffset();
            LoadLatestCampaignLevelOrders();
        }

        /// <summary>Back to a fresh install's record; tests only.</summary>
        internal static void ResetForTests()
        {
            _hasInitPlayer = false;
            _firstTimeEnterGame = true;
            _firstTimeGameEnd = false;
            _lifeTimeTotalPlayCount = 0;
        }
    }
}
