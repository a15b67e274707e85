/*
 * Buys two offers that belong to rooms, the red-light coin pack and the dance result's monthly
 * VIP, and checks what the service grants for them. The first test goes through the purchase
 * manager with a scripted yes or no, and the second has the test store's dialog confirmed by a
 * click. The last one skips the store and sends one signed receipt to the service twice. Money and
 * gems are read before the purchase and compared afterwards through Synced.
 */
using Velm.Backend.Purchases;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Rooms;
using Velm.Game.Shop;
using Velm.Game.Tests.Backend;

namespace Velm.Game.Tests.Shop;

/// <summary>
/// The rooms' offers bought through the purchase manager against the real service: the red-light coin pack and the
/// monthly VIP of the dance result, with a store that answers yes or no, the desktop's test store, and a receipt twice.
/// </summary>
public sealed class RoomOfferPurchaseTests
{
    /// <summary>
    /// The signer and the ShopWorld are given this same key, or the signed receipts would not be
    /// accepted.
    /// </summary>
    static readonly byte[] ReceiptKey = System.Security.Cryptography.RandomNumberGenerator.GetBytes(32);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_coin_pack_bought_runs_one_of_success_and_failure_and_only_a_yes_grants_its_money(bool yes)
    {
        var store = new ScriptedInAppStore { Next = yes ? ScriptedInAppStore.Answer.Deliver : ScriptedInAppStore.Answer.Fail };
        using var shop = new ShopWorld(store: store);
        var money = ShopWorld.Held(ItemId.MO);
        var raised = 0;
        // Counts only the pack's own attempts. The handler is kept in a variable because removing
        // it needs the same delegate that was added.
        EventManager.PurchaseAttemptEvent count = a => { if (a.SalesChannelId == RedGreenLightRewardPopup.PackChannel) raised++; };
        // The event is static and outlives this test, so the finally block takes the handler off
        // even when the purchase throws.
        EventManager.PurchaseAttemptSuccessHandler += count;
        var (successes, failures) = (0, 0);
        try
        {
            shop.Clock.Advance(TimeSpan.FromSeconds(1));
            shop.Purchases.TryBuyProduct(PurchaseAttemptData.GetShopData(RedGreenLightRewardPopup.PackChannel), () => successes++, () => failures++);
            shop.Settle();
        }
        finally { EventManager.PurchaseAttemptSuccessHandler -= count; }

        // A yes gives one success and one raised event, a no gives one failure and no event.
        // Counting all three also catches a callback that runs twice.
        Assert.Equal(yes ? (1, 0, 1) : (0, 1, 0), (successes, failures, raised));
        // The store is asked once in both cases, so the no is the store's answer and not an
        // earlier refusal.
        Assert.Equal(["qv_minigame_light_coin"], store.Asked);
        Assert.Equal(yes ? money + RedGreenLightRewardPopup.PackMoney : money, shop.Synced(ItemId.MO));
    }

    [Fact]
    public void The_monthly_VIP_is_bought_through_the_test_store_s_confirmation_and_then_held()
    {
        // The test store signs each receipt through this hook, and the service in the same process
        // is given the same key to check it.
        var store = new Velm.Engine.LocalInAppStore { SignReceipt = (account, product, transaction) => new StoreReceipt(account, product, transaction).Sign(ReceiptKey) };
        // This world's level table is too short to unlock the VIP by play; the row is offered at once (the unlock by
        // play is the dance tests' own, on the authored content).
        using var shop = new ShopWorld(Transport.InProcess, ReceiptKey, store, tables: db =>
        {
            // The row is rebuilt field by field with only the AvailableCondition changed. A field
            // left out of the copy would fall back to its default and change the product being
            // sold.
            var vip = db.IAPDataCache[DanceMachineRewardPopup.VipChannel];
            db.IAPDataCache[DanceMachineRewardPopup.VipChannel] = new IapCsvData
            {
                SalesChannelId = vip.SalesChannelId, ProductId = vip.ProductId, ProductType = vip.ProductType, ProductImage = vip.ProductImage, DisplayType = vip.DisplayType,
                ProductSection = vip.ProductSection, UiComponentId = vip.UiComponentId, PurchaseLimit = vip.PurchaseLimit, LimitedTimeHour = vip.LimitedTimeHour,
                CurrencyType = vip.CurrencyType, Badge = vip.Badge, CurrencyAmount = vip.CurrencyAmount, AvailableCondition = AvailableCondition.Always,
                PromptReason = vip.PromptReason, ProductContent = vip.ProductContent,
            };
        });
        // The VIP must not be held at the start, or the last check would pass without a purchase.
        Assert.False(DanceMachineRewardPopup.HasPurchasedVIP());
        var gems = ShopWorld.Held(ItemId.GM);
        var (successes, failures) = (0, 0);

        shop.Clock.Advance(TimeSpan.FromSeconds(1));
        shop.Purchases.TryBuyProduct(PurchaseAttemptData.GetShopData(DanceMachineRewardPopup.VipChannel), () => successes++, () => failures++);
        // The dialog appears only once the purchase has got as far as the store, so the world is
        // stepped until it exists.
        Assert.True(shop.World.StepUntil(() => store.Dialog is not null, 5f), "the test store asked nothing");
        // The click goes through the game's input at the button's place on the screen, so the
        // button has to be laid out and reachable.
        shop.World.Click(store.Dialog!.BuyButton.GetComponent<RectTransform>()!.ScreenRect.Center);
        shop.Settle();

        Assert.Equal((1, 0), (successes, failures));
        // The VIP brings 50 gems with it at once.
        Assert.Equal(gems + 50, shop.Synced(ItemId.GM));
        Assert.True(DanceMachineRewardPopup.HasPurchasedVIP());
    }

    [Fact]
    public void Over_http_the_coin_pack_s_receipt_sent_twice_grants_once()
    {
        var store = new ScriptedInAppStore(ReceiptKey);
        using var shop = new ShopWorld(Transport.Http, ReceiptKey, store);
        var money = ShopWorld.Held(ItemId.MO);
        // Signed by hand for the current player, with one transaction id for both sends, which is
        // what marks the second as a repeat.
        var receipt = new StoreReceipt(ServerSideManager.BackendId!, "qv_minigame_light_coin", "twice-1").Sign(ReceiptKey);

        for (var i = 0; i < 2; i++)
        {
            var answered = false;
            shop.Clock.Advance(TimeSpan.FromSeconds(1));
            // Either callback ends the wait, so a refused repeat would pass as well as one
            // answered with the first grant. What counts is that the money below rises once.
            ServerSideManager.IapProductPurchased("qv_minigame_light_coin", receipt, (_, _, _, _, _) => answered = true, _ => answered = true);
            shop.World.AwaitAnswers(() => answered);
        }

        Assert.Equal(money + RedGreenLightRewardPopup.PackMoney, shop.Synced(ItemId.MO));
    }
}
