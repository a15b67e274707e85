/*
 * Checks the static lookups of the table row classes against a small hand-filled database: what a
 * hit returns, what a miss returns and whether a miss is logged. Each test calls ServeTables
 * first, because the lookups take no database argument and depend on the world it builds. The logs
 * of that world are then read, often once after the hits to show they are quiet and again after
 * the deliberate misses. Row order matters, since several lookups settle on the first match.
 */
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using static Velm.Game.Tests.Data.StaticDatabaseFixture;

namespace Velm.Game.Tests.Data;

public class RowLookupTests
{
    /// <summary>
    /// The rows overlap on purpose: N3 and N3b share type and order, both heroes list skin 4, and
    /// the scroll and the gem share tier and equipment type. Changing the order in which they are
    /// added changes which row the tests get back.
    /// </summary>
    static TestWorld ServeTables()
    {
        var database = WithLevels(
            Level("N3", LevelType.CampaignNormal, 3),
            Level("M1", LevelType.MazeMode, 1),
            Level("N3b", LevelType.CampaignNormal, 3),
            Level("H3", LevelType.CampaignHard, 3));
        // Wave rewards are kept outside the level row, by level id and then wave number. Reading
        // the inner map for N3 works only because WithLevels has already made one for each level
        // it was given.
        database.LevelPassWaveRewardCache["N3"][3] = new PlayerRewardDataContainer(ItemId.MO, 100);

        database.PlayerCharacterDataCache.Add(CharacterId.PlayerCharacterHero, new() { CharacterId = CharacterId.PlayerCharacterHero, SkinIds = "3;4" });
        database.PlayerCharacterDataCache.Add(CharacterId.PlayerCharacterPirate, new() { CharacterId = CharacterId.PlayerCharacterPirate, SkinIds = "4;5" });
        database.PlayerCharacterPowerDataCache.Add("Power_1", new() { CharacterPowerId = "Power_1", MaxLevel = 5 });
        database.SkinCsvDataCache.Add((SkinId)3, new() { SkinId = (SkinId)3, ExtraHp = 30 });
        database.PlayerSkillDataCache.Add((SkillUpgradeId)7, new() { SkillUpgradeId = (SkillUpgradeId)7, MaxUpgradeCount = 2 });

        database.PlayerEquipmentDataCache.Add("Katana_01", new() { EquipmentId = "Katana_01", EquipmentType = EquipmentType.Weapon });
        // The key is the number 12 while the id column of the row is text. The lookup by id goes
        // through the key.
        database.EquipmentSoulSkillCsvDataCache.Add(12, new() { EquipmentSoulSkillPowerId = "SoulSkill_12", IsRare = 1 });
        database.ItemDataCache.Add(ItemId.MO, new() { ItemId = ItemId.MO, ItemType = ItemType.Money, ItemTier = ItemTier.Common });
        // Added before the gem with the same Rare tier and Weapon type, so the soul gem lookup has
        // two matches and order decides between them.
        database.ItemDataCache.Add(ItemId.WeaponScroll, new() { ItemId = ItemId.WeaponScroll, ItemType = ItemType.EquipmentScroll, ItemTier = ItemTier.Rare, EquipmentType = EquipmentType.Weapon });
        database.ItemDataCache.Add(ItemId.EquipmentSoulGemWeaponRare, new() { ItemId = ItemId.EquipmentSoulGemWeaponRare, ItemType = ItemType.EquipmentSoulGem, ItemTier = ItemTier.Rare, EquipmentType = EquipmentType.Weapon });
        return TestWorld.Create().WithDatabase(database).Build();
    }

    [Fact]
    public void A_level_the_table_does_not_hold_is_absent_quietly_or_an_empty_row_after_an_error()
    {
        using var world = ServeTables();

        // ContainLevelId is the quiet way to probe for a level: a miss gives false and null and
        // leaves the log empty.
        Assert.False(LevelCsvData.ContainLevelId("N99", out var missing));
        Assert.Null(missing);
        Assert.Empty(world.Logs.Entries);

        // A miss here gives a usable empty row instead of null, so a caller has to look at
        // LevelType or LevelId to notice it. The call is made twice to show that each miss writes
        // its own error and makes its own row.
        var first = LevelCsvData.GetLevelData("N99");
        var second = LevelCsvData.GetLevelData("N99");

        Assert.Equal((LevelType.None, (string?)null), (first.LevelType, first.LevelId));
        // With one shared empty row, a caller that wrote to it would change what the next miss
        // returns.
        Assert.NotSame(first, second);
        Assert.Equal(2, world.Logs.Count(LogLevel.Error));
        Assert.True(world.Logs.Contains(LogLevel.Error, "Dictionary key N99 with type String does not exist. Returning an empty LevelCsvData. PLEASE FIX."));
        Assert.True(LevelCsvData.ContainLevelId("M1", out var maze));
        // On a hit both lookups hand out the same instance, so a change made through one is seen
        // through the other.
        Assert.Same(maze, LevelCsvData.GetLevelData("M1"));
    }

    /// <summary>
    /// A null levelId means no row has both the type and the order. CampaignNormal with 3 fits N3
    /// and N3b and gives N3, the earlier one; MazeMode with 3 fits none, because the maze level has
    /// order 1.
    /// </summary>
    [Theory]
    [InlineData(LevelType.CampaignNormal, 3, "N3")]
    [InlineData(LevelType.CampaignHard, 3, "H3")]
    [InlineData(LevelType.MazeMode, 1, "M1")]
    [InlineData(LevelType.MazeMode, 3, null)]
    [InlineData(LevelType.WorldBoss, 1, null)]
    public void Levels_are_found_by_type_and_order_first_in_table_order(LevelType type, int order, string? levelId)
    {
        using var world = ServeTables();

        Assert.Equal(levelId is not null, LevelCsvData.AnyLevelWithLevelTypeAndOrder(type, order, out var byOrder));
        Assert.Equal(levelId, byOrder?.LevelId);
        // The lookup by type ignores the order, so MazeMode still finds M1 when the order is 3,
        // where the lookup above fails. WorldBoss has no row and fails both.
        Assert.Equal(levelId is not null || type == LevelType.MazeMode, LevelCsvData.AnyLevelWithLevelType(type, out var byType));
        Assert.Equal(type switch { LevelType.CampaignNormal => "N3", LevelType.CampaignHard => "H3", LevelType.MazeMode => "M1", _ => null }, byType?.LevelId);
        Assert.Empty(world.Logs.Entries);
    }

    [Fact]
    public void Only_waves_with_a_baked_reward_pay_one()
    {
        using var world = ServeTables();

        Assert.True(LevelCsvData.GetLevelData("N3").AnyRewardInThisWave(3, out var bag));
        Assert.Equal(100, bag.list.Single().count);
        // The miss overwrites the bag found for wave 3 with null, so the out value may be used
        // only after a true result.
        Assert.False(LevelCsvData.GetLevelData("N3").AnyRewardInThisWave(4, out bag));
        Assert.Null(bag);
        // These rows were never put in the table: one has an id without baked rewards, the other a
        // null id. Both must answer false. The null id is a case of its own because a Dictionary
        // throws when asked for a null key.
        Assert.False(new LevelCsvData { LevelId = "Unbaked" }.AnyRewardInThisWave(3, out _));
        Assert.False(new LevelCsvData().AnyRewardInThisWave(3, out _));
    }

    [Fact]
    public void Heroes_are_found_by_id_or_by_the_first_hero_listing_a_skin()
    {
        using var world = ServeTables();

        Assert.True(PlayerCharacterCsvData.TryGetPlayerCharacterCsvData(CharacterId.PlayerCharacterPirate, out var pirate));
        Assert.Equal("4;5", pirate.SkinIds);
        // The cast to SkinId picks the overload that searches the skin lists instead of the hero
        // ids. Skin 4 is in both \"3;4\" and \"4;5\", and the hero added first wins; skin 5 is
        // only in the second list.
        Assert.True(PlayerCharacterCsvData.TryGetPlayerCharacterCsvData((SkinId)4, out var byShared));
        Assert.Equal(CharacterId.PlayerCharacterHero, byShared.CharacterId);
        Assert.True(PlayerCharacterCsvData.TryGetPlayerCharacterCsvData((SkinId)5, out var byOwn));
        Assert.Equal(CharacterId.PlayerCharacterPirate, byOwn.CharacterId);
        Assert.Empty(world.Logs.Entries);

        Assert.False(PlayerCharacterCsvData.TryGetPlayerCharacterCsvData(CharacterId.PlayerCharacterRobot, out _));
        Assert.False(PlayerCharacterCsvData.TryGetPlayerCharacterCsvData((SkinId)9, out var none));
        Assert.Null(none);
        // Comparing the whole log pins level, text, order and number of entries, so an extra line
        // from either miss would fail the test.
        Assert.Equal(
            [(LogLevel.Error, "TryGetPlayerCharacterCsvData with PlayerCharacterRobot failed"), (LogLevel.Error, "TryGetPlayerCharacterCsvData with 9 failed")],
            world.Logs.Entries.Select(e => (e.Level, e.Text)));
    }

    [Fact]
    public void A_missing_skin_is_a_warning_while_a_missing_power_is_an_error_and_a_missing_skill_is_quiet()
    {
        using var world = ServeTables();

        Assert.True(PlayerCharacterPowerCsvData.TryGetPlayerCharacterPowerCsvData("Power_1", out var power));
        Assert.Equal(5, power.MaxLevel);
        Assert.True(PlayerCharacterSkinCsvData.TryGetPlayerCharacterSkinCsvData((SkinId)3, out var skin));
        Assert.Equal(30, skin.ExtraHp);
        Assert.True(PlayerSkillCsvData.ContainSkillUpgradeId((SkillUpgradeId)7, out var skill));
        Assert.Equal(2, skill.MaxUpgradeCount);
        Assert.Empty(world.Logs.Entries);

        Assert.False(PlayerCharacterPowerCsvData.TryGetPlayerCharacterPowerCsvData("Power_9", out _));
        Assert.False(PlayerCharacterSkinCsvData.TryGetPlayerCharacterSkinCsvData((SkinId)4, out _));
        Assert.False(PlayerSkillCsvData.ContainSkillUpgradeId((SkillUpgradeId)8, out var noSkill));
        Assert.Null(noSkill);
        // Three misses have run but two entries are expected, which shows that the skill lookup
        // stays silent. Code that probes for a skill may rely on that; probing for a power or a
        // skin this way leaves a line in the log.
        Assert.Equal(
            [(LogLevel.Error, "TryGetPlayerCharacterPowerCsvData with Power_9 failed"), (LogLevel.Warning, "TryGetPlayerCharacterSkinCsvData with 4 failed")],
            world.Logs.Entries.Select(e => (e.Level, e.Text)));
    }

    [Fact]
    public void Equipment_ids_the_table_does_not_hold_are_logged()
    {
        using var world = ServeTables();

        Assert.True(PlayerEquipmentCsvData.ContainsKey("Katana_01"));
        Assert.Equal(EquipmentType.Weapon, PlayerEquipmentCsvData.GetData("Katana_01").EquipmentType);
        Assert.Empty(world.Logs.Entries);

        // ContainsKey is not a silent probe: a miss returns false and also writes an error.
        Assert.False(PlayerEquipmentCsvData.ContainsKey("Axe_9"));
        Assert.True(world.Logs.Contains(LogLevel.Error, "PlayerEquipmentCsvData not containsKey Axe_9"));
        // GetData answers a miss with an empty row, whose id is null and whose type is None, and
        // logs a message different from that of ContainsKey.
        var empty = PlayerEquipmentCsvData.GetData("Axe_9");
        Assert.Equal((null, EquipmentType.None), (empty.EquipmentId, empty.EquipmentType));
        Assert.True(world.Logs.AnyContaining("Dictionary key Axe_9 with type String does not exist."));
    }

    /// <summary>
    /// Ids of zero or less stand for having no skill, so they fail without a log entry. Id 5 could
    /// be a real key but has no row, so it fails with an error.
    /// </summary>
    [Theory]
    [InlineData(12, true, null)]
    [InlineData(0, false, null)]
    [InlineData(-3, false, null)]
    [InlineData(5, false, "TryGetDataWithInt EquipmentSoulSkillCsvData with 5 failed")]
    public void Soul_skills_are_found_by_table_key_and_ids_below_one_mean_none(int id, bool found, string? error)
    {
        using var world = ServeTables();

        Assert.Equal(found, EquipmentSoulSkillCsvData.TryGetDataWithId(id, out var row));
        Assert.Equal(found ? "SoulSkill_12" : null, row?.EquipmentSoulSkillPowerId);
        // Read before the next lookup on purpose: GetDataWithId runs afterwards, and whatever it
        // logs is not part of this comparison.
        Assert.Equal(error is null ? [] : [(LogLevel.Error, error)], world.Logs.Entries.Select(e => (e.Level, e.Text)));
        // On a miss the chained call must still answer false instead of throwing. For id 12 it
        // answers true because the row has IsRare set to 1.
        Assert.Equal(found, EquipmentSoulSkillCsvData.GetDataWithId(id).IsRareSkill());
    }

    [Fact]
    public void Items_are_found_first_in_table_order_and_soul_gems_by_tier_and_type_whatever_their_kind()
    {
        using var world = ServeTables();

        Assert.True(ItemCsvData.AnyItemId(ItemId.EquipmentSoulGemWeaponRare, out var gem));
        Assert.Equal(ItemType.EquipmentSoulGem, gem.ItemType);
        Assert.False(ItemCsvData.AnyItemId(ItemId.GM, out var none));
        Assert.Null(none);

        // Only tier and equipment type decide the match, not ItemType. The scroll and the gem are
        // both Rare and Weapon, so the scroll is returned because it was added first.
        Assert.True(ItemCsvData.TryGetEquipmentSoulGem(ItemTier.Rare, EquipmentType.Weapon, out var first));
        Assert.Equal(ItemId.WeaponScroll, first.ItemId);
        Assert.False(ItemCsvData.TryGetEquipmentSoulGem(ItemTier.Epic, EquipmentType.Weapon, out _));
        Assert.Empty(world.Logs.Entries);
    }
}
