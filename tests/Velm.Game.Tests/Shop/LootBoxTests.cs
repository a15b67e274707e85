using System.Globalization;
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Shop;
using Velm.Game.Tests.Backend;

namespace Velm.Game.Tests.Shop;

/// <summary>The loot-box shelves of the shop on the launched game against the service in this process: buying, opening and the reward popups, driven by taps.</summary>
public sealed class LootBoxTests
{
    static MenuManager Menu => MenuManager.Instance!;

    static ShopPanel Panel => Assert.IsType<ShopPanel>(Menu.shopPanel);

    static LootBoxSmallSection Small => Panel.ProductTypeSections.OfType<LootBoxSmallSection>().Single();

    static LootBoxSmallPremiumlProductItem Premium => Assert.IsType<LootBoxSmallPremiumlProductItem>(Small.Items[SalesChannelId.shop_lootbox_premium]);

    static LootBoxSmallNormalProductItem Normal => Assert.IsType<LootBoxSmallNormalProductItem>(Small.Items[SalesChannelId.shop_lootbox_classic]);

    static LootBoxBigProductItem Ten => Panel.ProductTypeSections.OfType<LootBoxBigSection>().Single().Items[SalesChannelId.shop_loot_10_premium];

    static OpenLootBoxPopup Opening => Assert.IsType<OpenLootBoxPopup>(Menu.openLootBoxPopup);

    static SingleLootBoxRewardPopup Single => Assert.IsType<SingleLootBoxRewardPopup>(Menu.singleLootBoxRewardPopup);

    static void Tap(TestWorld world, Component target, float settle = 0.3f) => ShopPanelTests.Tap(world, target, settle);

    // A tap on the opening's full-screen target, whatever holds the input.
    static void TapOpening(TestWorld world)
    {
        world.Click(TestWorld.CentreOf(Opening.continueButton!));
        world.Step();
    }

    static int EquipmentCount => PersistentDataManager.PlayerEquipmentInventoryData.GetOwnedEquipments().Count;

    // The box has dropped, flashed and every reward has landed; the label grows.
    static void AwaitRevealed(TestWorld world) =>
        Assert.True(world.StepUntil(() => Opening is { IsOpened: true, ReadyForNextOrEnd: true, LockedTap: false }, 10f));

    [Fact]
    public void A_new_players_free_premium_box_opens_through_the_service_drops_flashes_and_names_its_piece_then_waits_a_week()
    {
        using var shop = new ShopWorld();
        ShopPanelTests.OpenShop(shop);
        ShopPanelTests.ScrollTo(shop.World, Premium);
        Assert.Equal(ShopWorld.Text("ShopPanel_Purchase_Button_Title_Free_Draw"), Premium.priceButton!.ShownPrice);
        Assert.False(Premium.IsCountdownShown);
        var pieces = EquipmentCount;

        Tap(shop.World, Premium.FreeButton!, 0f);
        shop.World.AwaitAnswers(() => Opening.IsOpened);
        // Dropping: the closed box, no reward out yet.
        Assert.False(Opening.ReadyForNextOrEnd);
        Assert.False(Opening.IsBoxOpened);
        Assert.Single(Opening.EquipmentButtons);
        shop.World.StepSeconds(1.6f);
        Assert.False(Opening.ReadyForNextOrEnd);
        Assert.True(shop.World.StepUntil(() => Opening.ReadyForNextOrEnd, 1.2f));
        Assert.True(shop.World.StepUntil(() => Opening.IsBoxOpened, 1f));
        AwaitRevealed(shop.World);
        Assert.Equal(1, Opening.LandedCount);
        // One reward stands at the grid's centre.
        var piece = Opening.EquipmentButtons[0];
        Assert.Equal(TestWorld.CentreOf(Opening.itemButtonParent!.SceneObject).X, TestWorld.CentreOf(piece).X, 1f);
        Assert.Equal(pieces + 1, EquipmentCount);
        Assert.Equal(1, PersistentDataManager.PlayerPlayRecordData.GetPremiumLootOpenCount());

        TapOpening(shop.World);
        Assert.True(shop.World.StepUntil(() => Single is { IsOpened: true, IsTweening: false }, 3f));
        var equipment = piece.Equipment!;
        var name = ShopWorld.Text("Tier_" + equipment.ItemTier) + " " + ShopWorld.Text("Equipment_Name_" + equipment.equipmentId);
        Assert.Equal(name.ToColorRichText(GameConstants.ColorConstant.GetTierColor(equipment.ItemTier)), Single.rewardNameText!.Content);
        Assert.Equal(ShopWorld.Text("Equipment_Desc_" + equipment.equipmentId), Single.rewardDescriptionText!.Content);
        Tap(shop.World, Single.closeButton!, 0.5f);

        // Used: the premium tile counts a week down and sells for a key or gems.
        Assert.True(Premium.IsCountdownShown);
        Assert.StartsWith(TextIcon.GM.ToRichText(), Premium.priceButton.ShownPrice);
        var start = PersistentDataManager.SalesRecordData.GetLimitedTimeBegin(SalesChannelId.shop_lootbox_premium);
        Assert.InRange((ExtensionMethod.TimeZoneSystemTimeNow() - start).TotalSeconds, -5, 60);
    }

    [Fact]
    public void Ten_boxes_for_gems_open_as_one_box_whose_ten_pieces_fly_out_in_turn_and_a_tap_closes_without_the_single_reward()
    {
        using var shop = new ShopWorld();
        ShopPanelTests.OpenShop(shop);
        shop.SetOnService(ItemId.GM, 3000);
        var pieces = EquipmentCount;
        ShopPanelTests.ScrollTo(shop.World, Ten);

        Tap(shop.World, Ten.priceButton!, 0f);
        shop.World.AwaitAnswers(() => Opening.IsOpened);
        Assert.Equal(1, Opening.BoxCount);
        Assert.Equal(10, Opening.EquipmentButtons.Count);
        Assert.True(shop.World.StepUntil(() => Opening.LockedTap, 4f));
        // The fly-out: one piece after another, 0.35 s each.
        Assert.True(shop.World.StepUntil(() => Opening.LandedCount == 1, 3f));
        shop.World.StepSeconds(0.35f * 3);
        Assert.InRange(Opening.LandedCount, 3, 5);
        // Taps meanwhile do nothing.
        TapOpening(shop.World);
        Assert.True(Opening.IsOpened);
        AwaitRevealed(shop.World);
        Assert.Equal(10, Opening.LandedCount);

        TapOpening(shop.World);
        Assert.True(shop.World.StepUntil(() => !Opening.IsOpened, 3f));
        shop.World.StepSeconds(0.5f);
        Assert.False(Single.IsOpened);
        Assert.Equal((300, pieces + 10), (ShopWorld.Held(ItemId.GM), EquipmentCount));
        Assert.Equal(300, shop.Synced(ItemId.GM));
    }
}
