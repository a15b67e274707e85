/*
 * Exercises the reward claims of the maze, world boss, festival, daily challenge and special ads
 * against a ClaimService built afresh in each test. A test first moves the player's stored records
 * to the state it needs, then sends the claim under a call key and reads the answer through
 * ClientReading or as raw JSON. A repeated key must bring back the same body, while a new key is a
 * new claim that is granted or refused on its own merits. Snapshots around a refusal show that it
 * stored nothing, and ledger row counts show what a key wrote.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.Players;
using Velm.Backend.Tests.Players;
using Velm.Game.Backend;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Backend.Tests.Claims;

public sealed class ModeClaimTests
{
    /// <summary>
    /// Adds up the "C" counts per "ID", so entries of GM 4 and GM 6 would read as GM 10. Comparing
    /// the result therefore ignores the order of entries and how an amount is split, and
    /// GetProperty throws if the answer has no STACKABLE.
    /// </summary>
    static Dictionary<string, int> Stackables(JsonElement result) =>
        result.GetProperty("STACKABLE").EnumerateArray().GroupBy(e => e.GetProperty("ID").GetString()!).ToDictionary(g => g.Key, g => g.Sum(e => e.GetProperty("C").GetInt32()));

    [Fact]
    public void The_maze_pays_its_next_reward_once_the_best_wave_reaches_it_and_once_only()
    {
        using var service = new ClaimService();
        service.Change(PlayerStateRecords.Maze, maze => maze["MHW"] = 7);

        var first = service.Call(Name.ClaimMazeModeReward, key: "maze-1");
        ClientReading.Read(first, Name.ClaimMazeModeReward, result =>
        {
            Assert.Equal(KeyValuePair.Create("MO", 500), Assert.Single(result.Stackables("STACKABLE")));
            var maze = new ServerSideData.MazeModeRecordData(result.Section("MAZE"));
            // Reward indices count from zero, so the first reward is stored as 0.
            Assert.Equal([0], maze.ClaimedRewardIndices);
            Assert.Equal(7, maze.HighestWave);
        });
        Assert.Equal(500, service.Count("MO"));

        var state = service.Snapshot();
        // At wave 7 a second run of the claim would be refused, so an equal body can only be the
        // answer kept under the key.
        Assert.Equal(first.Body, service.Call(Name.ClaimMazeModeReward, key: "maze-1").Body);
        // The next reward needs wave 10.
        Assert.Equal(ClaimValuesCodes.NotReached, service.Refused(Name.ClaimMazeModeReward, key: "maze-2"));
        // The snapshot was taken before both the repeat and the refusal, so this one comparison
        // covers the two.
        Assert.Equal(state, service.Snapshot());
        // Exactly 10 is enough: the wave a reward needs is an inclusive bound.
        service.Change(PlayerStateRecords.Maze, maze => maze["MHW"] = 10);
        Assert.Equal(new Dictionary<string, int> { ["GM"] = 10 }, Stackables(service.Granted(Name.ClaimMazeModeReward, key: "maze-3")));
        Assert.Equal(ClaimValuesCodes.NotReached, service.Refused(Name.ClaimMazeModeReward, key: "maze-4"));
    }

    [Fact]
    public void A_world_boss_achievement_pays_its_steps_in_order_as_its_measure_reaches_them()
    {
        using var service = new ClaimService();
        // WBPC comes back below as EventPlayedCount. Five plays carry achievement 1 through two
        // claims, after which a third is refused.
        service.Change(PlayerStateRecords.WorldBoss, boss => (boss["WBPC"], boss["WBHD"]) = (5, 20000));
        var played = """{"achievementId":1}""";

        var first = service.Call(Name.ClaimWorldBossModeAchievementReward, played, "boss-1");
        ClientReading.Read(first, Name.ClaimWorldBossModeAchievementReward, result =>
        {
            Assert.Equal(KeyValuePair.Create("GM", 10), Assert.Single(result.Stackables("STACKABLE")));
            var boss = new ServerSideData.WorldBossModeRecordData(result.Section("WORLDBOSS"));
            // The record holds one step index per achievement, counted from zero: 0 means the
            // first step is claimed, not that nothing is.
            Assert.Equal(0, boss.ClaimedRewardIndices[ServerSideData.WorldBossModeMetaData.WorldBossAchievementId.PlayedCount]);
            Assert.Equal(5, boss.EventPlayedCount);
        });
        Assert.Equal(first.Body, service.Call(Name.ClaimWorldBossModeAchievementReward, played, "boss-1").Body);
        Assert.Equal(1, service.LedgerRows("boss-1"));

        // The argument names the achievement and not the step, so the same body under a new key
        // claims the next step: 10 GM first, then 30.
        Assert.Equal(new Dictionary<string, int> { ["GM"] = 30 }, Stackables(service.Granted(Name.ClaimWorldBossModeAchievementReward, played, "boss-2")));
        // Achievement 3 keeps its own place and starts from its own first step, whatever
        // achievement 1 has paid.
        Assert.Equal(new Dictionary<string, int> { ["MO"] = 800 }, Stackables(service.Granted(Name.ClaimWorldBossModeAchievementReward, """{"achievementId":3}""", "boss-3")));
        Assert.Equal(ClaimValuesCodes.NotReached, service.Refused(Name.ClaimWorldBossModeAchievementReward, played, "boss-4"));
        // 10 + 30 = 40 GM and 800 MO; the repeated boss-1 and the refused boss-4 added nothing.
        Assert.Equal((40, 800), (service.Count("GM"), service.Count("MO")));
    }

    [Fact]
    public void A_festival_exchange_takes_its_items_lists_them_as_negative_entries_and_counts_up_to_its_cap()
    {
        using var service = new ClaimService();
        // One exchange costs 10 MO, so 25 pay for two and leave 5.
        service.Give("MO", 25);

        var first = service.Call(Name.ClaimFestivalEventReward, """{"achievementId":"A1"}""", "festival-1");
        ClientReading.Read(first, Name.ClaimFestivalEventReward, result =>
        {
            // The price stands in the same list as the gain, as a negative count, which the reader
            // accepts only when told to. The list is compared in order.
            Assert.Equal([KeyValuePair.Create("GM", 5), KeyValuePair.Create("MO", -10)], result.Stackables("STACKABLE", negativeAllowed: true));
            Assert.Equal(1, new ServerSideData.FestivalEventRecordData(result.Section("FESTIVAL")).ClaimedRewards["A1"]);
        });
        Assert.Equal((15, 5), (service.Count("MO"), service.Count("GM")));
        Assert.Equal(first.Body, service.Call(Name.ClaimFestivalEventReward, """{"achievementId":"A1"}""", "festival-1").Body);
        // Two rows under one key, one for the item gained and one for the item taken; the repeat
        // adds none.
        Assert.Equal(2, service.LedgerRows("festival-1"));

        service.Granted(Name.ClaimFestivalEventReward, """{"achievementId":"A1"}""", "festival-2");
        // After two exchanges 5 MO are left. Ten more make 15, enough for a third, so the refusal
        // below must come from the cap and not from missing items.
        service.Give("MO", 10);
        var state = service.Snapshot();
        Assert.Equal(ClaimValuesCodes.NoneLeft, service.Refused(Name.ClaimFestivalEventReward, """{"achievementId":"A1"}""", "festival-3"));
        Assert.Equal(state, service.Snapshot());
    }

    [Fact]
    public void The_daily_challenge_pays_a_passed_floor_learns_its_power_and_opens_the_next_floor_at_midnight()
    {
        using var service = new ClaimService();
        service.Change(PlayerStateRecords.DailyChallenge, daily => daily["ChallengePassed"] = true);

        var first = service.Call(Name.ClaimDailyChallengeReward, key: "daily-1");
        ClientReading.Read(first, Name.ClaimDailyChallengeReward, result =>
        {
            Assert.Equal(KeyValuePair.Create("GM", 5), Assert.Single(result.Stackables("STACKABLE")));
            var record = result.Typed("RECORD", ServerSideData.DailyChallengeRecord.FromJson)!;
            // The seeded player's clock is an hour ahead: its midnight is 23:00 universal time.
            var midnight = new DateTimeOffset(2026, 1, 1, 23, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
            // The claim moves the record to the next floor and clears ChallengePassed. That
            // cleared flag is why daily-2 is refused below until the flag is set again.
            Assert.Equal(("Floor2", 1, false, midnight, false), (record.CurrentChallengeId, record.CurrentChallengeIndex, record.ChallengePassed, record.UnlockUtcSec, record.IsComingSoon));
            Assert.Equal(new Dictionary<string, int> { ["CoinGain_1"] = 1 }, record.LearntPowerIds);
            Assert.Equal(2, result.Typed("META", ServerSideData.DailyChallengeMetaData.FromJson)!.Challenges.Count);
        });
        Assert.Equal(first.Body, service.Call(Name.ClaimDailyChallengeReward, key: "daily-1").Body);
        Assert.Equal(ClaimValuesCodes.NotReached, service.Refused(Name.ClaimDailyChallengeReward, key: "daily-2"));

        service.Change(PlayerStateRecords.DailyChallenge, daily => daily["ChallengePassed"] = true);
        var last = service.Granted(Name.ClaimDailyChallengeReward, key: "daily-3");
        // The calendar has two challenges, so after the second there is no floor to open and the
        // record says so.
        Assert.True(last.GetProperty("RECORD").GetProperty("IsComingSoon").GetBoolean());
        // 5 GM for the first floor and 7 for the second; the repeat and the refusal paid nothing.
        Assert.Equal(12, service.Count("GM"));
    }

    /// <summary>
    /// The reward type sent is not the item id received: KeyNormal pays an item starting with
    /// LootKeyNormal. Just the start of the id is checked, which leaves the rest of it open.
    /// </summary>
    [Theory]
    [InlineData("SkillRerollCard", "SkillRerollCard", 1)]
    [InlineData("KeyNormal", "LootKeyNormal", 1)]
    [InlineData("HeroShard", "Shard", 5)]
    public void A_special_ad_pays_its_reward_while_the_days_allowance_lasts(string type, string itemPrefix, int amount)
    {
        using var service = new ClaimService();
        // With two dollar signs the doubled braces are the hole and single braces are plain JSON,
        // giving {"rewardType":"KeyNormal"}.
        var argument = $$"""{"rewardType":"{{type}}"}""";

        var first = service.Call(Name.ClaimSpecialAdReward, argument, "ad-1");
        ClientReading.Read(first, Name.ClaimSpecialAdReward, result =>
        {
            var (itemId, count) = Assert.Single(result.Stackables("STACKABLE"));
            Assert.StartsWith(itemPrefix, itemId, StringComparison.Ordinal);
            Assert.Equal(amount, count);
            // AdCountSpecial counts down what is left: 2 after the first claim, so ad-2 and ad-3
            // use up the allowance and ad-4 finds none.
            Assert.Equal(2, result.Event().AdCountSpecial);
        });
        Assert.False(ServiceFixture.Result(first).TryGetProperty("GEAR", out _));
        Assert.Equal(first.Body, service.Call(Name.ClaimSpecialAdReward, argument, "ad-1").Body);
        Assert.Equal(1, service.LedgerRows("ad-1"));

        service.Granted(Name.ClaimSpecialAdReward, argument, "ad-2");
        service.Granted(Name.ClaimSpecialAdReward, argument, "ad-3");
        var state = service.Snapshot();
        Assert.Equal(ClaimValuesCodes.NoneLeft, service.Refused(Name.ClaimSpecialAdReward, argument, "ad-4"));
        Assert.Equal(state, service.Snapshot());
    }

    /// <summary>
    /// The names matter: one ending in NoSeason makes the test below build its service with other
    /// seasons. A new case needs its InlineData and an arm in the switch, or it is sent as the
    /// KeyNormal ad claim.
    /// </summary>
    public enum Refusal
    {
        MazeNotReached, MazeNoSeason,
        BossNoNumber, BossUnknownNumber, BossNotInSeason, BossNotReached, BossNoSeason,
        FestivalNoId, FestivalUnknownId, FestivalItemsShort, FestivalNoSeason,
        DailyNotPassed, DailyNoSeason,
        AdNoType, AdUnknownType, AdNoneLeft,
    }

    /// <summary>
    /// The modes share their codes: 1 for an argument that cannot be used, 2 for items short, 3 for
    /// a goal not reached, 4 for none left, 7 for no season.
    /// </summary>
    [Theory]
    [InlineData(Refusal.MazeNotReached, 3)]
    [InlineData(Refusal.MazeNoSeason, 7)]
    [InlineData(Refusal.BossNoNumber, 1)]
    [InlineData(Refusal.BossUnknownNumber, 1)]
    [InlineData(Refusal.BossNotInSeason, 1)]
    [InlineData(Refusal.BossNotReached, 3)]
    [InlineData(Refusal.BossNoSeason, 7)]
    [InlineData(Refusal.FestivalNoId, 1)]
    [InlineData(Refusal.FestivalUnknownId, 1)]
    [InlineData(Refusal.FestivalItemsShort, 2)]
    [InlineData(Refusal.FestivalNoSeason, 7)]
    [InlineData(Refusal.DailyNotPassed, 3)]
    [InlineData(Refusal.DailyNoSeason, 7)]
    [InlineData(Refusal.AdNoType, 1)]
    [InlineData(Refusal.AdUnknownType, 1)]
    [InlineData(Refusal.AdNoneLeft, 4)]
    public void A_refused_mode_claim_changes_nothing_and_writes_no_ledger_row(Refusal refusal, int code)
    {
        using var service = refusal.ToString().EndsWith("NoSeason", StringComparison.Ordinal) ? new ClaimService(seasons: "") : new ClaimService();
        // One short of the 10 MO that exchange A1 takes, for the FestivalItemsShort case.
        service.Give("MO", 9);
        // Wave 4 is below the first maze reward, which the first test shows to be reached at 7.
        service.Change(PlayerStateRecords.Maze, maze => maze["MHW"] = 4);
        if (refusal == Refusal.AdNoneLeft) service.Change(PlayerStateRecords.Event, events => events["ACS"] = 0);
        // Boss number "1" is sent as text to show that it is not taken for a number. Achievement 9
        // is unknown and 2 is outside the season, yet both are refused with code 1.
        var (function, argument) = refusal switch
        {
            Refusal.MazeNotReached or Refusal.MazeNoSeason => (Name.ClaimMazeModeReward, "false"),
            Refusal.BossNoNumber => (Name.ClaimWorldBossModeAchievementReward, """{"achievementId":"1"}"""),
            Refusal.BossUnknownNumber => (Name.ClaimWorldBossModeAchievementReward, """{"achievementId":9}"""),
            Refusal.BossNotInSeason => (Name.ClaimWorldBossModeAchievementReward, """{"achievementId":2}"""),
            Refusal.BossNotReached or Refusal.BossNoSeason => (Name.ClaimWorldBossModeAchievementReward, """{"achievementId":1}"""),
            Refusal.FestivalNoId => (Name.ClaimFestivalEventReward, "false"),
            Refusal.FestivalUnknownId => (Name.ClaimFestivalEventReward, """{"achievementId":"A9"}"""),
            Refusal.FestivalItemsShort or Refusal.FestivalNoSeason => (Name.ClaimFestivalEventReward, """{"achievementId":"A1"}"""),
            Refusal.DailyNotPassed or Refusal.DailyNoSeason => (Name.ClaimDailyChallengeReward, "false"),
            Refusal.AdNoType => (Name.ClaimSpecialAdReward, "false"),
            Refusal.AdUnknownType => (Name.ClaimSpecialAdReward, """{"rewardType":"Gems"}"""),
            _ => (Name.ClaimSpecialAdReward, """{"rewardType":"KeyNormal"}"""),
        };
        // Taken after the set-up, so that only what the refused call does could make a difference.
        var before = service.Snapshot();

        Assert.Equal(code, service.Refused(function, argument, "refused"));

        Assert.Equal(before, service.Snapshot());
        Assert.Equal(0, service.LedgerRows("refused"));
    }
}
