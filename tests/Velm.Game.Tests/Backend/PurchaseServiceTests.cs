/*
 * Runs purchases from the client's request through the service and its store and back, then checks
 * that the device agrees with the service. Registered prepares a player with known balances, and
 * Step sends one request, lets its success action apply the returned changes, and compares Device
 * before and after a full sync. The receipt tests use Purchased instead, which applies nothing, so
 * there only the full sync moves the device's counts. Persistent data and the request manager are
 * static and the clock belongs to the fixture, so the steps of a test run one after another on
 * shared balances.
 */
using Velm.Backend;
using Velm.Backend.Purchases;
using Velm.Game.Backend;
using Velm.Game.Data;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using P = Velm.Game.Persistence.PersistentDataManager;

namespace Velm.Game.Tests.Backend;

/// <summary>
/// The gem and store purchases, the permission, both energy fills, the three secret-shop purchases and the ladder
/// shop through the client's requests and handlers against the real service over SQLite, applied as their callers
/// apply them; after each the device's counts and pieces are what the service's next full sync brings.
/// </summary>
public sealed class PurchaseServiceTests
{
    /// <summary>
    /// Only these counts enter the comparison with the full sync. An item that a new purchase
    /// grants or costs has to be added here, or a mismatch in it goes unnoticed.
    /// </summary>
    static readonly ItemId[] Counted = [ItemId.GM, ItemId.MO, ItemId.EN, ItemId.PvpCoin, ItemId.BodyScroll, ItemId.ShardKnight];

    // A test's own key, so that no secret is written into the code.
    static readonly byte[] ReceiptKey = System.Security.Cryptography.RandomNumberGenerator.GetBytes(32);

    /// <summary>
    /// Returns a fixture that the caller must dispose. The service is configured with the same key
    /// that the tests sign receipts with.
    /// </summary>
    static PlayerServiceFixture Registered(Transport transport = Transport.InProcess)
    {
        var fixture = new PlayerServiceFixture(SeasonedContent.Load, seasonedBattles: true, transport: transport, config: new ServiceConfig { StoreReceiptKey = ReceiptKey });
        // An idle peak, so that the coin packs' hours of idle income are coins.
        Assert.False(fixture.Register(PlayerServiceFixture.Registration(core: "{\"LV\":60,\"TBC\":0,\"NCW\":0,\"PLO\":0}", peaks: "{\"IdleReward\":10}")));
        P.PlayerPlayRecordData.SetHasInitPlayer(true);
        ServerSideManager.OnFullSyncReceived();
        ServerSideManager.IsPlayerConnectionValid = true;
        using (var store = fixture.Host.Store.Begin())
        {
            var now = fixture.Clock.GetUtcNow().ToUnixTimeSeconds();
            // Later checks rest on these amounts: 7 body scrolls plus 5 bought make 12, and 100
            // ladder coins less 30 leave 70. Gems are compared relative to a reading taken in the
            // test.
            foreach (var (item, count) in new[] { ("GM", 2000L), ("PvpCoin", 100L), ("BodyScroll", 7L) })
                Assert.True(store.TryChangeCount(fixture.AccountId, item, count, "seed-" + item, now));
            store.Commit();
        }
        // The seeds were written to the store alone, so this sync is what brings them to the
        // device before a test reads its starting balances.
        SoulsAndProfileServiceTests.FullSync(fixture);
        return fixture;
    }

    /// <summary>
    /// Builds a text that can be compared before and after a sync. The pieces are sorted so that a
    /// different listing order does not count as a difference, while instance id, tier and level
    /// do.
    /// </summary>
    static string Device() =>
        string.Join(";", Counted.Select(i => i + "=" + P.PlayerItemInventoryData.GetItemCount(i))) + "|"
        + string.Join(";", P.PlayerEquipmentInventoryData.GetOwnedEquipments().Select(e => e.uniqueId + ":" + e.equipmentId + "/" + e.ItemTier + "/" + e.equipmentLevel).Order());

    static int Held(ItemId id) => P.PlayerItemInventoryData.GetItemCount(id);

    // Runs one request, which must succeed, then checks that what it left on the device is what a full sync brings.
    static void Step(PlayerServiceFixture fixture, string what, Action<Action, Action<Code>> operation)
    {
        var (succeeded, failure) = (false, (Code?)null);
        // A second apart, as a player's taps are: the service refuses a burst of calls.
        fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        operation(() => succeeded = true, code => failure = code);
        // Waits for either callback, so a refusal ends the wait as well and is reported with its
        // code and the service's last log lines.
        fixture.World.AwaitAnswers(() => succeeded || failure is not null);
        Assert.True(succeeded, what + " failed with " + failure + ": " + string.Join(" | ", fixture.ServiceLog.TakeLast(3)));
        // Taken before the sync, which would otherwise overwrite a wrongly applied change and hide
        // it.
        var afterCall = Device();
        fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        SoulsAndProfileServiceTests.FullSync(fixture);
        Assert.Equal(afterCall, Device());
    }

    /// <summary>
    /// Applies the changes in the order given. That matters where an additive grant and a replacing
    /// total touch the same item.
    /// </summary>
    static void Apply(params ServerSideData.InventoryData[] changes)
    {
        foreach (var change in changes) P.SyncPlayerInventoryDataFromServer(change);
    }

    /// <summary>
    /// Energy fills and secret-shop purchases hand back no core or shop data, so both may be null
    /// and are then skipped.
    /// </summary>
    static void Apply(ServerSideData.CoreData? core, ServerSideData.EventData eventData, ServerSideData.ShopData? shop = null)
    {
        if (core is not null) P.SyncPlayerCoreDataFromServer(core);
        P.SyncPlayerEventDataFromServer(eventData);
        if (shop is not null) P.SyncPlayerShopDataFromServer(shop);
    }

    /// <summary>
    /// The grant goes in before the gem total, so the total has the last word. Calling done at the
    /// end means that Step takes its snapshot only after everything has been applied.
    /// </summary>
    static void GemPurchase(PlayerServiceFixture fixture, string productId) => Step(fixture, productId, (done, fail) =>
        ServerSideManager.PurchaseProductWithGem(productId, (_, change, core, events, shop, gems) =>
        {
            Apply(change, gems);
            Apply(core, events, shop);
            done();
        }, fail));

    /// <summary>
    /// The steps share one running balance, so each expected number includes those before it.
    /// Relative to the start, gems go to -50, +150, +120, then -97, -147 and -267 at the merchant,
    /// and end at -257. Moving or removing a step shifts the checks after it.
    /// </summary>
    [Fact]
    public void Every_purchase_fill_and_shop_request_equals_the_next_full_sync()
    {
        using var fixture = Registered();
        var (gems, money) = (Held(ItemId.GM), Held(ItemId.MO));

        // Two hours of the idle income at the player's peak level, as the shop's tile shows it.
        var coins = Velm.Game.Shop.SalesManager.GetIapContent(SalesChannelId.shop_coin_tier2).GetItemAmount(ItemId.MO);
        // Without this guard a pack worth zero coins would let the next check pass although
        // nothing was granted.
        Assert.True(coins > 0);
        GemPurchase(fixture, "shop_coin_tier_2");
        Assert.Equal((gems - 50, money + coins), (Held(ItemId.GM), Held(ItemId.MO)));

        Step(fixture, "store purchase", (done, fail) => ServerSideManager.IapProductPurchased("shop_diamond_tier1", (_, change, core, events, shop) =>
        {
            Apply(change);
            Apply(core, events, shop);
            done();
        }, fail));
        // 50 spent on coins, then the bundle's first purchase: twice its 100.
        Assert.Equal(gems + 150, Held(ItemId.GM));

        // Nothing is applied here, so the comparison inside Step also shows that asking for
        // permission changes neither counts nor pieces.
        Step(fixture, "permission", (done, fail) => ServerSideManager.CanPurchaseProductWithRealMoney("shop_diamond_tier1", allowed =>
        {
            Assert.True(allowed);
            done();
        }, fail));

        var energy = Held(ItemId.EN);
        Step(fixture, "gem fill", (done, fail) => ServerSideManager.FillEnergyWithGem((patch, events) =>
        {
            Apply(patch);
            Apply(null, events);
            done();
        }, fail));
        // The fill costs 30 gems, which takes the balance from 150 above the start to 120 above
        // it.
        Assert.Equal((energy + 20, gems + 120), (Held(ItemId.EN), Held(ItemId.GM)));

        Step(fixture, "ad fill", (done, fail) => ServerSideManager.FillEnergyWithAd((patch, events) =>
        {
            Apply(patch);
            Apply(null, events);
            done();
        }, fail));
        Assert.Equal(energy + 30, Held(ItemId.EN));

        // The merchant's prices as its room shows them: 0.7 of a Rare weapon's 310, five body scrolls, one shard.
        Step(fixture, "secret-shop piece", (done, fail) => ServerSideManager.SecretShopPurchaseEquipment("WeaponStick", ItemTier.Rare, 217, (item, cost, events) =>
        {
            Apply(item, cost);
            Apply(null, events);
            done();
        }, fail));
        Assert.Contains(P.PlayerEquipmentInventoryData.GetOwnedEquipments(), e => e.equipmentId == "WeaponStick" && e.ItemTier == ItemTier.Rare);
        Step(fixture, "secret-shop scroll", (done, fail) => ServerSideManager.SecretShopPurchaseScroll("BodyScroll", 5, 50, (item, cost, events) =>
        {
            Apply(item, cost);
            Apply(null, events);
            done();
        }, fail));
        Assert.Equal(12, Held(ItemId.BodyScroll));
        Step(fixture, "secret-shop shard", (done, fail) => ServerSideManager.SecretShopPurchaseShard("ShardKnight", 1, 120, (item, cost, events) =>
        {
            Apply(item, cost);
            Apply(null, events);
            done();
        }, fail));
        // The player held no shards before, so one purchase makes 1. The three costs are 217, 50
        // and 120.
        Assert.Equal((1, gems + 120 - 217 - 50 - 120), (Held(ItemId.ShardKnight), Held(ItemId.GM)));

        // The ladder season's offer: ten gems for thirty ladder coins.
        Step(fixture, "ladder purchase", (done, fail) => ServerSideManager.PurchasePvpItem("pv1", (_, change, _) =>
        {
            Apply(change);
            done();
        }, fail));
        Assert.Equal((70, gems + 120 - 217 - 50 - 120 + 10), (Held(ItemId.PvpCoin), Held(ItemId.GM)));
    }

    [Fact]
    public void Over_http_a_gem_purchase_equals_the_next_full_sync()
    {
        using var fixture = Registered(Transport.Http);
        var money = Held(ItemId.MO);

        // The expected amount is read before buying, through the sales channel, whereas the
        // purchase names its product by a string id.
        var coins = Velm.Game.Shop.SalesManager.GetIapContent(SalesChannelId.shop_coin_tier2).GetItemAmount(ItemId.MO);
        GemPurchase(fixture, "shop_coin_tier_2");

        Assert.True(coins > 0);
        Assert.Equal(money + coins, Held(ItemId.MO));
    }

    /// <summary>
    /// A repeated receipt must report the same reward as the first time without adding it again, so
    /// the answer and the balance are checked separately: both answers say 200 gems, yet the
    /// balance rises by 200 and not 400.
    /// </summary>
    [Fact]
    public void Over_http_a_store_receipt_sent_twice_grants_once_and_answers_its_first_grant_again()
    {
        using var fixture = Registered(Transport.Http);
        var gems = Held(ItemId.GM);
        // The receipt ties together the account, the product and a transaction id, and the
        // signature is made with the key the service was given.
        var receipt = new StoreReceipt(fixture.AccountId, "shop_diamond_tier1", "tx-1").Sign(ReceiptKey);

        var first = Purchased(fixture, receipt);
        var again = Purchased(fixture, receipt);

        // A first purchase of the bundle: the double its tile promised.
        Assert.Equal(("GM 200", "GM 200"), (first.Rewards, again.Rewards));
        SoulsAndProfileServiceTests.FullSync(fixture);
        Assert.Equal(gems + 200, Held(ItemId.GM));
        Assert.Contains(fixture.ServiceLog, l => l.Contains("came again", StringComparison.Ordinal));

        // The refusals vary one thing at a time: a foreign key, no receipt at all, and another
        // account under the right key. New transaction ids keep them from being taken for repeats
        // of the first receipt.
        var forged = new StoreReceipt(fixture.AccountId, "shop_diamond_tier1", "tx-2").Sign(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));
        Assert.Equal(Code.INVALID_ARGUMENTS, Purchased(fixture, forged).Failure);
        Assert.Equal(Code.INVALID_ARGUMENTS, Purchased(fixture, null).Failure);
        var another = new StoreReceipt("another-account", "shop_diamond_tier1", "tx-3").Sign(ReceiptKey);
        Assert.Equal(Code.INVALID_ARGUMENTS, Purchased(fixture, another).Failure);
        // Syncs again, so that a grant made in spite of a refusal would show in the balance.
        SoulsAndProfileServiceTests.FullSync(fixture);
        Assert.Equal(gems + 200, Held(ItemId.GM));
    }

    [Fact]
    public void Over_http_the_gift_shops_real_money_bundle_is_granted_once_for_a_receipt_sent_twice_and_counted_to_its_limit()
    {
        using var fixture = Registered(Transport.Http);
        var (gems, coins) = (Held(ItemId.GM), Held(ItemId.MO));
        var receipt = new StoreReceipt(fixture.AccountId, "GiftWeeklyBundle", "tx-gift-1").Sign(ReceiptKey);

        var first = Purchased(fixture, receipt, "GiftWeeklyBundle");
        var again = Purchased(fixture, receipt, "GiftWeeklyBundle");

        Assert.Equal(("GM 500, MO 20000", "GM 500, MO 20000"), (first.Rewards, again.Rewards));
        SoulsAndProfileServiceTests.FullSync(fixture);
        Assert.Equal((gems + 500, coins + 20000), (Held(ItemId.GM), Held(ItemId.MO)));
        // Two sends of one receipt count as one purchase, so a repeat does not use up the limit.
        Assert.Equal(1, P.GiftShopData.GetPurchaseRecordCount("GiftWeeklyBundle"));
        // A new receipt for the bundle meets its weekly limit of one.
        var second = new StoreReceipt(fixture.AccountId, "GiftWeeklyBundle", "tx-gift-2").Sign(ReceiptKey);
        Assert.Equal(Code.INVALID_ARGUMENTS, Purchased(fixture, second, "GiftWeeklyBundle").Failure);
    }

    /// <summary>
    /// Gives back the reward text or the failure code, with the other left null. An empty reward
    /// list becomes an empty text rather than null, so the wait still ends. The inventory changes
    /// are dropped, and callers sync before reading balances.
    /// </summary>
    static (string? Rewards, Code? Failure) Purchased(PlayerServiceFixture fixture, string? receipt, string productId = "shop_diamond_tier1")
    {
        var (rewards, failure) = ((string?)null, (Code?)null);
        fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        ServerSideManager.IapProductPurchased(productId, receipt, (r, _, _, _, _) =>
            rewards = string.Join(", ", r.Rewards.Select(static e => e.ItemId + " " + e.Count)), code => failure = code);
        fixture.World.AwaitAnswers(() => rewards is not null || failure is not null);
        return (rewards, failure);
    }

    /// <summary>
    /// Client and service each declare the header name themselves, so this equality is what catches
    /// one being changed without the other.
    /// </summary>
    [Fact]
    public void The_clients_receipt_header_is_the_one_the_service_reads() => Assert.Equal(StoreReceipt.HeaderName, ServerSideManager.StoreReceiptHeader);
}
