namespace Velm.Shared.Data;

/// <summary>
/// The balance rules of equipment, functions of their arguments alone: what a piece gives at a level and tier, what
/// one level costs, what reaching a level cost in all and what dismantling returns. The equipment screens and the
/// service both read them, so the price shown is the price charged. Single precision; conversions truncate toward zero.
/// The game's <c>Equipment</c> (a piece) derives from it, so its readers find them on the piece's type as before.
/// </summary>
public abstract class EquipmentFormulas
{
    protected EquipmentFormulas()
    {
    }

    // ---- HP ----------------------------------------------------------------------------------------------------------

    /// <summary>HP of a piece: 0 without a base; otherwise the base, the tier's bonus and the per-level gain above level 1.</summary>
    public static int CurrentEquipmentHp(int baseHp, int level, ItemTier itemTier, EquipmentType equipmentType)
    {
        if (baseHp < 1) return 0;
        return baseHp + EquipmentHpBaseValue(baseHp, itemTier, equipmentType) + (level - 1) * EquipmentHpUpgradeValue(level, itemTier, equipmentType);
    }

    /// <summary>The tier's HP bonus of a body piece, a locket or a ring; other kinds get none.</summary>
    public static int EquipmentHpBaseValue(int baseHp, ItemTier itemTier, EquipmentType equipmentType)
    {
        _ = baseHp;
        return ByTier(itemTier, equipmentType switch
        {
            EquipmentType.Body => BodyHpBase,
            EquipmentType.Locket => LocketHpBase,
            EquipmentType.Ring => RingHpBase,
            _ => null,
        });
    }

    /// <summary>HP gained per level above 1, by kind and tier.</summary>
    public static int EquipmentHpUpgradeValue(int level, ItemTier itemTier, EquipmentType equipmentType)
    {
        _ = level;
        return ByTier(itemTier, equipmentType switch
        {
            EquipmentType.Body => BodyHpPerLevel,
            EquipmentType.Locket => LocketHpPerLevel,
            EquipmentType.Ring => RingHpPerLevel,
            _ => null,
        });
    }

    // Common to Heroic, in tier order.
    static readonly int[] BodyHpBase = [0, 60, 120, 200, 350, 650, 1000, 1350];
    static readonly int[] LocketHpBase = [0, 50, 90, 150, 250, 450, 750, 1050];
    static readonly int[] RingHpBase = [0, 40, 80, 130, 230, 420, 650, 900];
    static readonly int[] BodyHpPerLevel = [10, 15, 20, 30, 40, 55, 70, 85];
    static readonly int[] LocketHpPerLevel = [6, 12, 16, 22, 30, 40, 55, 70];
    static readonly int[] RingHpPerLevel = [5, 10, 15, 20, 30, 40, 55, 68];

    // ---- Attack ------------------------------------------------------------------------------------------------------

    /// <summary>
    /// Attack of a piece: 0 without a base; otherwise the base, the tier's bonus and the level part (per-level factor
    /// times level − 1, truncated), which alone the weapon type scales.
    /// </summary>
    public static int CurrentEquipmentAttack(int baseAttack, int level, ItemTier itemTier, EquipmentType equipmentType, WeaponType weaponType)
    {
        if (baseAttack < 1) return 0;
        var levelPart = (int)(EquipmentAttackUpgradeValue(level, itemTier, equipmentType) * (level - 1));
        return baseAttack + EquipmentAttackBaseValue(baseAttack, itemTier, equipmentType) + (int)(EquipmentWeaponTypeAttackMultiplier(weaponType) * levelPart);
    }

    /// <summary>The tier's attack bonus of a weapon, a ring or a belt; other kinds get none.</summary>
    public static int EquipmentAttackBaseValue(int baseAtk, ItemTier itemTier, EquipmentType equipmentType)
    {
        _ = baseAtk;
        return ByTier(itemTier, equipmentType switch
        {
            EquipmentType.Weapon => WeaponAttackBase,
            EquipmentType.Ring => RingAttackBase,
            EquipmentType.Belt => BeltAttackBase,
            _ => null,
        });
    }

    /// <summary>Attack gained per level, by kind and tier.</summary>
    public static float EquipmentAttackUpgradeValue(int level, ItemTier itemTier, EquipmentType equipmentType)
    {
        _ = level;
        return ByTier(itemTier, equipmentType switch
        {
            EquipmentType.Weapon => WeaponAttackPerLevel,
            EquipmentType.Ring => RingAttackPerLevel,
            EquipmentType.Belt => BeltAttackPerLevel,
            _ => null,
        });
    }

    /// <summary>How a weapon type scales the level part of attack; 1 for none and any other value.</summary>
    public static float EquipmentWeaponTypeAttackMultiplier(WeaponType weaponType) => weaponType switch
    {
        WeaponType.Glove => 0.7f,
        WeaponType.Katana => 0.85f,
        WeaponType.Stick => 1.15f,
        WeaponType.DualSword => 1f,
        WeaponType.Sickle => 1.6f,
        WeaponType.HeavyWeapon => 1.9f,
        WeaponType.GunBlade => 0.9f,
        _ => 1f,
    };

    static readonly int[] WeaponAttackBase = [0, 15, 30, 50, 80, 130, 200, 280];
    static readonly int[] RingAttackBase = [0, 10, 20, 40, 65, 110, 180, 230];
    static readonly int[] BeltAttackBase = [0, 15, 25, 45, 75, 120, 180, 240];
    static readonly float[] WeaponAttackPerLevel = [5f, 6f, 7f, 9f, 11f, 13.5f, 18f, 23f];
    static readonly float[] RingAttackPerLevel = [3f, 3.5f, 4f, 5f, 6.5f, 8f, 10f, 12.5f];
    static readonly float[] BeltAttackPerLevel = [3.5f, 4f, 5f, 7f, 9f, 11f, 14f, 18f];

    // ---- A pet's own attack ------------------------------------------------------------------------------------------

    /// <summary>
    /// A pet's own attack: 0 without a base; otherwise the base, the pet tier bonus and the per-level gain times the
    /// level itself (a level-1 pet already has one step).
    /// </summary>
    public static int CurrentEquipmentSelfAttack(int baseSelfAttack, int level, ItemTier itemTier, EquipmentType equipmentType)
    {
        if (baseSelfAttack < 1) return 0;
        return baseSelfAttack + EquipmentSelfAttackBaseValue(baseSelfAttack, itemTier, equipmentType)
            + (int)(EquipmentSelfAttackUpgradeValue(level, itemTier, equipmentType) * level);
    }

    /// <summary>The tier's bonus to a pet's own attack; other kinds of piece get none.</summary>
    public static int EquipmentSelfAttackBaseValue(int baseSelfAttack, ItemTier itemTier, EquipmentType equipmentType)
    {
        _ = baseSelfAttack;
        return ByTier(itemTier, equipmentType == EquipmentType.Pet ? PetSelfAttackBase : null);
    }

    /// <summary>A pet's own attack gained per level, by tier; other kinds of piece gain none.</summary>
    public static float EquipmentSelfAttackUpgradeValue(int level, ItemTier itemTier, EquipmentType equipmentType)
    {
        _ = level;
        return ByTier(itemTier, equipmentType == EquipmentType.Pet ? PetSelfAttackPerLevel : null);
    }

    static readonly int[] PetSelfAttackBase = [0, 15, 35, 60, 85, 120, 180, 240];
    static readonly float[] PetSelfAttackPerLevel = [2f, 3f, 4f, 5f, 6.5f, 8f, 9.5f, 11f];

    // A table's value of Common to Heroic; a kind without a table, or a tier outside it, gives 0.
    static T ByTier<T>(ItemTier itemTier, T[]? table) where T : struct
    {
        var index = (int)itemTier - (int)ItemTier.Common;
        return table is not null && (uint)index < (uint)table.Length ? table[index] : default;
    }

    // ---- Upgrade costs: the argument is the level before the upgrade; kind and tier do not change the cost ----------

    /// <summary>Money for the upgrade from <paramref name="toLevel"/> to the next level.</summary>
    public static int EquipmentUpgradeCostMoneyHelper(EquipmentType equipmentType, int toLevel, ItemTier itemTier)
    {
        if (toLevel < 20) return (300 * toLevel).Round(10);
        var x = MathF.Pow(2f, UpgradeMoneyCostGrowFactor(toLevel));
        x *= 250f * UpgradeMoneyCostGrowStep(toLevel);
        x += EquipmentUpgradeCostMoneyHelper(equipmentType, UpgradeMoneyBaseCostLevel(toLevel), itemTier);
        return ((int)x).Round(100);
    }

    /// <summary>Money to reach <paramref name="toLevel"/> from the level below it.</summary>
    public static int EquipmentUpgradeCostMoney(EquipmentType equipmentType, int toLevel, ItemTier itemTier) =>
        EquipmentUpgradeCostMoneyHelper(equipmentType, toLevel - 1, itemTier);

    /// <summary>Scrolls of the piece's kind for the upgrade from <paramref name="toLevel"/> to the next level.</summary>
    public static int EquipmentUpgradeCostScrollHelper(EquipmentType equipmentType, int toLevel, ItemTier itemTier)
    {
        if (toLevel < 11) return toLevel;
        return (int)((UpgradeScrollCostGrowFactor(toLevel) - 2f) * 5f
            + EquipmentUpgradeCostScrollHelper(equipmentType, UpgradeScrollBaseCostLevel(toLevel), itemTier));
    }

    /// <summary>Scrolls to reach <paramref name="toLevel"/> from the level below it.</summary>
    public static int EquipmentUpgradeCostScroll(EquipmentType equipmentType, int toLevel, ItemTier itemTier) =>
        EquipmentUpgradeCostScrollHelper(equipmentType, toLevel - 1, itemTier);

    public static int UpgradeMoneyCostGrowFactor(int toLevel) => toLevel switch
    {
        < 30 => 1,
        < 60 => toLevel / 10 - 1,
        < 100 => 5 + (toLevel - 60) / 5,
        _ => 13,
    };

    public static int UpgradeMoneyBaseCostLevel(int toLevel) => toLevel switch
    {
        < 30 => 19,
        < 60 => toLevel / 10 * 10 - 1,
        < 100 => toLevel / 5 * 5 - 1,
        _ => 99,
    };

    public static int UpgradeMoneyCostGrowStep(int toLevel) => (toLevel > 59 ? toLevel % 5 : toLevel % 10) + 1;

    public static float UpgradeScrollCostGrowFactor(int toLevel) => toLevel switch
    {
        <= 24 => toLevel / 5,
        <= 39 => (toLevel - 25) / 5f * 1.5f + 6f,
        <= 49 => (toLevel - 40) / 5f * 3f + 13f,
        <= 54 => 19f,
        <= 59 => 24f,
        <= 64 => 30f,
        <= 69 => 36f,
        <= 79 => 43f,
        <= 99 => 51f,
        _ => 59f,
    };

    public static int UpgradeScrollBaseCostLevel(int toLevel) => (toLevel / 10 + 10).Round(10);

    // ---- Totals and dismantling -------------------------------------------------------------------------------------

    /// <summary>The money paid to bring a new level-1 piece to <paramref name="equipmentLevel"/>.</summary>
    public static long MoneySpentOnUpgrade(EquipmentType equipmentType, int equipmentLevel, ItemTier itemTier)
    {
        long spent = 0;
        for (var level = 1; level < equipmentLevel; level++) spent += EquipmentUpgradeCostMoneyHelper(equipmentType, level, itemTier);
        return spent;
    }

    /// <summary>The scrolls paid to bring a new level-1 piece to <paramref name="equipmentLevel"/>.</summary>
    public static long ScrollSpentOnUpgrade(EquipmentType equipmentType, int equipmentLevel, ItemTier itemTier)
    {
        long spent = 0;
        for (var level = 1; level < equipmentLevel; level++) spent += EquipmentUpgradeCostScrollHelper(equipmentType, level, itemTier);
        return spent;
    }

    /// <summary>Money a dismantle returns: the tier's base and what the levels cost.</summary>
    public static long DismantleRefundMoney(int level, ItemTier itemTier, EquipmentType equipmentType) =>
        PlayFormulas.DismantleBaseMoney(itemTier) + MoneySpentOnUpgrade(equipmentType, level, itemTier);

    /// <summary>Scrolls of the piece's kind a dismantle returns: the tier's base and what the levels cost.</summary>
    public static long DismantleRefundScroll(int level, ItemTier itemTier, EquipmentType equipmentType) =>
        PlayFormulas.DismantleBaseScroll(itemTier) + ScrollSpentOnUpgrade(equipmentType, level, itemTier);

    // ---- Fusing and dismantling rules by tier -----------------------------------------------------------------------

    /// <summary>Pieces below GoldEpic can be dismantled.</summary>
    public static bool CanDismantleTier(ItemTier itemTier) => itemTier < ItemTier.GoldEpic;

    /// <summary>Other pieces one fusion of the tier consumes; none is ever enough at the highest tier.</summary>
    public static int FuseNeedMaterialOfTier(ItemTier itemTier) => itemTier >= ItemTier.Heroic ? 999 : MaterialNeededToFuse(itemTier);

    /// <summary>Copies an offer's owner needs to fuse a piece of the tier: 2 below Legendary, 1 from Legendary.</summary>
    public static int MaterialNeededToFuse(ItemTier itemTier) => itemTier < ItemTier.Legendary ? 2 : 1;
}
