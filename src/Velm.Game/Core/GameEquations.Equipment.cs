namespace Velm.Game.Core;

public static partial class GameEquations
{
    /// <summary>
    /// What levelling, fusing and dismantling a piece of equipment cost and return. Costs depend on the level alone;
    /// the equipment screens and the service both read them, so the price shown is the price charged.
    /// </summary>
    public static class Equipment
    {
        /// <summary>Copies of a piece a fuse consumes: 2 below Legendary, 1 from Legendary, none enough at Heroic.</summary>
        public static int FuseNeedMaterial(ItemTier itemTier) => itemTier switch
        {
            >= ItemTier.Heroic => 999,
            >= ItemTier.Legendary => 1,
            _ => 2,
        };

        /// <summary>Pieces below GoldEpic can be dismantled.</summary>
        public static bool CanDismantle(ItemTier itemTier) => itemTier < ItemTier.GoldEpic;

        /// <summary>The highest level of a tier.</summary>
        public static int MaxLevel(ItemTier itemTier) => GameConstants.Gameplay.EQUIPMENT_MAX_LEVEL_CAP(itemTier);

        /// <summary>Money for the upgrade from <paramref name="level"/> to the next level.</summary>
        public static int UpgradeCostMoney(int level)
        {
            if (level < 20) return (300 * level).Round(10);
            var x = MathF.Pow(2f, UpgradeMoneyCostGrowFactor(level));
            x *= 250f * UpgradeMoneyCostGrowStep(level);
            x += UpgradeCostMoney(UpgradeMoneyBaseCostLevel(level));
            return ((int)x).Round(100);
        }

        /// <summary>Scrolls of the piece's type for the upgrade from <paramref name="level"/> to the next level.</summary>
        public static int UpgradeCostScroll(int level)
        {
            if (level < 11) return level;
            return (int)((UpgradeScrollCostGrowFactor(level) - 2f) * 5f + UpgradeCostScroll(UpgradeScrollBaseCostLevel(level)));
        }

        public static int UpgradeMoneyCostGrowFactor(int level) => level switch
        {
            < 30 => 1,
            < 60 => level / 10 - 1,
            < 100 => 5 + (level - 60) / 5,
            _ => 13,
        };

        public static int UpgradeMoneyBaseCostLevel(int level) => level switch
        {
            < 30 => 19,
            < 60 => level / 10 * 10 - 1,
            < 100 => level / 5 * 5 - 1,
            _ => 99,
        };

        public static int UpgradeMoneyCostGrowStep(int level) => (level > 59 ? level % 5 : level % 10) + 1;

        public static float UpgradeScrollCostGrowFactor(int level) => level switch
        {
            <= 24 => level / 5,
            <= 39 => (level - 25) / 5f * 1.5f + 6f,
            <= 49 => (level - 40) / 5f * 3f + 13f,
            <= 54 => 19f,
            <= 59 => 24f,
            <= 64 => 30f,
            <= 69 => 36f,
            <= 79 => 43f,
            <= 99 => 51f,
            _ => 59f,
        };

        public static int UpgradeScrollBaseCostLevel(int level) => (level / 10 + 10).Round(10);

        /// <summary>The money paid to bring a new level-1 piece to <paramref name="level"/>.</summary>
        public static long MoneySpentOnUpgrade(int level)
        {
            long spent = 0;
            for (var l = 1; l < level; l++) spent += UpgradeCostMoney(l);
            return spent;
        }

        /// <summary>The scrolls paid to bring a new level-1 piece to <paramref name="level"/>.</summary>
        public static long ScrollSpentOnUpgrade(int level)
        {
            long spent = 0;
            for (var l = 1; l < level; l++) spent += UpgradeCostScroll(l);
            return spent;
        }

        /// <summary>Money a dismantle returns: the tier's base and what the levels cost.</summary>
        public static long DismantleRefundMoney(int level, ItemTier itemTier) => DismantleBaseMoney(itemTier) + MoneySpentOnUpgrade(level);

        /// <summary>Scrolls of the piece's type a dismantle returns: the tier's base and what the levels cost.</summary>
        public static long DismantleRefundScroll(int level, ItemTier itemTier) => DismantleBaseScroll(itemTier) + ScrollSpentOnUpgrade(level);
    }
}
