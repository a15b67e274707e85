/*
 * Checks how ServerSideManager turns a service inventory into the game's own InventoryData, and
 * how it answers catalog tag queries and a sync without a connection. Item and Convert build the
 * input by hand, so the conversion tests need no service, only a TestWorld for its clock and log.
 * Bad entries are expected to be dropped, some with a logged error, while the rest of the
 * inventory still converts. The manager is static, so the order of calls inside a test matters.
 */
using Velm.Game.Backend;

namespace Velm.Game.Tests.Backend;

public class ServerInventoryTests
{
    /// <summary>
    /// Without pairs the data is an empty dictionary, not null; repeating a key within one item
    /// would throw in ToDictionary.
    /// </summary>
    static GameServiceItemInstance Item(string id, string instance, string itemClass, int? uses = null, params (string Key, string Value)[] data) =>
        new(id, instance, itemClass, uses, data.ToDictionary(d => d.Key, d => d.Value));

    /// <summary>
    /// Leaves currencies and recharges empty, so whatever appears in the result comes from the
    /// items alone.
    /// </summary>
    static ServerSideData.InventoryData Convert(params GameServiceItemInstance[] items) =>
        ServerSideManager.ProcessWholePlayerInventoryResult(new GameServiceInventory(items, new Dictionary<string, int>(), new Dictionary<string, GameServiceCurrencyRecharge>()));

    [Fact]
    public void A_recharging_currency_gets_five_seconds_of_margin_and_counts_down_on_the_game_clock()
    {
        using var world = TestWorld.Create().Build();

        // EN has a recharge entry with a cap of 20 and 100 seconds left, so it becomes chargeable;
        // GM has none and ends among the stackable items.
        var inventory = ServerSideManager.ProcessWholePlayerInventoryResult(new GameServiceInventory([],
            new Dictionary<string, int> { ["EN"] = 12, ["GM"] = 30 }, new Dictionary<string, GameServiceCurrencyRecharge> { ["EN"] = new(20, 100) }));
        var energy = Assert.Single(inventory.ChargeableItems).Value;
        // Read before stepping because the value is live: 100 + 5 gives 105 at once, and 95 after
        // ten seconds of game time.
        var atOnce = energy.RechargeTimeRemain;
        world.StepSeconds(10f);

        Assert.Equal((12, 20, 105, 95), (energy.CurrentAmount, energy.RechargeCap, atOnce, energy.RechargeTimeRemain));
        Assert.Equal([KeyValuePair.Create("GM", 30)], inventory.StackableItems);
        Assert.Equal(ServerSideData.InventoryData.PlacementType.WholeReplacement, inventory.Placement);
    }

    [Fact]
    public void Instances_of_one_stackable_item_add_their_remaining_uses()
    {
        using var world = TestWorld.Create().Build();

        // The two scrolls add up to 3 + 4 = 7, while Badge has no remaining uses and yields no
        // entry at all.
        var inventory = Convert(Item("WeaponScroll", "a", "Scroll", 3), Item("WeaponScroll", "b", "Scroll", 4), Item("Badge", "c", "Scroll"));

        Assert.Equal([KeyValuePair.Create("WeaponScroll", 7)], inventory.StackableItems);
    }

    [Fact]
    public void A_hero_learns_only_ascension_numbers_that_name_a_skill()
    {
        using var world = TestWorld.Create().Build();

        // Of the three keys only "1" names a skill and keeps its level 2; "66" matches none and
        // "x" is not a number, yet neither stops the hero from converting.
        var hero = Convert(Item("Knight", "h1", "Hero", null, ("Level", "4"), ("Star", "2"), ("ASkills", "{\"1\":2,\"66\":1,\"x\":3}"), ("Skins", "[\"KnightGold\"]")))
            .PlayerCharacters["Knight"];

        Assert.Equal([KeyValuePair.Create("HeroAsKillWithActiveChanceFillCharge", 2)], hero.LearntAscensionSkills);
        Assert.Equal((4, 2, "KnightGold"), (hero.Level, hero.Star, Assert.Single(hero.UnlockedSkins)));
    }

    [Fact]
    public void Equipment_and_heroes_with_missing_or_repeated_data_are_skipped_and_the_rest_converts()
    {
        using var world = TestWorld.Create().Build();

        var inventory = Convert(
            Item("RingOnly", "u1", "Equipment", null, ("Level", "3"), ("Tier", "Epic"), ("ALevel", "2")),
            Item("RingOnly", "u1", "Equipment", null, ("Level", "9"), ("Tier", "Rare")),
            Item("WeaponStick", "u2", "Equipment", null, ("Level", "high"), ("Tier", "Rare")),
            Item("WeaponStick", "u3", "Equipment"),
            Item("BodyVest", "u4", "Equipment", null, ("Level", "1"), ("Tier", "Common"), ("ALevel", "x")),
            Item("Knight", "h1", "Hero", null, ("Level", "2")),
            Item("Pirate", "h2", "Hero", null, ("Level", "1"), ("Star", "1")));

        // The first u1 wins, so Epic level 3 stays and the Rare level 9 is dropped. u2 falls out
        // for its level "high" and u3 for having no data, but u4 survives its unreadable ALevel,
        // which becomes 0.
        Assert.Equal([("u1", "RingOnly", "Epic", 3, 2), ("u4", "BodyVest", "Common", 1, 0)],
            inventory.Equipments.Values.Select(e => (e.ItemInstanceId, e.ItemId, e.Tier, e.Level, e.AwakenLevel)));
        // Knight is dropped for lacking a Star; Pirate has both values.
        Assert.Equal(["Pirate"], inventory.PlayerCharacters.Keys);
        Assert.Contains("Duplicated ItemInstanceId of equipment from GetUserInventoryResult: RingOnly u1", world.Lines(LogLevel.Error));
        Assert.Contains("Custom data is null: WeaponStick u3", world.Lines(LogLevel.Error));
    }

    [Fact]
    public void The_catalog_tags_hide_items_and_answer_tag_queries()
    {
        using var world = TestWorld.Create().Build();

        // Must come before the catalog is stored: it covers the query without a catalog, which
        // answers false and logs the first warning expected below.
        Assert.False(ServerSideManager.ItemIdHasTag("RingLuck", "hidden"));
        ServerSideManager.StoreMainCatalog([new("RingLuck", ["hidden", "ring"]), new("RingOnly", ["ring"])]);

        Assert.Equal((true, false, true, false), (ServerSideManager.IsItemIdTaggedAsHiddenOnServer("RingLuck"), ServerSideManager.IsItemIdTaggedAsHiddenOnServer("RingOnly"),
            ServerSideManager.ItemIdHasTag("RingOnly", "ring"), ServerSideManager.ItemIdHasTag("WeaponStick", "ring")));
        // The second warning comes from WeaponStick, which the catalog does not list; RingOnly
        // merely lacking the hidden tag logs nothing.
        Assert.Equal(["_mainCatalogItemsResult is null", "!_itemIdToTag.ContainsKey(itemId)"], world.Lines(LogLevel.Warning));
    }

    [Fact]
    public void The_direct_inventory_sync_refuses_a_player_without_a_connection()
    {
        using var world = TestWorld.Create().Build();
        var codes = new List<ServerSideData.ResponseErrorCode>();

        // A success would add code 0, so a wrong success shows up in the list instead of passing
        // unnoticed.
        ServerSideManager.SyncInventory(_ => codes.Add(0), codes.Add);
        // Several frames pass so that a delayed or repeated answer would be caught; exactly one
        // refusal is expected.
        world.Step(3);

        Assert.Equal([ServerSideData.ResponseErrorCode.BAD_NETWORK], codes);
    }
}
