/*
 * Runs player operations end to end: a test calls ServerSideManager, applies the answer to the
 * static client data behind P, and checks that a full sync from the service leaves the same state.
 * Registered must come first, because it creates the account, seeds the store and syncs the seed
 * to the device. Step then wraps an operation, taking a Device snapshot before and after the sync,
 * so a mistake in applying an answer shows up as a text difference. Dragon souls and awakening
 * records are not in that snapshot, so those tests keep the latest answer in a local and check it
 * themselves.
 */
using Velm.Backend.Store;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using MissionId = Velm.Shared.Backend.ServerSideData.EquipmentAwakenRecord.EquipmentAwakenMissionId;
using DragonSoulType = Velm.Shared.Backend.ServerSideData.DragonSoulsData.DragonSoulType;
using P = Velm.Game.Persistence.PersistentDataManager;
using Run = Velm.Game.Persistence.PersistentDataManager.LastGameplaySession;

namespace Velm.Game.Tests.Backend;

/// <summary>
/// The peak, hero, dragon-soul and equipment operations through the client's requests and handlers against the real
/// service over SQLite, the device's counts, pieces, heroes and peaks checked against its next full sync after each.
/// </summary>
public sealed class HeroEquipmentServiceTests
{
    /// <summary>
    /// Only the items listed here enter the Device snapshot, so a wrong count of any other item
    /// would pass Step unnoticed. Add an item here when a new operation spends or grants it.
    /// </summary>
    static readonly ItemId[] Counted =
        [ItemId.MO, ItemId.GM, ItemId.WeaponScroll, ItemId.ShardKnight, ItemId.HeroScroll, ItemId.DragonSoulFire, ItemId.DragonSoulScroll];

    /// <summary>
    /// Gives a connected account whose device already holds the seeded items and pieces. The
    /// amounts are the base of the tests' later sums, such as 1000 ShardKnight falling to 970, so
    /// changing one means changing those assertions too.
    /// </summary>
    static PlayerServiceFixture Registered(Transport transport = Transport.InProcess)
    {
        var fixture = new PlayerServiceFixture(transport: transport);
        Assert.False(fixture.Register(PlayerServiceFixture.Registration(core: "{\"LV\":5,\"TBC\":0,\"NCW\":0,\"PLO\":0}")));
        P.PlayerPlayRecordData.SetHasInitPlayer(true);
        ServerSideManager.OnFullSyncReceived();
        // With this flag false, ServerSideManager refuses requests with BAD_NETWORK before sending
        // them, so it is set before a test makes its first call.
        ServerSideManager.IsPlayerConnectionValid = true;
        using var store = fixture.Host.Store.Begin();
        var now = fixture.Clock.GetUtcNow().ToUnixTimeSeconds();
        // GM is left out of the seed; the awakening test adds its own 100 and counts down from
        // that.
        foreach (var (item, count) in new[] { ("MO", 10_000_000L), ("WeaponScroll", 10_000L), ("ShardKnight", 1000L), ("HeroScroll", 10_000L), ("DragonSoulFire", 10_000L), ("DragonSoulScroll", 5L) })
            Assert.True(store.TryChangeCount(fixture.AccountId, item, count, "seed-" + item, now));
        // The w, d and m pieces share one equipment id and tier, so that w1 and m1 can be fused
        // with their namesakes. The d pieces are for dismantling, and the levels of w3 and d1
        // differ so that levelled pieces are consumed as well.
        foreach (var (id, level) in new[] { ("w1", 1), ("w2", 1), ("w3", 3), ("d1", 5), ("d2", 1), ("d3", 1), ("m1", 1), ("m2", 1), ("m3", 1) })
            store.AddEquipment(fixture.AccountId, new EquipmentRow { InstanceId = id, EquipmentId = "WeaponStick", Tier = "Common", Level = level });
        // Six equal pieces of another id make exactly two groups of three for the automatic fuse,
        // apart from the pieces above.
        for (var i = 0; i < 6; i++) store.AddEquipment(fixture.AccountId, new EquipmentRow { InstanceId = "a" + i, EquipmentId = "WeaponDualSword", Tier = "Common", Level = 1 });
        // The seed has to be committed before the full sync, which reads the account through the
        // service and brings these rows to the device.
        store.Commit();
        SoulsAndProfileServiceTests.FullSync(fixture);
        return fixture;
    }

    // What the device holds: the counts, every piece, every hero and the peaks.
    static string Device() =>
        string.Join(";", Counted.Select(i => i + "=" + P.PlayerItemInventoryData.GetItemCount(i))) + "|"
        + string.Join(";", P.PlayerEquipmentInventoryData.GetOwnedEquipments().Select(e => e.uniqueId + ":" + e.equipmentId + "/" + e.ItemTier + "/" + e.equipmentLevel).Order()) + "|"
        + string.Join(";", P.CharacterInventory.AllUnlockedCharacters.Select(h => h.CharacterId + ":" + h.Level + "/" + h.Star + "/" + string.Join(",", h.LearntAscensionPowersLevel.Keys.Order())).Order())
        + "|" + P.PlayerPlayRecordData.TotalPeakUpgradeCount + " " + string.Join(",", P.PeakUpgradePanelData.GetLockedNormalPeakUpgradeIdsInPanel());

    // Runs one operation, which must succeed, then checks that what it left on the device is what a full sync brings.
    static void Step(PlayerServiceFixture fixture, string what, Action<Action, Action> operation)
    {
        // Two flags rather than one let the wait end on a failure too, so a refused operation is
        // reported at once with its log lines.
        var (succeeded, failed) = (false, false);
        // A second apart, as a player's taps are: the service refuses a burst of calls.
        fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        operation(() => succeeded = true, () => failed = true);
        fixture.World.AwaitAnswers(() => succeeded || failed);
        // The error code is dropped by Fail, so the last three service log lines are what explains
        // a failure here.
        Assert.True(succeeded, what + " failed: " + string.Join(" | ", fixture.ServiceLog.TakeLast(3)));
        // The snapshot has to be taken before the full sync, which overwrites the device state
        // that the operation's callback has just applied.
        var afterCall = Device();
        fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        SoulsAndProfileServiceTests.FullSync(fixture);
        Assert.Equal(afterCall, Device());
    }

    /// <summary>
    /// Turns the plain failure action that Step supplies into the handler type ServerSideManager
    /// expects, discarding the code.
    /// </summary>
    static Action<Code> Fail(Action fail) => _ => fail();

    static void Apply(ServerSideData.InventoryData change) => P.SyncPlayerInventoryDataFromServer(change);

    /// <summary>
    /// Applies the two parts that accompany most inventory changes. A null core means the answer
    /// carried none and the device's core data stays as it is; the event data is applied in either
    /// case.
    /// </summary>
    static void Apply(ServerSideData.CoreData? core, ServerSideData.EventData eventData)
    {
        if (core is not null) P.SyncPlayerCoreDataFromServer(core);
        P.SyncPlayerEventDataFromServer(eventData);
    }

    /// <summary>
    /// Looks the piece up anew on each call, so an assertion after Step sees the state left by the
    /// full sync. A missing piece throws with its id instead of giving a null that fails later.
    /// </summary>
    static Equipment Piece(string id) => P.PlayerEquipmentInventoryData.GetEquipment(id) ?? throw new InvalidOperationException("no piece " + id);

    /// <summary>
    /// The steps build on one another: w1 is upgraded, checked in a new battle session and then
    /// fused at its new level, so their order matters. Running over both transports checks that
    /// in-process calls and HTTP give the same results.
    /// </summary>
    [Theory]
    [InlineData(Transport.InProcess)]
    [InlineData(Transport.Http)]
    public void Equipment_levelled_fused_mass_fused_and_dismantled_equals_the_full_sync_and_the_next_battle_carries_the_new_level(Transport transport)
    {
        using var fixture = Registered(transport);
        // The battle session takes its pieces from the equipped set, so w1 must be worn before the
        // session is created further down.
        P.PlayerEquipmentInventoryData.EquipEquipment(Piece("w1"));
        var money = P.PlayerItemInventoryData.GetItemCount(ItemId.MO);

        Step(fixture, "upgrade", (ok, fail) => ServerSideManager.UpgradeEquipmentLevel("w1", (inv, core, ev) =>
        {
            Apply(inv);
            Apply(core, ev);
            ok();
        }, Fail(fail)));
        // One upgrade takes w1 from level 1 to 2 and costs 300 MO, measured against the count read
        // before the call.
        Assert.Equal(2, Piece("w1").equipmentLevel);
        Assert.Equal(money - 300, P.PlayerItemInventoryData.GetItemCount(ItemId.MO));

        // The session is created only after the upgrade, so finding level 2 in it shows that a new
        // battle uses the upgraded piece.
        Run.CreateNewGameplaySession("CampaignNormal_1", 0, "");
        Assert.Equal(2, Run.EquipmentSetData.Equipments.Single(e => e.uniqueId == "w1").equipmentLevel);

        // The answer splits the change into three inventories, for what was removed, fused and
        // gained. All three must be applied, or the device would differ from the full sync.
        Step(fixture, "fuse", (ok, fail) => ServerSideManager.FuseEquipment("w1", "w2", "w3", (removed, fused, gained, core, ev) =>
        {
            Apply(removed);
            Apply(fused);
            Apply(gained);
            Apply(core, ev);
            ok();
        }, Fail(fail)));
        // w1 survives as the source, one tier higher and still at its own level 2, not at the
        // level 3 of the consumed w3.
        Assert.Equal((ItemTier.Uncommon, 2), (Piece("w1").ItemTier, Piece("w1").equipmentLevel));
        Assert.Null(P.PlayerEquipmentInventoryData.GetEquipment("w3"));

        Step(fixture, "mass fuse", (ok, fail) => ServerSideManager.MassFuseEquipment("m1", ["m2", "m3"], (inv, core, ev) =>
        {
            Apply(inv);
            Apply(core, ev);
            ok();
        }, Fail(fail)));
        Step(fixture, "automatic mass fuse", (ok, fail) => ServerSideManager.AutoMassFuseEquipment([.. Enumerable.Range(0, 6).Select(i => "a" + i)], (inv, core, ev) =>
        {
            Apply(inv);
            Apply(core, ev);
            ok();
        }, Fail(fail)));
        // Of a0 to a5, the first of each group of three survives: a0 takes in a1 and a2, and a3
        // takes in a4 and a5.
        Assert.Equal([ItemTier.Uncommon, ItemTier.Uncommon], new[] { Piece("a0").ItemTier, Piece("a3").ItemTier });

        Step(fixture, "dismantle", (ok, fail) => ServerSideManager.DismantleEquipment("d1", (removed, gained) =>
        {
            Apply(removed);
            Apply(gained);
            ok();
        }, Fail(fail)));
        Step(fixture, "mass dismantle", (ok, fail) => ServerSideManager.MassDismantleEquipment(["d2", "d3"], (removed, gained) =>
        {
            Apply(removed);
            Apply(gained);
            ok();
        }, Fail(fail)));
        Assert.Null(P.PlayerEquipmentInventoryData.GetEquipment("d2"));
    }

    /// <summary>
    /// Takes one hero from unlocking to an ascension skill. Each step needs the state left by the
    /// one before, since the hero must be owned before it can be levelled or starred.
    /// </summary>
    [Fact]
    public void A_hero_unlocked_levelled_starred_and_taught_an_ascension_skill_equals_the_full_sync()
    {
        using var fixture = Registered();

        // Unlock and level-up hand their callbacks the event data before the core data, while
        // star-up and ascension hand over core first. Keep the parameter order of each lambda when
        // copying one.
        Step(fixture, "unlock", (ok, fail) => ServerSideManager.UnlockPlayerCharacter(nameof(CharacterId.PlayerCharacterKnight), (inv, ev, core) =>
        {
            Apply(inv);
            Apply(core, ev);
            ok();
        }, Fail(fail)));
        Assert.True(P.CharacterInventory.IsCharacterUnlocked(CharacterId.PlayerCharacterKnight));
        // Two starting stars: 10 × (1 + 2) shards.
        Assert.Equal(970, P.PlayerItemInventoryData.GetItemCount(ItemId.ShardKnight));

        Step(fixture, "level", (ok, fail) => ServerSideManager.UpgradeCharacterLevel(nameof(CharacterId.PlayerCharacterKnight), (inv, ev, core) =>
        {
            Apply(inv);
            Apply(core, ev);
            ok();
        }, Fail(fail)));
        // The hero starts with two stars, so reaching six takes four calls, each checked against a
        // full sync of its own.
        for (var star = 3; star <= 6; star++)
            Step(fixture, "star " + star, (ok, fail) => ServerSideManager.StarUpPlayerCharacter(nameof(CharacterId.PlayerCharacterKnight), (inv, core, ev) =>
            {
                Apply(inv);
                Apply(core, ev);
                ok();
            }, Fail(fail)));
        Step(fixture, "ascension", (ok, fail) => ServerSideManager.PlayerCharacterLearntAscensionSkill(nameof(CharacterId.PlayerCharacterKnight), "KnightAsAllDamageReduceFix",
            (inv, core, ev) =>
            {
                Apply(inv);
                Apply(core, ev);
                ok();
            }, Fail(fail)));

        var knight = P.CharacterInventory.GetPlayerInventoryCharacterById(CharacterId.PlayerCharacterKnight)!;
        // One level-up gives level 2, and two starting stars plus four star-ups give 6.
        Assert.Equal((2, 6), (knight.Level, knight.Star));
        Assert.Equal(["KnightAsAllDamageReduceFix"], knight.LearntAscensionPowersLevel.Keys);
    }

    /// <summary>
    /// Buys a whole page, turns it, and checks both the order of purchase and the shape of the new
    /// page.
    /// </summary>
    [Fact]
    public void Peaks_bought_to_the_end_of_the_panel_and_the_page_turned_equal_the_full_sync()
    {
        using var fixture = Registered();
        var bought = new List<string>();

        // Nine purchases empty the page: eight normal peaks and the special one. The answer names
        // the peak unlocked, as the request does not choose it.
        for (var i = 0; i < 9; i++)
            Step(fixture, "peak " + i, (ok, fail) => ServerSideManager.UnlockPeak((id, inv, peak, core, ev) =>
            {
                bought.Add(id);
                Apply(inv);
                // Peak data has its own sync method, separate from inventory, core and event data.
                // Without this call the device's peak count and locked ids would lag behind the
                // service.
                P.SyncPlayerPeakDataFromServer(peak);
                Apply(core, ev);
                ok();
            }, Fail(fail)));
        // The new player's page holds IdleReward as its special, bought once the eight others are.
        Assert.Equal(nameof(PeakUpgradeId.IdleReward), bought[^1]);
        Assert.True(P.PeakUpgradePanelData.NeedToRefreshPanel());

        Step(fixture, "refresh", (ok, fail) => ServerSideManager.RefreshPeakRollPage(peak =>
        {
            P.SyncPlayerPeakDataFromServer(peak);
            ok();
        }, Fail(fail)));
        // Turning the page changes what is offered but not the total, which stays at the nine
        // peaks bought.
        Assert.Equal(9, P.PlayerPlayRecordData.TotalPeakUpgradeCount);
        Assert.False(P.PeakUpgradePanelData.NeedToRefreshPanel());
        // A full new page: eight normal upgrades on the ring, all locked, and a special one.
        Assert.Equal(P.PeakUpgradePanelData.PanelSize, P.PeakUpgradePanelData.PeakUpgradeIdsInPanel.Count);
        Assert.Equal(8, P.PeakUpgradePanelData.GetLockedNormalPeakUpgradeIdsInPanel().Length);
    }

    [Fact]
    public void A_dragon_soul_levelled_rerolled_and_swapped_equals_the_dragon_sync()
    {
        using var fixture = Registered();
        // Holds the souls from the latest answer. Later calls read their skills from it, and the
        // dragon sync is compared with it.
        ServerSideData.DragonSoulsData? held = null;

        // Does for dragon souls what Step does for the rest: it runs the operation, compares the
        // answer with a separate dragon sync, then compares the item counts with a full sync.
        // Failures assert straight from the callback, so only success needs a flag.
        void Dragon(string what, Action<Action<ServerSideData.DragonSoulsData, ServerSideData.InventoryData?>, Action> operation)
        {
            var done = false;
            fixture.Clock.Advance(TimeSpan.FromSeconds(1));
            operation((dragon, change) =>
            {
                held = dragon;
                // The change is null for an operation that moves no items, as with the swap below.
                if (change is not null) Apply(change);
                done = true;
            }, () => Assert.Fail(what + " failed: " + string.Join(" | ", fixture.ServiceLog.TakeLast(3))));
            fixture.World.AwaitAnswers(() => done);
            fixture.Clock.Advance(TimeSpan.FromSeconds(1));
            var synced = false;
            ServerSideManager.SyncDragonSoulsData(d =>
            {
                Assert.Equal(Text(d), Text(held!));
                synced = true;
            }, code => Assert.Fail("the dragon sync failed with " + code));
            fixture.World.AwaitAnswers(() => synced);
            var counts = Device();
            SoulsAndProfileServiceTests.FullSync(fixture);
            Assert.Equal(counts, Device());
        }

        // The first level costs 10 DragonSoulFire, which leaves 9,990 of the seeded 10,000.
        Dragon("level", (ok, fail) => ServerSideManager.LevelUpDragonSoul(DragonSoulType.Fire, (d, inv) => ok(d, inv), _ => fail()));
        Assert.Equal(10_000 - 10, P.PlayerItemInventoryData.GetItemCount(ItemId.DragonSoulFire));
        // Slots count from 1 while the skill lists count from 0, so slot 1 goes with
        // ConfirmedSkills[0]. The reroll costs one scroll, taking the seeded 5 to 4.
        Dragon("reroll", (ok, fail) => ServerSideManager.RerollDragonSoulSkill(DragonSoulType.Fire, held!.Souls[DragonSoulType.Fire].ConfirmedSkills[0], 1, (d, inv) => ok(d, inv), _ => fail()));
        Assert.Equal(4, P.PlayerItemInventoryData.GetItemCount(ItemId.DragonSoulScroll));
        // Read before the swap, because the swap's answer replaces held and with it the pending
        // skill to compare.
        var pending = held!.Souls[DragonSoulType.Fire].PendingSkills[0];
        Dragon("swap", (ok, fail) => ServerSideManager.SwapDragonSoulSkill(DragonSoulType.Fire, 1, true, d => ok(d, null), _ => fail()));
        Assert.Equal(pending, held!.Souls[DragonSoulType.Fire].ConfirmedSkills[0]);
    }

    /// <summary>
    /// Follows one piece through selection, an ad, a free and a forced refresh, and a claim. Each
    /// answer replaces the local record, so later steps and checks use the latest missions.
    /// </summary>
    [Fact]
    public void A_piece_chosen_for_awakening_has_its_missions_refreshed_and_one_claimed_and_equals_the_full_sync()
    {
        using var fixture = Registered();
        // The inner block commits and closes this store before the full sync brings the gems to
        // the device.
        using (var store = fixture.Host.Store.Begin())
        {
            Assert.True(store.TryChangeCount(fixture.AccountId, "GM", 100, "seed-gems", fixture.Clock.GetUtcNow().ToUnixTimeSeconds()));
            store.Commit();
        }
        SoulsAndProfileServiceTests.FullSync(fixture);
        ServerSideData.EquipmentAwakenRecord? record = null;

        Step(fixture, "select", (ok, fail) => ServerSideManager.EquipmentAwakenSelectEquipment("w1", r =>
        {
            record = r;
            ok();
        }, Fail(fail)));
        Assert.Equal("w1", record!.EquipmentInSlotUnieuqId);
        Assert.Equal(3, record.EquipmentAwakenMissions.Count);
        Step(fixture, "ad", (ok, fail) => ServerSideManager.EquipmentAwakenWatchAd(r =>
        {
            record = r;
            ok();
        }, Fail(fail)));
        Step(fixture, "free refresh", (ok, fail) => ServerSideManager.FreeRefreshEquipmentAwakenMission((MissionId)1, r =>
        {
            record = r;
            ok();
        }, Fail(fail)));
        Assert.True(record!.EquipmentAwakenMissions.Single(m => m.MID == 1).IsMissionInCooldown, record.ToStringLog());
        Step(fixture, "forced refresh", (ok, fail) => ServerSideManager.ForceRefreshEquipmentAwakenMission((MissionId)1, (r, change) =>
        {
            record = r;
            Apply(change);
            ok();
        }, Fail(fail)));
        // The forced refresh costs 50 of the 100 seeded gems; the free one before it cost none.
        Assert.Equal(50, P.PlayerItemInventoryData.GetItemCount(ItemId.GM));

        // Chosen from the record as it stands after both refreshes, since its mission id is what
        // the claim sends. First throws if no mission of this type is on offer.
        var handIn = record!.EquipmentAwakenMissions.First(m => m.MT == 4);
        Step(fixture, "claim", (ok, fail) => ServerSideManager.ClaimEquipmentAwakenMission((MissionId)handIn.MID, (r, change) =>
        {
            record = r;
            Apply(change);
            ok();
        }, Fail(fail)));
        // Device leaves awakenLevel out of its text, so the effect of the claim on the piece has
        // to be checked here.
        Assert.Equal(1, Piece("w1").awakenLevel);
    }

    /// <summary>
    /// Lists level, pending and confirmed skills of each soul for comparison by content. Skills are
    /// not sorted, because their position is their slot.
    /// </summary>
    static string Text(ServerSideData.DragonSoulsData dragon) =>
        string.Join(";", dragon.Souls.Select(s => s.Key + ":" + s.Value.Level + "/" + string.Join(",", s.Value.PendingSkills) + "/" + string.Join(",", s.Value.ConfirmedSkills)));
}
