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
        using (var store = fixture.Host.Store.Begin())
        {
            foreach (var piece in pieces) store.AddEquipment(fixture.AccountId, piece);
            store.Commit();
        }
        SoulsAndProfileServiceTests.FullSync(fixture);
        fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        return fixture;
    }

    static EquipmentRow Ring(string id, string tier = "Common", int level = 1) => new() { InstanceId = id, EquipmentId = "RingAim", Tier = tier, Level = level };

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
        var done = false;

        EquipmentManager.FuseEquipmentWithCombine(Inventory.GetEquipment("a")!, [Inventory.GetEquipment("b")!, Inventory.GetEquipment("c")!], () => done = true);
        Await(fixture, () => done);

        Assert.Equal(ItemTier.Uncommon, Inventory.GetEquipment("a")!.ItemTier);
        Assert.Null(Inventory.GetEquipment("b"));
        Assert.Null(Inventory.GetEquipment("c"));
        Assert.Equal(1, fused);
        var tracked = Assert.Single(fixture.World.Core.Platform.AnalyticsLog.RecentLines, l => l.Contains(" analytics event qv_equip_fuse ", StringComparison.Ordinal));
        Assert.True(tracked.Contains(" to_tier=2", StringComparison.Ordinal), tracked);
        SoulsAndProfileServiceTests.FullSync(fixture);
        Assert.Equal((ItemTier.Uncommon, 1), (Inventory.GetEquipment("a")!.ItemTier, Inventory.GetOwnedEquipments().Count(e => e.equipmentId == "RingAim")));
    }

    [Fact]
    public void A_dismantle_and_a_mass_dismantle_give_the_pieces_worth_and_remember_that_the_player_has_dismantled()
    {
        using var fixture = Registered(Ring("a", level: 3), Ring("b"), Ring("c", "Uncommon"));
        var (money, scrolls) = (Items.GetItemCount(ItemId.MO), Items.GetItemCount(ItemId.RingScroll));
        var done = 0;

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

        EquipmentManager.TryMassDismantleEquipments([Inventory.GetEquipment("a")!, stranger], () => Assert.Fail("dismantled"), () => failed = true);
        Await(fixture, () => failed);
        // Two copies are too few for a Common fuse on the service.
        EquipmentManager.FuseEquipmentFromServer(Inventory.GetEquipment("a")!, [Inventory.GetEquipment("b")!], () => Assert.Fail("fused"));
        Await(fixture, () => fixture.World.Lines(LogLevel.Warning).Count(l => l.StartsWith("Server Error ", StringComparison.Ordinal)) >= 2);

        Assert.Equal((ItemTier.Common, ItemTier.Common), (Inventory.GetEquipment("a")!.ItemTier, Inventory.GetEquipment("b")!.ItemTier));
        Assert.Equal(money, Items.GetItemCount(ItemId.MO));
        Assert.False(Inventory.HasDismantled());
        Assert.False(ApplicationManager.IsRunningCriticalAsyncOperation);
    }
}
