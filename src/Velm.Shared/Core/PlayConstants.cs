using System.Collections.ObjectModel;

namespace Velm.Shared.Core;

/// <summary>
/// The balance constants the game shows and the service charges by, by the game's own grouping (<c>GameConstants</c>
/// reads them from here): the account's level cap, dismantle refunds, the tavern, the merchant room's discounts, the
/// world-boss ranks and the loot boxes.
/// </summary>
public static class PlayConstants
{
    public static class Gameplay
    {
        public const int MAX_PLAYER_META_LEVEL = 200;

        public const float EQUIPMENT_COMMON_DISMANTLE_BASE_SCROLL = 2.0f;

        public const float EQUIPMENT_UNCOMMON_DISMANTLE_BASE_SCROLL = 6.0f;

        public const float EQUIPMENT_RARE_DISMANTLE_BASE_SCROLL = 18.0f;

        public const float EQUIPMENT_EPIC_DISMANTLE_BASE_SCROLL = 54.0f;

        public const float EQUIPMENT_COMMON_DISMANTLE_BASE_MONEY = 600.0f;

        public const float EQUIPMENT_UNCOMMON_DISMANTLE_BASE_MONEY = 1800.0f;

        public const float EQUIPMENT_RARE_DISMANTLE_BASE_MONEY = 5400.0f;

        public const float EQUIPMENT_EPIC_DISMANTLE_BASE_MONEY = 16200.0f;

        public const int TavernRollGemRollCost = 500;

        public const int TavernRollGemRefreshCost = 100;

        public const int TavernFreeRollInterval = 604800;

        public const int TavernForceRefreshInterval = 604800;

        public static readonly IReadOnlyList<float> OffSalesForMerchantRoom_Equipment = ReadOnly(0.2f, 0.3f, 0.4f);

        public static readonly IReadOnlyList<float> OffSalesForMerchantRoom_Scroll = ReadOnly(0.1f, 0.2f, 0.3f);

        /// <summary>World-boss rank table, one entry per <see cref="RankId"/> from D1 to Ultra10.</summary>
        public static readonly IReadOnlyList<long> RanksByDamageDealtPerMin = ReadOnly(
            10000L, 30000L, 60000L, 100000L, 150000L,
            200000L, 300000L, 500000L, 750000L, 1000000L,
            1250000L, 1500000L, 1750000L, 2000000L, 2500000L,
            3000000L, 4000000L, 5000000L, 7500000L, 10000000L,
            12500000L, 15000000L, 20000000L, 40000000L, 60000000L,
            80000000L, 125000000L, 150000000L, 175000000L, 200000000L,
            250000000L, 300000000L, 350000000L, 400000000L, 450000000L,
            600000000L, 700000000L, 800000000L, 900000000L, 1000000000L,
            2000000000L, 3000000000L, 4000000000L, 5000000000L, 7000000000L,
            9000000000L, 12000000000L, 15000000000L, 18000000000L, 21000000000L,
            24000000000L, 28000000000L, 32000000000L, 35000000000L, 40000000000L);

        /// <summary>
        /// The XP a rank needs: its table entry times 1.5 in float, truncated. The float product is kept for the
        /// largest entries although it departs from the exact one, because stored ranks were earned against it.
        /// </summary>
        public static long WorldBossRankExp(RankId currentRank)
        {
            var index = Math.Clamp((int)currentRank, (int)RankId.D1, (int)RankId.Ultra10);
            return (long)(RanksByDamageDealtPerMin[index] * 1.5f);
        }

        /// <summary>The lowest rank whose threshold is above the XP; Ultra10 from its own threshold on.</summary>
        public static RankId GetRankByXp(long xp)
        {
            if (xp >= WorldBossRankExp(RankId.Ultra10)) return RankId.Ultra10;
            for (var rank = RankId.D1; rank < RankId.Ultra10; rank++)
                if (WorldBossRankExp(rank) > xp) return rank;
            return RankId.Ultra10;
        }
    }

    public static class MiscValue
    {
        public const int SecondsNeedToUnlockNormalLootBox = 86400;

        public const int SecondsNeedToUnlockPremiumLootBox = 604800;

        // Gem prices of the loot boxes where the store table has no row of their channel.
        public const int NormalLootBoxGemPrice = 60;

        public const int PremiumLootBoxGemPrice = 300;

        public const int TenPremiumLootBoxGemPrice = 2700;
    }

    static ReadOnlyCollection<T> ReadOnly<T>(params T[] items) => Array.AsReadOnly(items);
}
