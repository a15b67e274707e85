using Velm.Game.Shop;

namespace Velm.Game.App;

/// <summary>
/// What the saved records ask of the shop, so that they need not know it: the store's catalogue rebuilt and added
/// to, the offers prompted on entering the menu, and the battle's gem offer.
/// </summary>
public static class ShopRequests
{
    /// <summary>Adds to every build of the store's catalogue (see <see cref="IAPManager.CollectProductIdsHandler"/>).</summary>
    public static event Action<List<string>>? CollectProductIdsHandler
    {
        add => IAPManager.CollectProductIdsHandler += value;
        remove => IAPManager.CollectProductIdsHandler -= value;
    }

    public static void RebuildStoreCatalogue() => IAPManager.TryInitBuilderWithGeneralProductIds();

    /// <summary>The real-money offers that may be prompted on entering the menu.</summary>
    public static bool AnyEnterMenuOffer(out List<SalesChannelId> salesChannelIds) => SalesManager.AnyProductAvailable(PromptReason.EnterMenu, CurrencyType.Real, out salesChannelIds);

    /// <summary>Whether the sales popup shows (opening, open or closing).</summary>
    public static bool IsSalesPopupOpened => SalesManager.IsSalesPopupOpened;

    public static void OpenSalesPopupWithSalesChannelId(SalesChannelId salesChannelId) => SalesManager.OpenSalesPopupWithSalesChannelId(salesChannelId);
}
