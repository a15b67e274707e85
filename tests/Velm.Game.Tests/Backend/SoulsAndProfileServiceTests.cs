/*
 * Runs soul upgrades and hero renames through the device's own managers against a hosted service,
 * and checks that the local result matches what the service stored. Registered creates an account,
 * seeds items in the service's store and syncs them down; Step then runs one soul operation, takes
 * a snapshot of the device, syncs again and compares the two. The fixture's clock has to move
 * between calls, which Step and Rename see to. The managers are reached statically, so the helpers
 * read the state of the world built last. The final test uses a launched game with a scripted
 * client instead, to keep a request in flight.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.HeroRoster.HeroProfile;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;
using P = Velm.Game.Persistence.PersistentDataManager;
using Run = Velm.Game.Persistence.PersistentDataManager.LastGameplaySession;
using Souls = Velm.Game.Persistence.PersistentDataManager.EquipmentSoulsData;

namespace Velm.Game.Tests.Backend;

/// <summary>The soul operations and the hero profile against the real service over SQLite, checked against its full sync.</summary>
public sealed class SoulsAndProfileServiceTests
{
    /// <summary>
    /// The store takes item ids as text, and nameof ties that text to the ItemId member by which
    /// the device reads the count.
    /// </summary>
    const string Uncommon = nameof(ItemId.EquipmentSoulGemWeaponUncommon);

    static PlayerServiceFixture Registered()
    {
        var fixture = new PlayerServiceFixture();
        Assert.False(fixture.Register(PlayerServiceFixture.Registration()));
        P.PlayerPlayRecordData.SetHasInitPlayer(true);
        // Both calls come before the first request: while the connection is marked invalid,
        // requests are refused instead of sent.
        ServerSideManager.OnFullSyncReceived();
        ServerSideManager.IsPlayerConnectionValid = true;
        using var store = fixture.Host.Store.Begin();
        // TryChangeCount adds to a count, and the tests count down from these amounts: 5 gems less
        // three embeds is 2, 50 scrolls less one refresh is 45, 150 GM less one paid rename is
        // 100.
        foreach (var (item, count) in new[] { (Uncommon, 5L), (nameof(ItemId.MO), 100000L), (nameof(ItemId.EquipmentSoulScroll), 50L), (nameof(ItemId.GM), 150L) })
            Assert.True(store.TryChangeCount(fixture.AccountId, item, count, "seed-" + item, fixture.Clock.GetUtcNow().ToUnixTimeSeconds()));
        // Has to come before the sync. The seeds exist only in the service's store, and the device
        // learns of them through FullSync.
        store.Commit();
        FullSync(fixture);
        return fixture;
    }

    /// <summary>
    /// Hands the log over as a function, so it is joined only on failure and then includes what the
    /// service wrote during the sync.
    /// </summary>
    internal static void FullSync(PlayerServiceFixture fixture) => FullSync(fixture.World, () => string.Join(" | ", fixture.ServiceLog));

    /// <summary>A full sync through the device's own apply, awaited; <paramref name="serviceSaid"/> explains a failure.</summary>
    internal static void FullSync(TestWorld world, Func<string>? serviceSaid = null)
    {
        var done = false;
        // The callback and the apply take their parts in different orders: inventory is sixth here
        // but first there, and the ninth part is dropped. The flag is set after the apply, so a
        // caller that returns from the wait sees the new data.
        ServerSideManager.SyncAllPlayerData((core, peak, eventData, social, shop, inventory, daily, souls, _, messages) =>
        {
            P.SyncAllPlayerDataFromServer(inventory, core, peak, eventData, social, shop, daily, souls, messages);
            done = true;
        }, code => Assert.Fail("full sync failed with " + code + ": " + serviceSaid?.Invoke()));
        world.AwaitAnswers(() => done);
    }

    // The device's stored souls record and the counts the soul screens read.
    static (string Souls, int Uncommon, int Rare, int Money, int Scrolls) Device(PlayerServiceFixture fixture) =>
        (SoulsText(), P.PlayerItemInventoryData.GetItemCount(ItemId.EquipmentSoulGemWeaponUncommon),
            P.PlayerItemInventoryData.GetItemCount(ItemId.EquipmentSoulGemWeaponRare), P.PlayerItemInventoryData.GetItemCount(ItemId.MO),
            P.PlayerItemInventoryData.GetItemCount(ItemId.EquipmentSoulScroll));

    /// <summary>
    /// Turns the record into one text, so Device can compare it inside a tuple and a failed
    /// assertion shows both versions.
    /// </summary>
    static string SoulsText() => Souls.TryGetEquipmentSoulsData(out var souls) ? souls!.ToLogString() : "";

    // Runs one soul operation, then checks that what it left on the device is what a full sync brings.
    static void Step(PlayerServiceFixture fixture, Action<Action, Action> operation)
    {
        // Either outcome ends the wait, so a failed operation reaches the assertion with the logs
        // instead of waiting for a success that will not come.
        var (succeeded, failed) = (false, false);
        // A second apart, as a player's taps are: the service refuses a burst of calls.
        fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        operation(() => succeeded = true, () => failed = true);
        fixture.World.AwaitAnswers(() => succeeded || failed);
        Assert.True(succeeded, "the soul call failed: " + string.Join(" | ", fixture.ServiceLog.TakeLast(3)) + " || " + string.Join(" | ", fixture.World.Logs.Entries.TakeLast(6).Select(e => e.Text)));
        // Taken before the sync, which applies the service's data to the device. Read afterwards,
        // both sides would be the synced state and the comparison could not fail.
        var afterCall = Device(fixture);
        // The sync is a service call too and needs its own second of distance from the operation.
        fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        FullSync(fixture);
        Assert.Equal(Device(fixture), afterCall);
    }

    /// <summary>
    /// Looks the soul up again on each call, so an assertion after a Step sees the state that Step
    /// left.
    /// </summary>
    static ServerSideData.EquipmentSoulsData.EquipmentSoul Weapon()
    {
        Assert.True(Souls.TryGetEquipmentSoul(EquipmentSlotPos.Weapon, out var soul));
        return soul!;
    }

    [Fact]
    public void Souls_embedded_upgraded_combined_refreshed_swapped_and_kept_equal_the_full_sync_and_a_run_keeps_the_level_it_started_with()
    {
        using var fixture = Registered();
        var store = fixture.World.Save;

        // Each embed uses one gem and adds one level, so three of the five gems give level 3 and
        // leave 2. The tier stays Uncommon until the upgrade, which three levels are enough to
        // allow.
        for (var i = 0; i < 3; i++) Step(fixture, (ok, fail) => Souls.TryEmbedEquipmentSoul(EquipmentSlotPos.Weapon, ok, fail));
        Assert.Equal((3, ItemTier.Uncommon, 2), (Weapon().Level, Weapon().Tier, P.PlayerItemInventoryData.GetItemCount(ItemId.EquipmentSoulGemWeaponUncommon)));
        Assert.True(Souls.CanUpgradeSoul(EquipmentSlotPos.Weapon));

        // The upgrade raises the tier and opens the Rare slot with skill 7, but the level stays at
        // 3, as the session created below shows.
        Step(fixture, (ok, fail) => Souls.TryUpgradeEquipmentSoul(EquipmentSlotPos.Weapon, ok, fail));
        Assert.Equal((ItemTier.Rare, 7), (Weapon().Tier, Weapon().ConfirmedSkills[ItemTier.Rare]));

        // A battle begun now fights with the upgraded soul; the next embed changes the menu's souls only.
        Run.CreateNewGameplaySession("CampaignNormal_1", 0, "");
        Assert.Equal((3, ItemTier.Rare), (Run.EquipmentSlotSoulDataContainer.GetEquipmentSoulLevel(EquipmentSlotPos.Weapon),
            Run.EquipmentSlotSoulDataContainer.EquipmentSlotSoulDatas[EquipmentSlotPos.Weapon].Tier));

        // Uses up the two Uncommon gems that are left and gives one Rare gem for them, the gem at
        // hand for the next embed.
        Step(fixture, (ok, fail) => Souls.TryCombineEquipmentGem(ItemId.EquipmentSoulGemWeaponUncommon, ok, fail));
        Assert.Equal((0, 1), (P.PlayerItemInventoryData.GetItemCount(ItemId.EquipmentSoulGemWeaponUncommon), P.PlayerItemInventoryData.GetItemCount(ItemId.EquipmentSoulGemWeaponRare)));

        Step(fixture, (ok, fail) => Souls.TryEmbedEquipmentSoul(EquipmentSlotPos.Weapon, ok, fail));
        Assert.Equal(4, Souls.GetEquipmentSlotSoulDataContainer.GetEquipmentSoulLevel(EquipmentSlotPos.Weapon));
        // The menu's soul has gone from 3 to 4 while the session still reads 3. If the session
        // shared the live record, this would be 4.
        Assert.Equal(3, Run.EquipmentSlotSoulDataContainer.GetEquipmentSoulLevel(EquipmentSlotPos.Weapon));

        // A refresh only makes an offer: 13 waits in UnconfirmedSkills while 7 stays confirmed. It
        // costs 5 scrolls, from 50 to 45.
        Step(fixture, (ok, fail) => Souls.TryRefreshEquipmentSoulSkillSlot(EquipmentSlotPos.Weapon, ItemTier.Rare, 13, ok, fail));
        Assert.Equal((7, 13), (Weapon().ConfirmedSkills[ItemTier.Rare], Weapon().UnconfirmedSkills[ItemTier.Rare]));
        Assert.Equal(45, P.PlayerItemInventoryData.GetItemCount(ItemId.EquipmentSoulScroll));

        // Accepts the offer: 13 replaces 7, and the pending entry is cleared rather than filled
        // with the old skill.
        Step(fixture, (ok, fail) => Souls.TrySwapEquipmentSoulSkillSlot(EquipmentSlotPos.Weapon, ItemTier.Rare, ok, fail));
        Assert.Equal(13, Weapon().ConfirmedSkills[ItemTier.Rare]);
        Assert.Empty(Weapon().UnconfirmedSkills);

        // The opposite choice needs a fresh offer first. Keeping drops the pending 7, so 13 stays
        // confirmed and nothing is pending.
        Step(fixture, (ok, fail) => Souls.TryRefreshEquipmentSoulSkillSlot(EquipmentSlotPos.Weapon, ItemTier.Rare, 7, ok, fail));
        Step(fixture, (ok, fail) => Souls.TryKeepEquipmentSoulSkillSlot(EquipmentSlotPos.Weapon, ItemTier.Rare, ok, fail));
        Assert.Equal(13, Weapon().ConfirmedSkills[ItemTier.Rare]);
        Assert.Empty(Weapon().UnconfirmedSkills);
        // Captured before the second world is built, because SoulsText reads static state that the
        // restart replaces.
        var storedSouls = SoulsText();

        // A restart: the souls come back from the store, the profile is absent until the next sync.
        P.HeroProfileData.SetPlayerHeroProfile(new ServerSideData.PlayerHeroProfile { ExpireDateUtcSec = long.MaxValue / 2 });
        // Builds new managers on the first world's save, so the souls seen below were loaded from
        // it. The profile set just above expires far in the future, so its absence after the
        // restart cannot be put down to expiry.
        using var restarted = TestWorld.Create().WithDatabase(RealContent.Database()).WithSave(store).With<SaveGameManager>().With<PersistentDataManager>().Build();
        Assert.True(restarted.Save.Has(Souls.EquipmentSoulsDataSaveKey));
        Assert.Equal(storedSouls, SoulsText());
        Assert.Equal((4, ItemTier.Rare, 13), (Weapon().Level, Weapon().Tier, Weapon().ConfirmedSkills[ItemTier.Rare]));
        // The battle stats reach the restored soul through their own container and must agree on
        // level 4.
        Assert.Equal(4, Velm.Game.BattleHero.Stats.PlayerStatStaticData.CurrentEquipmentSlotSoulDataContainer.GetEquipmentSoulLevel(EquipmentSlotPos.Weapon));
        Assert.False(P.HeroProfileData.IsLoaded);
        Assert.False(P.HeroProfileData.TryGetPlayerHeroProfile(out _));
    }

    // Three weapon gems of every tier below the top, so the weapon soul can climb from Uncommon to Heroic.
    static readonly ItemTier[] ClimbedTiers = [ItemTier.Uncommon, ItemTier.Rare, ItemTier.Epic, ItemTier.GoldEpic, ItemTier.Legendary, ItemTier.PerfectLegendary];

    [Fact]
    public void A_soul_climbed_to_the_top_tier_opens_a_skill_at_every_tier_and_the_next_battle_sums_them()
    {
        using var fixture = Registered();
        // The braces end the store's transaction before the sync below calls the service.
        using (var store = fixture.Host.Store.Begin())
        {
            // Registered already gave 5 Uncommon gems, so a change of -2 leaves 3, while the other
            // tiers are given 3 here. The tier's name completes the item id, as in
            // EquipmentSoulGemWeaponRare.
            foreach (var tier in ClimbedTiers)
                Assert.True(store.TryChangeCount(fixture.AccountId, "EquipmentSoulGemWeapon" + tier, tier == ItemTier.Uncommon ? -2 : 3, "seed-" + tier,
                    fixture.Clock.GetUtcNow().ToUnixTimeSeconds()));
            store.Commit();
        }
        FullSync(fixture);

        // Three embeds and one upgrade carry the soul to the tier that the next pass checks, so
        // the array must stay in climbing order. The first check runs before any gem goes in: a
        // new account already has a weapon soul at Uncommon. Six tiers of three embeds make level
        // 18.
        foreach (var tier in ClimbedTiers)
        {
            Assert.Equal(tier, Weapon().Tier);
            for (var i = 0; i < 3; i++) Step(fixture, (ok, fail) => Souls.TryEmbedEquipmentSoul(EquipmentSlotPos.Weapon, ok, fail));
            Step(fixture, (ok, fail) => Souls.TryUpgradeEquipmentSoul(EquipmentSlotPos.Weapon, ok, fail));
        }

        // Each tier reached opened its slot with the weapon's first skill of that tier: the rare crit skill, then the
        // weapon attack share of every tier above; the first gem granted the Common weapon attack share.
        Assert.Equal((ItemTier.Heroic, 18), (Weapon().Tier, Weapon().Level));
        // Uncommon has no entry, since the soul starts there and slots open with the first gem and
        // with each upgrade. The whole dictionary is compared, so an extra slot would fail as
        // well.
        Assert.Equal(new Dictionary<ItemTier, int>
        {
            [ItemTier.Common] = 58, [ItemTier.Rare] = 7, [ItemTier.Epic] = 18, [ItemTier.GoldEpic] = 26, [ItemTier.Legendary] = 34, [ItemTier.PerfectLegendary] = 42, [ItemTier.Heroic] = 50,
        }, Weapon().ConfirmedSkills);
        Assert.False(Souls.CanUpgradeSoul(EquipmentSlotPos.Weapon));

        // A session takes its souls when it is created, so it has to start after the climb.
        Run.CreateNewGameplaySession("CampaignNormal_1", 0, "");
        var run = Run.EquipmentSlotSoulDataContainer;
        // Adds up six slots, Common and Epic to Heroic; the Rare slot holds the crit skill, which
        // is summed by itself below. Both are compared to five decimals, as adding floats leaves
        // small errors.
        Assert.Equal(0.30f, run.Float1SumPower(EquipmentSoulSkillId.AllWeaponAttackUpPercent), 5);
        Assert.Equal(0.03f, run.Float1SumPower(EquipmentSoulSkillId.CritChanceUp), 5);
    }

    [Fact]
    public void The_profile_syncs_in_its_two_steps_and_a_second_rename_costs_50_gems()
    {
        using var fixture = Registered();
        Assert.Equal(150, P.PlayerItemInventoryData.GetItemCount(ItemId.GM));
        var names = new List<HeroNameData>();
        // Collects one entry per success event, so the count of 2 further down means that each
        // rename raised it once.
        EventManager.EditHeroNameSuccessHandler += names.Add;

        var synced = false;
        P.HeroProfileData.TrySyncHeroProfile(() => synced = true, () => Assert.Fail("the profile sync failed"));
        fixture.World.AwaitAnswers(() => synced);
        Assert.True(P.HeroProfileData.IsLoaded);
        Assert.True(P.HeroProfileData.TryGetPlayerHeroProfile(out var scored) && scored.ExpireDateUtcSec > 0);

        // The first rename is free, so the balance stays at 150.
        Rename(fixture, HeroNameAdjectiveType.None + 1, HeroNameNounType.None + 2, HeroNameIconType.None + 3);
        Assert.Equal(150, P.PlayerItemInventoryData.GetItemCount(ItemId.GM));
        // The second rename takes 150 to 100. Its offsets 2, 3 and 1 differ from each other and,
        // place by place, from the first rename's, so a mixed-up or stale part of the name would
        // show.
        Rename(fixture, HeroNameAdjectiveType.None + 2, HeroNameNounType.None + 3, HeroNameIconType.None + 1);
        Assert.Equal(100, P.PlayerItemInventoryData.GetItemCount(ItemId.GM));

        Assert.True(P.HeroProfileData.TryGetPlayerHeroProfile(out var profile));
        Assert.Equal((2, 3, 1), (profile.HeroNameAdjective, profile.HeroNameNoun, profile.HeroNameIcon));
        // The name is kept in the play record as well as in the profile, and a rename has to
        // update both.
        Assert.Equal((2, 3, 1), ((int)P.PlayerPlayRecordData.GetHeroNameAdjectiveType(), (int)P.PlayerPlayRecordData.GetHeroNameNounType(), (int)P.PlayerPlayRecordData.GetHeroNameIconType()));
        Assert.Equal(2, names.Count);
        // Reads the balance back from the service, which shows that the 50 was charged there and
        // not only on the device.
        FullSync(fixture);
        Assert.Equal(100, P.PlayerItemInventoryData.GetItemCount(ItemId.GM));
    }

    /// <summary>
    /// Moves the clock for the same reason as Step. Only success ends the wait, since a failure is
    /// reported by its own callback.
    /// </summary>
    static void Rename(PlayerServiceFixture fixture, HeroNameAdjectiveType adjective, HeroNameNounType noun, HeroNameIconType icon)
    {
        fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        var renamed = false;
        P.HeroProfileData.TryChangePlayerHeroProfileName(adjective, noun, icon, () => renamed = true,
            () => Assert.Fail("the rename failed: " + string.Join(" | ", fixture.ServiceLog.TakeLast(3))));
        fixture.World.AwaitAnswers(() => renamed);
    }

    [Fact]
    public void On_the_booted_game_a_second_press_while_the_first_is_in_flight_fails_with_98_and_sends_nothing()
    {
        using var host = new GameServiceHost(Transport.InProcess);
        ScriptedGameServiceClient? client = null;
        using var world = ServerSideManagerGateTests.RegisteredLaunch(host, w => client = new ScriptedGameServiceClient(w.Core.Platform.Completions, host.ClientFor(w)));
        ServerSideManager.OnFullSyncReceived();
        // Leaves the first upgrade unanswered, so it is still running when the next two calls are
        // made.
        client!.Held.Add(Name.UpgradeEquipmentSoul);
        var failures = new List<Code>();

        ServerSideManager.UpgradeEquipmentSoul(EquipmentSlotPos.Weapon, _ => Assert.Fail("held"), failures.Add);
        ServerSideManager.UpgradeEquipmentSoul(EquipmentSlotPos.Weapon, _ => Assert.Fail("a second press went out"), failures.Add);
        // A different function is refused too, so the block is not tied to repeating the same
        // request.
        ServerSideManager.UnlockPeak((_, _, _, _, _) => Assert.Fail("a second press went out"), failures.Add);

        // Three calls give two failures: the first is still waiting and has reported nothing.
        Assert.Equal([Code.BAD_NETWORK, Code.BAD_NETWORK], failures);
        Assert.Equal(1, client.Sent.Count(n => n == Name.UpgradeEquipmentSoul));
        Assert.DoesNotContain(Name.UnlockPeak, client.Sent);
    }
}
