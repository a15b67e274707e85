/*
 * Holds the formulas for hero stats, level and star costs, account experience, dragon souls, idle
 * income and shop exchange. Many members only forward to PlayFormulas, so their numbers must be
 * changed there; the rest are computed here. Hero attack and HP share one stat routine, and the
 * dragon soul reroll price reads the slot requirement table. The hourly income methods also read
 * the saved battle pass record, so their results depend on more than their arguments.
 */
using Velm.Game.Persistence;
using DragonSoulType = Velm.Shared.Backend.ServerSideData.DragonSoulsData.DragonSoulType;

namespace Velm.Game.Core;

// Every intermediate is stored in a float local so each step is rounded to 32 bits in the written order.
public static partial class GameEquations
{
    /// <summary>
    /// Returned, after an error is logged, for an unknown soul type or slot; it lies far above the
    /// real values here (70 at most for types, 5000 for slots), so a comparison against it fails
    /// instead of unlocking.
    /// </summary>
    const int InvalidRequirement = 999999;

    /// <summary>
    /// Indexed by slot minus one. The reroll money cost reads the same numbers, so an edit here
    /// moves both the slot requirement and that price.
    /// </summary>
    static readonly int[] _dragonSoulSlotTable = [1500, 2000, 2500, 3000, 4000, 5000];

    public static int PlayerCharacterAttack(float attackGrowMultiplier, int baseAttack, int level, int star) =>
        PlayerCharacterStat(attackGrowMultiplier, baseAttack, level, star, 10f);

    public static int PlayerCharacterHp(float hpGrowMultiplier, int baseHp, int level, int star) =>
        PlayerCharacterStat(hpGrowMultiplier, baseHp, level, star, 16f);

    /// <summary>
    /// Adds a star-scaled base to level growth that stars also scale. With multiplier 1, base 100,
    /// level 10, star 4 and factor 10, the base becomes 200, growth is 9 * 10 * 1.45 = 130.5, and
    /// the result is 330.
    /// </summary>
    static int PlayerCharacterStat(float growMultiplier, int baseValue, int level, int star, float levelFactor)
    {
        // Stars raise the base only from the third on: star 1 would give -0.5 and is clamped to 0,
        // star 2 gives 0, star 3 gives half the base again.
        float starBonus = (star - 2) * 0.5f;
        if (starBonus < 0f) starBonus = 0f;
        float scaledBase = (starBonus + 1f) * baseValue;
        // The base drops its fraction here, before growth is added, so truncating only the final
        // sum could give a result one higher.
        int baseStat = (int)scaledBase;
        float grow = (level - 1) * growMultiplier;
        grow *= levelFactor;
        // Growth gains 15% for each star above the first, so star 2 already helps here though it
        // adds nothing to the base.
        float starGrow = (star - 1) * 0.15f;
        starGrow += 1f;
        grow *= starGrow;
        float total = grow + baseStat;
        return (int)total;
    }

    public static int MoneyNeededPlayerCharacterLevelUpTo(int toLevel) => PlayFormulas.MoneyNeededPlayerCharacterLevelUpTo(toLevel);

    public static int MoneyNeededPlayerCharacterLevelUpToHelper(int t) => PlayFormulas.MoneyNeededPlayerCharacterLevelUpToHelper(t);

    public static float PlayerCharacterLevelUpMoneyCostGrowFactor(int t) => PlayFormulas.PlayerCharacterLevelUpMoneyCostGrowFactor(t);

    public static int PlayerCharacterLevelUpMoneyCostGrowStep(int t) => PlayFormulas.PlayerCharacterLevelUpMoneyCostGrowStep(t);

    public static int CharacterUpgradeMoneyBaseCostLevel(int t) => PlayFormulas.CharacterUpgradeMoneyBaseCostLevel(t);

    public static int ScrollNeededPlayerCharacterLevelUp(int toLevel, int star) => PlayFormulas.ScrollNeededPlayerCharacterLevelUp(toLevel, star);

    public static float UpgradeScrollCostGrowFactor(int t) => PlayFormulas.UpgradeScrollCostGrowFactor(t);

    public static int PlayerCharacterUpgradeScrollBaseCostLevel(int t) => PlayFormulas.PlayerCharacterUpgradeScrollBaseCostLevel(t);

    public static int PlayerCharacterShardNeededStarUp(int toStar) => PlayFormulas.PlayerCharacterShardNeededStarUp(toStar);

    public static int PlayerCharacterShardNeededToUnlock(int startingStars) => PlayFormulas.PlayerCharacterShardNeededToUnlock(startingStars);

    public static int PlayerCharacterMaxLevel(int star) => PlayFormulas.PlayerCharacterMaxLevel(star);

    public static int PlayerCharacterMaxStar => PlayFormulas.PlayerCharacterMaxStar;

    public static int MetaExpNeedToLevelUp(int currentLevel) => PlayFormulas.MetaExpNeedToLevelUp(currentLevel);

    public static int MetaExpModFactor(int toLevel) => PlayFormulas.MetaExpModFactor(toLevel);

    public static float MetaExpPowerFactor(int toLevel) => PlayFormulas.MetaExpPowerFactor(toLevel);

    public static float MetaExpMultiFactor(int toLevel) => PlayFormulas.MetaExpMultiFactor(toLevel);

    public static int MetaExpAddFactor(int toLevel) => PlayFormulas.MetaExpAddFactor(toLevel);

    /// <summary>Applies gained account experience; the level is capped, the experience left by the loop is not.</summary>
    public static bool WillMetaLevelUp(int fromMetaExp, int fromMetaLevel, int expGained, out int toMetaLevel, out int toMetaExp)
    {
        var exp = fromMetaExp + expGained;
        var level = fromMetaLevel;
        var need = MetaExpNeedToLevelUp(level);
        // One gain can cross several levels, so the requirement is read again after each step. The
        // loop relies on requirements being positive: with a need of zero or less it would not
        // shrink the experience.
        while (exp >= need)
        {
            level++;
            exp -= need;
            need = MetaExpNeedToLevelUp(level);
        }
        toMetaLevel = Math.Min(level, GameConstants.Gameplay.MAX_PLAYER_META_LEVEL);
        toMetaExp = exp;
        // Compares the capped level, so a player already at the maximum gets false even if the
        // loop advanced.
        return toMetaLevel > fromMetaLevel;
    }

    /// <summary>
    /// Equals 100 + 30 per level: 130 at level 1, 250 at level 5. Rounding, not truncating,
    /// protects against a float product landing just under the whole number.
    /// </summary>
    public static int PlayerExpNeedToLevelUpGameplay(int currentLevel)
    {
        float need = currentLevel * 0.3f;
        need += 1f;
        need *= 100f;
        return (int)Math.Round((double)need, MidpointRounding.ToEven);
    }

    /// <summary>
    /// The upper level is exclusive: from 1 to 3 sums levels 1 and 2, 130 + 160 = 290. It gives 0
    /// when from is not below to.
    /// </summary>
    public static int TotalExpNeedToLevelUpFromLevelToLevel(int from, int to)
    {
        var total = 0;
        for (var level = from; level < to; level++) total += PlayerExpNeedToLevelUpGameplay(level);
        return total;
    }

    public static int FuseRequireCount(ItemTier itemTier) => PlayFormulas.FuseRequireCount(itemTier);

    public static int DismantleBaseScroll(ItemTier itemTier) => PlayFormulas.DismantleBaseScroll(itemTier);

    public static int DismantleBaseMoney(ItemTier itemTier) => PlayFormulas.DismantleBaseMoney(itemTier);


    public static int DragonSoulMaxLevel(DragonSoulType soulType) => PlayFormulas.DragonSoulMaxLevel(soulType);

    /// <summary>
    /// Keyed by the level being reached, so going from 5 to 6 costs 2, not 1.
    /// </summary>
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

    /// <summary>
    /// Slots count from 1: slot 1 needs 1500 and slot 6 needs 5000, while 0 or 7 is logged and gets
    /// the invalid value.
    /// </summary>
    public static int DragonSoulSkillSlotSoulLevelRequire(int slot)
    {
        if (slot is >= 1 and <= 6) return _dragonSoulSlotTable[slot - 1];
        Log.Error("Invalid slot:" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return InvalidRequirement;
    }

    /// <summary>By slot, as <see cref="DragonSoulSkillSlotSoulLevelRequire"/>; the soul type does not enter the result.</summary>
    public static int DragonSoulRerollSkillMoneyCost(DragonSoulType soulType, int slot) => DragonSoulSkillSlotSoulLevelRequire(slot);

    public static int DragonSoulRerollSkillScrollCost(DragonSoulType soulType, int slot) => 5;

    public static int CoinNeededPeakUpgrade(int unlockedCount) => PlayFormulas.CoinNeededPeakUpgrade(unlockedCount);

    public static bool CanUnlockNextPeakPage(int unlockedCount, int currentMetaLevel) => PlayFormulas.CanUnlockNextPeakPage(unlockedCount, currentMetaLevel);

    public static int NextUnlockPeakPageMetaLevel(int unlockedCount) => PlayFormulas.NextUnlockPeakPageMetaLevel(unlockedCount);

    /// <summary>
    /// Level 10 earns 600 an hour, or 750 with the premium battle pass.
    /// </summary>
    public static float IdleRewardMoneyPerHour(float peakLevel)
    {
        float money = peakLevel * 60f;
        if (PersistentDataManager.PlayerPlayRecordData.BattlePassRecord.HasBattlePassPremium) money *= 1.25f;
        return money;
    }

    /// <summary>
    /// Five experience a minute per level: level 10 earns 3000 an hour, or 3750 with premium.
    /// </summary>
    public static float MetaExpPerHour(float peakLevel)
    {
        float exp = peakLevel * 5f;
        exp *= 60f;
        if (PersistentDataManager.PlayerPlayRecordData.BattlePassRecord.HasBattlePassPremium) exp *= 1.25f;
        return exp;
    }

    /// <summary>One coin per gem; the account level does not enter.</summary>
    public static int ProductCoinAmount(int diamondAmount, int playerAccountLevel) => diamondAmount;

    /// <summary>
    /// Never returns less than 1, so zero coins still give one gem, unlike the coin conversion
    /// above.
    /// </summary>
    public static int ProductDiamondAmount(int coinAmount, int playerAccountLevel) => Math.Max(coinAmount, 1);

    public static int GemRewardByPurchaseBattlePassCount(int purchasedCount) => 300 * purchasedCount;
}
