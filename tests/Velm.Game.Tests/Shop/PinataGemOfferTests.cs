/*
 * Checks the popup that sells a gem pack chosen by the damage dealt to the pinata: which pack it
 * picks, what it shows, how it reuses its icon and how a purchase ends. Tests build a ShopWorld,
 * open the offer with a damage figure through Open, and read the popup's own fields. The popup
 * outlives its closing and is opened again, so nothing of the pack before may remain. Purchase
 * tests also record the promoted product in the player's data before they tap the price.
 */
using System.Globalization;
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Battle.Managers;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Rooms;

namespace Velm.Game.Tests.Shop;

/// <summary>The gem pack offered after the gem pinata, on the menu of a registered player with the in-process service and the store stand-in.</summary>
public sealed class PinataGemOfferTests
{
    static MenuManager Menu => MenuManager.Instance!;

    static PinataGemProductPopup Offer => Assert.IsType<PinataGemProductPopup>(CommonPopupManager.Instance!.pinataGemProductPopup);

    static void Tap(TestWorld world, Component target, float settle = 0.3f) => ShopPanelTests.Tap(world, target, settle);

    /// <summary>
    /// Opens through the popup manager's delegate, with no callback for a purchase, and waits for
    /// the tween to end. The delegate's true means that the opening was accepted, not that the
    /// popup has finished appearing.
    /// </summary>
    static PinataGemProductPopup Open(ShopWorld shop, int damage)
    {
        var offer = Offer;
        Assert.True(CommonPopupManager.Instance!.openPinataGemProductPopup!(damage, null));
        Assert.True(shop.World.StepUntil(() => offer is { IsOpened: true, IsTweening: false }, 3f));
        return offer;
    }

    /// <summary>
    /// Waits until the closing is over as well, because the icon's return to the pool and a second
    /// opening are checked straight after it.
    /// </summary>
    static void Close(ShopWorld shop, PinataGemProductPopup offer)
    {
        Tap(shop.World, offer.closeButton!);
        Assert.True(shop.World.StepUntil(() => offer is { IsOpened: false, IsClosing: false }, 3f));
    }

    /// <summary>
    /// Takes the count of the first reward in the pack's row, so the gems must stand first there. A
    /// pack without a row fails here.
    /// </summary>
    static int GemsOf(SalesChannelId pack)
    {
        Assert.True(IapCsvData.AnyIapCsvData(pack, out var row));
        return row!.PlayerRewardDataContainer().list[0].count;
    }

    [Fact]
    public void The_badge_covers_none_of_the_offer_s_lines()
    {
        using var shop = new ShopWorld();
        var offer = Open(shop, 45_000);
        var badge = offer.badgeIcon!.GetComponent<RectTransform>()!.ScreenRect;

        // Checked before the overlaps, which would prove nothing about a badge that is not shown.
        Assert.True(offer.badgeIcon.SceneObject.ActiveSelf);
        foreach (var text in new[] { offer.titleText!, offer.descriptionText!, offer.totalDamageText!, offer.totalDamageAmountText!, offer.gemRewardAmountText! })
            Assert.False(badge.Overlaps(text.GetComponent<RectTransform>()!.ScreenRect), "the badge covers " + text.SceneObject.Name);
    }

    /// <summary>
    /// The rows stand on both sides of the steps, whose lower bound belongs to the higher pack:
    /// 9,999 earns pack 1 and 10,000 pack 2, 199,999 earns pack 4 and 200,000 pack 5.
    /// </summary>
    [Theory]
    [InlineData(9_999, SalesChannelId.qv_pinata_room_gem_pack_1)]
    [InlineData(10_000, SalesChannelId.qv_pinata_room_gem_pack_2)]
    [InlineData(80_000, SalesChannelId.qv_pinata_room_gem_pack_4)]
    [InlineData(199_999, SalesChannelId.qv_pinata_room_gem_pack_4)]
    [InlineData(200_000, SalesChannelId.qv_pinata_room_gem_pack_5)]
    [InlineData(400_000, SalesChannelId.qv_pinata_room_gem_pack_6)]
    public void The_offer_shows_the_pack_the_damage_earns_with_its_gems_badge_and_price(int damage, SalesChannelId pack)
    {
        using var shop = new ShopWorld();
        var offer = Open(shop, damage);

        Assert.Equal(pack, offer.GemProductId);
        var gems = GemsOf(pack);
        // Compares the ending, so the text may carry something in front of the number.
        Assert.EndsWith(gems.ToString(CultureInfo.InvariantCulture), offer.gemRewardAmountText!.Content);
        Assert.Equal(damage.ToString(CultureInfo.InvariantCulture), offer.totalDamageAmountText!.Content);
        Assert.Equal(PopupTexts.Localize("PinataGemProductPopup_Title"), offer.titleText!.Content);
        Assert.Equal(PopupTexts.Localize("General_DamageDealt"), offer.totalDamageText!.Content);
        Assert.True(offer.badgeIcon!.SceneObject.ActiveSelf);
        Assert.False(string.IsNullOrEmpty(offer.badgeText!.Content));
        Assert.True(offer.priceButton!.SceneObject.ActiveSelf);
        IapCsvData.AnyIapCsvData(pack, out var row);
        Assert.Contains(row!.CurrencyAmount!, offer.priceButton.ShownPrice);
        Assert.Equal((ItemId.GM, gems), (offer.GemIcon!.ItemId, offer.GemIcon.Amount));
    }

    [Fact]
    public void Opened_twice_the_offer_reuses_its_one_gem_icon_and_closing_returns_it_to_the_pool()
    {
        using var shop = new ShopWorld();
        var offer = Open(shop, 500);
        var icon = offer.GemIcon!;
        Assert.Same(offer.iconRectTransform!.Transform, icon.Transform.Parent);
        Assert.Equal(offer.iconRectTransform.SizeDelta, icon.GetComponent<RectTransform>()!.SizeDelta);
        // A second opening while it shows changes nothing.
        Assert.False(offer.TryOpenPopupWithDamage(50_000, null));
        Assert.Equal(SalesChannelId.qv_pinata_room_gem_pack_1, offer.GemProductId);
        Close(shop, offer);
        Assert.Null(offer.GemIcon);
        Assert.False(icon.SceneObject.ActiveSelf);

        // Opened again, the pooled icon comes back: one icon only, showing the new pack's gems.
        offer = Open(shop, 50_000);
        // The same instance shows that the icon came from the pool, and its amount shows that it
        // was filled again for pack 3.
        Assert.Same(icon, offer.GemIcon);
        Assert.Equal(GemsOf(SalesChannelId.qv_pinata_room_gem_pack_3), icon.Amount);
        var icons = new List<Velm.Game.BattleUi.ItemButton>();
        offer.iconRectTransform!.SceneObject.GetComponentsInChildren(icons);
        // Counting the icons under the holder catches a second one added beside the pooled one,
        // which the comparison above would miss.
        Assert.Single(icons);

        Close(shop, offer);

        Assert.Null(offer.GemIcon);
        Assert.False(icon.SceneObject.ActiveSelf);
        // An inactive icon is not enough: it must also hang from the pool again and no longer from
        // the offer.
        Assert.Same(ObjectPoolManager.Instance!.Transform, icon.Transform.Parent);
    }

    [Fact]
    public void A_pinata_dealt_45000_offers_pack_3_whose_purchase_grants_its_gems_once_and_the_offer_closes_after_the_reward()
    {
        using var shop = new ShopWorld();
        // The product is put on promotion first, with the pack the damage formula gives;
        // GetPurchasedPinataGemProduct is later read from this same record.
        PersistentDataManager.PinataGemRewardProductData.StartPromoteProduct(45_000, GameEquations.GameplaySpecialRoomPinataGemIAPProductId(45_000));
        var told = 0;
        var offer = Offer;
        // Opened on the popup itself, so that a callback can be passed and its calls counted.
        Assert.True(offer.TryOpenPopupWithDamage(45_000, () => told++));
        Assert.True(shop.World.StepUntil(() => offer is { IsOpened: true, IsTweening: false }, 3f));
        Assert.Equal(SalesChannelId.qv_pinata_room_gem_pack_3, offer.GemProductId);
        var gems = ShopWorld.Held(ItemId.GM);

        shop.Clock.Advance(TimeSpan.FromSeconds(1));
        Tap(shop.World, offer.priceButton!);
        // The second tap comes while the offer is still open. The gems and the callback's count
        // below show that two taps make one purchase.
        Tap(shop.World, offer.priceButton!);
        shop.Settle();

        Assert.Equal(gems + 1200, ShopWorld.Held(ItemId.GM));
        Assert.Equal(1, told);
        Assert.True(PersistentDataManager.PinataGemRewardProductData.GetPurchasedPinataGemProduct);
        // It waits for the reward popup, hidden under it, and closes with it.
        Assert.True(offer.IsOpened);
        Assert.True(shop.World.StepUntil(() => Menu.rewardPopup is { IsOpened: true, IsTweening: false }, 3f));
        Tap(shop.World, Menu.rewardPopup!.closeButton!, 1f);
        Assert.True(shop.World.StepUntil(() => offer is { IsOpened: false, IsClosing: false }, 3f));
        shop.Settle();
        // Read again after the popups have closed and the game has settled, so that a second grant
        // arriving late would be noticed.
        Assert.Equal(gems + 1200, ShopWorld.Held(ItemId.GM));
    }

    [Fact]
    public void A_failed_purchase_changes_nothing_and_the_offer_stays()
    {
        using var shop = new ShopWorld();
        var store = Assert.IsType<ScriptedInAppStore>(shop.Store);
        // Set before the tap, as it decides how the store answers the next purchase.
        store.Next = ScriptedInAppStore.Answer.Fail;
        PersistentDataManager.PinataGemRewardProductData.StartPromoteProduct(5_000, SalesChannelId.qv_pinata_room_gem_pack_1);
        var offer = Open(shop, 5_000);
        var gems = ShopWorld.Held(ItemId.GM);

        shop.Clock.Advance(TimeSpan.FromSeconds(1));
        Tap(shop.World, offer.priceButton!);
        shop.Settle();

        Assert.Equal(gems, ShopWorld.Held(ItemId.GM));
        Assert.False(PersistentDataManager.PinataGemRewardProductData.GetPurchasedPinataGemProduct);
        Assert.True(offer is { IsOpened: true });
        // A successful purchase hides the offer under the reward popup while still open, so
        // IsOpened is not enough: full alpha shows that the failure left it visible.
        Assert.Equal(1f, offer.CanvasGroup.Alpha);
    }

    [Fact]
    public void A_pack_without_a_product_row_shows_no_price_and_cannot_be_bought_after_a_pack_that_had_one()
    {
        // The row is taken out while the tables are made, so damage still selects pack 2 but
        // nothing can be looked up for it.
        using var shop = new ShopWorld(tables: db => db.IAPDataCache.Remove(SalesChannelId.qv_pinata_room_gem_pack_2));
        // Pack 1 is opened first so that the popup has a price, an amount and an icon which could
        // wrongly linger when pack 2 follows.
        var offer = Open(shop, 100);
        Assert.True(offer.priceButton!.SceneObject.ActiveSelf);
        Close(shop, offer);

        offer = Open(shop, 20_000);

        Assert.Equal(SalesChannelId.qv_pinata_room_gem_pack_2, offer.GemProductId);
        Assert.False(offer.priceButton!.SceneObject.ActiveSelf);
        Assert.Equal(string.Empty, offer.gemRewardAmountText!.Content);
        Assert.Null(offer.GemIcon);
        // The missing row is reported once and names the pack, so the empty offer can be traced to
        // its table.
        Assert.Single(shop.World.Lines(LogLevel.Error), l => l == PinataGemProductPopup.NoProductRowError + SalesChannelId.qv_pinata_room_gem_pack_2);
        var gems = ShopWorld.Held(ItemId.GM);
        // Called directly because the price button is hidden and cannot be tapped; the handler
        // itself has to do nothing without a row.
        offer.OnClickPurchase();
        shop.Settle();
        Assert.Equal(gems, ShopWorld.Held(ItemId.GM));
    }
}
