/*
 * Plays the shop panel of a launched game by taps and drags and reads back what its tiles, buttons
 * and popups show. OpenShop brings a test from the home map to the panel, ScrollTo moves a tile
 * into view, and Tap presses it once the input is free. Purchases end either at the gem balance or
 * in the test store's own dialog, which is tapped while the game's input is still locked. Tests
 * about labels change the product rows before launch or the player's records afterwards, and then
 * have the tile refresh itself. The helpers go through MenuManager.Instance, so a ShopWorld has to
 * exist before they are used.
 */
using System.Globalization;
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Shop;
using Velm.Game.Tests.Backend;

namespace Velm.Game.Tests.Shop;

/// <summary>The shop panel on the launched game: reached from the home map by its button, its tiles, prices and buttons, driven by input.</summary>
public sealed class ShopPanelTests
{
    /// <summary>
    /// Looked up at each use, so that it belongs to the world the running test has launched.
    /// </summary>
    static MenuManager Menu => MenuManager.Instance!;

    /// <summary>
    /// Fails the test with a clear message if the menu's panel is missing or of another type.
    /// </summary>
    static ShopPanel Panel => Assert.IsType<ShopPanel>(Menu.shopPanel);

    // A tap once the input is free: the top bar counts up to new amounts with the input held.
    internal static void Tap(TestWorld world, Component target, float settle = 0.3f, bool waitForInput = true)
    {
        // Callers pass false for waitForInput when the target is the store's dialog: the purchase
        // keeps the lock until the dialog is answered, so the wait would run its five seconds and
        // fail.
        if (waitForInput) Assert.True(world.StepUntil(() => !InputManager.IsUILock, 5f));
        world.Click(TestWorld.CentreOf(target));
        world.StepSeconds(settle);
    }

    internal static void OpenShop(ShopWorld shop)
    {
        // The shop button is opened by this finished tutorial, and the refresh that follows makes
        // the button take notice of it.
        PersistentDataManager.PlayerPlayRecordData.AddTutorialCompleted(TutorialSequenceId.EquipEquipment);
        Menu.RefreshMenuButton();
        Assert.True(shop.World.StepUntil(() => !InputManager.IsUILock, 5f));
        // The buttons are indexed by panel. The longer settle time lets the change of panel finish
        // before the index is checked.
        Tap(shop.World, Menu.menuButtons[(int)MenuPanelIndex.ShopPanel], 1f);
        Assert.Equal((int)MenuPanelIndex.ShopPanel, Menu.CurrPanelIndex);
    }

    /// <summary>
    /// Throws when there is not exactly one section for this kind of tile, or when the section
    /// lacks the product, so a missing tile fails at once.
    /// </summary>
    static T Tile<T>(SalesChannelId id) where T : SalesChannelProductItem =>
        Panel.ProductTypeSections.OfType<ChannelSection<T>>().Single().Items[id];

    // Drags the list up, held at the end so that it does not fling on, until the tile's price button is inside the view.
    internal static void ScrollTo(TestWorld world, ProductItem tile)
    {
        // Read once, because the view stays in place while the content moves under it.
        var view = Panel.scrollRect!.GetComponent<RectTransform>()!.ScreenRect;
        // Stops as soon as the button is inside, and after twelve drags at most, so a list that
        // does not move fails the check below and does not loop forever.
        for (var i = 0; i < 12 && !Inside(view, TestWorld.CentreOf(tile.priceButton!).Y); i++)
        {
            // The distance from the view's centre to the button, cut to 300 either way so that a
            // single drag stays short. A button 700 away therefore needs several drags.
            var by = Math.Clamp(TestWorld.CentreOf(tile.priceButton!).Y - view.Center.Y, -300f, 300f);
            // The drag is centred on the view: with a distance of 300 it starts 150 on one side of
            // the centre and ends 150 on the other. It runs 40 in from the left edge.
            var from = new Vector2(view.X + 40f, view.Center.Y + by * 0.5f);
            world.DragAndHold(from, from - new Vector2(0f, by));
            world.StepSeconds(0.5f);
        }
        Assert.True(Inside(view, TestWorld.CentreOf(tile.priceButton!).Y));
    }

    /// <summary>
    /// Keeps 40 clear at both ends so that a tap does not land on the edge. A view from 100 to 700
    /// accepts heights between 140 and 660.
    /// </summary>
    static bool Inside(Rect view, float y) => y > view.Y + 40f && y < view.Y + view.Height - 40f;

    [Fact]
    public void From_the_home_map_the_shop_button_opens_the_list_and_a_gem_tile_buys_through_the_test_stores_dialog()
    {
        var store = new LocalInAppStore();
        using var shop = new ShopWorld(store: store);
        Assert.Equal((int)MenuPanelIndex.LevelSelectPanel, Menu.CurrPanelIndex);

        OpenShop(shop);
        shop.SetIdlePeak(5);
        // The gems run through the whole test: 200, less 50 for the coin tile, plus 200 from the
        // doubled bundle, ends at 350.
        shop.SetOnService(ItemId.GM, 200);

        var shown = Panel.ActiveProductTypeSections.Select(s => s.productSection).ToList();
        Assert.Equal([ProductSection.Money, ProductSection.Diamond, ProductSection.SkinCoin, ProductSection.Energy, ProductSection.LootBoxSmall, ProductSection.LootBoxBig], shown);
        // The content must be as tall as its active sections together, or the list would scroll
        // too short or past its end.
        Assert.Equal(Panel.ActiveProductTypeSections.Sum(s => s.RectTransform!.SizeDelta.Y), Panel.content!.SizeDelta.Y);
        Assert.Equal(3, Panel.ProductTypeSections.OfType<MoneySection>().Single().Items.Count);
        Assert.Equal(6, Panel.ProductTypeSections.OfType<DiamondSection>().Single().Items.Count);
        Assert.Equal(ShopWorld.Text("ShopProductType_Title_Diamond"), Panel.ProductTypeSections.OfType<DiamondSection>().Single().titleText!.Content);

        // A coin tile bought for gems.
        var coins = Tile<MoneyProductItem>(SalesChannelId.shop_coin_tier2);
        Assert.EndsWith(coins.Amount.ToString(CultureInfo.InvariantCulture), coins.titleText!.Content);
        var money = ShopWorld.Held(ItemId.MO);
        shop.Clock.Advance(TimeSpan.FromSeconds(1));
        Tap(shop.World, coins.priceButton!);
        shop.Settle();
        Assert.Equal((150, money + coins.Amount), (ShopWorld.Held(ItemId.GM), ShopWorld.Held(ItemId.MO)));
        // The popup must have finished its tween before its close button is tapped, as the
        // button's place is read at the moment of the tap.
        Assert.True(shop.World.StepUntil(() => Menu.rewardPopup is { IsOpened: true, IsTweening: false }, 3f));
        Tap(shop.World, Menu.rewardPopup!.closeButton!, 1f);
        Assert.True(shop.World.StepUntil(() => !Menu.rewardPopup.IsOpened, 3f));

        // A gem tile: the store's dialog, then Buy.
        var gems = Tile<DiamondProductItem>(SalesChannelId.shop_diamond_tier1);
        // The tile promises the double before the first purchase: 100 gems, marked x2.
        Assert.EndsWith("100x2", gems.titleText!.Content);
        Assert.Equal(ShopWorld.Text(FirstPurchaseDoubleItem.FirstTimeDescriptionKey), gems.descriptionText!.Content);
        // The price text comes from the store and carries its currency code, unlike the plain
        // price in the row.
        Assert.Equal("USD0.99", gems.priceButton!.ShownPrice);
        // A tap goes to a place on the screen, so the tile has to be scrolled into view first.
        ScrollTo(shop.World, gems);
        shop.Clock.Advance(TimeSpan.FromSeconds(1));
        Tap(shop.World, gems.priceButton!);
        // The dialog opens only after the service has let the purchase through, so its answer is
        // awaited first.
        shop.World.AwaitAnswers(() => store.Dialog is not null);
        Assert.Equal(ShopWorld.Text("TestStore_Description"), store.Dialog!.DescriptionText.Content);
        Tap(shop.World, store.Dialog.BuyButton, waitForInput: false);
        shop.Settle();

        Assert.Null(store.Dialog);
        // The first purchase of the bundle grants the double its tile promised.
        Assert.Equal(350, ShopWorld.Held(ItemId.GM));
        // The top bar counts up to the new gems.
        Assert.True(shop.World.StepUntil(() => Menu.MenuTopBar!.DiamondCountText!.Content == "350", 3f));
        Assert.True(shop.World.StepUntil(() => Menu.rewardPopup is { IsOpened: true, IsTweening: false }, 3f));
        // The popup shows the doubled amount that was granted, not the bundle's listed 100.
        Assert.Equal(200, Menu.rewardPopup!.RewardBag.GetItemAmount(ItemId.GM));
        Tap(shop.World, Menu.rewardPopup.closeButton!, 1f);
        Assert.True(shop.World.StepUntil(() => !Menu.rewardPopup.IsOpened, 3f));
        // Bought once: no more double.
        Assert.True(gems.HadPurchased);
        // The text has to end in 100, which "100x2" does not, so this fails if the double is still
        // shown.
        Assert.EndsWith("100", gems.titleText.Content);
        Assert.Equal(ShopWorld.Text("Product_Desc_shop_diamond_tier1"), gems.descriptionText.Content);
    }

    [Fact]
    public void Cancel_in_the_test_stores_dialog_fails_the_purchase_and_grants_nothing()
    {
        var store = new LocalInAppStore();
        using var shop = new ShopWorld(store: store);
        OpenShop(shop);
        var gems = ShopWorld.Held(ItemId.GM);
        var tile = Tile<DiamondProductItem>(SalesChannelId.shop_diamond_tier1);
        ScrollTo(shop.World, tile);

        Tap(shop.World, tile.priceButton!);
        shop.World.AwaitAnswers(() => store.Dialog is not null);
        // The purchase holds the game's input; the store's dialog is not the game's.
        Tap(shop.World, store.Dialog!.CancelButton, waitForInput: false);
        shop.Settle();

        // A cancel keeps its own reason, although the player sees the same toast as for other
        // failed purchases.
        Assert.Equal(PurchaseFailReason.Cancelled, IAPManager.LastFailReason);
        Assert.Contains(ShopWorld.Text("TextMessage_Error_PurchaseFailed"), shop.Toasts);
        Assert.Equal(gems, shop.Synced(ItemId.GM));
    }

    /// <summary>
    /// A copy of the row with a new badge and price. Every other field is carried over by hand, so
    /// one left out would silently reset to its default.
    /// </summary>
    static IapCsvData Priced(IapCsvData row, string badge, string amount) => new()
    {
        SalesChannelId = row.SalesChannelId, ProductId = row.ProductId, ProductType = row.ProductType, ProductImage = row.ProductImage, DisplayType = row.DisplayType,
        ProductSection = row.ProductSection, UiComponentId = row.UiComponentId, PurchaseLimit = row.PurchaseLimit, LimitedTimeHour = row.LimitedTimeHour,
        CurrencyType = row.CurrencyType, Badge = badge, CurrencyAmount = amount, AvailableCondition = row.AvailableCondition, PromptReason = row.PromptReason,
        ProductContent = row.ProductContent,
    };

    [Fact]
    public void Discount_badges_show_the_original_price_over_the_price_for_gem_and_store_tiles()
    {
        using var shop = new ShopWorld(tables: db =>
        {
            // The row's amount is the price after the discount, and the original is worked back
            // from it: 400 at 20 percent off comes from 500.
            db.IAPDataCache[SalesChannelId.shop_coin_tier2] = Priced(db.IAPDataCache[SalesChannelId.shop_coin_tier2], "DiscountOff[20]", "400");
            // For a Value badge the number is a multiple: 3 times 99 is 297, and the tile is
            // expected to show 300.
            db.IAPDataCache[SalesChannelId.shop_coin_tier3] = Priced(db.IAPDataCache[SalesChannelId.shop_coin_tier3], "Value[3]", "99");
            // Half off 4.99 gives an original of 9.98, shown with the store's currency code.
            db.IAPDataCache[SalesChannelId.shop_diamond_tier2] = Priced(db.IAPDataCache[SalesChannelId.shop_diamond_tier2], "DiscountOff[50]", "4.99");
        });
        OpenShop(shop);
        var glyph = TextIcon.GM.ToRichText() + "x";

        foreach (var (id, original, price) in new[] { (SalesChannelId.shop_coin_tier2, "500", "400"), (SalesChannelId.shop_coin_tier3, "300", "99") })
        {
            var button = Tile<MoneyProductItem>(id).priceButton!;
            Assert.Equal((glyph + original, glyph + price), (button.originalText!.Content, button.discountText!.Content));
            // The plain price group has to be hidden, or it would show together with the pair of
            // prices.
            Assert.False(button.normalGroup!.ActiveSelf);
        }
        var real = Tile<DiamondProductItem>(SalesChannelId.shop_diamond_tier2);
        Assert.Equal(("USD9.98", "USD4.99"), (real.priceButton!.originalText!.Content, real.priceButton.discountText!.Content));
        Assert.True(real.badgeIcon!.ActiveSelf);
        Assert.Equal(ShopWorld.Text("Shop_Badge_DiscountOff").Replace("@param1", "50", StringComparison.Ordinal), real.badgeText!.Content);

        // Without the network the store's prices are gone: the row's price text, no currency code.
        shop.World.Core.Platform.Network.IsReachable = false;
        // The tile works out its price when it is prepared for opening, so it must be refreshed
        // after the network goes away.
        real.ActionBeforeOpen();
        Assert.Equal("4.99", real.priceButton.ShownPrice);
    }

    [Fact]
    public void The_free_coin_video_tile_counts_todays_views_and_cannot_be_pressed_without_one()
    {
        using var shop = new ShopWorld();
        OpenShop(shop);
        var tile = Tile<MoneyProductItem>(SalesChannelId.shop_coin_tier1);

        foreach (var left in new[] { 2, 0 })
        {
            Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData.DailyData.SetAdCountFreeMoney(left);
            // Writing the counter does not touch the tile, which reads it again only in this call.
            tile.ActionBeforeOpen();
            Assert.True(tile.watchAdCountArea!.ActiveSelf);
            Assert.Equal(ShopWorld.Text("General_RemainCount").Replace("@param1", left.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal), tile.watchAdCountText!.Content);
            Assert.Equal(left > 0, tile.priceButton!.Button!.interactable);
            // The label is the same with and without views left, so only the count and the
            // button's state tell the player.
            Assert.Equal(TextIcon.AD.ToRichText() + ShopWorld.Text("Price_Free"), tile.priceButton.ShownPrice);
        }
    }

    [Fact]
    public void An_out_of_gems_prompt_while_the_sales_popup_is_open_closes_it_and_opens_it_again_with_the_gem_offers()
    {
        using var shop = new ShopWorld();
        SalesManager.OpenPopupWithPromptReason(PromptReason.OutOfMoney);
        var popup = SalesManager.SalesPopup!;
        // Waits until the popup is fully open, so that the second prompt meets an open popup and
        // not one still opening.
        Assert.True(shop.World.StepUntil(() => popup is { IsOpened: true, IsOpening: false }, 3f));
        Assert.Equal(SalesManager.GetPopupProductIds(PromptReason.OutOfMoney), popup.SalesChannelIds);

        SalesManager.OpenPopupWithPromptReason(PromptReason.OutOfDiamond);
        // The closing has to be seen first: a popup that simply stayed open would satisfy the next
        // wait at once.
        var closed = shop.World.StepUntil(() => !popup.IsOpened, 3f);
        Assert.True(shop.World.StepUntil(() => popup is { IsOpened: true, IsOpening: false }, 3f));

        Assert.True(closed);
        Assert.Equal(PromptReason.OutOfDiamond, popup.PromptReason);
        Assert.Equal(SalesManager.GetPopupProductIds(PromptReason.OutOfDiamond), popup.SalesChannelIds);
        // The two reasons offer different products, so the popup cannot pass by keeping its old
        // list.
        Assert.NotEqual(SalesManager.GetPopupProductIds(PromptReason.OutOfMoney), popup.SalesChannelIds);
    }

    [Fact]
    public void The_shop_button_counts_the_products_calling_for_attention_and_hides_the_count_while_locked()
    {
        using var shop = new ShopWorld();
        var button = Assert.IsType<ShopPanelMenuButton>(Menu.menuButtons[(int)MenuPanelIndex.ShopPanel]);
        // Three free views left make the coin video call for attention, so the count cannot be
        // zero for want of a product.
        Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData.DailyData.SetAdCountFreeMoney(3);

        // True lays the button out as locked, which must hide the count although there are
        // products to count. The same call with false brings it back.
        button.RefreshLayout(true);
        Assert.Equal(0, button.ShownCount);
        button.RefreshLayout(false);

        Assert.Equal(SalesManager.ProductsNeededToBeNotifiedCount(PromptReason.Shop), button.ShownCount);
        Assert.True(button.ShownCount > 0);
        Assert.True(SalesManager.ShouldNotifyProduct(SalesChannelId.shop_coin_tier1));
    }
}
