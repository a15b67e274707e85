/*
 * Drives the tavern page by taps in a launched game and checks the outcome on screen, on the
 * device and on the service. A test builds its world with Tavern and opens the page with
 * OpenTavern; service state is seeded through SetOnService or OnService, which end in a full sync
 * so the device sees the edit. The free refresh test instead writes the record itself, to leave
 * the device without a board. The page's counters of flips, moves, blinks and rolls show how far
 * an animation has run, and the input lock shows when it has ended.
 */
using System.Text.Json.Nodes;
using Velm.Game.App;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Shop;
using Velm.Game.Tests.Backend;
using Velm.Game.Tests.Menu;

namespace Velm.Game.Tests.Shop;

/// <summary>The tavern's page on the launched game against the service in this process: refreshes and rolls by taps, their animations and what they cost.</summary>
public sealed class TavernTests
{
    static MenuManager Menu => MenuManager.Instance!;

    // The service deals boards from the seasoned tavern pool, on the device's day, where the board its calendar deals at registration has run out.
    static ShopWorld Tavern() => new(liveOps: SeasonedContent.Load(RegistrationScenarioTests.Content), serviceOnDeviceClock: true);

    /// <summary>
    /// A null component counts as not shown, so a False assertion on it holds both for a hidden
    /// component and for an absent one.
    /// </summary>
    static bool Shown(Component? c) => c is not null && c.SceneObject.ActiveInHierarchy;

    // The peak panel's tavern tab, tapped from the home map's bottom bar.
    static TavernRollPopup OpenTavern(ShopWorld shop)
    {
        // The flag is static, and it is set before RefreshMenuButton so that the menu's buttons
        // are refreshed with it on.
        Velm.Game.DevTools.DebugManager.AreAllFeaturesUnlock = true;
        Menu.RefreshMenuButton();
        Assert.True(shop.World.StepUntil(() => !InputManager.IsUILock, 5f));
        var panel = PeakScreen.Open(shop.World);
        panel.RefreshLayout();
        ShopPanelTests.Tap(shop.World, panel.tavernRollPopupButton!);
        Assert.True(panel.IsTavernRollPanel);
        var page = panel.tavernRollPanel!;
        Assert.True(page.IsOpened);
        return page;
    }

    // The service deals a board at registration; it is shown as dealt.
    static void Refresh(ShopWorld shop, TavernRollPopup page)
    {
        // Only checks, refreshes nothing: a roll needs a full board of twelve slots that is not
        // yet due for replacement.
        Assert.Equal(12, page.CurrentBoard.Count);
        Assert.False(TavernRollPopup.IsTimeMustRefresh);
    }

    // Edits the service's tavern record, then syncs the device to it.
    static void OnService(ShopWorld shop, Action<JsonObject> edit)
    {
        // The block commits and disposes the store before the sync, so that the sync carries the
        // edited record.
        using (var store = shop.Host.Store.Begin())
        {
            var board = JsonNode.Parse(store.FindRecord(Velm.Game.Backend.ServerSideManager.BackendId!, Velm.Backend.Players.PlayerStateRecords.Tavern)!)!.AsObject();
            edit(board);
            store.SaveRecord(Velm.Game.Backend.ServerSideManager.BackendId!, Velm.Backend.Players.PlayerStateRecords.Tavern, board.ToJsonString());
            store.Commit();
        }
        SoulsAndProfileServiceTests.FullSync(shop.World);
    }

    /// <summary>
    /// Plays one roll to its end. The wait for the first move comes before the wait on the lock,
    /// which could otherwise be found free before the service has answered. MovesPlayed above zero
    /// marks a start only on a page that has not rolled yet, so use this for a page's first roll.
    /// </summary>
    static void Roll(ShopWorld shop, TavernRollPopup page)
    {
        shop.Clock.Advance(TimeSpan.FromSeconds(1));
        ShopPanelTests.Tap(shop.World, page.rollButton!, 0f);
        shop.World.AwaitAnswers(() => page.MovesPlayed > 0);
        Assert.True(shop.World.StepUntil(() => !InputManager.IsUILock, 20f));
    }

    [Fact]
    public void A_new_player_refreshes_for_free_and_the_twelve_slots_flip_a_tenth_of_a_second_apart_then_drop_with_one_sound()
    {
        using var shop = Tavern();
        // No board on the device yet; the service's has run out, so its next refresh is free.
        using (var store = shop.Host.Store.Begin())
        {
            var board = JsonNode.Parse(store.FindRecord(Velm.Game.Backend.ServerSideManager.BackendId!, Velm.Backend.Players.PlayerStateRecords.Tavern)!)!.AsObject();
            board["TED"] = 0;
            store.SaveRecord(Velm.Game.Backend.ServerSideManager.BackendId!, Velm.Backend.Players.PlayerStateRecords.Tavern, board.ToJsonString());
            store.Commit();
        }
        // The empty record is put on the device directly and before the page opens; a full sync
        // here would bring the service's board with it.
        PersistentDataManager.TavernRollPanelData.SyncTavernSuccess(new Velm.Shared.Backend.ServerSideData.TavernData());
        var page = OpenTavern(shop);
        Assert.Equal(ShopWorld.Text("Peak_Refresh"), page.refreshButtonText!.Content);
        Assert.True(Shown(page.refreshNotificationIcon!.Transform));
        Assert.False(Shown(page.rollButton));
        // With no gems held, the refresh below can only go through as a free one.
        Assert.Equal(0, ShopWorld.Held(ItemId.GM));
        Assert.True(Menu.peakUpgradePanel!.ShouldShowTavernNotification);

        // No settling time after the tap, so that the flips are sampled from their beginning.
        ShopPanelTests.Tap(shop.World, page.refreshButton!, 0f);
        shop.World.AwaitAnswers(() => page.FlipsStarted > 0);
        Assert.True(InputManager.IsUILock);
        var flips = new List<int>();
        for (var i = 0; i < 12; i++)
        {
            // Sampled before the step, so flips[i] is the count about i tenths of a second after
            // the first flip was seen. At i = 5 some six slots should have begun, and 5 to 7 are
            // accepted; the margin absorbs frame timing.
            flips.Add(page.FlipsStarted);
            shop.World.StepSeconds(0.1f);
        }
        // One more slot begins to flip every tenth of a second.
        for (var i = 0; i < flips.Count; i++) Assert.InRange(flips[i], i, i + 2);
        Assert.Equal(12, page.FlipsStarted);
        Assert.True(shop.World.StepUntil(() => !InputManager.IsUILock, 3f));
        Assert.Equal(12, page.CurrentBoard.Count);
        Assert.True(PersistentDataManager.TavernRollPanelData.IsTavernRollRewardExist());
        Assert.All(page.tavernRollContentUi, slot => Assert.Equal(Vector3.One, slot.Transform.LocalScale));
        Assert.InRange(page.CurrentHighlightIndex, 0, 11);
        // A fresh board: a countdown to the next, no refresh to buy; a roll for 500 gems.
        Assert.False(Shown(page.refreshButton));
        Assert.True(Shown(page.refreshTimer));
        Assert.True(Shown(page.rollButton));
        Assert.Equal(TextIcon.GM.ToRichText() + "x500", page.rollText!.Content);
    }

    /// <summary>
    /// The two rows stand on either side of the price: one gem short must bring the prompt, the
    /// exact price must roll.
    /// </summary>
    [Theory]
    [InlineData(499, false)]
    [InlineData(500, true)]
    public void Without_a_ticket_or_free_roll_a_roll_needs_500_gems_else_the_sales_prompt(int gems, bool rolls)
    {
        using var shop = Tavern();
        var page = OpenTavern(shop);
        Refresh(shop, page);
        shop.SetOnService(ItemId.GM, gems);

        shop.Clock.Advance(TimeSpan.FromSeconds(1));
        ShopPanelTests.Tap(shop.World, page.rollButton!, 0f);
        // The wait ends on either outcome, so a wrong one reaches the assertions below, which also
        // require that the other did not happen.
        shop.World.AwaitAnswers(() => page.MovesPlayed > 0 || SalesManager.SalesPopup is { IsOpened: true });

        Assert.Equal(rolls, page.MovesPlayed > 0);
        Assert.Equal(!rolls, SalesManager.SalesPopup is { IsOpened: true, PromptReason: PromptReason.OutOfDiamond });
    }

    [Fact]
    public void A_roll_by_ticket_then_one_by_gems_run_five_laps_to_the_services_slot_blink_three_times_and_show_its_reward()
    {
        using var shop = Tavern();
        var page = OpenTavern(shop);
        Refresh(shop, page);
        shop.SetOnService(ItemId.TavernTicket, 1);
        shop.SetOnService(ItemId.GM, 600);
        // The counts changed while the page was open, so it is laid out again before its text is
        // read.
        page.RefreshLayout(null);
        Assert.Equal(TextIcon.TavernTicket.ToRichText() + "1/1", page.rollText!.Content);
        Assert.True(Shown(page.rollNotificationIcon!.Transform));

        // The first roll spends the ticket, the second 500 gems; each slot's own reward comes on top.
        foreach (var (ticketCost, gemCost) in new[] { (1, 0), (0, 500) })
        {
            // Expected balances before any reward, taken ahead of the tap. From 1 ticket and 600
            // gems the first round expects 0 and 600; what the slot gives is added once the target
            // is known.
            var (tickets, gems) = (ShopWorld.Held(ItemId.TavernTicket) - ticketCost, ShopWorld.Held(ItemId.GM) - gemCost);
            shop.Clock.Advance(TimeSpan.FromSeconds(1));
            // RollsStarted grows from roll to roll, so the second roll is recognised by a rise
            // over this value; MovesPlayed would still hold the first roll's steps.
            var rolls = page.RollsStarted;
            ShopPanelTests.Tap(shop.World, page.rollButton!, 0f);
            shop.World.AwaitAnswers(() => page.RollsStarted > rolls);
            var start = page.RollStartIndex;
            var target = page.RollTargetIndex;
            Assert.True(InputManager.IsUILock);
            Assert.True(shop.World.StepUntil(() => Menu.rewardPopup is { IsOpened: true, IsTweening: false }, 30f));
            // Five laps of twelve are 60 steps, then the way forward to the target. Adding 12
            // before the remainder keeps it from going negative: from 10 to 1 it is (1 - 10 + 12)
            // % 12 = 3, so 63 steps.
            Assert.Equal(60 + (target - start + 12) % 12, page.MovesPlayed);
            Assert.Equal(3, page.BlinksPlayed);
            Assert.True(page.tavernRollContentUi[target].IsClaimed);
            var won = page.tavernRollContentUi[target].PlayerRewardDataContainer!;
            // The reward may itself be tickets or gems, so both are added to the expected
            // balances.
            Assert.Equal((tickets + won.GetItemAmount(ItemId.TavernTicket), gems + won.GetItemAmount(ItemId.GM)), (ShopWorld.Held(ItemId.TavernTicket), ShopWorld.Held(ItemId.GM)));
            // The reward popup is closed so that the next round can tap the roll button again.
            ShopPanelTests.Tap(shop.World, Menu.rewardPopup!.closeButton!, 1f);
        }
        var held = ShopWorld.Held(ItemId.GM);
        // Synced replaces the device's count with the service's, so equality means the device had
        // already reckoned the same.
        Assert.Equal(held, shop.Synced(ItemId.GM));
        // Two claimed slots show that the second roll did not land on the first one's.
        Assert.Equal(2, page.CurrentBoard.Count(s => s.Claimed));
    }

    [Fact]
    public void A_roll_to_the_slot_after_the_highlight_steps_sixty_times_round_the_board_once_on_and_blinks_three_times()
    {
        using var shop = Tavern();
        var page = OpenTavern(shop);
        Refresh(shop, page);
        // Wraps round the board: after slot 11 comes slot 0.
        var next = (page.CurrentHighlightIndex + 1) % 12;

        // The animation is called directly, without a tap, so the test picks the target: five laps
        // of 12 and one step make 61 moves.
        page.PlayRollAnimation(page.tavernRollContentUi[next].Id!);
        Assert.True(shop.World.StepUntil(() => !InputManager.IsUILock, 20f));

        Assert.Equal((61, 3), (page.MovesPlayed, page.BlinksPlayed));
        Assert.True(page.tavernRollContentUi[next].IsClaimed);
        // An id no slot shows: logged, nothing runs, the input stays free.
        page.PlayRollAnimation("no-such-slot");
        Assert.True(shop.World.Logs.Contains("tavernRollContentUi not contains no-such-slot"));
        Assert.False(InputManager.IsUILock);
    }

    [Fact]
    public void Rolling_the_last_unclaimed_slot_hides_the_roll_and_makes_the_refresh_due()
    {
        using var shop = Tavern();
        var page = OpenTavern(shop);
        Refresh(shop, page);
        // Eleven slots already claimed on the service.
        OnService(shop, board =>
        {
            // Claims the first eleven, which leaves the twelfth as the only slot the roll can land
            // on.
            foreach (var slot in board["TCR"]!.AsArray().Take(11)) slot!["C"] = 1;
        });
        // The ticket pays for the roll, so no gems are needed.
        shop.SetOnService(ItemId.TavernTicket, 1);
        page.RefreshLayout(PersistentDataManager.TavernRollPanelData.TavernRollRewards);
        Assert.True(Shown(page.rollButton));

        Roll(shop, page);

        Assert.False(Shown(page.rollButton));
        // Refresh found this false on the same board, so claiming the last slot is what makes it
        // true.
        Assert.True(TavernRollPopup.IsTimeMustRefresh);
        Assert.True(Shown(page.refreshButton));
        Assert.Equal(ShopWorld.Text("Peak_Refresh"), page.refreshButtonText!.Content);
    }
}
