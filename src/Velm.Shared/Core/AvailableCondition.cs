namespace Velm.Shared.Core;

/// <summary>When a product may be shown and bought.</summary>
public enum AvailableCondition
{
    Always = 0,
    ShopUnlocked = 1,
    ChapterUnlocked = 2,
    IsProductAvailable = 3,
    ShopCoinTier1 = 4,
    FillEnergy = 5,
    Never = 6,
    Unique = 7,
    DaySinceLastPurchase = 8,
    HeroSelectUnlocked = 9,
}
