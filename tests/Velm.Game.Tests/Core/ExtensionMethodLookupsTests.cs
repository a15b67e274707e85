/*
 * Tests the extension methods that read a column of the static data tables straight from an id,
 * along with those that find elite variants and group enemies by tag. TablesWorld fills a small
 * database and builds a world around it; the tests then call the methods on bare ids, which never
 * receive the database as an argument, so that world must exist before the first table lookup. An
 * id without a row is expected to give default values plus a logged error, except for level ids,
 * which fail quietly. The elite lookup works from enum names and needs no world.
 */
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Shop;
using static Velm.Game.Tests.Data.StaticDatabaseFixture;

namespace Velm.Game.Tests.Core;

public class ExtensionMethodLookupsTests
{
    /// <summary>
    /// Builds a fresh database on each call, so tests can't affect each other through the tables.
    /// Only a few ids get rows on purpose: the tests for unknown ids rely on PlayerCharacterHero,
    /// HealPotionUp, AttackSpeedUpSmall, GM, sales_coin_tier2 and Dog being absent. Adding rows for
    /// them here would make those tests fail.
    /// </summary>
    static TestWorld TablesWorld()
    {
        var database = WithLevels(Level("M1", LevelType.MazeMode, 1), Level("N2", LevelType.CampaignNormal, 2));

        // The columns hold different values, so an accessor that reads the wrong column is caught.
        // SkinIds is a semicolon list, deliberately not in ascending order.
        database.PlayerCharacterDataCache.Add(CharacterId.PlayerCharacterPirate, new()
        {
            CharacterId = CharacterId.PlayerCharacterPirate, BaseHp = 500, BaseAttack = 40, StartingStars = 2,
            BaseCritChance = 0.1f, BaseExtraAttackSpeed = 0.2f, BaseDodgeChance = 0.05f, BaseCritDamage = 1.5f,
            HpGrowMultiplier = 1.1f, AttackGrowMultiplier = 1.2f, ActiveSkillId = "Active_Pirate", TalentSkillId = "Talent_Pirate",
            SkinIds = "2;1",
        });
        database.SkinCsvDataCache.Add((SkinId)2, new() { SkinId = (SkinId)2, ExtraHp = 30, ExtraAttack = 4 });
        database.PeakUpgradeDataCache.Add(PeakUpgradeId.PoisonUp, new()
        {
            PeakUpgradeId = PeakUpgradeId.PoisonUp, PeakUpgradeType = PeakUpgradeType.Special, FloatParameter1 = 0.25f, FloatParameter2 = 3f,
        });
        database.PlayerSkillDataCache.Add(SkillUpgradeId.AttackUpSmall, new()
        {
            SkillUpgradeId = SkillUpgradeId.AttackUpSmall, SkillUpgradeType = "Passive;HealRoom", MaxUpgradeCount = 3,
            FloatParameter1 = 1f, FloatParameter2 = 2f, FloatParameter3 = 3f, FloatParameter4 = 4f, FloatParameter5 = 5f,
        });
        database.ItemDataCache.Add(ItemId.MO, new() { ItemId = ItemId.MO, ItemType = ItemType.Money, Stackable = 1 });
        database.ItemDataCache.Add(ItemId.HeroNameNoun_Joker, new() { ItemId = ItemId.HeroNameNoun_Joker, ItemType = ItemType.HeroName, Stackable = 2 });
        // The three enemies carry one or two tags each, which lets the grouping test check both a
        // single tag and membership in several groups.
        database.EnemyUnitDataCache.Add(EnemyId.MeleeCone, new() { EnemyId = EnemyId.MeleeCone, AIType = AIType.Melee, EnemyTag = "Mv" });
        database.EnemyUnitDataCache.Add(EnemyId.Range, new() { EnemyId = EnemyId.Range, AIType = AIType.Range, EnemyTag = "Rv;Ms" });
        database.EnemyUnitDataCache.Add(EnemyId.DragonBoss, new() { EnemyId = EnemyId.DragonBoss, AIType = AIType.Boss, EnemyTag = "Boss;Mv" });
        database.IAPDataCache.Add(SalesChannelId.sales_coin_tier1, new() { SalesChannelId = SalesChannelId.sales_coin_tier1, ProductId = "coin_pack_1" });
        return TestWorld.Create().WithDatabase(database).Build();
    }

    [Fact]
    public void A_hero_and_its_skin_read_their_columns()
    {
        using var world = TablesWorld();
        var pirate = CharacterId.PlayerCharacterPirate;

        Assert.Equal((500, 40, 2), (pirate.BaseHp(), pirate.BaseAttack(), pirate.StartingStars()));
        Assert.Equal((0.1f, 0.2f, 0.05f, 1.5f), (pirate.BaseCritChance(), pirate.BaseExtraAttackSpeed(), pirate.BaseDodgeChance(), pirate.BaseCritDamage()));
        Assert.Equal((1.1f, 1.2f), (pirate.HpGrowMultiplier(), pirate.AttackGrowMultiplier()));
        Assert.Equal(("Active_Pirate", "Talent_Pirate"), (pirate.ActiveSkillId(), pirate.TalentSkillId()));
        // "2;1" is split in the order of the cell, without sorting. Skin 1 has no row of its own,
        // yet the log stays empty, so listing skins doesn't look them up.
        Assert.Equal(new List<SkinId> { (SkinId)2, (SkinId)1 }, pirate.SkinList());
        // Each call returns a new list, so a caller may change its result without affecting the
        // next reader.
        Assert.NotSame(pirate.SkinList(), pirate.SkinList());
        Assert.Equal((30, 4), (((SkinId)2).ExtraHp(), ((SkinId)2).ExtraAttack()));
        Assert.Empty(world.Logs.Entries);
    }

    [Fact]
    public void Peak_skill_and_item_rows_read_their_columns()
    {
        using var world = TablesWorld();
        var skill = SkillUpgradeId.AttackUpSmall;

        Assert.Equal((0.25f, 3f, PeakUpgradeType.Special), (PeakUpgradeId.PoisonUp.FloatParameter1(), PeakUpgradeId.PoisonUp.FloatParameter2(), PeakUpgradeId.PoisonUp.ToType()));
        Assert.Equal(3, skill.SkillMaxUpgradeLevel());
        Assert.Equal((1f, 2f, 3f, 4f, 5f), (skill.FloatParameter1(), skill.FloatParameter2(), skill.FloatParameter3(), skill.FloatParameter4(), skill.FloatParameter5()));
        Assert.Equal((true, ItemType.Money), (ItemId.MO.Stackable(), ItemId.MO.ToType()));
        // Only a cell of exactly 1 stacks.
        Assert.False(ItemId.HeroNameNoun_Joker.Stackable());
        Assert.Equal(AIType.Boss, EnemyId.DragonBoss.ToType());
        Assert.Equal("coin_pack_1", SalesChannelId.sales_coin_tier1.ToProductId());
        Assert.Empty(world.Logs.Entries);
    }

    /// <summary>
    /// A missing row behaves like an empty one: numbers are 0, texts are null, enums take their
    /// default, and a null SkinIds cell gives an empty list rather than null. Callers of text
    /// columns must therefore be ready for null.
    /// </summary>
    [Fact]
    public void Unknown_ids_read_the_default_row_after_a_logged_error()
    {
        using var world = TablesWorld();

        Assert.Equal(0, CharacterId.PlayerCharacterHero.BaseHp());
        Assert.Null(CharacterId.PlayerCharacterHero.ActiveSkillId());
        Assert.Empty(CharacterId.PlayerCharacterHero.SkinList());
        Assert.Equal(PeakUpgradeType.Normal, PeakUpgradeId.HealPotionUp.ToType());
        Assert.Equal(0f, SkillUpgradeId.AttackSpeedUpSmall.FloatParameter5());
        Assert.False(ItemId.GM.Stackable());
        Assert.Null(SalesChannelId.sales_coin_tier2.ToProductId());

        // Seven reads give seven errors. The three reads of PlayerCharacterHero each count, so a
        // repeated miss is logged again and not just the first time.
        Assert.Equal(7, world.Logs.Count(LogLevel.Error));
        Assert.True(world.Logs.Contains(LogLevel.Error, "Dictionary key PlayerCharacterHero with type CharacterId does not exist. Returning an empty PlayerCharacterCsvData. PLEASE FIX."));
    }

    /// <summary>
    /// Unlike the table lookups above, an unknown level id gives LevelType.None and leaves the log
    /// empty, so callers can use it to probe whether an id is a level.
    /// </summary>
    [Fact]
    public void Level_type_by_id_is_none_quietly_for_an_unknown_level()
    {
        using var world = TablesWorld();

        Assert.Equal(LevelType.MazeMode, "M1".ToType());
        Assert.Equal(LevelType.CampaignNormal, "N2".ToType());
        Assert.Equal(LevelType.None, "N99".ToType());
        Assert.Empty(world.Logs.Entries);
    }

    /// <summary>
    /// The skill's cell is "Passive;HealRoom". Every requested flag has to be present, so Passive
    /// with HealRoom passes while Passive with Guru fails, although one of the two matches. None
    /// asks for nothing and is therefore contained.
    /// </summary>
    [Theory]
    [InlineData(SkillUpgradeType.None, true)]
    [InlineData(SkillUpgradeType.Passive, true)]
    [InlineData(SkillUpgradeType.Passive | SkillUpgradeType.HealRoom, true)]
    [InlineData(SkillUpgradeType.Ultimate, false)]
    [InlineData(SkillUpgradeType.Passive | SkillUpgradeType.Guru, false)]
    public void A_skill_contains_a_set_of_upgrade_types_when_it_lists_every_one(SkillUpgradeType types, bool contained)
    {
        using var world = TablesWorld();

        Assert.Equal(contained, SkillUpgradeId.AttackUpSmall.ContainSkillUpgradeType(types));
    }

    /// <summary>
    /// The rule for an empty request also holds without a row, so a true result for None does not
    /// prove that the skill exists in the table.
    /// </summary>
    [Fact]
    public void An_empty_set_of_upgrade_types_is_contained_even_by_a_skill_the_table_lacks()
    {
        using var world = TablesWorld();

        Assert.True(SkillUpgradeId.AttackSpeedUpSmall.ContainSkillUpgradeType(SkillUpgradeType.None));
        Assert.False(SkillUpgradeId.AttackSpeedUpSmall.ContainSkillUpgradeType(SkillUpgradeType.Passive));
    }

    /// <summary>
    /// The variant is looked up as the enum name plus "_Elite": Golem leads to Golem_Elite, while
    /// MeleeCone_Elite has no further variant. A value without a name, such as -5, finds nothing
    /// either. On failure the out value is 0, so the bool must be checked before using it.
    /// </summary>
    [Theory]
    [InlineData(EnemyId.MeleeCone, true, EnemyId.MeleeCone_Elite)]
    [InlineData(EnemyId.Golem, true, EnemyId.Golem_Elite)]
    [InlineData(EnemyId.Range, false, (EnemyId)0)]
    [InlineData(EnemyId.MeleeCone_Elite, false, (EnemyId)0)]
    [InlineData((EnemyId)(-5), false, (EnemyId)0)]
    public void Elite_variant_is_found_by_its_name(EnemyId enemyId, bool hasElite, EnemyId elite)
    {
        Assert.Equal(hasElite, enemyId.HasElite(out var found));
        Assert.Equal(elite, found);
    }

    [Fact]
    public void Enemies_group_under_every_tag_they_carry_in_input_order()
    {
        using var world = TablesWorld();

        var groups = new List<EnemyId> { EnemyId.DragonBoss, EnemyId.Range, EnemyId.MeleeCone }.GroupIntoEnemyTag();

        // Every tag has a key, in the order of the enum array, even when no enemy carries it.
        // Readers can index a tag without testing for the key first.
        Assert.Equal(GameConstants.ValueArray.EnumArray<EnemyTag>(), groups.Keys);
        // The None group holds all enemies, tagged or not, in input order. DragonBoss, tagged
        // "Boss;Mv", appears in None, Mv and Boss, so adding up the group sizes counts enemies
        // more than once.
        Assert.Equal([EnemyId.DragonBoss, EnemyId.Range, EnemyId.MeleeCone], groups[EnemyTag.None]);
        Assert.Equal([EnemyId.DragonBoss, EnemyId.MeleeCone], groups[EnemyTag.Mv]);
        Assert.Equal([EnemyId.Range], groups[EnemyTag.Rv]);
        Assert.Equal([EnemyId.Range], groups[EnemyTag.Ms]);
        Assert.Equal([EnemyId.DragonBoss], groups[EnemyTag.Boss]);
        Assert.Empty(groups[EnemyTag.Trap]);
    }

    [Fact]
    public void No_enemies_give_an_empty_list_for_each_of_the_ten_tags()
    {
        using var world = TablesWorld();

        var groups = new List<EnemyId>().GroupIntoEnemyTag();

        Assert.Equal(10, groups.Count);
        Assert.All(groups.Values, Assert.Empty);
        // Each tag needs its own list; with one shared empty list, an enemy added under Mv would
        // appear under Rv too.
        Assert.NotSame(groups[EnemyTag.Mv], groups[EnemyTag.Rv]);
    }

    [Fact]
    public void An_enemy_the_table_lacks_is_logged_once_and_carries_only_no_tag()
    {
        using var world = TablesWorld();

        var groups = new List<EnemyId> { EnemyId.Dog }.GroupIntoEnemyTag();

        Assert.Equal([EnemyId.Dog], groups[EnemyTag.None]);
        Assert.Empty(groups[EnemyTag.Mv]);
        // One error for one enemy means its row is read once, not once per tag. Since repeated
        // misses are each logged, a lookup inside the tag loop would show up here as several
        // errors.
        Assert.Equal(1, world.Logs.Count(LogLevel.Error));
    }
}
