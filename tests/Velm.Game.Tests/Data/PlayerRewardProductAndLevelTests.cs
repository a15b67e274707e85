/*
 * Checks two sources of ready-made bags: menu offers, looked up by product id, and the total
 * reward of a level. Offer tests run in WithMenuProducts, which registers the product names that
 * MenuLimitedTimeProduct must find inside an id; the rest of the id then names the scroll, piece
 * or hero. Level tests put a LevelCsvData row into the tables and read the bag from
 * GetTotalLevelReward. In both, an unknown id gives an empty bag, never null.
 */
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using Velm.Game.Shop;

namespace Velm.Game.Tests.Data;

public class PlayerRewardProductAndLevelTests
{
    /// <summary>
    /// Each channel is tied to the name that appears as a segment of the offer ids below. An offer
    /// whose name is not registered here cannot be told from an unknown product.
    /// </summary>
    static TestWorld WithMenuProducts() => TestWorld.Create().WithRewardTables().WithTables(tables =>
    {
        tables.Product(SalesChannelId.sales_menu_equip_scroll_pack, "menu_equip_scroll");
        tables.Product(SalesChannelId.sales_menu_hero_scroll_pack, "menu_hero_scroll");
        tables.Product(SalesChannelId.sales_menu_equip_uncommon, "menu_equip_uncommon");
        tables.Product(SalesChannelId.sales_menu_equip_rare, "menu_equip_rare");
        tables.Product(SalesChannelId.sales_menu_equip_epic, "menu_equip_epic");
        tables.Product(SalesChannelId.sales_menu_character_shard, "menu_character_shard");
    }).Build();

    /// <summary>
    /// The first id contains two registered names; the hero scroll product, which comes first in
    /// the id, must win over the equip scroll. The others show that case is ignored: RING gives
    /// RingScroll, and ringonly is mapped back to the table's RingOnly. The product name alone sets
    /// the tier of a piece, Rare or Uncommon for the same id.
    /// </summary>
    public static TheoryData<string, SalesChannelId, RewardType, ItemId, string?, ItemTier, int> Products => new()
    {
        { "store.menu_hero_scroll.menu_equip_scroll.ring", SalesChannelId.sales_menu_hero_scroll_pack, RewardType.Item, ItemId.HeroScroll, null, ItemTier.None, 100 },
        { "store.menu_equip_scroll.RING", SalesChannelId.sales_menu_equip_scroll_pack, RewardType.Item, ItemId.RingScroll, null, ItemTier.None, 100 },
        { "store.menu_equip_rare.ringonly", SalesChannelId.sales_menu_equip_rare, RewardType.Equipment, ItemId.None, "RingOnly", ItemTier.Rare, 1 },
        { "store.menu_equip_uncommon.ringonly", SalesChannelId.sales_menu_equip_uncommon, RewardType.Equipment, ItemId.None, "RingOnly", ItemTier.Uncommon, 1 },
        { "store.menu_character_shard.playercharacterknight", SalesChannelId.sales_menu_character_shard, RewardType.Item, CharacterId.PlayerCharacterKnight.ToShard(), null, ItemTier.None, 10 },
    };

    [Theory]
    [MemberData(nameof(Products))]
    public void A_menu_offer_gives_its_bag_and_channel(string productId, SalesChannelId channel, RewardType kind, ItemId item, string? equipmentId, ItemTier tier, int count)
    {
        using var world = WithMenuProducts();

        var bag = PlayerRewardDataContainer.MenuLimitedTimeProduct(productId, out var salesChannelId);

        var entry = Assert.Single(bag.list);
        Assert.Equal((channel, kind, item, equipmentId, tier, count), (salesChannelId, entry.rewardType, entry.itemId, entry.equipmentId, entry.itemTier, entry.count));
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    /// <summary>
    /// When the product is known but its last segment is not, two errors are expected in order: the
    /// specific one, then the general one. An unknown product logs the general one alone.
    /// </summary>
    [Theory]
    [InlineData("store.unknown", new[] { "Cannot Parse store.unknown to any RewardData" })]
    [InlineData("store.menu_equip_scroll.x", new[] { "store.menu_equip_scroll.x Cannot match any EquipmentType", "Cannot Parse store.menu_equip_scroll.x to any RewardData" })]
    [InlineData("store.menu_equip_epic.sword", new[] { "Cannot Parse store.menu_equip_epic.sword to EquipmentId", "Cannot Parse store.menu_equip_epic.sword to any RewardData" })]
    public void An_offer_id_that_names_no_reward_gives_an_empty_bag_and_no_channel(string productId, string[] errors)
    {
        using var world = WithMenuProducts();

        var bag = PlayerRewardDataContainer.MenuLimitedTimeProduct(productId, out var salesChannelId);

        Assert.Empty(bag.list);
        // The channel must be None even where the product name matched, so that a sale is never
        // booked for an empty bag.
        Assert.Equal(SalesChannelId.None, salesChannelId);
        Assert.Equal(errors, world.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_level_the_table_lacks_has_no_reward()
    {
        using var world = TestWorld.Create().WithRewardTables().Build();

        Assert.Empty(PlayerRewardDataContainer.GetTotalLevelReward("Nowhere").list);
    }

    [Fact]
    public void A_level_reward_holds_its_money_experience_gear_and_scrolls_of_its_drop_types()
    {
        using var world = TestWorld.Create().WithRewardTables().Build();
        // The row is added after the world is built and before the reward is asked for. Only Ring
        // is listed as a drop type, which the checks on gear and scrolls below rely on.
        world.Database.LevelDataCache["L1"] = new LevelCsvData
        {
            LevelId = "L1", CoinRewardLevel = 1f, MetaExpRewardLevel = 1f, GearRewardLevel = 3f, GearMaterialRewardLevel = 1f, DropGearAndScrollType = "Ring",
        };

        var bag = PlayerRewardDataContainer.GetTotalLevelReward("L1");

        // At coin level 1: 300 battle coins and the slot machine's 300.
        Assert.Equal((600, GameEquations.CampaignLevelBaseMetaExpReward(1f)), (bag.GetItemAmount(ItemId.MO), bag.GetItemAmount(ItemId.XP)));
        var pieces = bag.GetDataOfType(RewardType.Equipment);
        // Counts are summed because the bag may hold the pieces as several entries; gear level 3
        // must give 3 in total.
        Assert.Equal(3, pieces.Sum(p => p.count));
        // An equipment entry need not carry its slot type, so the type is looked up in the table
        // by id.
        Assert.All(pieces, p => Assert.Equal(EquipmentType.Ring, world.Database.PlayerEquipmentDataCache[p.equipmentId!].EquipmentType));
        Assert.InRange(bag.GetItemAmount(ItemId.RingScroll), 3, 4);
        Assert.Equal(0, bag.GetItemAmount(ItemId.WeaponScroll));
    }
}
