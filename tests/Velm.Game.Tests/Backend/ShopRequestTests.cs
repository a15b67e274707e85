/*
 * Checks the shop side of ServerSideManager: what its requests put on the wire, when they are
 * refused, and how an answer turns into rewards and inventory changes. Calls maps an operation
 * name to a ready-made call, and Requests lists the wire name, body and critical flag expected
 * under the same key, so the two tables have to be kept in step. The tests either hold a function,
 * which leaves its request in flight, or script an answer and step the world to have it delivered.
 * The manager is static, so a test builds its world first and only then calls it. One test uses a
 * launched game on an in-process host instead.
 */
using System.Text.Json;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;
using Placement = Velm.Shared.Backend.ServerSideData.InventoryData.PlacementType;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Backend;

/// <summary>Bodies, wire names, critical flags and readings of the shop's requests, on a recording transport and on the real gate.</summary>
public sealed class ShopRequestTests
{
    static TestWorld Online(out ScriptedGameServiceClient client) => RequestWorld.Online(out client);

    /// <summary>
    /// Success is null and only the failure callback is passed in, so a test can run the entries
    /// alike. Arguments within one call differ (SwordA to LocketF), which makes two swapped fields
    /// show up in the body. A new entry joins the refusal test by itself, but its wire format is
    /// checked only once Requests has a row with the same key.
    /// </summary>
    static readonly Dictionary<string, Action<Action<Code>>> Calls = new()
    {
        ["Open10ClassicPremiumLootBox"] = f => ServerSideManager.Open10ClassicPremiumLootBox(null, f),
        ["OpenFreeClassicPremiumLootBox"] = f => ServerSideManager.OpenFreeClassicPremiumLootBox(null, f),
        ["OpenClassicPremiumLootBox"] = f => ServerSideManager.OpenClassicPremiumLootBox(null, f),
        ["OpenFreeClassicNormalLootBox"] = f => ServerSideManager.OpenFreeClassicNormalLootBox(null, f),
        ["OpenClassicNormalLootBox"] = f => ServerSideManager.OpenClassicNormalLootBox(null, f),
        ["RollTavern"] = f => ServerSideManager.RollTavern(null, f),
        ["RefreshTavernRolls"] = f => ServerSideManager.RefreshTavernRolls(null, f),
        ["UpdateLootboxWishPool"] = f => ServerSideManager.UpdateLootboxWishPool("SwordA", "ArmorB", "RingC", "PetD", "BeltE", "LocketF", null, f),
        ["SecretShopPurchaseEquipment"] = f => ServerSideManager.SecretShopPurchaseEquipment("RingOnly", ItemTier.Epic, 120, null, f),
        ["SecretShopPurchaseScroll"] = f => ServerSideManager.SecretShopPurchaseScroll("WeaponScroll", 3, 45, null, f),
        ["SecretShopPurchaseShard"] = f => ServerSideManager.SecretShopPurchaseShard("ShardHero", 5, 80, null, f),
        ["CanPurchaseProductWithRealMoney"] = f => ServerSideManager.CanPurchaseProductWithRealMoney("shop_diamond_tier1", null, f),
        ["PurchaseProductWithGem"] = f => ServerSideManager.PurchaseProductWithGem("shop_coin_tier1", null, f),
        ["IapProductPurchased"] = f => ServerSideManager.IapProductPurchased("shop_diamond_tier1", null, f),
        ["FillEnergyWithGem"] = f => ServerSideManager.FillEnergyWithGem(null, f),
        ["FillEnergyWithAd"] = f => ServerSideManager.FillEnergyWithAd(null, f),
        ["ClaimSpecialAdReward"] = f => ServerSideManager.ClaimSpecialAdReward(SpecialAdRewardType.HeroShard, null, f),
    };

    /// <summary>
    /// The columns are the key into Calls, the wire name, the exact body and the critical flag. A
    /// request without arguments sends the text false as its body. Rows with a literal name pin the
    /// wire text itself, while rows with a Name constant follow that constant's value. Only the
    /// wish pool and the special ad reward are expected to be non-critical.
    /// </summary>
    public static readonly TheoryData<string, string, string, bool> Requests = new()
    {
        { "Open10ClassicPremiumLootBox", "Open10LootBoxPremium_Entity", "false", true },
        { "OpenFreeClassicPremiumLootBox", "OpenFreeLootBoxPremium_Entity", "false", true },
        { "OpenClassicPremiumLootBox", "OpenLootBoxPremium_Entity", "false", true },
        { "OpenFreeClassicNormalLootBox", "OpenFreeLootBoxNormal_Entity", "false", true },
        { "OpenClassicNormalLootBox", "OpenLootBoxNormal_Entity", "false", true },
        { "RollTavern", Name.RollTavern, "false", true },
        { "RefreshTavernRolls", Name.RefreshTavernRolls, "false", true },
        { "UpdateLootboxWishPool", Name.UpdateLootboxWishPool, "{\"weaponId\":\"SwordA\",\"bodyId\":\"ArmorB\",\"ringId\":\"RingC\",\"petId\":\"PetD\",\"beltId\":\"BeltE\",\"locketId\":\"LocketF\"}", false },
        { "SecretShopPurchaseEquipment", Name.SecretShopPurchaseEquipment, "{\"id\":\"RingOnly\",\"tier\":\"Epic\",\"price\":120}", true },
        { "SecretShopPurchaseScroll", Name.SecretShopPurchaseScroll, "{\"id\":\"WeaponScroll\",\"count\":3,\"price\":45}", true },
        { "SecretShopPurchaseShard", Name.SecretShopPurchaseShard, "{\"id\":\"ShardHero\",\"count\":5,\"price\":80}", true },
        { "CanPurchaseProductWithRealMoney", "CanPurchaseProduct_Entity", "{\"PID\":\"shop_diamond_tier1\"}", true },
        { "PurchaseProductWithGem", Name.PurchaseProductWithGem, "{\"PID\":\"shop_coin_tier1\"}", true },
        { "IapProductPurchased", Name.IapProductPurchased, "{\"PID\":\"shop_diamond_tier1\"}", true },
        { "FillEnergyWithGem", Name.FillEnergyWithGem, "false", true },
        { "FillEnergyWithAd", Name.FillEnergyWithAd, "false", true },
        { "ClaimSpecialAdReward", Name.ClaimSpecialAdReward, "{\"rewardType\":\"HeroShard\"}", false },
    };

    /// <summary>
    /// A row whose operation has no entry in Calls throws at the lookup, before anything is sent.
    /// The body is compared as text, so property order and spacing count: the scroll body with
    /// price ahead of count would not match.
    /// </summary>
    [Theory]
    [MemberData(nameof(Requests))]
    public void Every_shop_request_sends_its_keys_under_its_wire_name_with_its_critical_flag(string operation, string function, string body, bool critical)
    {
        using var world = Online(out var client);
        // Held before the call, so the request is still unanswered when the critical flag is read
        // below. Once answered, the operation would be over and the flag would say nothing about
        // it.
        client.Held.Add(function);

        Calls[operation](code => Assert.Fail("failed " + code));

        Assert.Equal([function], client.Sent);
        Assert.Equal(body, client.Arguments.Single().Value);
        Assert.Equal(critical, ServerSideManager.HasCriticalRunningServerOperation);
    }

    /// <summary>
    /// Looks at JSON kinds instead of whole text: a tier sent as its enum number, or a price sent
    /// as a quoted 300, fails here. Both callbacks can be null because the held function gives no
    /// answer.
    /// </summary>
    [Fact]
    public void The_secret_shop_sends_the_tier_by_name_and_the_price_as_a_number()
    {
        using var world = Online(out var client);
        client.Held.Add(Name.SecretShopPurchaseEquipment);

        ServerSideManager.SecretShopPurchaseEquipment("RingOnly", ItemTier.Legendary, 300, null, null);

        var body = JsonDocument.Parse(client.Arguments.Single().Value).RootElement;
        Assert.Equal((JsonValueKind.String, "Legendary"), (body.GetProperty("tier").ValueKind, body.GetProperty("tier").GetString()));
        Assert.Equal((JsonValueKind.Number, 300), (body.GetProperty("price").ValueKind, body.GetProperty("price").GetInt32()));
    }

    [Fact]
    public void A_refused_shop_request_fails_with_98_and_sends_nothing()
    {
        using var world = Online(out var client);
        // Set after Online, which leaves requests free to go out. The world is not stepped between
        // the calls and the assertions, so each refusal has to reach its callback during the call
        // itself.
        ServerSideManager.IsPlayerConnectionValid = false;
        var failures = new List<Code>();

        foreach (var call in Calls.Values) call(failures.Add);

        // Expects one failure per entry of Calls, 17 in all. A call that stayed silent or reported
        // twice would change the length of the list.
        Assert.Equal(Enumerable.Repeat(Code.BAD_NETWORK, Calls.Count), failures);
        Assert.Empty(client.Sent);
    }

    // The special room's own request is still on its way: a shard may go, a scroll must wait.
    [Fact]
    public void While_a_critical_request_runs_a_shard_purchase_is_sent_and_a_scroll_purchase_is_refused_with_98()
    {
        using var host = new GameServiceHost(Transport.InProcess);
        ScriptedGameServiceClient? scripted = null;
        using var world = ServerSideManagerGateTests.RegisteredLaunch(host, w => scripted = new ScriptedGameServiceClient(w.Core.Platform.Completions, host.ClientFor(w)));
        // The launch's own requests must finish first. A critical one still running could refuse
        // the purchases below, and the result would no longer be down to EnterLevel.
        world.AwaitAnswers(() => !ServerSideManager.HasAnyRunningServerOperation && !ApplicationManager.IsRunningCriticalAsyncOperation);
        scripted!.Held.Add(Name.EnterLevel);
        scripted.Held.Add(Name.SecretShopPurchaseShard);
        // EnterLevel is held, so this stays in flight as the critical operation that both
        // purchases run into.
        ServerSideManager.RunCloudScriptEntity(new(Name.EnterLevel, "false"), _ => { }, null, isCriticalOperation: true);
        var failures = new List<Code>();

        // Both purchases are critical themselves, as their rows in Requests say, so that flag
        // alone does not decide which one passes. The single failure must be the scroll's, since
        // the shard's name is found in Sent.
        ServerSideManager.SecretShopPurchaseShard("ShardHero", 5, 80, null, failures.Add);
        ServerSideManager.SecretShopPurchaseScroll("WeaponScroll", 3, 45, null, failures.Add);

        Assert.Equal([Code.BAD_NETWORK], failures);
        // Looks for the name rather than comparing the whole list, because Sent also holds
        // EnterLevel.
        Assert.Contains(Name.SecretShopPurchaseShard, scripted.Sent);
        Assert.DoesNotContain(Name.SecretShopPurchaseScroll, scripted.Sent);
    }

    /// <summary>
    /// The wish pool request is non-critical and the energy request critical, so the order matters:
    /// the other way round, a critical request would already be in flight when the second call is
    /// made.
    /// </summary>
    [Fact]
    public void A_non_critical_request_in_flight_refuses_nobody()
    {
        using var world = Online(out var client);
        client.Held.Add(Name.UpdateLootboxWishPool);
        client.Held.Add(Name.FillEnergyWithAd);

        ServerSideManager.UpdateLootboxWishPool("a", "b", "c", "d", "e", "f", null, code => Assert.Fail("failed " + code));
        ServerSideManager.FillEnergyWithAd(null, code => Assert.Fail("failed " + code));

        Assert.Equal([Name.UpdateLootboxWishPool, Name.FillEnergyWithAd], client.Sent);
    }

    /// <summary>
    /// The two MO pairs stay two rewards, but the granted change adds them up: 800 + 200 = 1000,
    /// placed as Additive. GM, HL and TICKET are resulting counts, so they go into a second change
    /// that replaces values, and HL has to appear there even at 0.
    /// </summary>
    [Fact]
    public void A_tavern_roll_keeps_each_pair_as_a_reward_sums_them_for_the_change_and_sets_the_counts()
    {
        using var world = Online(out var client);
        client.Answers[Name.RollTavern] = new GameServiceFunctionResult(Name.RollTavern,
            "{\"ROLLID\":\"TavMo1\",\"STACKABLE\":[{\"ID\":\"MO\",\"C\":800},{\"ID\":\"MO\",\"C\":200}],\"GM\":40,\"HL\":0,\"TICKET\":2,\"TAVERN\":{\"TCR\":[],\"TED\":99}}", 1100, null);
        (string Id, int Rewards, string Granted, string Counts, long Expiry)? read = null;

        ServerSideManager.RollTavern((id, rewards, granted, counts, _, tavern) => read = (id, rewards.Rewards.Count,
            string.Join(",", granted.StackableItems.Select(s => s.Key + s.Value)) + granted.Placement,
            string.Join(",", counts.StackableItems.Select(s => s.Key + s.Value)) + counts.Placement, tavern.TavernExpireDateUtcSec), code => Assert.Fail("failed " + code));
        // Delivers the scripted answer. If the success callback had not run, read would still be
        // null and the comparison below would fail.
        world.Step(2);

        Assert.Equal(("TavMo1", 2, "MO1000" + Placement.Additive, "GM40,HL0,TavernTicket2" + Placement.PartialReplacement, 99L), read);
    }

    /// <summary>
    /// The instance u7 becomes the key in Equipments, with RingOnly and Rare as its item and tier,
    /// and the same piece is the only reward.
    /// </summary>
    [Fact]
    public void A_premium_box_hands_its_piece_with_the_gems_keys_and_timer_it_left()
    {
        using var world = Online(out var client);
        client.Answers[Name.OpenClassicPremiumLootBox] = new GameServiceFunctionResult(Name.OpenClassicPremiumLootBox,
            "{\"INSTANCE\":\"u7\",\"ID\":\"RingOnly\",\"LV\":1,\"TIER\":\"Rare\",\"KEY\":2,\"GM\":150,\"PL\":0,\"SHOP\":{}}", 1100, null);
        ServerSideData.InventoryData? change = null;
        ServerSideData.RewardData? rewards = null;

        ServerSideManager.OpenClassicPremiumLootBox((r, c, _, _, _) => (rewards, change) = (r, c), code => Assert.Fail("failed " + code));
        world.Step(2);

        // GM is expected ahead of the key although the answer has KEY first, so the order is that
        // of the change and not of the JSON. PL must be listed although it is 0.
        Assert.Equal(["GM150", "LootKeyPremium2", "PL0"], change!.StackableItems.Select(s => s.Key + s.Value));
        Assert.Equal(("RingOnly", "Rare"), (change.Equipments["u7"].ItemId, change.Equipments["u7"].Tier));
        Assert.Equal((RewardType.Equipment, ItemTier.Rare), (rewards!.Rewards.Single().RewardType, rewards.Rewards.Single().Tier));
        // The log line carries the operation's name, not the wire name OpenLootBoxPremium_Entity.
        Assert.Contains("OpenClassicPremiumLootBox", world.Lines(LogLevel.Message));
    }
}
