namespace Velm.Game.DevTools.Simulator;

/// <summary>The simulator's own equipment tiers, kept apart from the game's so the tool runs without the game's data.</summary>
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
}
