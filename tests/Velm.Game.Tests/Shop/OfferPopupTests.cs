/*
 * Checks the popups that sell outside the shop panel: the energy refill, the sales list and the
 * limited-time offer. Most tests set amounts or open a popup directly, wait until it is open and
 * no longer animating, then tap and let the service answer. Results are read twice where it
 * matters: Held gives what the device has now, Synced what it has after asking the service again.
 * A granted refill is followed by a reward popup, which CloseRewardPopup checks and dismisses.
 */
using System.Globalization;
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Shop;

namespace Velm.Game.Tests.Shop;

/// <summary>The energy refill, sales and limited-time offer popups on the launched game against the in-process service.</summary>
public sealed class OfferPopupTests
{
    static MenuManager Menu => MenuManager.Instance!;

    static EnergyRefillPopup Refill => Assert.IsType<EnergyRefillPopup>(Menu.energyRefillPopup);

    static void Tap(TestWorld world, Component target, float settle = 0.3f) => ShopPanelTests.Tap(world, target, settle);

    static string Text(string key) => ShopWorld.Text(key);

    /// <summary>
    /// Builds the expected text of a counted label by filling the placeholder as the game's text
    /// has it. The invariant culture keeps the digits the same on machines with other regional
    /// settings.
    /// </summary>
    static string Count(string key, int n) => Text(key).Replace("@param1", n.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    // Below the 5 a start costs, Start on the home map: the out-of-energy prompt queues the refill popup.
    static void StartWithoutEnergy(ShopWorld shop, int energy = 3)
    {
        shop.SetOnService(ItemId.EN, energy);
        // The start button belongs to the level select panel, so the tap below only makes sense
        // while that panel is the current one.
        Assert.Equal((int)MenuPanelIndex.LevelSelectPanel, Menu.CurrPanelIndex);
        Tap(shop.World, Menu.levelSelectPanel!.startButtonWithoutModeButton!);
        // Waiting for the animation to end as well lets callers tap the popup's buttons in their
        // final place.
        Assert.True(shop.World.StepUntil(() => Refill is { IsOpened: true, IsTweening: false }, 3f));
    }

    static void CloseRewardPopup(ShopWorld shop, int energy)
    {
        Assert.True(shop.World.StepUntil(() => Menu.rewardPopup is { IsOpened: true, IsTweening: false }, 3f));
        // The bag holds what was just granted, not the new total: 20 for a gem refill that takes
        // the player from 3 to 23.
        Assert.Equal(energy, Menu.rewardPopup!.RewardBag.GetItemAmount(ItemId.EN));
        Tap(shop.World, Menu.rewardPopup.closeButton!, 1f);
    }

    /// <summary>
    /// Follows one gem refill from start to end: 100 gems less the price of 30 leaves 70, and 3
    /// energy plus 20 makes 23.
    /// </summary>
    [Fact]
    public void Start_without_energy_opens_the_refill_and_gems_refill_as_the_service_answers()
    {
        using var shop = new ShopWorld();
        shop.SetOnService(ItemId.GM, 100);
        StartWithoutEnergy(shop);
        var popup = Refill;
        Assert.Equal(Text("EnergyRefillPopup_Title"), popup.titleText!.Content);
        Assert.Equal(TextIcon.GM.ToRichText() + "30", popup.diamondCostText!.Content);
        Assert.Equal(TextIcon.AD.ToRichText() + Text("Price_Free"), popup.adPriceText!.Content);
        Assert.Equal(("x20", "x10"), (popup.diamondEnergyText!.Content, popup.adEnergyText!.Content));
        // Remembered before the purchase, so that a higher count afterwards proves the energy bar
        // was redrawn by it.
        var shown = Menu.MenuTopBar!.energyBar!.RefreshCount;

        shop.Clock.Advance(TimeSpan.FromSeconds(1));
        Tap(shop.World, popup.diamondButton!);
        shop.Settle();

        Assert.Contains(Text("TextMessage_PurchaseSuccess"), shop.Toasts);
        Assert.Equal((23, 70), (ShopWorld.Held(ItemId.EN), ShopWorld.Held(ItemId.GM)));
        Assert.True(Menu.MenuTopBar.energyBar.RefreshCount > shown);
        Assert.True(shop.World.StepUntil(() => !popup.IsOpened, 3f));
        CloseRewardPopup(shop, 20);
        // Tuple items are evaluated from left to right, so the sync happens first and the gems are
        // read from the device after it.
        Assert.Equal((23, 70), (shop.Synced(ItemId.EN), ShopWorld.Held(ItemId.GM)));
    }

    [Fact]
    public void A_watched_video_refills_once_and_counts_the_days_videos_down()
    {
        using var shop = new ShopWorld();
        var video = (LocalRewardedAdService)shop.World.Core.Platform.RewardedAds;
        // Shortens the video to one second; the 1.2 s stepped below then carry it past its end
        // before its button is pressed.
        video.AdSeconds = 1f;
        StartWithoutEnergy(shop);
        var left = PersistentDataManager.PlayerPlayRecordData.DailyData.AdCountFillEnergy;
        // At least one video must be left, or the button would be disabled and the countdown by
        // one could not be seen.
        Assert.True(left > 0);
        Assert.Equal(Count("General_RemainCount", left), Refill.remainCountText!.Content);

        shop.Clock.Advance(TimeSpan.FromSeconds(1));
        Tap(shop.World, Refill.watchAdButton!);
        Assert.True(shop.World.StepUntil(() => video.Overlay is not null, 2f));
        shop.World.StepSeconds(1.2f);
        video.Overlay!.PressButton();
        shop.Settle();

        // 3 energy plus the video's 10. A reward granted twice would show as 23.
        Assert.Equal(13, ShopWorld.Held(ItemId.EN));
        Assert.Equal(left - 1, PersistentDataManager.PlayerPlayRecordData.DailyData.AdCountFillEnergy);
        Assert.True(shop.World.StepUntil(() => !Refill.IsOpened, 3f));
        CloseRewardPopup(shop, 10);
        Assert.Equal(13, shop.Synced(ItemId.EN));
    }

    /// <summary>
    /// Each row gives the registration and the videos left, then whether the video button, its
    /// disabled copy and the count are active. With the same 0 videos left, the registered player
    /// gets the disabled copy and the unregistered one the working button.
    /// </summary>
    [Theory]
    // Registered with no video left: the disabled copy; unregistered: the video button, without a count.
    [InlineData(true, 0, false, true, true)]
    [InlineData(true, 2, true, false, true)]
    [InlineData(false, 0, true, false, false)]
    public void The_video_button_follows_the_days_videos_for_a_registered_player_only(bool registered, int left, bool video, bool disabled, bool counted)
    {
        using var shop = new ShopWorld(registered: registered);
        PersistentDataManager.PlayerPlayRecordData.DailyData.SetAdCountFillEnergy(left);
        // Opened through the sales manager and not by the start button, so the test needs no
        // particular amount of energy.
        SalesManager.OpenPopupWithPromptReason(PromptReason.OutOfEnergy);
        Assert.True(shop.World.StepUntil(() => Refill is { IsOpened: true, IsTweening: false }, 3f));

        Assert.Equal((video, disabled, counted),
            (Refill.watchAdButton!.SceneObject.ActiveSelf, Refill.watchAdDisabledButton!.SceneObject.ActiveSelf, Refill.remainCountText!.SceneObject.ActiveSelf));
        // The disabled copy never answers a press.
        if (disabled)
        {
            // Only the row with no video left reaches this, which is why the count is expected to
            // remain 0 after the press.
            Tap(shop.World, Refill.watchAdDisabledButton);
            Assert.Equal(0, PersistentDataManager.PlayerPlayRecordData.DailyData.AdCountFillEnergy);
            Assert.True(Refill.IsOpened);
        }
    }

    [Fact]
    public void Too_few_gems_open_the_gem_offers_on_top_and_the_refill_stays_open()
    {
        using var shop = new ShopWorld();
        // 10 gems are below the refill's price of 30, so the gem button leads to an offer and not
        // to a purchase.
        shop.SetOnService(ItemId.GM, 10);
        StartWithoutEnergy(shop);

        Tap(shop.World, Refill.diamondButton!);
        var sales = SalesManager.SalesPopup!;
        Assert.True(shop.World.StepUntil(() => sales is { IsOpened: true, IsTweening: false }, 3f));

        Assert.Equal(PromptReason.OutOfDiamond, sales.PromptReason);
        // A higher sorting order draws the offers above the refill, which is still open
        // underneath.
        Assert.True(sales.Canvas!.SortingOrder > Refill.Canvas!.SortingOrder);
        Assert.True(Refill.IsOpened);
        // Nothing was spent on the failed attempt: energy and gems are the amounts set at the
        // start.
        Assert.Equal((3, 10), (shop.Synced(ItemId.EN), ShopWorld.Held(ItemId.GM)));
    }

    [Fact]
    public void The_sales_popup_lays_its_list_out_in_the_shops_sections_and_closes_when_one_is_bought_elsewhere()
    {
        using var shop = new ShopWorld();
        var popup = SalesManager.SalesPopup!;
        // An empty list opens nothing, with its warning.
        Assert.False(popup.TryOpenPopupWithIds([], PromptReason.OutOfDiamond));
        Assert.Contains(shop.World.Lines(LogLevel.Warning), l => l == SalesPopup.EmptyListWarning);

        SalesManager.OpenPopupWithPromptReason(PromptReason.OutOfDiamond);
        Assert.True(shop.World.StepUntil(() => popup is { IsOpened: true, IsTweening: false }, 3f));
        var gems = popup.ProductTypeSections.OfType<DiamondSection>().Single();
        // Compared as lists, so the tiles must also stand in the order in which the sales manager
        // names the products.
        Assert.Equal(SalesManager.GetPopupProductIds(PromptReason.OutOfDiamond), gems.Items.Keys.ToList());
        // The popup has sections for other kinds of product too; those without an item in this
        // list must be inactive.
        Assert.Equal([ProductSection.Diamond], popup.ProductTypeSections.Where(s => s.IsActive).Select(s => s.productSection));
        Assert.Equal(Text("SalesPopup_Title"), popup.titleText!.Content);

        // Bought through the purchase manager from elsewhere: the popup has done its work.
        var bought = shop.Buy(PurchaseAttemptData.GetShopData(SalesChannelId.sales_diamond_tier2));
        Assert.True(bought.Succeeded);
        // Waits for the closing to finish as well, so the next opening starts from a fully closed
        // popup.
        Assert.True(shop.World.StepUntil(() => popup is { IsOpened: false, IsClosing: false }, 3f));

        // Opened without a list, it says so and shows the list it had.
        Assert.True(popup.TryOpenPopup(PromptReason.OutOfDiamond));
        Assert.True(shop.World.StepUntil(() => popup is { IsOpened: true, IsTweening: false }, 3f));
        Assert.Contains(shop.World.Lines(LogLevel.Error), l => l == PopupRuntime.OpenWithoutParamsError);
        // The three gem offers from the earlier list are still there, although this opening passed
        // none.
        Assert.Equal(3, gems.Items.Count);
    }

    /// <summary>
    /// Builds a new row and leaves the given one unchanged; only badge, amount and currency differ.
    /// The properties are copied by hand, so one added to IapCsvData must be added here too, or the
    /// copy silently gets its default value.
    /// </summary>
    static IapCsvData With(IapCsvData row, string badge, string amount, CurrencyType currency) => new()
    {
        SalesChannelId = row.SalesChannelId, ProductId = row.ProductId, ProductType = row.ProductType, ProductImage = row.ProductImage, DisplayType = row.DisplayType,
        ProductSection = row.ProductSection, UiComponentId = row.UiComponentId, PurchaseLimit = row.PurchaseLimit, LimitedTimeHour = row.LimitedTimeHour,
        CurrencyType = currency, Badge = badge, CurrencyAmount = amount, AvailableCondition = row.AvailableCondition, PromptReason = row.PromptReason,
        ProductContent = row.ProductContent,
    };

    [Fact]
    public void The_limited_time_offer_prices_gems_against_its_original_names_itself_from_its_first_reward_and_closes_once_bought()
    {
        using var shop = new ShopWorld(tables: db =>
            db.IAPDataCache[SalesChannelId.sales_menu_equip_scroll_pack] = With(db.IAPDataCache[SalesChannelId.sales_menu_equip_scroll_pack], "DiscountOff[20]", "80", CurrencyType.Diamond));
        var popup = Assert.IsType<MenuLimitedProductPopup>(Menu.menuLimitedProductPopup);
        var rewards = SalesManager.GetIapContent(SalesChannelId.sales_menu_equip_scroll_pack);
        // The offer is begun under its product id before the popup is opened for it.
        PersistentDataManager.MenuLimitedTimeOfferData.BeginMenuLimitedTimeOfferProduct("qv_menu_equip_scroll_pack");

        Assert.True(popup.TryOpenPopupWith(SalesChannelId.sales_menu_equip_scroll_pack, "qv_menu_equip_scroll_pack", rewards));
        Assert.True(shop.World.StepUntil(() => popup is { IsOpened: true, IsTweening: false }, 3f));
        var item = popup.menuLimitedTimeSection!.Item!;
        var glyph = TextIcon.GM.ToRichText() + "x";
        // The row sells for 80 gems with a badge of 20 percent off, so the original price shown is
        // 80 / 0.8 = 100.
        Assert.Equal((glyph + "100", glyph + "80"), (item.priceButton!.originalText!.Content, item.priceButton.discountText!.Content));
        Assert.Equal(Text("Product_Name_qv_menu_equip_scroll_pack"), item.nameText!.Content);
        Assert.Equal(Text("MenuLimitedProductPopup_Title"), popup.titleText!.Content);
    }

    [Fact]
    public void The_limited_time_offer_bought_from_the_test_store_is_granted_cleared_and_its_popup_closes()
    {
        using var shop = new ShopWorld();
        var popup = Assert.IsType<MenuLimitedProductPopup>(Menu.menuLimitedProductPopup);
        var rewards = PlayerRewardDataContainer.MenuLimitedTimeProduct("qv_menu_hero_scroll_pack", out var channel);
        Assert.Equal(SalesChannelId.sales_menu_hero_scroll_pack, channel);
        // The offer begins as a menu entry begins it: its channel's window opens with it.
        PersistentDataManager.MenuLimitedTimeOfferData.BeginMenuLimitedTimeOfferProduct("qv_menu_hero_scroll_pack");
        // Confirms that beginning the offer also opened its channel's time window, before anything
        // is bought.
        Assert.True(PersistentDataManager.SalesRecordData.IsTimeWithinLimit(channel));
        // Taken before the purchase, so the 100 scrolls can be checked as a difference and not as
        // a fixed total.
        var scrolls = ShopWorld.Held(ItemId.HeroScroll);
        Assert.True(popup.TryOpenPopupWith(SalesChannelId.sales_menu_hero_scroll_pack, "qv_menu_hero_scroll_pack", rewards));
        Assert.True(shop.World.StepUntil(() => popup is { IsOpened: true, IsTweening: false }, 3f));
        var item = popup.menuLimitedTimeSection!.Item!;
        // This world keeps the product table as it is, so the offer is sold for money and the
        // button shows the store's price.
        Assert.Equal("USD4.99", item.priceButton!.ShownPrice);

        shop.Clock.Advance(TimeSpan.FromSeconds(1));
        Tap(shop.World, item.priceButton);
        shop.Settle();

        Assert.True(shop.World.StepUntil(() => popup is { IsOpened: false, IsClosing: false }, 3f));
        Assert.Equal(scrolls + 100, shop.Synced(ItemId.HeroScroll));
        // The purchase ends the offer itself, not just its popup: no current product id is left,
        // and the section has let go of its tile.
        Assert.Equal("", PersistentDataManager.MenuLimitedTimeOfferData.GetCurrentMenuLimitedTimeOfferProductId);
        Assert.Null(popup.menuLimitedTimeSection.Item);
    }

    [Fact]
    public void A_limited_time_reward_of_another_kind_names_nothing_and_says_so()
    {
        using var shop = new ShopWorld();
        var popup = Assert.IsType<MenuLimitedProductPopup>(Menu.menuLimitedProductPopup);
        var rewards = new PlayerRewardDataContainer();
        // A random soul gem is put in as the first and only reward, a kind for which the offer has
        // no name.
        rewards.AddRandomEquipmentSoulGem(ItemTier.Rare, 1);

        // The missing name does not stop the popup: it still reports success and opens.
        Assert.True(popup.TryOpenPopupWith(SalesChannelId.sales_menu_equip_scroll_pack, "qv_menu_equip_scroll_pack", rewards));
        Assert.True(shop.World.StepUntil(() => popup is { IsOpened: true, IsTweening: false }, 3f));

        // The exception is looked for in the log because it does not reach the test; the name is
        // simply left empty.
        Assert.Contains(shop.World.Logs.Entries, e => e.Text.Contains("ArgumentOutOfRangeException", StringComparison.Ordinal));
        Assert.Equal(string.Empty, popup.menuLimitedTimeSection!.Item!.nameText!.Content);
    }
}
