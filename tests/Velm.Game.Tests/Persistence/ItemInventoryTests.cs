/*
 * Exercises the static item inventory through local changes and through inventories sent by the
 * server. World builds a game and seeds two item counts, and Stackable wraps name and count pairs
 * as a server inventory with a chosen placement. Most checks compare the count in memory with the
 * value under the item's save key, since a change has to reach both. The last test uses a real
 * SQLite store to see how the writes are grouped.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Inventory = Velm.Shared.Backend.ServerSideData.InventoryData;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Persistence;

public sealed class ItemInventoryTests
{
    /// <summary>
    /// The seeds of 100 and 50 are also written to the save, so later checks can tell an untouched
    /// item from a deleted one. They are the starting values behind the expected numbers in the
    /// placement tests.
    /// </summary>
    static TestWorld World(Action<SerializedStaticGameDatabase>? tables = null)
    {
        var world = TestWorld.Create().WithTables(tables ?? (_ => { })).With<SaveGameManager>().Build();
        Items.SetItemCount(ItemId.MO, 100);
        Items.SetItemCount(ItemId.GM, 50);
        return world;
    }

    static Inventory Stackable(Inventory.PlacementType placement, params (string Name, int Count)[] items) =>
        new(items.Select(i => KeyValuePair.Create(i.Name, i.Count)).ToList(), null, placement);

    [Fact]
    public void A_cost_above_the_count_leaves_0_with_the_count_held_before_in_its_log_line_and_no_gem_event()
    {
        using var world = World();
        // Seeded before the handlers are attached, so the recorded list holds only what the
        // subtraction raises.
        Items.SetItemCount(ItemId.GM, 30);
        var gemEvents = 0;
        var counts = new List<int>();
        EventManager.UpdateDiamondHandler += _ => gemEvents++;
        EventManager.OnItemCountChangeHandler += (item, count) => { if (item == ItemId.GM) counts.Add(count); };

        Items.ChangeItemAmountInInventory(ItemId.GM, -50);

        Assert.Equal(0, world.Save.GetInt(Items.SaveItemKey(ItemId.GM), -1));
        // The text must match the whole logged line, including the missing space after 30. It
        // reports the count held before the cost and the full cost, not the clamped result.
        Assert.Contains("Item inventory tried to subtract item to negative. \nItemId: GM original inventory amount: 30subtract value: 50", world.Lines(LogLevel.Message));
        Assert.Equal(0, gemEvents);
        Assert.Equal([0], counts);
    }

    [Fact]
    public void Experience_at_the_top_account_level_is_not_added_or_saved()
    {
        using var world = World();
        Record.SetPlayerMetaLevel(200);

        Items.ChangeItemAmountInInventory(ItemId.XP, 10);

        Assert.Equal(0, Items.GetItemCount(ItemId.XP));
        Assert.False(world.Save.Has(Items.SaveItemKey(ItemId.XP)));
        Assert.Contains("Player is AtMaxMetaLevel, return", world.Lines(LogLevel.Message));
    }

    [Fact]
    public void Experience_buys_levels_while_it_reaches_each_next_need_and_keeps_the_rest()
    {
        using var world = World();
        // A new player is at level 1, so the needs of levels 1 and 2 lead to level 3, and the 5 on
        // top is too little for another level.
        var need = GameEquations.MetaExpNeedToLevelUp(1) + GameEquations.MetaExpNeedToLevelUp(2);

        Items.ChangeItemAmountInInventory(ItemId.XP, need + 5);

        Assert.Equal((3, 5), (Record.GetPlayerMetaLevel(), Items.GetItemCount(ItemId.XP)));
        Assert.Equal(5, world.Save.GetInt(Items.SaveItemKey(ItemId.XP), -1));
        Assert.Equal(3, world.Save.GetInt(Record.SavePlayerMetaLevelKey, -1));
    }

    [Theory]
    // At the top level experience that would buy another level is dropped; less than that stays.
    [InlineData(0, 0)]
    [InlineData(1, -1)]
    public void Experience_held_at_the_top_level_drops_to_0_only_when_it_reaches_the_next_need(int short_, int left)
    {
        using var world = World();
        Record.SetPlayerMetaLevel(200);
        var need = GameEquations.MetaExpNeedToLevelUp(200);
        Items.SetItemCount(ItemId.XP, need - short_);

        Items.CheckLevelUp();

        Assert.Equal(200, Record.GetPlayerMetaLevel());
        // A left of -1 marks the row where nothing is dropped. Holding exactly the need gives 0;
        // holding one less keeps need - 1.
        Assert.Equal(left < 0 ? need - short_ : left, world.Save.GetInt(Items.SaveItemKey(ItemId.XP), -1));
    }

    [Theory]
    [InlineData(Inventory.PlacementType.Error, 100, 50)]
    [InlineData(Inventory.PlacementType.WholeReplacement, 7, 0)]
    [InlineData(Inventory.PlacementType.PartialReplacement, 7, 50)]
    [InlineData(Inventory.PlacementType.Additive, 107, 50)]
    [InlineData(Inventory.PlacementType.Subtractive, 93, 50)]
    [InlineData(Inventory.PlacementType.ReadOnly, 100, 50)]
    public void The_servers_inventory_changes_the_items_by_its_placement(Inventory.PlacementType placement, int money, int gems)
    {
        using var world = World();

        // With 100 held and 7 sent, a replacement gives 7, Additive 107 and Subtractive 93, while
        // Error and ReadOnly change nothing. Only WholeReplacement touches the gems, which were
        // not sent. The unknown name must not stop the known item from being applied.
        Items.LoadPlayerItemInventoryDataFromServerInventoryData(Stackable(placement, ("MO", 7), ("NotAnItem", 3)));

        Assert.Equal((money, gems), (Items.GetItemCount(ItemId.MO), Items.GetItemCount(ItemId.GM)));
        Assert.Equal(money, world.Save.GetInt(Items.SaveItemKey(ItemId.MO), -1));
        // An item left out of a whole replacement loses its save key altogether instead of being
        // stored as 0.
        Assert.Equal(placement != Inventory.PlacementType.WholeReplacement, world.Save.Has(Items.SaveItemKey(ItemId.GM)));
        if (placement is Inventory.PlacementType.PartialReplacement or Inventory.PlacementType.WholeReplacement)
            Assert.Contains("Server Set Item Failed, NotAnItem is not member of ItemId", world.Lines(LogLevel.Warning));
    }

    [Theory]
    [InlineData(Inventory.PlacementType.WholeReplacement, true)]
    [InlineData(Inventory.PlacementType.PartialReplacement, true)]
    [InlineData(Inventory.PlacementType.Additive, false)]
    public void The_tavern_free_roll_timer_follows_a_set_of_its_seconds_and_not_an_addition(Inventory.PlacementType placement, bool moved)
    {
        using var world = World();

        Items.LoadPlayerItemInventoryDataFromServerInventoryData(Stackable(placement, ("HL", 3600)));

        Assert.Equal(3600, Items.GetItemCount(ItemId.HL));
        // 3600 seconds set by the server put the timer's start one hour before now. The addition
        // also ends at a count of 3600, but leaves the start at its default.
        Assert.Equal(moved ? TestWorld.DefaultNow.AddHours(-1) : default, PersistentDataManager.TavernRollPanelData.GetFreeRollStartTime);
    }

    [Fact]
    public void A_chargeable_energy_with_120_seconds_to_its_next_point_started_its_period_600_seconds_ago()
    {
        using var world = World();
        var energy = new ServerSideData.ChargeableItemData("EN", 12, 20, 115);
        // Pins the remaining time the expected start is worked out from: 120 seconds left and a
        // start 600 seconds ago make a 720 second period.
        Assert.Equal(120, energy.RechargeTimeRemain);

        Items.LoadPlayerItemInventoryDataFromServerInventoryData(new Inventory(null, [KeyValuePair.Create("EN", energy)], Inventory.PlacementType.PartialReplacement));

        Assert.Equal(12, PersistentDataManager.CurrentEnergy);
        Assert.Equal(TestWorld.DefaultNow.AddSeconds(-600), Record.GetLastEnergyTimerBegin());
    }

    [Theory]
    [InlineData(Inventory.PlacementType.WholeReplacement)]
    [InlineData(Inventory.PlacementType.PartialReplacement)]
    public void A_server_count_below_0_is_refused_with_a_warning_and_the_local_count_stays(Inventory.PlacementType placement)
    {
        using var world = World();

        // The refused item comes first on purpose: the 7 after it must still be applied.
        Items.LoadPlayerItemInventoryDataFromServerInventoryData(Stackable(placement, ("GM", -5), ("MO", 7)));

        Assert.Equal(7, Items.GetItemCount(ItemId.MO));
        // A whole replacement clears the held items before setting the sent ones, so the refused
        // count ends at 0 there; a partial one keeps the seeded 50.
        Assert.Equal(placement == Inventory.PlacementType.WholeReplacement ? 0 : 50, Items.GetItemCount(ItemId.GM));
        Assert.Contains(world.Lines(LogLevel.Warning), l => l.StartsWith("Server Set Item Failed, GM count -5 is below 0", StringComparison.Ordinal));
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    [Theory]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(7, -10, 0)]
    public void A_gain_stops_at_the_largest_count_and_a_negative_gain_at_0(int held, int change, int after)
    {
        using var world = World();
        Items.SetItemCount(ItemId.MO, held);

        // A plain int sum of the first row would wrap to a negative number, and the second would
        // give -3; both must be clamped. The record is changed directly, so SaveItem has to run
        // before the saved value is read.
        Items.Record.AddItemCount(ItemId.MO, change);
        Items.SaveItem(ItemId.MO);

        Assert.Equal(after, world.Save.GetInt(Items.SaveItemKey(ItemId.MO), -1));
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_money_reward_at_the_largest_count_stays_there()
    {
        using var world = World();
        Items.SetItemCount(ItemId.MO, int.MaxValue - 5);

        // Takes the same limit through the ordinary reward path, which must clamp too and log no
        // error.
        Items.ChangeItemAmountInInventory(ItemId.MO, 10);

        Assert.Equal(int.MaxValue, Items.GetItemCount(ItemId.MO));
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_whole_replacement_deletes_and_writes_its_items_in_one_save_step()
    {
        var folder = Path.Combine(Path.GetTempPath(), "velm-items-" + Guid.NewGuid().ToString("N"));
        try
        {
            var steps = new List<Dictionary<string, bool>>();
            using var store = new SqliteSaveStore(folder);
            // Records every step handed to the store as key to whether it carries text: true is a
            // write and false a deletion.
            store.HandingOver = step => steps.Add(step.Changes.ToDictionary(c => c.Key, c => c.Value.Text is not null));
            using var world = TestWorld.Create().With<SaveGameManager>().WithSave(store).Build();
            Items.SetItemCount(ItemId.MO, 100);
            Items.SetItemCount(ItemId.GM, 50);
            // Flushes the seed writes as their own step, which is then cleared so that only the
            // replacement's steps are counted.
            world.Step();
            steps.Clear();

            Items.LoadPlayerItemInventoryDataFromServerInventoryData(Stackable(Inventory.PlacementType.WholeReplacement, ("MO", 7), ("EN", 3)));
            world.Step();

            // The deletion of GM and the writes of MO and EN must arrive together. Split over two
            // steps, a stop between them could leave the save with the old items gone and the new
            // ones not yet written.
            var step = Assert.Single(steps);
            Assert.Equal(new Dictionary<string, bool> { [Items.SaveItemKey(ItemId.MO)] = true, [Items.SaveItemKey(ItemId.GM)] = false, [Items.SaveItemKey(ItemId.EN)] = true },
                step);
        }
        finally
        {
            // The world and then the store are disposed when the try block ends, before this runs,
            // so the database is closed by the time its folder is deleted.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
