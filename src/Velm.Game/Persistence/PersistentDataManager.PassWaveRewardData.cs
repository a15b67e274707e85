/*
 * Tracks how far the pass-wave rewards of the normal and hero campaigns are claimed, and from that
 * works out which reward is next and whether the player has reached it. LoadPassWaveRewardData
 * fills the cursors from saved values, and core data from the server overwrites them through
 * setters that save at once. The queries compare a level's order with its campaign's cursor, then
 * use the claimed count as an index into that level's sorted wave list. They read the static level
 * table and the player's completed waves, so both have to be loaded first.
 */
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>
    /// The pass-wave rewards of the two campaigns are claimed strictly in order, so each campaign needs only a cursor:
    /// the level order where claiming stands and how many of that level's rewards are already claimed. The cursors
    /// move only when the server's core record is applied.
    /// </summary>
    public static class PassWaveRewardData
    {
        public sealed class PassWaveRewardPersistentData
        {
            /// <summary>
            /// A new player stands at order 1 with nothing claimed; LoadPassWaveRewardData falls
            /// back to the same values, so the two have to agree.
            /// </summary>
            public int LastClaimedNormalCampaignWaveRewardLevelOrder = 1;
            public int LastClaimedNormalCampaignWaveRewardWaveCount;
            public int LastClaimedHeroCampaignWaveRewardLevelOrder = 1;
            public int LastClaimedHeroCampaignWaveRewardWaveCount;

            /// <summary>
            /// The server's cursors over ours, normal campaign then hero campaign. A count above the level's rewards is
            /// refused, and so is a negative one: the count is a position in the level's reward list.
            /// </summary>
            public static void LoadPlayerPlayRecordPersistentDataFromServerCoreData(ServerSideData.CoreData coreData)
            {
                if (!coreData.HasAchievementData) return;
                ApplyCursor(LevelType.CampaignNormal, "Normal", "maxNormalLevelOrder", "LevelType.CampaignNormal ", coreData.LastClaimedNormalCampaignWaveRewardLevelOrder,
                    coreData.LastClaimedNormalCampaignWaveRewardWaveCount, SetLastClaimedNormalCampaignWaveRewardLevelOrder, SetLastClaimedNormalCampaignWaveRewardWaveCount,
                    () => (P.LastClaimedNormalCampaignWaveRewardLevelOrder, P.LastClaimedNormalCampaignWaveRewardWaveCount));
                ApplyCursor(LevelType.CampaignHard, "Hero", "maxHeroLevelOrder", "LevelType.CampaignHard", coreData.LastClaimedHeroCampaignWaveRewardLevelOrder,
                    coreData.LastClaimedHeroCampaignWaveRewardWaveCount, SetLastClaimedHeroCampaignWaveRewardLevelOrder, SetLastClaimedHeroCampaignWaveRewardWaveCount,
                    () => (P.LastClaimedHeroCampaignWaveRewardLevelOrder, P.LastClaimedHeroCampaignWaveRewardWaveCount));
            }

            /// <summary>
            /// Checks one campaign's cursor against the level table and stores it through the given
            /// setters. A refusal leaves both order and count untouched and does not stop the other
            /// campaign's cursor from being applied.
            /// </summary>
            static void ApplyCursor(LevelType type, string campaign, string maxName, string typeName, int order, int count, Action<int> setOrder, Action<int> setCount,
                Func<(int Order, int Count)> local)
            {
                var maxOrder = MaxOrder(type);
                if (maxOrder < order)
                {
                    Log.Warning($"coreData.LastClaimed{campaign}CampaignWaveRewardLevelOrder:{order}" + $" > {maxName}:{maxOrder}");
                    // The table has no such level, so there is no reward list to check the count
                    // against and the pair is taken as sent. With levels up to 40, order 41 and
                    // count 2 are stored as 41 and 2.
                    setOrder(order);
                    setCount(count);
                    return;
                }
                if (LevelOf(type, order) is not { } level)
                {
                    Log.Warning($"LevelData doesn't have LevelOrder:{order} in {typeName}");
                    return;
                }
                var rewardCount = level.PassWaveRewardCommandDictionary().Count;
                // A count equal to the number of rewards is valid and means the level is fully
                // claimed: with 3 rewards, 0 to 3 pass and 4 is refused.
                if (count < 0 || count > rewardCount)
                {
                    var fault = count < 0 ? " is negative" : "";
                    Log.Warning($"{level.LevelId} has only {rewardCount}" + $" rewards but LastClaimed{campaign}CampaignWaveRewardWaveIndex = {count} " + fault);
                    return;
                }
                var (localOrder, localCount) = local();
                // Each setter writes to storage, so only a value that differs is set.
                if (localOrder != order) setOrder(order);
                if (localCount != count) setCount(count);
            }
        }

        /// <summary>
        /// These strings name the saved values; changing one makes the next load miss what players
        /// already saved and fall back to the default.
        /// </summary>
        public const string SaveLastClaimedNormalCampaignWaveRewardLevelOrderKeyText = "SaveLastClaimedNormalCampaignWaveRewardLevelOrderKey";
        public const string SaveLastClaimedNormalCampaignWaveRewardWaveCountKeyText = "SaveLastClaimedNormalCampaignWaveRewardWaveCountKey";
        public const string SaveLastClaimedHeroCampaignWaveRewardLevelOrderKeyText = "SaveLastClaimedHeroCampaignWaveRewardLevelOrderKey";
        public const string SaveLastClaimedHeroCampaignWaveRewardWaveCountKeyText = "SaveLastClaimedHeroCampaignWaveRewardWaveCountKey";

        public static string SaveLastClaimedNormalCampaignWaveRewardLevelOrderKey => SaveLastClaimedNormalCampaignWaveRewardLevelOrderKeyText;
        public static string SaveLastClaimedNormalCampaignWaveRewardWaveCountKey => SaveLastClaimedNormalCampaignWaveRewardWaveCountKeyText;
        public static string SaveLastClaimedHeroCampaignWaveRewardLevelOrderKey => SaveLastClaimedHeroCampaignWaveRewardLevelOrderKeyText;
        public static string SaveLastClaimedHeroCampaignWaveRewardWaveCountKey => SaveLastClaimedHeroCampaignWaveRewardWaveCountKeyText;

        static PassWaveRewardPersistentData P => GameState.Of<PassWaveRewardPersistentData>();

        public static int LastClaimedNormalCampaignWaveRewardLevelOrder => P.LastClaimedNormalCampaignWaveRewardLevelOrder;
        public static int LastClaimedNormalCampaignWaveRewardWaveCount => P.LastClaimedNormalCampaignWaveRewardWaveCount;
        public static int LastClaimedHeroCampaignWaveRewardLevelOrder => P.LastClaimedHeroCampaignWaveRewardLevelOrder;
        public static int LastClaimedHeroCampaignWaveRewardWaveCount => P.LastClaimedHeroCampaignWaveRewardWaveCount;

        /// <summary>
        /// Stores and saves without a range check; ApplyCursor does the checking. The count belongs
        /// to the level the order names, so a caller changing one has to consider the other.
        /// </summary>
        public static void SetLastClaimedNormalCampaignWaveRewardLevelOrder(int value)
        {
            P.LastClaimedNormalCampaignWaveRewardLevelOrder = value;
            SaveLastClaimedNormalCampaignWaveRewardLevelOrder();
        }

        public static void SetLastClaimedNormalCampaignWaveRewardWaveCount(int value)
        {
            P.LastClaimedNormalCampaignWaveRewardWaveCount = value;
            SaveLastClaimedNormalCampaignWaveRewardWaveCount();
        }

        public static void SetLastClaimedHeroCampaignWaveRewardLevelOrder(int value)
        {
            P.LastClaimedHeroCampaignWaveRewardLevelOrder = value;
            SaveLastClaimedHeroCampaignWaveRewardLevelOrder();
        }

        public static void SetLastClaimedHeroCampaignWaveRewardWaveCount(int value)
        {
            P.LastClaimedHeroCampaignWaveRewardWaveCount = value;
            SaveLastClaimedHeroCampaignWaveRewardWaveCount();
        }

        public static void SaveLastClaimedNormalCampaignWaveRewardLevelOrder() => SaveValue(SaveLastClaimedNormalCampaignWaveRewardLevelOrderKeyText, P.LastClaimedNormalCampaignWaveRewardLevelOrder);
        public static void SaveLastClaimedNormalCampaignWaveRewardWaveCount() => SaveValue(SaveLastClaimedNormalCampaignWaveRewardWaveCountKeyText, P.LastClaimedNormalCampaignWaveRewardWaveCount);
        public static void SaveLastClaimedHeroCampaignWaveRewardLevelOrder() => SaveValue(SaveLastClaimedHeroCampaignWaveRewardLevelOrderKeyText, P.LastClaimedHeroCampaignWaveRewardLevelOrder);
        public static void SaveLastClaimedHeroCampaignWaveRewardWaveCount() => SaveValue(SaveLastClaimedHeroCampaignWaveRewardWaveCountKeyText, P.LastClaimedHeroCampaignWaveRewardWaveCount);

        public static void LoadPassWaveRewardData()
        {
            var p = P;
            p.LastClaimedNormalCampaignWaveRewardLevelOrder = LoadValue(SaveLastClaimedNormalCampaignWaveRewardLevelOrderKeyText, 1);
            p.LastClaimedNormalCampaignWaveRewardWaveCount = LoadValue(SaveLastClaimedNormalCampaignWaveRewardWaveCountKeyText, 0);
            p.LastClaimedHeroCampaignWaveRewardLevelOrder = LoadValue(SaveLastClaimedHeroCampaignWaveRewardLevelOrderKeyText, 1);
            p.LastClaimedHeroCampaignWaveRewardWaveCount = LoadValue(SaveLastClaimedHeroCampaignWaveRewardWaveCountKeyText, 0);
        }

        /// <summary>
        /// Gives 0 when the table has no level of the type, so ApplyCursor then treats any positive
        /// order as lying beyond the table.
        /// </summary>
        static int MaxOrder(LevelType type)
        {
            var max = 0;
            foreach (var level in StaticDataManager.LevelDataStatic.LevelRows)
                if (level.LevelType == type && level.Order > max) max = level.Order;
            return max;
        }

        static LevelCsvData? LevelOf(LevelType type, int order)
        {
            foreach (var level in StaticDataManager.LevelDataStatic.LevelRows)
                if (level.LevelType == type && level.Order == order) return level;
            return null;
        }

        static IReadOnlyList<int> SortedWaves(LevelCsvData level) => level.SortedPassWaves();

        /// <summary>
        /// Only the two campaigns have a cursor; null for other types makes ClaimRewardCount answer
        /// 0 and NotifyPlayerToClaimReward answer false.
        /// </summary>
        static (int Order, int Count)? CursorOf(LevelType type) => type switch
        {
            LevelType.CampaignNormal => (P.LastClaimedNormalCampaignWaveRewardLevelOrder, P.LastClaimedNormalCampaignWaveRewardWaveCount),
            LevelType.CampaignHard => (P.LastClaimedHeroCampaignWaveRewardLevelOrder, P.LastClaimedHeroCampaignWaveRewardWaveCount),
            _ => null,
        };

        /// <summary>
        /// Derives a level's claimed count from the cursor alone. With the cursor at order 3 and
        /// count 2, level 2 returns its full number of rewards, level 3 returns 2 and level 4
        /// returns 0. Unknown ids return 0 as well.
        /// </summary>
        public static int ClaimRewardCount(string levelId)
        {
            if (!StaticDataManager.LevelDataStatic.LevelDataCache.TryGetValue(levelId, out var level)) return 0;
            if (CursorOf(level.LevelType) is not { } cursor) return 0;
            if (level.Order == cursor.Order) return cursor.Count;
            return level.Order < cursor.Order ? level.SortedPassWaves().Count : 0;
        }

        /// <summary>
        /// The claimed count doubles as the zero-based index of the next reward: after 2 claims it
        /// is 2, the third reward. Once all are claimed it equals the list's length, so check it
        /// before indexing.
        /// </summary>
        public static int CurrentTargetPassWaveRewardIndex(string levelId) => ClaimRewardCount(levelId);

        public static bool AnyUnclaimedReward(string levelId) =>
            StaticDataManager.LevelDataStatic.LevelDataCache.TryGetValue(levelId, out var level) && ClaimRewardCount(levelId) < level.SortedPassWaves().Count;

        public static bool IsTimeToGainPassWaveReward(string levelId)
        {
            if (!AnyUnclaimedReward(levelId)) return false;
            // The indexer finds the level here, because AnyUnclaimedReward is true only for ids
            // present in this cache.
            var level = StaticDataManager.LevelDataStatic.LevelDataCache[levelId];
            var waves = SortedWaves(level);
            var index = ClaimRewardCount(levelId);
            // Only the next reward in order is tested. With waves 10, 20 and 30 and one claimed,
            // the player needs wave 20; a best of 19 is not enough.
            return index >= 0 && index < waves.Count && PlayerPlayRecordData.GetMaxCompleteWaveCount(levelId) >= waves[index];
        }

        public static bool NotifyPlayerToClaimReward(LevelType levelType)
        {
            if (CursorOf(levelType) is not { } cursor || LevelOf(levelType, cursor.Order) is not { } level) return false;
            return IsTimeToGainPassWaveReward(level.LevelId ?? "");
        }

        public static void CurrentTargetPassWaveReward(LevelType levelType, out int levelOrder, out int waveIndex)
        {
            // A type without a cursor is treated as standing at level 1 with nothing claimed. The
            // bool result can be dropped because the out values are set on every path.
            var (order, count) = CursorOf(levelType) ?? (1, 0);
            CanGetCurrentTargetRewardWaveIndex(levelType, order, count, out levelOrder, out waveIndex);
        }

        /// <summary>
        /// Finds the level and wave to present as the next target. Suppose level 1 has waves 10 and
        /// 20, and level 2, the last, has 15 and 30. Cursor (1, 1) gives level 1, wave 20; (1, 2)
        /// gives level 2, wave 15; (2, 2) gives level 2, wave 30, since nothing follows it.
        /// </summary>
        public static bool CanGetCurrentTargetRewardWaveIndex(LevelType levelType, int levelOrder, int claimRewardCount, out int outlevelOrder, out int waveIndex)
        {
            LevelCsvData? last = null;
            foreach (var level in StaticDataManager.LevelDataStatic.LevelRows)
                if (level.LevelType == levelType && (last is null || level.Order > last.Order)) last = level;
            if (LevelOf(levelType, levelOrder) is { } current)
            {
                var waves = SortedWaves(current);
                if (claimRewardCount >= 0 && claimRewardCount < waves.Count)
                {
                    (outlevelOrder, waveIndex) = (current.Order, waves[claimRewardCount]);
                    return true;
                }
                // A fully claimed level hands over to the first wave of the next order; wave 0 is
                // returned for a level without rewards.
                if (LevelOf(levelType, levelOrder + 1) is { } next)
                {
                    var nextWaves = SortedWaves(next);
                    (outlevelOrder, waveIndex) = (next.Order, nextWaves.Count > 0 ? nextWaves[0] : 0);
                    return true;
                }
                (outlevelOrder, waveIndex) = (current.Order, waves.Count > 0 ? waves[^1] : 0);
                return true;
            }
            // The order has no level and does not lie beyond the last one, or the type has no
            // levels, so no target can be derived.
            if (last is null || last.Order >= levelOrder)
            {
                (outlevelOrder, waveIndex) = (1, 0);
                return false;
            }
            // ApplyCursor accepts an order beyond the table, so such a cursor is presented at the
            // last wave of the last known level.
            var lastWaves = SortedWaves(last);
            (outlevelOrder, waveIndex) = (last.Order, lastWaves.Count > 0 ? lastWaves[^1] : 0);
            return true;
        }

        public static string CurrentTargetLevelId(LevelType levelType)
        {
            var levels = StaticDataManager.LevelDataStatic.SortedPassWaveRewardWaveIndices(levelType);
            var greatest = "";
            // Returns the first level in key order with something left to claim. When all are
            // claimed it falls back to the greatest id by ordinal string comparison, not by level
            // order, and to an empty string when there are no levels.
            foreach (var levelId in levels.Keys)
            {
                if (AnyUnclaimedReward(levelId)) return levelId;
                if (string.CompareOrdinal(levelId, greatest) > 0) greatest = levelId;
            }
            return greatest;
        }
    }
}
