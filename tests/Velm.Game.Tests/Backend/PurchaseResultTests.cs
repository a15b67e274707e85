/*
 * Drives the client's purchase requests against scripted JSON answers and checks both what the
 * caller is handed and what reaches the inventory. Answer stores the JSON under a function's wire
 * name, the matching entry in Requests sends the call with fixed arguments, and the world is
 * stepped before anything is asserted. The entries reduce differently shaped callbacks to one text
 * and an array of inventory changes, so the tests can share them. The Edges rows compare that
 * text, while the Malformed rows apply the changes and measure the difference in held items.
 * Inventory and running-operation flags are static, so a test opens its world before touching
 * them.
 */
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;
using Placement = Velm.Shared.Backend.ServerSideData.InventoryData.PlacementType;

namespace Velm.Game.Tests.Backend;

/// <summary>
/// The purchase, energy, secret-shop and ladder-shop results read from scripted answers: what each caller receives, in
/// its order, and what a damaged answer leaves applied.
/// </summary>
public sealed class PurchaseResultTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it, which the tests do with a using
    /// declaration. The scripted client comes back beside it because answers have to be set on that
    /// same instance.
    /// </summary>
    static TestWorld Online(out ScriptedGameServiceClient client) => RequestWorld.Online(out client, static b => b.WithRewardTables());

    /// <summary>
    /// Assigning by key means that a second answer for the same function replaces the first. Only
    /// the function name and the JSON differ between tests, and the remaining arguments are fixed.
    /// </summary>
    static void Answer(ScriptedGameServiceClient client, string function, string json) => client.Answers[function] = new GameServiceFunctionResult(function, json, 1100, null);

    /// <summary>
    /// Reads the same static inventory that SyncPlayerInventoryDataFromServer changes, so one call
    /// before and one after measure what an applied change did.
    /// </summary>
    static int Held(ItemId id) => PersistentDataManager.PlayerItemInventoryData.GetItemCount(id);

    /// <summary>
    /// Rewards are written in list order without merging, so GM 100 followed by GM 20 reads "GM
    /// 100, GM 20" although the change beside it reads "GM 120". Equipment shows its level where
    /// other items show their count. A skin shows no id, so "skin, skin" proves two skin rewards
    /// but not which ones. An empty list gives an empty text, which is why the ladder row without
    /// grants expects a text that begins with " | ".
    /// </summary>
    static string Show(ServerSideData.RewardData rewards) => string.Join(", ", rewards.Rewards.Select(static r => r.RewardType switch
    {
        RewardType.Equipment => r.EquipmentId + " " + r.EquipmentLevel,
        RewardType.Skin => "skin",
        _ => r.ItemId + " " + r.Count,
    }));

    /// <summary>
    /// Stackable items come first, then equipment, then heroes. Every entry brings its own leading
    /// space, so an absent kind leaves no gap. The placement leads because it decides what a number
    /// means: GM 100 under Additive is a grant, while GM 600 under PartialReplacement is the new
    /// total.
    /// </summary>
    static string Show(ServerSideData.InventoryData change) => change.Placement + string.Concat(change.StackableItems.Select(static i => " " + i.Key + " " + i.Value))
        + string.Concat(change.Equipments.Values.Select(static p => " " + p.ItemInstanceId + ":" + p.ItemId + "/" + p.Tier + "/" + p.Level))
        + string.Concat(change.PlayerCharacters.Values.Select(static h => " hero " + h.CharacterId + " level " + h.Level));

    /// <summary>
    /// A missing LevelRecord ends the chain at null and falls back to an empty list, so an answer
    /// without PVP reads "scores " with nothing after it. The argument itself must not be null,
    /// because it is dereferenced unchecked.
    /// </summary>
    static string Scores(ServerSideData.DailyPvpData pvp) => "scores " + string.Join(",", pvp.LevelRecord?.RankInfos.Select(static r => r.Score) ?? []);

    /// <summary>Each request by its wire name, with a success action that describes what it received and hands on its changes in the order the callers apply them.</summary>
    static readonly Dictionary<string, Action<Action<string, ServerSideData.InventoryData[]>, Action<Code>>> Requests = new()
    {
        [Name.PurchaseProductWithGem] = (ok, fail) => ServerSideManager.PurchaseProductWithGem("shop_coin_tier1", (r, c, _, _, _, gems) =>
            ok(Show(r) + " | " + Show(c) + " | " + Show(gems), [c, gems]), fail),
        [Name.IapProductPurchased] = (ok, fail) => ServerSideManager.IapProductPurchased("shop_diamond_tier1", (r, c, _, _, _) => ok(Show(r) + " | " + Show(c), [c]), fail),
        [Name.CanPurchaseProduct] = (ok, fail) => ServerSideManager.CanPurchaseProductWithRealMoney("shop_diamond_tier1", allowed => ok(allowed ? "yes" : "no", []), fail),
        [Name.FillEnergyWithGem] = (ok, fail) => ServerSideManager.FillEnergyWithGem((patch, _) => ok(Show(patch), [patch]), fail),
        [Name.FillEnergyWithAd] = (ok, fail) => ServerSideManager.FillEnergyWithAd((patch, _) => ok(Show(patch), [patch]), fail),
        [Name.SecretShopPurchaseEquipment] = (ok, fail) => ServerSideManager.SecretShopPurchaseEquipment("WeaponStick", ItemTier.Rare, 312, (item, cost, _) =>
            ok(Show(item) + " | " + Show(cost), [item, cost]), fail),
        [Name.SecretShopPurchaseScroll] = (ok, fail) => ServerSideManager.SecretShopPurchaseScroll("WeaponScroll", 5, 50, (item, cost, _) =>
            ok(Show(item) + " | " + Show(cost), [item, cost]), fail),
        [Name.SecretShopPurchaseShard] = (ok, fail) => ServerSideManager.SecretShopPurchaseShard("ShardKnight", 1, 120, (item, cost, _) =>
            ok(Show(item) + " | " + Show(cost), [item, cost]), fail),
        [Name.PurchasePvpItem] = (ok, fail) => ServerSideManager.PurchasePvpItem("offer1", (r, c, pvp) => ok(Show(r) + " | " + Show(c) + " | " + Scores(pvp), [c]), fail),
    };

    /// <summary>
    /// One equipment entry shared by both tables of rows. It shows as "WeaponStick 3" among the
    /// rewards and as "p1:WeaponStick/Rare/3" in a change, so editing a field here changes the
    /// expected texts too. Placing it twice in one GEAR list produces the repeated instance id that
    /// a Malformed row needs.
    /// </summary>
    const string Stick = "{\"INSTANCE\":\"p1\",\"ID\":\"WeaponStick\",\"LV\":3,\"TIER\":\"Rare\"}";

    // name, function, answer, what the caller receives
    public static readonly TheoryData<string, string, string, string> Edges = new()
    {
        { "a gem purchase of 100 gems grants them, then patches the total", Name.PurchaseProductWithGem, "{\"STACKABLE\":[{\"ID\":\"GM\",\"C\":100}],\"GM\":600}",
            "GM 100 | Additive GM 100 | PartialReplacement GM 600" },
        { "a gem purchase lists items before equipment", Name.PurchaseProductWithGem, "{\"STACKABLE\":[{\"ID\":\"MO\",\"C\":10}],\"GEAR\":[" + Stick + "],\"GM\":5}",
            "MO 10, WeaponStick 3 | Additive MO 10 p1:WeaponStick/Rare/3 | PartialReplacement GM 5" },
        { "a ladder purchase of the same lists lists equipment first", Name.PurchasePvpItem, "{\"STACKABLE\":[{\"ID\":\"MO\",\"C\":10}],\"GEAR\":[" + Stick + "],\"COST\":0}",
            "WeaponStick 3, MO 10 | Additive MO 10 PvpCoin 0 p1:WeaponStick/Rare/3 | scores " },
        { "a store purchase repeats in its list and sums in its change", Name.IapProductPurchased, "{\"STACKABLE\":[{\"ID\":\"GM\",\"C\":100},{\"ID\":\"GM\",\"C\":20}]}",
            "GM 100, GM 20 | Additive GM 120" },
        { "the permission without RESULT is a no", Name.CanPurchaseProduct, "{}", "no" },
        { "the permission's yes", Name.CanPurchaseProduct, "{\"RESULT\":true}", "yes" },
        { "the gem fill sets energy, then gems", Name.FillEnergyWithGem, "{\"E\":20,\"G\":470,\"EVENT\":{}}", "PartialReplacement EN 20 GM 470" },
        { "the ad fill sets energy alone", Name.FillEnergyWithAd, "{\"E\":15,\"EVENT\":{}}", "PartialReplacement EN 15" },
        { "a secret-shop scroll sets its new amount and takes its gems off", Name.SecretShopPurchaseScroll, "{\"GMCOST\":50,\"SID\":\"WeaponScroll\",\"SC\":12}",
            "PartialReplacement WeaponScroll 12 | Subtractive GM 50" },
        { "a secret-shop piece is the bought piece", Name.SecretShopPurchaseEquipment, "{\"GMCOST\":312,\"INSTANCE\":\"u9\",\"ID\":\"WeaponStick\",\"LV\":1,\"TIER\":\"Rare\"}",
            "PartialReplacement u9:WeaponStick/Rare/1 | Subtractive GM 312" },
        { "a secret-shop shard sets its new amount", Name.SecretShopPurchaseShard, "{\"GMCOST\":120,\"SID\":\"ShardKnight\",\"SC\":3}",
            "PartialReplacement ShardKnight 3 | Subtractive GM 120" },
        { "a ladder purchase takes its cost as PvpCoin below 0", Name.PurchasePvpItem, "{\"STACKABLE\":[{\"ID\":\"MO\",\"C\":50}],\"COST\":300}",
            "MO 50 | Additive MO 50 PvpCoin -300 | scores " },
        { "a hero twice keeps the first and both skins become rewards", Name.PurchasePvpItem,
            "{\"HERO\":[{\"ID\":\"PlayerCharacterHero\",\"LEVEL\":2,\"STAR\":1,\"NEWSKINS\":[\"a\"]},{\"ID\":\"PlayerCharacterHero\",\"LEVEL\":5,\"STAR\":1,\"NEWSKINS\":[\"b\"]}],\"COST\":10}",
            "skin, skin | Additive PvpCoin -10 hero PlayerCharacterHero level 2 | scores " },
        { "the ladder's own row takes the current score", Name.PurchasePvpItem,
            "{\"COST\":1,\"PVP\":{\"LevelRecord\":{\"CurrentScore\":900,\"RankInfos\":[{\"Score\":700},{\"Score\":5,\"IsPlayerSelf\":true}]}}}",
            " | Additive PvpCoin -1 | scores 700,900" },
    };

    /// <summary>
    /// Compares the whole description as one text, so a wrong order, a missing part or a wrong
    /// placement fails a row just as a wrong number does. With COST 300, for example, the expected
    /// text holds the MO 50 grant and PvpCoin -300 inside a single Additive change.
    /// </summary>
    [Theory]
    [MemberData(nameof(Edges))]
    public void Each_result_hands_its_caller_what_its_answer_grants_and_costs(string name, string function, string answer, string expected)
    {
        using var world = Online(out var client);
        Answer(client, function, answer);
        // Stays null if the success action never runs, and no row expects null, so an unanswered
        // request fails the comparison at the end.
        string? received = null;

        Requests[function]((text, _) => received = text, code => Assert.Fail(name + ": failed " + code));
        world.Step(2);

        Assert.Equal(expected, received);
    }

    /// <summary>
    /// Shows why the order of the two changes matters. From 550 gems the grant adds 100 and makes
    /// 650, then the patch sets 600. The other way round, the patch would set 600 and the grant
    /// would lift it to 700.
    /// </summary>
    [Fact]
    public void A_gem_purchase_of_gems_applied_grant_first_ends_at_the_patched_total()
    {
        using var world = Online(out var client);
        // The gems are seeded as an additive change, but the final check is on an absolute total,
        // because the patch overwrites whatever the balance was.
        PersistentDataManager.SyncPlayerInventoryDataFromServer(new ServerSideData.InventoryData([KeyValuePair.Create(nameof(ItemId.GM), 550)], null, Placement.Additive));
        Answer(client, Name.PurchaseProductWithGem, "{\"STACKABLE\":[{\"ID\":\"GM\",\"C\":100}],\"GM\":600}");

        Requests[Name.PurchaseProductWithGem]((_, changes) =>
        {
            // The array holds the grant before the gem patch, and applying it front to back keeps
            // that order.
            foreach (var change in changes) PersistentDataManager.SyncPlayerInventoryDataFromServer(change);
        }, code => Assert.Fail("failed " + code));
        world.Step(2);

        Assert.Equal(600, Held(ItemId.GM));
    }

    /// <summary>
    /// The order here is the order of the four numbers in the Malformed rows, so adding or moving
    /// an item means rewriting that column in all of them.
    /// </summary>
    static readonly ItemId[] Watched = [ItemId.GM, ItemId.MO, ItemId.PvpCoin, ItemId.WeaponScroll];

    // name, function, answer, succeeds, changes of GM, MO, PvpCoin and WeaponScroll, error lines
    public static readonly TheoryData<string, string, string, bool, string, int> Malformed = new()
    {
        { "a secret-shop piece without its instance", Name.SecretShopPurchaseEquipment, "{\"GMCOST\":312,\"ID\":\"WeaponStick\",\"LV\":1,\"TIER\":\"Rare\"}", false, "0 0 0 0", 1 },
        { "a secret-shop piece of an empty id", Name.SecretShopPurchaseEquipment, "{\"GMCOST\":312,\"INSTANCE\":\"u9\",\"ID\":\"\",\"LV\":1,\"TIER\":\"Rare\"}", false, "0 0 0 0", 1 },
        { "a secret-shop instance a number", Name.SecretShopPurchaseEquipment, "{\"GMCOST\":312,\"INSTANCE\":9,\"ID\":\"WeaponStick\",\"LV\":1,\"TIER\":\"Rare\"}", false, "0 0 0 0", 1 },
        { "a secret-shop scroll without SID", Name.SecretShopPurchaseScroll, "{\"GMCOST\":50,\"SC\":12}", false, "0 0 0 0", 1 },
        { "a secret-shop negative cost takes no gems", Name.SecretShopPurchaseScroll, "{\"GMCOST\":-50,\"SID\":\"WeaponScroll\",\"SC\":512}", true, "0 0 0 12", 1 },
        { "a secret-shop cost absent takes no gems", Name.SecretShopPurchaseScroll, "{\"SID\":\"WeaponScroll\",\"SC\":512}", true, "0 0 0 12", 1 },
        { "a secret-shop amount absent keeps the scrolls", Name.SecretShopPurchaseScroll, "{\"GMCOST\":50,\"SID\":\"WeaponScroll\"}", true, "-50 0 0 0", 1 },
        { "a secret-shop amount below 0 keeps the scrolls", Name.SecretShopPurchaseScroll, "{\"GMCOST\":50,\"SID\":\"WeaponScroll\",\"SC\":-3}", true, "-50 0 0 0", 1 },
        { "a secret-shop cost a text", Name.SecretShopPurchaseShard, "{\"GMCOST\":\"x\",\"SID\":\"ShardKnight\",\"SC\":3}", false, "0 0 0 0", 1 },
        { "a gem purchase without GM keeps the gems", Name.PurchaseProductWithGem, "{\"STACKABLE\":[{\"ID\":\"MO\",\"C\":1000}]}", true, "0 1000 0 0", 1 },
        { "a gem purchase's GM a text", Name.PurchaseProductWithGem, "{\"STACKABLE\":[{\"ID\":\"MO\",\"C\":1000}],\"GM\":\"x\"}", false, "0 0 0 0", 1 },
        { "a gem purchase's negative grant", Name.PurchaseProductWithGem, "{\"STACKABLE\":[{\"ID\":\"MO\",\"C\":-1000}],\"GM\":450}", true, "-50 0 0 0", 1 },
        { "a gem purchase's piece given twice", Name.PurchaseProductWithGem, "{\"GEAR\":[" + Stick + "," + Stick + "],\"GM\":450}", true, "-50 0 0 0", 1 },
        { "a gem purchase's GEAR a text", Name.PurchaseProductWithGem, "{\"GEAR\":\"none\",\"GM\":450}", false, "0 0 0 0", 1 },
        { "a store purchase's count beyond 32 bits", Name.IapProductPurchased, "{\"STACKABLE\":[{\"ID\":\"GM\",\"C\":4294967296}]}", false, "0 0 0 0", 1 },
        { "a store purchase's SHOP a list", Name.IapProductPurchased, "{\"STACKABLE\":[{\"ID\":\"GM\",\"C\":100}],\"SHOP\":[]}", false, "0 0 0 0", 1 },
        { "the permission's RESULT a text", Name.CanPurchaseProduct, "{\"RESULT\":\"yes\"}", false, "0 0 0 0", 1 },
        { "the gem fill without G keeps the gems", Name.FillEnergyWithGem, "{\"E\":20}", true, "0 0 0 0", 1 },
        { "the gem fill's negative gems keep the gems", Name.FillEnergyWithGem, "{\"E\":20,\"G\":-5}", true, "0 0 0 0", 1 },
        { "the ad fill's E a text", Name.FillEnergyWithAd, "{\"E\":\"full\"}", false, "0 0 0 0", 1 },
        { "a ladder purchase's negative cost takes no coins", Name.PurchasePvpItem, "{\"STACKABLE\":[{\"ID\":\"MO\",\"C\":50}],\"COST\":-300}", true, "0 50 0 0", 1 },
        { "a ladder purchase without COST takes no coins", Name.PurchasePvpItem, "{\"STACKABLE\":[{\"ID\":\"MO\",\"C\":50}]}", true, "0 50 0 0", 1 },
        { "a ladder purchase's cost", Name.PurchasePvpItem, "{\"STACKABLE\":[{\"ID\":\"MO\",\"C\":50}],\"COST\":300}", true, "0 50 -300 0", 0 },
        { "a ladder purchase's PVP a list", Name.PurchasePvpItem, "{\"COST\":300,\"PVP\":[]}", false, "0 0 0 0", 1 },
    };

    // A damaged answer: the call ends with one clear line, its counters back, and the inventory changed only by the sound parts.
    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_damaged_answer_keeps_what_the_rules_keep_in_one_line(string name, string function, string answer, bool succeeds, string changed, int errors)
    {
        using var world = Online(out var client);
        // The rows count on 500 of each watched item. From there SC 512 reads as a change of 12
        // and GM 450 as a change of -50, and a cost of 50 or 300 can be taken without reaching
        // zero.
        PersistentDataManager.SyncPlayerInventoryDataFromServer(new ServerSideData.InventoryData(
            [.. Watched.Select(static id => KeyValuePair.Create(id.ToString(), 500))], null, Placement.Additive));
        Answer(client, function, answer);
        // Taken after the seeding, so the differences below contain only what the request's
        // changes did.
        var before = Watched.Select(Held).ToArray();
        // Remembers how many error lines exist already, so that lines written during setup are not
        // charged to the request.
        var logged = world.Lines(LogLevel.Error).Count();
        string? outcome = null;

        // The outcome is set only after the changes have been applied, so an exception while
        // applying them cannot leave "applied" behind.
        Requests[function]((_, changes) =>
        {
            foreach (var change in changes) PersistentDataManager.SyncPlayerInventoryDataFromServer(change);
            outcome = "applied";
        }, code => outcome = "failed " + code);
        world.Step(2);

        // One text covers success, failure and the failure code together. It is still null if
        // neither callback ran, which matches no row.
        Assert.Equal(succeeds ? "applied" : "failed " + Code.UNKNOWN, outcome);
        // Each number is the item's count now minus its count before. A scroll purchase that costs
        // 50 but lacks SC gives "-50 0 0 0": the gems go and the scrolls stay.
        Assert.Equal(changed, string.Join(" ", Watched.Select((id, i) => Held(id) - before[i])));
        // Error lines about other matters are left out. The second condition is needed because the
        // gem purchase logs under PurchaseProductWithGameCurrency, which differs from its wire
        // name.
        var lines = world.Lines(LogLevel.Error).Skip(logged)
            .Where(l => l.Contains(CloudScriptResult.LabelOf(function), StringComparison.Ordinal) || l.StartsWith("PurchaseProductWithGameCurrency", StringComparison.Ordinal)).ToList();
        // The row with a sound COST of 300 expects no line at all, which checks that an undamaged
        // answer stays quiet. The message prints the lines found, since the bare count would not
        // say which one was extra or missing.
        Assert.True(lines.Count == errors, name + ": " + string.Join(" | ", lines));
        // Checked on success and failure alike, because an operation left marked as running would
        // outlast this call.
        Assert.False(ServerSideManager.HasAnyRunningServerOperation || ServerSideManager.HasCriticalRunningServerOperation);
    }

    /// <summary>
    /// Covers an answer whose JSON is the literal null, as opposed to an object with missing
    /// fields. The expected line is given per function because the gem purchase's line does not
    /// begin with its wire name.
    /// </summary>
    [Theory]
    [InlineData(Name.PurchaseProductWithGem, "PurchaseProductWithGameCurrency failed: cannot get response")]
    [InlineData(Name.IapProductPurchased, "IapProductPurchased failed: cannot get response")]
    [InlineData(Name.CanPurchaseProduct, "CanPurchaseProduct failed: cannot get response")]
    [InlineData(Name.FillEnergyWithGem, "FillEnergyWithGem failed: cannot get response")]
    [InlineData(Name.FillEnergyWithAd, "FillEnergyWithAd failed: cannot get response")]
    [InlineData(Name.SecretShopPurchaseEquipment, "SecretShopPurchaseEquipment failed: cannot get response")]
    [InlineData(Name.SecretShopPurchaseScroll, "SecretShopPurchaseScroll failed: cannot get response")]
    [InlineData(Name.SecretShopPurchaseShard, "SecretShopPurchaseShard failed: cannot get response")]
    [InlineData(Name.PurchasePvpItem, "PurchasePvpItem failed: cannot get response")]
    public void An_answer_of_nothing_fails_with_99_after_its_own_line(string function, string line)
    {
        using var world = Online(out var client);
        Answer(client, function, "null");
        // A list rather than a single variable, so that a failure reported twice shows up as two
        // entries and fails the comparison.
        var failures = new List<Code>();

        Requests[function]((_, _) => Assert.Fail("read"), failures.Add);
        world.Step(2);

        Assert.Equal([Code.UNKNOWN], failures);
        // The match is on a whole line, so any added prefix or detail in the log text breaks this
        // check.
        Assert.Contains(line, world.Lines(LogLevel.Error));
    }
}
