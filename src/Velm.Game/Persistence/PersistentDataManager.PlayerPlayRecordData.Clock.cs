using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public sealed partial class PlayerPlayRecordData
    {
        public const string SaveTimeZoneOffsetKey = "SaveTimeZoneOffsetKey";
        public const string SaveLatestNormalCampaignLevelOrderKey = "SaveLatestNormalCampaignLevelOrderKey";
        public const string SaveLatestHeroCampaignLevelOrderKey = "SaveLatestHeroCampaignLevelOrderKey";


        /// <summary>The player's time-zone offset in minutes, set by the server's core record; may be negative.</summary>
        public static int GetTimeZoneOffset() => S._timeZoneOffset;

        public static void SetTimeZoneOffset(int minutes)
        {
            S._timeZoneOffset = minutes;
            SaveValue(SaveTimeZoneOffsetKey, minutes);
        }

        public static void LoadTimeZoneOffset() => S._timeZoneOffset = LoadValue(SaveTimeZoneOffsetKey, 0);

        public static int LatestNormalCampaignLevelOrder
        {
            get => S._latestNormalCampaignLevelOrder;
            set => S._latestNormalCampaignLevelOrder = value;
        }

        public static int LatestHeroCampaignLevelOrder
        {
            get => S._latestHeroCampaignLevelOrder;
            set => S._latestHeroCampaignLevelOrder = value;
        }

        public static void SaveLatestNormalCampaignLevelOrder() => SaveValue(SaveLatestNormalCampaignLevelOrderKey, S._latestNormalCampaignLevelOrder);

        public static void SaveLatestHeroCampaignLevelOrder() => SaveValue(SaveLatestHeroCampaignLevelOrderKey, S._latestHeroCampaignLevelOrder);

        public static void LoadLatestCampaignLevelOrders()
        {
            S._latestNormalCampaignLevelOrder = LoadValue(SaveLatestNormalCampaignLevelOrderKey, 1);
            S._latestHeroCampaignLevelOrder = LoadValue(SaveLatestHeroCampaignLevelOrderKey, 1);
        }

        /// <summary>
        /// The latest reached order of the normal or hard campaign; 0 for any other type, and 0 when the level
        /// table has no level of that order (a stored order the table no longer holds reaches nothing).
        /// </summary>
        public static int GetLatestLevelOrder(LevelType levelType)
        {
            var order = levelType switch
            {
                LevelType.CampaignNormal => S._latestNormalCampaignLevelOrder,
                LevelType.CampaignHard => S._latestHeroCampaignLevelOrder,
                _ => 0,
            };
            if (order == 0) return 0;
            return LevelCsvData.AnyLevelWithLevelTypeAndOrder(levelType, order, out _) ? order : 0;
        }
    }
}
