/*
 * Drives the wish pool from the shop's shelf button through choosing equipment to closing or
 * saving, and compares the popup with the record the service stores. OpenPool builds the world and
 * leaves the pool open, Choose fills one slot by taps, and Stored reads the service's own record
 * rather than the device's copy. Premium boxes are counted on both sides: OpenPool raises only the
 * device's count, which brings up the button, while a save is judged by the service's count and is
 * refused until the test raises that too.
 */
using System.Text.Json.Nodes;
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Shop;
using Velm.Game.Tests.Backend;

namespace Velm.Game.Tests.Shop;

/// <summary>The wish pool on the launched game against the service in this process, reached by the loot-box shelf's button and driven by taps.</summary>
public sealed class WishPoolTests
{
    static MenuManager Menu => MenuManager.Instance!;

    /// <summary>
    /// IsType demands exactly this type, so a null or a derived panel fails the test here instead
    /// of at a later member access.
    /// </summary>
    static ShopPanel Panel => Assert.IsType<ShopPanel>(Menu.shopPanel);

    static WishPoolPopup Pool => Assert.IsType<WishPoolPopup>(Menu.wishPoolPopup);

    /// <summary>
    /// One shared popup asks both the unsaved and the empty-slot question, so the tests tell them
    /// apart by the title.
    /// </summary>
    static CustomPopup Question => CommonPopupManager.Instance!.customPopup!;

    /// <summary>
    /// Tests pass a settle of 0 where they go on to wait for the outcome themselves.
    /// </summary>
    static void Tap(TestWorld world, Component target, float settle = 0.3f) => ShopPanelTests.Tap(world, target, settle);

    // Past 19 premium boxes the shelf shows the pool's button; a tap fetches the service's record and opens the pool.
    static ShopWorld OpenPool()
    {
        var shop = new ShopWorld();
        // Changes the device's count only, and before the shop opens, so that the shelf is laid
        // out with the button.
        PersistentDataManager.PlayerPlayRecordData.SetPremiumLootOpenCount(20);
        ShopPanelTests.OpenShop(shop);
        var small = Panel.ProductTypeSections.OfType<LootBoxSmallSection>().Single();
        Assert.Same(small.WishPoolButton, Panel.GetWishPoolButton());
        Assert.True(small.WishPoolButton!.SceneObject.ActiveInHierarchy);
        // The button stands under the box tiles, over the ten-box shelf.
        ShopPanelTests.ScrollTo(shop.World, Panel.ProductTypeSections.OfType<LootBoxBigSection>().Single().Items[SalesChannelId.shop_loot_10_premium]);
        // The device holds no record before the tap, so the one the pool opens with has to come
        // from the service.
        Assert.False(PersistentDataManager.WishPoolData.HasWishPoolData);
        Tap(shop.World, small.WishPoolButton, 0f);
        shop.World.AwaitAnswers(() => Pool is { IsOpened: true, IsTweening: false });
        return shop;
    }

    /// <summary>
    /// The index counts within the chooser's buttons for that type, 0 being the first offered. The
    /// choice lives in the popup until it is saved.
    /// </summary>
    static void Choose(TestWorld world, EquipmentType type, int index)
    {
        Tap(world, Pool.Slot(type).Button!);
        Assert.True(Pool.Chooser!.IsShown);
        Tap(world, Pool.Chooser.EquipmentButtons[index]);
        Assert.False(Pool.Chooser.IsShown);
    }

    /// <summary>
    /// Parses a fresh copy on each call, so changing the result does not reach the service. The
    /// record must already exist, since parsing a null string throws.
    /// </summary>
    static JsonObject Stored(ShopWorld shop)
    {
        using var store = shop.Host.Store.Begin();
        return JsonNode.Parse(store.FindRecord(Velm.Game.Backend.ServerSideManager.BackendId!, Velm.Backend.Players.PlayerStateRecords.WishPool)!)!.AsObject();
    }

    [Fact]
    public void Closed_unchanged_the_pool_closes_at_once_and_with_a_changed_slot_it_asks_before_discarding()
    {
        using var shop = OpenPool();
        // An unfilled slot holds an empty string, not null; None is left out because it has no
        // slot.
        Assert.All(Enum.GetValues<EquipmentType>().Where(t => t != EquipmentType.None), t => Assert.Equal("", Pool.Slot(t).EquipmentId));

        Tap(shop.World, Pool._anotherCloseButton!, 0.5f);
        Assert.False(Pool.IsOpened);
        Assert.False(Question.IsOpened);

        Tap(shop.World, Panel.GetWishPoolButton()!, 0f);
        Assert.True(shop.World.StepUntil(() => Pool is { IsOpened: true, IsTweening: false }, 3f));
        Choose(shop.World, EquipmentType.Ring, 0);
        Assert.NotEqual("", Pool.Slot(EquipmentType.Ring).EquipmentId);
        Tap(shop.World, Pool._anotherCloseButton!, 0.5f);
        Assert.True(shop.World.StepUntil(() => Question is { IsOpened: true, IsTweening: false }, 3f));
        Assert.Equal(ShopWorld.Text("WishPoolPopup_Warn_Unsave_Equips"), Question._titleText!.Content);
        // No keeps the pool and the choice; yes discards it.
        Tap(shop.World, Question._noButton!, 0.5f);
        Assert.True(Pool.IsOpened);
        // The choice survived the No, so closing must ask again.
        Tap(shop.World, Pool._anotherCloseButton!, 0.5f);
        Assert.True(shop.World.StepUntil(() => Question is { IsOpened: true, IsTweening: false }, 3f));
        Tap(shop.World, Question._yesButton!, 0.5f);
        Assert.True(shop.World.StepUntil(() => !Pool.IsOpened, 3f));
        // A missing key and an empty string both mean no ring was stored; only a non-empty id
        // fails.
        Assert.False(Stored(shop).ContainsKey("SRING") && Stored(shop)["SRING"]!.GetValue<string>().Length > 0);
    }

    [Fact]
    public void Save_with_an_empty_slot_asks_first_then_sends_and_with_all_six_the_service_holds_the_six_ids()
    {
        using var shop = OpenPool();
        // One slot of six is filled, so the other five are what the save asks about.
        Choose(shop.World, EquipmentType.Weapon, 0);
        var weapon = Pool.Slot(EquipmentType.Weapon).EquipmentId;
        Tap(shop.World, Pool._saveButton!, 0.5f);
        Assert.True(shop.World.StepUntil(() => Question is { IsOpened: true, IsTweening: false }, 3f));
        Assert.Equal(ShopWorld.Text("WishPoolPopup_Warn_UnWish_Equips"), Question._titleText!.Content);
        Tap(shop.World, Question._yesButton!, 0f);
        // The service counts the boxes itself and refuses before the twentieth: the pool and the choice stay.
        shop.World.AwaitAnswers(() => shop.World.Logs.Contains("Server Error INVALID_CORE_DATA"));
        // The refusal must also give the input back, or the next tap on the save button could not
        // work.
        Assert.True(shop.World.StepUntil(() => !InputManager.IsUILock, 3f));
        Assert.True(Pool.IsOpened);
        Assert.Equal(weapon, Pool.Slot(EquipmentType.Weapon).EquipmentId);
        // The device may hold a record by now, but not one with the refused weapon in it.
        Assert.False(PersistentDataManager.WishPoolData.HasWishPoolData && PersistentDataManager.WishPoolData.TryGetWishPoolData(out var before) && before!.SWEAPON == weapon);

        using (var store = shop.Host.Store.Begin())
        {
            var core = JsonNode.Parse(store.FindRecord(Velm.Game.Backend.ServerSideManager.BackendId!, Velm.Backend.Players.PlayerStateRecords.Core)!)!.AsObject();
            // Raises the service's count to the twenty it asks for. No sync follows, as the
            // device's count was set to 20 in OpenPool.
            core["PLO"] = 20;
            store.SaveRecord(Velm.Game.Backend.ServerSideManager.BackendId!, Velm.Backend.Players.PlayerStateRecords.Core, core.ToJsonString());
            store.Commit();
        }
        // The same choice is saved again, and with five slots still empty the question returns.
        Tap(shop.World, Pool._saveButton!, 0.5f);
        Assert.True(shop.World.StepUntil(() => Question is { IsOpened: true, IsTweening: false }, 3f));
        Tap(shop.World, Question._yesButton!, 0f);
        shop.World.AwaitAnswers(() => !Pool.IsOpened);
        Assert.Equal(weapon, Stored(shop)["SWEAPON"]!.GetValue<string>());
        // A slot left unchosen is stored as an empty string under its key, not left out.
        Assert.Equal("", Stored(shop)["SBODY"]!.GetValue<string>());
        // The device's copy must match too; without a record the expression is null and the
        // comparison fails.
        Assert.Equal(weapon, PersistentDataManager.WishPoolData.TryGetWishPoolData(out var kept) ? kept!.SWEAPON : null);

        // Opened again with the kept record: all six chosen, saved without a question.
        Tap(shop.World, Panel.GetWishPoolButton()!, 0f);
        Assert.True(shop.World.StepUntil(() => Pool is { IsOpened: true, IsTweening: false }, 3f));
        Assert.Equal(weapon, Pool.Slot(EquipmentType.Weapon).EquipmentId);
        // Weapon is missing here because the reopened pool already shows it from the kept record;
        // these five complete the six.
        var types = new[] { EquipmentType.Body, EquipmentType.Ring, EquipmentType.Pet, EquipmentType.Belt, EquipmentType.Locket };
        foreach (var type in types) Choose(shop.World, type, 0);
        Tap(shop.World, Pool._saveButton!, 0f);
        shop.World.AwaitAnswers(() => !Pool.IsOpened);
        Assert.False(Question.IsOpened);
        var stored = Stored(shop);
        // An absent key fails as well, since its null node throws when the value is read.
        Assert.All(new[] { "SWEAPON", "SBODY", "SRING", "SPET", "SBELT", "SLOCKET" }, key => Assert.NotEqual("", stored[key]!.GetValue<string>()));
    }

    [Fact]
    public void The_weapon_chooser_lists_every_weapon_of_the_table_at_epic_but_the_glove_placeholder()
    {
        using var shop = OpenPool();
        Tap(shop.World, Pool.Slot(EquipmentType.Weapon).Button!);

        var shown = Pool.Chooser!.EquipmentButtons.Select(b => b.Equipment!).ToList();
        var weapons = StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.Where(e => e.Value.EquipmentType == EquipmentType.Weapon).Select(e => e.Key).ToList();
        // Makes sure the table really holds the placeholder; otherwise its absence from the
        // chooser would prove nothing.
        Assert.Contains(WishPoolEquipmentContentUI.HiddenPlaceholderId, weapons);
        // Compares the sequences element by element, so the chooser must also keep the table's
        // order.
        Assert.Equal(weapons.Where(id => id != WishPoolEquipmentContentUI.HiddenPlaceholderId), shown.Select(e => e.equipmentId));
        Assert.All(shown, e => Assert.Equal(ItemTier.Epic, e.ItemTier));
    }
}
