using Velm.Game.Data;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public sealed partial class PlayerPlayRecordData
    {
        public const string SaveTimeZoneOffsetKey = "SaveTimeZoneOffsetKey";
        public const string SaveLatestNormalCampaignLevelOrderKey = "SaveLatestNormalCampaignLevelOrderKey";
        public const string SaveLatestHeroCampaignLevelOrderKey = "SaveLatestHeroCampaignLevelOrderKey";

        static int _timeZoneOffset;
        static int _latestNormalCampaignLevelOrder = 1;
        static int _latestHeroCampaignLevelOrder = 1;

        /// <summary>The player's time-zone offset in minutes, set by the server's core record; may be negative.</summary>
        public static int GetTimeZoneOffset() => _timeZoneOffset;

        public static void SetTimeZoneOffset(int minutes)
        {
            _timeZoneOffset = minutes;
            SaveValue(SaveTimeZoneOffsetKey, minutes);
        }

        public static void LoadTimeZoneOffset() => _timeZoneOffset = LoadValue(SaveTimeZoneOffsetKey, 0);

        public static int LatestNormalCampaignLevelOrder
        {
            get => _latestNormalCampaignLevelOrder;
            set => _latestNormalCampaignLevelOrder = value;
        }

        public static int LatestHeroCampaignLevelOrder
        {
            get => _latestHeroCampaignLevelOrder;
            set => _latestHeroCampaignLevelOrder = value;
        }

        public static void SaveLatestNormalCampaignLevelOrder() => SaveValue(SaveLatestNormalCampaignLevelOrderKey, _latestNormalCampaignLevelOrder);

        public static void SaveLatestHeroCampaignLevelOrder() => SaveValue(SaveLatestHeroCampaignLevelOrderKey, _latestHeroCampaignLevelOrder);

        public static void LoadLatestCampaignLevelOrders()
        {
            _latestNormalCampaignLevelOrder = LoadValue(SaveLatestNormalCampaignLevelOrderKey, 1);
            _latestHeroCampaignLevelOrder = LoadValue(SaveLatestHeroCampaignLevelOrderKey, 1);
        }

        /// <summary>
        /// The latest reached order of the normal or hard campaign; 0 for any other type, and 0 when the level
        /// table has no level of that order (a stored order the table no longer holds reaches nothing).
        /// </summary>
        public static int GetLatestLevelOrder(LevelType levelType)
        {
            var order = levelType switch
            {
                LevelType.CampaignNormal => _latestNormalCampaignLevelOrder,
                LevelType.CampaignHard => _latestHeroCampaignLevelOrder,
                _ => 0,
            };
            if (order == 0) return 0;
            return LevelCsvData.AnyLevelWithLevelTypeAndOrder(levelType, order, out _) ? order : 0;
        }
    }
}
