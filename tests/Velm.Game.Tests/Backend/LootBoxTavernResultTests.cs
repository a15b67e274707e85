/*
 * Sends the loot-box and tavern requests of ServerSideManager to a scripted client and compares
 * what their callbacks receive with expected text. A test stores an answer under the function's
 * name, sends the request, steps the world so the answer is delivered, and only then reads what
 * the callbacks collected. Rows holds the requests with sound answers and EdgeCases the text
 * expected of them, joined by the row name. The two Text overloads flatten rewards and inventory
 * changes into one line, so a single string comparison covers ids, tiers, counts and placement.
 * Damaged answers are tested in two groups: those that must fail as a whole, and those whose sound
 * parts must still arrive.
 */
using Velm.Game.Backend;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Inventory = Velm.Shared.Backend.ServerSideData.InventoryData;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Game.Tests.Backend;

/// <summary>
/// The loot-box and tavern answers read on a recording transport: what each hands its caller, and what a damaged
/// answer leaves (the no-response failure, or the sound parts with one error line).
/// </summary>
public sealed class LootBoxTavernResultTests
{
    /// <summary>
    /// The fields of one equipment piece without the surrounding braces, so that a row can wrap
    /// them and append its own amounts. The piece carries no awaken level, and Text shows it as
    /// "u7:RingLuck/Rare/1/0", the last number being that level.
    /// </summary>
    const string Piece = "\"INSTANCE\":\"u7\",\"ID\":\"RingLuck\",\"LV\":1,\"TIER\":\"Rare\"";
    /// <summary>
    /// The player records that go with a sound answer, also without braces. The level 4 in "CORE"
    /// is what the expected texts show as "core 4".
    /// </summary>
    const string Records = "\"CORE\":{\"LV\":4},\"EVENT\":{}";

    /// <summary>
    /// The caller owns the returned world and disposes it; the client handed out is the one that
    /// answers the requests sent in that world.
    /// </summary>
    static TestWorld Online(out ScriptedGameServiceClient client) => RequestWorld.Online(out client);

    /// <summary>
    /// Answers are kept by function name, so a second call for the same function replaces the
    /// first. It has to run before the request is sent, and the name must be the one that request
    /// calls, or the scripted JSON is not what gets read.
    /// </summary>
    static void Answer(ScriptedGameServiceClient client, string function, string json) =>
        client.Answers[function] = new GameServiceFunctionResult(function, json, 1100, null);

    /// <summary>
    /// Writes placement, then stackable counts, then pieces keyed by instance, for example
    /// "PartialReplacement [GM=300] [t1:RingLuck/Epic/1/0]". Nothing is sorted here, so the
    /// expected strings depend on the order in which the two collections enumerate. An empty
    /// collection still prints its brackets, which makes a missing amount visible in the
    /// comparison.
    /// </summary>
    static string Text(Inventory change) =>
        change.Placement + " [" + string.Join(",", change.StackableItems.Select(p => p.Key + "=" + p.Value)) + "] ["
        + string.Join(",", change.Equipments.Select(p => p.Key + ":" + p.Value.ItemId + "/" + p.Value.Tier + "/" + p.Value.Level + "/" + p.Value.AwakenLevel)) + "]";

    /// <summary>
    /// Equipment prints as id and tier ("RingLuck/Rare"), and other rewards as item and count
    /// ("MOx500"). The list is not summed, so two rewards of the same item stay two entries.
    /// </summary>
    static string Text(ServerSideData.RewardData rewards) =>
        string.Join(",", rewards.Rewards.Select(r => r.RewardType == Velm.Shared.Data.RewardType.Equipment ? r.EquipmentId + "/" + r.Tier : r.ItemId + "x" + r.Count));

    /// <summary>
    /// Builds the ten-piece "REWARDS" array. The piece ids are fixed as Ring0 to Ring9, while the
    /// caller chooses the instance ids, because those are what the inventory change is keyed by.
    /// </summary>
    static string Ten(Func<int, string> instance) =>
        "\"REWARDS\":[" + string.Join(",", Enumerable.Range(0, 10).Select(i => "{\"INSTANCE\":\"" + instance(i) + "\",\"ID\":\"Ring" + i + "\",\"LV\":1,\"TIER\":\"Epic\"}")) + "]";

    // Each row sends one request answered with its JSON and sets down what the success action received.
    static readonly Dictionary<string, (string Function, string Json, Action<List<string>> Send)> Rows = new()
    {
        ["paid premium box"] = (Name.OpenClassicPremiumLootBox, "{" + Piece + ",\"KEY\":2,\"GM\":150,\"PL\":40," + Records + ",\"SHOP\":{\"PLOCSLE\":3}}",
            seen => ServerSideManager.OpenClassicPremiumLootBox((r, c, core, _, shop) => seen.Add(Text(r) + " " + Text(c) + " core " + core!.MetaLevel + " shop " + shop.PremiumLootboxOpenedCountSinceLastEpic), null)),
        ["free premium box"] = (Name.OpenFreeClassicPremiumLootBox, "{" + Piece + ",\"KEY\":2,\"GM\":150,\"PL\":40," + Records + ",\"SHOP\":{\"PLOCSLE\":3}}",
            seen => ServerSideManager.OpenFreeClassicPremiumLootBox((r, c, core, _, shop) => seen.Add(Text(r) + " " + Text(c) + " core " + core!.MetaLevel + " shop " + shop.PremiumLootboxOpenedCountSinceLastEpic), null)),
        ["paid normal box"] = (Name.OpenClassicNormalLootBox, "{" + Piece + ",\"KEY\":0,\"GM\":90,\"NL\":7," + Records + "}",
            seen => ServerSideManager.OpenClassicNormalLootBox((r, c, core, _) => seen.Add(Text(r) + " " + Text(c) + " core " + core!.MetaLevel), null)),
        ["free normal box"] = (Name.OpenFreeClassicNormalLootBox, "{" + Piece + ",\"KEY\":0,\"GM\":90,\"NL\":0," + Records + "}",
            seen => ServerSideManager.OpenFreeClassicNormalLootBox((r, c, core, _) => seen.Add(Text(r) + " " + Text(c) + " core " + core!.MetaLevel), null)),
        ["ten boxes: only GM, ten in order"] = (Name.Open10ClassicPremiumLootBox, "{" + Ten(i => "t" + i) + ",\"GM\":300,\"KEY\":9,\"PL\":9," + Records + "}",
            seen => ServerSideManager.Open10ClassicPremiumLootBox((r, c, core, _) => seen.Add(Text(r) + " " + Text(c) + " core " + core!.MetaLevel), null)),
        ["tavern MO 500 twice"] = (Name.RollTavern,
            "{\"ROLLID\":\"TavMo1\",\"STACKABLE\":[{\"ID\":\"MO\",\"C\":500},{\"ID\":\"MO\",\"C\":500}],\"GM\":40,\"HL\":0,\"TICKET\":2,\"EVENT\":{},\"TAVERN\":{\"TED\":99}}",
            seen => ServerSideManager.RollTavern((id, r, gained, patch, _, tavern) => seen.Add(id + " " + Text(r) + " " + Text(gained) + " " + Text(patch) + " " + tavern.TavernExpireDateUtcSec), null)),
        ["tavern refresh"] = (Name.RefreshTavernRolls, "{\"EVENT\":{},\"TAVERN\":{\"TRC\":2,\"TED\":99},\"GM\":600}",
            seen => ServerSideManager.RefreshTavernRolls((_, patch, tavern) => seen.Add(Text(patch) + " " + tavern.TavernTotalRefreshCount), null)),
    };

    /// <summary>
    /// The pieces expected from Ten with instances t0 to t9, beginning "t0:Ring0/Epic/1/0". Static
    /// fields are initialized in textual order and EdgeCases reads this one, so it must stay above
    /// that field; below it, the value would still be null when the table is built.
    /// </summary>
    static readonly string TenPieces = string.Join(",", Enumerable.Range(0, 10).Select(i => "t" + i + ":Ring" + i + "/Epic/1/0"));

    /// <summary>
    /// Each first value must match a key of Rows exactly, since the test looks the row up by it and
    /// a missing key throws. In the tavern row the two rewards of 500 stay separate in the reward
    /// list but are added up to MO=1000 in the gained change, while GM, HL and the ticket arrive as
    /// a replacement of their totals.
    /// </summary>
    public static readonly TheoryData<string, string> EdgeCases = new()
    {
        // The key is the new total also when the free opening spent none: both openings give the same records.
        { "paid premium box", "RingLuck/Rare PartialReplacement [GM=150,LootKeyPremium=2,PL=40] [u7:RingLuck/Rare/1/0] core 4 shop 3" },
        { "free premium box", "RingLuck/Rare PartialReplacement [GM=150,LootKeyPremium=2,PL=40] [u7:RingLuck/Rare/1/0] core 4 shop 3" },
        { "paid normal box", "RingLuck/Rare PartialReplacement [GM=90,LootKeyNormal=0,NL=7] [u7:RingLuck/Rare/1/0] core 4" },
        { "free normal box", "RingLuck/Rare PartialReplacement [GM=90,LootKeyNormal=0,NL=0] [u7:RingLuck/Rare/1/0] core 4" },
        // The premium key and "PL" of a ten-box answer are not taken even when sent.
        { "ten boxes: only GM, ten in order", string.Join(",", Enumerable.Range(0, 10).Select(i => "Ring" + i + "/Epic")) + " PartialReplacement [GM=300] [" + TenPieces + "] core 4" },
        { "tavern MO 500 twice", "TavMo1 MOx500,MOx500 Additive [MO=1000] [] PartialReplacement [GM=40,HL=0,TavernTicket=2] [] 99" },
        { "tavern refresh", "PartialReplacement [GM=600] [] 2" },
    };

    /// <summary>
    /// The rows pass null as the failure action, so a request that fails shows up here only as an
    /// empty list.
    /// </summary>
    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void Each_answer_hands_its_caller_what_the_table_says(string row, string expected)
    {
        using var world = Online(out var client);
        // The tuple keeps the function name beside the request that calls it, so the answer is
        // stored under the name this row's request will look for.
        var (function, json, send) = Rows[row];
        Answer(client, function, json);
        var seen = new List<string>();

        // Sending only starts the request. The success action runs while the world is stepped, so
        // the list must not be checked before that.
        send(seen);
        world.Step(3);

        // Comparing the whole list also fails the test when the success action runs twice or not
        // at all.
        Assert.Equal([expected], seen);
    }

    /// <summary>
    /// Pins the order of the two effects of a failure: the caller is told first and the error line
    /// is written afterwards. Code that logs before it calls the failure action would break this
    /// test.
    /// </summary>
    [Fact]
    public void A_refresh_failure_reaches_the_caller_before_its_error_line()
    {
        using var world = Online(out var client);
        // An error object in place of a function result makes the call itself fail, so no JSON is
        // read. The caller is expected to see UNKNOWN, while the service's message appears only in
        // the log line.
        client.Answers[Name.RefreshTavernRolls] = new GameServiceError(1000, 400, "the board is busy");
        var order = new List<string>();
        // The log already holds entries from setting the world up, so the count taken here lets
        // the checks skip them.
        var logged = world.Logs.Entries.Count;

        // The error lines are counted inside the failure action, at the moment it runs. A count of
        // 0 there, together with the one line found after the steps, proves the order.
        ServerSideManager.RefreshTavernRolls(null, code => order.Add("failed " + code + " after " + world.Logs.Entries.Skip(logged).Count(e => e.Level == LogLevel.Error) + " error lines"));
        world.Step(3);

        Assert.Equal(["failed " + Code.UNKNOWN + " after 0 error lines"], order);
        // After the steps there must be one matching line, made of the request's name and the
        // message the error carried.
        Assert.Single(world.Logs.Entries.Skip(logged), e => e.Level == LogLevel.Error && e.Text == "RefreshTavernRolls failed: the board is busy");
    }

    // Damaged answers that leave nothing to apply: one error line, then 99, before either action.
    [Theory]
    [InlineData(Name.OpenClassicPremiumLootBox, "{\"ID\":\"RingLuck\",\"LV\":1,\"TIER\":\"Rare\",\"KEY\":1,\"GM\":1,\"PL\":1}", "OpenClassicPremiumLootBox failed: cannot get response")]
    [InlineData(Name.OpenFreeClassicPremiumLootBox, "{\"INSTANCE\":\"u7\",\"LV\":1,\"KEY\":1,\"GM\":1,\"PL\":1}", "OpenFreeClassicPremiumLootBox failed: cannot get response")]
    [InlineData(Name.OpenClassicNormalLootBox, "{\"INSTANCE\":7,\"ID\":\"RingLuck\",\"LV\":1,\"KEY\":1,\"GM\":1,\"NL\":1}", "OpenClassicNormalLootBox failed: cannot get response")]
    [InlineData(Name.OpenFreeClassicNormalLootBox, "{\"INSTANCE\":\"\",\"ID\":\"RingLuck\",\"GM\":1}", "OpenFreeClassicNormalLootBox failed: cannot get response")]
    [InlineData(Name.OpenClassicNormalLootBox, "{" + Piece + ",\"GM\":\"many\"}", "OpenClassicNormalLootBox failed: cannot get response")]
    [InlineData(Name.Open10ClassicPremiumLootBox, "{\"GM\":10,\"CORE\":{},\"EVENT\":{}}", "Open10ClassicPremiumLootBox failed: cannot get response")]
    [InlineData(Name.Open10ClassicPremiumLootBox, "{\"REWARDS\":{},\"GM\":10}", "Open10ClassicPremiumLootBox failed: cannot get response")]
    [InlineData(Name.Open10ClassicPremiumLootBox, "{\"REWARDS\":[{\"ID\":\"RingLuck\",\"LV\":1,\"TIER\":\"Epic\"}],\"GM\":10}", "Open10ClassicPremiumLootBox failed: cannot get response")]
    [InlineData(Name.Open10ClassicPremiumLootBox, "{\"REWARDS\":[{\"INSTANCE\":\"t1\",\"ID\":\"RingLuck\",\"LV\":\"one\"}],\"GM\":10}", "Open10ClassicPremiumLootBox failed: cannot get response")]
    [InlineData(Name.RollTavern, "{\"ROLLID\":\"TavMo1\",\"GM\":1,\"HL\":0,\"TICKET\":0}", "RollTavern failed: cannot get response")]
    [InlineData(Name.RollTavern, "{\"ROLLID\":\"TavMo1\",\"STACKABLE\":\"MO\",\"GM\":1}", "RollTavern failed: cannot get response")]
    [InlineData(Name.RefreshTavernRolls, "null", "RefreshTavernRolls failed: cannot get response")]
    [InlineData(Name.RefreshTavernRolls, "{\"EVENT\":[],\"GM\":1}", "RefreshTavernRolls failed: cannot get response")]
    public void A_damaged_answer_fails_with_its_line_and_99(string function, string json, string lineStart)
    {
        // The failure must come exactly once and with UNKNOWN, whichever part of the answer is
        // damaged: a missing or wrongly typed instance, an amount that is text, a reward list that
        // is absent or not an array, or a null body.
        using var world = Online(out var client);
        Answer(client, function, json);
        var failures = new List<Code>();
        var logged = world.Logs.Entries.Count;

        // The list's own Add serves as the failure action, so each call leaves one entry, and a
        // repeated failure would be seen.
        Send(function, failures.Add);
        world.Step(3);

        Assert.Equal([Code.UNKNOWN], failures);
        // Only error lines written since the request count; entries of other levels may be added
        // without breaking the test.
        var errors = world.Logs.Entries.Skip(logged).Where(e => e.Level == LogLevel.Error).Select(e => e.Text).ToList();
        Assert.Single(errors);
        // Only the start of the line is fixed, so the text after it may carry further detail.
        Assert.StartsWith(lineStart, errors[0]);
    }

    /// <summary>
    /// Maps a function name to its request, because the requests take success delegates with
    /// different parameter lists and cannot share one call. Each success action fails the test, so
    /// a damaged answer taken for a sound one is noticed. A name without a case sends nothing, and
    /// the caller's check then finds no failure; a new row for another function therefore needs a
    /// case here.
    /// </summary>
    static void Send(string function, Action<Code> onFail)
    {
        switch (function)
        {
            case Name.OpenClassicPremiumLootBox: ServerSideManager.OpenClassicPremiumLootBox((_, _, _, _, _) => Assert.Fail("read"), onFail); break;
            case Name.OpenFreeClassicPremiumLootBox: ServerSideManager.OpenFreeClassicPremiumLootBox((_, _, _, _, _) => Assert.Fail("read"), onFail); break;
            case Name.OpenClassicNormalLootBox: ServerSideManager.OpenClassicNormalLootBox((_, _, _, _) => Assert.Fail("read"), onFail); break;
            case Name.OpenFreeClassicNormalLootBox: ServerSideManager.OpenFreeClassicNormalLootBox((_, _, _, _) => Assert.Fail("read"), onFail); break;
            case Name.Open10ClassicPremiumLootBox: ServerSideManager.Open10ClassicPremiumLootBox((_, _, _, _) => Assert.Fail("read"), onFail); break;
            case Name.RollTavern: ServerSideManager.RollTavern((_, _, _, _, _, _) => Assert.Fail("read"), onFail); break;
            case Name.RefreshTavernRolls: ServerSideManager.RefreshTavernRolls((_, _, _) => Assert.Fail("read"), onFail); break;
        }
    }

    // Damaged answers with sound parts: those are handed on, the damaged amount or piece is left out with one error line.
    [Theory]
    [InlineData("premium box without GM", Name.OpenClassicPremiumLootBox, "{" + Piece + ",\"KEY\":2,\"PL\":40," + Records + "}",
        "RingLuck/Rare PartialReplacement [LootKeyPremium=2,PL=40] [u7:RingLuck/Rare/1/0]", "GM")]
    [InlineData("normal box with a negative key", Name.OpenClassicNormalLootBox, "{" + Piece + ",\"KEY\":-1,\"GM\":90,\"NL\":7," + Records + "}",
        "RingLuck/Rare PartialReplacement [GM=90,NL=7] [u7:RingLuck/Rare/1/0]", "KEY")]
    [InlineData("ten boxes repeating an instance", Name.Open10ClassicPremiumLootBox, "{\"REWARDS\":[{\"INSTANCE\":\"t1\",\"ID\":\"RingLuck\",\"LV\":1,\"TIER\":\"Epic\"},"
        + "{\"INSTANCE\":\"t1\",\"ID\":\"RingAim\",\"LV\":1,\"TIER\":\"Rare\"},{\"INSTANCE\":\"t2\",\"ID\":\"RingAim\",\"LV\":1,\"TIER\":\"Rare\"}],\"GM\":5," + Records + "}",
        "RingLuck/Epic,RingAim/Rare PartialReplacement [GM=5] [t1:RingLuck/Epic/1/0,t2:RingAim/Rare/1/0]", "t1")]
    [InlineData("tavern roll with a negative count and no HL", Name.RollTavern,
        "{\"ROLLID\":\"TavMo1\",\"STACKABLE\":[{\"ID\":\"MO\",\"C\":-500},{\"ID\":\"GM\",\"C\":10}],\"GM\":40,\"TICKET\":2,\"EVENT\":{},\"TAVERN\":{}}",
        "GMx10 Additive [GM=10] [] PartialReplacement [GM=40,TavernTicket=2] []", "")]
    [InlineData("tavern refresh without GM", Name.RefreshTavernRolls, "{\"EVENT\":{},\"TAVERN\":{}}", "PartialReplacement [] []", "GM")]
    public void A_damaged_amount_is_left_out_and_the_sound_parts_are_handed_on(string what, string function, string json, string expected, string named)
    {
        // A damaged amount must be absent from the change, not turned into zero: with "KEY" at -1
        // the change lists only GM and NL, so a replacement leaves the device's key count alone.
        // With a repeated instance the first piece wins: of t1, t1 and t2, the second t1 is
        // dropped from both the rewards and the pieces.
        using var world = Online(out var client);
        Answer(client, function, json);
        var seen = new List<string>();
        var logged = world.Logs.Entries.Count;

        // Only the functions used by the rows above have a case. The failure action is null, so an
        // answer refused as a whole leaves the list empty and is caught by the count check below.
        switch (function)
        {
            case Name.OpenClassicPremiumLootBox: ServerSideManager.OpenClassicPremiumLootBox((r, c, _, _, _) => seen.Add(Text(r) + " " + Text(c)), null); break;
            case Name.OpenClassicNormalLootBox: ServerSideManager.OpenClassicNormalLootBox((r, c, _, _) => seen.Add(Text(r) + " " + Text(c)), null); break;
            case Name.Open10ClassicPremiumLootBox: ServerSideManager.Open10ClassicPremiumLootBox((r, c, _, _) => seen.Add(Text(r) + " " + Text(c)), null); break;
            // The roll hands over two changes, what was gained and the new totals, and both are
            // written out because each can lose a damaged part on its own.
            case Name.RollTavern: ServerSideManager.RollTavern((_, r, gained, patch, _, _) => seen.Add(Text(r) + " " + Text(gained) + " " + Text(patch)), null); break;
            case Name.RefreshTavernRolls: ServerSideManager.RefreshTavernRolls((_, patch, _) => seen.Add(Text(patch)), null); break;
        }
        world.Step(3);

        // The row's description goes into the message, since several rows may share a function and
        // the name alone would not tell which one failed.
        Assert.True(seen.Count == 1, what + " was not handed on");
        Assert.Equal(expected, seen[0]);
        // The recording world has no item table, which the item rewards look their tier up in.
        var errors = world.Logs.Entries.Skip(logged).Where(e => e.Level == LogLevel.Error && !e.Text.StartsWith("Dictionary key", StringComparison.Ordinal)).Select(e => e.Text).ToList();
        // The roll row is damaged twice over (a negative count and no "HL"): one line each.
        Assert.True((named.Length == 0 ? 2 : 1) == errors.Count, string.Join(" | ", errors));
        // The line has to name what was left out, such as KEY for the negative key or t1 for the
        // repeated instance, so that a log reader can find the damaged part.
        Assert.All(errors, e => Assert.Contains(named, e));
    }
}
