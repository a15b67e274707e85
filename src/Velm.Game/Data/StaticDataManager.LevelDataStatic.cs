using System.Collections.ObjectModel;

namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class LevelDataStatic
    {
        public static ReadOnlyDictionaryWithDefaultValue<string, LevelCsvData> LevelDataCache => TableView<string, LevelCsvData>.Of(Database.LevelDataCache);

        /// <summary>The level rows in table order, walked without a wrapper or a boxed enumerator: the battle looks them up on every hit the hero takes.</summary>
        public static Dictionary<string, LevelCsvData>.ValueCollection LevelRows => Database.LevelDataCache.Values;

        /// <summary>The row of <paramref name="levelId"/>, looked up without a wrapper: the menus ask at every lock they draw.</summary>
        public static bool TryGetLevelRow(string levelId, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out LevelCsvData row) =>
            Database.LevelDataCache.TryGetValue(levelId, out row);

        /// <summary>The id of the first normal campaign level of that order, in table order; "" when there is none.</summary>
        public static string GetNormalCampaignLevelIdByOrder(int order) => GetLevelIdByLevelTypeAndOrder(LevelType.CampaignNormal, order);

        /// <summary>The id of the first hero (hard) campaign level of that order, in table order; "" when there is none.</summary>
        public static string GetHeroCampaignLevelIdByOrder(int order) => GetLevelIdByLevelTypeAndOrder(LevelType.CampaignHard, order);

        /// <summary>The id of the first level of that type and order, in table order; "" when there is none.</summary>
        public static string GetLevelIdByLevelTypeAndOrder(LevelType levelType, int order)
        {
            foreach (var level in Database.LevelDataCache.Values)
                if (level.LevelType == levelType && level.Order == order) return level.LevelId ?? "";
            return "";
        }

        /// <summary>The level's Order; 0 after a logged error for an id the table does not hold.</summary>
        public static int GetLevelOrderById(string levelId)
        {
            if (Database.LevelDataCache.TryGetValue(levelId, out var level)) return level.Order;
            Log.Error($"GetLevelOrderById: level {levelId} is not in the level table");
            return 0;
        }

        /// <summary>The level's rewards by passed wave index, or null for a level the baked table did not hold.</summary>
        public static Dictionary<int, PlayerRewardDataContainer>? LevelPassWaveRewardCache(string levelId) =>
            Database.LevelPassWaveRewardCache.TryGetValue(levelId, out var rewards) ? rewards : null;

        /// <summary>
        /// Per level of that type with an Order other than 0, in ascending Order (equal orders keep table order), the
        /// wave indices of its pass-wave rewards in stored order.
        /// </summary>
        public static IReadOnlyDictionary<string, List<int>> SortedPassWaveRewardWaveIndices(LevelType levelType)
        {
            var sorted = new Dictionary<string, List<int>>(StringComparer.Ordinal);
            var levels = Database.LevelDataCache.Values.Where(level => level.LevelType == levelType && level.Order != 0).OrderBy(level => level.Order);
            foreach (var level in levels)
            {
                var levelId = level.LevelId ?? "";
                var rewards = LevelPassWaveRewardCache(levelId);
                if (rewards is null) Log.Error($"SortedPassWaveRewardWaveIndices: level {levelId} has no pass-wave reward entry");
                sorted[levelId] = rewards is null ? new List<int>() : new List<int>(rewards.Keys);
            }
            return new ReadOnlyDictionary<string, List<int>>(sorted);
        }
    }
}
