using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Shop;

/// <summary>
/// The store's product catalogue. The desktop has no store to hand it to, so building it logs the product ids it
/// would offer; the gift shop, the menu's limited offer and the festival add theirs once they hold server records.
/// </summary>
public sealed class IAPManager : Behaviour, IRegisteredComponent
{
    public static IAPManager? Instance => ManagerRegistry.Get<IAPManager>();

    /// <summary>The product ids of the last catalogue built, in table order.</summary>
    public static IReadOnlyList<string> GeneralProductIds => S.ProductIds;

    /// <summary>Rebuilds the catalogue from every product row; a row without an id is skipped.</summary>
    public static void TryInitBuilderWithGeneralProductIds()
    {
        var ids = new List<string>();
        foreach (var row in StaticDataManager.IAPDataStatic.IAPDataCache.Values)
            if (!string.IsNullOrEmpty(row.ProductId) && !ids.Contains(row.ProductId)) ids.Add(row.ProductId);
        S.ProductIds = ids;
        Log.Message("IAPManager catalogue: " + ids.Count + " products: " + string.Join(", ", ids));
    }

    /// <summary>Whether the product was bought as often as its limit allows; a limit of 0 or less means no limit.</summary>
    public static bool ReachPurchaseLimit(GiftShopProduct product) => product.PurchaseLimit > 0 && product.PurchaseRecordCount >= product.PurchaseLimit;

    static IapState S => GameState.Of<IapState>();

    sealed class IapState
    {
        public IReadOnlyList<string> ProductIds = [];
    }
}

/// <summary>One gift-shop product as the purchase limit reads it: its id, its limit and how often it was bought.</summary>
public sealed record GiftShopProduct(string ProductId, int PurchaseLimit, int PurchaseRecordCount);
