/*
 * Checks the life of a chapter raid: sending a hero out, the wait, the reward, and the ticket that
 * pays for an early return. Service builds the game functions with the small fixed Rules instead
 * of the authored file, so expected times and rewards can be worked out by hand, and Player adds
 * the hero and the tickets a test needs. Start and Finish send the two calls, and time passes only
 * when a test advances the fixture's clock. A raid must be started before it can be finished, and
 * several refusal cases depend on a raid that is already running.
 */
using Velm.Backend.Players;
using Velm.Backend.Store;
using Velm.Game.Backend;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Backend.Tests.Players;

public sealed class RaidTests
{
    const string Hero = "PlayerCharacterWuKong";

    // Chapter n lasts 1000 + 500 × (n − 1) s and gives 100 × n MO; the seeded player has reached normal level 3.
    static readonly MenuRecordRules Rules = new() { RaidChapters = 4, RaidBaseSeconds = 1000, RaidSecondsPerChapter = 500, RaidRewardsPerChapter = new Dictionary<string, int> { ["MO"] = 100 } };

    /// <summary>
    /// The service catalog is empty and the menu rules are passed in, so a change to the authored
    /// raid numbers affects the last test and not the others.
    /// </summary>
    static ServiceFixture Service() => new(functions: log => GameServiceFunctions.Create(PlayerStateContent.From(LiveOpsTables.Database, new ServiceCatalog([])), log, menuRules: Rules));

    /// <summary>
    /// Gives the player one hero at two stars, which is what shortens the raids below. Tickets are
    /// added only for a positive number, so by default an early finish cannot be paid.
    /// </summary>
    static (string Token, string AccountId) Player(ServiceFixture fixture, int tickets = 0)
    {
        var player = PlayerSeed.Player(fixture);
        using var store = fixture.Store.Begin();
        store.SaveHero(player.AccountId, new HeroRow { HeroId = Hero, Level = 3, Star = 2 });
        if (tickets > 0) store.TryChangeCount(player.AccountId, "RaidTicket", tickets, "seed", fixture.Clock.GetUtcNow().ToUnixTimeSeconds());
        store.Commit();
        return player;
    }

    /// <summary>
    /// The key is optional; tests pass one when they repeat a call or look for its ledger rows
    /// afterwards.
    /// </summary>
    static ServiceResponse Start(ServiceFixture fixture, string token, int levelOrder, string hero = Hero, string? key = null) =>
        fixture.Service.Execute(token, Name.StartRaid, $$"""{"levelOrder":{{levelOrder}},"characterId":"{{hero}}"}""", key);

    static ServiceResponse Finish(ServiceFixture fixture, string token, int levelOrder, string? key = null) =>
        fixture.Service.Execute(token, Name.FinishRaidAndClaimReward, $$"""{"levelOrder":{{levelOrder}}}""", key);

    static int Code(ServiceResponse response) => ServiceFixture.Result(response).GetProperty("code").GetInt32();

    [Fact]
    public void A_raid_returns_after_its_star_shortened_length_with_the_chapters_reward_as_the_client_reads_it()
    {
        using var fixture = Service();
        var player = Player(fixture);
        var now = fixture.Clock.GetUtcNow().ToUnixTimeSeconds();
        var money = fixture.Count(player.AccountId, "MO");

        ClientReading.Read(Start(fixture, player.Token, 2), Name.StartRaid, r =>
        {
            var raids = r.Typed("RAIDS", ServerSideData.ChapterRaidRecords.FromJson)!;
            Assert.Equal([Hero], raids.CharacterIdsRaidInProgress);
            Assert.Equal([1, 2, 3, 4], raids.Records.Select(c => c.LO));
            var chapter = raids.Records[1];
            // Chapter 2 lasts 1000 + 500 × 1 = 1500 s, which ORS reports unshortened. The two-star
            // hero is back after 1200 s, a fifth sooner, and RFUTC holds that moment in Unix
            // seconds.
            Assert.Equal((Hero, 1500, now + 1200), (chapter.CID, chapter.ORS, chapter.RFUTC));
            Assert.Equal(200, chapter.RE["MO"]);
        });
        // Advances exactly to the return time, so the test also fixes the boundary: at that second
        // the raid counts as finished and takes no ticket.
        fixture.Clock.Advance(TimeSpan.FromSeconds(1200));

        ClientReading.Read(Finish(fixture, player.Token, 2, "finish-1"), Name.FinishRaidAndClaimReward, r =>
        {
            // The reward is 100 × 2 = 200 MO, answered as the single stackable entry.
            Assert.Equal(200, Assert.Single(r.Stackables("STACKABLE")).Value);
            Assert.Equal(0, r.Int("TICKET"));
            var raids = r.Typed("RAIDS", ServerSideData.ChapterRaidRecords.FromJson)!;
            Assert.Empty(raids.CharacterIdsRaidInProgress);
            // A finished chapter goes back to an empty hero id, which is how a chapter with no
            // raid looks.
            Assert.Equal("", raids.Records[1].CID);
        });
        Assert.Equal(money + 200, fixture.Count(player.AccountId, "MO"));
        // The meta sync shows the raids as the calls left them.
        ClientReading.Read(fixture.Service.Execute(player.Token, Name.SyncAllMetaDataAndRecords, """{"APPV":120}""", null), Name.SyncAllMetaDataAndRecords,
            r => Assert.Equal(4, r.Typed("RAIDS", ServerSideData.ChapterRaidRecords.FromJson)!.Records.Count));
    }

    [Fact]
    public void A_player_who_never_raided_sees_every_chapter_of_the_rules_in_the_meta_sync()
    {
        using var fixture = Service();
        var player = Player(fixture);

        ClientReading.Read(fixture.Service.Execute(player.Token, Name.SyncAllMetaDataAndRecords, """{"APPV":120}""", null), Name.SyncAllMetaDataAndRecords, r =>
        {
            var raids = r.Typed("RAIDS", ServerSideData.ChapterRaidRecords.FromJson)!;
            Assert.Empty(raids.CharacterIdsRaidInProgress);
            Assert.Equal([1, 2, 3, 4], raids.Records.Select(c => c.LO));
            // The lengths follow the rules for n = 1 to 4, from 1000 + 0 up to 1000 + 500 × 3 =
            // 2500.
            Assert.Equal([1000, 1500, 2000, 2500], raids.Records.Select(c => c.ORS));
            Assert.Equal([100, 200, 300, 400], raids.Records.Select(c => c.RE["MO"]));
            // Without a raid the hero id is an empty text, not null, and the return time is 0.
            Assert.All(raids.Records, c => Assert.Equal(("", 0L), (c.CID, c.RFUTC)));
        });
    }

    [Fact]
    public void Finishing_early_takes_one_ticket_and_answers_it_as_minus_one()
    {
        using var fixture = Service();
        var player = Player(fixture, tickets: 1);
        // The clock is not advanced after this start, so the finish below comes before the hero is
        // back and has to use the ticket.
        Start(fixture, player.Token, 1);

        ClientReading.Read(Finish(fixture, player.Token, 1), Name.FinishRaidAndClaimReward, r => Assert.Equal(-1, r.Int("TICKET")));
        Assert.Equal(0, fixture.Count(player.AccountId, "RaidTicket"));
        // Starting the same chapter with the same hero again works at once, which shows that the
        // early finish freed both.
        Assert.Equal(100, ServiceFixture.Result(Start(fixture, player.Token, 1)).GetProperty("RAIDS").GetProperty("Records")[0].GetProperty("RE").GetProperty("MO").GetInt32());
    }

    /// <summary>
    /// Runs over both routes, since a repeated key must give the same answer whether the service is
    /// called directly or over HTTP.
    /// </summary>
    [Theory]
    [InlineData(Route.Direct)]
    [InlineData(Route.Http)]
    public void A_raid_starts_and_finishes_once_under_a_repeated_key_and_is_refused_under_a_new_one(Route how)
    {
        using var fixture = Service();
        using var route = new ServiceRoute(fixture, how);
        var player = Player(fixture);
        var money = fixture.Count(player.AccountId, "MO");
        const string start = """{"levelOrder":2,"characterId":"PlayerCharacterWuKong"}""";
        const string finish = """{"levelOrder":2}""";

        var started = route.Execute(player.Token, Name.StartRaid, start, "start-1");
        // Taken after the first start, so the comparison below shows that neither the repeat nor
        // the refused second key changed the records.
        var records = PlayerSeed.Stored(fixture, player.AccountId);
        // The same key returns the first answer unchanged, although the chapter is already raided
        // by now; the new key on the next line is judged afresh and refused.
        Assert.Equal(started.Body, route.Execute(player.Token, Name.StartRaid, start, "start-1").Body);
        Assert.Equal(RaidFunction.NotRaidable, Code(route.Execute(player.Token, Name.StartRaid, start, "start-2")));
        Assert.Equal(records, PlayerSeed.Stored(fixture, player.AccountId));
        fixture.Clock.Advance(TimeSpan.FromSeconds(1200));

        var finished = route.Execute(player.Token, Name.FinishRaidAndClaimReward, finish, "finish-1");
        ClientReading.Read(finished, Name.FinishRaidAndClaimReward, r => Assert.Equal(200, Assert.Single(r.Stackables("STACKABLE")).Value));
        // The raid is over at this point, so a finish that really ran again would be refused, as
        // finish-2 is. The equal body and the single 200 MO gain show that the reward was paid
        // once.
        Assert.Equal(finished.Body, route.Execute(player.Token, Name.FinishRaidAndClaimReward, finish, "finish-1").Body);
        Assert.Equal(RaidFunction.NotRaidable, Code(route.Execute(player.Token, Name.FinishRaidAndClaimReward, finish, "finish-2")));

        Assert.Equal(money + 200, fixture.Count(player.AccountId, "MO"));
        Assert.Equal((1, 0, 0), (fixture.LedgerRows(player.AccountId, "finish-1"), fixture.LedgerRows(player.AccountId, "finish-2"), fixture.LedgerRows(player.AccountId, "start-2")));
    }

    /// <summary>
    /// Names the refusal that each row provokes; the test turns the name into a prepared state and
    /// a call.
    /// </summary>
    public enum Case { LevelNotPassed, NoSuchChapter, ChapterRaided, HeroNotOwned, HeroAway, NothingToFinish, EarlyWithoutTicket, TextOrder }

    [Theory]
    [InlineData(Case.LevelNotPassed, RaidFunction.NotRaidable)]
    [InlineData(Case.NoSuchChapter, RaidFunction.NotRaidable)]
    [InlineData(Case.ChapterRaided, RaidFunction.NotRaidable)]
    [InlineData(Case.HeroNotOwned, RaidFunction.NotRaidable)]
    [InlineData(Case.HeroAway, RaidFunction.NotRaidable)]
    [InlineData(Case.NothingToFinish, RaidFunction.NotRaidable)]
    [InlineData(Case.EarlyWithoutTicket, RaidFunction.NoTicket)]
    [InlineData(Case.TextOrder, ServiceRefusal.InvalidArguments)]
    public void A_refused_raid_call_leaves_the_player_unchanged(Case which, int code)
    {
        using var fixture = Service();
        var player = Player(fixture);
        // These three cases need a running raid: the hero is sent to chapter 1 and the clock stays
        // still, so he is away, the chapter is taken and a finish would be early.
        if (which is Case.ChapterRaided or Case.HeroAway or Case.EarlyWithoutTicket) Start(fixture, player.Token, 1);
        // Read after the preparing start, so that the refused call alone is measured.
        var records = PlayerSeed.Stored(fixture, player.AccountId);
        var money = fixture.Count(player.AccountId, "MO");

        // Chapter 3 is reached but not passed, and 0 lies below the first chapter. ChapterRaided
        // sends another hero to the occupied chapter 1, while HeroAway sends the busy hero to the
        // free chapter 2. The last arm is TextOrder, where levelOrder is a text instead of a
        // number.
        var response = which switch
        {
            Case.LevelNotPassed => Start(fixture, player.Token, 3, key: "refused"),
            Case.NoSuchChapter => Start(fixture, player.Token, 0, key: "refused"),
            Case.ChapterRaided => Start(fixture, player.Token, 1, "PlayerCharacterHero", "refused"),
            Case.HeroNotOwned => Start(fixture, player.Token, 1, "PlayerCharacterPirate", "refused"),
            Case.HeroAway => Start(fixture, player.Token, 2, key: "refused"),
            Case.NothingToFinish => Finish(fixture, player.Token, 2, "refused"),
            Case.EarlyWithoutTicket => Finish(fixture, player.Token, 1, "refused"),
            _ => fixture.Service.Execute(player.Token, Name.StartRaid, """{"levelOrder":"1","characterId":"PlayerCharacterWuKong"}""", "refused"),
        };

        Assert.Equal(code, Code(response));
        Assert.Equal(0, fixture.LedgerRows(player.AccountId, "refused"));
        Assert.Equal(records, PlayerSeed.Stored(fixture, player.AccountId));
        Assert.Equal(money, fixture.Count(player.AccountId, "MO"));
    }

    [Fact]
    public void The_rules_file_gives_the_raid_numbers()
    {
        var rules = MenuRecordRules.Load(LiveOpsTables.ServerFolder, new ServiceLog(_ => { }));
        // In the authored file chapter 2 lasts the 3600 s base plus one step of 600 s, 4200 s in
        // all, and pays 400 MO.
        Assert.Equal((3600 + 600, 400), (rules.Raid(2).Seconds, rules.Raid(2).Rewards.Single(r => r.Key == "MO").Value));
    }
}
