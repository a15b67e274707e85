using Velm.Backend.Players;
using Velm.Backend.Store;

namespace Velm.Backend.Purchases;

/// <summary>
/// "CanPurchaseProduct_Entity" {"PID"}: whether a real-money product of the store table may be bought once more,
/// under its purchase limit: "RESULT". A product the table does not sell for money is refused (1).
/// </summary>
internal sealed class CanPurchaseProductFunction(PurchaseContent content, ServiceLog log) : IServiceFunction
{
    const string What = "purchase permission";

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (ProductCall.Open(call, store, log, content, What, ProductCall.Money, "money", out var state, out _, out var row) is { } refused)
            return refused;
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
