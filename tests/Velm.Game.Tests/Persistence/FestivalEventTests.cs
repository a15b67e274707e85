/*
 * Tests when a festival counts as running, what can be exchanged in it and what survives a sync or
 * a relaunch. Season, Exchange and Claims build server data placed around the world's clock, and
 * MetaSync sends a season and a record through the combined sync. The tests then read the outcome
 * through the Festival alias, which is static. Launch must come first, because the helpers need
 * its clock and its loaded data.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Festival = Velm.Game.Persistence.PersistentDataManager.FestivalEventData;

namespace Velm.Game.Tests.Persistence;

/// <summary>The festival on the device: when it runs, its products, the claimable exchanges, and what a sync and a restart keep.</summary>
public sealed class FestivalEventTests
{
    static TestWorld Launch(ISaveStore? store = null) =>
        TestWorld.Create().WithTables(_ => { }).WithSave(store ?? new InMemorySaveStore()).With<SaveGameManager>().With<PersistentDataManager>().Build();

    static long Now(TestWorld world) => (long)(world.Clock.UtcNow - GameConstants.Gameplay.DefaultBaseUTCSecDateTime).TotalSeconds;

    /// <summary>
    /// Achievements are keyed by position (k0, k1), not by AchievementId, so a season can list the
    /// same exchange twice without ToDictionary throwing; the restart test depends on that.
    /// </summary>
    static ServerSideData.FestivalEventMetaData Season(long start, long end, params ServerSideData.FestivalAchievement[] achievements) => new()
    {
        StartDateUtcSec = start, ExpireDateUtcSec = end, FullFestivalEventId = "Festival_F1",
        Achievements = achievements.Select((a, i) => (a, i)).ToDictionary(x => "k" + x.i, x => x.a),
        FestivalProducts = [new("festival.pack", CurrencyType.Real, 1.99f, 1, new() { ["GM"] = 10 })],
    };

    static ServerSideData.FestivalAchievement Exchange(string id, int gifts = 5, int max = 3) =>
        new() { AchievementId = id, RequiredItems = new() { ["MO"] = gifts }, MaxClaimableCount = max, Reward = new() { ["GM"] = 1 } };

    static ServerSideData.FestivalEventRecordData Claims(int claimed) => new() { ClaimedRewards = new() { ["A"] = claimed } };

    /// <summary>
    /// The inventory call takes a difference, so the amount held is subtracted first: with 30 held,
    /// Money(4) asks for a change of -26.
    /// </summary>
    static void Money(int amount) => PersistentDataManager.PlayerItemInventoryData.ChangeItemAmountInInventory(ItemId.MO, amount - PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO));

    static void MetaSync(ServerSideData.FestivalEventMetaData? meta, ServerSideData.FestivalEventRecordData? record) =>
        PersistentDataManager.SyncAllMetaDataAndRecordsFromServerSuccess(null, null, null, null, [], null, null, null, null, null, null, null, record, meta, null, null, null, null);

    [Fact]
    public void A_festival_an_hour_ahead_is_not_running_until_its_start()
    {
        using var world = Launch();
        // 100 gifts cover the 5 that exchange A needs, so nothing but the start date keeps it from
        // being claimable.
        Money(100);
        MetaSync(Season(Now(world) + 3600, Now(world) + 86_400, Exchange("A")), new ServerSideData.FestivalEventRecordData());

        Assert.False(Festival.TryGetFestivalEventProductIds(out var ids));
        Assert.Empty(ids);
        Assert.Equal((false, false), (Festival.HasFestivalEventData, Festival.AnyAchievementClaimable));
        Assert.DoesNotContain("festival.pack", Velm.Game.Shop.IAPManager.GeneralProductIds);

        world.Clock.Advance(TimeSpan.FromSeconds(3601));
        // No sync runs after the clock has moved one second past the start, so the check is called
        // by hand before the claimable answer is read.
        Festival.CheckEventAchievementClaimable();

        Assert.True(Festival.TryGetFestivalEventProductIds(out ids));
        Assert.Equal(["festival.pack"], ids);
        Assert.True(Festival.GetEventAchievementClaimable("A"));
    }

    // The store's catalogue takes the running festival's products, once however often the records reload.
    [Fact]
    public void A_synced_running_festival_puts_its_products_in_the_store_catalogue_once_after_a_reload()
    {
        using var world = Launch();
        PersistentDataManager.LoadAllDatas();

        MetaSync(Season(Now(world) - 10, Now(world) + 86_400, Exchange("A")), new ServerSideData.FestivalEventRecordData());

        // Single fails on two copies as well as on none, so products added again because of the
        // extra load would show here.
        Assert.Single(Velm.Game.Shop.IAPManager.GeneralProductIds, id => id == "festival.pack");
    }

    [Fact]
    public void At_the_second_of_its_end_the_festival_is_over()
    {
        using var world = Launch();
        // The end is exclusive: with the end equal to the clock, the season has already expired
        // and is not in its last second.
        Festival.SetFestivalEventMetaData(Season(Now(world) - 100, Now(world)));

        Assert.Equal((true, false), (Festival.IsExpired, Festival.HasFestivalEventData));
    }

    // An exchange of 5 gifts claimable 3 times: claims left and the gifts held both count.
    [Theory]
    [InlineData(3, 10, false)]
    [InlineData(2, 4, false)]
    [InlineData(2, 5, true)]
    public void An_exchange_is_claimable_with_its_items_and_claims_left(int claimed, int gifts, bool claimable)
    {
        using var world = Launch();
        // The gifts are in place before the sync, since no further check is called here. Claimed 3
        // of 3 blocks even with 10 gifts, 4 gifts miss the 5 needed, and 2 claims with exactly 5
        // gifts pass.
        Money(gifts);

        MetaSync(Season(Now(world) - 10, Now(world) + 86_400, Exchange("A")), Claims(claimed));

        Assert.Equal((claimable, claimable), (Festival.GetEventAchievementClaimable("A"), Festival.AnyAchievementClaimable));
    }

    [Fact]
    public void A_meta_sync_without_a_season_keeps_the_held_one_and_always_replaces_the_record()
    {
        using var world = Launch();
        var season = Season(Now(world) - 10, Now(world) + 86_400, Exchange("A"));
        MetaSync(season, Claims(1));
        var records = 0;
        // Added after the first sync, so the count of 1 belongs to the second one alone.
        EventManager.SyncFestivalEventRecordDataSuccessHandler += _ => records++;

        MetaSync(null, new ServerSideData.FestivalEventRecordData());

        Assert.True(Festival.TryGetFestivalEventMetaData(out var held));
        Assert.Same(season, held);
        Assert.True(Festival.TryGetFestivalEventRecordData(out var record));
        Assert.Empty(record.ClaimedRewards);
        Assert.Equal(1, records);
    }

    // The season and the record come back from the store; a reload adds the inventory handler no second time.
    [Fact]
    public void After_a_restart_and_a_reload_the_festival_is_back_and_rechecks_once_per_inventory_sync()
    {
        var store = new InMemorySaveStore();
        using (var world = Launch(store))
            MetaSync(Season(Now(world) - 10, Now(world) + 86_400, Exchange("A"), Exchange("A")), Claims(1));

        using var again = Launch(store);
        PersistentDataManager.LoadAllDatas();
        // Warnings from the launch and the reload are dropped here, so the one counted below comes
        // from the inventory sync. That sync carries no items and serves to trigger the recheck; a
        // handler added twice would warn twice.
        again.Logs.Clear();

        PersistentDataManager.SyncPlayerInventoryDataFromServer(new ServerSideData.InventoryData(null, null, null, ServerSideData.InventoryData.PlacementType.Additive, null));

        Assert.True(Festival.HasFestivalEventData);
        Assert.Equal(1, Festival.TryGetFestivalEventRecordData(out var record) ? record.ClaimedRewards["A"] : 0);
        // The season lists exchange A twice: each check warns once.
        Assert.Single(again.Lines(LogLevel.Warning), l => l.Contains("achievement A is listed again"));
    }
}
