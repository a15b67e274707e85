/*
 * Checks the limited-time offer of the menu against a clock the tests move by hand. Open builds
 * the world in which exactly one worn sword can be offered. CheckIsTimePromptMenuLimitedTimeOffer
 * does the main work: it ends an offer whose time is up, then begins a new one if the level gate,
 * the focus time and the previous window allow it and the pool has a product. The outcome is read
 * from static state on Offer, so worlds must not overlap.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Tests.App;
using Velm.Game.Tests.Data;
using Inventory = Velm.Shared.Backend.ServerSideData.InventoryData;
using Offer = Velm.Game.Persistence.PersistentDataManager.MenuLimitedTimeOfferData;
using Pieces = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Persistence;

/// <summary>The menu's limited-time offer: when it begins, how long it blocks the next one, and what its pool holds.</summary>
public sealed class MenuLimitedTimeOfferTests
{
    /// <summary>
    /// Four normal levels, a worn Uncommon sword one of three copies toward a fusion, the Uncommon equipment row
    /// sold as single pieces and the Rare one not, and a focus period that starts now.
    /// </summary>
    static TestWorld Open(int levelsReached = 4, AvailableCondition uncommonRow = AvailableCondition.Unique) => TestWorld.Create()
        .WithDatabase(StaticDatabaseFixture.WithLevels(
            StaticDatabaseFixture.Level("L1", LevelType.CampaignNormal, 1), StaticDatabaseFixture.Level("L2", LevelType.CampaignNormal, 2),
            StaticDatabaseFixture.Level("L3", LevelType.CampaignNormal, 3), StaticDatabaseFixture.Level("L4", LevelType.CampaignNormal, 4)))
        .WithTables(db =>
        {
            db.PlayerEquipmentDataCache["SwordFire"] = new PlayerEquipmentCsvData { EquipmentId = "SwordFire", EquipmentType = EquipmentType.Weapon };
            db.PlayerEquipmentDataCache["RingIce"] = new PlayerEquipmentCsvData { EquipmentId = "RingIce", EquipmentType = EquipmentType.Ring };
            // The product id is in mixed case, which lets the first test see the lower-casing:
            // with SwordFire it becomes qv_menu_equip_uncommon_swordfire.
            db.IAPDataCache[SalesChannelId.sales_menu_equip_uncommon] = new IapCsvData
            {
                SalesChannelId = SalesChannelId.sales_menu_equip_uncommon, ProductId = "QV_Menu_Equip_Uncommon", AvailableCondition = uncommonRow,
            };
            // The condition is Always and not Unique, so the worn Rare ring adds no product to the
            // pool.
            db.IAPDataCache[SalesChannelId.sales_menu_equip_rare] = new IapCsvData
            {
                SalesChannelId = SalesChannelId.sales_menu_equip_rare, ProductId = "qv_menu_equip_rare", AvailableCondition = AvailableCondition.Always,
            };
            db.IAPDataCache[SalesChannelId.sales_menu_character_shard] = new IapCsvData
            {
                SalesChannelId = SalesChannelId.sales_menu_character_shard, ProductId = "qv_menu_character_shard", AvailableCondition = AvailableCondition.Always,
            };
            // The two starting stars set the shards needed to unlock the hero. The shard test
            // passes the same 2 to GameEquations, so change both together.
            db.PlayerCharacterDataCache[CharacterId.PlayerCharacterPirate] = new PlayerCharacterCsvData { CharacterId = CharacterId.PlayerCharacterPirate, StartingStars = 2 };
        })
        .WithSave(new InMemorySaveStore())
        .With<SaveGameManager>()
        .With<GameSceneManager>(init: false)
        .With<ApplicationManager>()
        .With<PersistentDataManager>()
        .Then(world =>
        {
            // Reflection reaches the setter even if it isn't public. The object has to be in place
            // before a test advances the clock, as the focus time is counted from here.
            typeof(ApplicationManager).GetProperty(nameof(ApplicationManager.PlayerBehaviourAnalyticsData))!
                .SetValue(world.Application, new PlayerBehaviourAnalyticsData());
            // This is the level reached, one more than the levels won: 4 means three wins.
            Record.LatestNormalCampaignLevelOrder = levelsReached;
            // The dictionary keys are the instance ids that GetEquipment looks up below, so the
            // pieces must be loaded before they can be worn.
            Pieces.LoadPlayerEquipmentDataFromServerInventoryData(new Inventory(null, new Dictionary<string, ServerSideData.EquipmentData>
            {
                ["sword"] = new("sword", "SwordFire", nameof(ItemTier.Uncommon), 1, 0),
                ["ring"] = new("ring", "RingIce", nameof(ItemTier.Rare), 1, 0),
            }, null, Inventory.PlacementType.WholeReplacement, null));
            Pieces.EquipEquipment(Pieces.GetEquipment("sword")!);
            Pieces.EquipEquipment(Pieces.GetEquipment("ring")!);
            // The pirate needs more shards than any offer: only the sword is offered unless a test says otherwise.
            PersistentDataManager.PlayerItemInventoryData.SetItemCount(CharacterId.PlayerCharacterPirate.ToShard(), 0);
        })
        .Build();

    /// <summary>
    /// The first row sits exactly on both limits. Each of the others misses one: 3 reached is only
    /// two wins despite 600 seconds, and 119 seconds is one short.
    /// </summary>
    [Theory]
    // normal levels reached (completed = reached - 1), seconds in focus: offered
    [InlineData(4, 120, true)]
    [InlineData(3, 600, false)]
    [InlineData(4, 119, false)]
    public void An_offer_begins_after_three_won_levels_and_two_minutes_in_focus_with_a_lower_cased_id(int levelsReached, int focusSeconds, bool offered)
    {
        using var world = Open(levelsReached);
        world.Clock.Advance(TimeSpan.FromSeconds(focusSeconds));

        Offer.CheckIsTimePromptMenuLimitedTimeOffer(out var success);

        Assert.Equal(offered, success);
        Assert.Equal(offered ? "qv_menu_equip_uncommon_swordfire" : "", Offer.GetCurrentMenuLimitedTimeOfferProductId);
        Assert.Equal(offered, Offer.AnyMenuLimitedTimeOfferProductId);
        // The seconds left may be negative when there is no offer, hence the floor at 0. A new
        // offer shows the full 7200 because the clock stands still between its start and this
        // read.
        Assert.Equal(offered ? 7200 : 0, Math.Max(0, Offer.GetCurrentMenuLimitedTimeOfferSecondLeft));
    }

    [Fact]
    public void An_expired_offer_is_ended_even_when_the_gates_keep_a_new_one_from_beginning()
    {
        using var world = Open(levelsReached: 3);
        // Begun directly, past the gates, because with level 3 reached the check would not start
        // one.
        Offer.BeginMenuLimitedTimeOfferProduct("qv_menu_equip_uncommon_swordfire");
        // One second beyond the 7200 of the offer.
        world.Clock.Advance(TimeSpan.FromSeconds(7201));

        Offer.CheckIsTimePromptMenuLimitedTimeOffer(out var success);

        Assert.False(success);
        Assert.Equal("", Offer.GetCurrentMenuLimitedTimeOfferProductId);
        // The waiting time is cleared along with the id, so an expired offer doesn't hold back the
        // next one.
        Assert.Equal(DateTime.MinValue, Offer.GetNextMenuLimitedTimeOfferTime);
        // The fallback "unsaved" would come back if the key were missing, so this shows that the
        // cleared id was really written to the save.
        Assert.Equal("", world.Save.GetString(PersistentDataManager.SalesRecordData.MenuLimitedTimeOfferProductIdSaveKey, "unsaved"));
    }

    [Fact]
    public void A_purchase_hides_the_offer_but_its_two_hour_window_still_blocks_the_next()
    {
        using var world = Open();
        world.Clock.Advance(TimeSpan.FromSeconds(600));
        Offer.CheckIsTimePromptMenuLimitedTimeOffer(out var first);
        world.Clock.Advance(TimeSpan.FromMinutes(30));

        Offer.PurchaseMenuLimitedTimeOfferSuccess();
        // 30 minutes before the purchase and 89 after it make 119, one minute inside the two-hour
        // window that runs from the start of the offer, not from the purchase.
        world.Clock.Advance(TimeSpan.FromMinutes(89));
        Offer.CheckIsTimePromptMenuLimitedTimeOffer(out var beforeTheEnd);
        Assert.False(Offer.AnyMenuLimitedTimeOfferProductId);
        // Now 120 minutes and one second have passed since the start, and the sword can be offered
        // again although it was bought.
        world.Clock.Advance(TimeSpan.FromMinutes(1) + TimeSpan.FromSeconds(1));
        Offer.CheckIsTimePromptMenuLimitedTimeOffer(out var afterTheEnd);

        Assert.Equal((true, false, true), (first, beforeTheEnd, afterTheEnd));
        Assert.True(Offer.AnyMenuLimitedTimeOfferProductId);
    }

    [Fact]
    public void An_offer_with_less_than_a_second_left_no_longer_counts()
    {
        using var world = Open();
        Offer.BeginMenuLimitedTimeOfferProduct("qv_menu_equip_uncommon_swordfire");
        // Half a second of the 7200 is left: the offer hasn't run out, but it is no longer
        // reported.
        world.Clock.Advance(TimeSpan.FromSeconds(7199.5));

        Assert.False(Offer.AnyMenuLimitedTimeOfferProductId);
    }

    /// <summary>
    /// Both ends of the range count: 1 and 10 missing shards are offered. With 0 missing there is
    /// nothing left to sell, and 11 is too many.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void A_hero_short_of_one_to_ten_shards_enters_the_pool(int shardsShort, bool offered)
    {
        using var world = Open();
        var need = GameEquations.PlayerCharacterShardNeededToUnlock(2);
        // Replaces the count of 0 set by Open, which keeps the hero out of the pool in the other
        // tests.
        PersistentDataManager.PlayerItemInventoryData.SetItemCount(CharacterId.PlayerCharacterPirate.ToShard(), need - shardsShort);

        // Pool ids keep the hero id's own case, whereas the current offer's id is read back in
        // lower case.
        Assert.Equal(offered, Offer.GetAvailableCharacterShardProductId().Contains("qv_menu_character_shard_PlayerCharacterPirate"));
    }

    [Fact]
    public void A_tier_row_not_sold_as_single_pieces_adds_nothing_and_a_hidden_piece_is_never_offered()
    {
        // Each world has its own block, so the first is disposed before the second is opened over
        // the same static state.
        using (var world = Open(uncommonRow: AvailableCondition.Always))
        {
            Assert.False(Offer.TryEquipmentToProductId(ItemTier.Uncommon, "SwordFire", out _));
            // Neither worn piece can become a product: the sword's row is now Always, like the
            // ring's.
            Assert.Empty(Offer.GetAvailableEquippedEquipmentProductId(Offer.PossibleItemTiers));
        }
        using (var world = Open())
        {
            ServerSideManager.SetHiddenItemIds(["SwordFire"]);
            Record.IsPaidUser = true;
            // With four levels reached and 600 seconds in focus both gates are open, so only the
            // empty pool can stop the offer.
            world.Clock.Advance(TimeSpan.FromSeconds(600));

            Assert.DoesNotContain(Offer.GetAllAvailableProductIdPool(), id => id.Contains("SwordFire", StringComparison.OrdinalIgnoreCase));
            Offer.CheckIsTimePromptMenuLimitedTimeOffer(out var success);
            Assert.False(success);
            // The warning shows that the check got as far as choosing a product and didn't stop at
            // a gate.
            Assert.True(world.Logs.Contains(LogLevel.Warning, "TryGetAvailableMenuLimitedTimeOfferProduct, but no availableProductId"));
        }
    }
}
