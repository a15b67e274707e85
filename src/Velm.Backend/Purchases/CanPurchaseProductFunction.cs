using Velm.Backend.Players;
using Velm.Backend.Store;
using Velm.Game.Core;

namespace Velm.Backend.Purchases;

/// <summary>
/// "CanPurchaseProduct_Entity" {"PID"}: whether a real-money product of the store table may be bought once more,
/// under its purchase limit: "RESULT". A product the table does not sell for money is refused (1).
/// </summary>
internal sealed class CanPurchaseProductFunction(PurchaseContent content, ServiceLog log) : IServiceFunction
{
    const string What = "purchase permission";

    public bool IsRegistration => false;

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (state.RefuseUnreadable(call.FunctionName, ProductPurchase.Records) is { } unreadable) return unreadable;
        if (ProductPurchase.ProductId(call) is not { } productId)
            return ProductPurchase.Refuse(log, call, What, "InvalidArguments", PurchaseContent.InvalidArguments, "\"PID\" must be a text of 1 to 64 characters");
        if (content.Product(productId, CurrencyType.Real) is not { } row)
            return ProductPurchase.Refuse(log, call, What, "InvalidArguments", PurchaseContent.InvalidArguments, $"no product {ProductPurchase.Printable(productId)} is sold for money");
        var allowed = PurchaseContent.UnderLimit(row, state.Record(PlayerStateRecords.Shop)) && ProductPurchase.Unbuyable(state, row) is null;
        state.Save();
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            w.WriteBoolean("RESULT", allowed);
            w.WriteEndObject();
        });
    }
}
