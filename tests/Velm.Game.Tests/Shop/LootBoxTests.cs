/*
 * Buys loot boxes with simulated taps and compares what the popups show with what the device's
 * save and the service hold afterwards. A typical test builds a world, opens the shop, scrolls to
 * a tile, taps it and steps the world until the opening popup is up. It then waits for the reveal
 * and taps on to the single-reward popup. The static accessors look everything up through the
 * running menu, so a world has to exist before they are used. One test boots the game without the
 * service, to follow the box that the device grants by itself.
 */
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
    /// <summary>
    /// Looked up on each use and not kept in a field, since each test launches its own game and a
    /// kept manager could belong to an earlier one.
    /// </summary>
    static MenuManager Menu => MenuManager.Instance!;

    static ShopPanel Panel => Assert.IsType<ShopPanel>(Menu.shopPanel);

    /// <summary>
    /// Single also acts as a check: a missing or doubled section throws here, before any tile is
    /// looked at.
    /// </summary>
    static LootBoxSmallSection Small => Panel.ProductTypeSections.OfType<LootBoxSmallSection>().Single();

    static LootBoxSmallPremiumlProductItem Premium => Assert.IsType<LootBoxSmallPremiumlProductItem>(Small.Items[SalesChannelId.shop_lootbox_premium]);

    static LootBoxSmallNormalProductItem Normal => Assert.IsType<LootBoxSmallNormalProductItem>(Small.Items[SalesChannelId.shop_lootbox_classic]);

    static LootBoxBigProductItem Ten => Panel.ProductTypeSections.OfType<LootBoxBigSection>().Single().Items[SalesChannelId.shop_loot_10_premium];

    static OpenLootBoxPopup Opening => Assert.IsType<OpenLootBoxPopup>(Menu.openLootBoxPopup);

    static SingleLootBoxRewardPopup Single => Assert.IsType<SingleLootBoxRewardPopup>(Menu.singleLootBoxRewardPopup);

    /// <summary>
    /// A settle of 0 is passed where the test must catch the very start of the opening; the default
    /// would let part of the drop go by unseen.
    /// </summary>
    static void Tap(TestWorld world, Component target, float settle = 0.3f) => ShopPanelTests.Tap(world, target, settle);

    // A tap on the opening's full-screen target, whatever holds the input.
    static void TapOpening(TestWorld world)
    {
        world.Click(TestWorld.CentreOf(Opening.continueButton!));
        // Callers assert right after this returns, so the click needs its steps here to take
        // effect.
        world.Step(2);
    }

    /// <summary>
    /// The count comes from the device's save. Tests compare it with a count taken before the
    /// purchase, so they do not depend on how many pieces the player starts with.
    /// </summary>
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

        // No settling time, because the checks below need the box while it is still dropping.
        Tap(shop.World, Premium.FreeButton!, 0f);
        shop.World.AwaitAnswers(() => Opening.IsOpened);
        // Dropping: the closed box, no reward out yet.
        Assert.False(Opening.ReadyForNextOrEnd);
        Assert.False(Opening.IsBoxOpened);
        Assert.Single(Opening.EquipmentButtons);
        // Brackets the length of the drop: not ready after 1.6 s, ready at most 1.2 s later, so it
        // ends between about 1.6 and 2.8 s after the popup was seen open. The box itself opens
        // within one more second.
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
        // The test does not fix which piece comes out, so the expected name and description are
        // built from the piece the opening showed. This also proves that both popups speak of the
        // same piece.
        var equipment = piece.Equipment!;
        var name = ShopWorld.Text("Tier_" + equipment.ItemTier) + " " + ShopWorld.Text("Equipment_Name_" + equipment.equipmentId);
        Assert.Equal(name.ToColorRichText(GameConstants.ColorConstant.GetTierColor(equipment.ItemTier)), Single.rewardNameText!.Content);
        Assert.Equal(ShopWorld.Text("Equipment_Desc_" + equipment.equipmentId), Single.rewardDescriptionText!.Content);
        Tap(shop.World, Single.closeButton!, 0.5f);

        // Used: the premium tile counts a week down and sells for a key or gems.
        Assert.True(Premium.IsCountdownShown);
        // Only the leading gem icon is compared, which leaves the amount free to change in the
        // product table.
        Assert.StartsWith(TextIcon.GM.ToRichText(), Premium.priceButton.ShownPrice);
        var start = PersistentDataManager.SalesRecordData.GetLimitedTimeBegin(SalesChannelId.shop_lootbox_premium);
        // The begin time is compared with the present as a range: up to 60 s may have passed since
        // the box was opened, and a start up to 5 s ahead is tolerated.
        Assert.InRange((ExtensionMethod.TimeZoneSystemTimeNow() - start).TotalSeconds, -5, 60);
    }

    [Fact]
    public void Ten_boxes_for_gems_open_as_one_box_whose_ten_pieces_fly_out_in_turn_and_a_tap_closes_without_the_single_reward()
    {
        using var shop = new ShopWorld();
        ShopPanelTests.OpenShop(shop);
        // Ten boxes cost 2700 gems here: 3000 are given and 300 must be left, both on the device
        // and after a sync.
        shop.SetOnService(ItemId.GM, 3000);
        var pieces = EquipmentCount;
        ShopPanelTests.ScrollTo(shop.World, Ten);

        Tap(shop.World, Ten.priceButton!, 0f);
        shop.World.AwaitAnswers(() => Opening.IsOpened);
        // The ten rewards share one box, so the box count stays 1 while ten buttons wait inside
        // it.
        Assert.Equal(1, Opening.BoxCount);
        Assert.Equal(10, Opening.EquipmentButtons.Count);
        // Taps become locked before the first piece lands, and AwaitRevealed later waits for that
        // lock to be released.
        Assert.True(shop.World.StepUntil(() => Opening.LockedTap, 4f));
        // The fly-out: one piece after another, 0.35 s each.
        Assert.True(shop.World.StepUntil(() => Opening.LandedCount == 1, 3f));
        // Three intervals make 1.05 s. With the first piece already down, about 1 + 3 = 4 should
        // have landed, and the range of 3 to 5 allows one piece either way.
        shop.World.StepSeconds(0.35f * 3);
        Assert.InRange(Opening.LandedCount, 3, 5);
        // Taps meanwhile do nothing.
        TapOpening(shop.World);
        Assert.True(Opening.IsOpened);
        AwaitRevealed(shop.World);
        Assert.Equal(10, Opening.LandedCount);

        TapOpening(shop.World);
        Assert.True(shop.World.StepUntil(() => !Opening.IsOpened, 3f));
        // The extra half second gives a single-reward popup time to appear, so the check that it
        // is closed means something.
        shop.World.StepSeconds(0.5f);
        Assert.False(Single.IsOpened);
        Assert.Equal((300, pieces + 10), (ShopWorld.Held(ItemId.GM), EquipmentCount));
        Assert.Equal(300, shop.Synced(ItemId.GM));
    }

    // The free box once opened through the service, then closed: it waits a week.
    static void OpenTheFreeBox(ShopWorld shop)
    {
        ShopPanelTests.ScrollTo(shop.World, Premium);
        Tap(shop.World, Premium.FreeButton!, 0f);
        shop.World.AwaitAnswers(() => Opening.IsOpened);
        // A tap while it falls goes straight to the flash (once the top bar has counted the new amounts, holding the input).
        Assert.True(shop.World.StepUntil(() => !InputManager.IsUILock, 2f));
        // Guards the tap below: the input lock must have cleared while the box is still falling,
        // or there would be no drop left to skip.
        Assert.False(Opening.ReadyForNextOrEnd);
        TapOpening(shop.World);
        Assert.True(Opening.ReadyForNextOrEnd);
        // The skip leads straight into the locked flash, so a second tap at this point could not
        // close the popup before the reward is shown.
        Assert.True(Opening.LockedTap);
        // Returns with the opening popup still on screen and its reward revealed; the caller's
        // next tap moves on to the single reward.
        AwaitRevealed(shop.World);
    }

    [Fact]
    public void With_premium_keys_and_the_free_box_used_the_tile_and_the_single_reward_open_by_key_and_without_key_or_gems_prompt_a_sale()
    {
        using var shop = new ShopWorld();
        ShopPanelTests.OpenShop(shop);
        OpenTheFreeBox(shop);
        TapOpening(shop.World);
        Assert.True(shop.World.StepUntil(() => Single is { IsOpened: true, IsTweening: false }, 3f));
        Tap(shop.World, Single.closeButton!, 0.5f);

        shop.SetOnService(ItemId.LootKeyPremium, 3);
        // Has the tile draw its price again after the keys changed. The label reads held/needed,
        // so three keys at one key a box give "3/1".
        Premium.ActionBeforeOpen();
        Assert.Equal(TextIcon.LootKeyPremium.ToRichText() + "3/1", Premium.priceButton!.ShownPrice);
        var pieces = EquipmentCount;
        shop.Clock.Advance(TimeSpan.FromSeconds(1));
        Tap(shop.World, Premium.priceButton!.Button!, 0f);
        shop.World.AwaitAnswers(() => Opening.IsOpened);
        // One of the three keys is spent and one piece is gained.
        Assert.Equal((2, pieces + 1), (ShopWorld.Held(ItemId.LootKeyPremium), EquipmentCount));
        AwaitRevealed(shop.World);

        // One key left: the single reward offers one more box for it.
        shop.SetOnService(ItemId.LootKeyPremium, 1);
        TapOpening(shop.World);
        // The key count was lowered before the tap that brings this popup up, so its price is
        // already drawn from the single key.
        Assert.True(shop.World.StepUntil(() => Single is { IsOpened: true, IsTweening: false }, 3f));
        Assert.Equal(TextIcon.LootKeyPremium.ToRichText() + "1/1", Single.priceText!.Content);
        Assert.Equal(SalesChannelId.shop_lootbox_premium, Single.SalesChannelId);

        // No key and too few gems: the sales prompt, and the popup stays.
        shop.SetOnService(ItemId.LootKeyPremium, 0);
        shop.SetOnService(ItemId.GM, 10);
        // Keys and gems were both changed with the popup already open, so it is this press that
        // has to find the player short of both.
        Tap(shop.World, Single.buyButton!, 0.5f);
        Assert.True(shop.World.StepUntil(() => SalesManager.SalesPopup is { IsOpened: true, PromptReason: PromptReason.OutOfDiamond }, 3f));
        Assert.True(Single.IsOpened);
    }

    [Fact]
    public void An_unregistered_player_without_internet_opens_the_free_premium_box_on_the_device_one_uncommon_level_one_weapon()
    {
        using var world = BootedGame.Menu(tables: db =>
        {
            // The device picks and grants the box itself in this test, so its own database needs
            // the equipment, product and item tables.
            db.PlayerEquipmentDataCache = RegistrationScenarioTests.Content.PlayerEquipmentDataCache;
            db.IAPDataCache = new(RegistrationScenarioTests.Content.IAPDataCache);
            db.ItemDataCache = new(RegistrationScenarioTests.Content.ItemDataCache);
        });
        world.Core.Platform.Network.IsReachable = false;
        // Confirms the starting point: the player is not registered, which together with the
        // unreachable network leaves the device to do the opening.
        Assert.False(PersistentDataManager.PlayerPlayRecordData.HasInitPlayer());
        PersistentDataManager.PlayerPlayRecordData.AddTutorialCompleted(TutorialSequenceId.EquipEquipment);
        // The tutorial was recorded directly in the save, so the menu buttons are refreshed to
        // take it into account before the shop button is tapped.
        Menu.RefreshMenuButton();
        Assert.True(world.StepUntil(() => !InputManager.IsUILock, 5f));
        Tap(world, Menu.menuButtons[(int)MenuPanelIndex.ShopPanel], 1f);
        ShopPanelTests.ScrollTo(world, Premium);
        var pieces = EquipmentCount;

        Tap(world, Premium.FreeButton!, 0f);
        // Plain stepping is enough, as no answer from the service is awaited.
        Assert.True(world.StepUntil(() => Opening.IsOpened, 3f));

        Assert.Equal(pieces + 1, EquipmentCount);
        var shown = Assert.Single(Opening.EquipmentButtons).Equipment!;
        Assert.Equal((ItemTier.Uncommon, 1, EquipmentType.Weapon), (shown.ItemTier, shown.equipmentLevel, shown.EquipmentType));
        // The shown piece must also be the stored one, so the inventory is searched for the same
        // id, tier and level.
        Assert.Contains(PersistentDataManager.PlayerEquipmentInventoryData.GetOwnedEquipments(), e => e.equipmentId == shown.equipmentId && e.ItemTier == ItemTier.Uncommon && e.equipmentLevel == 1);
        Assert.Equal(1, PersistentDataManager.PlayerPlayRecordData.GetPremiumLootOpenCount());
        // Opening on the device uses up the free box as well, so it is no longer unlocked by time.
        Assert.False(PersistentDataManager.SalesRecordData.IsTimeUnlockFreePremiumLootBox);
    }

    /// <summary>
    /// The shown number is 10 less the stored count: 0 gives 10, 7 gives 3, and 10 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, "10")]
    [InlineData(7, "3")]
    [InlineData(10, "0")]
    public void The_epic_line_shows_ten_minus_the_services_count(int sinceEpic, string shown)
    {
        using var shop = new ShopWorld();
        // The block ends the store's transaction before the sync below, so the sync reads the
        // committed record.
        using (var store = shop.Host.Store.Begin())
        {
            var record = System.Text.Json.Nodes.JsonNode.Parse(store.FindRecord(Velm.Game.Backend.ServerSideManager.BackendId!, Velm.Backend.Players.PlayerStateRecords.Shop) ?? "{}")!.AsObject();
            // Only this field is replaced; the rest of the player's shop record is written back as
            // it was read. A player without a record starts from an empty object.
            record["PLOCSLE"] = sinceEpic;
            store.SaveRecord(Velm.Game.Backend.ServerSideManager.BackendId!, Velm.Backend.Players.PlayerStateRecords.Shop, record.ToJsonString());
            store.Commit();
        }
        // The sync has to come before the shop is opened, so that the tile is drawn with the count
        // just stored.
        SoulsAndProfileServiceTests.FullSync(shop.World);
        ShopPanelTests.OpenShop(shop);

        Assert.Equal(ShopWorld.Text("Product_Desc2_shop_lootbox_premium").Replace("@param3", ItemTier.Epic.ToColorString(), StringComparison.Ordinal)
            .Replace("@param4", shown, StringComparison.Ordinal), Premium.drawTimesDescription!.Content);
    }

    [Fact]
    public void With_the_daily_video_box_due_and_no_video_ready_the_normal_box_shows_one_gem_or_key_button_and_no_countdown()
    {
        using var shop = new ShopWorld(ads: new Velm.Game.Tests.App.FakeRewardedAdService { Ready = false });
        ShopPanelTests.OpenShop(shop);
        // The countdown runs at first, which shows that the later change comes from the timer
        // being moved back.
        Assert.True(Normal.IsCountdownShown);

        // A start two days ago puts the daily wait well behind the player.
        PersistentDataManager.SalesRecordData.SetTimer(SalesChannelId.shop_lootbox_classic, ExtensionMethod.TimeZoneSystemTimeNow().AddDays(-2), true);
        Normal.ActionBeforeOpen();

        Assert.True(Normal.IsCountDownFinished);
        Assert.False(Normal.IsAdAvailable);
        Assert.False(Normal.IsTwoButtonLayout);
        Assert.False(Normal.IsCountdownShown);
        Assert.Equal(TextIcon.GM.ToRichText() + "x60", Normal.priceButton!.ShownPrice);
        // Keys win over gems: once two are held, the same button changes from the price of 60 gems
        // to "2/1".
        shop.SetOnService(ItemId.LootKeyNormal, 2);
        Normal.ActionBeforeOpen();
        Assert.Equal(TextIcon.LootKeyNormal.ToRichText() + "2/1", Normal.priceButton.ShownPrice);
    }

    [Fact]
    public void A_normal_box_for_gems_opens_through_the_service_and_one_the_service_refuses_tracks_the_failure_and_changes_nothing()
    {
        using var shop = new ShopWorld();
        ShopPanelTests.OpenShop(shop);
        shop.SetOnService(ItemId.GM, 100);
        ShopPanelTests.ScrollTo(shop.World, Normal);
        var pieces = EquipmentCount;

        Tap(shop.World, Normal.priceButton!.Button!, 0f);
        shop.World.AwaitAnswers(() => Opening.IsOpened);
        Assert.Equal(LootBoxType.Normal, Opening.CurrentLootBoxType);
        // 100 gems less the price of 60 leaves 40, the amount the refused purchase below must also
        // end with.
        Assert.Equal((40, pieces + 1), (ShopWorld.Held(ItemId.GM), EquipmentCount));
        AwaitRevealed(shop.World);
        TapOpening(shop.World);
        Assert.True(shop.World.StepUntil(() => Single is { IsOpened: true, IsTweening: false }, 3f));
        Tap(shop.World, Single.closeButton!, 0.5f);

        // The device believes in gems the service does not have.
        PersistentDataManager.PlayerItemInventoryData.SetItemCount(ItemId.GM, 1000);
        var analytics = shop.World.Core.Platform.AnalyticsLog;
        shop.Clock.Advance(TimeSpan.FromSeconds(1));
        Tap(shop.World, Normal.priceButton.Button!, 0f);
        // A refused purchase opens no popup to wait for, so the logged failure event marks the
        // moment the answer has been handled.
        shop.World.AwaitAnswers(() => analytics.RecentLines.Any(l => l.Contains(nameof(EventId.qv_purchase_fail), StringComparison.Ordinal)));
        shop.World.StepSeconds(0.5f);
        Assert.False(Opening.IsOpened);
        // The standard handler syncs the inventory again: the service's 40 gems, no new piece.
        Assert.Equal((40, pieces + 1), (shop.Synced(ItemId.GM), EquipmentCount));
    }
}
