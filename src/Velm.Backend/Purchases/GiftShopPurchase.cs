using System.Globalization;
using System.Text.Json;
using Velm.Backend.Claims;
using Velm.Backend.LiveOps;
using Velm.Backend.Players;
using Velm.Backend.Store;

namespace Velm.Backend.Purchases;

/// <summary>
/// The gift shop's products: those sold for gems, a video or to a paid player by the gem purchase, those sold for real
/// money by the store purchase once its receipt is checked. Each is the live-ops gift shop's product of the "PID",
/// under its limit as the event record's "GSPR" counts it (the counts of the day's and week's shelves cleared at their
/// dates), its rewards granted and its count raised.
/// </summary>
internal sealed class GiftShopPurchase
{
    const string What = "gift shop purchase";

    readonly Dictionary<string, (string Shelf, CurrencyType Currency, float Price, int Limit, string Content)> _products = new(StringComparer.Ordinal);

    public GiftShopPurchase(LiveOpsContent liveOps)
    {
        using var doc = JsonDocument.Parse(liveOps.GiftShopJson);
        foreach (var shelf in doc.RootElement.EnumerateObject())
        {
            if (shelf.Value.ValueKind != JsonValueKind.Object) continue;
            foreach (var product in shelf.Value.EnumerateObject())
            {
                var p = product.Value;
                var currency = Enum.TryParse<CurrencyType>(p.TryGetProperty("CurrencyType", out var c) ? c.GetString() : null, false, out var parsed) ? parsed : CurrencyType.Real;
                var rewards = p.TryGetProperty("Rewards", out var r) && r.ValueKind == JsonValueKind.Object
                    ? string.Join(";", r.EnumerateObject().Select(static e => e.Name + "[" + e.Value.GetInt32().ToString(CultureInfo.InvariantCulture) + "]"))
                    : "";
                _products[product.Name] = (shelf.Name, currency, p.TryGetProperty("Price", out var price) ? price.GetSingle() : 0f,
                    p.TryGetProperty("PurchaseLimit", out var limit) ? limit.GetInt32() : 0, rewards);
            }
        }
    }

    public bool Sells(string productId) => _products.ContainsKey(productId);

    /// <summary>Whether <paramref name="productId"/> is a gift of the shop sold for real money.</summary>
    public bool SellsForMoney(string productId) => _products.TryGetValue(productId, out var product) && product.Currency == CurrencyType.Real;

    /// <summary>
    /// Sells <paramref name="productId"/> for real money (<paramref name="forMoney"/>, the store having been paid) or for
    /// what its price names otherwise; a product of the other kind is refused.
    /// </summary>
    public string Run(ServiceCall call, IServiceTransaction store, PurchaseContent content, ServiceLog log, string productId, bool forMoney = false)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (state.RefuseUnreadable(call.FunctionName, ProductPurchase.Records) is { } unreadable) return unreadable;
        var product = _products[productId];
        if (forMoney && product.Currency != CurrencyType.Real)
            return ProductPurchase.Refuse(log, call, What, "InvalidArguments", PurchaseContent.InvalidArguments, $"{productId} is not sold for real money");
        if (!forMoney && product.Currency is not (CurrencyType.Diamond or CurrencyType.Ad or CurrencyType.Vip))
            return ProductPurchase.Refuse(log, call, What, "InvalidArguments", PurchaseContent.InvalidArguments, $"{productId} is sold for real money");
        if (product.Currency == CurrencyType.Vip && ClaimValues.Int(state.Record(PlayerStateRecords.Core)["VIP"]) <= 0)
            return ProductPurchase.Refuse(log, call, What, "InvalidArguments", PurchaseContent.InvalidArguments, $"{productId} is for paid players and the player has not paid");
        var events = state.Record(PlayerStateRecords.Event);
        var count = ClaimValues.Int(ClaimValues.Map(events, "GSPR")[productId]);
        if (product.Limit > 0 && count >= product.Limit)
            return ProductPurchase.Refuse(log, call, What, "LimitReached", PurchaseContent.InvalidArguments, $"{productId} was bought its {product.Limit} times");
        var price = product.Currency == CurrencyType.Diamond ? (int)MathF.Ceiling(product.Price) : 0;
        if (!state.TryChange(nameof(ItemId.GM), -price, call.CallKey))
            return ProductPurchase.Refuse(log, call, What, "NotEnoughItems", PurchaseContent.NotEnough, $"{productId} costs {price} GM");
        var grants = content.Grant(state, product.Content, call.CallKey, log);
        GiftShopWindows.Count(events, productId, product.Shelf);
        state.Changed(PlayerStateRecords.Event);
        state.Save();
        log.Write(forMoney ? $"Account {call.AccountId} bought gift {productId} for real money" : $"Account {call.AccountId} bought gift {productId} for {price} GM");
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("GM", state.Count(nameof(ItemId.GM)));
            ProductPurchase.WriteAnswer(w, state, grants);
            w.WriteEndObject();
        });
    }
}
