/*
 * Checks the claims of four progress passes with shared tests, which look up a pass's function,
 * argument, record and claimed list through Of and write the call's body with Step. Player builds
 * a ClaimService whose records have reached some steps of each pass. One test follows a granted
 * claim through the answer, the item count, the ledger and the stored record, one compares a
 * bought pass with an unbought one, and one sends refused claims and compares snapshots. The step
 * numbers in the test data rest on the progress set in Player, so change the two together.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.Players;
using Velm.Backend.Tests.Players;
using Velm.Game.Backend;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Backend.Tests.Claims;

public sealed class PassClaimTests
{
    public enum Pass { MetaLevel, LevelProgress, HeroLevelProgress, SpecialChallenge }

    /// <summary>
    /// The last arm catches whatever is not named above it, so a new Pass value would be sent as a
    /// special challenge until it has an arm of its own. The two level passes share argument and
    /// list names and differ in function and record.
    /// </summary>
    static (string Function, string Argument, string Record, string Claimed) Of(Pass pass) => pass switch
    {
        Pass.MetaLevel => (Name.ClaimMetaLevelPassReward, "metaLevel", "MetaLevelPassRecord", "ClaimedMetaLevels"),
        Pass.LevelProgress => (Name.ClaimLevelProgressPassReward, "levelOrder", "LevelProgressPassRecord", "ClaimedLevelOrders"),
        Pass.HeroLevelProgress => (Name.ClaimHeroModeLevelProgressPassReward, "levelOrder", "HeroModeLevelProgressPassRecord", "ClaimedLevelOrders"),
        _ => (Name.ClaimSpecialChallengePassReward, "challengeIndex", "DailyChallengeProgressPassRecord", "ClaimedChallenges"),
    };

    /// <summary>
    /// Step(Pass.MetaLevel, 2) gives {"metaLevel":2}: doubled braces are holes, and the last single
    /// brace closes the JSON.
    /// </summary>
    static string Step(Pass pass, int step) => $$"""{"{{Of(pass).Argument}}":{{step}}}""";

    // The seeded player is at account level 5 and on normal level 3; the hero campaign and the challenge are moved on here.
    static ClaimService Player()
    {
        var service = new ClaimService();
        // HCL at 2 puts hero step 1 within reach; the refusal test sets it back to 1 to make the
        // same step unreached.
        service.Change(PlayerStateRecords.Core, core => (core["HCL"], core["HCW"]) = (2, 0));
        // An index of 1 leaves challenge 0 reached and challenge 1 not yet.
        service.Change(PlayerStateRecords.DailyChallenge, daily => daily["CurrentChallengeIndex"] = 1);
        // The seed's level pass record claims none of this calendar's steps.
        service.Change(PlayerStateRecords.Passes, passes => passes["LevelProgressPassRecord"] = new JsonObject { ["ClaimedLevelOrders"] = new JsonArray() });
        return service;
    }

    [Theory]
    [InlineData(Pass.MetaLevel, 2, "GM", 10)]
    [InlineData(Pass.LevelProgress, 2, "MO", 500)]
    [InlineData(Pass.HeroLevelProgress, 1, "GM", 15)]
    [InlineData(Pass.SpecialChallenge, 0, "GM", 5)]
    public void A_reached_step_grants_its_free_part_once_under_a_repeated_key_and_a_new_key_is_refused(Pass pass, int step, string itemId, int amount)
    {
        using var service = Player();
        var (function, _, recordName, claimedKey) = Of(pass);
        // The gain is measured against this count, so the test does not rely on what the seeded
        // player owns.
        var before = service.Count(itemId);

        var first = service.Call(function, Step(pass, step), "claim-1");
        ClientReading.Read(first, function, result =>
        {
            var stackable = Assert.Single(result.Stackables("STACKABLE"));
            Assert.Equal((itemId, amount), (stackable.Key, stackable.Value));
            var record = Assert.IsType<JsonElement>(result.Section("RECORD"));
            Assert.Equal([step], record.GetProperty(claimedKey).EnumerateArray().Select(e => e.GetInt32()));
        });
        Assert.Equal(before + amount, service.Count(itemId));
        Assert.Equal(1, service.LedgerRows("claim-1"));
        // The record is matched as text, so property order and spacing count, for example
        // "MetaLevelPassRecord":{"ClaimedMetaLevels":[2]. The closing brace is left out so that
        // further fields may follow.
        Assert.Contains($"\"{recordName}\":{{\"{claimedKey}\":[{step}]", service.Record(PlayerStateRecords.Passes));

        var state = service.Snapshot();
        Assert.Equal(first.Body, service.Call(function, Step(pass, step), "claim-1").Body);
        // A new key makes this a real second claim. A step already claimed is refused with the
        // same code as one not reached.
        Assert.Equal(ClaimValuesCodes.NotReached, service.Refused(function, Step(pass, step), "claim-2"));
        Assert.Equal(state, service.Snapshot());
        Assert.Equal((1, 0), (service.LedgerRows("claim-1"), service.LedgerRows("claim-2")));
    }

    [Theory]
    [InlineData(false, 10, 0)]
    [InlineData(true, 10, 100)]
    public void The_premium_part_is_granted_only_when_the_pass_was_bought(bool bought, int gems, int coins)
    {
        using var service = Player();
        // MPP marks the premium pass as bought. The step then pays 10 GM and 100 MO as two
        // entries; without it the 10 GM come alone.
        service.Change(PlayerStateRecords.Shop, shop => shop["MPP"] = bought);

        var result = service.Granted(Name.ClaimMetaLevelPassReward, Step(Pass.MetaLevel, 2));

        Assert.Equal((gems, coins), (service.Count("GM"), service.Count("MO")));
        Assert.Equal(bought ? 2 : 1, result.GetProperty("STACKABLE").GetArrayLength());
    }

    public enum Refusal { NoNumber, NoStep, NotReached, Claimed, NoPass }

    [Theory]
    [InlineData(Pass.MetaLevel, Refusal.NoNumber, ServiceRefusal.InvalidArguments)]
    [InlineData(Pass.MetaLevel, Refusal.NoStep, ServiceRefusal.InvalidArguments)]
    [InlineData(Pass.MetaLevel, Refusal.NotReached, ClaimValuesCodes.NotReached)]
    [InlineData(Pass.MetaLevel, Refusal.Claimed, ClaimValuesCodes.NotReached)]
    [InlineData(Pass.MetaLevel, Refusal.NoPass, ClaimValuesCodes.Expired)]
    [InlineData(Pass.LevelProgress, Refusal.NoNumber, ServiceRefusal.InvalidArguments)]
    [InlineData(Pass.LevelProgress, Refusal.NoStep, ServiceRefusal.InvalidArguments)]
    [InlineData(Pass.LevelProgress, Refusal.NotReached, ClaimValuesCodes.NotReached)]
    [InlineData(Pass.LevelProgress, Refusal.Claimed, ClaimValuesCodes.NotReached)]
    [InlineData(Pass.LevelProgress, Refusal.NoPass, ClaimValuesCodes.Expired)]
    [InlineData(Pass.HeroLevelProgress, Refusal.NoStep, ServiceRefusal.InvalidArguments)]
    [InlineData(Pass.HeroLevelProgress, Refusal.NotReached, ClaimValuesCodes.NotReached)]
    [InlineData(Pass.HeroLevelProgress, Refusal.Claimed, ClaimValuesCodes.NotReached)]
    [InlineData(Pass.HeroLevelProgress, Refusal.NoPass, ClaimValuesCodes.Expired)]
    [InlineData(Pass.SpecialChallenge, Refusal.NoNumber, ServiceRefusal.InvalidArguments)]
    [InlineData(Pass.SpecialChallenge, Refusal.NotReached, ClaimValuesCodes.NotReached)]
    [InlineData(Pass.SpecialChallenge, Refusal.Claimed, ClaimValuesCodes.NotReached)]
    [InlineData(Pass.SpecialChallenge, Refusal.NoPass, ClaimValuesCodes.Expired)]
    public void A_refused_claim_changes_nothing_and_writes_no_ledger_row(Pass pass, Refusal refusal, int code)
    {
        // NoPass still sends a step that the calendar elsewhere holds, and must be answered with
        // Expired and not NotReached. The changes made by Player are left out here.
        using var service = refusal == Refusal.NoPass ? new ClaimService(seasons: "") : Player();
        var (function, argument, recordName, claimedKey) = Of(pass);
        // The reached steps of the calendar, and for each pass one that is not reached yet.
        var (reached, unreached) = pass switch
        {
            Pass.MetaLevel => (2, 9),
            Pass.LevelProgress => (2, 3),
            Pass.HeroLevelProgress => (1, 1),
            _ => (0, 1),
        };
        if (refusal == Refusal.NotReached && pass == Pass.HeroLevelProgress) service.Change(PlayerStateRecords.Core, core => core["HCL"] = 1);
        if (refusal == Refusal.NotReached && pass == Pass.LevelProgress) service.Change(PlayerStateRecords.Core, core => core["NCW"] = 0);
        // Progress still suffices here, so the refusal comes from the claimed list alone. The
        // number becomes an element, giving [2] for step 2, and not the array's size.
        if (refusal == Refusal.Claimed)
            service.Change(PlayerStateRecords.Passes, passes => passes[recordName] = new JsonObject { [claimedKey] = new JsonArray(reached) });
        // The three bad inputs differ in kind: text where a number is due, step 77 which the
        // calendar lacks, and a real step the player has not reached.
        var sent = refusal switch
        {
            Refusal.NoNumber => $$"""{"{{argument}}":"two"}""",
            Refusal.NoStep => Step(pass, 77),
            Refusal.NotReached => Step(pass, unreached),
            _ => Step(pass, reached),
        };
        var before = service.Snapshot();

        Assert.Equal(code, service.Refused(function, sent, "refused"));

        Assert.Equal(before, service.Snapshot());
        Assert.Equal(0, service.LedgerRows("refused"));
    }
}
