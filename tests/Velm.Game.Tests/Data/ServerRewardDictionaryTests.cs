/*
 * Checks how reward keys sent by a server, each with an amount, turn into the entries of a reward
 * bag. A key may be an equipment id, an item name, or a prefixed form with parts split by
 * underscores, and the form decides which fields are filled. The reward tables have to be in the
 * world before a bag is built, since plain keys are recognised through them. Failures are reported
 * in the log and do not throw.
 */
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using static Velm.Game.Data.PlayerRewardDataContainer;

namespace Velm.Game.Tests.Data;

public class ServerRewardDictionaryTests
{
    /// <summary>
    /// Gathers the compared fields in one tuple, in the same order as the expected tuple in the
    /// theory. The skin id and the owned piece are not part of it.
    /// </summary>
    static (RewardType, ItemId, string?, EquipmentType, int, ItemTier, int) Fields(PlayerRewardData entry) =>
        (entry.rewardType, entry.itemId, entry.equipmentId, entry.equipmentType, entry.equipmentLevel, entry.itemTier, entry.count);

    /// <summary>
    /// The amount becomes the count for items, scrolls, shards and soul gems, but equipment and
    /// profile words keep a count of 1: RingOnly with 7 gives one piece. A bare equipment id gets
    /// level 1 and Common, while SPECIFICEQUIP carries its own tier and level. The lower-case ring
    /// shows that the type part is read without regard to case.
    /// </summary>
    [Theory]
    [InlineData("RingOnly", 7, RewardType.Equipment, ItemId.None, "RingOnly", EquipmentType.None, 1, ItemTier.Common, 1)]
    [InlineData("SPECIFICEQUIP_RingOnly_Epic_5", 7, RewardType.Equipment, ItemId.None, "RingOnly", EquipmentType.None, 5, ItemTier.Epic, 1)]
    [InlineData("RANDOMEQUIPMENTSCROLL", 3, RewardType.RandomEquipmentScroll, ItemId.None, null, EquipmentType.None, 0, ItemTier.None, 3)]
    [InlineData("RANDOMHEROSHARD_2", 4, RewardType.RandomHeroShard, ItemId.None, null, EquipmentType.None, 0, ItemTier.Epic, 4)]
    [InlineData("RANDOMEQUIP_ring_Rare_2", 9, RewardType.RandomEquipment, ItemId.None, null, EquipmentType.Ring, 2, ItemTier.Rare, 1)]
    [InlineData("RANDOMSOULGEM_Legendary", 2, RewardType.RandomEquipmentSoulGem, ItemId.None, null, EquipmentType.None, 0, ItemTier.Legendary, 2)]
    [InlineData("RANDOMPROFILENOUN", 6, RewardType.RandomProfileNoun, ItemId.None, null, EquipmentType.None, 0, ItemTier.Common, 1)]
    [InlineData("MO", 50, RewardType.Item, ItemId.MO, null, EquipmentType.None, 0, ItemTier.None, 50)]
    public void Each_server_reward_key_becomes_the_entry_its_form_names(string key, int amount, RewardType kind, ItemId item,
        string? equipmentId, EquipmentType type, int level, ItemTier tier, int count)
    {
        using var world = TestWorld.Create().WithRewardTables().Build();

        var bag = new PlayerRewardDataContainer(new Dictionary<string, int> { [key] = amount });

        Assert.Equal((kind, item, equipmentId, type, level, tier, count), Fields(Assert.Single(bag.list)));
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    [Fact]
    public void Keys_keep_the_dictionary_order_without_merging_and_an_item_the_table_calls_a_name_part_is_one()
    {
        // The table lists GM as a HeroName here, so the entry gets that reward kind. For an item
        // key the kind thus follows the table row, not the key.
        using var world = TestWorld.Create().WithRewardTables()
            .WithTables(tables => tables.Item(ItemId.GM, ItemType.HeroName, ItemTier.Rare)).Build();

        // Both ring keys describe the same piece, yet they stay two entries of one each. The
        // expected order relies on the dictionary enumerating in insertion order, as it does while
        // nothing is removed.
        var bag = PlayerRewardDataContainer.ServerRewardDictToRewardData(new Dictionary<string, int>
        {
            ["RingOnly"] = 1, ["MO"] = 5, ["SPECIFICEQUIP_RingOnly_Common_1"] = 1, ["GM"] = 2,
        });

        Assert.Equal(
            [(RewardType.Equipment, "RingOnly", 1), (RewardType.Item, "MO", 5), (RewardType.Equipment, "RingOnly", 1), (RewardType.HeroName, "GM", 2)],
            bag.list.Select(e => (e.rewardType, e.equipmentId ?? e.itemId.ToString(), e.count)));
    }

    [Fact]
    public void An_unknown_key_is_logged_and_a_profile_word_with_more_text_gives_nothing()
    {
        using var world = TestWorld.Create().WithRewardTables().Build();

        var bag = new PlayerRewardDataContainer(new Dictionary<string, int> { ["Nonsense"] = 4, ["RANDOMPROFILENOUN_X"] = 1 });

        // Two keys went in and one entry came out. The unknown key leaves a placeholder with item
        // None and count 0, although its amount was 4, while the profile word with extra text adds
        // no entry. Callers cannot assume one useful entry per key.
        Assert.Equal((RewardType.Item, ItemId.None, 0), (bag.list[0].rewardType, bag.list[0].itemId, bag.list[0].count));
        Assert.Single(bag.list);
        Assert.Contains("ConstructFromServerReward failed: Nonsense amount: 4", world.Lines(LogLevel.Error));
        Assert.Contains(world.Lines(LogLevel.Warning), line => line.Contains("Nonsense is not member of ItemId", StringComparison.Ordinal));
        Assert.Contains(world.Lines(LogLevel.Warning), line => line.Contains("RANDOMPROFILENOUN_X", StringComparison.Ordinal));
    }
}
