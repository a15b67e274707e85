using Velm.Backend.Tests.Claims;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Backend.Tests.Purchases;

/// <summary>A grant that would take a count past the largest balance refuses the whole call: its price stays with the player.</summary>
public sealed class BalanceLimitTests
{
    // The coin pack: 50 gems for two hours of the idle income, at peak level 10 2 x 60 x 10 coins.
    const long Coins = 1200;

    [Theory]
    [InlineData(1L, true)]
    [InlineData(0L, true)]
    [InlineData(-1L, false)]
    public void A_gem_purchase_onto_a_balance_near_the_largest_is_applied_or_refused_whole(long roomLeft, bool applied)
    {
        using var service = new ClaimService();
        service.Give("GM", 100);
        service.Change(Velm.Backend.Players.PlayerStateRecords.Peak, peak => peak["PK"] = new System.Text.Json.Nodes.JsonObject { ["IdleReward"] = 10 });
        // The coins after the grant are one below, at or one past the largest balance.
        service.Give("MO", long.MaxValue - Coins - roomLeft - service.Count("MO"));
        var before = service.Snapshot();

        if (applied)
        {
            service.Granted(Name.PurchaseProductWithGem, "{\"PID\":\"shop_coin_tier_2\"}", "buy");
            Assert.Equal((50L, long.MaxValue - roomLeft), (service.Count("GM"), service.Count("MO")));
            Assert.Equal(2, service.LedgerRows("buy"));
            return;
        }
        Assert.Equal(ServiceRefusal.InvalidInventory, service.Refused(Name.PurchaseProductWithGem, "{\"PID\":\"shop_coin_tier_2\"}", "buy"));
        Assert.Equal(before, service.Snapshot());
        Assert.Equal(0, service.LedgerRows("buy"));
        Assert.Contains(service.Log, line => line.Contains("refused whole and rolled back", StringComparison.Ordinal) && line.Contains("MO", StringComparison.Ordinal));
        // Nothing was kept under the key: once there is room, the same call is made.
        service.Give("MO", -Coins);
        service.Granted(Name.PurchaseProductWithGem, "{\"PID\":\"shop_coin_tier_2\"}", "buy");
        Assert.Equal(50, service.Count("GM"));
    }
}
