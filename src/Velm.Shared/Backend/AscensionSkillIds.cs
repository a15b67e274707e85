namespace Velm.Shared.Backend;

/// <summary>
/// The ascension powers' ids as the server numbers them (<see cref="UidOrder"/>, from 1), and the ids the power table
/// gave them before it took those names, so that a save written then still reads. The power table's ascension ids are
/// these names because the server answers numbers and the client reads each back through that order; a name is a key
/// only: what a power does is its row's skill.
/// </summary>
public static class AscensionSkillIds
{
    /// <summary>The server numbers ascension skills from 1 in this order; a number whose entry is empty names no skill.</summary>
    public static readonly IReadOnlyList<string> UidOrder =
    [
        "HeroAsKillWithActiveChanceFillCharge", "HeroAsSelfAttackFix", "HeroAsAllHpFix", "HeroAsAllHpPercent",
        "CyberPunkMaleAsCritDamageUpOnLowHealth", "CyberPunkMaleAsSelfCritChance", "CyberPunkMaleAsAllHealPotionUpFix", "CyberPunkMaleAsAllDamageToBossPercent",
        "ZezorAsHealFixedOnKill", "ZezorAsSelfAtkFix", "ZezorAsAllDodgeChance", "ZezorAsAllDamageToMobPercent",
        "WuKongAsRandomSummonStick", "WuKongAsSelfDamageToBossPercent", "WuKongAsAllCritDamage", "WuKongAsAllAtkSpeed",
        "SwordmanAsEvasionBuffOnPerfectDodge", "SwordmanAsSelfCritDamage", "SwordmanAsAllCritChance", "SwordmanAsAllDamageToMobPercent",
        "RavidAsAttackShootElementalOrc", "RavidAsSelfDodgeChance", "RavidAsAllAtkSpeed", "RavidAsAllHpPercent",
        "SuitAsEquipmentStatsUp", "SuitAsSelfHealPotionUpFix", "SuitAsAllHpFix", "SuitAsAllCritDamage",
        "HunterAsPetAttackUpByBattleLevel", "HunterAsSelfHpFix", "HunterAsAllDamageReduceFix", "HunterAsAllAtkFix",
        "KnightAsAttackUpBuffOnHurt", "KnightAsSelfDamageReducePercent", "KnightAsAllCritChance", "KnightAsAllDodgeChance",
        "RobotAsLongerActiveBuff", "RobotAsSelfAtkSpeed", "RobotAsAllAtkPercent", "RobotAsAllHealPotionUpFix",
        "PirateAsCannonDropOnKill", "PirateAsSelfDamageToMobPercent", "PirateAsAllAtkFix", "PirateAsAllDamageReduceFix",
        "ShadowNinjaAsShadowCloneSkillUpgradesBoost", "ShadowNinjaAsSelfAtkFix", "ShadowNinjaAsAllDamageToBossPercent", "ShadowNinjaAsAllHpPercent",
        "ShadowNinjaAsAllDamageToMobPercent", "PirateAsAllHealPotionUpFix", "RobotAsAllHpFix", "KnightAsAllDamageReduceFix",
        "HunterAsAllAtkSpeed", "SuitAsAllAtkFix", "RavidAsAllCritDamage", "SwordmanAsAllDamageReduceFix",
        "WuKongAsAllHpFix", "ZezorAsAllCritChance", "CyberPunkMaleAsAllAtkFix", "HeroAsAllDodgeChance",
        "NecromancerAsDarkElementDamageUp", "NecromancerAsSelfHealPotionUpFix", "NecromancerAsAllCritDamage", "NecromancerAsAllCritChance",
        "NecromancerAsAllAtkFix", "", "", "", "", "",
    ];

    static readonly Dictionary<string, int> Numbers = NumbersOf(UidOrder);

    // Former power id → the id it took; a former hero's first power became its first, the second its second.
    static readonly Dictionary<string, string> Former = new(StringComparer.Ordinal)
    {
        ["Hero_Ascension_SelfAtkFix"] = "HeroAsSelfAttackFix",
        ["Hero_Ascension_SelfHpFix"] = "HeroAsAllHpFix",
        ["Knight_Ascension_SelfDamageReduceFix"] = "KnightAsAllDamageReduceFix",
        ["Knight_Ascension_SelfHpFix"] = "KnightAsSelfDamageReducePercent",
        ["Pirate_Ascension_SelfAtkFix"] = "PirateAsAllAtkFix",
        ["Pirate_Ascension_SelfCritChance"] = "PirateAsSelfDamageToMobPercent",
        ["Suit_Ascension_AllAtkSpeed"] = "SuitAsAllAtkFix",
        ["Suit_Ascension_AllDodgeChance"] = "SuitAsAllCritDamage",
        ["WuKong_Ascension_AllHpPercent"] = "WuKongAsAllAtkSpeed",
        ["WuKong_Ascension_AllHpFix"] = "WuKongAsAllHpFix",
        ["Zezor_Ascension_AllDamageToBossPercent"] = "ZezorAsAllDamageToMobPercent",
        ["Zezor_Ascension_AllCritDamage"] = "ZezorAsAllCritChance",
        ["Ravid_Ascension_AllCritChance"] = "RavidAsAllCritDamage",
        ["Ravid_Ascension_AllAtkPercent"] = "RavidAsAllAtkSpeed",
        ["Swordman_Ascension_AllAtkFix"] = "SwordmanAsAllDamageReduceFix",
        ["Swordman_Ascension_AllDamageToMobPercent"] = "SwordmanAsAllDamageToMobPercent",
        ["ShadowNinja_Ascension_AllDamageReducePercent"] = "ShadowNinjaAsAllHpPercent",
        ["ShadowNinja_Ascension_AllDamageReduceFix"] = "ShadowNinjaAsSelfAtkFix",
        ["Necromancer_Ascension_AllHealPotionUpFix"] = "NecromancerAsSelfHealPotionUpFix",
        ["Necromancer_Ascension_SelfHpFix"] = "NecromancerAsAllAtkFix",
    };

    /// <summary>The server's number of the skill; 0 for an id it does not number.</summary>
    public static int NumberOf(string skillId) => Numbers.GetValueOrDefault(skillId);

    /// <summary>The id a former power id took; any other id as it is.</summary>
    public static string Current(string skillId) => Former.GetValueOrDefault(skillId, skillId);

    /// <summary>The former id of the power, if it had one.</summary>
    public static string? FormerOf(string skillId)
    {
        foreach (var (former, current) in Former)
            if (current == skillId) return former;
        return null;
    }

    static Dictionary<string, int> NumbersOf(IReadOnlyList<string> order)
    {
        var numbers = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < order.Count; i++)
            if (order[i].Length > 0) numbers.TryAdd(order[i], i + 1);
        return numbers;
    }
}
