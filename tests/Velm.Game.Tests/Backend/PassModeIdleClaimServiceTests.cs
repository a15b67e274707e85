/*
 * Sends each kind of reward claim through the client's request methods and checks the result
 * against the service's own item counts. Registered prepares a player on a PlayerServiceFixture,
 * Arrange edits the stored records, items or clock until one claim is due, and Sent calls Send and
 * waits for either callback. GrantedOnceThenRefused joins them: the first claim must raise the
 * count by an exact amount, and the repeat must fail with the expected code. The enquiry test
 * shares the setup but only reads what is due.
 */
using System.Text.Json.Nodes;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Placement = Velm.Shared.Backend.ServerSideData.InventoryData.PlacementType;

namespace Velm.Game.Tests.Backend;

/// <summary>
/// The pass, mode, special-ad and idle claims sent by the client's own requests to the real service with a season of
/// every kind, answered through the client's handlers: each grants once, and the same claim sent again is refused with
/// its code and changes no count.
/// </summary>
public sealed class PassModeIdleClaimServiceTests
{
    /// <summary>
    /// A new value needs its own case in Send, whose default sends ExtraIdleWithGem. Arrange has no
    /// case for Idle and ExtraIdleWithAd, because moving the clock is all they need.
    /// </summary>
    public enum Claim
    {
        MetaLevelPass, LevelProgressPass, HeroLevelProgressPass, ChallengePass, Maze, WorldBoss, Festival, DailyChallenge, SpecialAd,
        Idle, ExtraIdleWithAd, ExtraIdleWithGem,
    }

    // The idle peak at level 2 accrues 120 coins an hour at the repository's rates.
    const int IdleCoinsPerHour = 120;

    static PlayerServiceFixture Registered(Transport transport = Transport.InProcess)
    {
        var fixture = new PlayerServiceFixture(SeasonedContent.Load, seasonedBattles: true, transport: transport);
        // Register gives the answer's INITED value, which is false for this first registration, so
        // false is the expected outcome and not a failure.
        Assert.False(fixture.Register(PlayerServiceFixture.Registration()));
        // The registration was a plain call whose handler only reads INITED, so the client's marks
        // of a registered, synced and connected player are set by hand here.
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);
        ServerSideManager.OnFullSyncReceived();
        ServerSideManager.IsPlayerConnectionValid = true;
        // Replaces the whole PK object. The level 2 must agree with IdleCoinsPerHour, from which
        // the expected idle amounts are worked out.
        fixture.ChangeRecord("PEAK", peak => peak["PK"] = new JsonObject { ["IdleReward"] = 2 });
        // High enough that no reward's experience pays level-up rewards beside it.
        fixture.ChangeRecord("CORE", core => core["LV"] = 60);
        return fixture;
    }

    /// <summary>
    /// Reads the service's store, so an error in how the client applies a change cannot alter the
    /// result. An item without a row counts as 0.
    /// </summary>
    static long Count(PlayerServiceFixture fixture, string itemId)
    {
        using var store = fixture.Host.Store.Begin();
        return store.ItemCounts(fixture.AccountId).FirstOrDefault(r => r.ItemId == itemId)?.Count ?? 0;
    }

    /// <summary>
    /// Seeds an item directly in the store, timed by the fixture's clock and not the machine's. The
    /// change must be accepted before it is committed.
    /// </summary>
    static void Give(PlayerServiceFixture fixture, string itemId, long amount)
    {
        using var store = fixture.Host.Store.Begin();
        Assert.True(store.TryChangeCount(fixture.AccountId, itemId, amount, "seed-" + itemId, fixture.Clock.GetUtcNow().ToUnixTimeSeconds()));
        store.Commit();
    }

    // Puts the player where the claim is due once, and no further.
    static void Arrange(PlayerServiceFixture fixture, Claim claim)
    {
        switch (claim)
        {
            // Overwrites the level 60 from Registered, since Send claims the reward of level 2.
            case Claim.MetaLevelPass: fixture.ChangeRecord("CORE", core => core["LV"] = 2); break;
            // The stored value is one above the order claimed: 2 here for the claim of 1, and 3
            // below for the hero claim of 2.
            case Claim.LevelProgressPass: fixture.ChangeRecord("CORE", core => core["NCL"] = 2); break;
            case Claim.HeroLevelProgressPass: fixture.ChangeRecord("CORE", core => core["HCL"] = 3); break;
            case Claim.ChallengePass: fixture.ChangeRecord("DAILYC", daily => daily["CurrentChallengeIndex"] = 1); break;
            case Claim.Maze: fixture.ChangeRecord("MAZE", maze => maze["MHW"] = 6); break;
            case Claim.WorldBoss: fixture.ChangeRecord("WORLDBOSS", boss => boss["WBPC"] = 1); break;
            // This claim is limited by what the player holds, so its repeat is expected to fail
            // with INVALID_INVENTORY. Giving more coins could let the repeat through.
            case Claim.Festival: Give(fixture, "MO", 10); break;
            case Claim.DailyChallenge: fixture.ChangeRecord("DAILYC", daily => daily["ChallengePassed"] = true); break;
            // Leaves one special ad, which the claim uses up: Send expects AdCountSpecial to be 0
            // afterwards.
            case Claim.SpecialAd: fixture.ChangeRecord("EVENT", events => events["ACS"] = 1); break;
            case Claim.ExtraIdleWithGem: Give(fixture, "GM", 60); break;
        }
        // The idle and extra timers started at the registration: thirteen hours ago makes both due. The other claims stay
        // on the registration's day, whose ad allowance the arrangement set.
        if (claim is Claim.Idle or Claim.ExtraIdleWithAd or Claim.ExtraIdleWithGem) fixture.Clock.Advance(TimeSpan.FromHours(13));
    }

    // Sends the claim as the client does; the success action reports the reward list it was handed, or none.
    static void Send(Claim claim, Action<ServerSideData.RewardData?> done, Action<Code> failed)
    {
        // Each success action hands on the reward list only if the returned record shows the claim
        // as made, and null otherwise. A grant that was not recorded therefore fails the caller's
        // null check, even though the call succeeded.
        switch (claim)
        {
            // A missing record makes the comparison with true false, so it is reported as null
            // instead of throwing.
            case Claim.MetaLevelPass: ServerSideManager.ClaimMetaLevelPassReward(2, (r, _, record) => done(record?.ClaimedMetaLevels.Contains(2) == true ? r : null), failed); break;
            case Claim.LevelProgressPass: ServerSideManager.ClaimLevelProgressPassReward(1, (r, _, record) => done(record?.ClaimedLevelOrders.Contains(1) == true ? r : null), failed); break;
            case Claim.HeroLevelProgressPass: ServerSideManager.ClaimHeroModeLevelProgressPassReward(2, (r, _, record) => done(record?.ClaimedLevelOrders.Contains(2) == true ? r : null), failed); break;
            case Claim.ChallengePass:
                ServerSideManager.ClaimSpecialChallengePassProgressReward(0, (r, _, record) => done(record?.ClaimedChallenges.Contains(0) == true ? r : null), failed);
                break;
            case Claim.Maze: ServerSideManager.ClaimMazeModeReward((r, _, maze) => done(maze.ClaimedRewardIndices.Contains(0) ? r : null), failed); break;
            case Claim.WorldBoss:
                // The player starts with no achievement claimed, so exactly one index must be
                // present after the first claim.
                ServerSideManager.ClaimWorldBossModeAchievementReward(ServerSideData.WorldBossModeMetaData.WorldBossAchievementId.PlayedCount,
                    (r, _, boss) => done(boss.ClaimedRewardIndices.Count == 1 ? r : null), failed);
                break;
            // The record holds a number for each reward id, and an absent id reads as 0, so 1
            // means taken once.
            case Claim.Festival: ServerSideManager.ClaimFestivalEventReward("A1", (r, _, festival) => done(festival.ClaimedRewards.GetValueOrDefault("A1") == 1 ? r : null), failed); break;
            case Claim.DailyChallenge: ServerSideManager.ClaimDailyChallengeReward((r, _, record, meta) => done(record?.CurrentChallengeIndex == 1 && meta?.Challenges.Count == 1 ? r : null), failed); break;
            case Claim.SpecialAd: ServerSideManager.ClaimSpecialAdReward(SpecialAdRewardType.SkillRerollCard, (r, _, events) => done(events.AdCountSpecial == 0 ? r : null), failed); break;
            // The idle claims' reward lists are the client's reading of "REWARDS"; the counts below are the service's.
            case Claim.Idle: ServerSideManager.ClaimIdleReward((r, _, timers, _, _) => done(Resets(timers, "IT") ? r : null), failed); break;
            // The extra claims must reset the timer ET, whereas the plain idle claim above must
            // reset IT.
            case Claim.ExtraIdleWithAd: ServerSideManager.ClaimExtraIdleRewardWithAd((r, _, timers, _, _) => done(Resets(timers, "ET") ? r : null), failed); break;
            default: ServerSideManager.ClaimExtraIdleRewardWithGem((r, _, timers, _, _) => done(Resets(timers, "ET") ? r : null), failed); break;
        }
    }

    /// <summary>
    /// The placement matters as much as the value: a 0 that was added would leave the timer as it
    /// is, while a partial replacement sets it to 0.
    /// </summary>
    static bool Resets(ServerSideData.InventoryData timers, string timer) =>
        timers.Placement == Placement.PartialReplacement && timers.StackableItems.Any(e => e.Key == timer && e.Value == 0);

    /// <summary>
    /// Waits for whichever callback comes first. A refusal gives (false, null, code); a success
    /// whose record lacks the claim gives (true, null, null).
    /// </summary>
    static (bool Done, ServerSideData.RewardData? Rewards, Code? Failure) Sent(PlayerServiceFixture fixture, Claim claim)
    {
        var (done, rewards, failure) = (false, (ServerSideData.RewardData?)null, (Code?)null);
        Send(claim, r => (done, rewards) = (true, r), code => failure = code);
        fixture.World.AwaitAnswers(() => done || failure is not null);
        return (done, rewards, failure);
    }

    /// <summary>
    /// Idle pays for all thirteen hours, 13 * 120 = 1,560 coins, while the extra claims pay for two
    /// hours, 2 * 120 = 240, although the same time has passed.
    /// </summary>
    [Theory]
    [InlineData(Claim.MetaLevelPass, "GM", 10, Code.INVALID_CORE_DATA)]
    [InlineData(Claim.LevelProgressPass, "MO", 500, Code.INVALID_CORE_DATA)]
    [InlineData(Claim.HeroLevelProgressPass, "GM", 15, Code.INVALID_CORE_DATA)]
    [InlineData(Claim.ChallengePass, "GM", 5, Code.INVALID_CORE_DATA)]
    [InlineData(Claim.Maze, "MO", 500, Code.INVALID_CORE_DATA)]
    [InlineData(Claim.WorldBoss, "GM", 10, Code.INVALID_CORE_DATA)]
    [InlineData(Claim.Festival, "GM", 5, Code.INVALID_INVENTORY)]
    [InlineData(Claim.DailyChallenge, "GM", 5, Code.INVALID_CORE_DATA)]
    [InlineData(Claim.SpecialAd, "SkillRerollCard", 1, Code.INVALID_EVENT_DATA)]
    [InlineData(Claim.Idle, "MO", 13 * IdleCoinsPerHour, Code.INVALID_EVENT_DATA)]
    [InlineData(Claim.ExtraIdleWithAd, "MO", 2 * IdleCoinsPerHour, Code.INVALID_EVENT_DATA)]
    [InlineData(Claim.ExtraIdleWithGem, "MO", 2 * IdleCoinsPerHour, Code.INVALID_EVENT_DATA)]
    public void A_claim_sent_by_the_client_grants_once_and_the_same_claim_again_is_refused(Claim claim, string itemId, int amount, Code refusal) =>
        GrantedOnceThenRefused(Transport.InProcess, claim, itemId, amount, refusal);

    /// <summary>
    /// Takes one claim that depends on a record and one that depends on the clock, so that both a
    /// grant and each of the two refusal codes also pass through HTTP.
    /// </summary>
    [Theory]
    [InlineData(Claim.Maze, "MO", 500, Code.INVALID_CORE_DATA)]
    [InlineData(Claim.Idle, "MO", 13 * IdleCoinsPerHour, Code.INVALID_EVENT_DATA)]
    public void Over_http_a_claim_grants_once_and_the_same_claim_again_is_refused(Claim claim, string itemId, int amount, Code refusal) =>
        GrantedOnceThenRefused(Transport.Http, claim, itemId, amount, refusal);

    static void GrantedOnceThenRefused(Transport transport, Claim claim, string itemId, int amount, Code refusal)
    {
        using var fixture = Registered(transport);
        Arrange(fixture, claim);
        // Read after Arrange, so that seeded coins or gems are not mistaken for part of the
        // reward.
        var before = Count(fixture, itemId);

        var (done, rewards, failure) = Sent(fixture, claim);

        Assert.True(done, claim + " failed with " + failure + ": " + string.Join(" | ", fixture.ServiceLog));
        Assert.NotNull(rewards);
        Assert.Equal(before + amount, Count(fixture, itemId));
        var granted = Count(fixture, itemId);
        // Read after the first claim, so a price in gems is already paid. The comparison at the
        // end then shows whether the refused repeat charged gems, even where the reward is coins.
        var gems = Count(fixture, "GM");

        // The clock has not moved since the first claim, so no new idle time has built up to make
        // the repeat due.
        var again = Sent(fixture, claim);

        Assert.Equal((false, (Code?)refusal), (again.Done, again.Failure));
        Assert.Equal((granted, gems), (Count(fixture, itemId), Count(fixture, "GM")));
    }

    [Theory]
    [InlineData(false, 13 * IdleCoinsPerHour)]
    [InlineData(true, 2 * IdleCoinsPerHour)]
    public void An_enquiry_hands_the_due_reward_read_only_with_the_timers_and_changes_nothing(bool extra, int coins)
    {
        using var fixture = Registered();
        // Both rows use the Idle arrangement because it only moves the clock by thirteen hours,
        // and that runs both timers.
        Arrange(fixture, Claim.Idle);
        var before = Count(fixture, "MO");
        ServerSideData.InventoryData? enquired = null;
        Code? failure = null;

        if (extra) ServerSideManager.EnquireExtraIdleReward(change => enquired = change, code => failure = code);
        else ServerSideManager.EnquireIdleReward(change => enquired = change, code => failure = code);
        fixture.World.AwaitAnswers(() => enquired is not null || failure is not null);

        Assert.NotNull(enquired);
        // The placement is what marks the answer as information, not a change for the client to
        // apply.
        Assert.Equal(Placement.ReadOnly, enquired.Placement);
        // The counts as the client reads the whole answer, one item id to one count.
        var answer = fixture.Read(extra ? CloudScriptFunctionName.EnqiureExtraIdleReward : CloudScriptFunctionName.EnquireIdleReward, "false",
            r => r.Whole.EnumerateObject().ToDictionary(e => e.Name, e => e.Value.GetInt32()));
        // This is a second enquiry, so timers still at 13 * 3600 = 46,800 seconds show that the
        // first reset nothing. Both timers come with either enquiry; only the coins differ, 1,560
        // or 240.
        Assert.Equal((coins, 13 * 3600, 13 * 3600), (answer["MO"], answer["IT"], answer["ET"]));
        Assert.Equal(before, Count(fixture, "MO"));
    }
}
