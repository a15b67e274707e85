/*
 * Drives the gift shop popup through the menu of a launched game, with an in-process service
 * holding the authored products. A test builds a ShopWorld, opens the popup directly or from the
 * home map's button, then checks the listed product ids, texts and balances. Balances are read
 * both as the device holds them and after a sync, so that a purchase is proved on both sides. The
 * menu, the persisted data and the connection flag are reached through statics, so a ShopWorld
 * must exist before any helper is used.
 */
using System.Globalization;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Shop;

namespace Velm.Game.Tests.Shop;

/// <summary>The gift shop on the launched game against the in-process service and its authored gift-shop products.</summary>
public sealed class GiftShopTests
{
    static MenuManager Menu => MenuManager.Instance!;

    /// <summary>The launched game against the service serving the authored gift shop (on the device's clock when asked).</summary>
    internal static ShopWorld WithGiftShop(bool serviceOnDeviceClock = false) => new(serviceOnDeviceClock: serviceOnDeviceClock, liveOps: Velm.Backend.LiveOps.LiveOpsContent.Load(Path.Combine(Velm.Game.Tests.Data.Bake.RepoContent.Folder, "server"),
        Backend.RegistrationScenarioTests.Content, new Velm.Backend.ServiceLog(static _ => { })),
        tables: static db => db.LevelDataCache = new(Backend.RegistrationScenarioTests.Content.LevelDataCache));

    /// <summary>
    /// Looks the popup up anew on each use and fails the test if the menu holds none or one of
    /// another type.
    /// </summary>
    internal static GiftPopup Gift => Assert.IsType<GiftPopup>(Menu.giftPopup);

    static void Tap(TestWorld world, Component target, float settle = 0.3f) => ShopPanelTests.Tap(world, target, settle);

    static string Text(string key) => ShopWorld.Text(key);

    /// <summary>
    /// Ids come in the order the section holds its items, so the tests that compare whole lists
    /// also check the order of display.
    /// </summary>
    static string[] Shown(GiftPopup popup) => popup.giftPackageSection!.Items.Select(static i => i.GiftShopProduct!.ProductId).ToArray();

    /// <summary>Three normal levels won on the service and synced: the gift shop's button shows on the home map.</summary>
    internal static void PastThirdLevel(ShopWorld shop)
    {
        // The progress is written to the service's own record, so the device learns of it only
        // through the sync below. BackendId must already be set. The home panel is redrawn last,
        // because its buttons are checked against the synced data.
        shop.Host.ChangeRecord(ServerSideManager.BackendId!, "CORE", core => (core["NCL"], core["NCW"]) = (3, 999));
        Backend.SoulsAndProfileServiceTests.FullSync(shop.World);
        Assert.True(PersistentDataManager.GiftShopData.IsGiftShopMetaExist);
        Menu.levelSelectPanel!.RefreshLayout(Menu.levelSelectPanel.CurrentLevelId);
    }

    static GiftPopup Open(ShopWorld shop)
    {
        // Opens by code, without the home button, so a test needs no level progress first. The
        // wait runs until the opening tween has ended; a popup that takes over three seconds fails
        // here.
        Assert.True(Gift.TryOpenPopup());
        Assert.True(shop.World.StepUntil(() => Gift is { IsOpened: true, IsTweening: false }, 3f));
        return Gift;
    }

    static void Close(ShopWorld shop, GiftPopup popup)
    {
        Tap(shop.World, popup.closeButton!);
        // Waits for the closing to end as well as for the opened flag to drop, so a reopening
        // starts from a fully closed popup.
        Assert.True(shop.World.StepUntil(() => popup is { IsOpened: false, IsClosing: false }, 3f));
    }

    [Fact]
    public void The_first_opening_shows_the_daily_tab_and_a_reopening_the_tab_it_was_closed_on()
    {
        using var shop = WithGiftShop();
        var popup = Open(shop);
        Assert.Equal(GiftShopType.Daily, popup.CurrentGiftShopType);
        Assert.Equal(Text("GiftPopup_Title_Daily"), popup.titleText!.Content);
        Assert.Equal(["GiftDailyEnergy", "GiftDailyScrolls", "GiftDailyShards"], Shown(popup));
        // The one highlight image is moved under the button of the chosen tab, so its parent tells
        // which tab is marked.
        Assert.Same(popup.dailyPanelButton!.Transform, popup.highlightImage!.Transform.Parent);

        Tap(shop.World, popup.weeklyPanelButton!);
        Assert.Equal(GiftShopType.Weekly, popup.CurrentGiftShopType);
        Assert.Equal(["GiftWeeklyHeroScrolls", "GiftWeeklyBundle"], Shown(popup));
        Assert.Same(popup.weeklyPanelButton!.Transform, popup.highlightImage.Transform.Parent);
        Close(shop, popup);

        // The returned popup is dropped because the asserts below read the instance from before
        // the closing; they need the menu to keep one and the same popup.
        Open(shop);
        Assert.Equal(GiftShopType.Weekly, popup.CurrentGiftShopType);
        Assert.Equal(Text("GiftPopup_Title_Weekly"), popup.titleText.Content);
    }

    // The countdown counts to the date the service's sync stored with the products: the next universal midnight for
    // the day's, the next Monday's for the week's.
    [Theory]
    [InlineData(GiftShopType.Free, false)]
    [InlineData(GiftShopType.Daily, true)]
    [InlineData(GiftShopType.Weekly, true)]
    public void Each_paid_tab_counts_down_to_the_refresh_date_the_sync_brought_and_the_free_tab_shows_none(GiftShopType tab, bool counts)
    {
        // The expected dates below are worked out from the engine's clock, so the service has to
        // run on that clock too.
        using var shop = WithGiftShop(serviceOnDeviceClock: true);
        Backend.SoulsAndProfileServiceTests.FullSync(shop.World);
        var popup = Open(shop);
        popup.SwitchGiftShopType(tab);
        shop.World.StepSeconds(0.1f);
        Assert.Equal(counts, popup.countdownTimer!.SceneObject.ActiveSelf);
        // The free tab has no refresh date, so its case ends with the hidden timer.
        if (!counts) return;
        var now = Velm.Engine.Clock.UtcNow;
        // Days until the coming Monday, 0 to 6. Wednesday gives (1 - 3 + 7) % 7 = 5 and Sunday (1
        // - 0 + 7) % 7 = 1. Monday gives 0, which the next line turns into 7, since this Monday's
        // midnight has already passed.
        var toMonday = ((int)DayOfWeek.Monday - (int)now.DayOfWeek + 7) % 7;
        var expected = tab == GiftShopType.Daily ? now.Date.AddDays(1) : now.Date.AddDays(toMonday == 0 ? 7 : toMonday);
        var end = tab == GiftShopType.Daily ? PersistentDataManager.GiftShopData.GetGiftShopDailyExpireDate() : PersistentDataManager.GiftShopData.GetGiftShopWeeklyExpireDate();
        Assert.Equal(expected, end);
        var left = end - now;
        // The lower bound of one second also rules out a date that has already passed; the upper
        // one is a whole day or week in seconds.
        Assert.InRange(left.TotalSeconds, 1, tab == GiftShopType.Daily ? 86400 : 7 * 86400);
        // Shown to the minute (hours and minutes, or days and hours): the time left now, or a second before.
        string Shown(TimeSpan t) => Text("General_RefreshOn").Replace("@param1", t.ToString(ExtensionMethod.TimeSpanDefaultFormat(t), CultureInfo.InvariantCulture), StringComparison.Ordinal);
        Assert.False(string.IsNullOrWhiteSpace(popup.countdownTimer.timerText!.Content));
        Assert.Contains(popup.countdownTimer.timerText.Content, new[] { Shown(left), Shown(left + TimeSpan.FromSeconds(1)) });
    }

    [Fact]
    public void A_daily_product_bought_for_gems_leaves_the_tab_at_once_and_the_service_counts_its_limit()
    {
        using var shop = WithGiftShop();
        // The balance is set on the service before the popup opens: 100 gems less the price of 60
        // leave the 40 checked below.
        shop.SetOnService(ItemId.GM, 100);
        var popup = Open(shop);
        var shards = popup.giftPackageSection!.Items.Single(i => i.GiftShopProduct!.ProductId == "GiftDailyShards");
        Assert.Equal(TextIcon.GM.ToRichText() + "x60", shards.priceButton!.ShownPrice);
        Assert.Equal(Text("Product_Name_GiftPackageProductItem"), shards.nameText!.Content);

        shop.Clock.Advance(TimeSpan.FromSeconds(1));
        Tap(shop.World, shards.priceButton);
        shop.Settle();

        Assert.Equal(40, ShopWorld.Held(ItemId.GM));
        Assert.Equal(1, PersistentDataManager.GiftShopData.GetPurchaseRecordCount("GiftDailyShards"));
        // The list is read from the popup that is still open, without a refresh by the test, so
        // the purchase itself must have removed the product.
        Assert.Equal(["GiftDailyEnergy", "GiftDailyScrolls"], Shown(popup));
        // The service refuses a second purchase over the limit, whatever the device asks.
        var product = PersistentDataManager.GiftShopData.GetGiftShopMetaData()!.DailyProductMetadata["GiftDailyShards"];
        // Buys straight through the shop world, since the popup no longer offers the product to
        // tap.
        var (succeeded, _) = shop.Buy(IAPManager.GetGiftShopData(product));
        Assert.False(succeeded);
        // Read after a fresh sync: still 40, so the refused purchase took no gems on the service
        // either.
        Assert.Equal(40, shop.Synced(ItemId.GM));
    }

    [Fact]
    public void A_product_with_no_limit_set_is_never_shown()
    {
        using var shop = WithGiftShop();
        var meta = PersistentDataManager.GiftShopData.GetGiftShopMetaData()!;
        // The product is valid but for its limit of 0. It goes in before the popup opens, so the
        // list built then had the chance to show it.
        meta.DailyProductMetadata["GiftDailyNothing"] = new ServerSideData.GiftShopMetaData.GiftShopProduct("GiftDailyNothing", CurrencyType.Diamond, 5, 0, new() { ["GM"] = 1 });
        var popup = Open(shop);
        Assert.DoesNotContain("GiftDailyNothing", Shown(popup));
        // The three authored products remain, so the extra one alone was left out and the list was
        // not merely empty.
        Assert.Equal(3, Shown(popup).Length);
    }

    [Fact]
    public void A_refresh_with_no_tab_selected_logs_and_changes_nothing()
    {
        using var shop = WithGiftShop();
        // Takes the popup without opening it, because a first opening selects the daily tab and
        // the type would no longer be None.
        var popup = Gift;
        popup.RefreshLayout(GiftShopType.None);
        Assert.Contains(GiftPopup.RefreshWithoutTypeError, shop.World.Lines(LogLevel.Error));
        Assert.Empty(popup.giftPackageSection!.Items);
        Assert.Equal(GiftShopType.None, popup.CurrentGiftShopType);
    }

    // Past normal level 3 the home map's gift button shows; a tap opens the shop, the free tab's video gift is claimed
    // by watching the video, and the service's coins come.
    [Fact]
    public void By_input_the_gift_button_opens_the_shop_and_the_free_gift_is_claimed_with_a_video()
    {
        using var shop = WithGiftShop();
        var video = (LocalRewardedAdService)shop.World.Core.Platform.RewardedAds;
        // The video is cut to one second, so the 1.2 seconds stepped below carry it past its end
        // before its button is pressed.
        video.AdSeconds = 1f;
        var button = Menu.levelSelectPanel!.giftShopButton!;
        // Checked before any level is won, to prove that the progress is what brings the button
        // out.
        Assert.False(button.SceneObject.ActiveSelf);
        PastThirdLevel(shop);
        Assert.True(button.SceneObject.ActiveSelf);
        Assert.True(button.notificationImage!.ActiveSelf);
        // Taken after the sync of PastThirdLevel, so the difference below comes from the gift
        // alone.
        var coins = ShopWorld.Held(ItemId.MO);

        Tap(shop.World, button.button!);
        Assert.True(shop.World.StepUntil(() => Gift is { IsOpened: true, IsTweening: false }, 3f));
        var popup = Gift;
        Tap(shop.World, popup.freePanelButton!);
        Assert.Equal(["GiftFreeCoins"], Shown(popup));
        var free = popup.giftPackageSection!.Items[0];
        Assert.Equal(TextIcon.AD.ToRichText() + Text("Price_Free"), free.priceButton!.ShownPrice);

        shop.Clock.Advance(TimeSpan.FromSeconds(1));
        Tap(shop.World, free.priceButton);
        // The overlay appears some frames after the tap, and must be there before its seconds are
        // counted and its button pressed.
        Assert.True(shop.World.StepUntil(() => video.Overlay is not null, 2f));
        shop.World.StepSeconds(1.2f);
        video.Overlay!.PressButton();
        shop.Settle();

        Assert.Equal(coins + 1000, ShopWorld.Held(ItemId.MO));
        // The claimed gift was the tab's single product, so the tab is now empty.
        Assert.Empty(Shown(popup));
        Assert.Equal(coins + 1000, shop.Synced(ItemId.MO));
    }

    // Without network the gift button passes the bad-network code to the handler and opens nothing.
    [Fact]
    public void Without_network_the_gift_button_reports_bad_network_and_opens_nothing()
    {
        using var shop = WithGiftShop();
        PastThirdLevel(shop);
        var button = Menu.levelSelectPanel!.giftShopButton!;
        // Cut only after the progress has been synced, which needs the service; the button is thus
        // refused for the network and not for missing levels.
        ServerSideManager.IsPlayerConnectionValid = false;
        button.OnClick();
        shop.World.StepSeconds(0.5f);
        Assert.Contains("Server Error BAD_NETWORK", shop.World.Lines(LogLevel.Warning));
        // A popup still in its opening tween would count as opened too, hence both flags.
        Assert.False(Gift.IsOpened || Gift.IsOpening);
    }
}
