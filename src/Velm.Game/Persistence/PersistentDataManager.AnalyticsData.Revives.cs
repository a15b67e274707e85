using Velm.Game.App;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    // The lifetime revive counters the hero's revive adds to: all revives, and those paid by an ad, a stone or gems.
    public static partial class AnalyticsData
    {
        public const string SaveLifeTimeReviveCountKey = "SaveLifeTimeReviveCountKey";
        public const string SaveLifeTimeReviveCountAdKey = "SaveLifeTimeReviveCountAdKey";
        public const string SaveLifeTimeReviveCountStoneKey = "SaveLifeTimeReviveCountStoneKey";
        public const string SaveLifeTimeReviveCountGemKey = "SaveLifeTimeReviveCountGemKey";

        public static int GetLifeTimeReviveCount() => Get(SaveLifeTimeReviveCountKey);

        public static int GetLifeTimeReviveCountAd() => Get(SaveLifeTimeReviveCountAdKey);

        public static int GetLifeTimeReviveCountStone() => Get(SaveLifeTimeReviveCountStoneKey);

        public static int GetLifeTimeReviveCountGem() => Get(SaveLifeTimeReviveCountGemKey);

        /// <summary>Every revive counts in the total; one paid by an ad, a stone or gems also in its own counter.</summary>
        public static void AddLifeTimeReviveCount(ReviveType reviveType)
        {
            Add(SaveLifeTimeReviveCountKey, 1, UserPropertyId.QV_TotalReviveCount);
            switch (reviveType)
            {
                case ReviveType.Ad: Add(SaveLifeTimeReviveCountAdKey, 1, UserPropertyId.QV_TotalReviveCountAds); break;
                case ReviveType.Item: Add(SaveLifeTimeReviveCountStoneKey, 1, UserPropertyId.QV_TotalReviveCountStone); break;
                case ReviveType.Gem: Add(SaveLifeTimeReviveCountGemKey, 1, UserPropertyId.QV_TotalReviveCountGem); break;
            }
        }
    }
}
