/*
 * Checks the referral call, in which a player names the account that brought them in, and what it
 * writes on both sides. Refer sends the call with an argument built by ReferralArgument, and
 * ReferredIds reads the ids kept in the referrer's stored social record. Accounts are told apart
 * by their device names, and both sides need seeded records before a referral can succeed. The
 * refusal tests compare the stored records before and after the call, and the last test sends
 * several functions for a login that has no records.
 */
using System.Text.Json;
using Velm.Backend.Players;
using Velm.Game.Backend;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Backend.Tests.Players;

public sealed class ReferralTests
{
    static ServiceResponse Refer(ServiceFixture fixture, string token, string referrerId) =>
        fixture.Service.Execute(token, Name.SendReferral, ReferralArgument(referrerId), null);

    /// <summary>
    /// Builds the JSON with a writer, so that any id is escaped correctly.
    /// </summary>
    static string ReferralArgument(string id)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output; closing this inner block flushes it into the stream, and
        // reading the bytes earlier could miss the text.
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            writer.WriteString("id", id);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    static List<string> ReferredIds(ServiceFixture fixture, string accountId)
    {
        using var social = JsonDocument.Parse(PlayerSeed.Stored(fixture, accountId)[PlayerStateRecords.Social]);
        // The list is built before the method returns, because the elements cannot be read once
        // the document is disposed.
        return social.RootElement.GetProperty("SGPIDS").EnumerateArray().Select(id => id.GetString()!).ToList();
    }

    [Fact]
    public void A_referral_marks_the_player_and_adds_an_opaque_id_to_the_referrers_record()
    {
        using var fixture = PlayerSeed.Service();
        var referrer = PlayerSeed.Player(fixture, "device-a");
        var player = PlayerSeed.Player(fixture, "device-b");

        ClientReading.Read(Refer(fixture, player.Token, referrer.AccountId), Name.SendReferral, result =>
        {
            var social = result.Social();
            // The answer goes to the referred player and describes that player's own social data,
            // not the referrer's.
            Assert.True(social.SentReferral);
            Assert.Equal(player.AccountId, social.PlayerId);
        });

        var id = Assert.Single(ReferredIds(fixture, referrer.AccountId));
        Assert.NotEqual(player.AccountId, id);
        // Searches the whole record text, so the account id may not appear under any other field
        // either.
        Assert.DoesNotContain(player.AccountId, PlayerSeed.Stored(fixture, referrer.AccountId)[PlayerStateRecords.Social]);
        // The referrer reads its friend through its own social sync.
        ClientReading.Read(fixture.Service.Execute(referrer.Token, Name.SyncSocialData, "false", null), Name.SyncSocialData,
            result => Assert.Equal(1, new ServerSideData.SocialData(result.Whole).ReferredPlayerCount));
    }

    [Fact]
    public void Each_referred_player_adds_its_own_id()
    {
        using var fixture = PlayerSeed.Service();
        var referrer = PlayerSeed.Player(fixture, "device-a");
        foreach (var device in new[] { "device-b", "device-c" })
            Assert.False(ServiceFixture.Result(Refer(fixture, PlayerSeed.Player(fixture, device).Token, referrer.AccountId)).TryGetProperty("code", out _));

        // Counts distinct ids, so two players stored under one shared id would give 1 and fail.
        Assert.Equal(2, ReferredIds(fixture, referrer.AccountId).Distinct().Count());
    }

    /// <summary>
    /// Says which rule a call breaks; Second is the one case that needs an earlier, accepted
    /// referral.
    /// </summary>
    public enum Case { Self, Second, UnknownReferrer, ReferrerWithoutState, NoId }

    [Theory]
    [InlineData(Case.Self, ServiceRefusal.InvalidArguments)]
    [InlineData(Case.Second, ServiceRefusal.InvalidSocialData)]
    [InlineData(Case.UnknownReferrer, ServiceRefusal.InvalidArguments)]
    [InlineData(Case.ReferrerWithoutState, ServiceRefusal.InvalidArguments)]
    [InlineData(Case.NoId, ServiceRefusal.InvalidArguments)]
    public void Refused_referrals_change_no_record(Case input, int code)
    {
        using var fixture = PlayerSeed.Service();
        var referrer = PlayerSeed.Player(fixture, "device-a");
        var other = PlayerSeed.Player(fixture, "device-c");
        var player = PlayerSeed.Player(fixture, "device-b");
        // Spends the player's referral on another account, so the later call to the referrer is
        // the second one and is refused although the referrer is valid.
        if (input == Case.Second) Assert.False(ServiceFixture.Result(Refer(fixture, player.Token, other.AccountId)).TryGetProperty("code", out _));
        // Both snapshots follow the preparing referral; taken earlier, the player's own record
        // would differ for Second.
        var before = PlayerSeed.Stored(fixture, referrer.AccountId);
        var own = PlayerSeed.Stored(fixture, player.AccountId);

        // ReferrerWithoutState names an account that has logged in but was never seeded, and NoId
        // sends a bare false in place of an object. Second uses the last arm.
        var response = input switch
        {
            Case.Self => Refer(fixture, player.Token, player.AccountId),
            Case.UnknownReferrer => Refer(fixture, player.Token, "00000000DEADBEEF"),
            Case.ReferrerWithoutState => Refer(fixture, player.Token, fixture.Login("device-new").AccountId),
            Case.NoId => fixture.Service.Execute(player.Token, Name.SendReferral, "false", null),
            _ => Refer(fixture, player.Token, referrer.AccountId),
        };

        Assert.Equal(code, ServiceFixture.Result(response).GetProperty("code").GetInt32());
        Assert.Equal(before, PlayerSeed.Stored(fixture, referrer.AccountId));
        Assert.Equal(own, PlayerSeed.Stored(fixture, player.AccountId));
    }

    [Theory]
    [InlineData(Name.SendReferral)]
    [InlineData(Name.SyncAllMetaDataAndRecords)]
    [InlineData(Name.SyncCoreData)]
    [InlineData(Name.SyncBattlePassMetaData)]
    [InlineData(Name.SyncDragonSoulsData)]
    public void A_player_without_state_is_refused_with_20(string function)
    {
        using var fixture = PlayerSeed.Service();
        // Login alone creates the account without player records, which is the state refused here.
        var player = fixture.Login();

        Assert.Equal(ServiceRefusal.PlayerNotInit, ServiceFixture.Result(fixture.Service.Execute(player.Token, function, "false", null)).GetProperty("code").GetInt32());
    }
}
