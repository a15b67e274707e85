using Velm.Game.Enemies.Framework;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Shop;

namespace Velm.Game.Core;

// Reads of one static-table row by id. An id the table does not hold reads the table's default row, after the
// default-valued cache has logged it.
public static partial class ExtensionMethod
{
    static PlayerCharacterCsvData HeroRow(CharacterId characterId) =>
        StaticDataManager.PlayerCharacterDataStatic.PlayerCharacterDataCache[characterId];

    static PeakUpgradeCsvData PeakUpgradeRow(PeakUpgradeId peakUpgradeId) =>
        StaticDataManager.PeakUpgradeDataStatic.PeakUpgradeDataCache[peakUpgradeId];

    static PlayerSkillCsvData SkillRow(SkillUpgradeId skillUpgradeId) =>
        StaticDataManager.PlayerSkillDataStatic.PlayerSkillDataCache[skillUpgradeId];

    static ItemCsvData ItemRow(ItemId itemId) => StaticDataManager.ItemDataStatic.ItemDataCache[itemId];

    public static int BaseHp(this CharacterId characterId) => HeroRow(characterId).BaseHp;

    public static int BaseAttack(this CharacterId characterId) => HeroRow(characterId).BaseAttack;

    public static int StartingStars(this CharacterId characterId) => HeroRow(characterId).StartingStars;

    public static float BaseCritChance(this CharacterId characterId) => HeroRow(characterId).BaseCritChance;

    public static float BaseExtraAttackSpeed(this CharacterId characterId) => HeroRow(characterId).BaseExtraAttackSpeed;

    public static float BaseDodgeChance(this CharacterId characterId) => HeroRow(characterId).BaseDodgeChance;

    public static float BaseCritDamage(this CharacterId characterId) => HeroRow(characterId).BaseCritDamage;

    public static float HpGrowMultiplier(this CharacterId characterId) => HeroRow(characterId).HpGrowMultiplier;

    public static float AttackGrowMultiplier(this CharacterId characterId) => HeroRow(characterId).AttackGrowMultiplier;

    public static string? ActiveSkillId(this CharacterId characterId) => HeroRow(characterId).ActiveSkillId;

    public static string? TalentSkillId(this CharacterId characterId) => HeroRow(characterId).TalentSkillId;

    /// <summary>A new list of the hero's skins, in cell order.</summary>
    public static List<SkinId> SkinList(this CharacterId characterId) => new(HeroRow(characterId).GetSplitSkinIds());

    public static int ExtraHp(this SkinId skinId) => StaticDataManager.SkinCsvDataStatic.SkinCsvDataCache[skinId].ExtraHp;

    public static int ExtraAttack(this SkinId skinId) => StaticDataManager.SkinCsvDataStatic.SkinCsvDataCache[skinId].ExtraAttack;

    public static float FloatParameter1(this PeakUpgradeId peakUpgradeId) => PeakUpgradeRow(peakUpgradeId).FloatParameter1;

    public static float FloatParameter2(this PeakUpgradeId peakUpgradeId) => PeakUpgradeRow(peakUpgradeId).FloatParameter2;

    public static PeakUpgradeType ToType(this PeakUpgradeId peakUpgradeId) => PeakUpgradeRow(peakUpgradeId).PeakUpgradeType;

    public static int SkillMaxUpgradeLevel(this SkillUpgradeId skillUpgradeId) => SkillRow(skillUpgradeId).MaxUpgradeCount;

    public static float FloatParameter1(this SkillUpgradeId skillUpgradeId) => SkillRow(skillUpgradeId).FloatParameter1;

    public static float FloatParameter2(this SkillUpgradeId skillUpgradeId) => SkillRow(skillUpgradeId).FloatParameter2;

    public static float FloatParameter3(this SkillUpgradeId skillUpgradeId) => SkillRow(skillUpgradeId).FloatParameter3;

    public static float FloatParameter4(this SkillUpgradeId skillUpgradeId) => SkillRow(skillUpgradeId).FloatParameter4;

    public static float FloatParameter5(this SkillUpgradeId skillUpgradeId) => SkillRow(skillUpgradeId).FloatParameter5;

    /// <summary>Whether the skill row lists every bit of <paramref name="skillUpgradeTypes"/>; no bits are always listed.</summary>
    public static bool ContainSkillUpgradeType(this SkillUpgradeId skillUpgradeId, SkillUpgradeType skillUpgradeTypes) =>
        (SkillRow(skillUpgradeId).GetSkillUpgradeType() & skillUpgradeTypes) == skillUpgradeTypes;

    public static bool Stackable(this ItemId itemId) => ItemRow(itemId).Stackable == 1;

    public static ItemType ToType(this ItemId itemId) => ItemRow(itemId).ItemType;

    public static AIType ToType(this EnemyId enemyId) =>
        // No row holds the dealer of a hit no enemy sends; it is nobody's boss.
        enemyId == EnemyId.Unknown ? AIType.Melee : EnemyUnitCsvData.GetData(enemyId).AIType;

    /// <summary>The level's type; <see cref="LevelType.None"/>, quietly, for an id no level has.</summary>
    public static LevelType ToType(this string levelId) =>
        LevelCsvData.ContainLevelId(levelId, out var level) ? level.LevelType : LevelType.None;

    /// <summary>The store id of the channel's product.</summary>
    public static string? ToProductId(this SalesChannelId salesChannelId) => IapCsvData.GetIapCsvData(salesChannelId).ProductId;

    /// <summary>The elite variant, found by its member name: the id's name followed by "_Elite".</summary>
    public static bool HasElite(this EnemyId enemyId, out EnemyId eliteEnemyId)
    {
        if (Enum.TryParse(enemyId + "_Elite", ignoreCase: false, out eliteEnemyId) && Enum.IsDefined(eliteEnemyId)) return true;
        eliteEnemyId = 0;
        return false;
    }

    /// <summary>
    /// For every tag, <see cref="EnemyTag.None"/> included and in ascending order, a new list of the ids whose enemy row
    /// carries it, in input order; a tag no id carries gets an empty list.
    /// </summary>
    public static Dictionary<EnemyTag, List<EnemyId>> GroupIntoEnemyTag(this IReadOnlyList<EnemyId> enemyIds)
    {
        // Each row is read once, so an id missing from the table is logged once, not once per tag.
        var rows = new EnemyUnitCsvData[enemyIds.Count];
        for (var i = 0; i < rows.Length; i++) rows[i] = EnemyUnitCsvData.GetData(enemyIds[i]);

        var groups = new Dictionary<EnemyTag, List<EnemyId>>();
        foreach (var enemyTag in GameConstants.ValueArray.EnumArray<EnemyTag>())
        {
            var group = new List<EnemyId>();
            for (var i = 0; i < rows.Length; i++)
                if (rows[i].ContainAnyEnemyTag(enemyTag)) group.Add(enemyIds[i]);
            groups.Add(enemyTag, group);
        }
        return groups;
    }
}
