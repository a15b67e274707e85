/*
 * Runs EquipmentManager against a service fixture with its own store, so that both the device's
 * state and the service's answer take part in each outcome. Registered builds the common start: it
 * registers a player, seeds the service's store, commits, and syncs the device from it. Upgrade
 * then drives TryUpgradeLevel through its callbacks and records what was heard and in which order.
 * The tests cover an accepted, a refused and an unreadable upgrade, a piece worn while an offline
 * result is queued, and an upgrade that must register the player first. Answers come
 * asynchronously, so each test waits on a condition before it asserts.
 */
using Velm.Backend.Store;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using Inventory = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;
using Queue = Velm.Game.Persistence.PersistentDataManager.OfflineExitLevel;

namespace Velm.Game.Tests.HeroRoster;

/// <summary>The manager's service roads against the real service over SQLite: a registered player's upgrade and the queued results sent before wearing.</summary>
public sealed class EquipmentManagerServiceTests
{
    // A registered player holding money, weapon scrolls, gems for a revive and a Rare stick of level 12, its device synced.
    static PlayerServiceFixture Registered()
    {
        // The order matters here: the player is registered and marked as initialised first, then
        // the store is seeded and committed, and only then does the full sync bring the seeded
        // rows to the device.
        var fixture = new PlayerServiceFixture();
        Assert.False(fixture.Register(PlayerServiceFixture.Registration(item: "{\"GM\":200,\"EN\":20,\"ReviveStone\":2}")));
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);
        ServerSideManager.OnFullSyncReceived();
        ServerSideManager.IsPlayerConnectionValid = true;
        fixture.World.Core.Platform.Network.IsReachable = true;
        using var store = fixture.Host.Store.Begin();
        var now = fixture.Clock.GetUtcNow().ToUnixTimeSeconds();
        // These counts are written on the service's side only. The device shows 1,000,000 MO and
        // 500 WeaponScroll after the sync below, and the tests that expect nothing to be taken
        // compare with that 500.
        foreach (var (item, count) in new[] { ("MO", 1_000_000L), ("WeaponScroll", 500L) })
            Assert.True(store.TryChangeCount(fixture.AccountId, item, count, "seed-" + item, now));
        // The fixed instance id is what lets the tests find the piece on the device with
        // GetEquipment("stick").
        store.AddEquipment(fixture.AccountId, new EquipmentRow { InstanceId = "stick", EquipmentId = "WeaponStick", Tier = "Rare", Level = 12 });
        store.Commit();
        SoulsAndProfileServiceTests.FullSync(fixture);
        fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        return fixture;
    }

    /// <summary>
    /// Returns "success" or "failure" according to the callback that ran. Only the success callback
    /// and the spend event write to the heard list, so an empty list after a failure shows that no
    /// spend was announced. The event handler is added on each call and not removed here, so call
    /// this once per test.
    /// </summary>
    static string Upgrade(PlayerServiceFixture fixture, Equipment piece, List<string> heard)
    {
        var outcome = "";
        EventManager.OnPlayerSpendItemHandler += (item, count) => heard.Add("spent " + item + " " + count);
        EquipmentManager.TryUpgradeLevel(piece, () =>
        {
            heard.Add("success");
            outcome = "success";
        }, () => outcome = "failure");
        // The outcome stays empty until a callback runs, which makes its length the sign that the
        // answer has been handled. One more frame follows, because a spend is heard after the
        // success callback.
        fixture.World.AwaitAnswers(() => outcome.Length > 0);
        fixture.World.Step();
        return outcome;
    }

    [Fact]
    public void A_registered_players_upgrade_raises_the_level_takes_the_formulas_cost_and_announces_that_levels_scrolls()
    {
        using var fixture = Registered();
        var stick = Inventory.GetEquipment("stick")!;
        // Both counts and both costs are taken before the upgrade, while the stick is still at
        // level 12; the later assertions are differences from these values.
        var (money, scrolls) = (Items.GetItemCount(ItemId.MO), Items.GetItemCount(ItemId.WeaponScroll));
        // From level 12 the scrolls follow the grown formula, not the level.
        var (moneyCost, scrollCost) = (Equipment.EquipmentUpgradeCostMoneyHelper(EquipmentType.Weapon, 12, ItemTier.Rare),
            Equipment.EquipmentUpgradeCostScrollHelper(EquipmentType.Weapon, 12, ItemTier.Rare));
        var heard = new List<string>();

        Assert.Equal("success", Upgrade(fixture, stick, heard));

        // The piece is looked up by its id again, so the assertion reads what the inventory holds
        // now and not the reference taken before the upgrade.
        Assert.Equal(13, Inventory.GetEquipment("stick")!.equipmentLevel);
        Assert.Equal((money - moneyCost, scrolls - scrollCost), (Items.GetItemCount(ItemId.MO), Items.GetItemCount(ItemId.WeaponScroll)));
        // The exact list fixes the order, callback first and spend event second, and also shows
        // that the money, though taken, is not announced through this event.
        Assert.Equal(["success", "spent WeaponScroll " + scrollCost], heard);
        // Assert.Single makes a second tracked line for the same upgrade a failure as well as a
        // missing one.
        var tracked = Assert.Single(fixture.World.Core.Platform.AnalyticsLog.RecentLines, l => l.Contains(" analytics event qv_equip_upgrade ", StringComparison.Ordinal));
        Assert.Contains(" item_id=WeaponStick", tracked);
        Assert.False(ApplicationManager.IsRunningCriticalAsyncOperation);
        // The device holds what the service holds.
        SoulsAndProfileServiceTests.FullSync(fixture);
        // A level or count that had been changed on the device alone would be overwritten by this
        // sync, so equal values here show that the service made the same change.
        Assert.Equal((13, money - moneyCost), (Inventory.GetEquipment("stick")!.equipmentLevel, Items.GetItemCount(ItemId.MO)));
    }

    [Fact]
    public void A_refused_upgrade_leaves_the_piece_and_the_counts_and_the_handler_speaks_before_the_failure()
    {
        using var fixture = Registered();
        // A piece the service does not hold under that id.
        // The money was spent elsewhere since the device last heard: the service refuses the upgrade.
        using (var store = fixture.Host.Store.Begin())
        {
            // This takes away as much MO as Registered seeded. No sync follows the commit, so the
            // device still counts the money as its own and sends the request.
            Assert.True(store.TryChangeCount(fixture.AccountId, "MO", -1_000_000, "spent-elsewhere", fixture.Clock.GetUtcNow().ToUnixTimeSeconds()));
            store.Commit();
        }
        var stick = Inventory.GetEquipment("stick")!;
        var heard = new List<string>();

        Assert.Equal("failure", Upgrade(fixture, stick, heard));
        // The handler may resync what the service refused inside a wait of its own.
        fixture.World.AwaitAnswers(() => !ApplicationManager.IsRunningCriticalAsyncOperation);

        Assert.Empty(heard);
        // Level 12 and 500 scrolls are the starting values from Registered, so the refusal took no
        // scrolls and raised nothing.
        Assert.Equal((12, 500), (Inventory.GetEquipment("stick")!.equipmentLevel, Items.GetItemCount(ItemId.WeaponScroll)));
        Assert.Contains(fixture.World.Logs.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("Server Error ", StringComparison.Ordinal));
        Assert.DoesNotContain(fixture.World.Logs.Entries, e => e.Text.StartsWith("CustomEvent qv_equip_upgrade", StringComparison.Ordinal));
        // An entry with this text would mean that the counter of running operations was lowered
        // once more than it was raised.
        Assert.DoesNotContain("_asyncTaskCounter is already 0.", fixture.World.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_damaged_upgrade_answer_leaves_the_piece_and_the_counts_and_the_handler_speaks_before_the_failure()
    {
        // The rewriting client is put in place after Registered has returned, so the registration
        // and the first sync go through the plain client and only later traffic passes through the
        // wrapper.
        using var fixture = Registered();
        // The service upgrades, but its answer arrives with the piece in a shape the device cannot read.
        fixture.World.Core.Platform.GameService = new MalformedAnswerTests.RewritingClient(fixture.World.Core.Platform.GameService)
        {
            Function = Velm.Shared.Backend.CloudScriptFunctionName.UpgradeEquipmentLevel,
            Rewrite = answer => answer["G"] = "broken",
        };
        var stick = Inventory.GetEquipment("stick")!;
        var heard = new List<string>();

        Assert.Equal("failure", Upgrade(fixture, stick, heard));
        fixture.World.AwaitAnswers(() => !ApplicationManager.IsRunningCriticalAsyncOperation);

        Assert.Empty(heard);
        // The device keeps its old level and scrolls, because it takes nothing over from an answer
        // it could not read.
        Assert.Equal((12, 500), (Inventory.GetEquipment("stick")!.equipmentLevel, Items.GetItemCount(ItemId.WeaponScroll)));
        Assert.Contains(fixture.World.Lines(LogLevel.Error), l => l.StartsWith("UpgradeEquipmentLevel failed: cannot get response", StringComparison.Ordinal));
        Assert.Contains(fixture.World.Logs.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("Server Error ", StringComparison.Ordinal));
        Assert.DoesNotContain(fixture.World.Logs.Entries, e => e.Text.StartsWith("CustomEvent qv_equip_upgrade", StringComparison.Ordinal));
    }

    [Fact]
    public void A_piece_won_offline_is_worn_once_the_queued_result_reached_the_service_and_it_is_found_again_under_its_new_id()
    {
        // Equipping with a result in the queue takes a longer road: the result is sent, the device
        // is synced, and the piece is then found again by what it is, since its old id is gone.
        using var fixture = Registered();
        // The offline win gave a bear belt on the device; the service makes its own when the result arrives.
        var belt = EquipmentManager.AddEquipment("BeltBear", ItemTier.Common, 1, 0)!;
        Queue.AddOfflineExitLevelPersistentData(BattleServiceScenarioTests.Won(""));

        EquipmentManager.Equip(belt);
        // Both conditions are needed. An empty queue shows only that the result was sent, while
        // the end of the critical operation shows that the sync and the wearing after it are
        // finished too.
        fixture.World.AwaitAnswers(() => !Queue.IsOfflineExitLevelDataExist && !ApplicationManager.IsRunningCriticalAsyncOperation);
        fixture.World.Step();

        var worn = Assert.Single(Inventory.GetEquippedEquipments());
        Assert.Equal(("BeltBear", ItemTier.Common, 1), (worn.equipmentId, worn.ItemTier, worn.equipmentLevel));
        // The worn belt matches in id, tier and level but carries another unique id, so it is the
        // service's piece and not the one made on the device.
        Assert.NotEqual(belt.uniqueId, worn.uniqueId);
        Assert.Same(worn, Inventory.BeltSlot.Equipment);
        Assert.Contains(EquipmentManager.SendingOfflineResultsLog, fixture.World.Lines(LogLevel.Message));
        Assert.Contains(EquipmentManager.SyncedRefreshLog, fixture.World.Lines(LogLevel.Message));
        Assert.DoesNotContain(fixture.World.Logs.Entries, e => e.Text.StartsWith("Server Error ", StringComparison.Ordinal));
        // Worn for good: a restart reads the belt back on.
        Inventory.LoadPlayerEquipmentData();
        // Unique ids are compared instead of references, because the reload reads the inventory
        // back from the save.
        Assert.Equal(worn.uniqueId, Assert.Single(Inventory.GetEquippedEquipments()).uniqueId);
    }

    [Fact]
    public void An_unregistered_player_with_a_network_registers_first_and_the_piece_found_again_under_its_new_id_is_raised_by_the_service()
    {
        // Registered is not used here: the player starts without an account, and the money,
        // scrolls and stick exist on the device alone.
        using var fixture = new PlayerServiceFixture();
        ServerSideManager.IsPlayerConnectionValid = true;
        fixture.World.Core.Platform.Network.IsReachable = true;
        Items.ChangeItemAmountInInventory(ItemId.MO, 5000);
        Items.ChangeItemAmountInInventory(ItemId.WeaponScroll, 20);
        var stick = EquipmentManager.AddEquipment("WeaponStick", ItemTier.Common, 3, 0)!;
        var outcome = "";

        EquipmentManager.TryUpgradeLevel(stick, () => outcome = "success", () => outcome = "failure");
        fixture.World.AwaitAnswers(() => outcome.Length > 0);
        fixture.World.AwaitAnswers(() => !ApplicationManager.IsRunningCriticalAsyncOperation);

        // On failure the message shows the last four lines of the service's log, which tell more
        // than the bare outcome.
        Assert.True(outcome == "success", string.Join(" | ", fixture.ServiceLog.TakeLast(4)));
        Assert.True(PersistentDataManager.PlayerPlayRecordData.HasInitPlayer());
        Assert.Contains(EquipmentManager.RegisterWithNetworkLog, fixture.World.Lines(LogLevel.Message));
        // Exactly one stick may remain, so the device's copy must not be left beside the one the
        // service made.
        var raised = Assert.Single(Inventory.GetOwnedEquipments(), e => e.equipmentId == "WeaponStick");
        Assert.NotEqual(stick.uniqueId, raised.uniqueId);
        Assert.Equal(4, raised.equipmentLevel);
        // The stick rises from level 3 to 4 for 900 money, which leaves 4100 of the 5000 the
        // device had before it registered.
        Assert.Equal(5000 - 900, Items.GetItemCount(ItemId.MO));
    }
}
