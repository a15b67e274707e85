using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public sealed partial class PlayerPlayRecordData
    {
        public static bool IsLevelCompleted(string levelId) => S._completedLevelIds.Contains(levelId);

        /// <summary>The one write point of completion; the end-of-battle save is its caller in play.</summary>
        internal static void MarkLevelCompleted(string levelId) => S._completedLevelIds.Add(levelId);

        /// <summary>The completed level of that type with the highest order, or an empty id; ids the level table no longer holds are skipped.</summary>
        public static bool TryGetHighestCompletedLevelId(LevelType levelType, out string levelId)
        {
            LevelCsvData? highest = null;
            foreach (var completedId in S._completedLevelIds)
            {
                if (!LevelCsvData.ContainLevelId(completedId, out var row) || row.LevelType != levelType) continue;
                if (highest is null || row.Order > highest.Order) highest = row;
            }
            levelId = highest?.LevelId ?? string.Empty;
            return highest is not null;
        }

        /// <summary>The campaign levels behind the latest reached one, plus that one once it is completed; 0 for other types.</summary>
        public static int TotalLevelCompletedCount(LevelType levelType)
        {
            var order = GetLatestLevelOrder(levelType);
            if (order == 0 || !LevelCsvData.AnyLevelWithLevelTypeAndOrder(levelType, order, out var row)) return 0;
            return order - 1 + (IsLevelCompleted(row.LevelId ?? string.Empty) ? 1 : 0);
        }

        /// <summary>
        /// Whether the normal-campaign level of that order was played: the latest reached order is past it, or is
        /// it and the level has at least one completed wave on record.
        /// </summary>
        public static bool IsLevelPlayed(int order)
        {
            var latest = GetLatestLevelOrder(LevelType.CampaignNormal);
            if (latest > order) return true;
            if (latest != order || !LevelCsvData.AnyLevelWithLevelTypeAndOrder(LevelType.CampaignNormal, order, out var row)) return false;
            return GetMaxCompleteWaveCount(row.LevelId ?? string.Empty) > 0;
        }

        /// <summary>Hero selection opens once normal level 2 was played and the equipment panel is open, in a build with heroes.</summary>
        public static bool IsHeroSelectionUnlocked() =>
            GameConstants.BuildInfo.BuildIncludedHeroFeature && IsLevelPlayed(2) && PlayerEquipmentInventoryData.IsEquipmentPanelUnlocked;

    }
}
