/*
 * Drives claims of special login messages through the service, from a messages file on disk to the
 * answer as client code parses it. Service writes four messages to a temporary folder and builds a
 * fixture on them: two open at the fixture's clock, one not yet begun and one already over. Claim
 * sends the claim call, while Shown makes a full sync and returns the messages found in it. The
 * claim tests compare gems, ledger rows or stored records around the call, so a result is judged
 * by what it leaves behind. The last two tests only load message files.
 */
using Velm.Backend.LiveOps;
using Velm.Backend.Players;
using Velm.Game.Backend;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Backend.Tests.Players;

public sealed class SpecialLoginMessageTests : IDisposable
{
    // The fixture's clock starts on 2026-01-01 at noon.
    const string Open = "\"Start\":\"2025-12-01T00:00:00Z\",\"End\":\"2026-02-01T00:00:00Z\"";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the random name gives every
    /// case its own folder and parallel cases cannot overwrite each other's file. The folder does
    /// not exist until Messages creates it.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "velm-messages-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Takes the first id in ordinal order, so the choice does not hang on the dictionary's order,
    /// and the id written into the Gift message is the same one the assertions look for.
    /// </summary>
    static string Gear => LiveOpsTables.Database.PlayerEquipmentDataCache.Keys.Order(StringComparer.Ordinal).First();

    /// <summary>
    /// Writes one JSON object a line and loads the file at once. A line that is not accepted makes
    /// Load throw out of this method, which is what the test of bad lines catches.
    /// </summary>
    SpecialLoginMessages Messages(params string[] lines)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllLines(Path.Combine(_folder, SpecialLoginMessages.FileName), lines);
        return SpecialLoginMessages.Load(_folder, LiveOpsTables.Database, new ServiceLog(_ => { }));
    }

    /// <summary>
    /// With two dollar signs a single brace is plain JSON and a double one inserts a value, so the
    /// three closing braces are the end of the insertion and then the object's own. Over ended at
    /// midnight, twelve hours before the clock's noon; Later starts two months on.
    /// </summary>
    ServiceFixture Service() => new(functions: log => GameServiceFunctions.Create(PlayerStateContent.From(LiveOpsTables.Database, new ServiceCatalog([])), log,
        messages: Messages(
            $$"""{"MessageId":"Gift","MessageType":"Rewards","Title":"A gift","Body":"For you","Rewards":{"GM":50,"{{Gear}}":1},"CampaignNumRequired":2,{{Open}}}""",
            $$"""{"MessageId":"Social","MessageType":"Social","Title":"Join us","Body":"","DiscordUrl":"https://example.org/d",{{Open}}}""",
            """{"MessageId":"Later","MessageType":"Rewards","Rewards":{"GM":5},"Start":"2026-03-01T00:00:00Z","End":"2026-04-01T00:00:00Z"}""",
            """{"MessageId":"Over","MessageType":"Rewards","Rewards":{"GM":5},"Start":"2025-01-01T00:00:00Z","End":"2026-01-01T00:00:00Z"}""")));

    static ServiceResponse Claim(ServiceFixture fixture, string token, string id, string? key = null) =>
        fixture.Service.Execute(token, Name.ClaimSpecialLoginMessage, $$"""{"id":"{{id}}"}""", key);

    /// <summary>
    /// The list is assigned inside the callback and keeps the order of the answer, which the
    /// callers compare by position.
    /// </summary>
    static List<ServerSideData.SpecialLoginMessage> Shown(ServiceFixture fixture, string token)
    {
        List<ServerSideData.SpecialLoginMessage> messages = [];
        ClientReading.Read(fixture.Service.Execute(token, SyncAllDataFunction.WireName, """{"APPV":100,"LANG":"English"}""", null), Name.SyncAllPlayerData,
            result => messages = ServerSideData.SpecialLoginMessage.ListFromJson(result.Section("SMESSAGES")));
        return messages;
    }

    [Fact]
    public void A_claim_grants_the_rewards_the_client_reads_and_the_full_sync_stops_showing_it()
    {
        using var fixture = Service();
        var player = PlayerSeed.Player(fixture);
        var shown = Shown(fixture, player.Token);
        Assert.Equal(["Gift", "Social"], shown.Select(m => m.MessageId));
        Assert.Equal(ServerSideData.SpecialLoginMessageType.Social, shown[1].MessageType);
        Assert.Equal("https://example.org/d", shown[1].DiscordUrl);
        Assert.Equal(2, shown[0].CampaignNumRequired);
        Assert.Equal(50, shown[0].Rewards["GM"]);
        // Read before the claim, so the test checks a gain of 50 and does not depend on what the
        // seeded player owns.
        var gems = fixture.Count(player.AccountId, "GM");

        ClientReading.Read(Claim(fixture, player.Token, "Gift", "claim-1"), Name.ClaimSpecialLoginMessage, result =>
        {
            var (stackables, gear) = (result.Stackables("STACKABLE"), result.Gear("GEAR"));
            var rewards = CloudScriptResult.Rewards(stackables, gear);
            Assert.Equal(2, rewards.Rewards.Count);
            var change = CloudScriptResult.Change(stackables, gear);
            Assert.Equal(50, Assert.Single(change.StackableItems, i => i.Key == "GM").Value);
            Assert.Equal(Gear, Assert.Single(gear).ItemId);
        });

        Assert.Equal(gems + 50, fixture.Count(player.AccountId, "GM"));
        // The message pays two things, gems and gear, yet exactly one ledger row carries the
        // call's key.
        Assert.Equal(1, fixture.LedgerRows(player.AccountId, "claim-1"));
        Assert.Equal(["Social"], Shown(fixture, player.Token).Select(m => m.MessageId));
    }

    [Fact]
    public void A_message_claimed_twice_under_the_same_key_and_under_a_new_one_grants_once()
    {
        using var fixture = Service();
        var player = PlayerSeed.Player(fixture);
        var gems = fixture.Count(player.AccountId, "GM");
        var first = Claim(fixture, player.Token, "Gift", "claim-1");

        Assert.Equal(first.Body, Claim(fixture, player.Token, "Gift", "claim-1").Body);
        // The key only protects a repeat of the same call. A new key makes this a new claim, which
        // is refused because the message itself has been claimed, and so it leaves no ledger row.
        Assert.Equal(ClaimSpecialLoginMessageFunction.InvalidMessage, ServiceFixture.Result(Claim(fixture, player.Token, "Gift", "claim-2")).GetProperty("code").GetInt32());
        Assert.Equal(gems + 50, fixture.Count(player.AccountId, "GM"));
        Assert.Equal(0, fixture.LedgerRows(player.AccountId, "claim-2"));
    }

    [Fact]
    public void One_players_claim_leaves_the_others_message_to_claim()
    {
        using var fixture = Service();
        var first = PlayerSeed.Player(fixture, "device-a");
        var second = PlayerSeed.Player(fixture, "device-b");
        Assert.False(ServiceFixture.Result(Claim(fixture, first.Token, "Gift")).TryGetProperty("code", out _));

        Assert.Contains(Shown(fixture, second.Token), m => m.MessageId == "Gift");
        Assert.False(ServiceFixture.Result(Claim(fixture, second.Token, "Gift")).TryGetProperty("code", out _));
    }

    /// <summary>
    /// An unknown id and a message not yet open share one code, a message past its end has its own,
    /// and an empty id is refused as a bad argument.
    /// </summary>
    [Theory]
    [InlineData("Nobody", ClaimSpecialLoginMessageFunction.InvalidMessage)]
    [InlineData("Later", ClaimSpecialLoginMessageFunction.InvalidMessage)]
    [InlineData("Over", ClaimSpecialLoginMessageFunction.Expired)]
    [InlineData("", ServiceRefusal.InvalidArguments)]
    public void Refused_claims_leave_the_player_unchanged(string id, int code)
    {
        using var fixture = Service();
        var player = PlayerSeed.Player(fixture);
        var before = PlayerSeed.Stored(fixture, player.AccountId);
        var gems = fixture.Count(player.AccountId, "GM");

        Assert.Equal(code, ServiceFixture.Result(Claim(fixture, player.Token, id, "claim-1")).GetProperty("code").GetInt32());
        Assert.Equal(0, fixture.LedgerRows(player.AccountId, "claim-1"));
        Assert.Equal(gems, fixture.Count(player.AccountId, "GM"));
        Assert.Equal(before, PlayerSeed.Stored(fixture, player.AccountId));
    }

    /// <summary>
    /// Each line is wrong in the one respect its second argument names, and the error must mention
    /// it, so that whoever edits the file can find the mistake.
    /// </summary>
    [Theory]
    [InlineData("""{"MessageId":"A","MessageType":"Rewards","Rewards":{"RANDOMEQUIPMENTSCROLL":1},"Start":"2026-01-01T00:00:00Z","End":"2026-02-01T00:00:00Z"}""", "no item or equipment id")]
    [InlineData("""{"MessageId":"A","MessageType":"Banner","Start":"2026-01-01T00:00:00Z","End":"2026-02-01T00:00:00Z"}""", "MessageType")]
    [InlineData("""{"MessageId":"A","MessageType":"Social","Start":"2026-02-01T00:00:00Z","End":"2026-01-01T00:00:00Z"}""", "End")]
    [InlineData("""{"MessageId":"A","MessageType":"Social","Title":3,"Start":"2026-01-01T00:00:00Z","End":"2026-02-01T00:00:00Z"}""", "Title")]
    public void A_message_line_the_service_would_not_serve_stops_the_start(string line, string named)
    {
        var refused = Assert.Throws<LiveOpsContentException>(() => Messages(line));
        Assert.Contains(named, refused.Message);
    }

    [Fact]
    public void The_authored_messages_load()
    {
        var messages = SpecialLoginMessages.Load(LiveOpsTables.ServerFolder, LiveOpsTables.Database, new ServiceLog(_ => { }));
        Assert.NotEmpty(messages.All);
    }

    public void Dispose()
    {
        try
        {
            // A test that never called Messages has no folder, and Delete then throws
            // DirectoryNotFoundException, which is an IOException and is swallowed below.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
