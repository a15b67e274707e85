using Velm.Backend.Players;
using Velm.Backend.Store;

namespace Velm.Backend.Purchases;

/// <summary>
/// "IapProductPurchased_Entity" {"PID"}: the store took the player's money for a real-money product of the table or
/// of the gift shop (else 1), under its purchase limit (1); its content is granted. A call of this process trusts the local store.
/// Over HTTP the call must carry the store's signed receipt for this player and product (else 1); its transaction id
/// grants once over every account: the same receipt again answers its first answer and grants nothing more (another
/// account's, 1). The answer: "STACKABLE", "GEAR", "CORE", "EVENT" and "SHOP".
/// </summary>
internal sealed class IapProductPurchasedFunction(PurchaseContent content, ServiceLog log, GiftShopPurchase? giftShop = null) : IServiceFunction
{
    const string What = "store purchase";

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        // The gift shop's products are the live-ops content's, not the table's.
        if (giftShop is not null && ProductPurchase.ProductId(call) is { } gift && giftShop.SellsForMoney(gift))
            return CheckReceipt(call, store, gift) ?? Keep(call, store, gift, giftShop.Run(call, store, content, log, gift, forMoney: true));
        if (ProductCall.Open(call, store, log, content, What, ProductCall.Money, "money", out var state, out var productId, out var row) is { } refused)
            return refused;
        if (CheckReceipt(call, store, productId) is { } checkedBefore) return checkedBefore;
        if (ProductPurchase.Unbuyable(state, row) is { } why) return ProductPurchase.Refuse(log, call, What, "InvalidArguments", PurchaseContent.InvalidArguments, why);
        if (!PurchaseContent.UnderLimit(row, state.Record(PlayerStateRecords.Shop)))
            return ProductPurchase.Refuse(log, call, What, "LimitReached", PurchaseContent.InvalidArguments, $"{productId} was bought its {row.PurchaseLimit} times");

        var grants = ProductPurchase.Complete(state, row, content, call.CallKey, log);
        state.Save();
        return Keep(call, store, productId, ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            ProductPurchase.WriteAnswer(w, state, grants);
            w.WriteEndObject();
        }));
    }

    // Over HTTP: the refusal of a missing or foreign receipt, or the first answer of one seen before; none to go on.
    string? CheckReceipt(ServiceCall call, IServiceTransaction store, string productId)
    {
        if (!call.Remote) return null;
        var receipt = call.StoreReceipt;
        if (receipt is null) return ProductPurchase.Refuse(log, call, What, "InvalidReceipt", PurchaseContent.InvalidArguments, call.StoreReceiptProblem);
        if (receipt.AccountId != call.AccountId || receipt.ProductId != productId)
            return ProductPurchase.Refuse(log, call, What, "InvalidReceipt", PurchaseContent.InvalidArguments, "the store receipt is for another player or product");
        if (store.FindStoreReceipt(receipt.TransactionId) is not { } seen) return null;
        if (seen.AccountId != call.AccountId)
            return ProductPurchase.Refuse(log, call, What, "InvalidReceipt", PurchaseContent.InvalidArguments, "the store receipt was granted to another account");
        log.Write($"Account {call.AccountId}: the store receipt of {productId} came again; it is answered as first granted and grants nothing more");
        return seen.Answer;
    }

    // A granted answer keeps the call's receipt with it; a refusal keeps nothing, so the receipt may come again.
    string Keep(ServiceCall call, IServiceTransaction store, string productId, string answer)
    {
        if (ServiceRefusal.IsRefusal(answer)) return answer;
        // Two accounts racing with one receipt: the loser's whole call rolls back and, run again, meets the winner's row.
        if (call.StoreReceipt is { } receipt && !store.TryAddStoreReceipt(receipt.TransactionId, call.AccountId, productId, answer, call.NowUtc))
            throw new StoreConflictException($"The store receipt of {productId} was granted by another call", null);
        log.Write($"Account {call.AccountId} was granted the store product {productId}");
        return answer;
    }
}
