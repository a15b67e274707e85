/*
 * Checks how reward commands with a RANDOM form turn into reward entries, and how the hero shard,
 * scroll and soul gem generators then draw concrete items. Parsing is tried through the bag
 * constructor, through PlayerRewardData's static parsers and on single generators, so both the
 * order of trial and each generator's own refusals are pinned. The generators are static and take
 * no table argument; tests that parse or draw therefore build a TestWorld with reward tables first
 * and keep it alive until the last assertion. Bad input is expected to give a fallback value plus
 * an error line, not an exception.
 */
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using static Velm.Game.Data.PlayerRewardDataContainer;

namespace Velm.Game.Tests.Data;

public class RandomRewardGeneratorTests
{
    /// <summary>
    /// Packs the five fields that random forms fill into one tuple, so a single Assert.Equal covers
    /// them. itemId and skinId are left out, and tests that care about those compare them
    /// separately.
    /// </summary>
    static (RewardType, EquipmentType, ItemTier, int, int) Fields(PlayerRewardData entry) =>
        (entry.rewardType, entry.equipmentType, entry.itemTier, entry.equipmentLevel, entry.count);

    /// <summary>
    /// The first number has a different meaning per form: a hero shard takes a star, so 2 gives
    /// Epic, while a soul gem takes the tier number itself, so 4 gives Epic. Forms without a tier
    /// expect ItemTier.None, and level stays 0 except for equipment. The xx...yy row shows that a
    /// form is found inside surrounding text.
    /// </summary>
    public static TheoryData<string, (RewardType, EquipmentType, ItemTier, int, int)> RandomForms => new()
    {
        { "RANDOMEQUIP[Random[2;1;1]]", (RewardType.RandomEquipment, EquipmentType.None, ItemTier.Uncommon, 1, 1) },
        { "RANDOMEQUIP[Body[3;1;2]]", (RewardType.RandomEquipment, EquipmentType.Body, ItemTier.Rare, 1, 2) },
        { "RANDOMHEROSHARD[2;5]", (RewardType.RandomHeroShard, EquipmentType.None, ItemTier.Epic, 0, 5) },
        { "RANDOMHEROSHARD[0;1]", (RewardType.RandomHeroShard, EquipmentType.None, ItemTier.Common, 0, 1) },
        { "xxRANDOMEQUIPMENTSCROLL[3]yy", (RewardType.RandomEquipmentScroll, EquipmentType.None, ItemTier.None, 0, 3) },
        { "RANDOMSOULGEM[4;6]", (RewardType.RandomEquipmentSoulGem, EquipmentType.None, ItemTier.Epic, 0, 6) },
        { "RANDOMPROFILEEMOJI[1]", (RewardType.RandomProfileEmoji, EquipmentType.None, ItemTier.None, 0, 1) },
        { "RANDOMPROFILENOUN[2]", (RewardType.RandomProfileNoun, EquipmentType.None, ItemTier.None, 0, 2) },
        { "RANDOMPROFILEADJECTIVE[7]", (RewardType.RandomProfileAdjective, EquipmentType.None, ItemTier.None, 0, 7) },
    };

    [Theory]
    [MemberData(nameof(RandomForms))]
    public void A_random_form_in_a_reward_string_gives_its_random_entry(string command, (RewardType, EquipmentType, ItemTier, int, int) expected)
    {
        using var world = TestWorld.Create().WithRewardTables().Build();

        // The plain money reward in front shows that the semicolon between rewards splits the
        // string while those inside brackets do not; the entry under test is therefore at index 1.
        var bag = new PlayerRewardDataContainer("MO[1];" + command);

        Assert.Equal(2, bag.list.Count);
        Assert.Equal(expected, Fields(bag.list[1]));
        Assert.Empty(world.Logs.Entries);
    }

    [Fact]
    public void A_fixed_form_wins_over_a_random_one_and_random_forms_go_in_their_order()
    {
        using var world = TestWorld.Create().WithRewardTables().Build();

        // With two random forms in one command, the generator tried first wins.
        Assert.True(PlayerRewardData.TryParse("RANDOMEQUIPMENTSCROLL[2]RANDOMEQUIP[Random[1;1;1]]", out var both));
        Assert.Equal(RewardType.RandomEquipment, both.rewardType);
        // Here the form written second wins, so trial order decides and not position in the text:
        // soul gem comes before the profile forms, and below, emoji comes before adjective.
        Assert.True(PlayerRewardData.TryParse("RANDOMPROFILENOUN[1]RANDOMSOULGEM[2;3]", out var gemFirst));
        Assert.Equal(RewardType.RandomEquipmentSoulGem, gemFirst.rewardType);
        Assert.True(PlayerRewardData.TryParse("RANDOMPROFILEADJECTIVE[1]RANDOMPROFILEEMOJI[4]", out var emojiFirst));
        // The count of 4 comes from the emoji's own brackets, not from the [1] of the adjective
        // that stands first.
        Assert.Equal((RewardType.RandomProfileEmoji, 4), (emojiFirst.rewardType, emojiFirst.count));
        // The shared reward tables add no row for GM, yet the command parses, so a fixed item form
        // depends on the ItemId name and not on a table row.
        Assert.True(PlayerRewardData.TryParse("GM[9]", out var item));
        Assert.Equal((RewardType.Item, ItemId.GM, 9), (item.rewardType, item.itemId, item.count));
    }

    [Theory]
    [InlineData("RANDOMEQUIP[Foo]")]
    [InlineData("RANDOMEQUIP[]")]
    public void A_random_equipment_form_of_no_shape_still_gives_one_common_piece(string command)
    {
        using var world = TestWorld.Create().WithRewardTables().Build();

        // TryParse returns true although the inner pattern fails: the outer RANDOMEQUIP[...] is
        // enough to claim the command, and the caller gets a usable default of Common, level 1,
        // count 1. The error line is the sign that the content was not understood.
        Assert.True(RandomEquipmentDataGenerator.TryParse(command, out var entry));

        Assert.Equal((RewardType.RandomEquipment, EquipmentType.None, ItemTier.Common, 1, 1), Fields(entry));
        Assert.Contains("Cannot Parse " + command + " to RandomEquipmentPattern", world.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_bad_hero_star_gives_common_shards_and_is_logged()
    {
        using var world = TestWorld.Create().WithRewardTables().Build();

        // Only the star falls back. The count of 5 was readable and is kept, so a bad star lowers
        // the tier without losing shards.
        Assert.True(RandomHeroShardDataGenerator.TryParse("RANDOMHEROSHARD[7;5]", out var entry));

        Assert.Equal((RewardType.RandomHeroShard, ItemTier.Common, 5), (entry.rewardType, entry.itemTier, entry.count));
        Assert.Equal(["heroStar = 7, should be 0-3"], world.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_bare_random_key_is_one_unit_and_profile_parts_are_not_bare_keys()
    {
        using var world = TestWorld.Create().WithRewardTables().Build();

        // Star 1 still sets the tier to Rare, but the written count of 9 is dropped, because this
        // parser describes one unit of a reward.
        Assert.True(PlayerRewardData.TryParseToOneItemWithId("RANDOMHEROSHARD[1;9]", out var shard));
        Assert.Equal((RewardType.RandomHeroShard, ItemTier.Rare, 1), (shard.rewardType, shard.itemTier, shard.count));
        Assert.False(PlayerRewardData.TryParseToOneItemWithId("RANDOMPROFILENOUN[2]", out _));
        Assert.Contains("Cannot TryParseToOneItemWithId RANDOMPROFILENOUN[2] to any rewardData", world.Lines(LogLevel.Error));
    }

    [Fact]
    public void Other_generators_refuse_a_command_without_their_form_and_leave_no_entry()
    {
        using var world = TestWorld.Create().WithRewardTables().Build();

        // RANDOMEQUIPMENTSCROLL begins with the letters RANDOMEQUIP, so this guards against a
        // prefix match claiming the scroll command. The shard and soul gem lines fail for having
        // one number where their forms need two.
        Assert.False(RandomEquipmentDataGenerator.TryParse("RANDOMEQUIPMENTSCROLL[3]", out var equipment));
        Assert.False(RandomHeroShardDataGenerator.TryParse("RANDOMHEROSHARD[3]", out var shard));
        Assert.False(RandomEquipmentSoulGemDataGenerator.TryParse("RANDOMSOULGEM[3]", out var gem));
        Assert.False(RandomProfileDataGenerator.TryParse("RANDOMPROFILE[3]", out var profile));
        Assert.False(RandomEquipmentScrollDataGenerator.TryParse("MO[3]", out var scroll));
        // The out value must be null after a refusal, so a caller that ignores the result cannot
        // pick up a half-filled entry.
        Assert.Equal([null, null, null, null, null], new[] { equipment, shard, gem, profile, scroll });
    }

    /// <summary>
    /// The mapping does not round-trip at the bottom: star 0 gives Common, but Common gives star 1
    /// back. Stars 1 to 3 return to themselves. No world is built, as the conversion needs no table
    /// and logs nothing for these values.
    /// </summary>
    [Theory]
    [InlineData(0, ItemTier.Common, 1)]
    [InlineData(1, ItemTier.Rare, 1)]
    [InlineData(2, ItemTier.Epic, 2)]
    [InlineData(3, ItemTier.Legendary, 3)]
    public void Hero_stars_and_shard_tiers_correspond(int star, ItemTier tier, int starOfTier)
    {
        Assert.Equal(tier, RandomHeroShardDataGenerator.HeroStarToItemTier(star));
        Assert.Equal(starOfTier, RandomHeroShardDataGenerator.ToHeroStar(tier));
    }

    [Fact]
    public void A_random_hero_shard_is_drawn_from_the_shards_of_the_star()
    {
        using var world = TestWorld.Create().WithRewardTables().Build();

        // Star 1 means Rare, which the tables give to two shards. If the draws are even, the
        // chance that 30 of them miss one of the two is about 2 in a billion.
        var rare = Enumerable.Range(0, 30).Select(_ => RandomHeroShardDataGenerator.GetRandomHeroShard(1)).ToHashSet();
        // Star 0 puts no limit on the tier here, so the Epic pirate shard joins the two Rare ones.
        var any = Enumerable.Range(0, 30).Select(_ => RandomHeroShardDataGenerator.GetRandomHeroShard(0)).ToHashSet();

        // Order() sorts by enum value, so the expected lists have to be written in ItemId order,
        // not in table order.
        Assert.Equal([ItemId.ShardKnight, ItemId.ShardRobot], rare.Order());
        Assert.Equal([ItemId.ShardKnight, ItemId.ShardPirate, ItemId.ShardRobot], any.Order());
        Assert.Equal(ItemId.ShardPirate, RandomHeroShardDataGenerator.GetRandomHeroShard(2));
        Assert.Empty(world.Logs.Entries);
    }

    /// <summary>
    /// Two kinds of failure share the None result: 4 and -1 are outside the star range, while 3 is
    /// valid and maps to Legendary, a tier no shard in the tables has. The log line tells them
    /// apart.
    /// </summary>
    [Theory]
    [InlineData(4, "heroStar = 4, should be 0-3")]
    [InlineData(-1, "heroStar = -1, should be 0-3")]
    [InlineData(3, "GetRandomHeroShard: no hero shard of star 3 to pick from")]
    public void A_random_hero_shard_with_nothing_to_pick_is_none_and_logged(int star, string line)
    {
        using var world = TestWorld.Create().WithRewardTables().Build();

        Assert.Equal(ItemId.None, RandomHeroShardDataGenerator.GetRandomHeroShard(star));
        Assert.Equal([line], world.Lines(LogLevel.Error));
    }

    [Fact]
    public void Any_hero_shard_from_a_table_without_shards_is_none_and_logged()
    {
        // Star 0 accepts any shard, so it can only come up empty when the table has no shards at
        // all.
        using var world = TestWorld.Create().WithRewardTables(withShards: false).Build();

        Assert.Equal(ItemId.None, RandomHeroShardDataGenerator.GetRandomHeroShard(0));
        Assert.Equal(["GetRandomHeroShard: no hero shard of star 0 to pick from"], world.Lines(LogLevel.Error));
    }

    [Fact]
    public void Distinct_picks_never_repeat_and_asking_for_too_many_is_capped()
    {
        using var world = TestWorld.Create().WithRewardTables().Build();

        var two = RandomHeroShardDataGenerator.GetRandomHeroShardWithoutDuplicate(2);
        Assert.Equal(2, two.Distinct().Count());
        Assert.Empty(world.Logs.Entries);

        // Asking for more than exist makes the draw take the whole pool, which fixes the contents
        // and leaves just the order random; Order() removes that.
        Assert.Equal([ItemId.ShardKnight, ItemId.ShardPirate, ItemId.ShardRobot], RandomHeroShardDataGenerator.GetRandomHeroShardWithoutDuplicate(5).Order());
        Assert.Equal([ItemId.WeaponScroll, ItemId.RingScroll], RandomEquipmentScrollDataGenerator.GetRandomEquipmentScrollWithoutDuplicate(3).Order());
        Assert.Equal([ItemId.EquipmentSoulGemWeaponRare], RandomEquipmentSoulGemDataGenerator.GetRandomEquipmentSoulGemWithoutDuplicate(2));
        // The lines must appear in the order of the three calls above. The earlier request for two
        // shards out of three logs nothing.
        Assert.Equal(
        [
            "allHeroShards has only 3 elements,should not get 5 items, Cap count to 3",
            "allEquipmentScrolls has only 2 elements,should not get 3 items, Cap count to 2",
            "allEquipmentSoulGems has only 1 elements,should not get 2 items, Cap count to 1",
        ], world.Lines(LogLevel.Error));
    }
}
