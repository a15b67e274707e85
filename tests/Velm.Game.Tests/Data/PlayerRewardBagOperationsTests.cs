/*
 * Pins down how a PlayerRewardDataContainer adds, combines, subtracts, filters and splits its
 * PlayerRewardData entries. The tests read bag.list directly, so the order of entries and the
 * split into stacks are part of what they check, not just the totals. What makes two entries the
 * same depends on their kind: item id, tier, level, skin or unique id. A refused operation leaves
 * the bag as it was and writes a log line, which the tests compare word for word through the world
 * they build first.
 */
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using static Velm.Game.Data.PlayerRewardDataContainer;

namespace Velm.Game.Tests.Data;

public class PlayerRewardBagOperationsTests
{
    /// <summary>
    /// Reduces an entry to values that compare by content. Tier, level and skin are left out, so
    /// tests that depend on those compare them separately.
    /// </summary>
    static (RewardType, ItemId, int) Stack(PlayerRewardData entry) => (entry.rewardType, entry.itemId, entry.count);

    /// <summary>
    /// Builds an entry of kind HeroName, which is not the same as an Item entry with the same item
    /// id; several tests put the two side by side.
    /// </summary>
    static PlayerRewardData HeroName(ItemId item, int count) => new(RewardType.HeroName) { itemId = item, count = count };

    [Fact]
    public void Adding_merges_into_the_first_same_entry_and_appends_the_rest_in_order()
    {
        using var world = TestWorld.Create().WithRewardTables().Build();
        var bag = new PlayerRewardDataContainer();

        // The two MO additions have GM between them, yet they merge into the first stack: 5 + 3 =
        // 8, still at the front.
        bag.AddItem(ItemId.MO, 5);
        bag.AddItem(ItemId.GM, 1);
        bag.AddItem(ItemId.MO, 3);
        // Equipment merges when id, tier and level agree: 1 + 2 = 3 at level 2, while the level 3
        // ring starts an entry of its own.
        bag.AddEquipment("RingAim", ItemTier.Rare, 2, 1);
        bag.AddEquipment("RingAim", ItemTier.Rare, 2, 2);
        bag.AddEquipment("RingAim", ItemTier.Rare, 3, 1);
        bag.AddRandomEquipment(EquipmentType.Body, ItemTier.Epic, 1, 1);
        bag.AddRandomEquipment(EquipmentType.Body, ItemTier.Epic, 1, 4);
        // Tier keeps hero shards apart, so these stay two entries of 2.
        bag.AddRandomHeroShard(ItemTier.Rare, 2);
        bag.AddRandomHeroShard(ItemTier.Epic, 2);
        // The dedicated method and the general AddRandomItem feed the same entry, giving 1 + 2 =
        // 3.
        bag.AddRandomEquipmentScroll(1);
        bag.AddRandomItem(RewardType.RandomEquipmentScroll, 2);
        // Soul gems merge by item id alone. The second call differs in tier and equipment type but
        // still raises the first entry to 2.
        bag.AddEquipmentSoulGem(ItemId.EquipmentSoulGemWeaponRare, ItemTier.Rare, EquipmentType.Weapon, 1);
        bag.AddEquipmentSoulGem(ItemId.EquipmentSoulGemWeaponRare, ItemTier.Epic, EquipmentType.Ring, 1);
        bag.AddRandomEquipmentSoulGem(ItemTier.Rare, 1);
        bag.AddRandomItem(RewardType.RandomProfileNoun, 1);
        bag.AddRandomItem(RewardType.RandomProfileNoun, 1);

        Assert.Equal(
        [
            (RewardType.Item, 8), (RewardType.Item, 1), (RewardType.Equipment, 3), (RewardType.Equipment, 1), (RewardType.RandomEquipment, 5),
            (RewardType.RandomHeroShard, 2), (RewardType.RandomHeroShard, 2), (RewardType.RandomEquipmentScroll, 3), (RewardType.EquipmentSoulGem, 2),
            (RewardType.RandomEquipmentSoulGem, 1), (RewardType.RandomProfileNoun, 2),
        ], bag.list.Select(e => (e.rewardType, e.count)));
        // A gem keeps the tier and type it was first added with.
        Assert.Equal((ItemTier.Rare, EquipmentType.Weapon), (bag.list[8].itemTier, bag.list[8].equipmentType));
    }

    [Fact]
    public void Combining_merges_every_entry_of_the_other_bag_and_leaves_it_as_it_was()
    {
        using var world = TestWorld.Create().WithRewardTables().Build();
        // In the bag string an item has its count in brackets, and a hero shard has two numbers of
        // which the last is the count. The shards therefore merge to 1 + 4 = 5.
        var bag = new PlayerRewardDataContainer("MO[5];RANDOMHEROSHARD[1;1]");
        var other = new PlayerRewardDataContainer("MO[3];GM[2];RANDOMHEROSHARD[1;4];RANDOMPROFILEEMOJI[1]");

        bag.Combine(other);

        Assert.Equal([(RewardType.Item, ItemId.MO, 8), (RewardType.RandomHeroShard, ItemId.None, 5), (RewardType.Item, ItemId.GM, 2), (RewardType.RandomProfileEmoji, ItemId.None, 1)],
            bag.list.Select(Stack));
        // The merge must not write to the source bag: its counts stay 3, 2, 4 and 1.
        Assert.Equal([3, 2, 4, 1], other.list.Select(e => e.count));
        // The GM and emoji entries that were appended must be copies; a shared entry would let a
        // later change to one bag alter the other.
        Assert.DoesNotContain(bag.list, e => other.list.Contains(e));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void An_entry_without_units_is_refused(int count)
    {
        using var world = TestWorld.Create().WithRewardTables().Build();
        var bag = new PlayerRewardDataContainer(ItemId.MO, 1);
        var entry = new PlayerRewardData(ItemId.MO, count);

        // The stack of 1 makes a wrong merge visible: adding -2 would leave -1.
        bag.AddReward(entry);

        Assert.Equal(1, bag.list.Single().count);
        Assert.Equal(["AddReward " + entry.ToLogString() + " failed, count <= 0"], world.Lines(LogLevel.Warning));
    }

    [Theory]
    [InlineData(RewardType.None)]
    [InlineData((RewardType)13)]
    public void An_entry_of_no_known_kind_is_refused(RewardType kind)
    {
        using var world = TestWorld.Create().WithRewardTables().Build();
        var bag = new PlayerRewardDataContainer();

        // The count of 2 is valid, so the refusal can only come from the kind.
        bag.AddReward(new PlayerRewardData(kind) { count = 2 });
        bag.SubtractReward(new PlayerRewardData(kind) { count = 2 });

        Assert.Empty(bag.list);
        // Subtracting logs the same text as adding, "when add" included, so the line is expected
        // twice.
        var line = "Cannot recognize rewardType " + kind + " when add PlayerRewardData";
        Assert.Equal([line, line], world.Lines(LogLevel.Error));
    }

    [Fact]
    public void Skins_and_hero_names_survive_combining_skins_once_and_names_merged_by_item()
    {
        using var world = TestWorld.Create().WithRewardTables().Build();
        var bag = new PlayerRewardDataContainer();
        bag.AddSkin((SkinId)4);
        // Three things are mixed here: a skin the bag already has and one it lacks, two HeroName
        // entries of one item, and a plain Item stack with that same item id.
        var other = new PlayerRewardDataContainer([PlayerRewardData.SpecificSkin((SkinId)4), PlayerRewardData.SpecificSkin((SkinId)5),
            HeroName(ItemId.HeroNameNoun_Joker, 1), HeroName(ItemId.HeroNameNoun_Joker, 2), new PlayerRewardData(ItemId.HeroNameNoun_Joker, 7)]);

        bag.Combine(other);

        // The names merge to 1 + 2 = 3 but stay apart from the item stack of 7. Skins carry a
        // count of 0.
        Assert.Equal([(RewardType.Skin, (SkinId)4, 0), (RewardType.Skin, (SkinId)5, 0), (RewardType.HeroName, SkinId.None, 3), (RewardType.Item, SkinId.None, 7)],
            bag.list.Select(e => (e.rewardType, e.skinId, e.count)));
        Assert.Equal([ItemId.None, ItemId.None, ItemId.HeroNameNoun_Joker, ItemId.HeroNameNoun_Joker], bag.list.Select(e => e.itemId));
        // Skins have no count, so the refusal of entries with count <= 0 must not catch them; a
        // warning here would show that it did.
        Assert.Empty(world.Logs.Entries);
    }

    [Fact]
    public void Setting_an_item_count_replaces_the_first_stack_or_appends_one()
    {
        // The string constructor keeps repeated items as separate stacks, which gives this test
        // two MO entries to tell apart.
        var bag = new PlayerRewardDataContainer("MO[5];MO[3]");

        // Only the first stack is set, to 1; the second keeps its 3, so the bag then holds 4 MO in
        // all.
        bag.SetItemCount(ItemId.MO, 1);
        bag.SetItemCount(ItemId.GM, 9);

        Assert.Equal([(RewardType.Item, ItemId.MO, 1), (RewardType.Item, ItemId.MO, 3), (RewardType.Item, ItemId.GM, 9)], bag.list.Select(Stack));
    }

    /// <summary>
    /// From a stack of 8, taking 8 removes the entry, taking 7 leaves 1, and taking 9 is refused
    /// outright and not cut down to 8.
    /// </summary>
    [Theory]
    [InlineData(8, new int[0], null)]
    [InlineData(7, new[] { 1 }, null)]
    [InlineData(9, new[] { 8 }, "SubtractItem MO failed, Count:8 < amount:9")]
    public void Subtracting_an_item_takes_from_its_stack_and_removes_an_empty_one(int amount, int[] left, string? error)
    {
        using var world = TestWorld.Create().WithRewardTables().Build();
        var bag = new PlayerRewardDataContainer("GM[1];MO[8];XP[2]");

        bag.SubtractItem(ItemId.MO, amount);

        Assert.Equal(left, bag.list.Where(e => e.itemId == ItemId.MO).Select(e => e.count));
        // The neighbours on both sides stay in place when the middle entry is removed.
        Assert.Equal([ItemId.GM, ItemId.XP], bag.list.Where(e => e.itemId != ItemId.MO).Select(e => e.itemId));
        Assert.Equal(error is null ? [] : [error], world.Lines(LogLevel.Error));
    }

    /// <summary>
    /// One row per kind with its exact error line. The number in the line differs by kind: for
    /// items, shards and scrolls it is the amount asked for, for equipment it is the level, and
    /// soul gems print none.
    /// </summary>
    public static TheoryData<PlayerRewardData, string> Missing => new()
    {
        { new PlayerRewardData(ItemId.HeroScroll, 2), "SubtractItem HeroScroll 2 failed, cannot found" },
        { new PlayerRewardData("RingAim", ItemTier.Epic, 2, 1), "SubtractEquipment RingAim Epic 2 failed, cannot found" },
        { PlayerRewardData.RandomHeroShard(ItemTier.Epic, 3), "SubtractRandomHeroShard Epic 3 failed, cannot found" },
        { PlayerRewardData.RandomEquipmentScroll(4), "SubtractRandomEquipmentScroll 4 failed, cannot found" },
        { PlayerRewardData.EquipmentSoulGem(ItemId.EquipmentSoulGemWeaponRare, ItemTier.Rare, EquipmentType.Weapon, 1), "SubtractEquipmentSoulGem EquipmentSoulGemWeaponRare failed, cannot found" },
    };

    [Theory]
    [MemberData(nameof(Missing))]
    public void Subtracting_what_the_bag_lacks_is_logged_and_changes_nothing(PlayerRewardData entry, string error)
    {
        using var world = TestWorld.Create().WithRewardTables().Build();
        // The bag holds only MO, so none of the rows finds a match.
        var bag = new PlayerRewardDataContainer("MO[8]");

        bag.SubtractReward(entry);

        Assert.Equal(8, bag.list.Single().count);
        Assert.Equal([error], world.Lines(LogLevel.Error));
    }

    /// <summary>
    /// Each row asks for 5 where the bag holds 3. The soul gem row names another tier and equipment
    /// type than the bag's gem, yet it is reported as short and not as missing, because gems are
    /// matched by item id.
    /// </summary>
    public static TheoryData<PlayerRewardData, string> ShortCounts => new()
    {
        { new PlayerRewardData("RingAim", ItemTier.Rare, 2, 5), "SubtractEquipment RingAim Rare 2 failed, Count:3 < amount:5" },
        { PlayerRewardData.RandomHeroShard(ItemTier.Rare, 5), "SubtractRandomHeroShard Rare 5 failed, Count:3 < amount:5" },
        { PlayerRewardData.RandomEquipmentScroll(5), "SubtractRandomEquipmentScroll 5 failed, Count:3 < amount:5" },
        { PlayerRewardData.EquipmentSoulGem(ItemId.EquipmentSoulGemWeaponRare, ItemTier.Epic, EquipmentType.Ring, 5), "SubtractEquipmentSoulGem EquipmentSoulGemWeaponRare failed, Count:3 < amount:5" },
    };

    [Theory]
    [MemberData(nameof(ShortCounts))]
    public void Subtracting_more_than_an_entry_holds_is_logged_and_changes_nothing(PlayerRewardData entry, string error)
    {
        using var world = TestWorld.Create().WithRewardTables().Build();
        var bag = new PlayerRewardDataContainer([new PlayerRewardData("RingAim", ItemTier.Rare, 2, 3), PlayerRewardData.RandomHeroShard(ItemTier.Rare, 3),
            PlayerRewardData.RandomEquipmentScroll(3), PlayerRewardData.EquipmentSoulGem(ItemId.EquipmentSoulGemWeaponRare, ItemTier.Rare, EquipmentType.Weapon, 3)]);

        bag.SubtractReward(entry);

        Assert.Equal([3, 3, 3, 3], bag.list.Select(e => e.count));
        Assert.Equal([error], world.Lines(LogLevel.Error));

        // Taking exactly 3 with the same identity does succeed and removes the entry, leaving
        // three of the four. This shows that the refusal above was about the amount and not about
        // the match.
        bag.SubtractReward(new PlayerRewardData(entry) { count = 3 });
        Assert.Equal(3, bag.list.Count);
    }

    [Fact]
    public void A_hero_name_is_taken_from_its_own_entry_else_from_the_item_stack_of_that_part()
    {
        using var world = TestWorld.Create().WithRewardTables().Build();
        // This bag has only an Item stack, so the name has to come out of it: 5 - 2 = 3.
        var stacked = new PlayerRewardDataContainer(ItemId.HeroNameNoun_Joker, 5);
        // This bag has both kinds. The name's own entry is used first, and as it holds exactly 4
        // it disappears while the item stack keeps its 5.
        var named = new PlayerRewardDataContainer([HeroName(ItemId.HeroNameNoun_Joker, 4), new PlayerRewardData(ItemId.HeroNameNoun_Joker, 5)]);

        stacked.SubtractReward(HeroName(ItemId.HeroNameNoun_Joker, 2));
        named.SubtractReward(HeroName(ItemId.HeroNameNoun_Joker, 4));

        Assert.Equal([(RewardType.Item, ItemId.HeroNameNoun_Joker, 3)], stacked.list.Select(Stack));
        Assert.Equal([(RewardType.Item, ItemId.HeroNameNoun_Joker, 5)], named.list.Select(Stack));
        Assert.Empty(world.Logs.Entries);
    }

    [Fact]
    public void Skins_are_added_once_and_removed_whole()
    {
        var bag = new PlayerRewardDataContainer();

        bag.AddSkin((SkinId)3);
        // A skin is either in the bag or not, so the second add changes nothing and the count
        // stays 0.
        bag.AddSkin((SkinId)3);
        Assert.Equal([(RewardType.Skin, 0)], bag.list.Select(e => (e.rewardType, e.count)));

        bag.SubtractReward(PlayerRewardData.SpecificSkin((SkinId)3));
        // The skin is already gone by now; removing it again must leave the bag empty without
        // throwing.
        bag.SubtractSkin((SkinId)3);
        Assert.Empty(bag.list);
    }

    [Fact]
    public void An_owned_piece_is_held_once_by_its_unique_id()
    {
        using var world = TestWorld.Create().WithRewardTables().Build();
        var piece = new Equipment { uniqueId = "u1", equipmentId = "RingAim", _itemTier = ItemTier.Rare, equipmentLevel = 4 };
        // Equal to the first piece in all but the unique id, so the bag can only keep the two
        // apart by that id.
        var twin = new Equipment { uniqueId = "u2", equipmentId = "RingAim", _itemTier = ItemTier.Rare, equipmentLevel = 4 };
        var bag = new PlayerRewardDataContainer();

        bag.AddEquipment(piece);
        bag.AddEquipment(twin);
        // Adding the same piece again is refused and logged, not counted as a second unit.
        bag.AddEquipment(piece);
        Assert.Equal([piece, twin], bag.list.Select(e => e.equipment));

        bag.SubtractEquipment(piece);
        // The second removal finds nothing. It must log an error and must not take the twin
        // instead.
        bag.SubtractEquipment(piece);
        Assert.Equal([twin], bag.list.Select(e => e.equipment));
        Assert.Equal(["AddEquipment failed, already contains RingAim u1", "SubtractEquipment failed, doesn't contains RingAim u1"], world.Lines(LogLevel.Error));
    }

    [Fact]
    public void Filters_share_the_entries_of_the_bag()
    {
        // This row gives HeroScroll its item type, under which GetItemTypeAmount finds the 2 units
        // below.
        using var world = TestWorld.Create().WithRewardTables()
            .WithTables(tables => tables.Item(ItemId.HeroScroll, ItemType.HeroScroll, ItemTier.Common)).Build();
        var bag = new PlayerRewardDataContainer([new PlayerRewardData(ItemId.MO, 1), new PlayerRewardData("RingAim", ItemTier.Rare, 1, 3),
            new PlayerRewardData(ItemId.HeroScroll, 2), new PlayerRewardData(ItemId.GM, 4), new PlayerRewardData("RingOnly", ItemTier.Rare, 1, 1)]);

        var currencies = bag.GetAllCurrencyItems();
        // Written through the filtered bag and read back from the full one as 50, which proves
        // that both hold the same entry object.
        currencies.list[0].count = 50;

        Assert.Equal([ItemId.MO, ItemId.GM], currencies.list.Select(e => e.itemId));
        // Equipment belongs to neither item filter, so the non-currency bag holds the scroll
        // alone.
        Assert.Equal([ItemId.HeroScroll], bag.GetAllNonCurrencyItems().list.Select(e => e.itemId));
        Assert.Equal(50, bag.GetItemAmount(ItemId.MO));
        Assert.Same(bag.list[1], bag.GetAllRewardWithType(RewardType.Equipment).list[0]);
        // One id per unit and not per entry: three for the RingAim stack and one for RingOnly.
        Assert.Equal(["RingAim", "RingAim", "RingAim", "RingOnly"], bag.ToEquipmentIds());
        // GetEquipmentCount and GetTotalCount count entries, 2 and 5, while GetEquipmentAmount
        // counts units of one id, tier and level: 3 for Rare and 0 for Epic.
        Assert.Equal((2, 3, 0, 5), (bag.GetEquipmentCount(), bag.GetEquipmentAmount("RingAim", ItemTier.Rare, 1), bag.GetEquipmentAmount("RingAim", ItemTier.Epic, 1), bag.GetTotalCount()));
        Assert.Equal(2, bag.GetItemTypeAmount(ItemType.HeroScroll));
        // Equipment is left out here, and MO already has its changed count of 50.
        Assert.Equal(new Dictionary<string, int> { ["MO"] = 50, ["HeroScroll"] = 2, ["GM"] = 4 }, bag.ItemsToDictionary());
    }

    /// <summary>
    /// Each row asks for two parts. A count of 2 gives 1 and 1, 3 gives 1 and 2, and a count of 1
    /// cannot fill two parts, so it comes back as a single part.
    /// </summary>
    [Theory]
    [InlineData(2, 2, new[] { 1, 1 })]
    [InlineData(3, 2, new[] { 1, 2 })]
    [InlineData(1, 1, new[] { 1 })]
    public void Splitting_an_entry_gives_parts_of_at_least_one_that_sum_to_its_count(int count, int parts, int[] expected)
    {
        using var world = TestWorld.Create().WithRewardTables().Build();

        var split = new PlayerRewardData(ItemId.MO, count).TrySplit(2);

        Assert.Equal(expected, split.Select(e => e.count));
        Assert.Equal(parts, split.Count);
        Assert.All(split, p => Assert.Equal(ItemId.MO, p.itemId));
        // Only the clamped row warns. The line is matched by its start and end because the entry's
        // own log text stands in between.
        Assert.Equal(count < 2 ? 1 : 0, world.Lines(LogLevel.Warning).Count(l => l.StartsWith("Try split rewardData:", StringComparison.Ordinal) && l.EndsWith("into 2 failed,Clamp splitCount to 1", StringComparison.Ordinal)));
    }

    [Fact]
    public void Random_parts_of_an_entry_always_sum_to_its_count()
    {
        using var world = TestWorld.Create().WithRewardTables().Build();

        // The part sizes are random, so the rules are checked over many runs: six parts of at
        // least 1 use 6 units, and the other 14 may fall anywhere.
        for (var i = 0; i < 50; i++)
        {
            var parts = new PlayerRewardData(ItemId.GM, 20).TrySplit(6);
            Assert.Equal(6, parts.Count);
            Assert.All(parts, p => Assert.True(p.count >= 1));
            Assert.Equal(20, parts.Sum(p => p.count));
        }
        // Asking for zero parts gives an empty list and not one whole part.
        Assert.Empty(new PlayerRewardData(ItemId.GM, 20).TrySplit(0));
    }

    [Fact]
    public void Splitting_a_bag_deals_every_unit_and_keeps_skins_and_names()
    {
        using var world = TestWorld.Create().WithRewardTables().Build();
        // The shard's 2 units cannot reach all three bags, and the skin has no units to deal at
        // all, so the checks below sum over the bags together.
        var bag = new PlayerRewardDataContainer([new PlayerRewardData(ItemId.MO, 10), PlayerRewardData.RandomHeroShard(ItemTier.Rare, 2),
            PlayerRewardData.SpecificSkin((SkinId)4), HeroName(ItemId.HeroNameNoun_Joker, 3)]);

        var bags = bag.TrySplit(3);

        Assert.Equal(3, bags.Count);
        Assert.All(bags, b => Assert.NotEmpty(b.list));
        Assert.Equal(10, bags.Sum(b => b.GetItemAmount(ItemId.MO)));
        Assert.Equal(2, bags.SelectMany(b => b.list).Where(e => e.rewardType == RewardType.RandomHeroShard).Sum(e => e.count));
        Assert.Equal(3, bags.SelectMany(b => b.list).Where(e => e.IsSameHeroName(ItemId.HeroNameNoun_Joker)).Sum(e => e.count));
        // A skin cannot be divided, so it goes whole into exactly one of the bags.
        Assert.Single(bags.SelectMany(b => b.list), e => e.IsSameSkin((SkinId)4));
        // Splitting must work on copies: the source entries still have their full counts.
        Assert.Equal([10, 2, 0, 3], bag.list.Select(e => e.count));
    }

    [Fact]
    public void Splitting_a_bag_into_more_bags_than_units_is_clamped()
    {
        using var world = TestWorld.Create().WithRewardTables().Build();
        // Two units in all, so at most two bags can get something and the request for three is cut
        // to two.
        var bag = new PlayerRewardDataContainer("MO[1];GM[1]");

        var bags = bag.TrySplit(3);

        Assert.Equal(2, bags.Count);
        Assert.Equal(["Try split rewardDataContainer:" + bag.ToLogString() + " into 3 failed,Clamp splitCount to 2"], world.Lines(LogLevel.Warning));
        Assert.Equal((1, 1), (bags.Sum(b => b.GetItemAmount(ItemId.MO)), bags.Sum(b => b.GetItemAmount(ItemId.GM))));
    }

    /// <summary>
    /// Three entries dealt in order: two bags get 2 and 1, four bags get one each with the last
    /// left empty, and an amount of 0 gives no bags.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 2, 1 })]
    [InlineData(4, new[] { 1, 1, 1, 0 })]
    [InlineData(0, new int[0])]
    public void Splitting_by_entries_gives_runs_of_shared_entries(int amount, int[] sizes)
    {
        var bag = new PlayerRewardDataContainer("MO[1];GM[2];XP[3]");

        var bags = bag.SplitIntoByItem(amount);

        Assert.Equal(sizes, bags.Select(b => b.list.Count));
        // With an amount of 0 there is no first bag to look into. Otherwise the entries are the
        // bag's own objects, unlike the copies made by TrySplit.
        if (amount > 0) Assert.Same(bag.list[0], bags[0].list[0]);
        // An amount of 1 hands back the bag itself, so a change to the result changes the source.
        Assert.Same(bag, Assert.Single(bag.SplitIntoByItem(1)));
    }

    [Fact]
    public void Splitting_all_into_ones_gives_a_copy_per_unit_and_drops_empty_entries()
    {
        // GM and the skin both have a count of 0, but only GM is an empty entry; the skin has to
        // survive.
        var bag = new PlayerRewardDataContainer([new PlayerRewardData(ItemId.MO, 2), new PlayerRewardData(ItemId.GM, 0), PlayerRewardData.RandomEquipmentScroll(1),
            PlayerRewardData.SpecificSkin((SkinId)2)]);

        bag.SplitAllIntoOne();

        Assert.Equal([(RewardType.Item, 1), (RewardType.Item, 1), (RewardType.RandomEquipmentScroll, 1), (RewardType.Skin, 0)], bag.list.Select(e => (e.rewardType, e.count)));
        // Each unit must be its own object, or changing the count of one would change the other as
        // well.
        Assert.NotSame(bag.list[0], bag.list[1]);
    }

    [Fact]
    public void Random_equipment_and_scrolls_come_from_the_pickable_types_only()
    {
        using var world = TestWorld.Create().WithRewardTables().Build();
        var bag = new PlayerRewardDataContainer();

        for (var i = 0; i < 20; i++)
        {
            // Ring is the only type offered here, so a piece of another type would show that the
            // list was ignored.
            bag.AddEquipmentWithRandomType([EquipmentType.Ring]);
            bag.AddEquipmentScrollByRandom([EquipmentType.Weapon, EquipmentType.Ring]);
        }

        var pieces = bag.GetDataOfType(RewardType.Equipment);
        Assert.All(pieces, p => Assert.True(p.equipmentId!.StartsWith("Ring", StringComparison.Ordinal) && p.itemTier == ItemTier.Common && p.equipmentLevel == 1));
        Assert.Equal(20, pieces.Sum(p => p.count));
        // Each call adds one scroll, and a scroll of a type not offered would make this sum fall
        // short of 20.
        Assert.Equal(20, bag.GetItemAmount(ItemId.WeaponScroll) + bag.GetItemAmount(ItemId.RingScroll));
        // Two Item entries mean that both offered types were drawn at least once and that repeated
        // draws merged.
        Assert.Equal(2, bag.GetDataOfType(RewardType.Item).Count);
    }

    [Fact]
    public void Random_equipment_from_no_pickable_type_adds_nothing_and_is_logged()
    {
        using var world = TestWorld.Create().WithRewardTables().Build();
        var bag = new PlayerRewardDataContainer();

        // An empty list leaves nothing to pick from; each method must log its own line and return
        // without adding.
        bag.AddEquipmentWithRandomType([]);
        bag.AddEquipmentScrollByRandom([]);

        Assert.Empty(bag.list);
        Assert.Equal(["AddEquipmentWithRandomType has no equipment type to pick from; nothing added", "AddEquipmentScrollByRandom has no equipment type to pick from; nothing added"],
            world.Lines(LogLevel.Error));
    }

    [Fact]
    public void Only_equipment_and_item_stacks_are_of_the_same_type_and_random_items_match_a_tier_only_when_asked()
    {
        var ring = new PlayerRewardData("RingAim", ItemTier.Rare, 2, 1);

        // The count plays no part in the comparison, but the level does, as the next check shows.
        Assert.True(ring.IsSameType(new PlayerRewardData("RingAim", ItemTier.Rare, 2, 9)));
        Assert.False(ring.IsSameType(new PlayerRewardData("RingAim", ItemTier.Rare, 3, 1)));
        Assert.True(new PlayerRewardData(ItemId.MO, 1).IsSameType(new PlayerRewardData(ItemId.MO, 4)));
        // Even two identical random scroll entries are not the same type; of the kinds tried here,
        // only equipment and items can match.
        Assert.False(PlayerRewardData.RandomEquipmentScroll(1).IsSameType(PlayerRewardData.RandomEquipmentScroll(1)));

        var noun = new PlayerRewardData(RewardType.RandomProfileNoun) { itemTier = ItemTier.Common, count = 1 };
        // ItemTier.None as the argument means the tier is not compared, so the Common noun
        // matches. The kind must still agree, which is why the emoji check fails with the same
        // argument.
        Assert.True(noun.IsSameRandomItem(RewardType.RandomProfileNoun, ItemTier.None));
        Assert.True(noun.IsSameRandomItem(RewardType.RandomProfileNoun, ItemTier.Common));
        Assert.False(noun.IsSameRandomItem(RewardType.RandomProfileNoun, ItemTier.Rare));
        Assert.False(noun.IsSameRandomItem(RewardType.RandomProfileEmoji, ItemTier.None));
    }
}
