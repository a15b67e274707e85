/*
 * Turns server reward keys into rewards and checks both what is granted and what is logged when
 * nothing is. A key is split at underscores: part 0 names the form, and the later parts give a
 * tier, a level, a star count or a name. Each test builds a world of reward tables first, because
 * the conversion looks items and tiers up there. The first two tests convert one key through
 * ConstructFromServerReward, and the last sends a whole map through FromServerRewards.
 */
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Tests.Data;
using Reward = Velm.Shared.Backend.ServerSideData.RewardData.Reward;

namespace Velm.Game.Tests.Backend;

public class ServerRewardStringTests
{
    /// <summary>
    /// Registers MO as a Rare item, which is where the "mo" row gets its tier. NOSUCHREWARD is in
    /// no table added here, and its row expects Common.
    /// </summary>
    static TestWorld World() => TestWorld.Create().WithRewardTables().WithTables(tables => tables.Item(ItemId.MO, ItemType.Money, ItemTier.Rare)).Build();

    /// <summary>
    /// Flattens a reward to a tuple so that one equality check covers all nine values. The order
    /// must match the expected tuples in Grants, since neighbours of the same type could be swapped
    /// without a compile error.
    /// </summary>
    static (RewardType, string?, string?, ItemTier, int, EquipmentType, int, int, SkinId) Fields(Reward reward) =>
        (reward.RewardType, reward.ItemId, reward.EquipmentId, reward.Tier, reward.Count, reward.EquipmentType, reward.CharacterStar, reward.EquipmentLevel, reward.SkinId);

    /// <summary>
    /// The amount becomes the count only for stackable forms: RANDOMEQUIP_ring_Rare_2 with amount 9
    /// still grants one ring of level 2, while RANDOMSOULGEM_Legendary with amount 2 grants two
    /// gems. Hero shards take their tier from the star: 1 gives Rare, 2 GoldEpic, 3 Legendary.
    /// Names match in any case, yet the item id keeps the key's own spelling.
    /// </summary>
    public static TheoryData<string, int, (RewardType, string?, string?, ItemTier, int, EquipmentType, int, int, SkinId)> Grants => new()
    {
        { "RingOnly", 3, (RewardType.Equipment, null, "RingOnly", ItemTier.Common, 1, EquipmentType.None, 0, 1, SkinId.None) },
        { "SPECIFICEQUIP_RingOnly_Epic_5", 2, (RewardType.Equipment, null, "RingOnly", ItemTier.Epic, 1, EquipmentType.None, 0, 5, SkinId.None) },
        { "RANDOMEQUIPMENTSCROLL", 5, (RewardType.RandomEquipmentScroll, null, null, ItemTier.Common, 5, EquipmentType.None, 0, 0, SkinId.None) },
        { "RANDOMHEROSHARD_1", 4, (RewardType.RandomHeroShard, null, null, ItemTier.Rare, 4, EquipmentType.None, 1, 0, SkinId.None) },
        { "RANDOMHEROSHARD_2", 4, (RewardType.RandomHeroShard, null, null, ItemTier.GoldEpic, 4, EquipmentType.None, 2, 0, SkinId.None) },
        { "RANDOMHEROSHARD_3", 4, (RewardType.RandomHeroShard, null, null, ItemTier.Legendary, 4, EquipmentType.None, 3, 0, SkinId.None) },
        { "RANDOMEQUIP_ring_Rare_2", 9, (RewardType.RandomEquipment, null, null, ItemTier.Rare, 1, EquipmentType.Ring, 0, 2, SkinId.None) },
        { "RANDOMSOULGEM_Legendary", 2, (RewardType.RandomEquipmentSoulGem, null, null, ItemTier.Legendary, 2, EquipmentType.None, 0, 0, SkinId.None) },
        { "mo", 10, (RewardType.Item, "mo", null, ItemTier.Rare, 10, EquipmentType.None, 0, 0, SkinId.None) },
        { "SPECIFICESKIN_NoSuchSkin", 1, (RewardType.Skin, null, null, ItemTier.Common, 1, EquipmentType.None, 0, 0, SkinId.None) },
        { "NOSUCHREWARD", 6, (RewardType.Item, "NOSUCHREWARD", null, ItemTier.Common, 6, EquipmentType.None, 0, 0, SkinId.None) },
        // A number present but out of range keeps its fallback.
        { "RANDOMEQUIP_Ring_Rare_99", 1, (RewardType.RandomEquipment, null, null, ItemTier.Rare, 1, EquipmentType.Ring, 0, 1, SkinId.None) },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void Each_reward_string_grants_what_its_form_names(string key, int amount, (RewardType, string?, string?, ItemTier, int, EquipmentType, int, int, SkinId) expected)
    {
        using var world = World();

        var reward = Reward.ConstructFromServerReward(key, amount);

        Assert.NotNull(reward);
        Assert.Equal(expected, Fields(reward));
    }

    [Theory]
    [InlineData("RANDOMHEROSHARD", "has no part 1")]
    [InlineData("RANDOMHEROSHARD_x", "has no number at part 1")]
    [InlineData("SPECIFICEQUIP_RingOnly_Epic", "has no part 3")]
    [InlineData("SPECIFICEQUIP__Epic_5", "has no part 1")]
    [InlineData("SPECIFICEQUIP_RingOnly_Epic_five", "has no number at part 3")]
    [InlineData("RANDOMEQUIP_Ring_Rare", "has no part 3")]
    [InlineData("RANDOMEQUIP_Ring_Rare_x", "has no number at part 3")]
    [InlineData("RANDOMSOULGEM", "has no part 1")]
    [InlineData("SPECIFICESKIN", "has no part 1")]
    public void A_string_missing_a_piece_or_a_number_grants_nothing_and_says_so(string key, string why)
    {
        using var world = World();

        // The null result and the error line are checked together, since a caller sees only the
        // null and the log alone tells which part was at fault.
        Assert.Null(Reward.ConstructFromServerReward(key, 3));
        Assert.Contains("ConstructFromServerReward: " + key + " " + why + "; no reward", world.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_reward_map_converts_every_key_in_order_past_one_that_grants_nothing()
    {
        using var world = World();

        // The key that grants nothing stands between two good ones, so the result shows that
        // conversion goes on after it.
        var rewards = ServerSideData.RewardData.FromServerRewards(new Dictionary<string, int> { ["MO"] = 5, ["RANDOMHEROSHARD"] = 2, ["RANDOMEQUIPMENTSCROLL"] = 1 });

        Assert.Equal([(RewardType.Item, 5), (RewardType.RandomEquipmentScroll, 1)], rewards.Rewards.Select(r => (r.RewardType, r.Count)));
        Assert.Contains("Server reward RANDOMHEROSHARD names no reward; skipped", world.Lines(LogLevel.Warning));
    }
}
