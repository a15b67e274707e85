/*
 * Drives registration and full sync through a fixture that joins a client, the real service, a
 * clock and the service's log. A test usually registers a player, may edit a stored record or move
 * the clock, then sends a function and reads the answer with the client's readers inside a
 * callback. Registration imports progress from the client's payload, clamping or skipping what is
 * out of bounds, while malformed payloads are refused outright. Full sync is where time takes
 * effect: a day turn or regained energy shows in the next answer after the clock moves.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend;
using Velm.Game.Backend;
using Velm.Game.Core;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Tests.Backend;

/// <summary>
/// The service's registration and full sync as the client meets them: sent through its transport, read by its own
/// record readers (never compared as text), on the real service over SQLite serving the authored tables.
/// </summary>
public sealed class PlayerStateServiceTests
{
    const string Register = "InitPlayer_Entity";
    const string SyncAll = "SyncAllData_Entity";
    const string SyncArgument = "{\"APPV\":100,\"LANG\":\"English\"}";

    static readonly string Gear = "[{\"ItemId\":\"BeltBear\",\"Tier\":\"Rare\",\"Lv\":12},{\"ItemId\":\"BodyKnight\",\"Tier\":\"Common\",\"Lv\":3}]";

    [Fact]
    public void A_registration_answers_the_imported_progress_in_every_section_the_client_reads()
    {
        using var fixture = new PlayerServiceFixture();
        // The core numbers 3, 7, 4 and 1 are distinct, so two fields read from each other's keys
        // would fail the tuple comparison below. The peaks add up to 5, one over the total
        // allowed.
        var argument = PlayerServiceFixture.Registration(Gear, "{\"LV\":3,\"TBC\":7,\"NCW\":4,\"PLO\":1}", "{\"MO\":500,\"EN\":15,\"HeroScroll\":2}",
            "{\"AttackUp\":3,\"MaxHpUp\":2}", tzo: 120);

        var answer = fixture.Read(Register, argument, r => (Inited: r.Bool("INITED"), Core: r.Core(), Peak: r.Peak("PK"), Event: r.Event(), Social: r.Social(),
            Shop: r.Shop(), Inventory: PlayerServiceFixture.Inventory(r), Recharge: PlayerServiceFixture.Raw(r, "INV").VirtualCurrencyRechargeTimes,
            Catalog: GameServiceCatalogItem.ReadList(r.Section("CATALOG")!.Value), Kinds: Kinds(r)));

        Assert.False(answer.Inited);
        // The names are those of JsonValueKind, so False for INITED means the bare JSON literal
        // and not a text.
        Assert.Equal(("Object", "Object", "Object", "Object", "Object", "Object", "Object", "False"),
            (answer.Kinds["PK"], answer.Kinds["CORE"], answer.Kinds["EVENT"], answer.Kinds["INV"], answer.Kinds["SOCIAL"], answer.Kinds["SHOP"], answer.Kinds["CATALOG"], answer.Kinds["INITED"]));
        var core = answer.Core!;
        Assert.Equal((3, 7, 4, 1, 120, fixture.AccountId), (core.MetaLevel, core.TotalBattleCount, core.LatestNormalCampaignWave, core.PremiumLootOpenCount, core.TimeZoneOffset, core.PlayerBackendId));
        Assert.True(core.HasAchievementData && answer.Event.HasDailyMissionXp && answer.Event.HasDailyDailyMissionClaimedTasks);
        // Peak levels total at most 4: the later peak is cut.
        Assert.Equal(new Dictionary<string, int> { ["AttackUp"] = 3, ["MaxHpUp"] = 1 }, answer.Peak.Peaks);
        Assert.Equal((3, 3, 3, 3, 3), (answer.Event.AdCountSpecial, answer.Event.AdCountFreeMoney, answer.Event.AdCountFillEnergy, answer.Event.AdCountBattleWheel, answer.Event.AdCountExtraSlot));
        // Noon UTC is 14:00 two hours east: ten hours to the player's midnight, on the first of the month.
        Assert.Equal((1, 10 * 3600), (answer.Event.CurrentDateDay, answer.Event.SecondsToMidnight));
        Assert.Equal((fixture.AccountId, 0), (answer.Social.PlayerId, answer.Social.ReferredPlayerCount));
        Assert.Empty(answer.Shop.ShortenProductIdPurchaseHistory);

        var inventory = answer.Inventory;
        var pieces = inventory.Equipments.Values.OrderBy(p => p.ItemId).Select(p => (p.ItemId, p.Tier, p.Level)).ToArray();
        // Within the bounds a piece comes back as sent; above them it is clamped to Uncommon and level 9.
        Assert.Equal([("BeltBear", "Uncommon", 9), ("BodyKnight", "Common", 3)], pieces);
        Assert.All(inventory.Equipments, p => Assert.Matches("^SaveEquipment_" + p.Value.ItemId + "_[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", p.Key));
        var counts = inventory.StackableItems.ToDictionary(p => p.Key, p => p.Value);
        // Ids the payload left out, from IT to HL, are still listed with a count of 0, so a plain
        // lookup by id finds them.
        Assert.Equal((500, 2, 0, 0, 0, 0, 0), (counts["MO"], counts["HeroScroll"], counts["IT"], counts["ET"], counts["NL"], counts["PL"], counts["HL"]));
        Assert.False(counts.ContainsKey("EN"));
        var energy = Assert.Single(inventory.ChargeableItems);
        // EN is moved out of the stackable counts into the one chargeable item. The clock has not
        // been advanced since registration, so a full 720 seconds remain until the next point.
        Assert.Equal(("EN", 15, 20, 720), (energy.Key, energy.Value.CurrentAmount, energy.Value.RechargeCap, answer.Recharge["EN"].SecondsToRecharge));
        var hero = Assert.Single(inventory.PlayerCharacters);
        Assert.Equal((nameof(CharacterId.PlayerCharacterHero), 1, 1), (hero.Key, hero.Value.Level, hero.Value.Star));

        // The tag lookup is answered from ServerSideManager's static state, so the catalog has to
        // be stored before it is asked.
        ServerSideManager.StoreMainCatalog(answer.Catalog);
        Assert.True(ServerSideManager.ItemIdHasTag(PlayerServiceFixture.HiddenId, "hidden"));
        Assert.False(ServerSideManager.ItemIdHasTag("BeltBear", "hidden"));
        Assert.Empty(fixture.World.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_full_sync_answers_each_section_in_the_type_its_reader_takes()
    {
        using var fixture = new PlayerServiceFixture();
        fixture.Register(PlayerServiceFixture.Registration(Gear, item: "{\"MO\":40}"));

        var (result, _) = fixture.Call(SyncAll, SyncArgument);
        var sync = fixture.Read(SyncAll, SyncArgument, r => (Kinds: Kinds(r), Core: r.Core(), Inventory: PlayerServiceFixture.Inventory(r),
            Challenge: r.Typed("DAILYC", ServerSideData.DailyChallengeRecord.FromJson), Souls: r.Section("EQUIPSOULS")!.Value.EnumerateObject().Select(s => s.Name).ToArray(),
            Purchases: CloudScriptResult.Rewards(r.Stackables("PURCHASESTACKABLE"), r.Gear("PURCHASEGEAR")).Rewards.Count));

        Assert.Equal(1100, result!.Revision);
        // The whole map is compared, so a missing section, an extra one or a changed JSON kind all
        // fail. The purchase sections must be arrays even though this player has no purchases.
        var expected = new Dictionary<string, string>
        {
            ["PEAK"] = "Object", ["CORE"] = "Object", ["EVENT"] = "Object", ["SOCIAL"] = "Object", ["SHOP"] = "Object", ["CATALOG"] = "Object", ["INV"] = "Object",
            ["DAILYC"] = "Object", ["EQUIPSOULS"] = "Object", ["SMESSAGES"] = "Array", ["PURCHASESTACKABLE"] = "Array", ["PURCHASEGEAR"] = "Array",
        };
        Assert.Equal(expected, sync.Kinds);
        Assert.Equal(40, sync.Inventory.StackableItems.Single(p => p.Key == "MO").Value);
        Assert.Equal(2, sync.Inventory.Equipments.Count);
        Assert.NotNull(sync.Core);
        Assert.Equal(("", 0, false), (sync.Challenge!.CurrentChallengeId, sync.Challenge.CurrentChallengeIndex, sync.Challenge.ChallengePassed));
        Assert.Equal(["Weapon", "Body", "RingLeft", "RingRight", "PetLeft", "PetRight", "Belt", "Locket"], sync.Souls);
        Assert.Equal(0, sync.Purchases);
        Assert.Empty(fixture.World.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_replayed_registration_gets_its_first_answer_and_a_changed_one_finds_the_player_registered()
    {
        using var fixture = new PlayerServiceFixture();
        var first = PlayerServiceFixture.Registration(Gear, item: "{\"MO\":500}");

        // ToArray sends the three requests one after another in array order, so the first has its
        // answer before the repeat goes out.
        var answers = new[] { first, first, PlayerServiceFixture.Registration(Gear, item: "{\"MO\":9999}") }
            .Select(argument => fixture.Read(Register, argument, r => (Inited: r.Bool("INITED"), Inventory: PlayerServiceFixture.Inventory(r)))).ToArray();

        // INITED stays false for the exact repeat, since it gets the first answer again; the
        // changed payload from the same account gets true.
        Assert.Equal([false, false, true], answers.Select(a => a.Inited));
        // The retry holds the very pieces the first answer minted; the changed payload is ignored.
        Assert.Equal(answers[0].Inventory.Equipments.Keys.Order(), answers[1].Inventory.Equipments.Keys.Order());
        Assert.Equal(answers[0].Inventory.Equipments.Keys.Order(), answers[2].Inventory.Equipments.Keys.Order());
        Assert.All(answers, a => Assert.Equal(500, a.Inventory.StackableItems.Single(p => p.Key == "MO").Value));
    }

    /// <summary>
    /// The fixture's clock starts at noon UTC on 1 January 2026. The last two rows mark the edge:
    /// at offset 0, eleven hours reach 23:00 of the same day and twelve reach 00:00 exactly, which
    /// already counts as the second.
    /// </summary>
    [Theory]
    // Ten hours east: 15:00 UTC is 01:00 of the next day on the player's clock.
    [InlineData(600, 3, true, 2)]
    // Five hours west: 01:00 UTC of the next day is still 20:00 of the first for the player.
    [InlineData(-300, 13, false, 1)]
    [InlineData(0, 11, false, 1)]
    [InlineData(0, 12, true, 2)]
    public void The_day_turns_at_the_players_midnight_not_at_universal_midnight(int offset, int hours, bool turned, int dayOfMonth)
    {
        using var fixture = new PlayerServiceFixture();
        fixture.Register(PlayerServiceFixture.Registration(tzo: offset));
        // Two ads watched and a mission claimed today.
        fixture.ChangeRecord("EVENT", e =>
        {
            e["ACS"] = 1;
            e["ACFM"] = 0;
            e["DM"] = new JsonObject { ["MP"] = 40, ["CT"] = new JsonArray("fxp"), ["CP"] = new JsonObject(), ["CR"] = new JsonArray() };
        });
        // The clock moves only after the record is edited, so the edit belongs to the first day
        // and the sync below has to decide whether that day is over.
        fixture.Clock.Advance(TimeSpan.FromHours(hours));

        var events = fixture.Read(SyncAll, SyncArgument, r => r.Event());

        Assert.Equal(turned ? (3, 3, 0, 0) : (1, 0, 40, 1), (events.AdCountSpecial, events.AdCountFreeMoney, events.CurrentDailyMissionXp, events.DailyMissionClaimedTasks.Count));
        Assert.Equal(dayOfMonth, events.CurrentDateDay);
        // The expected time is worked out apart from the service. Adding the offset in minutes to
        // a UTC time gives the player's wall clock: 12:00 plus 3 hours plus 600 minutes is 01:00
        // on the second, which leaves 23 hours, or 82800 seconds.
        var local = new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero).AddHours(hours).AddMinutes(offset);
        Assert.Equal((int)(local.Date.AddDays(1) - local.DateTime).TotalSeconds, events.SecondsToMidnight);
        // The turn happens once: a second read the same day keeps what the day changes again.
        fixture.ChangeRecord("EVENT", e => e["ACS"] = 0);
        // The clock stands still between the two syncs, so 0 must survive; a reset applied on
        // every read would give 3 again.
        Assert.Equal(0, fixture.Read(SyncAll, SyncArgument, r => r.Event()).AdCountSpecial);
    }

    /// <summary>
    /// Whole points are the seconds divided by 720, and the rest counts toward the next. From 15,
    /// 1500 seconds give 2 points with 60 over, so 17 and 660 to go. From 18, 3000 seconds would
    /// give 4, but the cap stops at 20 with nothing left to wait for. A registered 25 is above the
    /// cap and is kept, not cut.
    /// </summary>
    [Theory]
    [InlineData(15, 1500, 17, 660)]
    [InlineData(18, 3000, 20, 0)]
    [InlineData(25, 720, 25, 0)]
    [InlineData(0, 0, 0, 720)]
    public void Energy_regains_a_point_every_720_seconds_up_to_20(int registered, int seconds, int energy, int toNext)
    {
        using var fixture = new PlayerServiceFixture();
        fixture.Register(PlayerServiceFixture.Registration(item: "{\"EN\":" + registered + "}"));
        fixture.Clock.Advance(TimeSpan.FromSeconds(seconds));

        var (inventory, recharge) = fixture.Read(SyncAll, SyncArgument, r => (PlayerServiceFixture.Inventory(r), PlayerServiceFixture.Raw(r, "INV").VirtualCurrencyRechargeTimes["EN"]));

        var en = Assert.Single(inventory.ChargeableItems).Value;
        Assert.Equal((energy, 20, toNext, 20), (en.CurrentAmount, en.RechargeCap, recharge.SecondsToRecharge, recharge.RechargeMax));
        Assert.DoesNotContain(inventory.StackableItems, p => p.Key == "EN");
    }

    /// <summary>
    /// NoState sends a sync before any registration, the next three are switches on the service,
    /// and the rest are payloads spoiled in a single place.
    /// </summary>
    public enum Refused { NoState, Banned, Maintenance, OldApp, GearNotJson, CoreNotAnObject, ItemCut, PeaksNotAText, ArgumentFalse }

    [Theory]
    [InlineData(Refused.NoState, SyncAll, Code.PLAYER_NOT_INIT)]
    [InlineData(Refused.Banned, Register, Code.ACCOUNT_BANNED)]
    [InlineData(Refused.Banned, SyncAll, Code.ACCOUNT_BANNED)]
    [InlineData(Refused.Maintenance, Register, Code.SERVICE_IN_MAINTENANCE)]
    [InlineData(Refused.Maintenance, SyncAll, Code.SERVICE_IN_MAINTENANCE)]
    [InlineData(Refused.OldApp, Register, Code.INVALID_APP_VERSION)]
    [InlineData(Refused.OldApp, SyncAll, Code.INVALID_APP_VERSION)]
    [InlineData(Refused.GearNotJson, Register, Code.INVALID_ARGUMENTS)]
    [InlineData(Refused.CoreNotAnObject, Register, Code.INVALID_ARGUMENTS)]
    [InlineData(Refused.ItemCut, Register, Code.INVALID_ARGUMENTS)]
    [InlineData(Refused.PeaksNotAText, Register, Code.INVALID_ARGUMENTS)]
    [InlineData(Refused.ArgumentFalse, Register, Code.INVALID_ARGUMENTS)]
    public void Refusals_reach_the_client_as_their_codes_and_register_nobody(Refused input, string function, Code code)
    {
        using var fixture = new PlayerServiceFixture();
        // Banning needs the account id, so the fixture is opened first and then reopened with the
        // switch.
        ServiceConfig? switches = input switch
        {
            Refused.Banned => new ServiceConfig { BannedAccounts = new HashSet<string> { fixture.AccountId } },
            Refused.Maintenance => new ServiceConfig { Maintenance = true, MaintenanceTime = "03:00 UTC" },
            Refused.OldApp => new ServiceConfig { MinimumAppVersion = 200, StoreLink = "https://store.invalid/velm" },
            _ => null,
        };
        if (switches is not null) fixture.Reopen(switches);
        // The first arm wins for every sync, so the payload cases matter only to registration. The
        // switch cases fall through to a valid payload, which leaves the switch as the one reason
        // for a refusal. For OldApp the sync argument's app version 100 lies under the minimum of
        // 200.
        var argument = input switch
        {
            _ when function == SyncAll => SyncArgument,
            Refused.GearNotJson => PlayerServiceFixture.Registration(gear: "not json"),
            Refused.CoreNotAnObject => PlayerServiceFixture.Registration(core: "[1]"),
            Refused.ItemCut => PlayerServiceFixture.Registration(item: "{\"MO\":"),
            Refused.PeaksNotAText => PlayerServiceFixture.Registration(replace: ("PK", JsonValue.Create(5))),
            Refused.ArgumentFalse => "false",
            _ => PlayerServiceFixture.Registration(),
        };

        var (result, failure) = fixture.Call(function, argument);

        Assert.True(failure == code, $"{failure} {result?.FunctionResultJson}");
        // A refused registration gives no state: with the switches open, the full sync still finds no player.
        if (switches is not null) fixture.Reopen(new ServiceConfig());
        // The switches had to be lifted first, for otherwise a ban or maintenance would refuse
        // this sync too and hide whether a state had been stored.
        Assert.Equal(Code.PLAYER_NOT_INIT, fixture.Call(SyncAll, SyncArgument).Failure);
    }

    /// <summary>
    /// Each row breaks one rule, and the import still succeeds. Numbers are clamped to the nearest
    /// bound, such as level 30 to 9 and level 0 to 1, while unknown names are skipped. Tier names
    /// must match exactly: the numeric text 2 is skipped although .NET's enum parsing accepts such
    /// text, and so is the lower-case uncommon.
    /// </summary>
    [Theory]
    [InlineData("[{\"ItemId\":\"BeltBear\",\"Tier\":\"Epic\",\"Lv\":1}]", "{}", "{}", 0, "GEAR BeltBear tier Epic is above Uncommon; clamped to Uncommon")]
    [InlineData("[{\"ItemId\":\"BeltBear\",\"Tier\":\"Common\",\"Lv\":30}]", "{}", "{}", 0, "GEAR BeltBear level 30 is outside 1..9; clamped to 9")]
    [InlineData("[{\"ItemId\":\"BeltBear\",\"Tier\":\"Common\",\"Lv\":0}]", "{}", "{}", 0, "GEAR BeltBear level 0 is outside 1..9; clamped to 1")]
    [InlineData("[{\"ItemId\":\"NoSuchBelt\",\"Tier\":\"Common\",\"Lv\":1}]", "{}", "{}", 0, "names no equipment of the tables; skipped")]
    [InlineData("[{\"ItemId\":\"BeltBear\",\"Tier\":\"2\",\"Lv\":1}]", "{}", "{}", 0, "names no ItemTier; skipped")]
    [InlineData("[{\"ItemId\":\"BeltBear\",\"Tier\":\"uncommon\",\"Lv\":1}]", "{}", "{}", 0, "names no ItemTier; skipped")]
    [InlineData("[]", "{\"GM\":-5}", "{}", 0, "ITEM GM has the negative count -5; clamped to 0")]
    [InlineData("[]", "{\"Gold\":5}", "{}", 0, "ITEM id Gold is no id of the tables, or repeated; skipped")]
    [InlineData("[]", "{}", "{\"AttackUp\":5}", 0, "PK AttackUp level 5 takes the peak levels past 4 in all; clamped to 4")]
    [InlineData("[]", "{}", "{\"AttackUp\":-1}", 0, "PK AttackUp has the negative count -1; clamped to 0")]
    [InlineData("[]", "{}", "{}", 900, "tzo 900 is outside -720..840 minutes; kept 0")]
    public void Each_clamp_of_the_import_is_logged(string gear, string item, string peaks, int tzo, string line)
    {
        using var fixture = new PlayerServiceFixture();

        var answer = fixture.Read(Register, PlayerServiceFixture.Registration(gear, item: item, peaks: peaks, tzo: tzo),
            r => (Inited: r.Bool("INITED"), Inventory: PlayerServiceFixture.Inventory(r), Peak: r.Peak("PK"), Core: r.Core()));

        Assert.False(answer.Inited);
        // Only the start with the account id and the end of the line are compared, so a row may
        // give just the tail of its message.
        Assert.Contains(fixture.ServiceLog, l => l.StartsWith($"InitPlayer of {fixture.AccountId}: ", StringComparison.Ordinal) && l.EndsWith(line, StringComparison.Ordinal));
        Assert.All(answer.Inventory.Equipments.Values, p => Assert.True(p.Tier is "Common" or "Uncommon" && p.Level is >= 1 and <= 9));
        Assert.True(answer.Peak.Peaks.Values.Sum() <= 4 && answer.Peak.Peaks.Values.All(v => v >= 0));
        Assert.DoesNotContain(answer.Inventory.StackableItems, p => p.Value < 0 || p.Key == "Gold");
        // Only 900 lies outside the accepted minutes; it is replaced by 0 and not pulled to the
        // bound of 840.
        Assert.Equal(tzo == 900 ? 0 : tzo, answer.Core!.TimeZoneOffset);
    }

    [Fact]
    public void A_map_of_more_than_256_entries_is_cut_with_one_line()
    {
        using var fixture = new PlayerServiceFixture();
        // All 300 entries are the same valid item, so a result of 256 also shows that duplicates
        // count as separate pieces, and the length is the only thing that can drop one.
        var gear = new JsonArray(Enumerable.Range(0, 300).Select(_ => (JsonNode)new JsonObject { ["ItemId"] = "BeltBear", ["Tier"] = "Common", ["Lv"] = 1 }).ToArray());

        var pieces = fixture.Read(Register, PlayerServiceFixture.Registration(gear.ToJsonString()), r => PlayerServiceFixture.Inventory(r).Equipments.Count);

        Assert.Equal(256, pieces);
        Assert.Single(fixture.ServiceLog, l => l.EndsWith("GEAR has more than 256 entries; the rest are skipped", StringComparison.Ordinal));
    }

    /// <summary>
    /// Maps each top-level section of an answer to the name of its JSON kind, for comparing the
    /// shape apart from the contents. Whole must be a JSON object, as EnumerateObject throws on
    /// other kinds.
    /// </summary>
    static Dictionary<string, string> Kinds(CloudScriptResult result)
    {
        var kinds = new Dictionary<string, string>();
        foreach (var section in result.Whole.EnumerateObject()) kinds[section.Name] = section.Value.ValueKind.ToString();
        return kinds;
    }
}
