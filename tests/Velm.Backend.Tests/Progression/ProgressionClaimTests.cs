/*
 * Checks the progression claims (achievements, daily missions, campaign rewards, battle pass,
 * login calendars, download gift) through the service, and the content checks made when the tables
 * are loaded. Service builds a fixture on a test calendar, Player seeds a player and lays record
 * patches over it, and Call and Code reduce an answer to its JSON and its refusal code. Two
 * tables, Refusals and Grants, feed one test each with a call and the state it meets. The
 * remaining tests follow what the answers carry, the calendars over several days, and content that
 * must be refused.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.LiveOps;
using Velm.Backend.Players;
using Velm.Backend.Progression;
using Velm.Backend.Tests.Players;
using Velm.Game.Backend;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Backend.Tests.Progression;

/// <summary>
/// The nine progression claims on the real tables, the repository's login calendars and a battle pass running on the
/// test clock's day (free steps MO 100 and GM 5, premium GM 20 and GM 30, then a chest of GM 50), for a player some
/// battles in: the normal campaign at level 3 (wave 4), four of its wave rewards claimed, account level 5.
/// </summary>
public sealed class ProgressionClaimTests : IDisposable
{
    /// <summary>
    /// One folder for each test case, as xUnit creates a new instance for each. The test calendar
    /// is loaded with it, and the download gift cases write their file there.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "velm-progression-" + Guid.NewGuid().ToString("N"));

    ServiceFixture Service()
    {
        // Loaded once and given to both the functions and the progression content, so the two work
        // from the same battle pass and the same calendars. The 500 passed below is the gift the
        // new-player test expects to be offered.
        var liveOps = TestCalendar.Load(_folder);
        return new(functions: log => GameServiceFunctions.Create(PlayerStateContent.From(LiveOpsTables.Database, new ServiceCatalog([]), 500), log, liveOps,
            progression: new ProgressionContent(LiveOpsTables.Database, liveOps)));
    }

    /// <summary>The seeded player with each "kind=json" patch laid over its record's top-level keys, and <paramref name="gems"/> gems.</summary>
    static (string Token, string AccountId) Player(ServiceFixture fixture, string patches, int gems = 0)
    {
        var player = PlayerSeed.Player(fixture, change: records =>
        {
            // Patches are separated by a bar, so the JSON in them must not contain one. An empty
            // string gives no patches and leaves the seeded records as they are.
            foreach (var patch in patches.Split('|', StringSplitOptions.RemoveEmptyEntries))
            {
                // Cuts at the first equals sign only, so later ones stay in the JSON. A patch
                // without one makes the slice throw, which shows up a mistyped row.
                var (kind, json) = (patch[..patch.IndexOf('=')], patch[(patch.IndexOf('=') + 1)..]);
                var record = JsonNode.Parse(records.GetValueOrDefault(kind, "{}"))!.AsObject();
                // A patched key is replaced whole and its neighbours are kept: EVENT={"DM":{...}}
                // swaps the daily missions but leaves the login calendars alone. DeepClone is
                // needed because a JsonNode that already has a parent cannot be added to a second
                // one.
                foreach (var (key, value) in JsonNode.Parse(json)!.AsObject()) record[key] = value?.DeepClone();
                records[kind] = record.ToJsonString();
            }
        });
        if (gems > 0)
        {
            // Gems are granted through the store so that count and ledger agree, and under the key
            // "seed", which keeps them out of the rows the tests look up by a claim's key. The
            // commit makes them visible to the service's calls.
            using var store = fixture.Store.Begin();
            store.TryChangeCount(player.AccountId, "GM", gems, "seed", fixture.Clock.GetUtcNow().ToUnixTimeSeconds());
            store.Commit();
        }
        return player;
    }

    static JsonElement Call(ServiceFixture fixture, string token, string function, string argument, string? key = null) =>
        ServiceFixture.Result(fixture.Service.Execute(token, function, argument, key));

    /// <summary>
    /// Null stands for a claim that went through. Both "code" and "error" must be present for the
    /// answer to count as refused.
    /// </summary>
    static int? Code(JsonElement result) => result.TryGetProperty("code", out var code) && result.TryGetProperty("error", out _) ? code.GetInt32() : null;

    /// <summary>
    /// Many rows sit just below a limit that a row of Grants meets. Unlocking a pass step costs 50
    /// gems, so 49 are refused; step index n needs 50 × (n + 1) pass points, so 99 are one short
    /// for index 1; the first daily chest opens at 20 mission points, so 10 are too few. Rows with
    /// 40 days on find the pass over. Change a limit in the tables and both sides of it have to
    /// move.
    /// </summary>
    public static TheoryData<string, string, string, int, int, int> Refusals => new()
    {
        // function, argument, record patches, gems, days on, code
        { Name.ClaimAchievement, """{"id":"Nothing","order":1}""", "", 0, 0, 1 },
        { Name.ClaimAchievement, """{"id":"MetaLevel"}""", "", 0, 0, 1 },
        { Name.ClaimAchievement, """{"id":"4","order":1}""", "", 0, 0, 1 },
        { Name.ClaimAchievement, """{"id":"MetaLevel","order":2}""", "", 0, 0, 3 },
        { Name.ClaimAchievement, """{"id":"MetaLevel","order":1}""", """CORE={"LV":2}""", 0, 0, 3 },
        { Name.ClaimAchievement, """{"id":"Talent","order":1}""", "", 0, 0, 3 },
        { Name.ClaimAchievement, """{"id":"CharacterOwn","order":1}""", "", 0, 0, 3 },
        { Name.ClaimDailyMissionTask, """{"id":"Nope"}""", "", 0, 0, 1 },
        { Name.ClaimDailyMissionTask, "false", "", 0, 0, 1 },
        { Name.ClaimDailyMissionTask, """{"id":"Play2Normal"}""", """EVENT={"DM":{"MP":0,"CT":[],"CP":{"Play2Normal":1},"CR":[]}}""", 0, 0, 4 },
        { Name.ClaimDailyMissionTask, """{"id":"FreeExp"}""", """EVENT={"DM":{"MP":10,"CT":["FreeExp"],"CP":{},"CR":[]}}""", 0, 0, 4 },
        { Name.ClaimDailyMissionReward, """{"order":9}""", "", 0, 0, 1 },
        { Name.ClaimDailyMissionReward, """{"order":1}""", """EVENT={"DM":{"MP":10,"CT":[],"CP":{},"CR":[]}}""", 0, 0, 4 },
        { Name.ClaimDailyMissionReward, """{"order":1}""", """EVENT={"DM":{"MP":20,"CT":[],"CP":{},"CR":[1]}}""", 0, 0, 4 },
        { Name.ClaimNormalCampaignProgressReward, """{"level":2}""", "", 0, 0, 1 },
        { Name.ClaimNormalCampaignProgressReward, """{"level":1,"rewardIndex":0}""", "", 0, 0, 3 },
        { Name.ClaimNormalCampaignProgressReward, """{"level":2,"rewardIndex":1}""", """CORE={"NCL":2,"NCW":5}""", 0, 0, 3 },
        { Name.ClaimHeroCampaignProgressReward, """{"level":1,"rewardIndex":0}""", "", 0, 0, 3 },
        { Name.UnlockBattlePassProgressByGem, "false", "", 49, 0, 2 },
        { Name.UnlockBattlePassProgressByGem, "false", "", 100, 40, 7 },
        { Name.ClaimBattlePassReward, """{"index":0}""", "", 0, 0, 1 },
        { Name.ClaimBattlePassReward, """{"index":2,"isPremium":false}""", """BATTLEPASS={"MP":500}""", 0, 0, 9 },
        { Name.ClaimBattlePassReward, """{"index":-1,"isPremium":true}""", """BATTLEPASS={"MP":500}""", 0, 0, 9 },
        { Name.ClaimBattlePassReward, """{"index":0,"isPremium":true}""", """BATTLEPASS={"MP":500}""", 0, 0, 1 },
        { Name.ClaimBattlePassReward, """{"index":1,"isPremium":false}""", """BATTLEPASS={"MP":99}""", 0, 0, 18 },
        { Name.ClaimBattlePassReward, """{"index":0,"isPremium":false}""", """BATTLEPASS={"BID":"BP1","MP":50,"CFRI":[0]}""", 0, 0, 18 },
        // The chest: rank 3 reached, but a free step is still unclaimed.
        { Name.ClaimBattlePassReward, """{"index":2,"isPremium":true}""", """BATTLEPASS={"BID":"BP1","PAID":"BP1","MP":150,"CFRI":[0],"CPRI":[0,1]}""", 0, 0, 18 },
        { Name.ClaimBattlePassReward, """{"index":0,"isPremium":false}""", """BATTLEPASS={"MP":500}""", 0, 40, 7 },
        { Name.ClaimLoginReward, "false", "", 0, 0, 1 },
        { Name.ClaimLoginReward, """{"id":"Monthly"}""", "", 0, 0, 12 },
        { Name.ClaimLoginReward, """{"id":"Routine"}""", "", 0, 0, 12 },
        { Name.ClaimLoginReward, """{"id":"Welcome"}""", """EVENT={"CLOG":{"Welcome":{"ID":"Welcome","D":3,"CL":false,"CY":0}}}""", 0, 0, 4 },
        { Name.ClaimLoginReward, """{"id":"Welcome"}""", """EVENT={"CLOG":{"Welcome":{"ID":"Welcome","D":1,"CL":true,"CY":1}}}""", 0, 0, 12 },
        { Name.ClaimDownloadBundleReward, "false", "", 0, 0, 4 },
    };

    /// <summary>
    /// The claim carries a key although it is refused, so that the ledger can be searched for any
    /// trace of it. Records and counts are read on both sides of the call and must be equal.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_claim_answers_its_code_and_leaves_the_ledger_counts_and_records_unchanged(string function, string argument, string patches, int gems, int days, int code)
    {
        using var fixture = Service();
        var player = Player(fixture, patches, gems);
        // The clock moves after seeding, so the player's state was written while the pass was
        // still running and is claimed against later.
        fixture.Clock.Advance(TimeSpan.FromDays(days));
        // A month on, the login token has expired: the device logs in again.
        if (days > 0) player = (fixture.Login().Token, player.AccountId);
        // A read first, so that a day's turn is written before the records are compared.
        fixture.Service.Inventory(player.Token);
        var before = PlayerSeed.Stored(fixture, player.AccountId);
        var counts = (fixture.Count(player.AccountId, "GM"), fixture.Count(player.AccountId, "MO"));

        Assert.Equal(code, Code(Call(fixture, player.Token, function, argument, "claim-1")));
        Assert.Equal(0, fixture.LedgerRows(player.AccountId, "claim-1"));
        Assert.Equal(counts, (fixture.Count(player.AccountId, "GM"), fixture.Count(player.AccountId, "MO")));
        Assert.Equal(before, PlayerSeed.Stored(fixture, player.AccountId));
    }

    /// <summary>
    /// The last column is the answer to the same claim sent as a new call, and follows from the
    /// state the first one left. The unlock starts with 60 gems and takes 50, so the second try
    /// finds 10 and is refused for want of gems. The Routine row is granted only because its patch
    /// puts Welcome in its second cycle (CY 1); without that, Refusals shows it closed.
    /// </summary>
    public static TheoryData<string, string, string, int, string, int, int> Grants => new()
    {
        // function, argument, record patches, gems, item granted (or taken), its change, the code of the claim again under a new key
        { Name.ClaimAchievement, """{"id":"MetaLevel","order":1}""", "", 0, "GM", 20, 3 },
        { Name.ClaimAchievement, """{"id":"NormalLevelWave","order":1}""", "", 0, "GM", 20, 3 },
        { Name.ClaimDailyMissionReward, """{"order":1}""", """EVENT={"DM":{"MP":20,"CT":[],"CP":{},"CR":[]}}""", 0, "MO", 300, 4 },
        // Sandy Arena's second reward, at wave 6, of a level the player has gone past.
        { Name.ClaimNormalCampaignProgressReward, """{"level":2,"rewardIndex":1}""", "", 0, "GM", 10, 3 },
        { Name.ClaimHeroCampaignProgressReward, """{"level":1,"rewardIndex":0}""", """CORE={"HCL":1,"HCW":3}""", 0, "MO", 250, 3 },
        { Name.UnlockBattlePassProgressByGem, "false", "", 60, "GM", -50, 2 },
        { Name.ClaimBattlePassReward, """{"index":0,"isPremium":false}""", """BATTLEPASS={"MP":50}""", 0, "MO", 100, 18 },
        { Name.ClaimBattlePassReward, """{"index":1,"isPremium":true}""", """BATTLEPASS={"BID":"BP1","PAID":"BP1","MP":100,"CPRI":[0]}""", 0, "GM", 30, 18 },
        { Name.ClaimBattlePassReward, """{"index":2,"isPremium":true}""", """BATTLEPASS={"BID":"BP1","PAID":"BP1","MP":150,"CFRI":[0,1],"CPRI":[0,1]}""", 0, "GM", 50, 18 },
        { Name.ClaimLoginReward, """{"id":"Welcome"}""", "", 0, "MO", 1000, 4 },
        { Name.ClaimLoginReward, """{"id":"Routine"}""", """EVENT={"CLOG":{"Welcome":{"ID":"Welcome","D":1,"CL":false,"CY":1}}}""", 0, "MO", 500, 4 },
        { Name.ClaimDownloadBundleReward, "false", """EVENT={"DBM":500}""", 0, "MO", 500, 4 },
    };

    /// <summary>
    /// Sends each claim three times: first for the grant, then under the same key, which must
    /// return the identical body without granting, and last under a new key, which must be refused
    /// by the player's state.
    /// </summary>
    [Theory]
    [MemberData(nameof(Grants))]
    public void A_claim_grants_once_under_a_repeated_key_and_is_refused_under_a_new_one(string function, string argument, string patches, int gems, string itemId, int change, int again)
    {
        using var fixture = Service();
        var player = Player(fixture, patches, gems);
        var before = fixture.Count(player.AccountId, itemId);
        var first = fixture.Service.Execute(player.Token, function, argument, "claim-1");
        Assert.Null(Code(ServiceFixture.Result(first)));

        Assert.Equal(first.Body, fixture.Service.Execute(player.Token, function, argument, "claim-1").Body);
        Assert.Equal(again, Code(Call(fixture, player.Token, function, argument, "claim-2")));
        // The change counts once over all three calls, and is negative for the unlock, which takes
        // gems.
        Assert.Equal(before + change, fixture.Count(player.AccountId, itemId));
        Assert.Equal(1, fixture.LedgerRows(player.AccountId, "claim-1"));
        Assert.Equal(0, fixture.LedgerRows(player.AccountId, "claim-2"));
    }

    /// <summary>
    /// The task is worth 20 points, added both to the day (15 to 35) and to the pass (40 to 60). At
    /// 50 points a rank, 60 is rank 1 with 10 over.
    /// </summary>
    [Fact]
    public void A_mission_task_gives_its_points_to_the_day_and_the_pass_once_and_answers_them_as_the_client_reads_them()
    {
        using var fixture = Service();
        // Play2Normal needs a progress of 2; with 1 it is among the refusals. The bar separates
        // the patches of two records.
        var player = Player(fixture, """EVENT={"DM":{"MP":15,"CT":[],"CP":{"Play2Normal":2},"CR":[]}}|BATTLEPASS={"MP":40}""");

        var answer = Call(fixture, player.Token, Name.ClaimDailyMissionTask, """{"id":"Play2Normal"}""", "claim-1");
        Assert.Equal(35, answer.GetProperty("MP").GetInt32());
        var events = ServerSideData.EventData.FromSection(answer.GetProperty("EVENT"));
        Assert.Equal(35, events.CurrentDailyMissionXp);
        Assert.Equal(["Play2Normal"], events.DailyMissionClaimedTasks);
        var pass = ServerSideData.BattlePassRecordData.FromJson(answer.GetProperty("BATTLE"));
        Assert.Equal(("BP1", 60, 1), (pass.BattlePassId, pass.TotalPoint, pass.CurRank));

        Assert.Equal(4, Code(Call(fixture, player.Token, Name.ClaimDailyMissionTask, """{"id":"Play2Normal"}""", "claim-2")));
        // Points live in the player's records and are not a counted item, so even the successful
        // claim writes no ledger row.
        Assert.Equal(0, fixture.LedgerRows(player.AccountId, "claim-1"));
        // Read from the stored record and not from an answer, to show that the refused second
        // claim added nothing to the pass.
        Assert.Equal(60, JsonNode.Parse(PlayerSeed.Stored(fixture, player.AccountId)[PlayerStateRecords.BattlePass])!["MP"]!.GetValue<int>());
    }

    /// <summary>
    /// One player makes seven claims in a row, and the answers are read with the client's own
    /// parsing types where it has them. The order matters: the pass step is only open because the
    /// unlock before it brought the pass to 50 points.
    /// </summary>
    [Fact]
    public void The_answers_carry_the_keys_the_device_reads_each_claim_by()
    {
        using var fixture = Service();
        var player = Player(fixture, """EVENT={"DBM":500,"DM":{"MP":20,"CT":[],"CP":{},"CR":[]}}""", gems: 50);

        // No call here carries a key, as none is repeated.
        var campaign = Call(fixture, player.Token, Name.ClaimNormalCampaignProgressReward, """{"level":2,"rewardIndex":1}""");
        Assert.Equal("""[{"ID":"GM","C":10}]""", campaign.GetProperty("R").GetRawText());
        // Five rewards claimed, three a level: level 2 has both its own, so the next target is level 3's first.
        var core = ServerSideData.CoreData.FromSection(campaign.GetProperty("CORE"));
        Assert.Equal((2, 2), (core.LastClaimedNormalCampaignWaveRewardLevelOrder, core.LastClaimedNormalCampaignWaveRewardWaveCount));

        var achievement = Call(fixture, player.Token, Name.ClaimAchievement, """{"id":"MetaLevel","order":1}""");
        Assert.Equal(20, achievement.GetProperty("GR").GetInt32());
        Assert.Equal(1, ServerSideData.CoreData.FromSection(achievement.GetProperty("CORE")).Achievements["MetaLevel"]);

        var chest = Call(fixture, player.Token, Name.ClaimDailyMissionReward, """{"order":1}""");
        Assert.Equal("""{"MO":300}""", chest.GetProperty("REWARDS").GetRawText());
        // Daily chests are recorded by their order, which starts at 1, whereas the pass steps
        // below are recorded by an index that starts at 0.
        Assert.Equal([1], ServerSideData.EventData.FromSection(chest.GetProperty("EVENT")).DailyMissionClaimedRewardIndex!);
        Assert.True(chest.TryGetProperty("CORE", out _));

        var unlock = Call(fixture, player.Token, Name.UnlockBattlePassProgressByGem, "false");
        // The answer gives the change in gems, not the new balance, hence the minus sign.
        Assert.Equal(-50, unlock.GetProperty("GM").GetInt32());
        Assert.Equal(50, ServerSideData.BattlePassRecordData.FromJson(unlock.GetProperty("BATTLE")).TotalPoint);

        var step = Call(fixture, player.Token, Name.ClaimBattlePassReward, """{"index":0,"isPremium":false}""");
        Assert.Equal("""[{"ID":"MO","C":100}]""", step.GetProperty("STACKABLE").GetRawText());
        Assert.Equal(0, step.GetProperty("GEAR").GetArrayLength());
        Assert.Equal([0], ServerSideData.BattlePassRecordData.FromJson(step.GetProperty("BATTLE")).ClaimedFreeRewardIndices);

        var login = Call(fixture, player.Token, Name.ClaimLoginReward, """{"id":"Welcome"}""");
        Assert.Equal("""[{"ID":"MO","C":1000}]""", login.GetProperty("STACKABLE").GetRawText());
        var welcome = ServerSideData.EventData.FromSection(login.GetProperty("EVENT")).LoginRecords["Welcome"];
        // A claim moves the calendar to day 2 at once but leaves it closed until the next day. The
        // cycle goes up only after the last day, so it is still 0.
        Assert.Equal((2, false, 0), (welcome.CurrentDay, welcome.CurrentDayClaimable, welcome.CurrentCycle));

        var gift = Call(fixture, player.Token, Name.ClaimDownloadBundleReward, "false");
        Assert.Equal("""[{"ID":"MO","C":500}]""", gift.GetProperty("R").GetRawText());
        // Claiming sets the offered amount to zero, and a record with nothing on offer is refused,
        // so the gift cannot be taken twice.
        Assert.Equal(0, ServerSideData.EventData.FromSection(gift.GetProperty("EVENT")).DownloadBundleGiftMoney);
    }

    [Fact]
    public void A_login_calendar_moves_a_day_a_claim_opens_again_at_the_players_midnight_and_after_its_last_day_starts_its_next_cycle()
    {
        using var fixture = Service();
        var player = Player(fixture, "");
        // The length comes from the calendar itself, so the test still holds when days are added
        // to it or taken away.
        Assert.True(new ProgressionContent(LiveOpsTables.Database, TestCalendar.Load(_folder)).TryGetCalendar("Welcome", out var calendar));
        var days = calendar.Days.Length;
        // Each round claims the day, tries again to find it closed, and moves the clock on by one
        // day. The last round moves it too, so what follows happens on the day after the
        // calendar's end.
        for (var day = 1; day <= days; day++)
        {
            var answer = Call(fixture, player.Token, Name.ClaimLoginReward, """{"id":"Welcome"}""");
            Assert.Null(Code(answer));
            // Claimed today; after its last day the welcome calendar, which does not repeat, is closed.
            Assert.Equal(day < days ? 4 : 12, Code(Call(fixture, player.Token, Name.ClaimLoginReward, """{"id":"Welcome"}""")));
            fixture.Clock.Advance(TimeSpan.FromDays(1));
        }

        // A full sync brings the calendars up to the new day and returns them as the client would
        // see them.
        var welcome = ServerSideData.EventData.FromSection(Call(fixture, player.Token, Name.SyncAllPlayerData, """{"APPV":100,"LANG":"English"}""").GetProperty("EVENT")).LoginRecords;
        // Past its last day the calendar is back on day 1 with one cycle completed. That completed
        // cycle closes Welcome for good and opens Routine, as the two claims below confirm.
        Assert.Equal((1, 1), (welcome["Welcome"].CurrentDay, welcome["Welcome"].CurrentCycle));
        Assert.True(welcome["Routine"].CurrentDayClaimable);
        Assert.Equal(12, Code(Call(fixture, player.Token, Name.ClaimLoginReward, """{"id":"Welcome"}""")));
        Assert.Null(Code(Call(fixture, player.Token, Name.ClaimLoginReward, """{"id":"Routine"}""")));
    }

    [Fact]
    public void A_new_player_is_offered_the_content_gift_and_starts_each_calendar_on_its_first_day()
    {
        using var fixture = Service();
        // A bare login, not the seeded player, because the records under test are the ones that
        // the init call creates.
        var player = fixture.Login();
        // GEAR, CORE, ITEM and PK are JSON texts inside JSON strings, which is why the quotes
        // within CORE are escaped.
        var answer = Call(fixture, player.Token, InitPlayerFunction.WireName, """{"APPV":100,"LANG":"English","tzo":0,"GEAR":"[]","CORE":"{\"LV\":1,\"TBC\":0,\"NCW\":0,\"PLO\":0}","ITEM":"{}","PK":"{}","PT":"Android"}""");

        var events = ServerSideData.EventData.FromSection(answer.GetProperty("EVENT"));
        Assert.Equal(500, events.DownloadBundleGiftMoney);
        Assert.Equal((1, true, 0), (events.LoginRecords["Welcome"].CurrentDay, events.LoginRecords["Welcome"].CurrentDayClaimable, events.LoginRecords["Welcome"].CurrentCycle));
    }

    /// <summary>
    /// The second row mixes gems with another item, to show that a step is refused for anything
    /// beside gems and not merely for having none. The achievement answer reports its reward as one
    /// gem amount (GR), with no place for other items.
    /// </summary>
    [Theory]
    [InlineData("MetaLevel,1,3,0,0,MO[500]", "gems (GM) only")]
    [InlineData("MetaLevel,1,3,0,0,GM[5];MO[5]", "gems (GM) only")]
    public void An_achievement_step_that_pays_anything_but_gems_stops_the_start(string row, string named)
    {
        // Empty tables with a single row, so the error can only come from that row. Of the text
        // split by commas only the sixth part, the rewards, is used.
        var tables = new Velm.Game.Data.SerializedStaticGameDatabase();
        var parts = row.Split(',');
        tables.AchievementRewardDataCache["MetaLevel1"] = new Velm.Shared.Data.AchievementRewardCsvData
        {
            AchievementType = Velm.Shared.Core.AchievementType.MetaLevel, Order = 1, FloatParameter1 = 3, Rewards = parts[5],
        };
        var refused = Assert.Throws<LiveOpsContentException>(() => new ProgressionContent(tables, LiveOpsContent.Empty));
        Assert.Contains(named, refused.Message);
    }

    /// <summary>
    /// Claimed wave rewards are kept as one running number, read at three a level: 5 is the second
    /// reward of level 2. A level with a fourth reward would shift that reading for the levels
    /// after it, so the content is refused when it loads.
    /// </summary>
    [Fact]
    public void A_campaign_level_of_more_wave_rewards_than_the_device_counts_a_level_stops_the_start()
    {
        var tables = new Velm.Game.Data.SerializedStaticGameDatabase();
        tables.LevelDataCache["Four"] = new Velm.Shared.Data.LevelCsvData { LevelId = "Four", LevelType = Velm.Shared.Data.LevelType.CampaignNormal, Order = 1 };
        // Four waves, one more than the limit, each paying 10 MO. The key must equal the level's
        // id in the table above, as that is what joins the two.
        tables.LevelPassWaveRewardCache["Four"] = Enumerable.Range(1, 4).ToDictionary(wave => wave, _ => new Velm.Game.Data.PlayerRewardDataContainer(Velm.Shared.Data.ItemId.MO, 10));
        var refused = Assert.Throws<LiveOpsContentException>(() => new ProgressionContent(tables, LiveOpsContent.Empty));
        Assert.Contains("at most 3", refused.Message);
    }

    /// <summary>
    /// The three texts are a negative amount, an object with a key other than the expected one, and
    /// a bare number in place of an object.
    /// </summary>
    [Theory]
    [InlineData("""{"money":-1}""")]
    [InlineData("""{"coins":500}""")]
    [InlineData("500")]
    public void A_download_gift_file_the_service_cannot_read_stops_the_start(string text)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, DownloadGift.FileName), text);
        Assert.Throws<LiveOpsContentException>(() => DownloadGift.Load(_folder, new ServiceLog(_ => { })));
    }

    /// <summary>
    /// Guards the content files themselves: an edit that the loader refuses fails here, before a
    /// service is started with it.
    /// </summary>
    [Fact]
    public void The_authored_content_loads_with_its_download_gift()
    {
        var liveOps = LiveOpsContent.Load(LiveOpsTables.ServerFolder, LiveOpsTables.Database, new ServiceLog(_ => { }));
        var content = new ProgressionContent(LiveOpsTables.Database, liveOps);
        Assert.True(content.TryGetCalendar("Welcome", out _));
        Assert.True(content.TryGetCampaignLevel(Velm.Shared.Data.LevelType.CampaignNormal, 1, out var greenPlain));
        // Three waves, exactly the most that a level may have.
        Assert.Equal([3, 6, 11], greenPlain.RewardWaves);
        Assert.True(DownloadGift.Load(LiveOpsTables.ServerFolder, new ServiceLog(_ => { })) > 0);
    }

    public void Dispose()
    {
        // Tests that work on empty tables never create the folder. Delete then throws
        // DirectoryNotFoundException, which the catch for IOException covers, so cleaning up
        // cannot fail a test that passed.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
