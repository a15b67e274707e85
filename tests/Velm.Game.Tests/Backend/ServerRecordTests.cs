/*
 * Pins how the core, event, social, shop and peak sections of a server answer become records, and
 * how `CloudScriptResult` turns a raw function result into a reader or an error callback. The
 * record tests hand JSON straight to constructors and look at fields, defaults and log lines. The
 * handler tests create a delegate and invoke it at once on a result built by the `Result` helper,
 * collecting what the callbacks receive in local variables. Log assertions depend on the
 * `TestWorld` built at the start of the test, and the server revision is a static value that must
 * be set before a record is read.
 */
using System.Text.Json;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Tests.Data;

namespace Velm.Game.Tests.Backend;

public class ServerRecordTests
{
    /// <summary>
    /// Returns a clone because the document is disposed on leaving, after which its own elements
    /// can no longer be read.
    /// </summary>
    static JsonElement Json(string text)
    {
        using var document = JsonDocument.Parse(text);
        return document.RootElement.Clone();
    }

    /// <summary>
    /// The sent number counts claimed waves over the whole campaign, three to a level. 7 is two
    /// full levels and one wave, hence level order 3 with wave count 1. A count of 0, or a missing
    /// wave key inside `ACH`, gives order 1 with 0 waves, while without `ACH` both stay 0.
    /// </summary>
    [Theory]
    [InlineData("{\"ACH\":{\"NormalWaveReward\":7,\"HeroWaveReward\":0,\"KillBoss\":2}}", 3, 1, 1, 0, "KillBoss")]
    [InlineData("{\"ACH\":{}}", 1, 0, 1, 0, "")]
    [InlineData("{\"LV\":3}", 0, 0, 0, 0, "")]
    public void Claimed_wave_rewards_count_three_to_a_level(string core, int normalOrder, int normalWaves, int heroOrder, int heroWaves, string achievement)
    {
        using var world = TestWorld.Create().Build();

        var record = new ServerSideData.CoreData(Json(core));

        Assert.Equal((normalOrder, normalWaves, heroOrder, heroWaves), (record.LastClaimedNormalCampaignWaveRewardLevelOrder,
            record.LastClaimedNormalCampaignWaveRewardWaveCount, record.LastClaimedHeroCampaignWaveRewardLevelOrder, record.LastClaimedHeroCampaignWaveRewardWaveCount));
        // The two wave counters share the `ACH` map with real achievements but must not show up
        // among them.
        Assert.Equal(achievement.Length == 0 ? [] : [achievement], record.Achievements.Keys);
    }

    /// <summary>
    /// Below revision 1029 the flags read as true whatever was sent; from 1029 on the sent value
    /// decides. The cases stand on both sides of that boundary.
    /// </summary>
    [Theory]
    [InlineData(1028, false, true)]
    [InlineData(1029, false, false)]
    [InlineData(1029, true, true)]
    public void The_has_data_flags_hold_for_server_functions_older_than_1029(int revision, bool flag, bool expected)
    {
        using var world = TestWorld.Create().Build();
        // Must come before the records are constructed, because the flags depend on this static
        // value.
        ServerSideManager.CloudScriptRevisionNumber = revision;
        var text = flag ? "true" : "false";

        var core = new ServerSideData.CoreData(Json("{\"HAD\":" + text + "}"));
        var events = new ServerSideData.EventData(Json("{\"HXP\":" + text + ",\"HCT\":" + text + "}"));

        Assert.Equal((expected, expected, expected), (core.HasAchievementData, events.HasDailyMissionXp, events.HasDailyDailyMissionClaimedTasks));
    }

    [Theory]
    [InlineData("0", false)]
    [InlineData("2", true)]
    [InlineData("\"2\"", true)]
    public void A_paying_player_has_a_vip_above_0(string vip, bool paid)
    {
        using var world = TestWorld.Create().Build();

        Assert.Equal(paid, new ServerSideData.CoreData(Json("{\"VIP\":" + vip + "}")).IsPaidUser);
    }

    /// <summary>
    /// Each row holds the JSON, a function that reads it and prints three fields, the expected
    /// print, and the start of the expected error. The printed fields are one before the bad value,
    /// the bad one itself and a later one. In the first row `LV` gives 5, `NCL` falls back to its
    /// default 1, and `TBC` stays 0 although 4 was sent.
    /// </summary>
    public static TheoryData<string, Func<JsonElement, string>, string, string> BadValues => new()
    {
        {
            "{\"LV\":5,\"NCL\":\"many\",\"TBC\":4}",
            map => { var r = new ServerSideData.CoreData(map); return $"{r.MetaLevel} {r.LatestNormalCampaignLevel} {r.TotalBattleCount}"; },
            "5 1 0", "Failed parse some core data with exception: System.FormatException: CoreData field \"NCL\" has value \"many\""
        },
        {
            "{\"ACS\":2,\"CDD\":[1],\"STM\":60}",
            map => { var r = new ServerSideData.EventData(map); return $"{r.AdCountSpecial} {r.CurrentDateDay} {r.SecondsToMidnight}"; },
            "2 0 0", "Failed parse some event data with exception: System.FormatException: EventData field \"CDD\" has value [1]"
        },
        {
            "{\"ACS\":2,\"DM\":{\"MP\":\"x\"},\"STM\":60}",
            map => { var r = new ServerSideData.EventData(map); return $"{r.AdCountSpecial} {r.CurrentDailyMissionXp} {r.SecondsToMidnight}"; },
            "2 0 0", "Failed parse some event data with exception: System.FormatException: EventData.DM field \"MP\" has value \"x\""
        },
        {
            "{\"SR\":true,\"PID\":{},\"SGPIDS\":[\"a\"]}",
            map => { var r = new ServerSideData.SocialData(map); return $"{r.SentReferral} {r.PlayerId ?? "none"} {r.ReferredPlayerCount}"; },
            "True none 0", "Failed parse some social data with exception: System.FormatException: SocialData field \"PID\" has value {}"
        },
        {
            "{\"BPC\":2,\"MPP\":\"yes\",\"LPP\":true}",
            map => { var r = new ServerSideData.ShopData(map); return $"{r.BattlePassPurchasedCount} {r.MetaLevelPassPurchased} {r.LevelProgressPassPurchased}"; },
            "2 False False", "System.FormatException: ShopData field \"MPP\" has value \"yes\""
        },
        {
            "{\"NC\":7,\"PK\":{\"A\":\"x\"},\"CPR\":{\"B\":true}}",
            map => { var r = new ServerSideData.PeakData(map); return $"{r.NextCost} {r.Peaks.Count} {r.CurrentPeakRolls.Count}"; },
            "7 0 0", "PeakData field \"PK\" has value {\"A\":\"x\"}"
        },
        {
            "{\"CurrentChallengeId\":\"c1\",\"CurrentChallengeIndex\":1.5,\"IsComingSoon\":true}",
            map => { var r = ServerSideData.DailyChallengeRecord.FromJson(map); return $"{r.CurrentChallengeId} {r.CurrentChallengeIndex} {r.IsComingSoon}"; },
            "c1 0 False", "DailyChallengeRecord field \"CurrentChallengeIndex\" has value 1.5"
        },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_value_that_cannot_be_converted_ends_the_reading_keeping_the_fields_before_it(string map, Func<JsonElement, string> read, string fields, string error)
    {
        using var world = TestWorld.Create().Build();

        Assert.Equal(fields, read(Json(map)));
        // `Assert.Single` demands that one bad value logs one error. The text is compared by its
        // start, which leaves room for whatever follows the field and value.
        Assert.StartsWith(error, Assert.Single(world.Lines(LogLevel.Error)));
    }

    /// <summary>
    /// The prints show defaults that are not plain zeros: the campaign level, hero count and hero
    /// star start at 1. The event record has a null level map but an empty reward index list.
    /// </summary>
    public static TheoryData<Func<JsonElement?, string>, string, string> AbsentSections => new()
    {
        { map => { var r = new ServerSideData.CoreData(map); return $"{r.LatestNormalCampaignLevel} {r.HeroOwnedCount} {r.MaxHeroStar}"; }, "1 1 1", "CoreData dict is null" },
        { map => { var r = new ServerSideData.EventData(map); return $"{r.SpecialEventLevelRecordData is null} {r.DailyMissionClaimedRewardIndex?.Count}"; }, "True 0", "EventData dict is null" },
        { map => { var r = new ServerSideData.PeakData(map); return $"{r.NextCost} {r.Peaks.Count}"; }, "0 0", "PeakData dict is null" },
        { map => { var r = new ServerSideData.SocialData(map); return $"{r.SentReferral} {r.PlayerId ?? "none"}"; }, "False none", "SocialData dict is null" },
        { map => { var r = new ServerSideData.ShopData(map); return $"{r.BattlePassPurchasedCount} {r.ShortenProductIdPurchaseHistory.Count}"; }, "0 0", "ShopData dict is null" },
    };

    [Theory]
    [MemberData(nameof(AbsentSections))]
    public void An_absent_section_warns_and_leaves_every_default(Func<JsonElement?, string> read, string defaults, string warning)
    {
        using var world = TestWorld.Create().Build();

        // Passes null for the section as a whole, which is different from an empty JSON object.
        Assert.Equal(defaults, read(null));
        Assert.Equal([warning], world.Lines(LogLevel.Warning));
    }

    /// <summary>
    /// Short and full ids of one mission merge: `fxp` and `FreeExp` give one claimed entry and the
    /// progress 1 + 2 = 3. Case matters, so `FXP` is not a short id and keeps its own 4. The first
    /// map has no `CR`, which leaves the index list null, printed as "none".
    /// </summary>
    [Theory]
    [InlineData("{\"DM\":{\"CT\":[\"fxp\",\"FreeExp\",\"up\"],\"CP\":{\"fxp\":1,\"FreeExp\":2,\"FXP\":4},\"MP\":9}}", "FreeExp,UpPeak", "FreeExp=3,FXP=4", "none")]
    [InlineData("{\"DM\":{\"CT\":[],\"CR\":[0,2]}}", "", "", "0,2")]
    public void Daily_missions_read_short_ids_as_their_full_names(string map, string claimed, string progress, string rewardIndices)
    {
        using var world = TestWorld.Create().Build();

        var record = new ServerSideData.EventData(Json(map));

        Assert.Equal(claimed, string.Join(",", record.DailyMissionClaimedTasks));
        Assert.Equal(progress, string.Join(",", record.DailyMissionCurrentProgress.Select(p => p.Key + "=" + p.Value)));
        Assert.Equal(rewardIndices, record.DailyMissionClaimedRewardIndex is { } indices ? string.Join(",", indices) : "none");
    }

    /// <summary>
    /// A missing `SL` key gives null and an empty `SL` gives an empty map, so callers can tell the
    /// two apart. An entry takes its event id from its key in the map.
    /// </summary>
    [Theory]
    [InlineData("{}", null)]
    [InlineData("{\"SL\":{}}", "")]
    [InlineData("{\"SL\":{\"EventGold\":{\"DEC\":1,\"TEC\":6}}}", "EventGold:1/6")]
    public void Event_level_entries_are_none_without_their_key(string map, string? levels)
    {
        using var world = TestWorld.Create().Build();

        var record = new ServerSideData.EventData(Json(map)).SpecialEventLevelRecordData;

        Assert.Equal(levels, record is null ? null : string.Join(",", record.Select(l => $"{l.Value.EventId}:{l.Value.CurrentDayEnteredCount}/{l.Value.TotalEnteredCount}")));
    }

    [Fact]
    public void A_login_calendar_takes_its_cycle_and_day_from_their_own_keys()
    {
        using var world = TestWorld.Create().Build();

        // Day and cycle have different values, 3 and 2, so mixing up `D` and `CY` would show.
        var login = new ServerSideData.EventData(Json("{\"CLOG\":{\"daily\":{\"ID\":\"R7\",\"D\":3,\"CL\":true,\"CY\":2}}}")).LoginRecords["daily"];

        Assert.Equal(("R7", true, 3, 2), (login.RewardId, login.CurrentDayClaimable, login.CurrentDay, login.CurrentCycle));
    }

    [Theory]
    [InlineData("{\"EVENT\":{}}", true)]
    [InlineData("{\"CORE\":{\"LV\":12},\"EVENT\":{}}", false)]
    public void An_answer_without_a_core_section_gives_a_core_record_marked_as_built_from_nothing(string answer, bool missing)
    {
        using var world = TestWorld.Create().Build();
        // Filled from inside the reader callback. The separate `read` flag proves that the
        // callback ran, since a null record alone could not.
        ServerSideData.CoreData? core = null;
        var read = false;

        // `Handler` returns a delegate, and the last pair of parentheses invokes it with the
        // answer. The reader then asks the result for its core section.
        CloudScriptResult.Handler("SyncAllPlayerData", result => { read = true; core = result.Core(); }, _ => { })(Result(answer));

        Assert.True(read);
        // A missing section still gives a record, not null. `IsBuiltFromNothing` is what separates
        // its level of 0 from one the server sent.
        Assert.Equal((missing ? 0 : 12, missing), (core!.MetaLevel, core.IsBuiltFromNothing));
        Assert.Equal(missing, world.Lines(LogLevel.Warning).Contains("CoreData dict is null"));
    }

    /// <summary>
    /// Three ways to be unreadable: no answer at all, text that is not JSON, and valid JSON whose
    /// root is an array.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    public void A_result_that_cannot_be_read_fails_with_99(string? answer)
    {
        using var world = TestWorld.Create().Build();
        var codes = new List<ServerSideData.ResponseErrorCode>();
        var read = false;

        // The last argument is the text to log on failure. The reader must stay untouched and the
        // error callback must run just once.
        CloudScriptResult.Handler("ExitLevel", _ => read = true, codes.Add, "ExitLevel failed: cannot get response")(Result(answer));

        Assert.False(read);
        Assert.Equal([ServerSideData.ResponseErrorCode.UNKNOWN], codes);
        Assert.Equal(["ExitLevel failed: cannot get response"], world.Lines(LogLevel.Error));
    }

    [Fact]
    public void Stackable_and_gear_grants_give_rewards_in_order_and_one_summed_change()
    {
        using var world = TestWorld.Create().WithRewardTables().Build();
        ServerSideData.RewardData? rewards = null, gearFirst = null;
        ServerSideData.InventoryData? change = null;

        // Stackables and gear are read once each and then combined in three ways: a reward list,
        // the same list with gear in front, and one inventory change.
        CloudScriptResult.Handler("ClaimLoginReward", result =>
        {
            var stackables = result.Stackables("STACKABLE");
            var gear = result.Gear("GEAR");
            rewards = CloudScriptResult.Rewards(stackables, gear);
            gearFirst = CloudScriptResult.Rewards(stackables, gear, gearFirst: true);
            change = CloudScriptResult.Change(stackables, gear);
        }, _ => { })(Result("{\"STACKABLE\":[{\"ID\":\"MO\",\"C\":5},{\"ID\":\"MO\",\"C\":3}],\"GEAR\":[{\"INSTANCE\":\"u1\",\"ID\":\"RingOnly\",\"LV\":4,\"TIER\":\"Epic\",\"ALV\":2}]}"));

        // The reward list keeps both MO grants apart as 5 and 3, with the gear after them, because
        // it follows the grants as they were sent.
        Assert.Equal([(RewardType.Item, 5), (RewardType.Item, 3), (RewardType.Equipment, 1)], rewards!.Rewards.Select(r => (r.RewardType, r.Count)));
        Assert.Equal(RewardType.Equipment, gearFirst!.Rewards[0].RewardType);
        Assert.Equal((ItemTier.Epic, 4), (rewards.Rewards[2].Tier, rewards.Rewards[2].EquipmentLevel));
        // The inventory change adds up grants of one id, so the two become a single MO entry of 5
        // + 3 = 8.
        Assert.Equal([KeyValuePair.Create("MO", 8)], change!.StackableItems);
        // Gear is keyed by its `INSTANCE` value, not its item id. `AwakenLevel` is expected to be
        // 0 here even though the entry carries an `ALV` of 2.
        Assert.Equal(("RingOnly", 4, 0), (change.Equipments["u1"].ItemId, change.Equipments["u1"].Level, change.Equipments["u1"].AwakenLevel));
        Assert.Equal(ServerSideData.InventoryData.PlacementType.Additive, change.Placement);
    }

    [Fact]
    public void A_request_without_its_result_reader_fails_with_99_and_says_so()
    {
        using var world = TestWorld.Create().Build();
        var codes = new List<ServerSideData.ResponseErrorCode>();

        // The answer is well-formed JSON, so the failure comes from the handler itself. The error
        // names the function by its constant's value, suffix included.
        CloudScriptResult.StandInHandler(CloudScriptFunctionName.RollTavern, codes.Add)(Result("{\"ROLLID\":\"r\"}"));

        Assert.Equal([ServerSideData.ResponseErrorCode.UNKNOWN], codes);
        Assert.Equal(["RollTavern_Entity: this client does not read its result yet"], world.Lines(LogLevel.Error));
    }

    [Fact]
    public void Every_server_function_is_its_field_name_with_the_suffix_but_the_published_exceptions()
    {
        // Maps a constant's field name to its value where the plain rule of name plus "_Entity"
        // does not hold. The keys must match the field names letter by letter, as they are looked
        // up by reflection.
        var exceptions = new Dictionary<string, string>
        {
            ["SyncAllPlayerData"] = "SyncAllData_Entity",
            ["EnqiureExtraIdleReward"] = "EnquireExtraIdleReward_Entity",
            ["Open10ClassicPremiumLootBox"] = "Open10LootBoxPremium_Entity",
            ["OpenClassicNormalLootBox"] = "OpenLootBoxNormal_Entity",
            ["OpenFreeClassicNormalLootBox"] = "OpenFreeLootBoxNormal_Entity",
            ["OpenClassicPremiumLootBox"] = "OpenLootBoxPremium_Entity",
            ["OpenFreeClassicPremiumLootBox"] = "OpenFreeLootBoxPremium_Entity",
            ["ClaimSystemMessage"] = "ClaimSystemMessage",
        };
        // `GetRawConstantValue` works for constants alone, so a public field of another kind in
        // that class would make this line throw.
        var fields = typeof(CloudScriptFunctionName).GetFields().ToDictionary(f => f.Name, f => (string)f.GetRawConstantValue()!);

        // Adding or removing a server function means changing both counts. The second one also
        // catches two fields that share a value.
        Assert.Equal(108, fields.Count);
        Assert.Equal(108, fields.Values.Distinct().Count());
        Assert.All(fields, f => Assert.Equal(exceptions.GetValueOrDefault(f.Key, f.Key + "_Entity"), f.Value));
        // Catches a leftover exception whose field no longer exists, which the check above would
        // pass over because it walks the fields.
        Assert.All(exceptions.Keys, name => Assert.Contains(name, fields.Keys));
    }

    /// <summary>
    /// Wraps the answer text in a result whose other arguments are fixed; null stands for a call
    /// that brought no answer.
    /// </summary>
    static GameServiceFunctionResult Result(string? json) => new("f", json, 1029, null);
}
