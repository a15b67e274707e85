namespace Velm.Game.Menu;

/// <summary>The two tabs of the hero profile popup.</summary>
public enum HeroProfileTab
{
    HeroProfileTab = 1,
    GlobalRankTab = 2,
}
