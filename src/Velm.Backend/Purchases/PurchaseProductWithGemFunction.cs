using Velm.Backend.Claims;
using Velm.Backend.Players;
using Velm.Backend.Store;

namespace Velm.Backend.Purchases;

/// <summary>
/// "PurchaseProductWithGem_Entity" {"PID"}: a product of the store table sold for gems, for an advertisement or as
/// the subscription's reward (else 1), under its purchase limit (1), paid from the gems (2). Its content is granted
/// with every random entry drawn. The answer: "GM" (the gems left after the grant), "STACKABLE", "GEAR", "CORE",
/// "EVENT" and "SHOP".
/// </summary>
internal sealed class PurchaseProductWithGemFunction(PurchaseContent content, ServiceLog log, GiftShopPurchase? giftShop = null) : IServiceFunction
{
    const string What = "gem purchase";

    static readonly CurrencyType[] Sold = [CurrencyType.Diamond, CurrencyType.Ad, CurrencyType.Vip];

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        // The gift shop's products are the live-ops content's, not the table's.
        if (giftShop is not null && ProductPurchase.ProductId(call) is { } gift && giftShop.Sells(gift)) return giftShop.Run(call, store, content, log, gift);
        if (ProductCall.Open(call, store, log, content, What, Sold, "gems, an ad or the subscription", out var state, out var productId, out var row)
            is { } refused)
            return refused;
        if (row.SalesChannelId is SalesChannelId.sales_fill_energy_gem or SalesChannelId.sales_fill_energy_ad)
            return ProductPurchase.Refuse(log, call, What, "InvalidArguments", PurchaseContent.InvalidArguments, $"{productId} is bought through its energy fill");
        if (row.CurrencyType == CurrencyType.Vip && ClaimValues.Int(state.Record(PlayerStateRecords.Core)["VIP"]) <= 0)
            return ProductPurchase.Refuse(log, call, What, "InvalidArguments", PurchaseContent.InvalidArguments, $"{productId} is the subscription's reward and the player has none");
        if (ProductPurchase.Unbuyable(state, row) is { } why) return ProductPurchase.Refuse(log, call, What, "InvalidArguments", PurchaseContent.InvalidArguments, why);
        if (!PurchaseContent.UnderLimit(row, state.Record(PlayerStateRecords.Shop)))
            return ProductPurchase.Refuse(log, call, What, "LimitReached", PurchaseContent.InvalidArguments, $"{productId} was bought its {row.PurchaseLimit} times");
        var price = row.CurrencyType == CurrencyType.Diamond ? PurchaseContent.GemPrice(row) : 0;
        if (price is null)
            return ProductPurchase.Refuse(log, call, What, "InvalidArguments", PurchaseContent.InvalidArguments, $"{row.SalesChannelId} has no gem price ({ServiceLog.Printable(row.CurrencyAmount)})");
        if (!state.TryChange(nameof(ItemId.GM), -price.Value, call.CallKey))
            return ProductPurchase.Refuse(log, call, What, "NotEnoughItems", PurchaseContent.NotEnough, $"{productId} costs {price} GM");

        var grants = ProductPurchase.Complete(state, row, content, call.CallKey, log);
        state.Save();
        log.Write($"Account {call.AccountId} bought {productId} for {price} GM");
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("GM", state.Count(nameof(ItemId.GM)));
            ProductPurchase.WriteAnswer(w, state, grants);
            w.WriteEndObject();
        });
    }
}
