using System.Globalization;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Rooms;
using Velm.Game.Shop;
using Velm.Game.Tests.Backend;
using Velm.Game.Tests.Status;
using P = Velm.Game.Persistence.PersistentDataManager;

namespace Velm.Game.Tests.Rooms;

/// <summary>
/// The merchant's three rooms on the battle preset: the goods each draws, the shop's prices and ribbon, and the
/// purchases through the real service in this process, clicked on the real templates.
/// </summary>
public sealed class MerchantRoomTests
{
    static bool Ready(PopupRuntime? popup) => popup is { IsOpened: true, IsTweening: false };

    static TestWorld Battle() => PowerFixture.FirstFight();

    static DarkRoom_MerchantQTERuntime Room(TestWorld world, QTEId id)
    {
        var rooms = QTEManager.Instance!;
        var load = rooms.TryLoadQTEPrefab(id, null, null);
        Assert.True(world.StepUntil(() => load.IsCompleted, 2f));
        return Assert.IsType<DarkRoom_MerchantQTERuntime>(rooms.SpawnAndGetAQTE(id));
    }

    static DarkRoomMerchantPopup Open(TestWorld world, QTEId id, out DarkRoom_MerchantQTERuntime room)
    {
        room = Room(world, id);
        room.StartQTE();
        var popup = room.merchantPopup;
        Assert.True(world.StepUntil(() => Ready(popup), 6f), "the shop never opened: " + string.Join(" / ", world.Lines(LogLevel.Error)));
        return popup!;
    }

    // The owned pieces become exactly these.
    static void Own(params (string Id, ItemTier Tier)[] pieces)
    {
        foreach (var piece in P.PlayerEquipmentInventoryData.GetOwnedEquipments().ToList()) P.PlayerEquipmentInventoryData.DeleteEquipment(piece);
        foreach (var (id, tier) in pieces) Assert.NotNull(EquipmentManager.AddEquipment(id, tier, 1, 0));
    }

    // The owned scrolls become exactly these.
    static void OwnScrolls(params (ItemId Id, int Count)[] scrolls)
    {
        foreach (var (id, row) in StaticDataManager.ItemDataStatic.ItemDataCache)
            if (row?.ItemType == ItemType.EquipmentScroll) P.PlayerItemInventoryData.SetItemCount(id, 0);
        foreach (var (id, count) in scrolls) P.PlayerItemInventoryData.SetItemCount(id, count);
    }

    static EquipmentType TypeOf(string? id) => StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache[id ?? ""]!.EquipmentType;

    public enum Owned
    {
        Nothing,
        TwoUncommonSticks,
        AnEpicRingWithoutItsGoldEpic,
    }

    [Theory]
    [InlineData(Owned.Nothing)]
    [InlineData(Owned.TwoUncommonSticks)]
    [InlineData(Owned.AnEpicRingWithoutItsGoldEpic)]
    public void The_equipment_merchant_sells_an_Uncommon_and_two_Rare_pieces_of_the_owned_types_closest_to_a_fusion(Owned owned)
    {
        using var world = Battle();
        switch (owned)
        {
            case Owned.Nothing: Own(); break;
            case Owned.TwoUncommonSticks: Own(("WeaponStick", ItemTier.Uncommon), ("WeaponStick", ItemTier.Uncommon)); break;
            case Owned.AnEpicRingWithoutItsGoldEpic: Own(("RingAim", ItemTier.Epic), ("WeaponStick", ItemTier.Uncommon), ("PetBat", ItemTier.GoldEpic)); break;
        }
        var types = new HashSet<EquipmentType>();
        for (var draw = 0; draw < 80; draw++)
        {
            var offers = DarkRoom_MerchantQTERuntime.GetEquipmentPlayerRewardDataContainer().list;
            // Three pieces, the Rare two merged into one entry when they are alike.
            Assert.Equal(3, offers.Sum(o => o.count));
            Assert.All(offers, o => Assert.Equal((RewardType.Equipment, 1), (o.rewardType, o.equipmentLevel)));
            Assert.Equal([ItemTier.Uncommon, ItemTier.Rare, ItemTier.Rare], offers.SelectMany(o => Enumerable.Repeat(o.itemTier, o.count)));
            foreach (var offer in offers) types.Add(TypeOf(offer.equipmentId));
            switch (owned)
            {
                case Owned.TwoUncommonSticks:
                    Assert.All(offers, o => Assert.Equal(EquipmentType.Weapon, TypeOf(o.equipmentId)));
                    Assert.Equal("WeaponStick", offers[0].equipmentId);
                    break;
                case Owned.AnEpicRingWithoutItsGoldEpic:
                    // The last entry is the third piece (or the merged Rare pair, then a ring too).
                    Assert.Equal(EquipmentType.Ring, TypeOf(offers[^1].equipmentId));
                    Assert.All(offers, o => Assert.Contains(TypeOf(o.equipmentId), new[] { EquipmentType.Weapon, EquipmentType.Ring, EquipmentType.Pet }));
                    break;
            }
        }
        if (owned == Owned.Nothing) Assert.Equal(6, types.Count);
    }

    [Theory]
    [InlineData("", "WeaponScroll,BodyScroll")]
    [InlineData("RingScroll=3;PetScroll=1;BodyScroll=7", "PetScroll,RingScroll,BodyScroll")]
    public void The_scroll_merchant_offers_the_least_owned_scrolls_first_and_weapon_and_body_scrolls_to_a_player_without_any(string owned, string offered)
    {
        using var world = Battle();
        OwnScrolls(owned.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=')).Select(p => (Enum.Parse<ItemId>(p[0]), int.Parse(p[1], CultureInfo.InvariantCulture))).ToArray());
        var amounts = GameEquations.GameplaySpecialRoomSecretShopScrollAmount(Velm.Game.Battle.Driver.GameplayManager.GearMaterialRewardLevel);
        var offers = DarkRoom_MerchantQTERuntime.GetEquipmentScrollPlayerRewardDataContainer().list;
        Assert.Equal(offered, string.Join(",", offers.Select(o => o.itemId)));
        Assert.Equal(amounts.Take(offers.Count), offers.Select(o => o.count));
    }

    [Fact]
    public void The_shard_merchant_shows_three_different_shards_one_two_and_four_at_120_240_and_480_gems_one_of_them_discounted()
    {
        using var world = Battle();
        var popup = Open(world, QTEId.DarkRoom_Merchant_HeroShard, out _);
        var offers = popup.ItemButtons;
        Assert.True(offers.Count == 3, string.Join(" / ", world.Lines(LogLevel.Error).Concat(world.Lines(LogLevel.Warning)).TakeLast(8)));
        Assert.Equal([1, 2, 4], offers.Select(b => b.Data!.count));
        Assert.Equal(3, offers.Select(b => b.ItemId).Distinct().Count());
        Assert.All(offers, b => Assert.Equal(ItemType.HeroShard, StaticDataManager.ItemDataStatic.ItemDataCache[b.ItemId]!.ItemType));
        Assert.Equal([120, 240, 480], offers.Select(b => b.OriginalPrice));
        Assert.Single(offers, b => b.Discount > 0f);
        Assert.Contains(offers.Single(b => b.Discount > 0f).Discount, GameConstants.Gameplay.OffSalesForMerchantRoom_Scroll);
        // The fuse marker and its note are the equipment merchant's.
        Assert.False(popup.notificationIcon!.SceneObject.ActiveSelf);
        Assert.False(popup.description2!.SceneObject.ActiveSelf);
        Assert.All(offers, b => Assert.False(b.notificationIcon!.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(100, 0.3f, 70, "30\nOFF%")]
    [InlineData(310, 0.3f, 217, "30\nOFF%")]
    [InlineData(60, 0.2f, 48, "20\nOFF%")]
    [InlineData(50, 0.1f, 45, "10\nOFF%")]
    [InlineData(240, 0.4f, 144, "40\nOFF%")]
    public void A_discount_takes_its_share_in_single_precision_halves_to_even_and_the_ribbon_shows_its_whole_percent(int full, float discount, int price, string ribbon)
    {
        Assert.Equal(price, GameEquations.GameplaySpecialRoomSecretShopDiscountedPrice(full, discount));
        Assert.Equal(ribbon, MerchantOfferButton.RibbonText(discount));
    }

    [Fact]
    public void The_equipment_shop_prices_its_pieces_discounts_one_and_marks_the_piece_that_completes_a_fusion()
    {
        using var world = Battle();
        Own(("WeaponStick", ItemTier.Uncommon), ("WeaponStick", ItemTier.Uncommon));
        var popup = Open(world, QTEId.DarkRoom_Merchant_Equipment, out _);
        var offers = popup.EquipmentButtons;
        Assert.InRange(offers.Count, 2, 3);
        Assert.Equal(("WeaponStick", ItemTier.Uncommon, 100), (offers[0].Equipment!.equipmentId, offers[0].Equipment!.ItemTier, offers[0].OriginalPrice));
        Assert.All(offers.Skip(1), b => Assert.Equal(310, b.OriginalPrice));
        Assert.Single(offers, b => b.Discount > 0f);
        var discounted = offers.Single(b => b.Discount > 0f);
        Assert.Contains(discounted.Discount, GameConstants.Gameplay.OffSalesForMerchantRoom_Equipment);
        Assert.True(discounted.discountText!.SceneObject.ActiveSelf);
        Assert.Equal(MerchantOfferButton.RibbonText(discounted.Discount), discounted.discountText.Content);
        Assert.Contains(discounted.DiscountedPrice.ToString(CultureInfo.InvariantCulture), discounted.priceButton!.ShownPrice, StringComparison.Ordinal);
        Assert.Contains(discounted.OriginalPrice.ToString(CultureInfo.InvariantCulture), discounted.priceButton.ShownPrice, StringComparison.Ordinal);
        Assert.All(offers.Where(b => b != discounted), b => Assert.False(b.discountImage!.SceneObject.ActiveSelf));
        // Two Uncommon sticks owned: a third completes a fusion.
        Assert.True(offers[0].notificationIcon!.SceneObject.ActiveSelf);
        Assert.True(popup.description2!.SceneObject.ActiveSelf);
        Assert.Equal("Lv.1", offers[0].levelText!.Content);
        Assert.All(offers, b => Assert.False(b.soldText!.SceneObject.ActiveSelf));
    }
}
