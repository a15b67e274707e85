/*
 * Adds the reward rows to a TestWorld through its builder, so a test can write
 * TestWorld.Create().WithRewardTables().Build(). WithRewardTables hands Fill to the builder as a
 * callback and registers SaveGameManager; Fill then writes its rows through the Item and Equipment
 * extensions. Tests can use the same extensions, and Product, to add rows of their own.
 */
using Velm.Game.Persistence;
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Shop;

namespace Velm.Game.Tests.Data;

/// <summary>
/// The tables reward bags read, and the save wrapper their claims write through: a few items (three hero shards of
/// two tiers, two scrolls, one soul gem), the new player's default equipment and one extra piece.
/// </summary>
internal static class RewardTables
{
    /// <summary>
    /// Passing false for withShards leaves the hero shard pool empty, which is the only way to make
    /// a draw at star 0 fail.
    /// </summary>
    public static TestWorld.Builder WithRewardTables(this TestWorld.Builder builder, bool withShards = true) =>
        builder.WithTables(database => Fill(database, withShards)).With<SaveGameManager>();

    static void Fill(SerializedStaticGameDatabase database, bool withShards)
    {
        if (withShards)
        {
            // Two Rare shards and one Epic let tests tell a draw among several from a draw with
            // one outcome. No shard is Legendary, and the test for star 3 relies on that.
            database.Item(ItemId.ShardKnight, ItemType.HeroShard, ItemTier.Rare);
            database.Item(ItemId.ShardPirate, ItemType.HeroShard, ItemTier.Epic);
            database.Item(ItemId.ShardRobot, ItemType.HeroShard, ItemTier.Rare);
        }
        database.Item(ItemId.MO, ItemType.Money, ItemTier.Common);
        database.Item(ItemId.WeaponScroll, ItemType.EquipmentScroll, ItemTier.Common);
        database.Item(ItemId.RingScroll, ItemType.EquipmentScroll, ItemTier.Common);
        database.Item(ItemId.EquipmentSoulGemWeaponRare, ItemType.EquipmentSoulGem, ItemTier.Rare);
        // Picks the type whose name the id starts with, case-sensitively and skipping None. An id
        // that matches no type makes First throw while the tables are filled.
        foreach (var id in GameConstants.Gameplay.DefaultEquipmentIds())
            database.Equipment(id, Enum.GetValues<EquipmentType>().First(t => t != EquipmentType.None && id.StartsWith(t.ToString(), StringComparison.Ordinal)));
        database.Equipment("RingOnly", EquipmentType.Ring);
    }

    /// <summary>
    /// The key and the row's own id come from the same argument, so they cannot disagree.
    /// </summary>
    public static void Item(this SerializedStaticGameDatabase database, ItemId id, ItemType type, ItemTier tier) =>
        database.ItemDataCache[id] = new ItemCsvData { ItemId = id, ItemType = type, ItemTier = tier };

    public static void Equipment(this SerializedStaticGameDatabase database, string id, EquipmentType type) =>
        database.PlayerEquipmentDataCache[id] = new PlayerEquipmentCsvData { EquipmentId = id, EquipmentType = type };

    public static void Product(this SerializedStaticGameDatabase database, SalesChannelId channel, string productId) =>
        database.IAPDataCache[channel] = new IapCsvData { SalesChannelId = channel, ProductId = productId };
}
