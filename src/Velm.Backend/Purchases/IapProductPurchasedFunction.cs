using Velm.Backend.Players;
using Velm.Backend.Store;

namespace Velm.Backend.Purchases;

/// <summary>
/// "IapProductPurchased_Entity" {"PID"}: the store took the player's money for a real-money product of the table
/// (else 1), under its purchase limit (1); its content is granted. A call of this process trusts the local store.
/// Over HTTP the call must carry the store's signed receipt for this player and product (else 1); its transaction id
/// grants once over every account: the same receipt again answers its first answer and grants nothing more (another
/// account's, 1). The answer: "STACKABLE", "GEAR", "CORE", "EVENT" and "SHOP".
/// </summary>
internal sealed class IapProductPurchasedFunction(PurchaseContent content, ServiceLog log) : IServiceFunction
{
    const string What = "store purchase";

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (ProductCall.Open(call, store, log, content, What, ProductCall.Money, "money", out var state, out var productId, out var row) is { } refused)
            return refused;

        var receipt = call.StoreReceipt;
        if (call.Remote)
        {
            if (receipt is null) return ProductPurchase.Refuse(log, call, What, "InvalidReceipt", PurchaseContent.InvalidArguments, call.StoreReceiptProblem);
            if (receipt.AccountId != call.AccountId || receipt.ProductId != productId)
                return ProductPurchase.Refuse(log, call, What, "InvalidReceipt", PurchaseContent.InvalidArguments, "the store receipt is for another player or product");
            if (store.FindStoreReceipt(receipt.TransactionId) is { } seen)
            {
                if (seen.AccountId != call.AccountId)
                    return ProductPurchase.Refuse(log, call, What, "InvalidReceipt", PurchaseContent.InvalidArguments, "the store receipt was granted to another account");
                log.Write($"Account {call.AccountId}: the store receipt of {productId} came again; it is answered as first granted and grants nothing more");
                return seen.Answer;
            }
        }
        if (ProductPurchase.Unbuyable(state, row) is { } why) return ProductPurchase.Refuse(log, call, What, "InvalidArguments", PurchaseContent.InvalidArguments, why);
        if (!PurchaseContent.UnderLimit(row, state.Record(PlayerStateRecords.Shop)))
            return ProductPurchase.Refuse(log, call, What, "LimitReached", PurchaseContent.InvalidArguments, $"{productId} was bought its {row.PurchaseLimit} times");

        var grants = ProductPurchase.Complete(state, row, content, call.CallKey, log);
        state.Save();
        var answer = ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            ProductPurchase.WriteAnswer(w, state, grants);
            w.WriteEndObject();
        });
        // Two accounts racing with one receipt: the loser's whole call rolls back and, run again, meets the winner's row.
        if (receipt is not null && !store.TryAddStoreReceipt(receipt.TransactionId, call.AccountId, productId, answer, call.NowUtc))
            throw new StoreConflictException($"The store receipt of {productId} was granted by another call", null);
        log.Write($"Account {call.AccountId} was granted the store product {productId}");
        return answer;
    }
}
