/*
 * Covers fusing and dismantling where no service is running behind the device. Device builds a
 * world with real content and an empty save, cut off from the network. Online then connects a
 * world to a client whose answers the test writes, keyed by function name, and which records the
 * arguments it is sent. The tests on the menu take their world from PanelWithNoSpares, let it
 * settle, note what the screen shows and compare it after the answer has been applied.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using Velm.Game.Tests.Data.Bake;
using Velm.Game.Tests.Menu;
using Inventory = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.HeroRoster;

/// <summary>The fuse and dismantle roads on the device and against scripted answers: the local fuse, the request's fields, the panel's redraws.</summary>
[Collection(Velm.Game.Tests.App.FrameAllocation.Name)]
public sealed class EquipmentFuseAndDismantleTests
{
    static TestWorld Device()
    {
        var world = TestWorld.Create().WithDatabase(RealContent.Database()).WithSave(new InMemorySaveStore()).With<SaveGameManager>().With<PersistentDataManager>().Build();
        // Offline is the starting state, so a test that needs the service has to call Online
        // itself.
        world.Core.Platform.Network.IsReachable = false;
        return world;
    }

    // A registered player online whose calls the test answers.
    static ScriptedGameServiceClient Online(TestWorld world)
    {
        // Beyond the network, the player has to count as initialised, logged in, synced and
        // validly connected before the operations send anything. The answers are left empty here,
        // so set the one needed before starting the operation.
        world.Core.Platform.Network.IsReachable = true;
        var client = new ScriptedGameServiceClient(world.Core.Platform.Completions);
        world.Core.Platform.GameService = client;
        Record.SetHasInitPlayer(true);
        ServerSideManager.SetPlayerLoggedinForTests(true);
        ServerSideManager.OnFullSyncReceived();
        ServerSideManager.IsPlayerConnectionValid = true;
        return client;
    }

    /// <summary>
    /// Wraps a payload as a successful result of the named function.
    /// </summary>
    static GameServiceFunctionResult Answer(string name, string json) => new(name, json, 1100, null);

    [Theory]
    // A Common piece fuses on the device: the copy raised to level 3 gives back what it cost, both copies go.
    [InlineData(ItemTier.Common, true)]
    // An Uncommon one needs the service: the registration fails for want of a network, and nothing changes.
    [InlineData(ItemTier.Uncommon, false)]
    public void An_unregistered_player_offline_fuses_common_pieces_on_the_device_and_registers_for_any_other(ItemTier tier, bool onDevice)
    {
        using var world = Device();
        // The target is level 5 and the copies are levels 3 and 1, so a level or refund taken from
        // the wrong piece would show.
        var piece = EquipmentManager.AddEquipment("RingAim", tier, 5, 0)!;
        var (three, one) = (EquipmentManager.AddEquipment("RingAim", tier, 3, 0)!, EquipmentManager.AddEquipment("RingAim", tier, 1, 0)!);
        var (money, scrolls) = (Items.GetItemCount(ItemId.MO), Items.GetItemCount(ItemId.RingScroll));
        var done = 0;

        EquipmentManager.FuseEquipmentWithCombine(piece, [three, one], () => done++);
        world.Step();

        Assert.Equal(onDevice ? 1 : 0, done);
        // The tier rises by one on the device. In the other row the piece keeps its tier, as no
        // fuse took place.
        Assert.Equal(onDevice ? tier + 1 : tier, Inventory.GetEquipment(piece.uniqueId!)!.ItemTier);
        Assert.Equal(5, piece.equipmentLevel);
        // The expected value is "still there": the copies are gone after a fuse on the device and
        // remain otherwise.
        Assert.Equal(!onDevice, Inventory.GetEquipment(three.uniqueId!) is not null);
        Assert.Equal(!onDevice, Inventory.GetEquipment(one.uniqueId!) is not null);
        // Only the level 3 copy adds to the refund. The level 1 copy has had nothing spent on it,
        // and without a fuse both amounts are 0.
        var (moneyBack, scrollsBack) = onDevice
            ? (Equipment.MoneySpentOnUpgrade(EquipmentType.Ring, 3, tier), Equipment.ScrollSpentOnUpgrade(EquipmentType.Ring, 3, tier))
            : (0L, 0L);
        Assert.Equal((money + moneyBack, scrolls + scrollsBack), (Items.GetItemCount(ItemId.MO), Items.GetItemCount(ItemId.RingScroll)));
        if (onDevice) Assert.Contains("RingAim refund " + moneyBack + " Money and " + scrollsBack, world.Lines(LogLevel.Message));
        else Assert.Contains("Server Error BAD_NETWORK", world.Lines(LogLevel.Warning));
        // Loading the equipment again from the save shows that the new tier was stored and not
        // just changed in memory.
        Inventory.LoadPlayerEquipmentData();
        Assert.Equal(onDevice ? tier + 1 : tier, Inventory.GetEquipment(piece.uniqueId!)!.ItemTier);
    }

    [Fact]
    public void A_device_fuse_with_too_few_copies_changes_nothing_and_calls_nobody_back()
    {
        using var world = Device();
        var piece = EquipmentManager.AddEquipment("RingAim", ItemTier.Common, 1, 0)!;
        var copy = EquipmentManager.AddEquipment("RingAim", ItemTier.Common, 1, 0)!;

        // One copy is offered where a Common fuse takes two.
        EquipmentManager.FuseEquipmentWithCombine(piece, [copy], () => Assert.Fail("fused"));

        Assert.Contains(EquipmentManager.FuseNotSuccessfulError, world.Lines(LogLevel.Error));
        Assert.Equal(ItemTier.Common, piece.ItemTier);
        Assert.NotNull(Inventory.GetEquipment(copy.uniqueId!));
    }

    [Theory]
    // From Legendary one material is enough: "fuel2" goes as the empty text.
    [InlineData(ItemTier.Legendary, 1, "")]
    [InlineData(ItemTier.Common, 2, "m2")]
    public void The_service_fuse_sends_the_piece_and_its_materials_fuel2_empty_with_one(ItemTier tier, int materials, string fuel2)
    {
        using var world = Device();
        var client = Online(world);
        // The request is the subject here, so a refusal is enough as an answer and also shows that
        // nothing is changed by it.
        client.Answers[CloudScriptFunctionName.FuseEquipment] = GameServiceError.ConnectionError("scripted");
        var piece = EquipmentManager.AddEquipment("t", "RingAim", tier, 1, 0)!;
        // The materials are RingEcho while the target is RingAim, and the ids run from "m1"
        // upwards so that the expected text can name them.
        var list = Enumerable.Range(1, materials).Select(i => EquipmentManager.AddEquipment("m" + i, "RingEcho", tier, 1, 0)!).ToList();

        EquipmentManager.FuseEquipmentWithCombine(piece, list, null);
        world.StepSeconds(0.2f);

        var sent = Assert.Single(client.Arguments, a => a.Key == CloudScriptFunctionName.FuseEquipment).Value;
        // The whole text is compared, so the names, their order and the empty fuel2 are all fixed.
        Assert.Equal("{\"source\":\"t\",\"fuel1\":\"m1\",\"fuel2\":\"" + fuel2 + "\"}", sent);
        // Refused: the wait ends and the pieces stay.
        Assert.False(ApplicationManager.IsRunningCriticalAsyncOperation);
        Assert.Equal(tier, piece.ItemTier);
    }

    [Fact]
    public void A_server_fuse_without_materials_is_not_sent()
    {
        using var world = Device();
        // The player is online, so the call is held back because of the empty list and not for
        // want of a connection.
        var client = Online(world);
        EquipmentManager.FuseEquipmentFromServer(EquipmentManager.AddEquipment("RingAim", ItemTier.Legendary, 1, 0)!, [], null);

        Assert.Contains(EquipmentManager.FuseNoMaterialWarning, world.Lines(LogLevel.Warning));
        Assert.Empty(client.Arguments);
    }

    [Theory]
    // A worn ring's stats change, but it does not show on the stage: the hero stands as it was.
    [InlineData("RingAim", "RingScroll", false)]
    // A worn pet leaves the stage with it.
    [InlineData("PetBat", "PetScroll", true)]
    public void Dismantling_a_worn_piece_refreshes_the_heros_stats_and_reloads_the_stage_only_for_what_it_shows(string equipmentId, string scroll, bool reloads)
    {
        var (world, panel) = RealContentEquipmentPopupTests.PanelWithNoSpares();
        using var _ = world;
        var piece = EquipmentManager.AddEquipment(equipmentId, ItemTier.Common, 1, 0)!;
        EquipmentManager.Equip(piece);
        // The stage and the panel need time to show the worn piece. Values noted earlier would not
        // include it.
        world.StepSeconds(1f);
        var stage = MenuManager.Instance!.menu3DViewManager!;
        // The hero object, the number of pets and the health text as they are while the piece is
        // worn.
        var (hero, pets, hp) = (stage.currMainCharacter, stage.currPets.Count, panel.hpStatText!.Content);
        var client = Online(world);
        // The answer names the dismantled piece under "S" and its refund under "R". It can be
        // written only now, because it needs the id the piece was given when it was added.
        client.Answers[CloudScriptFunctionName.DismantleEquipment] = Answer(CloudScriptFunctionName.DismantleEquipment,
            "{\"S\":\"" + piece.uniqueId + "\",\"R\":[{\"ID\":\"MO\",\"C\":600},{\"ID\":\"" + scroll + "\",\"C\":2}]}");
        var done = false;

        EquipmentManager.Dismantle(piece, () => done = true, () => Assert.Fail("refused"));
        // If the callback does not come, the last eight log entries become the failure message.
        Assert.True(world.StepUntil(() => done, 3f), string.Join(" | ", world.Logs.Entries.TakeLast(8).Select(e => e.Text)));
        world.StepSeconds(1f);

        Assert.Null(Inventory.GetEquipment(piece.uniqueId!));
        Assert.DoesNotContain(Inventory.GetEquippedEquipments(), e => e.uniqueId == piece.uniqueId);
        Assert.DoesNotContain(panel.EquippedEquipmentButtons, b => b.Equipment?.uniqueId == piece.uniqueId);
        Assert.True(Inventory.HasDismantled());
        // The pet's row expects one pet fewer on the stage, the ring's row the same number as
        // before.
        Assert.Equal(reloads ? pets - 1 : pets, stage.currPets.Count);
        // For the ring, the same hero object shows that the stage was not reloaded, while the
        // changed health text shows that the stats were worked out again.
        if (!reloads)
        {
            Assert.Same(hero, stage.currMainCharacter);
            Assert.NotEqual(hp, panel.hpStatText.Content);
        }
    }

    [Fact]
    public void A_mass_dismantle_of_spare_pieces_shows_what_they_gave_and_leaves_the_heros_stats()
    {
        var (world, panel) = RealContentEquipmentPopupTests.PanelWithNoSpares();
        using var _ = world;
        var pieces = new[] { EquipmentManager.AddEquipment("RingAim", ItemTier.Common, 1, 0)!, EquipmentManager.AddEquipment("BeltBear", ItemTier.Uncommon, 1, 0)! };
        // The pieces were added behind the panel's back, so it has to list them first. Otherwise
        // the empty list checked at the end would prove nothing.
        panel.RefreshLayout();
        world.StepSeconds(1f);
        // Neither piece is worn, so these two texts must read the same afterwards.
        var (attack, hp) = (panel.atkStatText!.Content, panel.hpStatText!.Content);
        var client = Online(world);
        client.Answers[CloudScriptFunctionName.MassDismantleEquipment] = Answer(CloudScriptFunctionName.MassDismantleEquipment,
            "{\"S\":[\"" + pieces[0].uniqueId + "\",\"" + pieces[1].uniqueId + "\"],\"R\":[{\"ID\":\"MO\",\"C\":2400},{\"ID\":\"RingScroll\",\"C\":2},{\"ID\":\"BeltScroll\",\"C\":6}]}");
        var done = false;

        EquipmentManager.TryMassDismantleEquipments(pieces, () => done = true, () => Assert.Fail("refused"));
        var rewards = MenuManager.Instance!.rewardPopup!;
        // The callback alone is not enough to wait for, since the popup's content is read next and
        // it has to be open.
        Assert.True(world.StepUntil(() => done && rewards.IsOpened, 5f));

        // The popup holds the amounts of the scripted answer: 2400 money, 2 ring scrolls and 6
        // belt scrolls.
        Assert.Equal((2400, 2, 6), (rewards.RewardBag.GetItemAmount(ItemId.MO), rewards.RewardBag.GetItemAmount(ItemId.RingScroll), rewards.RewardBag.GetItemAmount(ItemId.BeltScroll)));
        Assert.Equal(0, rewards.RewardBag.GetEquipmentCount());
        // Both spare pieces have left the list, which shows that the panel was redrawn after the
        // dismantle.
        Assert.Empty(panel.equipmentScrollController!.Data);
        Assert.Equal((attack, hp), (panel.atkStatText.Content, panel.hpStatText.Content));
    }

    [Fact]
    public void An_automatic_mass_fuse_applies_the_services_inventory_then_shows_the_fused_pieces_in_the_reward_popup()
    {
        var (world, _) = RealContentEquipmentPopupTests.PanelWithNoSpares();
        using var _w = world;
        var pieces = Enumerable.Range(0, 3).Select(_ => EquipmentManager.AddEquipment("RingAim", ItemTier.Common, 1, 0)!).ToList();
        var client = Online(world);
        // The answer carries an inventory with no items and 777 money, and no list of the fused
        // pieces.
        client.Answers[CloudScriptFunctionName.AutoMassFuseEquipment] = Answer(CloudScriptFunctionName.AutoMassFuseEquipment,
            "{\"INV\":{\"items\":[],\"virtualCurrency\":{\"MO\":777},\"rechargeTimes\":{}},\"CORE\":{},\"EVENT\":{}}");
        // What the popup will show is prepared by the caller. The one piece counted in it below
        // comes from this container, not from the answer.
        var fused = new PlayerRewardDataContainer();
        fused.AddEquipment("RingAim", ItemTier.Uncommon, 1, 1);
        var done = false;

        EquipmentManager.AutoMassFuseEquipment([.. pieces.Select(p => p.uniqueId!)], () => done = true, fused);
        var rewards = MenuManager.Instance!.rewardPopup!;
        Assert.True(world.StepUntil(() => done && rewards.IsOpened, 5f));

        // The ids are expected in the order in which they were passed.
        Assert.Equal("{\"sources\":[" + string.Join(',', pieces.Select(p => "\"" + p.uniqueId + "\"")) + "]}",
            client.Arguments.Single(a => a.Key == CloudScriptFunctionName.AutoMassFuseEquipment).Value);
        // The amount now equals the inventory in the answer, which shows that the answer was
        // applied on the device.
        Assert.Equal(777, Items.GetItemCount(ItemId.MO));
        Assert.Equal(1, rewards.RewardBag.GetEquipmentCount());
        Assert.False(ApplicationManager.IsRunningCriticalAsyncOperation);
    }

    [Fact]
    public void A_refused_automatic_mass_fuse_shows_no_rewards_and_ends_the_wait()
    {
        var (world, _) = RealContentEquipmentPopupTests.PanelWithNoSpares();
        using var _w = world;
        var piece = EquipmentManager.AddEquipment("RingAim", ItemTier.Common, 1, 0)!;
        var client = Online(world);
        client.Answers[CloudScriptFunctionName.AutoMassFuseEquipment] = GameServiceError.ConnectionError("scripted");
        // The container is filled, so a popup that stays closed is the result of the refusal and
        // not of having nothing to show.
        var fused = new PlayerRewardDataContainer();
        fused.AddEquipment("RingAim", ItemTier.Uncommon, 1, 1);

        EquipmentManager.AutoMassFuseEquipment([piece.uniqueId!], () => Assert.Fail("fused"), fused);
        // No callback is expected, so the test steps for a fixed second, which gives the refusal
        // time to arrive.
        world.StepSeconds(1f);

        Assert.False(MenuManager.Instance!.rewardPopup!.IsOpened);
        Assert.False(ApplicationManager.IsRunningCriticalAsyncOperation);
        Assert.Equal(ItemTier.Common, Inventory.GetEquipment(piece.uniqueId!)!.ItemTier);
    }
}
