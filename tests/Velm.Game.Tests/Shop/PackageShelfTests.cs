/*
 * Opens the launched game's shop with a chosen number of chapters won and checks what its package,
 * carousel, timed and subscription tiles show before and after taps, purchases and time passing.
 * World prepares the tables, OpenShopAfter marks the chapters and opens the panel, and the tests
 * then find their tile through Panel or Chapters. Purchases run through a store double and the
 * service's sync, after which ReloadShop must restore the chapter wins before tiles are read
 * again. The panel, the sales popup and the player's records are static state of the running game,
 * so the world has to be built first.
 */
using System.Globalization;
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Shop;
using Velm.Game.Tests.Backend;

namespace Velm.Game.Tests.Shop;

/// <summary>The package tiles, the timed packs, the chapter carousel and the monthly pass in the launched game's shop.</summary>
public sealed class PackageShelfTests
{
    static MenuManager Menu => MenuManager.Instance!;

    /// <summary>
    /// Read anew at each use, so it follows the menu of the world now running; it throws when the
    /// menu holds another kind of panel.
    /// </summary>
    static ShopPanel Panel => Assert.IsType<ShopPanel>(Menu.shopPanel);

    /// <summary>
    /// Normal and hard packs share one section type, so the type alone would match both and Single
    /// would throw; the product section tells them apart.
    /// </summary>
    static ChapterPackSection Chapters => Panel.ProductTypeSections.OfType<ChapterPackSection>().Single(s => s.productSection == ProductSection.ChapterNormalPack);

    static string Text(string key) => ShopWorld.Text(key);

    // The service's content, with the test world's one normal level followed by four more.
    static ShopWorld World(IInAppStore? store = null, Action<SerializedStaticGameDatabase>? tables = null) => new(store: store, tables: db =>
    {
        db.AnalyticsEventCsvDataCache = new(RegistrationScenarioTests.Content.AnalyticsEventCsvDataCache);
        // Gives the campaign Normal2 to Normal5 after the one level already there, so tests can
        // win up to five chapters.
        for (var order = 2; order <= 5; order++) db.LevelDataCache["Normal" + order] = Velm.Game.Tests.Data.StaticDatabaseFixture.Level("Normal" + order, LevelType.CampaignNormal, order);
        // Runs last, so a test's own change wins over the rows set above.
        tables?.Invoke(db);
    });

    // The purchase's sync brings the service's campaign record, which never saw the chapters these tests mark won
    // on the device: marked again, the shop loads as the sync's refresh loads it.
    static void ReloadShop(int chapters)
    {
        // The wins are marked before the refresh, because the refresh decides from them which
        // chapter packs to list.
        CompleteChapters(chapters);
        Panel.RefreshLayout();
    }

    /// <summary>
    /// Wins orders 1 to the given number, inclusive; 0 wins none. World supplies levels up to order
    /// 5, so 5 is the most a caller may ask for: the level id is used without a null check.
    /// </summary>
    static void CompleteChapters(int chapters)
    {
        for (var order = 1; order <= chapters; order++)
            PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests(StaticDataManager.LevelDataStatic.GetLevelIdByLevelTypeAndOrder(LevelType.CampaignNormal, order)!);
    }

    // The first chapters won, then the shop opened from the home map by its button.
    static void OpenShopAfter(ShopWorld shop, int chapters)
    {
        CompleteChapters(chapters);
        ShopPanelTests.OpenShop(shop);
    }

    /// <summary>
    /// Builds a new row with another purchase limit and carries the other columns over by hand. A
    /// column added to IapCsvData must be added here too, or the changed row silently falls back to
    /// that column's default.
    /// </summary>
    static IapCsvData Limited(IapCsvData row, int limit) => new()
    {
        SalesChannelId = row.SalesChannelId, ProductId = row.ProductId, ProductType = row.ProductType, ProductImage = row.ProductImage, DisplayType = row.DisplayType,
        ProductSection = row.ProductSection, UiComponentId = row.UiComponentId, PurchaseLimit = limit, LimitedTimeHour = row.LimitedTimeHour,
        CurrencyType = row.CurrencyType, Badge = row.Badge, CurrencyAmount = row.CurrencyAmount, AvailableCondition = row.AvailableCondition, PromptReason = row.PromptReason,
        ProductContent = row.ProductContent,
    };

    [Theory]
    [InlineData(3, 1, "2")]
    [InlineData(0, 4, null)]
    public void The_purchases_left_show_under_a_limit_and_hide_without_one(int limit, int bought, string? left)
    {
        // The row is replaced while the world's tables are being made and the purchases are
        // recorded before the shop opens, so the first drawing of the tile already has both
        // numbers.
        using var shop = World(tables: db => db.IAPDataCache[SalesChannelId.shop_chapter_normal_1] = Limited(db.IAPDataCache[SalesChannelId.shop_chapter_normal_1], limit));
        for (var i = 0; i < bought; i++) PersistentDataManager.SalesRecordData.AddSalesBuyCount(SalesChannelId.shop_chapter_normal_1);
        OpenShopAfter(shop, 1);

        // The lookup is itself a check: with limit 0 the tile must still be listed after four
        // purchases, because zero means no limit for these packs. With limit 3 and one purchase it
        // shows 3 - 1 = 2.
        var tile = Chapters.Items[SalesChannelId.shop_chapter_normal_1];
        Assert.Equal(left is not null, tile.remainCountText!.SceneObject.ActiveSelf);
        if (left is not null) Assert.Equal(Text("Shop_PurchaseLimitRemain").Replace("@param1", left, StringComparison.Ordinal), tile.remainCountText.Content);
        // The reward row shows the pack's bag.
        Assert.Equal(3, tile.itemButtonContent!.PlayerRewardDataContainer!.list.Count);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1f, false)]
    public void The_dot_goes_off_and_the_pack_is_recorded_seen_only_once_the_tile_is_wholly_on_screen(float shown, bool dotStays)
    {
        using var shop = World();
        OpenShopAfter(shop, 1);
        var tile = Chapters.Items[SalesChannelId.shop_chapter_normal_1];
        // At the list's top it was seen as the shop opened.
        Assert.False(tile.IsNotificationOn);
        Assert.True(PersistentDataManager.SalesRecordData.IsAlreadyNotify(SalesChannelId.shop_chapter_normal_1));
        // Unseen again, and redrawn: the dot is back.
        PersistentDataManager.SalesRecordData.SetAlreadyNotify(SalesChannelId.shop_chapter_normal_1, false);
        // Redraws the tile from the record just cleared. Without it the tile would keep the dot
        // state it had when the shop opened.
        tile.ActionBeforeOpen();
        Assert.True(tile.IsNotificationOn);
        Assert.True(tile.notificationIcon!.ActiveSelf);

        // The list moved so that the given share of the tile stands above the screen's bottom edge.
        var rect = tile.RectTransform!.ScreenRect;
        var bottom = EngineCore.Current.Input.ScreenSize.Y;
        // Screen Y grows downwards and the content moves up by this amount. Say the tile is 200
        // high at Y 400 and the bottom edge is at 1000: for half shown, 400 + 100 - 1000 = -500
        // moves it down to Y 900, leaving 100 above the edge. For wholly shown, the extra 10 lifts
        // it clear of the edge, so rounding cannot leave a sliver outside.
        var by = rect.Y + rect.Height * shown - bottom + (shown >= 1f ? 10f : 0f);
        Panel.content!.AnchoredPosition += new Vector2(0f, by);
        // Called by hand so that the visibility check runs against the new position without
        // waiting for a frame.
        tile.UpdateProductItem();

        Assert.Equal(dotStays, tile.IsNotificationOn);
        Assert.Equal(dotStays, tile.notificationIcon.ActiveSelf);
        // The record must change together with the dot: a half-seen pack stays unrecorded, so its
        // dot is there at the next drawing too.
        Assert.Equal(!dotStays, PersistentDataManager.SalesRecordData.IsAlreadyNotify(SalesChannelId.shop_chapter_normal_1));
    }

    [Fact]
    public void A_timed_packs_countdown_runs_and_hides_the_moment_its_window_ends()
    {
        using var shop = World();
        var id = SalesChannelId.sales_menu_equip_scroll_pack;
        // Two hours less three seconds ago.
        PersistentDataManager.SalesRecordData.SetTimer(id, ExtensionMethod.TimeZoneSystemTimeNow().AddHours(-2).AddSeconds(3), true);
        SalesManager.OpenSalesPopupWithSalesChannelId(id);
        var popup = SalesManager.SalesPopup!;
        Assert.True(shop.World.StepUntil(() => popup is { IsOpened: true, IsTweening: false }, 3f));
        var tile = Assert.IsType<TimedPackageProductItem>(popup.ProductTypeSections.OfType<TimedSpecialPack>().Single().Items[id]);
        Assert.True(tile.IsCountdownShown);
        // Three seconds less two leaves one, written as days, hours, minutes and seconds. The step
        // after the advance is what lets the tile redraw its text.
        shop.World.Clock.Advance(TimeSpan.FromSeconds(2));
        shop.World.Step();
        Assert.Contains(Text("ShopPanel_Purchase_Description_Remain_Time").Replace("@param1", "00:00:00:01", StringComparison.Ordinal), tile.countdownTimer!.timerText!.Content);
        Assert.True(tile.IsCountdownShown);

        // Goes half a second or more past the end. The countdown hides and the tile reports itself
        // out of time, yet the popup around it stays open.
        shop.World.Clock.Advance(TimeSpan.FromSeconds(1.5));
        shop.World.Step();
        Assert.False(tile.IsCountdownShown);
        Assert.False(tile.IsTimeWithinLimit);
        Assert.True(popup.IsOpened);
    }

    [Fact]
    public void The_timed_pack_keeps_the_tiles_it_still_lists_drops_the_others_and_appends_new_ones()
    {
        using var shop = World();
        OpenShopAfter(shop, 0);
        var section = Panel.ProductTypeSections.OfType<TimedSpecialPack>().Single();
        var (a, b, c) = (SalesChannelId.sales_menu_equip_scroll_pack, SalesChannelId.sales_menu_hero_scroll_pack, SalesChannelId.sales_menu_character_shard);

        section.LoadFromId([a, b]);
        // Taken between the two loads, since comparing references is what tells a tile that was
        // kept from one rebuilt for the same pack.
        var kept = section.Items[b];
        section.LoadFromId([b, c]);

        Assert.Same(kept, section.Items[b]);
        // The child list gives the order on screen: the kept tile moves to the front once the
        // first is dropped, and the new one follows it.
        Assert.Equal([b, c], section.ChildProductItem.Select(i => i.SalesChannelId));
        Assert.False(section.Items.ContainsKey(a));
        Assert.IsType<TimedPackageProductItem>(section.Items[c]);
    }

    /// <summary>
    /// The carousel opens on its first page, so the left arrow is hidden in both rows and the right
    /// one shows if a second page exists.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(3, false, true)]
    public void The_carousel_shows_one_pack_a_page_with_arrows_only_where_there_are_pages(int packs, bool left, bool right)
    {
        using var shop = World();
        OpenShopAfter(shop, packs);

        Assert.Equal(packs, Chapters.ChildProductItem.Count);
        Assert.Equal((left, right), (Chapters.leftButton!.SceneObject.ActiveSelf, Chapters.rightButton!.SceneObject.ActiveSelf));
        // Every pack to the right is new: the right arrow's dot points them out.
        Assert.Equal(right, Chapters.rightArrowNotificationIcon!.ActiveSelf);
        Assert.Equal(Text("Product_Name_qv_chapter_normal_pack_1"), Chapters.productItemTitle!.Content);
        Assert.Equal(Text("ShopProductType_Title_ChapterNormalPack"), Chapters.titleText!.Content);
        // The hard packs wait for a hard chapter: their section is hidden.
        Assert.False(Panel.ProductTypeSections.OfType<ChapterPackSection>().Single(s => s.productSection == ProductSection.ChapterHardPack).SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Counts the focus events in the analytics log so far, so the expected numbers grow through a
    /// test. The spaces around the name keep a longer event name from matching.
    /// </summary>
    static int FocusEvents(ShopWorld shop) =>
        shop.World.Core.Platform.AnalyticsLog.RecentLines.Count(l => l.Contains(" analytics event qv_shop_focus_normal_chapter_pack ", StringComparison.Ordinal));

    [Fact]
    public void Swiping_to_the_next_pack_and_gliding_back_each_send_one_focus_event_and_the_title_follows()
    {
        using var shop = World();
        OpenShopAfter(shop, 3);
        var carousel = Chapters;
        // The carousel is brought on screen before its rectangle is read, as the drag below starts
        // from that rectangle's centre.
        ShopPanelTests.ScrollTo(shop.World, carousel.Items[SalesChannelId.shop_chapter_normal_1]);
        var view = carousel.scrollSnapRect!.GetComponent<RectTransform>()!.ScreenRect;
        // Opening the shop and scrolling to the carousel must not count as a change of focus.
        Assert.Equal(0, FocusEvents(shop));

        // Dragging 300 to the left brings in the next page, and the 1.5 seconds let the snap come
        // to rest before the page is read.
        shop.World.Drag(view.Center, view.Center - new Vector2(300f, 0f), 4);
        shop.World.StepSeconds(1.5f);

        Assert.Equal(1, carousel.scrollSnapRect.CurrentPage);
        Assert.Equal(1, FocusEvents(shop));
        Assert.Equal(Text("Product_Name_qv_chapter_normal_pack_2"), carousel.productItemTitle!.Content);
        Assert.Equal((true, true), (carousel.leftButton!.SceneObject.ActiveSelf, carousel.rightButton!.SceneObject.ActiveSelf));

        ShopPanelTests.Tap(shop.World, carousel.leftButton, 1.5f);

        Assert.Equal(0, carousel.scrollSnapRect.CurrentPage);
        // The total is now two: one event for the swipe and one for the arrow, so both ways of
        // turning a page report once.
        Assert.Equal(2, FocusEvents(shop));
        Assert.Equal(Text("Product_Name_qv_chapter_normal_pack_1"), carousel.productItemTitle.Content);
        Assert.Equal(0, carousel.CurrentFocusIndex);
    }

    [Fact]
    public void The_pack_in_focus_bought_out_leaves_and_the_carousel_opens_on_the_pack_now_in_its_place()
    {
        using var shop = World();
        OpenShopAfter(shop, 3);
        var carousel = Chapters;
        ShopPanelTests.ScrollTo(shop.World, carousel.Items[SalesChannelId.shop_chapter_normal_1]);
        ShopPanelTests.Tap(shop.World, carousel.rightButton!, 1.5f);
        ShopPanelTests.Tap(shop.World, carousel.rightButton!, 1.5f);
        // Two taps from page 0 reach index 2, the last of three packs, which is the position that
        // stops existing after the purchase.
        Assert.Equal(2, carousel.CurrentFocusIndex);
        var third = carousel.Items[SalesChannelId.shop_chapter_normal_3];
        var gems = ShopWorld.Held(ItemId.GM);

        shop.Clock.Advance(TimeSpan.FromSeconds(1));
        ShopPanelTests.Tap(shop.World, third.priceButton!);
        shop.Settle();

        Assert.Equal(gems + 900, ShopWorld.Held(ItemId.GM));
        Assert.True(shop.World.StepUntil(() => Menu.rewardPopup is { IsOpened: true, IsTweening: false }, 3f));
        ShopPanelTests.Tap(shop.World, Menu.rewardPopup!.closeButton!, 1f);
        // All three chapters are marked won again, so the third pack's absence below comes from
        // its purchase and not from a chapter that no longer counts.
        ReloadShop(3);

        Assert.False(carousel.Items.ContainsKey(SalesChannelId.shop_chapter_normal_3));
        // Two packs are left, at indexes 0 and 1, so a focus of 2 drops to 1. Index, tile, page,
        // title and arrow are all checked because they have to agree.
        Assert.Equal(1, carousel.CurrentFocusIndex);
        Assert.Same(carousel.Items[SalesChannelId.shop_chapter_normal_2], carousel.CurrentPackageProductItem);
        Assert.Equal(1, carousel.scrollSnapRect!.CurrentPage);
        Assert.Equal(Text("Product_Name_qv_chapter_normal_pack_2"), carousel.productItemTitle!.Content);
        Assert.False(carousel.rightButton!.SceneObject.ActiveSelf);
        Assert.Equal(900, shop.Synced(ItemId.GM) - gems);
    }

    static string Days(string key, int days) => Text(key).Replace("@param1", days.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>
    /// A renewing pass cannot be pressed, while one that is not renewing can be bought again. Days
    /// are counted whole: 12.5 reads as 12, and 0.5 would read as 0, so the text is hidden.
    /// </summary>
    [Theory]
    [InlineData(true, 12.5, true, false, "MonthlyVIPSubscriptionProductItem_AutoRenewDay", "SettingPopup_On", "00FF00")]
    [InlineData(false, 12.5, true, true, "MonthlyVIPSubscriptionProductItem_ExpireDay", "SettingPopup_Off", "FF0000")]
    // Under one whole day the days go; the state stays.
    [InlineData(true, 0.5, false, false, null, "SettingPopup_On", "00FF00")]
    public void The_pass_held_shows_its_state_in_the_price_area(bool renewing, double daysLeft, bool daysShown, bool pressable, string? dayKey, string stateKey, string colour)
    {
        var store = new ScriptedInAppStore();
        using var shop = World(store);
        // Dated by the engine's clock and put in the store before the shop opens, so the tile's
        // first drawing already finds the pass held.
        store.Held = new StoreSubscription("qv_sub_monthly_vip1", Velm.Engine.Clock.UtcNow.AddDays(-10), Velm.Engine.Clock.UtcNow.AddDays(daysLeft), renewing);
        OpenShopAfter(shop, 5);
        var tile = Assert.IsType<MonthlyVIPSubscriptionProductItem>(Panel.ProductTypeSections.OfType<SubscriptionProductSection>().Single().Items[SalesChannelId.qv_sub_monthly_vip1]);

        Assert.Equal(Text("BuyBattlePassPopup_Purchased"), tile.priceButton!.ShownPrice);
        Assert.Equal(pressable, tile.priceButton.Button!.interactable);
        Assert.Equal(daysShown, tile._countdownDayText!.SceneObject.ActiveSelf);
        if (dayKey is not null) Assert.Equal(Days(dayKey, 12), tile._countdownDayText.Content);
        Assert.True(tile._autoStateText!.SceneObject.ActiveSelf);
        Assert.Equal(Text("SubscriptionProductSection_AutoRenew") + ":<color=#" + colour + ">" + Text(stateKey) + "</color>", tile._autoStateText.Content);
        Assert.Equal(("+1", "+1", "+50"), (tile._raidTicketNumberText!.Content, tile._equipmentSoulGemNumberText!.Content, tile._gemNumberText!.Content));
    }

    [Fact]
    public void Offline_and_not_subscribed_the_pass_shows_the_tables_price_and_its_renewal_note_on_one_line()
    {
        using var shop = World();
        OpenShopAfter(shop, 5);
        var tile = Panel.ProductTypeSections.OfType<SubscriptionProductSection>().Single().Items[SalesChannelId.qv_sub_monthly_vip1];
        Assert.Equal("USD4.99" + "<size=60%>\n*" + Text("SubscriptionProductSection_AutoRenew"), tile.priceButton!.ShownPrice);

        shop.World.Core.Platform.Network.IsReachable = false;
        // The tile does not take up the lost network until it is redrawn. Then the price loses its
        // currency code and the note shrinks to an asterisk on the same line, but the button can
        // still be pressed.
        tile.ActionBeforeOpen();

        Assert.Equal("4.99*" + Text("SubscriptionProductSection_AutoRenew"), tile.priceButton.ShownPrice);
        Assert.True(tile.priceButton.Button!.interactable);
    }

    [Fact]
    public void The_pass_bought_in_the_test_stores_dialog_is_granted_and_shows_as_held_and_renewing()
    {
        var store = new LocalInAppStore();
        using var shop = World(store);
        OpenShopAfter(shop, 5);
        var section = Panel.ProductTypeSections.OfType<SubscriptionProductSection>().Single();
        // The subscription details must have loaded before the tile is tapped.
        Assert.True(section.IsInfoLoaded);
        var tile = section.Items[SalesChannelId.qv_sub_monthly_vip1];
        var gems = ShopWorld.Held(ItemId.GM);
        ShopPanelTests.ScrollTo(shop.World, tile);

        shop.Clock.Advance(TimeSpan.FromSeconds(1));
        ShopPanelTests.Tap(shop.World, tile.priceButton!);
        // The store answers through a dialog of its own, so the test waits for that to exist
        // before pressing its buy button.
        shop.World.AwaitAnswers(() => store.Dialog is not null);
        ShopPanelTests.Tap(shop.World, store.Dialog!.BuyButton, waitForInput: false);
        shop.Settle();

        Assert.Equal(gems + 50, shop.Synced(ItemId.GM));
        Assert.True(store.TryGetSubscription("qv_sub_monthly_vip1", out var held));
        Assert.True(held!.AutoRenewing);
        Assert.True(shop.World.StepUntil(() => Menu.rewardPopup is { IsOpened: true, IsTweening: false }, 3f));
        ShopPanelTests.Tap(shop.World, Menu.rewardPopup!.closeButton!, 1f);
        ReloadShop(5);
        Assert.Equal(Text("BuyBattlePassPopup_Purchased"), tile.priceButton!.ShownPrice);
        Assert.False(tile.priceButton.Button!.interactable);
        // The part of a day already begun is dropped, so anything from 29 up to 30 days left reads
        // 29.
        Assert.Equal(Days("MonthlyVIPSubscriptionProductItem_AutoRenewDay", 29), ((MonthlyVIPSubscriptionProductItem)tile)._countdownDayText!.Content);

        // The store's renewal switch off: the pass ends at its expiry, and may be bought again meanwhile.
        store.SubscriptionAutoRenew = false;
        ReloadShop(5);
        Assert.True(tile.priceButton.Button.interactable);
        Assert.Equal(Days("MonthlyVIPSubscriptionProductItem_ExpireDay", 29), ((MonthlyVIPSubscriptionProductItem)tile)._countdownDayText!.Content);
        // With renewal off, 31 days carry the clock beyond the expiry, and the store no longer
        // reports a subscription.
        shop.World.Clock.Advance(TimeSpan.FromDays(31));
        Assert.False(store.TryGetSubscription("qv_sub_monthly_vip1", out _));
    }
}
