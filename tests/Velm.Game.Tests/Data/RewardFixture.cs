/*
 * Builds a self-contained engine world with a filled database for code that parses or claims
 * rewards. The engine comes first, then the log sink and the save component, then the rows, and
 * the finished database is served last. Callers add rows through Item, Equipment and Product, read
 * what was logged through Lines, and dispose the fixture to shut the engine down.
 */
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Heroes;
using Velm.Game.Persistence;
using Velm.Game.Shop;

namespace Velm.Game.Tests.Data;

/// <summary>
/// A small world for reward bags: an engine, a log sink, a save wrapper and a database of a few items (three
/// hero shards of two tiers, two scrolls, one soul gem), the new player's default equipment and one extra piece.
/// </summary>
internal sealed class RewardFixture : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the engine already exists when the
    /// log is attached and the scene object is created. The fixed seed makes the engine's random
    /// source start alike in each fixture.
    /// </summary>
    public readonly EngineCore Core = new(new EngineOptions { Seed = 1 });
    public readonly LogSink Log;
    public readonly SerializedStaticGameDatabase Database = new();

    public RewardFixture(bool withShards = true)
    {
        Log = LogSink.Attach(Core.Log);
        new SceneObject("Boot").AddComponent<SaveGameManager>();
        if (withShards)
        {
            Item(ItemId.ShardKnight, ItemType.HeroShard, ItemTier.Rare);
            Item(ItemId.ShardPirate, ItemType.HeroShard, ItemTier.Epic);
            Item(ItemId.ShardRobot, ItemType.HeroShard, ItemTier.Rare);
        }
        Item(ItemId.MO, ItemType.Money, ItemTier.Common);
        Item(ItemId.WeaponScroll, ItemType.EquipmentScroll, ItemTier.Common);
        Item(ItemId.RingScroll, ItemType.EquipmentScroll, ItemTier.Common);
        Item(ItemId.EquipmentSoulGemWeaponRare, ItemType.EquipmentSoulGem, ItemTier.Rare);
        // The equipment type is taken from the start of the id, since the ids carry no type of
        // their own. First throws if an id starts with no type name, so a new default id that
        // breaks this pattern fails in the constructor.
        foreach (var id in GameConstants.Gameplay.DefaultEquipmentIds())
            Equipment(id, Enum.GetValues<EquipmentType>().First(t => t != EquipmentType.None && id.StartsWith(t.ToString(), StringComparison.Ordinal)));
        Equipment("RingOnly", EquipmentType.Ring);
        StaticDatabaseFixture.Serve(Database);
    }

    public void Item(ItemId id, ItemType type, ItemTier tier) =>
        Database.ItemDataCache[id] = new ItemCsvData { ItemId = id, ItemType = type, ItemTier = tier };

    public void Equipment(string id, EquipmentType type) =>
        Database.PlayerEquipmentDataCache[id] = new PlayerEquipmentCsvData { EquipmentId = id, EquipmentType = type };

    public void Product(SalesChannelId channel, string productId) =>
        Database.IAPDataCache[channel] = new IapCsvData { SalesChannelId = channel, ProductId = productId };

    /// <summary>
    /// Returns the texts of one level in the order they were logged.
    /// </summary>
    public string[] Lines(LogLevel level) => Log.Entries.Where(e => e.Level == level).Select(e => e.Text).ToArray();

    public void Dispose()
    {
        Core.Dispose();
    }
}
