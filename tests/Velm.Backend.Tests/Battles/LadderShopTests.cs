/*
 * Buys from the season's ladder shop through the service and checks the charge, the grant, the
 * purchase limits and the refusals. A season with three offers is written to a temporary folder:
 * gems at 30 coins (limit 2), a piece of equipment at 20 (limit 1) and a hero skin at 25 (limit
 * 2). Player seeds the coins straight into the store, Buy sends the call under a chosen key, and
 * the tests compare the answer with the stored counts. The key decides whether a call is a new
 * purchase or a repeat of an earlier one.
 */
using Velm.Backend.Battles;
using Velm.Backend.LiveOps;
using Velm.Backend.Players;
using Velm.Backend.Tests.Players;
using Velm.Game.Backend;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Backend.Tests.Battles;

public sealed class LadderShopTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "velm-ladder-shop-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Nothing is there to delete unless Service has written the content, and Directory.Delete
        // throws on a missing folder.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Taken from the tables rather than written out, and ordered ordinally so that the season's
    /// offer and the later assertion get the same id on each read. The tables must hold at least
    /// one piece of equipment.
    /// </summary>
    static string Gear => LiveOpsTables.Database.PlayerEquipmentDataCache.Keys.Order(StringComparer.Ordinal).First();

    // The fixture's clock starts on 2026-01-01 at noon, inside the season.
    ServiceFixture Service() => PlayerSeed.Service(PlayerSeed.Content(_folder, (LiveOpsContent.SeasonsFile,
    [
        """{"Kind":"PVP","Id":"PV1","Start":"2025-12-29T00:00:00Z","End":"2026-01-05T00:00:00Z","Meta":{"LevelMetaData":{"LevelType":"SurviveTime","TimeLimit":90,"SpawnCommandWave":["Easy"],"MaxFreeAttempt":3},"ShopMetaData":{"RefreshDateUtcSec":1767571200,"PvpShopItems":[{"ItemUniqueId":"gems","ItemId":"GM","ItemAmount":10,"PvpCoinPrice":30,"PurchaseLimit":2},{"ItemUniqueId":"blade","ItemId":"GEAR","ItemAmount":1,"PvpCoinPrice":20,"PurchaseLimit":1},{"ItemUniqueId":"cardboard","ItemId":"SPECIFICESKIN_KnightCardboard","ItemAmount":1,"PvpCoinPrice":25,"PurchaseLimit":2}]}}}""".Replace("GEAR", Gear),
    ])));

    /// <summary>
    /// Seeds a player and adds the coins in a store transaction of its own, which must be committed
    /// before the service can see them. A count of 0 skips the change, and a change the store turns
    /// down fails the test here rather than in a later assertion.
    /// </summary>
    static (string Token, string AccountId) Player(ServiceFixture fixture, int coins)
    {
        var player = PlayerSeed.Player(fixture);
        using var store = fixture.Store.Begin();
        if (coins > 0) Assert.True(store.TryChangeCount(player.AccountId, "PvpCoin", coins, "seed", fixture.Clock.GetUtcNow().ToUnixTimeSeconds()));
        store.Commit();
        return player;
    }

    /// <summary>
    /// The id is put into the JSON unescaped, so it must hold no quotes or backslashes. Reusing a
    /// key repeats the earlier call; a new key makes a new purchase.
    /// </summary>
    static ServiceResponse Buy(ServiceFixture fixture, string token, string id, string key) =>
        fixture.Service.Execute(token, Name.PurchasePvpItem, $$"""{"itemUniqueId":"{{id}}"}""", key);

    static int Code(ServiceResponse response) => ServiceFixture.Result(response).GetProperty("code").GetInt32();

    [Fact]
    public void A_purchase_charges_the_price_as_cost_grants_the_offer_and_counts_it_in_the_shop_record_the_client_reads()
    {
        using var fixture = Service();
        var player = Player(fixture, coins: 100);
        // The seeded player may hold gems already, so the grant is checked as a difference from
        // this count.
        var gems = fixture.Count(player.AccountId, "GM");

        ClientReading.Read(Buy(fixture, player.Token, "gems", "buy-1"), Name.PurchasePvpItem, r =>
        {
            var stackables = r.Stackables("STACKABLE");
            Assert.Equal(10, Assert.Single(stackables, s => s.Key == "GM").Value);
            // The price is answered through COST alone; the coin must not also show up among the
            // granted items.
            Assert.DoesNotContain(stackables, s => s.Key == "PvpCoin");
            Assert.Empty(r.Gear("GEAR"));
            Assert.Equal(0, r.Section("HERO")!.Value.GetArrayLength());
            Assert.Equal(30, r.Int("COST"));
            var pvp = r.Typed("PVP", ServerSideData.DailyPvpData.FromJson)!;
            Assert.True(pvp.IsPvpEnabled);
            Assert.Equal(1, pvp.ShopRecord!.PurchaseRecord["gems"]);
            Assert.Equal(["gems", "blade", "cardboard"], pvp.ShopMetaData!.PvpShopItems.Select(i => i.ItemUniqueId));
        });
        ClientReading.Read(Buy(fixture, player.Token, "blade", "buy-2"), Name.PurchasePvpItem, r =>
        {
            Assert.Equal(Gear, Assert.Single(r.Gear("GEAR")).ItemId);
            Assert.Equal(20, r.Int("COST"));
            var shop = r.Typed("PVP", ServerSideData.DailyPvpData.FromJson)!.ShopRecord!;
            // The second answer still holds the first purchase, so the record adds up over calls
            // instead of showing only the latest one.
            Assert.Equal((1, 1), (shop.PurchaseRecord["gems"], shop.PurchaseRecord["blade"]));
        });

        // 100 coins less 30 for the gems and 20 for the equipment.
        Assert.Equal(50, fixture.Count(player.AccountId, "PvpCoin"));
        Assert.Equal(gems + 10, fixture.Count(player.AccountId, "GM"));
        // The purchase count outlives the call: the meta sync shows it.
        ClientReading.Read(fixture.Service.Execute(player.Token, Name.SyncAllMetaDataAndRecords, """{"APPV":120}""", null), Name.SyncAllMetaDataAndRecords,
            r => Assert.Equal(1, r.Typed("PVP", ServerSideData.DailyPvpData.FromJson)!.ShopRecord!.PurchaseRecord["blade"]));
    }

    [Fact]
    public void A_purchase_resent_under_its_key_gets_its_answer_and_under_a_new_key_meets_the_limit()
    {
        using var fixture = Service();
        var player = Player(fixture, coins: 100);
        var first = Buy(fixture, player.Token, "blade", "buy-1");

        // The whole body is compared, so the repeat must give back the first answer and not a
        // refusal, although the limit of 1 is already spent.
        Assert.Equal(first.Body, Buy(fixture, player.Token, "blade", "buy-1").Body);
        Assert.Equal(PurchasePvpItemFunction.NotOnOffer, Code(Buy(fixture, player.Token, "blade", "buy-2")));
        // One charge of 20 for three calls.
        Assert.Equal(80, fixture.Count(player.AccountId, "PvpCoin"));
    }

    /// <summary>
    /// An unknown id, a spent limit and a finished season share the code NotOnOffer; too few coins
    /// and an empty id have codes of their own.
    /// </summary>
    public enum Case { UnknownOffer, LimitSpent, ShortOfCoins, NoId, SeasonOver }

    [Theory]
    [InlineData(Case.UnknownOffer, PurchasePvpItemFunction.NotOnOffer)]
    [InlineData(Case.LimitSpent, PurchasePvpItemFunction.NotOnOffer)]
    [InlineData(Case.ShortOfCoins, PurchasePvpItemFunction.NotEnoughCoins)]
    [InlineData(Case.NoId, ServiceRefusal.InvalidArguments)]
    [InlineData(Case.SeasonOver, PurchasePvpItemFunction.NotOnOffer)]
    public void A_refused_purchase_leaves_the_player_unchanged(Case which, int code)
    {
        using var fixture = Service();
        // 29 is one coin below the price of the gems, the nearest amount that must be refused.
        var player = Player(fixture, coins: which == Case.ShortOfCoins ? 29 : 100);
        // Two purchases reach the limit of 2 and leave 100 - 60 = 40 coins, still enough for a
        // third at 30, so the refusal can only come from the limit.
        if (which == Case.LimitSpent)
        {
            Buy(fixture, player.Token, "gems", "buy-a");
            Buy(fixture, player.Token, "gems", "buy-b");
        }
        // Five days on from noon on 1 January is noon on 6 January, past the season's end at the
        // start of the 5th.
        if (which == Case.SeasonOver) fixture.Clock.Advance(TimeSpan.FromDays(5));
        // The state is taken after the set-up purchases and the clock change, so the comparison
        // below covers the refused call alone.
        var coins = fixture.Count(player.AccountId, "PvpCoin");
        var gems = fixture.Count(player.AccountId, "GM");
        var records = PlayerSeed.Stored(fixture, player.AccountId);

        var id = which switch { Case.UnknownOffer => "nothing", Case.NoId => "", _ => "gems" };
        Assert.Equal(code, Code(Buy(fixture, player.Token, id, "refused")));

        Assert.Equal((coins, gems), (fixture.Count(player.AccountId, "PvpCoin"), fixture.Count(player.AccountId, "GM")));
        // Counts could match after a charge and a refund; no ledger rows under this key shows that
        // nothing was booked at all.
        Assert.Equal(0, fixture.LedgerRows(player.AccountId, "refused"));
        // Comparing the stored records also proves that the refused call did not raise the
        // purchase count.
        Assert.Equal(records, PlayerSeed.Stored(fixture, player.AccountId));
    }

    // A skin is the owned hero's who wears it, once: without the hero, or with the skin owned, the service refuses
    // before taking any coin; with the hero it is added to the hero's skins and answered as a new skin.
    [Fact]
    public void A_skin_offer_goes_to_the_owned_hero_once_and_is_refused_without_the_hero_or_owned_already()
    {
        using var fixture = Service();
        var player = Player(fixture, coins: 100);

        // The seeded player does not own the knight yet, and 100 coins cover the price of 25, so
        // the missing hero is what refuses the offer.
        Assert.Equal(PurchasePvpItemFunction.NotOnOffer, Code(Buy(fixture, player.Token, "cardboard", "skin-1")));
        Assert.Equal(100, fixture.Count(player.AccountId, "PvpCoin"));
        // The hero is committed and the store closed before the next purchase, which reads the
        // player anew.
        using (var store = fixture.Store.Begin())
        {
            store.SaveHero(player.AccountId, new Velm.Backend.Store.HeroRow { HeroId = "PlayerCharacterKnight", Level = 10, Star = 2 });
            store.Commit();
        }

        ClientReading.Read(Buy(fixture, player.Token, "cardboard", "skin-2"), Name.PurchasePvpItem, r =>
        {
            var hero = Assert.Single(r.Section("HERO")!.Value.EnumerateArray());
            Assert.Equal("PlayerCharacterKnight", hero.GetProperty("ID").GetString());
            // The skin is named without the prefix of the offer's item id, and stands both among
            // the new skins and in the hero's full list.
            Assert.Equal(["KnightCardboard"], hero.GetProperty("NEWSKINS").EnumerateArray().Select(s => s.GetString()));
            Assert.Equal(["KnightCardboard"], hero.GetProperty("SKINS").EnumerateArray().Select(s => s.GetString()));
            Assert.Equal(25, r.Int("COST"));
        });
        Assert.Equal(75, fixture.Count(player.AccountId, "PvpCoin"));

        // Its limit is 2, but the skin is owned now.
        Assert.Equal(PurchasePvpItemFunction.NotOnOffer, Code(Buy(fixture, player.Token, "cardboard", "skin-3")));
        Assert.Equal(75, fixture.Count(player.AccountId, "PvpCoin"));
    }
}
