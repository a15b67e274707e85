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

        public static int GetLifeTimeReviveCount() => LoadValue(SaveLifeTimeReviveCountKey, 0);

        public static int GetLifeTimeReviveCountAd() => LoadValue(SaveLifeTimeReviveCountAdKey, 0);

        public static int GetLifeTimeReviveCountStone() => LoadValue(SaveLifeTimeReviveCountStoneKey, 0);

        public static int GetLifeTimeReviveCountGem() => LoadValue(SaveLifeTimeReviveCountGemKey, 0);

        public static void AddLifeTimeReviveCount(ReviveType reviveType)
        {
            Count(SaveLifeTimeReviveCountKey, UserPropertyId.QV_TotalReviveCount);
            switch (reviveType)
            {
                case ReviveType.Ad: Count(SaveLifeTimeReviveCountAdKey, UserPropertyId.QV_TotalReviveCountAds); break;
                case ReviveType.Item: Count(SaveLifeTimeReviveCountStoneKey, UserPropertyId.QV_TotalReviveCountStone); break;
                case ReviveType.Gem: Count(SaveLifeTimeReviveCountGemKey, UserPropertyId.QV_TotalReviveCountGem); break;
            }
        }

        static void Count(string key, UserPropertyId property)
        {
            var count = LoadValue(key, 0) + 1;
            SaveValue(key, count);
            AnalyticsManager.UserPropertyManager.SetProperty(property, count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
