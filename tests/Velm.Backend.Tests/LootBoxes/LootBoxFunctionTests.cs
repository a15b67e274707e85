/*
 * Checks the prices, timers, refusals and draw odds of the loot boxes and the tavern. Most tests
 * build a service with a hand-moved clock, seed a player straight into the store, call a function
 * by name under an idempotency key, and compare the JSON answer with the stored counts, records
 * and ledger rows. Random outcomes are pinned down by replacing the rules, by reading the prize
 * from the answer, or, in the last test, by driving the draw itself with a seeded generator and
 * checking statistical bounds. Seeding has to be committed before the first call, and a new
 * opening needs a new key, since a used one only repeats its answer.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.LiveOps;
using Velm.Backend.LootBoxes;
using Velm.Backend.Players;
using Velm.Backend.Tests.Players;
using Velm.Game.Core;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Backend.Tests.LootBoxes;

/// <summary>The five box openings and the tavern's roll and refresh on the real service over SQLite: what each takes, draws and refuses.</summary>
public sealed class LootBoxFunctionTests
{
    static readonly string[] PoolLines = File.ReadAllLines(Path.Combine(LiveOpsTables.ServerFolder, LiveOpsContent.TavernPoolFile));

    /// <summary>
    /// Builds the service with the real tavern pool, or with empty live content when withPool is
    /// false. Rules that are given replace the box odds and limits, which lets a test force an
    /// outcome.
    /// </summary>
    static ServiceFixture Service(bool withPool = true, LootBoxRules? rules = null)
    {
        // A fresh name for each call keeps tests that run at the same time out of each other's
        // folder.
        var folder = Path.Combine(Path.GetTempPath(), "velm-tavern-" + Guid.NewGuid().ToString("N"));
        var liveOps = withPool ? PlayerSeed.Content(folder, (LiveOpsContent.TavernPoolFile, PoolLines)) : LiveOpsContent.Empty;
        // The folder goes before the service is built, so the content must have been read into
        // memory by now; a loader that reads lazily would break here.
        if (withPool) Directory.Delete(folder, recursive: true);
        return new ServiceFixture(functions: log =>
            GameServiceFunctions.Create(PlayerStateContent.From(LiveOpsTables.Database, new ServiceCatalog([])), log, liveOps, lootBoxes: rules));
    }

    // A player some battles in, holding the given counts, its box and free-roll timers started now unless said.
    static (string Token, string AccountId) Player(ServiceFixture fixture, Action<Dictionary<string, string>>? change = null, bool timersStarted = true,
        params (string Item, long Count)[] counts)
    {
        var player = PlayerSeed.Player(fixture, change: change);
        using var store = fixture.Store.Begin();
        var now = fixture.Clock.GetUtcNow().ToUnixTimeSeconds();
        // Each seeded count has its own "seed-" key, so these changes stay out of the ledger rows
        // a test later counts under its call keys. A refused change fails the test at once.
        foreach (var (item, count) in counts) Assert.True(store.TryChangeCount(player.AccountId, item, count, "seed-" + item, now));
        // Timers started now mean no free box and no free roll is due until the test moves the
        // clock.
        if (timersStarted)
            foreach (var timer in (string[])["NL", "PL", "HL"]) store.SaveTimer(player.AccountId, timer, now);
        // Committed before the player is returned, so the service's own store sessions see the
        // counts and timers.
        store.Commit();
        return player;
    }

    // A board ending at the given time: three open slots (one rare) and a claimed one, or all four claimed.
    static string Board(long endUtc, bool allClaimed = false)
    {
        // This is the claimed mark "C" of three slots: 0 leaves them open, 1 claims them. TavHero
        // is claimed either way, so a default board has three slots left to win.
        var open = allClaimed ? 1 : 0;
        return $$"""{"TCR":[{"Id":"TavMo1","P":{"MO":800},"R":0,"C":{{open}},"I":0},{"Id":"TavGm3","P":{"GM":100},"R":1,"C":{{open}},"I":1},{"Id":"TavHero","P":{"HeroScroll":5},"R":0,"C":1,"I":2},{"Id":"TavPet","P":{"PetScroll":3},"R":0,"C":{{open}},"I":3}],"TRC":3,"TED":{{endUtc}}}""";
    }

    static long Now(ServiceFixture fixture) => fixture.Clock.GetUtcNow().ToUnixTimeSeconds();

    static ServiceResponse Call(ServiceFixture fixture, string token, string function, string key) => fixture.Service.Execute(token, function, "false", key);

    /// <summary>
    /// Throws when the answer has no code, so an opening that succeeds by mistake fails the test
    /// instead of passing as some number.
    /// </summary>
    static int Code(ServiceResponse response) => ServiceFixture.Result(response).GetProperty("code").GetInt32();

    // Counts, pieces and the records a box or the tavern changes, as stored.
    static string Snapshot(ServiceFixture fixture, string accountId)
    {
        // Counts, timers and records are sorted, so two snapshots differ only when stored data
        // differs, not when rows come back in another order. The wish pool is outside the
        // comparison.
        using var store = fixture.Store.Begin();
        return string.Join(";", store.ItemCounts(accountId).OrderBy(r => r.ItemId, StringComparer.Ordinal).Select(r => r.ItemId + "=" + r.Count)) + "|"
            + string.Join(";", store.Equipment(accountId).Select(p => p.InstanceId)) + "|"
            + string.Join(";", store.Timers(accountId).OrderBy(t => t.TimerId, StringComparer.Ordinal).Select(t => t.TimerId + "=" + t.StartedUtc)) + "|"
            + string.Join(";", store.FindRecords(accountId).Where(r => r.Kind is "CORE" or "SHOP" or "TAVERN").OrderBy(r => r.Kind, StringComparer.Ordinal).Select(r => r.Record));
    }

    /// <summary>
    /// What the player holds or lacks when the refused call is made. Setups other than Nothing and
    /// FewGems get 99 gems, one short of the tavern refresh's 100.
    /// </summary>
    public enum Setup { Nothing, FewGems, Opened, BoardEnded, BoardClaimed, BoardOpen, NoPool }

    // function, what the player has, the code.
    public static readonly TheoryData<string, Setup, int> Refusals = new()
    {
        { Name.OpenClassicNormalLootBox, Setup.Nothing, 2 },
        { Name.OpenClassicNormalLootBox, Setup.FewGems, 2 },
        { Name.OpenFreeClassicNormalLootBox, Setup.Nothing, 4 },
        { Name.OpenClassicPremiumLootBox, Setup.FewGems, 2 },
        { Name.OpenFreeClassicPremiumLootBox, Setup.Opened, 4 },
        { Name.Open10ClassicPremiumLootBox, Setup.FewGems, 2 },
        { Name.RollTavern, Setup.BoardEnded, 17 },
        { Name.RollTavern, Setup.BoardClaimed, 17 },
        { Name.RollTavern, Setup.BoardOpen, 2 },
        { Name.RefreshTavernRolls, Setup.BoardOpen, 2 },
        { Name.RefreshTavernRolls, Setup.NoPool, 17 },
    };

    /// <summary>
    /// In these cases 2 answers a price the player can't pay, 4 a timer that hasn't run, and 17 a
    /// tavern with nothing to roll or deal. The 17 cases also hold too few gems, so they show that
    /// the board and the pool are checked before the price.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_call_answers_its_code_and_changes_nothing(string function, Setup setup, int code)
    {
        using var fixture = Service(withPool: setup != Setup.NoPool);
        var now = Now(fixture);
        // BoardEnded ends at exactly the current second, which pins the boundary: a board whose
        // end equals now is already over.
        var board = setup switch
        {
            Setup.BoardEnded => Board(now),
            Setup.BoardClaimed => Board(now + 86400, allClaimed: true),
            _ => Board(now + 86400),
        };
        // None, or fewer gems than any price: 59 below the normal box's 60, the premium's 300 and the ten boxes' 2,700.
        var player = Player(fixture, records =>
        {
            records["TAVERN"] = board;
            // Puts one opened premium box into the record, because a player with none gets the
            // first free one without waiting. The replacement relies on the seeded record holding
            // "TBC"; without it the text would stay unchanged.
            if (setup == Setup.Opened) records["CORE"] = records["CORE"].Replace("\"TBC\"", "\"PLO\":1,\"TBC\"");
        }, counts: setup switch { Setup.Nothing => [], Setup.FewGems => [("GM", 59)], _ => [("GM", 99)] });
        // Taken after seeding and before the call, so any difference comes from the refused call.
        var before = Snapshot(fixture, player.AccountId);

        Assert.Equal(code, Code(Call(fixture, player.Token, function, "refused")));
        Assert.Equal(0, fixture.LedgerRows(player.AccountId, "refused"));
        Assert.Equal(before, Snapshot(fixture, player.AccountId));
    }

    [Fact]
    public void A_paid_box_spends_its_key_before_gems_and_a_repeated_key_opens_it_once()
    {
        using var fixture = Service();
        // One key of each kind: the first box of each kind must leave the gems alone, and the
        // second must be paid in gems.
        var player = Player(fixture, counts: [("GM", 1000), ("LootKeyNormal", 1), ("LootKeyPremium", 1)]);

        var normal = ServiceFixture.Result(Call(fixture, player.Token, Name.OpenClassicNormalLootBox, "n1"));
        Assert.Equal((0, 1000), (normal.GetProperty("KEY").GetInt32(), normal.GetProperty("GM").GetInt32()));
        // The same idempotency key returns the same text. That nothing was charged twice shows in
        // the next call, where 1000 gems less one price of 60 leave 940.
        Assert.Equal(normal.GetRawText(), ServiceFixture.Result(Call(fixture, player.Token, Name.OpenClassicNormalLootBox, "n1")).GetRawText());
        fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        var second = ServiceFixture.Result(Call(fixture, player.Token, Name.OpenClassicNormalLootBox, "n2"));
        Assert.Equal(940, second.GetProperty("GM").GetInt32());
        fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        var premium = ServiceFixture.Result(Call(fixture, player.Token, Name.OpenClassicPremiumLootBox, "p1"));
        Assert.Equal((0, 940), (premium.GetProperty("KEY").GetInt32(), premium.GetProperty("GM").GetInt32()));
        fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        // With the premium key gone, the price is 300 gems: 940 - 300 = 640.
        Assert.Equal(640, ServiceFixture.Result(Call(fixture, player.Token, Name.OpenClassicPremiumLootBox, "p2")).GetProperty("GM").GetInt32());

        using var store = fixture.Store.Begin();
        // Five calls were made but only four boxes opened, so four pieces, one ledger row for each
        // key and two openings of each kind are stored.
        Assert.Equal(4, store.Equipment(player.AccountId).Count);
        Assert.Equal([1, 1, 1, 1], new[] { "n1", "n2", "p1", "p2" }.Select(key => store.LedgerRowCount(player.AccountId, key)));
        var core = JsonNode.Parse(store.FindRecords(player.AccountId).Single(r => r.Kind == "CORE").Record)!;
        Assert.Equal((2, 2), ((int)core["NLO"]!, (int)core["PLO"]!));
    }

    /// <summary>
    /// The waits are one day for the normal box and seven days for the premium one.
    /// </summary>
    [Theory]
    [InlineData(Name.OpenFreeClassicNormalLootBox, 86400)]
    [InlineData(Name.OpenFreeClassicPremiumLootBox, 604800)]
    public void A_free_box_opens_once_its_timer_has_run_and_again_under_a_new_key_is_refused(string function, int seconds)
    {
        using var fixture = Service();
        // Without an earlier premium opening, the "early" call on the premium box would succeed as
        // the new player's free one.
        var player = Player(fixture, records => records["CORE"] = records["CORE"].Replace("\"TBC\"", "\"PLO\":1,\"TBC\""));
        fixture.Clock.Advance(TimeSpan.FromSeconds(seconds - 1));
        Assert.Equal(4, Code(Call(fixture, player.Token, function, "early")));
        // Reaches the full wait to the second: one second less was refused, and the exact length
        // is enough.
        fixture.Clock.Advance(TimeSpan.FromSeconds(1));

        var opened = ServiceFixture.Result(Call(fixture, player.Token, function, "free-1"));
        // The answer gives the seconds since the timer started, and opening restarts it, so it
        // reads 0.
        Assert.Equal(0, opened.GetProperty(function == Name.OpenFreeClassicNormalLootBox ? "NL" : "PL").GetInt32());
        fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        var before = Snapshot(fixture, player.AccountId);
        Assert.Equal(4, Code(Call(fixture, player.Token, function, "free-2")));
        Assert.Equal(before, Snapshot(fixture, player.AccountId));
    }

    [Fact]
    public void A_new_player_opens_one_free_premium_box_before_its_timer_has_run()
    {
        using var fixture = Service();
        // The seeded record has no count of premium openings, and its premium timer has only just
        // started, so the timer alone would refuse the call.
        var player = Player(fixture);

        var opened = ServiceFixture.Result(Call(fixture, player.Token, Name.OpenFreeClassicPremiumLootBox, "first"));

        Assert.True(opened.TryGetProperty("SHOP", out _));
        Assert.Equal(1, opened.GetProperty("CORE").GetProperty("PLO").GetInt32());
        fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(4, Code(Call(fixture, player.Token, Name.OpenFreeClassicPremiumLootBox, "second")));
    }

    [Fact]
    public void The_tenth_premium_box_without_an_Epic_is_Epic_and_ten_boxes_hold_one()
    {
        // The odds can only give Uncommon, so an Epic in this test can come from nothing but the
        // pity rule.
        using var fixture = Service(rules: new LootBoxRules { PremiumOdds = [(ItemTier.Uncommon, 1)], PremiumPity = 10 });
        // Starts the count of boxes since the last Epic at 8. The next box makes it 9; the one
        // after is the tenth, so it is forced to Epic and sets the count back to 0.
        var player = Player(fixture, records => records["SHOP"] = records["SHOP"].Replace("\"PLOCSLE\":2", "\"PLOCSLE\":8"), counts: [("GM", 10_000)]);

        var ninth = ServiceFixture.Result(Call(fixture, player.Token, Name.OpenClassicPremiumLootBox, "b9"));
        Assert.Equal(("Uncommon", 9), (ninth.GetProperty("TIER").GetString(), ninth.GetProperty("SHOP").GetProperty("PLOCSLE").GetInt32()));
        fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        var tenth = ServiceFixture.Result(Call(fixture, player.Token, Name.OpenClassicPremiumLootBox, "b10"));
        Assert.Equal(("Epic", 0), (tenth.GetProperty("TIER").GetString(), tenth.GetProperty("SHOP").GetProperty("PLOCSLE").GetInt32()));

        fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        var ten = ServiceFixture.Result(Call(fixture, player.Token, Name.Open10ClassicPremiumLootBox, "ten"));
        var tiers = ten.GetProperty("REWARDS").EnumerateArray().Select(p => p.GetProperty("TIER").GetString()).ToList();
        // The count is 0 when the ten begin, so nine pieces follow the odds and the last one is
        // forced.
        Assert.Equal([.. Enumerable.Repeat("Uncommon", 9), "Epic"], tiers);
        // Two single boxes at 300 and one set at 2,700 leave 6,700 of the 10,000 gems; the opening
        // count is 2 + 10 = 12.
        Assert.Equal(10_000 - 600 - 2700, ten.GetProperty("GM").GetInt32());
        Assert.Equal(12, ten.GetProperty("CORE").GetProperty("PLO").GetInt32());
        Assert.False(ten.TryGetProperty("SHOP", out _));
    }

    [Fact]
    public void A_wish_turns_the_draws_of_its_slot_into_the_wished_piece()
    {
        // At 100 percent each weapon draw must become the wish, so one weapon with another id is
        // enough to fail the test.
        using var fixture = Service(rules: new LootBoxRules { WishPercent = 100 });
        // Ten sets at 2,700 cost 27,000 gems, which the 30,000 cover.
        var player = Player(fixture, records => records["WISHPOOL"] = records["WISHPOOL"].Replace("\"SWEAPON\":\"\"", "\"SWEAPON\":\"WeaponKatana\""), counts: [("GM", 30_000)]);

        var ids = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            fixture.Clock.Advance(TimeSpan.FromSeconds(1));
            ids.AddRange(ServiceFixture.Result(Call(fixture, player.Token, Name.Open10ClassicPremiumLootBox, "ten-" + i)).GetProperty("REWARDS").EnumerateArray()
                .Select(p => p.GetProperty("ID").GetString()!));
        }

        var weapons = ids.Where(id => id.StartsWith("Weapon", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so the hundred pieces must first be shown to hold a
        // weapon.
        Assert.NotEmpty(weapons);
        Assert.All(weapons, id => Assert.Equal("WeaponKatana", id));
        Assert.DoesNotContain("EmptyGlove", ids);
    }

    [Fact]
    public void A_tavern_roll_takes_the_free_roll_then_a_ticket_then_500_gems_and_draws_only_open_slots()
    {
        using var fixture = Service();
        // The board lasts eight days because the clock moves seven days ahead to make the free
        // roll due; a shorter board would have ended before the first roll.
        var player = Player(fixture, records => records["TAVERN"] = Board(Now(fixture) + 86400 * 8), counts: [("GM", 600), ("TavernTicket", 1)]);
        fixture.Clock.Advance(TimeSpan.FromDays(7));
        var rolled = new List<string>();
        var gems = 600;

        // Each entry holds the call's key, the gems it costs, the tickets left afterwards and the
        // ledger rows expected.
        foreach (var (key, cost, tickets, rows) in new[] { ("free", 0, 1, 1), ("ticket", 0, 0, 2), ("gems", 500, 0, 2) })
        {
            fixture.Clock.Advance(TimeSpan.FromSeconds(1));
            var roll = ServiceFixture.Result(Call(fixture, player.Token, Name.RollTavern, key));
            rolled.Add(roll.GetProperty("ROLLID").GetString()!);
            var won = roll.GetProperty("STACKABLE")[0];
            // The prize may itself be gems, so the balance follows the answer. If the free roll
            // wins 100 gems, 600 becomes 700, the ticket roll keeps 700 and the paid roll leaves
            // 200.
            gems += -cost + (won.GetProperty("ID").GetString() == "GM" ? won.GetProperty("C").GetInt32() : 0);
            Assert.Equal((gems, tickets), (roll.GetProperty("GM").GetInt32(), roll.GetProperty("TICKET").GetInt32()));
            // The free roll restarts the timer, and the two later rolls come one and two seconds
            // after it, so the value stays small. Without the restart it would exceed seven days.
            Assert.InRange(roll.GetProperty("HL").GetInt32(), 0, 5);
            Assert.Equal(1, roll.GetProperty("TAVERN").GetProperty("TCR").EnumerateArray().Count(s => s.GetProperty("Id").GetString() == rolled[^1] && s.GetProperty("C").GetInt32() == 1));
            // The grant's row, and the ticket's or the gems' when paid.
            Assert.Equal(rows, fixture.LedgerRows(player.AccountId, key));
        }

        // The open slots are won once each; the claimed one never is, and nothing is left to roll.
        Assert.Equal(["TavGm3", "TavMo1", "TavPet"], rolled.Order());
        fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        // The gems left would not pay for a roll either, but a fully claimed board answers 17
        // before the price is looked at.
        Assert.Equal(17, Code(Call(fixture, player.Token, Name.RollTavern, "none-left")));
    }

    [Fact]
    public void A_refresh_is_free_once_every_slot_is_claimed_costs_100_gems_before_and_deals_twelve_for_a_week()
    {
        using var fixture = Service();
        // The board still has a day to run, so the refresh is free because its slots are claimed
        // and not because it ended.
        var player = Player(fixture, records => records["TAVERN"] = Board(Now(fixture) + 86400, allClaimed: true), counts: [("GM", 150)]);

        var free = ServiceFixture.Result(Call(fixture, player.Token, Name.RefreshTavernRolls, "free"));
        Assert.Equal(150, free.GetProperty("GM").GetInt32());
        var board = free.GetProperty("TAVERN");
        Assert.Equal(12, board.GetProperty("TCR").GetArrayLength());
        Assert.Equal(12, board.GetProperty("TCR").EnumerateArray().Select(s => s.GetProperty("Id").GetString()).Distinct().Count());
        // The count of refreshes goes from the seeded 3 to 4, and the new board ends seven days
        // from now.
        Assert.Equal((4, Now(fixture) + 604800), (board.GetProperty("TRC").GetInt32(), board.GetProperty("TED").GetInt64()));

        fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        // The board just dealt has unclaimed slots, so this refresh is paid: 150 - 100 = 50.
        Assert.Equal(50, ServiceFixture.Result(Call(fixture, player.Token, Name.RefreshTavernRolls, "paid")).GetProperty("GM").GetInt32());
        Assert.Equal(1, fixture.LedgerRows(player.AccountId, "paid"));
    }

    [Fact]
    public void A_thousand_seeded_premium_draws_keep_the_authored_odds_never_draw_a_hidden_piece_and_meet_an_Epic_every_tenth()
    {
        var rules = LootBoxRules.Load(LiveOpsTables.ServerFolder, new ServiceLog(_ => { }));
        const string hidden = "RingLuck";
        var draw = new LootBoxDraw(rules, PlayerStateContent.From(LiveOpsTables.Database, ServiceCatalog.Build(LiveOpsTables.Database, [hidden])));
        // A fixed seed makes the thousand draws the same in each run, so the statistical bounds
        // below don't fail now and then by chance.
        var random = new System.Random(20261229);
        var sinceEpic = 0;
        var run = 0;
        var longestWithoutEpic = 0;
        var natural = new Dictionary<ItemTier, int>();
        var naturalCount = 0;
        var (weapons, wished) = (0, 0);
        for (var i = 0; i < 1000; i++)
        {
            // Worked out before the draw, because the draw changes sinceEpic through its ref
            // parameter.
            var forced = sinceEpic + 1 >= rules.PremiumPity;
            var drawn = draw.Premium(ref sinceEpic, slot => slot == EquipmentType.Weapon ? "WeaponKatana" : null, random.Next);
            Assert.NotEqual(hidden, drawn.EquipmentId);
            Assert.DoesNotContain(drawn.EquipmentId, rules.NeverDrawn);
            // Counts the run without an Epic from the drawn tiers alone, so a wrong sinceEpic
            // can't hide a run that is too long.
            run = drawn.Tier == ItemTier.Epic ? 0 : run + 1;
            longestWithoutEpic = Math.Max(longestWithoutEpic, run);
            // Forced Epics are left out of the tally; counting them would push the Epic share
            // above its authored odds.
            if (!forced)
            {
                natural[drawn.Tier] = natural.GetValueOrDefault(drawn.Tier) + 1;
                naturalCount++;
            }
            if (!drawn.EquipmentId.StartsWith("Weapon", StringComparison.Ordinal)) continue;
            weapons++;
            if (drawn.Wished) wished++;
        }

        Assert.True(longestWithoutEpic < rules.PremiumPity, "a run of " + longestWithoutEpic + " without an Epic");
        // The draws the pity did not decide fall in each tier within four standard deviations of its authored share.
        var total = rules.PremiumOdds.Sum(o => o.Weight);
        // Each tier with odds must turn up at least once, and no tier without odds may.
        Assert.Equal([.. rules.PremiumOdds.Select(o => o.Tier).Order()], natural.Keys.Order());
        foreach (var (tier, weight) in rules.PremiumOdds)
        {
            var p = (double)weight / total;
            // Four binomial standard deviations. For a share of 0.5 over 900 draws the deviation
            // is 15, so 390 to 510 passes.
            var spread = 4 * Math.Sqrt(naturalCount * p * (1 - p));
            Assert.InRange(natural[tier], naturalCount * p - spread, naturalCount * p + spread);
        }
        // Half the weapon draws become the wish (a draw of the wished piece itself counts as not turned).
        var share = rules.WishPercent / 100.0;
        // The lower bound gives a further tenth of the weapons for draws that were already the
        // wished piece. With 100 weapons and a share of 0.5, the deviation is 5 and 20 to 70
        // passes.
        Assert.InRange(wished, weapons * share - 4 * Math.Sqrt(weapons * share * (1 - share)) - weapons / 10.0, weapons * share + 4 * Math.Sqrt(weapons * share * (1 - share)));
    }
}
