using DragonSoulType = Velm.Shared.Backend.ServerSideData.DragonSoulsData.DragonSoulType;

namespace Velm.Shared.Core;

/// <summary>
/// The balance formulas the game shows and the service charges by: hero levels, stars and shards, the account's
/// experience curve, fusing and dismantling, dragon souls, the peak pages, the experience a run pays and the merchant
/// room's prices. Functions of their arguments alone, so the two sides never disagree; the game's <c>GameEquations</c>
/// reads them from here. Every intermediate is stored in a float local so each step is rounded to 32 bits in the
/// written order.
/// </summary>
public static class PlayFormulas
{
    const int MetaExpCap = 2_000_000_000;

    // Past this many steps of 1.55 the result has long left int; the cap also ends the walk down for levels
    // so large that subtracting 1 no longer changes the float.
    const int MaxMetaExpRewardSteps = 64;

    static readonly int[] _playerCharacterMaxLevelByStar = [0, 25, 50, 60, 70, 80, 100];
    static readonly int[] _firstMetaExpNeeds = [100, 150, 200, 250, 350, 500];

    public static int MoneyNeededPlayerCharacterLevelUpTo(int toLevel) =>
        toLevel <= 2 ? 0 : MoneyNeededPlayerCharacterLevelUpToHelper(toLevel - 2);

    public static int MoneyNeededPlayerCharacterLevelUpToHelper(int t)
    {
        if (t < 20) return (t * 400).Round(10);
        float x = MathF.Pow(2f, PlayerCharacterLevelUpMoneyCostGrowFactor(t));
        x *= PlayerCharacterLevelUpMoneyCostGrowStep(t) * 360;
        x += MoneyNeededPlayerCharacterLevelUpToHelper(CharacterUpgradeMoneyBaseCostLevel(t));
        return ((int)x).Round(100);
    }

    public static float PlayerCharacterLevelUpMoneyCostGrowFactor(int t) => t switch
    {
        < 30 => 1f,
        < 40 => 1.5f,
        < 50 => 2.5f,
        < 60 => 3.5f,
        < 65 => 4.5f,
        < 70 => 5.5f,
        < 75 => 6.5f,
        < 80 => 7.5f,
        < 85 => 9f,
        < 90 => 10f,
        < 95 => 11f,
        _ => 12f,
    };

    public static int PlayerCharacterLevelUpMoneyCostGrowStep(int t) => t > 59 ? t % 5 + 1 : t % 10 + 1;

    public static int CharacterUpgradeMoneyBaseCostLevel(int t) => t switch
    {
        < 30 => 19,
        < 40 => 29,
        < 50 => 39,
        < 60 => 49,
        < 65 => 59,
        < 70 => 64,
        < 75 => 69,
        < 80 => 74,
        < 85 => 76,
        < 90 => 78,
        _ => 80,
    };

    /// <summary>Hero scrolls to raise a hero to <paramref name="toLevel"/>; <paramref name="star"/> does not enter the result.</summary>
    public static int ScrollNeededPlayerCharacterLevelUp(int toLevel, int star)
    {
        if (toLevel < 11) return toLevel;
        float cost = UpgradeScrollCostGrowFactor(toLevel) - 2f;
        cost *= 5f;
        cost += ScrollNeededPlayerCharacterLevelUp(PlayerCharacterUpgradeScrollBaseCostLevel(toLevel), star);
        return (int)cost;
    }

    public static float UpgradeScrollCostGrowFactor(int t)
    {
        float factor;
        switch (t)
        {
            case <= 29:
                return t / 5f;
            case <= 39:
                factor = (t - 25) / 5f;
                factor *= 1.5f;
                return factor + 6f;
            case <= 49:
                factor = (t - 40) / 5f;
                factor *= 3f;
                return factor + 13f;
            case < 55: return 19f;
            case < 60: return 23f;
            case < 65: return 30f;
            case < 70: return 36f;
            case < 80: return 45f;
            case < 90: return 50f;
            default: return 55f;
        }
    }

    public static int PlayerCharacterUpgradeScrollBaseCostLevel(int t) => (t / 10 + 10).Round(10);

    public static int PlayerCharacterShardNeededStarUp(int toStar) => 10 * toStar;

    public static int PlayerCharacterShardNeededToUnlock(int startingStars)
    {
        var shards = 0;
        for (var star = 1; star <= startingStars; star++) shards += PlayerCharacterShardNeededStarUp(star);
        return shards;
    }

    public static int PlayerCharacterMaxLevel(int star) =>
        star is >= 0 and <= 6 ? _playerCharacterMaxLevelByStar[star] : 100;

    public static int PlayerCharacterMaxStar => 6;

    public static int MetaExpNeedToLevelUp(int currentLevel)
    {
        var n = currentLevel - 1;
        // Level 0 is past the table's start and takes the curve's value (150); lower levels never occur and cost what
        // level 0 costs, which keeps the curve's base above 0.
        if (n < -1) n = -1;
        if (n >= 0 && n < _firstMetaExpNeeds.Length) return _firstMetaExpNeeds[n];
        double need = Math.Pow(n % 10 + 2, MetaExpPowerFactor(n));
        need *= MetaExpMultiFactor(n);
        need += MetaExpAddFactor(n);
        return double.IsNaN(need) || need >= MetaExpCap ? MetaExpCap : (int)need;
    }

    public static int MetaExpModFactor(int toLevel) => 10;

    public static float MetaExpPowerFactor(int toLevel) => toLevel switch
    {
        < 10 => 1f,
        < 20 => 1.1f,
        < 30 => 1.5f,
        < 40 => 2f,
        < 50 => 2.55f,
        < 60 => 3.3f,
        < 70 => 3.5f,
        < 80 => 3.8f,
        < 90 => 4f,
        <= 120 => 4.2f,
        <= 130 => 4.3f,
        <= 140 => 4.4f,
        <= 150 => 4.5f,
        <= 160 => 4.6f,
        <= 170 => 4.7f,
        <= 180 => 4.8f,
        <= 190 => 5f,
        <= 200 => 5.2f,
        _ => 5.4f,
    };

    public static float MetaExpMultiFactor(int toLevel) => toLevel switch
    {
        < 10 => 50f,
        < 20 => 60f,
        < 30 => 80f,
        < 40 => 100f,
        < 50 => 160f,
        < 60 => 400f,
        < 70 => 800f,
        < 80 => 1600f,
        < 90 => 2400f,
        <= 120 => 3200f,
        <= 130 => 3600f,
        <= 140 => 4000f,
        <= 150 => 4300f,
        <= 160 => 4600f,
        <= 170 => 4900f,
        <= 190 => 5500f,
        <= 200 => 5800f,
        _ => 3100f,
    };

    public static int MetaExpAddFactor(int toLevel) => toLevel switch
    {
        < 10 => 100,
        >= 200 => MetaExpNeedToLevelUp(199),
        _ => MetaExpNeedToLevelUp(10 * (toLevel / 10) - 1),
    };

    public static int FuseRequireCount(ItemTier itemTier) => itemTier < ItemTier.Legendary ? 3 : 2;

    public static int DismantleBaseScroll(ItemTier itemTier) => itemTier switch
    {
        ItemTier.Common => RoundHalfToEven(PlayConstants.Gameplay.EQUIPMENT_COMMON_DISMANTLE_BASE_SCROLL),
        ItemTier.Uncommon => RoundHalfToEven(PlayConstants.Gameplay.EQUIPMENT_UNCOMMON_DISMANTLE_BASE_SCROLL),
        ItemTier.Rare => RoundHalfToEven(PlayConstants.Gameplay.EQUIPMENT_RARE_DISMANTLE_BASE_SCROLL),
        ItemTier.Epic => RoundHalfToEven(PlayConstants.Gameplay.EQUIPMENT_EPIC_DISMANTLE_BASE_SCROLL),
        _ => 0,
    };

    public static int DismantleBaseMoney(ItemTier itemTier) => itemTier switch
    {
        ItemTier.Common => RoundHalfToEven(PlayConstants.Gameplay.EQUIPMENT_COMMON_DISMANTLE_BASE_MONEY),
        ItemTier.Uncommon => RoundHalfToEven(PlayConstants.Gameplay.EQUIPMENT_UNCOMMON_DISMANTLE_BASE_MONEY),
        ItemTier.Rare => RoundHalfToEven(PlayConstants.Gameplay.EQUIPMENT_RARE_DISMANTLE_BASE_MONEY),
        ItemTier.Epic => RoundHalfToEven(PlayConstants.Gameplay.EQUIPMENT_EPIC_DISMANTLE_BASE_MONEY),
        _ => 0,
    };

    static int RoundHalfToEven(float value) => (int)Math.Round((double)value, MidpointRounding.ToEven);

    public static int DragonSoulMaxLevel(DragonSoulType soulType) => 60;

    public static int CoinNeededPeakUpgrade(int unlockedCount)
    {
        var c = unlockedCount;
        if (c == 0) return 100;
        if ((c + 1) % 9 == 0) return 0;
        if (c < 10) return (c * 180).Round(10);
        var k = c / 9;
        float x = MathF.Pow(1.4142135f, k);
        x *= 180f;
        x *= c % 9 + 1;
        x += CoinNeededPeakUpgrade(k * 9 - 2);
        return ((int)x).Round(100);
    }

    public static bool CanUnlockNextPeakPage(int unlockedCount, int currentMetaLevel) =>
        unlockedCount < 180 && (currentMetaLevel > 199 || currentMetaLevel >= NextUnlockPeakPageMetaLevel(unlockedCount));

    public static int NextUnlockPeakPageMetaLevel(int unlockedCount) => unlockedCount / 9 * 5;

    public static int CampaignLevelMaxBattleCoinReward(float coinRewardLevel) => Math.Max((int)(coinRewardLevel * 300f), 100);

    /// <summary>100 at level 1, then each whole level above it multiplies by 1.55 and rounds to tens.</summary>
    public static int CampaignLevelBaseMetaExpReward(float metaExpRewardLevel)
    {
        var reward = 100;
        for (var steps = MetaExpRewardSteps(metaExpRewardLevel); steps > 0; steps--)
            reward = ((int)(reward * 1.55f)).Round(10);
        return reward;
    }

    public static int CampaignLevelWaveMetaExpReward(float metaExpRewardLevel, float wavePercentage)
    {
        var reward = (int)(wavePercentage * 60f);
        for (var steps = MetaExpRewardSteps(metaExpRewardLevel); steps > 0; steps--)
            reward = ((int)(reward * 1.55f)).Round(10);
        return reward;
    }

    /// <summary>How many times the level steps down by 1 before it is at most 1.</summary>
    static int MetaExpRewardSteps(float level)
    {
        if (float.IsNaN(level))
        {
            Log.Warning("Meta exp reward level is not a number, using level 1");
            return 0;
        }
        var steps = 0;
        while (level > 1f && steps < MaxMetaExpRewardSteps)
        {
            level -= 1f;
            steps++;
        }
        return steps;
    }

    public static int GameplaySpecialRoomSecretScrollPrice(int scrollAmount, ItemId itemId)
    {
        var pricePerScroll = itemId switch
        {
            ItemId.WeaponScroll or ItemId.BeltScroll => 13f,
            ItemId.PetScroll or ItemId.RingScroll => 8f,
            _ => 10f,
        };
        return ((int)(pricePerScroll * scrollAmount)).Round(10);
    }

    public static int GameplaySpecialRoomSecretHeroShardPrice(int shardAmount, ItemId itemId) => 120 * shardAmount;

    /// <summary>
    /// The merchant's price after <paramref name="discount"/> (0 to 1): the product in single precision, halves to the
    /// even price, so 0.7 of 310 is 217. The room shows it and the service checks it by this one formula.
    /// </summary>
    public static int GameplaySpecialRoomSecretShopDiscountedPrice(int price, float discount) =>
        (int)Math.Round((double)((1f - discount) * price), MidpointRounding.ToEven);

    /// <summary>Tiers the shop never sells get a price no one pays.</summary>
    public static int GameplaySpecialRoomSecretShopGearPrice(ItemTier tier, EquipmentType equipmentType)
    {
        var price = tier switch
        {
            ItemTier.Uncommon => 80,
            ItemTier.Rare => 240,
            ItemTier.Epic => 720,
            _ => 9999999,
        };
        price = equipmentType switch
        {
            EquipmentType.Body or EquipmentType.Locket => (int)(price * 1f),
            EquipmentType.Ring or EquipmentType.Pet => (int)(price * 0.8f),
            EquipmentType.Weapon or EquipmentType.Belt => (int)(price * 1.3f),
            _ => price,
        };
        return price.Round(10);
    }
    /// <summary>The costs of refreshing a soul gem's skill.</summary>
    public static class EquipmentSoul
    {
        static readonly int[] _refreshSkillMoneyCostByTier = [0, 0, 3000, 5000, 9000, 18000, 36000, 54000];

        public static int RefreshSkillMoneyCost(ItemTier itemTier)
        {
            var tier = (int)itemTier;
            if (tier is < 1 or > 8) throw new ArgumentOutOfRangeException(nameof(itemTier), itemTier, null);
            return _refreshSkillMoneyCostByTier[tier - 1];
        }

        public static int RefreshSkillScrollCost(ItemTier itemTier) => 5;
    }

    /// <summary>The whack-a-mole mode's experience; h is a value of the highest completed normal-campaign level's row.</summary>
    public static class WhackAMoleGameEquation
    {
        public static int WhackAMoleMetaBaseExpReward(float h) => CampaignLevelBaseMetaExpReward(h);

        public static int WhackAMoleWaveMetaExpReward(float h, float w) => CampaignLevelWaveMetaExpReward(h, w);
    }

    /// <summary>The mutation mode's experience.</summary>
    public static class MutateGameEquation
    {
        public static int MetaBaseExpReward(float h) => CampaignLevelBaseMetaExpReward(h);

        public static int WaveMetaExpReward(float h, float w) => CampaignLevelWaveMetaExpReward(h, w);
    }

    /// <summary>The maze mode's experience.</summary>
    public static class MazeModeGameEquation
    {
        public static int MazeModeMetaBaseExpReward(float h) => CampaignLevelBaseMetaExpReward(h) / 2;

        public static int MazeModeWaveMetaExpReward(float h, float w) => CampaignLevelWaveMetaExpReward(h, w) / 2;
    }

    /// <summary>The looter mode's experience.</summary>
    public static class ChasePinataGameEquation
    {
        public static int LooterModeMetaBaseExpReward(float h) => (int)(CampaignLevelBaseMetaExpReward(h) * 0.5f);

        public static int LooterModeWaveMetaExpReward(float h, float w) => (int)(CampaignLevelWaveMetaExpReward(h, w) * 0.5f);
    }
}
