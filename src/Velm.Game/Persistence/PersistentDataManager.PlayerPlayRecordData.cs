/*
 * Keeps the flags and counts that tell how far an account has come, and starts, loads and clears
 * the whole play record. The values sit in one PlayRecordState, reached through S, and setters and
 * loaders copy between that object and the key-value store. A load first renews the state objects
 * and then overwrites their defaults with what is stored, so a field that no load fills keeps its
 * default. Clearing runs the other way round: the keys are deleted first and the state is renewed
 * afterwards.
 */
using Velm.Game.Data;
using Velm.Game.HeroRoster.HeroProfile;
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
                // Written on every set, even when the value is unchanged, so later loads find the
                // key instead of falling back to true.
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
                // An unchanged value is not written. A renewed record holds false while a load
                // without the key gives true, so the starting value depends on which of the two
                // ran last.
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
            // Counted before the other two steps, so that the property value is fetched after the
            // increase and the stored number includes this battle: a count of 4 becomes 5 and 5 is
            // saved.
            S._lifeTimeTotalPlayCount++;
            AnalyticsManager.UserPropertyManager.SetProperty(UserPropertyId.QV_TotalLevelPlayedCount,
                AnalyticsManager.UserPropertyManager.GetPropertyValue(UserPropertyId.QV_TotalLevelPlayedCount));
            SaveValue(SaveLifeTimeTotalPlayCountKey, S._lifeTimeTotalPlayCount);
        }

        /// <summary>
        /// Changes the count in memory alone, so the next load brings back the stored number.
        /// </summary>
        internal static void SetLifeTimeTotalPlayCountForTests(int count) => S._lifeTimeTotalPlayCount = count;

        /// <summary>Starts a record with the values a new player has.</summary>
        public static void InitPlayerPlayRecordData()
        {
            // Replaces state objects in memory and touches no stored key. The tutorial list is not
            // among them: LoadTutorialCompleted or ClearTutorialCompleted empties it, so a caller
            // that wants a record without tutorials needs one of those as well.
            GameState.Renew<PlayRecordState>();
            GameState.Renew<MetaLevelState>();
            GameState.Renew<EnergyTimerState>();
            GameState.Renew<SpecialRoomRecord>();
            GameState.Renew<PeakState>();
            GameState.Renew<DailyState>();
        }

        /// <summary>
        /// The play record's start-up load, second in the manager's load order. Values the server refills (the
        /// lifetime maxima it reports, the referral and pass state) are not stored and start from their defaults.
        /// </summary>
        public static void LoadPlayerPlayRecordData()
        {
            // Must come first: a renewal after the loads below would throw away what they had
            // read.
            InitPlayerPlayRecordData();
            S._hasInitPlayer = LoadValue(SaveHasInitPlayerKey, false);
            S._playerLoginId = LoadValue(SavePlayerLoginIdKey, string.Empty);
            S._playerBackendId = LoadValue(SavePlayerBackendIdKey, string.Empty);
            S.IsPaidUser = LoadValue(SaveIsPaidUserKey, false);
            S._hasShownRateGamePopup = LoadValue(SaveHasShownRateGamePopupKey, false);
            GetPlayerMetaLevel();
            S._firstTimeEnterGame = LoadValue(SaveFirstTimeEnterGameKey, true);
            S._firstTimeGameEnd = LoadValue(SaveFirstTimeGameEndKey, true);
            LoadLastEnergyTimerBegin();
            LoadTutorialCompleted();
            LoadLifeTimeTotalPlayCount();
            LoadCampaignProgress();
            LoadPeakUpgrades();
            LoadSpecialRooms();
            LoadLevelSelectChoices();
            LoadMaxHeroLevel();
            LoadMaxHeroStar();
            LoadNormalLootOpenCount();
            LoadPremiumLootOpenCount();
            LoadTimeZoneOffset();
            LoadTavernRollCount();
            LoadHeroNameAdjectiveType();
            LoadHeroNameNounType();
            LoadHeroNameIconType();
            LoadHeroProfileShutdown();
            LoadFusePopupEquipmentTypeFilter();
            LoadFusePopupItemTierFilter();
            S._downloadBundleGiftMoney = LoadValue(DownloadBundleGiftMoneyKey, 0);
            LoadLastTimeWatchAd();
            DailyData.LoadDailyData();
        }

        /// <summary>Deletes the account's stored values (identity, flags, timers, tutorials, progress, rooms) and starts a new record.</summary>
        public static void ClearPlayerPlayRecordData()
        {
            foreach (var key in (ReadOnlySpan<string>)[SaveHasInitPlayerKey, SavePlayerLoginIdKey, SavePlayerBackendIdKey, SaveIsPaidUserKey, SavePlayerMetaLevelKey,
                         SaveFirstTimeEnterGameKey, SaveFirstTimeGameEndKey, SaveLastEnergyTimerBeginKey, SaveTimeZoneOffsetKey, DownloadBundleGiftMoneyKey])
                ClearValue(key);
            // Finds the keys to delete by walking the completed list in memory, so the record has
            // to be loaded before it is cleared; with an empty list no tutorial key would be
            // deleted.
            ClearTutorialCompleted();
            foreach (var key in (ReadOnlySpan<string>)[SaveLatestNormalCampaignLevelOrderKey, SaveLatestNormalCampaignWaveKey, SaveLatestHeroCampaignLevelOrderKey,
                         SaveLatestHeroCampaignWaveKey])
                ClearValue(key);
            ClearPeakUpgradeListRecord();
            foreach (var key in (ReadOnlySpan<string>)[SaveAppearedQTEIdsKey, SaveFusePopupEquipmentTypeFilterKey, SaveFusePopupItemTierFilterKey])
                ClearValue(key);
            // Leaves both fuse filters as empty dictionaries, which is why their two loads run
            // again after it, now that their keys are gone.
            InitPlayerPlayRecordData();
            LoadFusePopupEquipmentTypeFilter();
            LoadFusePopupItemTierFilter();
        }

        /// <summary>
        /// Looks the record up at each use. A reference kept across InitPlayerPlayRecordData would
        /// go on writing to the replaced record.
        /// </summary>
        static PlayRecordState S => GameState.Of<PlayRecordState>();

        sealed class PlayRecordState
        {
            public bool _firstTimeEnterGame = true;
            public bool _firstTimeGameEnd;
            public int _lifeTimeTotalPlayCount;
            public int _timeZoneOffset;
            /// <summary>
            /// Campaign positions start at order 1, wave 0. CompleteAnyTutorialBaseOnPlayerData
            /// takes that pair as a hard campaign not yet begun; order 1 with wave 3 already marks
            /// HeroMode completed.
            /// </summary>
            public int _latestNormalCampaignLevelOrder = 1;
            public int _latestNormalCampaignWave;
            public int _latestHeroCampaignLevelOrder = 1;
            public int _latestHeroCampaignWave;
            public bool IsPaidUser;
            public string _playerLoginId = string.Empty;
            /// <summary>
            /// Null on a renewed record but an empty string after a load without the key, so a
            /// check for a missing id has to cover both.
            /// </summary>
            public string? _playerBackendId;
            public bool _hasShownRateGamePopup;
            public ItemTier _ownTopItemTier = ItemTier.None;
            public int _ownMaxEquipmentLevel;
            public int _heroOwnedCount = 1;
            public int _daySinceLastPurchase;
            public string? _normalLevelIdOfLevelSelectPanel;
            public string? _hardLevelIdOfLevelSelectPanel;
            public LevelType _levelTypeOfLevelSelectPanel = LevelType.None;
            public int _maxHeroLevel;
            public int _maxHeroStar;
            public int _premiumLootOpenCount;
            public int _normalLootOpenCount;
            public int _tavernRollCount;
            public HeroNameAdjectiveType _heroNameAdjectiveType;
            public HeroNameNounType _heroNameNounType;
            public HeroNameIconType _heroNameIconType;
            public bool _heroProfileShutdown;
            public int _downloadBundleGiftMoney;
            public Dictionary<EquipmentType, bool> _fusePopupEquipmentTypeFilter = new();
            public Dictionary<ItemTier, bool> _fusePopupItemTierFilter = new();
            public bool _hasInitPlayer;
        }
    }
}
