using Velm.Backend.Players;
using Velm.Backend.Store;

namespace Velm.Backend.Purchases;

/// <summary>
/// The opening every call about one product of the store table shares: the player's state loaded with the records a
/// purchase reads, and a "PID" the table sells in one of the call's currencies. Each refusal is logged under the call's
/// <c>what</c> and answered as its code.
/// </summary>
internal static class ProductCall
{
    public static readonly CurrencyType[] Money = [CurrencyType.Real];

    /// <summary>
    /// The refusal to answer, or null with the player's <paramref name="state"/>, the <paramref name="productId"/> and its
    /// <paramref name="row"/>; <paramref name="soldFor"/> names the currencies in the refusal of a product not sold in them.
    /// </summary>
    public static string? Open(ServiceCall call, IServiceTransaction store, ServiceLog log, PurchaseContent content, string what,
        CurrencyType[] currencies, string soldFor, out PlayerState state, out string productId, out IapCsvData row)
    {
        (state, productId, row) = (null!, null!, null!);
        if (PlayerState.Load(call, store, log) is not { } loaded) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        state = loaded;
        if (state.RefuseUnreadable(call.FunctionName, ProductPurchase.Records) is { } unreadable) return unreadable;
        if (ProductPurchase.ProductId(call) is not { } id)
            return ProductPurchase.Refuse(log, call, what, "InvalidArguments", PurchaseContent.InvalidArguments, "\"PID\" must be a text of 1 to 64 characters");
        productId = id;
        if (content.Product(id, currencies) is not { } found)
            return ProductPurchase.Refuse(log, call, what, "InvalidArguments", PurchaseContent.InvalidArguments,
                $"no product {ServiceLog.Printable(id)} is sold for {soldFor}");
        row = found;
        return null;
    }
}
