/*
 * Feeds canned JSON answers to the client's server calls and checks what their handlers pass to
 * the success or failure action and what they log. A test normally opens a world that is already
 * logged in, registered and synced, sets the answer for a function, makes the call and steps the
 * world so that the answer is delivered. The answer has to be set before the call. The cases run
 * from results refused whole, through reward and currency assembly, to syncs answered with
 * nothing. The last test needs no transport and hands an inventory straight to its reader.
 */
using System.Text.Json;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Tests.Data;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;
using Placement = Velm.Shared.Backend.ServerSideData.InventoryData.PlacementType;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Backend;

/// <summary>The reading every result handler shares: refusing what cannot be read, the grant assembly and the currency patch.</summary>
public sealed class ResultReadingTests
{
    /// <summary>
    /// Supplies its own table setup, which takes the place of the empty tables RequestWorld would
    /// otherwise use.
    /// </summary>
    static TestWorld Online(out ScriptedGameServiceClient client) => RequestWorld.Online(out client, static b => b.WithRewardTables());

    /// <summary>
    /// Assigning through the indexer replaces an earlier answer for the same function, so a test
    /// can change the answer between two calls.
    /// </summary>
    static void Answer(ScriptedGameServiceClient client, string function, string json) => client.Answers[function] = new GameServiceFunctionResult(function, json, 1100, null);

    // The claims of messages, promo codes, referrals and raids, each with a success action that records that it ran.
    static readonly Dictionary<string, Action<Action, Action<Code>>> Claims = new()
    {
        [Name.ClaimSystemMessage] = (ok, fail) => ServerSideManager.ClaimSystemMessage("S1", (_, _) => ok(), fail),
        [Name.ClaimSpecialLoginMessage] = (ok, fail) => ServerSideManager.ClaimSpecialLoginMessage("M1", (_, _) => ok(), fail),
        [Name.ClaimPromoCodeReward] = (ok, fail) => ServerSideManager.ClaimPromoCodeReward("SPRING", (_, _) => ok(), fail),
        [Name.ClaimReferGameReward] = (ok, fail) => ServerSideManager.ClaimReferGameReward(1, (_, _, _) => ok(), fail),
        [Name.FinishRaidAndClaimReward] = (ok, fail) => ServerSideManager.FinishRaidAndClaimReward(1, (_, _, _) => ok(), fail),
        [Name.StartRaid] = (ok, fail) => ServerSideManager.StartRaid(1, "Knight", _ => ok(), fail),
    };

    // A value of the wrong type, a count beyond 32 bits, a section of the wrong shape: the result is refused whole.
    public static readonly TheoryData<string, string, string> Unreadable = new()
    {
        { Name.ClaimSystemMessage, "{\"STACKABLE\":{\"ID\":\"GM\",\"C\":5}}", "ClaimSystemMessage" },
        { Name.ClaimSystemMessage, "{\"STACKABLE\":[{\"ID\":\"GM\",\"C\":4294967296}]}", "ClaimSystemMessage" },
        { Name.ClaimSpecialLoginMessage, "{\"GEAR\":[{\"INSTANCE\":\"p1\",\"ID\":\"WeaponStick\",\"LV\":\"high\",\"TIER\":\"Rare\"}]}", "ClaimSpecialLoginMessage" },
        { Name.ClaimPromoCodeReward, "{\"STACKABLE\":[7]}", "ClaimPromoCodeReward" },
        { Name.ClaimReferGameReward, "{\"STACKABLE\":[],\"GEAR\":[],\"SOCIAL\":[1]}", "ClaimReferGameReward" },
        { Name.ClaimReferGameReward, "{\"SOCIAL\":{\"SGPIDS\":5}}", "ClaimReferGameReward" },
        { Name.FinishRaidAndClaimReward, "{\"TICKET\":\"many\"}", "FinishRaidAndClaimReward" },
        { Name.StartRaid, "{\"RAIDS\":{\"Records\":{\"LO\":1}}}", "StartRaid" },
        { Name.StartRaid, "{\"RAIDS\":\"none\"}", "StartRaid" },
    };

    /// <summary>
    /// Each row breaks one value and expects the whole result to be refused. The count 4294967296
    /// is 2 to the power of 32: cut to 32 bits it would become 0, so it has to be refused and not
    /// wrapped into a grant of nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_result_with_a_value_that_cannot_be_read_fails_with_99_in_one_line_before_either_action(string function, string json, string label)
    {
        using var world = Online(out var client);
        Answer(client, function, json);
        var succeeded = false;
        var failures = new List<Code>();
        // Error lines logged so far are counted first, so that Skip leaves only those this call
        // produces.
        var errors = world.Lines(LogLevel.Error).Count();

        Claims[function](() => succeeded = true, failures.Add);
        world.Step(2);

        Assert.False(succeeded);
        // Comparing the whole list also shows that the failure action ran exactly once.
        Assert.Equal([Code.UNKNOWN], failures);
        var line = Assert.Single(world.Lines(LogLevel.Error).Skip(errors));
        // The bracket after "response" opens a detail about the value that could not be read. An
        // answer of plain null ends at "response", as the sync family's test expects.
        Assert.StartsWith(label + " failed: cannot get response (", line);
        // A refused result must still close its operation, or the game would go on counting it as
        // running and calls that wait for it would stay blocked.
        Assert.False(ServerSideManager.HasAnyRunningServerOperation || ServerSideManager.HasCriticalRunningServerOperation);
    }

    /// <summary>
    /// The answer mixes a repeated item, a negative count and two pieces under one instance id. The
    /// reward list shown to the player and the inventory change are built from it by different
    /// rules.
    /// </summary>
    [Fact]
    public void A_claim_assembles_equipment_first_drops_negative_counts_and_keeps_the_first_of_a_repeated_piece()
    {
        using var world = Online(out var client);
        Answer(client, Name.ClaimSystemMessage, """
            {"STACKABLE":[{"ID":"GM","C":5},{"ID":"MO","C":-300},{"ID":"GM","C":2}],
             "GEAR":[{"INSTANCE":"p1","ID":"WeaponStick","LV":3,"TIER":"Rare"},{"INSTANCE":"p1","ID":"BodyVest","LV":1,"TIER":"Common"}]}
            """);
        ServerSideData.RewardData? rewards = null;
        ServerSideData.InventoryData? change = null;

        ServerSideManager.ClaimSystemMessage("S1", (r, c) => (rewards, change) = (r, c), code => Assert.Fail("failed " + code));
        world.Step(2);

        // Gear comes before items although the answer lists it second. Both GM entries stay
        // separate and both pieces are listed, while MO with its -300 is gone.
        Assert.Equal(["WeaponStick", "BodyVest", "GM", "GM"], rewards!.Rewards.Select(r => r.RewardType == RewardType.Equipment ? r.EquipmentId : r.ItemId));
        Assert.Equal(Placement.Additive, change!.Placement);
        // The change sums repeated items, 5 + 2 = 7 GM, and holds no entry for the dropped MO.
        Assert.Equal([KeyValuePair.Create("GM", 7)], change.StackableItems);
        // Pieces are keyed by instance id, so of the two sent as p1 the first, WeaponStick, is
        // kept and BodyVest is reported as granted twice.
        Assert.Equal("WeaponStick", Assert.Single(change.Equipments.Values).ItemId);
        var errors = world.Lines(LogLevel.Error).ToList();
        Assert.Contains(errors, l => l.Contains("-300 of MO is below 0", StringComparison.Ordinal));
        Assert.Contains(errors, l => l.Contains("p1 is granted twice", StringComparison.Ordinal));
    }

    // An early finish pays raid tickets: the one cost the raid answer sends below 0 on purpose.
    [Theory]
    [InlineData(2, 2)]
    [InlineData(-1, -1)]
    [InlineData(0, null)]
    public void A_raid_finish_adds_its_tickets_to_the_change_and_not_to_the_rewards(int tickets, int? expected)
    {
        using var world = Online(out var client);
        Answer(client, Name.FinishRaidAndClaimReward, "{\"STACKABLE\":[{\"ID\":\"MO\",\"C\":100}],\"GEAR\":[],\"TICKET\":" + tickets + "}");
        ServerSideData.RewardData? rewards = null;
        ServerSideData.InventoryData? change = null;
        // Starts as an object so that the null check below proves the handler passed null, which
        // it does when the answer has no raid records.
        var records = new ServerSideData.ChapterRaidRecords();

        ServerSideManager.FinishRaidAndClaimReward(2, (r, c, raids) => (rewards, change, records) = (r, c, raids), code => Assert.Fail("failed " + code));
        world.Step(2);

        // The tickets are missing from the rewards in all three cases; the 100 coins are the one
        // reward shown.
        Assert.Equal(["MO"], rewards!.Rewards.Select(r => r.ItemId));
        // The cast to int? lets a missing entry read as null instead of 0. With 2 or -1 tickets
        // the change carries that number, and with 0 it has no ticket entry.
        Assert.Equal(expected, change!.StackableItems.Where(i => i.Key == nameof(ItemId.RaidTicket)).Select(i => (int?)i.Value).SingleOrDefault());
        Assert.Null(records);
        // A negative ticket count passes without an error line, whereas a negative count among the
        // stackable items is dropped and logged.
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.Contains("RaidTicket", StringComparison.Ordinal));
    }

    // The gems after a paid extra idle claim: an absent or negative amount keeps the local count instead of zeroing it.
    [Theory]
    [InlineData("\"GM\":40,", 40, false)]
    [InlineData("", null, true)]
    [InlineData("\"GM\":-5,", null, true)]
    public void A_currency_patch_takes_only_the_amounts_present(string gems, int? expected, bool logged)
    {
        using var world = Online(out var client);
        Answer(client, Name.ClaimExtraIdleRewardWithGem, "{" + gems + "\"REWARDS\":{}}");
        ServerSideData.InventoryData? timers = null;

        ServerSideManager.ClaimExtraIdleRewardWithGem((_, _, t, _, _) => timers = t, code => Assert.Fail("failed " + code));
        world.Step(2);

        // With this placement the listed counts replace the local ones and the rest stay. That is
        // why an unusable amount must be left out: an entry of 0 would wipe the player's gems.
        Assert.Equal(Placement.PartialReplacement, timers!.Placement);
        // 40 is taken over as it is. For an absent amount and for -5 there is no GM entry at all,
        // so the expected value is null.
        Assert.Equal(expected, timers.StackableItems.Where(i => i.Key == "GM").Select(i => (int?)i.Value).SingleOrDefault());
        // ET has an entry of 0 although none of the answers mentions it, in contrast to GM, which
        // is left out when absent.
        Assert.Equal(0, timers.StackableItems.Single(i => i.Key == "ET").Value);
        Assert.Equal(logged, world.Lines(LogLevel.Error).Any(l => l.Contains("the local GM stays", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The answer holds the social section and nothing else, so one sync shows both sides: the
    /// section present is read, and the absent ones arrive as objects marked as built from nothing.
    /// </summary>
    [Fact]
    public void A_full_sync_without_an_inventory_hands_on_a_change_that_applies_nothing_and_the_other_records()
    {
        using var world = Online(out var client);
        Answer(client, Name.SyncAllPlayerData, "{\"SOCIAL\":{\"SR\":true}}");
        ServerSideData.InventoryData? inventory = null;
        ServerSideData.CoreData? core = null;
        ServerSideData.EventData? eventData = null;
        ServerSideData.SocialData? social = null;

        ServerSideManager.SyncAllPlayerData((c, _, e, s, _, i, _, _, _, _) => (core, eventData, social, inventory) = (c, e, s, i), code => Assert.Fail("failed " + code));
        world.Step(2);

        // The inventory handed on is not null but carries the Error placement, which tells the
        // receiver to apply nothing. An ordinary empty inventory could be taken for a player who
        // owns nothing.
        Assert.Equal(Placement.Error, inventory!.Placement);
        Assert.Contains(world.Lines(LogLevel.Error), l => l == Name.SyncAllPlayerData + ": the answer has no readable \"INV\"; the local inventory stays");
        Assert.True(core!.IsBuiltFromNothing && eventData!.IsBuiltFromNothing);
        Assert.True(social!.SentReferral);
    }

    /// <summary>
    /// Two syncs in a row: the first stores a count of 3, the second comes from an absent section.
    /// Without the built-from-nothing mark the second would overwrite the 3 with the record's
    /// default.
    /// </summary>
    [Fact]
    public void An_event_record_built_from_nothing_keeps_the_local_counts()
    {
        using var world = Online(out _);
        // A JsonElement is readable only while its document is undisposed, so the document is held
        // for the whole test.
        using var sent = JsonDocument.Parse("{\"ACEN\":3}");
        PersistentDataManager.SyncPlayerEventDataFromServer(ServerSideData.EventData.FromSection(sent.RootElement));

        PersistentDataManager.SyncPlayerEventDataFromServer(ServerSideData.EventData.FromSection(null));

        Assert.Equal(3, Record.DailyData.AdCountFillEnergy);
        Assert.Contains("SyncPlayerEventDataFromServer: the answer had no event record; the local one stays", world.Lines(LogLevel.Warning));
    }

    // The sync family's labels and error lines, the texts that differ from the operation's name among them.
    public static readonly TheoryData<string, string, string, string> Family = new()
    {
        { nameof(ServerSideManager.SyncCoreData), Name.SyncCoreData, "SyncCoreData", "SyncPlayerAccountMetaData failed: " },
        { nameof(ServerSideManager.SyncPlayerEventData), Name.SyncEventData, "SyncPlayerEventData", "SyncPlayerEventData failed: " },
        { nameof(ServerSideManager.SyncPlayerTavernData), Name.SyncTavernData, "SyncPlayerTavernData", "SyncPlayerTavernData failed: " },
        { nameof(ServerSideManager.SyncPlayerShopData), Name.SyncShopData, "SyncPlayerShopData", "SyncPlayerShopData failed: " },
        { nameof(ServerSideManager.SyncSyncMazeModeRecord), Name.SyncMazeModeRecord, "SyncSyncMazeModeRecord", "SyncSyncMazeModeRecord failed: " },
        { nameof(ServerSideManager.SyncEventLevelsMetaData), Name.SyncEventLevelsMetaData, "SyncSpeicalEventsMetaData", "SyncSpeicalEventsMetaData failed: " },
        { nameof(ServerSideManager.SyncPlayerBattlePassRecord), Name.SyncBattlePassRecord, "SyncPlayerBattlePassRecordHandler", "SyncPlayerBattlePassRecordHandler failed: " },
        { nameof(ServerSideManager.SyncDailyChallengeMetaDataAndRecord), Name.SyncDailyChallengeMetaDataAndRecord, "SyncDailyChallengeMetaData", "SyncDailyChallengeMetaData failed: " },
        { nameof(ServerSideManager.SyncWorldBossMetaData), Name.SyncWorldBossMetaData, "SyncWorldBossMetaData", "SyncWorldBossMetaData failed: " },
        { nameof(ServerSideManager.SyncDragonSoulsData), Name.SyncDragonSoulsData, "SyncDragonSoulsData", "SyncDragonSoulsData failed: " },
        { nameof(ServerSideManager.SyncSystemMessage), Name.SyncSystemMessage, "SyncSystemMessage", "SyncSystemMessage failed: " },
    };

    /// <summary>
    /// Runs each sync twice in one world, first with an answer of nothing and then with a
    /// connection error. The two use different texts: SyncCoreData, for one, logs "SyncCoreData
    /// failed" for the first and "SyncPlayerAccountMetaData failed" for the second.
    /// </summary>
    [Theory]
    [MemberData(nameof(Family))]
    public void A_sync_answered_with_nothing_fails_with_its_label_and_an_error_with_its_own_line_after_the_failure(string operation, string function, string label, string errorLog)
    {
        using var world = Online(out var client);
        // The text null is valid JSON that yields no object, so the parse succeeds and the handler
        // itself has to notice that nothing came.
        Answer(client, function, "null");
        var failures = new List<Code>();

        RecordSyncRequestTests.Invoke(operation, failures.Add);
        world.Step(2);

        Assert.Equal([Code.UNKNOWN], failures);
        // Compares the complete error log, so the refusal may write this one line and no other.
        Assert.Equal([label + " failed: cannot get response"], world.Lines(LogLevel.Error));

        client.Answers[function] = GameServiceError.ConnectionError("the line went down");
        // Starts at -1, a count the log cannot have, so a failure action that did not run would be
        // noticed.
        var linesWhenFailed = -1;
        RecordSyncRequestTests.Invoke(operation, code =>
        {
            failures.Add(code);
            linesWhenFailed = world.Lines(LogLevel.Error).Count();
        });
        world.Step(2);

        Assert.Equal([Code.UNKNOWN, Code.BAD_NETWORK], failures);
        // When the failure action runs, the log holds just the line from the first round. The
        // connection error's own line is written afterwards, which is why it is looked up as the
        // last one below.
        Assert.Equal(1, linesWhenFailed);
        Assert.StartsWith(errorLog, world.Lines(LogLevel.Error).Last());
        Assert.Contains("the line went down", world.Lines(LogLevel.Error).Last());
    }

    /// <summary>
    /// An empty list is a valid mailbox, while a null or missing list is a failure. Taking those
    /// two for an empty mailbox would hide a broken answer.
    /// </summary>
    [Theory]
    [InlineData("{\"MESS\":[]}", true)]
    [InlineData("{\"MESS\":null}", false)]
    [InlineData("{}", false)]
    public void The_mail_sync_needs_its_list_and_takes_an_empty_one(string answer, bool succeeds)
    {
        using var world = Online(out var client);
        Answer(client, Name.SyncSystemMessage, answer);
        List<ServerSideData.SystemMessage>? mail = null;
        Code? failure = null;

        ServerSideManager.SyncSystemMessage(m => mail = m, code => failure = code);
        world.Step(2);

        // The pattern is false for null, so in the failing cases this also checks that no empty
        // list was handed on.
        Assert.Equal(succeeds, mail is { Count: 0 });
        Assert.Equal(succeeds ? null : Code.UNKNOWN, failure);
    }

    /// <summary>
    /// Puts two opposite treatments of the same null answer side by side: the peak sync hands on a
    /// default record whose next cost is 0, the gift shop sync fails with UNKNOWN.
    /// </summary>
    [Fact]
    public void A_peak_sync_of_nothing_succeeds_with_the_empty_record_and_a_gift_shop_sync_of_nothing_warns_before_it_fails()
    {
        using var world = Online(out var client);
        Answer(client, Name.SyncPeakData, "null");
        Answer(client, Name.SyncGiftShopMetaData, "null");
        ServerSideData.PeakData? peak = null;
        Code? failure = null;

        ServerSideManager.SyncPlayerPeaks(p => peak = p, _ => Assert.Fail("the peak sync failed"));
        ServerSideManager.SyncGiftShopMetaData(_ => Assert.Fail("read"), code => failure = code);
        world.Step(2);

        Assert.Equal(0, peak!.NextCost);
        Assert.Equal(Code.UNKNOWN, failure);
        Assert.Contains("GiftShopMetaData dict is null", world.Lines(LogLevel.Warning));
        Assert.Equal(["SyncGiftShopMetaData failed: cannot get response"], world.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_wish_pool_update_sends_the_six_ids_without_locking_the_menu_and_hands_on_the_stored_record()
    {
        using var world = Online(out var client);
        Answer(client, Name.UpdateLootboxWishPool, "{\"SWEAPON\":\"W1\",\"SBODY\":\"\",\"SRING\":\"R1\",\"SPET\":\"\",\"SBELT\":\"\",\"SLOCKET\":\"\",\"PSIZE\":0,\"GRANTED\":0}");
        ServerSideData.LootboxWishPoolRecord? pool = null;

        ServerSideManager.UpdateLootboxWishPool("W1", "", "R1", "", "", "", p => pool = p, code => Assert.Fail("failed " + code));

        // Checked before the step that delivers the answer, while the call is still under way;
        // once it has finished, the flag would be false for a critical call as well.
        Assert.False(ServerSideManager.HasCriticalRunningServerOperation);
        // The exact text fixes the names and order of the six arguments and shows that unchosen
        // slots are sent as empty strings, not left out.
        Assert.Equal("{\"weaponId\":\"W1\",\"bodyId\":\"\",\"ringId\":\"R1\",\"petId\":\"\",\"beltId\":\"\",\"locketId\":\"\"}",
            client.Arguments.Single(a => a.Key == Name.UpdateLootboxWishPool).Value);
        world.Step(2);
        // W1 and R1 come from the answer's own keys, which differ from those sent. The unchosen
        // body slot stays an empty string.
        Assert.Equal(("W1", "R1", ""), (pool!.WeaponItemId, pool.RingItemId, pool.BodyItemId));
    }

    // A hero whose skill map or skin list cannot be read is left out with an error line, as one whose level cannot.
    [Theory]
    [InlineData("{\"1\":2}", "[\"KnightGold\"]", true)]
    [InlineData("{\"1\":", "[\"KnightGold\"]", false)]
    [InlineData("[1,2]", "[\"KnightGold\"]", false)]
    [InlineData("{\"1\":2}", "{\"skin\":1}", false)]
    [InlineData("{\"1\":2}", "[3]", false)]
    public void A_hero_with_a_damaged_skill_map_or_skin_list_is_skipped_with_an_error_line(string skills, string skins, bool kept)
    {
        // No client is needed, since the inventory is built by hand and read directly. The world
        // is there for the log the test looks at.
        using var world = TestWorld.Create().Build();
        var custom = new Dictionary<string, string> { ["Level"] = "4", ["Star"] = "2", ["ASkills"] = skills, ["Skins"] = skins };
        // Pirate has neither a skill map nor a skin list and is still expected, so an absent entry
        // is accepted where a damaged one is not. It also shows that skipping Knight does not stop
        // the heroes after it.
        var inventory = new GameServiceInventory([new GameServiceItemInstance("Knight", "h1", "Hero", null, custom), new GameServiceItemInstance("Pirate", "h2", "Hero", null,
            new Dictionary<string, string> { ["Level"] = "1", ["Star"] = "1" })], new Dictionary<string, int>(), new Dictionary<string, GameServiceCurrencyRecharge>());

        var heroes = ServerSideManager.ProcessWholePlayerInventoryResult(inventory).PlayerCharacters;

        Assert.Equal(kept ? ["Knight", "Pirate"] : ["Pirate"], heroes.Keys.Order(StringComparer.Ordinal));
        // The damaged rows cover JSON that breaks off, a list where a map belongs, a map where a
        // list belongs and a number in place of a skin name. Each costs the hero and leaves one
        // line naming both its id and its instance.
        Assert.Equal(kept ? 0 : 1, world.Lines(LogLevel.Error).Count(l => l.StartsWith("Inventory hero Knight h1", StringComparison.Ordinal)));
    }
}
