namespace Velm.Game.Shop;

/// <summary>The gift-shop popup. Its products come with the gift shop's server records; until then it never opens.</summary>
public static class GiftPopup
{
    public static bool isOpened => false;

    public static void RefreshLayout(GiftShopType giftShopType) => Log.Message("GiftPopup.RefreshLayout " + giftShopType + ": the gift shop is not open");
}
