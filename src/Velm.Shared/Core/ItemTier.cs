namespace Velm.Shared.Core;

/// <summary>The tiers of items and equipment, lowest first.</summary>
public enum ItemTier
{
    None = 0,
    Common = 1,
    Uncommon = 2,
    Rare = 3,
    Epic = 4,
    GoldEpic = 5,
    Legendary = 6,
    PerfectLegendary = 7,
    Heroic = 8,
}
