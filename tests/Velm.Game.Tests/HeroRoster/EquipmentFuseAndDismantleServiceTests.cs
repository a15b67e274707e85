/*
 * Drives EquipmentManager's fuse, mass fuse and dismantle calls against a service hosted in the
 * test process. Registered puts the pieces in the service's store and syncs them to the device, a
 * test starts an operation, and Await steps the world until it has settled. Where the request
 * itself matters, Recording wraps the game service and keeps the arguments sent. Several tests end
 * with another full sync, which replaces what the device worked out with what the service holds,
 * so that a difference between the two would show.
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
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Tests.HeroRoster;

/// <summary>The fuse and dismantle operations against the real service in this process: the device holds what the service answers.</summary>
public sealed class EquipmentFuseAndDismantleServiceTests
{
    // A registered player, synced, holding the given pieces on the service as on the device.
    static PlayerServiceFixture Registered(params EquipmentRow[] pieces)
    {
        var fixture = new PlayerServiceFixture();
        Assert.False(fixture.Register(PlayerServiceFixture.Registration(item: "{\"GM\":200,\"EN\":20}")));
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);
        ServerSideManager.OnFullSyncReceived();
        ServerSideManager.IsPlayerConnectionValid = true;
        fixture.World.Core.Platform.Network.IsReachable = true;
        // The block closes the store before the sync that follows, and the pieces are committed by
        // then, so the sync can deliver them.
        using (var store = fixture.Host.Store.Begin())
        {
            foreach (var piece in pieces) store.AddEquipment(fixture.AccountId, piece);
            store.Commit();
        }
        SoulsAndProfileServiceTests.FullSync(fixture);
        fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        return fixture;
    }

    /// <summary>
    /// The defaults describe a Common RingAim of level 1, so a test names only what differs from
    /// that.
    /// </summary>
    static EquipmentRow Ring(string id, string tier = "Common", int level = 1, string equipmentId = "RingAim") =>
        new() { InstanceId = id, EquipmentId = equipmentId, Tier = tier, Level = level };

    // The calls the device sends, passed on to the real service.
    static ScriptedGameServiceClient Recording(PlayerServiceFixture fixture)
    {
        // The current service is passed to the recorder before the recorder takes its place, so
        // calls are noted and still reach the real one. Call this before the operation whose
        // arguments are to be read.
        var client = new ScriptedGameServiceClient(fixture.World.Core.Platform.Completions, fixture.World.Core.Platform.GameService);
        fixture.World.Core.Platform.GameService = client;
        return client;
    }

    /// <summary>
    /// Waits for the test's own condition, steps once more for work that follows the callback, then
    /// waits until no critical operation is running. Assertions made after it see the settled
    /// state.
    /// </summary>
    static void Await(PlayerServiceFixture fixture, Func<bool> done)
    {
        fixture.World.AwaitAnswers(done);
        fixture.World.Step();
        fixture.World.AwaitAnswers(() => !ApplicationManager.IsRunningCriticalAsyncOperation);
    }

    [Fact]
    public void A_fuse_of_three_common_copies_raises_the_first_one_tier_and_takes_the_other_two_as_the_service_answers()
    {
        using var fixture = Registered(Ring("a"), Ring("b"), Ring("c"));
        var fused = 0;
        EventManager.FuseEquipmentHandler += () => fused++;
        // Set by the success callback alone, so a refused fuse would never satisfy the wait.
        var done = false;

        EquipmentManager.FuseEquipmentWithCombine(Inventory.GetEquipment("a")!, [Inventory.GetEquipment("b")!, Inventory.GetEquipment("c")!], () => done = true);
        Await(fixture, () => done);

        Assert.Equal(ItemTier.Uncommon, Inventory.GetEquipment("a")!.ItemTier);
        Assert.Null(Inventory.GetEquipment("b"));
        Assert.Null(Inventory.GetEquipment("c"));
        Assert.Equal(1, fused);
        var tracked = Assert.Single(fixture.World.Core.Platform.AnalyticsLog.RecentLines, l => l.Contains(" analytics event qv_equip_fuse ", StringComparison.Ordinal));
        // Uncommon is reported as tier 2, the tier reached and not the one left.
        Assert.True(tracked.Contains(" to_tier=2", StringComparison.Ordinal), tracked);
        SoulsAndProfileServiceTests.FullSync(fixture);
        // After the sync a single RingAim is left of three, which shows that the service also took
        // both materials.
        Assert.Equal((ItemTier.Uncommon, 1), (Inventory.GetEquipment("a")!.ItemTier, Inventory.GetOwnedEquipments().Count(e => e.equipmentId == "RingAim")));
    }

    [Fact]
    public void A_dismantle_and_a_mass_dismantle_give_the_pieces_worth_and_remember_that_the_player_has_dismantled()
    {
        // One piece is above level 1 and one above Common, so the refunds depend on both level and
        // tier.
        using var fixture = Registered(Ring("a", level: 3), Ring("b"), Ring("c", "Uncommon"));
        // Balances from before the first dismantle, against which both refunds are measured.
        var (money, scrolls) = (Items.GetItemCount(ItemId.MO), Items.GetItemCount(ItemId.RingScroll));
        var done = 0;

        // A refusal fails the test at once instead of leaving it to wait for a success that cannot
        // come.
        EquipmentManager.Dismantle(Inventory.GetEquipment("a")!, () => done++, () => Assert.Fail("refused"));
        Await(fixture, () => done == 1);

        Assert.Null(Inventory.GetEquipment("a"));
        Assert.True(Inventory.HasDismantled());
        Assert.Equal(money + Equipment.DismantleRefundMoney(3, ItemTier.Common, EquipmentType.Ring), Items.GetItemCount(ItemId.MO));
        Assert.Equal(scrolls + Equipment.DismantleRefundScroll(3, ItemTier.Common, EquipmentType.Ring), Items.GetItemCount(ItemId.RingScroll));

        EquipmentManager.TryMassDismantleEquipments([Inventory.GetEquipment("b")!, Inventory.GetEquipment("c")!], () => done++, () => Assert.Fail("refused"));
        Await(fixture, () => done == 2);

        Assert.Null(Inventory.GetEquipment("b"));
        Assert.Null(Inventory.GetEquipment("c"));
        // The two pieces of the mass dismantle add 600 for the Common ring and 1800 for the
        // Uncommon one, both of level 1, on top of the first ring's refund.
        Assert.Equal(money + 600 + 1800 + Equipment.DismantleRefundMoney(3, ItemTier.Common, EquipmentType.Ring), Items.GetItemCount(ItemId.MO));
        SoulsAndProfileServiceTests.FullSync(fixture);
        Assert.DoesNotContain(Inventory.GetOwnedEquipments(), e => e.equipmentId == "RingAim");
    }

    [Fact]
    public void A_refused_mass_dismantle_and_a_refused_fuse_leave_every_piece_as_it_was()
    {
        using var fixture = Registered(Ring("a"), Ring("b"));
        var money = Items.GetItemCount(ItemId.MO);
        var failed = false;
        // A piece the service does not hold: the whole call is refused.
        var stranger = EquipmentManager.AddEquipment("nowhere", "RingAim", ItemTier.Common, 1, 0)!;

        // One valid piece goes along with the unknown one, so the test would notice if the call
        // were carried out in part.
        EquipmentManager.TryMassDismantleEquipments([Inventory.GetEquipment("a")!, stranger], () => Assert.Fail("dismantled"), () => failed = true);
        Await(fixture, () => failed);
        // Two copies are too few for a Common fuse on the service.
        EquipmentManager.FuseEquipmentFromServer(Inventory.GetEquipment("a")!, [Inventory.GetEquipment("b")!], () => Assert.Fail("fused"));
        // The fuse is given no failure callback, so its refusal is recognised by the second
        // "Server Error" warning in the log.
        Await(fixture, () => fixture.World.Lines(LogLevel.Warning).Count(l => l.StartsWith("Server Error ", StringComparison.Ordinal)) >= 2);

        Assert.Equal((ItemTier.Common, ItemTier.Common), (Inventory.GetEquipment("a")!.ItemTier, Inventory.GetEquipment("b")!.ItemTier));
        Assert.Equal(money, Items.GetItemCount(ItemId.MO));
        Assert.False(Inventory.HasDismantled());
        Assert.False(ApplicationManager.IsRunningCriticalAsyncOperation);
    }

    /// <summary>
    /// Each row holds a name, the pieces on the service, the pieces made on the device with the
    /// fuse target first, the service ids the request must carry, and the number of rings left
    /// besides the fused one. The ids are listed in ordinal order, because the test sorts what was
    /// sent before comparing. In "legendary" three rings lose "m", which leaves "t" and "lower": 2
    /// - 1 = 1 spare. In "copies" three rings lose two, which leaves 0.
    /// </summary>
    public static TheoryData<string, EquipmentRow[], (string Id, ItemTier Tier, int Level)[], string[], int> AfterSyncCases => new()
    {
        // From Legendary the material is any ring: the one of its own id, level and tier is taken, not the target's
        // kind nor the same ring at another level.
        { "legendary", [Ring("t", "Legendary", 5), Ring("lower", "Legendary", 1, "RingEcho"), Ring("m", "Legendary", 3, "RingEcho")],
            [("RingAim", ItemTier.Legendary, 5), ("RingEcho", ItemTier.Legendary, 3)], ["m", "t"], 1 },
        // Three copies alike: each is found once, the pieces already found left out of the next search.
        { "copies", [Ring("t"), Ring("m1"), Ring("m2")], [("RingAim", ItemTier.Common, 1), ("RingAim", ItemTier.Common, 1), ("RingAim", ItemTier.Common, 1)], ["m1", "m2", "t"], 0 },
    };

    [Theory]
    [MemberData(nameof(AfterSyncCases))]
    public void A_fuse_of_a_piece_made_offline_sends_the_queued_results_first_then_fuses_the_pieces_found_again_by_id_level_and_tier(
        string name, EquipmentRow[] onService, (string Id, ItemTier Tier, int Level)[] onDevice, string[] sentIds, int spare)
    {
        using var fixture = Registered(onService);
        var client = Recording(fixture);
        // What the offline battle gave, still under the device's own ids; the service holds the same pieces.
        var local = onDevice.Select(p => EquipmentManager.AddEquipment(p.Id, p.Tier, p.Level, 0)!).ToList();
        // Pieces added without an id count as local, and that is what makes the fuse go through
        // the sync first.
        Assert.All(local, p => Assert.True(p.IsLocalEquipment));
        // A queued battle result gives the sync something to send, so the order of the two calls
        // can be checked.
        Queue.AddOfflineExitLevelPersistentData(BattleServiceScenarioTests.Won(""));
        var tier = onDevice[0].Tier;
        var done = false;

        // The first piece is the target and the rest are materials: one in the Legendary row, two
        // in the Common row.
        EquipmentManager.FuseEquipmentWithCombine(local[0], local.Skip(1).ToList(), () => done = true);
        Await(fixture, () => done);

        Assert.False(Queue.IsOfflineExitLevelDataExist, name);
        // Other calls may be recorded too, so the list is narrowed to these two before their order
        // is compared.
        var sent = client.Arguments.Select(a => a.Key).Where(k => k is CloudScriptFunctionName.ExitLevelOfflineSync or CloudScriptFunctionName.FuseEquipment).ToList();
        Assert.Equal([CloudScriptFunctionName.ExitLevelOfflineSync, CloudScriptFunctionName.FuseEquipment], sent);
        // Alike copies may be found in any order; each is sent once, the target's kind as the source.
        using var fuse = System.Text.Json.JsonDocument.Parse(client.Arguments.Single(a => a.Key == CloudScriptFunctionName.FuseEquipment).Value);
        var (source, fuel1, fuel2) = (fuse.RootElement.GetProperty("source").GetString()!, fuse.RootElement.GetProperty("fuel1").GetString()!, fuse.RootElement.GetProperty("fuel2").GetString()!);
        // Two ids mean a source and one material, so fuel2 has to be empty. With three ids it has
        // to be filled.
        Assert.Equal(sentIds.Length == 2, fuel2.Length == 0);
        Assert.Equal(sentIds, new[] { source, fuel1, fuel2 }.Where(i => i.Length > 0).Order(StringComparer.Ordinal));
        // The fused piece is looked up by the id that was sent, since the local id is not the one
        // the service knows.
        var fused = Inventory.GetEquipment(source)!;
        Assert.Equal((onDevice[0].Id, tier + 1, onDevice[0].Level), (fused.equipmentId, fused.ItemTier, fused.equipmentLevel));
        Assert.All(new[] { fuel1, fuel2 }.Where(i => i.Length > 0), m => Assert.Null(Inventory.GetEquipment(m)));
        // The 1 taken off is the fused ring itself, which is among those counted.
        Assert.Equal(spare, Inventory.GetOwnedEquipments().Count(e => e.equipmentId is "RingAim" or "RingEcho") - 1);
        Assert.DoesNotContain(fixture.World.Logs.Entries, e => e.Text.StartsWith("Server Error ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fuse_whose_piece_made_offline_is_not_on_the_service_after_the_sync_reports_an_invalid_inventory_and_sends_no_fuse()
    {
        using var fixture = Registered(Ring("m1"), Ring("m2"));
        var client = Recording(fixture);
        // No row on the service matches this Rare ring of level 2, so the search after the sync
        // finds nothing for it.
        var gone = EquipmentManager.AddEquipment("RingAim", ItemTier.Rare, 2, 0)!;
        Queue.AddOfflineExitLevelPersistentData(BattleServiceScenarioTests.Won(""));

        EquipmentManager.FuseEquipmentWithCombine(gone, [Inventory.GetEquipment("m1")!, Inventory.GetEquipment("m2")!], () => Assert.Fail("fused"));
        // No callback reports this outcome, so the wait looks at the state instead: the queue has
        // been sent and no critical operation is left.
        fixture.World.AwaitAnswers(() => !Queue.IsOfflineExitLevelDataExist && !ApplicationManager.IsRunningCriticalAsyncOperation);
        fixture.World.Step();

        Assert.Contains(EquipmentManager.FuseRefoundPieceMissingLog, fixture.World.Lines(LogLevel.Message));
        Assert.Contains("Server Error " + Code.INVALID_INVENTORY, fixture.World.Lines(LogLevel.Warning));
        // Pins the number behind the name, so renumbering the enum fails here.
        Assert.Equal(2, (int)Code.INVALID_INVENTORY);
        Assert.DoesNotContain(client.Arguments, a => a.Key == CloudScriptFunctionName.FuseEquipment);
        Assert.Equal((ItemTier.Common, ItemTier.Common), (Inventory.GetEquipment("m1")!.ItemTier, Inventory.GetEquipment("m2")!.ItemTier));
    }

    [Fact]
    public void A_mass_fuse_sends_the_pieces_own_copies_and_an_automatic_one_the_chosen_pieces_and_the_device_holds_what_the_service_made()
    {
        // Six Common and three Uncommon copies, so that the two fuses draw on separate groups.
        using var fixture = Registered(Ring("a"), Ring("b"), Ring("c"), Ring("d"), Ring("e"), Ring("f"), Ring("x", "Uncommon"), Ring("y", "Uncommon"), Ring("z", "Uncommon"));
        var client = Recording(fixture);
        var source = Inventory.GetEquipment("a")!;
        // Read before the fuse, which changes the group: of the six Common rings, the other five
        // are the materials.
        var others = source.MassFuseMaterialUniqueId;
        Assert.Equal(5, others.Length);
        Assert.DoesNotContain("a", others);
        var done = 0;

        EquipmentManager.MassFuseEquipmentWithCombine(source, source.MassFuseMaterials, () => done++);
        Await(fixture, () => done == 1);

        Assert.Equal("{\"source\":\"a\",\"others\":[" + string.Join(',', others.Select(o => "\"" + o + "\"")) + "]}",
            client.Arguments.Single(a => a.Key == CloudScriptFunctionName.MassFuseEquipment).Value);
        Assert.Equal(ItemTier.Uncommon, Inventory.GetEquipment("a")!.ItemTier);
        // All five materials are sent, but one fuse takes only two of them: 6 - 1 raised - 2 taken
        // = 3 Common rings left.
        Assert.Equal(3, Inventory.GetOwnedEquipments().Count(e => e is { equipmentId: "RingAim", ItemTier: ItemTier.Common }));

        EquipmentManager.AutoMassFuseEquipment(["x", "y", "z"], () => done++, new PlayerRewardDataContainer());
        Await(fixture, () => done == 2);

        // The request carries only the chosen ids. The reward container is the caller's and is not
        // part of it.
        Assert.Equal("{\"sources\":[\"x\",\"y\",\"z\"]}", client.Arguments.Single(a => a.Key == CloudScriptFunctionName.AutoMassFuseEquipment).Value);
        Assert.Equal(ItemTier.Rare, Inventory.GetEquipment("x")!.ItemTier);
        Assert.Null(Inventory.GetEquipment("y"));
        Assert.Null(Inventory.GetEquipment("z"));
        // The device holds what the service holds.
        SoulsAndProfileServiceTests.FullSync(fixture);
        // Nine rings less two materials for each of the two fuses leave five: "a", "x" and three
        // Common ones.
        Assert.Equal((ItemTier.Uncommon, ItemTier.Rare, 5), (Inventory.GetEquipment("a")!.ItemTier, Inventory.GetEquipment("x")!.ItemTier,
            Inventory.GetOwnedEquipments().Count(e => e.equipmentId == "RingAim")));
    }
}
