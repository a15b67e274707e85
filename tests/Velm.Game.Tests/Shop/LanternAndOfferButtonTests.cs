/*
 * Checks the home map's timed offers: the lantern shop, the limited-time offer and the pinata gem
 * pack. A test writes an offer's state straight into the persisted records, calls Redraw so that
 * the home panel's buttons take it up, then reads or taps the button. Purchases go through the
 * test store and the in-process service, and end in a reward popup that has to be closed. Records,
 * menu and connection flag are static, so the ShopWorld is created first in each test.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Shop;
using Records = Velm.Game.Persistence.PersistentDataManager;

namespace Velm.Game.Tests.Shop;

/// <summary>The lantern shop, the home map's offer buttons and the pinata offer on the launched game against the in-process service.</summary>
public sealed class LanternAndOfferButtonTests
{
    static MenuManager Menu => MenuManager.Instance!;

    static LevelSelectPanel Home => Menu.levelSelectPanel!;

    static LanternShopPopup Lantern => Assert.IsType<LanternShopPopup>(Menu.lanternShopPopup);

    static string Text(string key) => ShopWorld.Text(key);

    static void Tap(TestWorld world, Component target, float settle = 0.3f) => ShopPanelTests.Tap(world, target, settle);

    /// <summary>
    /// Lays the home panel out again for the level it already shows. Needed after records are
    /// changed by hand, before a button's visibility is checked.
    /// </summary>
    static void Redraw() => Home.RefreshLayout(Home.CurrentLevelId);

    /// <summary>
    /// The packs on sale now, in the order the section holds them; the tests compare that order as
    /// well.
    /// </summary>
    static SalesChannelId[] Packs() => Lantern.lanternPackageSection!.Items.Keys.ToArray();

    static void CloseRewardPopup(ShopWorld shop)
    {
        // The popup must have finished its tween before its close button is tapped. The longer
        // settle of one second gives the closing time to run.
        Assert.True(shop.World.StepUntil(() => Menu.rewardPopup is { IsOpened: true, IsTweening: false }, 3f));
        Tap(shop.World, Menu.rewardPopup!.closeButton!, 1f);
    }

    /// <summary>
    /// Taps the button on the home map, so the lantern must have been begun and the panel redrawn
    /// beforehand, or there is no visible button to hit.
    /// </summary>
    static LanternShopPopup OpenLantern(ShopWorld shop)
    {
        Tap(shop.World, Home.lanternShopTimerTimerButton!.button!);
        Assert.True(shop.World.StepUntil(() => Lantern is { IsOpened: true, IsTweening: false }, 3f));
        return Lantern;
    }

    [Fact]
    public void A_gem_lantern_lists_its_four_packs_a_bought_pack_leaves_and_the_last_closes_the_shop()
    {
        using var shop = new ShopWorld();
        Records.PlayerPlayRecordData.BeginLanternShop(LanternShopType.Gem);
        Redraw();
        var popup = OpenLantern(shop);
        Assert.Equal(Text("LanternShopPopup_Title"), popup.titleText!.Content);
        Assert.NotNull(popup.lanternBanner!.SpriteAsset);
        Assert.Equal([SalesChannelId.sales_latern_gem_pack_1, SalesChannelId.sales_latern_gem_pack_2, SalesChannelId.sales_latern_gem_pack_3,
            SalesChannelId.sales_latern_gem_pack_4], Packs());
        // Balance before the purchase; pack 2 adds 330 to it, checked on the device and again
        // after a sync.
        var gems = ShopWorld.Held(ItemId.GM);

        // Pack 2 through the test store: its gems come from the service and the pack leaves at once.
        shop.Clock.Advance(TimeSpan.FromSeconds(1));
        Tap(shop.World, popup.lanternPackageSection!.Items[SalesChannelId.sales_latern_gem_pack_2].priceButton!);
        shop.Settle();
        Assert.Equal(gems + 330, ShopWorld.Held(ItemId.GM));
        Assert.Equal([SalesChannelId.sales_latern_gem_pack_1, SalesChannelId.sales_latern_gem_pack_3, SalesChannelId.sales_latern_gem_pack_4], Packs());
        Assert.Equal(gems + 330, shop.Synced(ItemId.GM));
        // The reward popup of the first purchase is put away before the shop beneath it is used
        // again.
        CloseRewardPopup(shop);

        // With packs 1 and 3 bought in this window, buying the last closes the shop with its toast.
        Records.SalesRecordData.AddLanternItemPurchasedRecord(SalesChannelId.sales_latern_gem_pack_1);
        Records.SalesRecordData.AddLanternItemPurchasedRecord(SalesChannelId.sales_latern_gem_pack_3);
        // The two records were written by hand and not by a purchase, so the popup has to be told
        // to rebuild its list; pack 2 is out already, which leaves pack 4.
        popup.RefreshPopup();
        Assert.Equal([SalesChannelId.sales_latern_gem_pack_4], Packs());
        // Taps need the UI lock released. The result is not asserted, so a lock that outlasts
        // three seconds shows up as a missing toast below.
        shop.World.StepUntil(() => !InputManager.IsUILock, 3f);
        shop.Clock.Advance(TimeSpan.FromSeconds(1));
        // No settle time here: the waits below step the world themselves and follow the toast and
        // the closing from the tap on.
        Tap(shop.World, popup.lanternPackageSection.Items[SalesChannelId.sales_latern_gem_pack_4].priceButton!, 0f);
        Assert.True(shop.World.StepUntil(() => shop.Toasts.Contains(Text("LanternShopPopup_NoProduct")), 5f));
        Assert.True(shop.World.StepUntil(() => popup is { IsOpened: false, IsClosing: false }, 3f));
        Redraw();
        // All four packs are bought, so the button stays hidden although the two-hour window is
        // still running.
        Assert.False(Home.lanternShopTimerTimerButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_lantern_shop_left_open_past_two_hours_closes_with_time_up()
    {
        using var shop = new ShopWorld();
        Records.PlayerPlayRecordData.BeginLanternShop(LanternShopType.RandomHeroShard);
        // Begun two hours less two seconds ago.
        Records.PlayerPlayRecordData.SetLanternShopBeginTime(ExtensionMethod.TimeZoneSystemTimeNow().AddMinutes(-120).AddSeconds(2));
        // The start lies 120 minutes less 2 seconds back, so the window is open for 2 more
        // seconds, enough for the button to show and the shop to open.
        Redraw();
        var popup = OpenLantern(shop);
        Assert.Equal(4, Packs().Length);
        // Moves the clock 3 seconds, 1 past the end, while the popup is open; the few frames
        // stepped next let it notice.
        shop.World.Clock.Advance(TimeSpan.FromSeconds(3));
        shop.World.StepSeconds(0.2f);
        Assert.Contains(Text("LanternShopPopup_TimeUp"), shop.Toasts);
        Assert.True(shop.World.StepUntil(() => popup is { IsOpened: false, IsClosing: false }, 3f));
    }

    // 119 minutes in, one minute is left on the button; at 121 the window is over and the button hidden.
    [Theory]
    [InlineData(119, true)]
    [InlineData(121, false)]
    public void The_lantern_button_counts_the_window_down_and_hides_once_it_is_over(int minutesAgo, bool shown)
    {
        using var shop = new ShopWorld();
        Records.PlayerPlayRecordData.BeginLanternShop(LanternShopType.RandomEquipment);
        // Backdated after the shop has begun, so that this start time is the one that counts. Of
        // the 120 minutes, 119 gone leave 1 and 121 gone leave none.
        Records.PlayerPlayRecordData.SetLanternShopBeginTime(ExtensionMethod.TimeZoneSystemTimeNow().AddMinutes(-minutesAgo));
        Redraw();
        var button = Home.lanternShopTimerTimerButton!;
        Assert.Equal(shown, button.SceneObject.ActiveSelf);
        // The text is exact to the second, which holds as long as the clock does not move between
        // setting the start and redrawing.
        if (shown) Assert.Equal("1M 0S", button.countdownTimer!.timerText!.Content);
    }

    [Fact]
    public void A_limited_time_offer_past_its_end_hides_its_button_though_its_id_is_stored()
    {
        using var shop = new ShopWorld();
        Records.MenuLimitedTimeOfferData.SetMenuLimitedTimeOfferProductId("qv_menu_character_shard_playercharacterknight");
        // The time stored here acts as the end of the current offer: ten minutes ahead shows the
        // button, one second ago hides it.
        Records.MenuLimitedTimeOfferData.SetNextMenuLimitedTimeOfferTime(ExtensionMethod.TimeZoneSystemTimeNow().AddMinutes(10));
        Redraw();
        var button = Home.menuLimitedTimeOfferButton!;
        Assert.True(button.SceneObject.ActiveSelf);
        Assert.Equal("qv_menu_character_shard_playercharacterknight", button.ProductId);

        Records.MenuLimitedTimeOfferData.SetNextMenuLimitedTimeOfferTime(ExtensionMethod.TimeZoneSystemTimeNow().AddSeconds(-1));
        Redraw();
        // The id is still stored, so the end time alone accounts for the hidden button.
        Assert.Equal("qv_menu_character_shard_playercharacterknight", Records.MenuLimitedTimeOfferData.GetCurrentMenuLimitedTimeOfferProductId);
        Assert.False(button.SceneObject.ActiveSelf);
    }

    // The pinata's pack is offered from its button; bought from its popup through the test store, the button goes at once.
    [Fact]
    public void The_pinata_offer_bought_from_its_popup_hides_its_button_at_once()
    {
        using var shop = new ShopWorld();
        // The damage, 1234, is stored with the offer and must reach the popup unchanged; it is
        // compared with DamageDealt below.
        Records.PinataGemRewardProductData.StartPromoteProduct(1234, SalesChannelId.qv_pinata_room_gem_pack_1);
        Redraw();
        var button = Home.pinataGemRewardProductButton!;
        Assert.True(button.SceneObject.ActiveSelf);
        Tap(shop.World, button.button!);
        var popup = Assert.IsType<Velm.Game.Rooms.PinataGemProductPopup>(Menu.pinataGemProductPopup);
        Assert.True(shop.World.StepUntil(() => popup is { IsOpened: true, IsTweening: false }, 3f));
        Assert.Equal(1234, popup.DamageDealt);
        // Read before the purchase, which adds the pack's 200 gems.
        var gems = ShopWorld.Held(ItemId.GM);

        Assert.Equal(SalesChannelId.qv_pinata_room_gem_pack_1, popup.GemProductId);
        shop.Clock.Advance(TimeSpan.FromSeconds(1));
        Tap(shop.World, popup.priceButton!);
        shop.Settle();

        // No Redraw comes before this check: the purchase has to hide the button by itself.
        Assert.False(button.SceneObject.ActiveSelf);
        Assert.True(Records.PinataGemRewardProductData.GetPurchasedPinataGemProduct);
        Assert.Equal(gems + 200, ShopWorld.Held(ItemId.GM));
        // The offer waits for the purchase's reward popup, then closes with it.
        Assert.True(popup.IsOpened);
        CloseRewardPopup(shop);
        Assert.True(shop.World.StepUntil(() => popup is { IsOpened: false, IsClosing: false }, 3f));
    }

    // Without network the offer and gift buttons report bad network and open nothing; the lantern and pinata buttons
    // hide, unless the developer switch opens every feature.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_network_the_offer_buttons_report_or_hide(bool allFeatures)
    {
        using var shop = new ShopWorld();
        Records.PlayerPlayRecordData.BeginLanternShop(LanternShopType.Gem);
        Records.PinataGemRewardProductData.StartPromoteProduct(10, SalesChannelId.qv_pinata_room_gem_pack_2);
        Records.MenuLimitedTimeOfferData.SetMenuLimitedTimeOfferProductId("qv_menu_character_shard_playercharacterknight");
        Records.MenuLimitedTimeOfferData.SetNextMenuLimitedTimeOfferTime(ExtensionMethod.TimeZoneSystemTimeNow().AddMinutes(10));
        // All three offers are running by now, so a button that hides below does so for the lost
        // connection and not for want of an offer.
        ServerSideManager.IsPlayerConnectionValid = false;
        Velm.Game.DevTools.DebugManager.AreAllFeaturesUnlock = allFeatures;
        // The connection and the developer switch are read when the panel is laid out, so both are
        // set before this redraw.
        Redraw();

        Assert.Equal(allFeatures, Home.lanternShopTimerTimerButton!.SceneObject.ActiveSelf);
        Assert.Equal(allFeatures, Home.pinataGemRewardProductButton!.SceneObject.ActiveSelf);
        // This button is pressed by code in both cases; the developer switch does not spare it the
        // network check, so the warning is expected either way.
        Home.menuLimitedTimeOfferButton!.OnClick();
        shop.World.StepSeconds(0.3f);
        Assert.Contains("Server Error BAD_NETWORK", shop.World.Lines(LogLevel.Warning));
        Assert.False(Menu.menuLimitedProductPopup!.IsOpened || Menu.menuLimitedProductPopup.IsOpening);
    }

    // The offer's end is on the game clock: with the player eight hours east, the countdown still shows the time left.
    [Fact]
    public void The_pinata_countdown_counts_on_the_game_clock_whatever_the_time_zone()
    {
        using var shop = new ShopWorld();
        // The offset is in minutes, 480 for eight hours, and is set before the offer starts so
        // that its end is stored on the shifted clock.
        Records.PlayerPlayRecordData.SetTimeZoneOffset(8 * 60);
        Records.PinataGemRewardProductData.StartPromoteProduct(10, SalesChannelId.qv_pinata_room_gem_pack_1);
        Redraw();
        var button = Home.pinataGemRewardProductButton!;
        Assert.True(button.SceneObject.ActiveSelf);
        // Both sides of the subtraction are on the game clock, so the offset cancels out and the
        // true time left remains.
        var left = Records.PinataGemRewardProductData.GetPinataGemProductDisappearTime - ExtensionMethod.TimeZoneSystemTimeNow();
        // Proves that the offset took effect; without it, a countdown on universal time would pass
        // unnoticed. Seven hours and not eight leaves room for the comparison.
        Assert.True(ExtensionMethod.TimeZoneSystemTimeNow() - Velm.Engine.Clock.UtcNow > TimeSpan.FromHours(7));
        var format = ExtensionMethod.TimeSpanDefaultFormat(left);
        // The label may have been drawn up to a second before the time was read here, so the text
        // for one second more is accepted too.
        Assert.Contains(button.countdownTimer!.timerText!.Content,
            new[] { left.ToString(format, System.Globalization.CultureInfo.InvariantCulture), (left + TimeSpan.FromSeconds(1)).ToString(format, System.Globalization.CultureInfo.InvariantCulture) });
    }
}
