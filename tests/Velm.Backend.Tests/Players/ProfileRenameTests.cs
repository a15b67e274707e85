/*
 * Drives the hero profile rename call through the service and checks its price, its refusals and
 * the records it leaves behind. Each test builds its own fixture, seeds an account with Player,
 * sends a request through one of the Rename overloads, then reads the answer, the stored records,
 * the GM count or the ledger rows under the request key. An accepted call answers without a code
 * property, while a refused one carries the code that Code reads. Order matters inside a test,
 * because a seeded player's first rename is free and the next one is paid.
 */
using Velm.Backend.Players;
using Velm.Game.Backend;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Backend.Tests.Players;

public sealed class ProfileRenameTests
{
    /// <summary>
    /// Must equal the authored price, which the last test checks. The seeded 90 gems have to cover
    /// one paid rename but not two: 90 - 50 leaves 40, which is less than 50.
    /// </summary>
    const int Cost = 50;

    static (string Token, string AccountId) Player(ServiceFixture fixture, string device = "device-1", int gems = 90)
    {
        // The name starts as 0, 0, 0, and the rank list holds a foreign row named 4, 4, 4 beside
        // the player's own row, so a rename written to the wrong row is noticed.
        var player = PlayerSeed.Player(fixture, device, records =>
            records[PlayerStateRecords.Profile] = """{"HeroNameAdjective":0,"HeroNameNoun":0,"HeroNameIcon":0,"RankInfos":[{"IPS":false,"HNA":4,"HNN":4,"HNI":4,"PPS":90,"R":1},{"IPS":true,"HNA":0,"HNN":0,"HNI":0,"PPS":10,"R":2}]}""");
        using var store = fixture.Store.Begin();
        store.TryChangeCount(player.AccountId, "GM", gems, "seed", fixture.Clock.GetUtcNow().ToUnixTimeSeconds());
        store.Commit();
        return player;
    }

    /// <summary>
    /// Takes the argument as raw JSON text, so that a test can also send malformed or incomplete
    /// input.
    /// </summary>
    static ServiceResponse Rename(ServiceFixture fixture, string token, string argument, string? key = null) =>
        fixture.Service.Execute(token, Name.ChangePlayerHeroProfileName, argument, key);

    static ServiceResponse Rename(ServiceFixture fixture, string token, int adjective, int noun, int icon, string? key = null) =>
        Rename(fixture, token, $$"""{"adjective":{{adjective}},"noun":{{noun}},"icon":{{icon}}}""", key);

    /// <summary>
    /// GetProperty throws when the answer has no code, so a call that was wrongly accepted fails
    /// the test here.
    /// </summary>
    static int Code(ServiceResponse response) => ServiceFixture.Result(response).GetProperty("code").GetInt32();

    [Fact]
    public void The_first_rename_is_free_and_the_client_reads_the_name_in_profile_core_and_its_own_row()
    {
        using var fixture = PlayerSeed.Service();
        var player = Player(fixture);

        ClientReading.Read(Rename(fixture, player.Token, 1, 2, 3, "rename-1"), Name.ChangePlayerHeroProfileName, result =>
        {
            var profile = result.Typed("PROFILE", ServerSideData.PlayerHeroProfile.FromJson)!;
            Assert.Equal((1, 2, 3), (profile.HeroNameAdjective, profile.HeroNameNoun, profile.HeroNameIcon));
            var own = Assert.Single(profile.RankInfos, row => row.IsPlayerSelf);
            Assert.Equal((1, 2, 3), (own.HNA, own.HNN, own.HNI));
            // The foreign row keeps its 4, so the rename reached the own row alone.
            Assert.Equal(4, Assert.Single(profile.RankInfos, row => !row.IsPlayerSelf).HNA);
            var core = result.Core()!;
            Assert.Equal((1, 2, 3), (core.HeroNameAdjective, core.HeroNameNoun, core.HeroNameIcon));
            var mail = result.Section("MESSAGE")!.Value.EnumerateArray().Select(ServerSideData.SystemMessage.FromJson).ToList();
            Assert.Equal("m1", Assert.Single(mail).Id);
            Assert.Equal(90, result.Int("GM"));
        });
        // A free rename moves no gems and therefore leaves no ledger row under its key.
        Assert.Equal(0, fixture.LedgerRows(player.AccountId, "rename-1"));
    }

    [Fact]
    public void Later_renames_cost_gems_and_a_player_short_of_them_is_refused()
    {
        using var fixture = PlayerSeed.Service();
        var player = Player(fixture);
        // Uses up the free rename, so that the next call is the first one to be paid.
        Assert.False(ServiceFixture.Result(Rename(fixture, player.Token, 1, 1, 1)).TryGetProperty("code", out _));

        ClientReading.Read(Rename(fixture, player.Token, 2, 2, 2, "rename-2"), Name.ChangePlayerHeroProfileName, result => Assert.Equal(90 - Cost, result.Int("GM")));
        Assert.Equal(1, fixture.LedgerRows(player.AccountId, "rename-2"));

        var before = PlayerSeed.Stored(fixture, player.AccountId);
        // With 40 gems left the price of 50 cannot be met; the answer is code 2, and both the
        // records and the gem count stay as they were.
        Assert.Equal(2, Code(Rename(fixture, player.Token, 3, 3, 3, "rename-3")));
        Assert.Equal(before, PlayerSeed.Stored(fixture, player.AccountId));
        Assert.Equal(90 - Cost, fixture.Count(player.AccountId, "GM"));
    }

    /// <summary>
    /// The cases are a zero part, a number outside the defined members, a text, a fraction, a
    /// missing part and an argument that is no object.
    /// </summary>
    [Theory]
    [InlineData("""{"adjective":0,"noun":1,"icon":1}""")]
    [InlineData("""{"adjective":1,"noun":99999,"icon":1}""")]
    [InlineData("""{"adjective":1,"noun":1,"icon":"1"}""")]
    [InlineData("""{"adjective":1,"noun":1,"icon":1.5}""")]
    [InlineData("""{"adjective":1,"noun":1}""")]
    [InlineData("false")]
    public void A_name_part_that_is_no_defined_member_is_refused_with_1_and_changes_nothing(string argument)
    {
        using var fixture = PlayerSeed.Service();
        var player = Player(fixture);
        var before = PlayerSeed.Stored(fixture, player.AccountId);

        Assert.Equal(ServiceRefusal.InvalidArguments, Code(Rename(fixture, player.Token, argument, "refused")));
        Assert.Equal(before, PlayerSeed.Stored(fixture, player.AccountId));
        Assert.Equal(0, fixture.LedgerRows(player.AccountId, "refused"));
    }

    [Fact]
    public void One_players_rename_changes_nothing_of_the_other()
    {
        using var fixture = PlayerSeed.Service();
        var first = Player(fixture, "device-a");
        var second = Player(fixture, "device-b");
        var others = PlayerSeed.Stored(fixture, second.AccountId);

        Assert.False(ServiceFixture.Result(Rename(fixture, first.Token, 1, 2, 3)).TryGetProperty("code", out _));

        Assert.Equal(others, PlayerSeed.Stored(fixture, second.AccountId));
    }

    [Fact]
    public void The_authored_rename_cost_loads()
    {
        Assert.Equal(Cost, MenuRecordRules.Load(LiveOpsTables.ServerFolder, new ServiceLog(_ => { })).ProfileRenameGems);
    }
}
