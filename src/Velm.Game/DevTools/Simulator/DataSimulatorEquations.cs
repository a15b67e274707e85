namespace Velm.Game.DevTools.Simulator;

/// <summary>
/// The balance simulator's formulas: the account experience curve, a level's rewards, equipment stats and upgrade
/// costs. They are copies of the game's of the same names, kept here so the simulator needs none of the game's data;
/// where they differ from the game's <c>GameEquations</c> and equipment formulas, these are the simulator's values:
/// <list type="table">
/// <item><term>account experience per level</term><description>bands end at 90 and the added need at 100, with no cap (the game has more bands and a cap of 2,000,000,000)</description></item>
/// <item><term>gear drop of a level</term><description>whole units only (the game adds one more with a chance of the fraction)</description></item>
/// <item><term>gear material drop</term><description>exactly 5 a whole unit (the game draws 3.5 to 4.5 a unit)</description></item>
/// <item><term>base and wave experience, battle coin cap</term><description>the same recurrences and constants</description></item>
/// <item><term>HP tables, attack and pet base bonuses</term><description>the game's values for Common to PerfectLegendary, without the game's Heroic tier</description></item>
/// <item><term>attack per level</term><description>the values below, with no weapon-kind factor</description></item>
/// <item><term>pet self attack per level</term><description>tier value + 1 (the game has a per-tier table, fractional from GoldEpic)</description></item>
/// <item><term>money upgrade cost</term><description>growth bands up to 75 and base levels up to 79 (the game goes on to 100)</description></item>
/// <item><term>scroll growth factor</term><description>whole-number bands (the game steps in fractions)</description></item>
/// <item><term>highest PerfectLegendary level</term><description>80 (the game: 100)</description></item>
/// </list>
/// "Truncate" is a conversion to a 32-bit integer toward zero, integer division truncates toward zero, a remainder has
/// the dividend's sign; factors with decimals are single-precision and their products are formed in single precision.
/// </summary>
public static class DataSimulatorEquations
{
    public const int EQUIPMENT_COMMON_MAX_LEVEL_CAP = 15;
    public const int EQUIPMENT_UNCOMMON_MAX_LEVEL_CAP = 25;
    public const int EQUIPMENT_RARE_MAX_LEVEL_CAP = 30;
    public const int EQUIPMENT_EPIC_MAX_LEVEL_CAP = 40;
    public const int EQUIPMENT_GOLDEPIC_MAX_LEVEL_CAP = 50;
    public const int EQUIPMENT_LEGENDARY_MAX_LEVEL_CAP = 60;
    public const int EQUIPMENT_PERFECTLEGENDARY_MAX_LEVEL_CAP = 80;

    // The first six levels' needs, before the curve takes over.
    static readonly int[] FirstMetaExpNeeds = [100, 150, 200, 250, 350, 500];

    // Per tier, Common (index 0) to PerfectLegendary (index 6); Common's base bonus is none.
    static readonly int[] BodyHpBase = [0, 60, 120, 200, 350, 650, 1000];
    static readonly int[] LocketHpBase = [0, 50, 90, 150, 250, 450, 750];
    static readonly int[] RingHpBase = [0, 40, 80, 130, 230, 420, 650];
    static readonly int[] BodyHpPerLevel = [10, 15, 20, 30, 40, 55, 70];
    static readonly int[] LocketHpPerLevel = [6, 12, 16, 22, 30, 40, 55];
    static readonly int[] RingHpPerLevel = [5, 10, 15, 20, 30, 40, 55];
    static readonly int[] WeaponAttackBase = [0, 15, 30, 50, 80, 130, 200];
    static readonly int[] RingAttackBase = [0, 10, 20, 40, 65, 110, 180];
    static readonly int[] BeltAttackBase = [0, 15, 25, 45, 75, 120, 180];
    static readonly float[] WeaponAttackPerLevel = [5f, 6f, 8f, 10f, 12f, 14f, 16f];
    static readonly float[] RingAttackPerLevel = [3f, 3.5f, 4f, 5f, 7f, 9f, 11f];
    static readonly float[] BeltAttackPerLevel = [4f, 5f, 6f, 8f, 10f, 12f, 14f];
    static readonly int[] PetSelfAttackBase = [0, 15, 35, 60, 85, 120, 180];

    // ---- Account experience ----------------------------------------------------------------------------------------

    /// <summary>The experience that passes account level <paramref name="currentLevel"/>.</summary>
    public static int MetaExpNeedToLevelUp(int currentLevel)
    {
        var n = currentLevel - 1;
        if (n >= 0 && n < FirstMetaExpNeeds.Length) return FirstMetaExpNeeds[n];
        // The base restarts at each ten (n mod 10 + 2), so the first level of a band can cost less than the last of the one before.
        var p = Math.Pow(n % MetaExpModFactor(n) + 2, MetaExpPowerFactor(n));
        return (int)(p * MetaExpMultiFactor(n) + MetaExpAddFactor(n));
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
        _ => 4.2f,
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
        _ => 3200f,
    };

    /// <summary>100 below 10; else the need of the last level of the band before (that of 99 from 100 on).</summary>
    public static int MetaExpAddFactor(int toLevel) => toLevel switch
    {
        < 10 => 100,
        >= 100 => MetaExpNeedToLevelUp(99),
        _ => MetaExpNeedToLevelUp(toLevel / 10 * 10 - 1),
    };

    // ---- A level's rewards -----------------------------------------------------------------------------------------

    /// <summary>The whole units of <paramref name="gearRewardLevel"/>: pieces of equipment a play drops.</summary>
    public static int CampaignLevelGearDrop(float gearRewardLevel) => WholeUnits(gearRewardLevel);

    /// <summary>Five scrolls a whole unit.</summary>
    public static int CampaignLevelGearMaterialDrop(float gearMaterialRewardLevel) => WholeUnits(gearMaterialRewardLevel) * 5;

    public static int CampaignLevelBaseMetaExpReward(float metaExpRewardLevel)
    {
        if (metaExpRewardLevel <= 1f) return 100;
        var previous = CampaignLevelBaseMetaExpReward(metaExpRewardLevel - 1f);
        return ExtensionMethod.Round((int)(float)(previous * 1.55f), 10);
    }

    public static int CampaignLevelWaveMetaExpReward(float metaExpRewardLevel, float wavePercentage)
    {
        if (metaExpRewardLevel <= 1f) return (int)(float)(wavePercentage * 60f);
        var previous = CampaignLevelWaveMetaExpReward(metaExpRewardLevel - 1f, wavePercentage);
        return ExtensionMethod.Round((int)(float)(previous * 1.55f), 10);
    }

    public static int CampaignLevelMaxBattleCoinReward(float coinRewardLevel)
    {
        var v = (int)(float)(coinRewardLevel * 300f);
        return v > 100 ? v : 100;
    }

    // Counting how often 1 comes off while the value is at least 1: the floor, taken at once so a huge value cannot
    // spin (below 2^24 a float minus 1 is exact, so the count is the floor).
    static int WholeUnits(float value)
    {
        if (!(value >= 1f)) return 0;
        var floor = MathF.Floor(value);
        return floor >= int.MaxValue ? int.MaxValue : (int)floor;
    }

    // ---- Equipment stats -------------------------------------------------------------------------------------------

    public static int CurrentEquipmentHp(int baseHp, int level, ItemTier tier, EquipmentType type) =>
        baseHp < 1 ? 0 : EquipmentHpBaseValue(baseHp, tier, type) + EquipmentHpUpgradeValue(level - 1, tier, type);

    public static int EquipmentHpBaseValue(int baseHp, ItemTier tier, EquipmentType type) => baseHp + type switch
    {
        EquipmentType.Body => TierValue(BodyHpBase, tier),
        EquipmentType.Locket => TierValue(LocketHpBase, tier),
        EquipmentType.Ring => TierValue(RingHpBase, tier),
        _ => 0,
    };

    public static int EquipmentHpUpgradeValue(int level, ItemTier tier, EquipmentType type) => level * type switch
    {
        EquipmentType.Body => TierValue(BodyHpPerLevel, tier),
        EquipmentType.Locket => TierValue(LocketHpPerLevel, tier),
        EquipmentType.Ring => TierValue(RingHpPerLevel, tier),
        _ => 0,
    };

    public static int CurrentEquipmentAttack(int baseAttack, int level, ItemTier tier, EquipmentType type) =>
        baseAttack < 1 ? 0 : EquipmentAttackBaseValue(baseAttack, tier, type) + EquipmentAttackUpgradeValue(level - 1, tier, type);

    public static int EquipmentAttackBaseValue(int baseAtk, ItemTier tier, EquipmentType type) => baseAtk + type switch
    {
        EquipmentType.Weapon => TierValue(WeaponAttackBase, tier),
        EquipmentType.Ring => TierValue(RingAttackBase, tier),
        EquipmentType.Belt => TierValue(BeltAttackBase, tier),
        _ => 0,
    };

    public static int EquipmentAttackUpgradeValue(int level, ItemTier tier, EquipmentType type)
    {
        var perLevel = type switch
        {
            EquipmentType.Weapon => TierValue(WeaponAttackPerLevel, tier),
            EquipmentType.Ring => TierValue(RingAttackPerLevel, tier),
            EquipmentType.Belt => TierValue(BeltAttackPerLevel, tier),
            _ => 0f,
        };
        return (int)(float)(perLevel * level);
    }

    /// <summary>Unlike HP and attack, the level itself goes to the upgrade value, not the level less one.</summary>
    public static int CurrentEquipmentSelfAttack(int baseSelfAttack, int level, ItemTier tier, EquipmentType type) =>
        baseSelfAttack < 1 ? 0 : EquipmentSelfAttackBaseValue(baseSelfAttack, tier, type) + EquipmentSelfAttackUpgradeValue(level, tier, type);

    public static int EquipmentSelfAttackBaseValue(int baseSelfAttack, ItemTier tier, EquipmentType type) =>
        baseSelfAttack + (type == EquipmentType.Pet ? TierValue(PetSelfAttackBase, tier) : 0);

    public static int EquipmentSelfAttackUpgradeValue(int level, ItemTier tier, EquipmentType type) =>
        type == EquipmentType.Pet && IsTier(tier) ? level * ((int)tier + 1) : 0;

    static bool IsTier(ItemTier tier) => tier is >= ItemTier.Common and <= ItemTier.PerfectLegendary;

    // A tier outside Common to PerfectLegendary (None included) adds nothing.
    static int TierValue(int[] table, ItemTier tier) => IsTier(tier) ? table[(int)tier - 1] : 0;

    static float TierValue(float[] table, ItemTier tier) => IsTier(tier) ? table[(int)tier - 1] : 0f;

    // ---- Upgrade costs (type and tier are taken but change nothing) ------------------------------------------------

    /// <summary>The coins of the upgrade entry of <paramref name="toLevel"/>: the helper at <paramref name="toLevel"/> − 1.</summary>
    public static int EquipmentUpgradeCostMoney(EquipmentType type, int toLevel, ItemTier tier) =>
        EquipmentUpgradeCostMoneyHelper(type, toLevel - 1, tier);

    public static int EquipmentUpgradeCostMoneyHelper(EquipmentType type, int toLevel, ItemTier tier)
    {
        if (toLevel < 20) return ExtensionMethod.Round(toLevel * 300, 10);
        var grow = MathF.Pow(2f, EquipmentUpgradeMoneyCostGrowFactor(toLevel)) * (EquipmentUpgradeMoneyCostGrowStep(toLevel) * 250);
        var sum = grow + EquipmentUpgradeCostMoneyHelper(type, EquipmentUpgradeMoneyBaseCostLevel(toLevel), tier);
        return ExtensionMethod.Round((int)sum, 100);
    }

    public static int EquipmentUpgradeMoneyCostGrowStep(int toLevel) => toLevel > 59 ? toLevel % 5 + 1 : toLevel % 10 + 1;

    public static int EquipmentUpgradeMoneyCostGrowFactor(int toLevel) => toLevel switch
    {
        < 30 => 1,
        < 40 => 2,
        < 50 => 3,
        < 60 => 4,
        < 65 => 5,
        < 70 => 6,
        < 75 => 7,
        _ => 8,
    };

    public static int EquipmentUpgradeMoneyBaseCostLevel(int toLevel) => toLevel switch
    {
        < 30 => 19,
        < 40 => 29,
        < 50 => 39,
        < 60 => 49,
        < 65 => 59,
        < 70 => 64,
        < 75 => 69,
        < 80 => 74,
        _ => 79,
    };

    /// <summary>The scrolls of the upgrade entry of <paramref name="toLevel"/>: the helper at <paramref name="toLevel"/> − 1.</summary>
    public static int EquipmentUpgradeCostScroll(EquipmentType type, int toLevel, ItemTier tier) =>
        EquipmentUpgradeCostScrollHelper(type, toLevel - 1, tier);

    public static int EquipmentUpgradeCostScrollHelper(EquipmentType type, int toLevel, ItemTier tier)
    {
        if (toLevel < 11) return toLevel;
        var before = EquipmentUpgradeCostScrollHelper(type, EquipmentUpgradeScrollBaseCostLevel(toLevel), tier);
        return (int)(float)(before + (EquipmentUpgradeScrollCostGrowFactor(toLevel) * 5f - 10f));
    }

    public static int EquipmentUpgradeScrollCostGrowFactor(int toLevel) => toLevel switch
    {
        < 25 => toLevel / 5,
        < 40 => (toLevel - 25) / 5 * 2 + 6,
        < 50 => (toLevel - 40) / 5 * 4 + 13,
        < 55 => 21,
        < 60 => 26,
        < 65 => 32,
        < 70 => 38,
        < 80 => 45,
        _ => 52,
    };

    public static int EquipmentUpgradeScrollBaseCostLevel(int toLevel) => ExtensionMethod.Round(toLevel / 10 + 10, 10);

    /// <summary>The highest level of a piece of <paramref name="tier"/>; 0 for None and any value outside the tiers.</summary>
    public static int EQUIPMENT_MAX_LEVEL_CAP(ItemTier tier) => tier switch
    {
        ItemTier.Common => EQUIPMENT_COMMON_MAX_LEVEL_CAP,
        ItemTier.Uncommon => EQUIPMENT_UNCOMMON_MAX_LEVEL_CAP,
        ItemTier.Rare => EQUIPMENT_RARE_MAX_LEVEL_CAP,
        ItemTier.Epic => EQUIPMENT_EPIC_MAX_LEVEL_CAP,
        ItemTier.GoldEpic => EQUIPMENT_GOLDEPIC_MAX_LEVEL_CAP,
        ItemTier.Legendary => EQUIPMENT_LEGENDARY_MAX_LEVEL_CAP,
        ItemTier.PerfectLegendary => EQUIPMENT_PERFECTLEGENDARY_MAX_LEVEL_CAP,
        _ => 0,
    };
}
