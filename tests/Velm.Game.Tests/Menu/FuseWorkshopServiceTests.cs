/*
 * Runs fusing and dismantling on the real menu against a service hosted in the test's process.
 * Online registers a player, writes pieces straight into the service's store and brings them to
 * the device with a full sync; a test then taps through the popups and waits for the answers.
 * Several tests compare Owned before and after another full sync, which shows that the device
 * already held what the service holds. Pieces made with Give exist on the device alone, and the
 * tests about waiting battle results and refusals are built on such pieces. The host is created
 * before the world and so disposed after it.
 */
using Velm.Backend.Store;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Progression;
using Velm.Game.Tests.Backend;
using static Velm.Game.Tests.Menu.FuseScreen;
using Inventory = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The fuse workshop against the real service in this process, worked by taps on the real menu: what each tap leaves
/// on the device is the service's answer, and a full sync afterwards brings the same.
/// </summary>
public sealed class FuseWorkshopServiceTests
{
    // A registered player who wears an epic katana, the service holding <paramref name="pieces"/> for them too, the device synced.
    internal static TestWorld Online(GameServiceHost host, Func<TestWorld, IGameServiceClient>? client, params EquipmentRow[] pieces)
    {
        // The host and the optional client factory go into the launch, so a test can put a
        // recording client in front of the service.
        var world = RealContentHomeMapTests.Launch(SoulGemScreen.SaveWithKatana(), host, client);
        try
        {
            RealContentHomeMapTests.SettledMenu(world);
            // Two flags let the wait end on a failure as well, instead of running out the 20
            // seconds, and the message can then quote the service's log.
            var (done, failed) = (false, false);
            PersistentDataManager.TryInitPlayerInServerSide(() => done = true, () => failed = true);
            Assert.True(world.StepUntilServed(() => done || failed, 20f));
            Assert.True(done, "the registration failed: " + string.Join(" | ", host.ServiceLog.TakeLast(3)));
            // The pieces are written after the registration because the store files them under the
            // player's BackendId. Nothing is kept without the Commit.
            using (var store = host.Store.Begin())
            {
                foreach (var piece in pieces) store.AddEquipment(ServerSideManager.BackendId!, piece);
                store.Commit();
            }
            // The service keeps the highest tier ever owned; pieces put straight into its store are counted by hand.
            var top = pieces.Select(p => (int)Enum.Parse<ItemTier>(p.Tier)).Append((int)ItemTier.Epic).Max();
            // The record is only ever raised: the larger of the old value and the highest tier
            // given is stored, with a missing value read as 0. Epic is the floor because the
            // player wears an epic katana.
            host.ChangeRecord(ServerSideManager.BackendId!, "CORE", core => core["MET"] = Math.Max(top, (int?)core["MET"] ?? 0));
            FullSync(world);
            return world;
        }
        catch
        {
            // If the setup fails the caller never receives the world, so its using can't dispose
            // it and it has to be done here.
            world.Dispose();
            throw;
        }
    }

    static EquipmentRow Piece(string id, string equipmentId, string tier = "Common", int level = 1) =>
        new() { InstanceId = id, EquipmentId = equipmentId, Tier = tier, Level = level };

    /// <summary>
    /// Numbers the ids from zero, so the prefix "r" with a count of 3 gives r0, r1 and r2, which
    /// the tests then look up by name.
    /// </summary>
    internal static EquipmentRow[] Pieces(string prefix, int count, string equipmentId, string tier = "Common") =>
        Enumerable.Range(0, count).Select(i => Piece(prefix + i, equipmentId, tier)).ToArray();

    static void FullSync(TestWorld world)
    {
        var (done, failed) = (false, false);
        ApplicationManager.Instance!.SyncAllData(() => done = true, () => failed = true);
        world.AwaitAnswers(() => done || failed);
        Assert.True(done, "the full sync failed");
        // The callback alone is not the end: the input lock and the critical operations have to
        // clear too before a test may tap again.
        Assert.True(world.StepUntilServed(() => !InputManager.IsUILock && ApplicationManager.CriticalAsyncOperationCount == 0, 10f));
    }

    // A tap that calls the service, stepped until the answer is in and the input is free.
    internal static void TapServed(TestWorld world, Component button, GameServiceHost host)
    {
        // A hidden button would let the click fall on whatever lies at that place, so visibility
        // is checked first.
        Assert.True(Shown(button), button.SceneObject.Name + " is hidden");
        Tap(world, button, 0f);
        // Waits for the critical operations and for any running server operation, since a tap may
        // start either. A timeout reports the service's last three log lines.
        Assert.True(world.StepUntilServed(() => ApplicationManager.CriticalAsyncOperationCount == 0 && !ServerSideManager.HasAnyRunningServerOperation, 20f),
            "no answer: " + string.Join(" | ", host.ServiceLog.TakeLast(3)));
        world.Step();
        world.Step();
    }

    /// <summary>
    /// Lists the pieces as id, equipment, tier and level. The ordinal sort makes two snapshots
    /// comparable even if a sync changes the inventory's order.
    /// </summary>
    static string Owned() => string.Join(",", Inventory.GetInventoryEquipments().Select(e => e.uniqueId + ":" + e.equipmentId + ":" + e.ItemTier + ":" + e.equipmentLevel).Order(StringComparer.Ordinal));

    static RewardPopup Rewards => TheMenu.rewardPopup!;

    /// <summary>
    /// Writes equipment as id, tier, level and count, such as "RingAim Uncommon 1 x1", and other
    /// rewards as item and count, such as "MO x3000".
    /// </summary>
    static string Bag(RewardPopup popup) => string.Join("|", popup.RewardBag.list.Select(r =>
        r.rewardType == RewardType.Equipment ? r.equipmentId + " " + r.itemTier + " " + r.equipmentLevel + " x" + r.count : r.itemId + " x" + r.count));

    [Fact]
    public void A_fuse_by_hand_is_the_services_and_plays_the_fusion_whose_done_button_draws_the_tab_again()
    {
        using var host = RealContentHomeMapTests.Host();
        using var world = Online(host, null, Pieces("r", 3, "RingAim"));
        OpenFromPanel(world);
        // r0 is tapped first and is therefore the target that survives, while r1 and r2 are used
        // up.
        foreach (var id in new[] { "r0", "r1", "r2" }) Choose(world, GridButton(Inventory.GetEquipment(id)!));

        TapServed(world, View.fuseButton!, host);

        var result = TheMenu.fuseSuccessfulPopup!;
        // The answer is in by now, but the result still has to play its flights before the close
        // button appears.
        Assert.True(world.StepUntil(() => Shown(result.closeButton), 8f), "no reveal");
        Assert.Equal(ItemTier.Uncommon, Inventory.GetEquipment("r0")!.ItemTier);
        Assert.Null(Inventory.GetEquipment("r1"));
        Assert.Null(Inventory.GetEquipment("r2"));
        Tap(world, result.closeButton!);
        Assert.True(world.StepUntil(() => !result.IsOpened && !result.IsTweening && !InputManager.IsUILock, 3f));
        Assert.Null(View.targetEquipmentButton);
        Assert.Contains(Inventory.GetEquipment("r0"), GridPieces());
        // The snapshot is taken before the sync, so a difference afterwards would mean that the
        // device had worked out something other than the service's result.
        var device = Owned();
        FullSync(world);
        Assert.Equal(device, Owned());
    }

    [Fact]
    public void A_fuse_all_of_two_groups_sends_the_ids_group_by_group_and_the_reward_popup_shows_the_results_a_tier_up()
    {
        using var host = RealContentHomeMapTests.Host();
        // The recorder wraps the host's own client: calls are noted and still answered by the
        // service. It is assigned while Online launches the world, hence the nullable variable.
        ScriptedGameServiceClient? recorder = null;
        using var world = Online(host, w => recorder = new ScriptedGameServiceClient(w.Core.Platform.Completions, host.ClientFor(w)), [.. Pieces("a", 6, "RingAim"), .. Pieces("e", 2, "RingEcho", "Legendary")]);
        OpenFromPanel(world);
        Assert.Equal(["RingAim 6", "RingEcho 2"], FuseTab.AutoMassFuseEquipments.Select(g => g[0].equipmentId + " " + g.Count));
        Assert.True(Shown(View.fuseAllButton), "the fuse-all button is hidden: mass fuse unlocked " + Inventory.IsMassFuseUnlock());

        Tap(world, View.fuseAllButton!, 0f);
        var fuseAll = TheMenu.fuseAllPopup!;
        Assert.True(world.StepUntil(() => fuseAll.IsOpened && !fuseAll.IsTweening && !InputManager.IsUILock, 5f));
        // Six common rings at three a fuse give two Uncommon, and two legendary rings at two a
        // fuse give one PerfectLegendary.
        Assert.Equal(["x6 x2 Uncommon", "x2 x1 PerfectLegendary"],
            fuseAll.AutoFuseSections.Select(r => r.fuseCountText!.Content + " " + r.afterFuseCountText!.Content + " " + r.AfterFusedEquipment!.ItemTier));

        TapServed(world, fuseAll.confirmButton!, host);

        // Assert.Single also proves that both groups went out in one call and not in one call
        // each.
        var sent = Assert.Single(recorder!.Arguments, a => a.Key == CloudScriptFunctionName.AutoMassFuseEquipment).Value;
        // The ids are searched with their quotes, so an id can't match as the beginning of a
        // longer one. A missing id gives -1, which is ruled out first because it would otherwise
        // sort to the front and could pass the order check.
        var order = new[] { "a0", "a1", "a2", "a3", "a4", "a5", "e0", "e1" }.Select(id => sent.IndexOf("\"" + id + "\"", StringComparison.Ordinal)).ToList();
        Assert.All(order, i => Assert.True(i >= 0, sent));
        Assert.Equal(order.Order().ToList(), order);
        Assert.True(world.StepUntil(() => Rewards.IsOpened, 3f));
        // The two Uncommon rings are separate entries of one, not one entry of two.
        Assert.Equal("RingAim Uncommon 1 x1|RingAim Uncommon 1 x1|RingEcho PerfectLegendary 1 x1", Bag(Rewards));
        Assert.True(world.StepUntil(() => !fuseAll.IsOpened && !fuseAll.IsTweening, 3f));
        Assert.Equal(2, Inventory.GetInventoryEquipments().Count(e => e is { equipmentId: "RingAim", ItemTier: ItemTier.Uncommon }));
        Assert.Equal(1, Inventory.GetInventoryEquipments().Count(e => e is { equipmentId: "RingEcho", ItemTier: ItemTier.PerfectLegendary }));
        // Nothing is left to group: two Uncommon rings are one short of a fuse, and the
        // PerfectLegendary ring is alone.
        Assert.Empty(FuseTab.AutoMassFuseEquipments);
        var device = Owned();
        FullSync(world);
        Assert.Equal(device, Owned());
    }

    [Fact]
    public void A_refused_fuse_all_keeps_the_popup_open_and_every_piece()
    {
        using var host = RealContentHomeMapTests.Host();
        using var world = Online(host, null, Pieces("a", 3, "RingAim"));
        // A copy the device believes in and the service never gave: the whole call is refused.
        Velm.Game.HeroRoster.EquipmentManager.AddEquipment("stranger", "RingAim", ItemTier.Common, 1, 0);
        // With these the device counts six common rings, so the request mixes the service's three
        // copies with three ids it doesn't know.
        Velm.Game.HeroRoster.EquipmentManager.AddEquipment("stranger2", "RingAim", ItemTier.Common, 1, 0);
        Velm.Game.HeroRoster.EquipmentManager.AddEquipment("stranger3", "RingAim", ItemTier.Common, 1, 0);
        OpenFromPanel(world);
        Tap(world, View.fuseAllButton!, 0f);
        var fuseAll = TheMenu.fuseAllPopup!;
        Assert.True(world.StepUntil(() => fuseAll.IsOpened && !fuseAll.IsTweening && !InputManager.IsUILock, 5f));

        TapServed(world, fuseAll.confirmButton!, host);
        // One more second is played, so that a popup closing late or a reward arriving late would
        // still be caught.
        world.StepSeconds(1f);

        // The refusal brings the service's records back: its own three copies stay as they were, the strangers go.
        Assert.True(fuseAll.IsOpened);
        // The comparison takes in the entries whose id starts with "a", which are the three copies
        // the service was given.
        Assert.Equal("a0:RingAim:Common:1,a1:RingAim:Common:1,a2:RingAim:Common:1", string.Join(",", Owned().Split(',').Where(e => e.StartsWith('a'))));
        Assert.False(Rewards.IsOpened);
    }

    [Fact]
    public void A_mass_dismantle_of_five_pieces_from_the_tab_is_the_services_and_shows_what_it_gave()
    {
        using var host = RealContentHomeMapTests.Host();
        using var world = Online(host, null, [.. Pieces("w", 3, "WeaponKatana"), .. Pieces("r", 2, "RingAim")]);
        // The money is read before the dismantling, because the gain is checked as a difference.
        var money = Items.GetItemCount(ItemId.MO);
        OpenFromPanel(world);
        Tap(world, View.dismantleTabButton!);
        var tab = Popup.DismantleTabUIView!;
        foreach (var id in new[] { "w0", "w1", "w2", "r0", "r1" })
            Tap(world, tab.EquipmentButtons.Single(b => b.Equipment?.uniqueId == id), 0.05f);
        // The preview is summed over the selection before anything is sent. It comes to two
        // scrolls a piece: 6 for the three katanas and 4 for the two rings.
        Assert.Equal("MO 3000|WeaponScroll 6|RingScroll 4", string.Join("|", tab.itemGainedContent!.ItemButtons.Select(b => b.ItemId + " " + b.Amount)));

        TapServed(world, tab.dismantleButton!, host);

        Assert.True(world.StepUntil(() => Rewards.IsOpened, 3f));
        Assert.All(new[] { "w0", "w1", "w2", "r0", "r1" }, id => Assert.Null(Inventory.GetEquipment(id)));
        Assert.Equal(money + 3000, Items.GetItemCount(ItemId.MO));
        Assert.Contains("MO x3000", Bag(Rewards), StringComparison.Ordinal);
        // The selection has to be emptied with the pieces, or the tab would go on holding records
        // that are no longer owned.
        Assert.Empty(DismantleTab.SelectedEquipments);
        Assert.DoesNotContain(tab.EquipmentButtons, b => b.Equipment?.uniqueId is "w0" or "r1");
        var device = Owned();
        FullSync(world);
        Assert.Equal(device, Owned());
    }

    [Fact]
    public void The_dismantle_question_closes_at_once_on_confirm_and_closing_the_rewards_scroll_first_closes_the_equipment_popup()
    {
        using var host = RealContentHomeMapTests.Host();
        using var world = Online(host, null, Piece("w0", "WeaponKatana", level: 3));
        var piece = Inventory.GetEquipment("w0")!;
        var equipment = RealContentEquipmentPopupTests.Open(world, piece);
        Tap(world, equipment.dismantleButton!, 0f);
        var question = TheMenu.dismantlePopup!;
        Assert.True(world.StepUntil(() => question.IsOpened && !question.IsTweening && !InputManager.IsUILock, 5f));
        // The expected amounts come from the dismantle tab's own Refund, so this question and that
        // tab have to agree on what a piece gives back.
        var (money, scrolls) = DismantleTabController.Refund(piece);
        Assert.Equal((ItemId.MO, money), (question.CoinButtonIcon!.ItemId, question.CoinButtonIcon.Amount));
        Assert.Equal((ItemId.WeaponScroll, scrolls), (question.MaterialScrollButtonIcon!.ItemId, question.MaterialScrollButtonIcon.Amount));
        Assert.True(question.ShownEquipmentButton!.brokenGlass!.SceneObject.ActiveSelf);

        Tap(world, question.confirmButton!, 0f);
        // Checked before any wait for the service: the question closes on the tap itself and the
        // rewards follow when the answer comes.
        Assert.True(question.IsClosing || !question.IsOpened);
        Assert.True(world.StepUntilServed(() => Rewards.IsOpened && !Rewards.IsTweening, 20f),
            string.Join("\n", world.Logs.Entries.TakeLast(25).Select(e => e.Text)) + " | " + string.Join(" | ", host.ServiceLog.TakeLast(3)));

        Assert.Equal("WeaponScroll x" + scrolls + "|MO x" + money, Bag(Rewards));
        Assert.Null(Inventory.GetEquipment("w0"));
        // The equipment popup stays open beneath the rewards although its piece is gone. Closing
        // the rewards is what closes it.
        Assert.True(equipment.IsOpened);
        Assert.True(Rewards.TryClosePopup());
        Assert.True(world.StepUntil(() => !Rewards.IsOpened && !equipment.IsOpened && !equipment.IsTweening, 3f));
    }

    // Device-made copies with a won battle's results waiting: the results go first; the send worked, so no error is
    // told, and the tab finds its groups again under the ids the service gave the copies.
    [Fact]
    public void Fuse_all_on_device_made_copies_sends_the_waiting_results_first_reports_nothing_and_finds_the_groups_again()
    {
        using var host = RealContentHomeMapTests.Host();
        using var world = Online(host, null);
        var local = Give(Copies(3, "BeltBear", ItemTier.Common));
        var won = BattleServiceScenarioTests.Won("");
        won.GearRewards.AddRange(["BeltBear", "BeltBear"]);
        // The result is stored as one won offline, so it has to reach the service before the
        // copies can be fused there.
        PersistentDataManager.OfflineExitLevel.AddOfflineExitLevelPersistentData(won);
        OpenFromPanel(world);
        // Single also checks that the three copies form exactly one group, and every piece in it
        // is still the device's own.
        Assert.True(FuseTab.AutoMassFuseEquipments.Single().All(p => p.IsLocalEquipment));

        TapServed(world, View.fuseAllButton!, host);
        world.StepSeconds(0.5f);

        Assert.False(PersistentDataManager.OfflineExitLevel.IsOfflineExitLevelDataExist);
        Assert.DoesNotContain(world.Lines(LogLevel.Warning), l => l.StartsWith("Server Error", StringComparison.Ordinal));
        // This first tap went into sending the results, so the fuse-all popup has not opened.
        Assert.False(TheMenu.fuseAllPopup!.IsOpened || TheMenu.fuseAllPopup.IsOpening);
        // The service's own copies, under the ids it gave them.
        var group = Assert.Single(FuseTab.AutoMassFuseEquipments);
        Assert.Equal(3, group.Count);
        // No id of the device-made copies survives in the new group; the check below finds each
        // new id in the service's store.
        Assert.Empty(group.Select(p => p.uniqueId).Intersect(local.Select(p => p.uniqueId)));
        using (var store = host.Store.Begin())
            Assert.All(group, p => Assert.Contains(store.Equipment(ServerSideManager.BackendId!), r => r.InstanceId == p.uniqueId));

        Assert.True(Shown(View.fuseAllButton));
        Assert.True(world.StepUntil(() => !InputManager.IsUILock, 5f));
        // The second tap opens the popup, since the pieces now carry the service's ids and no
        // results are waiting.
        Tap(world, View.fuseAllButton!, 0f);
        Assert.True(world.StepUntil(() => TheMenu.fuseAllPopup.IsOpened, 5f));
    }

    [Fact]
    public void The_fuse_all_popup_opened_for_an_unregistered_player_reports_a_network_error_and_closes()
    {
        using var world = Launch(Copies(3, "RingAim", ItemTier.Common));
        OpenFromPanel(world);
        var fuseAll = TheMenu.fuseAllPopup!;

        // Called on the controller directly, because the fuse-all button is hidden for an offline
        // player and can't be tapped.
        FuseTab.OpenFuseAllPopup(FuseTab.FindAutoFuseEquipments());

        // Either sign ends the wait, as the closing and the warning may be seen in different
        // frames. Both are then checked on their own.
        Assert.True(world.StepUntil(() => fuseAll.IsClosing || world.Lines(LogLevel.Warning).Contains("Server Error BAD_NETWORK"), 5f));
        Assert.True(world.StepUntil(() => !fuseAll.IsOpened && !fuseAll.IsTweening, 5f));
        Assert.Contains("Server Error BAD_NETWORK", world.Lines(LogLevel.Warning));
        Assert.Empty(fuseAll.AutoFuseSections);
    }

    // Results of a battle won offline wait: they go first, and the question closes with the equipment popup, the piece
    // not dismantled and no error told for a send that worked.
    [Fact]
    public void The_dismantle_question_on_a_device_made_piece_sends_the_waiting_results_first_and_closes_without_dismantling()
    {
        using var host = RealContentHomeMapTests.Host();
        using var world = Online(host, null, Piece("w0", "WeaponKatana"));
        // Give creates the belt on the device alone, unlike w0, which came from the service.
        var piece = Give(("BeltBear", ItemTier.Common, 1))[0];
        PersistentDataManager.OfflineExitLevel.AddOfflineExitLevelPersistentData(BattleServiceScenarioTests.Won(""));
        var equipment = RealContentEquipmentPopupTests.Open(world, piece);
        // Read after the equipment popup has opened but before the tap, because sending the
        // waiting results changes the money.
        var money = Items.GetItemCount(ItemId.MO);

        // No confirm button is tapped in this test: asking the question is enough to send the
        // waiting results.
        Tap(world, equipment.dismantleButton!, 0f);
        var question = TheMenu.dismantlePopup!;
        Assert.True(world.StepUntilServed(() => !PersistentDataManager.OfflineExitLevel.IsOfflineExitLevelDataExist, 20f));
        Assert.True(world.StepUntil(() => !question.IsOpened && !question.IsTweening && !equipment.IsOpened && !equipment.IsTweening, 5f));

        Assert.Contains(DismantlePopup.SyncLog, world.Lines(LogLevel.Message));
        Assert.DoesNotContain(world.Lines(LogLevel.Warning), l => l.StartsWith("Server Error", StringComparison.Ordinal));
        // The belt is looked up by its equipment id and not its unique id, since a sync can
        // replace a device-made copy with one under the service's id.
        Assert.Contains(Inventory.GetInventoryEquipments(), e => e.equipmentId == "BeltBear");
        // The money is 380 higher although the belt is still owned and no reward popup was shown,
        // so the gain doesn't come from a dismantling.
        Assert.Equal(money + 380, Items.GetItemCount(ItemId.MO));
        Assert.False(Rewards.IsOpened);
    }
}
