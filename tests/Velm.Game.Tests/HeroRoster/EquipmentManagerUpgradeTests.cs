/*
 * Follows EquipmentManager on a device without a network, over the authored tables and an
 * in-memory save. Device builds that world, Give stocks it, and Upgrade runs one upgrade and
 * returns what is left. The first tests show which upgrades the device may do alone, and that a
 * registered player with unsent results may neither wear nor raise a device-made piece. The last
 * two ask the queries that tell whether anything can be fused or upgraded, which depend on the
 * pieces owned and, for upgrades, on the money and scrolls held.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Inventory = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;
using Queue = Velm.Game.Persistence.PersistentDataManager.OfflineExitLevel;

namespace Velm.Game.Tests.HeroRoster;

/// <summary>The manager's device-side roads over the authored tables: upgrades before registration, queued offline results, the queries.</summary>
public sealed class EquipmentManagerUpgradeTests
{
    const string BadNetwork = "Server Error BAD_NETWORK";

    /// <summary>
    /// The network is switched off after Build, because the platform is reached through the
    /// finished world. A test that needs a connection must switch it on itself.
    /// </summary>
    static TestWorld Device()
    {
        var world = TestWorld.Create().WithDatabase(RealContent.Database()).WithSave(new InMemorySaveStore()).With<SaveGameManager>().With<PersistentDataManager>().Build();
        world.Core.Platform.Network.IsReachable = false;
        return world;
    }

    static void Give(ItemId item, int count) => Items.ChangeItemAmountInInventory(item, count);

    // What the upgrade left: the outcome, the level, the money and ring scrolls left, the spend events.
    static (string Outcome, int Level, int Money, int Scrolls) Upgrade(TestWorld world, Equipment piece, List<(ItemId, int)> spent)
    {
        // The callbacks append instead of assigning, so a callback that ran twice, or both of them
        // running, would give a longer text and fail the comparison.
        var outcome = "";
        EventManager.OnPlayerSpendItemHandler += (item, count) => spent.Add((item, count));
        EquipmentManager.TryUpgradeLevel(piece, () => outcome += "success", () => outcome += "failure");
        world.Step();
        return (outcome, piece.equipmentLevel, Items.GetItemCount(ItemId.MO), Items.GetItemCount(ItemId.RingScroll));
    }

    /// <summary>
    /// The first row holds exactly the 8 scrolls it needs and ends with 0, so having just enough is
    /// enough. The third differs from it by a single scroll, and keeps all 10,000 money, which
    /// shows that the money is not taken before the scrolls are checked.
    /// </summary>
    [Theory]
    // Level 8 rises on the device: 300 x 8 money and 8 ring scrolls.
    [InlineData(8, 8, "success", 9, 10_000 - 2400, 0, "Upgrade Level Success, spend 2400 money, and 8 scroll.")]
    // Level 9 needs the service: the registration fails for want of a network.
    [InlineData(9, 10, "failure", 9, 10_000, 10, EquipmentManager.RegisterWithoutNetworkLog)]
    // One scroll short: nothing is taken.
    [InlineData(8, 7, "failure", 8, 10_000, 7, EquipmentManager.OfflineUpgradeFailLog)]
    public void An_unregistered_player_offline_raises_a_piece_to_level_9_on_the_device_and_no_further(int level, int scrolls, string outcome, int levelAfter,
        int moneyAfter, int scrollsAfter, string line)
    {
        using var world = Device();
        Give(ItemId.MO, 10_000);
        Give(ItemId.RingScroll, scrolls);
        var ring = EquipmentManager.AddEquipment("RingAim", ItemTier.Common, level, 0)!;
        var spent = new List<(ItemId, int)>();

        Assert.Equal((outcome, levelAfter, moneyAfter, scrollsAfter), Upgrade(world, ring, spent));

        Assert.Contains(line, world.Lines(LogLevel.Message));
        // Only the level 9 row tries to register, so only there is the network error expected; the
        // row that lacks a scroll fails without it.
        Assert.Equal(level == 9, world.Lines(LogLevel.Warning).Contains(BadNetwork));
        // The device's upgrade is neither tracked nor announced as a spend.
        Assert.Empty(spent);
        Assert.DoesNotContain(world.Logs.Entries, e => e.Text.Contains("qv_equip_upgrade", StringComparison.Ordinal));
        Inventory.LoadPlayerEquipmentData();
        // After the reload the level comes from the save, which shows that a raised level was
        // stored and a failed upgrade left the stored one alone.
        Assert.Equal(levelAfter, Inventory.GetEquipment(ring.uniqueId!)!.equipmentLevel);
    }

    [Fact]
    public void A_worn_piece_raised_on_the_device_fights_with_its_new_level_and_registration_finds_its_copy_at_that_level()
    {
        using var world = Device();
        Give(ItemId.MO, 10_000);
        Give(ItemId.RingScroll, 10);
        var ring = EquipmentManager.AddEquipment("RingAim", ItemTier.Common, 3, 0)!;
        EquipmentManager.Equip(ring);
        // The attack is read as a number before the upgrade, so the later change to the worn piece
        // cannot alter it.
        var attackBefore = Inventory.EquipmentSetData.Equipments.Single().Attack;

        Assert.Equal("success", Upgrade(world, ring, []).Outcome);

        Assert.Equal(4, Inventory.EquipmentSetData.Equipments.Single().equipmentLevel);
        // Equality is allowed: the test asks only that the attack does not fall when the level
        // rises.
        Assert.True(Inventory.EquipmentSetData.Equipments.Single().Attack >= attackBefore);
        // The list kept for registration must follow the upgrade too. A copy left at level 3 would
        // no longer match the piece the player wears.
        Assert.Equal(4, Assert.Single(Inventory.BeforeInitPlayerEquippedEquipmentList).equipmentLevel);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_device_made_piece_of_a_registered_player_with_queued_results_and_no_network_is_neither_worn_nor_raised(bool equip)
    {
        using var world = Device();
        // Registered and with one result in the queue, the player may not use the device's own
        // upgrade, even at level 2 and with money and scrolls in hand.
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);
        Queue.AddOfflineExitLevelPersistentData(new ServerSideData.ExitLevelData());
        Give(ItemId.MO, 10_000);
        Give(ItemId.RingScroll, 10);
        var ring = EquipmentManager.AddEquipment("RingAim", ItemTier.Common, 2, 0)!;

        var failures = 0;
        // Equip takes no callbacks, so a refused equip can be seen only in the piece and the log.
        // That is why the failure count below is 0 for it and 1 for the upgrade.
        if (equip) EquipmentManager.Equip(ring);
        else EquipmentManager.TryUpgradeLevel(ring, () => Assert.Fail("raised"), () => failures++);
        world.Step();

        Assert.False(ring.isEquipped);
        Assert.Empty(Inventory.GetEquippedEquipments());
        Assert.Equal(2, ring.equipmentLevel);
        Assert.Equal(10_000, Items.GetItemCount(ItemId.MO));
        Assert.Equal(equip ? 0 : 1, failures);
        Assert.Contains(EquipmentManager.HasExitDataNoNetworkWarning, world.Lines(LogLevel.Warning));
        // The overload with an expected value demands exactly one such warning, so the network
        // error must not be reported twice for one attempt.
        Assert.Single(world.Lines(LogLevel.Warning), BadNetwork);
        // The unsent result stays in the queue, so it is not lost by the failed attempt.
        Assert.Equal(1, Queue.OfflineExitLevelDataCount);
        Assert.False(ApplicationManager.IsRunningCriticalAsyncOperation);
    }

    /// <summary>
    /// The number of copies needed depends on the tier: Common is refused with 2 and allowed with
    /// 3, while 2 are enough for Legendary. Heroic is refused even with 6.
    /// </summary>
    [Theory]
    [InlineData(ItemTier.Common, 2, false)]
    [InlineData(ItemTier.Common, 3, true)]
    [InlineData(ItemTier.Legendary, 2, true)]
    [InlineData(ItemTier.Heroic, 6, false)]
    public void Fusing_is_offered_once_one_id_and_tier_has_the_piece_and_its_materials(ItemTier tier, int copies, bool canFuse)
    {
        using var world = Device();
        // The copies get the levels 1, 2, 3 and so on, so the rows that allow fusing also show
        // that the levels need not match.
        for (var i = 0; i < copies; i++) EquipmentManager.AddEquipment("RingAim", tier, 1 + i, 0);
        // Other ids of the same kind and tier are not counted.
        EquipmentManager.AddEquipment("RingEcho", tier, 1, 0);
        EquipmentManager.AddEquipment("RingWisdom", tier, 1, 0);
        // This adds the same id in another tier. In the first row there are then three RingAim and
        // four Common rings, but only two pieces that share both id and tier, so fusing is not
        // offered.
        EquipmentManager.AddEquipment("RingAim", tier == ItemTier.Common ? ItemTier.Uncommon : ItemTier.Common, 1, 0);

        Assert.Equal(canFuse, EquipmentManager.HasAnyCanFuseEquipment());
    }

    [Fact]
    public void Upgradable_means_affordable_the_worn_set_counts_even_at_the_cap_and_the_unworn_first()
    {
        using var world = Device();
        var capped = EquipmentManager.AddEquipment("RingAim", ItemTier.Common, 15, 0)!;
        EquipmentManager.Equip(capped);
        var spare = EquipmentManager.AddEquipment("RingEcho", ItemTier.Common, 2, 0)!;
        // Nothing has been given yet, so neither ring can be paid for.
        Assert.False(EquipmentManager.HasAnyUpgradableEquipment());

        // The player now has exactly the cost of the level 2 spare. That satisfies the query over
        // the inventory, but not the one over the worn set, whose only piece is the level 15 ring.
        Give(ItemId.MO, spare.UpgradeNeedMoney);
        Give(ItemId.RingScroll, spare.UpgradeNeedScroll);
        Assert.True(EquipmentManager.HasAnyUpgradableEquipment());
        Assert.False(EquipmentManager.HasAnyUpgradableEquippedEquipment());

        Give(ItemId.MO, capped.UpgradeNeedMoney);
        Give(ItemId.RingScroll, capped.UpgradeNeedScroll);
        // The worn ring has reached its maximum level and the query still answers true once its
        // cost is covered, so the answer speaks of money and scrolls and not of the level cap.
        Assert.True(capped.ReachMaximumLevel);
        Assert.True(EquipmentManager.HasAnyUpgradableEquippedEquipment());
    }
}
