using Velm.Game.Data;

namespace Velm.Game.Shop;

/// <summary>The menu's limited-time product popup. The offer comes with its server record; until then it opens nothing.</summary>
public static class MenuLimitedProductPopup
{
    public static bool TryOpenPopupWith(SalesChannelId salesChannelId, string productId, PlayerRewardDataContainer playerRewardDataContainer)
    {
        Log.Message("MenuLimitedProductPopup.TryOpenPopupWith " + salesChannelId + " " + productId + ": no limited-time offer is running");
        return false;
    }
}
