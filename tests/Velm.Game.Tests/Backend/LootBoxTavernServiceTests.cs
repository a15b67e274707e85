/*
 * Plays box openings and tavern actions against a service fixture and checks that the device ends
 * up with what the service holds. Registered prepares a synced player, Give puts items into the
 * service's store, and Step runs one request, takes a snapshot with Device, does a full sync and
 * compares the two. The requests only hand their answers over, so the success handlers must apply
 * them to PersistentDataManager before they report success. That data is static and carries over
 * from step to step, so the order of the steps decides what each one pays with.
 */
using Velm.Game.Backend;
using Velm.Game.Data;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using P = Velm.Game.Persistence.PersistentDataManager;

namespace Velm.Game.Tests.Backend;

/// <summary>
/// The five box openings and the tavern's roll and refresh through the client's requests and handlers against the real
/// service over SQLite (a premium box over HTTP too), the device's counts and pieces checked against its next full sync after each.
/// </summary>
public sealed class LootBoxTavernServiceTests
{
    /// <summary>
    /// Only these counts enter the comparison with the full sync. An item that a box or the tavern
    /// can change but that is missing here could differ without any test noticing.
    /// </summary>
    static readonly ItemId[] Counted =
    [
        ItemId.MO, ItemId.GM, ItemId.LootKeyNormal, ItemId.LootKeyPremium, ItemId.TavernTicket, ItemId.WeaponScroll, ItemId.BodyScroll, ItemId.RingScroll,
        ItemId.PetScroll, ItemId.BeltScroll, ItemId.LocketScroll, ItemId.HeroScroll, ItemId.ShardHero, ItemId.SkillRerollCard,
    ];

    /// <summary>
    /// Ends with a full sync so that the device starts from the service's own values; without it
    /// the first comparison could fail for reasons unrelated to the operation. The caller disposes
    /// the fixture.
    /// </summary>
    static PlayerServiceFixture Registered(Transport transport = Transport.InProcess)
    {
        var fixture = new PlayerServiceFixture(SeasonedContent.Load, transport: transport);
        Assert.False(fixture.Register(PlayerServiceFixture.Registration()));
        P.PlayerPlayRecordData.SetHasInitPlayer(true);
        ServerSideManager.OnFullSyncReceived();
        ServerSideManager.IsPlayerConnectionValid = true;
        SoulsAndProfileServiceTests.FullSync(fixture);
        return fixture;
    }

    /// <summary>
    /// Writes straight to the service's store, so the device knows nothing of the items until the
    /// full sync at the end.
    /// </summary>
    static void Give(PlayerServiceFixture fixture, params (string Item, long Count)[] counts)
    {
        // The block commits and closes the store before the sync asks the service for the new
        // counts.
        using (var store = fixture.Host.Store.Begin())
        {
            var now = fixture.Clock.GetUtcNow().ToUnixTimeSeconds();
            // The change id is made of the item and the current second, so giving the same item
            // twice needs the clock to move in between.
            foreach (var (item, count) in counts) Assert.True(store.TryChangeCount(fixture.AccountId, item, count, "seed-" + item + now, now));
            store.Commit();
        }
        SoulsAndProfileServiceTests.FullSync(fixture);
    }

    // What the device holds: the counts a box or the tavern moves, and every piece.
    static string Device() =>
        string.Join(";", Counted.Select(i => i + "=" + P.PlayerItemInventoryData.GetItemCount(i))) + "|"
        + string.Join(";", P.PlayerEquipmentInventoryData.GetOwnedEquipments().Select(e => e.uniqueId + ":" + e.equipmentId + "/" + e.ItemTier + "/" + e.equipmentLevel).Order());

    /// <summary>
    /// Counted afresh at each use, so a test must keep the earlier number in a variable to compare
    /// against.
    /// </summary>
    static int Pieces => P.PlayerEquipmentInventoryData.GetOwnedEquipments().Count();

    // Runs one operation, which must succeed, then checks that what it left on the device is what a full sync brings.
    static void Step(PlayerServiceFixture fixture, string what, Action<Action, Action<Code>> operation)
    {
        // The operation must call its first action only after applying the answer, because the
        // snapshot is taken once that call is seen. The wait ends on failure too, so a refusal is
        // reported with its code and the last service log lines.
        var (succeeded, failure) = (false, (Code?)null);
        fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        operation(() => succeeded = true, code => failure = code);
        fixture.World.AwaitAnswers(() => succeeded || failure is not null);
        Assert.True(succeeded, what + " failed with " + failure + ": " + string.Join(" | ", fixture.ServiceLog.TakeLast(3)));
        // Must be read before the full sync, which overwrites the device's data and would make the
        // comparison meaningless.
        var afterCall = Device();
        fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        SoulsAndProfileServiceTests.FullSync(fixture);
        Assert.Equal(afterCall, Device());
    }

    /// <summary>
    /// Applies an opening's answer to the device. The core record may be null and is then skipped;
    /// shop data is passed only by the premium openings, as the normal and ten-box handlers receive
    /// none.
    /// </summary>
    static void Apply(ServerSideData.InventoryData change, ServerSideData.CoreData? core, ServerSideData.EventData eventData, ServerSideData.ShopData? shop = null)
    {
        P.SyncPlayerInventoryDataFromServer(change);
        if (core is not null) P.SyncPlayerCoreDataFromServer(core);
        P.SyncPlayerEventDataFromServer(eventData);
        if (shop is not null) P.SyncPlayerShopDataFromServer(shop);
    }

    /// <summary>
    /// Both openings take the same delegate type, so one handler serves the free and the paid
    /// request, and only the call differs.
    /// </summary>
    static void Premium(PlayerServiceFixture fixture, string what, bool free) =>
        Step(fixture, what, (ok, fail) =>
        {
            ServerSideManager.PremiumLootBoxSuccess done = (rewards, change, core, eventData, shop) =>
            {
                Assert.Single(rewards.Rewards);
                Apply(change, core, eventData, shop);
                ok();
            };
            if (free) ServerSideManager.OpenFreeClassicPremiumLootBox(done, fail);
            else ServerSideManager.OpenClassicPremiumLootBox(done, fail);
        });

    [Theory]
    [InlineData(Transport.InProcess)]
    [InlineData(Transport.Http)]
    public void A_new_players_free_premium_box_then_a_paid_one_equal_the_full_sync(Transport transport)
    {
        using var fixture = Registered(transport);
        // Taken after registration because the player may already own pieces; the later checks
        // count from here.
        var before = Pieces;

        Premium(fixture, "free premium", free: true);
        Assert.Equal(before + 1, Pieces);
        Assert.Equal(1, P.PlayerPlayRecordData.GetPremiumLootOpenCount());

        // One key and 300 gems pay for exactly two boxes: the first opening takes the key, the
        // second the gems, and both counts end at zero.
        Give(fixture, ("GM", 300), ("LootKeyPremium", 1));
        Premium(fixture, "premium by key", free: false);
        Premium(fixture, "premium by gems", free: false);
        Assert.Equal((0, 0), (P.PlayerItemInventoryData.GetItemCount(ItemId.GM), P.PlayerItemInventoryData.GetItemCount(ItemId.LootKeyPremium)));
        // One free and two paid openings add three pieces.
        Assert.Equal(before + 3, Pieces);
    }

    [Fact]
    public void Normal_boxes_ten_premium_boxes_and_the_tavern_equal_the_full_sync()
    {
        using var fixture = Registered();
        Give(fixture, ("GM", 4000), ("LootKeyNormal", 1), ("TavernTicket", 1));
        var before = Pieces;

        // Returns a new handler for each step, tied to that step's own success action.
        ServerSideManager.LootBoxSuccess normal(Action ok) => (rewards, change, core, eventData) =>
        {
            Apply(change, core, eventData);
            ok();
        };
        // The single key pays for this box, so the next identical request has to fall back on
        // gems.
        Step(fixture, "normal by key", (ok, fail) => ServerSideManager.OpenClassicNormalLootBox(normal(ok), fail));
        Step(fixture, "normal by gems", (ok, fail) => ServerSideManager.OpenClassicNormalLootBox(normal(ok), fail));
        Step(fixture, "ten premium", (ok, fail) => ServerSideManager.Open10ClassicPremiumLootBox((rewards, change, core, eventData) =>
        {
            Assert.Equal(10, rewards.Rewards.Count);
            Apply(change, core, eventData);
            ok();
        }, fail));
        // Two normal boxes and one set of ten make 12 pieces. The gems pay 60 for the second
        // normal box and 2700 for the ten, leaving 1240.
        Assert.Equal(before + 12, Pieces);
        Assert.Equal(4000 - 60 - 2700, P.PlayerItemInventoryData.GetItemCount(ItemId.GM));

        ServerSideManager.RefreshTavernSuccess refreshed(Action ok) => (eventData, patch, tavern) =>
        {
            Assert.Equal(12, tavern.TavernRollRewards.Count);
            P.SyncPlayerInventoryDataFromServer(patch);
            P.SyncPlayerEventDataFromServer(eventData);
            P.TavernRollPanelData.SyncTavernSuccess(tavern);
            ok();
        };
        // The gain is additive and the patch replaces totals, so the gain goes first. With a gain
        // of GM=10 and a patch of GM=40 this order ends at 40; the reverse would end at 50.
        ServerSideManager.RollTavernSuccess rolled(Action ok) => (rollId, rewards, gained, patch, eventData, tavern) =>
        {
            // The returned board must already show the rolled slot as claimed.
            Assert.Contains(tavern.TavernRollRewards, slot => slot.Id == rollId && slot.Claimed);
            P.SyncPlayerInventoryDataFromServer(gained);
            P.SyncPlayerInventoryDataFromServer(patch);
            P.SyncPlayerEventDataFromServer(eventData);
            P.TavernRollPanelData.SyncTavernSuccess(tavern);
            ok();
        };
        // A new player's board has not been dealt: the first refresh is free.
        Step(fixture, "free refresh", (ok, fail) => ServerSideManager.RefreshTavernRolls(refreshed(ok), fail));
        // The one ticket pays for this roll, so the next one costs gems.
        Step(fixture, "roll by ticket", (ok, fail) => ServerSideManager.RollTavern(rolled(ok), fail));
        Step(fixture, "roll by gems", (ok, fail) => ServerSideManager.RollTavern(rolled(ok), fail));
        Step(fixture, "paid refresh", (ok, fail) => ServerSideManager.RefreshTavernRolls(refreshed(ok), fail));
        Assert.Equal(0, P.PlayerItemInventoryData.GetItemCount(ItemId.TavernTicket));

        // A day and a week on the free normal box and the weekly free roll are due.
        fixture.Clock.Advance(TimeSpan.FromDays(7));
        SoulsAndProfileServiceTests.FullSync(fixture);
        // Read after the week has passed and been synced, as the base for showing that the free
        // box and the free refresh cost no gems.
        var gems = P.PlayerItemInventoryData.GetItemCount(ItemId.GM);
        Step(fixture, "free normal", (ok, fail) => ServerSideManager.OpenFreeClassicNormalLootBox(normal(ok), fail));
        // The week-old board has ended: its refresh is free again.
        Step(fixture, "refresh of an ended board", (ok, fail) => ServerSideManager.RefreshTavernRolls(refreshed(ok), fail));
        Assert.Equal(gems, P.PlayerItemInventoryData.GetItemCount(ItemId.GM));
        Step(fixture, "free roll", (ok, fail) => ServerSideManager.RollTavern(rolled(ok), fail));
        // Not an equality, because the free roll may itself win gems; it only must not cost any.
        Assert.True(P.PlayerItemInventoryData.GetItemCount(ItemId.GM) >= gems);
        // The thirteenth piece is from the free normal box; the refreshes and rolls add none.
        Assert.Equal(before + 13, Pieces);
    }
}
