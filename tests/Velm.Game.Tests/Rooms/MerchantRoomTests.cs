/*
 * Checks the merchant rooms by drawing their offers directly and by playing the spawned room and
 * its popup inside a stepped test world. Room loads and spawns a room, Open starts it and waits
 * for its shop, and the tests then read the offer buttons or click them on screen. Purchase tests
 * build on Registered and SetGems, which log the battle in to a service in this process and bring
 * both sides to the same gem count before anything is bought. Results are read from the inventory,
 * the logs, the analytics lines and the input locks. Game state is reached through static
 * managers, so a world has to exist before any helper here is called.
 */
using System.Globalization;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Rooms;
using Velm.Game.Shop;
using Velm.Game.Tests.Backend;
using Velm.Game.Tests.Status;
using P = Velm.Game.Persistence.PersistentDataManager;

namespace Velm.Game.Tests.Rooms;

/// <summary>
/// The merchant's three rooms on the battle preset: the goods each draws, the shop's prices and ribbon, and the
/// purchases through the real service in this process, clicked on the real templates.
/// </summary>
public sealed class MerchantRoomTests
{
    /// <summary>
    /// A null popup counts as not ready, so a wait can poll it without a check of its own. Tweening
    /// counts as not ready too, because the tests click at the centre of a button and need it at
    /// rest.
    /// </summary>
    static bool Ready(PopupRuntime? popup) => popup is { IsOpened: true, IsTweening: false };

    static TestWorld Battle() => PowerFixture.FirstFight();

    /// <summary>
    /// The prefab has to be loaded before SpawnAndGetAQTE can use it, so the load is stepped to its
    /// end first, within two seconds of world time. The room comes back spawned but not started;
    /// the caller decides when StartQTE runs.
    /// </summary>
    static DarkRoom_MerchantQTERuntime Room(TestWorld world, QTEId id)
    {
        var rooms = QTEManager.Instance!;
        var load = rooms.TryLoadQTEPrefab(id, null, null);
        Assert.True(world.StepUntil(() => load.IsCompleted, 2f));
        return Assert.IsType<DarkRoom_MerchantQTERuntime>(rooms.SpawnAndGetAQTE(id));
    }

    /// <summary>
    /// The popup is read once, right after StartQTE, and that same reference is polled for up to
    /// six seconds. The failure text is built after the wait, so it carries the errors logged while
    /// the shop was failing to open. Anything that shapes the offers, such as Own or a debug flag,
    /// must be set before this call.
    /// </summary>
    static DarkRoomMerchantPopup Open(TestWorld world, QTEId id, out DarkRoom_MerchantQTERuntime room)
    {
        room = Room(world, id);
        room.StartQTE();
        var popup = room.merchantPopup;
        Assert.True(world.StepUntil(() => Ready(popup), 6f), "the shop never opened: " + string.Join(" / ", world.Lines(LogLevel.Error)));
        return popup!;
    }

    // The owned pieces become exactly these.
    static void Own(params (string Id, ItemTier Tier)[] pieces)
    {
        // ToList takes a snapshot first, so that deleting pieces cannot disturb the sequence being
        // walked.
        foreach (var piece in P.PlayerEquipmentInventoryData.GetOwnedEquipments().ToList()) P.PlayerEquipmentInventoryData.DeleteEquipment(piece);
        foreach (var (id, tier) in pieces) Assert.NotNull(EquipmentManager.AddEquipment(id, tier, 1, 0));
    }

    // The owned scrolls become exactly these.
    static void OwnScrolls(params (ItemId Id, int Count)[] scrolls)
    {
        // The walk goes over the item table and not over the inventory, so scrolls the caller does
        // not name drop to zero as well, and changing counts does not touch the collection being
        // enumerated.
        foreach (var (id, row) in StaticDataManager.ItemDataStatic.ItemDataCache)
            if (row?.ItemType == ItemType.EquipmentScroll) P.PlayerItemInventoryData.SetItemCount(id, 0);
        foreach (var (id, count) in scrolls) P.PlayerItemInventoryData.SetItemCount(id, count);
    }

    /// <summary>
    /// An id without a row in the equipment table throws here, which fails the test instead of
    /// passing as some default type.
    /// </summary>
    static EquipmentType TypeOf(string? id) => StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache[id ?? ""]!.EquipmentType;

    /// <summary>
    /// Public because a public theory method takes it as a parameter; the values stand for the
    /// starting inventories that the switch in that test builds.
    /// </summary>
    public enum Owned
    {
        Nothing,
        TwoUncommonSticks,
        AnEpicRingWithoutItsGoldEpic,
    }

    /// <summary>
    /// Own fixes the inventory first, because the draw is judged against what is owned. Eighty
    /// draws are checked one by one, so a rule that holds only now and then fails.
    /// </summary>
    [Theory]
    [InlineData(Owned.Nothing)]
    [InlineData(Owned.TwoUncommonSticks)]
    [InlineData(Owned.AnEpicRingWithoutItsGoldEpic)]
    public void The_equipment_merchant_sells_an_Uncommon_and_two_Rare_pieces_of_the_owned_types_closest_to_a_fusion(Owned owned)
    {
        using var world = Battle();
        switch (owned)
        {
            case Owned.Nothing: Own(); break;
            case Owned.TwoUncommonSticks: Own(("WeaponStick", ItemTier.Uncommon), ("WeaponStick", ItemTier.Uncommon)); break;
            case Owned.AnEpicRingWithoutItsGoldEpic: Own(("RingAim", ItemTier.Epic), ("WeaponStick", ItemTier.Uncommon), ("PetBat", ItemTier.GoldEpic)); break;
        }
        // Gathers the types over the whole loop: one draw holds at most three pieces and could not
        // show all six types alone.
        var types = new HashSet<EquipmentType>();
        for (var draw = 0; draw < 80; draw++)
        {
            var offers = DarkRoom_MerchantQTERuntime.GetEquipmentPlayerRewardDataContainer().list;
            // Three pieces, the Rare two merged into one entry when they are alike.
            Assert.Equal(3, offers.Sum(o => o.count));
            Assert.All(offers, o => Assert.Equal((RewardType.Equipment, 1), (o.rewardType, o.equipmentLevel)));
            // Repeating each tier by its count gives both shapes of a draw the same form. An
            // Uncommon with count 1 and a merged Rare with count 2 expand to Uncommon, Rare, Rare,
            // just like three separate entries. The order counts too, which is why offers[0] can
            // be taken as the Uncommon piece below.
            Assert.Equal([ItemTier.Uncommon, ItemTier.Rare, ItemTier.Rare], offers.SelectMany(o => Enumerable.Repeat(o.itemTier, o.count)));
            foreach (var offer in offers) types.Add(TypeOf(offer.equipmentId));
            switch (owned)
            {
                case Owned.TwoUncommonSticks:
                    Assert.All(offers, o => Assert.Equal(EquipmentType.Weapon, TypeOf(o.equipmentId)));
                    Assert.Equal("WeaponStick", offers[0].equipmentId);
                    break;
                case Owned.AnEpicRingWithoutItsGoldEpic:
                    // The last entry is the third piece (or the merged Rare pair, then a ring too).
                    Assert.Equal(EquipmentType.Ring, TypeOf(offers[^1].equipmentId));
                    // Only the types of the three owned pieces may turn up; the GoldEpic pet still
                    // makes Pet an allowed type.
                    Assert.All(offers, o => Assert.Contains(TypeOf(o.equipmentId), new[] { EquipmentType.Weapon, EquipmentType.Ring, EquipmentType.Pet }));
                    break;
            }
        }
        // Checked only for the empty inventory, since owned pieces narrow the types that may be
        // drawn.
        if (owned == Owned.Nothing) Assert.Equal(6, types.Count);
    }

    /// <summary>
    /// The owned column is a list of id=count pairs and the offered column is the expected order.
    /// With RingScroll 3, PetScroll 1 and BodyScroll 7 the ascending counts 1, 3, 7 give PetScroll,
    /// RingScroll, BodyScroll.
    /// </summary>
    [Theory]
    [InlineData("", "WeaponScroll,BodyScroll")]
    [InlineData("RingScroll=3;PetScroll=1;BodyScroll=7", "PetScroll,RingScroll,BodyScroll")]
    public void The_scroll_merchant_offers_the_least_owned_scrolls_first_and_weapon_and_body_scrolls_to_a_player_without_any(string owned, string offered)
    {
        using var world = Battle();
        // RemoveEmptyEntries makes a row without pairs yield no scrolls; a blank piece would
        // otherwise have no second half to parse. The invariant culture keeps the parsing
        // independent of the machine's settings.
        OwnScrolls(owned.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=')).Select(p => (Enum.Parse<ItemId>(p[0]), int.Parse(p[1], CultureInfo.InvariantCulture))).ToArray());
        // The amounts come from the same equation at the current reward level, so the test follows
        // the tables. They belong to positions and not to scroll kinds: the first offer takes the
        // first amount, whichever scroll it is, and Take trims the list when only two are offered.
        var amounts = GameEquations.GameplaySpecialRoomSecretShopScrollAmount(Velm.Game.Battle.Driver.GameplayManager.GearMaterialRewardLevel);
        var offers = DarkRoom_MerchantQTERuntime.GetEquipmentScrollPlayerRewardDataContainer().list;
        Assert.Equal(offered, string.Join(",", offers.Select(o => o.itemId)));
        Assert.Equal(amounts.Take(offers.Count), offers.Select(o => o.count));
    }

    /// <summary>
    /// The price grows with the count at 120 gems a shard: 1, 2 and 4 shards make 120, 240 and 480.
    /// OriginalPrice is compared because the discounted offer asks less than that.
    /// </summary>
    [Fact]
    public void The_shard_merchant_shows_three_different_shards_one_two_and_four_at_120_240_and_480_gems_one_of_them_discounted()
    {
        using var world = Battle();
        var popup = Open(world, QTEId.DarkRoom_Merchant_HeroShard, out _);
        var offers = popup.ItemButtons;
        Assert.True(offers.Count == 3, string.Join(" / ", world.Lines(LogLevel.Error).Concat(world.Lines(LogLevel.Warning)).TakeLast(8)));
        Assert.Equal([1, 2, 4], offers.Select(b => b.Data!.count));
        Assert.Equal(3, offers.Select(b => b.ItemId).Distinct().Count());
        Assert.All(offers, b => Assert.Equal(ItemType.HeroShard, StaticDataManager.ItemDataStatic.ItemDataCache[b.ItemId]!.ItemType));
        Assert.Equal([120, 240, 480], offers.Select(b => b.OriginalPrice));
        Assert.Single(offers, b => b.Discount > 0f);
        // The shard shop draws its discount from the scroll merchant's list.
        Assert.Contains(offers.Single(b => b.Discount > 0f).Discount, GameConstants.Gameplay.OffSalesForMerchantRoom_Scroll);
        // The fuse marker and its note are the equipment merchant's.
        Assert.False(popup.notificationIcon!.SceneObject.ActiveSelf);
        Assert.False(popup.description2!.SceneObject.ActiveSelf);
        Assert.All(offers, b => Assert.False(b.notificationIcon!.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// The full price loses its share and must come out as a whole number: 310 less 30% is 217, and
    /// 50 less 10% is 45. A share such as 0.3f has no exact binary form, so these rows also guard
    /// against a result that lands one gem off. The ribbon breaks its line between the number and
    /// OFF%.
    /// </summary>
    [Theory]
    [InlineData(100, 0.3f, 70, "30\nOFF%")]
    [InlineData(310, 0.3f, 217, "30\nOFF%")]
    [InlineData(60, 0.2f, 48, "20\nOFF%")]
    [InlineData(50, 0.1f, 45, "10\nOFF%")]
    [InlineData(240, 0.4f, 144, "40\nOFF%")]
    public void A_discount_takes_its_share_in_single_precision_halves_to_even_and_the_ribbon_shows_its_whole_percent(int full, float discount, int price, string ribbon)
    {
        Assert.Equal(price, GameEquations.GameplaySpecialRoomSecretShopDiscountedPrice(full, discount));
        Assert.Equal(ribbon, MerchantOfferButton.RibbonText(discount));
    }

    [Fact]
    public void The_equipment_shop_prices_its_pieces_discounts_one_and_marks_the_piece_that_completes_a_fusion()
    {
        using var world = Battle();
        Own(("WeaponStick", ItemTier.Uncommon), ("WeaponStick", ItemTier.Uncommon));
        var popup = Open(world, QTEId.DarkRoom_Merchant_Equipment, out _);
        var offers = popup.EquipmentButtons;
        // Two buttons appear when the Rare pair is alike and merged, three when it is not; the
        // price check on the rest holds for either shape.
        Assert.InRange(offers.Count, 2, 3);
        Assert.Equal(("WeaponStick", ItemTier.Uncommon, 100), (offers[0].Equipment!.equipmentId, offers[0].Equipment!.ItemTier, offers[0].OriginalPrice));
        Assert.All(offers.Skip(1), b => Assert.Equal(310, b.OriginalPrice));
        Assert.Single(offers, b => b.Discount > 0f);
        var discounted = offers.Single(b => b.Discount > 0f);
        Assert.Contains(discounted.Discount, GameConstants.Gameplay.OffSalesForMerchantRoom_Equipment);
        Assert.True(discounted.discountText!.SceneObject.ActiveSelf);
        Assert.Equal(MerchantOfferButton.RibbonText(discounted.Discount), discounted.discountText.Content);
        // The button's text must contain both the reduced and the full price, so the test does not
        // depend on the markup or layout around them.
        Assert.Contains(discounted.DiscountedPrice.ToString(CultureInfo.InvariantCulture), discounted.priceButton!.ShownPrice, StringComparison.Ordinal);
        Assert.Contains(discounted.OriginalPrice.ToString(CultureInfo.InvariantCulture), discounted.priceButton.ShownPrice, StringComparison.Ordinal);
        Assert.All(offers.Where(b => b != discounted), b => Assert.False(b.discountImage!.SceneObject.ActiveSelf));
        // Two Uncommon sticks owned: a third completes a fusion.
        Assert.True(offers[0].notificationIcon!.SceneObject.ActiveSelf);
        Assert.True(popup.description2!.SceneObject.ActiveSelf);
        Assert.Equal("Lv.1", offers[0].levelText!.Content);
        Assert.All(offers, b => Assert.False(b.soldText!.SceneObject.ActiveSelf || b.soldBand!.SceneObject.ActiveSelf));
    }

    // ---- Purchases through the service in this process --------------------------------------------------------------

    static readonly ItemId[] Counted = [ItemId.GM, ItemId.WeaponScroll, ItemId.BodyScroll, ItemId.RingScroll, ItemId.PetScroll, ItemId.BeltScroll, ItemId.LocketScroll];

    // The counted items and the owned pieces as the device holds them.
    static string Device() =>
        string.Join(";", Counted.Select(i => i + "=" + P.PlayerItemInventoryData.GetItemCount(i))) + ";"
        + string.Join(";", StaticDataManager.ItemDataStatic.ItemDataCache.Where(r => r.Value?.ItemType == ItemType.HeroShard).Select(r => r.Key + "=" + P.PlayerItemInventoryData.GetItemCount(r.Key))) + "|"
        + string.Join(";", P.PlayerEquipmentInventoryData.GetOwnedEquipments().Select(e => e.uniqueId + ":" + e.equipmentId + "/" + e.ItemTier + "/" + e.equipmentLevel).Order());

    /// <summary>The battle preset logged in to the service in this process as a registered player holding <paramref name="gems"/> gems.</summary>
    static PlayerServiceFixture Registered(int gems)
    {
        // The caller disposes the fixture and reaches the battle through fixture.World. The steps
        // from Register to the connection flag are repeated in the three-merchant fight below,
        // which brings its own world, so a change to the login has to be made in both places.
        var fixture = new PlayerServiceFixture(world: Battle());
        Assert.False(fixture.Register(PlayerServiceFixture.Registration()));
        P.PlayerPlayRecordData.SetHasInitPlayer(true);
        ServerSideManager.OnFullSyncReceived();
        ServerSideManager.IsPlayerConnectionValid = true;
        SetGems(fixture, gems);
        return fixture;
    }

    // The service's gems become exactly <paramref name="gems"/>, and the device's with them.
    static void SetGems(PlayerServiceFixture fixture, int gems)
    {
        // The first sync makes the device's count equal the service's, so the difference worked
        // out from the device is right for the service too. With 5000 held and 70 wanted the
        // change is -4930.
        SoulsAndProfileServiceTests.FullSync(fixture);
        using (var store = fixture.Host.Store.Begin())
        {
            var change = gems - P.PlayerItemInventoryData.GetItemCount(ItemId.GM);
            // An equal count writes nothing. The change goes straight into the service's store,
            // not through a purchase, so Bought does not count it.
            if (change != 0) Assert.True(store.TryChangeCount(fixture.AccountId, nameof(ItemId.GM), change, "seed-gems-" + gems, fixture.Clock.GetUtcNow().ToUnixTimeSeconds()));
            store.Commit();
        }
        // Runs after the commit and after the store is closed, so the sync reads the new count and
        // carries it to the device, where the next line confirms it.
        SoulsAndProfileServiceTests.FullSync(fixture);
        Assert.Equal(gems, P.PlayerItemInventoryData.GetItemCount(ItemId.GM));
    }

    /// <summary>
    /// Counts by a phrase in the service's log, so rewording that message breaks the purchase
    /// tests. The count covers the whole life of the fixture, not a single shop.
    /// </summary>
    static int Bought(PlayerServiceFixture fixture) => fixture.ServiceLog.Count(l => l.Contains("in the secret shop for", StringComparison.Ordinal));

    static void ClickPrice(TestWorld world, MerchantOfferButton offer) => world.Click(TestWorld.CentreOf(offer.priceButton!));

    /// <summary>
    /// Gives the newest matching line among the recent ones, or empty text when there is none,
    /// which Sent reads as not sent.
    /// </summary>
    static string LastEvent(TestWorld world, EventId id) =>
        world.Core.Platform.AnalyticsLog.RecentLines.LastOrDefault(l => l.Contains(" analytics event " + id, StringComparison.Ordinal)) ?? "";

    static bool Sent(TestWorld world, EventId id) => LastEvent(world, id).Length > 0;

    /// <summary>
    /// The discounted offer is used in all three shops because exactly one exists in each. The
    /// shard merchant reports its sale under the scroll event.
    /// </summary>
    [Theory]
    [InlineData(QTEId.DarkRoom_Merchant_Equipment, EventId.qv_gameplay_secret_shop_gear_buy)]
    [InlineData(QTEId.DarkRoom_Merchant_Scroll, EventId.qv_gameplay_secret_shop_scroll_buy)]
    [InlineData(QTEId.DarkRoom_Merchant_HeroShard, EventId.qv_gameplay_secret_shop_scroll_buy)]
    public void Gems_equal_to_the_discounted_price_buy_the_offer_from_the_service_once_and_the_device_equals_the_next_sync(QTEId id, EventId buyEvent)
    {
        using var fixture = Registered(5000);
        var world = fixture.World;
        var popup = Open(world, id, out var room);
        var offer = popup.OfferButtons.Single(b => b.Discount > 0f);
        // Exactly the price is the lowest sum that may buy, and it leaves 0 gems, so a second
        // charge could not go unnoticed. The price is known only once the shop is open, hence the
        // gems are set after Open.
        SetGems(fixture, offer.DiscountedPrice);
        fixture.Clock.Advance(TimeSpan.FromSeconds(2));
        // Two clicks before the answer make one request and one charge.
        ClickPrice(world, offer);
        ClickPrice(world, offer);
        // Waits for both conditions: the offer being marked as bought does not by itself show that
        // the critical operation has ended.
        world.AwaitAnswers(() => offer.Purchased && !ApplicationManager.IsRunningCriticalAsyncOperation);
        Assert.Equal(1, Bought(fixture));
        Assert.Equal(0, P.PlayerItemInventoryData.GetItemCount(ItemId.GM));
        Assert.True(offer.soldText!.SceneObject.ActiveSelf);
        // "Sold" is written on a dark band laid over the icon (the red word alone was lost on a red icon).
        var band = offer.soldBand!;
        Assert.True(band.SceneObject.ActiveSelf);
        Assert.Same(band.Transform, offer.soldText.Transform.Parent);
        Assert.True(band.Color.A >= 0.8f && band.Color.R < 0.2f && band.Color.G < 0.2f && band.Color.B < 0.2f);
        Assert.True(band.Transform.GetSiblingIndex() > offer.icon!.Transform.GetSiblingIndex());
        Assert.False(offer.priceButton!.Button!.interactable);
        Assert.Equal("0", GameplayUI.Instance!.GameplayTopBar!.DiamondCountText!.Content);
        var sent = LastEvent(world, buyEvent);
        // The two button kinds keep their id in different places: a piece reports its equipment
        // id, anything else its item id.
        var bought = offer is EquipmentForSaleButton piece ? piece.Equipment!.equipmentId! : ((ItemForSaleButton)offer).ItemId.ToString();
        // The reported index starts at one while ButtonIndex starts at zero, so the first button
        // reports 1.
        foreach (var parameter in new[] { "purchase_item_index=" + (offer.ButtonIndex + 1), "item_id=" + bought, "gem_spent=" + offer.DiscountedPrice })
            Assert.Contains(parameter, sent, StringComparison.Ordinal);
        // Taken before the sync, so it holds what the device wrote from the purchase answer alone.
        // Equality afterwards means the service stored the same counts and the same pieces, down
        // to their unique ids.
        var afterCall = Device();
        fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        SoulsAndProfileServiceTests.FullSync(fixture);
        Assert.Equal(afterCall, Device());
        // A sold offer is not sold again.
        ClickPrice(world, offer);
        world.StepSeconds(0.5f);
        Assert.Equal(1, Bought(fixture));

        // Closed after a purchase: neither of the events that report none.
        world.Click(TestWorld.CentreOf(popup.closeButton!));
        Assert.True(world.StepUntil(() => room.IsCompleted, 2f));
        Assert.False(Sent(world, EventId.qv_gameplay_secret_shop_gear_no_buy));
        Assert.False(Sent(world, EventId.qv_gameplay_secret_shop_scroll_no_buy));
    }

    public enum Short
    {
        OneGem,
        GemsARevivePaysFor,
    }

    [Theory]
    [InlineData(Short.OneGem)]
    [InlineData(Short.GemsARevivePaysFor)]
    public void Gems_short_of_the_price_as_the_bar_shows_them_open_the_gem_offer_and_send_nothing(Short row)
    {
        using var fixture = Registered(5000);
        var world = fixture.World;
        var popup = Open(world, QTEId.DarkRoom_Merchant_Scroll, out _);
        var offer = popup.ItemButtons[0];
        // One gem under the price is the nearest sum that must be refused, the counterpart of the
        // exact sum in the purchase test.
        if (row == Short.OneGem) SetGems(fixture, offer.DiscountedPrice - 1);
        else
        {
            // 100 gems, 80 of them owed for the run's gem revive: an offer of 80 is out of reach.
            SetGems(fixture, 100);
            P.LastGameplaySession.IncrementReviveCount(ReviveType.Gem);
            // Init prices the same button again with no discount. With 80 of the 100 gems owed
            // only 20 are free, so the offer is refused although the raw count would cover it.
            offer.Init(offer.Data!, 80, offer.ButtonIndex, 0f);
        }
        GameplayUI.Instance!.GameplayTopBar!.RefreshDiamond();
        Assert.False(offer.PlayerCanBuy);
        ClickPrice(world, offer);
        world.StepSeconds(0.5f);
        Assert.Equal(PromptReason.OutOfDiamond, SalesManager.LastPromptReason);
        Assert.Equal(0, Bought(fixture));
        Assert.False(offer.Purchased);
        // The purchase call logs this text when it starts, so its absence shows that the click
        // stopped on the device and not at the service.
        Assert.DoesNotContain(world.Lines(LogLevel.Message), l => l.StartsWith("Try SecretShopPurchaseScroll", StringComparison.Ordinal));
    }

    [Theory]
    // A price the merchant never asks: the service refuses the arguments.
    [InlineData(1, "TextMessage_Error_Unknown")]
    // Gems the device counts but the service does not hold: the inventory is read again.
    [InlineData(2, "TextMessage_Error_TryAgain")]
    public void A_refused_purchase_ends_the_operation_reacts_to_its_code_and_leaves_the_offer_for_sale(int answer, string toast)
    {
        using var fixture = Registered(5000);
        var world = fixture.World;
        var popup = Open(world, QTEId.DarkRoom_Merchant_Scroll, out _);
        var offer = popup.ItemButtons[0];
        // Only the price changes, by three gems; the goods and the index stay as drawn, so the
        // refusal can only come from the price.
        if (answer == 1) offer.Init(offer.Data!, offer.OriginalPrice + 3, offer.ButtonIndex, 0f);
        else
        {
            SetGems(fixture, 0);
            // Has to follow SetGems, whose closing sync would overwrite it. The device now counts
            // 5000 while the service holds 0, so the click passes the device's own check and is
            // refused by the service.
            P.PlayerItemInventoryData.SetItemCount(ItemId.GM, 5000);
        }
        fixture.Clock.Advance(TimeSpan.FromSeconds(2));
        // Messages are collected on every poll, because a toast may be gone again by the time the
        // operation ends.
        var toasts = new List<string>();
        ClickPrice(world, offer);
        world.AwaitAnswers(() =>
        {
            foreach (var shown in TextMessageManager.Instance!.ShowingMessages)
                if (!toasts.Contains(shown.Message)) toasts.Add(shown.Message);
            return toasts.Contains(BattlePopupLayout.Localize(toast)) && !ApplicationManager.IsRunningCriticalAsyncOperation;
        });
        Assert.False(offer.Purchased);
        Assert.True(offer.priceButton!.Button!.interactable);
        Assert.False(offer.soldText!.SceneObject.ActiveSelf);
        Assert.Contains(world.Lines(LogLevel.Warning), l => l == "Server Error " + (answer == 1 ? "INVALID_ARGUMENTS" : "INVALID_INVENTORY"));
        // The 5000 has been replaced by the service's 0, which shows that the inventory really was
        // read again.
        if (answer == 2) Assert.Equal(0, P.PlayerItemInventoryData.GetItemCount(ItemId.GM));
    }

    [Theory]
    [InlineData(QTEId.DarkRoom_Merchant_Equipment, EventId.qv_gameplay_secret_shop_gear_no_buy)]
    [InlineData(QTEId.DarkRoom_Merchant_Scroll, EventId.qv_gameplay_secret_shop_scroll_no_buy)]
    public void Closing_without_a_purchase_reports_it_holds_the_interface_a_second_then_ends_and_the_next_merchant_builds_fresh_offers(QTEId id, EventId noBuy)
    {
        using var world = Battle();
        var popup = Open(world, id, out var room);
        // A copy, because closing empties OfferButtons and the buttons are still needed to check
        // that they were switched off.
        var first = popup.OfferButtons.ToList();
        // The shop leaves swipes and taps free.
        Assert.DoesNotContain(nameof(DarkRoom_MerchantQTERuntime), InputManager.Instance!.DescribeHeldLocks());
        world.Click(TestWorld.CentreOf(popup.closeButton!));
        Assert.True(world.StepUntil(() => room.IsCompleted, 2f));
        Assert.True(Sent(world, noBuy));
        // Completion comes before release: the room already counts as completed while it still
        // holds the input lock. Code that waits for IsCompleted alone cannot yet expect clicks to
        // work.
        Assert.Contains(nameof(DarkRoom_MerchantQTERuntime), InputManager.Instance.DescribeHeldLocks());
        // The offers went back to the pool with the close.
        Assert.Empty(popup.OfferButtons);
        Assert.All(first, b => Assert.False(b.SceneObject.ActiveSelf));
        // The extra 0.2 seconds step past the end of the delay, so the check does not sit on its
        // boundary.
        world.StepSeconds(DarkRoomQTERuntime.CompleteDelaySeconds + 0.2f);
        Assert.DoesNotContain(nameof(DarkRoom_MerchantQTERuntime), InputManager.Instance.DescribeHeldLocks());
        Assert.False(room.MerchantTimelineRuntime!.SceneObject.ActiveSelf);

        var again = Open(world, id, out _);
        Assert.NotEmpty(again.OfferButtons);
        // Buttons come from a pool, so a reused one must have its sold mark and its disabled price
        // button reset.
        Assert.All(again.OfferButtons, b => Assert.False(b.Purchased));
        Assert.All(again.OfferButtons, b => Assert.True(b.priceButton!.Button!.interactable));
    }

    [Fact]
    public void An_unknown_room_an_item_of_another_kind_and_an_item_without_a_row_say_so_exactly_and_buy_nothing()
    {
        using var world = Battle();
        // Chest is a valid id but no merchant room; the draw answers with an empty list and an
        // error instead of throwing.
        Assert.Empty(DarkRoom_MerchantQTERuntime.GetPlayerRewardDataContainer(QTEId.Chest).list);
        Assert.Contains("Cannot recognize qteId Chest, DarkRoom_MerchantQTERuntime.GetPlayerRewardDataContainer failed", world.Lines(LogLevel.Error));

        var popup = Open(world, QTEId.DarkRoom_Merchant_Scroll, out _);
        P.PlayerItemInventoryData.SetItemCount(ItemId.GM, 5000);
        var offer = popup.ItemButtons[0];
        var coins = P.PlayerItemInventoryData.GetItemCount(ItemId.MO);
        // Init puts other goods on a button of the open shop, so the click takes the same path as
        // a real offer. The price of 10 is well within the 5000 gems, so lack of gems cannot be
        // what stops the sale.
        offer.Init(new PlayerRewardDataContainer.PlayerRewardData(ItemId.MO, 10), 10, 0, 0f);
        ClickPrice(world, offer);
        var type = StaticDataManager.ItemDataStatic.ItemDataCache[ItemId.MO]!.ItemType;
        Assert.Contains("Cannot bug item with type:" + type + " in ItemForSaleButton", world.Lines(LogLevel.Error));
        // An enum may hold a number that none of its names has, and it then prints as that number,
        // which is why the expected error contains 987654.
        const ItemId unknown = (ItemId)987654;
        offer.Init(new PlayerRewardDataContainer.PlayerRewardData(unknown, 1), 10, 0, 0f);
        ClickPrice(world, offer);
        Assert.Contains("No itemCsvData of 987654", world.Lines(LogLevel.Error));
        // Leaves time for a late effect to show before the counts are compared.
        world.StepSeconds(0.3f);
        Assert.False(offer.Purchased);
        Assert.Equal((5000, coins), (P.PlayerItemInventoryData.GetItemCount(ItemId.GM), P.PlayerItemInventoryData.GetItemCount(ItemId.MO)));
        Assert.False(ApplicationManager.IsRunningCriticalAsyncOperation);
    }

    [Theory]
    [InlineData(QTEId.DarkRoom_Merchant_Equipment)]
    [InlineData(QTEId.DarkRoom_Merchant_HeroShard)]
    public void The_offline_test_mode_grants_the_offer_on_the_device_without_a_request(QTEId id)
    {
        using var world = Battle();
        DebugManager.IsDebugConsoleOn = true;
        DebugManager.IsOfflineTestMode = true;
        P.PlayerItemInventoryData.SetItemCount(ItemId.GM, 5000);
        var popup = Open(world, id, out _);
        var offer = popup.OfferButtons.Single(b => b.Discount > 0f);
        // Read before the click, as the base for the comparison below. Pieces are counted by id
        // and tier together, so the same piece in another tier does not count.
        var held = offer is ItemForSaleButton item ? P.PlayerItemInventoryData.GetItemCount(item.ItemId)
            : P.PlayerEquipmentInventoryData.OwnedEquipmentCount(((EquipmentForSaleButton)offer).Equipment!.equipmentId!, ((EquipmentForSaleButton)offer).Equipment!.ItemTier);
        ClickPrice(world, offer);
        // Nothing waits for an answer here: the offer must already be bought when the click
        // returns.
        Assert.True(offer.Purchased);
        Assert.False(ApplicationManager.IsRunningCriticalAsyncOperation);
        Assert.Equal(5000 - offer.DiscountedPrice, P.PlayerItemInventoryData.GetItemCount(ItemId.GM));
        if (offer is EquipmentForSaleButton piece) Assert.Equal(held + 1, P.PlayerEquipmentInventoryData.OwnedEquipmentCount(piece.Equipment!.equipmentId!, piece.Equipment.ItemTier));
        else Assert.Equal(held + ((ItemForSaleButton)offer).Data!.count, P.PlayerItemInventoryData.GetItemCount(((ItemForSaleButton)offer).ItemId));
    }

    [Fact]
    public void Under_auto_play_the_shop_closes_itself_and_the_room_ends()
    {
        using var world = Battle();
        DebugManager.IsDebugConsoleOn = true;
        DebugManager.AutoPlay = true;
        // Open is not used, since it waits for a shop that stays open and this one closes by
        // itself; the test waits for the room's completion instead.
        var room = Room(world, QTEId.DarkRoom_Merchant_Scroll);
        room.StartQTE();
        Assert.True(world.StepUntil(() => room.IsCompleted, 6f));
        Assert.False(room.merchantPopup!.IsOpened);
        Assert.True(Sent(world, EventId.qv_gameplay_secret_shop_scroll_no_buy));
    }

    [Fact]
    public void A_merchant_with_nothing_to_sell_warns_once_opens_nothing_and_ends_a_second_later()
    {
        // No hero shard in the tables: the shard merchant draws none.
        using var world = PowerFixture.FirstFight(db =>
        {
            // Turning the rows into another item type leaves the table complete but gives the
            // shard draw nothing to match. This happens while the world is built, before the
            // merchant reads the table.
            foreach (var row in db.ItemDataCache.Values)
                if (row.ItemType == ItemType.HeroShard) row.ItemType = ItemType.HeroName;
        });
        var room = Room(world, QTEId.DarkRoom_Merchant_HeroShard);
        room.StartQTE();
        Assert.True(world.StepUntil(() => room.IsCompleted, 6f), string.Join(" / ", world.Lines(LogLevel.Error)));
        Assert.Single(world.Lines(LogLevel.Warning), l => l == "DarkRoom_Merchant_HeroShard: the merchant has nothing to sell; the shop stays shut and the room ends");
        Assert.False(room.merchantPopup!.IsOpened);
        Assert.False(room.merchantPopup.SceneObject.ActiveSelf);
        Assert.Contains(nameof(DarkRoom_MerchantQTERuntime), InputManager.Instance!.DescribeHeldLocks());
        world.StepSeconds(DarkRoomQTERuntime.CompleteDelaySeconds + 0.2f);
        Assert.DoesNotContain(nameof(DarkRoom_MerchantQTERuntime), InputManager.Instance.DescribeHeldLocks());
        // The queue is free for the next popup.
        Assert.Equal(0, PopupManager.Instance!.PopupOpenedCount);
    }

    [Fact]
    public void A_registered_player_fights_by_keys_into_the_three_merchants_buys_each_discounted_offer_and_closes_each_shop_by_clicks()
    {
        // The dark-room trial with its rooms after the first fight made the three merchants.
        var world = Velm.Game.Tests.Data.Bake.RealContent.FirstFight(TestWorld.Create()
            .WithTables(db => db.LevelDataCache["Trial_DarkRooms"].SpawnIds =
                "Skirmish1_Easy;DarkRoom_Merchant_Equipment;DarkRoom_Merchant_Scroll;DarkRoom_Merchant_HeroShard;Skirmish2_Easy;DarkRoom_Witch;OrcCamp_Boss")
            .Then(_ => DebugManager.FirstBattleLevelId = "Trial_DarkRooms"));
        using var fixture = new PlayerServiceFixture(world: world);
        Assert.False(fixture.Register(PlayerServiceFixture.Registration()));
        P.PlayerPlayRecordData.SetHasInitPlayer(true);
        ServerSideManager.OnFullSyncReceived();
        ServerSideManager.IsPlayerConnectionValid = true;
        SetGems(fixture, 2000);
        var met = new List<QTEId>();
        var spent = 0;
        DarkRoom_MerchantQTERuntime? last = null;
        // The condition also plays the shopper: it runs again and again during the fight and makes
        // at most one shop click per pass, so each branch has to bear being repeated.
        world.FightUntil(() =>
        {
            Velm.Game.Tests.Data.Bake.RealContent.AnswerChoiceRooms(world);
            // Clicks wait until the shop is at rest and the interface is unlocked; the lock still
            // held by a closing room would otherwise be in the way.
            if (QTEManager.Instance?.CurrentQTERuntime is DarkRoom_MerchantQTERuntime { merchantPopup: { } shop } room && Ready(shop) && !InputManager.IsUILock)
            {
                if (!met.Contains(room.QTEId)) met.Add(room.QTEId);
                var offer = shop.OfferButtons.Single(b => b.Discount > 0f);
                if (!offer.Purchased)
                {
                    // While an answer is pending, later passes do nothing, so one offer is not
                    // clicked again.
                    if (!offer.IsBuying)
                    {
                        // The service refuses a burst of calls: a player's taps are a second apart.
                        fixture.Clock.Advance(TimeSpan.FromSeconds(2));
                        world.Click(TestWorld.CentreOf(offer.priceButton!));
                    }
                }
                else
                {
                    // Several passes may click the close button before the shop leaves its ready
                    // state; comparing with the last closed room adds each price once.
                    if (last != room) spent += offer.DiscountedPrice;
                    world.Click(TestWorld.CentreOf(shop.closeButton!));
                    last = room;
                }
            }
            // World time and real time are separate: the pause gives the service's answer real
            // time to arrive while the fight keeps stepping.
            if (ServerSideManager.HasAnyRunningServerOperation) Thread.Sleep(1);
            // The count is tested first, so met[^1] is read only when rooms have been met.
            // Requiring the last closed room to be the last one met keeps an earlier completed
            // room from ending the fight.
            return met.Count == 3 && last is { IsCompleted: true } && last.QTEId == met[^1] && !InputManager.IsUILock;
        }, 400, heroMustLive: true, stalledSays: () => " at " + Velm.Game.Battle.Waves.LevelManager.CurrentLevelWaveData?.SpawnId + ", met " + string.Join(",", met)
            + " / " + string.Join(" / ", world.Lines(LogLevel.Error).TakeLast(3)));

        Assert.Equal([QTEId.DarkRoom_Merchant_Equipment, QTEId.DarkRoom_Merchant_Scroll, QTEId.DarkRoom_Merchant_HeroShard], met);
        Assert.Equal(3, Bought(fixture));
        // Starting from 2000, the balance must fall by exactly the three discounted prices, so the
        // fight itself may not change the gems.
        Assert.Equal(2000 - spent, P.PlayerItemInventoryData.GetItemCount(ItemId.GM));
        var afterShops = Device();
        fixture.Clock.Advance(TimeSpan.FromSeconds(2));
        SoulsAndProfileServiceTests.FullSync(fixture);
        Assert.Equal(afterShops, Device());
    }

    [Fact]
    public void A_merchant_room_destroyed_in_its_last_second_gives_the_interface_back()
    {
        using var world = Battle();
        var popup = Open(world, QTEId.DarkRoom_Merchant_Scroll, out var room);
        world.Click(TestWorld.CentreOf(popup.closeButton!));
        Assert.True(world.StepUntil(() => room.IsCompleted, 2f));
        Assert.Contains(nameof(DarkRoom_MerchantQTERuntime), InputManager.Instance!.DescribeHeldLocks());
        // Destroyed after completion but before the delay has run out, the moment at which the
        // room still owns the lock and its normal release is still to come.
        SceneObject.Destroy(room.SceneObject);
        world.Step();
        Assert.DoesNotContain(nameof(DarkRoom_MerchantQTERuntime), InputManager.Instance.DescribeHeldLocks());
        // Steps past the time of the normal release as well, to show that nothing left of the
        // destroyed room takes the lock again.
        world.StepSeconds(DarkRoomQTERuntime.CompleteDelaySeconds + 0.2f);
        Assert.DoesNotContain(nameof(DarkRoom_MerchantQTERuntime), InputManager.Instance.DescribeHeldLocks());
    }
}
