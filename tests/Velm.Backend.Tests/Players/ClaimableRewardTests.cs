/*
 * Runs the claim functions against small mail, promo-code and referral tables that Service writes
 * to a temporary folder, with players seeded by PlayerSeed. Accepted claims carry a key chosen by
 * the test and are read through the client's handlers; refused ones go through Refused, which
 * makes a fresh key and checks that no ledger row was left. Tests that take a Route run the same
 * steps directly and over HTTP. Answers are checked together with stored counts, so a right answer
 * with a wrong grant still fails.
 */
using System.Text.Json;
using Velm.Backend.LiveOps;
using Velm.Backend.Players;
using Velm.Game.Backend;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Backend.Tests.Players;

/// <summary>The mail, promo-code, referral-step and wish-pool functions, read back by the client's own handlers.</summary>
public sealed class ClaimableRewardTests : IDisposable
{
    // The fixture's clock starts on 2026-01-01 at noon.
    const string Open = "\"Start\":\"2025-12-01T00:00:00Z\",\"End\":\"2026-02-01T00:00:00Z\"";

    /// <summary>
    /// xUnit creates a new instance for each test case, so the random name keeps cases from sharing
    /// files.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "velm-claims-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Ordinal order makes the pick the same on each read, so the id written into the mail file
    /// equals the one expected in the answer, without naming a piece here.
    /// </summary>
    static string Gear => LiveOpsTables.Database.PlayerEquipmentDataCache.Keys.Order(StringComparer.Ordinal).First();

    /// <summary>
    /// The files have to be written before the two Load calls that read them. The log drops its
    /// lines, so a mistyped row shows up only as a failing test.
    /// </summary>
    ServiceFixture Service()
    {
        Directory.CreateDirectory(_folder);
        // Against the fixture's noon clock, News is open, Later has not started, and Over ended
        // twelve hours earlier at midnight.
        File.WriteAllLines(Path.Combine(_folder, ClaimableRewards.MailFile),
        [
            $$"""{"Id":"News","Title":"News","Message":"For everyone","Rewards":{"GM":40,"{{Gear}}":1},{{Open}}}""",
            """{"Id":"Later","Title":"Later","Rewards":{"GM":5},"Start":"2026-03-01T00:00:00Z","End":"2026-04-01T00:00:00Z"}""",
            """{"Id":"Over","Title":"Over","Rewards":{"GM":5},"Start":"2025-01-01T00:00:00Z","End":"2026-01-01T00:00:00Z"}""",
        ]);
        // SPRING26 has room for many accounts and ONLYONE for a single one, while GONE is past its
        // end with its cap untouched, so only its dates can refuse it.
        File.WriteAllLines(Path.Combine(_folder, ClaimableRewards.PromoFile),
        [
            $$"""{"Code":"SPRING26","Rewards":{"GM":25},{{Open}},"Cap":100}""",
            $$"""{"Code":"ONLYONE","Rewards":{"MO":500},{{Open}},"Cap":1}""",
            """{"Code":"GONE","Rewards":{"GM":5},"Start":"2025-01-01T00:00:00Z","End":"2026-01-01T00:00:00Z","Cap":10}""",
        ]);
        // The gap between 1 and 3 friends lets a test tell a step that does not exist from one not
        // yet reached.
        File.WriteAllLines(Path.Combine(_folder, LiveOpsContent.ReferralStepsFile), ["""{"Friends":1,"Rewards":{"GM":50}}""", """{"Friends":3,"Rewards":{"MO":5000}}"""]);
        var log = new ServiceLog(_ => { });
        var claimables = ClaimableRewards.Load(_folder, LiveOpsTables.Database, log);
        var liveOps = LiveOpsContent.Load(_folder, LiveOpsTables.Database, log);
        return new ServiceFixture(functions: l => GameServiceFunctions.Create(PlayerStateContent.From(LiveOpsTables.Database, new ServiceCatalog([])), l, liveOps,
            claimables: claimables));
    }

    public void Dispose()
    {
        // Deleting a missing folder throws, so the check covers a test that failed before Service
        // created it.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    static ServiceResponse Call(ServiceFixture fixture, string token, string function, string argument, string? key) => fixture.Service.Execute(token, function, argument, key);

    // A refusal's code, with the ledger under its key left empty.
    static int Refused(ServiceFixture fixture, (string Token, string AccountId) player, string function, string argument)
    {
        using var direct = new ServiceRoute(fixture, Route.Direct);
        return Refused(fixture, direct, player, function, argument);
    }

    /// <summary>
    /// The key must be new each time: a repeated key gets the earlier answer back, which would hide
    /// whether the claim itself is refused.
    /// </summary>
    static int Refused(ServiceFixture fixture, ServiceRoute route, (string Token, string AccountId) player, string function, string argument)
    {
        var key = "refused-" + Guid.NewGuid().ToString("N");
        var code = ServiceFixture.Result(route.Execute(player.Token, function, argument, key)).GetProperty("code").GetInt32();
        Assert.Equal(0, fixture.LedgerRows(player.AccountId, key));
        return code;
    }

    // Grants, as the client's handler reads them: the reward ids equipment first, and the change's gems.
    static (string Rewards, int Gems) Granted(ServiceResponse response, string function)
    {
        (string, int) read = default;
        // The result is filled inside the handler, so a handler that never runs leaves a null
        // reward text and the caller's comparison fails.
        ClientReading.Read(response, function, result =>
        {
            var (rewards, change) = CloudScriptResult.Grants(result.Stackables("STACKABLE"), result.Gear("GEAR"), function);
            // A reward with an equipment id is named by it, any other by its item id. The News
            // mail lists GM before the gear, yet reads back as the gear id, then GM, with 40 gems.
            read = (string.Join(",", rewards.Rewards.Select(r => r.EquipmentId is { Length: > 0 } piece ? piece : r.ItemId)), change.StackableItems.FirstOrDefault(i => i.Key == "GM").Value);
        });
        return read;
    }

    [Theory]
    [InlineData(Route.Direct)]
    [InlineData(Route.Http)]
    public void Everyones_mail_grants_once_under_a_repeated_and_a_new_key(Route how)
    {
        using var fixture = Service();
        using var route = new ServiceRoute(fixture, how);
        var player = PlayerSeed.Player(fixture);
        var gems = fixture.Count(player.AccountId, "GM");

        var first = route.Execute(player.Token, Name.ClaimSystemMessage, """{"id":"News"}""", "mail-1");
        Assert.Equal((Gear + ",GM", 40), Granted(first, Name.ClaimSystemMessage));
        // A repeat under the same key must return the very same body, so a client that lost the
        // first answer can ask again.
        Assert.Equal(first.Body, route.Execute(player.Token, Name.ClaimSystemMessage, """{"id":"News"}""", "mail-1").Body);

        // A new key gets no second grant, which shows that the claim is remembered for the player
        // and not just under its key.
        Assert.Equal(ClaimSystemMessageFunction.InvalidMessage, Refused(fixture, route, player, Name.ClaimSystemMessage, """{"id":"News"}"""));
        // Three calls were made, but the gems rise by 40 only once.
        Assert.Equal(gems + 40, fixture.Count(player.AccountId, "GM"));
        Assert.Equal(1, fixture.LedgerRows(player.AccountId, "mail-1"));
    }

    /// <summary>
    /// Gives the ids in the order served, parsed by the client's own message type, so a message the
    /// client could not read fails here too.
    /// </summary>
    static List<string> Mail(ServiceFixture fixture, string token)
    {
        List<string> ids = [];
        ClientReading.Read(Call(fixture, token, Name.SyncSystemMessage, "false", null), Name.SyncSystemMessage,
            result => ids = [.. result.Section("MESS")!.Value.EnumerateArray().Select(m => ServerSideData.SystemMessage.FromJson(m).Id)]);
        return ids;
    }

    [Fact]
    public void The_mail_sync_shows_the_players_open_mail_and_everyones_open_mail_until_claimed()
    {
        using var fixture = Service();
        var player = PlayerSeed.Player(fixture);
        // News comes from the file for everyone and m1 from the seeded player's own mailbox. Later
        // and Over are in the same file as News but stay hidden because of their dates.
        Assert.Equal(["m1", "News"], Mail(fixture, player.Token));

        Call(fixture, player.Token, Name.ClaimSystemMessage, """{"id":"News"}""", "mail-1");
        Call(fixture, player.Token, Name.ClaimSystemMessage, """{"id":"m1"}""", "mail-2");

        Assert.Empty(Mail(fixture, player.Token));
    }

    /// <summary>
    /// Mail that has not started answers just like an id that does not exist, while ended mail has
    /// its own code. The id m0 is in no file written here, so it stands for the player's own mail.
    /// </summary>
    [Theory]
    [InlineData("Later", ClaimSystemMessageFunction.InvalidMessage)]
    [InlineData("Nobody", ClaimSystemMessageFunction.InvalidMessage)]
    [InlineData("Over", ClaimSystemMessageFunction.Expired)]
    [InlineData("m0", ClaimSystemMessageFunction.Expired)]
    public void Mail_that_is_not_open_is_refused_and_grants_nothing(string id, int code)
    {
        using var fixture = Service();
        var player = PlayerSeed.Player(fixture);
        var gems = fixture.Count(player.AccountId, "GM");

        Assert.Equal(code, Refused(fixture, player, Name.ClaimSystemMessage, $$"""{"id":"{{id}}"}"""));
        Assert.Equal(gems, fixture.Count(player.AccountId, "GM"));
    }

    [Fact]
    public void The_players_own_mail_leaves_its_mailbox_when_claimed()
    {
        using var fixture = Service();
        var player = PlayerSeed.Player(fixture);
        var gems = fixture.Count(player.AccountId, "GM");

        Assert.Equal(("GM", 10), Granted(Call(fixture, player.Token, Name.ClaimSystemMessage, """{"id":"m1"}""", "own-1"), Name.ClaimSystemMessage));

        Assert.Equal(gems + 10, fixture.Count(player.AccountId, "GM"));
        // The stored record is read directly, since the sync answer could leave out a message that
        // is still kept.
        using var mail = JsonDocument.Parse(PlayerSeed.Stored(fixture, player.AccountId)[PlayerStateRecords.MailState]);
        Assert.DoesNotContain(mail.RootElement.GetProperty("MESS").EnumerateArray(), m => m.GetProperty("Id").GetString() == "m1");
        // With the message gone from the mailbox, a second claim is answered like an unknown id.
        Assert.Equal(ClaimSystemMessageFunction.InvalidMessage, Refused(fixture, player, Name.ClaimSystemMessage, """{"id":"m1"}"""));
    }

    [Theory]
    [InlineData(Route.Direct)]
    [InlineData(Route.Http)]
    public void A_promo_code_is_read_trimmed_and_upper_cased_and_redeemed_once_per_account(Route how)
    {
        using var fixture = Service();
        using var route = new ServiceRoute(fixture, how);
        var player = PlayerSeed.Player(fixture);
        var gems = fixture.Count(player.AccountId, "GM");

        // Two leading spaces, a trailing one and lower case must still find SPRING26.
        var first = route.Execute(player.Token, Name.ClaimPromoCodeReward, """{"promoCode":"  spring26 "}""", "promo-1");
        Assert.Equal(("GM", 25), Granted(first, Name.ClaimPromoCodeReward));
        Assert.Equal(first.Body, route.Execute(player.Token, Name.ClaimPromoCodeReward, """{"promoCode":"  spring26 "}""", "promo-1").Body);

        // The clean spelling is refused after the untidy one was redeemed, so both count as the
        // same code for the account.
        Assert.Equal(ServiceRefusal.InvalidArguments, Refused(fixture, route, player, Name.ClaimPromoCodeReward, """{"promoCode":"SPRING26"}"""));
        Assert.Equal(gems + 25, fixture.Count(player.AccountId, "GM"));
        Assert.Equal(1, fixture.LedgerRows(player.AccountId, "promo-1"));
    }

    /// <summary>
    /// Only outer spaces and letter case are forgiven: a hyphen inside the code is not dropped.
    /// Empty and 33-character codes answer as unknown. Lower-case "gone" does find its row, and so
    /// gets the expired code instead.
    /// </summary>
    [Theory]
    [InlineData("NOSUCHCODE", ServiceRefusal.Unknown)]
    [InlineData("SPRING-26", ServiceRefusal.Unknown)]
    [InlineData("", ServiceRefusal.Unknown)]
    [InlineData("A23456789012345678901234567890123", ServiceRefusal.Unknown)]
    [InlineData("gone", ClaimPromoCodeFunction.Expired)]
    public void A_promo_code_that_does_not_hold_is_refused(string code, int refusal)
    {
        using var fixture = Service();
        var player = PlayerSeed.Player(fixture);

        Assert.Equal(refusal, Refused(fixture, player, Name.ClaimPromoCodeReward, $$"""{"promoCode":"{{code}}"}"""));
    }

    [Fact]
    public void A_promo_code_at_its_cap_refuses_the_next_account_and_counts_no_use_for_a_refusal()
    {
        using var fixture = Service();
        var first = PlayerSeed.Player(fixture, "device-a");
        var second = PlayerSeed.Player(fixture, "device-b");

        Assert.Equal(ServiceRefusal.Unknown, Refused(fixture, first, Name.ClaimPromoCodeReward, """{"promoCode":"NOSUCHCODE"}"""));
        Granted(Call(fixture, first.Token, Name.ClaimPromoCodeReward, """{"promoCode":"ONLYONE"}""", "a-1"), Name.ClaimPromoCodeReward);
        // The cap is already reached here, yet the player who redeemed the code is told of the
        // earlier claim, so that check has to win over the cap.
        Assert.Equal(ServiceRefusal.InvalidArguments, Refused(fixture, first, Name.ClaimPromoCodeReward, """{"promoCode":"ONLYONE"}"""));

        // Used up by others, the code no longer holds for this player: invalid, not already claimed.
        Assert.Equal(ServiceRefusal.Unknown, Refused(fixture, second, Name.ClaimPromoCodeReward, """{"promoCode":"ONLYONE"}"""));
        // The totals are exact and not differences, so this also relies on seeded players starting
        // with no MO.
        Assert.Equal((500, 0), (fixture.Count(first.AccountId, "MO"), fixture.Count(second.AccountId, "MO")));
    }

    [Theory]
    [InlineData(Route.Direct)]
    [InlineData(Route.Http)]
    public void A_referral_step_grants_once_when_reached_and_answers_the_social_record(Route how)
    {
        using var fixture = Service();
        using var route = new ServiceRoute(fixture, how);
        // One entry in SGPIDS puts the first step in reach and leaves the step for 3 friends out
        // of reach; the empty SGCRIS means no step is claimed yet.
        var referrer = PlayerSeed.Player(fixture, "device-a", r => r[PlayerStateRecords.Social] = """{"SR":false,"PID":"x","SGPIDS":["r1"],"SGCRIS":[]}""");
        var gems = fixture.Count(referrer.AccountId, "GM");

        List<int> claimed = [];
        var first = route.Execute(referrer.Token, Name.ClaimReferGameReward, """{"index":1}""", "step-1");
        ClientReading.Read(first, Name.ClaimReferGameReward, result => claimed = result.Social().SharedGameClaimedRewardIndices);

        Assert.Equal([1], claimed);
        Assert.Equal(first.Body, route.Execute(referrer.Token, Name.ClaimReferGameReward, """{"index":1}""", "step-1").Body);
        Assert.Equal(gems + 50, fixture.Count(referrer.AccountId, "GM"));
        Assert.Equal(1, fixture.LedgerRows(referrer.AccountId, "step-1"));
        // The index is the step's number of friends, not its place in the file: 1 is already
        // claimed, 3 exists but is not reached, and 2 matches no step. The first two share a code;
        // the third has its own.
        Assert.Equal(ServiceRefusal.InvalidSocialData, Refused(fixture, route, referrer, Name.ClaimReferGameReward, """{"index":1}"""));
        Assert.Equal(ServiceRefusal.InvalidSocialData, Refused(fixture, route, referrer, Name.ClaimReferGameReward, """{"index":3}"""));
        Assert.Equal(ClaimReferGameRewardFunction.UnknownStep, Refused(fixture, route, referrer, Name.ClaimReferGameReward, """{"index":2}"""));
        Assert.Equal(gems + 50, fixture.Count(referrer.AccountId, "GM"));
    }

    /// <summary>
    /// All six slots are sent in each request, with an empty text for a slot without a wish.
    /// </summary>
    static string Wishes(string weapon = "", string ring = "") =>
        $$"""{"weaponId":"{{weapon}}","bodyId":"","ringId":"{{ring}}","petId":"","beltId":"","locketId":""}""";

    /// <summary>
    /// Takes the first id of the slot in ordinal order, so repeated runs use the same piece; a slot
    /// with no equipment in the table throws.
    /// </summary>
    static string PieceOf(Velm.Shared.Core.EquipmentType slot) =>
        LiveOpsTables.Database.PlayerEquipmentDataCache.Where(e => e.Value.EquipmentType == slot).Select(e => e.Key).Order(StringComparer.Ordinal).First();

    [Fact]
    public void The_wish_pool_opens_after_twenty_premium_boxes_and_takes_only_pieces_of_their_slot()
    {
        using var fixture = Service();
        var weapon = PieceOf(Velm.Shared.Core.EquipmentType.Weapon);
        var fresh = PlayerSeed.Player(fixture, "device-a");
        (string Token, string AccountId) Opened(string device, int boxes) =>
            PlayerSeed.Player(fixture, device, r => r[PlayerStateRecords.Core] = r[PlayerStateRecords.Core].Replace("\"LV\":5", "\"LV\":5,\"PLO\":" + boxes, StringComparison.Ordinal));
        // The count goes in by replacing text after "LV":5 in the seeded record. If the seed's
        // level changes, nothing is replaced and the player with 20 boxes is refused as locked.
        // The values 19 and 20 sit on either side of the limit.
        var oneShort = Opened("device-c", 19);
        var opened = Opened("device-b", 20);

        Assert.Equal(UpdateWishPoolFunction.PoolLocked, Refused(fixture, fresh, Name.UpdateLootboxWishPool, Wishes(weapon)));
        Assert.Equal(UpdateWishPoolFunction.PoolLocked, Refused(fixture, oneShort, Name.UpdateLootboxWishPool, Wishes(weapon)));
        // This player's pool is open, so the refusal can only come from the weapon's id standing
        // in the ring slot.
        Assert.Equal(ServiceRefusal.InvalidArguments, Refused(fixture, opened, Name.UpdateLootboxWishPool, Wishes(ring: weapon)));

        ServerSideData.LootboxWishPoolRecord? pool = null;
        ClientReading.Read(Call(fixture, opened.Token, Name.UpdateLootboxWishPool, Wishes(weapon), "wish-1"), Name.UpdateLootboxWishPool,
            result => pool = result.WholeAs(ServerSideData.LootboxWishPoolRecord.FromJson));
        // The ring is still empty, so the refused request before it left nothing behind in the
        // pool.
        Assert.Equal((weapon, ""), (pool!.WeaponItemId, pool.RingItemId));
    }
}
