/*
 * Runs ServerSideManager calls against a scripted client and checks what reaches the caller, the
 * inventory and the log. A test opens a world, stores an answer or an error under the call's wire
 * name, starts the call, steps the world and only then asserts. Four of the tests start their call
 * through the Requests table, which turns differently shaped success actions into one text plus
 * the inventory changes; the other two call the manager directly, to pass null or empty actions.
 * Item counts live in the static PersistentDataManager, so gains are measured as differences
 * between two readings.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Game.Tests.Backend;

/// <summary>
/// The results of a level's entry and exit, the offline upload, the pass, mode, event and advertisement claims, the
/// idle rewards and the progression claims, each read from a scripted answer and shown as one line of what its
/// caller receives (reward list | changes | records).
/// </summary>
public sealed class LevelAndClaimResultTests
{
    /// <summary>
    /// Opens the online world with the reward tables added. The caller must dispose the world, and
    /// scripts answers through the client handed out here before it starts a request.
    /// </summary>
    static TestWorld Online(out ScriptedGameServiceClient client) => RequestWorld.Online(out client, static b => b.WithRewardTables());

    /// <summary>
    /// Stores a raw JSON answer under the function's wire name. Setting the same name again
    /// replaces the earlier answer. The tests of failed calls put a GameServiceError into the same
    /// table instead.
    /// </summary>
    static void Answer(ScriptedGameServiceClient client, string function, string json) => client.Answers[function] = new GameServiceFunctionResult(function, json, 1100, null);

    /// <summary>
    /// Reads the count from the shared inventory at the moment of the call, so a gain is found by
    /// reading before and after a change and subtracting.
    /// </summary>
    static int Held(ItemId id) => PersistentDataManager.PlayerItemInventoryData.GetItemCount(id);

    /// <summary>
    /// Keeps the order of the list and merges nothing, so two grants of one item show as "GM 10, GM
    /// 5". The number after a piece of equipment is its level, not a count: "WeaponStick 3" comes
    /// from LV 3. An empty list gives an empty text, which is why some expected lines begin with "
    /// | ".
    /// </summary>
    static string Show(ServerSideData.RewardData rewards) =>
        string.Join(", ", rewards.Rewards.Select(static r => r.RewardType == RewardType.Equipment ? r.EquipmentId + " " + r.EquipmentLevel : r.ItemId + " " + r.Count));

    /// <summary>
    /// Puts the placement first, because the same count means different things under it: "Additive
    /// GM 15" adds 15, while "PartialReplacement GM 1450" makes 1450 the new count. Stackable items
    /// follow, then equipment. A change that holds nothing shows as the bare placement, and a
    /// piece's level and tier are not printed here.
    /// </summary>
    static string Show(ServerSideData.InventoryData change) => change.Placement + string.Concat(change.StackableItems.Select(static i => " " + i.Key + " " + i.Value))
        + string.Concat(change.Equipments.Values.Select(static p => " " + p.ItemInstanceId + ":" + p.ItemId + " awaken " + p.AwakenLevel));

    /// <summary>
    /// Tells only whether the record was handed on. Its contents are not compared, so a wrong field
    /// inside a maze or daily record would not show up in a line built with this.
    /// </summary>
    static string Read(object? record) => record is null ? "none" : "read";

    /// <summary>
    /// Separates a core that was in the answer from one filled with defaults. An empty object still
    /// counts as read: "CORE":{} shows "core read", while an answer with no CORE shows "core of
    /// defaults".
    /// </summary>
    static string Core(ServerSideData.CoreData core) => core.IsBuiltFromNothing ? "core of defaults" : "core read";

    /// <summary>
    /// Three states stay apart: no PVP gives "no ladder", a PVP without a LevelRecord gives "scores
    /// " with nothing after it, and a full one lists the scores in the order of its rows. The
    /// fallback to an empty list is what keeps a missing LevelRecord from throwing in Join.
    /// </summary>
    static string Scores(ServerSideData.DailyPvpData? pvp) =>
        pvp is null ? "no ladder" : "scores " + string.Join(",", pvp.LevelRecord?.RankInfos.Select(static r => r.Score) ?? []);

    /// <summary>
    /// The id stands in quotes so that an empty one can be seen: the pass handed on when BATTLE is
    /// absent reads "pass '' 0 free [] premium []".
    /// </summary>
    static string Pass(ServerSideData.BattlePassRecordData pass) =>
        "pass '" + pass.BattlePassId + "' " + pass.TotalPoint + " free [" + string.Join(",", pass.ClaimedFreeRewardIndices) + "] premium ["
        + string.Join(",", pass.ClaimedPremiumRewardIndices) + "]";

    /// <summary>Each request by its wire name, with a success action that describes what it received; the changes are handed on too, for the appliers.</summary>
    internal static readonly Dictionary<string, Action<Action<string, ServerSideData.InventoryData[]>, Action<Code>>> Requests = new()
    {
        [Name.EnterLevel] = (ok, fail) => ServerSideManager.EnterLevel("GreenPlain_Chapter1", LevelType.CampaignNormal, "",
            (ticket, cost, e, core) => ok(ticket + " | " + Show(cost) + " | " + Core(core), [cost]), fail),
        [Name.ExitLevel] = (ok, fail) => ServerSideManager.ExitLevel(ExitLevelRequestTests.Sample(), (rewards, cost, core, _, maze, worldBoss, daily, mutate, pvp) =>
            ok(Show(rewards) + " | " + Show(cost) + " | " + Core(core) + " | " + Read(maze) + " " + Read(worldBoss) + " " + Read(daily) + " " + Read(mutate) + " | " + Scores(pvp),
                [rewards, cost]), fail),
        [Name.ExitLevelOfflineSync] = (ok, fail) => ServerSideManager.OfflineSyncExitLevelData([ExitLevelRequestTests.Sample()],
            (inventory, core, _, maze, worldBoss, daily, mutate, pvp) =>
                ok(inventory.Placement + " | " + Core(core) + " | " + Read(maze) + " " + Read(worldBoss) + " " + Read(daily) + " " + Read(mutate) + " | " + Scores(pvp), [inventory]), fail),
        [Name.ClaimMetaLevelPassReward] = (ok, fail) => ServerSideManager.ClaimMetaLevelPassReward(3, (r, c, record) =>
            ok(Show(r) + " | " + Show(c) + " | " + (record is null ? "none" : "levels " + string.Join(",", record.ClaimedMetaLevels)), [c]), fail),
        [Name.ClaimSpecialChallengePassReward] = (ok, fail) => ServerSideManager.ClaimSpecialChallengePassProgressReward(1, (r, c, record) =>
            ok(Show(r) + " | " + Show(c) + " | " + Read(record), [c]), fail),
        [Name.ClaimMazeModeReward] = (ok, fail) => ServerSideManager.ClaimMazeModeReward((r, c, record) =>
            ok(Show(r) + " | " + Show(c) + " | wave " + record.HighestWave, [c]), fail),
        [Name.ClaimFestivalEventReward] = (ok, fail) => ServerSideManager.ClaimFestivalEventReward("Lantern1", (r, c, record) =>
            ok(Show(r) + " | " + Show(c) + " | claimed" + string.Concat(record.ClaimedRewards.Select(static k => " " + k.Key + " " + k.Value)), [c]), fail),
        [Name.ClaimDailyChallengeReward] = (ok, fail) => ServerSideManager.ClaimDailyChallengeReward((r, c, record, meta) =>
            ok(Show(r) + " | " + Show(c) + " | " + Read(record) + " " + Read(meta), [c]), fail),
        [Name.ClaimSpecialAdReward] = (ok, fail) => ServerSideManager.ClaimSpecialAdReward(SpecialAdRewardType.SkillRerollCard, (r, c, e) =>
            ok(Show(r) + " | " + Show(c) + " | " + (e.IsBuiltFromNothing ? "event of defaults" : "event read"), [c]), fail),
        [Name.EnquireIdleReward] = (ok, fail) => ServerSideManager.EnquireIdleReward(c =>
        {
            // The count has to be read before the change is applied, since the line below reports
            // the difference and not the total.
            var money = Held(ItemId.MO);
            // Applying the enquiry's change here proves that its ReadOnly placement has no effect
            // on the inventory. If it were treated as additive, an answer of MO 250 would show
            // "money 250 on applying" where 0 is expected.
            PersistentDataManager.SyncPlayerInventoryDataFromServer(c);
            ok(Show(c) + " | money " + (Held(ItemId.MO) - money) + " on applying", [c]);
        }, fail),
        [Name.ClaimIdleReward] = (ok, fail) => ServerSideManager.ClaimIdleReward((r, c, timers, core, _) =>
            ok(Show(r) + " | " + Show(c) + " | " + Show(timers) + " | " + Core(core), [c, timers]), fail),
        [Name.ClaimExtraIdleRewardWithGem] = (ok, fail) => ServerSideManager.ClaimExtraIdleRewardWithGem((r, c, timers, _, _) =>
            ok(Show(r) + " | " + Show(c) + " | " + Show(timers), [c, timers]), fail),
        [Name.ClaimAchievement] = (ok, fail) => ServerSideManager.ClaimAchievement("KillBoss", 1, (r, c, core) => ok(Show(r) + " | " + Show(c) + " | " + Core(core), [c]), fail),
        [Name.ClaimDailyMissionTask] = (ok, fail) => ServerSideManager.ClaimDailyMissionTask("Play2Normal", (points, _, pass) => ok(points + " | " + Pass(pass), []), fail),
        [Name.ClaimDailyMissionReward] = (ok, fail) => ServerSideManager.ClaimDailyMissionReward(1, (r, c, core, _) => ok(Show(r) + " | " + Show(c) + " | " + Core(core), [c]), fail),
        [Name.ClaimNormalCampaignProgressReward] = (ok, fail) => ServerSideManager.ClaimNormalCampaignProgressReward(1, 0, (r, c, core) =>
            ok(Show(r) + " | " + Show(c) + " | " + Core(core), [c]), fail),
        [Name.UnlockBattlePassProgressByGem] = (ok, fail) => ServerSideManager.UnlockBattlePassProgressByGem((c, pass) => ok(Show(c) + " | " + Pass(pass), [c]), fail),
        [Name.ClaimBattlePassReward] = (ok, fail) => ServerSideManager.ClaimBattlePassReward(0, false, (r, c, pass) => ok(Show(r) + " | " + Show(c) + " | " + Pass(pass), [c]), fail),
        [Name.ClaimLoginReward] = (ok, fail) => ServerSideManager.ClaimLoginReward("Daily7", (r, c, _) => ok(Show(r) + " | " + Show(c), [c]), fail),
        [Name.ClaimDownloadBundleReward] = (ok, fail) => ServerSideManager.ClaimDownloadBundleReward((r, c, _) => ok(Show(r) + " | " + Show(c), [c]), fail),
    };

    /// <summary>
    /// One piece of equipment as the answers spell it. It carries no ALV, so it is expected with
    /// awaken level 0. Listing it twice in one answer repeats the instance id p1, which is how the
    /// duplicate-piece case is made.
    /// </summary>
    const string Stick = "{\"INSTANCE\":\"p1\",\"ID\":\"WeaponStick\",\"LV\":3,\"TIER\":\"Rare\"}";
    /// <summary>
    /// Two rows are marked as the player's own, with scores 5 and 6, beside a CurrentScore of 900.
    /// The first own row takes the 900 and the second keeps its 6, so the scores read 900,700,6.
    /// </summary>
    const string Ladder = "{\"LevelRecord\":{\"CurrentScore\":900,\"RankInfos\":[{\"Score\":5,\"IsPlayerSelf\":true},{\"Score\":700},{\"Score\":6,\"IsPlayerSelf\":true}]}}";

    // name, function, answer, what the caller receives
    public static readonly TheoryData<string, string, string, string> Edges = new()
    {
        { "a pass claim lists items, then equipment, and sums the items", Name.ClaimMetaLevelPassReward,
            "{\"STACKABLE\":[{\"ID\":\"GM\",\"C\":10},{\"ID\":\"GM\",\"C\":5}],\"GEAR\":[" + Stick + "],\"RECORD\":{\"ClaimedMetaLevels\":[2,3]}}",
            "GM 10, GM 5, WeaponStick 3 | Additive GM 15 p1:WeaponStick awaken 0 | levels 2,3" },
        { "a pass claim without RECORD hands on none", Name.ClaimMetaLevelPassReward, "{\"STACKABLE\":[{\"ID\":\"GM\",\"C\":10}]}", "GM 10 | Additive GM 10 | none" },
        { "the challenge pass without RECORD hands on none", Name.ClaimSpecialChallengePassReward, "{}", " | Additive | none" },
        { "a festival claim lists only what it gave", Name.ClaimFestivalEventReward,
            "{\"STACKABLE\":[{\"ID\":\"MO\",\"C\":0},{\"ID\":\"GM\",\"C\":3}],\"FESTIVAL\":{\"FCR\":{\"Lantern1\":1}}}", "GM 3 | Additive MO 0 GM 3 | claimed Lantern1 1" },
        { "a maze claim without MAZE hands on a record of defaults", Name.ClaimMazeModeReward, "{\"STACKABLE\":[{\"ID\":\"MO\",\"C\":40}]}", "MO 40 | Additive MO 40 | wave 0" },
        { "the daily challenge's records are none when absent", Name.ClaimDailyChallengeReward, "{\"META\":{}}", " | Additive | none read" },
        { "the ad reward ignores a GEAR list", Name.ClaimSpecialAdReward,
            "{\"STACKABLE\":[{\"ID\":\"SkillRerollCard\",\"C\":1}],\"GEAR\":[" + Stick + "]}", "SkillRerollCard 1 | Additive SkillRerollCard 1 | event of defaults" },
        { "an idle enquiry is read-only", Name.EnquireIdleReward, "{\"MO\":250,\"XP\":12}", "ReadOnly MO 250 XP 12 | money 0 on applying" },
        { "an idle claim of nothing still restarts the timer", Name.ClaimIdleReward, "{\"REWARDS\":{},\"CORE\":{\"HAD\":true}}", " | Additive | PartialReplacement IT 0 | core read" },
        { "an idle claim lists its rewards in their order", Name.ClaimIdleReward, "{\"REWARDS\":{\"XP\":12,\"MO\":250}}",
            "XP 12, MO 250 | Additive XP 12 MO 250 | PartialReplacement IT 0 | core of defaults" },
        { "the paid extra claim sets the gems, first", Name.ClaimExtraIdleRewardWithGem, "{\"REWARDS\":{\"MO\":90},\"GM\":1450}",
            "MO 90 | Additive MO 90 | PartialReplacement GM 1450 ET 0" },
        { "an exit adds both grant lists and takes its cost", Name.ExitLevel, "{\"SIR\":{\"MO\":120},\"CIR\":{\"GM\":5},\"C\":{\"ReviveStone\":1},\"CORE\":{\"HAD\":true}}",
            "Additive MO 120 GM 5 | Subtractive ReviveStone 1 | core read | none none none none | no ladder" },
        { "an exit's fractions round halves to even", Name.ExitLevel, "{\"SIR\":{\"MO\":2.5},\"CIR\":{\"GM\":3.5},\"C\":{\"ReviveStone\":1.5}}",
            "Additive MO 2 GM 4 | Subtractive ReviveStone 2 | core of defaults | none none none none | no ladder" },
        { "an item in both exit lists is summed", Name.ExitLevel, "{\"SIR\":{\"MO\":100},\"CIR\":{\"MO\":20}}",
            "Additive MO 120 | Subtractive | core of defaults | none none none none | no ladder" },
        { "an exit's piece keeps its awaken level", Name.ExitLevel, "{\"GR\":[{\"INSTANCE\":\"p1\",\"ID\":\"WeaponStick\",\"LV\":3,\"TIER\":\"Rare\",\"ALV\":2}]}",
            "Additive p1:WeaponStick awaken 2 | Subtractive | core of defaults | none none none none | no ladder" },
        { "an exit hands on each record it has", Name.ExitLevel, "{\"MAZE\":{\"MHW\":4},\"WORLDBOSS\":{},\"DAILYC\":{},\"MUTATERECORD\":{},\"PVP\":{}}",
            "Additive | Subtractive | core of defaults | read read read read | scores " },
        { "of two own ladder rows only the first takes the score", Name.ExitLevel, "{\"PVP\":" + Ladder + "}",
            "Additive | Subtractive | core of defaults | none none none none | scores 900,700,6" },
        { "the offline upload fixes the ladder too", Name.ExitLevelOfflineSync, "{\"INV\":{\"items\":[],\"virtualCurrency\":{\"GM\":40}},\"PVP\":" + Ladder + "}",
            "WholeReplacement | core of defaults | none none none none | scores 900,700,6" },
        { "an entry's cost is the new count", Name.EnterLevel, "{\"T\":\"t1\",\"COST\":[{\"ID\":\"EN\",\"C\":15}]}", "t1 | PartialReplacement EN 15 | core of defaults" },
        { "an entry's cost given twice keeps the first", Name.EnterLevel, "{\"T\":\"t1\",\"COST\":[{\"ID\":\"EN\",\"C\":15},{\"ID\":\"EN\",\"C\":3}]}",
            "t1 | PartialReplacement EN 15 | core of defaults" },
        { "an achievement grants its gems", Name.ClaimAchievement, "{\"GR\":30,\"CORE\":{}}", "GM 30 | Additive GM 30 | core read" },
        { "the battle-pass unlock adds its gem change", Name.UnlockBattlePassProgressByGem, "{\"GM\":-300,\"BATTLE\":{\"BID\":\"S1\",\"MP\":100}}",
            "Additive GM -300 | pass 'S1' 100 free [] premium []" },
        { "a mission task hands on its points first and grants nothing", Name.ClaimDailyMissionTask,
            "{\"MP\":40,\"BATTLE\":{\"BID\":\"S1\",\"PAID\":\"S1\",\"MP\":60,\"CFRI\":[0],\"CPRI\":[0,1]}}", "40 | pass 'S1' 60 free [0] premium [0,1]" },
        { "a mission task without BATTLE hands on the empty pass", Name.ClaimDailyMissionTask, "{\"MP\":40}", "40 | pass '' 0 free [] premium []" },
        { "a mission chest grants its map in key order", Name.ClaimDailyMissionReward, "{\"REWARDS\":{\"MO\":500,\"GM\":20}}", "MO 500, GM 20 | Additive MO 500 GM 20 | core of defaults" },
        { "a campaign chest repeats in its list and sums in its change", Name.ClaimNormalCampaignProgressReward,
            "{\"R\":[{\"ID\":\"MO\",\"C\":100},{\"ID\":\"MO\",\"C\":50}],\"CORE\":{}}", "MO 100, MO 50 | Additive MO 150 | core read" },
        { "a login reward lists equipment first", Name.ClaimLoginReward,
            "{\"STACKABLE\":[{\"ID\":\"GM\",\"C\":5},{\"ID\":\"MO\",\"C\":10}],\"GEAR\":[" + Stick + "]}", "WeaponStick 3, GM 5, MO 10 | Additive GM 5 MO 10 p1:WeaponStick awaken 0" },
        { "the battle-pass claim reads its record under BATTLE", Name.ClaimBattlePassReward,
            "{\"STACKABLE\":[{\"ID\":\"GM\",\"C\":30}],\"BATTLE\":{\"BID\":\"S1\",\"MP\":150,\"CFRI\":[0]}}", "GM 30 | Additive GM 30 | pass 'S1' 150 free [0] premium []" },
        { "the download gift grants its R list", Name.ClaimDownloadBundleReward, "{\"R\":[{\"ID\":\"GM\",\"C\":50}]}", "GM 50 | Additive GM 50" },
    };

    /// <summary>
    /// Runs each sound answer and compares the whole line. The list and the change can differ on
    /// purpose: a festival answer of MO 0 and GM 3 lists only "GM 3" but its change still holds "MO
    /// 0 GM 3". Exit counts round halves to the even neighbour, so 2.5 becomes 2 and 3.5 becomes 4.
    /// Repeats are summed in a STACKABLE list (10 and 5 make 15), but an entry's COST keeps the
    /// first of two.
    /// </summary>
    [Theory]
    [MemberData(nameof(Edges))]
    public void Each_result_hands_its_caller_what_its_answer_grants_and_records(string name, string function, string answer, string expected)
    {
        using var world = Online(out var client);
        // The answer must be in place before the request starts, because the client looks it up by
        // the function name.
        Answer(client, function, answer);
        // Starts as null so that a call which never reports back fails the comparison below and
        // cannot pass unnoticed.
        string? received = null;

        // Only the text is used here. The changes are left unapplied, so these rows check what is
        // handed on, not what the inventory makes of it.
        Requests[function]((text, _) => received = text, code => Assert.Fail(name + ": failed " + code));
        // The callbacks are expected while the world is stepped, so nothing may be asserted before
        // this. A callback that needs more than this step counts as missing.
        world.Step(2);

        // An exact match, so the order of rewards, the separators and even a trailing blank, as in
        // "scores ", are part of what is checked.
        Assert.Equal(expected, received);
    }

    /// <summary>
    /// Both claims run in one world and log at the same level, so their answers differ on purpose:
    /// the idle claim grants MO and XP, the extra claim MO alone. Each possible log line can then
    /// be traced to its claim.
    /// </summary>
    [Fact]
    public void The_idle_claim_logs_its_rewards_even_without_a_success_action_and_the_extra_claims_log_nothing()
    {
        using var world = Online(out var client);
        Answer(client, Name.ClaimIdleReward, "{\"REWARDS\":{\"MO\":250,\"XP\":12}}");
        Answer(client, Name.ClaimExtraIdleRewardWithAd, "{\"REWARDS\":{\"MO\":250}}");

        // With no success action the claim still has to read its answer and write the line, so the
        // logging must not depend on the caller's action being present.
        ServerSideManager.ClaimIdleReward(null, null);
        // Started before the idle claim has been answered, so both calls are under way together
        // and one step completes them. The action is empty because only the log matters here.
        ServerSideManager.ClaimExtraIdleRewardWithAd((_, _, _, _, _) => { }, null);
        world.Step(2);

        // The predicate form demands exactly one such line, so logging the rewards twice fails as
        // well. Each entry is padded with blanks and the entries are joined by a comma.
        Assert.Single(world.Lines(LogLevel.Message), l => l == " MO:250 , XP:12 ");
        // Compares whole lines, not parts of them. The idle claim's " MO:250 , XP:12 " therefore
        // does not trip this check, although it begins with the same text.
        Assert.DoesNotContain(" MO:250 ", world.Lines(LogLevel.Message));
    }

    // The reward claims' failures reach the caller before their line; the idle and progression claims add no line.
    [Theory]
    [InlineData(Name.ClaimFestivalEventReward, "ClaimFestivalEventReward failed: ")]
    [InlineData(Name.ClaimSpecialChallengePassReward, "ClaimSpecialChallengePassProgressReward failed: ")]
    [InlineData(Name.ClaimSpecialAdReward, "ClaimSpecialAdReward failed: ")]
    [InlineData(Name.ClaimIdleReward, null)]
    [InlineData(Name.ClaimAchievement, null)]
    public void A_failed_claim_reaches_the_caller_first_and_the_reward_claims_then_log_it(string function, string? line)
    {
        using var world = Online(out var client);
        // An error in place of a result makes the call itself fail, unlike an answer that arrives
        // but cannot be read.
        client.Answers[function] = GameServiceError.ConnectionError("the line went down");
        // -1 marks that the failure action never ran. Starting at 0 would let a call that reports
        // nothing pass the first assertion.
        var linesWhenFailed = -1;

        // Counts the error lines at the very moment the caller is told. Moving this count after
        // the step would lose the order that the test is about.
        Requests[function]((_, _) => Assert.Fail("read"), _ => linesWhenFailed = world.Lines(LogLevel.Error).Count());
        world.Step(2);

        // Zero shows two things at once: the failure action ran, and no error line had been
        // written by then.
        Assert.Equal(0, linesWhenFailed);
        // Checked again after the step, when any line due has been written. Claims with no
        // expected line must leave the error log empty; the others must have exactly one line, and
        // only its start is compared.
        if (line is null) Assert.Empty(world.Lines(LogLevel.Error));
        else Assert.StartsWith(line, Assert.Single(world.Lines(LogLevel.Error)));
    }

    /// <summary>
    /// Covers the opposite case to the test above: with null for both actions there is nobody to
    /// tell, so the log line is the only trace of the failure and must still appear.
    /// </summary>
    [Fact]
    public void A_reward_claims_failure_is_logged_even_when_the_caller_gave_no_failure_action()
    {
        using var world = Online(out var client);
        client.Answers[Name.ClaimMazeModeReward] = GameServiceError.ConnectionError("the line went down");

        // The failure path has to pass over the missing action without throwing, or the line
        // checked below would never be written.
        ServerSideManager.ClaimMazeModeReward(null, null);
        world.Step(2);

        Assert.StartsWith("ClaimMazeModeReward failed: ", Assert.Single(world.Lines(LogLevel.Error)));
    }

    // name, function, answer, succeeds, gems gained, money gained, error lines
    public static readonly TheoryData<string, string, string, bool, int, int, int> Malformed = new()
    {
        { "an exit's SIR a list", Name.ExitLevel, "{\"SIR\":[1],\"CIR\":{\"GM\":5}}", false, 0, 0, 1 },
        { "an exit's count a text", Name.ExitLevel, "{\"SIR\":{\"MO\":\"lots\"},\"CIR\":{\"GM\":5}}", false, 0, 0, 1 },
        { "an exit's count beyond 32 bits", Name.ExitLevel, "{\"SIR\":{\"MO\":4294967296},\"CIR\":{\"GM\":5}}", false, 0, 0, 1 },
        { "an exit's negative grant", Name.ExitLevel, "{\"SIR\":{\"MO\":-50},\"CIR\":{\"GM\":5}}", true, 5, 0, 1 },
        { "an exit's negative cost", Name.ExitLevel, "{\"SIR\":{\"MO\":10},\"C\":{\"GM\":-80,\"MO\":30}}", true, 0, -20, 1 },
        { "an exit's piece given twice", Name.ExitLevel, "{\"GR\":[" + Stick + "," + Stick + "],\"SIR\":{\"MO\":10}}", true, 0, 10, 1 },
        { "an exit without CORE", Name.ExitLevel, "{\"SIR\":{\"MO\":10}}", true, 0, 10, 0 },
        { "an exit's MAZE a text", Name.ExitLevel, "{\"SIR\":{\"MO\":10},\"MAZE\":\"none\"}", false, 0, 0, 1 },
        { "an exit's PVP a list", Name.ExitLevel, "{\"SIR\":{\"MO\":10},\"PVP\":[]}", false, 0, 0, 1 },
        { "an exit's DAILYC with a text level", Name.ExitLevel, "{\"SIR\":{\"MO\":10},\"DAILYC\":{\"CurrentChallengeIndex\":\"two\"}}", false, 0, 0, 1 },
        { "an offline answer without INV", Name.ExitLevelOfflineSync, "{\"CORE\":{\"HAD\":true}}", true, 0, 0, 1 },
        { "an offline answer of nothing", Name.ExitLevelOfflineSync, "null", false, 0, 0, 0 },
        { "an entry's negative cost", Name.EnterLevel, "{\"T\":\"t1\",\"COST\":[{\"ID\":\"GM\",\"C\":-5},{\"ID\":\"MO\",\"C\":900}]}", true, 0, -100, 1 },
        { "an entry's COST an object", Name.EnterLevel, "{\"T\":\"t1\",\"COST\":{\"ID\":\"EN\",\"C\":15}}", false, 0, 0, 1 },
        { "a festival's spent items kept", Name.ClaimFestivalEventReward, "{\"STACKABLE\":[{\"ID\":\"MO\",\"C\":-100},{\"ID\":\"GM\",\"C\":3}]}", true, 3, -100, 0 },
        { "a festival's FESTIVAL a list", Name.ClaimFestivalEventReward, "{\"STACKABLE\":[{\"ID\":\"GM\",\"C\":3}],\"FESTIVAL\":[]}", false, 0, 0, 1 },
        { "a pass claim's negative grant", Name.ClaimMetaLevelPassReward, "{\"STACKABLE\":[{\"ID\":\"MO\",\"C\":-100},{\"ID\":\"GM\",\"C\":3}]}", true, 3, 0, 1 },
        { "a pass claim's RECORD a number", Name.ClaimMetaLevelPassReward, "{\"STACKABLE\":[{\"ID\":\"GM\",\"C\":3}],\"RECORD\":3}", false, 0, 0, 1 },
        { "a maze claim's MAZE a text", Name.ClaimMazeModeReward, "{\"STACKABLE\":[{\"ID\":\"GM\",\"C\":3}],\"MAZE\":\"x\"}", false, 0, 0, 1 },
        { "the unlock's negative gems kept", Name.UnlockBattlePassProgressByGem, "{\"GM\":-50,\"BATTLE\":{\"MP\":50}}", true, -50, 0, 0 },
        { "the unlock without GM", Name.UnlockBattlePassProgressByGem, "{\"BATTLE\":{\"MP\":50}}", true, 0, 0, 1 },
        { "the gem claim without GM", Name.ClaimExtraIdleRewardWithGem, "{\"REWARDS\":{\"MO\":5}}", true, 0, 5, 1 },
        { "an idle claim's REWARDS a list", Name.ClaimIdleReward, "{\"REWARDS\":[{\"ID\":\"MO\",\"C\":5}]}", false, 0, 0, 1 },
        { "an idle claim's count a fraction", Name.ClaimIdleReward, "{\"REWARDS\":{\"MO\":2.5}}", false, 0, 0, 1 },
        { "an idle claim's negative count", Name.ClaimIdleReward, "{\"REWARDS\":{\"MO\":-5,\"GM\":2}}", true, 2, 0, 1 },
        { "an idle claim's CORE a list", Name.ClaimIdleReward, "{\"REWARDS\":{\"GM\":2},\"CORE\":[]}", false, 0, 0, 1 },
        { "an enquiry's count a text", Name.EnquireIdleReward, "{\"MO\":\"x\"}", false, 0, 0, 1 },
        { "an achievement's negative gems", Name.ClaimAchievement, "{\"GR\":-5}", true, 0, 0, 1 },
        { "an achievement's gems a text", Name.ClaimAchievement, "{\"GR\":\"many\"}", false, 0, 0, 1 },
        { "a mission task's BATTLE a list", Name.ClaimDailyMissionTask, "{\"MP\":1,\"BATTLE\":[]}", false, 0, 0, 1 },
        { "a mission task's claimed list a text", Name.ClaimDailyMissionTask, "{\"MP\":1,\"BATTLE\":{\"CFRI\":\"x\"}}", false, 0, 0, 1 },
        { "a mission chest's id given twice", Name.ClaimDailyMissionReward, "{\"REWARDS\":{\"MO\":5,\"MO\":7}}", true, 0, 5, 1 },
        { "a campaign chest's negative count", Name.ClaimNormalCampaignProgressReward, "{\"R\":[{\"ID\":\"MO\",\"C\":-5},{\"ID\":\"GM\",\"C\":2}]}", true, 2, 0, 1 },
        { "a login reward's GEAR a text", Name.ClaimLoginReward, "{\"STACKABLE\":[{\"ID\":\"GM\",\"C\":2}],\"GEAR\":\"none\"}", false, 0, 0, 1 },
    };

    // A damaged answer: the call ends with one clear line, its counters back, and the inventory changed only by the sound parts.
    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_damaged_answer_keeps_what_the_rules_keep_in_one_line(string name, string function, string answer, bool succeeds, int gems, int money, int errors)
    {
        // The rows separate two kinds of damage. A wrong shape or type refuses the whole answer,
        // so a text count for MO also loses the GM 5 beside it. A forbidden value drops only its
        // own entry, so MO -50 is skipped while GM 5 is still granted. The limits differ by call:
        // an idle claim refuses the fraction 2.5 that an exit would round, and a festival claim
        // keeps a count of -100.
        using var world = Online(out var client);
        // Gives the inventory something to lose, as several rows take items away. The entry row
        // relies on the exact amount: its COST sets MO to 900, which is the expected change of
        // -100 only when 1000 were held.
        PersistentDataManager.SyncPlayerInventoryDataFromServer(new ServerSideData.InventoryData(
            [KeyValuePair.Create(nameof(ItemId.GM), 500), KeyValuePair.Create(nameof(ItemId.MO), 1000)], null, ServerSideData.InventoryData.PlacementType.Additive));
        Answer(client, function, answer);
        // Taken after the seeding and before the request, so that neither the seeded items nor any
        // error line from the setup is counted against the answer.
        var (gemsBefore, moneyBefore, logged) = (Held(ItemId.GM), Held(ItemId.MO), world.Lines(LogLevel.Error).Count());
        string? outcome = null;

        Requests[function]((_, changes) =>
        {
            // Applies the changes in the order the table hands them on; for an exit that is the
            // rewards and then the cost. With SIR MO 10 and C MO 30 the money ends at 10 - 30 =
            // -20, while the negative GM cost in the same answer is dropped and leaves the gems
            // alone. A mission task hands on no changes, so the loop does nothing.
            foreach (var change in changes) PersistentDataManager.SyncPlayerInventoryDataFromServer(change);
            // Set only after the loop, so a change that throws while being applied is not recorded
            // as a success.
            outcome = "applied";
        }, code => outcome = "failed " + code);
        world.Step(2);

        // A refused answer has to end in UNKNOWN. An outcome still null means that neither action
        // ran, and fails in both cases.
        Assert.Equal(succeeds ? "applied" : "failed " + Code.UNKNOWN, outcome);
        // Both counts are compared together. For a refused answer both must be 0, which shows that
        // no part of it slipped through before the refusal.
        Assert.Equal((gems, money), (Held(ItemId.GM) - gemsBefore, Held(ItemId.MO) - moneyBefore));
        // Keeps only new error lines that carry this function's label, so an unrelated error does
        // not disturb the count. An offline answer of "null" expects 0 here because its line is
        // written at Message level.
        var lines = world.Lines(LogLevel.Error).Skip(logged).Where(l => l.Contains(CloudScriptResult.LabelOf(function), StringComparison.Ordinal)).ToList();
        // A plain boolean check is used so that the failure text can name the row and quote the
        // lines found, which a bare comparison of counts would not show.
        Assert.True(lines.Count == errors, name + ": " + string.Join(" | ", lines));
        // Holds for refused answers as well as applied ones. A path that ends a call without
        // giving back its running state would leave one of these flags set.
        Assert.False(ServerSideManager.HasAnyRunningServerOperation || ServerSideManager.HasCriticalRunningServerOperation);
    }

    /// <summary>
    /// The answer here is the JSON word null: the call succeeds, but there is no object to read.
    /// Each call words this differently, so the expected line is given per function, and the
    /// offline upload alone reports it at Message level.
    /// </summary>
    [Theory]
    [InlineData(Name.ExitLevelOfflineSync, "null", "ExitLevelOfflineSync response failed", LogLevel.Message)]
    [InlineData(Name.ExitLevel, "null", "ExitLevel failed: cannot get response", LogLevel.Error)]
    [InlineData(Name.EnterLevel, "null", "EnterLevel failed: cannot get response", LogLevel.Error)]
    [InlineData(Name.ClaimSpecialChallengePassReward, "null", "ClaimSpecialChallengePassProgressReward failed: cannot get response", LogLevel.Error)]
    [InlineData(Name.EnquireIdleReward, "null", "EnquireIdleReward failed: cannot get rewards", LogLevel.Error)]
    [InlineData(Name.ClaimIdleReward, "null", "ClaimIdleReward failed: cannot get idleReward", LogLevel.Error)]
    [InlineData(Name.ClaimExtraIdleRewardWithGem, "null", "ClaimExtraIdleRewardWithGem failed: cannot get idleReward", LogLevel.Error)]
    [InlineData(Name.ClaimLoginReward, "null", "ClaimLoginReward failed: cannot get response", LogLevel.Error)]
    public void An_answer_of_nothing_fails_with_99_after_its_own_line(string function, string answer, string line, LogLevel level)
    {
        using var world = Online(out var client);
        Answer(client, function, answer);
        // A list, not a single value, so that a failure reported twice is caught by the comparison
        // with exactly one UNKNOWN.
        var failures = new List<Code>();
        // Counted at the level the row expects, so that only lines written by this request are
        // searched below.
        var logged = world.Lines(level).Count();

        Requests[function]((_, _) => Assert.Fail("read"), failures.Add);
        world.Step(2);

        Assert.Equal([Code.UNKNOWN], failures);
        // Looks for the complete line among the new ones, so the wording must match exactly. Other
        // lines at the same level are allowed.
        Assert.Contains(line, world.Lines(level).Skip(logged));
        // When the line belongs at Message level, the error log must stay wholly empty; this stops
        // the offline upload from reporting the same failure as an error too.
        if (level != LogLevel.Error) Assert.Empty(world.Lines(LogLevel.Error));
    }
}
