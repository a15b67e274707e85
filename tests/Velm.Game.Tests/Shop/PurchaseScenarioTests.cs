/*
 * Runs purchases through the purchase manager of a launched game, from the attempt to the balance
 * on the service, with a scripted store in between where real money is involved. A test usually
 * builds a ShopWorld, sets the balances, buys, and then compares the outcome told to the caller
 * with the toasts, the log and the amounts. Held reads what the game holds, while Synced is the
 * check against the service. The scripted store's settings choose its answer, and its Asked list
 * shows whether a purchase got as far as the store at all.
 */
using Velm.Backend.Purchases;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Shop;
using Velm.Game.Tests.Backend;

namespace Velm.Game.Tests.Shop;

/// <summary>
/// Purchases through the purchase manager on the launched game against the real service, with a store the test
/// scripts: the refusals each tell the caller once, the store's answers, and what the service grants.
/// </summary>
public sealed class PurchaseScenarioTests
{
    /// <summary>
    /// One key for the run of the class: the HTTP test hands the same bytes to the store that signs
    /// and to the ShopWorld, because a receipt is accepted only under the key it was signed with.
    /// </summary>
    static readonly byte[] ReceiptKey = System.Security.Cryptography.RandomNumberGenerator.GetBytes(32);

    static int Held(ItemId id) => ShopWorld.Held(id);

    [Fact]
    public void A_channel_without_a_row_gives_an_empty_attempt_that_is_refused_with_the_fail_action()
    {
        using var shop = new ShopWorld();

        // With no row for this channel the lookup gives back an attempt whose method and channel
        // are both None, and those two values are what the logged error prints.
        var attempt = PurchaseAttemptData.GetShopData(SalesChannelId.sales_coin_tier1);
        var (succeeded, failed) = shop.Buy(attempt);

        Assert.Equal((PurchaseMethod.None, SalesChannelId.None), (attempt.PurchaseMethod, attempt.SalesChannelId));
        Assert.Equal((false, PurchaseFailReason.NoProduct), (succeeded, failed));
        Assert.Contains("Cannot buy product with None None", shop.World.Lines(LogLevel.Error));
    }

    [Fact]
    public void Too_few_gems_open_the_out_of_gems_offer_and_fail_without_a_service_call()
    {
        using var shop = new ShopWorld();
        // 400 gems against a price of 500 leaves the player 100 short, so the refusal depends on
        // the balance alone.
        shop.SetOnService(ItemId.GM, 400);
        // Counted after the balance is set up, so that only calls made by the purchase itself
        // could change the number.
        var calls = shop.Host.ServiceLog.Count;
        // The attempt is written out by hand so that its price is fixed at 500 here, whatever the
        // table's row says.
        var attempt = new PurchaseAttemptData
        {
            PurchaseMethod = PurchaseMethod.Shop, SalesChannelId = SalesChannelId.shop_coin_tier3, ProductId = "shop_coin_tier_3", CurrencyType = CurrencyType.Diamond,
            LocalizedPrice = "500", CurrencyAmount = 500,
        };

        var (succeeded, failed) = shop.Buy(attempt);

        Assert.Equal((false, PurchaseFailReason.NotEnoughGems), (succeeded, failed));
        // The offer opens some frames after the refusal, so the world is stepped until it shows,
        // for three seconds at most.
        Assert.True(shop.World.StepUntil(() => SalesManager.SalesPopup is { IsOpened: true }, 3f));
        Assert.Equal(PromptReason.OutOfDiamond, SalesManager.SalesPopup!.PromptReason);
        Assert.Equal(SalesManager.GetPopupProductIds(PromptReason.OutOfDiamond), SalesManager.SalesPopup.SalesChannelIds);
        // Without this the comparison above would also pass with two empty lists.
        Assert.NotEmpty(SalesManager.SalesPopup.SalesChannelIds);
        // Compared before Synced runs, so that nothing Synced does to read the balance can be
        // counted.
        Assert.Equal(calls, shop.Host.ServiceLog.Count);
        Assert.Equal(400, shop.Synced(ItemId.GM));
    }

    [Fact]
    public void Gems_buy_the_coin_pack_for_its_hours_of_idle_income_and_the_reward_popup_shows_them()
    {
        using var shop = new ShopWorld();
        // The idle peak must be set before the pack's content is read, as the coins are worked out
        // from it: 5 a minute is 300 an hour, and the pack's two hours make 600.
        shop.SetIdlePeak(5);
        shop.SetOnService(ItemId.GM, 200);
        var coins = SalesManager.GetIapContent(SalesChannelId.shop_coin_tier2).GetItemAmount(ItemId.MO);
        var money = Held(ItemId.MO);

        var (succeeded, failed) = shop.Buy(PurchaseAttemptData.GetShopData(SalesChannelId.shop_coin_tier2));

        Assert.Equal((true, (PurchaseFailReason?)null), (succeeded, failed));
        Assert.Equal(2 * 60 * 5, coins);
        // The pack costs 50 gems, so 200 becomes 150.
        Assert.Equal((150, money + coins), (Held(ItemId.GM), Held(ItemId.MO)));
        // Tuple items are evaluated from left to right, so this second reading of the coins comes
        // after the sync and shows that they outlast it.
        Assert.Equal((150, money + coins), (shop.Synced(ItemId.GM), Held(ItemId.MO)));
        Assert.Contains(ShopWorld.Text("TextMessage_PurchaseSuccess"), shop.Toasts);
        Assert.True(shop.World.StepUntil(() => MenuManager.Instance!.rewardPopup is { IsOpened: true }, 3f));
        Assert.Equal(coins, MenuManager.Instance!.rewardPopup!.RewardBag.GetItemAmount(ItemId.MO));
    }

    // An unregistered player's tap: the gate itself registers and refuses the tap; once past the gate (as a test forces
    // it here), the purchase registers the player first and goes on, and a registration that fails calls neither callback.
    [Theory]
    [InlineData(false, true, "fail NoConnection", true)]
    [InlineData(true, true, "success", true)]
    [InlineData(true, false, "none", false)]
    public void An_unregistered_players_first_purchase_registers_first_and_a_failed_registration_calls_neither_callback(bool pastGate, bool registers,
        string outcome, bool registeredAfter)
    {
        var store = new ScriptedInAppStore();
        // The refusal is scripted for InitPlayer alone, so in the third row registration is the
        // step that fails and the purchase cannot go further.
        using var shop = new ShopWorld(store: store, registered: false,
            script: client => { if (!registers) client.Answers[CloudScriptFunctionName.InitPlayer] = GameServiceError.ConnectionError("scripted refusal"); });
        // Launching must leave the player unregistered, or the rows would say nothing about the
        // purchase doing it.
        Assert.False(PersistentDataManager.PlayerPlayRecordData.HasInitPlayer());
        if (pastGate) ServerSideManager.IsPlayerConnectionValid = true;

        // The word stays "none" unless a callback overwrites it, which is how the third row shows
        // that neither one ran.
        var told = "none";
        shop.Purchases.TryBuyProductWithReason(PurchaseAttemptData.GetShopData(SalesChannelId.shop_diamond_tier1), () => told = "success", reason => told = "fail " + reason);
        shop.Settle();

        Assert.Equal(outcome, told);
        Assert.Equal(registeredAfter, PersistentDataManager.PlayerPlayRecordData.HasInitPlayer());
        Assert.Contains(CloudScriptFunctionName.InitPlayer, shop.Client!.Sent);
        // Only the second row reaches the store. In the first the player gets registered but the
        // tap is still refused, so the store must not have been asked.
        Assert.Equal(outcome == "success" ? ["shop_diamond_tier1"] : [], store.Asked);
        if (outcome == "success") Assert.Contains(ShopWorld.Text("TextMessage_PurchaseSuccess"), shop.Toasts);
    }

    [Fact]
    public void A_real_money_product_the_service_refuses_never_reaches_the_store()
    {
        var store = new ScriptedInAppStore();
        using var shop = new ShopWorld(store: store);

        // No battle-pass season runs, so the service refuses the pass.
        var (succeeded, failed) = shop.Buy(PurchaseAttemptData.GetShopData(SalesChannelId.battle_pass_menu));

        Assert.Equal((false, PurchaseFailReason.RefusedByService), (succeeded, failed));
        Assert.Contains(ShopWorld.Text("TextMessage_Error_CannotPurchase"), shop.Toasts);
        // The service is asked before the store, so a refusal there means no store purchase was
        // ever started.
        Assert.Empty(store.Asked);
        // The refused path has to end the critical operation too, not just the successful one.
        Assert.False(ApplicationManager.IsRunningCriticalAsyncOperation);
    }

    [Fact]
    public void A_product_the_store_does_not_know_fails_with_its_toast()
    {
        var store = new ScriptedInAppStore();
        // To be filled before the ShopWorld is built: the store leaves unknown ids out while it
        // initializes and does not look at this set again. It holds product ids, which can differ
        // from the channel's name, as here with tier_2 against tier2.
        store.Unknown.Add("shop_diamond_tier_2");
        using var shop = new ShopWorld(store: store);
        var gems = Held(ItemId.GM);

        var (succeeded, failed) = shop.Buy(PurchaseAttemptData.GetShopData(SalesChannelId.shop_diamond_tier2));

        Assert.Equal((false, PurchaseFailReason.StoreUnavailable), (succeeded, failed));
        Assert.Contains(ShopWorld.Text("TextMessage_Error_PurchaseFailed"), shop.Toasts);
        // The missing product is noticed before Purchase is called, so the failure comes from the
        // lookup and not from an answer of the store.
        Assert.Empty(store.Asked);
        Assert.Equal(gems, shop.Synced(ItemId.GM));
    }

    [Fact]
    public void A_pending_purchase_shows_its_notice_for_five_seconds_frees_the_input_and_is_granted_once_when_delivered()
    {
        // Pending makes the store keep the purchase and raise PurchasePending, without a delivery
        // or a failure.
        var store = new ScriptedInAppStore { Next = ScriptedInAppStore.Answer.Pending };
        using var shop = new ShopWorld(store: store);
        var gems = Held(ItemId.GM);
        var successes = 0;

        shop.Purchases.TryBuyProduct(PurchaseAttemptData.GetShopData(SalesChannelId.shop_diamond_tier1), () => successes++, null);
        shop.Settle();

        var pending = ShopWorld.Text("TextMessage_Error_PurchasePending2");
        Assert.Contains(pending, shop.Toasts);
        // The player may wait long for a pending purchase, so neither the critical operation nor
        // the input lock may last until it is delivered.
        Assert.False(ApplicationManager.IsRunningCriticalAsyncOperation);
        Assert.False(InputManager.IsUILock);
        // The two checks bracket the five seconds: the notice is still there after 4.4 and gone
        // after 5.9. The first stops well short, to allow for time already spent in Settle.
        shop.World.StepSeconds(4.4f);
        Assert.Contains(pending, shop.Toasts);
        shop.World.StepSeconds(1.5f);
        Assert.DoesNotContain(pending, shop.Toasts);

        // The delivery is kept because Redeliver raises the same object again, with the same
        // transaction and receipt, as a store does when it repeats itself.
        var delivery = store.DeliverHeld("shop_diamond_tier1");
        shop.Settle();
        store.Redeliver(delivery);
        shop.Settle();

        // The success action given with the tap is kept through the pending state, runs at the
        // late delivery, and does not run again for the repeat.
        Assert.Equal(1, successes);
        // The bundle holds 100 gems, doubled on its first purchase. A repeat that was granted as
        // well would push the total past 200.
        Assert.Equal(gems + 200, shop.Synced(ItemId.GM));
    }

    [Fact]
    public void A_late_delivery_of_one_product_while_another_is_bought_grants_the_delivered_one_without_the_others_actions()
    {
        var store = new ScriptedInAppStore { Next = ScriptedInAppStore.Answer.Pending };
        using var shop = new ShopWorld(store: store);
        var gems = Held(ItemId.GM);
        var (firstDone, secondDone, secondFailed) = (0, 0, 0);
        shop.Purchases.TryBuyProduct(PurchaseAttemptData.GetShopData(SalesChannelId.shop_diamond_tier1), () => firstDone++, null);
        shop.Settle();

        // Hold keeps the purchase without raising any event, so the second attempt is still open
        // when the first product arrives.
        store.Next = ScriptedInAppStore.Answer.Hold;
        shop.Clock.Advance(TimeSpan.FromSeconds(1));
        shop.Purchases.TryBuyProduct(PurchaseAttemptData.GetShopData(SalesChannelId.shop_diamond_tier2), () => secondDone++, () => secondFailed++);
        // The store holds the second purchase: its critical operation stays open.
        shop.World.AwaitAnswers(() => !ServerSideManager.HasAnyRunningServerOperation && IAPManager.MakingNewPurchase);
        store.DeliverHeld("shop_diamond_tier1");
        // Only the service's answers are awaited here, since the second purchase is meant to stay
        // unfinished.
        shop.World.AwaitAnswers(() => !ServerSideManager.HasAnyRunningServerOperation);

        // The second attempt has taken the place of the first, so the first product is granted
        // without its own success action, and the second attempt's actions must not run for it
        // either.
        Assert.Equal((0, 0, 0), (firstDone, secondDone, secondFailed));
        // Each bundle's first purchase grants twice its content.
        Assert.Equal(gems + 200, Held(ItemId.GM));
        // The delivery of the other product must leave the open attempt as it was, or its own
        // delivery below would find nothing to finish.
        Assert.Equal(SalesChannelId.shop_diamond_tier2, shop.Purchases.CurrentSalesChannelId);
        Assert.True(IAPManager.MakingNewPurchase);

        store.DeliverHeld("shop_diamond_tier_2");
        shop.Settle();
        Assert.Equal((0, 1, 0), (firstDone, secondDone, secondFailed));
        // 1100 is the second bundle's 550 gems doubled, on top of the 200 already granted.
        Assert.Equal(gems + 200 + 1100, shop.Synced(ItemId.GM));
    }

    [Fact]
    public void Over_http_the_test_stores_receipt_grants_its_gems_once()
    {
        var store = new ScriptedInAppStore(ReceiptKey);
        using var shop = new ShopWorld(Transport.Http, ReceiptKey, store);
        var gems = Held(ItemId.GM);

        var (succeeded, _) = shop.Buy(PurchaseAttemptData.GetShopData(SalesChannelId.shop_diamond_tier1));
        Assert.True(succeeded);
        Assert.Equal(gems + 200, shop.Synced(ItemId.GM));

        // The same receipt sent again answers its first grant and grants nothing more.
        var receipt = new StoreReceipt(ServerSideManager.BackendId!, "shop_diamond_tier1", "again-1").Sign(ReceiptKey);
        // Starting from 200, the first pass adds the bundle's plain 100 and the second adds
        // nothing, which gives the 300 expected below.
        for (var i = 0; i < 2; i++)
        {
            // A new flag for each pass, so that the wait is for this pass's answer. Success and
            // failure both set it, and the balance afterwards tells which of them granted
            // something.
            var answered = false;
            shop.Clock.Advance(TimeSpan.FromSeconds(1));
            // This goes straight to the service call, past the purchase manager and the store, so
            // the same receipt can be sent at will.
            ServerSideManager.IapProductPurchased("shop_diamond_tier1", receipt, (_, _, _, _, _) => answered = true, _ => answered = true);
            shop.World.AwaitAnswers(() => answered);
        }
        // The second purchase of the bundle, no longer doubled, granted once.
        Assert.Equal(gems + 300, shop.Synced(ItemId.GM));
    }

    [Fact]
    public void Over_http_without_a_receipt_key_the_service_refuses_the_store_purchase()
    {
        // A store without a key delivers with a null receipt.
        var store = new ScriptedInAppStore();
        using var shop = new ShopWorld(Transport.Http, null, store);
        var gems = Held(ItemId.GM);

        var (succeeded, failed) = shop.Buy(PurchaseAttemptData.GetShopData(SalesChannelId.shop_diamond_tier1));

        // The store has already delivered by the time the grant is refused, so the reason is
        // ServiceError and not the RefusedByService that is given before the store is asked.
        Assert.Equal((false, PurchaseFailReason.ServiceError), (succeeded, failed));
        Assert.Contains(ShopWorld.Text("TextMessage_Error_PurchaseFailed"), shop.Toasts);
        Assert.Equal(gems, shop.Synced(ItemId.GM));
    }

    [Theory]
    [InlineData(500, true)]
    [InlineData(0, false)]
    public void The_energy_refill_pays_its_gems_on_the_service_or_fails_leaving_both(int gems, bool refills)
    {
        using var shop = new ShopWorld();
        shop.SetOnService(ItemId.GM, gems);
        shop.SetOnService(ItemId.EN, 3);
        var analytics = shop.World.Core.Platform.AnalyticsLog;
        // The item stands alone on a scene object, without the shop panel, and its click handler
        // is called directly.
        var item = new SceneObject("Energy").AddComponent<EnergyProductItem>();
        // The row must be loaded before the click, because the click buys whatever row the item
        // carries.
        item.LoadFromId(SalesChannelId.shop_fill_energy_gem);

        shop.Clock.Advance(TimeSpan.FromSeconds(1));
        item.OnClickPurchase();
        shop.Settle();

        Assert.False(ApplicationManager.IsRunningCriticalAsyncOperation);
        Assert.Equal(refills, Held(ItemId.EN) > 3);
        // The refill costs 30 gems: 500 becomes 470, while 0 stays 0 and the energy stays at 3.
        Assert.Equal(refills ? gems - 30 : gems, Held(ItemId.GM));
        Assert.Equal((refills ? gems - 30 : gems, refills), (shop.Synced(ItemId.GM), Held(ItemId.EN) > 3));
        // Exactly one of the two events may appear: the failure event when the refill is refused,
        // the product event when it goes through.
        Assert.Equal(!refills, analytics.RecentLines.Any(l => l.Contains(nameof(EventId.qv_purchase_fail), StringComparison.Ordinal)));
        Assert.Equal(refills, analytics.RecentLines.Any(l => l.Contains(nameof(EventId.qv_purchase_product), StringComparison.Ordinal)));
    }
}
