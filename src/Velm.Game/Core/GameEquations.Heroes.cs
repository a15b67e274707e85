using Velm.Game.Persistence;
using DragonSoulType = Velm.Shared.Backend.ServerSideData.DragonSoulsData.DragonSoulType;

namespace Velm.Game.Core;

// Every intermediate is stored in a float local so each step is rounded to 32 bits in the written order.
public static partial class GameEquations
{
    const int MetaExpCap = 2_000_000_000;
    const int InvalidRequirement = 999999;

    static readonly int[] _playerCharacterMaxLevelByStar = [0, 25, 50, 60, 70, 80, 100];
    static readonly int[] _firstMetaExpNeeds = [100, 150, 200, 250, 350, 500];
    static readonly int[] _dragonSoulSlotTable = [1500, 2000, 2500, 3000, 4000, 5000];

    public static int PlayerCharacterAttack(float attackGrowMultiplier, int baseAttack, int level, int star) =>
        PlayerCharacterStat(attackGrowMultiplier, baseAttack, level, star, 10f);

    public static int PlayerCharacterHp(float hpGrowMultiplier, int baseHp, int level, int star) =>
        PlayerCharacterStat(hpGrowMultiplier, baseHp, level, star, 16f);

    static int PlayerCharacterStat(float growMultiplier, int baseValue, int level, int star, float levelFactor)
    {
        float starBonus = (star - 2) * 0.5f;
        if (starBonus < 0f) starBonus = 0f;
        float scaledBase = (starBonus + 1f) * baseValue;
        int baseStat = (int)scaledBase;
        float grow = (level - 1) * growMultiplier;
        grow *= levelFactor;
        float starGrow = (star - 1) * 0.15f;
        starGrow += 1f;
        grow *= starGrow;
        float total = grow + baseStat;
        return (int)total;
    }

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

    /// <summary>Applies gained account experience; the level is capped, the experience left by the loop is not.</summary>
    public static bool WillMetaLevelUp(int fromMetaExp, int fromMetaLevel, int expGained, out int toMetaLevel, out int toMetaExp)
    {
        var exp = fromMetaExp + expGained;
        var level = fromMetaLevel;
        var need = MetaExpNeedToLevelUp(level);
        while (exp >= need)
        {
            level++;
            exp -= need;
            need = MetaExpNeedToLevelUp(level);
        }
        toMetaLevel = Math.Min(level, GameConstants.Gameplay.MAX_PLAYER_META_LEVEL);
        toMetaExp = exp;
        return toMetaLevel > fromMetaLevel;
    }

    public static int PlayerExpNeedToLevelUpGameplay(int currentLevel)
    {
        float need = currentLevel * 0.3f;
        need += 1f;
        need *= 100f;
        return (int)Math.Round((double)need, MidpointRounding.ToEven);
    }

    public static int TotalExpNeedToLevelUpFromLevelToLevel(int from, int to)
    {
        var total = 0;
        for (var level = from; level < to; level++) total += PlayerExpNeedToLevelUpGameplay(level);
        return total;
    }

    public static int FuseRequireCount(ItemTier itemTier) => itemTier < ItemTier.Legendary ? 3 : 2;

    public static int DismantleBaseScroll(ItemTier itemTier) => itemTier switch
    {
        ItemTier.Common => RoundHalfToEven(GameConstants.Gameplay.EQUIPMENT_COMMON_DISMANTLE_BASE_SCROLL),
        ItemTier.Uncommon => RoundHalfToEven(GameConstants.Gameplay.EQUIPMENT_UNCOMMON_DISMANTLE_BASE_SCROLL),
        ItemTier.Rare => RoundHalfToEven(GameConstants.Gameplay.EQUIPMENT_RARE_DISMANTLE_BASE_SCROLL),
        ItemTier.Epic => RoundHalfToEven(GameConstants.Gameplay.EQUIPMENT_EPIC_DISMANTLE_BASE_SCROLL),
        _ => 0,
    };

    public static int DismantleBaseMoney(ItemTier itemTier) => itemTier switch
    {
        ItemTier.Common => RoundHalfToEven(GameConstants.Gameplay.EQUIPMENT_COMMON_DISMANTLE_BASE_MONEY),
        ItemTier.Uncommon => RoundHalfToEven(GameConstants.Gameplay.EQUIPMENT_UNCOMMON_DISMANTLE_BASE_MONEY),
        ItemTier.Rare => RoundHalfToEven(GameConstants.Gameplay.EQUIPMENT_RARE_DISMANTLE_BASE_MONEY),
        ItemTier.Epic => RoundHalfToEven(GameConstants.Gameplay.EQUIPMENT_EPIC_DISMANTLE_BASE_MONEY),
        _ => 0,
    };

    static int RoundHalfToEven(float value) => (int)Math.Round((double)value, MidpointRounding.ToEven);

    public static int DragonSoulMaxLevel(DragonSoulType soulType) => 60;

    public static int DragonSoulLevelUpSoulCost(int toLevel) => toLevel switch
    {
        <= 5 => 1,
        <= 10 => 2,
        <= 20 => 3,
        <= 30 => 4,
        <= 40 => 6,
        <= 50 => 8,
        _ => 10,
    };

    public static int DragonSoulUnlockMetaLevelRequire(DragonSoulType soulType)
    {
        switch (soulType)
        {
            case DragonSoulType.Fire:
            case DragonSoulType.Ice: return 0;
            case DragonSoulType.Thunder: return 40;
            case DragonSoulType.Poison: return 50;
            case DragonSoulType.Dark: return 60;
            case DragonSoulType.Light: return 70;
            default:
                Log.Error("Invalid soul type:" + soulType);
                return InvalidRequirement;
        }
    }

    public static int DragonSoulSkillSlotSoulLevelRequire(int slot)
    {
        if (slot is >= 1 and <= 6) return _dragonSoulSlotTable[slot - 1];
        Log.Error("Invalid slot:" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return InvalidRequirement;
    }

    /// <summary>By slot, as <see cref="DragonSoulSkillSlotSoulLevelRequire"/>; the soul type does not enter the result.</summary>
    public static int DragonSoulRerollSkillMoneyCost(DragonSoulType soulType, int slot) => DragonSoulSkillSlotSoulLevelRequire(slot);

    public static int DragonSoulRerollSkillScrollCost(DragonSoulType soulType, int slot) => 5;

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

    public static float IdleRewardMoneyPerHour(float peakLevel)
    {
        float money = peakLevel * 60f;
        if (PersistentDataManager.PlayerPlayRecordData.BattlePassRecord.HasBattlePassPremium) money *= 1.25f;
        return money;
    }

    public static float MetaExpPerHour(float peakLevel)
    {
        float exp = peakLevel * 5f;
        exp *= 60f;
        if (PersistentDataManager.PlayerPlayRecordData.BattlePassRecord.HasBattlePassPremium) exp *= 1.25f;
        return exp;
    }

    /// <summary>One coin per gem; the account level does not enter.</summary>
    public static int ProductCoinAmount(int diamondAmount, int playerAccountLevel) => diamondAmount;

    public static int ProductDiamondAmount(int coinAmount, int playerAccountLevel) => Math.Max(coinAmount, 1);

    public static int GemRewardByPurchaseBattlePassCount(int purchasedCount) => 300 * purchasedCount;
}
