/*
 * Drives the purchase functions by name through a ClaimService that each test builds for itself,
 * so no test sees another's player. A test first sets balances with Give and records with Change,
 * then calls Granted or Refused, and last compares the answer with the counts, the stored records
 * and the ledger rows. The key passed with a call ties these together: LedgerRows looks rows up by
 * it, and a repeated key brings back the first answer. Snapshot stands for the player's state as a
 * whole where a test must show that nothing moved.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.Players;
using Velm.Backend.Tests.Claims;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Backend.Tests.Purchases;

/// <summary>
/// The store's purchases, the purchase permission, the energy fills and the merchant's secret shop on the real service
/// over the authored store and item tables: what each grants and costs with its ledger rows, and a refusal table of
/// every function, each leaving the player and the ledger as they were.
/// </summary>
public sealed class PurchaseFunctionTests
{
    /// <summary>
    /// The id is joined in without escaping, so it must hold no quote or backslash.
    /// </summary>
    static string Product(string id) => "{\"PID\":\"" + id + "\"}";

    /// <summary>
    /// Doubled braces are literal ones and the numbers stay unquoted: ("BodyScroll", 5, 50) gives
    /// {"id":"BodyScroll","count":5,"price":50}.
    /// </summary>
    static string Item(string id, int count, int price) => $"{{\"id\":\"{id}\",\"count\":{count},\"price\":{price}}}";

    /// <summary>
    /// Maps each ID to its C. ToDictionary throws on a repeated ID, so an answer that lists one
    /// item twice fails the test, and comparing whole dictionaries also catches an extra item.
    /// </summary>
    static Dictionary<string, long> Stackables(JsonElement result) =>
        result.GetProperty("STACKABLE").EnumerateArray().ToDictionary(e => e.GetProperty("ID").GetString()!, e => e.GetProperty("C").GetInt64());

    [Fact]
    public void A_gem_purchase_takes_its_price_grants_its_content_counts_the_purchase_and_answers_the_gems_left()
    {
        using var service = new ClaimService();
        service.Give("GM", 100);
        // Two hours of the idle income at peak level 10: 2 x 60 x 10 coins.
        service.Change(PlayerStateRecords.Peak, peak => peak["PK"] = new JsonObject { ["IdleReward"] = 10 });
        // Read after the setup and before the purchase, so the check below measures only what the
        // purchase adds.
        var money = service.Count("MO");

        var result = service.Granted(Name.PurchaseProductWithGem, Product("shop_coin_tier_2"), "buy-1");

        // 100 gems less the price of 50 leave 50, and the coins rise by 2 x 60 x 10 = 1200.
        Assert.Equal((50L, money + 1200), (service.Count("GM"), service.Count("MO")));
        Assert.Equal(50, result.GetProperty("GM").GetInt32());
        Assert.Equal(new Dictionary<string, long> { ["MO"] = 1200 }, Stackables(result));
        Assert.Equal(0, result.GetProperty("GEAR").GetArrayLength());
        // PH counts purchases under a short key, here sct2 for shop_coin_tier_2. The refusal table
        // reaches this product's limit through the same key.
        Assert.Equal(1, result.GetProperty("SHOP").GetProperty("PH").GetProperty("sct2").GetInt32());
        Assert.Equal(JsonValueKind.Object, result.GetProperty("CORE").ValueKind);
        Assert.Equal(JsonValueKind.Object, result.GetProperty("EVENT").ValueKind);
        // Two balances moved, gems down and coins up, and two rows stand under the key.
        Assert.Equal(2, service.LedgerRows("buy-1"));

        // The same call again is its first answer; it takes and grants nothing more.
        var state = service.Snapshot();
        // Raw text is compared, so even the order of the properties must match the first answer.
        Assert.Equal(result.GetRawText(), service.Granted(Name.PurchaseProductWithGem, Product("shop_coin_tier_2"), "buy-1").GetRawText());
        Assert.Equal(state, service.Snapshot());
    }

    [Fact]
    public void A_store_purchase_in_this_process_grants_its_content_and_the_permission_follows_the_limit()
    {
        using var service = new ClaimService();
        Assert.True(service.Granted(Name.CanPurchaseProduct, Product("shop_diamond_tier1")).GetProperty("RESULT").GetBoolean());

        // The gem bundle's first purchase grants the double its tile promised; the next ones its content.
        var result = service.Granted(Name.IapProductPurchased, Product("shop_diamond_tier1"), "iap-1");
        // No gems were given beforehand, so the whole balance comes from this purchase.
        Assert.Equal(200, service.Count("GM"));
        Assert.Equal(new Dictionary<string, long> { ["GM"] = 200 }, Stackables(result));
        // One row, against two for a gem purchase: gems are granted here and none are taken.
        Assert.Equal(1, service.LedgerRows("iap-1"));

        // A new key makes this a second purchase; under iap-1 it would only repeat the first
        // answer. The balance goes from 200 to 300.
        result = service.Granted(Name.IapProductPurchased, Product("shop_diamond_tier1"), "iap-2");
        Assert.Equal(300, service.Count("GM"));
        Assert.Equal(new Dictionary<string, long> { ["GM"] = 100 }, Stackables(result));
        // sdt is this product's count in PH; 99 puts it at or past the limit.
        service.Change(PlayerStateRecords.Shop, shop => shop["PH"]!["sdt"] = 99);
        // A reached limit is still a granted call whose RESULT is false, while IapProductPurchased
        // in the same state is refused with code 1.
        Assert.False(service.Granted(Name.CanPurchaseProduct, Product("shop_diamond_tier1")).GetProperty("RESULT").GetBoolean());
    }

    [Fact]
    public void The_battle_pass_product_buys_the_running_seasons_premium_pass()
    {
        using var service = new ClaimService();
        // The pass needs a season on the record: without a BID the same purchase is refused, as
        // the refusal table shows.
        service.Change(PlayerStateRecords.BattlePass, pass => pass["BID"] = "BP1");

        var result = service.Granted(Name.IapProductPurchased, Product("qv_battle_pass"));

        using var pass = JsonDocument.Parse(service.Record(PlayerStateRecords.BattlePass));
        // PAID holds the id of the season paid for, not a true or false flag, so it must equal the
        // BID set above.
        Assert.Equal("BP1", pass.RootElement.GetProperty("PAID").GetString());
        Assert.Equal(1, result.GetProperty("SHOP").GetProperty("BPC").GetInt32());
        Assert.Equal(300, service.Count("GM"));
    }

    [Theory]
    [InlineData("qv_special_pass_meta_level", "MPP")]
    [InlineData("qv_special_pass_level_progress", "LPP")]
    [InlineData("qv_special_pass_hero_level_progress", "HLPP")]
    [InlineData("qv_special_pass_challenges_progress", "SCPP")]
    public void A_progress_pass_product_marks_its_pass_bought_in_the_shop_record_and_no_other(string product, string flag)
    {
        using var service = new ClaimService();

        var result = service.Granted(Name.IapProductPurchased, Product(product));

        var shop = result.GetProperty("SHOP");
        // GetProperty throws on a missing name, so all four flags must be in the answer, one true
        // and three false.
        foreach (var other in new[] { "MPP", "LPP", "HLPP", "SCPP" })
            Assert.Equal(other == flag, shop.GetProperty(other).GetBoolean());
        // The answer alone does not prove the flag was kept, so the stored record is read as well.
        using var stored = JsonDocument.Parse(service.Record(PlayerStateRecords.Shop));
        Assert.True(stored.RootElement.GetProperty(flag).GetBoolean());
        Assert.Equal(100, service.Count("GM"));
    }

    [Fact]
    public void The_gem_fill_adds_the_rows_energy_for_its_price_and_the_ad_fill_spends_an_energy_ad()
    {
        using var service = new ClaimService();
        // 45 gems less the fill's price of 30 leave the 15 checked below.
        service.Give("GM", 45);
        var energy = Energy(service);

        var gem = service.Granted(Name.FillEnergyWithGem, key: "fill-gem");
        Assert.Equal((energy + 20, 15), (gem.GetProperty("E").GetInt32(), gem.GetProperty("G").GetInt32()));
        Assert.Equal(15, service.Count("GM"));
        Assert.Equal(2, service.LedgerRows("fill-gem"));

        var ads = JsonDocument.Parse(service.Record(PlayerStateRecords.Event)).RootElement.GetProperty("ACEN").GetInt32();
        var ad = service.Granted(Name.FillEnergyWithAd, key: "fill-ad");
        // The gem fill added 20 and the ad fill adds 10 more, so the total is 30 above the start.
        Assert.Equal(energy + 30, ad.GetProperty("E").GetInt32());
        Assert.Equal(energy + 30, Energy(service));
        // No gems are spent on an ad fill, so its answer carries no gem balance.
        Assert.False(ad.TryGetProperty("G", out _));
        Assert.Equal(ads - 1, ad.GetProperty("EVENT").GetProperty("ACEN").GetInt32());
        Assert.Equal(1, service.LedgerRows("fill-ad"));
    }

    /// <summary>
    /// Loads the player from the store at the service clock's time, which checks the kept energy
    /// apart from what an answer says. Nothing is written back.
    /// </summary>
    static int Energy(ClaimService service)
    {
        using var store = service.Fixture.Store.Begin();
        return PlayerState.Load(service.AccountId, service.Clock.GetUtcNow().ToUnixTimeSeconds(), store, service.Fixture.Log)!.Energy;
    }

    /// <summary>
    /// The caller sends the price and the service accepts it only if it fits the item: 50 or 40
    /// passes for five scrolls, while 44 is refused in the table below. For the shards, 2 x 120 =
    /// 240, and 0.7 of it is 168.
    /// </summary>
    [Theory]
    // Five body scrolls at 10 gems each, the full price, then a 0.2 discount of it.
    [InlineData(Name.SecretShopPurchaseScroll, "BodyScroll", 5, 50)]
    [InlineData(Name.SecretShopPurchaseScroll, "BodyScroll", 5, 40)]
    // Two hero shards at 120 each, after a 0.3 discount.
    [InlineData(Name.SecretShopPurchaseShard, "ShardKnight", 2, 168)]
    public void A_secret_shop_item_costs_the_price_the_room_shows_and_answers_its_new_amount(string function, string itemId, int count, int price)
    {
        using var service = new ClaimService();
        service.Give("GM", 500);
        // Seven are held beforehand so that SC is seen to be the new total, such as 7 + 5 = 12,
        // and not the number bought.
        service.Give(itemId, 7);

        var result = service.Granted(function, Item(itemId, count, price), "secret");

        Assert.Equal((price, itemId, 7 + count), (result.GetProperty("GMCOST").GetInt32(), result.GetProperty("SID").GetString(), result.GetProperty("SC").GetInt32()));
        Assert.Equal((500L - price, 7L + count), (service.Count("GM"), service.Count(itemId)));
        Assert.Equal(JsonValueKind.Object, result.GetProperty("EVENT").ValueKind);
        Assert.Equal(2, service.LedgerRows("secret"));
    }

    [Fact]
    public void A_secret_shop_piece_at_a_discount_is_a_new_piece_of_its_tier_at_level_1()
    {
        using var service = new ClaimService();
        service.Give("GM", 500);

        // A Rare weapon is 310 gems; 0.7 of it is 217.
        var result = service.Granted(Name.SecretShopPurchaseEquipment, "{\"id\":\"WeaponStick\",\"tier\":\"Rare\",\"price\":217}");

        Assert.Equal((217, "WeaponStick", 1, "Rare"), (result.GetProperty("GMCOST").GetInt32(), result.GetProperty("ID").GetString(), result.GetProperty("LV").GetInt32(),
            result.GetProperty("TIER").GetString()));
        // Only the start of the instance name is fixed, so the rest is not compared.
        Assert.StartsWith("SaveEquipment_WeaponStick_", result.GetProperty("INSTANCE").GetString());
        // 500 - 217 = 283.
        Assert.Equal(283, service.Count("GM"));
        Assert.Contains("gear=1", service.Snapshot());
    }

    /// <summary>
    /// The state a refusal row needs before its call. It is public because a public test method
    /// takes it as a parameter.
    /// </summary>
    public enum Arrange { None, NoGems, Limit, NoAds }

    // function, argument, arrangement, code
    public static readonly TheoryData<string, string, Arrange, int> Refusals = new()
    {
        { Name.PurchaseProductWithGem, "{\"PID\":5}", Arrange.None, 1 },
        { Name.PurchaseProductWithGem, Product("no_such_product"), Arrange.None, 1 },
        { Name.PurchaseProductWithGem, Product("shop_diamond_tier1"), Arrange.None, 1 },
        { Name.PurchaseProductWithGem, Product("sales_fill_energy_ad"), Arrange.None, 1 },
        { Name.PurchaseProductWithGem, Product("shop_coin_tier_2"), Arrange.Limit, 1 },
        { Name.PurchaseProductWithGem, Product("shop_coin_tier_2"), Arrange.NoGems, 2 },
        { Name.CanPurchaseProduct, "false", Arrange.None, 1 },
        { Name.CanPurchaseProduct, Product("shop_coin_tier1"), Arrange.None, 1 },
        { Name.IapProductPurchased, Product("shop_coin_tier1"), Arrange.None, 1 },
        { Name.IapProductPurchased, Product("shop_diamond_tier1"), Arrange.Limit, 1 },
        // The battle pass with no season's pass on the record.
        { Name.IapProductPurchased, Product("qv_battle_pass"), Arrange.None, 1 },
        { Name.FillEnergyWithGem, "false", Arrange.NoGems, 2 },
        { Name.FillEnergyWithAd, "false", Arrange.NoAds, 4 },
        { Name.SecretShopPurchaseEquipment, "{\"id\":\"NoSuchPiece\",\"tier\":\"Rare\",\"price\":310}", Arrange.None, 1 },
        { Name.SecretShopPurchaseEquipment, "{\"id\":\"WeaponStick\",\"tier\":\"Common\",\"price\":310}", Arrange.None, 1 },
        { Name.SecretShopPurchaseEquipment, "{\"id\":\"WeaponStick\",\"tier\":\"Rare\",\"price\":216}", Arrange.None, 1 },
        { Name.SecretShopPurchaseEquipment, "{\"id\":\"WeaponStick\",\"tier\":\"Rare\",\"price\":\"310\"}", Arrange.None, 1 },
        { Name.SecretShopPurchaseEquipment, "{\"id\":\"WeaponStick\",\"tier\":\"Rare\",\"price\":310}", Arrange.NoGems, 2 },
        { Name.SecretShopPurchaseScroll, Item("BodyScroll", 0, 0), Arrange.None, 1 },
        { Name.SecretShopPurchaseScroll, Item("BodyScroll", 100, 1000), Arrange.None, 1 },
        { Name.SecretShopPurchaseScroll, Item("ShardKnight", 1, 120), Arrange.None, 1 },
        { Name.SecretShopPurchaseScroll, Item("BodyScroll", 5, 44), Arrange.None, 1 },
        { Name.SecretShopPurchaseScroll, Item("BodyScroll", 5, 50), Arrange.NoGems, 2 },
        { Name.SecretShopPurchaseEquipment, "{\"id\":\"WeaponStick\",\"tier\":\"3\",\"price\":310}", Arrange.None, 1 },
        { Name.SecretShopPurchaseShard, Item("BodyScroll", 5, 50), Arrange.None, 1 },
        // An item named by its number, which the table never names it by.
        { Name.SecretShopPurchaseShard, Item(((int)Velm.Shared.Data.ItemId.ShardKnight).ToString(System.Globalization.CultureInfo.InvariantCulture), 1, 120), Arrange.None, 1 },
        { Name.SecretShopPurchaseShard, Item("ShardKnight", 1, 119), Arrange.None, 1 },
        { Name.SecretShopPurchaseShard, Item("ShardKnight", 1, 120), Arrange.NoGems, 2 },
    };

    /// <summary>
    /// In the table, code 2 goes with too few gems, code 4 with no energy ads left, and code 1 with
    /// the other refusals.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_purchase_changes_nothing_and_writes_no_ledger_row(string function, string argument, Arrange arrange, int code)
    {
        using var service = new ClaimService();
        // 1000 gems cover the prices in the table, so a row is refused for its own reason and not
        // for want of gems. The 10 of NoGems is below the cheapest price tried with it, the energy
        // fill's 30.
        if (arrange != Arrange.NoGems) service.Give("GM", 1000);
        else service.Give("GM", 10);
        // Both counts are set at once, so one arrangement serves the gem product (sct2) and the
        // store product (sdt).
        if (arrange == Arrange.Limit) service.Change(PlayerStateRecords.Shop, shop => (shop["PH"]!["sct2"], shop["PH"]!["sdt"]) = (99, 99));
        if (arrange == Arrange.NoAds) service.Change(PlayerStateRecords.Event, events => events["ACEN"] = 0);
        // Taken after the arrangement, or the arrangement itself would show up as a change.
        var before = service.Snapshot();

        Assert.Equal(code, service.Refused(function, argument, "refused"));

        Assert.Equal(before, service.Snapshot());
        Assert.Equal(0, service.LedgerRows("refused"));
    }
}
