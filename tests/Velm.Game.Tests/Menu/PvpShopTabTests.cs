using Velm.Game.Core;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using ShopItem = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpShopItem;
using ShopMeta = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpShopMetaData;
using ShopRecord = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpShopRecord;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The ladder popup's coin shop tab on the booted menu (2026-03-01 12:00 universal time) over the repository's texts,
/// opened by a tap on the ladder card's shop button: each offer's state and reason, the record event re-checking the
/// offers in place, the reset countdown and the tab changes.
/// </summary>
public sealed class PvpShopTabTests
{
    static MenuManager Menu => MenuManager.Instance!;

    // The authored rows the offers name: the knight who wears the cardboard skin, and the hero name.
    static TestWorld World() => DailyPvpEnterPopupTests.World(db =>
    {
        var real = RealContent.Database();
        db.PlayerCharacterDataCache[CharacterId.PlayerCharacterKnight] = real.PlayerCharacterDataCache[CharacterId.PlayerCharacterKnight];
        db.ItemDataCache[ItemId.HeroNameAdjective_Famous] = real.ItemDataCache[ItemId.HeroNameAdjective_Famous];
        db.SkinCsvDataCache[SkinId.KnightCardboard] = real.SkinCsvDataCache[SkinId.KnightCardboard];
    });

    static DateTime Now => DailyPvpEnterPopupTests.Now;

    static void SeedShop(int coins, DateTime reset, Dictionary<string, int> bought, params ShopItem[] items)
    {
        DailyPvpEnterPopupTests.Seed(1, 2, 0, Now.AddDays(2));
        PersistentDataManager.PlayerItemInventoryData.SetItemCount(ItemId.PvpCoin, coins);
        PersistentDataManager.DailyPvpData.SetPvpShopMetaData(new ShopMeta { RefreshDateUtcSec = DailyPvpEnterPopupTests.Seconds(reset), PvpShopItems = [.. items] });
        PersistentDataManager.DailyPvpData.SetPvpShopRecord(new ShopRecord { PurchaseRecord = bought });
    }

    static ShopItem Offer(string id, string itemId, int price = 100, int limit = 3, int amount = 1) =>
        new() { ItemUniqueId = id, ItemId = itemId, ItemAmount = amount, PvpCoinPrice = price, PurchaseLimit = limit };

    /// <summary>The events panel shown, then a tap on the ladder card's shop button, until the popup stands open.</summary>
    static DailyPvpEnterPopup OpenShopByTap(TestWorld world)
    {
        MenuUnlockRules.Records.EventPanelUnlocked = true;
        Menu.RefreshMenuButton();
        Menu.SwitchPanelTo(MenuPanelIndex.EventPanel);
        var panel = Menu.eventLevelSelectPanel!;
        Assert.True(world.StepUntil(() => panel.IsCached && panel.RefreshCount > 0, 5f));
        world.StepSeconds(1f);
        var card = (DailyPvpUISection)panel.EventLevelUISections[LevelType.DailyPvp];
        world.Click(TestWorld.CentreOf(card._pvpShopButton));
        var popup = Menu.dailyPvpEnterPopup!;
        Assert.True(world.StepUntil(() => popup.IsOpened, 5f));
        Assert.IsType<PvpShopTabController>(popup.Controller);
        return popup;
    }

    static PvpShopProductItem Item(DailyPvpEnterPopup popup, string id) => popup.ShopView.PvpShopProductItems![id];

    static void Own(CharacterId hero, params SkinId[] skins)
    {
        PersistentDataManager.CharacterInventory.SetCharacterData(new PlayerCharacterData(hero, SkinId.None, 1, 1, new Dictionary<string, int>(), false));
        PersistentDataManager.CharacterInventory.SetUnlockedSkinIds(hero, [.. skins]);
    }

    public enum Owned { Nothing, Hero, HeroAndSkin }

    // Each offer's button says why it cannot be bought; the limit line counts what is left, an unlisted offer none bought.
    [Theory]
    [InlineData("bought_up", "GM", 3, Owned.Nothing, "Sold out", false, "Limit: 0 left")]
    [InlineData("never_bought", "GM", 0, Owned.Nothing, "Buy", true, "Limit: 3 left")]
    [InlineData("name", "HeroNameAdjective_Famous", 0, Owned.Nothing, "Buy", true, "Limit: 3 left")]
    [InlineData("name", "HeroNameAdjective_Famous", 0, Owned.HeroAndSkin, "Buy", false, "Limit: 3 left")]
    [InlineData("skin", "SPECIFICESKIN_KnightCardboard", 0, Owned.Nothing, "Hero not owned", false, "Limit: 3 left")]
    [InlineData("skin", "SPECIFICESKIN_KnightCardboard", 0, Owned.Hero, "Buy", true, "Limit: 3 left")]
    [InlineData("skin", "SPECIFICESKIN_KnightCardboard", 0, Owned.HeroAndSkin, "Skin owned", false, "Limit: 3 left")]
    public void An_offer_s_button_shows_whether_it_can_be_bought_and_why_not(string id, string itemId, int bought, Owned owned, string button, bool buyable, string left)
    {
        using var world = World();
        // The hero-name case "owned" holds the name itself.
        if (itemId.StartsWith("HeroName", StringComparison.Ordinal) && owned != Owned.Nothing) PersistentDataManager.PlayerItemInventoryData.SetItemCount(ItemId.HeroNameAdjective_Famous, 1);
        else if (owned != Owned.Nothing) Own(CharacterId.PlayerCharacterKnight, owned == Owned.HeroAndSkin ? [SkinId.KnightCardboard] : []);
        SeedShop(500, Now.AddDays(1), bought > 0 ? new() { [id] = bought } : new(), Offer(id, itemId));

        var item = Item(OpenShopByTap(world), id);

        Assert.Equal((button, buyable, left), (item.PurchaseButtonText!.Content, item.PurchaseButton!.interactable, item.PurchaseLeftText!.Content));
        Assert.Equal(buyable, DailyPvpEnterPopupTests.Shown(item.NotificationIcon));
        Assert.Equal(3 - bought, item.PurchaseLeft);
        Assert.EndsWith(">100", item.PriceText!.Content, StringComparison.Ordinal);
        var grid = item.ItemButtonContent!;
        Assert.Equal(1, grid.ItemButtons.Count + grid.EquipmentButtons.Count + grid.PlayerRewardDataButtons.Count + grid.HeroNameButtons.Count);
    }

    // 99 coins for a 100-coin offer: disabled, no dot. A shop record arriving with 100 coins held opens the same offer
    // in place: the tab's offers are not built again.
    [Fact]
    public void A_shop_record_arriving_with_enough_coins_enables_the_offer_in_place()
    {
        using var world = World();
        SeedShop(99, Now.AddDays(1), new(), Offer("gems", "GM"), Offer("gold", "MO", price: 20));
        var popup = OpenShopByTap(world);
        var item = Item(popup, "gems");
        Assert.False(item.PurchaseButton!.interactable);
        Assert.False(DailyPvpEnterPopupTests.Shown(item.NotificationIcon));
        Assert.Equal("99", popup.ShopView.PvpCoinNumberText!.Content);
        var price = item.PriceText!.Content;

        PersistentDataManager.PlayerItemInventoryData.SetItemCount(ItemId.PvpCoin, 100);
        PersistentDataManager.DailyPvpData.SetPvpShopRecord(new ShopRecord { PurchaseRecord = new() { ["gold"] = 3 } });

        Assert.Same(item, Item(popup, "gems"));
        Assert.True(item.PurchaseButton.interactable);
        Assert.True(DailyPvpEnterPopupTests.Shown(item.NotificationIcon));
        Assert.Equal(price, item.PriceText.Content);
        Assert.Equal("100", popup.ShopView.PvpCoinNumberText.Content);
        Assert.Equal("Sold out", Item(popup, "gold").PurchaseButtonText!.Content);
    }

    // The countdown shows while the reset is ahead and hides once it is past; switching tabs twice builds each tab
    // afresh, and a closed tab no longer hears the shop's records.
    [Fact]
    public void The_reset_countdown_hides_once_past_and_tab_changes_build_fresh_controllers_without_duplicates()
    {
        using var world = World();
        SeedShop(500, Now.AddMinutes(-1), new(), Offer("gems", "GM"), Offer("gold", "MO", price: 20));
        var popup = OpenShopByTap(world);
        var view = popup.ShopView;
        Assert.False(DailyPvpEnterPopupTests.Shown(view.ResetShopCountdownTimer));
        Assert.True(Item(popup, "gems").PurchaseButton!.interactable);
        var first = popup.Controller;

        world.Click(TestWorld.CentreOf(popup.EnterLevelView.EnterLevelTabButton));
        Assert.IsType<PvpEnterLevelTabController>(popup.Controller);
        Assert.Empty(view.PvpShopProductItems!);
        Assert.False(view.Root!.ActiveInHierarchy);
        // The shop's old controller hears nothing now.
        PersistentDataManager.DailyPvpData.SetPvpShopRecord(new ShopRecord());

        world.Click(TestWorld.CentreOf(popup.EnterLevelView.ShopTabButton));
        Assert.NotSame(first, Assert.IsType<PvpShopTabController>(popup.Controller));
        Assert.Equal(2, view.PvpShopProductItems!.Count);
        var shown = 0;
        for (var i = 0; i < view.PvpShopProductItemParent!.Transform.ChildCount; i++) shown += view.PvpShopProductItemParent.Transform.GetChild(i).SceneObject.ActiveSelf ? 1 : 0;
        Assert.Equal(2, shown);
        Assert.False(popup.EnterLevelView.ShopTabButton!.interactable);
        Assert.True(popup.EnterLevelView.EnterLevelTabButton!.interactable);

        PersistentDataManager.DailyPvpData.SetPvpShopMetaData(new ShopMeta { RefreshDateUtcSec = DailyPvpEnterPopupTests.Seconds(Now.AddHours(5)), PvpShopItems = [Offer("gems", "GM")] });
        popup.TryChangeTab(DailyPvpEnterPopup.TabType.Shop);
        world.Step();
        Assert.True(DailyPvpEnterPopupTests.Shown(view.ResetShopCountdownTimer));
        Assert.StartsWith("Resets in 00:0", view.ResetShopCountdownTimer!.timerText!.Content, StringComparison.Ordinal);
    }
}
