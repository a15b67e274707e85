namespace Velm.Game.Shop;

/// <summary>Why a purchase attempt ended without the product.</summary>
public enum PurchaseFailReason
{
    Unknown = 0,
    NoConnection = 1,
    NoProduct = 2,
    NotEnoughGems = 3,
    NotBuyable = 4,
    RefusedByService = 5,
    ServiceError = 6,
    UnknownCurrency = 7,
    VideoNotWatched = 8,
    StoreUnavailable = 9,
    StoreFailed = 10,
    Cancelled = 11,
}
