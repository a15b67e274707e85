namespace Velm.Shared.Core;

/// <summary>Where a purchase attempt comes from.</summary>
public enum PurchaseMethod
{
    None = 0,
    Shop = 1,
    GiftShop = 2,
    MenuLimitedTime = 3,
    FestivalEvent = 4,
}
