/*
 * Runs each progression claim against the real service and checks both outcomes: the rewards and
 * records handed to the success action, and the code handed to the failure action. Registered
 * opens a fixture with a player and an open gate. Where a claim must first be earned, the test
 * edits the stored record, then sends the request through Claimed or Refused, which wait for the
 * answer. Requests go through the static ServerSideManager, so the fixture has to be set up before
 * any of them.
 */
using System.Text.Json.Nodes;
using Velm.Game.Backend;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using P = Velm.Game.Persistence.PersistentDataManager;

namespace Velm.Game.Tests.Backend;

/// <summary>
/// The nine progression claims of the real service in-process, each sent by the client's own request and read by its
/// result handler: what reaches the caller's success action, and the code a refusal hands its failure action. The
/// battle pass of the seasons runs on the fixture's day (free MO 100 and GM 5, premium GM 20, GM 30 and a chest of GM 50).
/// </summary>
public sealed class ProgressionClaimServiceTests
{
    const int Gift = 500;

    static PlayerServiceFixture Registered(string item = "{}")
    {
        // The seasoned tables and the gift amount are fixed here for all tests, so the expected
        // numbers below depend on both.
        var fixture = new PlayerServiceFixture(SeasonedContent.Load, downloadGiftMoney: Gift);
        Assert.False(fixture.Register(PlayerServiceFixture.Registration(item: item)));
        // The player is marked as registered, the full sync as received and the connection as
        // valid before a claim; with an invalid connection a claim fails with BAD_NETWORK and is
        // never sent.
        P.PlayerPlayRecordData.SetHasInitPlayer(true);
        ServerSideManager.OnFullSyncReceived();
        ServerSideManager.IsPlayerConnectionValid = true;
        return fixture;
    }

    // Sends a request whose success action sets the value; fails the test when it fails.
    static T Claimed<T>(PlayerServiceFixture fixture, Action<Action<T>, Action<Code>> send) where T : struct
    {
        // The struct constraint makes T? a real Nullable, so null means no answer yet; the value
        // tuples the tests pass meet it.
        T? value = null;
        Code? failed = null;
        send(v => value = v, code => failed = code);
        // Ending on either outcome lets the next line report the refusal's code together with the
        // service's log.
        fixture.World.AwaitAnswers(() => value is not null || failed is not null);
        Assert.True(value is not null, "refused with " + failed + ": " + string.Join(" | ", fixture.ServiceLog));
        return value!.Value;
    }

    static Code Refused(PlayerServiceFixture fixture, Action<Action<Code>> send)
    {
        // A claim that succeeds never sets this, so it cannot pass as a refusal.
        Code? failed = null;
        send(code => failed = code);
        fixture.World.AwaitAnswers(() => failed is not null);
        return failed!.Value;
    }

    static List<(string Id, int Count)> Items(ServerSideData.RewardData rewards) => rewards.Rewards.Select(r => (r.ItemId ?? "", r.Count)).ToList();

    /// <summary>
    /// Gives 0 for an item the change does not hold, and adds up repeated entries.
    /// </summary>
    static int Change(ServerSideData.InventoryData change, string itemId) => change.StackableItems.Where(i => i.Key == itemId).Sum(i => i.Value);

    [Fact]
    public void An_achievement_step_answers_its_gems_as_one_reward_and_counts_the_step_in_the_core_record()
    {
        using var fixture = Registered();
        // Level 5 is what earns the step: the same claim from a new player is refused with
        // INVALID_CORE_DATA.
        fixture.ChangeRecord("CORE", core => core["LV"] = 5);
        var (rewards, change, core) = Claimed<(ServerSideData.RewardData, ServerSideData.InventoryData, ServerSideData.CoreData?)>(fixture,
            (ok, fail) => ServerSideManager.ClaimAchievement("MetaLevel", 1, (r, c, k) => ok((r, c, k)), fail));

        Assert.Equal([("GM", 20)], Items(rewards));
        Assert.Equal(20, Change(change, "GM"));
        Assert.Equal(1, core!.Achievements["MetaLevel"]);
    }

    [Fact]
    public void A_mission_task_hands_the_days_points_first_then_the_event_record_and_the_pass_with_the_points_added()
    {
        using var fixture = Registered();
        // A progress of 2 is enough for the task, and CT does not list it yet. Points start at 0,
        // so the 20 handed back are this task's alone, and the pass gains the same 20.
        fixture.ChangeRecord("EVENT", events => events["DM"] = JsonNode.Parse("""{"MP":0,"CT":[],"CP":{"Play2Normal":2},"CR":[]}"""));
        var (points, events, pass) = Claimed<(int, ServerSideData.EventData, ServerSideData.BattlePassRecordData)>(fixture,
            (ok, fail) => ServerSideManager.ClaimDailyMissionTask("Play2Normal", (p, e, b) => ok((p, e, b)), fail));

        Assert.Equal(20, points);
        Assert.Equal(["Play2Normal"], events.DailyMissionClaimedTasks);
        Assert.Equal(("BP1", 20), (pass.BattlePassId, pass.TotalPoint));
    }

    [Fact]
    public void An_activity_chest_answers_its_rewards_one_per_id_with_both_records()
    {
        using var fixture = Registered();
        // MP 20 reaches the first chest and the empty CR says it is unclaimed; a new player's
        // claim of it is refused with INVALID_EVENT_DATA.
        fixture.ChangeRecord("EVENT", events => events["DM"] = JsonNode.Parse("""{"MP":20,"CT":[],"CP":{},"CR":[]}"""));
        var (rewards, change, core, events) = Claimed<(ServerSideData.RewardData, ServerSideData.InventoryData, ServerSideData.CoreData?, ServerSideData.EventData)>(fixture,
            (ok, fail) => ServerSideManager.ClaimDailyMissionReward(1, (r, c, k, e) => ok((r, c, k, e)), fail));

        Assert.Equal([("MO", 300)], Items(rewards));
        Assert.Equal(300, Change(change, "MO"));
        Assert.False(core!.IsBuiltFromNothing);
        Assert.Equal([1], events.DailyMissionClaimedRewardIndex!);
    }

    /// <summary>
    /// Both campaigns run the same steps under their own record keys. The normal chest holds two
    /// items and the hero chest one.
    /// </summary>
    [Theory]
    [InlineData(true, "NCL", "NCW", new[] { "MO", "GM" }, new[] { 100, 5 })]
    [InlineData(false, "HCL", "HCW", new[] { "MO" }, new[] { 250 })]
    public void A_campaigns_first_wave_chest_answers_its_items_and_the_core_record_with_the_cursor_on(bool normal, string orderKey, string waveKey, string[] ids, int[] counts)
    {
        using var fixture = Registered();
        // These two values put the player far enough for the first chest, which a new player is
        // refused.
        fixture.ChangeRecord("CORE", core => (core[orderKey], core[waveKey]) = (1, 3));
        var (rewards, change, core) = Claimed<(ServerSideData.RewardData, ServerSideData.InventoryData, ServerSideData.CoreData?)>(fixture, (ok, fail) =>
        {
            if (normal) ServerSideManager.ClaimNormalCampaignProgressReward(1, 0, (r, c, k) => ok((r, c, k)), fail);
            else ServerSideManager.ClaimHeroCampaignProgressReward(1, 0, (r, c, k) => ok((r, c, k)), fail);
        });

        Assert.Equal(ids.Zip(counts).ToList(), Items(rewards));
        Assert.Equal(counts[0], Change(change, ids[0]));
        // Claiming reward index 0 of level 1 leaves the cursor at level 1, wave 1.
        Assert.Equal((1, 1), normal
            ? (core!.LastClaimedNormalCampaignWaveRewardLevelOrder, core.LastClaimedNormalCampaignWaveRewardWaveCount)
            : (core!.LastClaimedHeroCampaignWaveRewardLevelOrder, core.LastClaimedHeroCampaignWaveRewardWaveCount));
    }

    [Fact]
    public void A_rank_bought_with_gems_hands_the_gems_as_a_change_to_add_and_the_pass_a_rank_on()
    {
        // 60 GM covers the price of 50. The change carries -50 and not the remaining 10, so a
        // caller must add it to the balance; setting it would leave a negative count.
        using var fixture = Registered(item: "{\"GM\":60}");
        var (change, pass) = Claimed<(ServerSideData.InventoryData, ServerSideData.BattlePassRecordData)>(fixture,
            (ok, fail) => ServerSideManager.UnlockBattlePassProgressByGem((c, b) => ok((c, b)), fail));

        Assert.Equal(ServerSideData.InventoryData.PlacementType.Additive, change.Placement);
        Assert.Equal(-50, Change(change, "GM"));
        Assert.Equal((50, 1), (pass.TotalPoint, pass.CurRank));
    }

    [Fact]
    public void A_battle_pass_step_answers_its_grant_and_the_record_with_the_step_claimed()
    {
        using var fixture = Registered();
        // 100 points are two ranks of 50, enough for index 1 of the free track, which grants GM 5.
        // Without points even index 0 is refused.
        fixture.ChangeRecord("BATTLEPASS", pass => pass["MP"] = 100);
        var (rewards, change, pass) = Claimed<(ServerSideData.RewardData, ServerSideData.InventoryData, ServerSideData.BattlePassRecordData)>(fixture,
            (ok, fail) => ServerSideManager.ClaimBattlePassReward(1, false, (r, c, b) => ok((r, c, b)), fail));

        Assert.Equal([("GM", 5)], Items(rewards));
        Assert.Equal(5, Change(change, "GM"));
        Assert.Equal([1], pass.ClaimedFreeRewardIndices);
    }

    [Fact]
    public void A_login_day_answers_its_grant_and_the_calendar_a_day_on()
    {
        using var fixture = Registered();
        var (rewards, change, events) = Claimed<(ServerSideData.RewardData, ServerSideData.InventoryData, ServerSideData.EventData)>(fixture,
            (ok, fail) => ServerSideManager.ClaimLoginReward("Welcome", (r, c, e) => ok((r, c, e)), fail));

        Assert.Equal([("MO", 1000)], Items(rewards));
        Assert.Equal(1000, Change(change, "MO"));
        // The calendar moves to day 2 at once, but that day is not claimable yet, so one day
        // cannot yield two grants.
        Assert.Equal((2, false), (events.LoginRecords["Welcome"].CurrentDay, events.LoginRecords["Welcome"].CurrentDayClaimable));
    }

    [Fact]
    public void The_download_gift_answers_its_coins_once_and_the_event_record_offers_no_more()
    {
        using var fixture = Registered();
        var (rewards, change, events) = Claimed<(ServerSideData.RewardData, ServerSideData.InventoryData, ServerSideData.EventData)>(fixture,
            (ok, fail) => ServerSideManager.ClaimDownloadBundleReward((r, c, e) => ok((r, c, e)), fail));

        Assert.Equal([("MO", Gift)], Items(rewards));
        Assert.Equal(Gift, Change(change, "MO"));
        Assert.Equal(0, events.DownloadBundleGiftMoney);
        // The offer is down to 0 after the first claim, so a second is refused.
        Assert.Equal(Code.INVALID_EVENT_DATA, Refused(fixture, fail => ServerSideManager.ClaimDownloadBundleReward(null, fail)));
    }

    /// <summary>
    /// A new player has earned none of these claims, so no record is edited. The download gift is
    /// left out because a new player may claim it, and its own test covers the refusal.
    /// </summary>
    public static TheoryData<string, Code> Refusals => new()
    {
        { "ClaimAchievement", Code.INVALID_CORE_DATA },
        { "ClaimDailyMissionTask", Code.INVALID_EVENT_DATA },
        { "ClaimDailyMissionReward", Code.INVALID_EVENT_DATA },
        { "ClaimNormalCampaignProgressReward", Code.INVALID_CORE_DATA },
        { "ClaimHeroCampaignProgressReward", Code.INVALID_CORE_DATA },
        { "UnlockBattlePassProgressByGem", Code.INVALID_INVENTORY },
        { "ClaimBattlePassReward", Code.INVALID_BATTLE_PASS_RECORD },
        { "ClaimLoginReward", Code.INVALID_LOGIN_REWARD_META_DATA },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_new_players_claim_of_what_it_has_not_earned_reaches_the_failure_action_with_the_services_code(string operation, Code code)
    {
        using var fixture = Registered();
        Assert.Equal(code, Refused(fixture, fail =>
        {
            switch (operation)
            {
                case "ClaimAchievement": ServerSideManager.ClaimAchievement("MetaLevel", 1, null, fail); break;
                case "ClaimDailyMissionTask": ServerSideManager.ClaimDailyMissionTask("Play2Normal", null, fail); break;
                case "ClaimDailyMissionReward": ServerSideManager.ClaimDailyMissionReward(1, null, fail); break;
                case "ClaimNormalCampaignProgressReward": ServerSideManager.ClaimNormalCampaignProgressReward(1, 0, null, fail); break;
                case "ClaimHeroCampaignProgressReward": ServerSideManager.ClaimHeroCampaignProgressReward(1, 0, null, fail); break;
                case "UnlockBattlePassProgressByGem": ServerSideManager.UnlockBattlePassProgressByGem(null, fail); break;
                case "ClaimBattlePassReward": ServerSideManager.ClaimBattlePassReward(0, false, null, fail); break;
                // The default arm stands for ClaimLoginReward, so a new row needs its own case or
                // it would be sent as a login claim. Routine is refused where Welcome is granted
                // to a new player.
                default: ServerSideManager.ClaimLoginReward("Routine", null, fail); break;
            }
        }));
    }
}
